#!/usr/bin/env python3
"""Rigs of the two bosses (assets/rigs/EnemyBigBoss.json, EnemyUFOBoss.json), over art_bosses.py's sprites.

"Muzzle" is where shots, explosion lines and bursts start. "Appear" is played by the boss introduction's
portrait. Run after art_bosses.py: python3 tools/art/rig_bosses.py
"""
from rig_enemies import SOUND, fade, humanoid, merge, person_set, walk
from rigkit import Rig, loop, loop2


def big_boss():
    s = 1.9
    r = Rig("EnemyBigBoss", "The big boss: a giant with a cannon for its front arm, facing right, about 2.8 units"
                            " tall. \"Muzzle\" is the cannon's mouth.")
    humanoid(r, "EnemyBigBoss", s, hip=0.64, shoulder=(0.56, 1.02), neck=1.16, legs=0.26, shadow=2.4,
             parts={"ArmF": "Cannon"})
    r.bone("Muzzle", "armF", y=-1.04)
    swing = {  # backhand with the cannon
        "hip": {"translate": [[0, 0, 0], [0.3, -0.1, 0], [0.45, 0.16, 0], [0.8, 0, 0]]},
        "body": {"rotate": [[0, 0], [0.3, 14], [0.45, -14], [0.8, 0]]},
        "armF": {"rotate": [[0, 0], [0.3, -60], [0.45, 110], [0.6, 100], [0.8, 0]]},
        "armB": {"rotate": [[0, 0], [0.3, 30], [0.45, -30], [0.8, 0]]},
    }
    person_set(r, s, attack=swing, attack_d=0.8, hit=0.45)
    heavy = walk(s, d=0.8, swing=22, lean=-5, bob=0.05)
    heavy["body"]["scale"] = loop2(0.8, (1, 1), (1.03, 0.97), (1, 1), (1.03, 0.97))
    r.anim("Move", 0.8, heavy)
    # Skill1: raises the cannon and fires (each shot is one play)
    r.anim("Skill1", 0.8, {
        "armF": {"rotate": [[0, 0], [0.25, 90], [0.4, 90], [0.46, 108], [0.6, 92], [0.8, 90]]},
        "body": {"rotate": [[0, 0], [0.25, 4], [0.4, 4], [0.46, 12], [0.8, 4]]},
        "hip": {"translate": [[0, 0, 0], [0.4, 0, 0], [0.46, -0.14, 0], [0.8, -0.04, 0]]},
        "armB": {"rotate": [[0, 0], [0.25, -20], [0.8, -20]]},
        "head": {"rotate": [[0, 0], [0.4, -4], [0.46, 6], [0.8, 0]]},
    }, [("attack", 0.42)])
    # Skill2: roars with both arms up to call its minions
    r.anim("Skill2", 1.2, {
        "armF": {"rotate": [[0, 0], [0.3, 150], [0.5, 170], [0.9, 165], [1.2, 0]]},
        "armB": {"rotate": [[0, 0], [0.3, -150], [0.5, -170], [0.9, -165], [1.2, 0]]},
        "body": {"scale": [[0, 1, 1], [0.3, 0.95, 1.04], [0.5, 1.06, 1.08], [0.9, 1.04, 1.06], [1.2, 1, 1]]},
        "head": {"rotate": [[0, 0], [0.3, 12], [0.5, 16], [0.6, 12], [0.7, 16], [0.8, 12], [1.2, 0]]},
        "hip": {"translate": [[0, 0, 0], [0.3, 0, -0.08], [0.5, 0, 0.04], [1.2, 0, 0]]},
    }, [("attack", 0.5)])
    # Skill3: crouches and leaps out of sight ("attack" at take-off), holds there until it lands
    r.anim("Skill3_Start", 0.8, {
        "hip": {"translate": [[0, 0, 0], [0.3, 0, -0.2], [0.4, 0, 0.4], [0.8, 0, 7]]},
        "body": {"scale": [[0, 1, 1], [0.3, 1.1, 0.88], [0.42, 0.9, 1.12], [0.8, 0.92, 1.1]]},
        "armF": {"rotate": [[0, 0], [0.3, -30], [0.42, 160], [0.8, 170]]},
        "armB": {"rotate": [[0, 0], [0.3, 30], [0.42, -160], [0.8, -170]]},
        "legF": {"rotate": [[0, 0], [0.3, 30], [0.42, -10], [0.8, -20]]},
        "legB": {"rotate": [[0, 0], [0.3, -30], [0.42, 10], [0.8, 20]]},
        "shadow": {"scale": [[0, 1, 1], [0.4, 1, 1], [0.8, 0.1, 0.1]], "alpha": [[0, 1], [0.8, 0]]},
        "root": {"alpha": [[0, 1], [0.6, 1], [0.8, 0]]},
    }, [("attack", 0.4)])
    # Skill3_End: drops out of the sky and slams down ("attack" on impact)
    r.anim("Skill3_End", 0.9, {
        "root": {"alpha": [[0, 0], [0.08, 1]]},
        "hip": {"translate": [[0, 0, 7], [0.3, 0, 0], [0.36, 0, -0.24], [0.6, 0, -0.1], [0.9, 0, 0]]},
        "body": {"scale": [[0, 0.9, 1.12], [0.3, 0.9, 1.12], [0.36, 1.16, 0.84], [0.6, 1.04, 0.96], [0.9, 1, 1]]},
        "armF": {"rotate": [[0, 170], [0.3, 120], [0.36, 40], [0.9, 0]]},
        "armB": {"rotate": [[0, -170], [0.3, -120], [0.36, -40], [0.9, 0]]},
        "legF": {"rotate": [[0, -20], [0.3, 0], [0.36, 30], [0.9, 0]]},
        "legB": {"rotate": [[0, 20], [0.3, 0], [0.36, -30], [0.9, 0]]},
        "shadow": {"scale": [[0, 0.12, 0.12], [0.3, 1, 1]], "alpha": [[0, 0.3], [0.3, 1]]},
    }, [("attack", 0.32)])
    # Breath: bent over, panting after a burst
    r.anim("Breath", 0.8, {
        "body": {"rotate": [[0, -18], [0.8, -18]], "scale": loop2(0.8, (1, 1), (1.05, 1.06))},
        "hip": {"translate": [[0, 0, -0.1], [0.8, 0, -0.1]]},
        "head": {"rotate": loop(0.8, -10, 4)},
        "armF": {"rotate": loop(0.8, 30, 26)}, "armB": {"rotate": loop(0.8, 24, 20)},
        "legF": {"rotate": [[0, 14], [0.8, 14]]}, "legB": {"rotate": [[0, -10], [0.8, -10]]},
    })
    r.anim("Appear", 1.4, appear_roar())
    r.write()


