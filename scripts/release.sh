#!/usr/bin/env bash
# Builds a release: a self-contained single-file program for one platform (linux-x64, win-x64 or osx-arm64) in
# artifacts/release/<platform>/, with the game's content beside it, its icon and, for Linux, the desktop entry.
set -euo pipefail
cd "$(dirname "$0")/.."
rid="${1:-linux-x64}"
out="artifacts/release/$rid"
rm -rf "$out"
dotnet publish src/TowerFactory.Desktop -p:PublishProfile=Release -r "$rid"
dotnet run --file tools/release/WriteIcon.cs -- "$out/towerfactory.png" 256
if [[ "$rid" == linux-* ]]; then
  cp scripts/release/TowerFactory.desktop "$out/"
fi
echo "release in $out"
