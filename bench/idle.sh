#!/usr/bin/env bash
# What an untouched window costs: CPU seconds of the whole process over SECONDS seconds (after a 4 s settle) on four
# of the game's screens, against the plain raylib reference drawing a like screen at 60 fps, waiting for events, and
# taking in events with its own 16 ms sleep. Runs them alternately, ROUNDS rounds, and prints each run and the medians.
#   bench/idle.sh [ROUNDS]         environment: DISPLAY (an X server; one is started on :92 when unset),
#                                  SECONDS (10), WINDOW (540x960), LEVEL (a mid-game level)
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${1:-4}
SECS=${SECONDS_IDLE:-${SECONDS_MEASURED:-10}}
WINDOW=${WINDOW:-540x960}
LEVEL=${LEVEL:-en-p05-c04-020}
OUT=$(mktemp -d)
trap 'rm -rf "$OUT"; [ -n "${XPID:-}" ] && kill "$XPID" 2>/dev/null || true' EXIT
if [ -z "${DISPLAY:-}" ]; then
  Xvfb :92 -screen 0 2560x2560x24 >/dev/null 2>&1 & XPID=$!
  export DISPLAY=:92
  sleep 1
fi
dotnet publish src/WordWheel.Desktop -c Release -o "$OUT/game" >/dev/null
dotnet publish bench/WordWheel.RawReference -c Release -o "$OUT/raw" >/dev/null
cpu() { sed -n 's/.*cpu_seconds=\([0-9.]*\).*/\1/p' | tail -1; }
declare -A runs
names=("main screen" "game screen" "settings popup" "level list" "raw 60 fps" "raw event wait" "raw own sleep")
game() { # $1: extra options
  rm -rf "$OUT/data"
  # shellcheck disable=SC2086
  "$OUT/game/WordWheel.Desktop" --window "$WINDOW" --data-dir "$OUT/data" --language en --no-ads $1 \
    --idle-seconds "$SECS" 2>/dev/null | cpu
}
raw() { "$OUT/raw/WordWheel.RawReference" --window "$WINDOW" --no-aa --idle-seconds "$SECS" "$@" | cpu; }
for r in $(seq 1 "$ROUNDS"); do
  runs["main screen"]+="$(game "") "
  runs["raw 60 fps"]+="$(raw) "
  runs["game screen"]+="$(game "--level $LEVEL --play-words 1") "
  runs["raw event wait"]+="$(raw --wait-events) "
  runs["settings popup"]+="$(game "--open settings") "
  runs["raw own sleep"]+="$(raw --own-sleep) "
  runs["level list"]+="$(game "--open level") "
  echo "round $r done" >&2
done
median() { tr ' ' '\n' | grep -v '^$' | sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
printf '%-16s %-8s %s\n' "screen at rest" "median" "CPU seconds per ${SECS} s, each round"
for n in "${names[@]}"; do
  printf '%-16s %-8s %s\n' "$n" "$(echo "${runs[$n]}" | median)" "${runs[$n]}"
done
