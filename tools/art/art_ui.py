"""Ability icons, rarity card frames and glows, currency frames."""
import csv
import math
import os

from art_world import coin, medkit
from artkit import (FX, INK, RARITY, ROOT, W_UI, WHITE, circle, ellipse, flat, g, ink, linear, n, path,
                    pline, poly, radial, rect, ring_points, star, write)

HEART = "#ff6b4a"  # pickups and stats are warm coral, never the danger colour
STEEL, STEEL_HI, STEEL_LO = "#dfe6ee", "#ffffff", "#9aa6b8"
HILT, HILT_LO = "#8a5a2b", "#5c3a1a"


def blade(length, width, cx=0, cy=0):
    """A sword pointing up whose grip ends at (cx, cy)."""
    grip = length * 0.24
    guard_y = cy - grip
    tip = guard_y - length * 0.76
    body = ink(rect(cx - width * 0.22, guard_y, width * 0.44, grip - width * 0.3, HILT)
               + circle(cx, cy - width * 0.22, width * 0.32, FX["gold"])
               + path(f"M{n(cx - width / 2)},{n(guard_y)}V{n(tip + width)}L{n(cx)},{n(tip)}"
                      f"L{n(cx + width / 2)},{n(tip + width)}V{n(guard_y)}Z", STEEL)
               + rect(cx - width * 1.05, guard_y - width * 0.18, width * 2.1, width * 0.5, FX["gold"],
                      rx=width * 0.2), W_UI)
    body += path(f"M{n(cx + width * 0.08)},{n(guard_y - 4)}V{n(tip + width + 2)}L{n(cx)},{n(tip + 6)}Z",
                 STEEL_HI, opacity=0.9)
    body += path(f"M{n(cx + width * 0.5 - 4)},{n(guard_y - 4)}V{n(tip + width)}", "none", stroke=STEEL_LO,
                 stroke_width=3)
    return body


def knife(length, width):
    """A throwing knife pointing up, its end at (0, 0)."""
    grip = length * 0.32
    tip = -length
    body = ink(rect(-width * 0.25, -grip, width * 0.5, grip, HILT)
               + path(f"M{n(-width / 2)},{n(-grip)}V{n(tip + width * 1.2)}Q{n(-width / 2)},{n(tip + width * 0.4)}"
                      f" 0,{n(tip)}Q{n(width / 2)},{n(tip + width)} {n(width / 2)},{n(-grip)}Z", STEEL)
               + rect(-width * 0.8, -grip - width * 0.3, width * 1.6, width * 0.45, FX["gold"], rx=2), W_UI * 0.8)
    body += path(f"M{n(-width * 0.12)},{n(-grip - 5)}V{n(tip + width * 1.3)}", "none", stroke=STEEL_HI,
                 stroke_width=3, stroke_linecap="round")
    return body


def heart(cx, cy, s, fill=HEART):
    d = (f"M{n(cx)},{n(cy + s * 0.9)}C{n(cx - s * 1.3)},{n(cy)} {n(cx - s * 1.1)},{n(cy - s * 1.0)} "
         f"{n(cx - s * 0.5)},{n(cy - s * 0.9)}C{n(cx - s * 0.2)},{n(cy - s * 0.85)} {n(cx)},{n(cy - s * 0.6)} "
         f"{n(cx)},{n(cy - s * 0.45)}C{n(cx)},{n(cy - s * 0.6)} {n(cx + s * 0.2)},{n(cy - s * 0.85)} "
         f"{n(cx + s * 0.5)},{n(cy - s * 0.9)}C{n(cx + s * 1.1)},{n(cy - s * 1.0)} {n(cx + s * 1.3)},{n(cy)} "
         f"{n(cx)},{n(cy + s * 0.9)}Z")
    return ink(path(d, fill), W_UI) + ellipse(cx - s * 0.55, cy - s * 0.45, s * 0.22, s * 0.14, WHITE,
                                              opacity=0.8, transform=f"rotate(-30 {n(cx - s * 0.55)} "
                                                                     f"{n(cy - s * 0.45)})")


def badge_up(cx=100, cy=100):
    """Green 'more' badge with an up arrow."""
    return ink(circle(cx, cy, 20, FX["heal_lo"])
               + path(f"M{cx},{cy - 12}l11,11h-6v11h-10v-11h-6Z", WHITE, stroke_width=3), W_UI * 0.7)


