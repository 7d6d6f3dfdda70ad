#!/usr/bin/env python3
"""Finds an application's desktop entry the way the desktop's menus do, and prints the program its Exec starts.

    tools/desktop-entry.py APP_ID

Looks in $XDG_DATA_HOME/applications (else ~/.local/share/applications), then in each folder of
$XDG_DATA_DIRS (else /usr/local/share:/usr/share); the first APP_ID.desktop found is the one shown. Prints the
entry's path on stderr and its program on stdout; exit code 1 when no entry is found or its program is not there.
"""
import os
import sys
from pathlib import Path

def data_dirs():
    home = os.environ.get("XDG_DATA_HOME") or str(Path(os.environ["HOME"]) / ".local" / "share")
    rest = os.environ.get("XDG_DATA_DIRS") or "/usr/local/share:/usr/share"
    return [home] + [d for d in rest.split(":") if d]

def value(entry, key):
    in_main = False
    for line in entry.read_text(encoding="utf-8").splitlines():
        if line.startswith("["):
            in_main = line.strip() == "[Desktop Entry]"
        elif in_main and line.startswith(key + "="):
            return line[len(key) + 1:]
    return None

def unescape_string(v):
    out, i = [], 0
    escapes = {"s": " ", "n": "\n", "t": "\t", "r": "\r", "\\": "\\"}
    while i < len(v):
        if v[i] == "\\" and i + 1 < len(v):
            out.append(escapes.get(v[i + 1], "\\" + v[i + 1])); i += 2
        else:
            out.append(v[i]); i += 1
    return "".join(out)

def first_argument(exec_line):
    """The program of an Exec value: a plain word, or one in double quotes with \\ " ` $ escaped inside."""
    s = unescape_string(exec_line).lstrip()
    if not s.startswith('"'):
        return s.split()[0].replace("%%", "%")
    out, i = [], 1
    while i < len(s) and s[i] != '"':
        if s[i] == "\\" and i + 1 < len(s):
            i += 1
        out.append(s[i]); i += 1
    return "".join(out)

def main():
    if len(sys.argv) != 2:
        sys.exit(__doc__)
    for d in data_dirs():
        entry = Path(d) / "applications" / (sys.argv[1] + ".desktop")
        if entry.is_file():
            program = first_argument(value(entry, "Exec") or "")
            print(entry, file=sys.stderr)
            print(program)
            sys.exit(0 if os.access(program, os.X_OK) else 1)
    sys.exit(f"desktop entry: no {sys.argv[1]}.desktop in {':'.join(data_dirs())}")

if __name__ == "__main__":
    main()
