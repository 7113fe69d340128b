#!/usr/bin/env python3
"""Checks Whirlblade's authored content: tables, the tuning asset, the terms and the maps.

python3 tools/content/check.py [ASSETS_DIR]
Prints every problem found, naming file, row and field, and exits 1; prints "content ok" when all is well.
Standard library only.
"""
import csv
import json
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
sys.dont_write_bytecode = True  # keep the tree free of __pycache__
sys.path.insert(0, os.path.join(ROOT, "tools", "maps"))
import tmj  # noqa: E402

ABILITY_TYPES = [
    "IncreaseDmgHero", "IncreaseMaxHpHero", "IncreaseNumberKnifeOut", "IncreaseNumberKnifeIn", "IncreaseSpeedKnife",
    "Lighting", "Bomb", "Electricity", "Xray", "Shield", "Support", "Meteorite", "Rocket", "Emergency", "Ice",
    "ThrowKnife", "Amulet", "SubJutsu", "Coin", "Provision", "AirBomb", "Dead", "Heal",
]
MISSION_TYPES = ["Kill", "Survive", "Destination", "Collect", "Defense", "KillBoss"]
LOOT_TYPES = ["Hp", "Currency"]
CURRENCY_TYPES = ["Coin", "Diamond"]
THIEF_ID = 10

# Field names and types of every table, in the column order the files use.
TABLES = {
    "DB_General": [("name", "string"), ("Name", "string"), ("Value", "string")],
    "DB_Language": [("name", "string"), ("Language", "string")],
    "DB_Enemy": [("name", "string"), ("Id", "int"), ("Hp", "int"), ("MoveSpeed", "float"), ("Damage", "float"),
                 ("BodyDamage", "float"), ("RangeAttack", "float"), ("DelayAttack", "float"), ("Capacity", "int")],
    "DB_Hero": [("name", "string"), ("Id", "int"), ("Hp", "int"), ("MoveSpeed", "float"), ("Damage", "float"),
                ("RateCrit", "float"), ("DamageCrit", "float")],
    "DB_Zone": [("name", "string"), ("IdZone", "int"), ("IdLevel", "int"), ("Map", "int"), ("Mission", "string"),
                ("Reward", "string[]"), ("LimitHp", "float"), ("SubtractDmg", "float"), ("IdWave", "int"),
                ("MaxAmount", "int"), ("Delay", "float"), ("IdEnemy", "int[]"), ("AmountSpawn", "int[]"),
                ("IntervalSpawn", "float"), ("HpBounus", "float"), ("DmgBounus", "float"), ("LimitDrop", "double[]"),
                ("RateDrop", "double[]"), ("MaxDrop", "int")],
    "DB_Ability": [("name", "string"), ("Index", "int"), ("Id", "int"), ("Type", "string"), ("Cost", "int"),
                   ("Rarity", "int"), ("Max", "int"), ("Unlock", "int"), ("Show", "int[]"), ("Delay", "float"),
                   ("Value", "float"), ("Base", "float")],
}
ZONE_COLUMNS = ("LimitHp", "SubtractDmg", "LimitDrop", "RateDrop", "MaxDrop")
LEVEL_COLUMNS = ("Map", "Mission", "Reward")

