#!/usr/bin/env python3
"""Writes the room looks: for each look, the floor, wall and pillar tiles in its materials and the decor hung on its walls.

    content/edtiorModel/look/<look>/EdtiorModelFloor.json, EdtiorModelFloorAlt.json   floor tiles, laid as a checker
    content/edtiorModel/look/<look>/EdtiorModel<Side>Wall.json, EdtiorModelPillar.json  the walls in the look's colours
    content/edtiorModel/look/<look>/Decor<Name>.json                                     pieces hung on a wall's face

A look's tile is the plain tile (content/edtiorModel/floor, wall, other) with other visuals: its root, with every
component and collider, is copied unchanged, so a look changes nothing people can walk on, bump or see through.
Decor has no component but its renderers, on the layer ray casts skip; it is drawn against a wall face lying in the
plane z = 0 with the room towards -z, and the level builder turns it onto each wall it hangs on.
Floors stay light and quiet, walls cool and mid-valued with lighter caps, as the art direction asks.
"""
import copy
import json

from content_writer import source, write_json

LOOK_FOLDER = "content/edtiorModel/look"
SIDES = ("Up", "Down", "Left", "Right", "MidRow", "MidCol")
IGNORE_RAYCAST_LAYER = 2


def cube(name, position, scale, color, mesh="Cube", rotation=None):
    node = {"name": name, "position": [round(v, 4) for v in position]}
    if rotation:
        node["rotation"] = rotation
    node["scale"] = [round(v, 4) for v in scale]
    node["components"] = [{"type": "MeshRenderer", "fields": {"mesh": mesh, "material": {"color": color}}}]
    return node


def flat(node):
    """A floor piece: it casts no shadow, like the plain floor's."""
    node["components"][0]["fields"]["castShadows"] = False
    return node


# ---------------------------------------------------------------- floors: pieces on the 1 x 1 cell, top at y = 0

def grout_and_tile(grout, tile, size=0.94):
    return [flat(cube("Base", (0, -0.1, 0), (1, 0.2, 1), grout)),
            flat(cube("Tile", (0, 0.004, 0), (size, 0.008, size), tile))]


def planks(grout, tones, count=4):
    """Boards running up the map, each a little apart; tones cycle across the cell."""
    pieces = [flat(cube("Base", (0, -0.1, 0), (1, 0.2, 1), grout))]
    width = 1.0 / count
    for i in range(count):
        x = -0.5 + width * (i + 0.5)
        pieces.append(flat(cube(f"Board{i}", (x, 0.004, 0), (width - 0.02, 0.008, 1.0), tones[i % len(tones)])))
    return pieces


def small_checker(grout, a, b):
    """Four tiles a cell, two of each colour."""
    pieces = [flat(cube("Base", (0, -0.1, 0), (1, 0.2, 1), grout))]
    for i, (x, z) in enumerate(((-0.25, 0.25), (0.25, 0.25), (-0.25, -0.25), (0.25, -0.25))):
        pieces.append(flat(cube(f"Tile{i}", (x, 0.004, z), (0.47, 0.008, 0.47), a if (i in (0, 3)) else b)))
    return pieces


def inlaid(grout, tile, inlay):
    """A stone slab with a band of inlay across its middle, so the bands run on across the room."""
    return grout_and_tile(grout, tile) + [flat(cube("Inlay", (0, 0.009, 0), (0.94, 0.004, 0.08), inlay))]


def panel_with_vents(grout, tile, vent):
    """A raised-floor panel with a grille of three slots."""
    pieces = grout_and_tile(grout, tile, 0.92)
    for i, z in enumerate((-0.2, 0, 0.2)):
        pieces.append(flat(cube(f"Vent{i}", (0, 0.009, z), (0.56, 0.004, 0.09), vent)))
    return pieces


# ---------------------------------------------------------------- decor: the face at z = 0, the room at -z

def framed(name, width, height, centre_y, frame, canvas, depth=0.04):
    return [cube(name + "Frame", (0, centre_y, -depth / 2), (width, height, depth), frame),
            cube(name + "Canvas", (0, centre_y, -depth - 0.005), (width - 0.12, height - 0.12, 0.01), canvas)]


def rack(body, lights):
    """A server rack set into the wall: a dark front with rows of status lights."""
    pieces = [cube("Front", (0, 0.6, -0.03), (0.84, 1.12, 0.06), body)]
    for row, y in enumerate((0.95, 0.7, 0.45)):
        pieces.append(cube(f"Slot{row}", (0, y, -0.065), (0.7, 0.12, 0.01), "#2A313D"))
        for k, x in enumerate((-0.22, 0.22)):
            pieces.append(cube(f"Light{row}{k}", (x, y, -0.075), (0.09, 0.08, 0.02), lights[(row + k) % len(lights)]))
    return pieces


