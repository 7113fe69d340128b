"""Art of the in-game screens: HUD level strip, mission and boss panels, offer card overlays, outcome panels.

    python3 tools/art/art_screens.py

Writes into assets/art/Ui (names begin with Hud, Card, Outcome) and assets/art/AvatarEnemy (boss portraits).
"""
from art_ui import heart
from artkit import (FX, INK, RARITY, W_UI, WHITE, CREAM, circle, ellipse, flat, g, ink, linear, n, path, poly,
                    radial, rect, star, write)

SLATE, SLATE_LO, SLATE_HI = "#3a3f66", "#2e3250", "#5a6090"
GREEN, GREEN_LO, GREEN_HI = "#4cd964", "#2e9e45", "#a8f0b4"
ORANGE, ORANGE_LO, ORANGE_HI = "#ff9e3d", "#f06a1a", "#ffd29a"


def tick(cx, cy, s, fill=WHITE):
    d = (f"M{n(cx - s)},{n(cy)}L{n(cx - s * 0.35)},{n(cy + s * 0.65)}L{n(cx + s)},{n(cy - s * 0.7)}")
    return path(d, "none", stroke=INK, stroke_width=s * 0.62, stroke_linecap="round", stroke_linejoin="round") + path(
        d, "none", stroke=fill, stroke_width=s * 0.32, stroke_linecap="round", stroke_linejoin="round")


def disc(size, lo, mid, hi, gid):
    r = size / 2 - W_UI / 2 - 1
    c = size / 2
    defs = linear(gid, [(0, hi, 1), (0.5, mid, 1), (1, lo, 1)])
    body = ink(circle(c, c, r, f"url(#{gid})"), W_UI)
    body += path(f"M{n(c - r * 0.62)},{n(c - r * 0.35)}A{n(r * 0.72)},{n(r * 0.72)} 0 0 1 {n(c + r * 0.1)},"
                 f"{n(c - r * 0.72)}", "none", stroke=WHITE, stroke_width=size * 0.06, stroke_linecap="round",
                 opacity=0.7)
    return body, defs


def hud_nodes():
    body, defs = disc(84, SLATE_LO, SLATE, SLATE_HI, "nl")
    write("Ui", "HudNodeLock", 84, 84, body, defs=defs)
    body, defs = disc(108, ORANGE_LO, ORANGE, ORANGE_HI, "na")
    glow = radial("ng", [(0, FX["gold_hi"], 0.9), (0.6, FX["gold"], 0.45), (1, FX["gold"], 0)])
    write("Ui", "HudNodeActive", 124, 124, circle(62, 62, 62, "url(#ng)") + g(body, transform="translate(8 8)"),
          defs=defs + glow)
    body, defs = disc(84, GREEN_LO, GREEN, GREEN_HI, "nc")
    write("Ui", "HudNodeComplete", 84, 84, body, defs=defs)
    write("Ui", "HudTick", 56, 56, ink(circle(28, 28, 24, GREEN_LO), W_UI * 0.7) + tick(28, 29, 13))
    write("Ui", "HudStar", 64, 64, ink(poly(star(32, 34, 29, 13, 5), FX["gold"]), W_UI * 0.8)
          + poly(star(28, 28, 9, 4, 5), WHITE, opacity=0.8))
    write("Ui", "HudStripBack", 800, 40, ink(rect(4, 8, 792, 24, SLATE_LO, rx=12), W_UI))
    write("Ui", "HudStripFill", 800, 40, ink(rect(4, 8, 792, 24, FX["gold"], rx=12), W_UI)
          + rect(14, 13, 772, 6, WHITE, rx=3, opacity=0.55))


def panel(w, h, fill, rim, name, alpha=1.0):
    body = ink(rect(4, 4, w - 8, h - 8, rim, rx=min(34, h / 3), fill_opacity=alpha), W_UI)
    body += rect(14, 14, w - 28, h - 28, fill, rx=min(26, h / 3 - 8), opacity=alpha)
    body += rect(22, 18, w - 44, max(6, h * 0.08), WHITE, rx=4, opacity=0.18)
    write("Ui", name, w, h, body)


def hud_panels():
    panel(460, 140, SLATE, SLATE_LO, "HudMissionPanel", 0.92)
    panel(760, 96, SLATE, SLATE_LO, "HudBossPanel", 0.92)
    write("Ui", "HudSkull", 96, 96, ink(path(
        "M48,10C26,10 14,26 14,44C14,56 20,63 28,67V80H68V67C76,63 82,56 82,44C82,26 70,10 48,10Z", CREAM), W_UI)
        + ellipse(35, 46, 9, 10, INK) + ellipse(61, 46, 9, 10, INK) + poly([(48, 55), (53, 64), (43, 64)], INK)
        + path("M40,80V72M48,80V72M56,80V72", "none", stroke=INK, stroke_width=4))
    write("Ui", "HudPortraitFrame", 120, 120, ink(circle(60, 60, 54, "none", stroke_width=W_UI * 2.2), W_UI)
          + circle(60, 60, 54, "none", stroke=FX["gold"], stroke_width=W_UI))
    write("Ui", "HudPause", 64, 64, ink(rect(14, 10, 14, 44, WHITE, rx=5) + rect(36, 10, 14, 44, WHITE, rx=5), W_UI * 0.8))
    ribbon("HudBanner", 960, 170, ORANGE, ORANGE_LO, ORANGE_HI)
    ribbon("OutcomeRibbonWin", 820, 170, FX["gold"], FX["gold_lo"], FX["gold_hi"])
    ribbon("OutcomeRibbonLose", 820, 170, "#7a83b8", "#4b5386", "#b7bee6")
    pill("HudStartPill", 760, 130, GREEN, GREEN_LO, GREEN_HI)


