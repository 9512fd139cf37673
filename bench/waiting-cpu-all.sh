#!/usr/bin/env bash
# CPU each screen spends while it waits for the child: the menu, the menu after one swipe of the unit carousel, and
# every game scene, each in its own 1920x1080 window on one Xvfb screen, measured from the process's /proc counters
# (utime + stime) over 10 s, starting SETTLE seconds (default 8) after the window shows.
# Usage: bench/waiting-cpu-all.sh [SETTLE]. Prints one line per screen; the goal is at most the peer suite's idle
# menu, about 0.25 CPU-s per 10 s.
set -uo pipefail
cd "$(dirname "$0")/.."
settle=${1:-8}
dotnet build src/Game/Game.csproj -c Release -v quiet -nologo -clp:NoSummary >&2 || exit 1
exe=src/Game/bin/Release/net10.0/ZindleEnglish
display=:$((90 + RANDOM % 800))
Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 & xvfb=$!
trap 'kill $xvfb 2>/dev/null' EXIT
sleep 1
export DISPLAY=$display
hz=$(getconf CLK_TCK)
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
cpu10() { local a b; a=$(ticks "$1"); sleep 10; b=$(ticks "$1"); awk -v a="$a" -v b="$b" -v hz="$hz" 'BEGIN { printf "%.2f", (b - a) / hz }'; }
tap() { xdotool mousemove "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; }
open() { "$exe" --window-size 1920x1080 "$@" >/dev/null 2>&1 & pid=$!; timeout 30 xdotool search --sync --onlyvisible --name ZindleEnglish >/dev/null 2>&1; }
close() { kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null; }

open; sleep "$settle"; echo "menu                  $(cpu10 $pid) CPU-s per 10 s"; close
open; sleep 6; tap 960 780; sleep 3
xdotool mousemove 1300 540; xdotool mousedown 1
for x in 1200 1100 1000 900 800 700; do xdotool mousemove $x 540; sleep 0.03; done
xdotool mouseup 1; sleep "$settle"
echo "menu after a swipe    $(cpu10 $pid) CPU-s per 10 s"; close
for scene in 01ChooseGameScene 02MemoryGameScene 03ColoringGameScene 04PlaceGameScene 05FillGameScene \
             07WordGameScene 08DiceGameScene 09StoryGameScene; do
    open --scene "$scene"; sleep "$settle"
    printf '%-21s %s CPU-s per 10 s\n' "$scene" "$(cpu10 $pid)"; close
done
# The story reads itself and turns its pages; it waits for the child once the reader is stopped.
open --scene 09StoryGameScene; sleep 2; tap 1825 990; sleep "$settle"
echo "story, reader stopped $(cpu10 $pid) CPU-s per 10 s"; close
