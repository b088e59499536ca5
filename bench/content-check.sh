#!/usr/bin/env bash
# Wall time and peak memory of the content tool's full check (every language, with the hunspell referee).
# Usage: bench/content-check.sh [rounds]   (default 3; prints each round and the median)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-3}"
dotnet build tools/WordWheel.Content -c Release -v q --nologo >/dev/null
tool=tools/WordWheel.Content/bin/Release/net10.0/WordWheel.Content
times=()
for ((r = 1; r <= rounds; r++)); do
  log=$(mktemp)
  /usr/bin/time -v "$tool" check >/dev/null 2>"$log" || { cat "$log"; rm -f "$log"; exit 1; }
  wall=$(awk -F': ' '/Elapsed \(wall clock\)/ { n = split($2, p, ":"); s = 0; for (i = 1; i <= n; i++) s = s * 60 + p[i]; print s }' "$log")
  peak=$(awk -F': ' '/Maximum resident set size/ { printf "%.0f", $2 / 1024 }' "$log")
  rm -f "$log"
  echo "round $r: ${wall} s, peak ${peak} MB"
  times+=("$wall")
done
printf '%s\n' "${times[@]}" | sort -n | awk '{ a[NR] = $1 } END { printf "median %.2f s over %d rounds\n", a[int((NR + 1) / 2)], NR }'
