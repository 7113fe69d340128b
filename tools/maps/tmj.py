"""Reading Whirlblade maps (Tiled JSON, .tmj) the way the game does, and checking that they can be played.

Conventions (see assets/maps/README.md): orthogonal, 64 px tiles, one tile = one world unit,
world x = px / 64, world y = (map pixel height - py) / 64.
"""
import json
import math
from collections import deque

TILE = 64
# Object layers whose shapes block walking (breakable props block too until they break).
BLOCKING_LAYERS = ("Wall", "Home", "Box", "Fence", "Petro")
OBJECT_LAYERS = ("Wall", "Home", "Box", "Fence", "Petro", "Swamp", "SpawnObject", "SpawnRandomItem", "Points")
POINT_NAMES = ("HeroStart", "Boss", "Teleport")
# Half the width of the hero / a small enemy: the narrowest gap a walker gets through is twice this.
AGENT_RADIUS = 0.4
CELL = 0.25


def load(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def layer(tmap, name):
    for lay in tmap.get("layers", []):
        if lay.get("name") == name:
            return lay
    return None


def pixel_height(tmap):
    return tmap["height"] * tmap["tileheight"]


def world_rect(obj, pixel_h):
    """World-space (x0, y0, x1, y1) of a rectangle or ellipse object (its bounding box)."""
    x0 = obj["x"] / TILE
    x1 = (obj["x"] + obj.get("width", 0)) / TILE
    y1 = (pixel_h - obj["y"]) / TILE
    y0 = (pixel_h - obj["y"] - obj.get("height", 0)) / TILE
    return (x0, y0, x1, y1)


def world_point(obj, pixel_h):
    """World position of a point object, or the centre of a rectangle."""
    x0, y0, x1, y1 = world_rect(obj, pixel_h)
    return ((x0 + x1) / 2, (y0 + y1) / 2)


def blocking_rects(tmap):
    pixel_h = pixel_height(tmap)
    rects = []
    for name in BLOCKING_LAYERS:
        lay = layer(tmap, name)
        for obj in (lay or {}).get("objects", []):
            rects.append((name, obj["id"], world_rect(obj, pixel_h)))
    return rects


def named_points(tmap, name):
    pixel_h = pixel_height(tmap)
    lay = layer(tmap, "Points") or {}
    return [world_point(o, pixel_h) for o in lay.get("objects", []) if o.get("name") == name]


class WalkGrid:
    """Cells of CELL units; a cell is free when its centre keeps AGENT_RADIUS away from every blocking shape."""

    def __init__(self, tmap, agent_radius=AGENT_RADIUS):
        self.width = tmap["width"]
        self.height = tmap["height"]
        self.nx = int(round(self.width / CELL))
        self.ny = int(round(self.height / CELL))
        self.free = bytearray(self.nx * self.ny)
        for i in range(len(self.free)):
            self.free[i] = 1
        for _, _, (x0, y0, x1, y1) in blocking_rects(tmap):
            self._block(x0 - agent_radius, y0 - agent_radius, x1 + agent_radius, y1 + agent_radius)

    def _block(self, x0, y0, x1, y1):
        # Cell (i, j) has its centre at ((i + 0.5) * CELL, (j + 0.5) * CELL).
        i0 = max(0, math.ceil(x0 / CELL - 0.5))
        i1 = min(self.nx - 1, math.floor(x1 / CELL - 0.5))
        j0 = max(0, math.ceil(y0 / CELL - 0.5))
        j1 = min(self.ny - 1, math.floor(y1 / CELL - 0.5))
        for j in range(j0, j1 + 1):
            row = j * self.nx
            for i in range(i0, i1 + 1):
                self.free[row + i] = 0

    def cell_of(self, x, y):
        return (min(self.nx - 1, max(0, int(x / CELL))), min(self.ny - 1, max(0, int(y / CELL))))

    def is_free(self, x, y):
        i, j = self.cell_of(x, y)
        return self.free[j * self.nx + i] == 1

    def reach(self, x, y):
        """Set of cell indexes reachable from the world point (x, y), 4-connected."""
        i, j = self.cell_of(x, y)
        start = j * self.nx + i
        seen = bytearray(len(self.free))
        if not self.free[start]:
            return seen
        seen[start] = 1
        todo = deque([start])
        nx = self.nx
        while todo:
            c = todo.popleft()
            ci = c % nx
            for n, ok in ((c - 1, ci > 0), (c + 1, ci < nx - 1), (c - nx, c >= nx), (c + nx, c + nx < len(self.free))):
                if ok and self.free[n] and not seen[n]:
                    seen[n] = 1
                    todo.append(n)
        return seen

    def centre(self, c):
        return ((c % self.nx + 0.5) * CELL, (c // self.nx + 0.5) * CELL)


def property_value(obj, name, default=None):
    for prop in obj.get("properties", []):
        if prop.get("name") == name:
            return prop.get("value")
    return default


def clearance(tmap, x, y):
    """Distance from (x, y) to the nearest blocking shape."""
    best = float("inf")
    for _, _, (x0, y0, x1, y1) in blocking_rects(tmap):
        dx = max(x0 - x, 0, x - x1)
        dy = max(y0 - y, 0, y - y1)
        best = min(best, math.hypot(dx, dy))
    return best


def problems(tmap, label, min_size=64):
    """Every rule the game's map loader relies on; an empty list means the map is playable."""
    out = []

    def bad(text):
        out.append(f"{label}: {text}")

    if tmap.get("orientation") != "orthogonal":
        bad("orientation must be orthogonal")
    if tmap.get("tilewidth") != TILE or tmap.get("tileheight") != TILE:
        bad(f"tiles must be {TILE}x{TILE} px")
    if tmap.get("width", 0) < min_size or tmap.get("height", 0) < min_size:
        bad(f"map must be at least {min_size}x{min_size} tiles")
    if tmap.get("infinite"):
        bad("infinite maps are not supported")
    floor = layer(tmap, "Floor")
    if floor is None or floor.get("type") != "tilelayer":
        bad('missing tile layer "Floor"')
    else:
        data = floor.get("data", [])
        if len(data) != tmap["width"] * tmap["height"]:
            bad("Floor data length does not match the map size")
        types = {}
        for ts in tmap.get("tilesets", []):
            if "source" in ts:
                bad("tilesets must be embedded in the map")
                continue
            for tile in ts.get("tiles", []):
                types[ts["firstgid"] + tile["id"]] = tile.get("type", "")
        for gid in set(data):
            if gid == 0:
                continue
            if gid not in types:
                bad(f"Floor uses gid {gid} that no tileset defines")
            elif not types[gid]:
                bad(f"tile gid {gid} has no type")
    for name in OBJECT_LAYERS:
        lay = layer(tmap, name)
        if lay is None or lay.get("type") != "objectgroup":
            bad(f'missing object layer "{name}"')
    ids = [o["id"] for lay in tmap.get("layers", []) for o in lay.get("objects", [])]
    if len(ids) != len(set(ids)):
        bad("object ids repeat")
    if ids and tmap.get("nextobjectid", 0) <= max(ids):
        bad("nextobjectid must be above every object id")
    if out:
        return out

    w, h = tmap["width"], tmap["height"]
    rects = blocking_rects(tmap)
    for lay_name, oid, (x0, y0, x1, y1) in rects:
        if x1 - x0 <= 0 or y1 - y0 <= 0:
            bad(f"{lay_name} object {oid} has no area")
        if x0 < 0 or y0 < 0 or x1 > w or y1 > h:
            bad(f"{lay_name} object {oid} lies outside the map")
    for a in range(len(rects)):
        na, ia, (ax0, ay0, ax1, ay1) = rects[a]
        for b in range(a + 1, len(rects)):
            nb, ib, (bx0, by0, bx1, by1) = rects[b]
            if min(ax1, bx1) - max(ax0, bx0) > 1e-6 and min(ay1, by1) - max(ay0, by0) > 1e-6:
                bad(f"{na} object {ia} overlaps {nb} object {ib}")

    grid = WalkGrid(tmap)
    # Closed by bounds: nothing at the map's edge may be walkable.
    edge = [j * grid.nx + i for i in range(grid.nx) for j in (0, grid.ny - 1)]
    edge += [j * grid.nx + i for j in range(grid.ny) for i in (0, grid.nx - 1)]
    open_edge = [c for c in edge if grid.free[c]]
    if open_edge:
        ex, ey = grid.centre(open_edge[0])
        bad(f"the bound walls leave the map's edge open, e.g. at ({ex:.2f}, {ey:.2f})")

    for name in POINT_NAMES:
        found = named_points(tmap, name)
        if len(found) != 1:
            bad(f'Points must hold exactly one "{name}" (found {len(found)})')
    spawns = named_points(tmap, "Spawn")
    if len(spawns) < 4:
        bad(f'Points should hold at least 4 "Spawn" points (found {len(spawns)})')
    if out:
        return out

    hx, hy = named_points(tmap, "HeroStart")[0]
    seen = grid.reach(hx, hy)
    if not any(seen):
        bad(f"HeroStart ({hx:.2f}, {hy:.2f}) is not on walkable ground")
        return out
    pockets = [c for c in range(len(grid.free)) if grid.free[c] and not seen[c]]
    if pockets:
        px, py = grid.centre(pockets[0])
        bad(f"{len(pockets)} walkable cells cannot be reached from HeroStart, e.g. near ({px:.2f}, {py:.2f})")
    pixel_h = pixel_height(tmap)
    breakables = {o["id"]: world_rect(o, pixel_h) for n in ("Box", "Fence", "Petro") for o in layer(tmap, n)["objects"]}
    for lay_name in ("Points", "SpawnObject", "SpawnRandomItem"):
        for obj in layer(tmap, lay_name)["objects"]:
            x, y = world_point(obj, pixel_h)
            source = property_value(obj, "source")
            if source is not None:
                # Appears where a breakable stood once it breaks: it must lie on that breakable.
                r = breakables.get(source)
                if r is None:
                    bad(f'{lay_name} object {obj["id"]} names source {source}, which is no box, fence or barrel')
                elif not (r[0] - 0.5 <= x <= r[2] + 0.5 and r[1] - 0.5 <= y <= r[3] + 0.5):
                    bad(f'{lay_name} object {obj["id"]} does not lie on its source {source}')
                continue
            i, j = grid.cell_of(x, y)
            if not seen[j * grid.nx + i]:
                bad(f'{lay_name} object {obj["id"]} "{obj.get("name", "")}" at ({x:.2f}, {y:.2f}) is not reachable')
    for name, room in (("HeroStart", 3.0), ("Boss", 2.0), ("Teleport", 1.5)):
        x, y = named_points(tmap, name)[0]
        if clearance(tmap, x, y) < room:
            bad(f"{name} needs {room} units of open ground around it")
    return out
