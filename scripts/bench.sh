#!/usr/bin/env bash
# The performance harness in one run: window frames of an autoplayed match at the Low and Ultra presets, allocations
# per frame, headless speed, and start-up of the built dll and of the published Linux package. Prints the README's
# performance table and redraws docs/frame-times.png; the recordings are kept in BenchmarkDotNet.Artifacts/harness.
# The window runs get a virtual display when there is no real one. Takes about eight minutes on a busy machine.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/system-packages.sh || echo "Could not install system packages; the window measures may fail." >&2
dotnet build bench/Bumpora.Benchmarks -c Release -v quiet -nologo
# Start-up is measured for the built dll and for the published Linux package as well.
bash scripts/publish.sh linux-x64 >/dev/null
run=(dotnet bench/Bumpora.Benchmarks/bin/Release/net10.0/Bumpora.Benchmarks.dll --harness docs/frame-times.png dist/bumpora-linux-x64/bumpora)
if [ -z "${DISPLAY:-}" ]; then
  # -noreset: the harness opens window after window; a server that reset between two would cut the next one off.
  run=(xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "${run[@]}")
fi
"${run[@]}"
