#!/usr/bin/env bash
# Builds and runs the game: ./run.sh [options] (the options are the game's, see README.md).
# On a fresh machine it says what is missing (the .NET 10 SDK, the libraries the window needs)
# and how to install it on Debian or Ubuntu, instead of failing somewhere inside the window.
set -euo pipefail
cd "$(dirname "$0")"

source scripts/prerequisites.sh
require_dotnet_sdk

# A headless run needs no window, so none of its libraries.
headless=false
for arg in "$@"; do [ "$arg" = "--headless" ] && headless=true; done
if [ "$headless" = false ]; then
  mapfile -t missing < <(missing_window_packages)
  if [ ${#missing[@]} -gt 0 ]; then
    echo "The game window needs libraries that are missing here. On Debian or Ubuntu:" >&2
    echo "  sudo apt-get install -y ${missing[*]}" >&2
    echo "(or play without a window: ./run.sh --headless)" >&2
    exit 1
  fi
fi

exec dotnet run --project src/Desktop -c Release -- "$@"
