#!/usr/bin/env bash
# Peak memory of the desktop window under Xvfb (software GL keeps textures in the process) with an
# inventory of FILL (10,000) entries, after a walk through every main screen: shop, inventory scrolled
# by the mouse wheel (xdotool), market, crafting, the case screen, the item view, profile, battle pass,
# wheel. Prints the maximum resident set size in MB: a first start (every picture made) and a second
# (pictures read from the disk cache the first wrote). ART_CACHE=off makes pictures afresh both times.
# RUNS=second with ART_CACHE=dir measures only a start over a cache made before; WRAP="heaptrack -o f"
# (or "env VAR=value") goes before the program, to look into what the peak holds.
set -euo pipefail
cd "$(dirname "$0")/.."
command -v xdotool >/dev/null || { echo "xdotool is needed to scroll: apt-get install -y xdotool" >&2; exit 2; }
# PROGRAM=path/CaseRoll.dll measures another build (a copy of an older one) as it is.
if [ -z "${PROGRAM:-}" ]; then
  dotnet build -c Release src/CaseRoll.Desktop/CaseRoll.Desktop.csproj -v q -nologo >/dev/null
fi
program=${PROGRAM:-src/CaseRoll.Desktop/bin/Release/net10.0/CaseRoll.dll}
export CASEROLL_CONTENT=${CASEROLL_CONTENT:-$PWD/content}
fill=${FILL:-10000}
work=$(mktemp -d)
exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
scroller=""
trap 'kill $xvfb ${scroller:-} 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -n1 "$work/display")"
art=${ART_CACHE:-$work/art}
walk=(
  --press tabCases --call wait-pictures
  --press tabInventory --press inventoryList/4 --press inventoryList/4/ItemMenu1/buttons/0 --call wait-pictures --wait 30 --key Escape
  # The wheel scrolls the inventory while these frames pass.
  --press tabInventory --call wait-pictures --wait 1200 --call wait-pictures
  --press tabMarket --call wait-pictures
  --press tabCrafting --call wait-pictures
  --press tabCases --press 0/buy --press buyItemButton --press 0/open --call wait-pictures --key Escape
  --press tabProfile --call wait-pictures
  --press tabBattlePass --call wait-pictures
  --press tabWheel --call wait-pictures
)
for run in ${RUNS:-first second}; do
  log="$work/log-$run"
  /usr/bin/time -v -o "$work/time-$run" ${WRAP:-} dotnet "$program" --data-dir "$work/data-$run" --seed 1 --art-cache "$art" \
    --fill-inventory "$fill" "${walk[@]}" --quit-after-script 30 ${SHOT:+--screenshot "$SHOT-$run.png"} >"$log" 2>&1 &
  game=$!
  # Once the inventory is up, the pointer over its cells turns the wheel down 150 notches.
  ( until [ "$(grep -c "pressed 'tabInventory'" "$log" 2>/dev/null)" -ge 2 ]; do sleep 0.2; done
    sleep 1; xdotool mousemove 740 420
    for _ in $(seq 150); do xdotool click 5; sleep 0.05; done ) >/dev/null 2>&1 &
  scroller=$!
  wait $game || { tail -20 "$log" >&2; exit 1; }
  kill $scroller 2>/dev/null || true
  grep "did not run" "$log" >&2 || true
  kb=$(awk -F': ' '/Maximum resident set size/ {print $2}' "$work/time-$run")
  printf '{"run":"%s","fill":%s,"peakRssMB":%d}\n' "$run" "$fill" $((kb / 1024))
done