def lockers(body, doors):
    pieces = [cube("Back", (0, 0.55, -0.02), (0.9, 1.06, 0.04), body)]
    for k, x in enumerate((-0.3, 0, 0.3)):
        pieces.append(cube(f"Door{k}", (x, 0.55, -0.05), (0.27, 1.0, 0.02), doors))
        pieces.append(cube(f"Vent{k}", (x, 0.92, -0.065), (0.15, 0.08, 0.01), body))
    return pieces


def shelf(board, items):
    pieces = [cube("Board", (0, 0.86, -0.06), (0.86, 0.06, 0.12), board)]
    for k, (x, h, color) in enumerate(items):
        pieces.append(cube(f"Item{k}", (x, 0.89 + h / 2, -0.06), (0.12, h, 0.1), color, mesh="Cylinder"))
    return pieces


def tool_board(board, tools):
    pieces = [cube("Board", (0, 0.72, -0.015), (0.84, 0.6, 0.03), board)]
    for k, (x, y, w, h, color) in enumerate(tools):
        pieces.append(cube(f"Tool{k}", (x, y, -0.04), (w, h, 0.02), color))
    return pieces


def lamp_and_sign(plate, glow, sign):
    return ([cube("Lamp", (-0.28, 0.98, -0.04), (0.16, 0.12, 0.08), plate),
             cube("Glow", (-0.28, 0.92, -0.06), (0.12, 0.04, 0.06), glow),
             cube("Lamp2", (0.28, 0.98, -0.04), (0.16, 0.12, 0.08), plate),
             cube("Glow2", (0.28, 0.92, -0.06), (0.12, 0.04, 0.06), glow)]
            + framed("Sign", 0.36, 0.3, 0.72, plate, sign))


# ---------------------------------------------------------------- the looks

LOOKS = {
    # a hall of pale stone slabs, wood-framed notices between wall lamps
    "lobby": {
        "floor": lambda: grout_and_tile("#A9A395", "#E6DFD0"), "alt": lambda: grout_and_tile("#A9A395", "#CABFAA"),
        "wall": "#7E8BA2", "cap": "#B9C2D1",
        "decor": {"Notices": lambda: lamp_and_sign("#8A6E52", "#F3E6C4", "#DDE3EA"),
                  "Poster": lambda: framed("Poster", 0.56, 0.66, 0.7, "#4A5060", "#9FB4A8")},
    },
    # carpet tiles, whiteboards and pin boards
    "office": {
        "floor": lambda: grout_and_tile("#B3B8C0", "#CDD2D8", 0.98), "alt": lambda: grout_and_tile("#B3B8C0", "#C2C8CF", 0.98),
        "wall": "#8894A7", "cap": "#C6CDD7",
        "decor": {"Whiteboard": lambda: framed("Board", 0.8, 0.5, 0.78, "#9AA1AC", "#F2F3F0"),
                  "PinBoard": lambda: framed("Board", 0.56, 0.44, 0.76, "#8A6E52", "#C9A982") + [
                      cube("Note0", (-0.1, 0.82, -0.055), (0.12, 0.1, 0.01), "#E9E2A0"),
                      cube("Note1", (0.1, 0.72, -0.055), (0.12, 0.1, 0.01), "#A9D1E2")]},
    },
    # raised floor panels with vents, racks in the walls with green and blue lights
    "server": {
        "floor": lambda: grout_and_tile("#9EA4AB", "#D4D8DC", 0.92), "alt": lambda: panel_with_vents("#9EA4AB", "#D4D8DC", "#B4BAC1"),
        "wall": "#62728A", "cap": "#9DAABD",
        "decor": {"Rack": lambda: rack("#3B4454", ["#5BD68A", "#6FA3FF"]),
                  "RackBusy": lambda: rack("#3B4454", ["#6FA3FF", "#5BD68A", "#5BD68A"])},
    },
    # pale oak boards, paintings in gilt frames
    "gallery": {
        "floor": lambda: planks("#A8977B", ["#DCCBAE", "#D3C1A2"]), "alt": lambda: planks("#A8977B", ["#D3C1A2", "#DCCBAE"]),
        "wall": "#9299AE", "cap": "#D3D7E1",
        "decor": {"PaintingSea": lambda: framed("Painting", 0.74, 0.56, 0.76, "#B08D57", "#6E94A0"),
                  "PaintingRose": lambda: framed("Painting", 0.5, 0.64, 0.74, "#B08D57", "#B9787A"),
                  "PaintingField": lambda: framed("Painting", 0.7, 0.5, 0.78, "#B08D57", "#8FA36A")},
    },
    # polished stone with gold inlay, steel walls with a gold band under the cap
    "vault": {
        "floor": lambda: inlaid("#9A9FA6", "#D5D8DA", "#AFB5BC"), "alt": lambda: inlaid("#9A9FA6", "#C7CBCF", "#AFB5BC"),
        "wall": "#6B7386", "cap": "#ACB3C2", "band": "#BFA468",
        "decor": {"Bolts": lambda: [cube(f"Bolt{k}", (x, 0.62, -0.02), (0.12, 0.12, 0.04), "#B8BFCC", mesh="Cylinder",
                                         rotation=[90, 0, 0]) for k, x in enumerate((-0.3, 0, 0.3))]},
    },
    # concrete slabs, tool boards
    "workshop": {
        "floor": lambda: grout_and_tile("#9C9FA3", "#CBCCCC", 0.97), "alt": lambda: grout_and_tile("#9C9FA3", "#C2C4C5", 0.97),
        "wall": "#788594", "cap": "#B2BCC6",
        "decor": {"Tools": lambda: tool_board("#B79B73", [(-0.25, 0.78, 0.08, 0.36, "#5A6270"), (-0.05, 0.8, 0.2, 0.08, "#B0554A"),
                                                         (0.2, 0.74, 0.08, 0.3, "#5A6270"), (0.05, 0.58, 0.3, 0.08, "#4F7C9A")])},
    },
    # small white and sage tiles, shelves of jars and pots
    "kitchen": {
        "floor": lambda: small_checker("#A5ACAA", "#E5E6E0", "#BFCCC7"), "alt": lambda: small_checker("#A5ACAA", "#BFCCC7", "#E5E6E0"),
        "wall": "#87A0A8", "cap": "#C7D5D8",
        "decor": {"Shelf": lambda: shelf("#A58462", [(-0.28, 0.16, "#D9D4C8"), (0.0, 0.22, "#8FA6B5"), (0.26, 0.14, "#C9896C")])},
    },
    # pale blue tiles, rows of lockers
    "lockers": {
        "floor": lambda: small_checker("#A6ADB3", "#D7DCDF", "#C8CFD4"), "alt": lambda: small_checker("#A6ADB3", "#C8CFD4", "#D7DCDF"),
        "wall": "#7C8EA5", "cap": "#BBC7D5",
        "decor": {"Lockers": lambda: lockers("#5F6E86", "#8FA2BA")},
    },
}


