#!/usr/bin/env bash
# The game's window against a bare Raylib window that draws as many quads, texts and draw calls a frame,
# in interleaved runs under one Xvfb: frame times (the game's --level 1 --bench-frames N beside the bare
# program straight to the window and through a render texture) and peak resident memory (the same runs,
# the start screen, and a window autoplay of AUTOPLAY levels). PAIRS=N rounds (default 7), FRAMES=N frames
# a run (default 600), AUTOPLAY=N levels (default 20, 0 to leave it out: it plays in real time, ~20 s a level).
# Each round also runs the reference build (BASE, default e02d1c7, built here from that commit as the headless
# bench builds it) for its frame-time median, and the peaks of the README's own (Debug) build are printed beside.
set -euo pipefail
self="$(cd "$(dirname "$0")" && pwd)/$(basename "$0")"
cd "$(dirname "$self")/.."

PAIRS=${PAIRS:-7}
FRAMES=${FRAMES:-600}
AUTOPLAY=${AUTOPLAY:-20}
LEVEL=1
# room for a 540x960 window at 24 bits: on xvfb-run's default 640x480x8 screen the game shrinks its window
SCREEN="-screen 0 1080x1200x24"
GAME=src/Tilefall.Desktop/bin/Release/net10.0/Tilefall.Desktop.dll
DEBUG_GAME=src/Tilefall.Desktop/bin/Debug/net10.0/Tilefall.Desktop.dll
BASE=${BASE:-e02d1c7}
BASE_DIR=${BASE_DIR:-${TMPDIR:-/tmp}/tilefall-bench-base-$BASE}
BASE_GAME=$BASE_DIR/src/Tilefall.Desktop/bin/Release/net10.0/Tilefall.Desktop.dll
COUNT=bench/Tilefall.Bench.Board/bin/Release/net10.0/Tilefall.Bench.Board.dll
BARE=bench/Tilefall.Bench.BareRaylib/bin/Release/net10.0/Tilefall.Bench.BareRaylib.dll
TIME=/usr/bin/time
[ -x "$TIME" ] || { echo "needs GNU time at $TIME (apt-get install -y time)" >&2; exit 1; }

if [ "${1:-}" != "--under-xvfb" ]; then
  build() { dotnet build -c Release -nologo -v q "$1" >/tmp/tilefall-bench-build.log 2>&1 || { cat /tmp/tilefall-bench-build.log; exit 1; }; }
  echo "building (Release)..."
  build src/Tilefall.Desktop
  # the build the README's "dotnet run" starts
  dotnet build -nologo -v q src/Tilefall.Desktop >/tmp/tilefall-bench-build.log 2>&1 || { cat /tmp/tilefall-bench-build.log; exit 1; }
  if [ ! -f "$BASE_GAME" ]; then
    echo "building $BASE (Release) in $BASE_DIR..."
    rm -rf "$BASE_DIR" && mkdir -p "$BASE_DIR"
    git archive "$BASE" | tar -x -C "$BASE_DIR"
    build "$BASE_DIR/src/Tilefall.Desktop"
  fi
  build bench/Tilefall.Bench.Board
  build bench/Tilefall.Bench.BareRaylib
  # one X server for every run, so every run draws on the same screen
  exec xvfb-run -a -s "$SCREEN" bash "$self" --under-xvfb
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# what a game frame draws, counted on the headless host: as --level N opens (the map under the
# level's start window) and with the board in play, which is what the game's --bench-frames run counts
# (it presses Play and times only frames of the board in play)
start_counts=$(dotnet "$COUNT" draws --level "$LEVEL" --frames "$FRAMES" | sed -n 's/^bare: //p')
board_counts=$(dotnet "$COUNT" draws --level "$LEVEL" --frames "$FRAMES" --play | sed -n 's/^bare: //p')
echo "game frame at --level $LEVEL (start window): $start_counts"
echo "game frame with the board in play:          $board_counts"

# runs a window program; prints its "bench:" line with the peak resident kilobytes appended
run() {
  "$TIME" -f "%M" -o "$work/time" dotnet "$@" >"$work/out" 2>/dev/null || { echo "failed: $*" >&2; tail -5 "$work/out" >&2; exit 1; }
  local line
  line=$(grep '^bench:' "$work/out" | tail -1) || { echo "no bench line from: $*" >&2; exit 1; }
  echo "$line, peak $(tail -1 "$work/time") KB"
}
# the fields of a bench line
median() { sed -n 's/.* median \([0-9.]*\) ms.*/\1/p' <<<"$1"; }
p99() { sed -n 's/.* p99 \([0-9.]*\) ms.*/\1/p' <<<"$1"; }
peak() { sed -n 's/.* peak \([0-9]*\) KB$/\1/p' <<<"$1"; }
stats() { sort -n | awk '{ v[NR] = $1 } END { printf "median %.2f  min %.2f  max %.2f", v[int((NR + 1) / 2)], v[1], v[NR] }'; }

# a clean data folder every run: leaving a level in play costs a life, and without lives Play stays shut
game() { run "${1:-$GAME}" --level "$LEVEL" --bench-frames "$FRAMES" --data-dir "$(mktemp -d -p "$work")"; }
# shellcheck disable=SC2086
bare() { run "$BARE" --frames "$FRAMES" $board_counts; }
# shellcheck disable=SC2086
bare_offscreen() { run "$BARE" --frames "$FRAMES" $board_counts --offscreen; }

