#!/usr/bin/env bash
# CPU time the game spends over 10 s at an idle screen (nothing moves, no input), in a 1920x1080 window on
# Xvfb. Usage: bench/idle-cpu.sh [SCENE] [SETTLE_SECONDS]. Prints "idle-cpu: S CPU-seconds in 10 s".
set -euo pipefail
cd "$(dirname "$0")/.."
scene=${1:-00MainMenuScene}
settle=${2:-8}
dotnet build src/Game/Game.csproj -c Release -v quiet -nologo -clp:NoSummary >&2
log=$(mktemp)
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet src/Game/bin/Release/net10.0/ZindleEnglish.dll --scene "$scene" --window-size 1920x1080 >"$log" 2>&1 &
runner=$!
pid=""
for _ in $(seq 1 100); do
    pid=$(pgrep -f "^dotnet src/Game/bin/Release/net10.0/ZindleEnglish.dll --scene $scene" | head -n1 || true)
    [ -n "$pid" ] && break
    sleep 0.1
done
[ -n "$pid" ] || { echo "idle-cpu: the game did not start" >&2; cat "$log" >&2; exit 1; }
sleep "$settle"
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
hz=$(getconf CLK_TCK)
before=$(ticks "$pid")
sleep 10
after=$(ticks "$pid")
rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status")
kill "$pid" 2>/dev/null || true
wait "$runner" 2>/dev/null || true
awk -v a="$after" -v b="$before" -v hz="$hz" -v rss="$rss" 'BEGIN { printf "idle-cpu: %.2f CPU-seconds in 10 s, resident %.0f MB\n", (a - b) / hz, rss / 1024 }'
rm -f "$log"
