#!/usr/bin/env bash
# Makes the screenshots the AppStream metainfo shows, with the game's own --screenshot option, into
# packaging/screenshots/ (one per language). Uses the display in DISPLAY, or its own Xvfb when none is set.
#   packaging/screenshots.sh [PROGRAM]   PROGRAM: a built game to run (default: builds this checkout)
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$here/packaging/screenshots"
work="$(mktemp -d)"
xvfb=""
cleanup() {
  [ -z "$xvfb" ] || kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

if [ $# -ge 1 ]; then
  game=("$1")
else
  dotnet build "$here/src/WordWheel.Desktop" -c Release --nologo -v quiet >/dev/null
  game=(dotnet "$here/src/WordWheel.Desktop/bin/Release/net10.0/WordWheel.Desktop.dll")
fi
if [ -z "${DISPLAY:-}" ]; then
  # Xvfb picks a free display number itself and says which.
  Xvfb -displayfd 5 -screen 0 1280x1400x24 -nolisten tcp 5>"$work/display" 2>/dev/null & xvfb=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  export DISPLAY=":$(tr -d '[:space:]' < "$work/display")"
fi

shot() { # name language options...
  local name=$1 lang=$2
  shift 2
  "${game[@]}" --data-dir "$work/$lang" --language "$lang" --no-ads --window 720x1280 "$@" \
    --screenshot "$out/$name.png" 2>"$work/$name.log" || { cat "$work/$name.log" >&2; exit 1; }
}
mkdir -p "$out"
shot game-en en --level en-p01-c02-003 --play-words 2 --hold-drag --frames 90
shot main-uz uz --frames 60
shot packs-tr tr --open pack --frames 60
shot complete-ru ru --open level_complete --frames 90
echo "Screenshots written to $out"
