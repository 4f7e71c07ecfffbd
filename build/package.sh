#!/usr/bin/env bash
# Makes the release archives from a clean checkout: the game published self-contained and ReadyToRun,
# one folder per system, packed as a player downloads it.
#
#   build/package.sh [SYSTEM ...]     SYSTEM: linux-x64 win-x64 osx-arm64 osx-x64 (all four without one)
#
# Writes artifacts/release/OreHaul-<version>-<system>.tar.gz (Linux) or .zip (Windows, macOS), checks each
# archive's list of files for the native libraries the game loads there (build/check-archive.sh), and
# prints each archive's size as `package.<system>_mb: N MB` on standard output; progress goes to standard
# error. Needs the .NET SDK, tar and zip.
set -euo pipefail
cd "$(dirname "$0")/.."

systems=("$@")
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-arm64 osx-x64)
for rid in "${systems[@]}"; do
  case $rid in linux-x64 | win-x64 | osx-arm64 | osx-x64) ;; *) echo "package.sh: no such system \"$rid\": the systems are linux-x64 win-x64 osx-arm64 osx-x64" >&2; exit 2 ;; esac
done
tools=(dotnet tar)
[[ " ${systems[*]} " == *" linux-x64 "* && ${#systems[@]} -eq 1 ]] || tools+=(zip unzip)
for tool in "${tools[@]}"; do
  command -v "$tool" >/dev/null || { echo "package.sh: $tool is needed and was not found" >&2; exit 2; }
done

version=$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version)
artifacts=$PWD/artifacts
release=$artifacts/release
mkdir -p "$release"

# The icon's files as the executable's build rasterised them from src/Desktop/icon/ore-haul.svg.
icons=src/Desktop/obj/icon

publish() { # RID FOLDER
  echo "package.sh: publishing for $1" >&2
  rm -rf "$2"
  dotnet publish src/Desktop/Desktop.csproj -c Release -r "$1" --self-contained -p:PublishReadyToRun=true \
    -p:DebugType=none -p:DebugSymbols=false -o "$2" -v quiet -nologo >&2
  # Debugging symbols are for the developer's machine, not the player's download.
  find "$2" -name '*.pdb' -delete
  rm -f "$2/content/art/README.md"
}

linux() { # RID NAME
  local stage=$artifacts/stage/$2
  publish "$1" "$stage"
  for png in "$icons"/orehaul-*.png; do
    local size=${png##*orehaul-}; size=${size%.png}
    mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
    cp "$png" "$stage/icons/hicolor/${size}x${size}/apps/orehaul.png"
  done
  cp "$icons/orehaul-256.png" "$stage/orehaul.png"
  cp build/linux/orehaul.desktop build/linux/install-desktop-entry.sh build/linux/uninstall-desktop-entry.sh "$stage/"
  sed "s/VERSION/$version/" build/linux/INSTALL > "$stage/INSTALL"
  chmod +x "$stage/OreHaul" "$stage"/*.sh "$stage/orehaul.desktop"
  tar -C "$artifacts/stage" -czf "$release/$2.tar.gz" "$2"
  echo "$release/$2.tar.gz"
}

windows() { # RID NAME
  local stage=$artifacts/stage/$2
  publish "$1" "$stage"
  sed "s/VERSION/$version/" build/windows/README.txt > "$stage/README.txt"
  (cd "$artifacts/stage" && rm -f "$release/$2.zip" && zip -qr -9 "$release/$2.zip" "$2")
  echo "$release/$2.zip"
}

macos() { # RID NAME
  local stage=$artifacts/stage/$2 app
  app="$stage/Ore Haul.app"
  rm -rf "$stage"
  publish "$1" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  cp "$icons/orehaul.icns" "$app/Contents/Resources/"
  sed "s/VERSION/$version/g" build/macos/Info.plist > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  # zip keeps the executable bits and the symbolic links a bundle may hold.
  (cd "$stage" && rm -f "$release/$2.zip" && zip -qry -9 "$release/$2.zip" "Ore Haul.app")
  echo "$release/$2.zip"
}

# The first publish builds the executable, which rasterises the icon the others copy.
for rid in "${systems[@]}"; do
  case $rid in
    linux-x64) archive=$(linux "$rid" "OreHaul-$version-linux-x64"); figure=package.linux_mb ;;
    win-x64) archive=$(windows "$rid" "OreHaul-$version-windows-x64"); figure=package.windows_mb ;;
    osx-arm64) archive=$(macos "$rid" "OreHaul-$version-macos-arm64"); figure=package.macos_mb ;;
    osx-x64) archive=$(macos "$rid" "OreHaul-$version-macos-x64"); figure=package.macos_x64_mb ;;
  esac
  build/check-archive.sh "$archive" >&2
  awk -v name="$figure" -v bytes="$(stat -c %s "$archive")" 'BEGIN { printf "%s: %.1f MB\n", name, bytes / 1048576 }'
done
rm -rf "$artifacts/stage"
