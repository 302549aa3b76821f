#!/usr/bin/env bash
# Builds the packages a player downloads: self-contained (no .NET needed), ready-to-run compiled, the framework
# trimmed, the native raylib library beside the executable.
#   scripts/publish.sh VERSION            all three: linux-x64 (.tar.gz), win-x64 (.zip), osx-arm64 (.app in a .zip)
#   PUBLISH_RIDS="linux-x64" scripts/publish.sh VERSION     only those
# Packages go to artifacts/packages (PUBLISH_OUT to choose). Needs the .NET 10 SDK, tar and zip.
set -euo pipefail
version=${1:-}
if ! [[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.]+)?$ ]]; then
    echo "usage: scripts/publish.sh VERSION (like 1.2.0 or 1.2.0-beta.1)" >&2
    exit 64
fi
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${PUBLISH_OUT:-$root/artifacts/packages}"
rids=${PUBLISH_RIDS:-"linux-x64 win-x64 osx-arm64"}
for tool in tar zip; do command -v $tool >/dev/null 2>&1 || { echo "publish: $tool is missing (apt-get install -y $tool)" >&2; exit 1; }; done
work="$out/work"
rm -rf "$work"; mkdir -p "$work"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# The icon, drawn by the game's own code, in every size and format the three desktops want.
dotnet build "$root/src/Frontline.Desktop/Frontline.Desktop.csproj" -c Release -v q -nologo -warnaserror
dotnet "$root/src/Frontline.Desktop/bin/Release/net10.0/Frontline.Desktop.dll" --write-icons "$work/icons" >/dev/null

publish() {   # RID FOLDER
    dotnet publish "$root/src/Frontline.Desktop/Frontline.Desktop.csproj" -c Release -r "$1" -nologo -v q \
        -warnaserror -p:FrontlinePackage=true -p:FrontlineIcon="$work/icons/frontline.ico" \
        -p:Version="$version" -p:DebugType=none -o "$2"
    rm -f "$2"/*.pdb
}

for rid in $rids; do
    echo "== $rid"
    case $rid in
    linux-*)
        name="frontline-$version-$rid"; pkg="$work/$name"
        publish "$rid" "$pkg/game"
        # The launcher finds the game beside itself wherever the folder was unpacked.
        cat > "$pkg/frontline" <<'EOF'
#!/bin/sh
here=$(dirname "$(readlink -f "$0")")
exec "$here/game/Frontline" "$@"
EOF
        chmod +x "$pkg/frontline"
        cp -r "$work/icons/hicolor" "$pkg/icons"
        cp "$work/icons/frontline.png" "$pkg/frontline.png"
        cat > "$pkg/frontline.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=Frontline
GenericName=First-person shooter
Comment=Fight through four chapters of career levels or a 4 v 4 bot match
Exec=frontline
Icon=frontline
Terminal=false
Categories=Game;ActionGame;
Keywords=shooter;fps;bots;
X-Frontline-Version=$version
EOF
        # Puts the menu entry and icons in the user's own folders, pointing at this unpacked folder.
        cat > "$pkg/install-desktop-entry.sh" <<'EOF'
#!/bin/sh
# Adds Frontline to your desktop's application menu (your user only; nothing outside your home is touched).
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications"
for d in "$here"/icons/*/; do
    size=$(basename "$d"); mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$d/apps/frontline.png" "$data/icons/hicolor/$size/apps/frontline.png"
done
# The entry's Exec line quotes the path as desktop entries want (\ " ` $ escaped, % doubled); the folder's name is
# only ever data here, never part of a pattern or a command.
exec_path=$(printf '%s' "$here/frontline" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g')
while IFS= read -r line; do
    case $line in Exec=*) printf 'Exec="%s"\n' "$exec_path";; *) printf '%s\n' "$line";; esac
done < "$here/frontline.desktop" > "$data/applications/frontline.desktop"
echo "Frontline is in your applications menu (from $data/applications/frontline.desktop)."
EOF
        chmod +x "$pkg/install-desktop-entry.sh"
        tar -C "$work" -czf "$out/$name.tar.gz" "$name"
        echo "$out/$name.tar.gz";;
    win-*)
        name="Frontline-$version-$rid"; pkg="$work/$name"
        publish "$rid" "$pkg"
        (cd "$work" && rm -f "$out/$name.zip" && zip -q -r -y "$out/$name.zip" "$name")
        echo "$out/$name.zip";;
    osx-*)
        name="Frontline-$version-$rid"; app="$work/$name/Frontline.app"
        publish "$rid" "$app/Contents/MacOS"
        mkdir -p "$app/Contents/Resources"
        cp "$work/icons/frontline.icns" "$app/Contents/Resources/frontline.icns"
        cat > "$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Frontline</string>
  <key>CFBundleDisplayName</key><string>Frontline</string>
  <key>CFBundleIdentifier</key><string>com.frontline.game</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>CFBundleShortVersionString</key><string>${version%%-*}</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleExecutable</key><string>Frontline</string>
  <key>CFBundleIconFile</key><string>frontline.icns</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.action-games</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
        (cd "$work/$name" && rm -f "$out/$name.zip" && zip -q -r -y "$out/$name.zip" Frontline.app)
        echo "$out/$name.zip";;
    *) echo "publish: no package shape for $rid" >&2; exit 64;;
    esac
done
