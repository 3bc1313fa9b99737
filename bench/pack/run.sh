#!/usr/bin/env bash
# Packs 320 MB of add-on files with `AddonTools pack` and, in the same run, the same files with
# `zip -0`, and prints wall time and peak memory of each. A second, 80 MB set shows whether the
# tool's memory grows with the archive's size.
#
# Usage: bench/pack/run.sh [ROUNDS]      (default 3 rounds; medians are reported)
# Needs zip and GNU time (/usr/bin/time); installs them with apt-get when missing and run as root.
set -euo pipefail

rounds="${1:-3}"
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"

need() {
    if ! command -v "$1" >/dev/null 2>&1 && [ ! -x "$1" ]; then
        if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
            apt-get update -qq && apt-get install -y -qq "$2" >/dev/null
        else
            echo "missing $1: install the package $2" >&2
            exit 1
        fi
    fi
}
need zip zip
need /usr/bin/time time

work="$(mktemp -d "${TMPDIR:-/tmp}/bench-pack-XXXXXX")"
trap 'rm -rf "$work"' EXIT

echo "building AddonTools (Release)..."
dotnet build "$repo/src/AddonTools/AddonTools.csproj" -c Release -o "$work/tool" -v quiet -nologo >/dev/null
tool="$work/tool/AddonTools.dll"

# Random bytes: neither tool can compress them, and both store anyway.
make_set() { # folder, count, megabytes each
    mkdir -p "$1"
    for i in $(seq 1 "$2"); do
        head -c "$(($3 * 1024 * 1024))" /dev/urandom > "$1/pack$i.mcpack"
    done
    head -c $((5 * 1024 * 1024)) /dev/urandom > "$1/world.mcworld.zip"
    echo "not an add-on" > "$1/notes.txt"
}

# Prints "seconds peak_kilobytes" of one command.
measure() {
    local report="$work/time.txt"
    /usr/bin/time -v -o "$report" "$@" >/dev/null
    local elapsed rss
    elapsed="$(awk -F': ' '/Elapsed \(wall clock\)/ {print $2}' "$report")"
    rss="$(awk -F': ' '/Maximum resident set size/ {print $2}' "$report")"
    # m:ss.cc or h:mm:ss to seconds
    echo "$elapsed" | awk -F: -v rss="$rss" '{ s = 0; for (i = 1; i <= NF; i++) s = s * 60 + $i; printf "%.2f %d\n", s, rss }'
}

median() { sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }

bench_set() { # name, count, megabytes each
    local name="$1" set="$work/$1"
    make_set "$set" "$2" "$3"
    # The tool renames the wrapped file on its first run; give zip the same names.
    mv "$set/world.mcworld.zip" "$set/world.mcworld"
    local files=("$set"/*.mcpack "$set"/*.mcworld)
    local size_mb
    size_mb="$(du -cm "${files[@]}" | tail -1 | cut -f1)"
    cat "${files[@]}" > /dev/null # warm the page cache for both

    : > "$work/zip.t"; : > "$work/zip.m"; : > "$work/tool.t"; : > "$work/tool.m"
    for _ in $(seq 1 "$rounds"); do
        read -r t m < <(measure zip -0 -q -j "$work/out.zip" "${files[@]}")
        echo "$t" >> "$work/zip.t"; echo "$m" >> "$work/zip.m"
        rm -f "$work/out.zip"

        read -r t m < <(measure dotnet "$tool" pack "$set")
        echo "$t" >> "$work/tool.t"; echo "$m" >> "$work/tool.m"
        rm -f "$set"/*.mcaddon
    done

    local zt zm tt tm
    zt="$(median < "$work/zip.t")"; zm="$(median < "$work/zip.m")"
    tt="$(median < "$work/tool.t")"; tm="$(median < "$work/tool.m")"
    printf "%-6s %5d MB  zip -0: %6.2f s %7d KB peak   pack: %6.2f s %7d KB peak   time ratio %.2f\n" \
        "$name" "$size_mb" "$zt" "$zm" "$tt" "$tm" "$(echo "$tt $zt" | awk '{ print $1 / $2 }')"
    echo "$tt $zt $tm" > "$work/$name.result"
    rm -rf "$set"
}

echo "rounds: $rounds (medians)"
bench_set small 15 5    # 75 + 5 MB
bench_set large 63 5    # 315 + 5 MB

read -r tt zt big_rss < "$work/large.result"
read -r _ _ small_rss < "$work/small.result"
ratio="$(echo "$tt $zt" | awk '{ printf "%.2f", $1 / $2 }')"
growth="$(echo "$big_rss $small_rss" | awk '{ printf "%.2f", $1 / $2 }')"
verdict=0
if awk -v r="$ratio" 'BEGIN { exit !(r <= 1.5) }'; then
    echo "time: pack / zip -0 = $ratio (goal <= 1.5): ok"
else
    echo "time: pack / zip -0 = $ratio (goal <= 1.5): MISSED"; verdict=1
fi
if awk -v g="$growth" 'BEGIN { exit !(g <= 1.25) }'; then
    echo "memory: peak at 320 MB / peak at 80 MB = $growth (flat: <= 1.25): ok"
else
    echo "memory: peak at 320 MB / peak at 80 MB = $growth (flat: <= 1.25): MISSED"; verdict=1
fi
exit "$verdict"
