#!/bin/sh
# Takes Ore Haul's menu entry and icons away again; the game's folder and your progress stay.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -f "$data/applications/orehaul.desktop" "$data"/icons/hicolor/*/apps/orehaul.png
echo "Ore Haul's menu entry is gone; progress stays in ${data}/orehaul."
