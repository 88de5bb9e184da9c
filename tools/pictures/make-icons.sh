#!/usr/bin/env bash
# Draws the game's key icons (undo, redo, rotation mode, the drop indicator) as 96×96 PNGs with ImageMagick,
# each on its own rounded tile so that the picture is the whole look of the key. A build tool: run it after
# changing a drawing and commit the pictures. Needs Debian's imagemagick (the real convert, not a stand-in).
set -euo pipefail
out="${1:-$(dirname "$0")/../../assets/pictures}"
convert=/usr/bin/convert
[ -x "$convert" ] || convert=convert
mkdir -p "$out"

tile() { # file, tile colour, edge colour, ink colour, drawing
  "$convert" -size 96x96 xc:none \
    -fill "$2" -stroke "$3" -strokewidth 3 -draw "roundrectangle 4,4 91,91 20,20" \
    -fill none -stroke "$4" -strokewidth 8 -draw "$5" \
    -fill "$4" -stroke none -draw "${6:-point 0,0}" \
    "$out/$1"
}

on_tile='#FFFFFF'; on_edge='#C9D2E6'; on_ink='#20263A'
off_tile='#ECEEF3'; off_edge='#DCE0E8'; off_ink='#AEB4C2'
accent='#427DEB'

# Undo: an arrow whose shaft comes up from the bottom right and bends round to the left, its head pointing left:
# the step the player goes back. Redo is its mirror image.
undo_arc='line 34,38 46,38 ellipse 46,68 28,30 270,360 line 74,68 74,78'
undo_head='polygon 12,38 38,20 38,56'
tile undo-on.png "$on_tile" "$on_edge" "$on_ink" "$undo_arc" "$undo_head"
tile undo-off.png "$off_tile" "$off_edge" "$off_ink" "$undo_arc" "$undo_head"
"$convert" "$out/undo-on.png" -flop "$out/redo-on.png"
"$convert" "$out/undo-off.png" -flop "$out/redo-off.png"

# Rotation mode: a circle of two arcs with two heads; blue while the board can be turned.
rot_arcs='ellipse 48,48 26,26 200,330 ellipse 48,48 26,26 20,150'
rot_heads='polygon 62,30 84,28 78,50 polygon 34,66 12,68 18,46'
tile rotation-on.png '#E3ECFD' "$accent" "$accent" "$rot_arcs" "$rot_heads"
tile rotation-off.png "$on_tile" "$on_edge" "$on_ink" "$rot_arcs" "$rot_heads"

# Drop sign: a green tick when the piece would land in a cell, a grey ring when it would not.
"$convert" -size 96x96 xc:none -fill '#34B45A' -draw "circle 48,48 48,6" \
  -fill none -stroke white -strokewidth 10 -draw "polyline 28,50 42,64 70,34" "$out/detector-on.png"
"$convert" -size 96x96 xc:none -fill none -stroke '#AEB4C2' -strokewidth 8 -draw "circle 48,48 48,10" "$out/detector-off.png"
# Over a cell that holds a piece already: a red no-entry sign, since a drop there sends the piece home.
"$convert" -size 96x96 xc:none -fill '#D64545' -draw "circle 48,48 48,6" \
  -fill white -draw "roundrectangle 22,40 74,56 6,6" "$out/detector-blocked.png"
# The cells of the diamonds on their result panel: a white triangle, tinted when drawn, apex up and apex down.
# A clear margin all round, so that a drawn edge never picks up the opposite edge's white.
"$convert" -size 96x88 xc:none -fill white -draw "polygon 48,3 93,84 3,84" "$out/triangle-up.png"
"$convert" "$out/triangle-up.png" -flip "$out/triangle-down.png"
echo "icons written to $out"
