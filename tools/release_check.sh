#!/usr/bin/env bash
# Checks the players' downloads as a player gets them (.ci/run runs it): tools/release.sh builds every platform's
# archive; each archive is listed and must hold its program, Raylib's native library, the content, the README and the
# licences; the Linux one is unpacked into a scratch folder, made read-only, and its program run with no dotnet on the
# PATH: --version, a level's recording replayed headless to its outcome, and a few seconds in a virtual screen with a
# screenshot that must not be blank. The unpacked folder must come out unchanged.
#
#   tools/release_check.sh              everything
#   RELEASE_CHECK_OUT=DIR ...           keep the archives, logs and the screenshot in DIR (default: a scratch folder)
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$PWD

fail() { echo "release check: $*" >&2; exit 1; }

run() { env -i PATH="$path" HOME="$work/home" LANG=C.UTF-8 ${DISPLAY:+DISPLAY="$DISPLAY"} ${XAUTHORITY:+XAUTHORITY="$XAUTHORITY"} "$@"; }

# Inside the virtual screen (the script runs itself there): start the game, wait for level 1, take the screenshot.
if [ "${1:-}" = --in-screen ]; then
  launched=$(date +%s.%N)
  # Not through run: the background job must be the game itself, so the signal below reaches it.
  env -i PATH="$path" HOME="$work/home" LANG=C.UTF-8 DISPLAY="$DISPLAY" ${XAUTHORITY:+XAUTHORITY="$XAUTHORITY"} \
    "$game" --data-dir "$work/window-data" > "$out/window.log" 2>&1 &
  pid=$!
  for _ in $(seq 1 600); do
    grep -q "nowLevel = 1" "$out/window.log" && break
    if ! kill -0 "$pid" 2>/dev/null; then
      # A virtual screen that went away under the game (a busy machine's) is the screen's fault, not the game's.
      grep -q "Failed to open display\|X connection to .* broken" "$out/window.log" && exit 3
      fail "the game ended before level 1; see $out/window.log"
    fi
    sleep 0.05
  done
  line=$(grep -m1 "nowLevel = 1" "$out/window.log") || fail "level 1 did not start within 30 s; see $out/window.log"
  ready=$(date -d "${line%% *}" +%s.%N)
  boot=$(grep -m1 "Layer open: LayerLoading" "$out/window.log") || fail "no loading screen; see $out/window.log"
  shown=$(date -d "${boot%% *}" +%s.%N)
  awk -v a="$launched" -v b="$shown" -v c="$ready" \
    'BEGIN { printf "release: the unpacked build from its start: loading screen at %.2f s, level 1 playable at %.2f s\n", b - a, c - a }'
  sleep 2
  import -window root "$out/window.png"
  kill -TERM "$pid"
  if ! wait "$pid"; then
    grep -q "X connection to .* broken" "$out/window.log" && exit 3
    fail "the game did not end cleanly on SIGTERM; see $out/window.log"
  fi
  exit 0
fi

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
work=$(mktemp -d "${TMPDIR:-/tmp}/hushvault-release-check.XXXXXX")
out=${RELEASE_CHECK_OUT:-$work/out}
mkdir -p "$out"
trap 'chmod -R u+w "$work" 2>/dev/null; rm -rf "$work"' EXIT

RELEASE_OUT="$out/dist" tools/release.sh >/dev/null

# What every archive must hold, under its top folder (macOS: inside the bundle).
for rid in win-x64 linux-x64 osx-arm64 osx-x64; do
  case $rid in
    win-*) archive="$out/dist/Hushvault-$version-$rid.zip"; program=Hushvault.exe; native=raylib.dll ;;
    linux-*) archive="$out/dist/Hushvault-$version-$rid.tar.gz"; program=Hushvault; native=libraylib.so ;;
    osx-*) archive="$out/dist/Hushvault-$version-$rid.zip"; program=Hushvault.app/Contents/MacOS/Hushvault; native=Hushvault.app/Contents/MacOS/libraylib.dylib ;;
  esac
  [ -f "$archive" ] || fail "no archive $archive"
  case $archive in
    *.zip) python3 -c 'import sys, zipfile; print("\n".join(zipfile.ZipFile(sys.argv[1]).namelist()))' "$archive" ;;
    *) tar -tzf "$archive" ;;
  esac > "$work/list"
  top="Hushvault-$version-$rid"
  content=$top/$(dirname "$program")/content
  content=${content/\/.\//\/}
  wanted=("$top/$program" "$top/$native" "$content/scenes/EveryScene.json" "$content/fonts/DejaVuSans.ttf" "$top/README.txt" "$top/licenses/raylib.txt")
  case $rid in
    osx-*) wanted+=("$top/Hushvault.app/Contents/Info.plist" "$top/Hushvault.app/Contents/Resources/Hushvault.icns") ;;
    linux-*) wanted+=("$top/hushvault.desktop" "$top/hushvault.png") ;;
  esac
  for entry in "${wanted[@]}"; do
    grep -qxF "$entry" "$work/list" || fail "$(basename "$archive") lacks $entry"
  done
  printf 'release: %-34s %6.1f MB, %4d entries: %s, %s, %s\n' "$(basename "$archive")" \
    "$(awk -v b="$(stat -c %s "$archive")" 'BEGIN { print b / 1e6 }')" "$(wc -l < "$work/list")" "$program" "$(basename "$native")" \
    "content ($(grep -c "^$content/" "$work/list") files)"