# The tuning asset's fields: f float, i int, u unsigned 64-bit, v 2D vector, vi 2D integer vector,
# lf list of float, li list of int.
GAME_CONFIG = """
ExitRedFlash f, DelayContinueAbility f, XvaluewinZone i, ZoomCamera f, TimeImmotalRevive f, PerHpDropKillEnemy f,
CooldownDropHpKillEnemy f, InvicibleTimeWhenHit f, NumberDropBonusStage i, DelayDropBonusStage f,
DelayTeleportBonusStage f, SpeedArkBonusStage f, LifeArkBonusStage i, RadiusDropBonusStage v, RarityDropBonusStage lf,
PerHpBonusStage f, SilverBonusStage u, RadiusSpawnEnemy f, RadiusSpawnEnemyThef f, RadiusTeleportEnemy f,
ExitBarEnemy f, RateSoundDieEnemy f, PerDmgSkillEnemyDog f, PerDmgSkillEnemyBig f, SpeedBulletEnemyPolice f,
RandomRangeEnemyPolice v, LimitAngryEnemyChef f, SpeedAngryEnemyChef f, LimitAlarmEnemyThef f, RandomRangeEnemyThef v,
RarityDropEnemyThef lf, PerHpEnemyThef f, SilverEnemyThef u, ExitEnemyThef f, StartSkill1EnemyBigBoss i,
MaxCountSkill1EnemyBigBoss i, CooldownSkill1EnemyBigBoss f, RecoverySkill1EnemyBigBoss i, PerDmgSkill1EnemyBigBoss f,
MaxExplodeSkill1EnemyBigBoss i, DelayExplodeSkill1EnemyBigBoss f, DistanceExplodeSkill1EnemyBigBoss f,
StartSkill2EnemyBigBoss i, CooldownSkill2EnemyBigBoss f, IdEnemySpawnSkill2EnemyBigBoss li,
AmountSpawnSkill2EnemyBigBoss i, MaxSpawnSkill2EnemyBigBoss i, RadiusSpawnSkill2EnemyBigBoss v,
CooldownSkill3EnemyBigBoss f, LimitSkill3EnemyBigBoss f, DelaySkill3EnemyBigBoss f, PerDmgSkill3EnemyBigBoss f,
SpeedBulletEnemyUFO f, StartSkill1EnemyUFO i, CooldownSkill1EnemyUFO f, RangeSkill1EnemyUFO f, PerDmgSkill1EnemyUFO f,
DelaySkill1EnemyUFO f, ExitSkill1EnemyUFO f, RecoverySkill1EnemyUFO f, MoveSpeedSkill1EnemyUFO f,
StartSkill2EnemyUFO i, CooldownSkill2EnemyUFO f, PerDmgSkill2EnemyUFO f, SpeedXraySkill2EnemyUFO f,
ExitXraySkill2EnemyUFO f, AlphaXraySkill2EnemyUFO f, CooldownSkill3EnemyUFO f, LimitSkill3EnemyUFO f,
MaxCountSkill3EnemyUFO i, NumberBulletSkill3EnemyUFO i, TimeJumpEnemySwat f, PowerJumpEnemySwat f,
RandomRangeEnemySWAT v, SpeedKnife f, NumberOutKnife i, NumberInKnife i, SlowSwamp f, CooldownFire f,
PerDmgFire2Hero f, PerDmgFire2Enemy f, LifeBox i, RateDrop f, RarityDropBox lf, PerHpBox f, SilverBox u, LifeFence i,
LifePetro i, DelayPetro f, PerDmgPetro2Hero f, PerDmgPetro2Enemy f, ResetAbility u, AdsAbility u,
RateNormalAbility lf, RateBossAbility lf, RadiusLighting f, MaxLighting i, CooldownLighting f, DelayLighting f,
ExitBomb f, DistanceBomb f, CooldownElectric f, ForceElectric f, ExitShield f, CooldownShield f, RadiusMeteorite f,
MaxMeteorite i, CooldownMeteorite f, SpeedMeteorite f, SpeedXray f, ExitXray f, CooldownXray f, CooldownAmulet f,
ForceAmulet f, ExitAmulet f, PerHpEmergency f, RadiusRocket f, NumberRocket i, CooldownRocket f, DelayRocket f,
SpeedRocket f, RadiusThrowKnife f, NumberThrowKnife i, CooldownThrowKnife f, DelayThrowKnife f, SpeedThrowKnife f,
RadiusSpawnSupport f, RadiusShootDrone f, SpeedDrone f, DelayShootDrone f, SpeedBulletDrone f, CooldownIce f,
TimeIce f, MinHeal f, SpeedHeal f, RateDead f, NumberAirBomb vi, RadiusAirBomb v, DelayAirBomb f, CooldownAirBomb f,
SpeedArkProvision f, LifeArkProvision i, RadiusDropProvision v, RarityDropProvision lf, PerHpProvision f,
SilverProvision u, ExitSubtitute f, ExitInvisible f, CooldownSubJutsu f
"""
# Drop weight lists pick between the coin loot (index 0) and the health loot (index 1).
TWO_WAY_WEIGHTS = ("RarityDropBonusStage", "RarityDropEnemyThef", "RarityDropBox", "RarityDropProvision")
FIXED_TERMS = ("Wave", "Zone", "Title Confirm Home", "Des Confirm Home", "Title Confirm Replay", "Des Confirm Replay",
               "Title Confirm Teleport", "Des Confirm Teleport", "Notification_Msg")

