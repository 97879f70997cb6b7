#!/usr/bin/env bash
# Frame times of the history page under Xvfb with 50 and with 5,000 entries (a made-up history of
# case openings with strips, crafts and clicker items): one JSON line per size.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/CaseRoll.Desktop/CaseRoll.Desktop.csproj -v q -nologo >/dev/null
program=src/CaseRoll.Desktop/bin/Release/net10.0/CaseRoll.dll
frames=${FRAMES:-600}
for entries in 50 5000; do
  data=$(mktemp -d)
  printf 'history-%s ' "$entries"
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$program" --data-dir "$data" --seed 1 --fill-history "$entries" \
    --press tabProfile --press cmd:OpenHistoryPanel --call wait-pictures --bench-frames "$frames" 2>/dev/null
  rm -rf "$data"
done
