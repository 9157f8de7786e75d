#!/bin/sh
# The crowd scenario in the window beside the plain reference drawing, alternating, ROUNDS times, N enemies
# (default 300). GAMES may name several builds of the program to alternate with (default: this tree's Release build);
# each keeps its own start-up cache. Further arguments go to the game and, for --uncapped, to the reference too.
# Usage: [GAMES="old/Arrowkeep new/Arrowkeep"] bench/crowd-rounds.sh [N] [ROUNDS] [--uncapped]
# Run from a tree built with `dotnet build Arrowkeep.slnx -c Release`; prints the machine's load and each run's figures.
set -eu
n=${1:-300}; rounds=${2:-3}; shift $(( $# > 2 ? 2 : $# ))
root=$(cd "$(dirname "$0")/.." && pwd)
games=${GAMES:-$root/src/Desktop/bin/Release/net10.0/Arrowkeep}
bench=$root/bench/bin/Release/net10.0/Arrowkeep.Bench
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
"$bench" crowd "$work/crowd" "$n"
xvfb() { xvfb-run -a -s "-screen 0 1280x800x24" "$@"; }
uncapped=""
case " $* " in *" --uncapped "*) uncapped="--uncapped";; esac
for round in $(seq "$rounds"); do
    echo "round $round, load average $(cut -d' ' -f1-3 /proc/loadavg)"
    i=0
    for game in $games; do
        i=$((i + 1))
        rm -rf "$work/data" && cp -r "$work/crowd/data" "$work/data"
        XDG_CACHE_HOME="$work/cache-$i" xvfb "$game" --content "$work/crowd/content" --data-dir "$work/data" --scene GamePlay \
            --script "$work/crowd/script.json" --stats "$@" 2>/dev/null \
            | grep -E "frames shown|per frame|processor|median of each|slowest" | sed "s|^|  game $i |"
    done
    xvfb "$bench" reference "$n" --seconds 20 $uncapped | sed 's/^/  /'
done