INT_RE = re.compile(r"^-?[0-9]+$")
NUM_RE = re.compile(r"^-?[0-9]+(\.[0-9]+)?([eE][-+]?[0-9]+)?$")


class Report:
    def __init__(self):
        self.problems = []

    def add(self, where, text):
        self.problems.append(f"{where}: {text}")


def parse_cell(kind, text):
    """The value of one table cell, or raises ValueError naming what is wrong."""
    if kind == "string":
        return text
    if kind.endswith("[]"):
        item = kind[:-2]
        return [] if text == "" else [parse_cell(item, piece) for piece in text.split("|")]
    if kind == "int":
        if not INT_RE.match(text):
            raise ValueError(f"'{text}' is not a whole number")
        value = int(text)
        if not -2 ** 31 <= value < 2 ** 31:
            raise ValueError(f"{text} does not fit a 32-bit int")
        return value
    if kind in ("float", "double"):
        if not NUM_RE.match(text):
            raise ValueError(f"'{text}' is not a number with '.' decimals")
        return float(text)
    raise ValueError(f"unknown field type {kind}")


def read_table(assets, name, report):
    path = os.path.join(assets, "tables", name + ".csv")
    where = f"tables/{name}.csv"
    if not os.path.exists(path):
        report.add(where, "missing")
        return []
    with open(path, encoding="utf-8", newline="") as f:
        rows = list(csv.reader(f))
    expected = TABLES[name]
    if len(rows) < 2:
        report.add(where, "needs a row of field names and a row of field types")
        return []
    names, types = rows[0], rows[1]
    if names != [n for n, _ in expected]:
        report.add(where, f"field names {names} should be {[n for n, _ in expected]}")
        return []
    if types != [t for _, t in expected]:
        report.add(where, f"field types {types} should be {[t for _, t in expected]}")
        return []
    out = []
    seen_names = set()
    for number, row in enumerate(rows[2:], start=3):
        if not any(cell.strip() for cell in row):
            continue
        if len(row) != len(names):
            report.add(f"{where} row {number}", f"has {len(row)} fields, expected {len(names)}")
            continue
        record = {"_row": number}
        for (field, kind), text in zip(expected, row):
            try:
                record[field] = parse_cell(kind, text)
            except ValueError as e:
                report.add(f"{where} row {number} field {field}", str(e))
                record = None
                break
        if record is None:
            continue
        if record["name"] in seen_names:
            report.add(f"{where} row {number}", f"entity name '{record['name']}' repeats")
        seen_names.add(record["name"])
        out.append(record)
    return out


def unique_ids(rows, key, where, report):
    seen = {}
    for r in rows:
        if r[key] in seen:
            report.add(f"{where} row {r['_row']}", f"{key} {r[key]} repeats row {seen[r[key]]}")
        else:
            seen[r[key]] = r["_row"]
    return seen


def check_general_and_hero(general, language, hero, report):
    unique_ids(general, "Name", "tables/DB_General.csv", report)
    if not language:
        report.add("tables/DB_Language.csv", "needs at least one language row")
    unique_ids(hero, "Id", "tables/DB_Hero.csv", report)
    if not any(h["Id"] == 0 for h in hero):
        report.add("tables/DB_Hero.csv", "needs the hero row with Id 0")
    for h in hero:
        where = f"tables/DB_Hero.csv row {h['_row']}"
        if h["Hp"] <= 0 or h["MoveSpeed"] <= 0 or h["Damage"] <= 0:
            report.add(where, "Hp, MoveSpeed and Damage must be above 0")
        if not 0 <= h["RateCrit"] <= 1:
            report.add(where, "RateCrit is a chance from 0 to 1")


