#!/usr/bin/env bash
# Lists a release archive's files and fails, naming them, when any file the game needs on that archive's
# system is missing: the native libraries it loads (the .NET runtime's, SDL, OpenAL, Skia, HarfBuzz,
# SQLite), the executable, its content, and the system's own launcher files; and checks that the executable
# is built for that system and that it and a bundle's Info.plist say the archive's version (check-executable.py).
#
#   build/check-archive.sh ARCHIVE ...    (OreHaul-<version>-<system>.tar.gz or .zip, as package.sh names them)
set -euo pipefail

# The native libraries by the name each system gives them. The Linux ones are those the packaged game was
# seen to load in the garage and on a run (/proc/PID/maps), with the ones loaded later: the https fetch of
# the promotion picture (TLS and crypto), and Svg.Skia's text (HarfBuzz) and compressed SVGs; the other
# systems' are their counterparts (Windows does TLS and crypto itself).
linux_libraries=(libcoreclr.so libclrjit.so libhostfxr.so libhostpolicy.so libSystem.Native.so
  libSystem.IO.Compression.Native.so libSystem.Net.Security.Native.so libSystem.Security.Cryptography.Native.OpenSsl.so
  libSDL2-2.0.so.0 libopenal.so libSkiaSharp.so libHarfBuzzSharp.so libe_sqlite3.so)
windows_libraries=(coreclr.dll clrjit.dll hostfxr.dll hostpolicy.dll System.IO.Compression.Native.dll
  SDL2.dll openal.dll libSkiaSharp.dll libHarfBuzzSharp.dll e_sqlite3.dll)
macos_libraries=(libcoreclr.dylib libclrjit.dylib libhostfxr.dylib libhostpolicy.dylib libSystem.Native.dylib
  libSystem.IO.Compression.Native.dylib libSystem.Net.Security.Native.dylib libSystem.Security.Cryptography.Native.Apple.dylib
  libSDL2-2.0.0.dylib libopenal.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib libe_sqlite3.dylib)
# The game's own files, the same on every system.
game_files=(OreHaul.dll OreHaul.Engine.dll OreHaul.Engine.MonoGame.dll OreHaul.Game.dll OreHaul.Content.dll
  MonoGame.Framework.dll OreHaul.deps.json OreHaul.runtimeconfig.json content/fonts content/art/trucks/hauler/chassis.svg)

status=0
for archive in "$@"; do
  name=$(basename "$archive")
  if [[ ! $name =~ ^OreHaul-(.+)-(linux-x64|windows-x64|macos-arm64|macos-x64)\.(tar\.gz|zip)$ ]]; then
    echo "check-archive.sh: $name is not named as package.sh names an archive" >&2
    exit 2
  fi
  version=${BASH_REMATCH[1]} system=${BASH_REMATCH[2]}
  case $system in
    linux-x64) entries=$(tar -tzf "$archive"); top=${name%.tar.gz}/
      wanted=(OreHaul "${game_files[@]}" "${linux_libraries[@]}" orehaul.desktop INSTALL install-desktop-entry.sh
        icons/hicolor/16x16/apps/orehaul.png icons/hicolor/48x48/apps/orehaul.png icons/hicolor/256x256/apps/orehaul.png) ;;
    windows-x64) entries=$(unzip -Z1 "$archive"); top=${name%.zip}/
      wanted=(OreHaul.exe "${game_files[@]}" "${windows_libraries[@]}" README.txt) ;;
    macos-*) entries=$(unzip -Z1 "$archive"); top="Ore Haul.app/Contents/MacOS/"
      wanted=(OreHaul "${game_files[@]}" "${macos_libraries[@]}" ../Info.plist ../Resources/orehaul.icns) ;;
  esac
  missing=()
  for file in "${wanted[@]}"; do
    path=$top$file
    [[ $file == ../* ]] && path="Ore Haul.app/Contents/${file#../}"
    grep -qxF -e "$path" -e "$path/" <<<"$entries" || missing+=("$path")
  done
  count=$(grep -cv '/$' <<<"$entries" || true)
  if [ ${#missing[@]} -gt 0 ]; then
    echo "check-archive.sh: $name ($count files) lacks: ${missing[*]}" >&2
    status=1
    continue
  fi
  echo "check-archive.sh: $name: $count files, with all ${#wanted[@]} the game needs there"
  # The executable is for the archive's system and says the archive's version; so does a bundle's Info.plist.
  case $system in
    linux-x64) tar -xzOf "$archive" "${top}OreHaul" ;;
    windows-x64) unzip -p "$archive" "${top}OreHaul.exe" ;;
    macos-*) unzip -p "$archive" "${top}OreHaul" ;;
  esac | python3 "$(dirname "$0")/check-executable.py" "$system" "$version" || status=1
  if [[ $system == macos-* ]] && ! unzip -p "$archive" "Ore Haul.app/Contents/Info.plist" | grep -A1 CFBundleShortVersionString | grep -qF "<string>$version</string>"; then
    echo "check-archive.sh: $name: Info.plist does not name the version $version" >&2
    status=1
  fi
done
exit $status
