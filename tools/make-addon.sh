#!/usr/bin/env bash
# Builds the sample add-on, content/packaged/medieval-furniture.mcaddon, and the add-on page's gallery pictures,
# content/addon-page/screenshots/screenshot-N.png, from one source: tools/AddonArt. It writes a behaviour pack (block
# definitions, recipes, names) and a resource pack (models, textures, block sounds, names), draws each pack's icon,
# zips each pack into a .mcpack (fixed file times, sorted entries: the same sources give the same bytes), packs both
# into the .mcaddon (stored, no compression) with `AddonTools pack`, and renders the pictures from the packs it wrote.
#
# Usage: tools/make-addon.sh [ADDON_OUTPUT [SCREENSHOT_FOLDER]]
#        (defaults: content/packaged/medieval-furniture.mcaddon and content/addon-page/screenshots)
# Needs: the .NET 10 SDK (dotnet) and zip (Debian: apt-get install zip). It installs neither.
set -euo pipefail

for tool in dotnet zip; do
    command -v "$tool" >/dev/null 2>&1 || { echo "make-addon.sh needs '$tool' on the PATH (zip: apt-get install zip; dotnet: the .NET 10 SDK)" >&2; exit 1; }
done

repo="$(cd "$(dirname "$0")/.." && pwd)"
output="${1:-$repo/content/packaged/medieval-furniture.mcaddon}"
screenshots="${2:-$repo/content/addon-page/screenshots}"
work="$(mktemp -d "${TMPDIR:-/tmp}/make-addon-XXXXXX")"
trap 'rm -rf "$work"' EXIT

art() { dotnet run --project "$repo/tools/AddonArt/AddonArt.csproj" -v quiet -- "$@" >/dev/null; }

sources="$work/sources"
art packs "$sources"

# Fixed times and sorted entries: the same sources give the same bytes.
find "$sources" -exec touch -h -d '2026-01-01 00:00:00 UTC' {} +
packs="$work/packs"
mkdir -p "$packs"
for pack in MedievalFurniture_BP MedievalFurniture_RP; do
    (cd "$sources/$pack" && find . -type f | LC_ALL=C sort | zip -q -X -D "$packs/$pack.mcpack" -@)
done
touch -d '2026-01-01 00:00:00 UTC' "$packs"/*.mcpack

packed="$(dotnet run --project "$repo/src/AddonTools/AddonTools.csproj" -v quiet -- pack "$packs")"
mkdir -p "$(dirname "$output")"
mv "$packed" "$output"
echo "$output"

art screenshots "$sources" "$screenshots"
ls "$screenshots"/screenshot-*.png
