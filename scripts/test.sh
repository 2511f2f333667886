#!/usr/bin/env bash
# Runs every test. Window tests need Xvfb and Mesa's software OpenGL; install them when we may, otherwise the
# window tests say that no display can be had.
set -euo pipefail
cd "$(dirname "$0")/.."

window_packages="xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri"
if ! command -v Xvfb >/dev/null 2>&1 || ! dpkg -s $window_packages >/dev/null 2>&1; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing Xvfb and Mesa for the window tests..."
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq $window_packages >/dev/null
  elif ! command -v Xvfb >/dev/null 2>&1; then
    echo "Xvfb is not installed and cannot be installed by this user; window tests will fail with that message." >&2
  fi
fi

# The server's storage tests also run on a throwaway PostgreSQL when one can be started: a cluster in a temporary
# folder, owned by the postgres user (it refuses root), on a Unix socket only. Its connection string goes to the tests
# in MUBBELS_TEST_POSTGRES; the cluster is stopped and removed however the tests end.
postgres_dir=""
stop_postgres() {
  if [ -n "$postgres_dir" ]; then
    runuser -u postgres -- pg_ctl -D "$postgres_dir/data" -m fast stop >/dev/null 2>&1 || true
    rm -rf "$postgres_dir"
  fi
}
trap stop_postgres EXIT
trap 'exit 130' INT
trap 'exit 143' TERM HUP
if [ -n "${MUBBELS_TEST_POSTGRES:-}" ]; then
  echo "Server storage tests use the PostgreSQL named in MUBBELS_TEST_POSTGRES."
elif ! command -v initdb >/dev/null 2>&1 || ! command -v pg_ctl >/dev/null 2>&1; then
  echo "PostgreSQL (initdb) is not on PATH: server storage tests run on SQLite only."
elif [ "$(id -u)" != "0" ] || ! id postgres >/dev/null 2>&1; then
  echo "Not root, or no postgres user: cannot start a throwaway PostgreSQL; server storage tests run on SQLite only."
else
  postgres_dir=$(mktemp -d)
  chown postgres "$postgres_dir"
  postgres_port=$((50000 + RANDOM % 10000))
  if runuser -u postgres -- initdb -D "$postgres_dir/data" -A trust -U mubbels >/dev/null \
     && runuser -u postgres -- pg_ctl -D "$postgres_dir/data" -w -l "$postgres_dir/log" \
          -o "-k $postgres_dir -p $postgres_port -c listen_addresses='' -c max_connections=300 -c fsync=off" start >/dev/null; then
    export MUBBELS_TEST_POSTGRES="Host=$postgres_dir;Port=$postgres_port;Username=mubbels;Database=postgres"
    echo "Server storage tests run on SQLite and on a throwaway PostgreSQL in $postgres_dir."
  else
    echo "Could not start a throwaway PostgreSQL (see $postgres_dir/log); server storage tests run on SQLite only."
    cat "$postgres_dir/log" 2>/dev/null || true
    stop_postgres
    postgres_dir=""
  fi
fi

dotnet test Mubbels.sln -c Release "$@"
