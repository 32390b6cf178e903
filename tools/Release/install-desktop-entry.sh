#!/bin/sh
# Adds Sausage Fling to the desktop's application menu (for this user): the icons in the freedesktop sizes and a
# launcher pointing at this folder. Run it again after moving the folder; remove the two with --remove.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/sausagefling.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  find "$data/icons/hicolor" -name sausagefling.png -delete 2>/dev/null || true
  echo "removed $entry and the icons"
  exit 0
fi
mkdir -p "$data/applications"
for size in "$here"/icons/hicolor/*; do
  mkdir -p "$data/icons/hicolor/$(basename "$size")/apps"
  cp "$size/apps/sausagefling.png" "$data/icons/hicolor/$(basename "$size")/apps/"
done
sed "s|^Exec=.*|Exec=\"$here/SausageFling\"|" "$here/sausagefling.desktop" > "$entry"
echo "added $entry"
