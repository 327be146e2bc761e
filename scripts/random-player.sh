#!/usr/bin/env bash
# Plays the game from a first start with a random player mixed into the built-in one, headless, one test process per
# seed side by side, and prints each run's line (or its failure). Usage: scripts/random-player.sh [SEEDS] [MINUTES]
# with SEEDS a count (20 unless given) and MINUTES the game time of each run (30 unless given).
set -euo pipefail
cd "$(dirname "$0")/.."
seeds=${1:-20}
minutes=${2:-30}
dotnet build tests/Game.Tests -c Release -v quiet -nologo >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for seed in $(seq 1 "$seeds"); do
  BUMPORA_RANDOM_SEEDS=$seed BUMPORA_RANDOM_MINUTES=$minutes dotnet test tests/Game.Tests -c Release --no-build \
    --filter "FullyQualifiedName~RandomPlayerTests" --logger "console;verbosity=detailed" >"$work/$seed.log" 2>&1 &
done
failed=0
wait || true
for seed in $(seq 1 "$seeds"); do
  if grep -q "Passed Game.Tests.Robustness.RandomPlayerTests" "$work/$seed.log"; then
    grep -E "^ *seed $seed:" "$work/$seed.log" | sed 's/^ *//'
  else
    failed=$((failed + 1))
    echo "seed $seed FAILED:"
    grep -E -A6 "Error Message" "$work/$seed.log" | sed 's/^/    /'
  fi
done
echo "$((seeds - failed)) of $seeds runs passed"
[ "$failed" -eq 0 ]
