#!/usr/bin/env python3
"""Lays sprites out on one SVG page (and a PNG when rsvg-convert is installed) to look at them together.

    python3 tools/art/contact_sheet.py OUT.svg [--cell 160] [--cols 8] [--tile 3] [--bg #7f8c8d] FILE.svg...

Each sprite is drawn into a cell at its size relative to the largest one, with a cross on its pivot.
--tile N repeats each sprite N x N times without gaps (to see whether tiles join). With an OUT ending in
.png the page is rasterised by rsvg-convert (apt-get install librsvg2-bin).
"""
import argparse
import os
import re
import subprocess
import sys
import tempfile
import xml.etree.ElementTree as ET

SVG_NS = "{http://www.w3.org/2000/svg}"


def load(path_, index):
    text = open(path_, encoding="utf-8").read()
    root = ET.fromstring(text)
    w, h = float(root.get("width")), float(root.get("height"))
    pivot = root.get("data-pivot")
    px, py = (0.5, 0.5) if pivot is None else (float(v) for v in pivot.split())
    inner = text[text.index(">", text.index("<svg")) + 1:text.rindex("</svg>")]
    prefix = f"s{index}_"
    inner = re.sub(r'id="([^"]+)"', lambda m: f'id="{prefix}{m.group(1)}"', inner)
    inner = re.sub(r"url\(#([^)]+)\)", lambda m: f"url(#{prefix}{m.group(1)})", inner)
    return w, h, px, py, inner


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("out")
    ap.add_argument("files", nargs="+")
    ap.add_argument("--cell", type=float, default=160)
    ap.add_argument("--cols", type=int, default=8)
    ap.add_argument("--tile", type=int, default=1)
    ap.add_argument("--bg", default="#7f8c8d")
    ap.add_argument("--native", action="store_true", help="draw at reference size instead of fitting cells")
    a = ap.parse_args()

    sprites = [load(f, i) for i, f in enumerate(a.files)]
    biggest = max(max(w, h) * a.tile for w, h, *_ in sprites)
    rows = (len(sprites) + a.cols - 1) // a.cols
    label = 0  # no text in the pages either: the order of the files is the order of the cells
    page_w, page_h = a.cols * a.cell, rows * (a.cell + label)
    parts = [f'<rect width="{page_w}" height="{page_h}" fill="{a.bg}"/>']
    for i, (w, h, px, py, inner) in enumerate(sprites):
        cx, cy = (i % a.cols) * a.cell, (i // a.cols) * (a.cell + label)
        scale = 1.0 if a.native else (a.cell - 12) / biggest
        tw, th = w * a.tile * scale, h * a.tile * scale
        ox, oy = cx + (a.cell - tw) / 2, cy + (a.cell - th) / 2
        parts.append(f'<rect x="{cx + 2}" y="{cy + 2}" width="{a.cell - 4}" height="{a.cell - 4}" '
                     f'fill="none" stroke="#00000030"/>')
        for tx in range(a.tile):
            for ty in range(a.tile):
                parts.append(f'<svg x="{ox + tx * w * scale}" y="{oy + ty * h * scale}" width="{w * scale}" '
                             f'height="{h * scale}" viewBox="0 0 {w} {h}" overflow="hidden">{inner}</svg>')
        if a.tile == 1:
            mx, my = ox + px * tw, oy + (1 - py) * th
            parts.append(f'<path d="M{mx - 5},{my}h10M{mx},{my - 5}v10" stroke="#00ffff" stroke-width="1.5"/>')
    page = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{page_w}" height="{page_h}">'
            + "".join(parts) + "</svg>")
    if a.out.endswith(".png"):
        with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False) as f:
            f.write(page)
        try:
            subprocess.run(["rsvg-convert", "-o", a.out, f.name], check=True)
        finally:
            os.unlink(f.name)
    else:
        with open(a.out, "w", encoding="utf-8") as f:
            f.write(page)
    print(f"{a.out}: {len(sprites)} sprites", file=sys.stderr)


if __name__ == "__main__":
    main()
