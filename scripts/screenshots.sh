#!/usr/bin/env bash
# Captures the README's pictures from the real game in a window: the lobby of a saved game, and a match the built-in
# player is playing. Writes docs/lobby.png and docs/match.png. Gets a virtual display when there is no real one.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/system-packages.sh || echo "Could not install system packages; the window may not open." >&2
dotnet build src/Bumpora -c Release -v quiet -nologo
game=(dotnet src/Bumpora/bin/Release/net10.0/bumpora.dll)
if [ -z "${DISPLAY:-}" ]; then
  game=(xvfb-run -a -s "-screen 0 1280x1024x24" "${game[@]}")
fi

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# A player past both tutorials at the fourth level, with six units on seven open cells.
save() {
  mkdir -p "$data/$1"
  cat > "$data/$1/prefs.json" <<'JSON'
{
  "CurrentLevelNumber": 3,
  "Money": 240,
  "TutorialCoreCompleted": 1,
  "TutorialMetaCompleted": 1,
  "Units": "[{\"unitId\":0,\"isMain\":false,\"level\":2,\"hexId\":0},{\"unitId\":1,\"isMain\":true,\"level\":4,\"hexId\":1},{\"unitId\":2,\"isMain\":false,\"level\":1,\"hexId\":2},{\"unitId\":3,\"isMain\":false,\"level\":3,\"hexId\":3},{\"unitId\":4,\"isMain\":false,\"level\":1,\"hexId\":4},{\"unitId\":5,\"isMain\":false,\"level\":2,\"hexId\":5}]",
  "MergeGridHexs": "[{\"isUnlocked\":true},{\"isUnlocked\":true},{\"isUnlocked\":true},{\"isUnlocked\":true},{\"isUnlocked\":true},{\"isUnlocked\":true},{\"isUnlocked\":true},{\"isUnlocked\":false},{\"isUnlocked\":false},{\"isUnlocked\":false}]"
}
JSON
}

mkdir -p docs
save lobby
"${game[@]}" --width 540 --height 960 --data-dir "$data/lobby" --screenshot docs/lobby.png --at-frame 200 --frames 201
save match
"${game[@]}" --width 540 --height 960 --data-dir "$data/match" --autoplay --seed 3 --screenshot docs/match.png --at-frame 520 --frames 521
echo "Wrote docs/lobby.png and docs/match.png"
