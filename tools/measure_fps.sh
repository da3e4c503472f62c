#!/usr/bin/env bash
# Frame rate of the window under a virtual screen: runs the app on the showcase scene (or the scene given) for a fixed
# number of frames, uncapped on a fixed frame time, and prints the frame statistics the app logs at exit.
#
#   tools/measure_fps.sh [SCENE] [FRAMES]        defaults: Showcase 900
#
# The first 60 frames (loading, shader compiles, static batches settling) are left out of the numbers.
# Needs xvfb-run and Mesa's software GL (apt-get install -y xvfb libgl1-mesa-dri xauth).
set -euo pipefail
cd "$(dirname "$0")/.."

scene=${1:-Showcase}
frames=${2:-900}
command -v xvfb-run >/dev/null || { echo "measure_fps: xvfb-run is missing (apt-get install -y xvfb libgl1-mesa-dri xauth)" >&2; exit 2; }

dotnet build src/App -c Release -v quiet -nologo >/dev/null
data=$(mktemp -d)
log=$(mktemp)
trap 'rm -rf "$data" "$log"' EXIT

# The window opens at its default 540x960 in a fresh data folder; Mesa's llvmpipe renders.
xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet src/App/bin/Release/net10.0/Hushvault.dll --data-dir "$data" --scene "$scene" --fixed-step --frames "$frames" --stats \
  >"$log" 2>&1 || { tail -n 20 "$log" >&2; echo "measure_fps: the app failed" >&2; exit 1; }

line=$(grep -o 'Frame statistics: .*' "$log" || true)
[ -n "$line" ] || { tail -n 20 "$log" >&2; echo "measure_fps: no frame statistics in the log" >&2; exit 1; }
grep -E 'ERROR|WARNING' "$log" | grep -v ALSA >&2 || true
echo "$scene: ${line#Frame statistics: }"