echo
echo "frame times, $PAIRS rounds of the game's --level $LEVEL --bench-frames $FRAMES, the bare program straight to the"
echo "window and through a 540x960 render texture (as the game draws), the order turned every round:"
: >"$work/rounds"
for i in $(seq "$PAIRS"); do
  case $((i % 3)) in
    1) g=$(game); r=$(game "$BASE_GAME"); b=$(bare); o=$(bare_offscreen) ;;
    2) b=$(bare); o=$(bare_offscreen); g=$(game); r=$(game "$BASE_GAME") ;;
    *) r=$(game "$BASE_GAME"); o=$(bare_offscreen); g=$(game); b=$(bare) ;;
  esac
  echo "  round $i: game $g"
  echo "           $BASE $r"
  echo "           bare $b"
  echo "           bare through a render texture $o"
  echo "$(median "$g") $(p99 "$g") $(median "$b") $(p99 "$b") $(median "$o") $(p99 "$o") $(peak "$g") $(peak "$b") $(peak "$o") $(median "$r") $(peak "$r")" >>"$work/rounds"
done
col() { awk -v c="$1" '{ print $c }' "$work/rounds" | stats; }
echo "game median ms:                       $(col 1)"
echo "game p99 ms:                          $(col 2)"
echo "bare median ms:                       $(col 3)"
echo "bare p99 ms:                          $(col 4)"
echo "bare through a render texture, median ms: $(col 5)"
echo "bare through a render texture, p99 ms:    $(col 6)"
echo "$BASE median ms:                      $(col 10)"
echo "ratio game / $BASE (median frame time, target within 0.95-1.05): $(awk '{ print $1 / $10 }' "$work/rounds" | stats)"
echo "ratio game / bare (median frame time):                       $(awk '{ print $1 / $3 }' "$work/rounds" | stats)"
echo "ratio game / bare through a render texture (median):         $(awk '{ print $1 / $5 }' "$work/rounds" | stats)"
echo "ratio game / bare through a render texture (p99):            $(awk '{ print $2 / $6 }' "$work/rounds" | stats)"

# shellcheck disable=SC2086
bare_start=$(run "$BARE" --frames "$FRAMES" $start_counts)
echo "for reference, bare Raylib drawing the level's start window over the map: $bare_start"

echo
echo "peak resident memory, each game run beside a bare run:"
mb() { awk -v k="$1" 'BEGIN { printf "%.0f MB", k / 1024 }'; }
# the start screen for FRAMES frames at the game's own pace
"$TIME" -f "%M" -o "$work/time" dotnet "$GAME" --frames "$FRAMES" --data-dir "$work/data-start" >/dev/null 2>&1
start_kb=$(tail -1 "$work/time")
start_bare_kb=$(peak "$(bare)")
echo "  start screen, $FRAMES frames:       game $(mb "$start_kb"), bare $(mb "$start_bare_kb")"
level_kb=$(awk '{ print $7 }' "$work/rounds" | sort -n | tail -1)
echo "  level $LEVEL in play (the rounds above, largest): game $(mb "$level_kb"), bare $(mb "$(awk '{ print $8 }' "$work/rounds" | sort -n | tail -1)")"
autoplay_kb=0
if [ "$AUTOPLAY" -gt 0 ]; then
  "$TIME" -f "%M" -o "$work/time" dotnet "$GAME" --dev --autoplay "$AUTOPLAY" --data-dir "$work/data-autoplay" >"$work/autoplay" 2>&1 \
    || { echo "the window autoplay failed:" >&2; tail -5 "$work/autoplay" >&2; exit 1; }
  autoplay_kb=$(tail -1 "$work/time")
  autoplay_bare_kb=$(peak "$(bare)")
  echo "  window autoplay, $AUTOPLAY levels:   game $(mb "$autoplay_kb"), bare $(mb "$autoplay_bare_kb") ($(grep '^autoplay:' "$work/autoplay"))"
fi
# every bare run of this script: the floor the game's peak is measured against
for k in $start_bare_kb ${autoplay_bare_kb:-} $(awk '{ print $8 }' "$work/rounds"); do echo "$k"; done | sort -n >"$work/bare-peaks"
bare_kb=$(awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }' "$work/bare-peaks")
game_kb=$(printf '%s\n' "$start_kb" "$level_kb" "$autoplay_kb" | sort -n | tail -1)
echo "bare window peak (median of its $(wc -l <"$work/bare-peaks") runs): $(mb "$bare_kb")"
echo "game window peak (largest of the start screen, level play, autoplay): $(mb "$game_kb")"
awk -v g="$game_kb" -v b="$bare_kb" 'BEGIN { printf "ratio game / bare, peak memory (target 1.6 at most): %.2f\n", g / b }'
echo "$BASE peak at level play (the rounds above, largest): $(mb "$(awk '{ print $11 }' "$work/rounds" | sort -n | tail -1)")"
# the README's command runs the Debug build: its start screen and level play, beside the figures above
"$TIME" -f "%M" -o "$work/time" dotnet "$DEBUG_GAME" --frames "$FRAMES" --data-dir "$work/data-debug-start" >/dev/null 2>&1
debug_start_kb=$(tail -1 "$work/time")
debug_level_kb=$(peak "$(run "$DEBUG_GAME" --level "$LEVEL" --bench-frames "$FRAMES" --data-dir "$(mktemp -d -p "$work")")")
debug_kb=$(printf '%s\n' "$debug_start_kb" "$debug_level_kb" | sort -n | tail -1)
echo "Debug build (the README's dotnet run): start screen $(mb "$debug_start_kb"), level $LEVEL in play $(mb "$debug_level_kb")"
awk -v g="$debug_kb" -v b="$bare_kb" 'BEGIN { printf "ratio Debug game / bare, peak memory of those two: %.2f\n", g / b }'
