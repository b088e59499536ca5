#!/usr/bin/env bash
# Runs the real program on each known write fault and prints one table row per case: what was done, how the
# program ended, what it said, and whether the player's progress (13 records, 12 completed) is intact.
# Needs a built tree (dotnet build) and root for the full-disk rows (a small tmpfs is mounted and unmounted).
#
#   tools/reproduce-write-faults.sh [DISPLAY]     (default :123; an Xvfb is started there when none runs)
set -uo pipefail
here="$(cd "$(dirname -- "${BASH_SOURCE[0]}")/.." && pwd)"
display="${1:-:123}"
game_dll="$here/src/WordWheel.Desktop/bin/Debug/net10.0/WordWheel.Desktop.dll"
fuzz_dll="$here/tools/WordWheel.Fuzz/bin/Debug/net10.0/WordWheel.Fuzz.dll"
[ -f "$game_dll" ] && [ -f "$fuzz_dll" ] || { echo "build first: dotnet build" >&2; exit 1; }

work="$(mktemp -d /tmp/wordwheel-faults.XXXXXX)"
xvfb_pid=""
full=""
cleanup() {
  [ -n "$full" ] && umount "$full" 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf -- "$work"
}
trap cleanup EXIT
if ! xdpyinfo -display "$display" >/dev/null 2>&1; then
  Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 50); do xdpyinfo -display "$display" >/dev/null 2>&1 && break; sleep 0.2; done
fi
export DISPLAY="$display" XDG_DATA_HOME="$work/xdg"

dotnet "$fuzz_dll" reproducers "$work/files" > "$work/files.txt"
next_level="$(sed -n 's/^next level: //p' "$work/files.txt")"

summary() { dotnet "$fuzz_dll" save-summary "$1" 2>&1 | sed 's/ bytes=[0-9]*//'; }
progress() {
  local s; s="$(summary "$1")"
  case "$s" in "records=1"[3-9]" completed=1"[2-9]*) echo "intact ($s)" ;; *) echo "LOST ($s)" ;; esac
}
# The program's own closing message: its last error line, or the line naming the option.
message() { grep -E '^(WordWheel: |E )' "$1" | tail -n 1 | sed "s|$work|…|g" | cut -c1-200; }

fresh() {
  rm -rf -- "$work/data"
  mkdir -p -- "$work/data"
  cp -- "$work/files/${1:-progress.dat}" "$work/data/save.dat"
  cp -- "$work/files/prefs.json" "$work/data/prefs.json"
}

echo "| case | run | ended | message | progress |"
echo "|---|---|---|---|---|"

# Starts the game windowed, asks it to end politely once the main scene is up, and reports whether it ended.
polite_kill_row() {
  local label=$1 log="$work/run.err" pid ended="" t0 t
  dotnet "$game_dll" --window 360x640 --language en --data-dir "$work/data" 2> "$log" > /dev/null &
  pid=$!
  for _ in $(seq 300); do grep -q "Loaded scene Main_Grid" "$log" 2>/dev/null && break; sleep 0.1; done
  t0=$(date +%s%N)
  kill -TERM "$pid"
  for _ in $(seq 100); do kill -0 "$pid" 2>/dev/null || { ended=yes; break; }; sleep 0.1; done
  if [ -z "$ended" ]; then kill -KILL "$pid"; wait "$pid" 2>/dev/null; echo "| $label | SIGTERM | HUNG (killed) | | $(progress "$work/data/save.dat") |"; return; fi
  wait "$pid"; local code=$?
  t=$(( ($(date +%s%N) - t0) / 1000000 ))
  echo "| $label | SIGTERM | exit $code after ${t} ms | $(message "$log") | $(progress "$work/data/save.dat"); $2 |"
}

fresh; mkfifo "$work/data/save.dat.tmp"
polite_kill_row "save.dat.tmp is a named pipe" "pipe left alone: $( [ -p "$work/data/save.dat.tmp" ] && echo yes || echo no)"
fresh; mkfifo "$work/data/prefs.json.tmp"
polite_kill_row "prefs.json.tmp is a named pipe" "prefs read back: $(cat "$work/data/prefs.json" 2>/dev/null)"
fresh; echo "outside" > "$work/outside.txt"; ln -s "$work/outside.txt" "$work/data/save.dat.tmp"
polite_kill_row "save.dat.tmp links to a file outside" "outside file: $(cat "$work/outside.txt"); save.dat is $( [ -L "$work/data/save.dat" ] && echo a link || echo a file)"
fresh; echo "outside" > "$work/outside.txt"; ln -s "$work/outside.txt" "$work/data/prefs.json.tmp"
polite_kill_row "prefs.json.tmp links to a file outside" "outside file: $(cat "$work/outside.txt")"

