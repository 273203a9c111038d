#!/usr/bin/env bash
# Headless play speed and peak memory against a reference build: the automated play-through
# (--headless --dev --autoplay, every release stage open) from a clean store, timed as a whole process.
# Each round plays the 150 levels with this tree's build and with the reference commit's (built here from
# that commit, Release), the order turned every round, then 50 more levels from another clean store with
# this tree's build. It prints every round, then the medians and spread of the speed (simulated seconds
# per wall second of the 150 levels) and peak memory of both builds, and the ratios against the targets.
# RUNS=N rounds (default 5), BASE=commit (default e02d1c7), BASE_DIR=where its build is kept.
set -euo pipefail
cd "$(dirname "$0")/.."

RUNS=${RUNS:-5}
BASE=${BASE:-e02d1c7}
BASE_DIR=${BASE_DIR:-${TMPDIR:-/tmp}/tilefall-bench-base-$BASE}
GAME=src/Tilefall.Desktop/bin/Release/net10.0/Tilefall.Desktop.dll
BASE_GAME=$BASE_DIR/src/Tilefall.Desktop/bin/Release/net10.0/Tilefall.Desktop.dll
TIME=/usr/bin/time
[ -x "$TIME" ] || { echo "needs GNU time at $TIME (apt-get install -y time)" >&2; exit 1; }

build() { dotnet build -c Release -nologo -v q "$1" >/tmp/tilefall-bench-build.log 2>&1 || { cat /tmp/tilefall-bench-build.log; exit 1; }; }
echo "building (Release)..."
build src/Tilefall.Desktop
# the reference build is kept between runs: its commit never changes
if [ ! -f "$BASE_GAME" ]; then
  echo "building $BASE (Release) in $BASE_DIR..."
  rm -rf "$BASE_DIR" && mkdir -p "$BASE_DIR"
  git archive "$BASE" | tar -x -C "$BASE_DIR"
  build "$BASE_DIR/src/Tilefall.Desktop"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# plays N levels with a build from a clean store; prints "wall-seconds peak-kilobytes game-seconds"
play() {
  local data="$work/data-$RANDOM$RANDOM"
  "$TIME" -f "%e %M" -o "$work/time" dotnet "$1" --headless --dev --autoplay "$2" --data-dir "$data" >"$work/out" 2>&1 \
    || { echo "the play-through failed: $1" >&2; tail -5 "$work/out" >&2; exit 1; }
  local game
  game=$(sed -n 's/^autoplay: .*reports, \([0-9.]*\) s of game time$/\1/p' "$work/out")
  rm -rf "$data"
  echo "$(cat "$work/time") $game"
}
stats() { sort -g | awk -v f="${1:-%.0f}" '{ v[NR] = $1 } END { printf "median " f "  min " f "  max " f, v[int((NR + 1) / 2)], v[1], v[NR] }'; }

: >"$work/rounds"
for round in $(seq "$RUNS"); do
  if [ $((round % 2)) -eq 1 ]; then
    read -r wall kb game <<<"$(play "$GAME" 150)"
    read -r bwall bkb bgame <<<"$(play "$BASE_GAME" 150)"
  else
    read -r bwall bkb bgame <<<"$(play "$BASE_GAME" 150)"
    read -r wall kb game <<<"$(play "$GAME" 150)"
  fi
  read -r _ kb50 _ <<<"$(play "$GAME" 50)"
  echo "$(awk -v g="$game" -v w="$wall" 'BEGIN { print g / w }') $(awk -v g="$bgame" -v w="$bwall" 'BEGIN { print g / w }') $kb $bkb $kb50" >>"$work/rounds"
  awk -v r="$round" -v w="$wall" -v g="$game" -v a="$kb" -v bw="$bwall" -v bg="$bgame" -v bk="$bkb" -v c="$kb50" -v base="$BASE" 'BEGIN {
    printf "round %d: 150 levels, this build %.1f s of game time in %.2f s: %.0fx real time, peak %.0f MB; %s %.2f s: %.0fx, peak %.0f MB; ratio %.2f; 50 more from a clean store: peak %.0f MB\n",
      r, g, w, g / w, a / 1024, base, bw, bg / bw, bk / 1024, (g / w) / (bg / bw), c / 1024 }'
done
col() { awk -v c="$1" '{ print $c }' "$work/rounds" | stats "${2:-%.0f}"; }
echo "this build, x real time:         $(col 1)"
echo "$BASE, x real time:              $(col 2)"
echo "this build, peak MB:             $(awk '{ print $3 / 1024 }' "$work/rounds" | stats)"
echo "$BASE, peak MB:                  $(awk '{ print $4 / 1024 }' "$work/rounds" | stats)"
echo "ratio this build / $BASE, speed (target 1.25 at least):  $(awk '{ print $1 / $2 }' "$work/rounds" | stats %.2f)"
echo "ratio this build / $BASE, peak memory (target 1.00 at most): $(awk '{ print $3 / $4 }' "$work/rounds" | stats %.2f)"
