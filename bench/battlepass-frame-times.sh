#!/usr/bin/env bash
# Frame times of the battle pass's road against the main screen, in one run under one Xvfb
# display: one JSON line each for the main screen, the road at rest, and the road while the mouse
# wheel scrolls it back and forth (xdotool; apt-get install -y xdotool).
set -euo pipefail
cd "$(dirname "$0")/.."
command -v xdotool >/dev/null || { echo "xdotool is needed for the scrolling run: apt-get install -y xdotool" >&2; exit 2; }
dotnet build -c Release src/CaseRoll.Desktop/CaseRoll.Desktop.csproj -v q -nologo >/dev/null
program=src/CaseRoll.Desktop/bin/Release/net10.0/CaseRoll.dll
frames=${FRAMES:-600}
data=$(mktemp -d)
exec 3>"$data/display"
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
scroller=""
trap 'kill $xvfb ${scroller:-} 2>/dev/null || true; rm -rf "$data"' EXIT
for _ in $(seq 50); do [ -s "$data/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -n1 "$data/display")"

run() { dotnet "$program" --data-dir "$data/save" --seed 1 --size 1280x720 "$@" --bench-frames "$frames" 2>/dev/null | tail -n1; }

printf 'main '; run --command ShopOpen --call wait-pictures
printf 'road '; run --command OpenBattlePass --call wait-pictures

# The pointer over the road; the wheel turns 40 notches one way, then 40 back, until the run ends.
( sleep 3; xdotool mousemove 820 520; while true; do
    for _ in $(seq 40); do xdotool click 5; sleep 0.03; done
    for _ in $(seq 40); do xdotool click 4; sleep 0.03; done
  done ) >/dev/null 2>&1 &
scroller=$!
printf 'road-scrolling '; run --command OpenBattlePass --call wait-pictures