def badge_plus(cx=100, cy=100):
    return ink(circle(cx, cy, 20, FX["heal_lo"]), W_UI * 0.7) + ink(path(
        f"M{cx - 4},{cy - 12}h8v8h8v8h-8v8h-8v-8h-8v-8h8Z", WHITE), 3)


# ---------------------------------------------------------------- the 23 ability icons
def icons():
    c = 64
    out = {}

    out[1] = (blade(104, 18, 58, 114) + badge_up(), "")
    out[2] = (heart(60, 66, 40) + badge_plus(), "")

    ring = circle(c, c, 44, "none", stroke=INK, stroke_width=10, opacity=0.25) + circle(
        c, c, 44, "none", stroke=FX["volt"], stroke_width=5, opacity=0.9)
    knives = "".join(g(knife(36, 11), transform=f"rotate({a} {c} {c}) translate({c} {c - 20})")
                     for a in (0, 90, 180, 270))
    out[3] = (ring + knives + badge_plus(104, 104), "")

    inner = circle(c, c, 32, "none", stroke=FX["volt"], stroke_width=5, opacity=0.9)
    hero = ink(circle(c, c, 11, FX["gold"]), W_UI * 0.7)
    knives = "".join(g(knife(30, 9), transform=f"rotate({a} {c} {c}) translate({c + 32} {c + 15})")
                     for a in (0, 120, 240))
    out[4] = (circle(c, c, 54, "none", stroke=WHITE, stroke_width=3, opacity=0.35) + inner + knives + hero
              + badge_plus(104, 104), "")

    arcs = "".join(path(f"M{n(c + 48 * math.cos(math.radians(a)))},{n(c + 48 * math.sin(math.radians(a)))}"
                        f"A48,48 0 0 1 {n(c + 48 * math.cos(math.radians(a + 70)))},"
                        f"{n(c + 48 * math.sin(math.radians(a + 70)))}", "none", stroke=FX["volt"],
                        stroke_width=8, stroke_linecap="round") for a in (200, 20))
    heads = ink(poly([(c + 14, 10), (c + 30, 18), (c + 12, 28)], FX["volt"])
                + poly([(c - 14, 118), (c - 30, 110), (c - 12, 100)], FX["volt"]), W_UI * 0.6)
    out[5] = (arcs + heads + g(knife(70, 16), transform=f"translate({c + 10} {c + 30}) rotate(35)"), "")

    bolt = [(74, 6), (30, 70), (58, 70), (44, 122), (98, 50), (68, 50), (84, 6)]
    out[6] = (circle(c, c, 54, "url(#gl)") + ink(poly(bolt, "#fff36b"), W_UI)
              + poly([(74, 12), (40, 64), (50, 64), (78, 14)], WHITE, opacity=0.8),
              radial("gl", [(0, FX["volt"], 0.6), (1, FX["volt"], 0)]))

    out[7] = (ink(circle(58, 74, 40, "#2e3140") + rect(48, 26, 22, 14, "#6b6f7a", rx=4)
                  + path("M62,26Q66,6 92,10", "none"), W_UI)
              + path("M62,26Q66,6 92,10", "none", stroke="#c8a15a", stroke_width=3)
              + circle(44, 60, 10, "#5a5f73") + circle(41, 57, 4, WHITE, opacity=0.85)
              + poly(star(98, 12, 16, 5, 6), FX["fire_hi"]) + circle(98, 12, 5, WHITE), "")

    jag = ring_points(c, c, [46 if i % 2 == 0 else 36 for i in range(24)])
    out[8] = (circle(c, c, 60, "url(#eg)") + pline(jag + jag[:1], INK, stroke_width=11, stroke_linejoin="round")
              + pline(jag + jag[:1], FX["volt"], stroke_width=6, stroke_linejoin="round")
              + ink(circle(c, c, 20, FX["volt"]), W_UI) + circle(c - 6, c - 6, 7, WHITE),
              radial("eg", [(0, FX["volt"], 0.7), (1, FX["volt"], 0)]))

    beams = ""
    for a in (45, 135):
        beams += g(rect(-62, -9, 124, 18, "url(#xb)") + rect(-62, -3, 124, 6, WHITE),
                   transform=f"translate({c} {c}) rotate({a})")
    out[9] = (beams + ink(circle(c, c, 22, FX["xray"]), W_UI) + circle(c, c, 9, INK) + circle(c - 3, c - 3, 3,
                                                                                              WHITE),
              linear("xb", [(0, FX["xray"], 0), (0.5, FX["xray"], 1), (1, FX["xray"], 0)]))

    shield = "M64,8L112,24V58C112,88 92,108 64,120C36,108 16,88 16,58V24Z"
    out[10] = (ink(path(shield, "#4f8cff") + path("M64,22L98,34V58C98,80 84,96 64,106Z", "#7fb0ff"), W_UI)
               + path("M64,22L30,34V58C30,80 44,96 64,106Z", "#3a6fd8")
               + ink(poly(star(64, 62, 20, 9, 5), FX["gold"]), W_UI * 0.6), "")

    out[11] = (ink(path("M28,40L46,58M100,40L82,58", "none") + rect(38, 52, 52, 30, "#dfe6ee", rx=12)
                   + rect(82, 66, 26, 14, "#6b6f7a", rx=5) + path("M48,82v12M80,82v12M40,94h16M72,94h16", "none"),
                   W_UI)
               + ellipse(28, 36, 22, 7, WHITE, opacity=0.8, stroke=INK, stroke_width=3)
               + ellipse(100, 36, 22, 7, WHITE, opacity=0.8, stroke=INK, stroke_width=3)
               + circle(58, 66, 6, FX["ally"]) + rect(46, 56, 34, 5, WHITE, rx=2.5), "")

    cx, cy, r = 80, 80, 26
    ux, uy, px, py = -0.7071, -0.7071, 0.7071, -0.7071

    def tail(scale, length, colour):
        lx, ly = cx + px * r * scale, cy + py * r * scale
        qx, qy = cx - px * r * scale, cy - py * r * scale
        tx, ty = cx + ux * length, cy + uy * length
        c1 = (lx + ux * length * 0.45 + px * 6, ly + uy * length * 0.45 + py * 6)
        c2 = (qx + ux * length * 0.45 - px * 6, qy + uy * length * 0.45 - py * 6)
        return path(f"M{n(lx)},{n(ly)}Q{n(c1[0])},{n(c1[1])} {n(tx)},{n(ty)}Q{n(c2[0])},{n(c2[1])} "
                    f"{n(qx)},{n(qy)}A{n(r * scale)},{n(r * scale)} 0 0 0 {n(lx)},{n(ly)}Z", colour)
    out[12] = (ink(tail(1.4, 96, FX["fire_lo"]), W_UI) + tail(1.05, 76, FX["fire"]) + tail(0.7, 52, FX["fire_hi"])
               + ink(poly(ring_points(cx, cy, [r, r * 0.9, r * 1.05, r * 0.95, r, r * 0.92, r * 1.04, r], 10),
                          "#6e5a52"), W_UI)
               + flat(circle(cx + 8, cy + 6, 7, "#54443e") + circle(cx - 6, cy - 8, 6, "#8a736a")), "")

    rocket = (ink(path("M-10,34Q0,58 10,34Z", FX["fire"]), W_UI * 0.7)
              + ink(poly([(-12, 14), (-26, 34), (-12, 30)], FX["ally"]) + poly([(12, 14), (26, 34), (12, 30)],
                                                                              FX["ally"])
                    + path("M-13,34V-10Q-13,-34 0,-46Q13,-34 13,-10V34Z", "#eef3f7")
                    + path("M-13,-14Q-13,-34 0,-46Q13,-34 13,-14Z", FX["ally"]) + circle(0, 0, 7, "#bfe8ff"), W_UI)
              + rect(-13, 16, 26, 6, FX["gold"]))
    out[13] = (g(rocket, transform=f"translate({c} {c + 4}) rotate(45)"), "")

    rays = "".join(path(f"M{n(64 + 50 * math.cos(math.radians(a)))},{n(70 + 50 * math.sin(math.radians(a)))}"
                        f"L{n(64 + 60 * math.cos(math.radians(a)))},{n(70 + 60 * math.sin(math.radians(a)))}",
                        "none", stroke="#fff36b", stroke_width=7, stroke_linecap="round")
                   for a in (-150, -120, -90, -60, -30))
    out[14] = (rays + g(medkit(0, 0, 42), transform="translate(64 76)"), "")

    arm = ""
    for a in range(0, 360, 60):
        arm += g(path("M-5,0V-50M-5,-30L-18,-42M-5,-30L8,-42M-5,-14L-14,-22M-5,-14L4,-22", "none"),
                 transform=f"translate({c} {c}) rotate({a}) translate(5 0)")
    out[15] = (circle(c, c, 58, "url(#ig)")
               + g(arm, stroke=INK, stroke_width=14, stroke_linecap="round", stroke_linejoin="round")
               + g(arm, stroke=FX["ice"], stroke_width=7, stroke_linecap="round", stroke_linejoin="round")
               + ink(poly(star(c, c, 14, 8, 6), WHITE), W_UI * 0.6),
               radial("ig", [(0, FX["ice"], 0.6), (1, FX["ice"], 0)]))

    streaks = "".join(path(f"M{x},{y}h{-w}", "none", stroke=WHITE, stroke_width=6, stroke_linecap="round",
                           opacity=0.85) for x, y, w in ((40, 50, 28), (34, 66, 22), (46, 82, 30)))
    out[16] = (streaks + g(knife(78, 18), transform="translate(44 66) rotate(90)"), "")

    out[17] = (ink(path("M34,10Q64,60 94,10", "none"), W_UI) + path("M34,10Q64,60 94,10", "none",
                                                                     stroke=FX["gold"], stroke_width=3)
               + ink(circle(64, 76, 34, FX["gold"]) + circle(64, 76, 22, "#a64dff")
                     + rect(56, 34, 16, 12, FX["gold"], rx=4), W_UI)
               + poly([(64, 58), (76, 76), (64, 94), (52, 76)], "#d7a8ff")
               + circle(56, 68, 5, WHITE, opacity=0.9), "")

    def figure(x, colour, opacity):
        return g(ink(circle(x, 40, 18, colour) + path(f"M{x - 26},114V84Q{x - 26},62 {x},62Q{x + 26},62 "
                                                      f"{x + 26},84V114Z", colour), W_UI), opacity=opacity)
    out[18] = (figure(80, "#b28cff", 0.55) + figure(50, "#4f8cff", 1)
               + path("M36,36q6,-8 14,-6", "none", stroke=WHITE, stroke_width=5, stroke_linecap="round"), "")

    stack = "".join(ink(ellipse(54, y, 36, 12, FX["gold_lo"]) + ellipse(54, y - 6, 36, 12, FX["gold"]), W_UI)
                    for y in (110, 94, 78))
    out[19] = (stack + g(coin(0, 0, 28), transform="translate(58 44)") + badge_plus(104, 30), "")

    out[20] = (ink(path("M30,70L64,40L98,70", "none"), 3)
               + ink(path("M10,44C10,6 118,6 118,44C104,36 92,36 80,44C72,36 56,36 48,44C36,36 24,36 10,44Z",
                          "#f4f1e6"), W_UI)
               + path("M48,44C46,22 56,14 64,13C72,14 82,22 80,44C72,36 56,36 48,44Z", FX["ally"])
               + ink(rect(30, 70, 68, 48, "#4f9a8e", rx=8) + rect(56, 70, 16, 48, "#ffd23f"), W_UI), "")

    plane = ink(poly([(70, 58), (40, 14), (28, 14), (44, 58)], "#6f84a6")
                + poly([(70, 70), (40, 114), (28, 114), (44, 70)], "#6f84a6")
                + path("M12,64Q12,56 22,55H96Q120,58 124,64Q120,70 96,73H22Q12,72 12,64Z", "#9db0cc")
                + ellipse(94, 64, 12, 5, "#bfe8ff"), W_UI * 0.8)
    bombs = "".join(ink(ellipse(x, y, 7, 10, "#2e3140"), W_UI * 0.6) for x, y in ((40, 100), (64, 112), (88, 100)))
    out[21] = (g(plane, transform="translate(10 2) scale(0.85)") + bombs, "")

    skull = (ink(path("M64,22C38,22 26,40 26,60C26,74 34,82 42,86V100H86V86C94,82 102,74 102,60C102,40 90,22 64,22Z",
                      "#f4f1e6"), W_UI)
             + ellipse(50, 62, 10, 12, INK) + ellipse(78, 62, 10, 12, INK) + poly([(64, 72), (70, 82), (58, 82)], INK)
             + path("M54,100V90M64,100V90M74,100V90", "none", stroke=INK, stroke_width=4))
    out[22] = (ink(poly(star(c, c, 62, 44, 12), FX["fire"]), W_UI) + skull, "")

    cross = "M50,20h28v30h30v28h-30v30h-28v-30h-30v-28h30Z"
    out[23] = (circle(c, c, 60, "url(#hg)") + ink(path(cross, FX["heal"]), W_UI)
               + rect(56, 26, 8, 22, WHITE, rx=4, opacity=0.85)
               + "".join(poly(star(x, y, 10, 3, 4), WHITE) for x, y in ((18, 22), (110, 104), (108, 20))),
               radial("hg", [(0, FX["heal"], 0.65), (1, FX["heal"], 0)]))
    return out


