#!/bin/sh
# Draws the three simple flag pictures of the picture language picker with ImageMagick.
# Usage: tools/flags/make-flags.sh [output folder]   (default: content/flags)
set -eu
out="${1:-$(dirname "$0")/../../content/flags}"
mkdir -p "$out"
w=180
h=120
# Every flag gets a thin grey frame, so the white band of a flag stays visible on a white row.
frame="rectangle 1,1 $((w-2)),$((h-2))"

# English: a simplified union flag (blue field, white then red diagonals, white then red cross).
convert -size ${w}x${h} xc:'#012169' \
  -stroke white -strokewidth 24 -draw "line 0,0 $w,$h" -draw "line $w,0 0,$h" \
  -stroke '#C8102E' -strokewidth 8 -draw "line 0,0 $w,$h" -draw "line $w,0 0,$h" \
  -stroke none -fill white -draw "rectangle $((w/2-20)),0 $((w/2+20)),$h" -draw "rectangle 0,$((h/2-20)) $w,$((h/2+20))" \
  -fill '#C8102E' -draw "rectangle $((w/2-12)),0 $((w/2+12)),$h" -draw "rectangle 0,$((h/2-12)) $w,$((h/2+12))" \
  -fill none -stroke '#8A8A8A' -strokewidth 2 -draw "$frame" \
  -strip "PNG24:$out/en.png"

# Russian: white, blue and red bands of equal height.
convert -size ${w}x${h} xc:white \
  -fill '#0039A6' -draw "rectangle 0,$((h/3)) $w,$((2*h/3-1))" \
  -fill '#D52B1E' -draw "rectangle 0,$((2*h/3)) $w,$h" \
  -fill none -stroke '#8A8A8A' -strokewidth 2 -draw "$frame" \
  -strip "PNG24:$out/ru.png"

# Spanish: red, yellow (twice as high) and red bands.
convert -size ${w}x${h} xc:'#AA151B' \
  -fill '#F1BF00' -draw "rectangle 0,$((h/4)) $w,$((3*h/4-1))" \
  -fill none -stroke '#8A8A8A' -strokewidth 2 -draw "$frame" \
  -strip "PNG24:$out/es.png"
