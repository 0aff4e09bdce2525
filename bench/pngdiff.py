#!/usr/bin/env python3
"""Compares two PNG screenshots of the same size: prints how many pixels differ and where, and writes a
picture of the differences (differing pixels red over the first picture, dimmed) when a third path is given."""
import struct
import sys
import zlib


def read_png(path):
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", f"{path} is not a PNG file"
    pos, idat, width, height, kind = 8, b"", 0, 0, 0
    while pos < len(data):
        length, tag = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if tag == b"IHDR":
            width, height, depth, kind = struct.unpack(">IIBB", body[:10])
            assert depth == 8 and kind in (2, 6), f"{path}: only 8-bit RGB or RGBA pictures are read"
        elif tag == b"IDAT":
            idat += body
        pos += 12 + length
    channels = 3 if kind == 2 else 4
    raw, stride = zlib.decompress(idat), width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        filter_type, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for x in range(stride):
            left = line[x - channels] if x >= channels else 0
            up, up_left = previous[x], previous[x - channels] if x >= channels else 0
            if filter_type == 1:
                line[x] = (line[x] + left) & 255
            elif filter_type == 2:
                line[x] = (line[x] + up) & 255
            elif filter_type == 3:
                line[x] = (line[x] + (left + up) // 2) & 255
            elif filter_type == 4:
                p = left + up - up_left
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - up_left)
                line[x] = (line[x] + (left if pa <= pb and pa <= pc else up if pb <= pc else up_left)) & 255
        rows.append(bytes(line[i] for i in range(stride) if i % channels < 3))
        previous = line
    return width, height, rows


def write_png(path, width, height, rows):
    def chunk(tag, body):
        return struct.pack(">I", len(body)) + tag + body + struct.pack(">I", zlib.crc32(tag + body) & 0xFFFFFFFF)
    raw = b"".join(b"\x00" + bytes(row) for row in rows)
    header = struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)
    open(path, "wb").write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b""))


def main():
    (w, h, a), (w2, h2, b) = read_png(sys.argv[1]), read_png(sys.argv[2])
    if (w, h) != (w2, h2):
        sys.exit(f"the pictures differ in size: {w}x{h} and {w2}x{h2}")
    marked, differing, worst, box = [], 0, 0, None
    for y in range(h):
        row = bytearray()
        for x in range(w):
            i = 3 * x
            delta = max(abs(a[y][i + k] - b[y][i + k]) for k in range(3))
            worst = max(worst, delta)
            if delta > 8:
                differing += 1
                box = (x, y, x, y) if box is None else (min(box[0], x), min(box[1], y), max(box[2], x), max(box[3], y))
                row += b"\xff\x00\x00"
            else:
                row += bytes(v // 3 for v in a[y][i:i + 3])
        marked.append(row)
    print(f"{w}x{h}: {differing} pixels ({100 * differing / (w * h):.2f} %) differ by more than 8 of 255, the most by {worst}"
          + (f", within x {box[0]}-{box[2]}, y {box[1]}-{box[3]}" if box else ""))
    if len(sys.argv) > 3:
        write_png(sys.argv[3], w, h, marked)


main()
