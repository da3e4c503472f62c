#!/usr/bin/env bash
# Launch to the first playable frame, in the window under a virtual screen: starts the app RUNS times on a fresh data
# folder (a new player, level 1) and times each run from the launch to the frame that builds the level (the log line
# "nowLevel = 1"; the next drawn frame is the first the hero can be steered in). Prints every run and the median.
#
#   tools/measure_launch.sh [RUNS]     RUNS defaults to 10
#
# Needs xvfb-run and Mesa's software GL (apt-get install -y xvfb libgl1-mesa-dri xauth).
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-10}
[[ $runs =~ ^[1-9][0-9]*$ ]] || { echo "measure_launch: RUNS wants a positive whole number" >&2; exit 2; }
command -v xvfb-run >/dev/null || { echo "measure_launch: xvfb-run is missing (apt-get install -y xvfb libgl1-mesa-dri xauth)" >&2; exit 2; }
dotnet build src/App -c Debug -v quiet -nologo >/dev/null
app=src/App/bin/Debug/net10.0/Hushvault.dll

if [ -z "${MEASURE_INSIDE:-}" ]; then
  MEASURE_INSIDE=1 exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$runs"
fi

times=()
for run in $(seq 1 "$runs"); do
  data=$(mktemp -d)
  start=$(date +%s.%N)
  dotnet "$app" --data-dir "$data" >"$data/run.log" 2>&1 &
  pid=$!
  for _ in $(seq 1 300); do
    grep -q "nowLevel = 1$" "$data/run.log" && break
    kill -0 "$pid" 2>/dev/null || { cat "$data/run.log" >&2; echo "measure_launch: the game stopped before level 1" >&2; exit 1; }
    sleep 0.02
  done
  stamp=$(grep -m1 "nowLevel = 1$" "$data/run.log" | cut -d' ' -f1) || { echo "measure_launch: no level 1 within 6 s" >&2; exit 1; }
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  seconds=$(python3 -c 'import sys, datetime as d; t = d.datetime.fromisoformat(sys.argv[1].replace("Z", "+00:00")).timestamp(); print("%.3f" % (t - float(sys.argv[2])))' "$stamp" "$start")
  times+=("$seconds")
  echo "run $run: ${seconds} s"
  rm -rf "$data"
done
printf '%s\n' "${times[@]}" | sort -n | python3 -c 'import sys; v = [float(x) for x in sys.stdin]; n = len(v); m = v[n // 2] if n % 2 else (v[n // 2 - 1] + v[n // 2]) / 2; print("median of %d: %.3f s (min %.3f, max %.3f)" % (n, m, v[0], v[-1]))'
