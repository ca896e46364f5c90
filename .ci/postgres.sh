#!/usr/bin/env bash
# A throwaway PostgreSQL cluster for the game service's tests and benchmark, in a temporary folder, on a
# loopback port, run by an unprivileged user.
#   .ci/postgres.sh start   -> prints "export NOX_TEST_POSTGRES=…; export NOX_PG_DIR=…" (eval it)
#   .ci/postgres.sh stop DIR
# Exits non-zero with a reason on standard error when no cluster can be started.
set -euo pipefail

pg_bin() { ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1; }

case "${1:-}" in
start)
  bin="$(pg_bin)"
  if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
    echo "PostgreSQL is not installed" >&2
    exit 1
  fi
  user="$(id -un)"
  if [ "$(id -u)" -eq 0 ]; then
    # The server refuses to run as root.
    if id postgres >/dev/null 2>&1; then user=postgres; else user=nobody; fi
  fi
  as() { if [ "$(id -un)" = "$user" ]; then "$@"; else runuser -u "$user" -- "$@"; fi; }
  dir="$(mktemp -d /tmp/nox-pg.XXXXXX)"
  chmod 700 "$dir"
  password="$(head -c 18 /dev/urandom | base64 | tr -d '/+=')"
  printf '%s\n' "$password" > "$dir/pw"
  [ "$user" = "$(id -un)" ] || chown -R "$user" "$dir"
  as "$bin/initdb" -D "$dir/data" -U nox --pwfile="$dir/pw" --auth=scram-sha-256 -E UTF8 >"$dir/initdb.log" 2>&1 \
    || { echo "initdb failed: $(tail -n 3 "$dir/initdb.log")" >&2; exit 1; }
  rm -f "$dir/pw"
  for attempt in 1 2 3 4 5; do
    port=$(( 20000 + RANDOM % 20000 ))
    if as "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 30 start \
        -o "-p $port -k $dir -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=300" \
        >/dev/null 2>&1; then
      echo "export NOX_TEST_POSTGRES='Host=127.0.0.1;Port=$port;Username=nox;Password=$password;Database=postgres;Maximum Pool Size=200'"
      echo "export NOX_PG_DIR='$dir'"
      exit 0
    fi
  done
  echo "the server did not start: $(tail -n 3 "$dir/server.log" 2>/dev/null)" >&2
  exit 1
  ;;
stop)
  dir="${2:?folder}"
  bin="$(pg_bin)"
  owner="$(stat -c %U "$dir/data" 2>/dev/null || true)"
  if [ -n "$owner" ] && [ -n "$bin" ]; then
    if [ "$owner" = "$(id -un)" ]; then "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null 2>&1 || true
    else runuser -u "$owner" -- "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null 2>&1 || true; fi
  fi
  rm -rf "$dir"
  ;;
*)
  echo "usage: $0 start | stop DIR" >&2
  exit 2
  ;;
esac
