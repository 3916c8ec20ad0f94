#!/usr/bin/env bash
# Adds Ramp & Park to the desktop's application menu for this user, pointing at this folder.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/128x128/apps"
mkdir -p "$apps" "$icons"
cp "$here/content/icon.png" "$icons/ramp-and-park.png"
sed "s|^Exec=.*|Exec=\"$here/RampPark\"|" "$here/ramp-and-park.desktop" > "$apps/ramp-and-park.desktop"
echo "Added $apps/ramp-and-park.desktop"
