#!/usr/bin/env bash
# Smoke test: one real window under Xvfb from launch: the splash, the menus a new player clicks through and
# the scripted play of "Dust 1"; then a check that a level started and the last frame is not blank. Needs: apt-get install -y xvfb fonts-dejavu-core
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${SMOKE_OUT:-$root/artifacts/smoke}"
mkdir -p "$out"

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "smoke: xvfb-run is missing (apt-get install -y xvfb)" >&2
    exit 1
fi

dotnet build "$root/src/Frontline.Desktop/Frontline.Desktop.csproj" -c Release -v q -nologo
app="$root/src/Frontline.Desktop/bin/Release/net10.0/Frontline.Desktop.dll"

# A null ALSA device, so the audio path runs for real on a machine without a sound card.
alsa="$out/asound-null.conf"
printf 'pcm.!default { type null }\n' > "$alsa"

shot="$out/smoke.png"
# A fresh data folder: the run starts as a first start (consent pop-up, no saved progress).
export XDG_DATA_HOME="$out/data"
rm -rf "$XDG_DATA_HOME"
rm -f "$shot"
set +e
# A hung window must not hold CI: ten minutes is far beyond a normal run of well under a minute.
ALSA_CONFIG_PATH="$alsa" timeout 600 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet "$app" --frames 7200 --seed 1 \
    --input-script "$root/scripts/smoke-menus-input.txt" --screenshot "$shot" --report-fps \
    > "$out/smoke.log" 2>&1
code=$?
set -e
grep -v '^ALSA lib' "$out/smoke.log" | tail -n 20 || true
if [ "$code" -ne 0 ]; then
    echo "smoke: the game exited with code $code" >&2
    exit 1
fi
if ! grep -q 'Analytics: CH_1_Level1_Started_CareerMode' "$out/smoke.log"; then
    echo "smoke: the menus did not lead into career level 1" >&2
    exit 1
fi
if [ ! -s "$shot" ]; then
    echo "smoke: no screenshot was written" >&2
    exit 1
fi
dotnet "$app" --check-image "$shot"
echo "smoke: ok ($shot)"
