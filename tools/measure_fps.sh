#!/usr/bin/env bash
# Frame rate of the window under a virtual screen: runs the app on a scene for a fixed number of frames, uncapped on a
# fixed frame time, and prints the frame statistics the app logs at exit (frame rate, the frame's parts, allocations,
# peak memory).
#
#   tools/measure_fps.sh [options] [SCENE] [FRAMES]
#     SCENE              a scene under content/scenes (default Showcase), or "game" for the booted game
#     FRAMES             frames to run (default 900)
#     --level N          level N with its solution replayed, from the frame after its build to its outcome
#     --screen NAME      the layer gallery's screens whose step name starts with NAME (LayerShop, LayerLevelMap,
#                        LayerLottery, LayerTask ...), each on its own, with the processor time of its frames
#                        (all threads; steadier than the frame rate on a shared machine); "all" for every step
#     --size WxH         window size (default 540x960), set through the saved window placement
#     --quality Q        low or high (default: whatever the app picks)
#     --threads N        Mesa's raster threads, LP_NUM_THREADS (default 8)
#     --no-build         measure the build that is there
#
# A scene's first 60 frames after it loads (shader compiles, static batches settling) are left out of the numbers;
# a level's are all counted, and its first two frames are printed on their own ("First frames").
# Needs xvfb-run and Mesa's software GL (apt-get install -y xvfb libgl1-mesa-dri xauth).
set -euo pipefail
cd "$(dirname "$0")/.."

size=540x960
quality=
level=
screen=
threads=8
build=1
positional=()
while [ $# -gt 0 ]; do
  case "$1" in
    --size) size=$2; shift 2 ;;
    --quality) quality=$2; shift 2 ;;
    --level) level=$2; shift 2 ;;
    --screen) screen=$2; shift 2 ;;
    --threads) threads=$2; shift 2 ;;
    --no-build) build=0; shift ;;
    -h|--help) sed -n '2,19p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) positional+=("$1"); shift ;;
  esac
done
scene=${positional[0]:-Showcase}
frames=${positional[1]:-900}
[[ $size =~ ^([0-9]+)x([0-9]+)$ ]] || { echo "measure_fps: --size wants WxH, e.g. 1080x1920" >&2; exit 2; }
width=${BASH_REMATCH[1]}
height=${BASH_REMATCH[2]}
command -v xvfb-run >/dev/null || { echo "measure_fps: xvfb-run is missing (apt-get install -y xvfb libgl1-mesa-dri xauth)" >&2; exit 2; }

# Published as a player gets it: Release, with the code compiled ahead of time.
app=src/App/bin/Release/published
[ "$build" = 0 ] || dotnet publish src/App -c Release -o "$app" -v quiet -nologo >/dev/null
data=$(mktemp -d)
log=$(mktemp)
trap 'rm -rf "$data" "$log"' EXIT

# A fresh data folder whose saved window placement is the size asked for; the virtual screen is made big enough.
printf '{"HushvaultWindow":"%s,%s,0,0"}\n' "$width" "$height" >"$data/prefs.json"
args=(--data-dir "$data" --fixed-step --stats)
if [ -n "$level" ]; then
  replay=levels/Level_$level.solution.json
  [ -f "$replay" ] || { echo "measure_fps: no recording $replay" >&2; exit 2; }
  # The run ends at the level's outcome.
  args+=(--replay "$replay")
  scene="Level $level"
elif [ -n "$screen" ]; then
  # Every gallery step runs for three seconds of game time.
  args+=(--scene LayerGallery --frames "${positional[1]:-4200}")
else
  args+=(--frames "$frames")
  [ "$scene" = game ] || args+=(--scene "$scene")
fi
[ -z "$quality" ] || args+=(--quality "$quality")
LP_NUM_THREADS=$threads xvfb-run -a -s "-screen 0 $((width + 64))x$((height + 64))x24" \
  dotnet "$app/Hushvault.dll" "${args[@]}" \
  >"$log" 2>&1 || { tail -n 20 "$log" >&2; echo "measure_fps: the app failed" >&2; exit 1; }

grep -E 'ERROR|WARNING' "$log" | grep -v ALSA >&2 || true
grep -o 'Quality: .*\|3D view: .*\|Shadows: .*\|Static batches: .*' "$log" || true
if [ -n "$screen" ]; then
  # The statistics of each gallery step: three lines, the step, its frame parts (with the processor time per frame)
  # and its first frames.
  want=$screen
  [ "$want" = all ] && want=
  grep -A2 "Frame statistics: $want" "$log" | grep -v '^--$' | sed 's/^.*Frame statistics: //; s/^.*\(Frame parts\|First frames\)/\1/' \
    || { tail -n 20 "$log" >&2; echo "measure_fps: no frame statistics for $screen in the log" >&2; exit 1; }
  exit 0
fi
line=$(grep -o 'Frame statistics: .*' "$log" | tail -n 1 || true)
[ -n "$line" ] || { tail -n 20 "$log" >&2; echo "measure_fps: no frame statistics in the log" >&2; exit 1; }
grep -o 'Frame parts.*\|First frames.*' "$log" | tail -n 2 || true
echo "${line#Frame statistics: }"
