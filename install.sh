#!/usr/bin/env bash
# Installs WordWheel for the current user, like any desktop program:
#   the game, built self-contained for linux-x64  -> $XDG_DATA_HOME/WordWheel-program/
#   a menu entry                                   -> $XDG_DATA_HOME/applications/wordwheel.desktop
#   its icon (drawn by the game itself)            -> $XDG_DATA_HOME/icons/hicolor/<size>/apps/wordwheel.png
#   a command for the terminal                     -> ~/.local/bin/WordWheel
# ($XDG_DATA_HOME defaults to ~/.local/share.) The save file and preferences stay where the game keeps them
# ($XDG_DATA_HOME/WordWheel) and are never touched, not even by --uninstall.
#
# Every file and folder the installation makes is listed in a manifest
# ($XDG_DATA_HOME/WordWheel-program/install-manifest); --uninstall removes exactly those, so folders that were
# there before (an icon theme, ~/.local/bin) stay. A file in one of those places that this script did not
# put there is never replaced, unless --force says so.
#
#   ./install.sh              build and install (again: replaces the installed copy)
#   ./install.sh --force      the same, replacing files of the same names that it did not install
#   ./install.sh --uninstall  removes what the installation put in place
set -euo pipefail

usage() {
  echo "Usage: $0 [--force] [--uninstall]"
}

mode=install
force=0
for arg in "$@"; do
  case "$arg" in
    --uninstall) mode=uninstall ;;
    --force) force=1 ;;
    -h|--help) usage; exit 0 ;;
    *) usage >&2; exit 2 ;;
  esac
done

fail() {
  echo "install.sh: $*" >&2
  exit 1
}