def check_enemies(enemies, report):
    unique_ids(enemies, "Id", "tables/DB_Enemy.csv", report)
    ids = {e["Id"] for e in enemies}
    if THIEF_ID not in ids:
        report.add("tables/DB_Enemy.csv", f"needs the thief row with Id {THIEF_ID}")
    for e in enemies:
        where = f"tables/DB_Enemy.csv row {e['_row']}"
        if e["Hp"] <= 0:
            report.add(where, "Hp must be above 0")
        if e["MoveSpeed"] <= 0 or e["RangeAttack"] <= 0 or e["DelayAttack"] <= 0:
            report.add(where, "MoveSpeed, RangeAttack and DelayAttack must be above 0")
        if e["Capacity"] < 0:
            report.add(where, "Capacity cannot be negative")
    return ids


def parse_mission(text):
    """(kind, number or None) as the zone loader reads it, or raises ValueError."""
    parts = text.split(";")
    kind = parts[0]
    if INT_RE.match(kind):
        index = int(kind)
        if not 0 <= index < len(MISSION_TYPES):
            return (None, None)
        kind = MISSION_TYPES[index]
    elif kind not in MISSION_TYPES:
        raise ValueError(f"'{parts[0]}' is not a mission kind ({', '.join(MISSION_TYPES)})")
    if kind == "Destination":
        return (kind, None)
    if len(parts) < 2 or not INT_RE.match(parts[1]):
        raise ValueError(f"mission '{text}' needs a whole number after ';'")
    return (kind, int(parts[1]))


def check_reward(entry):
    parts = entry.split(";")
    if parts[0] not in LOOT_TYPES:
        raise ValueError(f"'{parts[0]}' is not a loot kind ({', '.join(LOOT_TYPES)})")
    if parts[0] == "Currency":
        if len(parts) != 3 or parts[1] not in CURRENCY_TYPES or not parts[2].isdigit():
            raise ValueError(f"'{entry}' should read Currency;<{'|'.join(CURRENCY_TYPES)}>;<amount>")
        if int(parts[2]) > 4294967295:
            raise ValueError(f"amount {parts[2]} is above 4294967295")