done
(cd "$out/dist" && sha256sum -c --quiet --strict "Hushvault-$version-SHA256SUMS.txt") || fail "the SHA-256 list does not match the archives"

# The Linux build, unpacked where nothing else is, read-only, and started with no dotnet reachable.
mkdir -p "$work/unpacked" "$work/home"
tar -xzf "$out/dist/Hushvault-$version-linux-x64.tar.gz" -C "$work/unpacked"
game="$work/unpacked/Hushvault-$version-linux-x64/Hushvault"
chmod -R a-w "$work/unpacked"
touch "$work/unpacked.stamp"
path=""
IFS=: read -r -a dirs <<< "$PATH"
for i in "${!dirs[@]}"; do
  dir=${dirs[$i]}
  if [ -e "$dir/dotnet" ]; then
    # The folder again without dotnet, so the other tools in it stay reachable.
    mkdir -p "$work/path/$i"
    for f in "$dir"/*; do [ "$(basename "$f")" = dotnet ] || ln -s "$f" "$work/path/$i/"; done
    dir="$work/path/$i"
  fi
  path="${path:+$path:}$dir"
done
run sh -c '! command -v dotnet' >/dev/null || fail "dotnet is still on the PATH"

said=$(run "$game" --version) || fail "--version failed: $said"
[ "$said" = "Hushvault $version" ] || fail "--version printed '$said', not 'Hushvault $version'"
echo "release: --version: $said"

run "$game" --headless --replay "$repo/levels/Level_1.solution.json" > "$out/replay.log" 2>&1 || fail "the replay failed; see $out/replay.log"
outcome=$(grep -m1 '^Level 1: ' "$out/replay.log") || fail "the replay printed no outcome; see $out/replay.log"
[[ $outcome == "Level 1: GameWin after "* ]] || fail "the winning recording of level 1 ended '$outcome'"
echo "release: headless replay: $outcome"

run "$game" --headless --frames 60 --data-dir "$work/data" > "$out/headless.log" 2>&1 || fail "a headless run failed; see $out/headless.log"
head -n1 "$work/data/logs/hushvault.log" | grep -q "Hushvault $version (linux-x64)" || fail "the log's first line does not name the version"

# A few seconds in a virtual screen: the boot, the first level, a screenshot of it.
if ! command -v xvfb-run >/dev/null || ! command -v import >/dev/null; then
  echo "release: the window check needs xvfb-run and ImageMagick (Debian: apt-get install xvfb xauth libgl1-mesa-dri imagemagick); skipped"
else
  export game path work out
  # A display number of its own, away from the ones other virtual screens on the machine start at; one more try
  # when the screen itself failed.
  for attempt in 1 2; do
    status=0
    xvfb-run -a -n $((200 + RANDOM % 600)) -s "-screen 0 540x960x24" "$repo/tools/release_check.sh" --in-screen || status=$?
    [ "$status" = 3 ] && [ "$attempt" = 1 ] && { echo "release: the virtual screen failed under the game; once more"; continue; }
    [ "$status" = 0 ] || fail "the window check failed (see $out/window.log)"
    break
  done
  colours=$(convert "$out/window.png" -format %k info:)
  spread=$(convert "$out/window.png" -colorspace Gray -format '%[fx:standard_deviation]' info:)
  [ "$colours" -gt 200 ] && awk -v s="$spread" 'BEGIN { exit !(s > 0.05) }' || fail "the screenshot $out/window.png looks blank ($colours colours)"
  for once in "drawn in software" "no sound device"; do
    [ "$(grep -c "$once" "$out/window.log")" -le 1 ] || fail "'$once' is said more than once"
  done
  grep -q " ERROR " "$out/window.log" && fail "the window run logged an error; see $out/window.log"
  echo "release: window: level 1 drawn ($colours colours), renderer: $(grep -m1 -o 'drawn by .*' "$out/window.log")"
fi

changed=$(find "$work/unpacked" -newer "$work/unpacked.stamp" | head -n 5)
[ -z "$changed" ] || fail "the game wrote into its install folder: $changed"
echo "release: the install folder was not written"
