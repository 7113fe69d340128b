#!/usr/bin/env python3
"""Part sprites of the ordinary enemy kinds, one sheet per kind (assets/art/Enemy<Kind>/), and the enemies'
hit-point bar (assets/art/Bar/).

Each kind keeps one thing that reads at a glance in a crowd: the rider's scooter, the dog's four legs and
bomb, the bruiser's size, the chef's white hat and pan, the officer's cap and pistol, the SWAT helmet and
grenade, the thief's mask and sack. Blue stays the hero's colour. Run: python3 tools/art/art_enemies.py
"""
from artkit import (DANGER, DANGER_HI, DANGER_LO, FX, INK, SKIN, WHITE, circle, ellipse, flat, ink, n, path,
                    pivot_of, poly, rect, star, write)
from figure import ARM, HEAD, LEG, TORSO, arm, eyes, hair, head, leg, mouth, part, torso

SHOE = "#4a2f1e"

# clothing of the normal enemy's eight outfits: shirt, shirt shade, pants, head style, skin
OUTFITS = [
    ("#e84a3f", "#a8262a", "#3b4a6b", "hair", "light"),
    ("#3fbf5a", "#23823a", "#5a4632", "cap", "tan"),
    ("#f08a24", "#b25a10", "#2f3a55", "bald", "mid"),
    ("#8e5bd6", "#5c33a0", "#3a3a44", "hair", "dark"),
    ("#20b2aa", "#11746f", "#6b4a2e", "cap", "light"),
    ("#f2c230", "#b98c12", "#44506e", "bald", "tan"),
    ("#ec6aa6", "#b23a74", "#2e2e3a", "hair", "mid"),
    ("#a8744a", "#6e4522", "#4b5a3a", "cap", "dark"),
]
HAIR = {"light": "#6b3f22", "tan": "#2b2118", "mid": "#1e1a16", "dark": "#14110f"}


def shirt_extra(shade):
    """Round neck, a chest print and a belt with buckle."""
    out = ink(path("M24 9 Q34 18 44 9", "none"), 3.5)
    out += flat(circle(40, 28, 7, shade, opacity=0.9))
    out += ink(path("M9 42 Q34 50 59 42 L60 49 Q34 57 8 49 Z", "#3b2a20"), 3.5)
    out += ink(rect(29, 43, 10, 9, "#e9c46a", rx=2), 3)
    return out


def normal():
    s = "EnemyNormal"
    for i, (cloth, shade, pants, style, tone) in enumerate(OUTFITS, 1):
        skin = SKIN[tone]
        part(s, f"Body{i}", TORSO, torso(cloth, shade, shirt_extra(shade)))
        part(s, f"Arm{i}", ARM, arm(cloth, skin, sleeve_to=16))
        part(s, f"Leg{i}", LEG, leg(pants, SHOE))
        face = eyes() + mouth("frown" if i % 2 else "flat")
        if style == "hair":
            top = hair(HAIR[tone])
        elif style == "cap":  # cap worn backwards: the brim sticks out behind
            top = ink(path("M14 30 Q0 28 -2 36 Q8 38 20 34 Z", shade)
                      + path("M8 34 Q8 8 36 8 Q64 8 64 28 Q40 22 8 34 Z", cloth))
            top += flat(path("M18 16 Q30 10 44 12", "none", stroke=WHITE, stroke_width=3, stroke_linecap="round",
                             opacity=0.5))
        else:  # bald with stubble
            top = flat(path("M40 54 Q52 66 64 50 Q62 62 50 64 Q42 62 40 54 Z", "#000000", opacity=0.18))
            top += flat(path("M22 18 Q30 12 38 13", "none", stroke=WHITE, stroke_width=3, stroke_linecap="round",
                             opacity=0.5))
        part(s, f"Head{i}", HEAD, head(skin, top, face))


