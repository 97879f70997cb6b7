#!/usr/bin/env bash
# The long fuzz run of start-up (not part of CI): scripts/fuzz.sh [N] [FIRST_SEED]
# Starts the headless game on N damaged saves, stored settings and language files (default a
# million), spread over FUZZ_WORKERS processes (default half the cores), and prints the counts of
# inputs, crashes and hangs. A failing input is reproduced from its seed:
#   dotnet src/CaseRoll.Tools/bin/Release/net10.0/caseroll-tools.dll fuzz-start-up --inputs 1 --first-seed SEED
set -euo pipefail

n=${1:-1000000}
first=${2:-1}
root=$(cd "$(dirname "$0")/.." && pwd)
cores=$(nproc)
workers=${FUZZ_WORKERS:-$(( cores > 1 ? cores / 2 : 1 ))}

dotnet build "$root/src/CaseRoll.Tools" -c Release -nologo -v quiet > /dev/null
tools="$root/src/CaseRoll.Tools/bin/Release/net10.0/caseroll-tools.dll"

logs=$(mktemp -d)
trap 'rm -rf "$logs"' EXIT
per=$(( (n + workers - 1) / workers ))
for (( w = 0; w < workers; w++ )); do
  count=$(( n - w * per < per ? n - w * per : per ))
  (( count > 0 )) || break
  dotnet "$tools" fuzz-start-up --inputs "$count" --first-seed $(( first + w * per )) > "$logs/$w.log" 2>&1 &
done
wait || true

grep -h -E '^(crash|hang):' "$logs"/*.log | head -n 40 || true
died=0
for log in "$logs"/*.log; do
  if ! grep -q '^inputs ' "$log"; then
    # A worker that ended without its counts was taken down by an input (a stack overflow, say).
    died=$(( died + 1 ))
    echo "a worker ended early:"; tail -n 5 "$log"
  fi
done
awk -v died="$died" '/^inputs /{ i += $2; l += $4; a += $6; c += $8; h += $10 }
  END { printf "inputs %d crashes %d hangs %d (loaded %d, set aside %d, workers lost %d)\n", i, c + died, h, l, a, died
        exit (c + h + died > 0) }' "$logs"/*.log
