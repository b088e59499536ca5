#!/usr/bin/env bash
# Start-up of the published game against a bare raylib window: milliseconds from exec to the first frame on the
# screen, and the whole process (exec to exit: the game shows its first frame, saves and closes, --exit-after-frames 1; the bare window
# shows one frame and closes), ROUNDS rounds run alternately, medians, their difference and ratio. The game starts on a data folder where the
# language was already chosen (a returning player), so its first screen is the main menu.
#   bench/startup.sh [ROUNDS]      environment: DISPLAY (one is started on :92 when unset), WINDOW (540x960)
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${1:-7}
WINDOW=${WINDOW:-540x960}
OUT=$(mktemp -d)
trap 'rm -rf "$OUT"; [ -n "${XPID:-}" ] && kill "$XPID" 2>/dev/null || true' EXIT
if [ -z "${DISPLAY:-}" ]; then
  Xvfb :92 -screen 0 1080x1920x24 >/dev/null 2>&1 & XPID=$!
  export DISPLAY=:92
  sleep 1
fi
dotnet publish src/WordWheel.Desktop -c Release -r linux-x64 --self-contained true -p:DebugType=none -o "$OUT/game" >/dev/null
dotnet publish bench/WordWheel.RawReference -c Release -o "$OUT/raw" >/dev/null
mkdir -p "$OUT/data"
# One short run chooses the language and leaves the data folder as a returning player's.
"$OUT/game/WordWheel.Desktop" --window "$WINDOW" --data-dir "$OUT/data" --language en --screenshot "$OUT/x.png" --frames 2 >/dev/null 2>&1
now() { date +%s%3N; }
game_once() {
  local t0 pid line
  rm -f "$OUT/log"
  t0=$(now)
  "$OUT/game/WordWheel.Desktop" --window "$WINDOW" --data-dir "$OUT/data" >/dev/null 2>"$OUT/log" & pid=$!
  for _ in $(seq 1 400); do
    line=$(grep -o 'First frame ready at [0-9]*' "$OUT/log" 2>/dev/null || true)
    [ -n "$line" ] && break
    sleep 0.025
  done
  kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true
  echo $(( ${line##* } - t0 ))
}
bare_once() {
  local t0 at
  t0=$(now)
  at=$("$OUT/raw/WordWheel.RawReference" --bare --window "$WINDOW" | sed -n 's/first_frame_at=//p')
  echo $(( at - t0 ))
}
whole() { # command... -> wall milliseconds from exec to exit
  local t0
  t0=$(now)
  "$@" >/dev/null 2>&1 || true
  echo $(( $(now) - t0 ))
}
games=(); bares=(); wholeg=(); wholeb=()
for r in $(seq 1 "$ROUNDS"); do
  g=$(game_once); b=$(bare_once)
  wg=$(whole "$OUT/game/WordWheel.Desktop" --window "$WINDOW" --data-dir "$OUT/data" --exit-after-frames 1)
  wb=$(whole "$OUT/raw/WordWheel.RawReference" --bare --window "$WINDOW")
  games+=("$g"); bares+=("$b"); wholeg+=("$wg"); wholeb+=("$wb")
  echo "round $r: first frame: game ${g} ms  bare window ${b} ms  difference $(( g - b )) ms;  whole process: game ${wg} ms  bare ${wb} ms"
done
median() { printf '%s\n' "$@" | sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
mg=$(median "${games[@]}"); mb=$(median "${bares[@]}")
echo "median first frame: game ${mg} ms  bare window ${mb} ms  difference $(awk -v a="$mg" -v b="$mb" 'BEGIN { print a - b }') ms  ratio $(awk -v a="$mg" -v b="$mb" 'BEGIN { printf "%.2f", a / b }')"
wg=$(median "${wholeg[@]}"); wb=$(median "${wholeb[@]}")
echo "median whole process: game ${wg} ms  bare window ${wb} ms  ratio $(awk -v a="$wg" -v b="$wb" 'BEGIN { printf "%.2f", a / b }')"
