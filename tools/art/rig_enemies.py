#!/usr/bin/env python3
"""Rigs of the ordinary enemy kinds (assets/rigs/Enemy<Kind>.json), over the sprites of art_enemies.py.

Every kind facing right, feet on the origin. The names the game plays are listed in assets/rigs/README.md;
a test loads every rig and checks them. Run after art_enemies.py: python3 tools/art/rig_enemies.py
"""
from rigkit import Rig, loop, loop2, shifted

SHADOW = "Hero/Shadow"
SOUND = ("die", 0.0)  # the cry of a dying enemy is played from this event (Die1..Die3 only)


# ---------------------------------------------------------------- people
def humanoid(rig, sheet, s=1.0, hip=0.34, shoulder=(0.24, 0.42), neck=0.5, legs=0.09, parts=None, shadow=1.0):
    """The hero's skeleton at scale s: shadow, hip, legs, body, arms, head."""
    p = {"Body": "Body", "Arm": "Arm", "Leg": "Leg", "Head": "Head"}
    p.update(parts or {})
    p.setdefault("ArmF", p["Arm"])
    rig.bone("root")
    rig.bone("shadow", "root", part=SHADOW, order=0, sx=shadow, sy=shadow)
    rig.bone("hip", "root", y=hip)
    rig.bone("legB", "hip", x=-legs, y=0.02, part=f"{sheet}/{p['Leg']}", order=1)
    rig.bone("legF", "hip", x=legs, y=0.02, part=f"{sheet}/{p['Leg']}", order=3)
    rig.bone("body", "hip", part=f"{sheet}/{p['Body']}", order=4)
    rig.bone("armB", "body", x=-shoulder[0], y=shoulder[1], part=f"{sheet}/{p['Arm']}", order=2)
    rig.bone("armF", "body", x=shoulder[0], y=shoulder[1], part=f"{sheet}/{p['ArmF']}", order=7)
    if p["Head"]:
        rig.bone("head", "body", y=neck, part=f"{sheet}/{p['Head']}", order=6)
    return rig


def idle(s=1.0, d=1.2):
    return {
        "hip": {"translate": loop2(d, (0, 0), (0, -0.02 * s))},
        "body": {"scale": loop2(d, (1, 1), (1.03, 0.97))},
        "head": {"rotate": loop(d, 0, -3)},
        "armB": {"rotate": loop(d, -4, 4)},
        "armF": {"rotate": loop(d, 4, -4)},
    }


def walk(s=1.0, d=0.5, swing=30, lean=-7, bob=0.04):
    h = d / 2
    return {
        "hip": {"translate": loop2(d, (0, 0), (0, bob * s), (0, 0), (0, bob * s))},
        "body": {"rotate": [[0, lean], [d, lean]]},
        "head": {"rotate": loop(d, 4, 2)},
        "legF": {"rotate": [[0, swing], [h, -swing], [d, swing]]},
        "legB": {"rotate": [[0, -swing], [h, swing], [d, -swing]]},
        "armF": {"rotate": [[0, -swing * 1.15], [h, swing * 1.15], [d, -swing * 1.15]]},
        "armB": {"rotate": [[0, swing * 1.15], [h, -swing * 1.15], [d, swing * 1.15]]},
    }


def punch(s=1.0, d=0.6, hit=0.3):
    """Wind up, strike at `hit` (the "attack" event), recover."""
    return {
        "hip": {"translate": [[0, 0, 0], [hit - 0.15, -0.05 * s, 0], [hit, 0.1 * s, 0], [d, 0, 0]]},
        "body": {"rotate": [[0, 0], [hit - 0.15, 10], [hit, -14], [d, 0]]},
        "armF": {"rotate": [[0, 0], [hit - 0.15, -50], [hit, 105], [hit + 0.15, 95], [d, 0]]},
        "armB": {"rotate": [[0, 0], [hit - 0.15, 30], [hit, -30], [d, 0]]},
        "head": {"rotate": [[0, 0], [hit, -6], [d, 0]]},
    }


def hit1(s=1.0):
    return {
        "hip": {"translate": [[0, 0, 0], [0.06, -0.08 * s, 0], [0.3, 0, 0]]},
        "body": {"rotate": [[0, 0], [0.06, 16], [0.3, 0]], "scale": [[0, 1, 1], [0.06, 0.94, 1.05], [0.3, 1, 1]]},
        "head": {"rotate": [[0, 0], [0.06, 14], [0.3, 0]]},
        "armF": {"rotate": [[0, 0], [0.06, 70], [0.3, 0]]},
        "armB": {"rotate": [[0, 0], [0.06, -60], [0.3, 0]]},
    }


