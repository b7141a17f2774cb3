#!/bin/sh
# Adds Bellhop to the desktop's application menu for this user, pointing at the folder this script is in.
# Run it again after moving the folder; remove ~/.local/share/applications/bellhop.desktop to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/bellhop.png" "$data/icons/hicolor/256x256/apps/bellhop.png"
sed "s|@BELLHOP_DIR@|$here|g" "$here/bellhop.desktop" > "$data/applications/bellhop.desktop"
chmod +x "$here/Bellhop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
echo "Bellhop is in your application menu."
