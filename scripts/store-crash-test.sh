#!/usr/bin/env bash
# Crash safety of the preference store. A writer process streams writes into a store and is killed with SIGKILL
# at a random moment; then the store must open, pass PRAGMA integrity_check and hold every write that had
# returned more than 100 ms before the kill. The same store lives through every round.
#
#   scripts/store-crash-test.sh [ROUNDS] [DIR]     (defaults: 50 rounds, a fresh temp folder, kept afterwards)
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${1:-50}
dir=${2:-$(mktemp -d -t store-crash-XXXXXX)}
mkdir -p "$dir"
out=$(mktemp -d -t store-probe-XXXXXX)
trap 'rm -rf "$out"' EXIT

dotnet build -c Release -v quiet -nologo tools/TowerFactory.StoreProbe -o "$out" >/dev/null
probe="$out/TowerFactory.StoreProbe"

failed=0
for round in $(seq 1 "$rounds"); do
    log="$dir/writes-$round.log"
    "$probe" write "$dir" "$round" &
    pid=$!
    # Kill only once the writes are flowing, then at a random moment within the next second.
    until [ -s "$log" ]; do
        kill -0 "$pid" 2>/dev/null || { echo "round $round: writer exited early"; exit 1; }
        sleep 0.01
    done
    sleep "0.$(printf '%03d' $((RANDOM % 1000)))"
    kill -KILL "$pid"
    killed_at=$(date +%s%3N)
    wait "$pid" 2>/dev/null || true
    "$probe" check "$dir" "$round" "$killed_at" | tee -a "$dir/results.txt" || failed=$((failed + 1))
done

awk '/: ok;/ { writes += $4; old += $6; age = $(NF - 1) + 0; if (age > worst) worst = age }
     END { printf "%d writes, %d of them older than 100 ms at the kill, all held; oldest lost write %d ms\n", writes, old, worst }' \
    "$dir/results.txt"
echo "store: $dir"
if [ "$failed" -ne 0 ]; then
    echo "$failed of $rounds rounds FAILED"
    exit 1
fi
echo "all $rounds rounds passed"