def hit2(s=1.0):
    return {
        "hip": {"translate": [[0, 0, 0], [0.05, -0.04 * s, -0.04 * s], [0.3, 0, 0]]},
        "body": {"scale": [[0, 1, 1], [0.05, 1.1, 0.86], [0.16, 0.96, 1.04], [0.3, 1, 1]],
                 "rotate": [[0, 0], [0.05, -8], [0.3, 0]]},
        "head": {"rotate": [[0, 0], [0.05, -16], [0.16, 6], [0.3, 0]]},
        "armF": {"rotate": [[0, 0], [0.05, -40], [0.3, 0]]},
        "armB": {"rotate": [[0, 0], [0.05, 40], [0.3, 0]]},
    }


def fade(start, end):
    return {"alpha": [[0, 1], [start, 1], [end, 0]]}


def die1(s=1.0, d=1.0):
    """Knocked backwards onto the back."""
    return {
        "root": fade(0.7, d),
        "hip": {"translate": [[0, 0, 0], [0.15, -0.05 * s, 0.08 * s], [0.45, -0.3 * s, -0.2 * s],
                              [0.55, -0.3 * s, -0.16 * s], [0.65, -0.3 * s, -0.2 * s]],
                "rotate": [[0, 0], [0.15, 20], [0.45, 88], [d, 88]]},
        "head": {"rotate": [[0, 0], [0.45, 10], [0.55, -6], [d, 0]]},
        "armF": {"rotate": [[0, 0], [0.3, 120], [0.55, 150], [d, 150]]},
        "armB": {"rotate": [[0, 0], [0.3, -80], [0.55, -100], [d, -100]]},
        "legF": {"rotate": [[0, 0], [0.45, 20], [d, 20]]},
        "legB": {"rotate": [[0, 0], [0.45, -15], [d, -15]]},
        "shadow": {"scale": [[0, 1, 1], [0.45, 1.4, 1], [d, 1.4, 1]]},
    }


def die2(s=1.0, d=1.0):
    """Knees give way, falls on the face."""
    return {
        "root": fade(0.7, d),
        "hip": {"translate": [[0, 0, 0], [0.2, 0, -0.12 * s], [0.5, 0.3 * s, -0.22 * s], [d, 0.3 * s, -0.22 * s]],
                "rotate": [[0, 0], [0.2, -10], [0.5, -84], [0.6, -78], [0.7, -84]]},
        "head": {"rotate": [[0, 0], [0.3, -20], [0.6, 10], [d, 10]]},
        "armF": {"rotate": [[0, 0], [0.3, 140], [d, 160]]},
        "armB": {"rotate": [[0, 0], [0.3, 120], [d, 150]]},
        "legF": {"rotate": [[0, 0], [0.2, 40], [0.5, 10], [d, 10]]},
        "legB": {"rotate": [[0, 0], [0.2, 50], [0.5, 20], [d, 20]]},
    }


def die3(s=1.0, d=1.0):
    """Spins away and pops like a balloon."""
    return {
        "root": {"alpha": [[0, 1], [0.6, 1], [d, 0]], "scale": [[0, 1, 1], [0.6, 1, 1], [0.75, 1.25, 0.7],
                                                                [d, 0.2, 1.6]]},
        "hip": {"rotate": [[0, 0], [0.6, -720]],
                "translate": [[0, 0, 0], [0.3, 0, 0.6 * s], [0.6, 0, 0.3 * s], [d, 0, 0.3 * s]]},
        "armF": {"rotate": [[0, 0], [0.2, 150], [d, 160]]},
        "armB": {"rotate": [[0, 0], [0.2, -150], [d, -160]]},
        "legF": {"rotate": [[0, 0], [0.2, 30], [d, 30]]},
        "legB": {"rotate": [[0, 0], [0.2, -30], [d, -30]]},
    }


def spawn():
    return {"root": {"scale": [[0, 0.2, 0.2], [0.3, 1.12, 1.12], [0.42, 0.96, 0.96], [0.5, 1, 1]],
                     "alpha": [[0, 0], [0.2, 1]]}}


