#!/usr/bin/env python3
"""Draws the UI kit's pictures into content/png/ui: panels, buttons, pills, knobs, rings, a progress fill and icons.

Most pictures are white so an Image's colour tints them; the 9-slice borders go beside them as <name>.slice.json.
Transparent pixels take the colour of their nearest painted neighbour, so filtered and mipmapped edges do not darken.
Shapes and the PNG writer come from gen_placeholder_png. The output is deterministic.

    python3 tools/gen_ui_png.py
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from gen_placeholder_png import CONTENT, Canvas, capsule, circle, hexc, mix, paint, polygon, ring, rrect  # noqa: E402

OUT = os.path.join(CONTENT, "png", "ui")
WHITE = (1.0, 1.0, 1.0)


def shade(v):
    return (v, v, v)


def soft(canvas, sdf, blur, alpha):
    """A blurred shape (a shadow or a glow): alpha falls off smoothly over `blur` pixels outside the edge."""
    for y in range(canvas.h):
        for x in range(canvas.w):
            d = sdf(x + 0.5, y + 0.5)
            t = min(1.0, max(0.0, (d + blur * 0.35) / blur))
            a = alpha * (1.0 - t * t * (3.0 - 2.0 * t))
            if a > 0.0:
                p = canvas.px[y * canvas.w + x]
                out = a + p[3] * (1.0 - a)
                for i in range(3):
                    p[i] = (0.0 * a + p[i] * p[3] * (1.0 - a)) / out
                p[3] = out


def vertical_gradient(canvas, shape, top, bottom):
    """Paints a shape row by row from the top colour to the bottom colour."""
    sdf, (x0, y0, x1, y1) = shape
    for row in range(int(y0), int(math.ceil(y1)) + 1):
        t = (row - y0) / max(1.0, y1 - y0)
        canvas.fill(lambda x, y, r=row: sdf(x, y) if r <= y < r + 1 else 1e9, (x0, row, x1, row + 1), mix(top, bottom, t))


def bleed(canvas):
    """Gives fully transparent pixels the colour of the nearest painted pixel (then the picture's mean)."""
    w, h, px = canvas.w, canvas.h, canvas.px
    painted = [p[3] > 0.0 for p in px]
    for _ in range(12):
        grown = []
        for y in range(h):
            for x in range(w):
                i = y * w + x
                if painted[i]:
                    continue
                near = [px[j] for j in (i - 1 if x > 0 else -1, i + 1 if x < w - 1 else -1, i - w, i + w)
                        if 0 <= j < w * h and painted[j]]
                if near:
                    grown.append((i, [sum(p[k] for p in near) / len(near) for k in range(3)]))
        if not grown:
            break
        for i, rgb in grown:
            px[i][:3] = rgb
            painted[i] = True
    opaque = [p for p in px if p[3] > 0.0] or [[1.0, 1.0, 1.0, 0.0]]
    mean = [sum(p[k] for p in opaque) / len(opaque) for k in range(3)]
    for i, p in enumerate(px):
        if not painted[i]:
            p[:3] = mean


def save(name, canvas, border=None):
    bleed(canvas)
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, name + ".png"), "wb") as f:
        f.write(canvas.png())
    slice_file = os.path.join(OUT, name + ".slice.json")
    if border:
        with open(slice_file, "w", encoding="utf-8") as f:
            f.write(json.dumps({"border": border}) + "\n")
    elif os.path.exists(slice_file):
        os.remove(slice_file)


# ---------------------------------------------------------------- frames

def panel():
    c = Canvas(96, 96)
    paint(c, rrect(0, 0, 96, 96, 32), WHITE)
    return c


def panel_rim():
    c = Canvas(96, 96)
    sdf, box = rrect(0, 0, 96, 96, 32)
    paint(c, (lambda x, y: abs(sdf(x, y) + 1.5) - 1.5, box), WHITE)
    return c


def shadow():
    c = Canvas(160, 160)
    soft(c, rrect(32, 32, 128, 128, 32)[0], 30.0, 0.55)
    return c


def button():
    """A game button: a face shaded from top to bottom over a darker lip, with a soft highlight along the top."""
    c = Canvas(112, 124)
    paint(c, rrect(0, 8, 112, 124, 34), shade(0.58))
    vertical_gradient(c, rrect(0, 0, 112, 114, 34), shade(1.0), shade(0.84))
    paint(c, rrect(14, 6, 98, 34, 14), WHITE, 0.35)
    return c


def pill():
    c = Canvas(64, 64)
    paint(c, circle(32, 32, 32), WHITE)
    return c


def knob():
    c = Canvas(96, 96)
    soft(c, circle(48, 52, 34)[0], 14.0, 0.45)
    paint(c, circle(48, 46, 34), WHITE)
    paint(c, ring(48, 46, 29, 2.0), shade(0.82))
    return c


def ring_picture():
    c = Canvas(160, 160)
    paint(c, ring(80, 80, 68, 20), WHITE)
    return c


