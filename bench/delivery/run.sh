#!/usr/bin/env bash
# The add-on load through the app's own road (add-on loader → loader-on-device → HTTP request, polled once per
# frame of a 60 Hz loop) against its peers: a download from a loopback server against `curl -o`, a copy of the
# packaged file against `cp --reflink=never` (warm cache; neither flushes to disk, and every timed run starts
# after a `sync`, so no contender pays for the one before), and the peak memory of a
# 16 MB and a 1 GB load. The server is bench/http's zero-copy `serve`, so it is never the bottleneck.
#
# Usage: bench/delivery/run.sh [size-MB] [runs]      (default 256 MB, best of 5)
# Needs: dotnet, curl, GNU time (/usr/bin/time).
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
size_mb="${1:-256}"
runs="${2:-5}"
work="$(mktemp -d "${TMPDIR:-/tmp}/delivery-bench.XXXXXX")"
server_pid=""
cleanup() {
  if [[ -n "$server_pid" ]]; then kill "$server_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

for project in "$repo/bench/http/HttpBench/HttpBench.csproj" "$here/DeliveryBench/DeliveryBench.csproj"; do
  name="$(basename "$project" .csproj)"
  dotnet build -c Release "$project" -o "$work/$name" >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
done
serve=("$work/HttpBench/HttpBench" serve)
app=("$work/DeliveryBench/DeliveryBench")

make_file() { "${app[@]}" archive "$1" "$2"; }   # a zip archive: the app stores nothing else as an add-on
now() { date +%s.%N; }
elapsed() { awk -v a="$1" -v b="$2" 'BEGIN { print b - a }'; }
mbps() { awk -v b="$1" -v s="$2" 'BEGIN { printf "%.1f", b / s / 1e6 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }
best() { sort -g | head -n 1; }
start_server() { # file
  rm -f "$work/port"
  "${serve[@]}" "$1" "$work/port" &
  server_pid=$!
  for _ in $(seq 200); do [[ -s "$work/port" ]] && break; sleep 0.05; done
  url="http://127.0.0.1:$(cat "$work/port")/$(basename "$1")"
}
stop_server() { kill "$server_pid"; wait "$server_pid" 2>/dev/null || true; server_pid=""; }

mkdir -p "$work/packaged"
src="$work/packaged/addon.mcaddon"
make_file "$src" "$size_mb"
bytes=$(stat -c %s "$src")
cat "$src" >/dev/null   # warm the page cache for every contender alike
start_server "$src"
echo "payload: $size_mb MiB ($bytes bytes), best of $runs runs"
echo

curl_t=(); app_t=(); app_inner=()
for _ in $(seq "$runs"); do
  sync; rm -f "$work/curl.bin"; t0=$(now); curl -s -o "$work/curl.bin" "$url"; t1=$(now); curl_t+=("$(elapsed "$t0" "$t1")")
  sync; rm -rf "$work/data"; t0=$(now); line=$("${app[@]}" get "$url" "$work/data"); t1=$(now); app_t+=("$(elapsed "$t0" "$t1")")
  app_inner+=("$(echo "$line" | awk '{ print $2 }')"); last="$line"
  cmp -s "$src" "$work/data/addons/addon.mcaddon" || { echo "the app's download differs"; exit 1; }
done
c=$(printf '%s\n' "${curl_t[@]}" | best); o=$(printf '%s\n' "${app_t[@]}" | best); oi=$(printf '%s\n' "${app_inner[@]}" | best)
echo "download  curl -o                    $(mbps "$bytes" "$c") MB/s  (${c}s)"
echo "download  app load, whole process    $(mbps "$bytes" "$o") MB/s  (${o}s)  ratio to curl $(ratio "$c" "$o")"
echo "download  app load, load only        $(mbps "$bytes" "$oi") MB/s  (${oi}s)  ratio to curl $(ratio "$c" "$oi")"
echo "          last run: $last"
echo
stop_server

cp_t=(); app_t=(); app_inner=()
for _ in $(seq "$runs"); do
  sync; rm -f "$work/cp.bin"; t0=$(now); cp --reflink=never "$src" "$work/cp.bin"; t1=$(now); cp_t+=("$(elapsed "$t0" "$t1")")
  sync; rm -rf "$work/data"; t0=$(now); line=$("${app[@]}" copy "$src" "$work/data"); t1=$(now); app_t+=("$(elapsed "$t0" "$t1")")
  app_inner+=("$(echo "$line" | awk '{ print $2 }')"); last="$line"
  cmp -s "$src" "$work/data/addons/addon.mcaddon" || { echo "the app's copy differs"; exit 1; }
done
c=$(printf '%s\n' "${cp_t[@]}" | best); o=$(printf '%s\n' "${app_t[@]}" | best); oi=$(printf '%s\n' "${app_inner[@]}" | best)
echo "copy      cp --reflink=never         $(mbps "$bytes" "$c") MB/s  (${c}s)"
echo "copy      app load, whole process    $(mbps "$bytes" "$o") MB/s  (${o}s)  ratio to cp $(ratio "$c" "$o")"
echo "copy      app load, load only        $(mbps "$bytes" "$oi") MB/s  (${oi}s)  ratio to cp $(ratio "$c" "$oi")"
echo "          last run: $last"
echo
rm -rf "$work/data" "$work"/*.bin "$src"

# Peak memory: the body streams to disk, so a 1 GB load should need what a 16 MB one needs.
for mb in 16 1024; do
  make_file "$work/packaged/mem.mcaddon" "$mb"
  start_server "$work/packaged/mem.mcaddon"
  /usr/bin/time -v "${app[@]}" get "$url" "$work/data" 2>"$work/time-get.txt" >/dev/null; rm -rf "$work/data"
  /usr/bin/time -v "${app[@]}" copy "$work/packaged/mem.mcaddon" "$work/data" 2>"$work/time-copy.txt" >/dev/null; rm -rf "$work/data"
  stop_server
  get_kb=$(awk -F': ' '/Maximum resident set size/ { print $2 }' "$work/time-get.txt")
  copy_kb=$(awk -F': ' '/Maximum resident set size/ { print $2 }' "$work/time-copy.txt")
  echo "peak RSS  ${mb} MiB load: download $(( get_kb / 1024 )) MiB, copy $(( copy_kb / 1024 )) MiB"
  rm -f "$work/packaged/mem.mcaddon"
done
