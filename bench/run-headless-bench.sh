#!/usr/bin/env bash
# Headless play speed and peak memory: the automated play-through (--headless --dev --autoplay, every
# release stage open) from a clean store, timed as a whole process. Each round plays the 150 levels, then
# 50 more from another clean store (200 levels); it prints the simulated seconds per wall second of the
# 150-level run and the peak resident memory of both. RUNS=N rounds (default 3).
set -euo pipefail
cd "$(dirname "$0")/.."

RUNS=${RUNS:-3}
GAME=src/Tilefall.Desktop/bin/Release/net10.0/Tilefall.Desktop.dll
TIME=/usr/bin/time
[ -x "$TIME" ] || { echo "needs GNU time at $TIME (apt-get install -y time)" >&2; exit 1; }

echo "building (Release)..."
dotnet build -c Release -nologo -v q src/Tilefall.Desktop >/tmp/tilefall-bench-build.log 2>&1 || { cat /tmp/tilefall-bench-build.log; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# plays N levels from a clean store; prints "wall-seconds peak-kilobytes game-seconds"
play() {
  local data="$work/data-$RANDOM$RANDOM"
  "$TIME" -f "%e %M" -o "$work/time" dotnet "$GAME" --headless --dev --autoplay "$1" --data-dir "$data" >"$work/out" 2>&1 \
    || { echo "the play-through failed:" >&2; tail -5 "$work/out" >&2; exit 1; }
  local game
  game=$(sed -n 's/^autoplay: .*reports, \([0-9.]*\) s of game time$/\1/p' "$work/out")
  echo "$(cat "$work/time") $game"
}

for round in $(seq "$RUNS"); do
  read -r wall kb game <<<"$(play 150)"
  read -r _ kb50 _ <<<"$(play 50)"
  awk -v r="$round" -v w="$wall" -v g="$game" -v a="$kb" -v b="$kb50" 'BEGIN {
    printf "round %d: 150 levels, %.1f s of game time in %.2f s: %.0fx real time; peak memory %.0f MB, then %.0f MB for 50 more from a clean store\n",
      r, g, w, g / w, a / 1024, b / 1024 }'
done
