#!/usr/bin/env python3
"""Part sprites of the two bosses: the big boss (a giant with a cannon for an arm) in
assets/art/EnemyBigBoss/ and the UFO (a saucer flown by an alien) in assets/art/EnemyUFOBoss/.

Both are far larger than anyone else and keep the outline weight of the world objects.
Run: python3 tools/art/art_bosses.py
"""
from artkit import (FX, INK, W_WORLD, WHITE, circle, ellipse, flat, ink, linear, path, pivot_of, poly, radial,
                    rect, star, write)

ARMOUR, ARMOUR_LO, GOLD = "#8e1f2f", "#5e1420", "#ffc42e"
SKIN, SKIN_LO = "#e9a07a", "#b86a45"
METAL, METAL_LO, METAL_HI = "#8b93a1", "#5b626e", "#c4cad3"


def big_boss():
    s = "EnemyBigBoss"
    # torso: an armoured chest with a gold star, rivets and a huge buckle
    w, h = 156, 134
    body = path("M26 20 Q78 0 130 20 L146 106 Q78 136 10 106 Z", ARMOUR)
    body += path("M40 26 Q78 14 116 26 L124 84 Q78 98 32 84 Z", ARMOUR_LO)
    body += path("M14 96 Q78 118 142 96 L146 112 Q78 136 10 112 Z", "#3b2a20")
    body += rect(62, 98, 32, 26, GOLD, rx=5)
    content = ink(body, W_WORLD)
    content += ink(poly(star(78, 54, 24, 10, 5), GOLD), W_WORLD)
    content += flat("".join(circle(x, y, 3.5, GOLD) for x, y in ((34, 30), (122, 30), (28, 76), (128, 76)))
                    + path("M30 30 Q22 60 22 96", "none", stroke=WHITE, stroke_width=5, stroke_linecap="round",
                           opacity=0.3) + rect(68, 104, 20, 6, WHITE, rx=3, opacity=0.5))
    write(s, "Body", w, h, content, pivot=pivot_of(78, 124, w, h))
    # head: square jaw, eye patch, mohawk
    w, h = 110, 112
    body = ink(path("M18 54 Q16 20 54 18 Q94 18 94 54 L92 86 Q86 104 60 104 Q30 104 22 88 Z", SKIN), W_WORLD)
    body += flat(path("M22 60 Q24 96 50 102 Q30 92 30 60 Z", "#000000", opacity=0.1))
    body += ink(path("M40 22 L44 2 L52 16 L58 -2 L64 16 L72 2 L74 22 Q56 14 40 22 Z", "#ff7a1a"), W_WORLD)
    body += path("M48 48 L66 56 M74 54 L92 46", "none", stroke=INK, stroke_width=6, stroke_linecap="round")
    body += ellipse(68, 64, 5, 6, INK) + circle(69.5, 62, 1.8, WHITE)
    body += ink(path("M80 56 H96 V70 Q90 76 82 72 Z", "#1b1b2a"), 3) + path("M80 58 L26 48", "none", stroke=INK,
                                                                            stroke_width=3.5)
    teeth = ink(path("M58 82 H92 Q90 94 76 94 Q62 94 58 82 Z", "#7a1f2b"), 4)
    teeth += flat(path("M60 83 H90 V87 H60 Z", WHITE) + path("M68 83 V87 M76 83 V87 M84 83 V87", "none",
                                                                   stroke=INK, stroke_width=1.5))
    body += teeth + ink(circle(26, 66, 9, SKIN), 4)
    write(s, "Head", w, h, body, pivot=pivot_of(56, 100, w, h))
    # arm with a spiked bracer and a huge fist
    w, h = 60, 104
    body = ink(path("M12 12 Q30 0 48 12 L46 64 H14 Z", SKIN) + rect(10, 52, 40, 22, ARMOUR, rx=6)
               + circle(30, 84, 18, SKIN), W_WORLD)
    body += ink("".join(poly([(x - 5, 54), (x, 44), (x + 5, 54)], METAL_HI) for x in (18, 30, 42)), 3)
    body += ink(path("M2 14 Q30 -6 58 14 L54 30 Q30 18 6 30 Z", ARMOUR), W_WORLD)
    body += flat(path("M22 80 Q30 74 38 80", "none", stroke=SKIN_LO, stroke_width=3, stroke_linecap="round"))
    write(s, "Arm", w, h, body, pivot=pivot_of(30, 12, w, h))
    # the cannon arm: shoulder pad and a barrel hanging down; its mouth is the muzzle
    w, h = 64, 124
    body = ink(rect(14, 20, 36, 64, METAL) + rect(8, 78, 48, 16, METAL_LO, rx=4) + rect(12, 92, 40, 26, METAL, rx=4),
               W_WORLD)
    body += ink(ellipse(32, 118, 16, 5, "#1b1b2a"), 3)
    body += ink(path("M2 18 Q32 -6 62 18 L58 34 Q32 20 6 34 Z", ARMOUR), W_WORLD)
    body += flat(rect(20, 26, 6, 50, METAL_HI, opacity=0.7) + rect(18, 96, 5, 18, METAL_HI, opacity=0.7)
                 + circle(32, 52, 6, FX["fire"]) + circle(32, 52, 3, FX["fire_hi"]))
    write(s, "Cannon", w, h, body, pivot=pivot_of(32, 18, w, h))
    w, h = 56, 72
    body = ink(path("M8 4 H48 V46 H8 Z", "#3b2a20") + rect(10, 22, 36, 14, ARMOUR, rx=4)
               + path("M4 46 H52 Q54 46 54 50 V62 Q54 68 48 68 H8 Q2 68 2 62 V50 Q2 46 4 46 Z", "#2b2118"), W_WORLD)
    body += flat(rect(8, 50, 40, 4, "#5c3a21"))
    write(s, "Leg", w, h, body, pivot=pivot_of(28, 8, w, h))


