#!/usr/bin/env python3
"""Writes the footprint trails named by content/json/FootPrintConfig.json: Effects/FootPrint/FootPrint_<id>.

A trail follows the hero's foot anchor (FootPrintFollow) and lays particles in world space, so they stay where he
walked and fade. Each trail has its own look: the particle picture (prints, hearts, stars, drops), colours, size,
drift and spread. The particle pictures go to content/png/footprint/part, and each trail's shop icon (the table's
"icon") shows its own marks. Deterministic.

    python3 tools/gen_trail_templates.py
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from content_writer import source, write_bytes, write_json  # noqa: E402
from gen_placeholder_png import ICON, INK, Canvas, circle, ellipse, hexc, mix, paint, polygon, tile  # noqa: E402
from gen_people_templates import document, node  # noqa: E402

WHITE = (1.0, 1.0, 1.0)
PART = "png/footprint/part/"


# The particle shapes, drawn at (cx, cy) in a box of `size` pixels: for the particle pictures and the shop icons.
def mark_print(c, cx, cy, size, color, alpha=1.0):
    k = size / 64
    paint(c, ellipse(cx, cy + 6 * k, 13 * k, 20 * k), color, alpha)
    for x, y, r in [(-12, -18, 5), (-4, -22, 5.5), (5, -22, 5), (13, -18, 4.5)]:
        paint(c, circle(cx + x * k, cy + y * k, r * k), color, alpha)


def mark_heart(c, cx, cy, size, color, alpha=1.0):
    k = size / 64
    paint(c, circle(cx - 10 * k, cy - 8 * k, 14 * k), color, alpha)
    paint(c, circle(cx + 10 * k, cy - 8 * k, 14 * k), color, alpha)
    paint(c, polygon([(cx - 23 * k, cy - 2 * k), (cx + 23 * k, cy - 2 * k), (cx, cy + 24 * k)]), color, alpha)


def mark_star(c, cx, cy, size, color, alpha=1.0):
    k = size / 64
    pts = []
    for i in range(10):
        r = (29 if i % 2 == 0 else 12) * k
        a = -math.pi / 2 + i * math.pi / 5
        pts.append((cx + r * math.cos(a), cy + 2 * k + r * math.sin(a)))
    paint(c, polygon(pts), color, alpha)


def mark_drop(c, cx, cy, size, color, alpha=1.0):
    k = size / 64
    paint(c, circle(cx, cy + 8 * k, 17 * k), color, alpha)
    paint(c, polygon([(cx - 15 * k, cy + 2 * k), (cx + 15 * k, cy + 2 * k), (cx, cy - 26 * k)]), color, alpha)


def mark_dot(c, cx, cy, size, color, alpha=1.0):
    paint(c, circle(cx, cy, size * 0.3), color, alpha)


MARKS = {"Print": mark_print, "Heart": mark_heart, "Star": mark_star, "Drop": mark_drop, None: mark_dot}


def particle_picture(mark):
    c = Canvas(64, 64)
    mark(c, 32, 32, 64, WHITE)
    return c


PICTURES = [name for name in MARKS if name]


def emitter(name, picture, start, end, size, rate=12, lifetime=1.4, speed=0.05, spread=25, gravity=(0, 0, 0),
            blend="Alpha", position=(0, 0.03, 0)):
    fields = {"loop": True, "duration": 1, "burst": 0, "rate": rate, "lifetime": lifetime, "lifetimeSpread": 0.15,
              "startSpeed": speed, "speedSpread": 0.5, "spreadAngle": spread, "gravity": list(gravity),
              "startColor": start, "endColor": end, "startSize": size, "endSize": size * 0.6,
              "maxParticles": int(rate * lifetime * 1.5) + 4, "worldSpace": True, "blend": blend}
    if picture:
        fields["texture"] = PART + picture
    return node(name, list(position), components=[{"type": "ParticleSystem", "fields": fields}])


# One look per trail id, in the order of the table. Alpha blending keeps them readable on light and dark floors alike.
LOOKS = {
    3001: [emitter("Prints", "Print", "#8A7660D0", "#8A766000", 0.2, rate=7, lifetime=1.6, speed=0)],
    3002: [emitter("Sparkles", "Star", "#FFC93CFF", "#FF9A1A00", 0.16, rate=14, speed=0.3, spread=60)],
    3003: [emitter("Bubbles", None, "#9FDBFFC0", "#9FDBFF00", 0.14, rate=10, speed=0.25, gravity=(0, 0.6, 0), position=(0, 0.1, 0))],
    3004: [emitter("Hearts", "Heart", "#FF6FA5FF", "#FF6FA500", 0.18, rate=9, speed=0.35, gravity=(0, 0.3, 0))],
    3005: [emitter("Embers", None, "#FF8A2AFF", "#E0301A00", 0.13, rate=18, lifetime=0.8, speed=0.5, gravity=(0, 1.2, 0))],
    3006: [emitter("Snow", None, "#FFFFFFF0", "#DDEEFF00", 0.1, rate=16, lifetime=1.6, speed=0.6, spread=50,
                   gravity=(0, -0.4, 0), position=(0, 0.5, 0))],
    3007: [emitter("Leaves", "Drop", "#6CC551E0", "#2D7A2E00", 0.15, rate=10, speed=0.3, spread=70, gravity=(0, -0.3, 0),
                   position=(0, 0.2, 0))],
    3008: [emitter("Red", None, "#FF5A5AE0", "#FF5A5A00", 0.12, rate=8, position=(-0.08, 0.03, 0)),
           emitter("Yellow", None, "#FFD23FE0", "#FFD23F00", 0.12, rate=8),
           emitter("Blue", None, "#4FA3FFE0", "#4FA3FF00", 0.12, rate=8, position=(0.08, 0.03, 0))],
    3009: [emitter("Stars", "Star", "#C77DFFFF", "#5A189A00", 0.2, rate=8, lifetime=1.6, speed=0.1)],
    3010: [emitter("Ink", "Drop", "#23272EE0", "#23272E00", 0.17, rate=8, lifetime=1.8, speed=0)],
    3011: [emitter("Sparks", None, "#3FD6FFFF", "#2A7BFF00", 0.09, rate=26, lifetime=0.5, speed=1.2, spread=80)],
    3012: [emitter("ConfettiA", None, "#F72585FF", "#F7258500", 0.09, rate=10, speed=0.9, spread=70, gravity=(0, -2, 0),
                   position=(0, 0.3, 0)),
           emitter("ConfettiB", None, "#4CC9F0FF", "#4CC9F000", 0.09, rate=10, speed=0.9, spread=70, gravity=(0, -2, 0),
                   position=(0, 0.3, 0)),
           emitter("ConfettiC", None, "#FFD166FF", "#FFD16600", 0.09, rate=10, speed=0.9, spread=70, gravity=(0, -2, 0),
                   position=(0, 0.3, 0))],
}


def icon(emitters):
    """The shop's picture of a trail: its marks along a winding walk, the newest bright, the oldest faded, on a tile
    tinted by the trail's colour."""
    looks = [(e["components"][0]["fields"].get("texture", "").rsplit("/", 1)[-1] or None,
              hexc(e["components"][0]["fields"]["startColor"][:7])) for e in emitters]
    c = Canvas(ICON, ICON)
    first = looks[0][1]
    pale = sum(first) / 3 > 0.85   # snow and other white marks need a darker tile to show
    tile(c, hexc("#8FA9C6") if pale else mix(first, WHITE, 0.75))
    steps = 6
    for i in range(steps):
        t = i / (steps - 1)
        x = 22 + 52 * t + 9 * math.sin(t * math.pi * 2)
        y = 76 - 54 * t
        name, color = looks[i % len(looks)]
        MARKS[name](c, x, y, 22 if name else 30, mix(color, INK, 0.15), 0.35 + 0.65 * t)
    return c


def main():
    with open(source("content", "json", "FootPrintConfig.json"), encoding="utf-8") as f:
        trails = json.load(f)["FootPrintData"]
    missing = [t["id"] for t in trails if t["id"] not in LOOKS]
    if missing:
        sys.exit("no look for trails %s" % missing)
    for trail in trails:
        root = node(os.path.basename(trail["path"]), components=[{"type": "FootPrintFollow"}], children=LOOKS[trail["id"]])
        write_json("content/" + trail["path"] + ".json", document(root))
    for name in PICTURES:
        write_bytes("content/" + PART + "/" + name + ".png", particle_picture(MARKS[name]).png())
    for trail in trails:
        write_bytes("content/" + trail["icon"] + ".png", icon(LOOKS[trail["id"]]).png())
    print("wrote %d trails with their icons and %d particle pictures" % (len(trails), len(PICTURES)))


if __name__ == "__main__":
    main()