def appear_roar():
    """Portrait of the big boss in its introduction: drops in, roars, stands."""
    return {
        "root": {"scale": [[0, 0.4, 0.4], [0.25, 1.1, 1.1], [0.35, 0.96, 0.96], [0.45, 1, 1]], "alpha": [[0, 0], [0.15, 1]]},
        "armF": {"rotate": [[0, 0], [0.45, 0], [0.7, 150], [1.1, 150], [1.4, 0]]},
        "armB": {"rotate": [[0, 0], [0.45, 0], [0.7, -150], [1.1, -150], [1.4, 0]]},
        "head": {"rotate": [[0, 0], [0.7, 14], [0.8, 10], [0.9, 14], [1.0, 10], [1.4, 0]]},
        "body": {"scale": [[0, 1, 1], [0.7, 1.06, 1.06], [1.1, 1.06, 1.06], [1.4, 1, 1]]},
    }


def ufo():
    r = Rig("EnemyUFOBoss", "The UFO boss: a saucer hovering over its shadow, flown by an alien; facing right."
                            " \"Muzzle\" is under the saucer.")
    sheet = "EnemyUFOBoss"
    r.bone("root")
    r.bone("shadow", "root", part="Hero/Shadow", order=0, sx=2.6, sy=1.6)
    r.bone("hover", "root", y=1.3)
    r.bone("emitter", "hover", y=-0.3, part=f"{sheet}/Emitter", order=1)
    r.bone("dome", "hover", y=0.16, part=f"{sheet}/Dome", order=2)
    r.bone("saucer", "hover", part=f"{sheet}/Saucer", order=3)
    r.bone("lights", "saucer", y=-0.12, part=f"{sheet}/Lights", order=4)
    r.bone("Muzzle", "hover", y=-0.45)

    def blink(d, n_, low=0.35):
        keys, step = [], d / (2 * n_)
        for i in range(2 * n_):
            keys.append([round(i * step, 4), 1 if i % 2 == 0 else low])
        keys.append([d, 1])
        return keys

    bob = {"hover": {"translate": loop2(1.2, (0, 0), (0, 0.1))}, "shadow": {"scale": loop2(1.2, (1, 1), (0.92, 0.94))}}
    r.anim("Spawn", 0.7, {"hover": {"translate": [[0, 0, 4], [0.5, 0, -0.1], [0.7, 0, 0]]},
                          "root": {"alpha": [[0, 0], [0.2, 1]]},
                          "shadow": {"scale": [[0, 0.15, 0.2], [0.5, 1, 1]]}})
    r.anim("Idle", 1.2, merge(bob, {"lights": {"alpha": blink(1.2, 2)}, "dome": {"rotate": loop(1.2, -2, 2)}}))
    r.anim("Move", 0.8, merge({"hover": {"translate": loop2(0.8, (0, 0), (0, 0.08)), "rotate": [[0, -8], [0.8, -8]]},
                               "lights": {"alpha": blink(0.8, 2)}}))
    r.anim("Attack", 0.6, {"hover": {"translate": [[0, 0, 0], [0.2, 0, 0.1], [0.3, 0, -0.08], [0.6, 0, 0]]},
                           "saucer": {"scale": [[0, 1, 1], [0.2, 0.94, 1.08], [0.3, 1.1, 0.9], [0.6, 1, 1]]},
                           "emitter": {"scale": [[0, 1, 1], [0.3, 1.5, 1.5], [0.6, 1, 1]]}}, [("attack", 0.3)])
    r.anim("Hit1", 0.3, {"hover": {"rotate": [[0, 0], [0.06, 10], [0.18, -4], [0.3, 0]],
                                   "translate": [[0, 0, 0], [0.06, -0.1, 0], [0.3, 0, 0]]}})
    r.anim("Hit2", 0.3, {"saucer": {"scale": [[0, 1, 1], [0.05, 1.1, 0.86], [0.16, 0.96, 1.04], [0.3, 1, 1]]},
                         "dome": {"translate": [[0, 0, 0], [0.05, 0, -0.06], [0.3, 0, 0]]}})
    r.anim("Die1", 1.2, {"root": fade(0.9, 1.2),  # spins down and crashes
                         "hover": {"rotate": [[0, 0], [0.3, 20], [0.6, -10], [0.8, 30], [1.2, 30]],
                                   "translate": [[0, 0, 0], [0.8, 0.4, -1.0], [0.9, 0.45, -0.9], [1.0, 0.5, -1.0]]},
                         "lights": {"alpha": [[0, 1], [0.2, 0.2], [0.3, 1], [0.4, 0.2], [0.6, 0]]},
                         "shadow": {"scale": [[0, 1, 1], [0.8, 1.23, 1.12]]}}, [SOUND])
    r.anim("Die2", 1.2, {"root": fade(0.8, 1.2),  # shakes apart and pops
                         "hover": {"translate": [[round(i * 0.06, 2), (0.05 if i % 2 else -0.05), 0] for i in range(13)]},
                         "saucer": {"scale": [[0, 1, 1], [0.75, 1.1, 1.1], [0.9, 1.4, 0.6], [1.2, 1.6, 0.3]]},
                         "dome": {"translate": [[0, 0, 0], [0.75, 0, 0], [1.2, 0, 1.2]], "rotate": [[0, 0], [1.2, 90]]}},
           [SOUND])
    # Warning: lights race, the saucer trembles, the emitter charges
    r.anim("Warning", 1.0, {
        "hover": {"translate": [[round(i * 0.05, 2), (0.03 if i % 2 else -0.03), 0.1] for i in range(21)]},
        "lights": {"alpha": blink(1.0, 6, 0.1)},
        "emitter": {"scale": [[0, 1, 1], [0.5, 1.3, 1.3], [0.8, 1.1, 1.1], [1.0, 1.5, 1.5]]},
        "dome": {"rotate": [[0, 0], [0.2, 6], [0.4, -6], [0.6, 6], [0.8, -6], [1.0, 0]]},
    })
    r.anim("Skill1", 0.4, {"hover": {"rotate": [[0, -12], [0.4, -12]], "translate": loop2(0.4, (0, 0), (0, 0.05))},
                           "emitter": {"scale": loop2(0.4, (1.3, 1.3), (1.6, 1.6))},
                           "lights": {"alpha": blink(0.4, 2, 0.2)}})
    r.anim("Skill2", 0.6, {"saucer": {"scale": loop2(0.6, (1, 1), (0.9, 1.04))},
                           "lights": {"alpha": blink(0.6, 3, 0.1)},
                           "emitter": {"scale": loop2(0.6, (1.4, 1.4), (1.7, 1.7))},
                           "hover": {"translate": loop2(0.6, (0, 0.05), (0, 0.1))}})
    r.anim("Trouble", 1.0, {"hover": {"rotate": loop(1.0, 14, 6, 16, 8), "translate": loop2(1.0, (0, -0.4), (0.05, -0.45))},
                            "lights": {"alpha": [[0, 0.2], [1.0, 0.2]]},
                            "dome": {"rotate": loop(1.0, 8, -8)},
                            "emitter": {"alpha": [[0, 0.3], [1.0, 0.3]]},
                            "shadow": {"scale": [[0, 1.12, 1.06], [1.0, 1.12, 1.06]]}})
    r.anim("Skill3", 0.6, {"saucer": {"scale": [[0, 1, 1], [0.25, 0.85, 1.12], [0.32, 1.2, 0.88], [0.6, 1, 1]]},
                           "hover": {"translate": [[0, 0, 0], [0.25, 0, 0.15], [0.32, 0, -0.05], [0.6, 0, 0]]},
                           "lights": {"alpha": [[0, 1], [0.25, 0.2], [0.32, 1]]},
                           "emitter": {"scale": [[0, 1, 1], [0.25, 0.7, 0.7], [0.32, 1.8, 1.8], [0.6, 1, 1]]}},
           [("attack", 0.32)])
    r.anim("Appear", 1.4, {"hover": {"translate": [[0, 0, 3], [0.5, 0, -0.15], [0.7, 0, 0]],
                                     "rotate": [[0, -20], [0.5, 6], [0.7, 0]]},
                           "root": {"alpha": [[0, 0], [0.2, 1]]},
                           "lights": {"alpha": blink(1.4, 4, 0.2)},
                           "dome": {"rotate": [[0, 0], [0.8, 0], [0.95, 10], [1.1, -10], [1.25, 10], [1.4, 0]]}})
    r.write()


def build():
    big_boss()
    ufo()


if __name__ == "__main__":
    build()
