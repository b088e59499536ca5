#!/usr/bin/env bash
# Checks install.sh end to end under a home and a data folder whose paths hold an apostrophe, double quotes, a
# backslash, spaces and a dollar sign, beside decoy files and folders of the user's own:
#   1. a ~/.local/bin/WordWheel of the user's is refused (nothing built, nothing changed);
#   2. the game installs (twice: a second install replaces the first), its menu entry names the installed
#      program, and the installed command runs (one screenshot, on a virtual display);
#   3. --uninstall removes what was installed, and every decoy file and folder is as it was before.
# The game's own data folder ($XDG_DATA_HOME/WordWheel), made by running it, is kept by design.
#
#   tools/check-install.sh [DISPLAY]      (default :120; an Xvfb is started there when none runs)
set -euo pipefail
here="$(cd "$(dirname -- "${BASH_SOURCE[0]}")/.." && pwd)"
display="${1:-:120}"

root="$(mktemp -d /tmp/wordwheel-install-check.XXXXXX)"
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf -- "$root"
}
trap cleanup EXIT

export HOME="$root/home it's \"quoted\" back\\slash \$HOME"
export XDG_DATA_HOME="$root/data \"d\" it's \\ \$XDG \$(touch pwned)"
mkdir -p -- "$HOME/.local/bin" "$XDG_DATA_HOME/applications" "$XDG_DATA_HOME/icons/hicolor/48x48/apps" "$XDG_DATA_HOME/icons/hicolor/64x64"
echo "mine" > "$HOME/.local/bin/other-tool"
echo "[Desktop Entry]" > "$XDG_DATA_HOME/applications/other.desktop"
echo "icon" > "$XDG_DATA_HOME/icons/hicolor/64x64/other.png"
mkdir -p -- "$root/elsewhere"

snapshot() {
  # Every entry under the test root (the game's data folder aside) with its kind and content hash.
  (cd "$root" && find . -path './data*/WordWheel' -prune -o -print0 | sort -z | while IFS= read -r -d '' p; do
    if [ -L "$p" ]; then printf 'link %s -> %s\n' "$p" "$(readlink -- "$p")"
    elif [ -d "$p" ]; then printf 'dir  %s\n' "$p"
    else printf 'file %s %s\n' "$p" "$(sha256sum < "$p" | cut -c1-16)"; fi
  done)
}

failures=0
check() {
  if eval "$2"; then echo "ok    $1"; else echo "FAIL  $1"; failures=$((failures + 1)); fi
}

before="$(snapshot)"

# 1. Someone else's command of the same name.
echo "not the game" > "$HOME/.local/bin/WordWheel"
set +e
"$here/install.sh" > "$root/refused.out" 2>&1
code=$?
set -e
check "a ~/.local/bin/WordWheel not made by install.sh is refused (exit $code)" '[ "$code" = 1 ] && grep -q -- "--force" "$root/refused.out"'
check "the refused install changed nothing" '[ "$(cat "$HOME/.local/bin/WordWheel")" = "not the game" ] && [ ! -e "$XDG_DATA_HOME/WordWheel-program" ]'
rm -f -- "$HOME/.local/bin/WordWheel"

# 2. Install, twice.
"$here/install.sh" > "$root/install1.out" 2>&1 || { cat "$root/install1.out"; exit 1; }
"$here/install.sh" > "$root/install2.out" 2>&1 || { cat "$root/install2.out"; exit 1; }
program="$XDG_DATA_HOME/WordWheel-program/WordWheel"
check "the program is installed under the data folder" '[ -x "$program" ]'
check "the terminal command leads to it" '[ "$(readlink -- "$HOME/.local/bin/WordWheel")" = "$program" ]'
check "the icons are in place" '[ -f "$XDG_DATA_HOME/icons/hicolor/48x48/apps/wordwheel.png" ] && [ -f "$XDG_DATA_HOME/icons/hicolor/256x256/apps/wordwheel.png" ]'
exec_path="$(python3 - "$XDG_DATA_HOME/applications/wordwheel.desktop" <<'PY'
import sys
# The Exec value as the desktop entry format reads it: first the string escapes, then the quoting of arguments.
line = next(l for l in open(sys.argv[1], encoding="utf-8") if l.startswith("Exec="))[5:].rstrip("\n")
text, i = "", 0
while i < len(line):
    if line[i] == "\\" and i + 1 < len(line):
        text += {"s": " ", "n": "\n", "t": "\t", "r": "\r", "\\": "\\"}.get(line[i + 1], "\\" + line[i + 1]); i += 2
    else:
        text += line[i]; i += 1
assert text[0] == '"' and text[-1] == '"', text
inner, out, i = text[1:-1], "", 0
while i < len(inner):
    if inner[i] == "\\" and inner[i + 1] in '"`$\\':
        out += inner[i + 1]; i += 2
    else:
        out += inner[i]; i += 1
print(out.replace("%%", "%"))
PY
)"
check "the menu entry's Exec names the installed program" '[ "$exec_path" = "$program" ]'
stray="$(find "$root" -name "*.dll" | grep -vF -- "$XDG_DATA_HOME/WordWheel-program/" | head -n 1; find /tmp -maxdepth 1 -name "wordwheel-install.*" -newer "$root/refused.out" -print -quit)"
check "no build folder was left anywhere (in the home, the data folder or /tmp) ${stray}" '[ -z "$stray" ]'
check "nothing ran from a path (no file named pwned)" '[ -z "$(find "$root" "$here" -name pwned -print -quit)" ]'

if ! xdpyinfo -display "$display" >/dev/null 2>&1; then
  Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 50); do xdpyinfo -display "$display" >/dev/null 2>&1 && break; sleep 0.2; done
fi
DISPLAY="$display" "$HOME/.local/bin/WordWheel" --screenshot "$root/elsewhere/shot.png" --frames 5 --window 360x640 --language en > "$root/run.out" 2>&1 || true
check "the installed command runs (a screenshot of the game)" '[ -s "$root/elsewhere/shot.png" ]' || true
[ -s "$root/elsewhere/shot.png" ] || tail -n 5 "$root/run.out"
rm -f -- "$root/elsewhere/shot.png"
cp -- "$root/run.out" "$root/elsewhere-run.out" 2>/dev/null || true

# 3. Uninstall.
"$here/install.sh" --uninstall > "$root/uninstall.out" 2>&1 || { cat "$root/uninstall.out"; exit 1; }
rm -f -- "$root/refused.out" "$root/install1.out" "$root/install2.out" "$root/run.out" "$root/uninstall.out" "$root/elsewhere-run.out"
after="$(snapshot)"
check "after --uninstall every decoy file and folder is as it was, and nothing else is left" '[ "$before" = "$after" ]'
if [ "$before" != "$after" ]; then diff <(echo "$before") <(echo "$after") || true; fi
check "the game's data folder is kept" '[ -d "$XDG_DATA_HOME/WordWheel" ]'

echo "install check: $failures failed"
[ "$failures" = 0 ]
