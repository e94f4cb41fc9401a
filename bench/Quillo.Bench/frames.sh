#!/usr/bin/env bash
# Frame times of the real window in its heaviest cases, under Xvfb, driven by xdotool:
# the largest board (level 380) with five shots, the map dragged from level 1 upwards, and the
# win volley of level 3 (its proof played headless first, then its kept replay watched).
# Prints the game's own figures: p50/p99/max frame time, frames over 17.5 ms, bytes per frame.
#   usage: frames.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in Xvfb xdotool; do
    command -v $tool >/dev/null || { echo "frames.sh: needs $tool (apt-get install xvfb xdotool)" >&2; exit 1; }
done
dotnet build -c Release src/Quillo -v q --nologo >/dev/null
exe=$PWD/src/Quillo/bin/Release/net10.0/quillo
work=$(mktemp -d)
: >"$work/alsa.conf"
exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 540x960x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do [[ -s $work/display ]] && break; sleep 0.1; done
export DISPLAY=:$(head -n1 "$work/display")

start() {
    [[ ${keep:-} ]] || { rm -rf "$work/data"; mkdir -p "$work/data"; }
    ALSA_CONFIG_PATH=$work/alsa.conf "$exe" --data-dir "$work/data" --seed 1 --report-timing "$@" >"$work/out" 2>/dev/null &
    pid=$!
    # a loaded machine can take longer than usual to show the first frame
    for _ in $(seq 600); do grep -q '^first-frame-ms' "$work/out" && break; sleep 0.1; done
    sleep 3
}

finish() {
    kill -TERM "$pid"; wait "$pid" 2>/dev/null || true
    echo "$1: $(grep '^frame-ms' "$work/out")"
}

# The window fills the screen, so window and screen pixels agree.
drag() { # x0 y0 x1 y1 steps
    local x0=$1 y0=$2 x1=$3 y1=$4 steps=$5 i
    xdotool mousemove "$x0" "$y0" mousedown 1
    for ((i = 1; i <= steps; i++)); do
        xdotool mousemove $((x0 + (x1 - x0) * i / steps)) $((y0 + (y1 - y0) * i / steps))
        sleep 0.016
    done
    xdotool mouseup 1
}

start --scene MainPlayScene --level 380
for shot in 1 2 3 4 5; do
    drag 270 700 $((150 + shot * 40)) 450 20
    sleep 3
done
finish "level 380, five shots"

start --scene MainMenuScene
xdotool mousemove 464 278 mousedown 1 sleep 0.05 mouseup 1   # the daily panel's close button
sleep 1
for _ in $(seq 25); do drag 270 120 270 860 30; done
finish "map dragged upwards"

# The proof's throws leave the best game of level 3 kept as a replay; watching it ends in the volley.
rm -rf "$work/data"; mkdir -p "$work/data"
proof=content/levels/proofs/proof3.txt
"$exe" sim --level 3 --seed "$(sed -n 's/^seed //p' $proof)" --angles "$(sed -n 's/^throws //p' $proof)" --data-dir "$work/data" >/dev/null
keep=1 start --scene MainMenuScene
xdotool mousemove 464 278 click 1   # the daily panel's close button
sleep 2
xdotool mousemove 420 637 click 1   # level 3 on the map
sleep 2
xdotool mousemove 300 710 click 1   # "Watch" on its start panel
sleep 40
finish "level 3 watched to its win volley"
