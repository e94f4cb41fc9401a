#!/usr/bin/env bash
# CPU of the real window left alone, as a share of one core, under Xvfb: for each scene the
# game is started, left to warm up, then its CPU time (every thread) is read over a window.
#   usage: idle.sh [SECONDS] [WARMUP]      scenes: title, map, level 1 (each shown as the game
#   opens it, so the map comes with whatever panel it opens with), and level 1 with its guide
#   closed when xdotool is there. WARMUP is at least 7 seconds.
set -euo pipefail
seconds=${1:-20}
warmup=${2:-12}
cd "$(dirname "$0")/../.."

command -v Xvfb >/dev/null || { echo "idle.sh: needs Xvfb (apt-get install xvfb)" >&2; exit 1; }
dotnet build -c Release src/Quillo -v q --nologo >/dev/null
exe=$PWD/src/Quillo/bin/Release/net10.0/quillo
work=$(mktemp -d)
# Silent, with no sound device at all: ALSA's null device takes samples as fast as they come,
# so the mixer thread would spin and be counted here, which no real device makes it do.
: >"$work/alsa.conf"
exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do [[ -s $work/display ]] && break; sleep 0.1; done
display=:$(head -n1 "$work/display")
ticks=$(getconf CLK_TCK)

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

measure() {
    local name=$1; shift
    rm -rf "$work/data"; mkdir -p "$work/data"
    DISPLAY=$display ALSA_CONFIG_PATH=$work/alsa.conf "$exe" --data-dir "$work/data" --seed 1 "$@" >/dev/null 2>&1 &
    local pid=$!
    sleep 6
    # a click to make first (screen pixels; the window opens in the middle of the screen)
    if [[ -n ${click:-} ]]; then DISPLAY=$display xdotool mousemove $click mousedown 1 sleep 0.05 mouseup 1; fi
    sleep $((warmup - 6))
    local a b
    a=$(cpu_ticks "$pid")
    sleep "$seconds"
    b=$(cpu_ticks "$pid")
    local rss
    rss=$(awk '/VmHWM/ { print $2 / 1024 }' "/proc/$pid/status")
    kill "$pid"; wait "$pid" 2>/dev/null || true
    awk -v n="$name" -v d=$((b - a)) -v t="$ticks" -v s="$seconds" -v r="$rss" \
        'BEGIN { printf "%-8s idle CPU %6.1f %% of a core   (peak RSS %.0f MB)\n", n, 100 * d / t / s, r }'
}

measure title
measure map --scene MainMenuScene
measure level1 --scene MainPlayScene --level 1
# the same level once its guide is closed ("Got it!"), waiting for the first shot
if command -v xdotool >/dev/null; then
    click="539 1091" measure level1-play --scene MainPlayScene --level 1
fi