def rider():
    s = "EnemyRider"
    skin = SKIN["tan"]
    jacket, jacket_lo = "#e2412f", "#9e2418"
    zip_ = ink(path("M34 12 V50", "none"), 3) + ink(path("M24 9 L34 16 L44 9", "none"), 3.5)
    part(s, "Body", TORSO, torso(jacket, jacket_lo, zip_ + ink(path("M9 44 Q34 52 59 44 L60 50 Q34 58 8 50 Z",
                                                                      "#2b2b35"), 3.5)))
    part(s, "Arm", ARM, arm(jacket, skin, hand="#2b2b35", cuff="#ffd23f"))
    # helmet with goggles pushed up, strap under the chin
    helmet = ink(path("M5 42 Q2 6 36 5 Q70 6 68 38 Q56 30 36 31 Q18 31 5 42 Z", "#ffc21a"))
    helmet += flat(path("M10 30 Q12 12 34 9", "none", stroke=WHITE, stroke_width=4, stroke_linecap="round",
                        opacity=0.6) + path("M20 8 Q40 4 60 14 L58 20 Q40 10 20 14 Z", jacket))
    helmet += ink(rect(36, 20, 32, 12, "#7fd3ff", rx=6), 3.5) + flat(rect(40, 22, 10, 4, WHITE, rx=2))
    strap = path("M22 44 Q30 62 46 64", "none", stroke=INK, stroke_width=3, stroke_linecap="round")
    part(s, "Head", HEAD, head(skin, helmet, eyes() + mouth("grin") + strap))
    # a leg sitting on the scooter: thigh forward from the hip, shin down to the floorboard
    sit = (48, 44, 9, 9)
    body = path("M4 3 H30 Q36 3 36 9 V34 H24 V15 H4 Q1 15 1 9 Q1 3 4 3 Z", "#2b2b35")
    body += path("M20 32 H42 Q46 32 46 36 V40 Q46 42 43 42 H20 Q18 42 18 40 V34 Q18 32 20 32 Z", SHOE)
    part(s, "LegSit", sit, ink(body))
    # moped without wheels: delivery box behind the seat, shell, floorboard, front column, handlebar
    w, h = 160, 112
    body = rect(6, 8, 46, 40, "#ff7a1a", rx=6)
    body += path("M10 58 Q8 46 30 44 H86 Q96 44 96 58 V80 Q60 92 18 86 Q8 78 10 58 Z", "#3fd0b0")
    body += path("M64 76 H112 V88 H60 Z", "#2b2b35")
    body += path("M104 88 L116 24 H128 L124 90 Z", "#3fd0b0")
    body += path("M118 22 L100 12 M118 22 L132 16", "none", stroke_width=6)
    body += path("M108 80 Q132 70 150 86 L146 92 Q130 82 112 90 Z", "#2aa88c")
    body += rect(24, 38, 60, 10, "#2b2b35", rx=5)
    shine = path("M18 60 Q20 52 32 50", "none", stroke=WHITE, stroke_width=4, stroke_linecap="round", opacity=0.6)
    shine += rect(14, 14, 30, 6, "#ffd23f", rx=3) + path("M122 28 L120 60", "none", stroke=WHITE,
                                                            stroke_width=3, stroke_linecap="round", opacity=0.5)
    lamp = ink(ellipse(130, 36, 7, 5, "#fff6a0"), 3)
    write(s, "Scooter", w, h, ink(body) + flat(shine) + lamp, pivot=pivot_of(80, 106, w, h))
    wheel = ink(circle(15, 15, 12, "#2b2b35") + circle(15, 15, 5, "#c9ced6"), 3.5)
    wheel += flat(path("M15 5 V10 M15 20 V25", "none", stroke="#c9ced6", stroke_width=2.5, stroke_linecap="round"))
    write(s, "Wheel", 30, 30, wheel)


