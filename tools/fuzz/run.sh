#!/usr/bin/env bash
# Long fuzz runs of the game's readers under afl-fuzz, through the SharpFuzz harness.
#   tools/fuzz/run.sh                    every target, 50000 inputs each
#   FUZZ_EXECS=500000 tools/fuzz/run.sh template replay
# Findings (crashing and hanging inputs) stay in $FUZZ_OUT/<target>/out/default/{crashes,hangs}.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
execs="${FUZZ_EXECS:-50000}"
out="${FUZZ_OUT:-/tmp/hushvault-fuzz}"
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(store table language template clips replay map font)

if ! command -v afl-fuzz >/dev/null 2>&1; then
  if command -v apt-get >/dev/null 2>&1 && [ "$(id -u)" = 0 ]; then
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq afl++ >/dev/null
  else
    echo "fuzz: afl-fuzz is missing (Debian: apt-get install afl++)" >&2; exit 1
  fi
fi

cd "$here"
# The harness runs from the publish folder; the content (and the seeds beside it) stay in the source tree.
export HUSHVAULT_CONTENT="$(cd "$here/../../content" && pwd)"
dotnet tool restore >/dev/null
rm -rf "$out/bin"
dotnet publish Harness/FuzzHarness.csproj -c Release -o "$out/bin" >/dev/null
# Seeds first: instrumented code runs only under the fuzzer.
for target in "${targets[@]}"; do
  rm -rf "$out/$target"
  dotnet "$out/bin/Hushvault.Fuzz.dll" "$target" --seeds "$out/$target/in"
done
# Coverage comes from the game's own assemblies; the harness and the test helpers stay plain.
for dll in Hushvault.Engine.dll Hushvault.Engine.Raylib.dll Hushvault.Game.dll Hushvault.LevelTools.dll; do
  dotnet sharpfuzz "$out/bin/$dll" >/dev/null
done

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_AFFINITY=1
status=0
for target in "${targets[@]}"; do
  dir="$out/$target"
  stopped=0
  afl-fuzz -i "$dir/in" -o "$dir/out" -t 10000 -m none -E "$execs" -- dotnet "$out/bin/Hushvault.Fuzz.dll" "$target" >"$dir/afl.log" 2>&1 || stopped=1
  stats="$dir/out/default/fuzzer_stats"
  if [ ! -f "$stats" ]; then echo "fuzz: $target did not start, see $dir/afl.log" >&2; status=1; continue; fi
  get() { awk -F' *: *' -v k="$1" '$1 == k { print $2 }' "$stats"; }
  printf '%-9s %8s inputs  %6s s  %4s paths  %s crashes  %s hangs\n' "$target" "$(get execs_done)" \
    "$(get run_time)" "$(get corpus_count)" "$(get saved_crashes)" "$(get saved_hangs)"
  [ "$(get saved_crashes)" = 0 ] && [ "$(get saved_hangs)" = 0 ] || status=1
  # A native crash kills the harness, and with it afl's fork server: the run stops short, with nothing saved.
  if [ "$stopped" = 1 ]; then echo "fuzz: $target stopped early (the harness died, likely a native crash); see $dir/afl.log" >&2; status=1; fi
done
exit $status