def ribbon(name, w, h, mid, lo, hi):
    t, b = 20, h - 30
    tail = 70
    defs = linear("rb", [(0, hi, 1), (0.55, mid, 1), (1, lo, 1)])
    body = ink(poly([(4, t + 26), (tail + 24, t + 26), (tail + 24, b + 22), (4, b + 22), (30, (t + b) / 2 + 24)], lo)
               + poly([(w - 4, t + 26), (w - tail - 24, t + 26), (w - tail - 24, b + 22), (w - 4, b + 22),
                       (w - 30, (t + b) / 2 + 24)], lo), W_UI)
    body += ink(rect(tail, t, w - tail * 2, b - t, "url(#rb)", rx=18), W_UI)
    body += rect(tail + 14, t + 10, w - tail * 2 - 28, 10, WHITE, rx=5, opacity=0.35)
    write("Ui", name, w, h, body, defs=defs)


def pill(name, w, h, mid, lo, hi):
    defs = linear("pl", [(0, hi, 1), (0.5, mid, 1), (1, lo, 1)])
    body = ink(rect(4, 10, w - 8, h - 14, lo, rx=(h - 14) / 2) + rect(4, 4, w - 8, h - 16, "url(#pl)", rx=(h - 16) / 2), W_UI)
    body += rect(30, 14, w - 60, 12, WHITE, rx=6, opacity=0.4)
    write("Ui", name, w, h, body, defs=defs)


def cards():
    # Overlays of the rarity card (300 x 400): a gloss for every status, a green rim and check once taken.
    gloss = path("M36,14H264Q286,14 286,36V60Q150,36 14,60V36Q14,14 36,14Z", WHITE, opacity=0.16)
    write("Ui", "CardFrame", 300, 400, gloss)
    taken = rect(7, 7, 286, 386, "none", rx=29, stroke=INK, stroke_width=W_UI * 3) + rect(
        7, 7, 286, 386, "none", rx=29, stroke=GREEN, stroke_width=W_UI * 1.6)
    taken += rect(6, 6, 288, 388, WHITE, rx=30, opacity=0.18)
    taken += ink(circle(254, 46, 32, GREEN_LO), W_UI) + tick(254, 48, 17)
    write("Ui", "CardFrameBought", 300, 400, taken)
    write("Ui", "CardLevel", 140, 64, ink(rect(4, 4, 132, 56, INK, rx=28, fill_opacity=0.85), W_UI * 0.6)
          + rect(10, 9, 120, 14, WHITE, rx=7, opacity=0.14))
    panel(380, 250, SLATE, SLATE_LO, "CardPlate", 0.95)
    for rarity, (mid, lo, hi) in RARITY.items():
        pill(f"CardRarity{rarity}", 240, 60, mid, lo, hi)


def outcome():
    w, h = 1000, 760
    body = ink(rect(4, 4, w - 8, h - 8, "#f2e3c6", rx=48), W_UI)
    body += rect(20, 20, w - 40, h - 40, "#fff6e4", rx=36)
    body += rect(20, 20, w - 40, 90, WHITE, rx=36, opacity=0.45)
    write("Ui", "OutcomePanel", w, h, body)
    write("Ui", "OutcomeSlot", 860, 170, ink(rect(4, 4, 852, 162, "#e8d6b3", rx=30), W_UI * 0.6)
          + rect(14, 12, 832, 20, WHITE, rx=10, opacity=0.35))
    write("Ui", "OutcomeStar", 140, 140, ink(poly(star(70, 74, 64, 28, 5), FX["gold"]), W_UI)
          + poly(star(62, 62, 20, 9, 5), WHITE, opacity=0.75))
    write("Ui", "OutcomeHeart", 220, 200, g(heart(0, 0, 80), transform="translate(110 104)"))


def part(sheet, name, index):
    """The drawing of another sprite (art/<sheet>/<name>.svg) with its ids made unique, and its size."""
    import os
    import re
    import xml.etree.ElementTree as ET
    from artkit import ART
    text = open(os.path.join(ART, sheet, name + ".svg"), encoding="utf-8").read()
    root = ET.fromstring(text)
    inner = text[text.index(">", text.index("<svg")) + 1:text.rindex("</svg>")]
    inner = re.sub(r'id="([^"]+)"', lambda m: f'id="p{index}_{m.group(1)}"', inner)
    inner = re.sub(r"url\(#([^)]+)\)", lambda m: f"url(#p{index}_{m.group(1)})", inner)
    return inner, float(root.get("width")), float(root.get("height"))


def placed(sheet, name, index, cx, cy, width):
    """Another sprite scaled to <width> and centred on (cx, cy)."""
    inner, w, h = part(sheet, name, index)
    k = width / w
    return g(inner, transform=f"translate({n(cx - w * k / 2)} {n(cy - h * k / 2)}) scale({n(k)})")


def avatars():
    # Boss portraits for the mission panel, drawn from the bosses' own parts so they read as the same
    # characters: the Goliath's head (20) and the saucer with its pilot's dome (21).
    ring = ink(circle(60, 60, 56, "none"), W_UI)
    goliath = circle(60, 60, 56, "#ffd6a8") + placed("EnemyBigBoss", "Head", 0, 60, 62, 92)
    write("AvatarEnemy", "20", 120, 120, goliath + ring)
    saucer = circle(60, 60, 56, "#c8f0ff") + placed("EnemyUFOBoss", "Dome", 1, 60, 48, 62) + placed(
        "EnemyUFOBoss", "Saucer", 2, 60, 76, 108)
    write("AvatarEnemy", "21", 120, 120, saucer + ring)


def build():
    hud_nodes()
    hud_panels()
    cards()
    outcome()
    avatars()


if __name__ == "__main__":
    build()