def dog():
    s = "EnemyDog"
    fur, fur_lo, fur_hi = "#c98a4b", "#8f5a2c", "#e8b77e"
    # body: a barrel with a darker patch, spiked collar at the front
    w, h = 96, 60
    body = ink(ellipse(48, 30, 44, 24, fur))
    body += flat(ellipse(52, 40, 28, 10, fur_hi) + ellipse(30, 22, 12, 9, fur_lo, opacity=0.8))
    body += ink(path("M80 10 Q90 30 84 52 L76 50 Q82 30 72 12 Z", "#7b2cbf"), 3.5)
    body += flat("".join(poly([(x - 3, y), (x + 5, y - 4), (x + 3, y + 4)], "#e0e0e0")
                         for x, y in ((84, 16), (88, 30), (86, 44))))
    write(s, "Body", w, h, body, pivot=(0.5, 0.5))
    # head: heavy jaw, angry eye, floppy ear, a fang
    w, h = 70, 60
    body = ink(circle(28, 26, 20, fur) + path("M30 22 Q56 16 62 30 Q64 46 46 48 Q32 48 26 40 Z", fur_hi))
    body += ink(ellipse(60, 27, 6, 5, INK), 2)
    body += ink(path("M46 42 L50 50 L53 42 Z", WHITE), 2.5)
    body += ellipse(36, 20, 3.5, 4.5, INK) + circle(37, 18.5, 1.3, WHITE)
    body += path("M29 11 L41 16", "none", stroke=INK, stroke_width=4, stroke_linecap="round")
    body += path("M40 42 Q50 40 58 38", "none", stroke=INK, stroke_width=3, stroke_linecap="round")
    body += ink(path("M14 8 Q4 10 6 28 Q14 30 20 18 Z", fur_lo), 3.5)
    write(s, "Head", w, h, body, pivot=pivot_of(16, 40, w, h))
    for name, colour in (("Leg", fur), ("LegBack", fur_lo)):
        leg_ = ink(rect(3, 2, 14, 26, colour, rx=6) + ellipse(11, 29, 9, 5, colour), 3.5)
        write(s, name, 22, 36, leg_, pivot=pivot_of(10, 5, 22, 36))
    tail = ink(path("M34 12 Q20 14 6 4 Q4 10 10 14 Q22 22 34 18 Z", fur), 3.5)
    write(s, "Tail", 38, 24, tail, pivot=pivot_of(32, 15, 38, 24))
    # bundle of dynamite strapped to the back, with a lit fuse
    w, h = 52, 60
    sticks = "".join(rect(x, 22, 12, 34, "#e63946", rx=4) for x in (6, 20, 34))
    body = ink(sticks + rect(4, 34, 44, 8, "#3b2a20", rx=3), 3.5)
    body += flat("".join(rect(x + 2, 24, 3, 28, WHITE, opacity=0.4) for x in (6, 20, 34)))
    body += path("M26 22 Q26 12 34 10 Q40 8 40 2", "none", stroke=INK, stroke_width=3, stroke_linecap="round")
    body += poly(star(40, 4, 7, 2.5, 5), FX["fire_hi"]) + circle(40, 4, 2, WHITE)
    write(s, "Bomb", w, h, body, pivot=pivot_of(26, 56, w, h))


