#!/usr/bin/env python3
"""Draws rigs posed on a page (PNG through rsvg-convert) to check how the parts sit together.

    python3 tools/art/rig_preview.py OUT.png RIG[:ANIM[:SKIN]]... [--frames 4] [--cell 220] [--scale 90]

Each argument is one row: the rig in its rest pose, or ANIM sampled at --frames evenly spaced times.
RIG:ANIM may name every animation with "*" (one row each).
"""
import argparse
import json
import os
import re
import subprocess
import tempfile
import types

from rigkit import RIGS, pose_svg


def load(name):
    text = open(os.path.join(RIGS, f"{name}.json"), encoding="utf-8").read()
    text = re.sub(r"^\s*//.*$", "", text, flags=re.M)
    data = json.loads(text)
    return types.SimpleNamespace(name=name, bones=data["bones"], skins=data.get("skins", {}),
                                 animations=data.get("animations", {}))


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("out")
    ap.add_argument("rows", nargs="+")
    ap.add_argument("--frames", type=int, default=4)
    ap.add_argument("--cell", type=float, default=220)
    ap.add_argument("--scale", type=float, default=0.9, help="page pixels per sprite pixel")
    ap.add_argument("--bg", default="#8fbf6a")
    a = ap.parse_args()

    rows = []
    for arg in a.rows:
        bits = arg.split(":")
        rig = load(bits[0])
        anim = bits[1] if len(bits) > 1 else None
        skin = bits[2] if len(bits) > 2 else None
        names = list(rig.animations) if anim == "*" else [anim]
        rows.extend((rig, n, skin) for n in names)
    cols = a.frames
    page_w, page_h = cols * a.cell, len(rows) * a.cell
    out = [f'<rect width="{page_w}" height="{page_h}" fill="{a.bg}"/>']
    for r, (rig, anim, skin) in enumerate(rows):
        for c in range(cols):
            if anim is None and c > 0:
                continue
            d = rig.animations[anim]["duration"] if anim else 0
            t = d * c / max(1, cols - 1) if anim else 0
            ox, oy = c * a.cell + a.cell / 2, r * a.cell + a.cell * 0.8
            out.append(f'<rect x="{c * a.cell + 2}" y="{r * a.cell + 2}" width="{a.cell - 4}" height="{a.cell - 4}"'
                       f' fill="none" stroke="#00000030"/>')
            body = pose_svg(rig, anim, t, skin, prefix=f"r{r}c{c}")
            out.append(f'<g transform="translate({ox} {oy}) scale({a.scale})">{body}</g>')
            out.append(f'<path d="M{ox - 4},{oy}h8M{ox},{oy - 4}v8" stroke="#00ffff" stroke-width="1.5"/>')
    page = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{page_w}" height="{page_h}">' + "".join(out)
            + "</svg>")
    with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False, encoding="utf-8") as f:
        f.write(page)
    try:
        subprocess.run(["rsvg-convert", "-o", a.out, f.name], check=True)
    finally:
        os.unlink(f.name)
    print(f"{a.out}: {len(rows)} rows")


if __name__ == "__main__":
    main()
