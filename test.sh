#!/usr/bin/env bash
# Runs every test. What the window tests need (Xvfb, Mesa, X11 libraries) is installed when missing.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prerequisites.sh
require_dotnet_sdk

# The window tests need an X server and the libraries Raylib loads (OpenGL through Mesa's
# software rasteriser, and X11).
packages=()
command -v xvfb-run >/dev/null 2>&1 || packages+=(xvfb)
command -v xauth >/dev/null 2>&1 || packages+=(xauth)
# xdotool plays a quick-handed player in a window test.
command -v xdotool >/dev/null 2>&1 || packages+=(xdotool)
command -v openbox >/dev/null 2>&1 || packages+=(openbox)  # a window manager, to minimize the window in a test
# xprop reads the window's icon and class in a window test.
command -v xprop >/dev/null 2>&1 || packages+=(x11-utils)
mapfile -t -O ${#packages[@]} packages < <(missing_window_packages)
# The sound test plays into a private PulseAudio server and records it with parec.
command -v pulseaudio >/dev/null 2>&1 || packages+=(pulseaudio)
command -v parec >/dev/null 2>&1 || packages+=(pulseaudio-utils)
if [ ${#packages[@]} -gt 0 ]; then
  echo "Installing for the window and sound tests: ${packages[*]}"
  sudo=""
  [ "$(id -u)" = 0 ] || sudo="sudo"
  $sudo apt-get update -qq && $sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${packages[@]}" >/dev/null
fi

dotnet build Tribehold.sln -c Release -nologo -v quiet
status=0
summary=$(mktemp)
trap 'rm -f "$summary"' EXIT
for project in tests/Engine.Tests tests/Game.Tests tests/Desktop.Tests; do
  dotnet test "$project" -c Release --no-build -nologo | tee -a "$summary" || status=1
done
# One closing line over all three projects.
awk '/(Passed|Failed)! +- +Failed:/ { gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1) } }
     END { printf "Tests: %d passed, %d failed\n", p, f }' "$summary"
exit $status
