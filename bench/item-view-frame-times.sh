#!/usr/bin/env bash
# Frame times under Xvfb of the main screen and of the 3D item view, each in its own run from a fresh
# save filled the same way: one JSON line per screen. The fill's cell 1 is a pistol skin with a
# sticker and a charm, cell 4 a rifle skin with four stickers (the fill gives no weapon both).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/CaseRoll.Desktop/CaseRoll.Desktop.csproj -v q -nologo >/dev/null
program=src/CaseRoll.Desktop/bin/Release/net10.0/CaseRoll.dll
frames=${FRAMES:-600}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
run() {
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$program" --data-dir "$data/$1" --seed 1 --fill-inventory 60 "${@:2}" \
    --call wait-pictures --bench-frames "$frames" 2>/dev/null
}
printf 'main '
run main
printf 'item-view-sticker-and-charm '
run charm --command InventoryOpen --press inventoryList/1 --press inventoryList/1/ItemMenu0/buttons/0
printf 'item-view-four-stickers '
run stickers --command InventoryOpen --press inventoryList/4 --press inventoryList/4/ItemMenu1/buttons/0