def big():
    s = "EnemyBig"
    skin, skin_lo = "#e9a07a", "#b86a45"
    top, top_lo = "#7a8b3d", "#55632a"
    # torso: wide, a tank top over bare shoulders, a bandolier of dynamite across the chest
    size = (100, 86, 50, 80)
    body = ink(path("M18 14 Q50 0 82 14 L92 70 Q50 88 8 70 Z", skin))
    body += ink(path("M28 10 Q50 22 72 10 L84 70 Q50 84 16 70 Z", top))
    body += flat(path("M20 20 Q14 44 14 66 Q22 72 30 74 Q24 46 30 14 Z", top_lo, opacity=0.6))
    body += ink(path("M22 18 L80 62 L74 70 L16 26 Z", "#5c3a21"), 3.5)
    for i in range(4):
        x, y = 28 + i * 14, 26 + i * 10.6
        body += ink(rect(x - 4, y - 9, 9, 18, "#e63946", rx=3), 3)
    body += ink(path("M12 62 Q50 76 88 62 L90 72 Q50 86 10 72 Z", "#3b2a20"), 3.5)
    part(s, "Body", size, body)
    # head: bald, heavy brow, stubble, a scar
    size = (76, 72, 38, 68)
    face = ink(path("M38 30 L50 34 L56 33 L66 28", "none"), 5)
    face += ellipse(48, 42, 3.5, 4.5, INK) + ellipse(60, 41, 3, 4, INK)
    face += flat(path("M36 52 Q50 68 66 50 Q66 64 52 66 Q40 64 36 52 Z", "#000000", opacity=0.22))
    face += mouth("frown")
    face += path("M26 22 L34 36 M27 30 L33 27", "none", stroke="#b3123d", stroke_width=2.5, stroke_linecap="round")
    dome = flat(path("M20 18 Q30 10 42 11", "none", stroke=WHITE, stroke_width=4, stroke_linecap="round",
                     opacity=0.5))
    part(s, "Head", size, g_move(head(skin, dome, face), 2, 0))
    # arm: bare, thick, a big fist and a wristband
    size = (38, 66, 19, 8)
    body = ink(path("M6 8 Q19 0 32 8 L30 44 H8 Z", skin) + circle(19, 52, 13, skin))
    body += ink(rect(7, 36, 24, 8, "#3b2a20", rx=3), 3.5)
    body += flat(path("M14 46 Q19 42 24 46", "none", stroke=skin_lo, stroke_width=2.5, stroke_linecap="round"))
    part(s, "Arm", size, body)
    size = (36, 50, 18, 6)
    body = ink(path("M6 4 H30 V34 H6 Z", "#4b3a2a") + path("M3 34 H33 Q35 34 35 38 V44 Q35 48 31 48 H5 Q1 48 1 44 V38"
                                                          " Q1 34 3 34 Z", "#2b2118"))
    body += flat(rect(9, 10, 8, 10, "#3b2a20", rx=2))
    part(s, "Leg", size, body)


def g_move(content, dx, dy):
    return f'<g transform="translate({n(dx)} {n(dy)})">{content}</g>'


def chef():
    s = "EnemyChef"
    skin = SKIN["light"]
    white, white_lo = "#f7f7f2", "#c9d1dc"
    buttons = "".join(circle(x, y, 2.6, INK) for x in (30, 40) for y in (22, 32, 42))
    scarf = ink(path("M22 8 Q34 16 46 8 L40 22 Q34 18 28 22 Z", "#e63946"), 3.5)
    part(s, "Body", TORSO, torso(white, white_lo, buttons + scarf))
    part(s, "Arm", ARM, arm(white, skin, cuff="#c9d1dc"))
    part(s, "Leg", LEG, leg("#4a4f5c", "#23232b"))
    stache = ink(path("M40 51 Q46 46 52 50 Q58 46 65 50 Q62 57 52 53 Q44 57 40 51 Z", "#2b2118"), 2.5)
    part(s, "Head", HEAD, head(skin, "", eyes() + stache + mouth("frown")))
    # angry: red face, shouting, an anger mark on the temple
    vein = path("M16 18 Q22 22 18 28 M22 14 Q26 20 32 16 M26 28 Q30 24 34 28", "none", stroke="#e63946",
                stroke_width=3.5, stroke_linecap="round")
    hot = eyes() + path("M36 30 L51 38 M54 37 L66 28", "none", stroke=INK, stroke_width=5, stroke_linecap="round")
    part(s, "HeadAngry", HEAD, head("#ff8a6e", vein, hot + stache + mouth("shout")))
    # chef's hat: puffed top on a band, sits on the head
    w, h = 74, 66
    puff = circle(22, 30, 17, white) + circle(37, 20, 19, white) + circle(52, 30, 17, white)
    body = ink(puff + rect(14, 36, 46, 26, white, rx=4))
    body += flat(path("M18 44 V58 M28 44 V58 M38 44 V58 M48 44 V58", "none", stroke=white_lo, stroke_width=3,
                      stroke_linecap="round") + circle(32, 14, 5, WHITE))
    write(s, "Hat", w, h, body, pivot=pivot_of(37, 62, w, h))
    # frying pan held up as a shield: the grip is the pivot
    w, h = 76, 104
    body = ink(rect(32, 64, 12, 36, "#5c3a21", rx=5) + circle(38, 36, 33, "#3d4250"))
    body += ink(circle(38, 36, 23, "#262a33"), 3)
    body += flat(path("M20 24 Q26 12 40 10", "none", stroke=WHITE, stroke_width=5, stroke_linecap="round",
                      opacity=0.55) + circle(50, 46, 4, WHITE, opacity=0.3))
    write(s, "Pan", w, h, body, pivot=pivot_of(38, 92, w, h))
    # cleaver: blade up from the grip
    w, h = 40, 56
    body = ink(rect(14, 34, 10, 20, "#5c3a21", rx=4) + path("M6 4 H34 Q36 4 36 8 V34 H10 Q4 22 6 4 Z", "#d9dee6"))
    body += flat(circle(30, 10, 3, INK) + path("M10 30 H34", "none", stroke=WHITE, stroke_width=2.5))
    write(s, "Cleaver", w, h, body, pivot=pivot_of(19, 48, w, h))


