#!/usr/bin/env bash
# Frame cost of the desktop host against a bare raylib loop drawing the same meshes and text, under Xvfb.
# Runs each side several times, alternating, and prints every line; compare the lowest medians.
# Usage: tools/DesktopDemo/compare.sh [RUNS] [GRID] [SIZE]
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}; grid=${2:-200}; size=${3:-720x1280}
dotnet build -c Release tools/DesktopDemo -v q -nologo >/dev/null
dll=tools/DesktopDemo/bin/Release/net10.0/DesktopDemo.dll
for i in $(seq "$runs"); do
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --frames 330 --size "$size" --grid "$grid" --bench 2>/dev/null | grep '^bench:'
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --frames 330 --size "$size" --grid "$grid" --bare 2>/dev/null | grep '^bare:'
done
