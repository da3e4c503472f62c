#!/usr/bin/env python3
"""Draws the level tileset: levels/hushvault_tiles.png (one 64x64 picture per tile id, seen from above in the
game's colours) and levels/hushvault.tsj, the Tiled tileset that names each tile.

Tile ids are the game's: with firstgid 1 the id Tiled writes into a layer is the picture's index + 1, so the sheet
holds ids 1 to 30 in order, ten a row. Floors are opaque; walls, devices and the ceiling are drawn on transparency
so the floor shows through them in the editor. The output is deterministic.

    python3 tools/gen_tileset.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from content_writer import write_bytes, write_json  # noqa: E402
from gen_placeholder_png import Canvas, capsule, circle, hexc, mix, paint, polygon, ring, rrect  # noqa: E402

T, COLUMNS, COUNT = 64, 10, 30
INK = hexc("#23272E")


class Cell:
    """Drawing in one tile of the sheet, in tile coordinates."""

    def __init__(self, canvas, index):
        self.canvas = canvas
        self.ox, self.oy = (index % COLUMNS) * T, (index // COLUMNS) * T

    def paint(self, shape, color, alpha=1.0):
        sdf, (x0, y0, x1, y1) = shape
        ox, oy = self.ox, self.oy
        # clipped to the tile, so nothing spills into a neighbour
        x0, y0, x1, y1 = max(x0, 1), max(y0, 1), min(x1, T - 1), min(y1, T - 1)
        self.canvas.fill(lambda x, y: sdf(x - ox, y - oy), (x0 + ox, y0 + oy, x1 + ox, y1 + oy), color, alpha)


def bar(c, along_row, color, thick=12, inset=0):
    # along the row = across the map (x); along the column = up and down the map
    if along_row:
        c.paint(rrect(inset, 32 - thick / 2, T - inset, 32 + thick / 2, 2), color)
    else:
        c.paint(rrect(32 - thick / 2, inset, 32 + thick / 2, T - inset, 2), color)


def floor(c):
    c.paint(rrect(0, 0, T, T, 0), hexc("#9C9282"))
    c.paint(rrect(2, 2, T - 2, T - 2, 3), hexc("#D9CFBC"))


def plate(c, accent):
    c.paint(rrect(9, 9, T - 9, T - 9, 6), hexc("#4A4F5C"))
    c.paint(rrect(12, 12, T - 12, T - 12, 5), accent)


def draw(c, tid):
    if tid == 28:
        floor(c)
    elif tid == 29:  # floor door: a pit with a frame
        floor(c)
        c.paint(rrect(4, 4, T - 4, T - 4, 2), hexc("#5B3F8C"))
        c.paint(rrect(9, 9, T - 9, T - 9, 2), hexc("#1B0F2E"))
        c.paint(rrect(31, 9, 33, T - 9, 0), hexc("#8E5CD9"))
    elif tid == 30:  # glass floor
        c.paint(rrect(0, 0, T, T, 0), hexc("#9C9282"))
        c.paint(rrect(2, 2, T - 2, T - 2, 3), hexc("#A9DDF2"))
        for a, b in (((10, 14), (30, 34)), ((30, 34), (54, 22)), ((30, 34), (38, 56))):
            c.paint(capsule(a[0], a[1], b[0], b[1], 1.0), hexc("#FFFFFF"), 0.8)
    elif tid in (1, 2):  # iron door
        bar(c, tid == 1, hexc("#5E6B7A"), 14)
        c.paint(circle(32, 32, 5), hexc("#F2C14E"))
    elif tid in (3, 4):  # wooden door
        bar(c, tid == 3, hexc("#9A6A3A"), 12)
        if tid == 3:
            c.paint(circle(50, 32, 3), hexc("#F2C14E"))
        else:
            c.paint(circle(32, 50, 3), hexc("#F2C14E"))
    elif tid in (5, 6):  # glass wall
        bar(c, tid == 5, hexc("#7FD3F0"), 8)
        bar(c, tid == 5, hexc("#E6F7FD"), 2, 4)
    elif tid in (7, 8):  # wall
        bar(c, tid == 7, hexc("#4F5366"), 14)
        bar(c, tid == 7, hexc("#8E92A6"), 10, 1)
    elif tid in (9, 10):  # rotating door
        bar(c, tid == 9, hexc("#E07B39"), 10, 4)
        c.paint(circle(32, 32, 7), hexc("#4A4F5C"))
        c.paint(circle(32, 32, 3), hexc("#F2C14E"))
    elif tid == 11:  # iron cage
        c.paint(ring(32, 32, 22, 3), hexc("#5E6B7A"))
        for k in (-12, 0, 12):
            c.paint(rrect(32 + k - 1.5, 12, 32 + k + 1.5, 52, 1), hexc("#5E6B7A"))
    elif tid == 12:  # pillar
        c.paint(rrect(16, 16, 48, 48, 3), hexc("#4F5366"))
        c.paint(rrect(19, 19, 45, 45, 2), hexc("#8E92A6"))
    elif tid == 14:  # safe box
        c.paint(rrect(9, 9, T - 9, T - 9, 5), hexc("#A67C00"))
        c.paint(rrect(12, 12, T - 12, T - 12, 4), hexc("#D4A017"))
        c.paint(circle(32, 32, 9), hexc("#2F2F2F"))
        c.paint(rrect(31, 23, 33, 30, 1), hexc("#F5F5F5"))
    elif tid == 15:  # wind switch
        plate(c, hexc("#3FB6A8"))
        for k in range(3):
            a = k * 2 * math.pi / 3
            c.paint(capsule(32, 32, 32 + 11 * math.cos(a), 32 + 11 * math.sin(a), 3), hexc("#FFFFFF"))
    elif tid == 16:  # push switch
        plate(c, hexc("#E0A03A"))
        c.paint(polygon([(20, 26), (36, 26), (36, 20), (46, 32), (36, 44), (36, 38), (20, 38)]), hexc("#FFFFFF"))
    elif tid == 17:  # electricity switch
        plate(c, hexc("#E8C547"))
        c.paint(polygon([(35, 16), (22, 35), (31, 35), (27, 48), (42, 29), (33, 29)]), INK)
    elif tid == 18:  # laser switch
        plate(c, hexc("#D9534F"))
        c.paint(rrect(18, 30, 46, 34, 2), hexc("#FFFFFF"))
        c.paint(circle(18, 32, 4), hexc("#FFFFFF"))
    elif tid == 19:  # rotating door switch
        plate(c, hexc("#E07B39"))
        c.paint(ring(32, 32, 10, 4), hexc("#FFFFFF"))
        c.paint(polygon([(38, 18), (46, 24), (36, 28)]), hexc("#FFFFFF"))
    elif tid == 20:  # fan
        c.paint(rrect(6, 6, T - 6, T - 6, 6), hexc("#4A4F5C"))
        c.paint(circle(32, 32, 20), hexc("#2C3038"))
        for k in range(3):
            a = k * 2 * math.pi / 3 + 0.4
            c.paint(capsule(32, 32, 32 + 15 * math.cos(a), 32 + 15 * math.sin(a), 5), hexc("#BFC5D2"))
        c.paint(circle(32, 32, 4), hexc("#F2C14E"))
    elif tid == 21:  # push plate
        c.paint(rrect(6, 18, T - 6, T - 18, 4), hexc("#4A4F5C"))
        c.paint(rrect(14, 24, T - 14, T - 24, 2), hexc("#E0A03A"))
    elif tid == 22:  # floor-door switch
        plate(c, hexc("#8E5CD9"))
        c.paint(rrect(21, 21, 43, 43, 2), hexc("#1B0F2E"))
        c.paint(rrect(31, 21, 33, 43, 0), hexc("#8E5CD9"))
    elif tid == 23:  # key
        c.paint(ring(24, 32, 8, 5), hexc("#F2C14E"))
        c.paint(rrect(30, 30, 52, 35, 1), hexc("#F2C14E"))
        c.paint(rrect(44, 35, 48, 41, 1), hexc("#F2C14E"))
    elif tid == 24:  # police clothes
        c.paint(polygon([(18, 18), (27, 14), (37, 14), (46, 18), (52, 28), (44, 31), (44, 50), (20, 50), (20, 31), (12, 28)]), hexc("#2F4A7A"))
        c.paint(circle(32, 30, 4), hexc("#F2C14E"))
    elif tid == 25:  # laser
        c.paint(circle(8, 32, 6), hexc("#4A4F5C"))
        c.paint(circle(56, 32, 6), hexc("#4A4F5C"))
        c.paint(rrect(8, 30, 56, 34, 2), hexc("#FF3B30"))
        c.paint(rrect(8, 27, 56, 37, 5), hexc("#FF3B30"), 0.25)
    elif tid == 26:  # electric floor
        c.paint(rrect(4, 20, T - 4, T - 20, 3), hexc("#E8C547"), 0.35)
        c.paint(circle(8, 32, 5), hexc("#4A4F5C"))
        c.paint(circle(56, 32, 5), hexc("#4A4F5C"))
        pts = [(8, 32), (18, 24), (26, 40), (34, 24), (42, 40), (50, 24), (56, 32)]
        for a, b in zip(pts, pts[1:]):
            c.paint(capsule(a[0], a[1], b[0], b[1], 1.6), hexc("#FFF59D"))
    elif tid == 27:  # ceiling that drops
        c.paint(rrect(2, 2, T - 2, T - 2, 3), hexc("#2C3038"), 0.75)
        for k in range(-48, 64, 12):
            c.paint(capsule(k, 64, k + 64, 0, 1.2), hexc("#F2C14E"), 0.7)
    # 13 is not a tile of any layer: left empty


NAMES = {
    1: "IronDoor (row)", 2: "IronDoor (column)", 3: "WoodDoor (row)", 4: "WoodDoor (column)",
    5: "GlassWall (row)", 6: "GlassWall (column)", 7: "Wall (row)", 8: "Wall (column)",
    9: "RotationDoor (row)", 10: "RotationDoor (column)", 11: "IronCage", 12: "Pillar", 13: "(unused)",
    14: "SafeBox", 15: "SwtichWind", 16: "SwitchPush", 17: "SwitchElectricity", 18: "SwitchLaser",
    19: "SwtichRotateDoor", 20: "DeviceWind", 21: "DevicePush", 22: "SwitchFloor", 23: "AwardKey",
    24: "AwardPoliceClothes", 25: "DeviceLaser", 26: "DeviceElectricity", 27: "Top", 28: "Floor",
    29: "FloorDoor", 30: "GlassFloor",
}
LAYERS = {**{i: "wall" for i in range(1, 13)}, **{i: "device" for i in range(14, 27)}, 27: "top", 28: "floor", 29: "floor", 30: "floor"}


def main():
    rows = (COUNT + COLUMNS - 1) // COLUMNS
    canvas = Canvas(COLUMNS * T, rows * T)
    for tid in range(1, COUNT + 1):
        draw(Cell(canvas, tid - 1), tid)
    write_bytes("levels/hushvault_tiles.png", canvas.png())
    tiles = [{"id": tid - 1, "type": NAMES[tid],
              "properties": [{"name": "layer", "type": "string", "value": LAYERS.get(tid, "")}]}
             for tid in range(1, COUNT + 1)]
    tileset = {
        "columns": COLUMNS, "image": "hushvault_tiles.png", "imageheight": rows * T, "imagewidth": COLUMNS * T,
        "margin": 0, "name": "hushvault", "spacing": 0, "tilecount": COUNT, "tiledversion": "1.8.2",
        "tileheight": T, "tiles": tiles, "tilewidth": T, "type": "tileset", "version": "1.8",
    }
    write_json("levels/hushvault.tsj", tileset)


if __name__ == "__main__":
    main()
