# Sourced by run.sh, test.sh and release.sh: what a fresh machine lacks, named with the Debian or
# Ubuntu package that brings it, instead of a failure somewhere further on.

# Exits with the way to install the .NET 10 SDK when it is not there.
require_dotnet_sdk() {
  if command -v dotnet >/dev/null 2>&1 && dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then return 0; fi
  echo "Tribehold needs the .NET 10 SDK. On Ubuntu 24.04 or later:" >&2
  echo "  sudo apt-get update && sudo apt-get install -y dotnet-sdk-10.0" >&2
  echo "On Debian, see \"Installing on a fresh machine\" in README.md." >&2
  exit 1
}

# Debian keeps ldconfig in /sbin, outside a user's PATH.
ldconfig_command() {
  command -v ldconfig 2>/dev/null || { [ -x /sbin/ldconfig ] && echo /sbin/ldconfig; } || true
}

# Prints the packages of the libraries the game window loads that are missing here, one a line:
# X11, OpenGL through glvnd (libGL, libGLX), Mesa's GLX and Mesa's driver (its software
# rasteriser is what a machine without a graphics card draws with). Prints nothing when
# ldconfig cannot be found to ask.
missing_window_packages() {
  local ldconfig lib cache
  ldconfig=$(ldconfig_command)
  [ -n "$ldconfig" ] || return 0
  cache=$("$ldconfig" -p 2>/dev/null)
  for lib in libGL.so.1:libgl1 libGLX.so.0:libglx0 libGLX_mesa.so.0:libglx-mesa0 libX11.so.6:libx11-6 \
             libXrandr.so.2:libxrandr2 libXi.so.6:libxi6 libXcursor.so.1:libxcursor1 libXinerama.so.1:libxinerama1; do
    grep -q "${lib%%:*} " <<<"$cache" || echo "${lib##*:}"
  done
  compgen -G "/usr/lib/*/dri/swrast_dri.so" >/dev/null || compgen -G "/usr/lib*/dri/swrast_dri.so" >/dev/null || echo libgl1-mesa-dri
}
