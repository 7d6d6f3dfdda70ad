#!/usr/bin/env bash
# Release check: makes the release archives (tools/release.sh: self-contained builds for linux-x64 and win-x64),
# checks that each build carries its native libraries, its icon and version information, validates the Linux
# desktop entry and metainfo, unpacks both archives, installs the Linux one into the applications menu of a fresh
# home, then starts the game from that menu entry the way a player's machine would, with no .NET SDK in sight,
# reads its window's icon back from the X server, walks from the main menu into the first level with the keyboard,
# photographs each step, and uninstalls again.
#
#   tools/publish-smoke.sh            publish both and pack them, then check and play the archives
#   tools/publish-smoke.sh --no-publish   pack and play what artifacts/publish/<rid> already holds
#
# Needs xvfb-run, xdotool, xprop, ImageMagick, python3, zip/unzip, desktop-file-validate and appstreamcli. Run as
# root, the SDK is hidden for real: the game runs in a mount namespace where /usr/share/dotnet and the NuGet cache
# are empty folders, with an empty environment. Without root it still runs with an empty environment (no
# DOTNET_ROOT, PATH=/usr/bin:/bin), which hides nothing the runtime would find on its own, and says so.
# Screenshots go to artifacts/screenshots/publish-smoke-*.png; the level's is also the metainfo's screenshot,
# artifacts/release/screenshots/level.png, for the web page the metainfo names.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
publish=1
[ "${1:-}" = "--no-publish" ] && publish=0

started=$(date +%s)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
if [ "$publish" = 1 ]; then tools/release.sh; else tools/release.sh --no-publish; fi

fail() { echo "publish-smoke: FAILED: $*" >&2; exit 1; }

echo "== contents"
check() { [ -f "artifacts/publish/$1/$2" ] || fail "artifacts/publish/$1 has no $2"; }
for f in SportsDay libraylib.so libe_sqlite3.so libcoreclr.so SportsDay.dll; do check linux-x64 "$f"; done
if [ -d artifacts/publish/win-x64 ]; then
  for f in SportsDay.exe raylib.dll e_sqlite3.dll coreclr.dll SportsDay.dll; do check win-x64 "$f"; done
fi
for rid in linux-x64 win-x64; do
  [ -d "artifacts/publish/$rid" ] && echo "  $rid: $(du -sh "artifacts/publish/$rid" | cut -f1), $(find "artifacts/publish/$rid" -type f | wc -l) files"
done

echo "== desktop entry, metainfo and icons of the Linux build"
tools/check-desktop-files.sh artifacts/publish/linux-x64/share || fail "the Linux build's desktop files"

shots="$root/artifacts/screenshots"
mkdir -p "$shots"
rm -f "$shots"/publish-smoke-*.png
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/home" "$work/data"

echo "== unpack the archives"
# Into a folder whose name a desktop entry must quote.
games="$work/Sam's \$games"
mkdir -p "$games"
tar -xzf "artifacts/release/SportsDay-$version-linux-x64.tar.gz" -C "$games"
unzip -q "artifacts/release/SportsDay-$version-win-x64.zip" -d "$games"
linux="$games/SportsDay-$version-linux-x64"
windows="$games/SportsDay-$version-win-x64"
for d in "$linux" "$windows"; do
  grep -q "^Controls" "$d/README.txt" && grep -q "progress.db" "$d/README.txt" || fail "$d/README.txt lacks the controls or the progress' place"
done
grep -q $'\r$' "$windows/README.txt" || fail "the Windows README.txt has no Windows line ends"
echo "  both hold README.txt ($(wc -l <"$linux/README.txt") lines)"
python3 tools/check-windows-exe.py "$windows/SportsDay.exe" src/Desktop/SportsDay.ico "$version" || fail "SportsDay.exe"

