#!/usr/bin/env bash
# Start-up time of the game's window against the bare Raylib window, measured in pairs in one run: from
# process start to the first frame shown (the line each prints at its first presented frame, so shutdown
# does not count), with the game's peak memory at that frame beside the bare one's. Then, for reference,
# whole "--frames 1" processes (start, one frame, the normal shutdown with its save) of the start screen and
# --level 1, in the window and headless. RUNS=N pairs (default 7); the window cases run under one Xvfb.
set -euo pipefail
self="$(cd "$(dirname "$0")" && pwd)/$(basename "$0")"
cd "$(dirname "$self")/.."

RUNS=${RUNS:-7}
SCREEN="-screen 0 1080x1200x24"
GAME=src/Tilefall.Desktop/bin/Release/net10.0/Tilefall.Desktop.dll
BARE=bench/Tilefall.Bench.BareRaylib/bin/Release/net10.0/Tilefall.Bench.BareRaylib.dll
TIME=/usr/bin/time
[ -x "$TIME" ] || { echo "needs GNU time at $TIME (apt-get install -y time)" >&2; exit 1; }

if [ "${1:-}" != "--under-xvfb" ]; then
  echo "building (Release)..."
  for p in src/Tilefall.Desktop bench/Tilefall.Bench.BareRaylib; do
    dotnet build -c Release -nologo -v q "$p" >/tmp/tilefall-bench-build.log 2>&1 || { cat /tmp/tilefall-bench-build.log; exit 1; }
  done
  # one X server for every run, so its own start is not counted
  exec xvfb-run -a -s "$SCREEN" bash "$self" --under-xvfb
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
data="$work/data"

# runs a program once; prints "milliseconds-to-first-frame peak-kilobytes"
first_frame() {
  local start
  start=$(date +%s%N)
  "$TIME" -f "%M" -o "$work/time" dotnet "$@" >"$work/out" 2>/dev/null || { echo "failed: $*" >&2; tail -5 "$work/out" >&2; exit 1; }
  local shown
  shown=$(sed -n 's/.*first frame shown at unix time \([0-9.]*\) s.*/\1/p' "$work/out" | head -1)
  [ -n "$shown" ] || { echo "no first-frame line from: $*" >&2; exit 1; }
  awk -v s="$start" -v f="$shown" -v kb="$(tail -1 "$work/time")" 'BEGIN { printf "%.0f %d\n", f * 1000 - s / 1e6, kb }'
}

# median, fastest and slowest of the numbers on standard input
stats() { sort -n | awk '{ v[NR] = $1 } END { printf "median %6.0f  min %6.0f  max %6.0f", v[int((NR + 1) / 2)], v[1], v[NR] }'; }
ratio_stats() { sort -n | awk '{ v[NR] = $1 } END { printf "median %.2f  min %.2f  max %.2f", v[int((NR + 1) / 2)], v[1], v[NR] }'; }

# untimed runs that warm the file cache and make the data folder
dotnet "$GAME" --frames 1 --data-dir "$data" >/dev/null 2>&1
dotnet "$BARE" --frames 1 >/dev/null 2>&1

echo "process start to the first frame shown, $RUNS pairs, the order swapped every pair:"
: >"$work/pairs"
for i in $(seq "$RUNS"); do
  if [ $((i % 2)) -eq 1 ]; then
    read -r bare_ms bare_kb <<<"$(first_frame "$BARE" --frames 1)"
    read -r game_ms game_kb <<<"$(first_frame "$GAME" --frames 1 --data-dir "$data")"
  else
    read -r game_ms game_kb <<<"$(first_frame "$GAME" --frames 1 --data-dir "$data")"
    read -r bare_ms bare_kb <<<"$(first_frame "$BARE" --frames 1)"
  fi
  echo "$game_ms $bare_ms $game_kb $bare_kb" >>"$work/pairs"
  awk -v g="$game_ms" -v b="$bare_ms" -v gk="$game_kb" -v bk="$bare_kb" -v i="$i" 'BEGIN {
    printf "  pair %d: game %5d ms, bare %5d ms, ratio %.2f; peak memory game %4.0f MB, bare %4.0f MB, ratio %.2f\n",
      i, g, b, g / b, gk / 1024, bk / 1024, gk / bk }'
done
echo "game start screen (ms):   $(awk '{ print $1 }' "$work/pairs" | stats)"
echo "bare window (ms):         $(awk '{ print $2 }' "$work/pairs" | stats)"
echo "ratio game / bare, start to the first frame (target 1.5 at most): $(awk '{ print $1 / $2 }' "$work/pairs" | ratio_stats)"
echo "ratio game / bare, peak memory at the first frame:                $(awk '{ print $3 / $4 }' "$work/pairs" | ratio_stats)"

echo
echo "for reference, level 1 (--level 1) to its first frame (ms): $(for _ in $(seq "$RUNS"); do
  first_frame "$GAME" --level 1 --frames 1 --data-dir "$data" | awk '{ print $1 }'; done | stats)"

# whole processes: start, one frame, the normal shutdown with its preference save
whole() {
  local times=()
  for _ in $(seq "$RUNS"); do
    local start end
    start=$(date +%s%N)
    dotnet "$GAME" "$@" --data-dir "$data" >/dev/null 2>&1 || { echo "the game failed: $*" >&2; exit 1; }
    end=$(date +%s%N)
    times+=($(( (end - start) / 1000000 )))
  done
  printf '%s\n' "${times[@]}" | stats
}
echo "for reference, whole --frames 1 processes (start, one frame, shutdown and save), ms:"
echo "  window, start screen:            $(whole --frames 1)"
echo "  window, level 1 (--level 1):     $(whole --level 1 --frames 1)"
echo "  headless, start screen:          $(whole --headless --frames 1)"
echo "  headless, level 1 (--level 1):   $(whole --headless --level 1 --frames 1)"
