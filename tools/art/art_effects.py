"""Effects, projectiles and flying props. Bright, so the player reads them before the world.

The danger colour marks exactly the things that hurt the hero: Bullet, Grenade, WarningMarker,
ExplosionDanger, DangerBeam, DangerRay, DangerZone. Everything the hero's side summons uses the effect colours.
"""
import math
import random

from artkit import (DANGER, DANGER_HI, FX, INK, W_CHAR, WHITE, circle, ellipse, flat, ink, line,
                    linear, n, path, pivot_of, pline, poly, radial, rect, ring_points, star, write)

S = "Effect"


def explosion(name, outer, mid, core, glow):
    rng = random.Random(41 if outer == FX["fire"] else 42)
    c = 128
    defs = radial("glow", [(0, glow, 0.95), (0.75, glow, 0.65), (1, glow, 0)])
    body = circle(c, c, 128, "url(#glow)")
    body += circle(c, c, 116, "none", stroke=WHITE, stroke_width=7, opacity=0.75)
    big = ring_points(c, c, [rng.uniform(86, 108) if i % 2 == 0 else rng.uniform(64, 74) for i in range(28)])
    small = ring_points(c, c, [rng.uniform(58, 70) if i % 2 == 0 else rng.uniform(42, 50) for i in range(20)], 9)
    body += ink(poly(big, outer) + poly(small, mid), W_CHAR)
    body += circle(c, c, 34, core) + circle(c - 10, c - 12, 12, WHITE, opacity=0.9)
    for i in range(8):
        a = math.radians(i * 45 + 20)
        r = rng.uniform(110, 120)
        body += poly(star(c + r * math.cos(a), c + r * math.sin(a), 7, 2.5, 4), mid)
    write(S, name, 256, 256, body, defs=defs)


def beam(name, w, h, colour, hi):
    defs = linear("b", [(0, colour, 0), (0.22, colour, 0.55), (0.4, colour, 0.95), (0.5, hi, 1),
                        (0.6, colour, 0.95), (0.78, colour, 0.55), (1, colour, 0)])
    mid = h / 2
    body = rect(0, 0, w, h, "url(#b)")
    body += rect(0, mid - 4, w, 8, WHITE, rx=0)
    body += rect(0, mid - h * 0.3, w, 3, WHITE, opacity=0.5) + rect(0, mid + h * 0.3 - 3, w, 3, WHITE, opacity=0.5)
    write(S, name, w, h, body, pivot=(0, 0.5), defs=defs)