def progress_fill():
    """The filled part of a progress bar at its drawn shape: amber to gold, with a gloss band and fine stripes."""
    w, h = 640, 40
    c = Canvas(w, h)
    sdf, box = capsule(h / 2, h / 2, w - h / 2, h / 2, h / 2)
    for col in range(w):
        t = col / (w - 1)
        color = mix(hexc("#F2994A"), hexc("#F9D45C"), t)
        if (col // 14) % 2 == 0:
            color = mix(color, WHITE, 0.10)
        c.fill(lambda x, y, k=col: sdf(x, y) if k <= x < k + 1 else 1e9, (col, 0, col + 1, h), color)
    paint(c, capsule(h / 2, 11, w - h / 2, 11, 5), WHITE, 0.35)
    return c


# ---------------------------------------------------------------- icons (white, 96 x 96)

def icon_star():
    c = Canvas(96, 96)
    pts = []
    for k in range(10):
        a = -math.pi / 2 + k * math.pi / 5
        r = 42 if k % 2 == 0 else 18
        pts.append((48 + r * math.cos(a), 51 + r * math.sin(a)))
    paint(c, polygon(pts), WHITE)
    return c


def icon_coin():
    c = Canvas(96, 96)
    paint(c, circle(48, 50, 42), hexc("#C8861E"))
    paint(c, circle(48, 46, 42), hexc("#F2C94C"))
    paint(c, circle(48, 46, 31), hexc("#E4A92C"))
    paint(c, rrect(42, 26, 54, 66, 4), hexc("#FFF1B8"))
    paint(c, circle(36, 32, 8), WHITE, 0.45)
    return c


def icon_lock():
    c = Canvas(96, 96)
    paint(c, ring(48, 38, 18, 9), WHITE)
    sdf_body = rrect(18, 40, 78, 88, 12)
    hole = circle(48, 60, 7)
    paint(c, (lambda x, y: max(sdf_body[0](x, y), -hole[0](x, y)), sdf_body[1]), WHITE)
    return c


def icon_gear():
    c = Canvas(96, 96)
    for k in range(8):
        a = k * math.pi / 4
        paint(c, circle(48 + 33 * math.cos(a), 48 + 33 * math.sin(a), 9), WHITE)
    body = circle(48, 48, 33)
    hole = circle(48, 48, 13)
    paint(c, (lambda x, y: max(body[0](x, y), -hole[0](x, y)), body[1]), WHITE)
    return c


def icon_eye():
    c = Canvas(96, 96)
    top, bottom = circle(48, 74, 52), circle(48, 22, 52)
    lens = (lambda x, y: max(top[0](x, y), bottom[0](x, y)), (3, 22, 93, 74))
    hole = circle(48, 48, 18)
    paint(c, (lambda x, y: max(lens[0](x, y), -hole[0](x, y)), lens[1]), WHITE)
    paint(c, circle(48, 48, 11), WHITE)
    return c


def icon_key():
    c = Canvas(96, 96)
    head = circle(30, 48, 20)
    hole = circle(30, 48, 8)
    paint(c, (lambda x, y: max(head[0](x, y), -hole[0](x, y)), head[1]), WHITE)
    paint(c, rrect(44, 42, 88, 54, 4), WHITE)
    paint(c, rrect(70, 52, 78, 68, 2), WHITE)
    paint(c, rrect(80, 52, 88, 62, 2), WHITE)
    return c


def icon_play():
    c = Canvas(96, 96)
    paint(c, polygon([(30, 18), (80, 48), (30, 78)]), WHITE)
    return c


def icon_music():
    c = Canvas(96, 96)
    paint(c, circle(32, 70, 13), WHITE)
    paint(c, circle(70, 62, 13), WHITE)
    paint(c, rrect(40, 18, 47, 70, 2), WHITE)
    paint(c, rrect(78, 10, 85, 62, 2), WHITE)
    paint(c, polygon([(40, 16), (85, 6), (85, 22), (40, 32)]), WHITE)
    return c


def main():
    pictures = [
        ("Panel", panel(), [32, 32, 32, 32]),
        ("PanelRim", panel_rim(), [32, 32, 32, 32]),
        ("Shadow", shadow(), [64, 64, 64, 64]),
        ("Button", button(), [36, 36, 36, 44]),
        ("Pill", pill(), [32, 32, 32, 32]),
        ("Knob", knob(), None),
        ("Ring", ring_picture(), None),
        ("ProgressFill", progress_fill(), None),
        ("IconStar", icon_star(), None),
        ("IconCoin", icon_coin(), None),
        ("IconLock", icon_lock(), None),
        ("IconGear", icon_gear(), None),
        ("IconEye", icon_eye(), None),
        ("IconKey", icon_key(), None),
        ("IconPlay", icon_play(), None),
        ("IconMusic", icon_music(), None),
    ]
    for name, canvas, border in pictures:
        save(name, canvas, border)
    print("wrote %d pictures to %s" % (len(pictures), os.path.relpath(OUT, os.path.dirname(CONTENT))))


if __name__ == "__main__":
    main()
