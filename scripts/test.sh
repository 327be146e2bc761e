#!/usr/bin/env bash
# Builds everything and runs every test. Window tests get a virtual display when there is no real one.
# The last line gives the totals of the whole run: "N passed, N failed, N skipped". A test that never ran because
# its test host stopped counts as failed and is named above it, so the totals and the exit code always agree.
set -uo pipefail
cd "$(dirname "$0")/.."

bash scripts/system-packages.sh || echo "Could not install system packages; window tests may skip." >&2

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if ! dotnet build Bumpora.slnx -c Release; then
  echo "The build failed."
  echo "0 passed, 0 failed, 0 skipped"
  exit 1
fi

# Every test the assemblies hold, to find those a stopped test host never ran.
if ! dotnet test Bumpora.slnx -c Release --no-build --list-tests >"$work/listed.txt" 2>&1; then
  cat "$work/listed.txt"
  echo "The tests could not be listed."
  echo "0 passed, 0 failed, 0 skipped"
  exit 1
fi

# A crashed test host leaves a dump and the tests it was running in TestResults/; a hung one is stopped.
results="$work/results"
run=(dotnet test Bumpora.slnx -c Release --no-build --logger trx --results-directory "$results"
  --blame-crash --blame-hang-timeout 20m)
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  # -noreset: the server stays as it is when its last client leaves (the window tests also hold a connection).
  run=(xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "${run[@]}")
fi

"${run[@]}" 2>&1 | tee "$work/log"
status=${PIPESTATUS[0]}

if compgen -G "$results/*/Sequence_*.xml" >/dev/null; then
  mkdir -p TestResults
  kept="TestResults/crash-$(date -u +%Y%m%dT%H%M%SZ)"
  mv "$results" "$kept"
  results=$kept
  echo "A test host stopped; its dump and the tests it was running are in $kept." >&2
fi

shopt -s nullglob
reports=("$results"/*.trx)
totals=$(awk -f scripts/test-totals.awk "$work/listed.txt" "${reports[@]}")
counted=$?
if [ "$status" -ne 0 ] && [ "$counted" -eq 0 ]; then
  echo "The run failed outside the tests: see above." >&2
  totals="$totals (the run itself failed)"
fi

echo "$totals"
[ "$status" -eq 0 ] && [ "$counted" -eq 0 ]
