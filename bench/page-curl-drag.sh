#!/usr/bin/env bash
# The story's page dragged by hand in a 1920x1080 window on Xvfb: the reader is stopped, the lower right corner is
# pulled across the book in 240 small steps at a mouse's pace (about two seconds) and let go, and the game's --timing line is read.
# Usage: bench/page-curl-drag.sh [RUNS] [GAME-EXECUTABLE]. Prints each run's frames while moving, then the medians;
# the goal is 60 fps held with a 99th percentile at most 20 ms.
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
exe=${2:-src/Game/bin/Release/net10.0/ZindleEnglish}
[ $# -ge 2 ] || dotnet build src/Game/Game.csproj -c Release -v quiet -nologo -clp:NoSummary >&2 || exit 1
display=:$((90 + RANDOM % 800))
Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 & xvfb=$!
trap 'kill $xvfb 2>/dev/null' EXIT
sleep 1
export DISPLAY=$display
tap() { xdotool mousemove "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; }
results=$(mktemp)
for run in $(seq 1 "$runs"); do
    log=$(mktemp)
    "$exe" --window-size 1920x1080 --scene 09StoryGameScene --timing >"$log" 2>&1 & pid=$!
    timeout 30 xdotool search --sync --onlyvisible --name ZindleEnglish >/dev/null 2>&1; sleep 3
    tap 1825 990; sleep 1.5                       # the stop button: the reader waits
    xdotool mousemove 1705 940; sleep 0.2; xdotool mousedown 1
    # One xdotool for the whole drag, so the pointer moves at a mouse's pace (125 reports a second), not a process's.
    xdotool $(for step in $(seq 1 240); do echo "mousemove $((1705 - step * 11 / 2)) $((940 - step)) sleep 0.008"; done)
    xdotool mouseup 1; sleep 2
    kill -TERM "$pid"; wait "$pid" 2>/dev/null
    line=$(grep "^timing: [0-9]* frames" "$log")
    moving=$(sed -E 's/.*while moving: ([0-9]+) frames, avg ([0-9.]+) ms \(([0-9.]+) fps\), 99th percentile ([0-9.]+) ms.*/\1 \2 \3 \4/' <<<"$line")
    work=$(sed -E "s/.*tick\+draw\+swap work avg ([0-9.]+) ms, 99th percentile ([0-9.]+) ms.*/\1 \2/" <<<"$line")
    echo "run $run: while moving $moving (frames, avg ms, fps, p99 ms); work per drawn frame $work (avg ms, p99 ms)"
    echo "$moving" >>"$results"
    rm -f "$log"
done
sort -n -k3 "$results" | awk -v n="$runs" 'NR == int((n + 1) / 2) { printf "page curl drag, median of %d runs: %.1f fps while moving\n", n, $3 }'
sort -n -k4 "$results" | awk -v n="$runs" 'NR == int((n + 1) / 2) { printf "page curl drag, median 99th percentile %.2f ms\n", $4 }'
rm -f "$results"
