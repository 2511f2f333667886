#!/usr/bin/env bash
# Runs every test. Window tests need Xvfb; install it when we may, otherwise they say that no display can be had.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v Xvfb >/dev/null 2>&1; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing Xvfb for the window tests..."
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
  else
    echo "Xvfb is not installed and cannot be installed by this user; window tests will fail with that message." >&2
  fi
fi

dotnet test Mubbels.sln -c Release "$@"
