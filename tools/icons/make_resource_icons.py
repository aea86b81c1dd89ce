#!/usr/bin/env python3
"""Draws the HUD's resource icons into content/sprites/ResourceIcons/ (one 128x128 PNG per resource).

Standard library only: every icon is a few anti-aliased shapes described by signed distances, so the
icons can be redrawn at any time with `python3 tools/icons/make_resource_icons.py`.
"""
import math
import os
import struct
import zlib

SIZE = 128
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "sprites", "ResourceIcons")


def hexrgb(value, alpha=255):
    value = value.lstrip("#")
    return (int(value[0:2], 16), int(value[2:4], 16), int(value[4:6], 16), alpha)


# Signed distances in pixels: negative inside.
def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ellipse(cx, cy, rx, ry):
    return lambda x, y: (math.hypot((x - cx) / rx, (y - cy) / ry) - 1.0) * min(rx, ry)


def box(cx, cy, hw, hh, radius=0.0):
    def d(x, y):
        qx = abs(x - cx) - hw + radius
        qy = abs(y - cy) - hh + radius
        outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
        return outside + min(max(qx, qy), 0.0) - radius
    return d


def capsule(ax, ay, bx, by, r):
    def d(x, y):
        px, py, vx, vy = x - ax, y - ay, bx - ax, by - ay
        t = max(0.0, min(1.0, (px * vx + py * vy) / (vx * vx + vy * vy)))
        return math.hypot(px - vx * t, py - vy * t) - r
    return d


def polygon(points):
    def d(x, y):
        inside = False
        best = float("inf")
        n = len(points)
        for i in range(n):
            ax, ay = points[i]
            bx, by = points[(i + 1) % n]
            best = min(best, capsule(ax, ay, bx, by, 0.0)(x, y))
            if (ay > y) != (by > y) and x < (bx - ax) * (y - ay) / (by - ay) + ax:
                inside = not inside
        return -best if inside else best
    return d


def outlined(shape, width):
    return lambda x, y: abs(shape(x, y)) - width / 2


class Canvas:
    def __init__(self):
        self.px = [[(0, 0, 0, 0)] * SIZE for _ in range(SIZE)]

    def draw(self, shape, colour):
        r, g, b, a = colour
        for y in range(SIZE):
            row = self.px[y]
            for x in range(SIZE):
                cover = max(0.0, min(1.0, 0.5 - shape(x + 0.5, y + 0.5)))
                if cover <= 0.0:
                    continue
                sa = a / 255.0 * cover
                dr, dg, db, da = row[x]
                da_f = da / 255.0
                oa = sa + da_f * (1 - sa)
                if oa <= 0:
                    continue
                mix = lambda s, t: (s * sa + t * da_f * (1 - sa)) / oa
                row[x] = (round(mix(r, dr)), round(mix(g, dg)), round(mix(b, db)), round(oa * 255))

    def save(self, path):
        raw = b"".join(b"\x00" + bytes(c for p in row for c in p) for row in self.px)
        def chunk(kind, data):
            body = kind + data
            return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)
        png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
        png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
        with open(path, "wb") as f:
            f.write(png)


SHADOW = (0, 0, 0, 60)
INK = hexrgb("#3A2E2A")


def coin(c):
    c.draw(circle(66, 68, 54), SHADOW)
    c.draw(circle(64, 64, 54), hexrgb("#F2B705"))
    c.draw(circle(64, 64, 42), hexrgb("#FFD43B"))
    c.draw(outlined(circle(64, 64, 42), 3), hexrgb("#D99A00"))
    c.draw(box(64, 64, 7, 26, 4), hexrgb("#D99A00"))
    c.draw(box(64, 46, 18, 6, 3), hexrgb("#D99A00"))
    c.draw(box(64, 82, 18, 6, 3), hexrgb("#D99A00"))


def ticket(c):
    body = box(64, 64, 54, 34, 10)
    notches = lambda x, y: min(circle(10, 64, 12)(x, y), circle(118, 64, 12)(x, y))
    shape = lambda x, y: max(body(x, y), -notches(x, y))
    c.draw(lambda x, y: shape(x - 2, y - 4), SHADOW)
    c.draw(shape, hexrgb("#FF5C8A"))
    for i in range(5):
        c.draw(box(42, 40 + i * 12, 1.5, 3), hexrgb("#FFD1DF"))
    c.draw(polygon([(78, 44), (84, 58), (99, 58), (87, 67), (92, 82), (78, 73), (64, 82), (69, 67), (57, 58), (72, 58)]),
           hexrgb("#FFF3B0"))


def hotdog(c):
    c.draw(ellipse(66, 72, 56, 26), SHADOW)
    c.draw(ellipse(64, 70, 56, 24), hexrgb("#E8A94E"))
    c.draw(capsule(18, 60, 110, 60, 14), hexrgb("#C8452C"))
    for i in range(6):
        c.draw(capsule(28 + i * 14, 56, 36 + i * 14, 62, 2.5), hexrgb("#FFD43B"))
    c.draw(ellipse(64, 80, 50, 12), hexrgb("#F2C27B"))


def icecream(c):
    c.draw(polygon([(40, 62), (88, 62), (64, 122)]), hexrgb("#D9903D"))
    c.draw(capsule(48, 74, 76, 98, 1.5), hexrgb("#B36F24"))
    c.draw(capsule(80, 74, 56, 104, 1.5), hexrgb("#B36F24"))
    c.draw(circle(64, 44, 30), hexrgb("#FF8FB1"))
    c.draw(circle(50, 58, 14), hexrgb("#FF8FB1"))
    c.draw(circle(78, 58, 14), hexrgb("#FF8FB1"))
    c.draw(circle(56, 34, 7), hexrgb("#FFD1DF"))
    c.draw(circle(64, 12, 8), hexrgb("#E03A3A"))


