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

dotnet test Mubbels.sln -c Release "$@"
