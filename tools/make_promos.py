#!/usr/bin/env python3
"""Draws the pictures of the two in-house promotions into content/textures: the poster of the
"PELAX" game on the locked room's wall and the label of the "DOMUR" flask on its chest of drawers.

Block letters from a 5x7 grid, RGB PNG. Standard library only: run `python3 tools/make_promos.py`
from anywhere; a rerun gives byte-identical files.
"""
import os
import struct
import sys
import zlib

sys.path.insert(1, os.path.dirname(os.path.abspath(__file__)))
import content_json

OUT = os.path.join(content_json.CONTENT, "textures")

# 5 columns x 7 rows per letter, "#" filled.
FONT = {
    "A": [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
    "D": ["#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### "],
    "E": ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####"],
    "L": ["#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####"],
    "M": ["#   #", "## ##", "# # #", "# # #", "#   #", "#   #", "#   #"],
    "O": [" ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
    "P": ["#### ", "#   #", "#   #", "#### ", "#    ", "#    ", "#    "],
    "R": ["#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #"],
    "U": ["#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
    "X": ["#   #", "#   #", " # # ", "  #  ", " # # ", "#   #", "#   #"],
    " ": ["     "] * 7,
}


class Picture:
    def __init__(self, w, h, colour):
        self.w, self.h = w, h
        self.px = [[colour] * w for _ in range(h)]

    def rect(self, x0, y0, x1, y1, colour):
        for y in range(max(0, y0), min(self.h, y1)):
            row = self.px[y]
            for x in range(max(0, x0), min(self.w, x1)):
                row[x] = colour

    def text(self, s, cx, y0, cell, colour, shadow=None):
        """Centred on cx; each grid cell is cell x cell pixels, one blank column between letters."""
        width = len(s) * 6 * cell - cell
        x0 = cx - width // 2
        for pass_, (dx, c) in enumerate(((cell // 3, shadow), (0, colour))):
            if c is None:
                continue
            for i, ch in enumerate(s):
                for r, line in enumerate(FONT[ch]):
                    for k, v in enumerate(line):
                        if v == "#":
                            x = x0 + (i * 6 + k) * cell + dx
                            y = y0 + r * cell + dx
                            self.rect(x, y, x + cell, y + cell, c)

    def save(self, name):
        raw = b"".join(b"\x00" + bytes(v for p in row for v in p) for row in self.px)

        def chunk(tag, data):
            return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)

        ihdr = struct.pack(">IIBBBBB", self.w, self.h, 8, 2, 0, 0, 0)
        data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", ihdr) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
        with open(os.path.join(OUT, name), "wb") as f:
            f.write(data)


def pelax():
    """A game poster: a night-blue sky, a pale moon, a running figure's block silhouette, the title."""
    p = Picture(192, 256, (18, 22, 48))
    for y in range(256):
        shade = 18 + y * 30 // 256
        p.rect(0, y, 192, y + 1, (shade, shade // 2 + 12, 48 + y * 20 // 256))
    p.rect(124, 30, 160, 66, (226, 222, 196))
    p.rect(130, 36, 154, 60, (240, 238, 216))
    # The hills and a figure on them.
    for i in range(192):
        top = 190 - abs((i % 96) - 48) // 3
        p.rect(i, top, i + 1, 256, (24, 40, 28))
    p.rect(86, 140, 98, 152, (236, 196, 60))
    p.rect(84, 152, 100, 176, (236, 196, 60))
    p.rect(80, 176, 88, 192, (236, 196, 60))
    p.rect(96, 176, 104, 192, (236, 196, 60))
    p.text("PELAX", 96, 84, 6, (250, 214, 70), shadow=(90, 20, 20))
    for x in range(24, 180, 26):
        p.rect(x, 220, x + 10, 230, (240, 236, 220))
    p.rect(0, 0, 192, 6, (160, 30, 30))
    p.rect(0, 250, 192, 256, (160, 30, 30))
    p.save("promo_pelax.png")


def domur():
    """The flask's label, wrapped around it: green glass with a cream band and the name twice."""
    p = Picture(256, 64, (30, 90, 60))
    p.rect(0, 14, 256, 50, (226, 214, 176))
    p.rect(0, 14, 256, 17, (150, 40, 30))
    p.rect(0, 47, 256, 50, (150, 40, 30))
    for cx in (64, 192):
        p.text("DOMUR", cx, 21, 3, (120, 30, 24))
    # Around a cylinder the picture's x runs clockwise seen from above: drawn mirrored, it reads.
    p.px = [row[::-1] for row in p.px]
    p.save("promo_domur.png")


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    pelax()
    domur()
