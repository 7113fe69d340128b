#!/usr/bin/env python3
"""Overlay and menu art: dialogs, toggles, icons, the boss banner, the menu backdrop, the zone icons.

    python3 tools/art/art_menu.py

Writes assets/art/Overlay, assets/art/Menu and assets/art/AnimIconZone. The zone icons and the boss
banner are rigs (assets/rigs/AnimIconZone<n>.json, BossBanner.json) drawn from the parts made here.
"""
import math

from artkit import (FX, INK, MARSH, MEADOW, TOWN, W_UI, WHITE, CREAM, DANGER, DANGER_LO, circle, ellipse, flat,
                    g, ink, linear, n, path, pivot_of, poly, radial, rect, ring_points, smooth_closed, star, write)

PANEL, PANEL_IN = "#f2e3c6", "#fff6e4"
HEADER_HI, HEADER_LO = "#ff9e3d", "#f06a1a"
NIGHT = "#2e3250"
GREY_HI, GREY_LO, GREY_SH = "#c9ced8", "#8d94a3", "#6a7080"


# ---------------------------------------------------------------- panels
def dialog(w, h, header):
    """Cream panel with an orange header band, the look of every framed screen."""
    defs = linear("hd", [(0, HEADER_HI, 1), (1, HEADER_LO, 1)])
    body = rect(3, 3, w - 6, h - 6, PANEL, rx=48, stroke=INK, stroke_width=W_UI)
    body += rect(20, 20, w - 40, h - 40, PANEL_IN, rx=34)
    body += rect(3, 3, w - 6, header, "url(#hd)", rx=48, stroke=INK, stroke_width=W_UI)
    body += rect(3, header - 40, w - 6, 40, "url(#hd)")
    body += path(f"M3,{header}H{w - 3}", "none", stroke=INK, stroke_width=W_UI)
    body += rect(3, 3, w - 6, h - 6, "none", rx=48, stroke=INK, stroke_width=W_UI)
    body += rect(34, 16, w - 68, 22, WHITE, rx=11, opacity=0.35)
    # stitched seam under the header
    body += path(f"M44,{header + 22}H{w - 44}", "none", stroke="#e2cfa8", stroke_width=4, stroke_dasharray="14 12",
                 stroke_linecap="round")
    return body, defs


def toast():
    w, h = 960, 130
    body = rect(3, 3, w - 6, h - 6, NIGHT, rx=62, stroke=INK, stroke_width=W_UI, fill_opacity=0.92)
    body += rect(26, 14, w - 52, 18, WHITE, rx=9, opacity=0.12)
    body += ink(poly(star(70, 65, 26, 11, 5), FX["gold"]), W_UI * 0.6)
    body += ink(poly(star(w - 70, 65, 26, 11, 5), FX["gold"]), W_UI * 0.6)
    return w, h, body


def vignette():
    defs = radial("vg", [(0, DANGER, 0), (0.62, DANGER, 0), (0.85, DANGER, 0.35), (1, DANGER_LO, 0.75)],
                  960, 540, 1100, user=True)
    return rect(0, 0, 1920, 1080, "url(#vg)"), defs


def button_grey():
    defs = linear("g", [(0, GREY_HI, 1), (1, GREY_LO, 1)])
    body = rect(3, 3, 314, 114, GREY_SH, rx=34, stroke=INK, stroke_width=W_UI)
    body += rect(3, 3, 314, 100, "url(#g)", rx=34, stroke=INK, stroke_width=W_UI)
    body += rect(22, 14, 276, 24, WHITE, rx=12, opacity=0.4)
    return body, defs


def pill(hi, mid, lo, icon):
    """A counter frame like the currency frames, with its own icon."""
    defs = linear("pf", [(0, hi, 1), (1, lo, 1)])
    body = ink(rect(5, 5, 250, 70, "url(#pf)", rx=35), W_UI)
    body += ink(rect(70, 17, 170, 46, "#241f36", rx=23), W_UI * 0.5)
    body += ink(circle(40, 40, 28, mid), W_UI * 0.6) + icon
    body += rect(84, 22, 120, 5, WHITE, rx=2.5, opacity=0.18)
    return body, defs


