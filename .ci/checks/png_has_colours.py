#!/usr/bin/env python3
"""Fails unless the PNG holds at least N pixels near each given colour: png_has_colours.py FILE RRGGBB:N [RRGGBB:N ...]."""
import sys
from png_not_blank import pixels


def main(path, wanted):
    width, height, bpp, rows = pixels(path)
    targets = [(bytes.fromhex(c), int(n)) for c, n in (w.split(":") for w in wanted)]
    counts = [0] * len(targets)
    for row in rows:
        for x in range(0, width * bpp, bpp):
            r, g, b = row[x], row[x + 1], row[x + 2]
            for i, (colour, _) in enumerate(targets):
                if abs(r - colour[0]) <= 10 and abs(g - colour[1]) <= 10 and abs(b - colour[2]) <= 10:
                    counts[i] += 1
    failed = False
    for (colour, need), found in zip(targets, counts):
        print(f"{path}: #{colour.hex()} {found} pixels (need {need})")
        failed |= found < need
    if failed:
        sys.exit(f"{path} lacks colours of the polished question page")


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2:])