def person_set(rig, s=1.0, attack=None, attack_d=0.6, hit=0.3, dies=2, die_events=()):
    """The animations every enemy person has."""
    rig.anim("Spawn", 0.5, spawn())
    rig.anim("Idle", 1.2, idle(s))
    rig.anim("Move", 0.5, walk(s))
    rig.anim("Attack", attack_d, attack or punch(s, attack_d, hit), [("attack", hit)])
    rig.anim("Hit1", 0.3, hit1(s))
    rig.anim("Hit2", 0.3, hit2(s))
    for i, make in enumerate((die1, die2, die3)[:dies], 1):
        rig.anim(f"Die{i}", 1.0, make(s), [SOUND, *die_events])


def merge(*parts):
    out = {}
    for p in parts:
        for bone, timelines in p.items():
            out.setdefault(bone, {}).update(timelines)
    return out


# ---------------------------------------------------------------- kinds
def normal():
    r = Rig("EnemyNormal", "The common thug, facing right, feet on the origin. Skins Set_1..Set_8 are outfits.")
    humanoid(r, "EnemyNormal", parts={"Body": "Body1", "Arm": "Arm1", "Leg": "Leg1", "Head": "Head1"})
    for i in range(1, 9):
        sheet = "EnemyNormal"
        r.skins[f"Set_{i}"] = {"body": f"{sheet}/Body{i}", "armB": f"{sheet}/Arm{i}", "armF": f"{sheet}/Arm{i}",
                               "legB": f"{sheet}/Leg{i}", "legF": f"{sheet}/Leg{i}", "head": f"{sheet}/Head{i}"}
    person_set(r, dies=3)
    r.anim("MoveFast", 0.36, walk(d=0.36, swing=42, lean=-13, bob=0.06))
    r.write()


def big():
    s = 1.35
    r = Rig("EnemyBig", "The bruiser, facing right, about 1.9 units tall; blows up at the \"attack\" event of its deaths.")
    humanoid(r, "EnemyBig", s, hip=0.46, shoulder=(0.34, 0.64), neck=0.7, legs=0.16, shadow=1.45)
    slam = {
        "hip": {"translate": [[0, 0, 0], [0.3, -0.06, 0.04], [0.45, 0.08, -0.06], [0.8, 0, 0]]},
        "body": {"rotate": [[0, 0], [0.3, 12], [0.45, -16], [0.8, 0]],
                 "scale": [[0, 1, 1], [0.3, 0.96, 1.06], [0.45, 1.08, 0.92], [0.8, 1, 1]]},
        "armF": {"rotate": [[0, 0], [0.3, 175], [0.45, 70], [0.6, 60], [0.8, 0]]},
        "armB": {"rotate": [[0, 0], [0.3, 165], [0.45, 60], [0.6, 50], [0.8, 0]]},
        "head": {"rotate": [[0, 0], [0.3, 8], [0.45, -8], [0.8, 0]]},
    }
    person_set(r, s, attack=slam, attack_d=0.8, hit=0.45, die_events=[("attack", 0.55)])
    # swells before it bursts
    for name in ("Die1", "Die2"):
        r.animations[name]["bones"]["body"] = {"scale": [[0, 1, 1], [0.4, 1.12, 1.1], [0.55, 1.25, 1.2], [1, 1.25, 1.2]]}
    r.write()


def chef():
    r = Rig("EnemyChef", "The chef: a frying pan for a shield until it gets angry, then a cleaver. Facing right.")
    humanoid(r, "EnemyChef", parts={"Head": None})
    r.bone("neck", "body", y=0.5)
    r.bone("headAngry", "neck", part="EnemyChef/HeadAngry", order=6)  # under the calm face in the rest pose
    r.bone("head", "neck", part="EnemyChef/Head", order=6)
    r.bone("hat", "neck", x=-0.02, y=0.5, part="EnemyChef/Hat", order=8, rotation=6)
    r.bone("cleaver", "armB", y=-0.27, part="EnemyChef/Cleaver", order=2, rotation=-70)
    r.bone("pan", "armF", y=-0.27, part="EnemyChef/Pan", order=9, rotation=-100, sx=0.85, sy=0.85)
    person_chef(r)
    r.write()


def retarget_head(bones):
    """The chef turns its neck where other people turn their head."""
    if "head" in bones:
        bones = dict(bones)
        bones["neck"] = bones.pop("head")
    return bones


