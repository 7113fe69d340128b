#!/usr/bin/env python3
"""Builds the play maps assets/maps/1.tmj to 4.tmj (Tiled JSON).

Run from anywhere: python3 tools/maps/make_maps.py
The layouts are seeded, so every run writes the same files. Each map is checked for the rules in
assets/maps/README.md (closed bounds, every walkable cell reachable, room around the key points)
before it is written; a map that breaks a rule stops the script with the reasons.

Layout work is done in Tiled's tile coordinates (x right, y down, in tiles); the files hold pixels.
"""
import json
import math
import os
import random
import sys

sys.dont_write_bytecode = True  # keep the tree free of __pycache__
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import tmj  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
OUT_DIR = os.path.join(ROOT, "assets", "maps")
SIZE = 64
BORDER = 2  # tiles of water under the bound walls
TILE = tmj.TILE

# The floor tileset: id -> type. The game draws a tile by its type; the image paths are for the editor.
TILE_TYPES = ["grass", "grass-dark", "dirt", "stone", "sand", "water-edge", "mud", "cobble", "concrete", "planks"]
GID = {name: i + 1 for i, name in enumerate(TILE_TYPES)}


class MapBuilder:
    def __init__(self, theme, seed):
        self.theme = theme
        self.rng = random.Random(seed)
        self.floor = [[GID["grass"]] * SIZE for _ in range(SIZE)]
        self.layers = {name: [] for name in tmj.OBJECT_LAYERS}
        self.next_id = 1
        self.keep_clear = []  # (x, y, radius) in tiles, y down
        self.taken = []  # (x0, y0, x1, y1) in tiles of every blocking shape placed

    # --- floor -------------------------------------------------------------------------------
    def fill(self, x0, y0, x1, y1, kind):
        for y in range(max(0, y0), min(SIZE, y1)):
            for x in range(max(0, x0), min(SIZE, x1)):
                self.floor[y][x] = GID[kind]

    def blob(self, cx, cy, rx, ry, kind):
        for y in range(int(cy - ry) - 1, int(cy + ry) + 2):
            for x in range(int(cx - rx) - 1, int(cx + rx) + 2):
                if 0 <= x < SIZE and 0 <= y < SIZE:
                    # A wobbly edge so patches do not look stamped.
                    wobble = 0.85 + 0.3 * self.rng.random()
                    if ((x + 0.5 - cx) / rx) ** 2 + ((y + 0.5 - cy) / ry) ** 2 <= wobble:
                        self.floor[y][x] = GID[kind]

    def patches(self, kind, count, rmin, rmax):
        for _ in range(count):
            cx = self.rng.uniform(BORDER + 2, SIZE - BORDER - 2)
            cy = self.rng.uniform(BORDER + 2, SIZE - BORDER - 2)
            self.blob(cx, cy, self.rng.uniform(rmin, rmax), self.rng.uniform(rmin, rmax), kind)

    def water_rim(self):
        for y in range(SIZE):
            for x in range(SIZE):
                if x < BORDER or y < BORDER or x >= SIZE - BORDER or y >= SIZE - BORDER:
                    self.floor[y][x] = GID["water-edge"]

    # --- objects -----------------------------------------------------------------------------
    def add(self, layer, x, y, w, h, name="", kind="", props=None, ellipse=False, point=False):
        obj = {
            "id": self.next_id,
            "name": name,
            "type": kind or layer,
            "x": round(x * TILE, 2),
            "y": round(y * TILE, 2),
            "width": 0 if point else round(w * TILE, 2),
            "height": 0 if point else round(h * TILE, 2),
            "rotation": 0,
            "visible": True,
        }
        if ellipse:
            obj["ellipse"] = True
        if point:
            obj["point"] = True
        if props:
            obj["properties"] = props
        self.next_id += 1
        self.layers[layer].append(obj)
        if layer in tmj.BLOCKING_LAYERS:
            self.taken.append((x, y, x + w, y + h))
        return obj["id"]

    def bounds(self):
        s, b = SIZE, BORDER
        self.add("Wall", 0, 0, s, b, name="Bound")
        self.add("Wall", 0, s - b, s, b, name="Bound")
        self.add("Wall", 0, b, b, s - 2 * b, name="Bound")
        self.add("Wall", s - b, b, b, s - 2 * b, name="Bound")

    def point(self, name, x, y):
        self.add("Points", x, y, 0, 0, name=name, kind="Point", point=True)

    def clear_zone(self, x, y, radius):
        self.keep_clear.append((x, y, radius))

    def fits(self, x0, y0, x1, y1, margin=1.0, inner=BORDER + 1):
        if x0 < inner or y0 < inner or x1 > SIZE - inner or y1 > SIZE - inner:
            return False
        for cx, cy, r in self.keep_clear:
            dx = max(x0 - cx, 0, cx - x1)
            dy = max(y0 - cy, 0, cy - y1)
            if math.hypot(dx, dy) < r:
                return False
        for tx0, ty0, tx1, ty1 in self.taken:
            if x0 < tx1 + margin and tx0 < x1 + margin and y0 < ty1 + margin and ty0 < y1 + margin:
                return False
        return True

    def scatter(self, layer, count, w, h, margin=1.0, tries=400, **kw):
        """Places up to count shapes of w x h tiles at free random spots; returns their ids and spots."""
        placed = []
        for _ in range(count):
            for _ in range(tries):
                x = self.rng.uniform(BORDER + 1, SIZE - BORDER - 1 - w)
                y = self.rng.uniform(BORDER + 1, SIZE - BORDER - 1 - h)
                x, y = round(x * 4) / 4, round(y * 4) / 4
                if self.fits(x, y, x + w, y + h, margin):
                    placed.append((self.add(layer, x, y, w, h, **kw), x, y))
                    break
        return placed

    def cluster(self, layer, groups, size_range, w, h, spread=1.6, margin=1.2, **kw):
        """Groups of props that stand together (barrels chain their blasts, boxes form stacks)."""
        placed = []
        for _ in range(groups):
            for _ in range(200):
                cx = self.rng.uniform(BORDER + 3, SIZE - BORDER - 3)
                cy = self.rng.uniform(BORDER + 3, SIZE - BORDER - 3)
                if self.fits(cx - spread, cy - spread, cx + spread, cy + spread, margin):
                    break
            else:
                continue
            n = self.rng.randint(*size_range)
            for _ in range(n):
                for _ in range(40):
                    x = round((cx + self.rng.uniform(-spread, spread) - w / 2) * 4) / 4
                    y = round((cy + self.rng.uniform(-spread, spread) - h / 2) * 4) / 4
                    if self.fits(x, y, x + w, y + h, margin=0.05):
                        placed.append((self.add(layer, x, y, w, h, **kw), x, y))
                        break
        return placed

    def fence_run(self, x, y, length, horizontal, gaps=()):
        """A fence line of one-tile pieces, each breakable on its own; gaps are piece indexes left open."""
        t = 0.375
        for i in range(length):
            if i in gaps:
                continue
            if horizontal:
                self.add("Fence", x + i, y + (1 - t) / 2, 1, t, kind="Fence")
            else:
                self.add("Fence", x + (1 - t) / 2, y + i, t, 1, kind="Fence")

    def pen(self, x, y, w, h):
        """A fenced yard with two gates, so nothing inside is ever shut in."""
        gate_top = self.rng.randint(1, w - 3)
        gate_bottom = self.rng.randint(1, w - 3)
        self.fence_run(x, y, w, True, gaps=(gate_top, gate_top + 1))
        self.fence_run(x, y + h - 1, w, True, gaps=(gate_bottom, gate_bottom + 1))
        self.fence_run(x, y + 1, h - 2, False)
        self.fence_run(x + w - 1, y + 1, h - 2, False)

    def swamps(self, count, widths, heights, edge, margin, tries):
        """Swamp ellipses ringed with mud; later props keep off them (a swamp never blocks walking)."""
        placed = 0
        for _ in range(tries):
            if placed == count:
                break
            w, h = self.rng.uniform(*widths), self.rng.uniform(*heights)
            x = self.rng.uniform(BORDER + edge, SIZE - BORDER - edge - w)
            y = self.rng.uniform(BORDER + edge, SIZE - BORDER - edge - h)
            if self.fits(x, y, x + w, y + h, margin=margin):
                self.add("Swamp", round(x, 2), round(y, 2), round(w, 2), round(h, 2), kind="Swamp", ellipse=True)
                self.blob(x + w / 2, y + h / 2, w / 2 + 0.7, h / 2 + 0.7, "mud")
                self.taken.append((x, y, x + w, y + h))
                placed += 1

    def random_items(self, count, items, margin=0.6):
        for _ in range(count):
            for _ in range(300):
                x = self.rng.uniform(BORDER + 2, SIZE - BORDER - 2)
                y = self.rng.uniform(BORDER + 2, SIZE - BORDER - 2)
                if self.fits(x - 0.5, y - 0.5, x + 0.5, y + 0.5, margin):
                    self.add("SpawnRandomItem", x, y, 0, 0, kind="SpawnRandomItem", point=True,
                             props=[{"name": "items", "type": "string", "value": items}])
                    break

    def hidden_item(self, source_id, x, y, template):
        """An item that appears where a breakable stood once it is destroyed."""
        self.add("SpawnObject", x, y, 0, 0, kind="SpawnObject", point=True, props=[
            {"name": "pool", "type": "bool", "value": True},
            {"name": "source", "type": "object", "value": source_id},
            {"name": "template", "type": "string", "value": template},
        ])

    def edge_spawns(self, inset=2.5):
        """Enemy entry points along the four sides, inset tiles inside the bounds, kept open."""
        lo, hi, mid = BORDER + inset, SIZE - BORDER - inset, SIZE / 2
        for x, y in ((lo, lo), (mid, lo), (hi, lo), (hi, mid), (hi, hi), (mid, hi), (lo, hi), (lo, mid)):
            self.point("Spawn", x, y)
            self.clear_zone(x, y, 2)

    # --- output ------------------------------------------------------------------------------
    def tmap(self, title):
        layers = [{
            "id": 1, "name": "Floor", "type": "tilelayer", "width": SIZE, "height": SIZE,
            "x": 0, "y": 0, "opacity": 1, "visible": True,
            "data": [gid for row in self.floor for gid in row],
        }]
        for i, name in enumerate(tmj.OBJECT_LAYERS):
            layers.append({
                "id": i + 2, "name": name, "type": "objectgroup", "draworder": "topdown",
                "x": 0, "y": 0, "opacity": 1, "visible": True,
                "objects": self.layers[name],
            })
        tiles = [{
            "id": i, "type": kind, "image": f"../art/floor/{kind}.svg",
            "imagewidth": TILE, "imageheight": TILE,
        } for i, kind in enumerate(TILE_TYPES)]
        return {
            "type": "map", "version": "1.10", "tiledversion": "1.10.2",
            "orientation": "orthogonal", "renderorder": "right-down", "infinite": False,
            "width": SIZE, "height": SIZE, "tilewidth": TILE, "tileheight": TILE,
            "compressionlevel": -1,
            "nextlayerid": len(layers) + 1, "nextobjectid": self.next_id,
            "properties": [
                {"name": "title", "type": "string", "value": title},
                {"name": "theme", "type": "string", "value": self.theme},
            ],
            "tilesets": [{
                "firstgid": 1, "name": "floor", "tilewidth": TILE, "tileheight": TILE,
                "tilecount": len(TILE_TYPES), "columns": 0, "margin": 0, "spacing": 0,
                "grid": {"orientation": "orthogonal", "width": 1, "height": 1},
                "tiles": tiles,
            }],
            "layers": layers,
        }


