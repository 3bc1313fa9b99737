#!/bin/sh
# Draws the two pictures of the side menu's sound switch with ImageMagick: a speaker with sound waves (sound on)
# and the same speaker with a cross (muted).
# Usage: tools/icons/make-sound-icons.sh [output folder]   (default: content/menu)
set -eu
out="${1:-$(dirname "$0")/../../content/menu}"
mkdir -p "$out"
speaker="polygon 14,38 34,38 58,16 58,80 34,58 14,58"

convert -size 96x96 xc:none -fill '#3949AB' -stroke none -draw "$speaker" \
  -fill none -stroke '#3949AB' -strokewidth 6 \
  -draw "arc 52,30 76,66 -60,60" -draw "arc 56,18 90,78 -60,60" \
  -strip "PNG32:$out/sound-on.png"

convert -size 96x96 xc:none -fill '#9AA0B4' -stroke none -draw "$speaker" \
  -fill none -stroke '#C62828' -strokewidth 7 \
  -draw "line 66,34 88,62" -draw "line 88,34 66,62" \
  -strip "PNG32:$out/sound-off.png"
