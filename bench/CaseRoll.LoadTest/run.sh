#!/usr/bin/env bash
# Load on the backend from a second process (wrk) over loopback: requests per second and p50/p99
# latency of POST /api/checkpromo/ (a redemption by a new player each time, and a lookup of an
# unknown code) and GET /api/increment, each beside the cheapest paths of the
# same server in the same run (GET /health, GET /api/getnumber), on SQLite and on PostgreSQL.
#
#   bash bench/CaseRoll.LoadTest/run.sh [sqlite|postgres|both]
#   RUNS=3 DURATION=10s THREADS=4 CONNECTIONS=64 bash bench/CaseRoll.LoadTest/run.sh both
#   BACKEND_DLL=/other/build/CaseRoll.Backend.dll bash bench/CaseRoll.LoadTest/run.sh  (an older build)
#
# Needs wrk (apt-get install -y wrk) and, for PostgreSQL, the programs .ci/postgres.sh uses.
# Request logging is off during the runs (one console line per request would be what we measure).
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
providers=${1:-both}
runs=${RUNS:-3}
duration=${DURATION:-10s}
threads=${THREADS:-4}
connections=${CONNECTIONS:-64}
out=$(mktemp -d /tmp/caseroll-load.XXXXXX)
key="load-$(od -An -N8 -tx8 /dev/urandom | tr -d ' ')"
server_pid=""
pg_dir=""

command -v wrk >/dev/null || { echo "run.sh: wrk is not installed (apt-get install -y wrk)" >&2; exit 1; }

cleanup() {
    if [[ -n "$server_pid" ]]; then kill "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true; fi
    if [[ -n "$pg_dir" ]]; then bash "$repo/.ci/postgres.sh" stop "$pg_dir" >/dev/null 2>&1 || true; fi
}
trap cleanup EXIT

free_port() {
    local port
    for port in $(seq 5300 5400); do
        if ! (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then echo "$port"; return; fi
    done
    echo "run.sh: no free port" >&2; exit 1
}

dll=${BACKEND_DLL:-}
if [[ -z "$dll" ]]; then
    dotnet build "$repo/src/CaseRoll.Backend/CaseRoll.Backend.csproj" -c Release -nologo -v q >/dev/null
    dll="$repo/src/CaseRoll.Backend/bin/Release/net10.0/CaseRoll.Backend.dll"
fi

start_server() { # storage arguments...
    local port; port=$(free_port)
    base="http://127.0.0.1:$port"
    dotnet "$dll" --urls "$base" "$@" --Operator:Key="$key" \
        --RateLimits:WritesPerMinute=1000000000 --Logging:LogLevel:Default=Warning >"$out/server.log" 2>&1 &
    server_pid=$!
    for _ in $(seq 1 100); do
        curl -fs "$base/health" >/dev/null 2>&1 && break
        sleep 0.2
    done
    curl -fs "$base/health" >/dev/null || { cat "$out/server.log" >&2; echo "run.sh: the server did not start" >&2; exit 1; }
    curl -fs -X POST -H "Content-Type: application/json" -H "X-Operator-Key: $key" "$base/api/updatepromocodes" \
        -d '{"promocodes":[{"promo":"BENCH","start":"01/01/2020 00:00:00","end":"01/01/2099 00:00:00","gold":1,"typeReward":3,"activations":0}]}' >/dev/null
    curl -fs -X POST -H "Content-Type: application/json" "$base/api/checkpromo/" \
        -d '{"promoCode":"BENCH","uniqueIdentificator":"probe"}' | grep -q '"isActive":true' \
        || { echo "run.sh: the bench code is not redeemable" >&2; exit 1; }
}

stop_server() {
    kill "$server_pid"; wait "$server_pid" 2>/dev/null || true; server_pid=""
}

# wrk NAME RUN: one measurement; its output goes to $out/PROVIDER-NAME-RUN.txt
measure() {
    local name=$1 run=$2 file="$out/$provider-$1-$2.txt"
    case "$name" in
        health)     wrk -t"$threads" -c"$connections" -d"$duration" --latency "$base/health" >"$file" ;;
        getnumber)  wrk -t"$threads" -c"$connections" -d"$duration" --latency "$base/api/getnumber" >"$file" ;;
        increment)  wrk -t"$threads" -c"$connections" -d"$duration" --latency "$base/api/increment" >"$file" ;;
        checkpromo) wrk -t"$threads" -c"$connections" -d"$duration" --latency -s "$here/checkpromo.lua" "$base" -- BENCH "$run" >"$file" ;;
        lookup)     wrk -t"$threads" -c"$connections" -d"$duration" --latency -s "$here/checkpromo.lua" "$base" -- NOSUCHCODE "$run" >"$file" ;;
    esac
    if grep -q "Non-2xx" "$file"; then echo "run.sh: $name had refused requests:" >&2; cat "$file" >&2; exit 1; fi
}

