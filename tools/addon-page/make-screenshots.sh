#!/bin/sh
# Draws the add-on page's gallery pictures (1280 × 720, a room with a table, a bed frame, a lamp and a caption)
# with ImageMagick.
# Usage: tools/addon-page/make-screenshots.sh [output folder]   (default: content/addon-page/screenshots)
set -eu
out="${1:-$(dirname "$0")/../../content/addon-page/screenshots}"
mkdir -p "$out"
font=$(fc-match -f '%{file}' 'DejaVu Sans:bold')
i=1
for spec in "#6b8f4e:#3d5a2a:Oak tables and benches" "#7a5c3a:#4a3520:Canopy beds" "#2f4b7c:#1b2c4a:Chandeliers and torches" \
            "#8c3b3b:#5a2020:Banners" "#5e6b78:#39424b:Wardrobes and chests" "#b08a3e:#6e5522:The great hall"; do
  sky=${spec%%:*}; rest=${spec#*:}; ground=${rest%%:*}; caption=${rest#*:}
  x=$((i * 40))
  convert -size 1280x720 "gradient:$sky-$ground" \
    -fill '#00000040' -draw 'rectangle 0,520 1280,720' \
    -fill '#c8a46a' -draw "rectangle $((140 + x)),380 $((520 + x)),420" \
    -draw "rectangle $((160 + x)),420 $((180 + x)),520" -draw "rectangle $((480 + x)),420 $((500 + x)),520" \
    -fill '#e8d9b0' -draw 'roundrectangle 760,300 1120,520 18,18' -fill '#8c3b3b' -draw 'rectangle 780,320 1100,360' \
    -fill '#ffd36b' -draw "circle $((300 + i * 90)),140 $((330 + i * 90)),140" \
    -font "$font" -pointsize 56 -fill white -stroke '#00000080' -strokewidth 2 -gravity south -annotate +0+40 "$caption" \
    -depth 8 -strip "PNG24:$out/screenshot-$i.png"
  i=$((i + 1))
done
