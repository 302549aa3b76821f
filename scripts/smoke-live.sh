#!/usr/bin/env bash
# Live smoke run: drives the real game window through X events on a virtual screen, as a person at a desk would
# (real mouse clicks and keys, not the scripted virtual input), and checks the game's own log that each step took
# effect: from launch through the splash and the menus a new player clicks (consent, play, career, the first gun and
# next in the gun shop, chapter 1, level 1), then in play the free-gun offer closed by "NO THANKS", the gun drawn, the
# view turned by the very next mouse move, a walk, a shot, the weapon panel refusing a gun not owned, Esc and Enter on
# the pause screen and Esc then "RESUME" with the mouse, each closed dialog giving the view back to the mouse at once
# and its closing click firing nothing. Every click is a plain `xdotool click`, press and release sent together as a
# touchpad tap does. Needs Xvfb and xdotool; installs them with apt when missing (as root).
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${SMOKE_OUT:-$root/artifacts/smoke-live}"
rm -rf "$out"; mkdir -p "$out/data"

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
if [ ${#need[@]} -gt 0 ]; then
    if [ "$(id -u)" -ne 0 ]; then echo "smoke-live: missing ${need[*]} (apt-get install -y ${need[*]})" >&2; exit 1; fi
    echo "smoke-live: installing ${need[*]}"
    DEBIAN_FRONTEND=noninteractive apt-get update -q && DEBIAN_FRONTEND=noninteractive apt-get install -y -q "${need[@]}"
fi

dotnet build "$root/src/Frontline.Desktop/Frontline.Desktop.csproj" -c Release -v q -nologo
app="$root/src/Frontline.Desktop/bin/Release/net10.0/Frontline.Desktop.dll"
printf 'pcm.!default { type null }\n' > "$out/asound-null.conf"
# Short simulated ads, so the pause's interstitial does not hold the run long.
printf '{"loadDelay":0.2,"adLength":1}\n' > "$out/data/ads.json.tmp"
mkdir -p "$out/data/frontline" && mv "$out/data/ads.json.tmp" "$out/data/frontline/ads.json"
log="$out/data/frontline/frontline.log"

n=$((90 + RANDOM % 60)); while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((90 + RANDOM % 60)); done
export DISPLAY=":$n"
Xvfb "$DISPLAY" -screen 0 1280x720x24 -nolisten tcp > "$out/xvfb.log" 2>&1 &
xpid=$!
game=""
cleanup() {
    [ -n "$game" ] && kill "$game" 2>/dev/null || true
    kill "$xpid" 2>/dev/null || true
}
trap cleanup EXIT
for _ in $(seq 50); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done

# Job control on while it starts, so the game does not inherit an ignored interrupt and can be asked to quit.
set -m
XDG_DATA_HOME="$out/data" ALSA_CONFIG_PATH="$out/asound-null.conf" \
    dotnet "$app" --seed 1 > "$out/game.log" 2>&1 &
game=$!
set +m

fail() {
    echo "smoke-live: $1" >&2
    grep -v '^ALSA lib' "$out/game.log" | tail -n 20 >&2 || true
    exit 1
}
count() { local c; c=$(grep -c -- "$1" "$log" 2>/dev/null || true); echo "${c:-0}"; }
# Waits until the log holds at least $2 lines with $1, for at most $3 seconds; on each second without it runs $4.
wait_for() {
    local text=$1 want=$2 limit=$3 retry=${4:-} t=0
    while [ "$(count "$text")" -lt "$want" ]; do
        kill -0 "$game" 2>/dev/null || fail "the game ended while waiting for '$text'"
        [ "$t" -ge $((limit * 5)) ] && fail "no '$text' in the game's log after ${limit}s"
        sleep 0.2; t=$((t + 1))
        if [ -n "$retry" ] && [ $((t % 5)) -eq 0 ]; then eval "$retry"; fi
    done
    echo "smoke-live: ok: $text"
}
# A plain click: press and release arrive together, between two frames (as a touchpad tap's do).
click() { xdotool mousemove "$1" "$2" sleep 0.05 click 1; }
# Fails unless the log holds exactly $2 lines with $1.
expect_count() { [ "$(count "$1")" -eq "$2" ] || fail "expected $2 lines with '$1' in the game's log, found $(count "$1")"; echo "smoke-live: ok: $2 x $1"; }
# A look to the side; the pointer must already be locked for mouse look, with no click first.
look() { xdotool mousemove_relative -- 40 0; }
key() { xdotool keydown "$1" sleep 0.12 keyup "$1"; }

# From launch: the splash runs 6.5 s and its app-open ad (1 s here) closes itself over the menu.
wait_for "Analytics: MainMenu" 1 120
sleep 2
# The consent pop-up of a first start ("I accept", then OK), the start-up notice's OK, the close buttons of the two
# daily-reward pop-ups, then PLAY. Repeating the whole row is harmless: on the main panel the first five points hit nothing.
first_start() { click 520 400; sleep 0.4; click 640 518; sleep 0.4; click 640 463; sleep 0.4; click 1128 186; sleep 0.4; click 1128 186; sleep 0.4; click 230 300; }
first_start
wait_for "Analytics: Mode_Selection" 1 30 first_start
click 420 350                                   # CAREER
wait_for "Analytics: Career_Mode_Selected" 1 20 "click 420 350"
wait_for "Analytics: Gun_Selection" 1 20
sleep 0.5
click 40 575                                    # the first gun in the shop's row: chosen
sleep 0.4
click 1040 532                                  # NEXT
wait_for "Analytics: Chapter_Selection_CareerMode" 1 20 "click 1040 532"
sleep 0.5
click 205 350                                   # chapter 1
wait_for "Analytics: CH_1_Selected_CareerMode" 1 20 "click 205 350"
sleep 0.5
click 190 240                                   # level 1: the loading bar, then "Dust 1"
wait_for "Analytics: Loading_CareerMode" 1 20 "click 190 240"
wait_for "Level1_Started_CareerMode" 1 120
sleep 0.5
click 770 512                                   # "NO THANKS" on the free-gun offer
wait_for "Play: free-gun offer closed" 1 20 "click 770 512"
look                                            # the view turns at once: the offer gave the pointer back
wait_for "Play: view turned" 1 10 look
wait_for "Play: gun 0 drawn" 1 20

xdotool keydown w sleep 1 keyup w               # a walk forward
xdotool click 1                                 # one shot
wait_for "Play: firing" 1 20 "xdotool click 1"
sleep 0.6

# The weapon panel holds only the guns owned (the rifle): Tab, down twice (its moves are 2 s apart), a pick.
key Tab; sleep 2.2; key s; sleep 2.2; key s; sleep 0.5
xdotool click 1
wait_for "Play: gun 0 drawn" 2 20
sleep 1
expect_count "Play: gun 2 drawn" 0

key Escape                                      # Esc pauses and frees the pointer
wait_for "Play: paused" 1 20 "key Escape"
key Return                                      # Enter answers the pause screen (once its ad has closed)
wait_for "Play: resumed" 1 30 "key Return"
look
wait_for "Play: view turned" 2 10 look

key Escape
wait_for "Play: paused" 2 20 "key Escape"
sleep 0.5
click 640 310                                   # "RESUME" with the free pointer
wait_for "Play: resumed" 2 30 "click 640 310"
look
wait_for "Play: view turned" 3 10 look
sleep 1
expect_count "Play: firing" 1                   # the clicks that closed the panel and the pause fired nothing

kill -INT "$game"
for _ in $(seq 100); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
if kill -0 "$game" 2>/dev/null; then fail "the game did not quit on an interrupt"; fi
wait "$game" || fail "the game exited with an error"
game=""
echo "smoke-live: ok ($log)"
