#!/bin/sh
# Takes Sports Day out of the applications menu: removes exactly the files and folders install.sh put there, as
# it wrote them down, and nothing else. The game's own folder and the saved progress stay.
#
#   ./uninstall.sh                from ${XDG_DATA_HOME:-~/.local/share}
#   ./uninstall.sh --prefix DIR   from DIR/share
set -eu
app=com.sportsday.kids
data=${XDG_DATA_HOME:-${HOME:?HOME is not set}/.local/share}
case "${1:-}" in
  --prefix) data=${2:?"--prefix needs a folder"}/share ;;
  --data) data=${2:?} ;;
  "") ;;
  *) echo "usage: $0 [--prefix DIR]" >&2; exit 2 ;;
esac
manifest=$data/$app/installed
[ -f "$manifest" ] || { echo "Sports Day is not installed under $data."; exit 0; }

# Files first (the list itself among them), then the folders the install made, deepest first, each only once
# it is empty.
listed=$(cat "$manifest")
printf '%s\n' "$listed" | sed -n 's/^f //p' | while IFS= read -r file; do rm -f "$file"; done
printf '%s\n' "$listed" | sed -n 's/^d //p' | sort -r | while IFS= read -r dir; do rmdir "$dir" 2>/dev/null || true; done
echo "Sports Day is out of the applications menu."
