#!/usr/bin/env bash
# CI's package check: builds the three packages with scripts/publish.sh, checks what the Windows and macOS ones hold,
# then unpacks the Linux one into an empty folder and starts it under Xvfb with no .NET on PATH and DOTNET_ROOT
# unset, from the splash into the menu; checks its exit code, its log and that the menu was on screen.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${PACKAGE_OUT:-$root/artifacts/package-check}"
version=0.0.1-check
[ -n "${PACKAGE_REUSE:-}" ] || rm -rf "$out"; mkdir -p "$out"
[ -n "${PACKAGE_REUSE:-}" ] || PUBLISH_OUT="$out/packages" "$root/scripts/publish.sh" "$version"
pkgs="$out/packages"
fail() { echo "package-check: $1" >&2; exit 1; }

has() {   # LISTING ENTRY...
    local listing=$1; shift
    for entry in "$@"; do grep -qxF "$entry" <<<"$listing" || fail "'$entry' is missing from the package"; done
}
win=$(unzip -Z1 "$pkgs/Frontline-$version-win-x64.zip")
has "$win" "Frontline-$version-win-x64/Frontline.exe" "Frontline-$version-win-x64/Frontline.dll" \
    "Frontline-$version-win-x64/raylib.dll" "Frontline-$version-win-x64/coreclr.dll" "Frontline-$version-win-x64/Frontline.Game.dll"
mac=$(unzip -Z1 "$pkgs/Frontline-$version-osx-arm64.zip")
has "$mac" Frontline.app/Contents/Info.plist Frontline.app/Contents/Resources/frontline.icns \
    Frontline.app/Contents/MacOS/Frontline Frontline.app/Contents/MacOS/libraylib.dylib Frontline.app/Contents/MacOS/libcoreclr.dylib
linux=$(tar tzf "$pkgs/frontline-$version-linux-x64.tar.gz")
has "$linux" "frontline-$version-linux-x64/frontline" "frontline-$version-linux-x64/frontline.desktop" \
    "frontline-$version-linux-x64/frontline.png" "frontline-$version-linux-x64/game/Frontline" \
    "frontline-$version-linux-x64/game/libraylib.so" "frontline-$version-linux-x64/icons/256x256/apps/frontline.png"
if grep -q '\.pdb$' <<<"$win$mac$linux"; then fail "a package holds debug symbols"; fi

# Unpacked where nothing else is, started as a player would, with no .NET to be found.
play="$out/unpacked"; mkdir -p "$play" "$out/bin"
tar -C "$play" -xzf "$pkgs/frontline-$version-linux-x64.tar.gz"
# A PATH holding only what the game calls (fonts, links) and the launcher needs; /usr/bin has dotnet, so it is not on it.
for tool in sh dirname readlink fc-match xdg-open; do
    p=$(command -v "$tool" 2>/dev/null) && ln -sf "$p" "$out/bin/$tool"
done
printf 'pcm.!default { type null }\n' > "$out/asound-null.conf"
mkdir -p "$out/data"
n=$((300 + RANDOM % 100)); while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((300 + RANDOM % 100)); done
Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp > "$out/xvfb.log" 2>&1 &
xpid=$!
trap 'kill $xpid 2>/dev/null || true' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
set +e
env -u DOTNET_ROOT -u DOTNET_ROOT_X64 PATH="$out/bin" DISPLAY=":$n" XDG_DATA_HOME="$out/data" ALSA_CONFIG_PATH="$out/asound-null.conf" \
    "$(command -v timeout)" 300 "$play/frontline-$version-linux-x64/frontline" \
    --frames 3000 --seed 1 --report-fps --screenshot "$out/menu.png" > "$out/game.log" 2>&1
code=$?
set -e
grep -v '^ALSA lib' "$out/game.log" | tail -n 8 || true
[ "$code" -eq 0 ] || fail "the published game exited with code $code"
log="$out/data/frontline/frontline.log"
[ -s "$log" ] || fail "the published game wrote no log"
head -n 1 "$log" | grep -q "Frontline $version" || fail "the log does not start with the version: $(head -n 1 "$log")"
grep -q 'first_frame_ms .*MainMenu=' "$out/game.log" || fail "the menu was not on screen within 3000 frames"
if grep -q '\[error\]' "$out/game.log"; then fail "the published game logged an error"; fi
"$play/frontline-$version-linux-x64/frontline" --version | grep -qx "Frontline $version (build .*)" || fail "--version does not print the version"
echo "package-check: ok ($(du -h "$pkgs"/*.tar.gz "$pkgs"/*.zip | awk '{print $1}' | paste -sd' '))"