def centre_points(m, boss_dy=-8, teleport_dy=7):
    """Hero in the middle, the boss arena north of it, the bonus teleport south (y down)."""
    c = SIZE / 2
    m.point("HeroStart", c, c)
    m.point("Boss", c, c + boss_dy)
    m.point("Teleport", c, c + teleport_dy)
    m.clear_zone(c, c, 6)
    m.clear_zone(c, c + boss_dy, 4)
    m.clear_zone(c, c + teleport_dy, 3)


def open_field():
    """Map 1: open grassland with scattered crates, barrel stacks and a few ruined walls."""
    m = MapBuilder("field", seed=1101)
    m.patches("grass-dark", 28, 2, 6)
    m.patches("dirt", 10, 1.5, 3.5)
    m.patches("sand", 4, 2, 4)
    c = SIZE // 2
    m.fill(c - 1, BORDER, c + 1, SIZE - BORDER, "stone")  # old road north to south
    m.fill(BORDER, c - 1, SIZE - BORDER, c + 1, "stone")  # and east to west
    m.blob(c, c, 4, 4, "dirt")
    m.water_rim()
    m.bounds()
    centre_points(m)
    m.edge_spawns()
    # Ruins: straight pieces and L-corners that give cover without closing anything in.
    for _ in range(5):
        m.scatter("Wall", 1, m.rng.choice((4, 5, 6, 7)), 1, margin=2.5, name="Wall")
        m.scatter("Wall", 1, 1, m.rng.choice((4, 5, 6)), margin=2.5, name="Wall")
    for _ in range(3):
        for _ in range(200):
            x = round(m.rng.uniform(BORDER + 4, SIZE - BORDER - 10))
            y = round(m.rng.uniform(BORDER + 4, SIZE - BORDER - 10))
            if m.fits(x, y, x + 5, y + 5, margin=2.5):
                m.add("Wall", x, y, 5, 1, name="Wall")
                m.add("Wall", x, y + 1, 1, 4, name="Wall")
                break
    crates = m.cluster("Box", 9, (2, 4), 1, 1, kind="Box")
    crates += m.scatter("Box", 8, 1, 1, margin=1.5, kind="Box")
    m.cluster("Petro", 7, (2, 3), 0.75, 0.75, spread=1.2, kind="Petro")
    for _ in range(3):
        for _ in range(200):
            x = round(m.rng.uniform(BORDER + 4, SIZE - BORDER - 10))
            y = round(m.rng.uniform(BORDER + 4, SIZE - BORDER - 6))
            horizontal = m.rng.random() < 0.5
            w, h = (6, 1) if horizontal else (1, 6)
            if m.fits(x, y, x + w, y + h, margin=2):
                m.fence_run(x, y, 6, horizontal, gaps=(m.rng.randint(1, 4),))
                break
    m.swamps(2, (3, 5), (2.5, 4), edge=3, margin=1, tries=400)
    m.random_items(5, "Coin,Coin,Hp")
    for oid, x, y in crates[:3]:
        m.hidden_item(oid, x + 0.5, y + 0.5, "Diamond")
    return m.tmap("Green Meadow")


