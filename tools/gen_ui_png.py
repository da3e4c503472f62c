#!/usr/bin/env python3
"""Draws the UI kit's pictures into content/png/ui: panels, buttons, pills, knobs, rings, a progress fill and icons.

Most pictures are white so an Image's colour tints them; the 9-slice borders go beside them as <name>.slice.json.
Transparent pixels take the colour of their nearest painted neighbour, so filtered and mipmapped edges do not darken.
Shapes and the PNG writer come from gen_placeholder_png. The output is deterministic.

    python3 tools/gen_ui_png.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from content_writer import remove, write_bytes, write_json  # noqa: E402
from gen_placeholder_png import (Canvas, button as tile_button, capsule, circle, ellipse, hexc, mix, paint,  # noqa: E402
                                 polygon, ring, rrect, slash_off)

OUT = "content/png/ui/"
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
    write_bytes(OUT + name + ".png", canvas.png())
    if border:
        write_json(OUT + name + ".slice.json", {"border": border})
    else:
        remove(OUT + name + ".slice.json")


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


def dot(color, alpha):
    """A page dot, coloured in the picture so that swapping the sprite marks the page in view."""
    c = Canvas(32, 32)
    paint(c, circle(16, 16, 16), hexc(color), alpha)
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


def icon_gem():
    """A cut gem in cyan, so a gem reward never reads as a gold coin: a crown of facets over a pointed pavilion."""
    c = Canvas(96, 96)
    outline = [(26, 20), (70, 20), (88, 40), (48, 86), (8, 40)]
    paint(c, polygon([(x, y + 3) for x, y in outline]), hexc("#1B6F8A"))
    paint(c, polygon(outline), hexc("#3FC6E0"))
    paint(c, polygon([(26, 20), (70, 20), (60, 40), (36, 40)]), hexc("#A8EEF8"))
    paint(c, polygon([(8, 40), (36, 40), (48, 86)]), hexc("#2AA3C4"))
    paint(c, polygon([(60, 40), (88, 40), (48, 86)]), hexc("#2690B0"))
    paint(c, polygon([(30, 24), (42, 24), (36, 34)]), WHITE, 0.6)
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


def minus(a, b):
    """Shape a with shape b cut out of it."""
    return (lambda x, y: max(a[0](x, y), -b[0](x, y)), a[1])


def union(*shapes):
    xs = [s[1] for s in shapes]
    box = (min(b[0] for b in xs), min(b[1] for b in xs), max(b[2] for b in xs), max(b[3] for b in xs))
    return (lambda x, y: min(s[0](x, y) for s in shapes), box)


def icon_video():
    """A film camera: a rounded body with a lens triangle, for every rewarded-video button."""
    c = Canvas(96, 96)
    paint(c, minus(rrect(8, 24, 64, 72, 12), polygon([(26, 36), (46, 48), (26, 60)])), WHITE)
    paint(c, polygon([(62, 48), (90, 26), (90, 70)]), WHITE)
    return c


def icon_close():
    c = Canvas(96, 96)
    paint(c, union(capsule(26, 26, 70, 70, 8), capsule(70, 26, 26, 70, 8)), WHITE)
    return c


def icon_retry():
    """A circular arrow: a ring with a gap and an arrow head."""
    c = Canvas(96, 96)
    arc = ring(48, 50, 30, 11)
    gap = polygon([(48, 50), (96, 0), (96, 30)])
    paint(c, minus(arc, gap), WHITE)
    paint(c, polygon([(60, 6), (86, 26), (56, 36)]), WHITE)
    return c


def icon_skip():
    c = Canvas(96, 96)
    paint(c, polygon([(12, 20), (46, 48), (12, 76)]), WHITE)
    paint(c, polygon([(44, 20), (78, 48), (44, 76)]), WHITE)
    paint(c, rrect(76, 20, 88, 76, 4), WHITE)
    return c


def icon_card():
    c = Canvas(96, 96)
    paint(c, rrect(20, 8, 76, 88, 10), WHITE)
    pts = []
    for k in range(10):
        a = -math.pi / 2 + k * math.pi / 5
        r = 19 if k % 2 == 0 else 8
        pts.append((48 + r * math.cos(a), 50 + r * math.sin(a)))
    paint(c, polygon(pts), shade(0.62))
    return c


def icon_box():
    """A gift box with a ribbon, drawn in colour (gold lid, red ribbon) so it reads without a tint."""
    c = Canvas(96, 96)
    paint(c, rrect(12, 44, 84, 90, 8), hexc("#D9822B"))
    paint(c, rrect(6, 28, 90, 48, 8), hexc("#F2A03D"))
    paint(c, rrect(41, 28, 55, 90, 2), hexc("#E84A5F"))
    paint(c, ring(36, 20, 10, 6), hexc("#E84A5F"))
    paint(c, ring(60, 20, 10, 6), hexc("#E84A5F"))
    paint(c, rrect(16, 31, 40, 36, 2), WHITE, 0.35)
    return c


def icon_drum():
    """An oil drum in red with two bands and a flame over its lid."""
    c = Canvas(96, 96)
    paint(c, rrect(22, 34, 74, 92, 10), hexc("#C0392B"))
    paint(c, rrect(20, 48, 76, 54, 3), hexc("#7B241C"))
    paint(c, rrect(20, 72, 76, 78, 3), hexc("#7B241C"))
    paint(c, rrect(28, 38, 36, 88, 4), WHITE, 0.25)
    flame = union(circle(48, 22, 14), polygon([(34, 22), (48, 0), (62, 22)]))
    paint(c, flame, hexc("#F39C12"))
    paint(c, union(circle(48, 25, 7), polygon([(41, 25), (48, 12), (55, 25)])), hexc("#FFE08A"))
    return c


def icon_foot():
    c = Canvas(96, 96)
    for cx, cy in ((34, 58), (62, 34)):
        paint(c, ellipse(cx, cy, 12, 18), WHITE)
        for t in range(3):
            paint(c, circle(cx - 9 + t * 9, cy - 24, 4.5), WHITE)
    return c


def icon_shop():
    c = Canvas(96, 96)
    paint(c, ring(48, 34, 16, 7), WHITE)
    paint(c, rrect(14, 34, 82, 88, 12), WHITE)
    return c


def icon_task():
    c = Canvas(96, 96)
    paint(c, rrect(16, 8, 80, 90, 10), WHITE)
    for row in range(3):
        y = 30 + row * 20
        paint(c, circle(32, y, 5), shade(0.55))
        paint(c, rrect(44, y - 4, 68, y + 4, 3), shade(0.55))
    return c


def icon_map():
    """A map pin."""
    c = Canvas(96, 96)
    pin = union(circle(48, 38, 28), polygon([(24, 50), (48, 92), (72, 50)]))
    paint(c, minus(pin, circle(48, 38, 11)), WHITE)
    return c


def icon_back():
    c = Canvas(96, 96)
    paint(c, polygon([(10, 48), (46, 16), (46, 80)]), WHITE)
    paint(c, rrect(40, 38, 86, 58, 8), WHITE)
    return c


def icon_trophy():
    c = Canvas(96, 96)
    paint(c, ring(24, 28, 12, 6), WHITE)
    paint(c, ring(72, 28, 12, 6), WHITE)
    paint(c, polygon([(22, 12), (74, 12), (66, 44), (48, 56), (30, 44)]), WHITE)
    paint(c, rrect(42, 52, 54, 74, 2), WHITE)
    paint(c, rrect(28, 74, 68, 86, 5), WHITE)
    return c


def burst():
    """Soft rays around a glow, behind a reward: white, tinted gold by the image."""
    c = Canvas(256, 256)
    rays = 12
    for k in range(rays):
        a = k * 2 * math.pi / rays
        da = math.pi / rays * 0.55
        pts = [(128, 128), (128 + 130 * math.cos(a - da), 128 + 130 * math.sin(a - da)),
               (128 + 130 * math.cos(a + da), 128 + 130 * math.sin(a + da))]
        paint(c, polygon(pts), WHITE, 0.35)
    # The rays fade out before the picture's edge, so no square shows around them.
    for y in range(c.h):
        for x in range(c.w):
            d = math.hypot(x + 0.5 - 128, y + 0.5 - 128) / 126.0
            c.px[y * c.w + x][3] *= max(0.0, 1.0 - d * d)
    return c


def glow():
    c = Canvas(128, 128)
    for r in range(60, 0, -4):
        paint(c, circle(64, 64, r), WHITE, 0.06)
    return c


# ---------------------------------------------------------------- screens: cards, map nodes, marks (drawn in colour)

def card(top, bottom, rim):
    """A task or sign-in card: a rounded face shaded top to bottom inside a thin rim of its state's colour."""
    c = Canvas(96, 96)
    paint(c, rrect(0, 0, 96, 96, 26), hexc(rim))
    vertical_gradient(c, rrect(4, 4, 92, 92, 22), hexc(top), hexc(bottom))
    return c


