#!/usr/bin/env bash
# Resident memory (RSS) after SECONDS on the game screen: the published game against the plain raylib reference
# without anti-aliasing and with 4x multisampling, ROUNDS rounds run alternately, medians and their ratios. Then
# what changing the language costs: SWITCHES changes from the main screen the player's way (--language-switches),
# resident memory before the first and after the last, ROUNDS rounds, the median growth (SWITCHES=0 skips it).
#   bench/memory.sh [ROUNDS] [SECONDS]   environment: DISPLAY (one is started on :93 when unset), LEVEL, WINDOW, SWITCHES
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${1:-3}
SECONDS_ON=${2:-10}
LEVEL=${LEVEL:-en-p05-c04-020}
WINDOW=${WINDOW:-540x960}
SWITCHES=${SWITCHES:-8}
OUT=$(mktemp -d)
trap 'rm -rf "$OUT"; [ -n "${XPID:-}" ] && kill "$XPID" 2>/dev/null || true' EXIT
if [ -z "${DISPLAY:-}" ]; then
  Xvfb :93 -screen 0 1080x1920x24 >/dev/null 2>&1 & XPID=$!
  export DISPLAY=:93
  sleep 1
fi
dotnet publish src/WordWheel.Desktop -c Release -r linux-x64 --self-contained true -p:DebugType=none -o "$OUT/game" >/dev/null
dotnet publish bench/WordWheel.RawReference -c Release -o "$OUT/raw" >/dev/null
rss_after() { # pid -> RSS in MB after SECONDS_ON
  sleep "$SECONDS_ON"
  awk '/VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status"
}
games=(); raws=(); plains=()
for r in $(seq 1 "$ROUNDS"); do
  rm -rf "$OUT/data"
  "$OUT/game/WordWheel.Desktop" --window "$WINDOW" --data-dir "$OUT/data" --language en --level "$LEVEL" \
    --play-words 2 --hold-drag >/dev/null 2>&1 & pid=$!
  g=$(rss_after "$pid"); kill "$pid"; wait "$pid" 2>/dev/null || true
  "$OUT/raw/WordWheel.RawReference" --window "$WINDOW" --no-aa --seconds $((SECONDS_ON + 5)) >/dev/null & pid=$!
  p=$(rss_after "$pid"); kill "$pid"; wait "$pid" 2>/dev/null || true
  "$OUT/raw/WordWheel.RawReference" --window "$WINDOW" --seconds $((SECONDS_ON + 5)) >/dev/null & pid=$!
  w=$(rss_after "$pid"); kill "$pid"; wait "$pid" 2>/dev/null || true
  games+=("$g"); raws+=("$w"); plains+=("$p")
  echo "round $r: game ${g} MB  reference without AA ${p} MB  reference with 4x MSAA ${w} MB"
done
median() { printf '%s\n' "$@" | sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
mg=$(median "${games[@]}"); mw=$(median "${raws[@]}"); mp=$(median "${plains[@]}")
echo "median: game ${mg} MB  reference without AA ${mp} MB (ratio $(awk -v a="$mg" -v b="$mp" 'BEGIN { printf "%.3f", a / b }'))  with 4x MSAA ${mw} MB (ratio $(awk -v a="$mg" -v b="$mw" 'BEGIN { printf "%.3f", a / b }'))"
if [ "$SWITCHES" -gt 0 ]; then
  growths=()
  for r in $(seq 1 "$ROUNDS"); do
    rm -rf "$OUT/data"
    line=$("$OUT/game/WordWheel.Desktop" --window "$WINDOW" --data-dir "$OUT/data" --language en --language-switches "$SWITCHES" 2>&1 \
      | grep -o 'language_switches=.*' || true)
    [ -n "$line" ] || { echo "round $r: the language-switch bench printed no result" >&2; exit 1; }
    echo "round $r: $line"
    growths+=("$(sed -n 's/.*growth_mb=\([-0-9.]*\).*/\1/p' <<<"$line")")
  done
  echo "median growth over $SWITCHES language switches: $(median "${growths[@]}") MB"
fi
