#!/usr/bin/env bash
# The frame figures of the README, in one run under one Xvfb display: the main screen against an
# empty frame (one that only clears and presents), the buy window over the shop, and the inventory
# filled with 10,000 entries at rest and while the mouse wheel scrolls it (xdotool; apt-get install
# -y xdotool). One JSON line per measurement, ROUNDS rounds taken in turn, then the medians of the
# rounds and the ratios. BEFORE=path/to/CaseRoll.dll measures a second build in the same rounds
# (its empty frame is this build's: an older build may lack --bench-empty-frames); AFTER=path
# measures a build made beforehand instead of building this checkout. A build copied elsewhere
# finds the game's content/ folder only beside it or above it: copy that folder along.
set -euo pipefail
cd "$(dirname "$0")/.."
command -v xdotool >/dev/null || { echo "xdotool is needed for the scrolling run: apt-get install -y xdotool" >&2; exit 2; }
after=${AFTER:-}
if [ -z "$after" ]; then
  dotnet build -c Release src/CaseRoll.Desktop/CaseRoll.Desktop.csproj -v q -nologo >/dev/null
  after=src/CaseRoll.Desktop/bin/Release/net10.0/CaseRoll.dll
fi
before=${BEFORE:-}
frames=${FRAMES:-600}
rounds=${ROUNDS:-3}
data=$(mktemp -d)
exec 3>"$data/display"
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
scroller=""
trap 'kill $xvfb ${scroller:-} 2>/dev/null || true; rm -rf "$data"' EXIT
for _ in $(seq 50); do [ -s "$data/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -n1 "$data/display")"
results="$data/results"
: >"$results"

# run LABEL BUILD PROGRAM ARGS...: one measurement from a fresh save.
n=0
run() {
  local label=$1 build=$2 program=$3
  shift 3
  n=$((n + 1))
  local line
  line=$(dotnet "$program" --data-dir "$data/save$n" --seed 1 --size 1280x720 "$@" 2>/dev/null | grep '^{' | tail -n1)
  printf '%s %s %s\n' "$label" "$build" "$line" | tee -a "$results"
}

# The pointer over the inventory's grid; the wheel turns 40 notches one way, then 40 back, until killed.
scroll() {
  ( sleep 4; xdotool mousemove 820 480; while true; do
      for _ in $(seq 40); do xdotool click 5; sleep 0.03; done
      for _ in $(seq 40); do xdotool click 4; sleep 0.03; done
    done ) >/dev/null 2>&1 &
  scroller=$!
}
stop_scroll() { kill "$scroller" 2>/dev/null || true; wait "$scroller" 2>/dev/null || true; scroller=""; }

builds=("after:$after")
[ -n "$before" ] && builds=("before:$before" "${builds[@]}")
for _ in $(seq "$rounds"); do
  run empty after "$after" --command ShopOpen --call wait-pictures --bench-empty-frames "$frames"
  for b in "${builds[@]}"; do
    name=${b%%:*}
    program=${b#*:}
    run main "$name" "$program" --command ShopOpen --call wait-pictures --bench-frames "$frames"
    run buy-window "$name" "$program" --command ShopOpen --call wait-pictures --press 0/buy --wait 60 --call wait-pictures --bench-frames "$frames"
    run inventory-still "$name" "$program" --fill-inventory 10000 --command InventoryOpen --call wait-pictures --bench-frames "$frames"
    scroll
    run inventory-scrolling "$name" "$program" --fill-inventory 10000 --command InventoryOpen --call wait-pictures --bench-frames "$frames"
    stop_scroll
  done
done

# Medians over the rounds of each figure's median and p99, then the ratios the README quotes.
echo
awk '
  function field(s, k,   m) { if (match(s, "\"" k "\":[0-9.]+")) { m = substr(s, RSTART, RLENGTH); sub(/.*:/, "", m); return m + 0 } return -1 }
  function med(list,   a, c, i, j, t) {
    c = split(list, a, " ")
    for (i = 1; i <= c; i++) for (j = i + 1; j <= c; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
    return c % 2 ? a[(c + 1) / 2] : (a[c / 2] + a[c / 2 + 1]) / 2
  }
  { key = $1 " " $2; median[key] = median[key] " " field($0, "median"); p99[key] = p99[key] " " field($0, "p99"); if (!(key in seen)) { seen[key] = 1; order[++k] = key } }
  END {
    for (i = 1; i <= k; i++) { key = order[i]; M[key] = med(median[key]); P[key] = med(p99[key]); printf "%-28s median %7.3f ms  p99 %7.3f ms\n", key, M[key], P[key] }
    e = M["empty after"]
    split("before after", bs, " ")
    for (i = 1; i <= 2; i++) {
      b = bs[i]
      if (!(("main " b) in M)) continue
      printf "%-6s main / empty (medians) %.2fx; buy window / empty %.2fx; inventory p99 scrolling / still %.2fx\n", b,
        M["main " b] / e, M["buy-window " b] / e, P["inventory-scrolling " b] / P["inventory-still " b]
    }
  }' "$results"
