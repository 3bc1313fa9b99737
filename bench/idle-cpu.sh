#!/usr/bin/env bash
# CPU while the window is open and nothing moves: starts the app (Release) under Xvfb, lets it settle for 5 s, then
# reads the process's CPU time (utime + stime of all threads, /proc/PID/stat) over the next 10 s (goal: under 0.02 s).
# Usage: bench/idle-cpu.sh
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mktemp -d)
app_pid=""
trap '[ -n "$app_pid" ] && kill "$app_pid" 2>/dev/null; kill "${xvfb_pid:-}" 2>/dev/null || true; rm -rf "$out"' EXIT

# The same build as bench/startup.sh (switching between composite and plain ReadyToRun in one tree leaves stale
# intermediate images behind).
dotnet publish src/AddonShowcase/AddonShowcase.csproj -c Release -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out/app" -v quiet -nologo >/dev/null

exec 3< <(Xvfb -displayfd 1 -noreset -screen 0 1280x2048x24 -nolisten tcp 2>/dev/null)
xvfb_pid=$!
read -r display <&3
export DISPLAY=":$display"

"$out/app/AddonShowcase" --data-dir "$out/data" >"$out/app.log" 2>&1 &
app_pid=$!
ticks=$(getconf CLK_TCK)
cpu() { awk '{print $14 + $15}' "/proc/$app_pid/stat"; }   # fields after the command name in parentheses
sleep 5
start=$(cpu)
sleep 10
end=$(cpu)
kill -0 "$app_pid" 2>/dev/null || { echo "the app exited early:"; cat "$out/app.log"; exit 1; }
echo "CPU over 10 s of an idle window: $(awk "BEGIN {printf \"%.3f\", ($end - $start) / $ticks}") s (goal < 0.02 s)"
