#!/usr/bin/env bash
# Peak memory (maximum resident set size from /usr/bin/time -v) of the app showing its first page (--screenshot
# --frames 1: it exits right after drawing it) against a bare Raylib-cs window that draws one frame (bench/BareWindow)
# and a bare window of the app's own stack (bench/BareSdlWindow), framework-dependent Release builds under the same
# Xvfb. Prints the medians and the ratios (goal: at most 1.3 against the bare Raylib-cs window).
# Usage: bench/peak-memory.sh [RUNS [SCENE]]   (default 5 runs of the app's default scene)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
scene=()
[ -n "${2:-}" ] && scene=(--scene "$2")
out=$(mktemp -d)
trap 'kill "${xvfb_pid:-}" 2>/dev/null || true; rm -rf "$out"' EXIT

dotnet build src/AddonShowcase/AddonShowcase.csproj -c Release -o "$out/app" -v quiet -nologo >/dev/null
dotnet build bench/BareWindow/BareWindow.csproj -c Release -o "$out/bare" -v quiet -nologo >/dev/null
dotnet build bench/BareSdlWindow/BareSdlWindow.csproj -c Release -o "$out/bare-sdl" -v quiet -nologo >/dev/null

exec 3< <(Xvfb -displayfd 1 -noreset -screen 0 1280x2048x24 -nolisten tcp 2>/dev/null)
xvfb_pid=$!
read -r display <&3
export DISPLAY=":$display"

peak() { /usr/bin/time -v "$@" 2>&1 >/dev/null | awk -F': ' '/Maximum resident set size/ {print $2}'; }
app_kib=() bare_kib=() sdl_kib=()
for ((i = 0; i < runs; i++)); do
    bare_kib+=("$(peak "$out/bare/BareWindow")")
    sdl_kib+=("$(peak "$out/bare-sdl/BareSdlWindow")")
    app_kib+=("$(peak "$out/app/AddonShowcase" "${scene[@]}" --data-dir "$out/data" --screenshot "$out/shot.png" --frames 1)")
done

median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {if (NR % 2) print a[(NR+1)/2]; else print (a[NR/2] + a[NR/2+1]) / 2}'; }
bare=$(median "${bare_kib[@]}")
sdl=$(median "${sdl_kib[@]}")
app=$(median "${app_kib[@]}")
mib() { awk "BEGIN {printf \"%.1f\", $1 / 1024}"; }
echo "runs each:                     $runs (same Xvfb $DISPLAY), scene: ${2:-default}"
echo "bare Raylib-cs window peak:    $(mib "$bare") MiB"
echo "bare SDL + Skia window peak:   $(mib "$sdl") MiB"
echo "app peak (first page drawn):   $(mib "$app") MiB"
echo "ratio app / bare Raylib-cs:    $(awk "BEGIN {printf \"%.2f\", $app / $bare}") (goal <= 1.3)"
echo "ratio app / bare SDL + Skia:   $(awk "BEGIN {printf \"%.2f\", $app / $sdl}")"
