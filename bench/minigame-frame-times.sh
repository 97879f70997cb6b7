#!/usr/bin/env bash
# Frame times of a game of the shooting range with every figure standing, against the main
# screen, in one run under one Xvfb display. The save is filled with --fill-inventory, which
# equips one gun; a first short run finds which, from the objects of its choice screen.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/CaseRoll.Desktop/CaseRoll.Desktop.csproj -v q -nologo >/dev/null
program=src/CaseRoll.Desktop/bin/Release/net10.0/CaseRoll.dll
frames=${FRAMES:-600}
data=$(mktemp -d)
exec 3>"$data/display"
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$data"' EXIT
for _ in $(seq 50); do [ -s "$data/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -n1 "$data/display")"

dotnet "$program" --data-dir "$data/save" --seed 1 --size 1280x720 --fill-inventory 60 \
  --press tabMinigame --shot "$data/choice.png" --quit-after-script 2 >/dev/null 2>&1
gun=$(grep -o 'weaponsContent/[0-9]*' "$data/choice.objects.txt" | head -n1)
[ -n "$gun" ] || { echo "no gun was equipped by the fill" >&2; exit 1; }

run() { dotnet "$program" --data-dir "$data/save" --seed 1 --size 1280x720 "$@" --bench-frames "$frames" 2>/dev/null | tail -n1; }

printf 'main '; run --command ShopOpen --call wait-pictures
printf 'range-wave '; run --press tabMinigame --press "$gun" --press startMinigameButton --press mapsContent/0 --call fill-wave --call wait-pictures
