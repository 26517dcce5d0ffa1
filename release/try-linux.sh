#!/usr/bin/env bash
# Builds the Linux release and starts it as a player would, from the unpacked archive under a
# virtual display: it must draw and save a screenshot that is not blank. CI runs this.
set -euo pipefail
cd "$(dirname "$0")/.."

archive=$(release/publish.sh linux-x64 | tail -n 1 | cut -d' ' -f1)
smoke=$(mktemp -d)
trap 'rm -rf "$smoke"' EXIT
tar -xzf "$archive" -C "$smoke"
game=$(find "$smoke" -maxdepth 2 -name Morvane -type f)
xvfb-run -a -s "-screen 0 1920x1080x24" "$game" --data-dir "$smoke/data" --screenshot "$smoke/shot.png" --exit-after 3
colours=$(convert "$smoke/shot.png" -format %k info:)
echo "Release $(basename "$archive") ($(du -h "$archive" | cut -f1)): its screenshot has $colours colours."
if [ "$colours" -le 16 ]; then
  echo "The release's screenshot is blank." >&2
  exit 1
fi
