#!/usr/bin/env bash
# Draws the game's own icon, a Lo Shu magic square (2 7 6 / 9 5 1 / 4 3 8: every line adds up to 15) on a tile in
# the game's colours, and writes it at the sizes the desktops ask for: PNGs at the usual hicolor sizes for Linux,
# an .ico for the Windows executable and an .icns for the macOS bundle. Below 48 pixels the numbers cannot be read,
# so the small icons show the square's cells alone. A build tool: run it after changing the drawing and commit
# what it writes. Needs Debian's imagemagick (the real convert) and icnsutils (png2icns).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="${1:-$here/../../assets/icon}"
font="$here/../../assets/fonts/NotoSans-Bold-subset.ttf"
convert=/usr/bin/convert
[ -x "$convert" ] || convert=convert
command -v png2icns >/dev/null || { echo "png2icns is missing: apt-get install icnsutils" >&2; exit 1; }
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

tile='#1C2134'      # the first theme colour, behind every menu
edge='#427DEB'      # the accent of the keys
cell='#F6F7FB'      # the panels
centre='#F7C448'    # the gold of a chosen setting
ink='#202434'
digits=(2 7 6 9 5 1 4 3 8)

# One master of 1024 pixels, with or without the numbers: a rounded tile, then nine rounded cells.
draw() { # file, with numbers (1 or 0)
  local args=(-size 1024x1024 xc:none -fill "$tile" -stroke "$edge" -strokewidth 24 -draw "roundrectangle 24,24 999,999 180,180")
  local size=272 gap=28 origin=76
  for i in 0 1 2 3 4 5 6 7 8; do
    local r=$((i / 3)) c=$((i % 3))
    local x=$((origin + c * (size + gap))) y=$((origin + r * (size + gap)))
    local fill=$cell; [ "$i" -eq 4 ] && fill=$centre
    args+=(-fill "$fill" -stroke none -draw "roundrectangle $x,$y $((x + size)),$((y + size)) 48,48")
    if [ "$2" = 1 ]; then
      # Offsets from the picture's centre to the cell's; a little higher, as the digits sit on their baseline.
      local dx=$((x + size / 2 - 512)) dy=$((y + size / 2 - 512 - 6))
      args+=(-fill "$ink" -font "$font" -pointsize 210 -gravity Center -annotate "$(printf '%+d%+d' "$dx" "$dy")" "${digits[$i]}")
    fi
  done
  "$convert" "${args[@]}" "$1"
}
draw "$work/numbers.png" 1
draw "$work/cells.png" 0

for size in 16 22 24 32 48 64 128 256 512 1024; do
  master="$work/numbers.png"; [ "$size" -lt 48 ] && master="$work/cells.png"
  "$convert" "$master" -filter Lanczos -resize "${size}x${size}" -strip "PNG32:$out/magic-puzzles-$size.png"
done
"$convert" "$out"/magic-puzzles-{16,24,32,48,64,128,256}.png "$out/magic-puzzles.ico"
png2icns "$out/magic-puzzles.icns" "$out"/magic-puzzles-{16,32,48,128,256,512,1024}.png >/dev/null
echo "icon written to $out"
