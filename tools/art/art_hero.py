"""The hero's own props: the shield bubble, the thrown sword, the world hit-point bars, the amulet blast ring
and the direction pointer. The hero's body parts and the ring knife are drawn by hand in assets/art/Hero and
assets/art/Weapon; these follow their look (dark outline, saturated fills)."""
import math

from artkit import FX, INK, W_CHAR, WHITE, circle, flat, ink, linear, path, poly, radial, rect, star, write

HERO = "Hero"
WEAPON = "Weapon"


def shield():
    # A bubble around the hero's body: 2 units across, centred on the body.
    defs = radial("sg", [(0, FX["volt_hi"], 0.05), (0.7, FX["volt"], 0.22), (0.93, FX["volt"], 0.55),
                         (1, FX["volt"], 0.1)])
    body = circle(100, 100, 94, "url(#sg)")
    body += circle(100, 100, 92, "none", stroke=INK, stroke_width=W_CHAR, opacity=0.85)
    body += circle(100, 100, 84, "none", stroke=WHITE, stroke_width=4, opacity=0.55)
    body += path("M46,64 Q62,34 98,26", "none", stroke=WHITE, stroke_width=9, stroke_linecap="round", opacity=0.8)
    body += circle(140, 46, 6, WHITE, opacity=0.8)
    write(HERO, "Shield", 200, 200, body, defs=defs)


def sword():
    # Points along +x: it flies along its own x axis. The pivot is its middle.
    defs = linear("bl", [(0, "#ffffff", 1), (1, "#b8cde8", 1)], x1=0, y1=0, x2=0, y2=1)
    blade = path("M40,9 L118,14 Q128,18 118,22 L40,27 Z", "url(#bl)")
    guard = rect(30, 2, 10, 32, "#f4a900", rx=4)
    grip = rect(8, 11, 24, 14, "#7a3e1d", rx=4)
    pommel = circle(7, 18, 6, "#f4a900")
    body = ink(blade + guard + grip + pommel, W_CHAR)
    body += path("M46,18 L114,18", "none", stroke="#9fb8d9", stroke_width=3, stroke_linecap="round")
    write(WEAPON, "Sword", 132, 36, body, pivot=(0.5, 0.5))


def bars():
    # World bars above a combatant: 1 unit wide. The fill's pivot is its left end, so a cut keeps the left.
    write(HERO, "BarFrame", 108, 22, ink(rect(4, 4, 100, 14, "#2b2b3d", rx=7), W_CHAR), pivot=(0.5, 0.5))
    for name, colour, hi in (("BarFill", FX["heal_lo"], FX["heal"]), ("BarFillClone", FX["ally"], "#8ff0e6")):
        body = rect(0, 0, 100, 14, colour, rx=6) + rect(4, 2, 92, 4, hi, rx=2, opacity=0.9)
        write(HERO, name, 100, 14, body, pivot=(0, 0.5))


def blast():
    # The amulet's knock-back ring: the hero's side, so an effect colour, never the danger colour.
    defs = radial("ag", [(0, FX["gold_hi"], 0), (0.6, FX["gold_hi"], 0.15), (0.85, FX["gold"], 0.75),
                         (1, FX["gold"], 0)])
    body = circle(150, 150, 150, "url(#ag)")
    body += circle(150, 150, 128, "none", stroke=WHITE, stroke_width=10, opacity=0.8)
    body += ink(circle(150, 150, 138, "none", stroke=FX["gold_lo"], stroke_width=6), 2)
    for i in range(8):
        a = math.radians(i * 45)
        body += poly(star(150 + 112 * math.cos(a), 150 + 112 * math.sin(a), 12, 4, 4), WHITE)
    write(HERO, "AmuletBlast", 300, 300, body, defs=defs)


def pointer():
    # Drawn pointing down (local -y): the pointer turns its -y axis at the target. It turns about a point
    # above its tail, on the hero's chest, so it stands beside the hero on the target's side, not over him.
    body = ink(poly([(30, 78), (4, 30), (20, 30), (20, 4), (40, 4), (40, 30), (56, 30)], FX["gold"]), W_CHAR)
    body += flat(poly([(30, 66), (14, 38), (26, 38), (26, 10), (30, 10), (30, 66)], FX["gold_hi"]))
    write(HERO, "Arrow", 60, 82, body, pivot=(0.5, 1.7))


def build():
    shield()
    sword()
    bars()
    blast()
    pointer()


if __name__ == "__main__":
    build()