def map_node(face, lip, special):
    """A level on the map: a round stud (a six-sided one for special levels) over a darker lip, with a gloss."""
    c = Canvas(128, 136)

    def shape(dy):
        if not special:
            return circle(64, 62 + dy, 58)
        pts = [(64 + 62 * math.cos(math.pi / 6 + k * math.pi / 3), 62 + dy + 62 * math.sin(math.pi / 6 + k * math.pi / 3))
               for k in range(6)]
        return polygon(pts)

    paint(c, shape(10), hexc(lip))
    vertical_gradient(c, shape(0), mix(hexc(face), WHITE, 0.25), hexc(face))
    paint(c, ellipse(64, 30, 30, 10), WHITE, 0.30)
    return c


def icon_check():
    c = Canvas(96, 96)
    paint(c, union(capsule(18, 50, 40, 72, 9), capsule(40, 72, 80, 26, 9)), WHITE)
    return c


def icon_question():
    c = Canvas(96, 96)
    arc = minus(ring(48, 34, 18, 10), polygon([(48, 34), (0, 40), (0, 96), (40, 96)]))
    paint(c, arc, WHITE)
    paint(c, capsule(48, 52, 48, 62, 5), WHITE)
    paint(c, circle(48, 80, 7), WHITE)
    return c


def icon_gift_card():
    """A card face-down for the lucky boxes: blue with a gold star."""
    c = Canvas(96, 96)
    paint(c, rrect(14, 4, 82, 92, 12), hexc("#2B3E8C"))
    vertical_gradient(c, rrect(18, 8, 78, 88, 9), hexc("#5B7BFF"), hexc("#3A55D0"))
    pts = []
    for k in range(10):
        a = -math.pi / 2 + k * math.pi / 5
        r = 20 if k % 2 == 0 else 9
        pts.append((48 + r * math.cos(a), 49 + r * math.sin(a)))
    paint(c, polygon(pts), hexc("#F2C94C"))
    return c


