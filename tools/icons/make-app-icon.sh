#!/bin/sh
# Draws the app's icon with ImageMagick in the theme's colours: a white block (the add-on) on the header's blue
# rounded square, with the accent's green "+" badge. It is drawn once at 1024 px and scaled down to each size the
# window and the desktop entry use, so every size is smoothed the same way.
# Usage: tools/icons/make-app-icon.sh [output folder]   (default: content/app-icon)
set -eu
out="${1:-$(dirname "$0")/../../content/app-icon}"
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Coordinates on a 256 grid, times 4.
p() { for xy in "$@"; do printf '%s,%s ' $(( ${xy%,*} * 4 )) $(( ${xy#*,} * 4 )); done; }
top=$(p 124,40 196,80 124,120 52,80)
left=$(p 52,80 124,120 124,204 52,164)
right=$(p 124,120 196,80 196,164 124,204)

convert -size 1024x1024 xc:none \
  -fill '#3949AB' -draw "roundrectangle 16,16 1007,1007 200,200" \
  -fill '#FFFFFF' -draw "polygon $top" \
  -fill '#C5CAE9' -draw "polygon $left" \
  -fill '#7986CB' -draw "polygon $right" \
  -fill '#00796B' -stroke '#FFFFFF' -strokewidth 28 -draw "circle 780,780 780,972" \
  -stroke none -fill '#FFFFFF' -draw "rectangle 752,680 808,880" -draw "rectangle 680,752 880,808" \
  "PNG32:$work/icon.png"

for size in 256 128 64 48 32; do
  convert "$work/icon.png" -filter Lanczos -resize ${size}x${size} -strip "PNG32:$out/$size.png"
done
