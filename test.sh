#!/usr/bin/env bash
# Runs every test. The window tests need an X server: Xvfb is installed here when missing.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "Installing Xvfb for the window tests..."
  if [ "$(id -u)" = 0 ]; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
  else
    sudo apt-get update -qq && sudo DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
  fi
fi

dotnet build Tribehold.sln -c Release -nologo -v quiet
status=0
for project in tests/Engine.Tests tests/Game.Tests tests/Desktop.Tests; do
  dotnet test "$project" -c Release --no-build -nologo || status=1
done
exit $status
