#!/usr/bin/env bash
# Smoke test: one real window under Xvfb for 900 frames of "Dust 1" with scripted input, then a check that
# the last frame is not blank. Needs: apt-get install -y xvfb fonts-dejavu-core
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
rm -f "$shot"
set +e
# A hung window must not hold CI: ten minutes is far beyond a normal run of well under a minute.
ALSA_CONFIG_PATH="$alsa" timeout 600 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet "$app" --scene "Dust 1" --frames 900 --seed 1 \
    --input-script "$root/scripts/smoke-input.txt" --screenshot "$shot" --report-fps \
    > "$out/smoke.log" 2>&1
code=$?
set -e
grep -v '^ALSA lib' "$out/smoke.log" | tail -n 20 || true
if [ "$code" -ne 0 ]; then
    echo "smoke: the game exited with code $code" >&2
    exit 1
fi
if [ ! -s "$shot" ]; then
    echo "smoke: no screenshot was written" >&2
    exit 1
fi
dotnet "$app" --check-image "$shot"
echo "smoke: ok ($shot)"
