#!/usr/bin/env bash
# Crash safety of play. The game plays headless in real time on a grown tower (built in the first round) and is
# killed with SIGKILL at a random moment (a player collects the coin twice a second meanwhile); then its store must open as it is (sound, not recovered) and hold at
# least the wealth (cash plus every factory's coin) the game had 100 ms before the kill, and never more than the
# game ever had: nothing older than 100 ms lost, no collected coin paid twice. The same save lives through every
# round.
#
#   scripts/play-crash-test.sh [ROUNDS] [DIR]     (defaults: 200 rounds, a fresh temp folder, kept afterwards)
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${1:-200}
dir=${2:-$(mktemp -d -t play-crash-XXXXXX)}
mkdir -p "$dir"
out=$(mktemp -d -t play-probe-XXXXXX)
trap 'rm -rf "$out"' EXIT

dotnet build -c Release -v quiet -nologo tools/TowerFactory.StoreProbe -o "$out" >/dev/null
probe="$out/TowerFactory.StoreProbe"

failed=0
for round in $(seq 1 "$rounds"); do
    log="$dir/play-$round.log"
    "$probe" play "$dir" "$round" >/dev/null &
    pid=$!
    # Kill only once play is on (the log has its first frames), then at a random moment 0.3 to 3.3 s later.
    until [ -f "$log" ] && [ "$(wc -l < "$log")" -ge 3 ]; do
        kill -0 "$pid" 2>/dev/null || { echo "round $round: the game exited early"; exit 1; }
        sleep 0.01
    done
    sleep "$((RANDOM % 3)).$(printf '%03d' $((300 + RANDOM % 700)))"
    kill -KILL "$pid"
    killed_at=$(date +%s%3N)
    wait "$pid" 2>/dev/null || true
    "$probe" check-play "$dir" "$round" "$killed_at" | tee -a "$dir/results.txt" || failed=$((failed + 1))
done

awk '/: ok;/ { frames += $4 } END { printf "%d frames played over the rounds\n", frames }' "$dir/results.txt"
echo "save: $dir"
if [ "$failed" -ne 0 ]; then
    echo "$failed of $rounds rounds FAILED"
    exit 1
fi
echo "all $rounds rounds passed"
