#!/usr/bin/env bash
# Screenshots of the HUD and of every result and offer layer: runs the LayerGallery scene in a virtual screen at a
# window size and language, and saves one picture per step (step1.png, step2.png ...).
#
#   tools/layer_gallery.sh                                   # 540x960, English, into a new folder under /tmp
#   GALLERY_SIZE=1080x1920 GALLERY_LANG=zh_CN.UTF-8 GALLERY_OUT=shots tools/layer_gallery.sh
#
# Needs Xvfb (xvfb-run), xdotool and ImageMagick's import.
set -euo pipefail
cd "$(dirname "$0")/.."

SIZE=${GALLERY_SIZE:-540x960}
LANG_CODE=${GALLERY_LANG:-en_US.UTF-8}
APP=src/App/bin/Debug/net10.0/Hushvault.dll

fail() { echo "layer_gallery: FAIL: $*" >&2; exit 1; }

if [ -z "${GALLERY_INSIDE:-}" ]; then
  for tool in xvfb-run xdotool import; do command -v $tool >/dev/null || fail "missing $tool"; done
  OUT=${GALLERY_OUT:-$(mktemp -d /tmp/hushvault-gallery.XXXXXX)}
  mkdir -p "$OUT"
  OUT=$(cd "$OUT" && pwd)
  dotnet build src/App -c Debug -v quiet -nologo >"$OUT/build.log" 2>&1 || { tail -n 20 "$OUT/build.log" >&2; fail "the build failed"; }
  W=${SIZE%x*}; H=${SIZE#*x}
  # The virtual screen is larger than the window so that nothing clips it.
  GALLERY_INSIDE=1 GALLERY_OUT="$OUT" exec xvfb-run -a -s "-screen 0 $((W + 200))x$((H + 200))x24" "$0" "$@"
fi

OUT=$GALLERY_OUT
LOG=$OUT/app.log
rm -rf "$OUT/data"
LANG=$LANG_CODE LC_ALL=$LANG_CODE dotnet "$APP" --scene LayerGallery --data-dir "$OUT/data" >"$LOG" 2>&1 &
PID=$!
trap 'kill "$PID" 2>/dev/null || true; wait "$PID" 2>/dev/null || true' EXIT

WID=""
for _ in $(seq 1 60); do
  WID=$(xdotool search --onlyvisible --name '^Hushvault$' 2>/dev/null | head -n 1 || true)
  [ -n "$WID" ] && break
  kill -0 "$PID" 2>/dev/null || fail "the game stopped; its log is $LOG"
  sleep 0.5
done
[ -n "$WID" ] || fail "no window appeared; its log is $LOG"
xdotool windowmove "$WID" 0 0
xdotool windowsize "$WID" "${SIZE%x*}" "${SIZE#*x}"

STEPS=""
for _ in $(seq 1 100); do
  STEPS=$(grep -oE "LayerGallery: 1/[0-9]+" "$LOG" | head -n 1 | cut -d/ -f2 || true)
  [ -n "$STEPS" ] && break
  sleep 0.1
done
[ -n "$STEPS" ] || fail "the gallery did not start; its log is $LOG"
for s in $(seq 1 $STEPS); do
  for _ in $(seq 1 100); do grep -q "LayerGallery: $s/$STEPS" "$LOG" && break; sleep 0.1; done
  sleep 1.2   # the panel's entrance and the bars' motion are over
  import -window "$WID" "$OUT/step$s.png"
done
grep -E "ERROR" "$LOG" && fail "errors in $LOG"
echo "layer_gallery: $STEPS screenshots in $OUT"
