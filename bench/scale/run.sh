#!/usr/bin/env bash
# The app on a large showcase against the sample: a copy of content/ with 40 screenshots of 1920 × 1080, 200
# description sections and a 500 MB add-on (made by bench/scale/ScaleContent), run with --content. Measures, under one
# Xvfb of its own: start-up to the first drawn frame (self-contained composite ReadyToRun, as bench/startup.sh; goal: at
# most 1.2 × the sample's), peak memory (framework-dependent, as bench/peak-memory.sh; goal: at most 60 MiB above the
# sample's), then the add-on page's steady frame on the large content (AddonPageFrameBenchmark; goal: 0 B allocated,
# under 0.25 ms).
# Usage: bench/scale/run.sh [STARTUP_RUNS [MEMORY_RUNS]]   (default 15 and 3); SCALE_SKIP_FRAME=1 leaves out the frame.
set -euo pipefail
cd "$(dirname "$0")/../.."
startup_runs=${1:-15}
memory_runs=${2:-3}
out=$(mktemp -d)
trap 'kill "${xvfb_pid:-}" 2>/dev/null || true; rm -rf "$out"' EXIT

dotnet build bench/scale/ScaleContent/ScaleContent.csproj -c Release -o "$out/maker" -v quiet -nologo >/dev/null
"$out/maker/ScaleContent" content "$out/scale"
dotnet publish src/AddonShowcase/AddonShowcase.csproj -c Release -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out/app" -v quiet -nologo >/dev/null
dotnet build src/AddonShowcase/AddonShowcase.csproj -c Release -o "$out/app-fd" -v quiet -nologo >/dev/null

exec 3< <(Xvfb -displayfd 1 -noreset -screen 0 1280x2048x24 -nolisten tcp 2>/dev/null)
xvfb_pid=$!
read -r display <&3
export DISPLAY=":$display"

now() { date +%s%N; }
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {if (NR % 2) print a[(NR+1)/2]; else print (a[NR/2] + a[NR/2+1]) / 2}'; }
run() { "$1/AddonShowcase" "${@:2}" --data-dir "$out/data" --screenshot "$out/shot.png" --frames 1 >/dev/null 2>&1; }

# One warm-up run each, so both find their files in the page cache.
run "$out/app"
run "$out/app" --content "$out/scale"
sample_times=() scale_times=()
for ((i = 0; i < startup_runs; i++)); do
    t0=$(now); run "$out/app"; t1=$(now)
    sample_times+=($(( (t1 - t0) / 1000 )))
    t0=$(now); run "$out/app" --content "$out/scale"; t1=$(now)
    scale_times+=($(( (t1 - t0) / 1000 )))
done
sample=$(median "${sample_times[@]}")
scale=$(median "${scale_times[@]}")
echo "start-up, $startup_runs runs each (alternating, same Xvfb $DISPLAY), load $(cut -d' ' -f1-3 /proc/loadavg)"
echo "  sample median:  $(awk "BEGIN {printf \"%.1f\", $sample / 1000}") ms"
echo "  scale median:   $(awk "BEGIN {printf \"%.1f\", $scale / 1000}") ms"
echo "  ratio scale / sample: $(awk "BEGIN {printf \"%.2f\", $scale / $sample}") (goal <= 1.2)"

peak() { /usr/bin/time -v "$@" 2>&1 >/dev/null | awk -F': ' '/Maximum resident set size/ {print $2}'; }
sample_kib=() scale_kib=()
for ((i = 0; i < memory_runs; i++)); do
    sample_kib+=("$(peak "$out/app-fd/AddonShowcase" --data-dir "$out/data" --screenshot "$out/shot.png" --frames 1)")
    scale_kib+=("$(peak "$out/app-fd/AddonShowcase" --content "$out/scale" --data-dir "$out/data" --screenshot "$out/shot.png" --frames 1)")
done
sample=$(median "${sample_kib[@]}")
scale=$(median "${scale_kib[@]}")
echo "peak memory, $memory_runs runs each"
echo "  sample median:  $(awk "BEGIN {printf \"%.1f\", $sample / 1024}") MiB"
echo "  scale median:   $(awk "BEGIN {printf \"%.1f\", $scale / 1024}") MiB"
echo "  scale - sample: $(awk "BEGIN {printf \"%+.1f\", ($scale - $sample) / 1024}") MiB (goal <= +60)"

[ "${SCALE_SKIP_FRAME:-}" = 1 ] && exit 0
echo "the add-on page's steady frame with 200 sections and 40 screenshots:"
ADDON_PAGE_SCALE=200x40 dotnet run -c Release --project bench/AddonShowcase.Bench -- --filter "*AddonPageFrameBenchmark*" 2>&1 \
    | grep -E "^\| +SteadyFrame|Add-on page:|^\| Method"
