#!/usr/bin/env bash
# Installs WordWheel from this unpacked archive for the current user, like any desktop program:
#   the program                        -> $XDG_DATA_HOME/WordWheel-program/
#   the menu entry                     -> $XDG_DATA_HOME/applications/io.github.wordwheel.WordWheel.desktop
#   its icons                          -> $XDG_DATA_HOME/icons/hicolor/<size>/apps/io.github.wordwheel.WordWheel.png
#   what software centres show         -> $XDG_DATA_HOME/metainfo/io.github.wordwheel.WordWheel.metainfo.xml
#   a command for the terminal         -> ~/.local/bin/WordWheel
# ($XDG_DATA_HOME defaults to ~/.local/share.) No .NET is needed: the program is self-contained. The save file,
# preferences ($XDG_DATA_HOME/WordWheel) and logs ($XDG_STATE_HOME/WordWheel) are never touched.
#
#   ./install.sh              install (again: replaces the installed copy)
#   ./install.sh --uninstall  removes what the installation put in place
set -euo pipefail

id=io.github.wordwheel.WordWheel
mode=install
case "${1:-}" in
  "") ;;
  --uninstall) mode=uninstall ;;
  -h|--help) echo "Usage: $0 [--uninstall]"; exit 0 ;;
  *) echo "Usage: $0 [--uninstall]" >&2; exit 2 ;;
esac
[ $# -le 1 ] || { echo "Usage: $0 [--uninstall]" >&2; exit 2; }

[ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set" >&2; exit 1; }
data_home="${XDG_DATA_HOME:-}"
# The XDG rules: a relative value is to be ignored.
case "$data_home" in /*) ;; *) data_home="$HOME/.local/share" ;; esac
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
program_dir="$data_home/WordWheel-program"
desktop_file="$data_home/applications/$id.desktop"
metainfo_file="$data_home/metainfo/$id.metainfo.xml"
icon_root="$data_home/icons/hicolor"
bin_link="$HOME/.local/bin/WordWheel"
staging=""

refresh_menus() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
  if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$icon_root/index.theme" ]; then
    gtk-update-icon-cache -q -t "$icon_root" 2>/dev/null || true
  fi
}

# Text for a desktop entry's Exec key: the path in double quotes, with the characters the format reserves escaped.
exec_quote() {
  local s=$1
  s=${s//\\/\\\\\\\\}
  s=${s//\"/\\\\\"}
  s=${s//\`/\\\\\`}
  s=${s//\$/\\\\\$}
  s=${s//%/%%}
  printf '"%s"' "$s"
}

uninstall() {
  rm -f "$desktop_file" "$metainfo_file"
  for icon in "$icon_root"/*/apps/"$id.png"; do
    [ -e "$icon" ] || continue
    rm -f "$icon"
    rmdir -p --ignore-fail-on-non-empty "$(dirname "$icon")" 2>/dev/null || true
  done
  # The terminal command is removed only when it is ours.
  if [ -L "$bin_link" ] && [ "$(readlink "$bin_link")" = "$program_dir/WordWheel" ]; then rm -f "$bin_link"; fi
  rm -rf "$program_dir"
  refresh_menus
  echo "WordWheel is uninstalled (the save file and preferences in $data_home/WordWheel are kept)."
}

install() {
  [ -x "$here/program/WordWheel" ] || { echo "install.sh: run me from the unpacked archive (program/WordWheel is missing)" >&2; exit 1; }
  mkdir -p "$data_home"
  staging="$(mktemp -d "$data_home/.WordWheel-install.XXXXXX")"
  trap 'rm -rf "$staging"' EXIT
  cp -a "$here/program" "$staging/program"
  # The new copy replaces the old one only once it is complete.
  rm -rf "$program_dir"
  mv "$staging/program" "$program_dir"

  for icon in "$here"/share/icons/hicolor/*/apps/"$id.png"; do
    local size_dir
    size_dir="$(basename "$(dirname "$(dirname "$icon")")")"
    mkdir -p "$icon_root/$size_dir/apps"
    cp -f "$icon" "$icon_root/$size_dir/apps/$id.png"
  done
  mkdir -p "$(dirname "$metainfo_file")" "$(dirname "$desktop_file")"
  cp -f "$here/share/metainfo/$id.metainfo.xml" "$metainfo_file"
  # The menu entry starts the installed program by its full path (~/.local/bin need not be on the menu's PATH).
  local exec_line
  exec_line="Exec=$(exec_quote "$program_dir/WordWheel")"
  while IFS= read -r line; do
    case "$line" in
      Exec=*) printf '%s\n' "$exec_line" ;;
      *) printf '%s\n' "$line" ;;
    esac
  done < "$here/share/applications/$id.desktop" > "$desktop_file.tmp"
  mv -f "$desktop_file.tmp" "$desktop_file"

  mkdir -p "$(dirname "$bin_link")"
  if [ ! -e "$bin_link" ] || [ -L "$bin_link" ]; then
    ln -sfn "$program_dir/WordWheel" "$bin_link"
  else
    echo "install.sh: $bin_link exists and is not a link; the terminal command was not made" >&2
  fi
  refresh_menus
  echo "WordWheel is installed: start it from the menu, or run $bin_link"
}

"$mode"
