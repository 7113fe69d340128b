"""Body parts shared by the people of the game (hero-sized, facing right, three-quarter view).

Each part is drawn in its own sprite with the joint it turns about as the pivot, the way the hero's parts
are: an arm hangs from the shoulder, a leg from the hip, the torso sits on the hip and the head on the neck.
The rigs place the joints; the sprites only carry the look. Callers pass colours and extra shapes so every
kind keeps one silhouette family while reading differently.
"""
from artkit import INK, WHITE, circle, ellipse, flat, ink, path, pivot_of, rect, write

# joints in the sprites' own pixels (x, y with y down)
ARM = (24, 44, 12, 6)     # width, height, shoulder x, y
LEG = (26, 40, 13, 5)     # width, height, hip x, y
TORSO = (68, 62, 34, 56)  # width, height, hip x, y
HEAD = (72, 72, 36, 66)   # width, height, neck x, y


def part(sheet, name, size, content, defs=""):
    """Writes a part whose pivot is the joint of its size tuple."""
    w, h, jx, jy = size
    write(sheet, name, w, h, content, pivot=pivot_of(jx, jy, w, h), defs=defs)


def arm(sleeve, skin, sleeve_to=28, hand=None, cuff=None, extra=""):
    """An arm hanging from the shoulder; a short sleeve shows the forearm."""
    body = ""
    if sleeve_to < 28:
        body += rect(7, sleeve_to - 4, 10, 32 - sleeve_to, skin)
    body += path(f"M5 6 Q12 1 19 6 L18 {sleeve_to} H6 Z", sleeve)
    body += circle(12, 33, 8, hand or skin)
    content = ink(body)
    if cuff:
        content += path(f"M6 {sleeve_to - 2} H18", "none", stroke=cuff, stroke_width=4, stroke_linecap="round")
    content += flat(path(f"M8 8 Q8 {sleeve_to * 0.6} 9 {sleeve_to - 3}", "none", stroke=WHITE,
                         stroke_width=2.5, stroke_linecap="round", opacity=0.35))
    return content + extra


def leg(pants, shoe, pants_to=26, pad=None):
    """A leg from the hip with its shoe; `pad` draws a knee pad."""
    body = path(f"M6 4 H20 V{pants_to} H6 Z", pants)
    body += path("M4 26 H22 Q24 26 24 29 V34 Q24 37 21 37 H5 Q2 37 2 34 V29 Q2 26 4 26 Z", shoe)
    if pad:
        body += rect(5, 13, 16, 9, pad, rx=3)
    return ink(body) + flat(path("M8 28 H20", "none", stroke=WHITE, stroke_width=2, stroke_linecap="round",
                                 opacity=0.3))


def torso(fill, shade, extra="", outline=""):
    """The hero's torso shape: `extra` is drawn over it (collars, belts, badges), `outline` around it."""
    shape = "M14 10 Q34 2 54 10 L60 50 Q34 60 8 50 Z"
    body = ink(path(shape, fill) + outline)
    body += flat(path("M14 12 Q10 30 9 48 Q16 52 22 53 Q18 32 22 10 Z", shade, opacity=0.55))
    return body + extra


def head(skin, top="", face="", ear=True):
    """Round head with the ear at the back; `top` (hair, hats) goes over the skull, `face` over the face."""
    body = ink(circle(36, 38, 28, skin))
    body += flat(path("M12 34 Q12 58 34 64 Q18 56 16 36 Z", "#000000", opacity=0.08))
    body += top
    body += face
    if ear:
        body += ink(circle(20, 46, 6, skin), 3)
    return body


def eyes(angry=True, pupils=INK, sclera=None):
    """Two eyes looking right; angry brows slant down towards the nose."""
    out = ""
    if sclera:
        out += ink(ellipse(46, 44, 6, 7, sclera) + ellipse(58, 43, 5, 6.5, sclera), 2.5)
        out += ellipse(48, 45, 2.8, 3.6, pupils) + ellipse(60, 44, 2.4, 3.2, pupils)
    else:
        out += ellipse(46, 44, 4, 6, pupils) + ellipse(58, 43, 3, 5.5, pupils)
        out += circle(47, 42, 1.6, WHITE) + circle(59, 41, 1.4, WHITE)
    if angry:
        out += path("M38 32 L51 37 M54 36 L64 31", "none", stroke=INK, stroke_width=4.5, stroke_linecap="round")
    return out


def mouth(kind="frown"):
    shapes = {
        "frown": "M47 58 Q52 53 58 57",
        "grin": "M46 54 Q52 60 59 54",
        "flat": "M47 56 H58",
        "shout": None,
    }
    if kind == "shout":
        return ink(path("M46 52 Q52 50 60 52 Q60 62 52 62 Q46 60 46 52 Z", "#7a1f2b"), 3) + \
            path("M48 53 H58", "none", stroke=WHITE, stroke_width=2.5, stroke_linecap="round")
    return path(shapes[kind], "none", stroke=INK, stroke_width=3, stroke_linecap="round")


def hair(colour):
    """Short hair like the hero's, swept back."""
    return ink(path("M8 36 Q8 8 36 8 Q64 8 64 32 Q54 24 42 26 Q30 16 16 30 Q12 32 8 36 Z", colour))
