#!/usr/bin/env python3
"""Draws the crosshair's action icons and the hand and posture indicators into content/textures.

Bone-white strokes with a dark outline on a transparent background, 128x128 RGBA PNG. Shapes are
distance fields (negative inside), so strokes and outlines come out smooth at any thickness.
Standard library only: run `python3 tools/make_icons.py` from anywhere.
"""
import math
import os
import struct
import sys
import zlib
from concurrent.futures import ProcessPoolExecutor

sys.path.insert(1, os.path.dirname(os.path.abspath(__file__)))
import content_json

SIZE = 128
BONE = (232, 224, 204)
OUTLINE = (12, 9, 8)
STROKE = 4.0    # half width of a stroke, pixels
EDGE = 2.6      # width of the dark outline around it
OUT = os.path.join(content_json.CONTENT, "textures")


# --- distance fields (pixel units, y down) ---

def seg(ax, ay, bx, by):
    def f(x, y):
        px, py, dx, dy = x - ax, y - ay, bx - ax, by - ay
        h = max(0.0, min(1.0, (px * dx + py * dy) / (dx * dx + dy * dy)))
        return math.hypot(px - dx * h, py - dy * h)
    return f


def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ring(cx, cy, r):
    return lambda x, y: abs(math.hypot(x - cx, y - cy) - r)


def rbox(cx, cy, hw, hh, r):
    def f(x, y):
        qx, qy = abs(x - cx) - hw + r, abs(y - cy) - hh + r
        return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r
    return f


def capsule(ax, ay, bx, by, r):
    s = seg(ax, ay, bx, by)
    return lambda x, y: s(x, y) - r


def union(*fs):
    return lambda x, y: min(f(x, y) for f in fs)


def outline_of(f):
    """The boundary of a filled shape, as a stroke centre line."""
    return lambda x, y: abs(f(x, y))


def polyline(points, closed=False):
    pts = points + ([points[0]] if closed else [])
    return union(*[seg(*pts[i], *pts[i + 1]) for i in range(len(pts) - 1)])


def dot(cx, cy, r):
    """A filled dot: distance to its disc, shifted so the stroke width fills it."""
    return lambda x, y: max(0.0, math.hypot(x - cx, y - cy) - r + STROKE)


# --- raster ---

def render(lines, stroke=STROKE):
    """lines: distance-to-centre-line fields; a pixel within `stroke` is bone, within stroke+EDGE dark."""
    px = bytearray()
    for j in range(SIZE):
        px.append(0)
        for i in range(SIZE):
            # 3x3 samples per pixel for smooth edges.
            bone = dark = 0.0
            for sy in (-1 / 3, 0, 1 / 3):
                for sx in (-1 / 3, 0, 1 / 3):
                    d = min(f(i + 0.5 + sx, j + 0.5 + sy) for f in lines)
                    if d <= stroke:
                        bone += 1
                    elif d <= stroke + EDGE:
                        dark += 1
            bone /= 9
            dark /= 9
            a = bone + dark * 0.85
            if a <= 0:
                px += bytes(4)
                continue
            w = bone / (bone + dark * 0.85)
            c = [round(BONE[k] * w + OUTLINE[k] * (1 - w)) for k in range(3)]
            px += bytes(c) + bytes([round(255 * min(1.0, a))])
    return bytes(px)


def write_png(path, rows):
    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)

    ihdr = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", ihdr) + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(data)


# --- icons ---

def open_hand():
    palm = rbox(64, 84, 24, 22, 12)
    fingers = [capsule(x, 60, x + dx, top, 6.5) for x, dx, top in ((46, -3, 30), (58, -1, 20), (70, 1, 22), (82, 3, 34))]
    thumb = capsule(40, 88, 20, 62, 7)
    wrist = rbox(64, 112, 17, 10, 4)
    return [outline_of(union(palm, thumb, wrist, *fingers))]


def closed_hand():
    """A fist round a bar: the holding indicator."""
    fist = rbox(66, 70, 26, 24, 12)
    wrist = rbox(70, 104, 16, 14, 4)
    bar = [seg(14, 60, 34, 60), seg(14, 80, 34, 80), seg(98, 60, 114, 60), seg(98, 80, 114, 80)]
    knuckles = [seg(46, y, 86, y) for y in (62, 78)]
    thumb = seg(44, 54, 72, 46)
    return [outline_of(union(fist, wrist)), *knuckles, thumb, *bar]


def burst():
    """A cracked burst: a jagged star with cracks running out of it."""
    pts = []
    for k in range(18):
        a = -math.pi / 2 + k * math.tau / 18
        r = 46 if k % 2 == 0 else 24 + (k * 7 % 3) * 4
        pts.append((64 + r * math.cos(a), 64 + r * math.sin(a)))
    cracks = [polyline([(64, 64), (56, 52), (60, 40)]), polyline([(64, 64), (76, 70), (84, 66)]),
              polyline([(64, 64), (60, 78), (66, 88)])]
    return [polyline(pts, closed=True), *cracks]


def scissors():
    return [ring(38, 92, 14), ring(90, 92, 14),
            seg(47, 81, 96, 18), seg(81, 81, 32, 18), dot(64, 58, 5.5)]


def target():
    return [ring(64, 64, 38), ring(64, 64, 16), seg(64, 6, 64, 36), seg(64, 92, 64, 122),
            seg(6, 64, 36, 64), seg(92, 64, 122, 64), dot(64, 64, 5)]


def standing():
    return [ring(64, 20, 11), seg(64, 32, 64, 76), seg(64, 42, 44, 64), seg(64, 42, 84, 64),
            seg(64, 76, 50, 118), seg(64, 76, 78, 118)]


def crouched():
    return [ring(58, 50, 11), polyline([(62, 62), (72, 90)]), polyline([(66, 70), (48, 88)]),
            polyline([(66, 70), (86, 82)]), polyline([(72, 90), (50, 100), (56, 120)]),
            polyline([(72, 90), (92, 104), (88, 120)])]


ICONS = {
    "icono_agarrar": open_hand,
    "icono_romper": burst,
    "icono_cortar": scissors,
    "icono_disparar": target,
    "icono_mano_llena": closed_hand,
    "icono_de_pie": standing,
    "icono_agachado": crouched,
}


def draw(name):
    write_png(os.path.join(OUT, name + ".png"), render(ICONS[name]()))
    return name


def main():
    os.makedirs(OUT, exist_ok=True)
    # One icon a process: each is seconds of pure Python.
    with ProcessPoolExecutor() as pool:
        for name in pool.map(draw, ICONS):
            print(name)


if __name__ == "__main__":
    main()
