"""Writes rigs in the engine's format (see src/Engine/Animation/RigLoader.cs) and poses them for a preview.

A rig here is built from bones, skins and animations given as plain dicts. `hide` lists bones that are
invisible unless an animation keys their alpha itself (a pan that only the shielded chef holds, an alarm mark
that only the thief's alarm shows): every other animation gets an alpha key of 0 for them, because the
engine poses each frame from the rest pose, where every bone is visible. A rig with hidden bones also gets its
"bounds" written without them, since the engine's own box (every part at rest) would count them in.
"""
import json
import math
import os
import re
import xml.etree.ElementTree as ET

from artkit import ART, ROOT

RIGS = os.path.join(ROOT, "assets", "rigs")


class Rig:
    def __init__(self, name, comment):
        self.name = name
        self.comment = comment
        self.bones = []
        self.skins = {}
        self.animations = {}
        self.hide = {}

    def bone(self, name, parent=None, x=0.0, y=0.0, part=None, order=None, rotation=0.0, sx=1.0, sy=1.0):
        b = {"name": name}
        if parent:
            b["parent"] = parent
        for key, value, rest in (("x", x, 0), ("y", y, 0), ("rotation", rotation, 0), ("scaleX", sx, 1),
                                 ("scaleY", sy, 1)):
            if value != rest:
                b[key] = round(value, 4)
        if part:
            b["part"] = part
        if order is not None:
            b["order"] = order
        self.bones.append(b)
        return self

    def anim(self, name, duration, bones, events=()):
        a = {"duration": duration, "bones": {k: v for k, v in bones.items() if v}}
        if events:
            a["events"] = [{"name": e, "time": t} for e, t in events]
        self.animations[name] = a
        return a

    def finish(self):
        for name, a in self.animations.items():
            for bone, alpha in self.hide.items():
                timelines = a["bones"].setdefault(bone, {})
                timelines.setdefault("alpha", [[0, alpha]])
        names = {b["name"] for b in self.bones}
        for name, a in self.animations.items():
            for bone in a["bones"]:
                assert bone in names, f"{self.name}: animation {name} keys unknown bone {bone}"
        return self

    def text(self):
        out = ["{", f"  // {self.comment}", '  "bones": [']
        out.append(",\n".join("    " + dumps(b) for b in self.bones))
        out.append("  ],")
        if self.skins:
            out.append('  "skins": {')
            out.append(",\n".join(f"    {dumps(k)}: {dumps(v)}" for k, v in self.skins.items()))
            out.append("  },")
        out.append('  "animations": {')
        blocks = []
        for name, a in self.animations.items():
            lines = [f"    {dumps(name)}: {{", f'      "duration": {num(a["duration"])},', '      "bones": {']
            lines.append(",\n".join(f"        {dumps(b)}: {dumps(t)}" for b, t in a["bones"].items()))
            lines.append("      }" + ("," if "events" in a else ""))
            if "events" in a:
                lines.append(f'      "events": {dumps(a["events"])}')
            lines.append("    }")
            blocks.append("\n".join(lines))
        out.append(",\n".join(blocks))
        out.append("  }" + ("," if self.hide else ""))
        if self.hide:
            out.append(f'  "bounds": {dumps([round(v, 2) for v in rest_bounds(self)])}')
        out.append("}")
        return "\n".join(out) + "\n"

    def write(self):
        self.finish()
        os.makedirs(RIGS, exist_ok=True)
        with open(os.path.join(RIGS, f"{self.name}.json"), "w", encoding="utf-8", newline="\n") as f:
            f.write(self.text())


def num(v):
    if isinstance(v, float):
        v = round(v, 4)
        if v == int(v):
            return str(int(v))
    return json.dumps(v)


def dumps(value):
    """Compact JSON on one line with short numbers."""
    if isinstance(value, dict):
        return "{ " + ", ".join(f"{json.dumps(k)}: {dumps(v)}" for k, v in value.items()) + " }"
    if isinstance(value, list):
        return "[" + ", ".join(dumps(v) for v in value) + "]"
    if isinstance(value, (int, float)) and not isinstance(value, bool):
        return num(value)
    return json.dumps(value, ensure_ascii=False)


# ---------------------------------------------------------------- timeline helpers
def loop(duration, *values):
    """Keys spread evenly over one loop that ends where it started."""
    step = duration / len(values)
    keys = [[round(i * step, 4), v] for i, v in enumerate(values)]
    keys.append([duration, values[0]])
    return keys


def loop2(duration, *pairs):
    step = duration / len(pairs)
    keys = [[round(i * step, 4), x, y] for i, (x, y) in enumerate(pairs)]
    keys.append([duration, pairs[0][0], pairs[0][1]])
    return keys


def shifted(anim_bones, bone, degrees):
    """A copy of an animation's bone timelines with `degrees` added to one bone's rotation."""
    out = {k: dict(v) for k, v in anim_bones.items()}
    t = out.setdefault(bone, {})
    if "rotate" in t:
        t["rotate"] = [[k[0], k[1] + degrees] + k[2:] for k in t["rotate"]]
    else:
        t["rotate"] = [[0, degrees]]
    return out


# ---------------------------------------------------------------- preview
def _matrix(x, y, rot, sx, sy):
    c, s = math.cos(math.radians(rot)), math.sin(math.radians(rot))
    return (c * sx, s * sx, -s * sy, c * sy, x, y)  # columns of a 2x3 (a, b, c, d, e, f)


def _mul(p, q):
    """p applied after q: parent p, local q."""
    a, b, c, d, e, f = p
    a2, b2, c2, d2, e2, f2 = q
    return (a * a2 + c * b2, b * a2 + d * b2, a * c2 + c * d2, b * c2 + d * d2, a * e2 + c * f2 + e,
            b * e2 + d * f2 + f)