def police():
    s = "EnemyPolice"
    skin = SKIN["tan"]
    shirt, shirt_lo = "#2d3a7a", "#1b2455"
    extra = ink(poly(star(46, 22, 7, 3, 5), "#ffd23f"), 2.5)
    extra += ink(path("M24 9 L34 18 L44 9", "none"), 3.5) + ink(path("M33 16 L36 16 L37 34 L34 38 L31 34 Z",
                                                                       "#14193a"), 2.5)
    extra += ink(path("M9 42 Q34 50 59 42 L60 49 Q34 57 8 49 Z", "#1b1b2a"), 3.5) + ink(rect(29, 43, 10, 9,
                                                                                            "#c9ced6", rx=2), 3)
    part(s, "Body", TORSO, torso(shirt, shirt_lo, extra))
    part(s, "Arm", ARM, arm(shirt, skin))
    part(s, "Leg", LEG, leg("#1f2547", "#14141c"))
    cap = ink(path("M6 32 Q4 6 36 6 Q66 6 68 28 Q40 22 6 32 Z", "#1f2547"))
    cap += ink(path("M6 32 Q36 22 68 28 L68 34 Q36 28 6 38 Z", "#14141c"), 3.5)
    cap += ink(path("M48 30 Q64 28 74 34 Q62 40 48 36 Z", "#14141c"), 3)
    cap += ink(poly(star(38, 17, 7, 3.2, 5), "#ffd23f"), 2.5)
    shades = ink(path("M38 40 H64 V46 Q62 52 56 50 Q52 46 52 44 Q50 50 44 50 Q38 48 38 42 Z", "#14141c"), 2.5)
    shades += flat(path("M42 42 L46 42", "none", stroke=WHITE, stroke_width=2, stroke_linecap="round"))
    part(s, "Head", HEAD, head(skin, cap, shades + mouth("flat")))
    # pistol pointing right, held by its grip
    w, h = 48, 28
    body = ink(path("M4 6 H44 V14 H4 Z", "#59606d") + path("M6 13 H18 L16 26 H5 Z", "#2b2b35")
               + path("M18 14 Q22 20 16 20", "none"), 3.5)
    body += flat(rect(8, 8, 30, 2.5, WHITE, opacity=0.5))
    write(s, "Gun", w, h, body, pivot=pivot_of(11, 20, w, h))


