#!/usr/bin/env bash
# Validates the Linux desktop entry and AppStream metainfo under a share folder (the published build's, or where
# install.sh put them) with the desktops' own checkers, and that they name each other and the icons.
#
#   tools/check-desktop-files.sh SHARE_FOLDER
#
# Needs desktop-file-validate (desktop-file-utils) and appstreamcli (appstream).
set -euo pipefail
share=${1:?usage: $0 SHARE_FOLDER}
app=com.sportsday.kids
entry=$share/applications/$app.desktop
metainfo=$share/metainfo/$app.metainfo.xml
fail() { echo "check-desktop-files: FAILED: $*" >&2; exit 1; }
[ -f "$entry" ] || fail "no $entry"
[ -f "$metainfo" ] || fail "no $metainfo"

desktop-file-validate "$entry" || fail "desktop-file-validate finds fault with $entry"
appstreamcli validate --no-net --pedantic "$metainfo" || fail "appstreamcli finds fault with $metainfo"

grep -qx "Icon=$app" "$entry" || fail "the entry's Icon is not $app"
grep -qx "Categories=Game;KidsGame;.*" "$entry" || fail "the entry is not in Game;KidsGame;"
grep -q "<launchable type=\"desktop-id\">$app.desktop</launchable>" "$metainfo" || fail "the metainfo does not launch $app.desktop"
for size in 16 32 48 64 128 256; do
  png=$share/icons/hicolor/${size}x${size}/apps/$app.png
  [ -f "$png" ] || fail "no $size px icon at $png"
  [ "$(identify -format %wx%h "$png")" = "${size}x${size}" ] || fail "$png is not $size px"
done
echo "  $entry and $app.metainfo.xml: valid; icons in 16 to 256 px"
