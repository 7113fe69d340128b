"""Floor tiles, world objects and pickups."""
import random

from artkit import (FX, HARBOUR, INK, MARSH, MEADOW, TOWN, W_CHAR, W_WORLD, WHITE, DANGER, DANGER_HI, circle,
                    ellipse, flat, g, ink, line, linear, n, path, pivot_of, poly, radial, rect, ring_points,
                    smooth_closed, star, write, wrapped)

T = 100  # one map tile = one world unit = 100 reference px


# ---------------------------------------------------------------- floor tiles
def _tufts(rng, count, colour, hi=None):
    out = []
    for _ in range(count):
        x, y = rng.uniform(0, T), rng.uniform(0, T)
        s = rng.uniform(0.8, 1.2)

        def tuft(cx, cy, s=s):
            return path(f"M{n(cx - 4 * s)},{n(cy - 6 * s)}L{n(cx)},{n(cy)}L{n(cx + 1 * s)},{n(cy - 8 * s)}"
                        f"M{n(cx)},{n(cy)}L{n(cx + 5 * s)},{n(cy - 5 * s)}", "none", stroke=colour,
                        stroke_width=2.2, stroke_linecap="round", stroke_linejoin="round")
        out.append(wrapped(tuft, x, y, 8))
    if hi:
        for _ in range(count // 2):
            x, y = rng.uniform(0, T), rng.uniform(0, T)
            out.append(wrapped(lambda cx, cy: ellipse(cx, cy, 5, 2.5, hi, opacity=0.55), x, y, 6))
    return "".join(out)


def _specks(rng, count, colour, r=(1.5, 3.5), opacity=1.0):
    out = []
    for _ in range(count):
        x, y, rr = rng.uniform(0, T), rng.uniform(0, T), rng.uniform(*r)
        out.append(wrapped(lambda cx, cy, rr=rr: ellipse(cx, cy, rr * 1.3, rr, colour, opacity=opacity),
                           x, y, 6))
    return "".join(out)


def _pebbles(rng, count, fill, hi):
    out = []
    for _ in range(count):
        x, y, rr = rng.uniform(0, T), rng.uniform(0, T), rng.uniform(2.5, 4.5)

        def pebble(cx, cy, rr=rr):
            return ellipse(cx, cy, rr * 1.4, rr, fill) + ellipse(cx - rr * 0.3, cy - rr * 0.35, rr * 0.6,
                                                                  rr * 0.35, hi, opacity=0.8)
        out.append(wrapped(pebble, x, y, 8))
    return "".join(out)


def floor_tiles():
    m, t, s = MEADOW, TOWN, MARSH

    rng = random.Random(11)
    body = rect(0, 0, T, T, m["grass"]) + _tufts(rng, 12, m["grass_lo"], m["grass_hi"])
    for x, y, c in ((30, 68, m["flower_a"]), (78, 22, m["flower_b"])):
        body += circle(x, y, 2.2, c) + circle(x, y, 0.9, WHITE)
    write("Floor", "grass", T, T, body)

    rng = random.Random(12)
    body = rect(0, 0, T, T, m["grass_dark"]) + _tufts(rng, 14, m["grass_dark_lo"], m["grass_dark_hi"])
    write("Floor", "grass-dark", T, T, body)

    rng = random.Random(13)
    body = (rect(0, 0, T, T, m["dirt"]) + _specks(rng, 14, m["dirt_lo"], opacity=0.7)
            + _specks(rng, 8, m["dirt_hi"], opacity=0.7) + _pebbles(rng, 5, m["dirt_lo"], m["dirt_hi"]))
    write("Floor", "dirt", T, T, body)

    # paving slabs in a running bond; the seams on the edges are half width so tiles join to full seams
    seam = dict(stroke=t["stone_lo"], stroke_width=3)
    body = rect(0, 0, T, T, t["stone"])
    body += rect(4, 4, 42, 3, t["stone_hi"], opacity=0.6) + rect(29, 54, 42, 3, t["stone_hi"], opacity=0.6)
    body += rect(79, 54, 21, 3, t["stone_hi"], opacity=0.6) + rect(0, 54, 21, 3, t["stone_hi"], opacity=0.6)
    body += rect(54, 4, 42, 3, t["stone_hi"], opacity=0.6)
    body += line(0, 50, T, 50, **seam) + line(0, 0, T, 0, **dict(seam, stroke_width=1.5))
    body += line(0, T, T, T, **dict(seam, stroke_width=1.5))
    body += line(50, 0, 50, 50, **seam) + line(0, 0, 0, 50, **dict(seam, stroke_width=1.5))
    body += line(T, 0, T, 50, **dict(seam, stroke_width=1.5)) + line(25, 50, 25, T, **seam)
    body += line(75, 50, 75, T, **seam)
    body += path("M62,18l6,5l-2,6l5,4", "none", stroke=t["stone_lo"], stroke_width=1.5, opacity=0.8)
    body += _specks(random.Random(14), 10, t["stone_lo"], r=(1, 2), opacity=0.5)
    write("Floor", "stone", T, T, body)

    rng = random.Random(15)
    body = rect(0, 0, T, T, m["sand"])
    for y in (18, 52, 84):
        for x0 in (-30, 20, 70):
            off = rng.uniform(-6, 6)
            body += wrapped(lambda cx, cy: path(f"M{n(cx)},{n(cy)}q12,-5 24,0t24,0", "none",
                                                stroke=m["sand_lo"], stroke_width=2.2, opacity=0.55),
                            x0 + off, y + rng.uniform(-3, 3), 50)
    body += _specks(rng, 10, m["sand_hi"], r=(1, 2.2)) + _specks(rng, 6, m["sand_lo"], r=(1, 2))
    write("Floor", "sand", T, T, body)

    rng = random.Random(16)
    body = rect(0, 0, T, T, s["water"])
    body += path("M0,62C25,54 50,70 75,62S100,58 100,62V100H0Z", s["water_lo"], opacity=0.55)
    for x, y in ((18, 22), (64, 40), (40, 80), (88, 86)):
        body += wrapped(lambda cx, cy: path(f"M{n(cx - 10)},{n(cy)}q5,-5 10,0t10,0", "none",
                                            stroke=s["water_hi"], stroke_width=2.5, stroke_linecap="round",
                                            opacity=0.85), x, y, 12)
    body += _specks(rng, 5, WHITE, r=(0.8, 1.5), opacity=0.6)
    write("Floor", "water-edge", T, T, body)

    rng = random.Random(17)
    body = rect(0, 0, T, T, s["mud"])
    for x, y, rx, ry in ((28, 30, 16, 8), (74, 70, 19, 9), (80, 18, 9, 5)):
        body += wrapped(lambda cx, cy, rx=rx, ry=ry: ellipse(cx, cy, rx, ry, s["mud_lo"]) + ellipse(
            cx - rx * 0.3, cy - ry * 0.35, rx * 0.4, ry * 0.22, s["water_hi"], opacity=0.35), x, y, 22)
    body += _specks(rng, 12, s["mud_hi"], opacity=0.6) + _pebbles(rng, 3, s["mud_lo"], s["mud_hi"])
    write("Floor", "mud", T, T, body)

    # cobbles in staggered rows of four; the row offset wraps
    rng = random.Random(18)
    body = rect(0, 0, T, T, t["cobble_lo"])
    for row in range(4):
        for col in range(4):
            x = col * 25 + (12.5 if row % 2 else 0) + 12.5
            y = row * 25 + 12.5
            shade = rng.choice((t["cobble"], t["cobble"], "#b8a287", "#ccb89f"))
            w, h = rng.uniform(19, 21.5), rng.uniform(18, 21)

            def stone(cx, cy, w=w, h=h, shade=shade):
                return (rect(cx - w / 2, cy - h / 2, w, h, shade, rx=7)
                        + rect(cx - w / 2 + 3, cy - h / 2 + 2.5, w - 8, 4, t["cobble_hi"], rx=2, opacity=0.7))
            body += wrapped(stone, x, y, 14)
    write("Floor", "cobble", T, T, body)


# ---------------------------------------------------------------- blocks
def blocks():
    t, s, m = TOWN, MARSH, MEADOW

    # wall cap: bricks in a running bond, mortar wraps across the edges
    body = rect(0, 0, T, T, t["brick_lo"])
    for row in range(4):
        for col in range(2):
            x = col * 50 + (25 if row % 2 else 0) + 25
            y = row * 25 + 12.5

            def brick(cx, cy):
                return (rect(cx - 22.5, cy - 10, 45, 20, t["brick"], rx=4)
                        + rect(cx - 19.5, cy - 8, 39, 4, t["brick_hi"], rx=2)
                        + rect(cx - 22.5, cy + 6, 45, 4, "#a3968a", rx=2))
            body += wrapped(brick, x, y, 30)
    write("World", "Wall", T, T, body)

    # planter: a wooden box of soil with a flowering shrub; side by side they read as a row of planters
    leaf, leaf_lo = m["leaf"], m["leaf_lo"]
    shrub = "".join(circle(x, y, r, leaf) for x, y, r in ((38, 44, 17), (60, 40, 16), (50, 60, 18),
                                                           (66, 60, 13), (34, 62, 12)))
    body = ink(rect(4, 4, 92, 92, t["wood"], rx=10) + rect(16, 16, 68, 68, "#5c3d24", rx=6)
               + shrub, W_WORLD)
    body += flat("".join(circle(x, y, r, "#5bb84a") for x, y, r in ((34, 38, 6), (56, 34, 6), (46, 54, 6),
                                                                     (64, 55, 4))))
    body += "".join(circle(x, y, 4.5, c, stroke=INK, stroke_width=2) + circle(x, y, 1.6, "#fff3b0")
                    for x, y, c in ((44, 40, m["flower_a"]), (62, 50, "#ff9fd1"), (38, 62, m["flower_b"]),
                                    (56, 66, m["flower_a"])))
    body += rect(10, 8, 80, 4, t["wood_hi"], rx=2) + rect(8, 12, 4, 76, t["wood_hi"], rx=2)
    body += "".join(circle(x, y, 2.2, t["wood_lo"]) for x, y in ((10, 10), (90, 10), (10, 90), (90, 90)))
    write("World", "Planter", T, T, body)

    # boulders packed edge to edge
    body = rect(0, 0, T, T, s["rock_lo"])
    rng = random.Random(21)
    for x, y, r in ((26, 28, 24), (76, 24, 22), (52, 64, 26), (12, 78, 18), (88, 76, 20), (50, 4, 14)):
        radii = [r * rng.uniform(0.85, 1.1) for _ in range(8)]

        def boulder(cx, cy, radii=radii, r=r):
            outline = smooth_closed(ring_points(cx, cy, radii, rng.uniform(0, 45)))
            return (ink(path(outline, s["rock"]), W_WORLD)
                    + ellipse(cx - r * 0.25, cy - r * 0.35, r * 0.45, r * 0.22, s["rock_hi"], opacity=0.9)
                    + path(f"M{n(cx + r * 0.1)},{n(cy + r * 0.1)}l{n(r * 0.25)},{n(r * 0.2)}", "none",
                           stroke=s["rock_lo"], stroke_width=2.5, stroke_linecap="round"))
        body += wrapped(boulder, x, y, 30)
    write("World", "Rock", T, T, body)

    # hedge: leafy mass that joins on every side
    body = rect(0, 0, T, T, m["leaf_lo"])
    for x, y, r in ((20, 22, 20), (62, 16, 22), (96, 40, 18), (40, 52, 22), (80, 72, 22), (16, 84, 20),
                    (52, 94, 16)):
        body += wrapped(lambda cx, cy, r=r: circle(cx, cy, r, leaf, stroke="#24612a", stroke_width=3)
                        + circle(cx - r * 0.3, cy - r * 0.35, r * 0.38, "#5bb84a"), x, y, 24)
    for x, y in ((30, 40), (70, 52), (50, 78), (86, 20)):
        body += wrapped(lambda cx, cy: circle(cx, cy, 2, "#a6e07a"), x, y, 4)
    write("World", "Hedge", T, T, body)


# ---------------------------------------------------------------- houses
def _hip_roof(face_top, face_bottom, face_left, face_right, lines):
    a, b = 8, 292       # eave edges
    r0, r1, ry = 92, 208, 150  # ridge
    faces = ink(poly([(a, a), (b, a), (r1, ry), (r0, ry)], face_top)
                + poly([(a, b), (b, b), (r1, ry), (r0, ry)], face_bottom)
                + poly([(a, a), (r0, ry), (a, b)], face_left)
                + poly([(b, a), (r1, ry), (b, b)], face_right), W_WORLD)
    rows = []
    k = (r0 - a) / (ry - a)
    for y in range(30, ry - 8, 22):               # top face
        x0 = a + (y - a) * k + 4
        rows.append(line(x0, y, 300 - x0, y, lines, stroke_width=3, opacity=0.55))
        y2 = 300 - y                               # bottom face
        rows.append(line(x0, y2, 300 - x0, y2, lines, stroke_width=3, opacity=0.55))
    for x in range(28, r0 - 8, 20):               # side faces
        y0 = a + (x - a) / k + 4
        rows.append(line(x, y0, x, 300 - y0, lines, stroke_width=3, opacity=0.55))
        rows.append(line(300 - x, y0, 300 - x, 300 - y0, lines, stroke_width=3, opacity=0.55))
    ridge = ink(line(r0, ry, r1, ry, INK) + line(a, a, r0, ry, INK) + line(b, a, r1, ry, INK)
                + line(a, b, r0, ry, INK) + line(b, b, r1, ry, INK), W_WORLD)
    return faces + "".join(rows) + ridge


def houses():
    variants = (
        ("House", ("#ee8257", "#c9552f", "#d9653c", "#f3966c"), "#9e3f20"),
        ("House2", ("#7494cc", "#4a659a", "#5a77ad", "#86a4d8"), "#34476e"),
        ("House3", ("#f4c456", "#cf961f", "#e3ad32", "#f8d27a"), "#94650c"),
    )
    for i, (name, faces, lines) in enumerate(variants):
        body = _hip_roof(*faces, lines)
        if i == 0:   # brick chimney on the top face
            body += ink(rect(196, 36, 34, 34, "#b9ab9c", rx=3) + rect(203, 43, 20, 20, "#3a3030", rx=2),
                        W_WORLD)
        elif i == 1:  # skylight on the bottom face, chimney on the left face
            body += ink(rect(128, 200, 44, 34, "#bfe8ff", rx=4) + line(150, 200, 150, 234, INK)
                        + rect(30, 132, 26, 26, "#b9ab9c", rx=3), W_WORLD)
            body += rect(132, 204, 14, 8, WHITE, opacity=0.8, rx=2) + rect(35, 137, 16, 16, "#3a3030", rx=2)
        else:         # dormer window on the bottom face and a vent
            body += ink(poly([(120, 250), (150, 206), (180, 250)], "#e8b13d")
                        + rect(138, 226, 24, 22, "#bfe8ff", rx=3) + circle(232, 84, 12, "#9aa3ad"), W_WORLD)
            body += circle(232, 84, 5, "#4a4f5a")
        write("World", name, 300, 300, body)


# ---------------------------------------------------------------- breakables and props
def crate(w, h, wood, wood_lo, wood_hi, band=None):
    """3/4 top-down crate filling w x h: top face, front face, braces."""
    front = h * 0.16
    top = (6, 6, w - 12, h - 12 - front)
    fx, fy, fw, fh = 6, 6 + top[3], w - 12, front
    body = ink(rect(fx, fy - 8, fw, fh + 8, wood_lo, rx=8) + rect(*top, wood, rx=8), W_WORLD)
    x0, y0, x1, y1 = top[0] + 10, top[1] + 10, top[0] + top[2] - 10, top[1] + top[3] - 10
    body += ink(rect(x0, y0, x1 - x0, y1 - y0, wood_hi, rx=4)
                + path(f"M{n(x0)},{n(y0)}L{n(x1)},{n(y1)}M{n(x1)},{n(y0)}L{n(x0)},{n(y1)}", "none",
                       stroke_width=9, stroke=INK)
                + path(f"M{n(x0)},{n(y0)}L{n(x1)},{n(y1)}M{n(x1)},{n(y0)}L{n(x0)},{n(y1)}", "none",
                       stroke=wood, stroke_width=4), 3)
    for i in range(1, 3):  # planks on the front face
        x = fx + fw * i / 3
        body += line(x, fy + 2, x, fy + fh - 2, INK, stroke_width=3, opacity=0.6)
    if band:
        body += ink(rect(w / 2 - 9, 6, 18, h - 12, band, rx=3), 3)
    return body


def props():
    t = TOWN
    write("World", "Box", T, T, crate(T, T, t["wood"], t["wood_lo"], t["wood_hi"]))

    pieces = (
        (60, 22, [(4, 6), (56, 3), (54, 17), (8, 19)]),
        (52, 20, [(3, 4), (48, 6), (50, 16), (4, 17)]),
        (44, 24, [(4, 8), (40, 3), (36, 20), (6, 21)]),
        (30, 30, [(4, 4), (26, 8), (22, 26), (5, 22)]),
    )
    for i, (w, h, shape) in enumerate(pieces, 1):
        body = ink(poly(shape, t["wood"]), W_CHAR)
        body += line(shape[0][0] + 6, (shape[0][1] + shape[3][1]) / 2, shape[1][0] - 6,
                     (shape[1][1] + shape[2][1]) / 2, t["wood_lo"], stroke_width=2.5)
        write("World", f"BoxBroken{i}", w, h, body)

    # fence pieces: rails run edge to edge, so a row of pieces joins into one fence line
    def fence(horizontal):
        w, h = (100, 38) if horizontal else (38, 100)
        body = ""
        if horizontal:
            rails = rect(-4, 9, 108, 8, t["wood"]) + rect(-4, 23, 108, 8, t["wood"])
            posts = "".join(rect(x - 7, 3, 14, 32, t["wood_lo"], rx=3) for x in (18, 82))
            caps = "".join(rect(x - 4, 6, 8, 8, t["wood_hi"], rx=2) for x in (18, 82))
        else:
            rails = rect(9, -4, 8, 108, t["wood"]) + rect(21, -4, 8, 108, t["wood"])
            posts = "".join(rect(4, y - 8, 30, 16, t["wood_lo"], rx=3) for y in (18, 82))
            caps = "".join(rect(7, y - 6, 8, 8, t["wood_hi"], rx=2) for y in (18, 82))
        body += ink(rails, 4) + ink(posts, 4) + caps
        return w, h, body
    for name, horizontal in (("Fence", True), ("FenceVertical", False)):
        w, h, body = fence(horizontal)
        write("World", name, w, h, body)

    # explosive barrel: orange drum with a hazard band and a flame sign
    def barrel(hot):
        drum = "#f08a24" if not hot else "#ffb347"
        body = ""
        defs = ""
        if hot:
            defs = radial("hot", [(0, DANGER, 0.7), (0.7, DANGER, 0.35), (1, DANGER, 0)])
            body += ellipse(37.5, 40, 37, 36, "url(#hot)")
        body += ink(path("M11,20V60A26.5,10 0 0 0 64,60V20Z", drum)
                    + path("M11,36H64V48H11Z", "#ffd23f"), W_CHAR)
        stripes = "".join(poly([(11 + x, 48), (19 + x, 36), (26 + x, 36), (18 + x, 48)], INK)
                          for x in range(0, 40, 12))
        body += stripes + ink(path("M11,36H64V48H11Z", "none"), W_CHAR)
        body += ink(ellipse(37.5, 20, 26.5, 10, "#ffa544" if not hot else "#ffd08a")
                    + circle(48, 19, 4.5, "#6b6f7a"), W_CHAR)
        body += path("M30,52c-4,4 -3,10 3,12c-1,-3 1,-5 2,-6c1,3 4,4 5,6c4,-4 2,-9 -2,-13c0,3 -2,4 -3,5c-1,-3"
                     " -3,-5 -5,-4Z", INK if not hot else DANGER)
        body += rect(15, 24, 5, 30, WHITE, opacity=0.35, rx=2.5)
        if hot:
            body += "".join(poly(star(x, y, 6, 2, 4), DANGER_HI) for x, y in ((8, 10), (68, 14), (66, 66)))
        return body, defs
    for name, hot in (("Petro", False), ("PetroHot", True)):
        body, defs = barrel(hot)
        write("World", name, 75, 75, body, pivot=pivot_of(37.5, 66, 75, 75), defs=defs)

    # swamp: a soft murky blob (slows, blocks nothing)
    s = MARSH
    rng = random.Random(31)
    radii = [rng.uniform(0.86, 1.0) for _ in range(12)]
    blob = ring_points(100, 75, [96 * r for r in radii])
    blob = [(100 + (x - 100), 75 + (y - 75) * 0.74) for x, y in blob]
    inner = [(100 + (x - 100) * 0.62, 78 + (y - 75) * 0.55) for x, y in blob]
    body = path(smooth_closed(blob), s["swamp"], opacity=0.72, stroke=s["swamp_lo"], stroke_width=5,
                stroke_opacity=0.8)
    body += path(smooth_closed(inner), s["swamp_lo"], opacity=0.55)
    for x, y, r in ((70, 60, 6), (124, 88, 4.5), (104, 52, 3.5), (140, 64, 5)):
        body += circle(x, y, r, "none", stroke="#b7bf6a", stroke_width=2.5, opacity=0.8)
    for x, y in ((32, 70), (166, 84), (96, 124)):
        body += path(f"M{x},{y}l-4,-16M{x + 4},{y}l2,-20M{x + 8},{y}l6,-14", "none", stroke=s["reed"],
                     stroke_width=3, stroke_linecap="round")
    write("World", "Swamp", 200, 150, body)

    # teleport pad: bright, inviting, not a danger colour
    defs = (radial("tg", [(0, "#c9a8ff", 0.9), (0.6, "#7d5cff", 0.35), (1, "#7d5cff", 0)])
            + linear("tc", [(0, FX["volt"], 0), (1, FX["volt"], 0.55)]))
    body = ellipse(80, 96, 80, 60, "url(#tg)")
    body += rect(30, 4, 100, 92, "url(#tc)", rx=40)
    body += ink(ellipse(80, 100, 66, 42, "#6a7182") + ellipse(80, 96, 52, 32, "#3b3f6b"), W_CHAR)
    body += ellipse(80, 96, 44, 26, FX["volt"], opacity=0.85)
    body += ellipse(80, 96, 30, 17, "#e7fbff")
    body += path("M54,96a26,15 0 0 1 44,-10M106,96a26,15 0 0 1 -44,10", "none", stroke="#7d5cff",
                 stroke_width=4, stroke_linecap="round")
    body += "".join(circle(x, y, r, WHITE, opacity=0.9) for x, y, r in ((50, 40, 3), (104, 26, 2.5),
                                                                         (88, 56, 2), (64, 18, 2)))
    body += "".join(rect(x - 4, 99, 8, 5, FX["volt_hi"], rx=2) for x in (26, 134))
    write("World", "Teleport", 160, 160, body, pivot=pivot_of(80, 96, 160, 160), defs=defs)

    # ark: supply crate with straps and the folded chute on top
    ark = crate(120, 120, "#4f9a8e", "#2f6d64", "#6cbcb0", band="#ffd23f")
    ark = g(ark, transform="translate(0 10) scale(1 0.9)")
    ark += ink(path("M14,30L46,8M106,30L74,8", "none"), 3)
    ark += ink(path("M40,14q20,-14 40,0l-4,8h-32Z", "#f4f1e6") + path("M52,10q8,-4 16,0v9h-16Z", FX["ally"]),
               W_CHAR)
    write("World", "Ark", 120, 120, ark, pivot=pivot_of(60, 114, 120, 120))

    # parachute canopy seen from above-behind; its pivot is where the lines meet the crate
    canopy = "M8,52C8,14 152,14 152,52C136,44 120,44 106,52C94,44 66,44 54,52C40,44 24,44 8,52Z"
    body = ink(path("M14,52L80,104L146,52M54,52L80,104L106,52", "none"), 2.5)
    body += ink(path(canopy, "#f4f1e6"), W_CHAR)
    body += path("M54,52C52,30 62,22 80,20C98,22 108,30 106,52C94,44 66,44 54,52Z", FX["ally"])
    body += ink(path(canopy, "none"), W_CHAR)
    body += path("M30,30q20,-12 44,-14", "none", stroke=WHITE, stroke_width=4, stroke_linecap="round",
                 opacity=0.8)
    write("World", "ArkParachute", 160, 110, body, pivot=pivot_of(80, 104, 160, 110))

    defs = radial("sh", [(0, INK, 0.5), (0.6, INK, 0.32), (1, INK, 0)])
    write("World", "Shadow", 100, 40, ellipse(50, 20, 50, 20, "url(#sh)"), defs=defs)


# ---------------------------------------------------------------- pickups and currency icons
def coin(cx, cy, r):
    body = ink(circle(cx, cy, r, FX["gold"]) + circle(cx, cy, r * 0.7, FX["gold"], stroke=FX["gold_lo"],
                                                     stroke_width=r * 0.1), W_CHAR)
    body += poly(star(cx, cy, r * 0.42, r * 0.18, 5), FX["gold_lo"])
    body += path(f"M{n(cx - r * 0.62)},{n(cy - r * 0.2)}A{n(r * 0.66)},{n(r * 0.66)} 0 0 1 "
                 f"{n(cx - r * 0.1)},{n(cy - r * 0.66)}", "none", stroke=FX["gold_hi"], stroke_width=r * 0.14,
                 stroke_linecap="round")
    return body


def diamond(cx, cy, r):
    top, mid, bot = cy - r * 0.62, cy - r * 0.18, cy + r * 0.82
    xl, xr = cx - r, cx + r
    body = ink(poly([(cx - r * 0.55, top), (cx + r * 0.55, top), (xr, mid), (cx, bot), (xl, mid)], FX["gem"]),
               W_CHAR)
    body += poly([(cx - r * 0.55, top), (cx - r * 0.18, mid), (xl, mid)], FX["gem_hi"])
    body += poly([(cx - r * 0.18, mid), (cx + r * 0.18, mid), (cx, bot)], FX["gem_lo"], opacity=0.55)
    body += poly([(cx + r * 0.55, top), (xr, mid), (cx + r * 0.18, mid)], FX["gem_lo"], opacity=0.7)
    body += poly([(xl, mid), (cx - r * 0.18, mid), (cx, bot)], "#8ae8ff")
    body += ink(path(f"M{n(xl)},{n(mid)}H{n(xr)}M{n(cx - r * 0.18)},{n(mid)}L{n(cx)},{n(bot)}"
                     f"M{n(cx + r * 0.18)},{n(mid)}L{n(cx)},{n(bot)}", "none"), W_CHAR * 0.5)
    return body


def sparkle(cx, cy, r, colour=WHITE):
    return poly(star(cx, cy, r, r * 0.28, 4), colour)


def medkit(cx, cy, r):
    body = ink(path(f"M{n(cx - r * 0.32)},{n(cy - r * 0.62)}v{n(-r * 0.22)}h{n(r * 0.64)}v{n(r * 0.22)}",
                    "none") + rect(cx - r, cy - r * 0.62, 2 * r, r * 1.5, WHITE, rx=r * 0.28), W_CHAR)
    body += rect(cx - r * 0.9, cy + r * 0.52, r * 1.8, r * 0.28, "#dfe6ee", rx=r * 0.1)
    body += ink(path(f"M{n(cx - r * 0.16)},{n(cy - r * 0.44)}h{n(r * 0.32)}v{n(r * 0.34)}h{n(r * 0.34)}"
                     f"v{n(r * 0.32)}h{n(-r * 0.34)}v{n(r * 0.34)}h{n(-r * 0.32)}v{n(-r * 0.34)}"
                     f"h{n(-r * 0.34)}v{n(-r * 0.32)}h{n(r * 0.34)}Z", FX["heal_lo"]), W_CHAR * 0.75)
    return body


def items():
    write("Item", "Coin", 64, 64, coin(32, 33, 25) + sparkle(52, 12, 7))
    write("Item", "Diamond", 64, 64, diamond(32, 30, 26) + sparkle(52, 10, 7))
    write("Item", "Hp", 64, 64, medkit(32, 36, 26) + sparkle(54, 10, 7, "#d6ffe4"))
    write("IconCurrency", "Coin", 64, 64, coin(32, 32, 27))
    write("IconCurrency", "Diamond", 64, 64, diamond(32, 31, 28))


# ---------------------------------------------------------------- harbour
def harbour():
    h = HARBOUR

    # quay: concrete slabs with half-width seams on the edges and oil stains
    seam = dict(stroke=h["concrete_lo"], stroke_width=3)
    body = rect(0, 0, T, T, h["concrete"])
    body += rect(4, 4, 92, 3, h["concrete_hi"], opacity=0.6) + rect(4, 54, 42, 3, h["concrete_hi"], opacity=0.6)
    body += line(0, 50, T, 50, **seam) + line(50, 50, 50, T, **seam)
    for x0, y0, x1, y1 in ((0, 0, T, 0), (0, T, T, T), (0, 0, 0, T), (T, 0, T, T)):
        body += line(x0, y0, x1, y1, **dict(seam, stroke_width=1.5))
    rng = random.Random(31)
    for x, y, r in ((28, 26, 9), (76, 78, 6)):
        body += wrapped(lambda cx, cy, r=r: ellipse(cx, cy, r * 1.4, r, h["oil"], opacity=0.35)
                        + ellipse(cx + r * 0.4, cy + r * 0.3, r * 0.6, r * 0.4, h["oil"], opacity=0.3), x, y, 16)
    body += _specks(rng, 12, h["concrete_lo"], r=(1, 2.2), opacity=0.6)
    write("Floor", "concrete", T, T, body)

    # pier boards: four planks across the tile, staggered joints, two nails at each end
    body = rect(0, 0, T, T, h["plank_lo"])
    rng = random.Random(32)
    for row in range(4):
        y = row * 25
        joint = (row * 37) % 100
        for x0 in (joint - 100, joint):
            body += rect(x0 + 1.5, y + 2, 97, 21, h["plank"], rx=3)
            body += rect(x0 + 5, y + 5, 60, 3, h["plank_hi"], rx=1.5, opacity=0.7)
            for nx in (x0 + 6, x0 + 93):
                body += circle(nx, y + 8, 1.6, h["iron"]) + circle(nx, y + 17, 1.6, h["iron"])
        body += path(f"M{n(rng.uniform(20, 70))},{n(y + 13)}q8,-3 16,0", "none", stroke=h["plank_lo"],
                     stroke_width=1.8, opacity=0.7)
    write("Floor", "planks", T, T, body)

    # deep water of a basin: darker than the shore's rim, waves half the size so a 2 x 2 piece matches it
    rng = random.Random(33)
    body = rect(0, 0, T, T, h["deep"])
    body += path("M0,30C20,24 40,36 60,30S100,26 100,30V52C80,48 60,58 40,52S0,48 0,52Z", h["deep_lo"], opacity=0.5)
    body += path("M0,80C20,74 40,86 60,80S100,76 100,80V100H0Z", h["deep_lo"], opacity=0.5)
    for x, y in ((14, 14), (60, 20), (34, 66), (82, 60), (10, 90), (56, 94)):
        body += wrapped(lambda cx, cy: path(f"M{n(cx - 6)},{n(cy)}q3,-3 6,0t6,0", "none", stroke=h["deep_hi"],
                                            stroke_width=2.2, stroke_linecap="round", opacity=0.8), x, y, 8)
    body += _specks(rng, 6, WHITE, r=(0.6, 1.2), opacity=0.5)
    write("World", "Basin", T, T, body)

    # shipping containers seen from above: a ribbed roof with end frames; pieces side by side read as a stack
    for name, fill, lo in (("Container", h["box_red"], h["box_red_lo"]), ("Container2", h["box_blue"], h["box_blue_lo"]),
                           ("Container3", h["box_green"], h["box_green_lo"])):
        body = ink(rect(4, 5, 92, 90, lo, rx=5) + rect(4, 5, 92, 80, fill, rx=5), W_WORLD)
        for x in range(16, 90, 10):
            body += line(x, 12, x, 78, lo, stroke_width=3.5) + line(x + 3, 12, x + 3, 78, h["rib_hi"], stroke_width=1.5,
                                                                     opacity=0.35)
        body += ink(rect(4, 5, 9, 80, lo, rx=3) + rect(87, 5, 9, 80, lo, rx=3), 3)
        for x, y in ((8.5, 10), (91.5, 10), (8.5, 80), (91.5, 80)):
            body += rect(x - 3, y - 3, 6, 6, h["iron"], rx=1)
        write("World", name, T, T, body)

    # mooring bollard: an iron post with a rope coil at its foot
    body = ink(circle(50, 56, 30, h["iron"]) + circle(50, 50, 22, h["iron_hi"]) + circle(50, 46, 13, h["iron"]), W_WORLD)
    body += ellipse(44, 40, 6, 3.5, WHITE, opacity=0.45)
    body += path("M22,66q-4,16 14,22q18,6 36,-2q14,-8 8,-20", "none", stroke=INK, stroke_width=9, stroke_linecap="round")
    body += path("M22,66q-4,16 14,22q18,6 36,-2q14,-8 8,-20", "none", stroke="#e7cf97", stroke_width=5, stroke_linecap="round")
    write("World", "Bollard", T, T, body)

    # warehouse: a ridged metal roof under the eaves, roof lights along the ridge and a loading hatch
    body = ink(rect(8, 8, 284, 142, h["roof_hi"]) + rect(8, 150, 284, 142, h["roof"]), W_WORLD)
    for x in range(26, 290, 18):
        body += line(x, 14, x, 144, h["roof"], stroke_width=3, opacity=0.8)
        body += line(x, 156, x, 286, h["roof_lo"], stroke_width=3, opacity=0.8)
    body += ink(line(8, 150, 292, 150, INK), W_WORLD)
    body += ink("".join(rect(x, 124, 40, 18, "#bfe8ff", rx=3) for x in (40, 130, 220)), 3)
    body += "".join(rect(x + 4, 127, 14, 6, WHITE, rx=2, opacity=0.8) for x in (40, 130, 220))
    body += ink(rect(118, 228, 64, 50, h["iron_hi"], rx=4) + line(118, 253, 182, 253, INK), W_WORLD)
    body += "".join(rect(x, 232, 12, 42, h["paint"], opacity=0.9) for x in (124, 164))
    write("World", "Warehouse", 300, 300, body)


def build():
    floor_tiles()
    blocks()
    houses()
    props()
    harbour()
    items()