TOWN_BLOCKS = [(4, 11), (13, 19), (22, 30), (34, 42), (45, 51), (53, 60)]


def town():
    """Map 2: a walled town of terraced houses on narrow streets around a central square."""
    m = MapBuilder("town", seed=2202)
    m.fill(0, 0, SIZE, SIZE, "cobble")
    m.fill(22, 22, 42, 42, "stone")  # the square
    m.water_rim()
    m.bounds()
    centre_points(m)
    m.edge_spawns(inset=1)  # on the ring road inside the town wall
    plaza = {(2, 2), (2, 3), (3, 2), (3, 3)}
    blocks = [(bx, by) for bx in range(len(TOWN_BLOCKS)) for by in range(len(TOWN_BLOCKS)) if (bx, by) not in plaza]
    gardens = set(m.rng.sample(blocks, 8))
    garden_boxes = []
    for bx, by in blocks:
        x0, x1 = TOWN_BLOCKS[bx]
        y0, y1 = TOWN_BLOCKS[by]
        if (bx, by) in gardens:
            m.fill(x0, y0, x1, y1, "dirt")
            m.blob((x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 3, (y1 - y0) / 3, "grass")
            m.pen(x0, y0, x1 - x0, y1 - y0)
            # Props keep a walker's width from the fence and from each other, so no corner is shut off.
            for kind in ("Petro", "Petro", "Box", "Box"):
                size = 0.75 if kind == "Petro" else 1
                for _ in range(100):
                    x = round(m.rng.uniform(x0 + 1.2, x1 - 1.2 - size) * 4) / 4
                    y = round(m.rng.uniform(y0 + 1.2, y1 - 1.2 - size) * 4) / 4
                    if m.fits(x, y, x + size, y + size, margin=1.0):
                        oid = m.add(kind, x, y, size, size, kind=kind)
                        if kind == "Box":
                            garden_boxes.append((oid, x, y))
                        break
            continue
        # Terraces: the block is cut into houses of 3 to 4 tiles that share their walls.
        m.fill(x0, y0, x1, y1, "stone")
        rows = [(y0, y1)] if y1 - y0 < 7 else [(y0, y0 + (y1 - y0) // 2), (y0 + (y1 - y0) // 2, y1)]
        for ry0, ry1 in rows:
            x = x0
            while x < x1:
                w = min(x1 - x, m.rng.choice((3, 3, 4)))
                if x1 - (x + w) < 3:
                    w = x1 - x
                m.add("Home", x, ry0, w, ry1 - ry0, kind="Home")
                x += w
    # The square: four planters for cover, crates and barrels between them.
    for px, py in ((24, 24), (38, 24), (24, 38), (38, 38)):
        m.add("Wall", px, py, 2, 2, name="Wall", kind="Planter")
    m.clear_zone(32, 32, 6)
    m.cluster("Box", 4, (1, 2), 1, 1, spread=1.0, kind="Box")
    m.cluster("Petro", 3, (2, 3), 0.75, 0.75, spread=1.0, kind="Petro")
    m.random_items(4, "Coin,Hp")
    for oid, x, y in garden_boxes[:4]:
        m.hidden_item(oid, x + 0.5, y + 0.5, m.rng.choice(("Diamond", "Coin")))
    return m.tmap("Old Town")


def marsh():
    """Map 3: marshland full of slowing swamps, barrel stacks and fenced pens."""
    m = MapBuilder("marsh", seed=3303)
    m.fill(0, 0, SIZE, SIZE, "grass-dark")
    m.patches("grass", 22, 2, 5)
    m.patches("dirt", 6, 1.5, 3)
    m.patches("sand", 3, 1.5, 3)
    m.water_rim()
    m.bounds()
    centre_points(m)
    m.edge_spawns()
    # Pens first: they need the most room.
    for _ in range(4):
        for _ in range(300):
            w, h = m.rng.choice((7, 8, 9)), m.rng.choice((6, 7))
            x = round(m.rng.uniform(BORDER + 3, SIZE - BORDER - 3 - w))
            y = round(m.rng.uniform(BORDER + 3, SIZE - BORDER - 3 - h))
            if m.fits(x, y, x + w, y + h, margin=2.5):
                m.pen(x, y, w, h)
                m.add("Petro", x + w / 2 - 0.4, y + h / 2 - 0.4, 0.75, 0.75, kind="Petro")
                m.taken.append((x, y, x + w, y + h))
                break
    # Boulders and hedges.
    m.scatter("Wall", 6, 2, 2, margin=2.5, name="Wall", kind="Rock")
    m.scatter("Wall", 2, 6, 1, margin=3, name="Wall", kind="Hedge")
    m.scatter("Wall", 2, 1, 6, margin=3, name="Wall", kind="Hedge")
    m.cluster("Petro", 10, (2, 3), 0.75, 0.75, spread=1.2, kind="Petro")
    crates = m.cluster("Box", 5, (1, 3), 1, 1, kind="Box")
    crates += m.scatter("Box", 5, 1, 1, margin=1.5, kind="Box")
    # Swamps go down last: they never block, so they may lie between props.
    m.swamps(14, (3, 8), (2.5, 6), edge=1.5, margin=0.5, tries=600)
    m.random_items(5, "Coin,Coin,Hp")
    for oid, x, y in crates[:3]:
        m.hidden_item(oid, x + 0.5, y + 0.5, "Diamond")
    return m.tmap("Murky Marsh")


HARBOUR_QUAY = 47  # the quay's edge (y down): water basins south of it, between the piers
HARBOUR_PIERS = [(14, 18), (30, 34), (46, 50)]
HARBOUR_SHEDS = [(4, 16), (19, 30), (34, 45), (48, 60)]
CONTAINERS = ("Container", "Container2", "Container3")


def harbour():
    """Map 4: a harbour quay: warehouses along the north, container stacks on the quay, three piers between
    water basins in the south."""
    m = MapBuilder("harbour", seed=4404)
    m.fill(0, 0, SIZE, SIZE, "concrete")
    m.patches("stone", 6, 1.5, 3)
    m.fill(BORDER, HARBOUR_QUAY - 2, SIZE - BORDER, HARBOUR_QUAY, "planks")  # the boardwalk along the quay
    for x0, x1 in HARBOUR_PIERS:
        m.fill(x0, HARBOUR_QUAY, x1, SIZE - BORDER, "planks")
    m.water_rim()
    m.bounds()
    centre_points(m)
    # Entry points on open ground: the alleys between the sheds, the quay's sides and the pier heads.
    lo, hi, mid = BORDER + 2.5, SIZE - BORDER - 2.5, SIZE / 2
    for x, y in ((17.5, lo), (mid, lo), (46.5, lo), (lo, mid), (hi, mid), (16, hi), (mid, hi), (48, hi)):
        m.point("Spawn", x, y)
        m.clear_zone(x, y, 2)
    # Basins in strips two tiles wide, so their water is drawn at the rim's scale.
    edges = [BORDER] + [x for pier in HARBOUR_PIERS for x in pier] + [SIZE - BORDER]
    for x0, x1 in zip(edges[::2], edges[1::2]):
        for x in range(x0, x1, 2):
            m.add("Wall", x, HARBOUR_QUAY, min(2, x1 - x), SIZE - BORDER - HARBOUR_QUAY, name="Wall", kind="Basin")
        for x in range(x0 + 2, x1 - 1, 4):
            m.add("Wall", x + 0.125, HARBOUR_QUAY - 1, 0.75, 0.75, name="Wall", kind="Bollard")
    for x0, x1 in HARBOUR_SHEDS:
        m.add("Home", x0, BORDER + 2, x1 - x0, 7, kind="Warehouse")
    # A fenced yard on the quay first: it needs the most room.
    for _ in range(600):
        x = round(m.rng.uniform(BORDER + 3, SIZE - BORDER - 12))
        y = round(m.rng.uniform(BORDER + 11, HARBOUR_QUAY - 8))
        if m.fits(x, y, x + 8, y + 6, margin=1.5):
            m.pen(x, y, 8, 6)
            m.add("Box", x + 3.5, y + 2.5, 1, 1, kind="Box")
            m.taken.append((x, y, x + 8, y + 6))
            break
    # Container stacks: rows of two to three boxes end to end, some two rows deep.
    for _ in range(14):
        for _ in range(300):
            boxes, rows = m.rng.choice((2, 2, 3)), m.rng.choice((1, 1, 2))
            w, h = boxes * 2.5, rows * 2
            x = round(m.rng.uniform(BORDER + 2, SIZE - BORDER - 2 - w))
            y = round(m.rng.uniform(BORDER + 11, HARBOUR_QUAY - 4 - h))
            if m.fits(x, y, x + w, y + h, margin=2.2):
                for row in range(rows):
                    m.add("Wall", x, y + row * 2, w, 2, name="Wall", kind=m.rng.choice(CONTAINERS))
                break
    crates = m.cluster("Box", 7, (2, 4), 1, 1, kind="Box")
    crates += m.scatter("Box", 5, 1, 1, margin=1.5, kind="Box")
    m.cluster("Petro", 8, (2, 3), 0.75, 0.75, spread=1.2, kind="Petro")
    m.random_items(5, "Coin,Coin,Hp")
    for oid, x, y in crates[:3]:
        m.hidden_item(oid, x + 0.5, y + 0.5, "Diamond")
    return m.tmap("Old Harbour")


def to_json(tmap):
    """Indented JSON with the floor written one map row per line, so diffs stay readable."""
    placeholder = "@FLOOR@"
    floor = tmj.layer(tmap, "Floor")
    data = floor["data"]
    floor["data"] = placeholder
    text = json.dumps(tmap, indent=1)
    floor["data"] = data
    rows = [",".join(str(g) for g in data[i:i + SIZE]) for i in range(0, len(data), SIZE)]
    return text.replace(f'"{placeholder}"', "[\n" + ",\n".join(rows) + "]") + "\n"


def main():
    os.makedirs(OUT_DIR, exist_ok=True)
    failures = []
    for number, build in ((1, open_field), (2, town), (3, marsh), (4, harbour)):
        tmap = build()
        issues = tmj.problems(tmap, f"map {number}")
        if issues:
            failures += issues
            continue
        path = os.path.join(OUT_DIR, f"{number}.tmj")
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write(to_json(tmap))
        counts = {name: len(tmj.layer(tmap, name)["objects"]) for name in tmj.OBJECT_LAYERS}
        print(f"wrote {os.path.relpath(path, ROOT)}: " + ", ".join(f"{k} {v}" for k, v in counts.items()))
    if failures:
        print("\n".join(failures), file=sys.stderr)
        sys.exit(1)


if __name__ == "__main__":
    main()