def ufo():
    s = "EnemyUFOBoss"
    # saucer: a metal disc with a lighter top, seen a little from above
    w, h = 260, 100
    defs = linear("sd", [(0, METAL_HI, 1), (0.5, METAL, 1), (1, METAL_LO, 1)])
    body = ink(ellipse(130, 58, 124, 34, "url(#sd)") + ellipse(130, 46, 92, 20, "#d5dae2"), W_WORLD)
    body += flat(path("M40 52 Q130 30 220 52", "none", stroke=WHITE, stroke_width=4, stroke_linecap="round",
                      opacity=0.6) + ellipse(130, 80, 70, 8, METAL_LO, opacity=0.6))
    write(s, "Saucer", w, h, body, pivot=pivot_of(130, 58, w, h), defs=defs)
    # glass dome with the pilot: green, huge black eyes, antennae
    w, h = 130, 110
    alien = ink(path("M63 30 L56 10 M73 30 L84 12", "none") + circle(56, 10, 5, FX["xray"]) + circle(84, 12, 5,
                                                                                                    FX["xray"]), 4)
    alien += ink(path("M34 90 Q30 40 68 30 Q104 36 100 90 Z", "#7ed321"), 4)
    alien += ink(ellipse(60, 58, 11, 15, INK, transform="rotate(-20 60 58)")
                 + ellipse(88, 58, 9, 14, INK, transform="rotate(20 88 58)"), 2)
    alien += circle(63, 52, 3.5, WHITE) + circle(90, 52, 3, WHITE)
    alien += path("M66 78 Q76 72 86 78", "none", stroke=INK, stroke_width=3.5, stroke_linecap="round")
    glass = ink(path("M10 96 Q10 8 65 8 Q120 8 120 96 Z", FX["volt"], fill_opacity=0.35), W_WORLD)
    glass += flat(path("M26 70 Q26 30 56 20", "none", stroke=WHITE, stroke_width=7, stroke_linecap="round",
                       opacity=0.7) + circle(96, 34, 5, WHITE, opacity=0.7))
    write(s, "Dome", w, h, alien + glass, pivot=pivot_of(65, 96, w, h))
    # ring of lights along the rim (blinks)
    w, h = 230, 44
    spots = [(20, 18), (62, 28), (115, 32), (168, 28), (210, 18)]
    body = ink("".join(circle(x, y, 9, FX["gold"]) for x, y in spots), 3)
    body += flat("".join(circle(x - 2, y - 3, 3, WHITE) for x, y in spots))
    write(s, "Lights", w, h, body, pivot=pivot_of(115, 14, w, h))
    # emitter under the saucer, glowing
    w, h = 110, 70
    defs = radial("eg", [(0, FX["xray_hi"], 0.9), (0.6, FX["xray"], 0.5), (1, FX["xray"], 0)])
    body = ellipse(55, 40, 55, 30, "url(#eg)")
    body += ink(path("M30 10 H80 L70 34 H40 Z", METAL_LO) + ellipse(55, 36, 16, 7, FX["xray"]), 4)
    write(s, "Emitter", w, h, body, pivot=pivot_of(55, 12, w, h), defs=defs)


def build():
    big_boss()
    ufo()


if __name__ == "__main__":
    build()
