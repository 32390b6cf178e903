#!/usr/bin/env bash
# Cold start of the published game against a bare raylib start (window, font, one frame), whole processes,
# run in turn (game, bare, game, bare ...) so a drifting machine moves both alike; prints each side's median
# wall seconds and the median of the pairs' ratios.
#   bench/ColdStart/coldstart.sh [PAIRS]        (default 41; needs a display: run it under xvfb-run -a)
# Both are published first (Release, linux-x64, ahead-of-time compiled), and the game's data folder is started
# three times so its caches (font sizes, the start's read-ahead list) are there, as on a player's second start.
set -euo pipefail
pairs="${1:-41}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${COLDSTART_OUT:-$(mktemp -d /tmp/coldstart.XXXXXX)}"
dotnet publish "$root/src/Game/Game.csproj" -c Release -r linux-x64 -o "$out/game" >/dev/null
dotnet publish "$root/bench/RaylibBench" -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -o "$out/bare" >/dev/null
mkdir -p "$out/data"
echo '{}' >"$out/data/prefs.json"
for _ in 1 2 3; do "$out/game/SausageFling" --frames 40 --data-dir "$out/data" >/dev/null 2>&1; done
: >"$out/times"
for ((i = 0; i <= pairs; i++)); do
  t0=$(date +%s%N)
  "$out/game/SausageFling" --frames 1 --data-dir "$out/data" >/dev/null 2>&1
  t1=$(date +%s%N)
  "$out/bare/RaylibBench" --start >/dev/null 2>&1
  t2=$(date +%s%N)
  g=$(awk -v a="$t0" -v b="$t1" 'BEGIN { printf "%.4f", (b - a) / 1e9 }')
  b=$(awk -v a="$t1" -v b="$t2" 'BEGIN { printf "%.4f", (b - a) / 1e9 }')
  # The first pair only warms the file cache.
  ((i > 0)) && echo "$g $b" >>"$out/times"
done
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
echo "game median s: $(awk '{ print $1 }' "$out/times" | median)"
echo "bare median s: $(awk '{ print $2 }' "$out/times" | median)"
echo "ratio median:  $(awk '{ print $1 / $2 }' "$out/times" | median)   ($pairs pairs; runs in $out/times)"
