#!/usr/bin/env bash
# Checks the packages package.sh made: each one unpacks and holds the program for its system, raylib's native
# library for that system, the game's fonts and the levels of the four languages; the Windows program carries its
# icon, each WordWheel.app its Info.plist and .icns icon. The Linux package is checked as a player would meet it:
# its desktop entry and metainfo pass their validators, its install script installs and uninstalls, and the
# unpacked program starts on a virtual display with fontconfig knowing no fonts at all, draws each language and
# writes a screenshot; without a display it says so in one line and exits with code 3.
#
#   packaging/check-packages.sh [DIST] [--shots DIR]   DIST: the packages' folder (default dist/);
#                                                      DIR: keep the screenshots there
# Uses the display in DISPLAY, or starts its own Xvfb. Needs tar, unzip, python3; desktop-file-validate
# (desktop-file-utils) and appstreamcli (appstream) for the validators.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
dist="$here/dist"
shots=""
while [ $# -gt 0 ]; do
  case "$1" in
    --shots) shots="$2"; shift 2 ;;
    *) dist="$1"; shift ;;
  esac
done
id=io.github.wordwheel.WordWheel
work="$(mktemp -d)"
xvfb=""
failures=0
cleanup() {
  [ -z "$xvfb" ] || kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

ok() { echo "  ok   $*"; }
bad() { echo "  FAIL $*"; failures=$((failures + 1)); }
need_file() { if [ -f "$1" ]; then ok "${2:-$(basename "$1")}"; else bad "${2:-$1} is missing"; fi; }

# Binary facts no shell tool reads portably: which system and processor a program is for, PE icons, PNG sizes.
inspect() {
  python3 - "$@" <<'PY'
import struct, sys, zlib
kind, path = sys.argv[1], sys.argv[2]
d = open(path, 'rb').read()
if kind == 'pe':  # machine, and whether the resources hold an icon group
    pe = struct.unpack_from('<I', d, 0x3c)[0]
    machine, nsec = struct.unpack_from('<HH', d, pe + 4)
    optsz = struct.unpack_from('<H', d, pe + 20)[0]
    opt = pe + 24
    ddir = opt + (112 if struct.unpack_from('<H', d, opt)[0] == 0x20b else 96)
    rva = struct.unpack_from('<I', d, ddir + 16)[0]
    base = None
    for i in range(nsec):
        s = opt + optsz + 40 * i
        vs, va, rs, rp = struct.unpack_from('<IIII', d, s + 8)
        if va <= rva < va + max(vs, rs): base = rva - va + rp
    types = set()
    if base is not None:
        n1, n2 = struct.unpack_from('<HH', d, base + 12)
        for i in range(n1 + n2): types.add(struct.unpack_from('<I', d, base + 16 + 8 * i)[0])
    subsystem = struct.unpack_from('<H', d, opt + 68)[0]
    print({0x8664: 'x64', 0xaa64: 'arm64', 0x14c: 'x86'}.get(machine, hex(machine)), 'icon' if 14 in types and 3 in types else 'no-icon',
          {2: 'window', 3: 'console'}.get(subsystem, 'other'))
elif kind == 'macho':  # the processor(s) a Mach-O file is for
    cpus = {0x01000007: 'x64', 0x0100000c: 'arm64'}
    magic = struct.unpack_from('>I', d, 0)[0]
    if magic in (0xcafebabe, 0xcafebabf):
        n = struct.unpack_from('>I', d, 4)[0]
        print(' '.join(sorted(cpus.get(struct.unpack_from('>I', d, 8 + 20 * i)[0], '?') for i in range(n))))
    elif struct.unpack_from('<I', d, 0)[0] == 0xfeedfacf:
        print(cpus.get(struct.unpack_from('<I', d, 4)[0], '?'))
    else:
        print('not-macho')
elif kind == 'signed':  # whether every slice of a Mach-O file carries a code signature (Apple silicon runs no other)
    def signed(o):
        ncmds = struct.unpack_from('<I', d, o + 16)[0]; at = o + 32
        for _ in range(ncmds):
            cmd, size = struct.unpack_from('<II', d, at)
            if cmd == 0x1d: return True
            at += size
        return False
    magic = struct.unpack_from('>I', d, 0)[0]
    if magic == 0xcafebabe:
        n = struct.unpack_from('>I', d, 4)[0]
        print('signed' if all(signed(struct.unpack_from('>I', d, 8 + 20 * i + 8)[0]) for i in range(n)) else 'unsigned')
    else:
        print('signed' if signed(0) else 'unsigned')
elif kind == 'elf':
    print('x64' if d[:4] == b'\x7fELF' and struct.unpack_from('<H', d, 18)[0] == 62 else 'not-elf-x64')
elif kind == 'png':  # width, height and the number of distinct colours
    if d[:8] != b'\x89PNG\r\n\x1a\n': print('not-png'); sys.exit()
    o, idat = 8, b''
    while o < len(d):
        n = struct.unpack_from('>I', d, o)[0]; t = d[o + 4:o + 8]; c = d[o + 8:o + 8 + n]
        if t == b'IHDR': w, h, depth, ctype = struct.unpack_from('>IIBB', c)
        if t == b'IDAT': idat += c
        o += 12 + n
    bpp = {6: 4, 2: 3}[ctype]
    raw = zlib.decompress(idat)
    stride = w * bpp
    prev = bytearray(stride); colours = set()
    for y in range(h):
        f = raw[y * (stride + 1)]; row = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for x in range(stride):
            a = row[x - bpp] if x >= bpp else 0; b = prev[x]; c = prev[x - bpp] if x >= bpp else 0
            if f == 1: row[x] = (row[x] + a) & 255
            elif f == 2: row[x] = (row[x] + b) & 255
            elif f == 3: row[x] = (row[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[x] = (row[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        for x in range(0, stride, bpp * 7): colours.add(bytes(row[x:x + 3]))
        prev = row
    print(w, h, len(colours))
PY
}

common_content() { # program folder
  local p=$1
  need_file "$p/assets/fonts/DejaVuSans.ttf" "font DejaVuSans.ttf"
  need_file "$p/assets/fonts/DejaVuSans-Bold.ttf" "font DejaVuSans-Bold.ttf"
  need_file "$p/assets/fonts/LICENSE" "font licence"
  for lang in uz tr ru en; do need_file "$p/assets/levels/$lang/catalogue.json" "levels/$lang"; need_file "$p/assets/words/$lang.txt" "words/$lang.txt"; done
}

start_display() { # a virtual display of our own when none is set; Xvfb picks a free number itself
  [ -z "${DISPLAY:-}" ] || return 0
  Xvfb -displayfd 5 -screen 0 1280x1400x24 -nolisten tcp 5>"$work/display" 2>/dev/null & xvfb=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  export DISPLAY=":$(tr -d '[:space:]' < "$work/display")"
}

check_linux() {
  local archive=$1 top
  mkdir -p "$work/linux"
  tar -xzf "$archive" -C "$work/linux" && ok "unpacks" || { bad "does not unpack"; return; }
  top="$(find "$work/linux" -mindepth 1 -maxdepth 1 -type d | head -n 1)"
  local p="$top/program"
  [ -x "$p/WordWheel" ] && [ "$(inspect elf "$p/WordWheel")" = x64 ] && ok "program/WordWheel (x64)" || bad "program/WordWheel is not an x64 program"
  [ "$(inspect elf "$p/libraylib.so")" = x64 ] 2>/dev/null && ok "libraylib.so (x64)" || bad "libraylib.so missing or not x64"
  common_content "$p"
  need_file "$top/share/applications/$id.desktop" "desktop entry"
  need_file "$top/share/metainfo/$id.metainfo.xml" "metainfo"
  for size in 16 24 32 48 64 128 256 512; do
    local icon="$top/share/icons/hicolor/${size}x${size}/apps/$id.png"
    [ "$(inspect png "$icon" 2>/dev/null | cut -d' ' -f1-2)" = "$size $size" ] && ok "icon ${size}px" || bad "icon ${size}px missing or of the wrong size"
  done
  [ -x "$top/install.sh" ] && ok "install.sh" || bad "install.sh missing"
  for f in LICENSE THIRD-PARTY.md; do need_file "$top/$f"; done

  if command -v desktop-file-validate >/dev/null 2>&1; then
    desktop-file-validate "$top/share/applications/$id.desktop" && ok "desktop-file-validate" || bad "desktop-file-validate"
  else bad "desktop-file-validate is not installed (desktop-file-utils)"; fi
  if command -v appstreamcli >/dev/null 2>&1; then
    # --no-net: the screenshots are published with the release, after this check.
    appstreamcli validate --no-net "$top/share/metainfo/$id.metainfo.xml" >"$work/appstream.log" 2>&1 \
      && ok "appstreamcli validate --no-net" || { cat "$work/appstream.log"; bad "appstreamcli validate"; }
  else bad "appstreamcli is not installed (appstream)"; fi

  # The install script, into a home of its own, and out again.
  local home="$work/home"
  mkdir -p "$home"
  if HOME="$home" XDG_DATA_HOME="$home/share" "$top/install.sh" >/dev/null \
    && [ -x "$home/share/WordWheel-program/WordWheel" ] && [ -L "$home/.local/bin/WordWheel" ] \
    && grep -q "^Exec=\"$home/share/WordWheel-program/WordWheel\"$" "$home/share/applications/$id.desktop" \
    && [ -f "$home/share/icons/hicolor/48x48/apps/$id.png" ] && [ -f "$home/share/metainfo/$id.metainfo.xml" ]; then
    ok "install.sh installs"
  else bad "install.sh did not install everything"; fi
  if HOME="$home" XDG_DATA_HOME="$home/share" "$top/install.sh" --uninstall >/dev/null \
    && [ ! -e "$home/share/WordWheel-program" ] && [ ! -e "$home/.local/bin/WordWheel" ] && [ ! -e "$home/share/applications/$id.desktop" ]; then
    ok "install.sh --uninstall removes it"
  else bad "install.sh --uninstall left files"; fi

  # The unpacked program, on a machine where fontconfig has no fonts.
  start_display
  printf '<?xml version="1.0"?>\n<!DOCTYPE fontconfig SYSTEM "fonts.dtd">\n<fontconfig></fontconfig>\n' > "$work/fonts.conf"
  mkdir -p "${shots:-$work/shots}"
  local lang code
  for lang in uz tr ru en; do
    local shot="${shots:-$work/shots}/linux-$lang.png"
    rm -f "$shot"
    if FONTCONFIG_FILE="$work/fonts.conf" HOME="$home" XDG_DATA_HOME="$home/share" XDG_STATE_HOME="$home/state" \
      "$top/WordWheel" --language "$lang" --window 540x960 --no-ads --screenshot "$shot" --frames 30 >"$work/run-$lang.log" 2>&1; then
      local facts
      facts="$(inspect png "$shot")"
      set -- $facts
      if [ "$1 $2" = "540 960" ] && [ "$3" -gt 40 ]; then ok "starts in $lang and writes a screenshot ($3 colours sampled)"; else bad "the $lang screenshot is empty ($facts)"; fi
    else
      cat "$work/run-$lang.log"
      bad "the program did not start in $lang"
    fi
  done
  grep -q "Text font $p/assets/fonts/DejaVuSans.ttf" "$home/state/WordWheel/WordWheel.log" 2>/dev/null \
    && ok "draws with its own font; the log is in \$XDG_STATE_HOME/WordWheel" || bad "no log file, or the game's own font was not used"
  set +e
  local out
  out="$(env -u DISPLAY HOME="$home" XDG_DATA_HOME="$home/share" XDG_STATE_HOME="$home/state" "$top/WordWheel" 2>&1)"
  code=$?
  set -e
  if [ "$code" = 3 ] && [ "$(printf '%s\n' "$out" | wc -l)" = 1 ] && printf '%s' "$out" | grep -q DISPLAY; then
    ok "without a display: one line naming DISPLAY, exit code 3"
  else bad "without a display: exit code $code, said: $out"; fi
}

check_windows() {
  local archive=$1
  mkdir -p "$work/win"
  unzip -q "$archive" -d "$work/win" && ok "unpacks" || { bad "does not unpack"; return; }
  local p="$work/win/WordWheel"
  [ "$(inspect pe "$p/WordWheel.exe" 2>/dev/null)" = "x64 icon window" ] && ok "WordWheel.exe (x64, with its icon, no console window)" \
    || bad "WordWheel.exe missing, not x64, without an icon or a console program: $(inspect pe "$p/WordWheel.exe" 2>&1 | tail -n 1)"
  [ "$(inspect pe "$p/raylib.dll" 2>/dev/null | cut -d' ' -f1)" = x64 ] && ok "raylib.dll (x64)" || bad "raylib.dll missing or not x64"
  common_content "$p"
  for f in LICENSE THIRD-PARTY.md; do need_file "$p/$f"; done
}

check_macos() {
  local archive=$1 cpu=$2
  mkdir -p "$work/$cpu"
  unzip -q "$archive" -d "$work/$cpu" && ok "unpacks" || { bad "does not unpack"; return; }
  local app="$work/$cpu/WordWheel.app/Contents"
  need_file "$app/Info.plist" "Info.plist"
  local exe
  exe="$(sed -n '/<key>CFBundleExecutable<\/key>/{n;s/.*<string>\(.*\)<\/string>.*/\1/p;}' "$app/Info.plist" 2>/dev/null)"
  [ -n "$exe" ] && [ -x "$app/MacOS/$exe" ] && [ "$(inspect macho "$app/MacOS/$exe")" = "$cpu" ] \
    && ok "MacOS/$exe ($cpu, executable)" || bad "the bundle's program '$exe' is missing, not executable or not $cpu"
  grep -q "<string>[0-9][0-9.]*</string>" "$app/Info.plist" && ! grep -q "@VERSION@" "$app/Info.plist" && ok "Info.plist has the version" || bad "Info.plist lacks the version"
  case " $(inspect macho "$app/MacOS/libraylib.dylib" 2>/dev/null) " in *" $cpu "*) ok "libraylib.dylib ($cpu)" ;; *) bad "libraylib.dylib missing or not for $cpu" ;; esac
  local icon
  icon="$(sed -n '/<key>CFBundleIconFile<\/key>/{n;s/.*<string>\(.*\)<\/string>.*/\1/p;}' "$app/Info.plist" 2>/dev/null)"
  [ "$(head -c 4 "$app/Resources/$icon" 2>/dev/null)" = icns ] && ok "Resources/$icon" || bad "the bundle's icon '$icon' is missing"
  if [ "$cpu" = arm64 ]; then
    local unsigned=""
    for f in "$app/MacOS/$exe" "$app"/MacOS/*.dylib; do
      [ "$(inspect signed "$f" 2>/dev/null)" = signed ] || unsigned="$unsigned $(basename "$f")"
    done
    [ -z "$unsigned" ] && ok "the program and its libraries carry code signatures" || bad "no code signature (Apple silicon will not run it):$unsigned"
  fi
  common_content "$app/MacOS"
  for f in LICENSE THIRD-PARTY.md; do need_file "$app/Resources/$f"; done
}

found=0
for archive in "$dist"/WordWheel-*; do
  [ -f "$archive" ] || continue
  found=$((found + 1))
  echo "$(basename "$archive") ($(du -h "$archive" | cut -f1)):"
  case "$archive" in
    *-linux-x64.tar.gz) check_linux "$archive" ;;
    *-win-x64.zip) check_windows "$archive" ;;
    *-osx-arm64.zip) check_macos "$archive" arm64 ;;
    *-osx-x64.zip) check_macos "$archive" x64 ;;
    *) bad "unknown package" ;;
  esac
done
[ "$found" -gt 0 ] || bad "no packages in $dist (run ./package.sh)"
if [ "$failures" -gt 0 ]; then
  echo "check-packages: $failures check(s) failed"
  exit 1
fi
echo "check-packages: all $found package(s) passed"
