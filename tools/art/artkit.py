"""Shared palette and small SVG writers for the art generator.

Every sprite is plain SVG 1.1 that Svg.Skia and librsvg draw alike: shapes, groups with transforms,
linear / radial gradients and opacity. No filters, text, images, CSS or external references.
"""
import math
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
ART = os.path.join(ROOT, "assets", "art")

# ---------------------------------------------------------------- palette
INK = "#1b1b2a"          # every outline
DANGER = "#ff2d55"       # reserved: only things that hurt the hero
DANGER_HI = "#ff9db2"    # the danger colour's hot core / highlight
DANGER_LO = "#b3123d"    # the danger colour's shade
WHITE = "#ffffff"
CREAM = "#fff6dc"

# outline weights at reference size
W_CHAR = 4   # characters, items, props, effects
W_WORLD = 5  # world objects
W_UI = 6     # icons, cards, frames, portraits

SKIN = {"light": "#f6cfa8", "tan": "#e2a878", "mid": "#c3834f", "dark": "#8a5532"}

# zone palettes (floors and world objects take their colours from here)
MEADOW = {"grass": "#6fcf4f", "grass_lo": "#58b63f", "grass_hi": "#8fe06a",
          "grass_dark": "#4c9a3e", "grass_dark_lo": "#3e8533", "grass_dark_hi": "#62b14f",
          "dirt": "#c9945a", "dirt_lo": "#ad7b45", "dirt_hi": "#ddb07a",
          "sand": "#f0d68c", "sand_lo": "#dcbd6d", "sand_hi": "#fae8b0",
          "flower_a": "#ffd23f", "flower_b": "#8fd8ff", "leaf": "#3f9a3a", "leaf_lo": "#2d7a2e"}
TOWN = {"cobble": "#c2ad94", "cobble_lo": "#8a7662", "cobble_hi": "#d8c6ae",
        "stone": "#aab1bd", "stone_lo": "#8b93a1", "stone_hi": "#c4cad3",
        "roof_a": "#e0663f", "roof_b": "#5b7bb3", "roof_c": "#e9b23a",
        "brick": "#b9ab9c", "brick_lo": "#766b61", "brick_hi": "#cfc3b5",
        "wood": "#b07a45", "wood_lo": "#85562c", "wood_hi": "#cf9a5f"}
MARSH = {"mud": "#8a6c44", "mud_lo": "#6d5433", "mud_hi": "#a3855a",
         "water": "#3aa3c4", "water_lo": "#2c87a8", "water_hi": "#8ddcf0",
         "swamp": "#6f7436", "swamp_lo": "#4f5424", "rock": "#8c929c", "rock_lo": "#6c727d",
         "rock_hi": "#b1b6bf", "reed": "#9fb34a"}
HARBOUR = {"concrete": "#b9bcb4", "concrete_lo": "#9a9e95", "concrete_hi": "#d2d5cd", "oil": "#6f7068",
           "plank": "#c08f58", "plank_lo": "#8f6436", "plank_hi": "#dcae78",
           "deep": "#2d86ad", "deep_lo": "#236f93", "deep_hi": "#7fd0ea",
           "box_red": "#d9553b", "box_red_lo": "#a83a26", "box_blue": "#3f7cc4", "box_blue_lo": "#2c5a94",
           "box_green": "#3ea06b", "box_green_lo": "#2a7a4f", "rib_hi": "#ffffff",
           "roof": "#8fa3b3", "roof_lo": "#6d8393", "roof_hi": "#b3c3cf", "iron": "#3d434f", "iron_hi": "#7c8594",
           "paint": "#f2c230"}

# effects: brighter than anything in the world
FX = {"fire": "#ffb21f", "fire_hi": "#ffe66b", "fire_lo": "#ff7a1a",
      "volt": "#3de8ff", "volt_hi": "#e6fdff", "ice": "#aef4ff", "ice_lo": "#5cc8f0",
      "xray": "#b4ff4d", "xray_hi": "#f1ffd6", "heal": "#4dff88", "heal_lo": "#18c25a",
      "gold": "#ffc42e", "gold_lo": "#e08a12", "gold_hi": "#fff0a0",
      "gem": "#4fd9ff", "gem_lo": "#2a86e8", "gem_hi": "#d6f8ff", "ally": "#2ec4b6"}

RARITY = {0: ("#8fb59a", "#5f8a6b", "#d3e8d8"),   # common: grey-green
          1: ("#3d8bff", "#2358c4", "#b4d4ff"),   # rare: blue
          2: ("#a64dff", "#6e22c4", "#e0c2ff"),   # epic: purple
          3: ("#ffb423", "#d07a00", "#fff0b8")}   # legendary: gold


# ---------------------------------------------------------------- numbers
def n(v):
    """Short number text: at most two decimals, no trailing zeros."""
    s = f"{v:.2f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def pts(points):
    return " ".join(f"{n(x)},{n(y)}" for x, y in points)


# ---------------------------------------------------------------- shapes
def _attrs(kw):
    out = []
    for key, value in kw.items():
        if value is None:
            continue
        out.append(f'{key.rstrip("_").replace("_", "-")}="{value if isinstance(value, str) else n(value)}"')
    return (" " + " ".join(out)) if out else ""


