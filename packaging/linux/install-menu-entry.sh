#!/bin/sh
# Puts Corvana Jewels in the desktop's application menu, run from the folder it was unpacked to (the game itself
# needs no installing). Run again after moving the folder; remove with --remove.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/512x512/apps
if [ "${1:-}" = "--remove" ]; then
    rm -f "$apps/corvana-jewels.desktop" "$icons/corvana-jewels.png"
    echo "Corvana Jewels is out of the menu (its saved progress stays)."
    exit 0
fi
mkdir -p "$apps" "$icons"
cp "$here/corvana-jewels.png" "$icons/corvana-jewels.png"
sed -e "s|^Exec=.*|Exec=\"$here/Corvana.Desktop\"|" -e "s|^Icon=.*|Icon=corvana-jewels|" \
    "$here/corvana-jewels.desktop" > "$apps/corvana-jewels.desktop.tmp"
mv "$apps/corvana-jewels.desktop.tmp" "$apps/corvana-jewels.desktop"
echo "Corvana Jewels is in the application menu: $apps/corvana-jewels.desktop"
