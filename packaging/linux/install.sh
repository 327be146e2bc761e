#!/bin/sh
# Adds Bumpora to this user's applications menu: the desktop entry, pointing at the game beside this script, into
# ~/.local/share/applications and the icon into ~/.local/share/icons/hicolor (under $XDG_DATA_HOME when it is set).
# Nothing else is written; deleting those files takes it out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
case $data in
  /*) ;;
  *) data=$HOME/.local/share ;;
esac

case $here in
  *'
'*) echo "The game's folder has a line break in its name, which a desktop entry cannot hold: move it." >&2; exit 1 ;;
esac
# The program is one quoted argument of Exec: quoting escapes \ " ` $, the entry's own text format escapes \ again,
# and % is doubled.
program=$(printf '%s\n' "$here/bumpora" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

mkdir -p "$data/applications"
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$program" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/bumpora.desktop" > "$data/applications/bumpora.desktop"

for size in 64x64 256x256; do
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$here/icons/$size/bumpora.png" "$data/icons/hicolor/$size/apps/bumpora.png"
done
echo "Bumpora is in the applications menu: $data/applications/bumpora.desktop"
