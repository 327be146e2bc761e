#!/usr/bin/env bash
# Installs what the game needs (when missing) and starts it in a window. Options go to the game: see --help.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/system-packages.sh || true
exec dotnet run -c Release --project src/Bumpora -- "$@"
