#!/usr/bin/env bash
# Makes the files a player downloads, from a fresh clone, into dist/:
#   WordWheel-<version>-linux-x64.tar.gz  the program, its menu entry, icons, AppStream metainfo and install.sh
#   WordWheel-<version>-win-x64.zip       a WordWheel folder; WordWheel.exe carries the game's icon
#   WordWheel-<version>-osx-arm64.zip     WordWheel.app for Apple silicon
#   WordWheel-<version>-osx-x64.zip       WordWheel.app for Intel Macs
# Each program is self-contained (no .NET to install) and precompiled (ReadyToRun), with the levels, word lists,
# fonts and raylib's native library for its system. The version is the newest release in the metainfo.
#
#   ./package.sh                  all four
#   ./package.sh linux-x64 ...    only these (linux-x64, win-x64, osx-arm64, osx-x64)
#
# Needs the .NET SDK, tar with gzip, and zip. packaging/check-packages.sh checks what it made.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$here"

id=io.github.wordwheel.WordWheel
all=(linux-x64 win-x64 osx-arm64 osx-x64)
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=("${all[@]}")
for t in "${targets[@]}"; do
  case " ${all[*]} " in *" $t "*) ;; *) echo "package.sh: unknown target '$t' (one of: ${all[*]})" >&2; exit 2 ;; esac
done
for tool in dotnet tar gzip zip; do
  command -v "$tool" >/dev/null 2>&1 || { echo "package.sh: '$tool' is needed (see README, Prerequisites)" >&2; exit 1; }
done

metainfo="packaging/linux/$id.metainfo.xml"
version="$(sed -n 's/.*<release version="\([^"]*\)".*/\1/p' "$metainfo" | head -n 1)"
[ -n "$version" ] || { echo "package.sh: no release version in $metainfo" >&2; exit 1; }
# The archives' file times: the last commit's, so the same checkout packs the same way.
export SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}"

build="$here/build/package"
dist="$here/dist"
rm -rf "$build"
mkdir -p "$build" "$dist"

started=$SECONDS
echo "WordWheel $version: ${targets[*]}"

# The icons, drawn by the game itself (no window needed).
dotnet build src/WordWheel.Desktop -c Release --nologo -v quiet >/dev/null
icon_tool=(dotnet "src/WordWheel.Desktop/bin/Release/net10.0/WordWheel.Desktop.dll" --write-icon)
icon_sizes="16 24 32 48 64 128 256 512"
for size in $icon_sizes; do
  mkdir -p "$build/icons/hicolor/${size}x${size}/apps"
  "${icon_tool[@]}" "$build/icons/hicolor/${size}x${size}/apps/$id.png" --icon-size "$size"
done
"${icon_tool[@]}" "$build/icons/WordWheel.ico"
"${icon_tool[@]}" "$build/icons/WordWheel.icns"
# The game writes its files for its owner only; icons in a package are for everyone to read.
find "$build/icons" -type f -exec chmod 644 {} +

publish() { # rid out [extra msbuild options]
  local rid=$1 out=$2
  shift 2
  dotnet publish src/WordWheel.Desktop -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
    -p:DebugType=none -p:WordWheelPackage=true -p:Version="$version" "$@" -o "$out" --nologo -v quiet
}

docs() { # folder: the licences and the read-me travel with every package
  cp LICENSE THIRD-PARTY.md README.md "$1/"
}

tar_up() { # folder-parent name -> dist/name.tar.gz
  tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" -C "$1" -cf - "$2" \
    | gzip -9n > "$dist/$2.tar.gz"
}

zip_up() { # folder-parent entry name -> dist/name.zip (links kept as links, modes kept)
  find "$1/$2" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
  rm -f "$dist/$3.zip"
  (cd "$1" && zip -qry9 -X "$dist/$3.zip" "$2")
}

for rid in "${targets[@]}"; do
  t0=$SECONDS
  name="WordWheel-$version-$rid"
  root="$build/$rid"
  case "$rid" in
    linux-x64)
      top="$root/$name"
      publish "$rid" "$top/program"
      mkdir -p "$top/share/applications" "$top/share/metainfo"
      cp "packaging/linux/$id.desktop" "$top/share/applications/$id.desktop"
      cp "$metainfo" "$top/share/metainfo/$id.metainfo.xml"
      mkdir -p "$top/share/icons"
      cp -r "$build/icons/hicolor" "$top/share/icons/hicolor"
      cp packaging/linux/install.sh "$top/install.sh"
      chmod 755 "$top/install.sh"
      ln -s program/WordWheel "$top/WordWheel"
      docs "$top"
      tar_up "$root" "$name"
      ;;
    win-x64)
      top="$root/WordWheel"
      publish "$rid" "$top" -p:WordWheelIcon="$build/icons/WordWheel.ico"
      docs "$top"
      zip_up "$root" WordWheel "$name"
      ;;
    osx-*)
      app="$root/WordWheel.app"
      publish "$rid" "$app/Contents/MacOS"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Contents/Info.plist"
      mkdir -p "$app/Contents/Resources"
      cp "$build/icons/WordWheel.icns" "$app/Contents/Resources/WordWheel.icns"
      docs "$app/Contents/Resources"
      zip_up "$root" WordWheel.app "$name"
      ;;
  esac
  file="$(ls "$dist/$name".*)"
  echo "  $(basename "$file"): $(du -h "$file" | cut -f1) ($((SECONDS - t0)) s)"
done
echo "Packages in $dist ($((SECONDS - started)) s)"
