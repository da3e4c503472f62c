#!/usr/bin/env python3
"""Draws the game's application icon into content/icon: a gold safe box under a guard's cone of sight on the
screens' navy panel, in the colour roles of the art direction.

    hushvault-256.png   the window's icon (set at run time) and the Linux desktop entry's
    hushvault.ico       the Windows program's (16, 32, 48 and 256 pixels)
    hushvault.icns      the macOS bundle's (16 to 512 pixels)

Every size is drawn from the same shapes at its own resolution, so small sizes stay sharp. The output is deterministic.

    python3 tools/gen_app_icon.py
"""
import os
import struct
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from content_writer import write_bytes  # noqa: E402
from gen_placeholder_png import Canvas, capsule, circle, hexc, mix, paint, polygon, ring, rrect  # noqa: E402
from gen_ui_png import vertical_gradient  # noqa: E402

OUT = "content/icon/"
NAVY_TOP, NAVY_BOTTOM, RIM = hexc("#31436B"), hexc("#161D31"), hexc("#52648F")
CONE, CONE_EDGE = hexc("#FFC83D"), hexc("#FFE08A")
GUARD, GUARD_DARK = hexc("#D8473A"), hexc("#8E2A22")
GOLD, GOLD_LIGHT, GOLD_LIP, DIAL = hexc("#E3A82F"), hexc("#F7CF63"), hexc("#9C6A17"), hexc("#4A2F0E")
WHITE = (1.0, 1.0, 1.0)


def intersect(a, b):
    """The part of shape a inside shape b."""
    return (lambda x, y: max(a[0](x, y), b[0](x, y))), a[1]


def draw(size):
    """The icon at size x size pixels; the shapes are laid out on a 256-unit grid."""
    k = size / 256.0
    c = Canvas(size, size)

    def s(*units):
        return [u * k for u in units]

    tile = rrect(*s(8, 8, 248, 248, 54))
    paint(c, tile, RIM)
    vertical_gradient(c, rrect(*s(12, 12, 244, 244, 50)), NAVY_TOP, NAVY_BOTTOM)

    # A guard in the upper left looks across the safe: the cone's soft fill, its bright edges, and the guard's head.
    apex, left, right = s(48, 52), s(262, 150), s(146, 266)
    paint(c, intersect(polygon([apex, left, right]), tile), CONE, 0.42)
    for end in (left, right):
        paint(c, intersect(capsule(*apex, *end, max(0.7, 2.6 * k)), tile), CONE_EDGE, 0.85)
    paint(c, circle(*apex, 17 * k), GUARD_DARK)
    paint(c, circle(apex[0], apex[1] - 1.5 * k, 14 * k), GUARD)

    # The safe: a lip below for its depth, the body, a lighter door, and the dial with its handle.
    paint(c, rrect(*s(66, 96, 198, 214, 20)), GOLD_LIP)
    paint(c, rrect(*s(66, 84, 198, 204, 20)), GOLD)
    paint(c, rrect(*s(80, 98, 184, 190, 12)), GOLD_LIGHT)
    cx, cy = 132 * k, 144 * k
    paint(c, circle(cx, cy, 30 * k), DIAL)
    paint(c, ring(cx, cy, 21 * k, max(1.0, 6 * k)), GOLD_LIGHT)
    for dx, dy in ((0, -1), (1, 0), (0, 1), (-1, 0)):
        paint(c, capsule(cx, cy, cx + dx * 20 * k, cy + dy * 20 * k, max(0.6, 3.2 * k)), GOLD_LIGHT)
    paint(c, circle(cx, cy, 6 * k), GOLD_LIGHT)
    # Hinges on the left, and a highlight along the top edge.
    for y in (112, 168):
        paint(c, rrect(*s(70, y, 82, y + 16, 4)), GOLD_LIP)
    paint(c, rrect(*s(82, 88, 182, 94, 3)), WHITE, 0.35)
    return c


def ico(pngs):
    """A Windows icon of PNG images (the format every Windows since Vista reads)."""
    head = struct.pack("<HHH", 0, 1, len(pngs))
    offset, entries, body = 6 + 16 * len(pngs), b"", b""
    for size, data in pngs:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset + len(body))
        body += data
    return head + entries + body


ICNS_TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09"}


def icns(pngs):
    """A macOS icon family of PNG images."""
    body = b"".join(ICNS_TYPES[size] + struct.pack(">I", 8 + len(data)) + data for size, data in pngs)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main():
    pictures = {size: draw(size).png() for size in (16, 32, 48, 64, 128, 256, 512)}
    write_bytes(OUT + "hushvault-256.png", pictures[256])
    write_bytes(OUT + "hushvault.ico", ico([(size, pictures[size]) for size in (16, 32, 48, 256)]))
    write_bytes(OUT + "hushvault.icns", icns([(size, pictures[size]) for size in sorted(ICNS_TYPES)]))


if __name__ == "__main__":
    main()