echo "== install into the applications menu of a fresh home"
# Somebody else's entry is there already; it must stay.
mkdir -p "$work/home/.local/share/applications"
printf '[Desktop Entry]\nType=Application\nName=Other\nExec=true\n' >"$work/home/.local/share/applications/other.desktop"
before=$(cd "$work/home" && find .local | sort)
env -i PATH=/usr/bin:/bin HOME="$work/home" "$linux/install.sh" | sed 's/^/  /'
tools/check-desktop-files.sh "$work/home/.local/share" || fail "the installed desktop files"
game=$(env -u XDG_DATA_HOME -u XDG_DATA_DIRS HOME="$work/home" python3 tools/desktop-entry.py com.sportsday.kids) ||
  fail "the desktop finds no entry that starts the game"
[ "$game" = "$linux/SportsDay" ] || fail "the menu entry starts $game, not the unpacked game"
echo "  the menu entry starts $game"

# What runs on the virtual screen: hides the SDK where it can, starts the game from a fresh data folder, then
# plays it with keys as a child would, photographing each step.
cat > "$work/play.sh" <<'PLAY'
#!/usr/bin/env bash
set -uo pipefail
root=$1 work=$2 shots=$3 game=$4
if [ "$(id -u)" = 0 ] && [ -z "${SMOKE_NO_HIDE:-}" ]; then
  for d in /usr/share/dotnet /usr/lib/dotnet "$HOME/.dotnet" "$HOME/.nuget"; do
    [ -d "$d" ] && mount -t tmpfs none "$d"
  done
fi
if command -v dotnet >/dev/null 2>&1 && dotnet --list-sdks 2>/dev/null | grep -q .; then
  echo "  note: the .NET SDK is still visible here (not root?); the run proves less"
else
  echo "  the .NET SDK and runtime are hidden"
fi
cd "$work"
env -i PATH=/usr/bin:/bin HOME="$work/home" DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" \
  SPORTSDAY_DATA_DIR="$work/data" "$game" >"$work/game.log" 2>&1 &
pid=$!
alive() { kill -0 "$pid" 2>/dev/null; }
grab() { import -window root "$1" 2>/dev/null; }
# How many pixels of two shots differ clearly (a fade, a new screen, a card that opens or closes).
differ() { compare -metric AE -fuzz 12% "$1" "$2" null: 2>&1 | cut -d' ' -f1 || true; }
big=60000  # about 6 % of the screen
# Waits up to $1 seconds for the screen to move away from $2; true if it did.
changed() {
  local until=$((SECONDS + $1))
  while [ $SECONDS -lt $until ]; do
    sleep 0.4
    grab "$work/now.png"
    [ "$(differ "$2" "$work/now.png")" -gt $big ] && return 0
  done
  return 1
}
# Waits until two shots a moment apart look alike (a fade or a load is over), for at most $1 seconds.
settle() {
  local until=$((SECONDS + $1))
  grab "$work/a.png"
  while [ $SECONDS -lt $until ]; do
    sleep 0.7
    grab "$work/b.png"
    [ "$(differ "$work/a.png" "$work/b.png")" -lt 20000 ] && return 0
    mv "$work/b.png" "$work/a.png"
  done
}
shot() { grab "$shots/publish-smoke-$1.png"; echo "  $shots/publish-smoke-$1.png"; }
# One press of Return, as a finger would (down, a short hold, up); pressed again if the screen did not answer,
# since a press that lands in a busy frame on a slow machine may go unseen.
press() {
  grab "$work/before.png"
  for _ in 1 2 3; do
    xdotool keydown Return; sleep 0.15; xdotool keyup Return
    changed 8 "$work/before.png" && { settle 10; return 0; }
    alive || return 1
  done
  echo "  the screen did not answer $1"
  return 1
}
# The window comes within a second or two; a slow, shared machine may take longer. Then its loading panel.
for _ in $(seq 1 60); do
  window=$(xdotool search --name "^Sports Day$" 2>/dev/null | head -1)
  [ -n "$window" ] && break
  alive || break
  sleep 0.5
