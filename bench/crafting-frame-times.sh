#!/usr/bin/env bash
# Frame times of the crafting screen under Xvfb with about 50 and about 5,000 Rare skins listed:
# one JSON line per size. A fill of N entries draws from the whole catalogue; 330 gives 49 Rare
# weapons and 33100 gives 5,002.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/CaseRoll.Desktop/CaseRoll.Desktop.csproj -v q -nologo >/dev/null
program=src/CaseRoll.Desktop/bin/Release/net10.0/CaseRoll.dll
frames=${FRAMES:-600}
for fill in 330 33100; do
  data=$(mktemp -d)
  printf 'fill-%s ' "$fill"
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$program" --data-dir "$data" --seed 1 --fill-inventory "$fill" \
    --press tabCrafting --press craftRarities/2 --press craftList/0 --press craftList/1 --press craftList/2 \
    --call wait-pictures --bench-frames "$frames" 2>/dev/null
  rm -rf "$data"
done