def check_zones(rows, enemy_rows, assets, report):
    where_file = "tables/DB_Zone.csv"
    capacity = {e["Id"]: e["Capacity"] for e in enemy_rows}
    zones = {}
    for r in rows:
        zones.setdefault(r["IdZone"], {}).setdefault(r["IdLevel"], []).append(r)
    if not zones:
        report.add(where_file, "has no rows")
        return set()
    if sorted(zones) != list(range(len(zones))):
        report.add(where_file, f"IdZone values {sorted(zones)} must run 0, 1, 2, ... without gaps")
    maps = set()
    for z, levels in sorted(zones.items()):
        if sorted(levels) != list(range(len(levels))):
            report.add(where_file, f"zone {z}: IdLevel values {sorted(levels)} must run 0, 1, 2, ... without gaps")
        first_of_zone = levels[min(levels)][0]
        limit_drop, rate_drop = first_of_zone["LimitDrop"], first_of_zone["RateDrop"]
        if len(limit_drop) != len(rate_drop):
            report.add(f"{where_file} row {first_of_zone['_row']}", "LimitDrop and RateDrop need one entry each per step")
        if any(b > a for a, b in zip(limit_drop, limit_drop[1:])):
            report.add(f"{where_file} row {first_of_zone['_row']}", "LimitDrop thresholds must fall from the first to the last")
        if any(not 0 <= v <= 1 for v in limit_drop + rate_drop + [first_of_zone["LimitHp"]]):
            report.add(f"{where_file} row {first_of_zone['_row']}", "LimitHp, LimitDrop and RateDrop are fractions from 0 to 1")
        for lvl, waves in sorted(levels.items()):
            head = waves[0]
            label = f"{where_file} zone {z} level {lvl}"
            for r in waves:
                # The loader keeps the first row's zone and level columns; a different later value would be lost.
                for col in ZONE_COLUMNS:
                    if r[col] != first_of_zone[col]:
                        report.add(f"{where_file} row {r['_row']} field {col}", f"differs from the zone's first row {first_of_zone['_row']}")
                for col in LEVEL_COLUMNS:
                    if r[col] != head[col]:
                        report.add(f"{where_file} row {r['_row']} field {col}", f"differs from the level's first row {head['_row']}")
            maps.add(head["Map"])
            if not os.path.exists(os.path.join(assets, "maps", f"{head['Map']}.tmj")):
                report.add(f"{label} field Map", f"map {head['Map']} has no file maps/{head['Map']}.tmj")
            try:
                kind, number = parse_mission(head["Mission"])
            except ValueError as e:
                report.add(f"{label} field Mission", str(e))
                kind, number = None, None
            if not head["Reward"]:
                report.add(f"{label} field Reward", "every level needs a reward")
            for entry in head["Reward"]:
                try:
                    check_reward(entry)
                except ValueError as e:
                    report.add(f"{label} field Reward", str(e))
            total = 0
            spawned_ids = set()
            wave_ids = set()
            for r in waves:
                wr = f"{where_file} row {r['_row']}"
                if r["IdWave"] in wave_ids:
                    report.add(wr, f"IdWave {r['IdWave']} repeats in this level; the row would be ignored")
                wave_ids.add(r["IdWave"])
                if len(r["IdEnemy"]) != len(r["AmountSpawn"]) or not r["IdEnemy"]:
                    report.add(wr, "IdEnemy and AmountSpawn need the same number of entries, at least one")
                for enemy in r["IdEnemy"]:
                    if enemy not in capacity:
                        report.add(f"{wr} field IdEnemy", f"enemy id {enemy} is not in DB_Enemy")
                if any(a <= 0 for a in r["AmountSpawn"]):
                    report.add(f"{wr} field AmountSpawn", "every count must be above 0")
                if r["MaxAmount"] <= 0:
                    report.add(f"{wr} field MaxAmount", "must be above 0")
                if r["IntervalSpawn"] <= 0 or r["Delay"] < 0:
                    report.add(wr, "IntervalSpawn must be above 0 and Delay not negative")
                if r["HpBounus"] <= -1 or r["DmgBounus"] <= -1:
                    report.add(wr, "HpBounus and DmgBounus must stay above -1")
                total += sum(r["AmountSpawn"])
                spawned_ids.update(r["IdEnemy"])
            if kind == "Kill" and number is not None and total < number:
                report.add(f"{label} field Mission", f"needs {number} kills but its waves spawn only {total}: it would never clear")
            if kind == "Kill" and number is not None and number <= 0:
                report.add(f"{label} field Mission", "a kill count must be above 0")
            if kind == "KillBoss":
                if number not in capacity:
                    report.add(f"{label} field Mission", f"boss id {number} is not in DB_Enemy")
                elif number not in spawned_ids:
                    report.add(f"{label} field Mission", f"boss id {number} is spawned by none of the level's waves")
            elif kind not in ("Kill", None):
                report.add(f"{label} field Mission", f"a {kind} mission never clears by itself")
    return zones


def check_abilities(rows, zone_count, rate_lists, report):
    where_file = "tables/DB_Ability.csv"
    unique_ids(rows, "Index", where_file, report)
    indexes = sorted(r["Index"] for r in rows)
    if indexes != list(range(len(rows))):
        report.add(where_file, f"Index values must run 0, 1, 2, ... (found {indexes})")
    types = [r["Type"] for r in rows]
    for t in ABILITY_TYPES:
        if types.count(t) != 1:
            report.add(where_file, f"ability type {t} should have exactly one row (found {types.count(t)})")
    rarity_count = min((len(v) for v in rate_lists.values()), default=0)
    for r in rows:
        where = f"{where_file} row {r['_row']}"
        if r["Type"] not in ABILITY_TYPES:
            report.add(f"{where} field Type", f"'{r['Type']}' is not an ability type")
        if r["Max"] <= 0:
            report.add(f"{where} field Max", "must be above 0")
        if not 0 <= r["Rarity"] < max(rarity_count, 1):
            report.add(f"{where} field Rarity", f"rarity {r['Rarity']} has no weight in the tuning asset's offer rates")
        for z in r["Show"]:
            if not 0 <= z < zone_count:
                report.add(f"{where} field Show", f"zone {z} does not exist")
        if not any(z >= r["Unlock"] for z in r["Show"]):
            report.add(where, "Unlock is above every zone of Show: the ability is never offered")
        if r["Base"] == 0:
            report.add(f"{where} field Base", "a first level of 0 would not count as taken")
        last = r["Base"] + (r["Max"] - 1) * r["Value"]
        if last == 0 or (last > 0) != (r["Base"] > 0):
            report.add(where, f"Base and Value reach {last:g} at level Max: the strength must not cross 0")
        if r["Delay"] < 0:
            report.add(f"{where} field Delay", "cannot be negative")


