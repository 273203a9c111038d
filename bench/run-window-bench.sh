#!/usr/bin/env bash
# Frame time of the game's window (--level 1 --bench-frames N) against a bare Raylib window that draws as
# many quads, texts and draw calls a frame, both under Xvfb. FRAMES=N to change the frame count.
set -euo pipefail
cd "$(dirname "$0")/.."

FRAMES=${FRAMES:-600}
LEVEL=1
# room for a 540x960 window at 24 bits: on xvfb-run's default 640x480x8 screen the game shrinks its window
SCREEN="-screen 0 1080x1200x24"

build() { dotnet build -c Release -nologo -v q "$1" >/tmp/tilefall-bench-build.log 2>&1 || { cat /tmp/tilefall-bench-build.log; exit 1; }; }
echo "building (Release)..."
build src/Tilefall.Desktop
build bench/Tilefall.Bench.Board
build bench/Tilefall.Bench.BareRaylib
GAME=src/Tilefall.Desktop/bin/Release/net10.0/Tilefall.Desktop.dll
COUNT=bench/Tilefall.Bench.Board/bin/Release/net10.0/Tilefall.Bench.Board.dll
BARE=bench/Tilefall.Bench.BareRaylib/bin/Release/net10.0/Tilefall.Bench.BareRaylib.dll

# what a game frame draws, counted on the headless host: as --level N opens (the map under the level's
# start window) and with the board in play, which is what the game's --bench-frames run counts (it
# presses Play and times only frames of the board in play)
start_counts=$(dotnet "$COUNT" draws --level "$LEVEL" --frames "$FRAMES" | sed -n 's/^bare: //p')
board_counts=$(dotnet "$COUNT" draws --level "$LEVEL" --frames "$FRAMES" --play | sed -n 's/^bare: //p')
echo "game frame at --level $LEVEL (start window): $start_counts"
echo "game frame with the board in play:          $board_counts"

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

window() { xvfb-run -a -s "$SCREEN" dotnet "$@" 2>/dev/null | grep '^bench:' || { echo "bench: failed: $*" >&2; exit 1; }; }
# shellcheck disable=SC2086
game=$(window "$GAME" --level "$LEVEL" --bench-frames "$FRAMES" --data-dir "$data")
# shellcheck disable=SC2086
bare=$(window "$BARE" --frames "$FRAMES" $board_counts)
# shellcheck disable=SC2086
bare_offscreen=$(window "$BARE" --frames "$FRAMES" $board_counts --offscreen)
# shellcheck disable=SC2086
bare_start=$(window "$BARE" --frames "$FRAMES" $start_counts)

median() { sed -n 's/.* median \([0-9.]*\) ms.*/\1/p' <<<"$1"; }
fps() { sed -n 's/.* \([0-9]*\) fps$/\1/p' <<<"$1"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }

echo
echo "game --level $LEVEL --bench-frames $FRAMES:"
echo "  $game"
echo "bare Raylib, the same frame, straight to the window:"
echo "  $bare"
echo "bare Raylib, the same frame, through a 540x960 render texture as the game draws:"
echo "  $bare_offscreen"
echo "bare Raylib, the level's start window over the map (for reference):"
echo "  $bare_start"
echo
echo "ratio game / bare (median frame time): $(ratio "$(median "$game")" "$(median "$bare")")," \
     "fps bare / game: $(ratio "$(fps "$bare")" "$(fps "$game")")"
echo "ratio game / bare through a render texture (median frame time): $(ratio "$(median "$game")" "$(median "$bare_offscreen")")"
