#!/usr/bin/env bash
# Frame times under Xvfb of the main screen and of the 3D item view showing the weapon skin of the fill's second cell
# (a sticker and a charm), in one run each from the same fresh save: one JSON line per screen.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/CaseRoll.Desktop/CaseRoll.Desktop.csproj -v q -nologo >/dev/null
program=src/CaseRoll.Desktop/bin/Release/net10.0/CaseRoll.dll
frames=${FRAMES:-600}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
printf 'main '
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$program" --data-dir "$data/main" --seed 1 --fill-inventory 60 \
  --call wait-pictures --bench-frames "$frames" 2>/dev/null
printf 'item-view '
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$program" --data-dir "$data/view" --seed 1 --fill-inventory 60 \
  --command InventoryOpen --press inventoryList/1 --press inventoryList/1/ItemMenu0/buttons/0 --call wait-pictures \
  --bench-frames "$frames" 2>/dev/null