# ---------------------------------------------------------------- icons (96 x 96, white on a button)
def icon(content, w=96):
    return ink(content, W_UI * 0.8)


def note_icon():
    return icon(path("M34,70V22L74,14V62", "none", stroke_width=W_UI * 0.8)
                + ellipse(26, 72, 13, 10, WHITE) + ellipse(66, 64, 13, 10, WHITE)
                + path("M34,22L74,14V26L34,34Z", WHITE))


def speaker_icon():
    return icon(path("M14,38H30L52,18V78L30,58H14Z", WHITE)) + path(
        "M62,34Q72,48 62,62M70,24Q88,48 70,72", "none", stroke=INK, stroke_width=12, stroke_linecap="round") + path(
        "M62,34Q72,48 62,62M70,24Q88,48 70,72", "none", stroke=WHITE, stroke_width=6, stroke_linecap="round")


def speaker_off_icon():
    return icon(path("M14,38H30L52,18V78L30,58H14Z", WHITE)) + cross(74, 48, 12)


def note_off_icon():
    return note_icon() + cross(76, 76, 11)


def cross(cx, cy, r):
    d = f"M{cx - r},{cy - r}L{cx + r},{cy + r}M{cx + r},{cy - r}L{cx - r},{cy + r}"
    return path(d, "none", stroke=INK, stroke_width=16, stroke_linecap="round") + path(
        d, "none", stroke=DANGER, stroke_width=8, stroke_linecap="round")


def home_icon():
    return icon(path("M14,48L48,16L82,48", "none", stroke_width=W_UI * 0.8)
                + path("M24,44V82H42V62H54V82H72V44L48,22Z", WHITE) + rect(62, 18, 10, 18, WHITE))


def replay_icon():
    arc = "M70,30A28,28 0 1 0 76,56"
    return (path(arc, "none", stroke=INK, stroke_width=20, stroke_linecap="round")
            + path(arc, "none", stroke=WHITE, stroke_width=10, stroke_linecap="round")
            + icon(poly([(58, 16), (84, 22), (70, 44)], WHITE)))


def play_icon():
    return icon(path("M32,18L78,48L32,78Z", WHITE, stroke_linejoin="round"))


def arrow_icon():
    return icon(path("M60,16L28,48L60,80", "none", stroke_width=W_UI * 0.8)) + path(
        "M60,16L28,48L60,80", "none", stroke=WHITE, stroke_width=10, stroke_linecap="round",
        stroke_linejoin="round")


def lock_icon():
    body = path("M34,56V38A26,26 0 0 1 86,38V56", "none", stroke=INK, stroke_width=22, stroke_linecap="round")
    body += path("M34,56V38A26,26 0 0 1 86,38V56", "none", stroke="#aab1bd", stroke_width=12, stroke_linecap="round")
    body += ink(rect(16, 52, 88, 70, FX["gold"], rx=16), W_UI)
    body += flat(rect(24, 58, 72, 14, WHITE, rx=7, opacity=0.35))
    body += ink(circle(60, 82, 9, INK) + rect(56, 84, 8, 20, INK, rx=3), 2)
    return body


def bolt_icon(cx=40, cy=40, s=1.0):
    pts_ = [(cx + 6 * s, cy - 22 * s), (cx - 12 * s, cy + 4 * s), (cx - 1 * s, cy + 4 * s), (cx - 6 * s, cy + 22 * s),
            (cx + 12 * s, cy - 4 * s), (cx + 1 * s, cy - 4 * s)]
    return ink(poly(pts_, "#fff36b"), W_UI * 0.5)


def check_icon():
    d = "M20,50L40,70L78,26"
    return path(d, "none", stroke=INK, stroke_width=22, stroke_linecap="round", stroke_linejoin="round") + path(
        d, "none", stroke=WHITE, stroke_width=11, stroke_linecap="round", stroke_linejoin="round")


