#!/usr/bin/env bash
# The faults a save must live through, played on the real program without a window, each on a grown tower: a full
# disk during play, a damaged header byte, SIGKILL during play, SIGTERM, a second copy on the same folder, and
# garbled values. Each case prints "held" or "failed" with the reason. The full disk needs root (it mounts a small
# tmpfs); without root that case says it did not run.
#
#   scripts/store-fault-test.sh
set -uo pipefail
cd "$(dirname "$0")/.."
command -v sqlite3 >/dev/null || { echo "needs sqlite3 (apt-get install sqlite3)"; exit 2; }

out=$(mktemp -d -t fault-game-XXXXXX)
work=$(mktemp -d -t fault-data-XXXXXX)
cleanup() {
    [ -n "${pid:-}" ] && kill -KILL "$pid" 2>/dev/null
    mountpoint -q "$work/disk" 2>/dev/null && umount -l "$work/disk"
    rm -rf "$out" "$work"
}
trap cleanup EXIT
dotnet build -c Release -v quiet -nologo src/TowerFactory.Desktop -o "$out" >/dev/null || exit 2
game="$out/TowerFactory"
failures=0

# A save with the first factory's ten floors at level 25.
grown() { "$game" --headless --data-dir "$1" --tower 10:25 --frames 120 >/dev/null 2>&1; }
value() { sqlite3 "$1/preferences.db" "SELECT value FROM prefs WHERE key = '$2'"; }
sound() { [ "$(sqlite3 "$1/preferences.db" 'PRAGMA integrity_check')" = ok ]; }
# Starts the game in real time on $1 and waits until it plays; its output goes to $1.out.
start() {
    "$game" --headless --data-dir "$1" >"$1.out" 2>&1 &
    pid=$!
    for _ in $(seq 1 600); do
        grep -q "First interactive frame" "$1.out" && return 0
        kill -0 "$pid" 2>/dev/null || return 1
        sleep 0.05
    done
    return 1
}
stop() { kill "-$1" "$pid"; { wait "$pid"; } 2>/dev/null; code=$?; pid=; }
report() {
    if [ -z "$2" ]; then echo "$1: held"; else echo "$1: failed ($2)"; failures=$((failures + 1)); fi
}

full_disk() {
    local dir=$work/disk why=""
    if [ "$(id -u)" != 0 ]; then echo "full disk during play: not run (mounting a tmpfs needs root)"; return; fi
    mkdir -p "$dir" && mount -t tmpfs -o size=16m tmpfs "$dir" || { echo "full disk during play: not run (mount refused)"; return; }
    grown "$dir/save"
    start "$dir/save" || why="the game did not start"
    [ -z "$why" ] && { dd if=/dev/zero of="$dir/filler" bs=64k >/dev/null 2>&1; sleep 3; }
    [ -z "$why" ] && ! kill -0 "$pid" 2>/dev/null && why="the game died on the full disk"
    [ -z "$why" ] && ! grep -q "failed (DiskFull)" "$dir/save.out" && why="no failed commit was reported"
    rm -f "$dir/filler"
    [ -z "$why" ] && { sleep 3; grep -q "saving resumed" "$dir/save.out" || why="saving did not resume"; }
    [ -z "$why" ] && { stop TERM; [ "$code" = 143 ] || why="exit code $code after SIGTERM"; }
    [ -z "$why" ] && ! sound "$dir/save" && why="the store fails its integrity check"
    report "full disk during play" "$why"
}

damaged_header() {
    local dir=$work/header why=""
    grown "$dir"
    sqlite3 "$dir/preferences.db" 'PRAGMA wal_checkpoint(TRUNCATE)' >/dev/null
    local level; level=$(value "$dir" FLOOR_LEVEL_10_1)
    printf '\x00' | dd of="$dir/preferences.db" bs=1 seek=68 conv=notrunc 2>/dev/null
    "$game" --headless --data-dir "$dir" --frames 60 >"$dir.out" 2>&1 || why="exit code $?"
    [ -z "$why" ] && ! grep -q "is not readable" "$dir.out" && why="the damage was not noticed"
    [ -z "$why" ] && ! ls "$dir"/preferences.unreadable-*.db >/dev/null 2>&1 && why="the damaged file was not kept"
    [ -z "$why" ] && [ "$(value "$dir" FLOOR_LEVEL_10_1)" != "$level" ] && why="the tenth floor is at level $(value "$dir" FLOOR_LEVEL_10_1), was $level"
    [ -z "$why" ] && ! grep -q "Your save was damaged" "$dir.out" && why="the player was not told"
    report "damaged header byte (application id)" "$why"
}