def person_chef(r):
    guard, pan = 62, 0  # the arm holds the pan out in front of the chest; the pan keeps its rest angle
    base = {
        "Idle": (1.2, idle(), ()),
        "Move": (0.5, walk(), ()),
        "Attack": (0.6, merge(punch(), {"armB": {"rotate": [[0, 0], [0.15, 160], [0.3, 40], [0.6, 0]]},
                                        "armF": {"rotate": [[0, 0], [0.3, -30], [0.6, 0]]}}), [("attack", 0.3)]),
        "Hit1": (0.3, hit1(), ()),
        "Hit2": (0.3, hit2(), ()),
    }
    hidden_angry = {"head": {"alpha": [[0, 0]]}, "pan": {"alpha": [[0, 0]]}}
    hidden_calm = {"headAngry": {"alpha": [[0, 0]]}}
    for name, (d, bones, events) in base.items():
        bones = retarget_head(bones)
        r.anim(name, d, merge(bones, hidden_angry), events)
        shield = shifted(bones, "armF", guard)
        shield["pan"] = {"rotate": [[0, pan]]}
        if name == "Attack":  # a shove with the pan instead of the cleaver
            shield = {"hip": {"translate": [[0, 0, 0], [0.15, -0.06, 0], [0.3, 0.16, 0], [0.6, 0, 0]]},
                      "body": {"rotate": [[0, 0], [0.15, 8], [0.3, -10], [0.6, 0]]},
                      "armF": {"rotate": [[0, guard], [0.15, guard - 20], [0.3, guard + 28], [0.6, guard]]},
                      "pan": {"rotate": [[0, pan], [0.15, pan + 20], [0.3, pan - 28], [0.6, pan]],
                              "scale": [[0, 1, 1], [0.3, 1.15, 1.15], [0.6, 1, 1]]}}
        if name.startswith("Hit"):
            shield["pan"]["translate"] = [[0, 0, 0], [0.05, -0.06, 0.03], [0.3, 0, 0]]
        r.anim(f"{name}_Shield", d, merge(shield, hidden_calm), events)
    r.anim("Spawn", 0.5, merge(spawn(), shifted({}, "armF", guard), {"pan": {"rotate": [[0, pan]]}}, hidden_calm))
    for i, make in enumerate((die1, die2), 1):
        bones = retarget_head(make())
        bones["pan"] = {"alpha": [[0, 1], [0.15, 0]], "translate": [[0, 0, 0], [0.15, 0.3, -0.2]]}
        r.anim(f"Die{i}", 1.0, merge(bones, hidden_calm), [SOUND])
    # throws the pan away, face goes red, stamps
    r.anim("Angry", 1.0, {
        "hip": {"translate": [[0, 0, 0], [0.15, 0, 0.12], [0.3, 0, 0], [0.5, 0, 0.06], [0.6, 0, 0], [0.7, 0, 0.06],
                              [0.8, 0, 0]]},
        "armF": {"rotate": [[0, guard], [0.15, 170], [0.35, 150], [0.5, 160], [0.7, 150], [1, 0]]},
        "armB": {"rotate": [[0, 0], [0.35, 150], [0.5, 160], [0.7, 150], [1, 0]]},
        "pan": {"rotate": [[0, pan], [0.15, pan - 90], [0.45, pan - 400]],
                "translate": [[0, 0, 0], [0.15, 0.1, 0.2], [0.45, -1.2, 0.6]], "alpha": [[0, 1], [0.3, 1], [0.45, 0]]},
        "head": {"alpha": [[0, 1, "stepped"], [0.2, 0]]},
        "headAngry": {"alpha": [[0, 0, "stepped"], [0.2, 1]]},
        "neck": {"rotate": [[0, 0], [0.3, -8], [0.45, 8], [0.6, -8], [0.75, 8], [1, 0]]},
        "hat": {"translate": [[0, 0, 0], [0.2, 0, 0.14], [0.35, 0, 0]], "rotate": [[0, 0], [0.2, -14], [0.4, 0]]},
        "body": {"scale": [[0, 1, 1], [0.3, 1.08, 0.95], [0.5, 1, 1]]},
    })


def police():
    r = Rig("EnemyPolice", "The police officer, facing right. \"Target\" is the aim point (moved by code, child of"
                           " the root); \"Muzzle\" is the gun's tip.")
    humanoid(r, "EnemyPolice")
    # the gun arm hangs from an aimer at the shoulder, whose x axis the "aim" timeline turns at Target
    bones = r.bones
    arm = next(b for b in bones if b["name"] == "armF")
    shoulder = {"name": "aimer", "parent": "body", "x": arm.pop("x"), "y": arm.pop("y"), "rotation": -90,
                "aim": "Target"}
    arm.update(parent="aimer", rotation=90)
    bones.insert(bones.index(arm), shoulder)
    bones.insert(1, {"name": "Target", "parent": "root", "x": 1.6, "y": 0.96})
    r.bone("gun", "armF", y=-0.27, part="EnemyPolice/Gun", order=8, rotation=-90)
    r.bone("Muzzle", "gun", x=0.34, y=0.1)
    person_set(r, attack=police_shot(), attack_d=0.7, hit=0.35)
    for name in ("Idle", "Move"):  # the gun stays up while walking
        r.animations[name]["bones"]["armF"] = {"rotate": [[0, 32], [r.animations[name]["duration"], 32]]}
    r.write()


