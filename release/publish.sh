#!/usr/bin/env bash
# Makes a release a player can unpack and run without the .NET SDK, one command per platform:
#
#   release/publish.sh linux-x64     # artifacts/release/morvane-<version>-linux-x64.tar.gz
#   release/publish.sh win-x64       # artifacts/release/morvane-<version>-win-x64.zip
#   release/publish.sh osx-arm64     # artifacts/release/morvane-<version>-osx-arm64.tar.gz
#
# How the code is compiled (ReadyToRun, NativeAOT, trimming) is the desktop project's choice;
# this script only asks for a self-contained build of it, so no .NET runtime is needed to play.
set -euo pipefail
cd "$(dirname "$0")/.."

rid="${1:-}"
case "$rid" in
  linux-x64 | win-x64 | osx-arm64) ;;
  *) echo "usage: release/publish.sh linux-x64|win-x64|osx-arm64" >&2; exit 2 ;;
esac

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Morvane.Desktop/Morvane.Desktop.csproj)
name="morvane-$version-$rid"
out="artifacts/release"
stage="$out/$name"
rm -rf "$stage" "$out/$name.tar.gz" "$out/$name.zip"
mkdir -p "$out"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet publish src/Morvane.Desktop -c Release -r "$rid" --self-contained true -o "$stage" -p:DebugType=none

cp LICENSE CHANGELOG.md "$stage/"
icons=src/Morvane/Resources/Sprites/UI/App
if [ "$rid" = linux-x64 ]; then
  # The freedesktop files, laid out as under ~/.local/share or /usr/share.
  install -Dm644 release/linux/org.morvane.Morvane.desktop "$stage/share/applications/org.morvane.Morvane.desktop"
  install -Dm644 release/linux/org.morvane.Morvane.metainfo.xml "$stage/share/metainfo/org.morvane.Morvane.metainfo.xml"
  for size in 16 24 32 48 64 128 256 512; do
    install -Dm644 "$icons/Icon$size.png" "$stage/share/icons/hicolor/${size}x${size}/apps/org.morvane.Morvane.png"
  done
fi

# Archives hold one folder named like the archive; tar keeps the executable bit.
if [ "$rid" = win-x64 ]; then
  (cd "$out" && rm -f "$name.zip" && zip -qr9 "$name.zip" "$name")
  archive="$out/$name.zip"
else
  tar -C "$out" -czf "$out/$name.tar.gz" "$name"
  archive="$out/$name.tar.gz"
fi
echo "$archive $(du -h "$archive" | cut -f1)"
