#!/usr/bin/env bash
# Start-up to the first drawn frame, whole process, Release, self-contained with one composite ReadyToRun image of
# the app and the runtime (so generic code over the app's types is precompiled too): the app (--screenshot --frames 1,
# which exits right after its first drawn frame) against a bare Raylib-cs window that draws one frame and exits (the
# yardstick, bench/BareWindow) and against a bare window of the app's own stack, SDL drawn by Skia (bench/BareSdlWindow),
# all under the same Xvfb, alternating runs. Prints the medians and both ratios (goal: at most 1.3 against Raylib-cs).
# Usage: bench/startup.sh [RUNS [SCENE]]   (default 15 runs of the app's default scene)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-15}
scene=()
[ -n "${2:-}" ] && scene=(--scene "$2")
out=$(mktemp -d)
trap 'kill "${xvfb_pid:-}" 2>/dev/null || true; rm -rf "$out"' EXIT

dotnet publish src/AddonShowcase/AddonShowcase.csproj -c Release -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out/app" -v quiet -nologo >/dev/null
dotnet publish bench/BareWindow/BareWindow.csproj -c Release -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out/bare" -v quiet -nologo >/dev/null
dotnet publish bench/BareSdlWindow/BareSdlWindow.csproj -c Release -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out/bare-sdl" -v quiet -nologo >/dev/null

exec 3< <(Xvfb -displayfd 1 -noreset -screen 0 1280x2048x24 -nolisten tcp 2>/dev/null)
xvfb_pid=$!
read -r display <&3
export DISPLAY=":$display"

now() { date +%s%N; }
app_times=() bare_times=() sdl_times=()
# One warm-up run each, so all find the files in the page cache.
"$out/bare/BareWindow" >/dev/null 2>&1
"$out/bare-sdl/BareSdlWindow" >/dev/null 2>&1
"$out/app/AddonShowcase" "${scene[@]}" --data-dir "$out/data" --screenshot "$out/shot.png" --frames 1 >/dev/null 2>&1
for ((i = 0; i < runs; i++)); do
    t0=$(now); "$out/bare/BareWindow" >/dev/null 2>&1; t1=$(now)
    bare_times+=($(( (t1 - t0) / 1000 )))
    t0=$(now); "$out/bare-sdl/BareSdlWindow" >/dev/null 2>&1; t1=$(now)
    sdl_times+=($(( (t1 - t0) / 1000 )))
    t0=$(now); "$out/app/AddonShowcase" "${scene[@]}" --data-dir "$out/data" --screenshot "$out/shot.png" --frames 1 >/dev/null 2>&1; t1=$(now)
    app_times+=($(( (t1 - t0) / 1000 )))
done

median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {if (NR % 2) print a[(NR+1)/2]; else print (a[NR/2] + a[NR/2+1]) / 2}'; }
bare=$(median "${bare_times[@]}")
sdl=$(median "${sdl_times[@]}")
app=$(median "${app_times[@]}")
echo "runs each:                    $runs (alternating, same Xvfb $DISPLAY), scene: ${2:-default}"
echo "bare Raylib-cs window median: $(awk "BEGIN {printf \"%.1f\", $bare / 1000}") ms"
echo "bare SDL + Skia window median: $(awk "BEGIN {printf \"%.1f\", $sdl / 1000}") ms"
echo "app median:                   $(awk "BEGIN {printf \"%.1f\", $app / 1000}") ms"
echo "ratio app / bare Raylib-cs:   $(awk "BEGIN {printf \"%.2f\", $app / $bare}") (goal <= 1.3)"
echo "ratio app / bare SDL + Skia:  $(awk "BEGIN {printf \"%.2f\", $app / $sdl}")"
