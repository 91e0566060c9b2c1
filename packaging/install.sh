#!/usr/bin/env bash
# Puts Tribehold in the desktop's applications menu, with its icon, for this user:
#   ./install.sh              the menu entry starts the game from this folder, so keep the folder
#                             where it is (after moving it, run ./install.sh again)
#   ./install.sh --uninstall  takes the menu entry and the icons away again; saved games stay
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
sizes="16 24 32 48 64 128 256"

# The desktop entry's own quoting: a path with anything but plain characters goes in double quotes,
# with " ` $ and \ escaped, and the value's backslashes doubled again.
exec_value() {
  local path=$1
  if [[ $path =~ ^[A-Za-z0-9/._+-]+$ ]]; then printf '%s' "$path"; return; fi
  path=${path//\\/\\\\}; path=${path//\"/\\\"}; path=${path//\`/\\\`}; path=${path//\$/\\\$}; path=${path//%/%%}
  path=${path//\\/\\\\}
  printf '"%s"' "$path"
}

refresh_caches() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
}

case "${1:-}" in
  "")
    for size in $sizes; do
      mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
      cp "$here/assets/icons/tribehold-$size.png" "$data/icons/hicolor/${size}x${size}/apps/tribehold.png"
    done
    mkdir -p "$data/applications"
    exec_line="Exec=$(exec_value "$here/Tribehold")"
    while IFS= read -r line; do
      if [[ $line == Exec=* ]]; then printf '%s\n' "$exec_line"; else printf '%s\n' "$line"; fi
    done <"$here/tribehold.desktop" >"$data/applications/tribehold.desktop"
    refresh_caches
    echo "Tribehold is in the applications menu (it starts $here/Tribehold)."
    ;;
  --uninstall)
    rm -f "$data/applications/tribehold.desktop"
    for size in $sizes; do rm -f "$data/icons/hicolor/${size}x${size}/apps/tribehold.png"; done
    refresh_caches
    echo "Tribehold's menu entry and icons are removed; saved games stay in $data/tribehold."
    ;;
  *)
    echo "Usage: ./install.sh [--uninstall]" >&2
    exit 2
    ;;
esac