def _value(keys, t, stride):
    if t <= keys[0][0] or len(keys) == 1:
        return keys[0][1:1 + stride]
    if t >= keys[-1][0]:
        return keys[-1][1:1 + stride]
    for i in range(len(keys) - 1):
        k0, k1 = keys[i], keys[i + 1]
        if k0[0] <= t < k1[0]:
            if len(k0) > 1 + stride and k0[1 + stride] == "stepped":
                return k0[1:1 + stride]
            u = (t - k0[0]) / (k1[0] - k0[0])
            return [k0[1 + j] + (k1[1 + j] - k0[1 + j]) * u for j in range(stride)]
    return keys[-1][1:1 + stride]


_SPRITES = {}


def rest_bounds(rig):
    """The box (min x, min y, max x, max y, in units) around the parts at rest, hidden bones and their children left out."""
    world, shown, xs, ys = {}, {}, [], []
    for b in rig.bones:
        parent = b.get("parent")
        local = _matrix(b.get("x", 0), b.get("y", 0), b.get("rotation", 0), b.get("scaleX", 1), b.get("scaleY", 1))
        world[b["name"]] = _mul(world[parent], local) if parent else local
        shown[b["name"]] = (shown[parent] if parent else True) and rig.hide.get(b["name"], 1) > 0
        if not b.get("part") or not shown[b["name"]]:
            continue
        w, h, px, py, _ = _sprite(b["part"])
        a, b_, c, d, e, f = world[b["name"]]
        for x in (-px * w / 100, (1 - px) * w / 100):
            for y in (-py * h / 100, (1 - py) * h / 100):
                xs.append(a * x + c * y + e)
                ys.append(b_ * x + d * y + f)
    return [min(xs), min(ys), max(xs), max(ys)]


def _sprite(key):
    if key not in _SPRITES:
        text = open(os.path.join(ART, *key.split("/")) + ".svg", encoding="utf-8").read()
        root = ET.fromstring(text)
        w, h = float(root.get("width")), float(root.get("height"))
        piv = root.get("data-pivot")
        px, py = (0.5, 0.5) if piv is None else (float(v) for v in piv.split())
        inner = text[text.index(">", text.index("<svg")) + 1:text.rindex("</svg>")]
        _SPRITES[key] = (w, h, px, py, inner)
    return _SPRITES[key]


def pose_svg(rig, anim=None, t=0.0, skin=None, prefix="p"):
    """SVG content of the rig posed at time t, in pixels (1 unit = 100 px), origin at the root, y down."""
    a = rig.animations.get(anim) if anim else None
    parts = {b["name"]: b.get("part") for b in rig.bones}
    if skin:
        parts.update(rig.skins.get("default", {}))
        parts.update(rig.skins[skin])
    world, alpha, drawn = {}, {}, []
    for i, b in enumerate(rig.bones):
        x, y, rot = b.get("x", 0), b.get("y", 0), b.get("rotation", 0)
        sx, sy, al = b.get("scaleX", 1), b.get("scaleY", 1), 1.0
        tl = a["bones"].get(b["name"], {}) if a else {}
        if "rotate" in tl:
            rot += _value(tl["rotate"], t, 1)[0]
        if "translate" in tl:
            dx, dy = _value(tl["translate"], t, 2)
            x, y = x + dx, y + dy
        if "scale" in tl:
            ax, ay = _value(tl["scale"], t, 2)
            sx, sy = sx * ax, sy * ay
        if "alpha" in tl:
            al = _value(tl["alpha"], t, 1)[0]
        local = _matrix(x, y, rot, sx, sy)
        parent = b.get("parent")
        world[b["name"]] = _mul(world[parent], local) if parent else local
        weight = min(1.0, _value(tl["aim"], t, 1)[0]) if "aim" in tl else 0.0
        if b.get("aim") and weight > 0:  # turn the x axis at the aimed bone, the short way round
            m, target = world[b["name"]], world[b["aim"]]
            want = math.atan2(target[5] - m[5], target[4] - m[4])
            delta = math.remainder(want - math.atan2(m[1], m[0]), 2 * math.pi) * weight
            world[b["name"]] = _mul((math.cos(delta), math.sin(delta), -math.sin(delta), math.cos(delta), 0, 0),
                                    (m[0], m[1], m[2], m[3], 0, 0))[:4] + m[4:]
        alpha[b["name"]] = al * (alpha[parent] if parent else 1.0)
        if parts[b["name"]] and alpha[b["name"]] > 0:
            drawn.append((b.get("order", i), i, b["name"]))
    out = []
    for _, _, name in sorted(drawn):
        w, h, px, py, inner = _sprite(parts[name])
        inner = re.sub(r'id="([^"]+)"', lambda m: f'id="{prefix}{name}{m.group(1)}"', inner)
        inner = re.sub(r"url\(#([^)]+)\)", lambda m: f"url(#{prefix}{name}{m.group(1)})", inner)
        a_, b_, c_, d_, e_, f_ = world[name]
        # sprite pixels -> bone units: u = sx/100 - px*w/100, v = (h - sy)/100 - py*h/100
        local = (0.01, 0, 0, -0.01, -px * w / 100, h / 100 - py * h / 100)
        m = _mul((a_, b_, c_, d_, e_, f_), local)
        m = (m[0] * 100, -m[1] * 100, m[2] * 100, -m[3] * 100, m[4] * 100, -m[5] * 100)
        op = f' opacity="{alpha[name]:.2f}"' if alpha[name] < 1 else ""
        out.append(f'<g transform="matrix({" ".join(f"{v:.4f}" for v in m)})"{op}>{inner}</g>')
    return "".join(out)
