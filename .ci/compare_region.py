"""Exits with an error unless two PNG pictures differ inside a rectangle: compare_region.py A B X Y W H."""
import struct
import sys
import zlib

from check_png import read_pixels


def region(path, x, y, w, h):
    _, _, bpp, rows = read_pixels(path, y + h)
    return [row[x * bpp:(x + w) * bpp] for row in rows[y:y + h]]


def main():
    if len(sys.argv) != 7:
        sys.exit("usage: compare_region.py A B X Y W H")
    x, y, w, h = (int(v) for v in sys.argv[3:])
    try:
        same = region(sys.argv[1], x, y, w, h) == region(sys.argv[2], x, y, w, h)
    except (OSError, ValueError, zlib.error, struct.error) as e:
        sys.exit(f"compare_region: {e}")
    if same:
        sys.exit(f"compare_region: the pictures are the same in {w}x{h} at ({x}, {y})")
    print(f"the pictures differ in {w}x{h} at ({x}, {y})")


if __name__ == "__main__":
    main()
