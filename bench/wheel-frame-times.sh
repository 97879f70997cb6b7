#!/usr/bin/env bash
# Frame times of the wheel of fortune while it spins, against the main screen, under Xvfb: one
# JSON line each. The spin's save has advertising switched off, so "Get spins" gives three spins
# at once; the spin button is held past 3 s (the strongest spin, about nine seconds to rest) and
# the measure starts as it is let go; 400 frames stay within the spin at the frame rates seen here.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/CaseRoll.Desktop/CaseRoll.Desktop.csproj -v q -nologo >/dev/null
program=src/CaseRoll.Desktop/bin/Release/net10.0/CaseRoll.dll
frames=${FRAMES:-400}
run() {
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$program" --seed 1 "$@" --bench-frames "$frames" 2>/dev/null
}

data=$(mktemp -d)
printf 'main-screen '
run --data-dir "$data" --call wait-pictures
rm -rf "$data"

data=$(mktemp -d)
printf '{"OFFADS": true}\n' > "$data/stored-settings.json"
printf 'wheel-spinning '
run --data-dir "$data" --press tabWheel --press getSpinsPanelOn --press getSpinsButton --press getSpinsPanelOff --call wait-pictures --hold GO 3.5
rm -rf "$data"