def rect(x, y, w, h, fill, rx=0, **kw):
    return f'<rect x="{n(x)}" y="{n(y)}" width="{n(w)}" height="{n(h)}"' + (
        f' rx="{n(rx)}"' if rx else "") + f' fill="{fill}"{_attrs(kw)}/>'


def circle(cx, cy, r, fill, **kw):
    return f'<circle cx="{n(cx)}" cy="{n(cy)}" r="{n(r)}" fill="{fill}"{_attrs(kw)}/>'


def ellipse(cx, cy, rx, ry, fill, **kw):
    return f'<ellipse cx="{n(cx)}" cy="{n(cy)}" rx="{n(rx)}" ry="{n(ry)}" fill="{fill}"{_attrs(kw)}/>'


def path(d, fill, **kw):
    return f'<path d="{d}" fill="{fill}"{_attrs(kw)}/>'


def poly(points, fill, **kw):
    return f'<polygon points="{pts(points)}" fill="{fill}"{_attrs(kw)}/>'


def line(x1, y1, x2, y2, stroke, **kw):
    return f'<line x1="{n(x1)}" y1="{n(y1)}" x2="{n(x2)}" y2="{n(y2)}" stroke="{stroke}"{_attrs(kw)}/>'


def pline(points, stroke, **kw):
    return f'<polyline points="{pts(points)}" fill="none" stroke="{stroke}"{_attrs(kw)}/>'


def g(content, transform=None, **kw):
    t = f' transform="{transform}"' if transform else ""
    return f"<g{t}{_attrs(kw)}>{content}</g>"


def ink(content, width=W_CHAR):
    """Outlined group: children inherit the dark outline of even weight."""
    return (f'<g stroke="{INK}" stroke-width="{n(width)}" stroke-linejoin="round" '
            f'stroke-linecap="round">{content}</g>')


def flat(content):
    """Group of highlight / shade shapes without outline (inside an ink group)."""
    return f'<g stroke="none">{content}</g>'


def star(cx, cy, r_out, r_in, count, rot=-90.0):
    out = []
    for i in range(count * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180.0 / count)
        out.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return out


def ring_points(cx, cy, radii, rot=0.0):
    """Closed outline through len(radii) points at even angles, each at its own radius."""
    out = []
    for i, r in enumerate(radii):
        a = math.radians(rot + i * 360.0 / len(radii))
        out.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return out


def smooth_closed(points):
    """Closed Catmull-Rom curve through the points, as a path of cubic segments."""
    k = len(points)
    d = [f"M{n(points[0][0])},{n(points[0][1])}"]
    for i in range(k):
        p0, p1, p2, p3 = points[i - 1], points[i], points[(i + 1) % k], points[(i + 2) % k]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        d.append(f"C{n(c1[0])},{n(c1[1])} {n(c2[0])},{n(c2[1])} {n(p2[0])},{n(p2[1])}")
    return " ".join(d) + "Z"


# ---------------------------------------------------------------- gradients
def stops(spec):
    """spec: list of (offset 0..1, colour, opacity)."""
    return "".join(f'<stop offset="{n(o)}" stop-color="{c}"' + (
        f' stop-opacity="{n(a)}"' if a != 1 else "") + "/>" for o, c, a in spec)


def radial(gid, spec, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None, user=False):
    """Radial gradient; with user=True the centre and radius are in the sprite's pixels."""
    f = ""
    if fx is not None:
        f = f' fx="{n(fx)}" fy="{n(fy)}"'
    if user:
        f += ' gradientUnits="userSpaceOnUse"'
    return f'<radialGradient id="{gid}" cx="{n(cx)}" cy="{n(cy)}" r="{n(r)}"{f}>{stops(spec)}</radialGradient>'


def linear(gid, spec, x1=0, y1=0, x2=0, y2=1):
    return (f'<linearGradient id="{gid}" x1="{n(x1)}" y1="{n(y1)}" x2="{n(x2)}" y2="{n(y2)}">'
            f"{stops(spec)}</linearGradient>")


# ---------------------------------------------------------------- files
WRITTEN = {}  # sheet -> [names]


def pivot_of(px, py, w, h):
    """Pivot from a joint in SVG pixels (y down) to the engine's 0..1 form (y up)."""
    return (px / w, 1.0 - py / h)


def document(w, h, content, pivot=None, defs=""):
    piv = f' data-pivot="{n(pivot[0])} {n(pivot[1])}"' if pivot is not None else ""
    d = f"<defs>{defs}</defs>" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{n(w)}" height="{n(h)}" '
            f'viewBox="0 0 {n(w)} {n(h)}"{piv}>{d}{content}</svg>\n')


def write(sheet, name, w, h, content, pivot=None, defs=""):
    folder = os.path.join(ART, sheet)
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, f"{name}.svg"), "w", encoding="utf-8", newline="\n") as f:
        f.write(document(w, h, content, pivot, defs))
    WRITTEN.setdefault(sheet, []).append(name)


def wrapped(draw, x, y, reach, size=100):
    """Draw a detail and its copies across the tile edges it crosses, so tiles join seamlessly."""
    out = []
    for dx in (-size, 0, size):
        for dy in (-size, 0, size):
            cx, cy = x + dx, y + dy
            if -reach <= cx <= size + reach and -reach <= cy <= size + reach:
                out.append(draw(cx, cy))
    return "".join(out)