def soda(c):
    c.draw(capsule(70, 6, 78, 40, 4), hexrgb("#FFFFFF"))
    c.draw(polygon([(34, 34), (94, 34), (86, 120), (42, 120)]), hexrgb("#3D7BD9"))
    c.draw(box(64, 30, 34, 8, 4), hexrgb("#E8F0FF"))
    c.draw(polygon([(38, 62), (90, 62), (88, 84), (40, 84)]), hexrgb("#FFFFFF"))
    c.draw(circle(64, 73, 8), hexrgb("#E03A3A"))


def corn(c):
    c.draw(polygon([(64, 124), (24, 60), (50, 86)]), hexrgb("#4CAF50"))
    c.draw(polygon([(64, 124), (104, 60), (78, 86)]), hexrgb("#4CAF50"))
    c.draw(ellipse(64, 62, 24, 52), hexrgb("#FFD43B"))
    for row in range(8):
        for col in range(3):
            c.draw(circle(52 + col * 12, 22 + row * 11, 4), hexrgb("#F2B705"))
    c.draw(polygon([(64, 124), (40, 70), (60, 100)]), hexrgb("#66C26A"))


def popcorn(c):
    for cx, cy in [(40, 36), (58, 24), (78, 26), (94, 40), (50, 48), (70, 42), (86, 52)]:
        c.draw(circle(cx, cy, 15), hexrgb("#FFF8E1"))
        c.draw(outlined(circle(cx, cy, 15), 2), hexrgb("#F2D48A"))
    c.draw(polygon([(26, 54), (102, 54), (92, 124), (36, 124)]), hexrgb("#FFFFFF"))
    for i in range(3):
        x = 38 + i * 22
        c.draw(polygon([(x, 54), (x + 12, 54), (x + 10, 124), (x + 3, 124)]), hexrgb("#E03A3A"))


def cotton_candy(c):
    c.draw(capsule(64, 70, 64, 124, 4), hexrgb("#E8D9C0"))
    for cx, cy, r in [(64, 40, 30), (40, 52, 20), (88, 52, 20), (64, 64, 20)]:
        c.draw(circle(cx, cy, r), hexrgb("#FFA8D9"))
    c.draw(circle(54, 32, 8), hexrgb("#FFD9EE"))


def trash(c):
    c.draw(box(64, 78, 36, 42, 8), hexrgb("#7D8A96"))
    c.draw(box(64, 32, 44, 7, 3), hexrgb("#5C6670"))
    c.draw(box(64, 22, 12, 5, 3), hexrgb("#5C6670"))
    for dx in (-18, 0, 18):
        c.draw(capsule(64 + dx, 52, 64 + dx, 106, 3.5), hexrgb("#5C6670"))


def crate(badge):
    def draw(c):
        c.draw(box(66, 70, 50, 46, 6), SHADOW)
        c.draw(box(64, 66, 50, 46, 6), hexrgb("#B7793A"))
        c.draw(outlined(box(64, 66, 42, 38, 3), 5), hexrgb("#8A5624"))
        c.draw(capsule(30, 34, 98, 98, 4), hexrgb("#8A5624"))
        if badge is not None:
            c.draw(circle(94, 94, 28), hexrgb("#FFFFFF"))
            inner = Canvas()
            badge(inner)
            for y in range(SIZE):
                for x in range(SIZE):
                    sx, sy = int((x - 94) * 128 / 48 + 64), int((y - 94) * 128 / 48 + 64)
                    if 0 <= sx < SIZE and 0 <= sy < SIZE and inner.px[sy][sx][3] > 0 and math.hypot(x - 94, y - 94) < 26:
                        r, g, b, a = inner.px[sy][sx]
                        c.px[y][x] = blend(c.px[y][x], (r, g, b, a))
    return draw


def blend(dst, src):
    sa = src[3] / 255.0
    return tuple(round(src[i] * sa + dst[i] * (1 - sa)) for i in range(3)) + (max(dst[3], src[3]),)


def cube(c):
    c.draw(polygon([(64, 14), (110, 38), (64, 62), (18, 38)]), hexrgb("#C9CED6"))
    c.draw(polygon([(18, 38), (64, 62), (64, 116), (18, 90)]), hexrgb("#9AA3AE"))
    c.draw(polygon([(110, 38), (64, 62), (64, 116), (110, 90)]), hexrgb("#7D8A96"))


ICONS = {
    "Money": coin,
    "Ticket": ticket,
    "FoodHotdog": hotdog,
    "FoodIcecream": icecream,
    "SodaDrink": soda,
    "FoodCorn": corn,
    "FoodPopcorn": popcorn,
    "FoodCottonCandy": cotton_candy,
    "FoodTrash": trash,
    "Suply": crate(None),
    "SuplyHotdog": crate(hotdog),
    "SuplyIcecream": crate(icecream),
    "SuplySoda": crate(soda),
    "SuplyCorn": crate(corn),
    "SuplyPopcorn": crate(popcorn),
    "TestCube": cube,
}


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, draw in ICONS.items():
        canvas = Canvas()
        draw(canvas)
        canvas.save(os.path.join(OUT, name + ".png"))
        print("wrote", name)


if __name__ == "__main__":
    main()
