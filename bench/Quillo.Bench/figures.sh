#!/usr/bin/env bash
# Every performance figure of the game in one go: start-up, peak memory and the one-shot sim;
# idle CPU on the title, the map and level 1; frame times in the heaviest cases.
set -euo pipefail
here=$(dirname "$0")
"$here/startup.sh" "${1:-5}"
"$here/idle.sh" 20
"$here/frames.sh"