# ---------------------------------------------------------------- boss banner parts
def banner_band():
    w, h = 1920, 300
    defs = linear("bb", [(0, "#3a2448", 1), (1, "#1f1430", 1)])
    stripes = "".join(poly([(x, 24), (x + 60, 24), (x + 10, 60), (x - 50, 60)], DANGER, opacity=0.9)
                      + poly([(x, h - 60), (x + 60, h - 60), (x + 10, h - 24), (x - 50, h - 24)], DANGER, opacity=0.9)
                      for x in range(-40, w + 80, 120))
    body = rect(0, 20, w, h - 40, "url(#bb)")
    body += stripes
    body += path(f"M0,20H{w}M0,{h - 20}H{w}", "none", stroke=INK, stroke_width=W_UI * 1.4)
    body += path(f"M0,64H{w}M0,{h - 64}H{w}", "none", stroke=DANGER, stroke_width=4, opacity=0.7)
    return w, h, body, defs


def banner_glow():
    defs = radial("bg", [(0, DANGER, 0.75), (0.5, DANGER, 0.3), (1, DANGER, 0)])
    return 900, 900, ellipse(450, 450, 450, 450, "url(#bg)"), defs


def banner_skull():
    body = ink(poly(star(110, 110, 104, 78, 14), DANGER)
               + path("M110,40C70,40 52,66 52,96C52,116 62,128 74,134V156H146V134C158,128 168,116 168,96"
                      "C168,66 150,40 110,40Z", CREAM), W_UI)
    body += ellipse(88, 98, 15, 18, INK) + ellipse(132, 98, 15, 18, INK) + poly([(110, 112), (119, 128), (101, 128)], INK)
    body += path("M94,156V142M110,156V142M126,156V142", "none", stroke=INK, stroke_width=5)
    body += ellipse(80, 66, 14, 7, WHITE, opacity=0.7, transform="rotate(-30 80 66)")
    return 220, 220, body


def portrait_ring():
    defs = radial("pr", [(0, "#4a2f63", 1), (0.8, "#2a1b3d", 1), (1, "#1b1b2a", 1)])
    body = ink(circle(210, 210, 200, "url(#pr)"), W_UI * 1.3)
    body += circle(210, 210, 176, "none", stroke=DANGER, stroke_width=6, stroke_dasharray="22 16", opacity=0.85)
    body += path("M70,120A160,160 0 0 1 180,54", "none", stroke=WHITE, stroke_width=8, stroke_linecap="round",
                 opacity=0.3)
    return 420, 420, body, defs


# ---------------------------------------------------------------- menu backdrop
def backdrop():
    w, h = 1920, 1080
    defs = (linear("sky", [(0, "#4fb6ff", 1), (0.55, "#9fe0ff", 1), (1, "#ffe7b0", 1)])
            + radial("sun", [(0, "#fffbe0", 1), (0.35, "#fff2a8", 0.9), (1, "#fff2a8", 0)], 1460, 260, 420, user=True)
            + linear("far", [(0, "#7fc8a0", 1), (1, "#5fae88", 1)])
            + linear("near", [(0, MEADOW["grass_hi"], 1), (1, MEADOW["grass_lo"], 1)]))
    body = rect(0, 0, w, h, "url(#sky)")
    body += circle(1460, 260, 420, "url(#sun)")
    for i in range(14):   # soft rays from the sun
        a = math.radians(i * 360 / 14)
        b = math.radians(i * 360 / 14 + 9)
        body += poly([(1460, 260), (1460 + 1600 * math.cos(a), 260 + 1600 * math.sin(a)),
                      (1460 + 1600 * math.cos(b), 260 + 1600 * math.sin(b))], WHITE, opacity=0.08)
    for cx, cy, s in ((260, 200, 1.2), (760, 120, 0.8), (1180, 330, 0.9), (1760, 520, 1.1), (420, 460, 0.7)):
        body += cloud(cx, cy, s)
    far = [(0, 760), (180, 690), (400, 730), (640, 650), (900, 720), (1140, 640), (1400, 700), (1660, 630),
           (1920, 690), (1920, 1080), (0, 1080)]
    body += ink(poly(far, "url(#far)"), W_UI)
    near = "M0,860C240,800 420,840 640,820C900,796 1060,860 1320,840C1560,822 1740,790 1920,810V1080H0Z"
    body += ink(path(near, "url(#near)"), W_UI)
    body += path("M0,900C300,860 520,900 760,884", "none", stroke=WHITE, stroke_width=6, opacity=0.25,
                 stroke_linecap="round")
    for x, y in ((120, 950), (380, 1010), (1500, 980), (1790, 930), (1040, 1030)):
        body += tuft(x, y)
    return w, h, body, defs