def swat():
    s = "EnemySWAT"
    skin = SKIN["mid"]
    cloth, vest, panel = "#2f343d", "#3e4550", "#8f99a6"
    extra = ink(path("M16 12 Q34 6 52 12 L56 46 Q34 54 12 46 Z", vest), 3.5)
    extra += ink(rect(20, 24, 28, 8, panel, rx=2), 3)
    extra += ink(rect(16, 36, 11, 10, vest, rx=2) + rect(29, 38, 11, 10, vest, rx=2) + rect(42, 36, 11, 10, vest,
                                                                                               rx=2), 3)
    part(s, "Body", TORSO, torso(cloth, "#1b1e24", extra))
    part(s, "Arm", ARM, arm(cloth, skin, hand="#1b1e24", extra=ink(rect(6, 18, 12, 8, panel, rx=3), 3)))
    part(s, "Leg", LEG, leg(cloth, "#14141c", pad=panel))
    helmet = ink(path("M3 42 Q0 2 36 2 Q72 2 70 40 Q60 32 36 32 Q16 32 3 42 Z", "#2a2f37"))
    helmet += flat(path("M10 28 Q14 10 32 6", "none", stroke=WHITE, stroke_width=4, stroke_linecap="round",
                        opacity=0.35))
    helmet += ink(path("M34 34 Q52 30 70 34 L70 46 Q52 44 34 48 Z", "#21374d"), 3.5)
    helmet += flat(path("M40 37 L52 35", "none", stroke="#8ddcf0", stroke_width=3, stroke_linecap="round"))
    mask = ink(path("M30 50 Q48 46 64 50 Q62 64 46 66 Q34 62 30 50 Z", "#1b1e24"), 3)
    part(s, "Head", HEAD, head(skin, helmet, mask))
    # grenade: lever and pin on top, grip at the bottom; the danger colour, as it is also what flies at the hero
    w, h = 30, 36
    body = ink(ellipse(15, 22, 11, 12, DANGER) + rect(9, 4, 12, 8, "#8f99a6", rx=2), 3)
    body += flat(path("M6 22 H24 M15 11 V33", "none", stroke=DANGER_LO, stroke_width=2.5)
                 + circle(11, 18, 3, DANGER_HI))
    body += ink(circle(24, 6, 4, "none"), 2)
    write(s, "Grenade", w, h, body, pivot=pivot_of(15, 30, w, h))


