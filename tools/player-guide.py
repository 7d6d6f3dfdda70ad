#!/usr/bin/env python3
"""Writes the release archives' README.txt: the README's sections marked for players, as plain text.

    tools/player-guide.py VERSION OUT.txt [--crlf]

A section is marked by a line starting with "<!-- player guide" just above its "## " heading; it runs to the
next heading or marker. Markdown is taken down to what reads well in a text editor: code marks go, tables
become one block per row.
"""
import re
import sys
from pathlib import Path

def sections(readme):
    lines = readme.splitlines()
    picked, taking = [], False
    for i, line in enumerate(lines):
        marked = i > 0 and lines[i - 1].startswith("<!-- player guide")
        if line.startswith("## "):
            taking = marked
        if line.startswith("<!-- "):
            continue
        if taking:
            picked.append(line)
    return picked

def cells(row):
    return [c.strip() for c in row.strip().strip("|").split("|")]

def plain(lines, version):
    out, header = [], None
    for line in lines:
        line = line.replace("`", "").replace("<version>", version)
        if line.startswith("## "):
            title = line[3:].strip()
            out += ["", title, "=" * len(title), ""] if out else [title, "=" * len(title), ""]
            continue
        if line.startswith("|"):
            row = cells(line)
            if all(re.fullmatch(r":?-+:?", c) for c in row):
                continue
            if header is None:
                header = row
                continue
            out.append(row[0])
            out += [f"    {h}: {c}" for h, c in zip(header[1:], row[1:]) if c]
            continue
        header = None
        out.append(line)
    while out and not out[-1]:
        out.pop()
    return "\n".join(re.sub(r"\n{3,}", "\n\n", "\n".join(out)).splitlines()) + "\n"

def main():
    if len(sys.argv) < 3:
        sys.exit(__doc__)
    version, target = sys.argv[1], Path(sys.argv[2])
    readme = (Path(__file__).resolve().parent.parent / "README.md").read_text(encoding="utf-8")
    picked = sections(readme)
    if not picked:
        sys.exit("player-guide: no section of README.md is marked for players")
    text = f"Sports Day {version}\n\n" + plain(picked, version)
    newline = "\r\n" if "--crlf" in sys.argv[3:] else "\n"
    target.write_bytes(text.replace("\n", newline).encode("utf-8"))

if __name__ == "__main__":
    main()