def ability_rows():
    with open(os.path.join(ROOT, "assets", "tables", "DB_Ability.csv"), encoding="utf-8") as f:
        rows = list(csv.reader(f))
    head = rows[0]
    return [dict(zip(head, r)) for r in rows[2:]]


# ---------------------------------------------------------------- cards
def card(rarity):
    mid, lo, hi = RARITY[rarity]
    defs = linear("cf", [(0, hi, 1), (0.45, mid, 1), (1, lo, 1)]) + radial(
        "cw", [(0, WHITE, 0.55), (0.7, WHITE, 0.12), (1, WHITE, 0)])
    body = ink(rect(6, 6, 288, 388, "url(#cf)", rx=30), W_UI)
    body += rect(22, 22, 256, 356, "none", rx=20, stroke=WHITE, stroke_width=4, opacity=0.55)
    body += ink(circle(150, 140, 94, "#1b1b2a", fill_opacity=0.35) + circle(150, 140, 94, "url(#cw)"), W_UI)
    body += ink(rect(34, 260, 232, 108, INK, rx=16, fill_opacity=0.55), W_UI * 0.5)
    pips = rarity + 1
    for i in range(pips):   # one gem per rarity step along the bottom rim
        x = 150 + (i - (pips - 1) / 2) * 30
        body += ink(poly([(x, 370), (x + 11, 382), (x, 394), (x - 11, 382)], hi), W_UI * 0.6)
    if rarity >= 2:
        for x, y in ((30, 30), (270, 30), (30, 370), (270, 370)):
            body += ink(circle(x, y, 12, hi), W_UI * 0.6) + circle(x - 3, y - 3, 4, WHITE)
    if rarity == 3:
        body += ink(poly(star(150, 24, 20, 9, 5), "#fff6c8"), W_UI * 0.7)
    return body, defs