# ---------------------------------------------------------------- settings switches (whole buttons, 96 x 96)

SWITCH_ACCENT = "#2F80ED"


def switch_effect(off):
    """The sound-effects switch: a speaker with its waves."""
    c, glyph = tile_button(hexc(SWITCH_ACCENT))
    paint(c, rrect(24, 38, 36, 58, 2), glyph)
    paint(c, polygon([(34, 38), (52, 24), (52, 72), (34, 58)]), glyph)
    for radius in (14, 24):
        paint(c, minus(ring(52, 48, radius, 3.5), polygon([(56, -10), (56, 106), (-10, 106), (-10, -10)])), glyph)
    if off:
        slash_off(c, hexc(SWITCH_ACCENT))
    return c


def switch_video(off):
    """The videos switch: the video buttons' camera."""
    c, glyph = tile_button(hexc(SWITCH_ACCENT))
    paint(c, minus(rrect(20, 32, 58, 64, 8), polygon([(32, 40), (46, 48), (32, 56)])), glyph)
    paint(c, polygon([(56, 48), (76, 34), (76, 62)]), glyph)
    if off:
        slash_off(c, hexc(SWITCH_ACCENT))
    return c


def main():
    pictures = [
        ("Panel", panel(), [32, 32, 32, 32]),
        ("PanelRim", panel_rim(), [32, 32, 32, 32]),
        ("Shadow", shadow(), [64, 64, 64, 64]),
        ("Button", button(), [36, 36, 36, 44]),
        ("Pill", pill(), [32, 32, 32, 32]),
        ("Knob", knob(), None),
        ("DotOn", dot("#F2C14E", 1.0), None),
        ("DotOff", dot("#FFFFFF", 0.32), None),
        ("Ring", ring_picture(), None),
        ("ProgressFill", progress_fill(), None),
        ("IconStar", icon_star(), None),
        ("IconCoin", icon_coin(), None),
        ("IconGem", icon_gem(), None),
        ("IconLock", icon_lock(), None),
        ("IconGear", icon_gear(), None),
        ("IconEye", icon_eye(), None),
        ("IconKey", icon_key(), None),
        ("IconPlay", icon_play(), None),
        ("IconMusic", icon_music(), None),
        ("IconVideo", icon_video(), None),
        ("IconClose", icon_close(), None),
        ("IconRetry", icon_retry(), None),
        ("IconSkip", icon_skip(), None),
        ("IconCard", icon_card(), None),
        ("IconBox", icon_box(), None),
        ("IconDrum", icon_drum(), None),
        ("IconFoot", icon_foot(), None),
        ("IconShop", icon_shop(), None),
        ("IconTask", icon_task(), None),
        ("IconMap", icon_map(), None),
        ("IconBack", icon_back(), None),
        ("IconTrophy", icon_trophy(), None),
        ("Burst", burst(), None),
        ("Glow", glow(), None),
        ("CardCan", card("#3E5BD8", "#2C43A8", "#F2C94C"), [30, 30, 30, 30]),
        ("CardOk", card("#22304A", "#1A2438", "#35C27A"), [30, 30, 30, 30]),
        ("CardNot", card("#24304C", "#1B243A", "#3A4868"), [30, 30, 30, 30]),
        ("MapNode", map_node("#4C6FFF", "#2B3E9C", False), None),
        ("MapNodeSpecial", map_node("#F29B38", "#A85A12", True), None),
        ("MapNodeLocked", map_node("#59627A", "#363C4E", False), None),
        ("MapNodeSpecialLocked", map_node("#59627A", "#363C4E", True), None),
        ("IconCheck", icon_check(), None),
        ("IconQuestion", icon_question(), None),
        ("IconGiftCard", icon_gift_card(), None),
        ("SwitchEffectOn", switch_effect(False), None),
        ("SwitchEffectOff", switch_effect(True), None),
        ("SwitchVideoOn", switch_video(False), None),
        ("SwitchVideoOff", switch_video(True), None),
    ]
    for name, canvas, border in pictures:
        save(name, canvas, border)
    print("wrote %d pictures to %s" % (len(pictures), OUT))


if __name__ == "__main__":
    main()