done
alive || { echo "  the game ended before its window showed"; cat "$work/game.log"; exit 1; }
sleep 5
# The icon as the X server holds it for the window, every size (xprop reads only 250 kB unless told).
xprop -id "$window" -len 4000000 -f _NET_WM_ICON 32c _NET_WM_ICON >"$work/window-icon.txt"
settle 15
shot 1-main-menu
press "Play" || exit 1
shot 2-level-selection
press "Select (the first level)" || exit 1
shot 3-character-selection
press "Select (the first kid)" || exit 1  # the loading panel, then the level with its intro
settle 10
shot 4-level
# An advert card may open over the level first, then the level's controls card on a first visit; Return closes
# each, and Return skips the intro.
for _ in 1 2 3; do press "the advert's close, the controls card's OK or the intro's Skip" || true; done
shot 5-ready
xdotool keydown Up
sleep 3           # walk to the mission point (about 20 m ahead), where Play! is offered
shot 6-walking
xdotool keyup Up
alive || { echo "  the game ended while playing"; cat "$work/game.log"; exit 1; }
kill -TERM "$pid"
wait "$pid"
code=$?
echo "  the game closed with exit code $code on SIGTERM"
[ "$code" = 0 ] || { cat "$work/game.log"; exit 1; }
[ -f "$work/data/progress.db" ] || { echo "  no progress.db was written"; exit 1; }
echo "  progress saved: $(ls "$work/data" | tr "\n" " ")"
PLAY
chmod +x "$work/play.sh"

echo "== play the Linux build"
runner=("$work/play.sh" "$root" "$work" "$shots" "$game")
if [ "$(id -u)" = 0 ] && unshare -m true 2>/dev/null; then runner=(unshare -m "${runner[@]}"); fi
# On a machine shared with other virtual screens, xvfb-run -a can hand out a display number another one takes at
# the same moment; a run that fails is tried once more on a fresh screen, and says so.
if ! xvfb-run -a -s "-screen 0 1280x720x24" "${runner[@]}"; then
  echo "  the run failed; once more on a fresh virtual screen"
  xvfb-run -a -s "-screen 0 1280x720x24" "${runner[@]}" || fail "the Linux build did not play"
fi

# A frozen or black window would photograph as one flat colour; the level must differ from the menu.
flat=$(identify -format "%[fx:standard_deviation]" "$shots/publish-smoke-6-walking.png")
awk -v s="$flat" 'BEGIN { exit !(s > 0.05) }' || fail "the level screenshot is nearly flat ($flat)"
diff=$(compare -metric AE -fuzz 10% "$shots/publish-smoke-1-main-menu.png" "$shots/publish-smoke-6-walking.png" null: 2>&1 || true)
awk -v d="$diff" 'BEGIN { exit !(d > 100000) }' || fail "the level looks like the menu ($diff pixels differ)"
moved=$(compare -metric AE -fuzz 10% "$shots/publish-smoke-5-ready.png" "$shots/publish-smoke-6-walking.png" null: 2>&1 || true)
awk -v d="$moved" 'BEGIN { exit !(d > 20000) }' || fail "the kid did not walk ($moved pixels differ)"

echo "== the window's icon, read back from the X server"
python3 tools/check-window-icon.py "$work/window-icon.txt" "$linux/share/icons" || fail "the window's icon is not the drawn one"
mkdir -p artifacts/release/screenshots
cp "$shots/publish-smoke-6-walking.png" artifacts/release/screenshots/level.png
echo "  the metainfo's screenshot: artifacts/release/screenshots/level.png"

echo "== uninstall"
env -i PATH=/usr/bin:/bin HOME="$work/home" "$linux/uninstall.sh" | sed 's/^/  /'
after=$(cd "$work/home" && find .local | sort)
[ "$before" = "$after" ] || fail "uninstall left the home otherwise than it found it: $(diff <(echo "$before") <(echo "$after") | tr '\n' ' ')"
echo "  the home is as before the install"
echo "publish-smoke: passed in $(($(date +%s) - started)) s (look at the screenshots above)"