def cloud(cx, cy, s):
    return ink(path(f"M{n(cx - 120 * s)},{n(cy + 30 * s)}C{n(cx - 150 * s)},{n(cy - 20 * s)} {n(cx - 70 * s)},"
                    f"{n(cy - 40 * s)} {n(cx - 50 * s)},{n(cy - 20 * s)}C{n(cx - 40 * s)},{n(cy - 80 * s)} "
                    f"{n(cx + 50 * s)},{n(cy - 80 * s)} {n(cx + 60 * s)},{n(cy - 24 * s)}C{n(cx + 120 * s)},"
                    f"{n(cy - 50 * s)} {n(cx + 160 * s)},{n(cy + 10 * s)} {n(cx + 120 * s)},{n(cy + 30 * s)}Z", WHITE,
                    fill_opacity=0.92), W_UI * 0.7)


def tuft(x, y):
    d = f"M{x - 18},{y}L{x - 8},{y - 34}L{x},{y}L{x + 10},{y - 40}L{x + 18},{y}"
    return ink(path(d, MEADOW["grass_dark"], stroke_linejoin="round"), W_UI * 0.6)


def title_plate():
    w, h = 980, 150
    defs = linear("tp", [(0, HEADER_HI, 1), (1, HEADER_LO, 1)])
    tails = (ink(poly([(80, 40), (0, 40), (40, 84), (0, 128), (110, 128)], "#c94f12"), W_UI)
             + ink(poly([(w - 80, 40), (w, 40), (w - 40, 84), (w, 128), (w - 110, 128)], "#c94f12"), W_UI))
    body = tails + ink(rect(60, 10, w - 120, 110, "url(#tp)", rx=30), W_UI)
    body += rect(90, 22, w - 180, 20, WHITE, rx=10, opacity=0.35)
    return w, h, body, defs


def emblem_hub():
    """The hub the boot screen's knives spin around: a glow, two orbit rings and a gold core."""
    c = 210
    defs = radial("eg", [(0, FX["volt"], 0.45), (0.7, FX["volt"], 0.12), (1, FX["volt"], 0)])
    body = circle(c, c, 200, "url(#eg)")
    body += circle(c, c, 150, "none", stroke=FX["volt"], stroke_width=6, opacity=0.6)
    body += circle(c, c, 92, "none", stroke=FX["volt"], stroke_width=5, opacity=0.6, stroke_dasharray="18 14")
    body += ink(circle(c, c, 48, FX["gold"]), W_UI) + circle(c - 13, c - 15, 13, WHITE, opacity=0.8)
    return 420, 420, body, defs


# ---------------------------------------------------------------- zone icons (rig parts)
def island(top, top_hi, side, side_lo, w=440, h=260):
    """A floating chunk of ground: a flat top over a rocky underside."""
    defs = linear("is", [(0, side, 1), (1, side_lo, 1)])
    under = f"M20,90C60,170 140,250 220,254C300,250 380,170 420,90Z"
    body = ink(path(under, "url(#is)"), W_UI)
    body += flat(path("M120,150L150,210M280,140L260,220M200,170L214,236", "none", stroke=side_lo, stroke_width=6,
                      stroke_linecap="round"))
    body += ink(ellipse(220, 92, 206, 70, top), W_UI)
    body += flat(ellipse(200, 76, 150, 40, top_hi, opacity=0.7))
    return w, h, body, defs


