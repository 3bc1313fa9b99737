#!/usr/bin/env bash
# Builds content/packaged/medieval-furniture.mcaddon: one behaviour pack and one resource pack, each a
# .mcpack zip with its manifest.json, packed into the .mcaddon (stored, no compression) by `AddonTools pack`.
# The uuids are fixed, so a rebuilt add-on is the same add-on to the game; file times are fixed too.
#
# Usage: tools/make-addon.sh [OUTPUT]     (default: content/packaged/medieval-furniture.mcaddon)
# Needs: zip, dotnet.
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
output="${1:-$repo/content/packaged/medieval-furniture.mcaddon}"
work="$(mktemp -d "${TMPDIR:-/tmp}/make-addon-XXXXXX")"
trap 'rm -rf "$work"' EXIT

behaviour_header=5b0d6a5e-3f7c-4c39-9f0e-1c2a7e4b8d01
behaviour_module=5b0d6a5e-3f7c-4c39-9f0e-1c2a7e4b8d02
resource_header=8c4e2b71-6a1d-4f53-b2e8-9d7f0a3c5e11
resource_module=8c4e2b71-6a1d-4f53-b2e8-9d7f0a3c5e12

bp="$work/MedievalFurniture_BP"
rp="$work/MedievalFurniture_RP"
mkdir -p "$bp/functions/furniture" "$rp/texts"

cat > "$bp/manifest.json" <<JSON
{
  "format_version": 2,
  "header": {
    "name": "Medieval Furniture Pack (behaviour)",
    "description": "Forty pieces of medieval furniture for your castle.",
    "uuid": "$behaviour_header",
    "version": [1, 0, 0],
    "min_engine_version": [1, 20, 0]
  },
  "modules": [
    { "type": "data", "uuid": "$behaviour_module", "version": [1, 0, 0] }
  ],
  "dependencies": [
    { "uuid": "$resource_header", "version": [1, 0, 0] }
  ]
}
JSON
cat > "$bp/functions/furniture/welcome.mcfunction" <<'MC'
say Medieval Furniture Pack is active
MC

cat > "$rp/manifest.json" <<JSON
{
  "format_version": 2,
  "header": {
    "name": "Medieval Furniture Pack (resources)",
    "description": "Textures and names of the medieval furniture.",
    "uuid": "$resource_header",
    "version": [1, 0, 0],
    "min_engine_version": [1, 20, 0]
  },
  "modules": [
    { "type": "resources", "uuid": "$resource_module", "version": [1, 0, 0] }
  ]
}
JSON
printf '[ "en_US", "ru_RU", "es_ES" ]\n' > "$rp/texts/languages.json"
printf 'pack.name=Medieval Furniture Pack\npack.description=Forty pieces of medieval furniture for your castle.\n' > "$rp/texts/en_US.lang"
printf 'pack.name=Набор средневековой мебели\npack.description=Сорок предметов средневековой мебели для вашего замка.\n' > "$rp/texts/ru_RU.lang"
printf 'pack.name=Paquete de muebles medievales\npack.description=Cuarenta muebles medievales para tu castillo.\n' > "$rp/texts/es_ES.lang"

# Fixed times and sorted entries: the same sources give the same bytes.
find "$work" -exec touch -h -d '2026-01-01 00:00:00 UTC' {} +
packs="$work/packs"
mkdir -p "$packs"
(cd "$bp" && find . -type f | LC_ALL=C sort | zip -q -X -D "$packs/MedievalFurniture_BP.mcpack" -@)
(cd "$rp" && find . -type f | LC_ALL=C sort | zip -q -X -D "$packs/MedievalFurniture_RP.mcpack" -@)
touch -d '2026-01-01 00:00:00 UTC' "$packs"/*.mcpack

packed="$(dotnet run --project "$repo/src/AddonTools/AddonTools.csproj" -v quiet -- pack "$packs")"
mkdir -p "$(dirname "$output")"
mv "$packed" "$output"
echo "$output"
