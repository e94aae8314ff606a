#!/usr/bin/env python3
"""Writes the small sample pictures the sandbox serves as downloadable content (assets/content).

The pictures are plain generated patterns, so the content routes and the client's catalogue have
something real to fetch before the art generator fills the folder. Run from the repository root.
"""
import json
import os
import struct
import zlib


def png(width, height, pixel):
    rows = b"".join(b"\x00" + b"".join(bytes(pixel(x, y)) for x in range(width)) for y in range(height))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")


def write(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(data)


root = os.path.join("assets", "content")
# A harbour: sea blue fading to sand.
write(os.path.join(root, "Theme", "liman.png"), png(16, 16, lambda x, y: (30 + y * 12, 90 + y * 8, 200 - y * 10, 255)))
# A lookout: a checker of two greys.
write(os.path.join(root, "Theme", "rasat.png"), png(16, 16, lambda x, y: (180, 180, 180, 255) if (x // 4 + y // 4) % 2 else (90, 90, 90, 255)))
# A puzzle sheet of two 16x16 pieces: red on the left, green on the right.
write(os.path.join(root, "Puzzle", "3.png"), png(32, 16, lambda x, y: (220, 40, 40, 255) if x < 16 else (40, 200, 60, 255)))
with open(os.path.join(root, "Puzzle", "3.atlas.json"), "w") as f:
    json.dump([{"name": "p1", "x": 0, "y": 0, "w": 16, "h": 16}, {"name": "p5", "x": 16, "y": 0, "w": 16, "h": 16}], f, indent=1)
    f.write("\n")
