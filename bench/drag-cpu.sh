#!/usr/bin/env bash
# Drawing cost without a GPU: the app's CPU time while the widget gallery's list is dragged without pause for 4 s in
# the real window under Xvfb, against a bare Raylib-cs window (bench/BareWindow --redraw) that redraws a comparable
# screen, 22 rounded rectangles with text, at 60 frames a second for the same time under Mesa's software OpenGL.
# Three rounds; prints each round and the median ratio (goal: at most 1.5). Needs xdotool.
# Usage: bench/drag-cpu.sh [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
out=$(mktemp -d)
app_pid=""
trap '[ -n "$app_pid" ] && kill "$app_pid" 2>/dev/null; kill "${xvfb_pid:-}" 2>/dev/null || true; rm -rf "$out"' EXIT

dotnet publish src/AddonShowcase/AddonShowcase.csproj -c Release -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out/app" -v quiet -nologo >/dev/null
dotnet publish bench/BareWindow/BareWindow.csproj -c Release -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out/bare" -v quiet -nologo >/dev/null

exec 3< <(Xvfb -displayfd 1 -noreset -screen 0 1280x2048x24 -nolisten tcp 2>/dev/null)
xvfb_pid=$!
read -r display <&3
export DISPLAY=":$display"
ticks=$(getconf CLK_TCK)
cpu_of() { awk '{print $14 + $15}' "/proc/$1/stat"; }
seconds() { date +%s.%N; }

# The rectangle of the gallery's list in window pixels, from the inspection document: "x y width height".
viewport() {
    awk '/"path": "Widget gallery\/List\/Viewport"/ {found = 1}
         found && /"(x|y|width|height)":/ {gsub(/[^0-9.-]/, "", $2); v[++n] = $2; if (n == 4) {print v[1], v[2], v[3], v[4]; exit}}' "$1"
}

# Where the list is, once, from the inspection document; the measured runs go without it (it is rewritten every frame
# while the list moves, which is not drawing).
"$out/app/AddonShowcase" --scene widgets --data-dir "$out/data" --inspect "$out/ui.json" >"$out/app.log" 2>&1 &
app_pid=$!
for _ in $(seq 200); do [ -s "$out/ui.json" ] && [ -n "$(viewport "$out/ui.json")" ] && break; sleep 0.05; done
read -r vx vy vw vh < <(viewport "$out/ui.json")
kill "$app_pid"; wait "$app_pid" 2>/dev/null || true; app_pid=""
x=$(awk "BEGIN {print int($vx + $vw / 2)}")
top=$(awk "BEGIN {print int($vy + 60)}")
span=$(awk "BEGIN {print int($vh - 120)}")

ratios=()
for ((round = 1; round <= rounds; round++)); do
    "$out/app/AddonShowcase" --scene widgets --data-dir "$out/data" >"$out/app.log" 2>&1 &
    app_pid=$!
    window=$(xdotool search --sync --onlyvisible --pid "$app_pid" --name "Addon Showcase" | head -1)
    sleep 1 # the gallery's start-up tweens end
    # Up and down the list at 60 moves a second for 4 s, never pausing.
    moves=()
    for ((i = 0; i < 240; i++)); do
        phase=$(( i % 60 )); [ $phase -ge 30 ] && phase=$(( 60 - phase ))
        moves+=(mousemove --window "$window" "$x" $(( top + span - span * phase / 30 )) sleep 0.0167)
    done
    start_cpu=$(cpu_of "$app_pid"); t0=$(seconds)
    xdotool mousemove --window "$window" "$x" $(( top + span )) mousedown 1 "${moves[@]}" mouseup 1
    t1=$(seconds); end_cpu=$(cpu_of "$app_pid")
    kill "$app_pid"; wait "$app_pid" 2>/dev/null || true; app_pid=""
    drag=$(awk "BEGIN {printf \"%.2f\", $t1 - $t0}")
    app_cpu=$(awk "BEGIN {printf \"%.2f\", ($end_cpu - $start_cpu) / $ticks}")

    /usr/bin/time -o "$out/bare.time" -f '%U %S' "$out/bare/BareWindow" --redraw "$drag" >/dev/null 2>&1
    bare_cpu=$(awk 'END {printf "%.2f", $1 + $2}' "$out/bare.time")
    ratio=$(awk "BEGIN {printf \"%.2f\", $app_cpu / $bare_cpu}")
    ratios+=("$ratio")
    echo "round $round: app ${app_cpu} s of CPU over ${drag} s of dragging; bare Raylib-cs window ${bare_cpu} s; ratio $ratio"
done
median=$(printf '%s\n' "${ratios[@]}" | sort -n | awk '{a[NR]=$1} END {if (NR % 2) print a[(NR+1)/2]; else print (a[NR/2] + a[NR/2+1]) / 2}')
echo "median ratio app / bare window: $median (goal <= 1.5)"
