#!/usr/bin/env bash
# Plays the Linux release archive as a new player would: unpacks it into an empty folder and starts the
# packaged executable with nothing of the SDK about (no dotnet on the PATH, no DOTNET_ROOT), under a virtual
# display, to a capture of the garage. Fails when it does not start, does not say the archive's version,
# or leaves no capture, one taken before the garage was drawn, or a blank one.
#
#   build/play-linux-archive.sh artifacts/release/OreHaul-<version>-linux-x64.tar.gz
set -euo pipefail
archive=$(realpath "$1")
name=$(basename "$archive" .tar.gz)
version=${name#OreHaul-}; version=${version%-linux-x64}
scratch=$(mktemp -d)
server=
cleanup() {
  [ -z "$server" ] || kill "$server" 2>/dev/null || true
  rm -rf "$scratch"
}
trap cleanup EXIT
mkdir "$scratch/unpacked" "$scratch/empty-path" "$scratch/home"
tar -xzf "$archive" -C "$scratch/unpacked"
game=$scratch/unpacked/$name/OreHaul

# A player's session: a home, a display, and a PATH with nothing on it.
player=(env -i HOME="$scratch/home" PATH="$scratch/empty-path" ALSOFT_DRIVERS=null)
if "${player[@]}" sh -c 'command -v dotnet' >/dev/null 2>&1; then echo "play-linux-archive.sh: dotnet is still on the player's PATH" >&2; exit 1; fi

said=$("${player[@]}" "$game" --version)
[ "$said" = "Ore Haul $version" ] || { echo "play-linux-archive.sh: --version said \"$said\", the archive is of $version" >&2; exit 1; }

exec 3>"$scratch/display"
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 2>"$scratch/xvfb.log" &
server=$!
for _ in $(seq 100); do [ -s "$scratch/display" ] && break; sleep 0.1; done
[ -s "$scratch/display" ] || { echo "play-linux-archive.sh: Xvfb did not start: $(cat "$scratch/xvfb.log")" >&2; exit 1; }
display=:$(head -1 "$scratch/display")

capture=$scratch/garage.png
# Started from another folder, as a menu or file manager may start it: the game finds its files beside itself.
cd /
if ! timeout 120 "${player[@]}" DISPLAY="$display" "$game" --data-dir "$scratch/data" --capture "$capture" --after 5 >"$scratch/game.log" 2>&1; then
  echo "play-linux-archive.sh: the packaged game failed:" >&2
  cat "$scratch/game.log" >&2
  exit 1
fi
[ -s "$capture" ] || { echo "play-linux-archive.sh: the packaged game left no capture" >&2; exit 1; }
# The window opens on a loading screen: the capture is of the garage only once the garage has drawn a frame.
log=$scratch/data/player.log
garage=$(grep -n -m1 'First frame of the scene "MenuScene" drawn' "$log" | cut -d: -f1 || true)
captured=$(grep -n -m1 'Captured ' "$log" | cut -d: -f1 || true)
if [ -z "$garage" ] || [ -z "$captured" ] || [ "$garage" -gt "$captured" ]; then
  echo "play-linux-archive.sh: the capture was taken before the garage was drawn; the game's log:" >&2
  cat "$log" >&2
  exit 1
fi

# A blank frame is one colour, or near it: the garage has hundreds.
python3 - "$capture" <<'PY'
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("play-linux-archive.sh: the capture is not a PNG")
pos, idat, header = 8, b"", None
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    chunk = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR": header = struct.unpack(">IIBBBBB", chunk)
    if kind == b"IDAT": idat += chunk
    pos += 12 + length
width, height, depth, colour = header[:4]
channels = {2: 3, 6: 4}[colour]
raw, stride, rows, previous = zlib.decompress(idat), width * channels, [], bytearray(width * channels)
for y in range(height):
    kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        left = line[i - channels] if i >= channels else 0
        up, corner = previous[i], previous[i - channels] if i >= channels else 0
        if kind == 1: line[i] = (line[i] + left) & 255
        elif kind == 2: line[i] = (line[i] + up) & 255
        elif kind == 3: line[i] = (line[i] + (left + up) // 2) & 255
        elif kind == 4:
            p = left + up - corner
            best = min((abs(p - left), 0, left), (abs(p - up), 1, up), (abs(p - corner), 2, corner))[2]
            line[i] = (line[i] + best) & 255
    rows.append(bytes(line)); previous = line
colours = {rows[y][x * channels:x * channels + 3] for y in range(0, height, 8) for x in range(0, width, 8)}
if len(colours) < 64:
    sys.exit(f"play-linux-archive.sh: the capture is blank: {len(colours)} colours in a {width}x{height} frame")
print(f"play-linux-archive.sh: the packaged game {sys.argv[1].split('/')[-1]}: {width}x{height}, {len(colours)} colours sampled")
PY
echo "play-linux-archive.sh: $name started without the SDK to the garage"