def build():
    explosion("Explosion", FX["fire"], FX["fire_hi"], WHITE, FX["fire_hi"])
    explosion("ExplosionDanger", DANGER, DANGER_HI, WHITE, DANGER)

    # lightning bolt: strikes at its foot
    bolt = [(46, 0), (30, 84), (54, 140), (24, 230), (50, 282), (38, 382)]
    defs = radial("lg", [(0, WHITE, 0.9), (0.5, FX["volt"], 0.55), (1, FX["volt"], 0)])
    body = ellipse(40, 384, 40, 16, "url(#lg)")
    body += pline(bolt, FX["volt"], stroke_width=26, stroke_linejoin="round", stroke_linecap="round",
                  opacity=0.35)
    body += pline(bolt, INK, stroke_width=18, stroke_linejoin="miter", stroke_linecap="round")
    body += pline(bolt, "#fff6a0", stroke_width=10, stroke_linejoin="miter", stroke_linecap="round")
    body += pline(bolt, WHITE, stroke_width=3.5, stroke_linejoin="miter", stroke_linecap="round")
    body += pline([(54, 140), (66, 168), (60, 190)], INK, stroke_width=9, stroke_linejoin="round",
                  stroke_linecap="round")
    body += pline([(54, 140), (66, 168), (60, 190)], "#fff6a0", stroke_width=4, stroke_linejoin="round",
                  stroke_linecap="round")
    body += poly(star(38, 384, 16, 5, 4), WHITE)
    write(S, "Lightning", 80, 400, body, pivot=pivot_of(38, 384, 80, 400), defs=defs)

    # electric ring
    rng = random.Random(43)
    c = 150
    defs = radial("eg", [(0, FX["volt"], 0), (0.6, FX["volt"], 0.12), (0.82, FX["volt"], 0.45), (1, FX["volt"], 0)])
    outer = ring_points(c, c, [rng.uniform(112, 128) for _ in range(40)])
    inner = ring_points(c, c, [rng.uniform(80, 94) for _ in range(30)], 6)
    closed = outer + outer[:1]
    body = circle(c, c, 150, "url(#eg)")
    body += pline(closed, INK, stroke_width=12, stroke_linejoin="round")
    body += pline(closed, FX["volt"], stroke_width=7, stroke_linejoin="round")
    body += pline(closed, WHITE, stroke_width=2.5, stroke_linejoin="round")
    body += pline(inner + inner[:1], FX["volt"], stroke_width=4, stroke_linejoin="round", opacity=0.7)
    for i in range(6):
        a = math.radians(i * 60 + 15)
        p = [(c + r * math.cos(a + rng.uniform(-0.08, 0.08)), c + r * math.sin(a + rng.uniform(-0.08, 0.08)))
             for r in (120, 132, 142)]
        body += pline(p, FX["volt"], stroke_width=4, stroke_linejoin="round", stroke_linecap="round")
        body += circle(*p[-1], 3.5, WHITE)
    write(S, "Electric", 300, 300, body, defs=defs)

    # ice burst: crystal shards from the centre
    defs = radial("ig", [(0, WHITE, 0.9), (0.45, FX["ice"], 0.5), (1, FX["ice"], 0)])
    body = circle(c, c, 150, "url(#ig)")
    shards = ""
    shine = ""
    for i in range(10):
        a = math.radians(i * 36 - 90)
        length = 132 if i % 2 == 0 else 96
        width = 16 if i % 2 == 0 else 12
        ux, uy = math.cos(a), math.sin(a)
        px, py = -uy, ux
        base = (c + ux * 22, c + uy * 22)
        shoulder = (c + ux * length * 0.7, c + uy * length * 0.7)
        tip = (c + ux * length, c + uy * length)
        left = (shoulder[0] + px * width, shoulder[1] + py * width)
        right = (shoulder[0] - px * width, shoulder[1] - py * width)
        shards += poly([base, left, tip, right], FX["ice"] if i % 2 == 0 else "#d8fbff")
        shine += poly([base, left, tip], WHITE, opacity=0.55)
    body += ink(shards, W_CHAR) + shine
    body += ink(poly(star(c, c, 34, 16, 6), "#e8ffff"), W_CHAR)
    body += "".join(poly(star(x, y, 7, 2, 4), WHITE) for x, y in ((60, 62), (246, 92), (230, 238), (72, 226)))
    write(S, "Ice", 300, 300, body, defs=defs)

    # frozen overlay around a hero-sized body: stands on the ground, its pivot 0.6 units above its foot (the
    # middle of the body it wraps), so the anchor it is spawned under sits at the body's middle
    shell = [(14, 42), (30, 14), (70, 6), (106, 16), (122, 44), (124, 150), (106, 172), (28, 172), (8, 150)]
    top = [(30, 14), (70, 6), (106, 16), (94, 36), (42, 38)]
    body = ink(poly(shell, FX["ice"], fill_opacity=0.45) + poly(top, "#e8ffff", fill_opacity=0.75), W_CHAR)
    body += flat(poly([(22, 56), (36, 50), (26, 120)], WHITE, opacity=0.65)
                 + poly([(104, 58), (114, 62), (112, 110)], WHITE, opacity=0.45)
                 + poly([(44, 16), (68, 11), (62, 18)], WHITE, opacity=0.9))
    body += path("M84,172l-6,-26l12,-14l-5,-20M36,172l9,-18M112,96l-12,8", "none", stroke=FX["ice_lo"],
                 stroke_width=3, stroke_linecap="round", stroke_linejoin="round")
    body += "".join(poly(star(x, y, 7, 2, 4), WHITE) for x, y in ((20, 34), (118, 130), (58, 162)))
    write(S, "IceBlock", 132, 178, body, pivot=pivot_of(66, 112, 132, 178))

    # meteorite: heads down and to the right, its tail trails up and to the left
    cx, cy, r = 112, 112, 28
    d = (-1 / math.sqrt(2), -1 / math.sqrt(2))
    p = (1 / math.sqrt(2), -1 / math.sqrt(2))

    def flame(scale, length, colour):
        lx, ly = cx + p[0] * r * scale, cy + p[1] * r * scale
        rx_, ry_ = cx - p[0] * r * scale, cy - p[1] * r * scale
        tx, ty = cx + d[0] * length, cy + d[1] * length
        c1 = (lx + d[0] * length * 0.45 + p[0] * 8, ly + d[1] * length * 0.45 + p[1] * 8)
        c2 = (rx_ + d[0] * length * 0.45 - p[0] * 8, ry_ + d[1] * length * 0.45 - p[1] * 8)
        return path(f"M{n(lx)},{n(ly)}Q{n(c1[0])},{n(c1[1])} {n(tx)},{n(ty)}Q{n(c2[0])},{n(c2[1])} "
                    f"{n(rx_)},{n(ry_)}A{n(r * scale)},{n(r * scale)} 0 0 0 {n(lx)},{n(ly)}Z", colour)
    defs = radial("mg", [(0, FX["fire_hi"], 0.8), (1, FX["fire_lo"], 0)])
    body = circle(cx, cy, 46, "url(#mg)")
    body += ink(flame(1.45, 150, FX["fire_lo"]), W_CHAR) + flame(1.12, 118, FX["fire"]) + flame(0.75, 80,
                                                                                             FX["fire_hi"])
    rock = ring_points(cx, cy, [r, r * 0.92, r * 1.05, r * 0.95, r, r * 0.9, r * 1.04, r * 0.96], 10)
    body += ink(poly(rock, "#6e5a52"), W_CHAR)
    body += flat(circle(cx + 8, cy + 6, 7, "#54443e") + circle(cx - 8, cy + 10, 4.5, "#54443e")
                 + circle(cx - 4, cy - 10, 6, "#8a736a"))
    body += path(f"M{n(cx + 4)},{n(cy + r - 2)}A{n(r)},{n(r)} 0 0 0 {n(cx + r - 2)},{n(cy + 4)}", "none",
                 stroke=FX["fire_hi"], stroke_width=4, stroke_linecap="round")
    write(S, "Meteorite", 160, 160, body, pivot=pivot_of(cx, cy, 160, 160), defs=defs)

    # rocket, nose to the right
    body = ink(path("M2,20Q10,10 26,14L26,26Q10,30 2,20Z", FX["fire"]), W_CHAR)
    body += path("M10,20Q16,15 26,17L26,23Q16,25 10,20Z", FX["fire_hi"])
    body += ink(poly([(30, 12), (22, 2), (38, 2), (46, 12)], FX["ally"])
                + poly([(30, 28), (22, 38), (38, 38), (46, 28)], FX["ally"])
                + path("M24,11H78Q94,12 98,20Q94,28 78,29H24Z", "#eef3f7")
                + path("M78,11Q94,12 98,20Q94,28 78,29Z", FX["ally"])
                + circle(62, 20, 5, "#bfe8ff"), W_CHAR)
    body += rect(40, 13, 8, 14, FX["gold"]) + rect(28, 14, 44, 3, WHITE, opacity=0.9)
    write(S, "Rocket", 100, 40, body)

    # the hero's bomb
    body = ink(circle(36, 52, 25, "#2e3140") + rect(28, 20, 16, 10, "#6b6f7a", rx=3)
               + path("M36,20Q38,6 54,8", "none"), W_CHAR)
    body += path("M36,20Q38,6 54,8", "none", stroke="#c8a15a", stroke_width=2.5)
    body += circle(28, 44, 7, "#5a5f73") + circle(26, 42, 3, WHITE, opacity=0.8)
    body += poly(star(56, 8, 9, 3, 5), FX["fire_hi"]) + circle(56, 8, 3, WHITE)
    write(S, "Bomb", 72, 80, body, pivot=pivot_of(36, 77, 72, 80))

    beam("Xray", 200, 44, FX["xray"], FX["xray_hi"])
    beam("DangerBeam", 200, 48, DANGER, DANGER_HI)

    # the UFO's chasing ray: a cone from its emitter down to a ground ring
    defs = linear("ray", [(0, DANGER_HI, 0.9), (0.7, DANGER, 0.55), (1, DANGER, 0.3)])
    body = path("M62,4H98L150,214H10Z", "url(#ray)")
    body += ellipse(80, 214, 74, 22, DANGER, opacity=0.35)
    body += ellipse(80, 214, 74, 22, "none", stroke=DANGER, stroke_width=6)
    body += ellipse(80, 214, 74, 22, "none", stroke=INK, stroke_width=2, opacity=0.6)
    body += path("M74,4H86L96,214H64Z", WHITE, opacity=0.55)
    write(S, "DangerRay", 160, 240, body, pivot=pivot_of(80, 4, 160, 240), defs=defs)

    # an enemy shot: danger colour with a white core, nose to the right
    body = path("M0,12Q8,7 18,8L18,16Q8,17 0,12Z", DANGER, opacity=0.5)
    body += ink(path("M12,5H26Q38,6 38,12Q38,18 26,19H12Q6,12 12,5Z", DANGER), W_CHAR)
    body += rect(16, 9, 16, 4, WHITE, rx=2)
    write(S, "Bullet", 40, 24, body)

    body = path("M0,7Q6,4 12,5L12,9Q6,10 0,7Z", FX["volt"], opacity=0.6)
    body += ink(rect(8, 2, 20, 10, FX["volt"], rx=5), 3) + rect(12, 5, 12, 3, WHITE, rx=1.5)
    write(S, "BulletDrone", 30, 14, body)

    # the SWAT grenade: olive shell, danger band and light
    body = ink(circle(20, 22, 15, "#56643c") + rect(14, 2, 12, 8, "#8b93a1", rx=2), W_CHAR)
    body += ink(path("M5.5,20H34.5V26H5.5Z", DANGER), 2.5)
    body += circle(15, 16, 4, "#7d8c58") + circle(20, 5.5, 3, DANGER_HI)
    body += circle(31, 6, 4, "none", stroke=INK, stroke_width=2)
    write(S, "Grenade", 40, 40, body)

    # ground marker of an incoming blast
    c = 100
    body = circle(c, c, 94, DANGER, opacity=0.22)
    body += circle(c, c, 94, "none", stroke=INK, stroke_width=12, opacity=0.45)
    body += circle(c, c, 94, "none", stroke=DANGER, stroke_width=8)
    arcs = ""
    for i in range(8):
        a0, a1 = math.radians(i * 45 + 6), math.radians(i * 45 + 34)
        arcs += (f"M{n(c + 64 * math.cos(a0))},{n(c + 64 * math.sin(a0))}"
                 f"A64,64 0 0 1 {n(c + 64 * math.cos(a1))},{n(c + 64 * math.sin(a1))}")
    body += path(arcs, "none", stroke=DANGER, stroke_width=5, stroke_linecap="round", opacity=0.85)
    for a in range(0, 360, 90):
        ux, uy = math.cos(math.radians(a)), math.sin(math.radians(a))
        body += line(c + ux * 76, c + uy * 76, c + ux * 96, c + uy * 96, DANGER, stroke_width=7,
                     stroke_linecap="round")
    body += ink(rect(91, 64, 18, 46, DANGER, rx=8) + circle(c, 128, 9, DANGER), 3)
    body += rect(96, 70, 8, 22, WHITE, rx=4, opacity=0.8)
    write(S, "WarningMarker", 200, 200, body)

    # fighter plane from above, nose to the right
    body = ink(poly([(116, 70), (70, 8), (52, 8), (74, 70)], "#6f84a6")
               + poly([(116, 90), (70, 152), (52, 152), (74, 90)], "#6f84a6")
               + poly([(40, 72), (20, 44), (10, 44), (22, 72)], "#6f84a6")
               + poly([(40, 88), (20, 116), (10, 116), (22, 88)], "#6f84a6"), W_CHAR)
    body += poly([(70, 8), (52, 8), (56, 16), (73, 16)], FX["ally"]) + poly([(70, 152), (52, 152), (56, 144),
                                                                             (73, 144)], FX["ally"])
    body += ink(path("M14,68H150Q186,70 196,80Q186,90 150,92H14Z", "#9db0cc")
                + ellipse(144, 80, 18, 8, "#bfe8ff"), W_CHAR)
    body += path("M0,80Q4,72 14,72V88Q4,88 0,80Z", FX["fire_hi"]) + rect(30, 76, 100, 4, WHITE, opacity=0.5)
    body += rect(136, 76, 10, 3, WHITE, rx=1.5)
    write(S, "Plane", 200, 160, body)

    # cargo plane from above, nose to the right
    wing = [(138, 124), (196, 124), (186, 12), (160, 12)]
    body = ink(poly(wing, "#a8955c") + poly([(x, 260 - y) for x, y in wing], "#a8955c")
               + poly([(40, 124), (60, 124), (72, 70), (58, 68)], "#a8955c")
               + poly([(40, 136), (60, 136), (72, 190), (58, 192)], "#a8955c"), W_CHAR)
    for y in (44, 86, 174, 216):   # engines with spinning props
        x = 178 + abs(y - 130) * 0.08
        body += ink(rect(x, y - 9, 30, 18, "#7a6b44", rx=8), W_CHAR)
        body += ellipse(x + 34, y, 4, 22, WHITE, opacity=0.6, stroke=INK, stroke_width=1.5)
    body += ink(path("M20,130Q20,106 50,106H262Q312,110 316,130Q312,150 262,154H50Q20,154 20,130Z", "#c9b57a")
                + path("M276,112Q306,116 310,130Q306,144 276,148Z", "#bfe8ff"), W_CHAR)
    body += rect(60, 116, 180, 6, WHITE, opacity=0.45, rx=3) + circle(120, 130, 11, FX["ally"])
    body += circle(120, 130, 5, WHITE)
    write(S, "SupportPlane", 320, 260, body)

    # support drone, facing right; its gun's muzzle is at (90, 44)
    body = ink(path("M20,18L38,32M80,18L62,32", "none") + rect(28, 28, 44, 24, "#dfe6ee", rx=10)
               + rect(66, 38, 22, 12, "#6b6f7a", rx=4) + path("M36,52v8M64,52v8M30,60h12M58,60h12", "none"),
               W_CHAR)
    body += ellipse(20, 14, 18, 5, WHITE, opacity=0.6, stroke=INK, stroke_width=2)
    body += ellipse(80, 14, 18, 5, WHITE, opacity=0.6, stroke=INK, stroke_width=2)
    body += circle(20, 16, 3, INK) + circle(80, 16, 3, INK)
    body += circle(46, 38, 4, FX["ally"]) + rect(34, 31, 30, 4, WHITE, rx=2)
    write(S, "Drone", 100, 70, body)

    defs = radial("sg", [(0, FX["fire_hi"], 0.9), (1, FX["fire_hi"], 0)])
    write(S, "Spark", 48, 48, circle(24, 24, 24, "url(#sg)") + poly(star(24, 24, 22, 5, 4), WHITE)
          + poly(star(24, 24, 12, 4, 4, -45), WHITE, opacity=0.8), defs=defs)

    puffs = ((48, 56, 30), (28, 50, 20), (68, 50, 22), (40, 32, 20), (60, 34, 18))
    body = "".join(circle(x, y + 3, r, "#a9afba", opacity=0.8) for x, y, r in puffs)
    body += "".join(circle(x, y, r - 2, "#dde1e7", opacity=0.9) for x, y, r in puffs)
    body += circle(40, 30, 8, WHITE, opacity=0.7)
    write(S, "Smoke", 96, 96, body)

    defs = radial("hg", [(0, FX["heal"], 0.7), (1, FX["heal"], 0)])
    cross = "M48,18h24v30h30v24h-30v30h-24v-30h-30v-24h30Z"
    body = circle(60, 60, 60, "url(#hg)") + ink(path(cross, FX["heal"]), W_CHAR)
    body += rect(53, 24, 6, 22, WHITE, rx=3, opacity=0.8)
    body += "".join(poly(star(x, y, 8, 2.5, 4), WHITE) for x, y in ((20, 22), (100, 96), (98, 20)))
    write(S, "Heal", 120, 120, body, defs=defs)

    defs = radial("fg", [(0, WHITE, 1), (0.55, WHITE, 0.75), (1, WHITE, 0)])
    write(S, "HitFlash", 128, 128, circle(64, 64, 64, "url(#fg)"), defs=defs)

    # dizzy stars over a stunned boss
    body = ellipse(60, 28, 52, 16, "none", stroke="#fff0a0", stroke_width=3, opacity=0.7)
    body += ink("".join(poly(star(x, y, 11, 5, 5), FX["fire_hi"]) for x, y in ((14, 28), (60, 12), (104, 30))),
                3)
    write(S, "Trouble", 120, 50, body)

    # the ground under a beam that is hurting now: a faintly lit disc with a bold rim, no symbol in it (what
    # stands on the disc is the point); clear in the middle, so the boss hovering there keeps its colours
    defs = radial("zg", [(0, DANGER_HI, 0), (0.45, DANGER, 0.12), (1, DANGER, 0.34)])
    c = 100
    body = circle(c, c, 94, "url(#zg)")
    body += circle(c, c, 94, "none", stroke=INK, stroke_width=10, opacity=0.45)
    body += circle(c, c, 94, "none", stroke=DANGER, stroke_width=6)
    body += circle(c, c, 76, "none", stroke=WHITE, stroke_width=3, opacity=0.45, stroke_dasharray="14 10")
    write(S, "DangerZone", 200, 200, body, defs=defs)

    # a boss's aura on the ground and its marker at the screen's edge: white, tinted in the boss's own colour
    defs = radial("ag", [(0, WHITE, 0), (0.55, WHITE, 0.22), (0.9, WHITE, 0.5), (1, WHITE, 0)])
    body = circle(100, 100, 98, "url(#ag)")
    body += circle(100, 100, 88, "none", stroke=INK, stroke_width=11, opacity=0.5)
    body += circle(100, 100, 88, "none", stroke=WHITE, stroke_width=7)
    body += circle(100, 100, 72, "none", stroke=WHITE, stroke_width=3.5, opacity=0.6, stroke_dasharray="16 12")
    write(S, "BossAura", 200, 200, body, defs=defs)
    body = ink(poly([(60, 4), (84, 40), (36, 40)], WHITE) + circle(60, 70, 36, WHITE), W_CHAR + 1)
    body += ink(poly(star(60, 71, 20, 9, 5), INK), 2)
    body += ellipse(48, 56, 10, 5, WHITE, opacity=0.7)
    write(S, "BossMarker", 120, 120, body, pivot=pivot_of(60, 70, 120, 120))

