#!/usr/bin/env bash
# Frame times under Xvfb of the main screen and of the 3D item view showing the fill's cell 4: a rifle
# skin with four stickers and a charm, dragged just before measuring so the charm swings. The two
# screens are measured alternately, twice each, from fresh saves filled the same way, so both see the
# same load on the machine: one JSON line per measurement.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/CaseRoll.Desktop/CaseRoll.Desktop.csproj -v q -nologo >/dev/null
program=src/CaseRoll.Desktop/bin/Release/net10.0/CaseRoll.dll
frames=${FRAMES:-600}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
run() {
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$program" --data-dir "$data/$1" --seed 1 --fill-inventory 60 "${@:2}" \
    --call wait-pictures --bench-frames "$frames" 2>/dev/null | grep '^{'
}
for round in 1 2; do
  printf 'main '
  run "main$round"
  printf 'item-view-four-stickers-and-charm '
  run "view$round" --command InventoryOpen --press inventoryList/4 --press inventoryList/4/ItemMenu1/buttons/0 \
    --call wait-pictures --wait 30 --drag itemModel=220,0
done
