#!/bin/sh
# Adds Thumplet to the desktop's application menu for this user, pointing at this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/thumplet.png" "$icons/thumplet.png"
sed "s|^Exec=.*|Exec=\"$here/Thumplet\"|" "$here/thumplet.desktop" > "$apps/thumplet.desktop"
echo "Added $apps/thumplet.desktop"
