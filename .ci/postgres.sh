#!/usr/bin/env bash
# Throwaway PostgreSQL cluster on 127.0.0.1 for the backend's tests and load runs.
#
#   eval "$(bash .ci/postgres.sh start [DIR])"   # exports CASEROLL_TEST_POSTGRES and CASEROLL_TEST_POSTGRES_DIR
#   bash .ci/postgres.sh stop DIR                 # stops the cluster and deletes DIR
#
# Trust authentication is safe here only because the server listens on loopback and a private
# socket folder, and lives as long as one test run.
set -euo pipefail

find_bin() {
    if [[ -n "${PG_BIN:-}" ]]; then echo "$PG_BIN"; return; fi
    local dir
    dir=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)
    if [[ -n "$dir" && -x "$dir/initdb" ]]; then echo "$dir"; return; fi
    if command -v pg_config >/dev/null; then echo "$(pg_config --bindir)"; return; fi
    echo "postgres.sh: no PostgreSQL programs found (install postgresql, or set PG_BIN)" >&2
    exit 1
}

# PostgreSQL refuses to run as root, so root runs it as the postgres user.
as_owner() {
    if [[ $(id -u) -eq 0 ]]; then runuser -u postgres -- "$@"; else "$@"; fi
}

free_port() {
    local port
    for port in $(seq 55432 55632); do
        if ! (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then echo "$port"; return; fi
    done
    echo "postgres.sh: no free port between 55432 and 55632" >&2
    exit 1
}

start() {
    local bin dir port
    bin=$(find_bin)
    dir=${1:-$(mktemp -d /tmp/caseroll-pg.XXXXXX)}
    if [[ -e "$dir" && -n "$(ls -A "$dir")" ]]; then
        echo "postgres.sh: $dir must be a new or empty folder" >&2
        exit 1
    fi
    mkdir -p "$dir"
    # A start that fails leaves nothing behind.
    trap 'as_owner "$bin/pg_ctl" -D "$dir/db" -m immediate stop >/dev/null 2>&1 || true; rm -rf "$dir"' EXIT
    if [[ $(id -u) -eq 0 ]]; then chown postgres: "$dir"; fi
    chmod 700 "$dir"
    port=$(free_port)
    as_owner "$bin/initdb" -D "$dir/db" -A trust -U postgres -E UTF8 --locale=C.UTF-8 >"$dir/initdb.log" 2>&1 \
        || { cat "$dir/initdb.log" >&2; echo "postgres.sh: initdb failed" >&2; exit 1; }
    as_owner "$bin/pg_ctl" -D "$dir/db" -w -t 60 -l "$dir/log" \
        -o "-p $port -k $dir -c listen_addresses=127.0.0.1 -c max_connections=300" start >&2 \
        || { cat "$dir/log" >&2; echo "postgres.sh: the server did not start" >&2; exit 1; }
    trap - EXIT
    echo "export CASEROLL_TEST_POSTGRES='Host=127.0.0.1;Port=$port;Username=postgres;Database=postgres'"
    echo "export CASEROLL_TEST_POSTGRES_DIR='$dir'"
}

stop() {
    local dir=${1:?usage: postgres.sh stop DIR}
    local bin
    if [[ ! -f "$dir/db/PG_VERSION" ]]; then
        echo "postgres.sh: $dir holds no cluster made by this script; nothing removed" >&2
        exit 1
    fi
    bin=$(find_bin)
    if [[ -f "$dir/db/postmaster.pid" ]]; then
        as_owner "$bin/pg_ctl" -D "$dir/db" -m fast -w stop >&2 || true
    fi
    rm -rf "$dir"
}

case "${1:-}" in
    start) shift; start "$@" ;;
    stop) shift; stop "$@" ;;
    *) echo "usage: postgres.sh start [DIR] | stop DIR" >&2; exit 2 ;;
esac
