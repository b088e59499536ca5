#!/usr/bin/env bash
# Frame time of the game's bench mode against the plain raylib reference at several window sizes, portrait and
# landscape: the reference without anti-aliasing and with 4x multisampling, run alternately with the game, ROUNDS
# rounds per size; prints per size the median ratio and its range for each reference, and the game's overdraw.
#   bench/sizes.sh [ROUNDS]        environment: DISPLAY (one is started on :94 when unset), FRAMES (600), LEVEL,
#                                  SIZES (default: 540x960 1080x1920 1440x2560 1920x1080 2560x1440)
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${1:-5}
FRAMES=${FRAMES:-600}
LEVEL=${LEVEL:-en-p05-c04-020}
SIZES=${SIZES:-540x960 1080x1920 1440x2560 1920x1080 2560x1440}
OUT=$(mktemp -d)
trap 'rm -rf "$OUT"; [ -n "${XPID:-}" ] && kill "$XPID" 2>/dev/null || true' EXIT
if [ -z "${DISPLAY:-}" ]; then
  Xvfb :94 -screen 0 2600x2600x24 >/dev/null 2>&1 & XPID=$!
  export DISPLAY=:94
  sleep 1
fi
dotnet publish src/WordWheel.Desktop -c Release -r linux-x64 --self-contained true -p:DebugType=none -o "$OUT/game" >/dev/null
dotnet publish bench/WordWheel.RawReference -c Release -o "$OUT/raw" >/dev/null
mean() { sed -n 's/.*mean_ms=\([0-9.]*\).*/\1/p' | tail -1; }
stat() { # values... -> "median (min-max)"
  printf '%s\n' "$@" | sort -g | awk '{ a[NR] = $1 } END { m = (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2; printf "%.3f (%.3f-%.3f)", m, a[1], a[NR] }'
}
printf '%-10s %-12s %-26s %-26s %s\n' size game_ms "ratio vs raw (no AA)" "ratio vs raw (4x MSAA)" overdraw
for size in $SIZES; do
  games=(); noaa=(); msaa=(); od=""
  for r in $(seq 1 "$ROUNDS"); do
    rm -rf "$OUT/data"
    line=$("$OUT/game/WordWheel.Desktop" --window "$size" --data-dir "$OUT/data" --language en --no-ads --level "$LEVEL" \
             --play-words 2 --hold-drag --bench-frames "$FRAMES" 2>/dev/null | tail -1)
    g=$(echo "$line" | mean)
    od=$(echo "$line" | sed -n 's/.*overdraw=\([0-9.]*\).*/\1/p')
    a=$("$OUT/raw/WordWheel.RawReference" --window "$size" --no-aa --bench-frames "$FRAMES" | mean)
    b=$("$OUT/raw/WordWheel.RawReference" --window "$size" --bench-frames "$FRAMES" | mean)
    games+=("$g")
    noaa+=("$(awk -v g="$g" -v w="$a" 'BEGIN { printf "%.4f", g / w }')")
    msaa+=("$(awk -v g="$g" -v w="$b" 'BEGIN { printf "%.4f", g / w }')")
  done
  printf '%-10s %-12s %-26s %-26s %s\n' "$size" "$(stat "${games[@]}" | cut -d' ' -f1)" "$(stat "${noaa[@]}")" "$(stat "${msaa[@]}")" "$od"
done
