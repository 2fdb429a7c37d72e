#!/usr/bin/env bash
# Adds Chromavore to the desktop's application menu for this user, pointing at the folder this script is in.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/chromavore.png" "$icons/chromavore.png"
sed -e "s|^Exec=.*|Exec=\"$here/Chromavore\"|" -e "s|^Icon=.*|Icon=$icons/chromavore.png|" \
  "$here/chromavore.desktop" > "$apps/chromavore.desktop"
echo "Chromavore is in the application menu ($apps/chromavore.desktop)"
