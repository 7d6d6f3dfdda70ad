#!/usr/bin/env bash
# Makes the release archives, named with the version from Directory.Build.props:
#   artifacts/release/SportsDay-<version>-linux-x64.tar.gz   (the game, its desktop entry, icons, install.sh)
#   artifacts/release/SportsDay-<version>-win-x64.zip        (the game, SportsDay.exe with its icon and version)
# each with README.txt, the README's part for players.
#
#   tools/release.sh                publish both builds afresh, then pack them
#   tools/release.sh --no-publish   pack what artifacts/publish/<rid> already holds
#
# Needs the .NET SDK (to publish), python3, tar and zip.
set -euo pipefail
cd "$(dirname "$0")/.."
publish=1
[ "${1:-}" = "--no-publish" ] && publish=0

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[ -n "$version" ] || { echo "release: no <Version> in Directory.Build.props" >&2; exit 1; }
out=artifacts/release
mkdir -p "$out"
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT

for rid in linux-x64 win-x64; do
  if [ "$publish" = 1 ]; then
    echo "== publish $rid"
    rm -rf "artifacts/publish/$rid"
    dotnet publish src/Desktop -r "$rid" -nologo -v quiet
  fi
  [ -d "artifacts/publish/$rid" ] || { echo "release: artifacts/publish/$rid is missing (publish first)" >&2; exit 1; }
  name=SportsDay-$version-$rid
  # Linked, not copied: the folder is only read from.
  cp -al "artifacts/publish/$rid" "$stage/$name"
  if [ "$rid" = win-x64 ]; then
    python3 tools/player-guide.py "$version" "$stage/$name/README.txt" --crlf
    rm -f "$out/$name.zip"
    (cd "$stage" && zip -qr -X -9 "$OLDPWD/$out/$name.zip" "$name")
    echo "  $out/$name.zip ($(du -h "$out/$name.zip" | cut -f1))"
  else
    python3 tools/player-guide.py "$version" "$stage/$name/README.txt"
    tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
    echo "  $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
  fi
done