def check_config(assets, enemy_ids, report):
    path = os.path.join(assets, "config", "GameConfig.json")
    where = "config/GameConfig.json"
    try:
        with open(path, encoding="utf-8") as f:
            config = json.load(f)
    except (OSError, ValueError) as e:
        report.add(where, f"cannot be read: {e}")
        return {}
    if not isinstance(config, dict):
        report.add(where, "must be one JSON object")
        return {}
    fields = [item.split() for item in GAME_CONFIG.replace("\n", " ").split(",") if item.strip()]
    known = {name for name, _ in fields}
    for name in config:
        if name not in known:
            report.add(where, f"'{name}' is no field of the tuning asset")

    def number(v, whole):
        return isinstance(v, (int, float)) and not isinstance(v, bool) and (not whole or float(v).is_integer())

    before = len(report.problems)
    for name, kind in fields:
        if name not in config:
            report.add(where, f"field {name} is missing")
            continue
        v = config[name]
        ok = {
            "f": lambda: number(v, False),
            "i": lambda: isinstance(v, int) and not isinstance(v, bool),
            "u": lambda: isinstance(v, int) and not isinstance(v, bool) and 0 <= v < 2 ** 64,
            "v": lambda: isinstance(v, list) and len(v) == 2 and all(number(x, False) for x in v),
            "vi": lambda: isinstance(v, list) and len(v) == 2 and all(isinstance(x, int) for x in v),
            "lf": lambda: isinstance(v, list) and all(number(x, False) for x in v),
            "li": lambda: isinstance(v, list) and all(isinstance(x, int) for x in v),
        }[kind]()
        if not ok:
            report.add(f"{where} field {name}", f"{v!r} is not a value of kind {kind}")
    if len(report.problems) > before:
        return config
    for name in TWO_WAY_WEIGHTS + ("RateNormalAbility", "RateBossAbility"):
        weights = config[name]
        if not weights or any(w < 0 for w in weights):
            report.add(f"{where} field {name}", "needs weights, none negative")
        elif abs(sum(weights) - 1) > 1e-6:
            report.add(f"{where} field {name}", f"weights add up to {sum(weights):g}; the shortfall or excess skews the pick")
    for name in TWO_WAY_WEIGHTS:
        if len(config[name]) != 2:
            report.add(f"{where} field {name}", "needs two weights: coin, then health")
    if len(config["RateNormalAbility"]) != len(config["RateBossAbility"]):
        report.add(where, "RateNormalAbility and RateBossAbility need one weight per rarity each")
    if config["NumberRocket"] < 1:
        report.add(f"{where} field NumberRocket", "rockets per cycle must be at least 1")
    summons = config["IdEnemySpawnSkill2EnemyBigBoss"]
    if not summons:
        report.add(f"{where} field IdEnemySpawnSkill2EnemyBigBoss", "the boss's summon needs at least one enemy id")
    for enemy in summons:
        if enemy not in enemy_ids:
            report.add(f"{where} field IdEnemySpawnSkill2EnemyBigBoss", f"enemy id {enemy} is not in DB_Enemy")
    for name in ("RadiusDropBonusStage", "RandomRangeEnemyPolice", "RandomRangeEnemyThef",
                 "RadiusSpawnSkill2EnemyBigBoss", "RandomRangeEnemySWAT", "NumberAirBomb", "RadiusAirBomb",
                 "RadiusDropProvision"):
        lo, hi = config[name]
        if lo > hi:
            report.add(f"{where} field {name}", "a range needs its smaller bound first")
    return config