def tree():
    body = ink(rect(44, 110, 26, 70, MEADOW["dirt_lo"], rx=8), W_UI)
    body += ink(path(smooth_closed(ring_points(57, 78, [58, 50, 60, 52, 56, 48, 60, 50], 10)), MEADOW["leaf"]), W_UI)
    body += flat(circle(40, 58, 20, MEADOW["grass_hi"], opacity=0.7) + circle(76, 96, 8, MEADOW["flower_a"]))
    return 120, 190, body


def flower():
    body = "".join(ink(circle(30 + 14 * math.cos(math.radians(a)), 30 + 14 * math.sin(math.radians(a)), 10,
                              WHITE), W_UI * 0.5) for a in range(0, 360, 72))
    body += ink(circle(30, 30, 9, MEADOW["flower_a"]), W_UI * 0.5)
    return 60, 60, body


def house(roof, wall="#f4e6cf"):
    body = ink(rect(16, 70, 108, 80, wall, rx=6), W_UI)
    body += ink(poly([(4, 76), (70, 14), (136, 76)], roof), W_UI)
    body += ink(rect(58, 104, 26, 46, TOWN["wood"], rx=4) + rect(28, 88, 20, 20, "#8fd8ff", rx=3)
                + rect(94, 88, 20, 20, "#8fd8ff", rx=3), W_UI * 0.6)
    return 140, 156, body


def tower():
    body = ink(rect(20, 60, 70, 150, TOWN["stone"], rx=6), W_UI)
    body += ink(path("M12,64V40H28V52H42V40H58V52H72V40H98V64Z", TOWN["stone_hi"]), W_UI)
    body += ink(path("M46,210V176A12,12 0 0 1 64,176V210Z", TOWN["wood_lo"]) + rect(44, 100, 22, 30, "#ffd23f", rx=10),
                W_UI * 0.6)
    return 110, 214, body


def flag():
    body = ink(path("M8,120V6", "none"), W_UI * 0.7)
    body += ink(path("M10,8H70L56,28L70,48H10Z", TOWN["roof_b"]), W_UI * 0.7)
    return 80, 124, body


def reeds():
    body = ""
    for x, hgt, lean in ((20, 110, -6), (42, 140, 4), (64, 100, 10), (86, 126, -2)):
        body += ink(path(f"M{x},{150}Q{x + lean},{150 - hgt / 2} {x + lean * 2},{150 - hgt}", "none"), W_UI * 1.2)
        body += path(f"M{x},{150}Q{x + lean},{150 - hgt / 2} {x + lean * 2},{150 - hgt}", "none",
                     stroke=MARSH["reed"], stroke_width=6, stroke_linecap="round")
        body += ink(ellipse(x + lean * 2, 150 - hgt + 14, 8, 18, MEADOW["dirt_lo"]), W_UI * 0.6)
    return 110, 154, body


def frog():
    body = ink(ellipse(60, 60, 50, 34, "#7dc243") + circle(34, 30, 16, "#7dc243") + circle(86, 30, 16, "#7dc243"),
               W_UI)
    body += circle(34, 28, 8, WHITE) + circle(86, 28, 8, WHITE) + circle(36, 29, 4, INK) + circle(88, 29, 4, INK)
    body += path("M38,64Q60,78 82,64", "none", stroke=INK, stroke_width=5, stroke_linecap="round")
    return 120, 100, body


def bubble():
    return 40, 40, ink(circle(20, 20, 14, MARSH["water_hi"], fill_opacity=0.6), W_UI * 0.5) + circle(
        15, 15, 4, WHITE, opacity=0.9)


def sparkle():
    return 60, 60, ink(poly(star(30, 30, 26, 8, 4), "#fff6b0"), W_UI * 0.5)


