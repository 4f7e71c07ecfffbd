#!/bin/sh
# Adds Ore Haul to the desktop's application menu for this user, pointing at this folder, and its icon to the
# user's icon theme. Run it again after moving the folder; uninstall-desktop-entry.sh takes both away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications"
for png in "$here"/icons/hicolor/*/apps/orehaul.png; do
  size=$(basename "$(dirname "$(dirname "$png")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$png" "$data/icons/hicolor/$size/apps/orehaul.png"
done
# Exec names the executable in this folder as a quoted argument: the desktop's parser wants \ " ` $ escaped there.
quoted=$(printf '%s' "$here" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s/OreHaul"\nPath=%s\n' "$quoted" "$here" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/orehaul.desktop" > "$data/applications/orehaul.desktop"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database "$data/applications" >/dev/null 2>&1 || true; fi
echo "Ore Haul is in the application menu ($data/applications/orehaul.desktop)."