# One-shot runs: a screenshot or the icon, with a time limit. CHECK is a command whose output goes in the last column.
shot_row() {
  local label=$1 check=$2; shift 2
  local log="$work/run.err" code t0 t
  t0=$(date +%s%N)
  timeout 60 dotnet "$game_dll" "$@" 2> "$log" > /dev/null; code=$?
  t=$(( ($(date +%s%N) - t0) / 1000000 ))
  [ "$code" = 124 ] && code="HUNG (timed out)"
  local after; after="$(eval "$check")"
  echo "| $label | ${1} | exit $code after ${t} ms | $(message "$log") | $(progress "$work/data/save.dat")${after:+; $after} |"
}
win=(--frames 3 --window 360x640 --language en --data-dir "$work/data")

fresh; mkfifo "$work/pipe.png"
shot_row "--screenshot to a named pipe" '' --screenshot "$work/pipe.png" "${win[@]}"
shot_row "--write-icon to a named pipe" '' --write-icon "$work/pipe.png"
ln -s /dev/full "$work/devfull.png"
shot_row "--screenshot to a link to /dev/full" '' --screenshot "$work/devfull.png" "${win[@]}"
if [ "$(id -u)" = 0 ] && mkdir -p "$work/full" && mount -t tmpfs -o size=12k tmpfs "$work/full" 2>/dev/null; then
  full="$work/full"
  shot_row "--screenshot on a full disk (12 KiB tmpfs)" 'echo "files left there: $(ls -A "$full" | wc -l)"' --screenshot "$full/x.png" "${win[@]}"
  dd if=/dev/zero of="$full/filler" bs=1k 2>/dev/null
  shot_row "--write-icon on a full disk (12 KiB tmpfs, filled)" 'echo "files left there: $(ls -A "$full" | wc -l)"' --write-icon "$full/x.png"
  umount "$full"; full=""
fi
shot_row "--screenshot /nonexistent/dir/x.png" 'echo "/nonexistent made: $( [ -e /nonexistent ] && echo yes || echo no)"' --screenshot /nonexistent/dir/x.png "${win[@]}"
shot_row "--date 0001-01-01" '' --date 0001-01-01 --screenshot "$work/d.png" --data-dir "$work/data"

# Saves that grew or wrapped.
fresh save-daily-million.dat
shot_row "save of $(stat -c %s "$work/data/save.dat") bytes, 10^6 daily levels in progress; exit" \
  'echo "written back: $(stat -c %s "$work/data/save.dat") bytes"' --screenshot "$work/s.png" "${win[@]}"
shot_row "... the next start" 'echo "set aside: $(ls "$work/data" | grep -c "\.bad"); $(summary "$work/data/save.dat" | grep -o "daily_levels=[0-9]*")"' \
  --screenshot "$work/s.png" "${win[@]}"
fresh save-rich.dat
# A level whose board has coin cells: finding its words pays coins.
coin_level="$(grep -l '"coinIndices": \[[0-9]' -r "$here/assets/levels/en" | sort | head -n 1 | xargs grep -o '"id": "[^"]*"' | cut -d'"' -f4)"
shot_row "coins and points 2,147,483,640, best streak 2^31-1 with 2 days; level $coin_level (coin cells) played" \
  'summary "$work/data/save.dat" | grep -o "coins=[-0-9]* points=[-0-9]*.*best_streak=[-0-9]*"' \
  --level "$coin_level" --play-words 30 --screenshot "$work/r.png" --frames 600 --window 360x640 --language en --data-dir "$work/data"
fresh save-ancient-days.dat
for popup in calendar stats; do
  shot_row "solved days 0001-01-01..03 and 9999-12-31; --open $popup" 'echo "error lines: $(grep -c "^E " "$work/run.err")"' \
    --open "$popup" --screenshot "$work/$popup.png" --frames 30 --window 360x640 --language en --data-dir "$work/data"
  [ -n "${SHOTS:-}" ] && cp -- "$work/$popup.png" "$SHOTS/ancient-days-$popup.png"
done
shot_row "... the save written back" 'summary "$work/data/save.dat" | grep -o "daily_solved=[0-9]* best_streak=[0-9]*"' --screenshot "$work/a.png" "${win[@]}"
