"""Checks that a PNG file decodes and is not blank: more than one distinct pixel colour."""
import struct
import sys
import zlib

CHANNELS = {0: 1, 2: 3, 4: 2, 6: 4}


def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    if pa <= pb and pa <= pc:
        return a
    return b if pb <= pc else c


def read_pixels(path, row_count=None):
    """Width, height, bytes per pixel and the decoded rows (the first row_count of them when given)."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
        pos += 12 + length
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, color_type, _, _, interlace = header
    if depth != 8 or color_type not in CHANNELS or interlace:
        raise ValueError(f"unsupported PNG (depth {depth}, colour type {color_type}, interlace {interlace})")
    bpp = CHANNELS[color_type]
    raw = zlib.decompress(b"".join(idat))
    stride = width * bpp
    previous = bytearray(stride)
    rows = []
    for y in range(height if row_count is None else min(row_count, height)):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for x in range(stride):
            left = line[x - bpp] if x >= bpp else 0
            up = previous[x]
            corner = previous[x - bpp] if x >= bpp else 0
            if kind == 1:
                line[x] = (line[x] + left) & 0xFF
            elif kind == 2:
                line[x] = (line[x] + up) & 0xFF
            elif kind == 3:
                line[x] = (line[x] + ((left + up) >> 1)) & 0xFF
            elif kind == 4:
                line[x] = (line[x] + paeth(left, up, corner)) & 0xFF
            elif kind != 0:
                raise ValueError(f"bad filter type {kind} in row {y}")
        rows.append(bytes(line))
        previous = line
    return width, height, bpp, rows


def main():
    if len(sys.argv) != 2:
        sys.exit("usage: check_png.py FILE")
    try:
        width, height, bpp, rows = read_pixels(sys.argv[1])
    except (OSError, ValueError, zlib.error, struct.error) as e:
        sys.exit(f"check_png: {sys.argv[1]}: {e}")
    colours = {row[i:i + bpp] for row in rows for i in range(0, len(row), bpp)}
    if len(colours) <= 1:
        sys.exit(f"check_png: {sys.argv[1]}: the picture is blank ({width}x{height}, one colour)")
    print(f"{width}x{height} PNG, {len(colours)} distinct colours")


if __name__ == "__main__":
    main()