def zone_parts():
    """Each zone's parts: name -> (w, h, body, defs, pivot in SVG pixels)."""
    parts = {}
    w, h, body, defs = island(MEADOW["grass"], MEADOW["grass_hi"], MEADOW["dirt"], MEADOW["dirt_lo"])
    parts["Island0"] = (w, h, body, defs, (220, 92))
    w, h, body, defs = island(TOWN["cobble"], TOWN["cobble_hi"], TOWN["brick"], TOWN["brick_lo"])
    parts["Island1"] = (w, h, body, defs, (220, 92))
    w, h, body, defs = island(MARSH["swamp"], MARSH["reed"], MARSH["mud"], MARSH["mud_lo"])
    body += ink(ellipse(270, 96, 80, 26, MARSH["water"]), W_UI * 0.6) + flat(ellipse(250, 90, 40, 8, MARSH["water_hi"]))
    parts["Island2"] = (w, h, body, defs, (220, 92))
    w, h, body = tree()
    parts["Tree"] = (w, h, body, "", (57, 180))
    w, h, body = flower()
    parts["Flower"] = (w, h, body, "", (30, 30))
    w, h, body = house(TOWN["roof_a"])
    parts["HouseRed"] = (w, h, body, "", (70, 150))
    w, h, body = house(TOWN["roof_c"])
    parts["HouseYellow"] = (w, h, body, "", (70, 150))
    w, h, body = tower()
    parts["Tower"] = (w, h, body, "", (55, 210))
    w, h, body = flag()
    parts["Flag"] = (w, h, body, "", (8, 120))
    w, h, body = reeds()
    parts["Reeds"] = (w, h, body, "", (55, 150))
    w, h, body = frog()
    parts["Frog"] = (w, h, body, "", (60, 94))
    w, h, body = bubble()
    parts["Bubble"] = (w, h, body, "", (20, 20))
    w, h, body = sparkle()
    parts["Sparkle"] = (w, h, body, "", (30, 30))
    shadow = ellipse(170, 40, 166, 36, INK, opacity=0.22)
    parts["Shadow"] = (340, 80, shadow, "", (170, 40))
    return parts


def build():
    for name, (w, h, header) in {"Dialog": (1000, 620, 130), "DialogTall": (820, 900, 130), "DialogWide": (1560, 920, 130)}.items():
        body, defs = dialog(w, h, header)
        write("Overlay", name, w, h, body, defs=defs)
    w, h, body = toast()
    write("Overlay", "Toast", w, h, body)
    body, defs = vignette()
    write("Overlay", "Vignette", 1920, 1080, body, defs=defs)
    body, defs = button_grey()
    write("Overlay", "ButtonGrey", 320, 120, body, defs=defs)
    body, defs = pill("#b4ff4d", "#6fd12e", "#3f9a1e", bolt_icon())
    write("Overlay", "FrameEnergy", 260, 80, body, defs=defs)
    for name, draw in {"IconMusicOn": note_icon, "IconMusicOff": note_off_icon, "IconSoundOn": speaker_icon,
                       "IconSoundOff": speaker_off_icon, "IconHome": home_icon, "IconReplay": replay_icon,
                       "IconPlay": play_icon, "IconArrow": arrow_icon, "IconCheck": check_icon}.items():
        write("Overlay", name, 96, 96, draw())
    write("Overlay", "IconLock", 120, 130, lock_icon())
    w, h, body, defs = banner_band()
    write("Overlay", "BannerBand", w, h, body, defs=defs)
    w, h, body, defs = banner_glow()
    write("Overlay", "BannerGlow", w, h, body, defs=defs)
    w, h, body = banner_skull()
    write("Overlay", "BannerSkull", w, h, body)
    w, h, body, defs = portrait_ring()
    write("Overlay", "PortraitRing", w, h, body, defs=defs)

    w, h, body, defs = backdrop()
    write("Menu", "Backdrop", w, h, body, defs=defs)
    w, h, body, defs = title_plate()
    write("Menu", "TitlePlate", w, h, body, defs=defs)
    w, h, body, defs = emblem_hub()
    write("Menu", "EmblemHub", w, h, body, defs=defs)

    for name, (w, h, body, defs, (px, py)) in zone_parts().items():
        write("AnimIconZone", name, w, h, body, pivot=pivot_of(px, py, w, h), defs=defs)


if __name__ == "__main__":
    build()
