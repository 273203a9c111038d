#!/usr/bin/env bash
# The player monkey's long run: SEQUENCES sequences over every starting profile, split over SHARDS test
# processes that run side by side (each on data folders of its own). Needs a build of the tests first
# (dotnet build); FIRST_SEED (1000) moves the seeds along; prints each shard's summary line, the windows its sequences
# reached, and each failure with its profile, seed and shrunk list.
set -uo pipefail
cd "$(dirname "$0")/.."
sequences=${SEQUENCES:-5000}
shards=${SHARDS:-$(( $(nproc) > 2 ? $(nproc) - 1 : 1 ))}
logs=$(mktemp -d)
pids=()
for ((i = 0; i < shards; i++)); do
  TILEFALL_MONKEY_SEQUENCES=$sequences TILEFALL_MONKEY_SHARD="$i/$shards" TILEFALL_MONKEY_FIRST_SEED=${FIRST_SEED:-1000} \
    dotnet test tests/Tilefall.Game.Tests --no-build --filter "FullyQualifiedName~Monkey.MonkeyTests.A_long_run" \
    --logger "console;verbosity=detailed" >"$logs/$i.txt" 2>&1 &
  pids+=($!)
done
status=0
failed=()
for ((i = 0; i < shards; i++)); do
  # a shard's own exit code says whether it failed: the detailed logger prints no "Passed!" line to look for
  if ! wait "${pids[$i]}"; then
    status=1
    failed+=("$i")
  fi
  grep -h "^\s*monkey: " "$logs/$i.txt" | head -1 | sed 's/^\s*//'
  grep -h "^\s*monkey windows reached: " "$logs/$i.txt" | head -1 | sed 's/^\s*//'
done
if [ $status -ne 0 ]; then
  for i in "${failed[@]}"; do
    echo "--- shard $i"
    if grep -q "Error Message" "$logs/$i.txt"; then sed -n '/Error Message/,/Stack Trace/p' "$logs/$i.txt"; else tail -n 30 "$logs/$i.txt"; fi
  done
  echo "logs kept in $logs"
else
  rm -rf "$logs"
fi
exit $status
