#!/bin/sh
# Makes the colour-blind views of a screenshot: how a player with deuteranopia (no green cones) or protanopia (no
# red cones) sees it, by the full-severity matrices of Machado, Oliveira and Fernandes (2009), applied to linear
# light. Writes NAME-deuteranopia.png and NAME-protanopia.png beside each picture given. Needs ImageMagick.
#
#   tools/colour-vision/simulate.sh shot.png [more.png ...]
set -eu

if [ $# -eq 0 ]; then
    echo "usage: $0 PICTURE.png [PICTURE.png ...]" >&2
    exit 2
fi
command -v convert >/dev/null 2>&1 || { echo "$0: ImageMagick's convert is needed" >&2; exit 1; }

deuteranopia="0.367322 0.860646 -0.227968  0.280085 0.672501 0.047413  -0.011820 0.042940 0.968881"
protanopia="0.152286 1.052583 -0.204868  0.114503 0.786281 0.099216  -0.003882 -0.048116 1.051998"

for picture in "$@"; do
    # A name that begins with "-" would read as an option.
    case "$picture" in -*) picture="./$picture" ;; esac
    base="${picture%.*}"
    # "-colorspace RGB" is linear light in ImageMagick 6 and 7; the matrices hold there, not on sRGB's curve.
    convert "$picture" -colorspace RGB -color-matrix "$deuteranopia" -colorspace sRGB "$base-deuteranopia.png"
    convert "$picture" -colorspace RGB -color-matrix "$protanopia" -colorspace sRGB "$base-protanopia.png"
    echo "$base-deuteranopia.png $base-protanopia.png"
done
