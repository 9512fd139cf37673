#!/usr/bin/env bash
# Starts the built game COUNT times in a row (JOBS at once) under one Xvfb, 20 frames each, and counts the exit
# codes: every start must open its window. Usage: bench/window-starts.sh [COUNT] [JOBS].
# Prints "window-starts: N/COUNT exit 0" and one "exit C: N" line per other code, with the first failure's output;
# exits 1 when any start failed.
set -euo pipefail
cd "$(dirname "$0")/.."
count=${1:-200}
jobs=${2:-1}
dotnet build src/Game/Game.csproj -c Release -v quiet -nologo -clp:NoSummary >&2
game=src/Game/bin/Release/net10.0/ZindleEnglish.dll

work=$(mktemp -d)
# Xvfb picks a free display number itself and writes it to the descriptor given.
Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$work/display" 2>"$work/xvfb.log" &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; wait "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 1 100); do [ -s "$work/display" ] && break; sleep 0.05; done
[ -s "$work/display" ] || { echo "window-starts: Xvfb did not start" >&2; cat "$work/xvfb.log" >&2; exit 1; }
export DISPLAY=":$(head -n1 "$work/display")"

start_one() {
    local code=0
    dotnet "$game" --frames 20 >"$work/out.$1" 2>&1 || code=$?
    echo "$code" >"$work/code.$1"
}

started=$(date +%s.%N)
runs=()
for i in $(seq 1 "$count"); do
    start_one "$i" 2>/dev/null &
    runs+=($!)
    if (( ${#runs[@]} == jobs )); then wait "${runs[@]}"; runs=(); fi
done
(( ${#runs[@]} == 0 )) || wait "${runs[@]}"
elapsed=$(awk -v a="$started" -v b="$(date +%s.%N)" 'BEGIN { printf "%.0f", b - a }')

good=$(cat "$work"/code.* | grep -cx 0 || true)
echo "window-starts: $good/$count exit 0 ($elapsed s, display $DISPLAY, $jobs at once)"
cat "$work"/code.* | grep -vx 0 | sort -n | uniq -c | awk '{ print "exit " $2 ": " $1 }'
first=$(grep -lvx 0 "$work"/code.* | head -n1 || true)
if [ -n "$first" ]; then
    echo "first failure's output:"
    sed 's/^/  /' "${first/code./out.}"
    exit 1
fi
