#!/bin/sh
# Draws the pictures of the ads sandbox's test native ad with ImageMagick: an icon, a main image and an ad-choices logo.
# Usage: tools/ads/make-ad-pictures.sh [output folder]   (default: content/ads)
set -eu
out="${1:-$(dirname "$0")/../../content/ads}"
mkdir -p "$out"

# Icon: a rounded orange square with a white play triangle.
convert -size 192x192 xc:none \
  -fill '#FF8F00' -draw "roundrectangle 0,0 191,191 36,36" \
  -fill white -draw "polygon 70,52 70,140 146,96" \
  -strip "PNG32:$out/native-icon.png"

# Main image: a dusk landscape of three hills under a sun, 1200 × 628 like a wide ad picture.
convert -size 1200x628 gradient:'#3949AB'-'#FFB74D' \
  -fill '#FFF3E0' -draw "circle 900,220 900,300" \
  -fill '#2E7D32' -draw "ellipse 250,700 520,260 0,360" \
  -fill '#388E3C' -draw "ellipse 800,720 560,250 0,360" \
  -fill '#1B5E20' -draw "ellipse 600,760 700,200 0,360" \
  -strip "PNG24:$out/native-image.png"

# Ad-choices logo: a small blue rounded square with a white "i".
convert -size 60x60 xc:none \
  -fill '#1E88E5' -draw "roundrectangle 0,0 59,59 12,12" \
  -fill white -draw "circle 30,16 30,21" -draw "rectangle 25,26 35,48" \
  -strip "PNG32:$out/ad-choices.png"
