#!/usr/bin/env bash
# Compares the engine's HTTP request with curl (download from a loopback server) and with cp (file copy),
# and measures peak memory of a 16 MB and a 1 GB download. Usage: bench/http/run.sh [size-MB] [runs]
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
size_mb="${1:-256}"
runs="${2:-3}"
work="$(mktemp -d /tmp/http-bench.XXXXXX)"
server_pid=""
cleanup() {
  if [[ -n "$server_pid" ]]; then kill "$server_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release "$here/HttpBench/HttpBench.csproj" -o "$work/bin" >"$work/build.log" 2>&1 \
  || { cat "$work/build.log"; exit 1; }
bench=("$work/bin/HttpBench")

make_file() { head -c "$(( $2 * 1024 * 1024 ))" /dev/urandom >"$1"; }
now() { date +%s.%N; }
mbps() { awk -v b="$1" -v s="$2" 'BEGIN { printf "%.1f", b / s / 1e6 }'; }
best() { sort -g | head -n 1; }

make_file "$work/src.bin" "$size_mb"
bytes=$(stat -c %s "$work/src.bin")
cat "$work/src.bin" >/dev/null   # into the page cache, for every contender alike

"${bench[@]}" serve "$work/src.bin" "$work/port" &
server_pid=$!
for _ in $(seq 100); do [[ -s "$work/port" ]] && break; sleep 0.05; done
url="http://127.0.0.1:$(cat "$work/port")/src.bin"

echo "payload: $size_mb MiB ($bytes bytes), best of $runs runs, files in $work"
echo

curl_times=(); ours_times=(); ours_inner=()
for _ in $(seq "$runs"); do
  rm -f "$work/curl.bin"; t0=$(now); curl -s -o "$work/curl.bin" "$url"; t1=$(now)
  curl_times+=("$(awk -v a="$t0" -v b="$t1" 'BEGIN { print b - a }')")
  cmp -s "$work/src.bin" "$work/curl.bin" || { echo "curl copy differs"; exit 1; }
  rm -f "$work/ours.bin"; t0=$(now); line=$("${bench[@]}" get "$url" "$work/ours.bin"); t1=$(now)
  ours_times+=("$(awk -v a="$t0" -v b="$t1" 'BEGIN { print b - a }')")
  ours_inner+=("$(echo "$line" | awk '{ print $2 }')")
  cmp -s "$work/src.bin" "$work/ours.bin" || { echo "engine download differs"; exit 1; }
done
c=$(printf '%s\n' "${curl_times[@]}" | best)
o=$(printf '%s\n' "${ours_times[@]}" | best)
oi=$(printf '%s\n' "${ours_inner[@]}" | best)
echo "download  curl -o              $(mbps "$bytes" "$c") MB/s  (${c}s)"
echo "download  engine, whole process $(mbps "$bytes" "$o") MB/s  (${o}s)  ratio to curl $(awk -v a="$c" -v b="$o" 'BEGIN { printf "%.2f", a / b }')"
echo "download  engine, transfer only $(mbps "$bytes" "$oi") MB/s  (${oi}s)  ratio to curl $(awk -v a="$c" -v b="$oi" 'BEGIN { printf "%.2f", a / b }')"
echo

cp_times=(); copy_times=(); copy_inner=()
for _ in $(seq "$runs"); do
  rm -f "$work/cp.bin"; t0=$(now); cp --reflink=never "$work/src.bin" "$work/cp.bin"; t1=$(now)
  cp_times+=("$(awk -v a="$t0" -v b="$t1" 'BEGIN { print b - a }')")
  rm -f "$work/copy.bin"; t0=$(now); line=$("${bench[@]}" copy "$work/src.bin" "$work/copy.bin"); t1=$(now)
  copy_times+=("$(awk -v a="$t0" -v b="$t1" 'BEGIN { print b - a }')")
  copy_inner+=("$(echo "$line" | awk '{ print $2 }')")
  cmp -s "$work/src.bin" "$work/copy.bin" || { echo "engine copy differs"; exit 1; }
done
c=$(printf '%s\n' "${cp_times[@]}" | best)
o=$(printf '%s\n' "${copy_times[@]}" | best)
oi=$(printf '%s\n' "${copy_inner[@]}" | best)
echo "copy      cp --reflink=never   $(mbps "$bytes" "$c") MB/s  (${c}s)"
echo "copy      engine, whole process $(mbps "$bytes" "$o") MB/s  (${o}s)  ratio to cp $(awk -v a="$c" -v b="$o" 'BEGIN { printf "%.2f", a / b }')"
echo "copy      engine, transfer only $(mbps "$bytes" "$oi") MB/s  (${oi}s)  ratio to cp $(awk -v a="$c" -v b="$oi" 'BEGIN { printf "%.2f", a / b }')"
echo

# Peak memory: the body is streamed, so a 1 GB download should need no more memory than a 16 MB one.
kill "$server_pid"; wait "$server_pid" 2>/dev/null || true; server_pid=""
rm -f "$work"/*.bin "$work/port"
for mb in 16 1024; do
  make_file "$work/mem-src.bin" "$mb"
  "${bench[@]}" serve "$work/mem-src.bin" "$work/port" &
  server_pid=$!
  for _ in $(seq 100); do [[ -s "$work/port" ]] && break; sleep 0.05; done
  url="http://127.0.0.1:$(cat "$work/port")/mem-src.bin"
  /usr/bin/time -v "${bench[@]}" get "$url" "$work/mem-ours.bin" 2>"$work/time-ours.txt" >/dev/null
  /usr/bin/time -v curl -s -o "$work/mem-curl.bin" "$url" 2>"$work/time-curl.txt"
  ours_kb=$(awk -F': ' '/Maximum resident set size/ { print $2 }' "$work/time-ours.txt")
  curl_kb=$(awk -F': ' '/Maximum resident set size/ { print $2 }' "$work/time-curl.txt")
  echo "peak RSS  ${mb} MiB download: engine $(( ours_kb / 1024 )) MiB, curl $(( curl_kb / 1024 )) MiB"
  kill "$server_pid"; wait "$server_pid" 2>/dev/null || true; server_pid=""
  rm -f "$work"/mem-*.bin "$work/port"
done