def thief():
    s = "EnemyThef"
    skin = SKIN["light"]
    ink_ = "#23232b"
    stripes = ""
    for y0 in (14, 26, 38):
        y1 = y0 + 6

        def left(y):
            return 14 - (y - 10) * 6 / 40 + 2

        def right(y):
            return 54 + (y - 10) * 6 / 40 - 2
        stripes += poly([(left(y0), y0), (right(y0), y0), (right(y1), y1), (left(y1), y1)], ink_)
    outline = ink(path("M14 10 Q34 2 54 10 L60 50 Q34 60 8 50 Z", "none"))
    extra = stripes + outline + ink(path("M9 44 Q34 52 59 44 L60 50 Q34 58 8 50 Z", ink_), 3.5)
    part(s, "Body", TORSO, torso("#f2f2f2", "#c9ced6", extra))
    part(s, "Arm", ARM, arm("#f2f2f2", skin, sleeve_to=18, hand="#23232b",
                            extra=flat(rect(6, 10, 12, 4, ink_))))
    part(s, "Leg", LEG, leg(ink_, "#14141c"))
    beanie = ink(path("M8 34 Q6 4 36 4 Q66 4 64 32 Z", ink_))
    beanie += ink(path("M6 30 Q36 20 66 28 L66 37 Q36 30 6 39 Z", "#3a3a48"), 3.5)
    mask = ink(path("M32 38 Q46 34 68 36 L68 48 Q60 52 53 47 Q46 53 36 49 Q30 46 32 38 Z", ink_), 3)
    mask += ellipse(46, 43, 5, 4, WHITE) + ellipse(59, 42, 4, 3.6, WHITE)
    mask += circle(48, 43, 2.2, ink_) + circle(60.5, 42, 2, ink_)
    mask += path("M38 34 L50 38 M55 37 L65 33", "none", stroke=INK, stroke_width=3.5, stroke_linecap="round")
    part(s, "Head", HEAD, head(skin, beanie, mask + mouth("grin")))
    # the loot sack over the back, a dollar sign on it; held at its tied neck
    w, h = 78, 80
    body = ink(path("M22 14 Q6 22 6 48 Q6 76 40 76 Q74 76 72 46 Q70 20 40 14 Z", "#c49256")
               + path("M14 6 L30 14 L22 22 Z", "#c49256") + rect(20, 10, 16, 8, "#8a5a2c", rx=3), 3.5)
    body += flat(path("M16 40 Q16 26 28 22", "none", stroke=WHITE, stroke_width=4, stroke_linecap="round",
                      opacity=0.4) + rect(52, 56, 12, 10, "#a97a42", rx=2))
    dollar = "M50 34 Q44 30 38 33 Q32 37 38 41 L44 44 Q50 47 44 51 Q38 54 32 50 M41 28 V56"
    body += path(dollar, "none", stroke=INK, stroke_width=8, stroke_linecap="round", stroke_linejoin="round")
    body += path(dollar, "none", stroke="#ffd23f", stroke_width=4, stroke_linecap="round", stroke_linejoin="round")
    write(s, "Sack", w, h, body, pivot=pivot_of(24, 16, w, h))
    # alarm mark over the head
    w, h = 40, 52
    body = ink(path("M20 2 Q36 2 36 20 Q36 34 24 38 L20 48 L16 38 Q4 34 4 20 Q4 2 20 2 Z", "#ffd23f"), 3.5)
    body += rect(16.5, 8, 7, 18, INK, rx=3) + circle(20, 31, 3.6, INK)
    write(s, "Alert", w, h, body, pivot=pivot_of(20, 48, w, h))
    # shown while it stands still: coins and glints over its head, the loot a hit will shake out
    w, h = 96, 56
    coins = "".join(ink(ellipse(x, y, 10, 10, FX["gold"]), 3) + flat(ellipse(x - 2, y - 2, 4, 4, FX["gold_hi"]))
                    for x, y in ((30, 34), (56, 22), (74, 40)))
    body = coins + "".join(poly(star(x, y, r, r * 0.3, 4), WHITE) for x, y, r in ((14, 16, 7), (86, 14, 8),
                                                                                 (46, 48, 5)))
    write(s, "EffIdle", w, h, body, pivot=pivot_of(48, 52, w, h))
    # while it flees: a dust cloud and speed lines trailing behind a thief running right; pivot at its feet
    w, h = 150, 70
    puffs = [(118, 50, 16), (92, 44, 14), (70, 52, 11), (50, 46, 8)]
    body = ink("".join(circle(x, y, r, "#e8dcc4") for x, y, r in puffs), 3)
    body += flat("".join(circle(x - r * 0.3, y - r * 0.3, r * 0.45, WHITE, opacity=0.7) for x, y, r in puffs))
    body += "".join(path(f"M{x0} {y} H{x1}", "none", stroke=WHITE, stroke_width=4, stroke_linecap="round",
                         opacity=0.85) for x0, x1, y in ((8, 44, 20), (20, 60, 32), (4, 36, 44)))
    write(s, "EffRun", w, h, body, pivot=pivot_of(140, 64, w, h))


def bars():
    """The enemies' world hit-point bar: the back carries the outline; the fill sits 5 px in from its left
    edge and is cut from the right by the fill fraction. Warm red, never the danger colour."""
    w, h = 100, 20
    write("Bar", "HpBack", w, h, ink(rect(2, 2, 96, 16, "#2e3250", rx=8), 3), pivot=(0, 0.5))
    body = rect(0, 0, 90, 10, "#e8503a", rx=5) + rect(4, 1.5, 82, 3, "#ff9a7a", rx=1.5, opacity=0.9)
    write("Bar", "HpFillEnemy", 90, 10, body, pivot=(0, 0.5))


def build():
    normal()
    rider()
    dog()
    big()
    chef()
    police()
    swat()
    thief()
    bars()


if __name__ == "__main__":
    build()
