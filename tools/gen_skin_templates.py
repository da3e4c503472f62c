#!/usr/bin/env python3
"""Writes the hero skin templates named by content/json/SkinConfig.json, and their shop icons.

A skin is a look for the people's rig (tools/gen_people_templates.py): the colours of its parts, named as in the
rig (Body, Head, ArmLMesh, ...), and the accessories on its "Hat" node. The hero's SkinReplaceControl copies the
parts' mesh and material by name and wears the accessories; the body keeps its size, so collisions never change.
Every skin differs from every other in colours or accessory. Police uniforms (21xx) are navy with a peaked cap.
Each icon (the table's "icon", content/<icon>.png) is the look itself seen from the front on its shop page's tile.
Run from the repository root: python3 tools/gen_skin_templates.py
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from content_writer import source, write_bytes, write_json  # noqa: E402
from gen_people_templates import HAT_Y, bandana, cap, document, node, parts, rig, shape  # noqa: E402
from gen_placeholder_png import ICON, POLICE_COLOUR, WAY_COLOURS, Canvas, capsule, ellipse, hexc, mix, paint, polygon, rrect, tile  # noqa: E402,E501

GOLD, WHITE, INK = "#FFD23F", "#FFFFFF", "#23272E"


def beanie(color, pompom):
    return [shape("Beanie", "Sphere", color, [0, -0.04, 0], [0.33, 0.2, 0.33]),
            shape("Pompom", "Sphere", pompom, [0, 0.07, 0], [0.09, 0.09, 0.09])]


def helmet(color, stripe):
    return [shape("Shell", "Sphere", color, [0, -0.03, 0], [0.35, 0.24, 0.36]),
            shape("Stripe", "Cube", stripe, [0, 0.06, 0], [0.06, 0.04, 0.3])]


def crown(color):
    spikes = [shape("Spike%d" % i, "Cone", color, [0.1 * x, 0.07, 0.1 * z], [0.06, 0.08, 0.06])
              for i, (x, z) in enumerate([(1, 0), (0, 1), (-1, 0), (0, -1)])]
    return [shape("Band", "Cylinder", color, [0, 0.0, 0], [0.24, 0.07, 0.24])] + spikes


def ears(color, inner):
    return [shape("EarL", "Cone", color, [-0.09, 0.02, 0], [0.1, 0.13, 0.06], [0, 0, 20]),
            shape("EarR", "Cone", color, [0.09, 0.02, 0], [0.1, 0.13, 0.06], [0, 0, -20]),
            shape("InnerL", "Cone", inner, [-0.09, 0.015, 0.02], [0.05, 0.08, 0.02], [0, 0, 20]),
            shape("InnerR", "Cone", inner, [0.09, 0.015, 0.02], [0.05, 0.08, 0.02], [0, 0, -20])]


def round_ears(color):
    return [shape("EarL", "Sphere", color, [-0.12, 0.0, 0], [0.11, 0.11, 0.05]),
            shape("EarR", "Sphere", color, [0.12, 0.0, 0], [0.11, 0.11, 0.05])]


def top_hat(color, band):
    return [shape("Brim", "Cylinder", color, [0, -0.01, 0], [0.36, 0.02, 0.36]),
            shape("Tube", "Cylinder", color, [0, 0.09, 0], [0.22, 0.2, 0.22]),
            shape("Ribbon", "Cylinder", band, [0, 0.02, 0], [0.225, 0.035, 0.225])]


def horns(color):
    return [shape("HornL", "Cone", color, [-0.08, 0.02, 0.02], [0.06, 0.12, 0.06], [10, 0, 25]),
            shape("HornR", "Cone", color, [0.08, 0.02, 0.02], [0.06, 0.12, 0.06], [10, 0, -25])]


def halo(color):
    return [shape("Halo", "Cylinder", color, [0, 0.12, 0], [0.3, 0.015, 0.3], shadows=False, unlit=True)]


def antenna(color, tip):
    return [shape("Stalk", "Cylinder", color, [0, 0.06, 0], [0.025, 0.12, 0.025]),
            shape("Tip", "Sphere", tip, [0, 0.13, 0], [0.08, 0.08, 0.08], unlit=True)]


def bow(color):
    return [shape("BowL", "Cone", color, [-0.06, -0.01, 0.06], [0.08, 0.1, 0.05], [0, 0, 90]),
            shape("BowR", "Cone", color, [0.06, -0.01, 0.06], [0.08, 0.1, 0.05], [0, 0, -90]),
            shape("Knot", "Sphere", color, [0, -0.01, 0.06], [0.05, 0.05, 0.05])]


def leaf(color):
    return [shape("Stem", "Cylinder", "#6B4A2B", [0, 0.03, 0], [0.02, 0.06, 0.02]),
            shape("Leaf", "Sphere", color, [0.04, 0.06, 0], [0.1, 0.025, 0.06], [0, 0, 25])]


# id: (body, legs, head, accessories); arms follow the body unless the look says otherwise.
SKINS = {
    2001: ("#F2C14E", "#3D5A80", None, []),
    2002: ("#F78154", "#2B4162", None, cap("#2B4162", "#1B2A40")),
    2003: ("#4D9078", "#F4E9CD", None, beanie("#F4E9CD", "#E76F51")),
    2011: ("#E63946", "#1D3557", None, helmet("#F1FAEE", "#E63946")),
    2012: ("#2A9D8F", "#264653", None, bandana("#E9C46A")),
    2013: ("#F4A261", "#6D597A", None, round_ears("#6D597A")),
    2014: ("#8AC926", "#1982C4", None, antenna("#1982C4", "#FFCA3A")),
    2021: ("#FF595E", "#FFCA3A", None, horns("#FFCA3A")),
    2022: ("#6A4C93", "#FFCA3A", None, crown(GOLD)),
    2023: ("#1982C4", "#F1FAEE", None, top_hat(INK, "#E63946")),
    2024: ("#FF7B9C", "#FFF1F5", None, bow("#C9184A")),
    2031: ("#F9F7F3", "#C1121F", None, ears("#F9F7F3", "#FFB3C1")),
    2032: ("#FFB703", "#023047", None, ears("#FB8500", "#FFE8D6")),
    2033: ("#8ECAE6", "#219EBC", "#E0F4FF", halo(GOLD)),
    2034: ("#00B4D8", "#03045E", None, helmet("#03045E", "#90E0EF")),
    2035: ("#C77DFF", "#3C096C", None, top_hat("#3C096C", "#E0AAFF")),
    2036: ("#52B788", "#2D6A4F", None, leaf("#95D5B2")),
    2041: ("#F72585", "#3A0CA3", None, crown("#4CC9F0")),
    2042: ("#FF9F1C", "#2EC4B6", None, beanie("#2EC4B6", WHITE)),
    2043: ("#9B5DE5", "#F15BB5", None, antenna("#F15BB5", "#00F5D4")),
    2044: ("#06D6A0", "#118AB2", None, round_ears("#073B4C")),
    2045: ("#EF476F", "#FFD166", None, halo("#FFD166")),
    2046: ("#CDB4DB", "#5E548E", None, horns("#5E548E")),
    # Police uniforms: navy coats, dark trousers, a peaked cap with a gold badge.
    2101: ("#2E4A7D", "#1B2B47", None, cap("#1B2B47", "#0F1A2D", GOLD)),
    2102: ("#3B5FA0", "#22365C", None, cap("#22365C", "#131F36", GOLD)),
    2103: ("#1F3358", "#111D33", None, cap("#111D33", "#0A1120", "#E6E6E6")),
}


def template(skin_id, path):
    body, legs, head, accessories = SKINS[skin_id]
    look = {"body": body, "legs": legs}
    if head:
        look["head"] = head
    pieces = [shape(name, mesh, color, position, scale) for name, (mesh, color, position, scale) in parts(look).items()]
    return document(node(os.path.basename(path), children=pieces + [node("Hat", [0, HAT_Y, 0], children=accessories)]))


# ---------------------------------------------------------------- icons

PX = 78.0                 # pixels a metre: the whole figure, hat included, fills the tile
FEET = (ICON / 2, ICON - 7)


def flatten(tree, at=(0.0, 0.0, 0.0), out=None):
    """Every coloured piece of a node tree with its position in the look (rotations left out: a front view)."""
    out = [] if out is None else out
    position = [a + b for a, b in zip(at, tree.get("position", [0, 0, 0]))]
    for component in tree.get("components", []):
        if component["type"] == "MeshRenderer":
            f = component["fields"]
            out.append((f["mesh"], f["material"]["color"], position, tree.get("scale", [1, 1, 1])))
    for child in tree.get("children", []):
        flatten(child, position, out)
    return out


def draw(c, mesh, color, position, scale):
    x, y = FEET[0] + position[0] * PX, FEET[1] - position[1] * PX
    w, h = scale[0] * PX, max(scale[1] * PX, 3.0)   # flat pieces (a halo, a brim) stay visible edge-on
    rgb = hexc(color[:7])
    if mesh == "Sphere":
        shape2d = ellipse(x, y, max(w / 2, 1), max(h / 2, 1))
    elif mesh == "Capsule":
        r = max(w / 4, 1)
        shape2d = capsule(x, y - h / 2 + r, x, y + h / 2 - r, r)
    elif mesh == "Cone":
        shape2d = polygon([(x - w / 2, y + h / 2), (x + w / 2, y + h / 2), (x, y - h / 2)])
    else:
        shape2d = rrect(x - w / 2, y - h / 2, x + w / 2, y + h / 2, min(2.0, w / 2, h / 2))
    paint(c, shape2d, mix(rgb, (0.14, 0.15, 0.18), 0.35), 1.0)    # a dark rim, as the 3D shading reads
    paint(c, (lambda px, py, f=shape2d[0]: f(px, py) + 1.2, shape2d[1]), rgb)


def icon(skin_id, way):
    body, legs, head, accessories = SKINS[skin_id]
    look = {"body": body, "legs": legs}
    if head:
        look["head"] = head
    c = Canvas(ICON, ICON)
    tile(c, POLICE_COLOUR if way is None else WAY_COLOURS.get(way, WAY_COLOURS["Default"]))
    pieces = flatten(rig(look, accessories))
    for mesh, color, position, scale in sorted(pieces, key=lambda p: p[2][2]):   # far pieces first, the face last
        draw(c, mesh, color, position, scale)
    return c


def main():
    with open(source("content", "json", "SkinConfig.json"), encoding="utf-8") as f:
        skins = json.load(f)["SkinData"]
    missing = [s["id"] for s in skins if s["id"] not in SKINS]
    if missing:
        sys.exit("no look for skins %s" % missing)
    for skin in skins:
        write_json("content/" + skin["path"] + ".json", template(skin["id"], skin["path"]))
    way_of = {}
    with open(source("content", "json", "SkinShopConfig.json"), encoding="utf-8") as f:
        for page in json.load(f)["data"]:
            for skin_id in page["skin"]:
                way_of.setdefault(skin_id, page["type"])
    for skin in skins:
        write_bytes("content/" + skin["icon"] + ".png", icon(skin["id"], way_of.get(skin["id"])).png())
    print(f"wrote {len(skins)} skin templates and their icons")


if __name__ == "__main__":
    main()
