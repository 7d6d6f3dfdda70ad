#!/usr/bin/env python3
"""Checks that a window's icon, as the X server holds it, is the game's drawn icon in every size.

    tools/check-window-icon.py XPROP.txt ICON_FOLDER

XPROP.txt is the output of `xprop -id WINDOW -len 4000000 -f _NET_WM_ICON 32c _NET_WM_ICON` (width, height, then one
ARGB number per pixel, for each size in turn). ICON_FOLDER holds the drawn icon as hicolor/<N>x<N>/apps/*.png;
ImageMagick's convert reads them. Exit code 0 when every size of the folder is on the window, pixel for pixel.
"""
import re
import subprocess
import sys
from pathlib import Path

def window_icons(text):
    numbers = [int(n) for n in re.findall(r"\d+", text.split("=", 1)[1])] if "=" in text else []
    icons, at = {}, 0
    while at + 2 <= len(numbers):
        w, h = numbers[at], numbers[at + 1]
        pixels = numbers[at + 2: at + 2 + w * h]
        if w <= 0 or h <= 0 or len(pixels) != w * h:
            sys.exit(f"window icon: the property breaks off at {w}x{h}")
        icons[w] = bytes(b for p in pixels for b in ((p >> 16) & 255, (p >> 8) & 255, p & 255, (p >> 24) & 255))
        at += 2 + w * h
    return icons

def drawn(png):
    return subprocess.run(["convert", str(png), "-depth", "8", "rgba:-"], check=True, capture_output=True).stdout

def main():
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    on_window = window_icons(Path(sys.argv[1]).read_text())
    pngs = sorted(Path(sys.argv[2]).glob("hicolor/*x*/apps/*.png"), key=lambda p: int(p.parent.parent.name.split("x")[0]))
    if not pngs:
        sys.exit(f"window icon: no drawn icons under {sys.argv[2]}")
    if not on_window:
        sys.exit("window icon: the window has no _NET_WM_ICON")
    bad = False
    for png in pngs:
        size = int(png.parent.parent.name.split("x")[0])
        want = drawn(png)
        got = on_window.get(size)
        if got is None:
            print(f"  {size:>3} px: not on the window"); bad = True; continue
        worst = max(abs(a - b) for a, b in zip(got, want))
        differ = sum(1 for i in range(0, len(want), 4) if got[i:i + 4] != want[i:i + 4])
        print(f"  {size:>3} px: {'the drawn icon' if differ == 0 else f'{differ} pixels differ (by up to {worst})'}")
        bad |= differ > 0
    extra = sorted(set(on_window) - {int(p.parent.parent.name.split('x')[0]) for p in pngs})
    if extra:
        print(f"  the window also has sizes {extra}")
    sys.exit(1 if bad else 0)

if __name__ == "__main__":
    main()
