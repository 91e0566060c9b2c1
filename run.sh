#!/usr/bin/env bash
# Builds and runs the game: ./run.sh [options] (the options are the game's, see README.md).
# On a fresh machine it says what is missing (the .NET 10 SDK, the libraries the window needs)
# and how to install it on Debian or Ubuntu, instead of failing somewhere inside the window.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1 || ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
  echo "Tribehold needs the .NET 10 SDK. On Ubuntu 24.04 or later:" >&2
  echo "  sudo apt-get update && sudo apt-get install -y dotnet-sdk-10.0" >&2
  echo "On Debian, see \"Installing on a fresh machine\" in README.md." >&2
  exit 1
fi

# A headless run needs no window, so none of its libraries.
headless=false
for arg in "$@"; do [ "$arg" = "--headless" ] && headless=true; done
# Debian keeps ldconfig in /sbin, outside a user's PATH.
ldconfig=$(command -v ldconfig || echo /sbin/ldconfig)
if [ "$headless" = false ] && [ -x "$ldconfig" ]; then
  missing=()
  for lib in libGL.so.1:libgl1 libX11.so.6:libx11-6 libXrandr.so.2:libxrandr2 libXi.so.6:libxi6 libXcursor.so.1:libxcursor1 libXinerama.so.1:libxinerama1; do
    "$ldconfig" -p 2>/dev/null | grep -q "${lib%%:*} " || missing+=("${lib##*:}")
  done
  if [ ${#missing[@]} -gt 0 ]; then
    echo "The game window needs libraries that are missing here. On Debian or Ubuntu:" >&2
    echo "  sudo apt-get install -y ${missing[*]} libgl1-mesa-dri" >&2
    exit 1
  fi
fi

exec dotnet run --project src/Desktop -c Release -- "$@"