def light(rarity):
    mid, _, hi = RARITY[rarity]
    defs = radial("lg", [(0, hi, 0.9), (0.5, mid, 0.55), (1, mid, 0)]) + radial(
        "lr", [(0, hi, 0.6), (0.55, hi, 0.3), (1, hi, 0)], 210, 260, 250, user=True)
    rays = ""
    count = 12 if rarity == 2 else 16
    for i in range(count):
        a = math.radians(i * 360 / count)
        b = math.radians(i * 360 / count + 360 / count / 3)
        rays += poly([(210, 260), (210 + 260 * math.cos(a), 260 + 300 * math.sin(a)),
                      (210 + 260 * math.cos(b), 260 + 300 * math.sin(b))], "url(#lr)")
    body = ellipse(210, 260, 210, 260, "url(#lg)") + rays
    return body, defs


def pill(currency):
    mid, lo, hi = ((FX["gold"], FX["gold_lo"], FX["gold_hi"]) if currency == "Coin"
                   else (FX["gem"], FX["gem_lo"], FX["gem_hi"]))
    defs = linear("pf", [(0, hi, 1), (1, lo, 1)])
    body = ink(rect(5, 5, 250, 70, "url(#pf)", rx=35), W_UI)
    body += ink(rect(70, 17, 170, 46, "#241f36", rx=23), W_UI * 0.5)
    body += ink(circle(40, 40, 28, mid), W_UI * 0.6) + path("M20,30A22,22 0 0 1 40,16", "none", stroke=WHITE,
                                                             stroke_width=4, stroke_linecap="round", opacity=0.8)
    body += rect(84, 22, 120, 5, WHITE, rx=2.5, opacity=0.18)
    return body, defs


def build():
    rows = ability_rows()
    drawn = icons()
    for row in rows:
        body, defs = drawn[int(row["Id"])]
        write("IconAbility", row["Id"], 128, 128, body, defs=defs)
    rarities = sorted({int(r["Rarity"]) for r in rows})
    for rarity in rarities:
        body, defs = card(rarity)
        write("RarityAbility", str(rarity), 300, 400, body, defs=defs)
    for rarity in rarities[-2:]:   # only the two highest rarities glow
        body, defs = light(rarity)
        write("LightAbility", str(rarity), 420, 520, body, defs=defs)
    for currency in ("Coin", "Diamond"):
        body, defs = pill(currency)
        write("FrameCurrency", currency, 260, 80, body, defs=defs)