def read(*parts):
    with open(source(*parts), encoding="utf-8") as f:
        return json.load(f)


def with_children(plain, children):
    """The plain tile's root (its components and collider untouched) with these visuals."""
    root = copy.deepcopy(plain["root"])
    root["children"] = children
    return {"format": plain["format"], "root": root}


def recoloured(plain, colors):
    root = copy.deepcopy(plain["root"])
    for child in root["children"]:
        child["components"][0]["fields"]["material"]["color"] = colors[child["name"]]
    return root


def wall(plain, look):
    root = recoloured(plain, {"Body": look["wall"], "Cap": look["cap"], "Foot": look["cap"]})
    if "band" in look:
        body = next(c for c in root["children"] if c["name"] == "Body")
        x, _, z = body["position"]
        sx, _, sz = body["scale"]
        # a band just under the cap, a hair wider than the body so it shows on both faces
        root["children"].append(cube("Band", (x, 1.1, z), (sx + 0.004, 0.08, sz + 0.004), look["band"]))
        # and a strip along the cap's top, so the room's outline shows the trim from above
        cap = next(c for c in root["children"] if c["name"] == "Cap")
        (cx, cy, cz), (wx, wy, wz) = cap["position"], cap["scale"]
        strip = (wx, 0.01, 0.08) if wx > wz else (0.08, 0.01, wz) if wz > wx else (0.2, 0.01, 0.2)   # a pillar gets a square
        root["children"].append(cube("Trim", (cx, cy + wy / 2 + 0.005, cz), strip, look["band"]))
    return {"format": plain["format"], "root": root}


def decor(name, pieces):
    return {"format": "hushvault-template/1", "root": {"name": name, "layer": IGNORE_RAYCAST_LAYER, "children": pieces}}


def main():
    floor = read("content", "edtiorModel", "floor", "EdtiorModelFloor.json")
    pillar = read("content", "edtiorModel", "other", "EdtiorModelPillar.json")
    walls = {side: read("content", "edtiorModel", "wall", f"EdtiorModel{side}Wall.json") for side in SIDES}
    for name, look in LOOKS.items():
        folder = f"{LOOK_FOLDER}/{name}"
        write_json(f"{folder}/EdtiorModelFloor.json", with_children(floor, look["floor"]()))
        write_json(f"{folder}/EdtiorModelFloorAlt.json", with_children(floor, look["alt"]()))
        for side, plain in walls.items():
            write_json(f"{folder}/EdtiorModel{side}Wall.json", wall(plain, look))
        write_json(f"{folder}/EdtiorModelPillar.json", wall(pillar, look))
        for decor_name, pieces in look["decor"].items():
            write_json(f"{folder}/Decor{decor_name}.json", decor("Decor" + decor_name, pieces()))


if __name__ == "__main__":
    main()
