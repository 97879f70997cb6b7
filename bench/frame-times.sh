#!/usr/bin/env bash
# Frame times of the desktop window's first screens under Xvfb: one JSON line per screen.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/CaseRoll.Desktop/CaseRoll.Desktop.csproj -v q -nologo >/dev/null
program=src/CaseRoll.Desktop/bin/Release/net10.0/CaseRoll.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
frames=${FRAMES:-600}
for screen in main:ShopOpen profile:OpenProfilePanel exchange:OpenExchangePanel; do
  name=${screen%%:*}
  word=${screen#*:}
  printf '%s ' "$name"
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$program" --data-dir "$data" --seed 1 \
    --command "$word" --bench-frames "$frames" 2>/dev/null
done
