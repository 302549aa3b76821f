#!/usr/bin/env bash
# Makes the README's pictures with the game's own --screenshot: a street, a screen, each side's soldiers close, a
# fight, a death and the player's hands reloading two guns.
# Run from the repository root after a Release build (dotnet build -c Release src/Frontline.Desktop).
# The soldier pictures and the reloads step every frame by a sixtieth of a second (scripts/shots/*.txt) with a fixed
# seed, so a frame is the same moment on any machine; each run gets an empty data folder, so no saved settings or
# progress of the machine's own game change what is drawn.
set -euo pipefail
game=src/Frontline.Desktop/bin/Release/net10.0/Frontline.Desktop.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
run() { rm -rf "${data:?}"/*; XDG_DATA_HOME="$data" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" "$@" > /dev/null 2>&1; }
still=scripts/shots/still.txt
run --scene "Dust 1" --mode career --level 29 --seed 1 --frames 150 --input-script scripts/shots/street.txt --screenshot docs/street.png
run --scene "Dust 1" --frames 100 --input-script scripts/shots/offer.txt --screenshot docs/screen.png
run --scene "Soldier Team Blue" --seed 1 --frames 90 --input-script $still --screenshot docs/team-blue.png
run --scene "Soldier Team Red" --seed 1 --frames 90 --input-script $still --screenshot docs/team-red.png
run --scene "Soldier Fight" --seed 1 --frames 96 --input-script $still --screenshot docs/fight.png
# The red soldier is shot through the head at 2 s (frame 120): half a second into the fall.
run --scene "Soldier Death" --seed 1 --frames 150 --input-script $still --screenshot docs/death.png
run --scene "Dust 1" --dev --seed 1 --frames 184 --input-script scripts/shots/reload-rifle.txt --screenshot docs/reload-rifle.png
run --scene "Dust 1" --dev --seed 1 --frames 580 --input-script scripts/shots/reload-double.txt --screenshot docs/reload-double.png
echo "docs/street.png docs/screen.png docs/team-blue.png docs/team-red.png docs/fight.png docs/death.png docs/reload-rifle.png docs/reload-double.png"
