#!/usr/bin/env bash
# Network smoke run: a dedicated server (--server --headless) and two headless clients that join it over loopback
# and play a short match from input scripts; then a check that the three logs agree on the kills the clients saw and
# on the result. Each side prints "kill: KILLER > VICTIM" per kill and "match result: TEAM1-TEAM2" at the end.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${NET_SMOKE_OUT:-$root/artifacts/net-smoke}"
port="${NET_SMOKE_PORT:-27977}"
match_seconds="${NET_SMOKE_MATCH_SECONDS:-40}"
mkdir -p "$out"

dotnet build "$root/src/Frontline.Desktop/Frontline.Desktop.csproj" -c Release -v q -nologo
app="$root/src/Frontline.Desktop/bin/Release/net10.0/Frontline.Desktop.dll"

server_pid=""
cleanup() { if [ -n "$server_pid" ]; then kill "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true; fi; }
trap cleanup EXIT

# Each process its own fresh data folder: none of them touches real saved progress, nor waits on another's lock.
# Started in the background with "start NAME ARGS…"; the pid is that of timeout, which passes a kill on to the game.
start() {
    local name="$1"; shift
    rm -rf "$out/$name-data"
    XDG_DATA_HOME="$out/$name-data" timeout 180 dotnet "$app" --seed 1 "$@" > "$out/$name.log" 2>&1 &
}

start server --server --headless --port "$port" --match-time "$match_seconds" --objective 30
server_pid=$!
for _ in $(seq 1 240); do
    grep -q "serving the match on UDP port $port" "$out/server.log" 2>/dev/null && break
    sleep 0.25
done
if ! grep -q "serving the match on UDP port $port" "$out/server.log"; then
    echo "net-smoke: the server did not start listening on UDP port $port" >&2
    tail -n 20 "$out/server.log" >&2 || true
    exit 1
fi

# The clients stay a while past the match's end, so the result reaches them.
frames=$(( (match_seconds + 12) * 60 ))
start ana --connect "127.0.0.1:$port" --headless --name Ana --frames "$frames" --input-script "$root/scripts/net-client-a-input.txt"
ana_pid=$!
sleep 1
start ben --connect "127.0.0.1:$port" --headless --name Ben --frames "$frames" --input-script "$root/scripts/net-client-b-input.txt"
ben_pid=$!
fail=0
wait "$ana_pid" || { echo "net-smoke: client Ana exited with code $?" >&2; fail=1; }
wait "$ben_pid" || { echo "net-smoke: client Ben exited with code $?" >&2; fail=1; }
cleanup
server_pid=""

lines() { grep -E "^$2" "$out/$1.log" || true; }
# The server's kills from Ben's join on: both clients were in by then, so both must list them, in order.
lines server "(join: |kill: )" | awk '/^join: Ben /{seen=1; next} seen && /^kill: /' > "$out/server.kills"
lines ana "kill: " > "$out/ana.kills"
lines ben "kill: " > "$out/ben.kills"
result_server="$(lines server "match result: " | head -n 1)"
for who in ana ben; do
    result="$(lines "$who" "match result: ")"
    if [ -z "$result" ] || [ "$(printf '%s\n' "$result" | wc -l)" -ne 1 ] || [ "$result" != "$result_server" ]; then
        echo "net-smoke: $who printed '${result:-no result}', the server '${result_server:-no result}'" >&2
        fail=1
    fi
    # Ana may have seen kills before Ben joined; the server's list must end hers and be all of Ben's.
    n=$(wc -l < "$out/server.kills")
    if ! diff -q <(tail -n "$n" "$out/$who.kills") "$out/server.kills" >/dev/null; then
        echo "net-smoke: $who's kills differ from the server's:" >&2
        diff <(tail -n "$n" "$out/$who.kills") "$out/server.kills" >&2 || true
        fail=1
    fi
done
if ! diff -q "$out/ben.kills" "$out/server.kills" >/dev/null; then echo "net-smoke: Ben listed kills the server did not send him" >&2; fail=1; fi
if [ -z "$result_server" ]; then echo "net-smoke: the server printed no match result" >&2; fail=1; fi
if [ ! -s "$out/server.kills" ]; then echo "net-smoke: no kill happened while both clients were in" >&2; fail=1; fi
for who in ana ben; do
    grep -q "^join: $( [ "$who" = ana ] && echo Ana || echo Ben ) from 127.0.0.1" "$out/server.log" || { echo "net-smoke: $who never joined" >&2; fail=1; }
done
if [ "$fail" -ne 0 ]; then
    tail -n 15 "$out/server.log" "$out/ana.log" "$out/ben.log" >&2 || true
    exit 1
fi
echo "net-smoke: $(wc -l < "$out/server.kills") kills agree on all three; $result_server"
