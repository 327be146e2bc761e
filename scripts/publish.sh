#!/usr/bin/env bash
# Builds a self-contained, ReadyToRun release of the game for one system into dist/: linux-x64 (the default),
# win-x64, osx-x64 or osx-arm64. Each becomes one archive with the game, a README for players and the free font it
# draws its interface with (DejaVu Sans Bold, with its licence); the Linux one also has a .desktop file and the icon.
# Needs the build machine's DejaVu font (the fonts-dejavu-core package on Debian), which it installs when missing.
set -euo pipefail
cd "$(dirname "$0")/.."

rid=${1:-linux-x64}
case "$rid" in
  linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
  *) echo "Unknown system '$rid': use linux-x64, win-x64, osx-x64 or osx-arm64." >&2; exit 1 ;;
esac

font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
licence=/usr/share/doc/fonts-dejavu-core/copyright
if [ ! -f "$font" ]; then
  bash scripts/system-packages.sh || true
fi
if [ ! -f "$font" ] || [ ! -f "$licence" ]; then
  echo "The DejaVu font and its licence are missing ($font, $licence): install fonts-dejavu-core." >&2
  exit 1
fi

name=bumpora-$rid
out=dist/$name
rm -rf "$out" "dist/$name.tar.gz" "dist/$name.zip"
mkdir -p "$out/fonts"
# One composite ReadyToRun image of the game and the runtime: compiled ahead together, so far less is compiled
# at start than with each assembly on its own.
dotnet publish src/Bumpora -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
  -p:DebugType=none -p:SatelliteResourceLanguages=en -o "$out" -v quiet -nologo
rm -f "$out"/*.xml
cp "$font" "$out/fonts/DejaVuSans-Bold.ttf"
cp "$licence" "$out/fonts/DejaVu-LICENSE.txt"

launcher=bumpora
[ "$rid" = win-x64 ] && launcher=bumpora.exe
cat > "$out/README.txt" <<TEXT
Bumpora
=======

A physics party game: pull a bumper car back like a slingshot, let go, and knock the other side's cars off the
platform. Between levels, buy cars and merge two equal ones into a stronger one.

Start it with $launcher. No installation is needed.

How to play
- Drag one of your cars (they sparkle on your turn) away from where you want it to go, then let go.
- Knock off the crowned car, or all of the other side's cars, to win the round.
- In the lobby, drag a car onto an equal one to merge them; the buttons buy cars and cells.

Keys: Esc goes back, F11 or Alt+Enter switches fullscreen, mouse is your finger.

Your progress and logs are kept in your user data folder (on Linux ~/.local/share/bumpora); delete
prefs.json there to start over. Run "$launcher --help" for the options.

The interface font is DejaVu Sans Bold; its licence is in fonts/DejaVu-LICENSE.txt.
TEXT

if [ "$rid" = linux-x64 ]; then
  "$out/bumpora" --write-icon "$out/bumpora.png"
  cat > "$out/bumpora.desktop" <<'TEXT'
[Desktop Entry]
Type=Application
Name=Bumpora
Comment=A physics party game of bumper cars on a round platform
Exec=bumpora
Icon=bumpora
Terminal=false
Categories=Game;ActionGame;
TEXT
fi

if [ "$rid" = win-x64 ] && command -v zip >/dev/null 2>&1; then
  (cd dist && zip -qr "$name.zip" "$name")
  echo "dist/$name.zip"
else
  tar -C dist -czf "dist/$name.tar.gz" "$name"
  echo "dist/$name.tar.gz"
fi