# Prints "rps p50_ms p99_ms" for one wrk output.
parse() {
    awk '
        function ms(v) { if (v ~ /us$/) return v * 0.001; if (v ~ /ms$/) return v + 0; if (v ~ /s$/) return v * 1000; return v }
        $1 == "50%" { p50 = ms($2) } $1 == "99%" { p99 = ms($2) } $1 == "Requests/sec:" { rps = $2 }
        END { printf "%.0f %.3f %.3f\n", rps, p50, p99 }' "$1"
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

report() {
    local name field
    printf "\n%s (median of %s runs of %s, wrk -t%s -c%s)\n" "$provider" "$runs" "$duration" "$threads" "$connections"
    printf "%-28s %10s %10s %10s %12s\n" "path" "req/s" "p50 ms" "p99 ms" "vs /health"
    local health_rps
    health_rps=$(for r in $(seq 1 "$runs"); do parse "$out/$provider-health-$r.txt"; done | awk '{print $1}' | median)
    for name in health getnumber lookup checkpromo increment; do
        local rps p50 p99
        rps=$(for r in $(seq 1 "$runs"); do parse "$out/$provider-$name-$r.txt"; done | awk '{print $1}' | median)
        p50=$(for r in $(seq 1 "$runs"); do parse "$out/$provider-$name-$r.txt"; done | awk '{print $2}' | median)
        p99=$(for r in $(seq 1 "$runs"); do parse "$out/$provider-$name-$r.txt"; done | awk '{print $3}' | median)
        local label
        case "$name" in
            health) label="GET /health" ;; getnumber) label="GET /api/getnumber" ;;
            lookup) label="checkpromo, unknown code" ;; checkpromo) label="checkpromo, redemption" ;;
            increment) label="GET /api/increment" ;;
        esac
        printf "%-28s %10.0f %10.3f %10.3f %11.2fx\n" "$label" "$rps" "$p50" "$p99" "$(awk -v a="$rps" -v b="$health_rps" 'BEGIN { print a / b }')"
    done
}

bench() {
    provider=$1; shift
    start_server "$@"
    # Warm-up of every path: JIT, connection pools, database caches.
    for path in health api/getnumber api/increment; do
        wrk -t"$threads" -c"$connections" -d3s "$base/$path" >/dev/null
    done
    wrk -t"$threads" -c"$connections" -d3s -s "$here/checkpromo.lua" "$base" -- BENCH warm >/dev/null
    # Rounds interleave the paths so that drift of the machine spreads over all of them.
    for r in $(seq 1 "$runs"); do
        for name in health lookup checkpromo getnumber increment; do measure "$name" "$r"; done
    done
    stop_server
    report
}

if [[ $providers == sqlite || $providers == both ]]; then
    bench sqlite --Storage:Provider=sqlite --Storage:SqlitePath="$out/bench.db"
fi
if [[ $providers == postgres || $providers == both ]]; then
    eval "$(bash "$repo/.ci/postgres.sh" start)"
    pg_dir=$CASEROLL_TEST_POSTGRES_DIR
    bench postgres --Storage:Provider=postgres --Storage:ConnectionString="$CASEROLL_TEST_POSTGRES"
fi
printf "\nRaw wrk output: %s\n" "$out"
