#!/usr/bin/env bash
# How long a saved lesson takes to be on the screen in a watched window: copies the content to a scratch folder,
# plays the choose game's lesson watched under its own Xvfb, saves the lesson COUNT times as an editor does (a
# new file renamed over the old one), and for each save takes the time from the rename to the game's line saying
# the new play is on the screen. Usage: bench/watch-reload.sh [COUNT] [SCENE] [LESSON].
# Prints one line per save and "watch-reload: median M ms, slowest S ms over COUNT saves".
set -euo pipefail
cd "$(dirname "$0")/.."
count=${1:-9}
scene=${2:-01ChooseGameScene}
lesson=${3:-Class4/Lessons/Choose/animals.xml}
dotnet build src/Game/Game.csproj -c Release -v quiet -nologo -clp:NoSummary >&2
game=src/Game/bin/Release/net10.0/ZindleEnglish.dll

work=$(mktemp -d)
cp -r content "$work/content"
Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$work/display" >/dev/null 2>"$work/xvfb.log" &
xvfb=$!
game_pid=
trap '[ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null; kill "$xvfb" 2>/dev/null || true; wait 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 1 100); do [ -s "$work/display" ] && break; sleep 0.05; done
[ -s "$work/display" ] || { echo "watch-reload: Xvfb did not start" >&2; exit 1; }
export DISPLAY=":$(head -n1 "$work/display")"

file="$work/content/$lesson"
original=$(cat "$file")
dotnet "$game" --content "$work/content" --scene "$scene" --lesson "$lesson" --watch --timing >"$work/out" 2>&1 &
game_pid=$!
for _ in $(seq 1 200); do grep -q "first frame presented" "$work/out" && break; sleep 0.05; done
grep -q "first frame presented" "$work/out" || { echo "watch-reload: the game did not start:" >&2; cat "$work/out" >&2; exit 1; }

times=()
for i in $(seq 1 "$count"); do
    sleep 1
    before=$(grep -c "watch: on screen" "$work/out" || true)
    # A comment that changes each time: the lesson plays the same, but it is a new file.
    printf '%s\n<!-- save %s -->\n' "$original" "$i" >"$file.tmp"
    saved=$(date +%s%3N)
    mv "$file.tmp" "$file"
    for _ in $(seq 1 200); do (( $(grep -c "watch: on screen" "$work/out" || true) > before )) && break; sleep 0.01; done
    if (( $(grep -c "watch: on screen" "$work/out" || true) == before )); then
        echo "watch-reload: save $i was not shown within 2 s:" >&2
        cat "$work/out" >&2
        exit 1
    fi
    shown=$(grep "watch: on screen" "$work/out" | tail -n1 | sed -E 's/.*on screen ([0-9]+) ms.*/\1/')
    times+=($((shown - saved)))
    echo "save $i: on screen $((shown - saved)) ms after the rename"
done
sorted=($(printf '%s\n' "${times[@]}" | sort -n))
echo "watch-reload: median ${sorted[$((count / 2))]} ms, slowest ${sorted[$((count - 1))]} ms over $count saves (load $(cut -d' ' -f1 /proc/loadavg))"
