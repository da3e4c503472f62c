#!/usr/bin/env bash
# Window check: runs the game's showcase scene in a virtual screen, drives it like a player (a drag in the play area,
# keys held), takes screenshots, and stops it. Fails when the game cannot start, crashes, or draws a blank screen.
#
#   tools/e2e.sh                  # screenshots go to a new folder under /tmp, printed at the start and the end
#   E2E_OUT=shots tools/e2e.sh    # or into a folder of your choice
#   E2E_SCENE=GameScene tools/e2e.sh
#   E2E_SCENE=PeopleRoom tools/e2e.sh   # the people test room: walk with keys and a drag, watch the patrol, get caught
#
# Needs Xvfb, xdotool and ImageMagick; on Debian/Ubuntu as root it installs them when missing.
set -euo pipefail
cd "$(dirname "$0")/.."

SCENE=${E2E_SCENE:-Showcase}
SCREEN=${E2E_SCREEN:-1280x1024x24}
APP=src/App/bin/Debug/net10.0/Hushvault.dll

fail() { echo "e2e: FAIL: $*" >&2; exit 1; }

# ---- outside the virtual screen: tools, build, then run this script again inside one
if [ -z "${E2E_INSIDE:-}" ]; then
  missing=""
  command -v Xvfb >/dev/null || missing="$missing xvfb"
  command -v xvfb-run >/dev/null || missing="$missing xvfb"
  command -v xauth >/dev/null || missing="$missing xauth"
  command -v xdotool >/dev/null || missing="$missing xdotool"
  command -v import >/dev/null && command -v identify >/dev/null || missing="$missing imagemagick"
  [ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || missing="$missing libgl1-mesa-dri"
  if [ -n "$missing" ]; then
    if command -v apt-get >/dev/null && [ "$(id -u)" = 0 ]; then
      echo "e2e: installing$missing"
      (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq $missing) >/dev/null \
        || fail "could not install$missing"
    else
      fail "missing$missing (Debian: sudo apt-get install$missing)"
    fi
  fi
  OUT=${E2E_OUT:-$(mktemp -d /tmp/hushvault-e2e.XXXXXX)}
  mkdir -p "$OUT"
  OUT=$(cd "$OUT" && pwd)
  echo "e2e: screenshots in $OUT"
  dotnet build src/App -c Debug -v quiet -nologo >"$OUT/build.log" 2>&1 || { tail -n 20 "$OUT/build.log" >&2; fail "the build failed"; }
  E2E_INSIDE=1 E2E_OUT="$OUT" exec xvfb-run -a -s "-screen 0 $SCREEN" "$0" "$@"
fi

# ---- inside the virtual screen
OUT=$E2E_OUT
LOG=$OUT/app.log
rm -rf "$OUT/data"
dotnet "$APP" --scene "$SCENE" --data-dir "$OUT/data" >"$LOG" 2>&1 &
PID=$!

alive() { kill -0 "$PID" 2>/dev/null; }
crashed() {
  local code=0
  wait "$PID" || code=$?
  tail -n 30 "$LOG" >&2
  fail "the game stopped on its own (exit code $code) $1; its log is $LOG"
}
stop() { alive && kill "$PID" 2>/dev/null; wait "$PID" 2>/dev/null || true; }
trap stop EXIT

WID=""
for _ in $(seq 1 150); do
  alive || crashed "before its window opened"
  WID=$(xdotool search --onlyvisible --name '^Hushvault$' 2>/dev/null | head -n 1 || true)
  [ -n "$WID" ] && break
  sleep 0.2
done
[ -n "$WID" ] || fail "no window titled Hushvault appeared within 30 s; its log is $LOG"
xdotool windowfocus --sync "$WID" 2>/dev/null || true
eval "$(xdotool getwindowgeometry --shell "$WID")"   # WIDTH, HEIGHT
echo "e2e: window $WID is ${WIDTH}x${HEIGHT}"

SHOTS=()
shot() {   # shot NAME: the window's pixels as NAME.png; fails when the game is gone or the picture is one flat colour
  alive || crashed "before the screenshot $1"
  local file="$OUT/$1.png"
  import -window "$WID" "$file" 2>>"$OUT/import.log" || fail "could not take the screenshot $1"
  local colours
  colours=$(identify -format '%k' "$file") || fail "the screenshot $1 is not a readable picture: $file"
  [ "$colours" -ge 16 ] || fail "the screenshot $1 is blank ($colours colours): $file"
  SHOTS+=("$file")
}

# The first frames load the scene; wait until something is drawn.
for _ in $(seq 1 50); do
  alive || crashed "while loading the scene"
  import -window "$WID" "$OUT/.probe.png" 2>/dev/null && [ "$(identify -format '%k' "$OUT/.probe.png")" -ge 16 ] && break
  sleep 0.2
done
rm -f "$OUT/.probe.png"
sleep 0.5
shot 01-start

drag() {   # drag X0 Y0 X1 Y1 HOLD: press, move in eight steps, hold, release (window pixels). Presses are held for
           # several frames, as a press and a release within one frame can be lost.
  xdotool mousemove --window "$WID" "$1" "$2"
  sleep 0.1
  xdotool mousedown 1
  sleep 0.1
  for step in 1 2 3 4 5 6 7 8; do
    xdotool mousemove --window "$WID" $(($1 + ($3 - $1) * step / 8)) $(($2 + ($4 - $2) * step / 8))
    sleep 0.03
  done
  sleep "$5"
}

people_room() {
  # Before the first move the guards stand still; W walks the hero up the room and starts them.
  xdotool keydown w
  sleep 0.6
  xdotool keyup w
  sleep 0.2
  shot 02-walked-with-keys
  # A drag to the left of where it is pressed steers him left, behind the low wall, the joystick under the pointer.
  cx=$((WIDTH / 2)); cy=$((HEIGHT * 70 / 100))
  drag "$cx" "$cy" $((cx - WIDTH / 4)) "$cy" 0.5
  shot 03-walked-with-a-drag
  xdotool mouseup 1
  # The patrol goes on: the cones sweep the room, cut by the walls.
  sleep 2.5
  shot 04-patrol
  # Right onto the striped tile: its name calls the patrolling guard down to look, and he finds the hero.
  xdotool keydown d
  sleep 1.6
  xdotool keyup d
  sleep 1.2
  shot 05-alarm
  sleep 3
  shot 06-caught
  grep -q "onMoveStart" "$LOG" || fail "the hero never started moving; its log is $LOG"
  grep -q "开始监听行为" "$LOG" || fail "the striped tile did not start the guard's event; its log is $LOG"
}

showcase() {
  # A drag in the play area (the middle of the window) shows the joystick where it is held; released, it fades.
  cx=$((WIDTH / 2)); cy=$((HEIGHT * 46 / 100))
  drag "$cx" "$cy" $((cx + WIDTH / 5)) $((cy - HEIGHT / 15)) 0.3
  shot 02-drag-held
  xdotool mouseup 1
  sleep 0.1
  shot 03-drag-released

  # Keys: Escape is the game's back key and must not close the window; D held moves the joystick at rest.
  xdotool keydown Escape; sleep 0.1; xdotool keyup Escape
  sleep 0.3
  alive || crashed "after Escape"
  xdotool keydown d
  sleep 0.4
  shot 04-key-held
  xdotool keyup d

  # A drag through the UI: the showcase's chapter pages (lower left) turn to the next page.
  py=$((HEIGHT * 733 / 1000))
  drag $((WIDTH * 45 / 100)) "$py" $((WIDTH * 8 / 100)) "$py" 0.05
  xdotool mouseup 1
  sleep 0.8
  shot 05-ui-dragged
}

if [ "$SCENE" = PeopleRoom ]; then people_room; else showcase; fi

trap - EXIT
alive || crashed "at the end"
kill -TERM "$PID"
code=0
wait "$PID" || code=$?
# Stopped by the signal (143) or a clean exit (0); anything else means it fell over while stopping.
[ "$code" = 0 ] || [ "$code" = 143 ] || { tail -n 30 "$LOG" >&2; fail "the game ended with exit code $code when stopped"; }
if grep -q "Unhandled exception" "$LOG"; then fail "the log has an unhandled exception: $LOG"; fi

errors=$(grep -c " ERROR " "$LOG" || true)
echo "e2e: ${#SHOTS[@]} screenshots, $errors error lines in the log"
printf '  %s\n' "${SHOTS[@]}"
echo "e2e: PASS (screenshots in $OUT)"