sigkill() {
    local dir=$work/kill why=""
    grown "$dir"
    start "$dir" || why="the game did not start"
    [ -z "$why" ] && { sleep 1.5; stop KILL; }
    "$game" --headless --data-dir "$dir" --frames 30 >"$dir.out2" 2>&1 || why="the next start exited with $?"
    [ -z "$why" ] && grep -q "is not readable" "$dir.out2" && why="the store was damaged"
    [ -z "$why" ] && ! sound "$dir" && why="the store fails its integrity check"
    [ -z "$why" ] && [ "$(value "$dir" FLOOR_LEVEL_10_1)" != 25 ] && why="the grown tower was lost"
    report "SIGKILL during play" "$why"
}

sigterm() {
    local dir=$work/term why=""
    grown "$dir"
    start "$dir" || why="the game did not start"
    if [ -z "$why" ]; then
        sleep 1
        local begin; begin=$(date +%s%3N)
        stop TERM
        local took=$(($(date +%s%3N) - begin))
        [ "$code" != 143 ] && why="exit code $code"
        [ -z "$why" ] && [ "$took" -gt 2000 ] && why="took $took ms"
        [ -z "$why" ] && [ -z "$(value "$dir" Factory_FACTORY_COIN_KEY1)" ] && why="the session's coin is not saved"
        [ -z "$why" ] && echo "  (saved and exited $took ms after the signal)"
    fi
    report "SIGTERM" "$why"
}

second_copy() {
    local dir=$work/second why=""
    grown "$dir"
    start "$dir" || why="the first copy did not start"
    if [ -z "$why" ]; then
        timeout 30 "$game" --headless --data-dir "$dir" >"$dir.second" 2>&1
        local second=$?
        [ "$second" != 3 ] && why="the second copy exited with $second"
        [ -z "$why" ] && ! grep -q "TowerFactory is already running with the save in $dir" "$dir.second" && why="no message"
        [ -z "$why" ] && ! kill -0 "$pid" 2>/dev/null && why="the first copy died"
        stop TERM
        [ -z "$why" ] && [ "$code" != 143 ] && why="the first copy exited with $code"
        [ -z "$why" ] && grep -q "already running" "$dir/TowerFactory.log" && why="the second copy wrote to the log"
    fi
    report "second copy" "$why"
}

garbled() {
    local dir=$work/garbled why=""
    grown "$dir"
    sqlite3 "$dir/preferences.db" "UPDATE prefs SET value = '-1e308' WHERE key = 'Gold';
        INSERT OR REPLACE INTO prefs VALUES ('FLOOR_PRESTIGE_LEVEL_1_1', 1, 999999);
        INSERT OR REPLACE INTO prefs VALUES ('CEOLv_1', 1, -2147483648);"
    "$game" --headless --data-dir "$dir" --frames 60 >"$dir.out" 2>&1 || why="exit code $?"
    local gold prestige ceo
    gold=$(value "$dir" Gold); prestige=$(value "$dir" FLOOR_PRESTIGE_LEVEL_1_1); ceo=$(value "$dir" CEOLv_1)
    [ -z "$why" ] && [[ "$gold" == -* ]] && why="cash is $gold"
    [ -z "$why" ] && [ "${prestige:-0}" -gt 1 ] && why="prestige is $prestige"
    [ -z "$why" ] && [ "${ceo:-0}" -lt 0 ] && why="the CEO level is $ceo"
    [ -z "$why" ] && [ "$(grep -c 'LocalSave: .* holds .*, outside' "$dir.out")" != 3 ] && why="not one warning per garbled value"
    report "garbled values (cash -1e308, prestige 999999, CEO level -2147483648)" "$why"
}

full_disk
damaged_header
sigkill
sigterm
second_copy
garbled
[ "$failures" = 0 ] && echo "all faults held" || echo "$failures FAILED"
exit "$failures"
