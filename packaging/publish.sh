#!/usr/bin/env bash
# Builds the game for players who have no .NET SDK: self-contained, ready-to-run compiled,
# with content/ beside the program. Usage: packaging/publish.sh [RID ...] (default: linux-x64 win-x64)
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
for rid in "${rids[@]}"; do
  out="dist/RampPark-$rid"
  rm -rf "$out"
  dotnet publish src/RampPark -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:DebugType=none -o "$out"
  if [[ "$rid" == linux-* ]]; then
    cp packaging/linux/ramp-and-park.desktop "$out/"
    cp packaging/linux/install-desktop-entry.sh "$out/"
    chmod +x "$out/RampPark" "$out/install-desktop-entry.sh"
  fi
  echo "$out"
done