def ui_keys_in_readme(assets):
    path = os.path.join(assets, "localization", "README.md")
    if not os.path.exists(path):
        return None
    with open(path, encoding="utf-8") as f:
        return set(re.findall(r"`(Ui_[A-Za-z0-9_]+)`", f.read()))


def check_terms(assets, abilities, enemy_ids, zone_count, report):
    path = os.path.join(assets, "localization", "terms.csv")
    where = "localization/terms.csv"
    if not os.path.exists(path):
        report.add(where, "missing")
        return
    with open(path, encoding="utf-8", newline="") as f:
        rows = list(csv.reader(f))
    if not rows or rows[0][:2] != ["Key", "en"]:
        report.add(where, "the first row must read Key,en")
        return
    terms = {}
    for number, row in enumerate(rows[1:], start=2):
        if len(row) != len(rows[0]):
            report.add(f"{where} row {number}", f"has {len(row)} fields, expected {len(rows[0])}")
            continue
        key = row[0]
        if key in terms:
            report.add(f"{where} row {number}", f"key '{key}' repeats")
        if any(not cell.strip() for cell in row[1:]):
            report.add(f"{where} row {number}", f"key '{key}' has an empty translation")
        terms[key] = row[1:]
    needed = list(FIXED_TERMS)
    needed += [f"Ability_Name/{a['Index']}" for a in abilities] + [f"Ability_Description/{a['Index']}" for a in abilities]
    needed += [f"Enemy_Name/{e}" for e in sorted(enemy_ids)] + [f"Enemy_Desc/{e}" for e in sorted(enemy_ids)]
    needed += [f"Zone_Name/{z}" for z in range(zone_count)]
    for key in needed:
        if key not in terms:
            report.add(where, f"term '{key}' is missing")
    listed = ui_keys_in_readme(assets)
    if listed is None:
        report.add("localization/README.md", "missing: it lists the Ui_ terms for the screens")
        return
    present = {k for k in terms if k.startswith("Ui_")}
    for key in sorted(present - listed):
        report.add("localization/README.md", f"term '{key}' is not listed")
    for key in sorted(listed - present):
        report.add(where, f"term '{key}' is listed in README.md but missing")


def check_maps(assets, zones, report):
    wanted = sorted({rows[0]["Map"] for levels in zones.values() for rows in levels.values()}) if zones else []
    for number in wanted:
        path = os.path.join(assets, "maps", f"{number}.tmj")
        if not os.path.exists(path):
            continue  # reported with the level that names it
        try:
            tmap = tmj.load(path)
        except (OSError, ValueError) as e:
            report.add(f"maps/{number}.tmj", f"cannot be read: {e}")
            continue
        for problem in tmj.problems(tmap, f"maps/{number}.tmj"):
            report.problems.append(problem)


def main():
    assets = os.path.abspath(sys.argv[1]) if len(sys.argv) > 1 else os.path.join(ROOT, "assets")
    report = Report()
    tables = {name: read_table(assets, name, report) for name in TABLES}
    check_general_and_hero(tables["DB_General"], tables["DB_Language"], tables["DB_Hero"], report)
    enemy_ids = check_enemies(tables["DB_Enemy"], report)
    zones = check_zones(tables["DB_Zone"], tables["DB_Enemy"], assets, report) or {}
    config = check_config(assets, enemy_ids, report)
    rates = {k: config.get(k, []) for k in ("RateNormalAbility", "RateBossAbility")}
    check_abilities(tables["DB_Ability"], len(zones), rates, report)
    check_terms(assets, tables["DB_Ability"], enemy_ids, len(zones), report)
    check_maps(assets, zones, report)
    if report.problems:
        print("\n".join(report.problems))
        print(f"{len(report.problems)} problem(s)")
        sys.exit(1)
    print("content ok")


if __name__ == "__main__":
    main()
