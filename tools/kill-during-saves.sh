#!/usr/bin/env bash
# Kills the real program with SIGKILL while it saves, again and again, and checks that no progress is lost.
# Each run starts on the same data folder (first on a save of about 28 MB: 13 records of the shipped levels, 12
# completed, beside 20,000 records of older ones, so that writing it takes a while), plays three words of the
# next level, is asked to end (SIGTERM: it writes the save and the preferences on the way out; the save's write
# runs about 600 to 700 ms later) and is killed 0 to 900 ms after the request, in the middle of that. After every run the save and the preferences must read back whole,
# with at least the progress of the first save; a temporary file found right after the kill shows the kill
# landed inside a write, and such leftovers must not pile up.
#
#   tools/kill-during-saves.sh [RUNS] [DISPLAY]       (defaults 200 and :124)
set -uo pipefail
here="$(cd "$(dirname -- "${BASH_SOURCE[0]}")/.." && pwd)"
runs="${1:-200}"
display="${2:-:124}"
game_dll="$here/src/WordWheel.Desktop/bin/Debug/net10.0/WordWheel.Desktop.dll"
fuzz_dll="$here/tools/WordWheel.Fuzz/bin/Debug/net10.0/WordWheel.Fuzz.dll"
[ -f "$game_dll" ] && [ -f "$fuzz_dll" ] || { echo "build first: dotnet build" >&2; exit 1; }

work="$(mktemp -d /tmp/wordwheel-kills.XXXXXX)"
xvfb_pid=""
cleanup() {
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
mkdir -p "$work/data"
cp "$work/files/progress-large.dat" "$work/data/save.dat"
cp "$work/files/prefs.json" "$work/data/prefs.json"

killed_mid=0 exited=0 lost=0 unreadable=0 prefs_bad=0 max_temps=0 in_write=0
RANDOM=1223
for run in $(seq "$runs"); do
  log="$work/run.err"
  dotnet "$game_dll" --window 360x640 --language en --data-dir "$work/data" --level "$next_level" --play-words 3 2> "$log" > /dev/null &
  pid=$!
  for _ in $(seq 300); do grep -q "Loaded scene Main_Grid" "$log" 2>/dev/null && break; sleep 0.05; done
  sleep "0.$(printf '%03d' $((RANDOM % 1000)))"
  kill -TERM "$pid" 2>/dev/null
  sleep "0.$(printf '%03d' $((RANDOM % 900)))"
  if kill -KILL "$pid" 2>/dev/null; then killed_mid=$((killed_mid + 1)); else exited=$((exited + 1)); fi
  wait "$pid" 2>/dev/null
  [ -n "$(find "$work/data" -maxdepth 1 -name '*.tmp' -print -quit)" ] && in_write=$((in_write + 1))

  summary="$(dotnet "$fuzz_dll" save-summary "$work/data/save.dat" 2>&1)"
  if [[ "$summary" =~ ^records=([0-9]+)\ completed=([0-9]+) ]]; then
    if [ "${BASH_REMATCH[1]}" -lt 20013 ] || [ "${BASH_REMATCH[2]}" -lt 20012 ]; then lost=$((lost + 1)); echo "run $run: progress lost: $summary" >&2; fi
  else
    unreadable=$((unreadable + 1)); echo "run $run: save unreadable: $summary" >&2
  fi
  python3 -c 'import json,sys; d=json.load(open(sys.argv[1])); sys.exit(0 if d.get("languageSelected")==3 else 1)' "$work/data/prefs.json" 2>/dev/null \
    || { prefs_bad=$((prefs_bad + 1)); echo "run $run: preferences unreadable or changed" >&2; }
  temps=$(find "$work/data" -maxdepth 1 -name '*.tmp' | wc -l)
  [ "$temps" -gt "$max_temps" ] && max_temps=$temps
  ls "$work/data" | grep -q '\.bad' && { echo "run $run: a file was set aside: $(ls "$work/data")" >&2; unreadable=$((unreadable + 1)); }
done
echo "runs=$runs killed_while_ending=$killed_mid killed_inside_a_write=$in_write ended_before_the_kill=$exited save_unreadable=$unreadable progress_lost=$lost prefs_unreadable=$prefs_bad most_temporaries_left=$max_temps"
[ $((unreadable + lost + prefs_bad)) = 0 ]
