#!/usr/bin/env bash
# Mutation testing with Stryker.NET: makes small changes to the code of one source folder, one at a time (a flipped
# comparison, a removed statement, another constant), and runs the tests of its project against each. A change that
# no test fails on survives: a behaviour the tests do not pin. Prints a table of each file's score; the HTML and JSON
# reports go to StrykerOutput/ in the repository.
#
#   scripts/mutate.sh PROJECT FOLDER     for example: scripts/mutate.sh Platform Geometry
#
# PROJECT is a project under src/ tested by tests/PROJECT.Tests; FOLDER is a folder of it.
set -euo pipefail
cd "$(dirname "$0")/.."
usage="usage: scripts/mutate.sh PROJECT FOLDER (for example: scripts/mutate.sh Platform Geometry)"
project=${1:?$usage}
folder=${2:?$usage}
tests="tests/$project.Tests"
if [ ! -d "src/$project/$folder" ] || [ ! -d "$tests" ]; then
  echo "There is no folder src/$project/$folder, or no test project $tests." >&2
  exit 2
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet tool install dotnet-stryker --version 5.1.0 --tool-path "$work/tools" >/dev/null

# xunit v3 runs the tests in a process of their own, which Stryker reaches only through the Microsoft Testing Platform;
# MutationTesting builds the test project with it (Directory.Build.targets), and the next ordinary build restores it
# without. The platform's per-test coverage is left off, as it waits seconds on every test: each change runs all the
# project's tests, with a minute to spare on a busy machine before a run counts as hung.
export MutationTesting=true
cat >"$work/stryker-config.json" <<CONFIG
{
  "stryker-config": {
    "project": "$project.csproj",
    "mutate": ["**/$folder/**/*.cs"],
    "test-runner": "mtp",
    "coverage-analysis": "off",
    "additional-timeout": 60000,
    "reporters": ["cleartext", "html", "json"]
  }
}
CONFIG
output="$PWD/StrykerOutput"
cd "$tests"
"$work/tools/dotnet-stryker" --config-file "$work/stryker-config.json" --skip-version-check --output "$output"
