#!/usr/bin/env bash
# Builds everything and runs every test. Window tests get a virtual display when there is no real one.
# The last line gives the totals of the whole run: "N passed, N failed, N skipped".
set -uo pipefail
cd "$(dirname "$0")/.."

bash scripts/system-packages.sh || echo "Could not install system packages; window tests may skip." >&2

log=$(mktemp)
trap 'rm -f "$log"' EXIT

run=(dotnet test Bumpora.slnx -c Release)
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}")
fi

"${run[@]}" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

# dotnet test prints one summary per test assembly: "Passed!  - Failed: 0, Passed: 56, Skipped: 0, Total: 56, ..."
totals=$(grep -E '^(Passed|Failed)! +- +Failed: ' "$log" | sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\1 \2 \3/' \
  | awk '{f+=$1; p+=$2; s+=$3} END {printf "%d passed, %d failed, %d skipped", p, f, s}')
if [ "$status" -eq 0 ] && ! grep -qE '^(Passed|Failed)! ' "$log"; then
  echo "No test ran." >&2
  status=1
elif [ "$status" -ne 0 ] && ! grep -qE '^Failed! ' "$log"; then
  echo "The run failed outside the tests (a build error or a test host that crashed): see above." >&2
fi

echo "${totals:-0 passed, 0 failed, 0 skipped}"
exit "$status"
