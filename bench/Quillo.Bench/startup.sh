#!/usr/bin/env bash
# Start-up of the real executable to its first drawn frame, and its peak working set, in a
# window under Xvfb; then the wall time of a one-shot headless `sim`. Prints every run and the
# medians.   usage: startup.sh [RUNS] [FRAMES]
set -euo pipefail
runs=${1:-7}
frames=${2:-120}
cd "$(dirname "$0")/../.."

command -v xvfb-run >/dev/null || { echo "startup.sh: needs xvfb-run (apt-get install xvfb xauth)" >&2; exit 1; }
dotnet build -c Release src/Quillo -v q --nologo >/dev/null
exe=src/Quillo/bin/Release/net10.0/quillo
alsa=$(mktemp)
data=$(mktemp -d)
echo 'pcm.!default { type null }' >"$alsa"
trap 'rm -rf "$alsa" "$data"' EXIT

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

starts=() peaks=()
for ((i = 1; i <= runs; i++)); do
    out=$(ALSA_CONFIG_PATH=$alsa xvfb-run -a -s "-screen 0 1280x1024x24" "$exe" --data-dir "$data" --frames "$frames" --report-timing 2>/dev/null)
    start=$(sed -n 's/^first-frame-ms: //p' <<<"$out")
    peak=$(sed -n 's/^peak-working-set-mb: //p' <<<"$out")
    echo "run $i: first frame after $start ms, peak working set $peak MB"
    starts+=("$start") peaks+=("$peak")
done
echo "median: first frame after $(printf '%s\n' "${starts[@]}" | median) ms, peak working set $(printf '%s\n' "${peaks[@]}" | median) MB"

sims=()
for ((i = 1; i <= runs; i++)); do
    t0=$(date +%s%N)
    "$exe" sim --level 1 --angles 90 >/dev/null
    sims+=($(( ($(date +%s%N) - t0) / 1000000 )))
done
echo "one-shot sim: ${sims[*]} ms, median $(printf '%s\n' "${sims[@]}" | median) ms"
