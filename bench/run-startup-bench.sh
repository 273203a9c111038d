#!/usr/bin/env bash
# Wall time from process start to the first frame: the start screen, and level 1 (--level 1). The game
# reports no first-frame time, so each run is "--frames 1" (one frame drawn and shown, then the normal
# shutdown) timed as a whole process. RUNS=N runs per case (default 5); the window cases run under Xvfb.
set -euo pipefail
self="$(cd "$(dirname "$0")" && pwd)/$(basename "$0")"
cd "$(dirname "$self")/.."

RUNS=${RUNS:-5}
SCREEN="-screen 0 1080x1200x24"
GAME=src/Tilefall.Desktop/bin/Release/net10.0/Tilefall.Desktop.dll

if [ "${1:-}" != "--under-xvfb" ]; then
  echo "building (Release)..."
  dotnet build -c Release -nologo -v q src/Tilefall.Desktop >/tmp/tilefall-bench-build.log 2>&1 || { cat /tmp/tilefall-bench-build.log; exit 1; }
  # one X server for every run, so its own start is not counted
  exec xvfb-run -a -s "$SCREEN" bash "$self" --under-xvfb
fi

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# runs the game RUNS times (after one untimed run that warms the file cache and makes the data folder)
# and prints the median, fastest and slowest wall time in milliseconds
timed() {
  local name=$1
  shift
  dotnet "$GAME" "$@" --data-dir "$data" >/dev/null 2>&1
  local times=()
  for _ in $(seq "$RUNS"); do
    local start end
    start=$(date +%s%N)
    dotnet "$GAME" "$@" --data-dir "$data" >/dev/null 2>&1 || { echo "$name: the game failed" >&2; exit 1; }
    end=$(date +%s%N)
    times+=($(( (end - start) / 1000000 )))
  done
  local sorted
  sorted=$(printf '%s\n' "${times[@]}" | sort -n)
  printf '%-40s median %5d ms  min %5d ms  max %5d ms  (%d runs: %s)\n' "$name" \
    "$(sed -n "$(( (RUNS + 1) / 2 ))p" <<<"$sorted")" "$(head -1 <<<"$sorted")" "$(tail -1 <<<"$sorted")" "$RUNS" "${times[*]}"
}

echo "process start to the first frame shown, whole process with --frames 1:"
timed "window, start screen" --frames 1
timed "window, level 1 (--level 1)" --level 1 --frames 1
echo "the same without a window (--headless: scene build and one frame, no GL, no fonts):"
timed "headless, start screen" --headless --frames 1
timed "headless, level 1 (--level 1)" --headless --level 1 --frames 1
