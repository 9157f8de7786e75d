#!/bin/sh
# First-ever starts in the window: each run has an empty start-up cache and a fresh data folder, shows the title
# for FRAMES frames (default 300) and prints when its first frame was shown and its slowest frames. GAMES may name
# several builds of the program to alternate with (default: this tree's Release build), ROUNDS times (default 3).
# Usage: [GAMES="old/Arrowkeep new/Arrowkeep"] bench/first-start-rounds.sh [ROUNDS] [FRAMES]
set -eu
rounds=${1:-3}; frames=${2:-300}
root=$(cd "$(dirname "$0")/.." && pwd)
games=${GAMES:-$root/src/Desktop/bin/Release/net10.0/Arrowkeep}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for round in $(seq "$rounds"); do
    echo "round $round, load average $(cut -d' ' -f1-3 /proc/loadavg)"
    i=0
    for game in $games; do
        i=$((i + 1))
        rm -rf "$work/cache" "$work/data"
        XDG_CACHE_HOME="$work/cache" xvfb-run -a -s "-screen 0 1280x800x24" "$game" --data-dir "$work/data" \
            --frames "$frames" --stats 2>/dev/null | grep -E "first frame|draw per frame|slowest|peak RSS" | sed "s|^|  game $i |"
    done
done
