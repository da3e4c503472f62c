#!/usr/bin/env python3
"""Draws the face tips, the emotion badges that pop up over people's heads: content/png/face/ImageFaceTip<n>.png.

One picture per FaceTipType number (1 Amazeing, 2 What, 3 Afraid, 4 Anger, 5 Proud, 6 Snicker, 7 Death), each a
round badge with a dark rim and a bold sign that reads at 30 pixels, told apart by shape as well as colour; and
ImageSleepZ, the "z" a sleeper breathes out. Shapes and the PNG writer come from gen_placeholder_png; deterministic.

    python3 tools/gen_face_tips.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from content_writer import write_bytes  # noqa: E402
from gen_placeholder_png import Canvas, capsule, circle, ellipse, hexc, mix, paint, polygon, ring  # noqa: E402

SIZE = 128
C = SIZE / 2
OUT = "content/png/face/"
INK = hexc("#23272E")
WHITE = (1.0, 1.0, 1.0)


def badge(color):
    c = Canvas(SIZE, SIZE)
    paint(c, circle(C, C + 3, 58), INK, 0.45)           # a soft drop shadow under the badge
    paint(c, circle(C, C, 58), INK)
    paint(c, circle(C, C, 52), color)
    paint(c, ellipse(C - 14, C - 24, 24, 12), mix(color, WHITE, 0.45), 0.7)   # a highlight: painted board-game piece
    return c


def eyes(c, y=54, r=7, color=INK):
    paint(c, circle(C - 18, y, r), color)
    paint(c, circle(C + 18, y, r), color)


def amazeing():
    c = badge(hexc("#FFD23F"))
    paint(c, capsule(C, 26, C, 74, 11), INK)
    paint(c, circle(C, 96, 10), INK)
    return c


def what():
    c = badge(hexc("#7FD0FF"))
    paint(c, ring(C, 46, 18, 13), INK)
    paint(c, polygon([(C, 46), (C - 40, 46), (C - 40, 82), (C, 82)]), hexc("#7FD0FF"))   # open the hook's lower left
    paint(c, circle(C - 18, 46, 6.5), INK)
    paint(c, capsule(C, 62, C, 76, 6.5), INK)
    paint(c, circle(C, 98, 9), INK)
    return c


def afraid():
    c = badge(hexc("#B9E3C6"))
    eyes(c, 54, 9, WHITE)
    eyes(c, 56, 4.5)
    for k in range(5):                                    # a trembling mouth
        x = C - 22 + k * 11
        paint(c, capsule(x, 86 + (k % 2) * 6, x + 11, 86 + ((k + 1) % 2) * 6, 3.5), INK)
    paint(c, polygon([(96, 30), (104, 46), (88, 46)]), hexc("#4FA3FF"))
    paint(c, circle(96, 48, 8), hexc("#4FA3FF"))          # a drop of sweat
    return c


def anger():
    c = badge(hexc("#FF5A4E"))
    for sx, sy in ((1, 1), (-1, 1), (1, -1), (-1, -1)):  # the four-cornered vein mark
        x0, y0 = C + sx * 10, C + sy * 10
        paint(c, capsule(x0, y0, x0 + sx * 24, y0, 6.5), INK)
        paint(c, capsule(x0, y0, x0, y0 + sy * 24, 6.5), INK)
    return c


def proud():
    c = badge(hexc("#FFB347"))
    points = []
    for i in range(10):
        r = 38 if i % 2 == 0 else 16
        a = -math.pi / 2 + i * math.pi / 5
        points.append((C + r * math.cos(a), C + 4 + r * math.sin(a)))
    paint(c, polygon(points), INK)
    shrunk = [(C + (x - C) * 0.72, C + 4 + (y - C - 4) * 0.72) for x, y in points]
    paint(c, polygon(shrunk), hexc("#FFF3B0"))
    return c


def snicker():
    c = badge(hexc("#F7A1C4"))
    paint(c, capsule(C - 26, 52, C - 10, 48, 4), INK)      # eyes squeezed shut
    paint(c, capsule(C + 10, 48, C + 26, 52, 4), INK)
    paint(c, ellipse(C, 82, 26, 16), INK)                  # a wide grin
    paint(c, ellipse(C, 74, 28, 10), hexc("#F7A1C4"))
    paint(c, ellipse(C + 6, 86, 10, 5), hexc("#E0566F"))
    return c


def death():
    c = badge(hexc("#C9CED6"))
    for cx in (C - 20, C + 20):                            # crossed-out eyes
        paint(c, capsule(cx - 10, 42, cx + 10, 62, 5), INK)
        paint(c, capsule(cx - 10, 62, cx + 10, 42, 5), INK)
    paint(c, capsule(C - 22, 88, C + 22, 88, 5), INK)
    return c


def sleep_z():
    c = Canvas(64, 64)
    paint(c, polygon([(12, 10), (52, 10), (52, 20), (28, 44), (52, 44), (52, 54), (12, 54), (12, 44), (36, 20), (12, 20)]),
          WHITE)
    return c


def main():
    pictures = [amazeing, what, afraid, anger, proud, snicker, death]
    for number, draw in enumerate(pictures, start=1):
        write_bytes(OUT + "ImageFaceTip%d.png" % number, draw().png())
    write_bytes(OUT + "ImageSleepZ.png", sleep_z().png())
    print("wrote %d face tips and the sleeper's z" % len(pictures))


if __name__ == "__main__":
    main()
