#!/usr/bin/env python3
"""Fails unless the file is a PNG image of at least the given size with more than one colour.

Usage: check-screenshot.py PATH MIN_WIDTH MIN_HEIGHT. Standard library only: it decodes 8-bit RGB and
RGBA PNGs, which is what the game writes.
"""
import struct
import sys
import zlib


def fail(message):
    print(f"screenshot check failed: {message}", file=sys.stderr)
    sys.exit(1)


def read_png(path):
    try:
        with open(path, "rb") as f:
            data = f.read()
    except OSError as e:
        fail(f"cannot read {path}: {e.strerror}")
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        fail(f"{path} is not a PNG file")
    pos, header, idat = 8, None, bytearray()
    while pos + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    if header is None:
        fail(f"{path} has no image header")
    width, height, depth, colour_type, _, _, interlace = header
    channels = {2: 3, 6: 4}.get(colour_type)
    if depth != 8 or channels is None or interlace:
        fail(f"{path}: unsupported PNG layout (depth {depth}, colour type {colour_type}, interlace {interlace})")
    return width, height, channels, zlib.decompress(bytes(idat))


def unfiltered_rows(width, height, channels, raw):
    """Yields each row's pixel bytes, undoing the PNG row filters."""
    stride = width * channels
    previous = bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, row = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        if kind == 1:
            for i in range(channels, stride):
                row[i] = (row[i] + row[i - channels]) & 0xFF
        elif kind == 2:
            row = bytearray((a + b) & 0xFF for a, b in zip(row, previous))
        elif kind == 3:
            for i in range(stride):
                left = row[i - channels] if i >= channels else 0
                row[i] = (row[i] + ((left + previous[i]) >> 1)) & 0xFF
        elif kind == 4:
            for i in range(stride):
                a = row[i - channels] if i >= channels else 0
                b = previous[i]
                c = previous[i - channels] if i >= channels else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 0xFF
        elif kind != 0:
            fail(f"unknown PNG row filter {kind}")
        yield bytes(row)
        previous = row


def main():
    if len(sys.argv) != 4:
        fail("usage: check-screenshot.py PATH MIN_WIDTH MIN_HEIGHT")
    path, min_width, min_height = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
    width, height, channels, raw = read_png(path)
    if width < min_width or height < min_height:
        fail(f"{path} is {width}x{height}, smaller than {min_width}x{min_height}")
    colours = set()
    for row in unfiltered_rows(width, height, channels, raw):
        colours.update(row[i:i + 3] for i in range(0, len(row), channels))
    if len(colours) < 2:
        fail(f"{path} is a single colour")
    print(f"screenshot ok: {path}, {width}x{height}, {len(colours)} colours")


main()
