#!/usr/bin/env bash
# Builds a self-contained, ReadyToRun release of the game for one system into dist/: linux-x64 (the default),
# win-x64, osx-x64 or osx-arm64. Each becomes one archive with the game, a README for players and the free font it
# draws its interface with (DejaVu Sans Bold, with its licence), and the game's icon drawn by the game itself:
# - Linux: a folder with the game, the desktop entry, the icon at 64 and 256 px and install.sh, which adds the entry
#   and the icon to the user's own folders;
# - Windows: a windowed bumpora.exe carrying the icon (16 to 256 px) and version information, the README with
#   Windows line endings;
# - macOS: the application bundle Bumpora.app (Info.plist, the game in Contents/MacOS, the .icns icon and the font
#   in Contents/Resources) beside the README.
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

# The icon files are written by the game built for this machine, whatever system the package is for.
icons=$(mktemp -d)
trap 'rm -rf "$icons"' EXIT
dotnet build src/Bumpora -c Release -v quiet -nologo -clp:NoSummary
write_icon() { dotnet run --project src/Bumpora -c Release --no-build -- --write-icon "$@"; }
version=$(dotnet msbuild src/Bumpora -getProperty:Version)

name=bumpora-$rid
out=dist/$name
rm -rf "$out" "dist/$name.tar.gz" "dist/$name.zip"
case "$rid" in
  osx-*)
    bundle=$out/Bumpora.app/Contents
    game=$bundle/MacOS
    fonts=$bundle/Resources/fonts
    ;;
  *)
    game=$out
    fonts=$out/fonts
    ;;
esac
mkdir -p "$game" "$fonts"

publish=(dotnet publish src/Bumpora -c Release -r "$rid" --self-contained -p:DebugType=none -p:SatelliteResourceLanguages=en
  -o "$game" -v quiet -nologo)
# One composite ReadyToRun image of the game and the runtime: compiled ahead together, so far less is compiled
# at start than with each assembly on its own.
publish+=(-p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true)
if [ "$rid" = win-x64 ]; then
  write_icon "$icons/bumpora.ico"
  publish+=("-p:BumporaIcon=$icons/bumpora.ico")
fi
"${publish[@]}"
rm -f "$game"/*.xml
cp "$font" "$fonts/DejaVuSans-Bold.ttf"
cp "$licence" "$fonts/DejaVu-LICENSE.txt"

case "$rid" in
  linux-x64)
    start='Start it with ./bumpora. No installation is needed. To add Bumpora to your applications menu, run
./install.sh: it puts bumpora.desktop into ~/.local/share/applications and the icon into
~/.local/share/icons/hicolor, and nothing else (delete those files to take it out again).'
    saves='~/.local/share/bumpora (or $XDG_DATA_HOME/bumpora)'
    options='Run "./bumpora --help" for the options.'
    licence_at=fonts/DejaVu-LICENSE.txt
    ;;
  win-x64)
    start='Start it with bumpora.exe. No installation is needed.'
    saves='%LOCALAPPDATA%\Bumpora (type it into the Explorer address bar)'
    options='Run "bumpora.exe --help" in a command prompt for the options.'
    licence_at='fonts\DejaVu-LICENSE.txt'
    ;;
  osx-*)
    start='Open Bumpora.app; drag it into Applications to keep it there. No other installation is needed. The first
time, macOS may refuse a game from the internet: Control-click Bumpora.app, choose Open, then Open again. Should
it call the app damaged instead, run "xattr -dr com.apple.quarantine Bumpora.app" in Terminal in its folder.'
    saves='~/Library/Application Support/Bumpora'
    options='Run "Bumpora.app/Contents/MacOS/bumpora --help" in Terminal for the options.'
    licence_at=Bumpora.app/Contents/Resources/fonts/DejaVu-LICENSE.txt
    ;;
esac

readme=$(cat <<TEXT
Bumpora
=======

Version $version.

A physics party game: pull a bumper car back like a slingshot, let go, and knock the other side's cars off the
platform. Between levels, buy cars and merge two equal ones into a stronger one.

$start

How to play
- Drag one of your cars (they sparkle on your turn) away from where you want it to go, then let go.
- Knock off the crowned car, or all of the other side's cars, to win the round.
- In the lobby, drag a car onto an equal one to merge them; the buttons buy cars and cells.

Settings (the sliders button under the lobby's gear, or Settings in the pause window): music and effects volume,
fullscreen, graphics quality, frame-rate cap, vsync and Quit game.

Keys: Esc goes back, and during a match pauses it (Esc again resumes); F11 or Alt+Enter switches fullscreen; F12
saves a screenshot. The mouse is your finger.

Your progress, settings, screenshots (in screenshots) and logs are kept in $saves;
delete prefs.json there to start over. $options

The interface font is DejaVu Sans Bold; its licence is in $licence_at.
TEXT
)
if [ "$rid" = win-x64 ]; then
  printf '%s\n' "$readme" | sed 's/$/\r/' > "$out/README.txt"
else
  printf '%s\n' "$readme" > "$out/README.txt"
fi

case "$rid" in
  linux-x64)
    for size in 64 256; do
      mkdir -p "$out/icons/${size}x$size"
      write_icon "$out/icons/${size}x$size/bumpora.png" --icon-size "$size"
    done
    cp packaging/linux/bumpora.desktop packaging/linux/install.sh "$out/"
    chmod +x "$out/install.sh"
    ;;
  osx-*)
    write_icon "$bundle/Resources/Bumpora.icns"
    sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$bundle/Info.plist"
    ;;
esac

if [ "$rid" = win-x64 ] && command -v zip >/dev/null 2>&1; then
  (cd dist && zip -qr "$name.zip" "$name")
  echo "dist/$name.zip"
else
  tar -C dist -czf "dist/$name.tar.gz" "$name"
  echo "dist/$name.tar.gz"
fi