def police_shot():
    return {
        "aimer": {"aim": [[0, 0], [0.15, 1], [0.55, 1], [0.7, 0]]},  # points the arm at Target
        "armF": {"rotate": [[0, 30], [0.15, 0], [0.35, 0], [0.4, 14], [0.55, 0], [0.7, 30]]},
        "body": {"rotate": [[0, 0], [0.35, 0], [0.4, 6], [0.7, 0]]},
        "hip": {"translate": [[0, 0, 0], [0.35, 0, 0], [0.4, -0.05, 0], [0.7, 0, 0]]},
        "head": {"rotate": [[0, 0], [0.15, -4], [0.7, 0]]},
        "gun": {"scale": [[0, 1, 1], [0.35, 1, 1], [0.38, 1.12, 1.12], [0.5, 1, 1]]},
    }


def swat():
    r = Rig("EnemySWAT", "The SWAT officer, facing right; throws its grenade at the \"attack\" event. \"Muzzle\""
                         " is the throwing hand.")
    humanoid(r, "EnemySWAT")
    r.bone("grenade", "armF", y=-0.29, part="EnemySWAT/Grenade", order=8)
    r.bone("Muzzle", "armF", y=-0.3)
    throw = {
        "armF": {"rotate": [[0, 0], [0.3, -160], [0.42, -10], [0.5, 80], [0.8, 0]]},
        "body": {"rotate": [[0, 0], [0.3, 12], [0.5, -14], [0.8, 0]]},
        "hip": {"translate": [[0, 0, 0], [0.3, -0.06, 0], [0.5, 0.08, 0], [0.8, 0, 0]]},
        "armB": {"rotate": [[0, 0], [0.3, 60], [0.5, -30], [0.8, 0]]},
        "legF": {"rotate": [[0, 0], [0.3, 20], [0.5, -10], [0.8, 0]]},
        "grenade": {"alpha": [[0, 1, "stepped"], [0.45, 0, "stepped"], [0.75, 1]]},
    }
    person_set(r, attack=throw, attack_d=0.8, hit=0.45)
    r.write()


def thief():
    r = Rig("EnemyThef", "The thief, facing right, sack on the back. \"Alarm\" shows the mark over its head;"
                         " \"Escape\" runs off and fades.")
    humanoid(r, "EnemyThef")
    r.bone("sack", "body", x=-0.26, y=0.5, part="EnemyThef/Sack", order=1, rotation=10)
    r.bone("alert", "head", x=0.06, y=0.72, part="EnemyThef/Alert", order=9)
    r.hide = {"alert": 0}
    person_set(r)
    for name, d in (("Idle", 1.2), ("Move", 0.5)):
        r.animations[name]["bones"]["sack"] = {"rotate": loop(d, 0, 6)}
    r.animations["Move"]["bones"]["body"] = {"rotate": [[0, -16], [0.5, -16]]}  # sneaks, bent forward
    r.anim("Alarm", 0.8, {
        "hip": {"translate": [[0, 0, 0], [0.12, 0, 0.18], [0.26, 0, 0], [0.32, 0, 0.03], [0.4, 0, 0]]},
        "armF": {"rotate": [[0, 0], [0.12, 150], [0.5, 140], [0.8, 0]]},
        "armB": {"rotate": [[0, 0], [0.12, -150], [0.5, -140], [0.8, 0]]},
        "legF": {"rotate": [[0, 0], [0.12, 25], [0.26, 0]]},
        "legB": {"rotate": [[0, 0], [0.12, -25], [0.26, 0]]},
        "head": {"rotate": [[0, 0], [0.2, 10], [0.4, -10], [0.6, 10], [0.8, 0]]},
        "alert": {"alpha": [[0, 0], [0.06, 1], [0.7, 1], [0.8, 0]],
                  "scale": [[0, 0.2, 0.2], [0.16, 1.25, 1.25], [0.26, 1, 1]]},
        "sack": {"rotate": [[0, 0], [0.12, -20], [0.3, 10], [0.5, 0]]},
    })
    run = walk(d=0.3, swing=45, lean=-18, bob=0.06)
    run["root"] = {"translate": [[0, 0, 0], [0.2, -0.1, 0], [0.9, 3.2, 0]], "alpha": [[0, 1], [0.45, 1], [0.9, 0]]}
    for bone in ("legF", "legB", "armF", "armB"):
        keys = run[bone]["rotate"]
        run[bone]["rotate"] = keys + [[k[0] + 0.3, k[1]] for k in keys[1:]] + [[k[0] + 0.6, k[1]] for k in keys[1:]]
    run["hip"]["translate"] = loop2(0.9, (0, 0), (0, 0.06), (0, 0), (0, 0.06), (0, 0), (0, 0.06))
    r.anim("Escape", 0.9, run)
    r.write()


