#!/usr/bin/env python3
"""Checks a screenshot shows the screen of a reference picture: the mean difference of their
colours, sampled every fourth pixel, stays under a bound (the frame-rate readout and the
animations differ a little between runs; another screen differs by far more)."""
import os
import runpy
import sys

# The PNG reader of png-check.py beside this file (its name is no module name).
read_png = runpy.run_path(os.path.join(os.path.dirname(__file__), "png-check.py"))["read_png"]


def main():
    shot, reference, bound = sys.argv[1], sys.argv[2], float(sys.argv[3])
    a, b = read_png(shot), read_png(reference)
    if a[:2] != b[:2]:
        print(f"png-like: {shot} is {a[0]}x{a[1]}, {reference} {b[0]}x{b[1]}")
        return 1
    width, height = a[0], a[1]
    total = count = 0
    for y in range(0, height, 4):
        ra, rb = a[3][y], b[3][y]
        for x in range(0, width, 4):
            for k in range(3):
                total += abs(ra[x * a[2] + k] - rb[x * b[2] + k])
                count += 1
    mean = total / count
    if mean > bound:
        print(f"png-like: {shot} is not the screen of {reference} (mean difference {mean:.1f}, at most {bound})")
        return 1
    print(f"png-like: {shot} shows the screen of {reference} (mean difference {mean:.1f})")
    return 0


if __name__ == "__main__":
    sys.exit(main())
