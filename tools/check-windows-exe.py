#!/usr/bin/env python3
"""Checks the Windows program: a window program (no console behind it), carrying the game's icon in every size of
the .ico and version information with the product's name and version.

    tools/check-windows-exe.py SportsDay.exe SportsDay.ico VERSION
"""
import re
import struct
import sys
from pathlib import Path

RT_ICON, RT_GROUP_ICON, RT_VERSION = 3, 14, 16

def resources(exe):
    pe = struct.unpack_from("<I", exe, 0x3C)[0]
    if exe[pe:pe + 4] != b"PE\0\0":
        sys.exit("windows exe: not a PE file")
    sections, optional_size = struct.unpack_from("<H", exe, pe + 6)[0], struct.unpack_from("<H", exe, pe + 20)[0]
    optional = pe + 24
    magic, subsystem = struct.unpack_from("<H", exe, optional)[0], struct.unpack_from("<H", exe, optional + 68)[0]
    directories = optional + (112 if magic == 0x20B else 96)
    rsrc_rva = struct.unpack_from("<I", exe, directories + 2 * 8)[0]
    table = optional + optional_size
    spans = [struct.unpack_from("<IIII", exe, table + 40 * i + 8) for i in range(sections)]

    def at(rva):
        for size, address, raw_size, raw in spans:
            if address <= rva < address + max(size, raw_size):
                return raw + rva - address
        sys.exit(f"windows exe: address {rva:#x} is in no section")

    base = at(rsrc_rva) if rsrc_rva else None
    found = {}

    def walk(offset, path):
        named, ids = struct.unpack_from("<HH", exe, base + offset + 12)
        for i in range(named + ids):
            name, target = struct.unpack_from("<II", exe, base + offset + 16 + 8 * i)
            if target & 0x80000000:
                walk(target & 0x7FFFFFFF, path + [name])
            else:
                rva, size = struct.unpack_from("<II", exe, base + target)
                found.setdefault((path[0], path[1] if len(path) > 1 else name), bytes(exe[at(rva):at(rva) + size]))

    if base is not None:
        walk(0, [])
    return subsystem, found

def ico_images(ico):
    count = struct.unpack_from("<H", ico, 4)[0]
    images = []
    for i in range(count):
        w, h, _, _, _, _, length, offset = struct.unpack_from("<BBBBHHII", ico, 6 + 16 * i)
        images.append((w or 256, ico[offset:offset + length]))
    return images

def version_strings(block):
    text = block.decode("utf-16-le", errors="replace")
    return dict(re.findall(r"(ProductName|ProductVersion|FileVersion|CompanyName|FileDescription)\x00+([^\x00]+)", text))

def main():
    if len(sys.argv) != 4:
        sys.exit(__doc__)
    exe, ico, version = Path(sys.argv[1]).read_bytes(), Path(sys.argv[2]).read_bytes(), sys.argv[3]
    subsystem, found = resources(exe)
    problems = []
    if subsystem != 2:
        problems.append(f"subsystem {subsystem}, not a window program (2)")
    groups = [data for (kind, _), data in found.items() if kind == RT_GROUP_ICON]
    icons = {name: data for (kind, name), data in found.items() if kind == RT_ICON}
    want = ico_images(ico)
    if len(groups) != 1:
        problems.append(f"{len(groups)} icon groups, not one")
    else:
        count = struct.unpack_from("<H", groups[0], 4)[0]
        entries = [struct.unpack_from("<BBBBHHIH", groups[0], 6 + 14 * i) for i in range(count)]
        got = [(e[0] or 256, icons.get(e[7])) for e in entries]
        if got != want:
            problems.append(f"the icon's sizes {[g[0] for g in got]} or pictures differ from the .ico's {[w[0] for w in want]}")
        else:
            print(f"  icon: {', '.join(str(w[0]) for w in want)} px, as in the .ico")
    info = next((data for (kind, _), data in found.items() if kind == RT_VERSION), None)
    strings = version_strings(info) if info else {}
    print(f"  version information: {strings}")
    if strings.get("ProductName") != "Sports Day":
        problems.append("no product name \"Sports Day\"")
    if strings.get("ProductVersion") != version:
        problems.append(f"product version {strings.get('ProductVersion')!r}, not {version!r}")
    for p in problems:
        print(f"  windows exe: {p}")
    sys.exit(1 if problems else 0)

if __name__ == "__main__":
    main()