def rider():
    r = Rig("EnemyRider", "The delivery rider on its scooter, facing right; wheels turn while it moves.")
    sheet = "EnemyRider"
    r.bone("root")
    r.bone("shadow", "root", part=SHADOW, order=0, sx=1.7, sy=1.1)
    r.bone("ride", "root")
    r.bone("wheelB", "ride", x=-0.5, y=0.15, part=f"{sheet}/Wheel", order=1)
    r.bone("wheelF", "ride", x=0.5, y=0.15, part=f"{sheet}/Wheel", order=1)
    r.bone("scooter", "ride", part=f"{sheet}/Scooter", order=4)
    r.bone("hip", "ride", x=-0.18, y=0.68)
    r.bone("legB", "hip", x=-0.04, part=f"{sheet}/LegSit", order=2)
    r.bone("legF", "hip", x=0.04, part=f"{sheet}/LegSit", order=6)
    r.bone("body", "hip", part=f"{sheet}/Body", order=5, rotation=-8)
    r.bone("armB", "body", x=-0.24, y=0.42, part=f"{sheet}/Arm", order=3, rotation=58)
    r.bone("armF", "body", x=0.24, y=0.42, part=f"{sheet}/Arm", order=8, rotation=50)
    r.bone("head", "body", y=0.5, part=f"{sheet}/Head", order=7)
    spin = {"wheelF": {"rotate": [[0, 0], [0.4, -360]]}, "wheelB": {"rotate": [[0, 0], [0.4, -360]]}}
    r.anim("Spawn", 0.5, spawn())
    r.anim("Idle", 0.8, {"ride": {"translate": loop2(0.8, (0, 0), (0, 0.015), (0, 0), (0, 0.015))},
                         "body": {"rotate": loop(0.8, 0, 2)}, "head": {"rotate": loop(0.8, 0, -3)}})
    r.anim("Move", 0.4, merge(spin, {"ride": {"translate": loop2(0.4, (0, 0), (0, 0.03)), "rotate": loop(0.4, 0, 1.5)},
                                     "body": {"rotate": [[0, -6], [0.4, -6]]},
                                     "head": {"rotate": loop(0.4, 4, 1)}}))
    r.anim("Attack", 0.6, {
        "ride": {"translate": [[0, 0, 0], [0.15, -0.08, 0], [0.3, 0.25, 0], [0.6, 0, 0]],
                 "rotate": [[0, 0], [0.15, 4], [0.3, -3], [0.6, 0]]},
        "armF": {"rotate": [[0, 0], [0.15, -70], [0.3, 50], [0.45, 40], [0.6, 0]]},
        "body": {"rotate": [[0, 0], [0.15, 8], [0.3, -12], [0.6, 0]]},
        "wheelF": {"rotate": [[0, 0], [0.3, -200], [0.6, -260]]}, "wheelB": {"rotate": [[0, 0], [0.3, -200], [0.6, -260]]},
    }, [("attack", 0.3)])
    r.anim("Hit1", 0.3, {"ride": {"rotate": [[0, 0], [0.06, 6], [0.3, 0]], "translate": [[0, 0, 0], [0.06, -0.08, 0], [0.3, 0, 0]]},
                         "body": {"rotate": [[0, 0], [0.06, 16], [0.3, 0]]}, "head": {"rotate": [[0, 0], [0.06, 14], [0.3, 0]]}})
    r.anim("Hit2", 0.3, {"ride": {"translate": [[0, 0, 0], [0.05, 0, -0.04], [0.3, 0, 0]]},
                         "body": {"scale": [[0, 1, 1], [0.05, 1.1, 0.86], [0.16, 0.96, 1.04], [0.3, 1, 1]]},
                         "head": {"rotate": [[0, 0], [0.05, -16], [0.3, 0]]}})
    r.anim("Die1", 1.0, {  # the scooter tips over backwards
        "root": fade(0.7, 1.0),
        "ride": {"rotate": [[0, 0], [0.2, 10], [0.5, 80], [0.6, 74], [0.7, 80]],
                 "translate": [[0, 0, 0], [0.5, -0.5, 0.05], [0.7, -0.55, 0]]},
        "armF": {"rotate": [[0, 0], [0.4, 100], [1, 110]]}, "armB": {"rotate": [[0, 0], [0.4, -60], [1, -70]]},
        "head": {"rotate": [[0, 0], [0.5, 20], [1, 10]]},
    }, [SOUND])
    r.anim("Die2", 1.0, {  # thrown off while the scooter rolls on
        "root": fade(0.7, 1.0),
        "scooter": {"translate": [[0, 0, 0], [0.8, 1.6, 0]]},
        "wheelF": {"translate": [[0, 0, 0], [0.8, 1.6, 0]], "rotate": [[0, 0], [0.8, -700]]},
        "wheelB": {"translate": [[0, 0, 0], [0.8, 1.6, 0]], "rotate": [[0, 0], [0.8, -700]]},
        "hip": {"translate": [[0, 0, 0], [0.25, -0.1, 0.4], [0.55, -0.3, -0.45], [1, -0.3, -0.45]],
                "rotate": [[0, 0], [0.25, 60], [0.55, 95], [1, 95]]},
        "armF": {"rotate": [[0, 0], [0.3, 140], [1, 150]]}, "armB": {"rotate": [[0, 0], [0.3, -100], [1, -110]]},
    }, [SOUND])
    r.write()