[ -n "${HOME:-}" ] || fail "HOME is not set"
data_home="${XDG_DATA_HOME:-}"
# The XDG rules: a relative value is to be ignored.
case "$data_home" in /*) ;; *) data_home="$HOME/.local/share" ;; esac
nl='
'
case "$HOME$data_home" in *"$nl"*) fail "HOME or XDG_DATA_HOME holds a line break; a menu entry cannot name such a path" ;; esac

program_dir="$data_home/WordWheel-program"
manifest="$program_dir/install-manifest"
desktop_file="$data_home/applications/wordwheel.desktop"
icon_root="$data_home/icons/hicolor"
icon_sizes="48 64 128 256"
bin_link="$HOME/.local/bin/WordWheel"
staging=""

# ----- The manifest: one entry per line, a kind (dir, file, link), a tab and the path -----

declare -a made_kind=() made_path=()

load_manifest() {
  [ -f "$manifest" ] || return 0
  local kind path
  while IFS=$'\t' read -r kind path; do
    [ -n "$kind" ] && [ -n "$path" ] || continue
    made_kind+=("$kind")
    made_path+=("$path")
  done < "$manifest"
}

# Whether the manifest lists <path> (as any kind).
is_ours() {
  local i
  for i in "${!made_path[@]}"; do
    [ "${made_path[$i]}" = "$1" ] && return 0
  done
  return 1
}

record() {
  is_ours "$2" && return 0
  made_kind+=("$1")
  made_path+=("$2")
}

write_manifest() {
  local i tmp="$manifest.new"
  : > "$tmp"
  for i in "${!made_path[@]}"; do
    printf '%s\t%s\n' "${made_kind[$i]}" "${made_path[$i]}" >> "$tmp"
  done
  mv -f "$tmp" "$manifest"
}

# Makes a folder and the missing folders above it, recording each one it made.
make_dir() {
  local dir=$1 missing=()
  while [ ! -d "$dir" ]; do
    missing=("$dir" "${missing[@]+"${missing[@]}"}")
    dir=$(dirname -- "$dir")
  done
  for dir in "${missing[@]+"${missing[@]}"}"; do
    mkdir -- "$dir"
    record dir "$dir"
  done
}

# Refuses (unless --force) a file at <path> that this script did not put there.
check_free() {
  local path=$1
  if { [ -e "$path" ] || [ -L "$path" ]; } && ! is_ours "$path"; then
    # The terminal command of an installation from before the manifest leads into the program folder.
    if [ -L "$path" ] && [ "$(readlink -- "$path")" = "$program_dir/WordWheel" ]; then return 0; fi
    [ "$force" = 1 ] || fail "$path exists and was not installed by this script; move it away or run with --force to replace it"
  fi
}

# The menu finds the entry and the icons by itself; an icon theme cache the user keeps is brought up to date
# (none is made where there was none). The entry names no file types, so the MIME cache has nothing to learn.
refresh_menus() {
  if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$icon_root/index.theme" ] && [ -f "$icon_root/icon-theme.cache" ]; then
    gtk-update-icon-cache -q -t "$icon_root" 2>/dev/null || true
  fi
}

uninstall() {
  [ -f "$manifest" ] || fail "no installation found ($manifest is missing); nothing was removed"
  load_manifest
  local i kind path
  # Files first, then folders deepest first (the manifest lists a folder before what was made in it).
  for (( i = ${#made_path[@]} - 1; i >= 0; i-- )); do
    kind=${made_kind[$i]}
    path=${made_path[$i]}
    case "$kind" in
      file) [ -f "$path" ] && [ ! -L "$path" ] && rm -f -- "$path" ;;
      link) [ -L "$path" ] && rm -f -- "$path" ;;
    esac
  done
  rm -rf -- "$program_dir"
  refresh_menus
  for (( i = ${#made_path[@]} - 1; i >= 0; i-- )); do
    [ "${made_kind[$i]}" = dir ] || continue
    path=${made_path[$i]}
    [ -d "$path" ] && [ ! -L "$path" ] || continue
    rmdir -- "$path" 2>/dev/null || true
  done
  echo "WordWheel is uninstalled (the save file and preferences in $data_home/WordWheel are kept)."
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

# A build folder whose path the .NET build tools take as it is (they read quotes, backslashes and $ in paths).
plain_temp_dir() {
  local base
  for base in "${TMPDIR:-/tmp}" /tmp /var/tmp; do
    case "$base" in *[!A-Za-z0-9/._-]*) continue ;; esac
    [ -d "$base" ] && [ -w "$base" ] || continue
    mktemp -d "$base/wordwheel-install.XXXXXX" && return 0
  done
  fail "no temporary folder with a plain path to build in (set TMPDIR)"
}

install() {
  command -v dotnet >/dev/null 2>&1 || fail "the .NET SDK (dotnet) is needed to build the game"
  local here size
  here="$(cd "$(dirname -- "${BASH_SOURCE[0]}")" && pwd)"
  load_manifest
  if [ -e "$program_dir" ] && [ ! -f "$manifest" ] && [ "$force" = 0 ]; then
    fail "$program_dir exists and was not made by this script; move it away or run with --force to replace it"
  fi
  check_free "$desktop_file"
  for size in $icon_sizes; do check_free "$icon_root/${size}x${size}/apps/wordwheel.png"; done
  check_free "$bin_link"

  staging="$(plain_temp_dir)"
  trap 'rm -rf -- "$staging"' EXIT

  echo "Building WordWheel (self-contained, linux-x64)..."
  local build_env=() build_args=()
  case "$HOME$data_home" in
    *[!A-Za-z0-9/._-]*)
      # The build tools keep their caches under HOME and XDG_DATA_HOME and mangle such paths (a backslash
      # becomes a slash, a quote ends it): they get a home of their own in the build folder, and read the
      # packages the user has already downloaded through a plain link.
      mkdir -- "$staging/home"
      build_env=(HOME="$staging/home" DOTNET_CLI_HOME="$staging/home" XDG_DATA_HOME="$staging/home/.local/share"
        XDG_CACHE_HOME="$staging/home/.cache" NUGET_PACKAGES="$staging/packages" NUGET_HTTP_CACHE_PATH="$staging/http-cache"
        NUGET_PLUGINS_CACHE_PATH="$staging/plugins-cache")
      if [ -d "$HOME/.nuget/packages" ]; then
        ln -s -- "$HOME/.nuget/packages" "$staging/user-packages"
        build_args=(-p:RestoreAdditionalProjectFallbackFolders="$staging/user-packages")
      fi
      ;;
  esac
  env "${build_env[@]+"${build_env[@]}"}" dotnet publish "$here/src/WordWheel.Desktop" -c Release -r linux-x64 --self-contained true \
    -p:DebugType=none -o "$staging/program" --nologo -v quiet "${build_args[@]+"${build_args[@]}"}"
  ln -s WordWheel.Desktop "$staging/program/WordWheel"
  for size in $icon_sizes; do
    mkdir -p -- "$staging/icons/${size}x${size}/apps"
    "$staging/program/WordWheel.Desktop" --write-icon "$staging/icons/${size}x${size}/apps/wordwheel.png" --icon-size "$size"
    chmod 644 -- "$staging/icons/${size}x${size}/apps/wordwheel.png"
  done
  cat > "$staging/wordwheel.desktop" <<EOF
[Desktop Entry]
Type=Application
Version=1.0
Name=WordWheel
GenericName=Word puzzle
Comment=Spell words on a wheel of letters to fill the crossword
Exec=$(exec_quote "$program_dir/WordWheel")
Icon=wordwheel
Terminal=false
Categories=Game;LogicGame;
Keywords=word;puzzle;crossword;letters;
StartupWMClass=WordWheel
EOF

  # The new copy replaces the old one only once it is complete.
  make_dir "$data_home"
  rm -rf -- "$program_dir"
  mv -- "$staging/program" "$program_dir"
  record dir "$program_dir"
  for size in $icon_sizes; do
    make_dir "$icon_root/${size}x${size}/apps"
    mv -f -- "$staging/icons/${size}x${size}/apps/wordwheel.png" "$icon_root/${size}x${size}/apps/wordwheel.png"
    record file "$icon_root/${size}x${size}/apps/wordwheel.png"
  done
  make_dir "$(dirname -- "$desktop_file")"
  mv -f -- "$staging/wordwheel.desktop" "$desktop_file"
  record file "$desktop_file"
  make_dir "$(dirname -- "$bin_link")"
  ln -sfn -- "$program_dir/WordWheel" "$bin_link"
  record link "$bin_link"
  write_manifest
  refresh_menus
  echo "WordWheel is installed: start it from the menu, or run $bin_link"
}

"$mode"
