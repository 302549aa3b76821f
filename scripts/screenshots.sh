#!/usr/bin/env bash
# Makes the README's pictures with the game's own --screenshot: a street, a fight, a screen and the soldier figures.
# Run from the repository root after a Release build (dotnet build -c Release src/Frontline.Desktop).
set -euo pipefail
game=src/Frontline.Desktop/bin/Release/net10.0/Frontline.Desktop.dll
run() { xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" "$@" > /dev/null 2>&1; }
run --scene "Dust 1" --mode career --level 29 --frames 150 --input-script scripts/shots/street.txt --screenshot docs/street.png
run --scene "Dust 1" --mode career --level 29 --dev --frames 170 --input-script scripts/shots/fight.txt --screenshot docs/fight.png
run --scene "Dust 1" --frames 100 --input-script scripts/shots/offer.txt --screenshot docs/screen.png
run --scene RenderTest --frames 60 --screenshot docs/figures.png
echo "docs/street.png docs/fight.png docs/screen.png docs/figures.png"
