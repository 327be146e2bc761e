#!/usr/bin/env bash
# Formats the code as .editorconfig says: whitespace, code style and the order of the usings, over the whole solution.
#
#   scripts/format.sh           rewrites every file that differs
#   scripts/format.sh --check   changes nothing; names the files that differ and fails when there are any
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

case "${1:-}" in
  "") dotnet format Bumpora.slnx ;;
  --check) dotnet format Bumpora.slnx --verify-no-changes ;;
  *)
    echo "usage: scripts/format.sh [--check]" >&2
    exit 2
    ;;
esac
