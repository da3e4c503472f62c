#!/usr/bin/env python3
"""Draws the placeholder pictures that the configuration documents name, until the art arrives.

Every "png/..." path found in content/json/*.json becomes content/<path>.png: tool buttons
and the themed HUD images, each kind with its own shape and colours. Standard library only (zlib + struct PNG
writer); shapes are signed-distance fields with one-pixel anti-aliasing. The output is deterministic.

    python3 tools/gen_placeholder_png.py
"""
import json
import math
import os
import struct
import sys
import zlib

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from content_writer import source, write_bytes  # noqa: E402

ICON = 96


# ---------------------------------------------------------------- picture and PNG writer

class Canvas:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.px = [[0.0, 0.0, 0.0, 0.0] for _ in range(w * h)]

    def fill(self, sdf, bbox, color, alpha=1.0):
        """Paints colour where sdf < 0, blending the one-pixel edge; bbox bounds the work."""
        r, g, b = color
        x0, y0, x1, y1 = bbox
        for y in range(max(0, int(y0) - 1), min(self.h, int(math.ceil(y1)) + 1)):
            for x in range(max(0, int(x0) - 1), min(self.w, int(math.ceil(x1)) + 1)):
                cover = min(1.0, max(0.0, 0.5 - sdf(x + 0.5, y + 0.5))) * alpha
                if cover <= 0.0:
                    continue
                p = self.px[y * self.w + x]
                out_a = cover + p[3] * (1.0 - cover)
                for i, c in enumerate((r, g, b)):
                    p[i] = (c * cover + p[i] * p[3] * (1.0 - cover)) / out_a
                p[3] = out_a

    def png(self):
        rows = bytearray()
        for y in range(self.h):
            rows.append(0)
            for x in range(self.w):
                p = self.px[y * self.w + x]
                rows.extend(int(round(min(1.0, max(0.0, v)) * 255)) for v in p)

        def chunk(kind, data):
            return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

        return (b"\x89PNG\r\n\x1a\n"
                + chunk(b"IHDR", struct.pack(">IIBBBBB", self.w, self.h, 8, 6, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(bytes(rows), 9))
                + chunk(b"IEND", b""))


# ---------------------------------------------------------------- shapes: (sdf, bbox)

def circle(cx, cy, r):
    return (lambda x, y: math.hypot(x - cx, y - cy) - r), (cx - r, cy - r, cx + r, cy + r)


def ring(cx, cy, r, width):
    return (lambda x, y: abs(math.hypot(x - cx, y - cy) - r) - width / 2), (cx - r - width, cy - r - width, cx + r + width, cy + r + width)


def ellipse(cx, cy, rx, ry):
    k = min(rx, ry)
    return (lambda x, y: (math.hypot((x - cx) / rx, (y - cy) / ry) - 1.0) * k), (cx - rx, cy - ry, cx + rx, cy + ry)


def rrect(x0, y0, x1, y1, rad):
    cx, cy, hx, hy = (x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2 - rad, (y1 - y0) / 2 - rad

    def sdf(x, y):
        qx, qy = abs(x - cx) - hx, abs(y - cy) - hy
        return math.hypot(max(qx, 0.0), max(qy, 0.0)) + min(max(qx, qy), 0.0) - rad
    return sdf, (x0, y0, x1, y1)


def capsule(ax, ay, bx, by, r):
    dx, dy = bx - ax, by - ay
    length2 = dx * dx + dy * dy or 1.0

    def sdf(x, y):
        t = min(1.0, max(0.0, ((x - ax) * dx + (y - ay) * dy) / length2))
        return math.hypot(x - ax - t * dx, y - ay - t * dy) - r
    return sdf, (min(ax, bx) - r, min(ay, by) - r, max(ax, bx) + r, max(ay, by) + r)


def polygon(points):
    n = len(points)

    def sdf(x, y):
        d, inside = float("inf"), False
        for i in range(n):
            (ax, ay), (bx, by) = points[i], points[(i + 1) % n]
            ex, ey = bx - ax, by - ay
            t = min(1.0, max(0.0, ((x - ax) * ex + (y - ay) * ey) / ((ex * ex + ey * ey) or 1.0)))
            d = min(d, math.hypot(x - ax - t * ex, y - ay - t * ey))
            if (ay > y) != (by > y) and x < ax + (y - ay) * ex / (ey or 1e-9):
                inside = not inside
        return -d if inside else d
    xs, ys = [p[0] for p in points], [p[1] for p in points]
    return sdf, (min(xs), min(ys), max(xs), max(ys))


def paint(canvas, shape, color, alpha=1.0):
    canvas.fill(shape[0], shape[1], color, alpha)


# ---------------------------------------------------------------- colours

def hexc(text):
    text = text.lstrip("#")
    return tuple(int(text[i:i + 2], 16) / 255 for i in (0, 2, 4))


def mix(a, b, t):
    return tuple(x + (y - x) * t for x, y in zip(a, b))


WHITE, INK = (1.0, 1.0, 1.0), hexc("#23272E")
WAY_COLOURS = {"Default": hexc("#8FA3B8"), "Buy": hexc("#5FB37A"), "Card": hexc("#E2B33C"), "Game": hexc("#9B6BD3")}
POLICE_COLOUR = hexc("#2F4A7A")
THEME_ACCENTS = {"Blue": "#2F80ED", "Orange": "#F2994A", "Green": "#27AE60", "Purple": "#9B51E0", "Modena": "#D9A93A", "White": "#F4F5F7"}


def tile(canvas, color):
    paint(canvas, rrect(3, 3, canvas.w - 3, canvas.h - 3, 18), mix(color, INK, 0.25))
    paint(canvas, rrect(3, 3, canvas.w - 3, canvas.h - 6, 18), color)
    paint(canvas, rrect(10, 8, canvas.w - 10, canvas.h * 0.42, 12), WHITE, 0.12)


# ---------------------------------------------------------------- the kinds of picture

def equipment_icon(kind):
    c = Canvas(ICON, ICON)
    if kind == "Gun":
        tile(c, hexc("#E0584A"))
        paint(c, rrect(22, 34, 76, 48, 5), INK)
        paint(c, rrect(70, 31, 76, 36, 2), INK)
        paint(c, polygon([(30, 46), (46, 46), (42, 72), (26, 72)]), INK)
        paint(c, ring(47, 50, 5, 3), INK)
        return c
    liquid, back = {"HeavyPotion": ("#8C6A4A", "#C9B49A"), "FrozenPotion": ("#5CC8F0", "#BFE9F8"),
                    "ChaosPotion": ("#5FCB7C", "#C2EACB")}.get(kind, ("#B0B0B0", "#E0E0E0"))
    tile(c, hexc(back))
    paint(c, circle(48, 60, 22), hexc("#FFFFFF"), 0.85)
    paint(c, rrect(40, 18, 56, 44, 4), hexc("#FFFFFF"), 0.85)
    paint(c, circle(48, 60, 18), hexc(liquid))
    paint(c, rrect(38, 13, 58, 21, 3), hexc("#8A5A3C"))
    paint(c, circle(41, 54, 4), WHITE, 0.6)
    return c


def button(accent):
    c = Canvas(ICON, ICON)
    tile(c, accent)
    return c, (INK if sum(accent) > 2.4 else WHITE)


def theme_image(theme, name):
    accent = hexc(THEME_ACCENTS.get(theme, "#888888"))
    if name == "GoldBar":
        c = Canvas(256, 64)
        paint(c, rrect(4, 8, 252, 58, 25), mix(accent, INK, 0.55))
        paint(c, rrect(4, 6, 252, 54, 24), mix(accent, INK, 0.35))
        paint(c, circle(32, 30, 18), hexc("#C8921E"))
        paint(c, circle(32, 29, 15), hexc("#F2C94C"))
        paint(c, rrect(29, 20, 35, 38, 2), hexc("#C8921E"))
        return c
    if name == "SetAreaBg":
        c = Canvas(160, 320)
        paint(c, rrect(4, 4, 156, 316, 26), mix(accent, INK, 0.3))
        paint(c, rrect(10, 10, 150, 310, 22), mix(accent, WHITE, 0.2))
        return c
    c, glyph = button(accent)
    if name == "ButtonSet":
        for k in range(8):
            a = k * math.pi / 4
            paint(c, circle(48 + 19 * math.cos(a), 46 + 19 * math.sin(a), 6), glyph)
        paint(c, ring(48, 46, 14, 9), glyph)
    elif name.startswith("ButtonMusic"):
        paint(c, circle(38, 62, 8), glyph)
        paint(c, circle(62, 56, 8), glyph)
        paint(c, rrect(43, 26, 47, 62, 2), glyph)
        paint(c, rrect(67, 20, 71, 56, 2), glyph)
        paint(c, polygon([(43, 24), (71, 18), (71, 28), (43, 34)]), glyph)
    elif name.startswith("ButtonShark"):
        paint(c, rrect(36, 22, 60, 72, 6), glyph)
        paint(c, rrect(40, 28, 56, 62, 2), mix(accent, INK, 0.1))
        for side in (-1, 1):
            paint(c, capsule(48 + side * 20, 36, 48 + side * 20, 58, 2.5), glyph)
            paint(c, capsule(48 + side * 27, 40, 48 + side * 27, 54, 2.5), glyph)
    elif name == "ButtonBack":
        # The restart button: a circular arrow, so it never reads as "go back".
        arc = ring(48, 48, 21, 7)
        gap = polygon([(48, 48), (96, 6), (96, 34)])
        paint(c, (lambda x, y: max(arc[0](x, y), -gap[0](x, y)), arc[1]), glyph)
        paint(c, polygon([(56, 14), (80, 26), (58, 38)]), glyph)
    if name.endswith("Off"):
        slash_off(c, accent)
    return c


def slash_off(c, accent):
    """The red stroke across a switch's picture when it is off."""
    paint(c, capsule(24, 24, 72, 70, 5), mix(accent, INK, 0.2))
    paint(c, capsule(24, 22, 72, 68, 3.5), hexc("#E0584A"))


# ---------------------------------------------------------------- which picture each path gets

def read(name):
    with open(source("content", "json", name + ".json"), encoding="utf-8") as f:
        return json.load(f)


def png_paths(value):
    if isinstance(value, dict):
        for v in value.values():
            yield from png_paths(v)
    elif isinstance(value, list):
        for v in value:
            yield from png_paths(v)
    elif isinstance(value, str) and value.startswith("png/"):
        yield value


def main():
    skins = [s["id"] for s in read("SkinConfig")["SkinData"]]
    trails = [t["id"] for t in read("FootPrintConfig")["FootPrintData"]]

    paths = set()
    for file in sorted(os.listdir(source("content", "json"))):
        if file.endswith(".json"):
            paths.update(png_paths(read(file[:-5])))

    written = 0
    for path in sorted(paths):
        parts = path.split("/")
        number = parts[-1].rsplit("_", 1)[-1]
        if (parts[1] == "skin" and number.isdigit() and int(number) in skins
                or parts[1] == "footprint" and number.isdigit() and int(number) in trails):
            continue   # drawn from the looks themselves by gen_skin_templates.py and gen_trail_templates.py
        written += 1
        if parts[1] == "equipment":
            picture = equipment_icon(parts[-1])
        elif parts[1] == "theme" and len(parts) == 4:
            picture = theme_image(parts[2], parts[3])
        else:
            picture = Canvas(ICON, ICON)
            tile(picture, hexc("#9AA5B1"))
        write_bytes("content/" + path + ".png", picture.png())
    print("wrote %d pictures" % written)


if __name__ == "__main__":
    main()