def dog():
    r = Rig("EnemyDog", "The bomb dog, facing right. \"Waiting\" winds it up; \"Skill\" is its blast, played as"
                        " its death.")
    sheet = "EnemyDog"
    r.bone("root")
    r.bone("shadow", "root", part=SHADOW, order=0, sx=1.2, sy=0.9)
    r.bone("hip", "root", y=0.4)
    r.bone("legBB", "hip", x=-0.3, y=-0.06, part=f"{sheet}/LegBack", order=1)
    r.bone("legFB", "hip", x=0.2, y=-0.06, part=f"{sheet}/LegBack", order=1)
    r.bone("tail", "hip", x=-0.4, y=0.1, part=f"{sheet}/Tail", order=2, rotation=-20)
    r.bone("body", "hip", part=f"{sheet}/Body", order=3)
    r.bone("legBF", "hip", x=-0.24, y=-0.1, part=f"{sheet}/Leg", order=4)
    r.bone("legFF", "hip", x=0.28, y=-0.1, part=f"{sheet}/Leg", order=4)
    r.bone("bomb", "body", x=-0.06, y=0.16, part=f"{sheet}/Bomb", order=5, rotation=-8)
    r.bone("head", "body", x=0.38, y=0.06, part=f"{sheet}/Head", order=6)

    def gallop(d, a):
        h = d / 2
        return {"legFF": {"rotate": [[0, a], [h, -a], [d, a]]}, "legFB": {"rotate": [[0, -a], [h, a], [d, -a]]},
                "legBF": {"rotate": [[0, -a], [h, a], [d, -a]]}, "legBB": {"rotate": [[0, a], [h, -a], [d, a]]},
                "hip": {"translate": loop2(d, (0, 0), (0, 0.05), (0, 0), (0, 0.05))},
                "body": {"rotate": loop(d, -4, 4)}, "head": {"rotate": loop(d, 4, -4)},
                "tail": {"rotate": loop(d, 10, -10)}, "bomb": {"rotate": loop(d, 0, 6)}}
    r.anim("Spawn", 0.5, spawn())
    r.anim("Idle", 1.0, {"hip": {"translate": loop2(1.0, (0, 0), (0, -0.015))},
                         "body": {"scale": loop2(1.0, (1, 1), (1.02, 1.04))}, "head": {"rotate": loop(1.0, 0, -5)},
                         "tail": {"rotate": loop(1.0, 20, -20, 20, -20)}})
    r.anim("Move", 0.4, gallop(0.4, 32))
    r.anim("Attack", 0.5, {"head": {"rotate": [[0, 0], [0.15, 15], [0.25, -20], [0.5, 0]],
                                    "translate": [[0, 0, 0], [0.15, -0.04, 0], [0.25, 0.12, -0.04], [0.5, 0, 0]]},
                           "hip": {"translate": [[0, 0, 0], [0.15, -0.06, -0.03], [0.25, 0.14, 0], [0.5, 0, 0]]},
                           "legFF": {"rotate": [[0, 0], [0.25, 40], [0.5, 0]]}, "legBF": {"rotate": [[0, 0], [0.25, -30], [0.5, 0]]}},
           [("attack", 0.25)])
    r.anim("Hit1", 0.3, {"hip": {"translate": [[0, 0, 0], [0.06, -0.1, 0.02], [0.3, 0, 0]], "rotate": [[0, 0], [0.06, 12], [0.3, 0]]},
                         "head": {"rotate": [[0, 0], [0.06, 20], [0.3, 0]]}})
    r.anim("Hit2", 0.3, {"body": {"scale": [[0, 1, 1], [0.05, 1.12, 0.85], [0.16, 0.95, 1.05], [0.3, 1, 1]]},
                         "head": {"rotate": [[0, 0], [0.05, -18], [0.3, 0]]}, "tail": {"rotate": [[0, 0], [0.05, 40], [0.3, 0]]}})
    r.anim("Die1", 1.0, {"root": fade(0.7, 1.0),  # rolls onto its back, legs up
                         "hip": {"rotate": [[0, 0], [0.4, 180], [1, 180]],
                                 "translate": [[0, 0, 0], [0.2, 0, 0.2], [0.4, 0, 0.05], [1, 0, 0.05]]},
                         "legFF": {"rotate": [[0, 0], [0.4, 20], [0.55, -10], [0.7, 20]]},
                         "legBF": {"rotate": [[0, 0], [0.4, -20], [0.55, 10], [0.7, -20]]}}, [SOUND])
    r.anim("Die2", 1.0, {"root": fade(0.7, 1.0),  # flops on its side
                         "hip": {"rotate": [[0, 0], [0.3, -20], [0.5, 0]], "translate": [[0, 0, 0], [0.5, 0, -0.2], [1, 0, -0.2]]},
                         "body": {"scale": [[0, 1, 1], [0.5, 1.1, 0.7], [1, 1.1, 0.7]]},
                         "legFF": {"rotate": [[0, 0], [0.5, 80], [1, 80]]}, "legBF": {"rotate": [[0, 0], [0.5, -80], [1, -80]]},
                         "legFB": {"rotate": [[0, 0], [0.5, 70], [1, 70]]}, "legBB": {"rotate": [[0, 0], [0.5, -70], [1, -70]]},
                         "head": {"rotate": [[0, 0], [0.5, -30], [1, -30]]}}, [SOUND])
    # crouches, trembles and the fuse flares: the blast comes when this ends
    shake = [[round(i * 0.05, 2), 0.025 if i % 2 else -0.025, 0] for i in range(1, 18)]
    r.anim("Waiting", 0.9, {
        "hip": {"translate": [[0, 0, 0]] + [[t, x, -0.08] for t, x, _ in shake] + [[0.9, 0, -0.08]]},
        "legFF": {"rotate": [[0, 0], [0.2, -25], [0.9, -25]]}, "legBF": {"rotate": [[0, 0], [0.2, 25], [0.9, 25]]},
        "legFB": {"rotate": [[0, 0], [0.2, -25], [0.9, -25]]}, "legBB": {"rotate": [[0, 0], [0.2, 25], [0.9, 25]]},
        "bomb": {"scale": [[0, 1, 1], [0.15, 1.2, 1.2], [0.3, 1, 1], [0.45, 1.25, 1.25], [0.6, 1, 1], [0.7, 1.3, 1.3],
                           [0.8, 1, 1], [0.9, 1.35, 1.35]]},
        "head": {"rotate": [[0, 0], [0.2, -12], [0.9, -12]]}, "tail": {"rotate": [[0, 0], [0.2, 45], [0.9, 45]]},
        "body": {"scale": [[0, 1, 1], [0.9, 1.1, 1.12]]},
    })
    r.anim("Skill", 0.4, {"root": {"scale": [[0, 1, 1], [0.12, 1.35, 1.35], [0.4, 1.6, 1.6]],
                                   "alpha": [[0, 1], [0.12, 1], [0.3, 0]]},
                          "bomb": {"scale": [[0, 1.35, 1.35], [0.12, 1.8, 1.8]]}})
    r.write()


def build():
    normal()
    rider()
    dog()
    big()
    chef()
    police()
    swat()
    thief()


if __name__ == "__main__":
    build()
