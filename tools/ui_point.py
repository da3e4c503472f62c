#!/usr/bin/env python3
"""Where a UI element of a template sits in the window, for scripts that click it (tools/e2e.sh).

    tools/ui_point.py WIDTH HEIGHT PLACE [PLACE ...]      prints "X Y", the element's centre in window pixels

A PLACE is TEMPLATE:PATH, the template under content/ui without ".json" and a node path below its root
("layer/LayerShop:Panel/ButtonClose"). PATH may end in #I/N: the I-th (from 0) of N children the game puts into
that node's grid layout at run time. The next PLACE's template is an item placed in that cell, or, after a PLACE
without a cell, a template filling that node (a page of a paged view).

The canvas is 1080 x 1920 scaled to fit the window (the smaller of the two ratios) and stretched on the other
axis, as the game's canvas does; layers and the HUD fill it.
"""
import json
import math
import os
import sys

REFERENCE = (1080.0, 1920.0)
CONTENT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "ui")

# How a grid places its block of cells in its rect: fractions of the free room, x from the left, y from the top.
ALIGNMENT = {
    "UpperLeft": (0, 0), "UpperCenter": (0.5, 0), "UpperRight": (1, 0),
    "MiddleLeft": (0, 0.5), "MiddleCenter": (0.5, 0.5), "MiddleRight": (1, 0.5),
    "LowerLeft": (0, 1), "LowerCenter": (0.5, 1), "LowerRight": (1, 1),
}


def fail(message):
    sys.stderr.write("ui_point: " + message + "\n")
    sys.exit(1)


def component(node, kind):
    for c in node.get("components", []):
        if c.get("type") == kind:
            return c.get("fields", {})
    return None


def place(node, parent):
    """The node's rect (x, y, width, height; canvas units, y up) inside its parent's rect."""
    f = component(node, "RectTransform")
    if f is None:
        return parent
    px, py, pw, ph = parent
    amin, amax = f.get("anchorMin", [0.5, 0.5]), f.get("anchorMax", [0.5, 0.5])
    pivot, size, pos = f.get("pivot", [0.5, 0.5]), f.get("sizeDelta", [100, 100]), f.get("anchoredPosition", [0, 0])
    ax0, ax1 = px + pw * amin[0], px + pw * amax[0]
    ay0, ay1 = py + ph * amin[1], py + ph * amax[1]
    w, h = ax1 - ax0 + size[0], ay1 - ay0 + size[1]
    cx = ax0 + (ax1 - ax0) * pivot[0] + pos[0]
    cy = ay0 + (ay1 - ay0) * pivot[1] + pos[1]
    return (cx - w * pivot[0], cy - h * pivot[1], w, h)


def grid_cell(node, rect, index, count):
    g = component(node, "GridLayoutGroup")
    if g is None:
        fail(node.get("name", "?") + " has no grid layout")
    if not 0 <= index < count:
        fail("cell %d of %d" % (index, count))
    cw, ch = g.get("cellSize", [100, 100])
    sx, sy = g.get("spacing", [0, 0])
    n = max(1, int(g.get("constraintCount", 2)))
    if g.get("constraint") == "FixedRowCount":
        rows = n
        cols = math.ceil(count / rows)
    else:
        cols = n
        rows = math.ceil(count / cols)
    cols, rows = min(cols, count), min(rows, count)
    vertical = g.get("startAxis") == "Vertical"
    col, row = (index // rows, index % rows) if vertical else (index % cols, index // cols)
    fx, fy = ALIGNMENT.get(g.get("childAlignment", "UpperLeft"), (0, 0))
    x, y, w, h = rect
    block_w, block_h = cols * cw + (cols - 1) * sx, rows * ch + (rows - 1) * sy
    left = x + (w - block_w) * fx + col * (cw + sx)
    top = y + h - (h - block_h) * fy - row * (ch + sy)
    return (left, top - ch, cw, ch)


def resolve(target, rect, rect_is_cell):
    template, _, path = target.partition(":")
    cell = None
    if "#" in path:
        path, _, c = path.partition("#")
        i, _, n = c.partition("/")
        cell = (int(i), int(n))
    file = os.path.join(CONTENT, template + ".json")
    try:
        with open(file, encoding="utf-8") as stream:
            node = json.load(stream)["root"]
    except (OSError, ValueError, KeyError) as e:
        fail("cannot read %s: %s" % (file, e))
    # A grid sets the rect of an item it holds; anything else places the item's root by its own anchors.
    if not rect_is_cell:
        rect = place(node, rect)
    for name in [p for p in path.split("/") if p]:
        child = next((c for c in node.get("children", []) if c.get("name") == name), None)
        if child is None:
            fail("no %s under %s in %s" % (name, node.get("name"), file))
        node = child
        rect = place(node, rect)
    if cell:
        return grid_cell(node, rect, *cell), True
    return rect, False


def main(argv):
    if len(argv) < 4:
        fail("usage: ui_point.py WIDTH HEIGHT TEMPLATE:PATH[#I/N] ...")
    width, height = float(argv[1]), float(argv[2])
    scale = min(width / REFERENCE[0], height / REFERENCE[1])
    canvas = (0.0, 0.0, width / scale, height / scale)
    rect, is_cell = canvas, False
    for target in argv[3:]:
        rect, is_cell = resolve(target, rect, is_cell)
    x, y, w, h = rect
    print("%d %d" % (round((x + w / 2) * scale), round((canvas[3] - (y + h / 2)) * scale)))


if __name__ == "__main__":
    main(sys.argv)
