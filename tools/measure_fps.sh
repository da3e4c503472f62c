#!/usr/bin/env bash
# Frame rate of the window under a virtual screen: runs the app on a scene for a fixed number of frames, uncapped on a
# fixed frame time, and prints the frame statistics the app logs at exit (frame rate, the frame's parts, allocations,
# peak memory).
#
#   tools/measure_fps.sh [options] [SCENE] [FRAMES]
#     SCENE              a scene under content/scenes (default Showcase), or "game" for the booted game
#     FRAMES             frames to run (default 900)
#     --size WxH         window size (default 540x960), set through the saved window placement
#     --quality Q        low or high (default: whatever the app picks)
#     --threads N        Mesa's raster threads, LP_NUM_THREADS (default 8)
#     --no-build         measure the build that is there
#
# The first 60 frames (loading, shader compiles, static batches settling) are left out of the numbers.
# Needs xvfb-run and Mesa's software GL (apt-get install -y xvfb libgl1-mesa-dri xauth).
set -euo pipefail
cd "$(dirname "$0")/.."

size=540x960
quality=
threads=8
build=1
positional=()
while [ $# -gt 0 ]; do
  case "$1" in
    --size) size=$2; shift 2 ;;
    --quality) quality=$2; shift 2 ;;
    --threads) threads=$2; shift 2 ;;
    --no-build) build=0; shift ;;
    -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) positional+=("$1"); shift ;;
  esac
done
scene=${positional[0]:-Showcase}
frames=${positional[1]:-900}
[[ $size =~ ^([0-9]+)x([0-9]+)$ ]] || { echo "measure_fps: --size wants WxH, e.g. 1080x1920" >&2; exit 2; }
width=${BASH_REMATCH[1]}
height=${BASH_REMATCH[2]}
command -v xvfb-run >/dev/null || { echo "measure_fps: xvfb-run is missing (apt-get install -y xvfb libgl1-mesa-dri xauth)" >&2; exit 2; }

[ "$build" = 0 ] || dotnet build src/App -c Release -v quiet -nologo >/dev/null
data=$(mktemp -d)
log=$(mktemp)
trap 'rm -rf "$data" "$log"' EXIT

# A fresh data folder whose saved window placement is the size asked for; the virtual screen is made big enough.
printf '{"HushvaultWindow":"%s,%s,0,0"}\n' "$width" "$height" >"$data/prefs.json"
args=(--data-dir "$data" --fixed-step --frames "$frames" --stats)
[ "$scene" = game ] || args+=(--scene "$scene")
[ -z "$quality" ] || args+=(--quality "$quality")
LP_NUM_THREADS=$threads xvfb-run -a -s "-screen 0 $((width + 64))x$((height + 64))x24" \
  dotnet src/App/bin/Release/net10.0/Hushvault.dll "${args[@]}" \
  >"$log" 2>&1 || { tail -n 20 "$log" >&2; echo "measure_fps: the app failed" >&2; exit 1; }

line=$(grep -o 'Frame statistics: .*' "$log" || true)
[ -n "$line" ] || { tail -n 20 "$log" >&2; echo "measure_fps: no frame statistics in the log" >&2; exit 1; }
grep -E 'ERROR|WARNING' "$log" | grep -v ALSA >&2 || true
grep -o 'Frame parts.*\|Quality: .*\|Shadows: .*' "$log" || true
echo "$scene: ${line#Frame statistics: }"
