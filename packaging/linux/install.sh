#!/bin/sh
# Puts Sports Day into the applications menu: its desktop entry, its icons and its metainfo, for this user and
# without root. The game itself stays in this folder, where the entry starts it from; move the folder and run
# this again. uninstall.sh takes away exactly what this put there.
#
#   ./install.sh                  into ${XDG_DATA_HOME:-~/.local/share}
#   ./install.sh --prefix DIR     into DIR/share (DIR=/usr/local as root, for every user)
set -eu
app=com.sportsday.kids
here=$(cd "$(dirname "$0")" && pwd -P)

data=${XDG_DATA_HOME:-${HOME:?HOME is not set}/.local/share}
case "${1:-}" in
  --prefix) data=${2:?"--prefix needs a folder"}/share ;;
  "") ;;
  *) echo "usage: $0 [--prefix DIR]" >&2; exit 2 ;;
esac
game=$here/SportsDay
[ -x "$game" ] || { echo "install: $game is not here; run this script from the unpacked game folder" >&2; exit 1; }
# A desktop entry cannot name such a path so that every desktop starts it (a % is read as a field code).
case "$here" in *'
'*|*%*) echo "install: move the game to a folder whose path has no line break and no %, then run this again" >&2; exit 1 ;;
esac

manifest=$data/$app/installed
# A second install replaces the first, so the list of what was put there stays whole.
if [ -f "$manifest" ]; then
  if [ -x "$data/$app/uninstall.sh" ]; then "$data/$app/uninstall.sh" --data "$data"; else "$here/uninstall.sh" --data "$data"; fi >/dev/null
fi

# What is made is written down as it is made, so that even a broken-off install can be taken away: the folders
# that were not there (only they go again), then each file. The list's own folder comes first.
first=$(mktemp)
entry=$(mktemp)
trap 'rm -f "$first" "$entry"' EXIT
made=$first
folder() {
  [ -d "$1" ] && return 0
  folder "$(dirname "$1")"
  mkdir "$1"
  echo "d $1" >>"$made"
}
put() { # put SOURCE DESTINATION [MODE]
  folder "$(dirname "$2")"
  echo "f $2" >>"$made"
  cp "$1" "$2"
  chmod "${3:-644}" "$2"
}
folder "$data/$app"
echo "f $manifest" >>"$made"
cp "$first" "$manifest"
made=$manifest
# A copy of uninstall.sh beside the list, for when the game's folder is gone.
put "$here/uninstall.sh" "$data/$app/uninstall.sh" 755

# The entry names the game by its full path. In Exec the path is one quoted argument, with \ " ` $ escaped
# inside the quotes; then, as in every value, each backslash is written twice.
quoted=$(printf '%s' "$game" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
plain=$(printf '%s' "$game" | sed -e 's/\\/\\\\/g')
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    TryExec=*) printf 'TryExec=%s\n' "$plain" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/share/applications/$app.desktop" >"$entry"
put "$entry" "$data/applications/$app.desktop"
for icon in "$here"/share/icons/hicolor/*/apps/$app.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  put "$icon" "$data/icons/hicolor/$size/apps/$app.png"
done
put "$here/share/metainfo/$app.metainfo.xml" "$data/metainfo/$app.metainfo.xml"

# Desktops that keep an icon cache notice the new icons by the theme folder's time.
touch "$data/icons/hicolor" 2>/dev/null || true
echo "Sports Day is in the applications menu (entry: $data/applications/$app.desktop)."
echo "To take it out again: $data/$app/uninstall.sh"
