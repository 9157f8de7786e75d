#!/bin/sh
# The crowd in the window beside the plain reference, alternating, ROUNDS times: N enemies (default 300).
# Usage: bench/crowd-rounds.sh [N] [ROUNDS] [extra options for the game, e.g. --uncapped]
# Run from the repository after `dotnet build -c Release`; prints the machine's load and each run's figures.
set -eu
n=${1:-300}; rounds=${2:-3}; shift $(( $# > 2 ? 2 : $# ))
root=$(cd "$(dirname "$0")/.." && pwd)
game=$root/src/Desktop/bin/Release/net10.0/Arrowkeep
bench=$root/bench/bin/Release/net10.0/Arrowkeep.Bench
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
"$bench" crowd "$work/crowd" "$n"
xvfb() { xvfb-run -a -s "-screen 0 1280x800x24" "$@"; }
uncapped=""
case " $* " in *" --uncapped "*) uncapped="--uncapped";; esac
for round in $(seq "$rounds"); do
    echo "round $round: $(cut -d' ' -f1-3 /proc/loadavg)"
    rm -rf "$work/data" && cp -r "$work/crowd/data" "$work/data"
    xvfb "$game" --content "$work/crowd/content" --data-dir "$work/data" --scene GamePlay --script "$work/crowd/script.json" \
        --stats "$@" 2>/dev/null | grep -E "frames shown|per frame|median of each|slowest" | sed 's/^/  game /'
    xvfb "$bench" reference "$n" --seconds 20 $uncapped | sed 's/^/  /'
done
