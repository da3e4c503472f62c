#!/usr/bin/env bash
# Window check: plays the game through its real window in a virtual screen, like a player with the mouse and keys,
# takes a screenshot of every screen, and stops it. Fails when a step does not reach its screen (the game's log
# lines and its save file are checked at every step), when the game crashes or logs an error, or a picture is blank.
#
#   tools/e2e.sh                        # screenshots go to a new folder under /tmp, printed at the start and the end
#   E2E_OUT=shots tools/e2e.sh          # or into a folder of your choice
#   LANG=zh_CN.UTF-8 tools/e2e.sh       # in Simplified Chinese: the game follows the system's language
#   E2E_SCENE=Showcase tools/e2e.sh     # the renderer's test scene: joystick drags, keys, the paged UI
#   E2E_SCENE=PeopleRoom tools/e2e.sh   # the people test room: walk with keys and a drag, watch the patrol, get caught
#
# The play-through, with the desktop's defaults (rewarded videos on the local ad screen): the boot with its loading
# bar; level 1 won with a drag and its gold tripled by the video; level 2 lost to its guard (the lose layer offers the
# skip), replayed, lost again and skipped by the local video ad (left early with Escape it fails, says why and leaves
# the lose layer; watched, it skips); a skin bought in the shop and worn, a second one refused for lack of gold; the
# day's sign-in; a locked level tapped on the map (it shakes), then level 1 chosen; the settings panel unfolded, music,
# effects and vibration off, F5 bound as a second restart key; Escape closing the shop, then asking before quitting;
# Quit. Then the game starts again on the same save with the cards filled and level 11 reached in its save file: the
# switches are still off; on level 11 the opponent bumped at his door offers his key for a video, watched; R restarts
# the level; level 1 won again opens the lucky boxes; Enter on the win layer plays its video; Escape asks, Escape again cancels; Escape and Quit end it.
#
# Needs Xvfb, xdotool, ImageMagick and python3; on Debian/Ubuntu as root it installs the first three when missing.
set -euo pipefail
cd "$(dirname "$0")/.."

SCENE=${E2E_SCENE:-}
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
  command -v python3 >/dev/null || fail "missing python3 (it reads and seeds the save file)"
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
DATA=$OUT/data
rm -rf "$DATA"
mkdir -p "$DATA"
PID=""; WID=""; LOG=""; MARK=0

alive() { [ -n "$PID" ] && kill -0 "$PID" 2>/dev/null; }
crashed() {
  local code=0
  wait "$PID" || code=$?
  tail -n 30 "$LOG" >&2
  fail "the game stopped on its own (exit code $code) $1; its log is $LOG"
}
stop() { if alive; then kill "$PID" 2>/dev/null; wait "$PID" 2>/dev/null || true; fi; }
trap stop EXIT

launch() {   # launch NAME ARGS...: starts the game with its log in NAME.log and waits for its window
  LOG=$OUT/$1.log
  shift
  dotnet "$APP" --data-dir "$DATA" "$@" >"$LOG" 2>&1 &
  PID=$!
  MARK=0
  WID=""
  for _ in $(seq 1 150); do
    alive || crashed "before its window opened"
    WID=$(xdotool search --onlyvisible --name '^Hushvault( |$)' 2>/dev/null | head -n 1 || true)
    [ -n "$WID" ] && break
    sleep 0.2
  done
  [ -n "$WID" ] || fail "no window titled Hushvault (and its version) appeared within 30 s; its log is $LOG"
  xdotool windowfocus --sync "$WID" 2>/dev/null || true
  eval "$(xdotool getwindowgeometry --shell "$WID")"   # WIDTH, HEIGHT
  echo "e2e: window $WID is ${WIDTH}x${HEIGHT}"
}

SHOTS=()
shot() {   # shot NAME: the window's pixels as NN-NAME.png, numbered in order; fails when the game is gone or the picture is one flat colour
  alive || crashed "before the screenshot $1"
  local file
  file=$OUT/$(printf '%02d' $((${#SHOTS[@]} + 1)))-$1.png
  import -window "$WID" "$file" 2>>"$OUT/import.log" || fail "could not take the screenshot $1"
  local colours
  colours=$(identify -format '%k' "$file") || fail "the screenshot $1 is not a readable picture: $file"
  [ "$colours" -ge 16 ] || fail "the screenshot $1 is blank ($colours colours): $file"
  SHOTS+=("$file")
  echo "e2e: ${file##*/}"
}

shot_fleeting() {   # shot_fleeting NAME: a screen that lasts a moment: the first drawn picture of it, if one comes in time
  local file=$OUT/.fleeting.png
  for _ in 1 2 3 4 5 6 7 8; do
    if import -window "$WID" "$file" 2>>"$OUT/import.log" && [ "$(identify -format '%k' "$file")" -ge 16 ]; then
      rm -f "$file"
      shot "$1"
      return 0
    fi
    sleep 0.05
  done
  rm -f "$file"
  echo "e2e:   $1 came and went before it was drawn for a picture"
}

# ---- waiting for the game: log lines after a mark, values in the save file
mark() { MARK=$(wc -l <"$LOG"); }
wait_line() {   # wait_line REGEX SECONDS WHAT: a log line after the mark matches, or the step failed
  local tries=$(($2 * 10))
  for _ in $(seq 1 "$tries"); do
    tail -n +$((MARK + 1)) "$LOG" | grep -qE -- "$1" && return 0
    alive || crashed "while waiting for: $3"
    sleep 0.1
  done
  fail "$3: no log line /$1/ within $2 s; its log is $LOG"
}
pref() { python3 -c 'import json,sys; print(json.load(open(sys.argv[1])).get(sys.argv[2], ""))' "$DATA/prefs.json" "$1" 2>/dev/null || true; }
pref_is() {   # pref_is KEY OP VALUE: the saved value compares (eq, ne as text; gt, lt as numbers)
  python3 - "$DATA/prefs.json" "$@" <<'PY' 2>/dev/null
import json, sys
path, key, op, want = sys.argv[1:5]
have = json.load(open(path)).get(key, "")
ok = {"eq": lambda: have == want, "ne": lambda: have != want,
      "gt": lambda: float(have or 0) > float(want), "lt": lambda: float(have or 0) < float(want)}[op]()
sys.exit(0 if ok else 1)
PY
}
wait_pref() {   # wait_pref KEY OP VALUE WHAT: the save file says so within 3 s (it is written at the end of a frame)
  for _ in $(seq 1 30); do
    pref_is "$1" "$2" "$3" && return 0
    alive || crashed "while waiting for: $4"
    sleep 0.1
  done
  fail "$4: the saved $1 is \"$(pref "$1")\", expected $2 $3"
}
seed_prefs() {   # seed_prefs KEY=VALUE...: writes values into the save file before the game starts
  python3 - "$DATA/prefs.json" "$@" <<'PY'
import json, os, sys
path = sys.argv[1]
data = json.load(open(path)) if os.path.exists(path) else {}
for pair in sys.argv[2:]:
    key, _, value = pair.partition("=")
    data[key] = value
with open(path, "w") as f:
    json.dump(data, f, indent=2)
PY
}

# ---- the player's hands. Presses are held for several frames, as a press and a release within one frame can be lost.
at() {   # at TEMPLATE:PATH...: where the game lays that node out in this window, "X Y" in window pixels
  dotnet "$APP" --ui-point "${WIDTH}x${HEIGHT}" "$@" 2>"$OUT/ui-point.log" \
    || { cat "$OUT/ui-point.log" >&2; fail "no place for $* in the UI templates"; }
  ! grep " ERROR " "$OUT/ui-point.log" >&2 || fail "--ui-point $* built the templates with errors"
}
click() {
  xdotool mousemove --window "$WID" "$1" "$2"
  sleep 0.1
  xdotool mousedown 1
  sleep 0.1
  xdotool mouseup 1
  sleep 0.1
}
tap() { local p; p=$(at "$@"); click ${p% *} ${p#* }; }   # tap TEMPLATE:PATH...: clicks the centre of a template's node
press() { xdotool keydown "$1"; sleep 0.1; xdotool keyup "$1"; sleep 0.1; }
drag() {   # drag X0 Y0 X1 Y1 HOLD: press, move in eight steps, hold (window pixels); the caller releases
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
settle() { sleep "${1:-0.8}"; }   # a layer's pop-in, a count-up or a page turn runs for a moment before the picture

HUD=hud/GameUi
AD_SECONDS=4   # LayerLocalAds.AD_SECONDS: how long the local video ad runs before it may close
open_layer() {   # open_layer NAME PLACE...: taps the button and waits for the layer
  local name=$1
  shift
  mark
  tap "$@"
  wait_line "Layer open: $name\$" 5 "tapping $* did not open $name"
  settle
}
close_layer() {   # close_layer NAME PLACE...: taps the button and waits for the layer to go
  local name=$1
  shift
  mark
  tap "$@"
  wait_line "Layer closed: $name\$" 5 "tapping $* did not close $name"
}
quit_by_dialog() {   # Escape with no layer open asks; Quit ends the game cleanly
  mark
  press Escape
  wait_line "Layer open: DialogQuit" 5 "Escape with no layer open did not ask before quitting"
  settle
  [ -n "${1:-}" ] && shot "$1"
  tap dialog/DialogQuit:Panel/ButtonQuit
  for _ in $(seq 1 100); do alive || break; sleep 0.1; done
  alive && fail "Quit in the quit dialog did not end the game within 10 s; its log is $LOG"
  local code=0
  wait "$PID" || code=$?
  [ "$code" = 0 ] || { tail -n 30 "$LOG" >&2; fail "the game ended with exit code $code after Quit; its log is $LOG"; }
  PID=""
}
win_level_1() {   # level 1: a drag up from below the hero steers him to the safe box ahead of him
  local x=$((WIDTH / 2)) y=$((HEIGHT * 72 / 100))
  mark
  drag "$x" "$y" "$x" $((y - HEIGHT / 10)) 0.2
  wait_line "key = finishLevel value = n1" 20 "the hero steered up level 1 did not reach the safe box"
  xdotool mouseup 1
}
lose_level_2() {   # lose_level_2 [SHOT-CAUGHT SHOT-LOST]: W walks the hero up the middle into the guard's cone
  mark
  xdotool keydown w
  wait_line "key = failLevel value = n2" 10 "walking up level 2 into the guard's cone did not lose"
  xdotool keyup w
  [ -n "${1:-}" ] && shot "$1"
  wait_line "Layer open: LayerGameOver" 5 "the lose layer did not open"
  wait_line "videoKey = GameOverSkip" 5 "the lose layer did not offer the skip"
  settle 1.2
  [ -n "${2:-}" ] && shot "$2"
  return 0
}
menu() {   # menu NAME: the place of a button of the HUD's menu row (Shop, Task or Map); the row holds the skip
  # too, on the furthest level reached only, and closes up without it
  local index count now lock
  case $1 in Shop) index=0 ;; Task) index=1 ;; Map) index=2 ;; *) fail "menu: no button $1" ;; esac
  now=$(grep -oE "nowLevel = [0-9]+$" "$LOG" | tail -n 1 | grep -oE "[0-9]+$" || true)
  lock=$(pref SaveLockLevel)
  if [ "$now" = "${lock:-1}" ]; then count=4; else count=3; fi
  echo "$HUD:PublicArea/Menu#$index/$count"
}
map_level() {   # map_level N: the place of level N's button on the map's first page
  local count on_page
  count=$(grep -oE "Normal Level Count = [0-9]+" "$LOG" | head -n 1 | grep -oE "[0-9]+$" || true)
  [ -n "$count" ] || fail "the game did not log how many levels it has; its log is $LOG"
  on_page=$((count < 20 ? count : 20))   # a map page holds 20 levels (the slots of item/ItemLevelMapPage's Grid)
  echo "layer/LayerLevelMap:Panel/ViewNode/View item/ItemLevelMapPage:Grid#$(($1 - 1))/$on_page item/ItemLevelMap:"
}
choose_level_on_map() {   # choose_level_on_map N [SHOT] [LOCKED]: the map's first page, the level's button; a locked
  # level LOCKED tapped first only shakes, and the map stays
  open_layer LayerLevelMap "$(menu Map)"
  [ -n "${2:-}" ] && shot "$2"
  if [ -n "${3:-}" ]; then
    mark
    tap $(map_level "$3")
    wait_line "Map: level $3 is locked" 5 "the locked level $3 on the map did not answer"
    sleep 0.1
    shot map-locked-level-shakes
    settle 0.5
    tail -n +$((MARK + 1)) "$LOG" | grep -q "Layer closed: LayerLevelMap" && fail "tapping the locked level $3 closed the map"
  fi
  mark
  tap $(map_level "$1")
  wait_line "Layer closed: LayerLevelMap" 5 "the level $1 button on the map did nothing"
  wait_line "nowLevel = $1\$" 5 "the map did not start level $1"
  settle 1
}
open_settings() {   # the gear unfolds the settings panel, which rests closed at every level start
  tap "$HUD:EveryArea/SettingArea/ButtonSetting"
  settle 0.6
}
switch_off() {   # switch_off BUTTON KEY: a switch of the open settings panel (Sounds/Music, Others/Videos, ...)
  tap "$HUD:EveryArea/SettingArea/Items/$1"
  wait_pref "$2" eq False "the $1 switch in the settings did not turn off"
}
watch_video() {   # watch_video KEY: the local ad on top runs its countdown and is left with its button
  sleep $((AD_SECONDS + 1))   # the ad's own countdown; nothing in the log marks its end
  [ -n "${2:-}" ] && shot "$2"
  mark
  tap layer/LayerLocalAds:ButtonBack
  wait_line "videoCallBack\(\) Succeed videoKey = $1" 2 "the video ad $1 watched to the end did not succeed"
}

game() {
  # A player with some gold saved, as the store file holds it, so the shop's second skin page is affordable once.
  seed_prefs SaveGold=600

  # ---- the boot: the loading screen and its bar, then level 1 under the HUD
  launch game-1
  wait_line "Layer open: LayerLoading" 20 "the loading screen did not open"
  shot_fleeting loading   # the desktop's loading screen lasts a few tenths of a second
  wait_line "^Scene: GameScene" 10 "the game scene did not load"
  wait_line "nowLevel = 1\$" 10 "level 1 was not built"
  settle 1.5
  shot level-1

  # ---- level 1 won: the win layer pays gold and fills the lucky-skin bar; its video pays the gold three times
  win_level_1
  wait_line "Layer open: LayerGameWin" 5 "the win layer did not open"
  wait_pref SaveGold gt 600 "the win paid no gold"
  wait_pref SaveSkinProgressKey gt 0 "the win did not fill the lucky-skin bar"
  settle 1.5
  shot level-1-won
  local gold paid
  gold=$(pref SaveGold)
  paid=$((gold - 600))
  open_layer LayerLocalAds layer/LayerGameWin:Panel/ButtonVideo
  shot win-video-ad
  watch_video GameWin win-video-ad-watched
  wait_line "Layer closed: LayerGameWin" 5 "the watched video did not close the win layer"
  wait_pref SaveGold eq $((gold + 2 * paid)) "the win's video did not pay its gold again twice"
  echo "e2e:   gold $gold -> $(pref SaveGold) with the video, lucky-skin progress $(pref SaveSkinProgressKey)"

  # ---- the next level starts
  wait_line "nowLevel = 2\$" 5 "level 2 did not start after the win"
  wait_pref SaveLockLevel eq 2 "level 2 was not unlocked"
  settle 1.5
  shot level-2

  # ---- level 2 lost: the lose layer offers the skip; Replay builds the level again
  lose_level_2 level-2-spotted level-2-lost
  close_layer LayerGameOver layer/LayerGameOver:Panel/ButtonReplay
  wait_line "nowLevel = 2\$" 5 "Replay did not build level 2 again"
  settle 1

  # ---- lost again, and skipped by the local video ad: Escape leaves it early (the ad alone, with a word why
  # nothing is paid), watched to the end it skips
  lose_level_2
  open_layer LayerLocalAds layer/LayerGameOver:Panel/ButtonStep
  shot video-ad
  mark
  press Escape
  wait_line "Layer closed: LayerLocalAds" 2 "Escape did not leave the video ad"
  wait_line "videoCallBack\(\) Fail videoKey = GameOverSkip" 2 "the video ad left early did not fail"
  wait_line "Tip: Watch to the end for the reward" 2 "the video ad left early did not say why nothing is paid"
  settle 0.3
  shot video-ad-left-early
  tail -n +$((MARK + 1)) "$LOG" | grep -q "Layer closed: LayerGameOver" && fail "Escape on the video ad closed the lose layer under it"
  pref_is SaveLockLevel eq 2 || fail "the video ad left early unlocked a level"
  open_layer LayerLocalAds layer/LayerGameOver:Panel/ButtonStep
  watch_video GameOverSkip video-ad-watched
  wait_line "Layer closed: LayerGameOver" 5 "the skip did not close the lose layer"
  wait_line "nowLevel = 3\$" 5 "the skip did not start level 3"
  wait_pref SaveLockLevel eq 3 "the skip did not unlock level 3"
  settle 1.5
  shot level-3-after-the-skip

  # ---- the shop: the second page's random unlock for gold, worn at once; a second one is refused for lack of gold
  local skin
  gold=$(pref SaveGold)
  skin=$(pref SaveUseSkinIdKey)
  open_layer LayerShop "$(menu Shop)"
  shot shop
  local p
  p=$(at layer/LayerShop:Panel/Areas/SkinArea/SkinPages)
  drag $((${p% *} + WIDTH / 4)) ${p#* } $((${p% *} - WIDTH / 4)) ${p#* } 0.05
  xdotool mouseup 1
  settle 1
  shot shop-page-2
  mark   # from here on: the hero puts the new skin on as it is bought
  tap layer/LayerShop:Panel/Areas/SkinArea/LotteryArea/ButtonRand
  wait_pref SaveUseSkinIdKey ne "$skin" "the random unlock did not put on a new skin"
  wait_pref SaveGold lt "$gold" "the random unlock cost no gold"
  skin=$(pref SaveUseSkinIdKey)
  echo "e2e:   bought skin $skin, gold $gold -> $(pref SaveGold)"
  settle 1.5
  shot shop-skin-bought
  wait_line "Skin $skin worn by" 5 "the hero does not wear the skin $skin"
  gold=$(pref SaveGold)
  mark
  tap layer/LayerShop:Panel/Areas/SkinArea/LotteryArea/ButtonRand
  wait_line "Tip: Not enough gold" 2 "the random unlock short of gold did not say so"
  settle 0.3
  shot shop-not-enough-gold
  pref_is SaveGold eq "$gold" && pref_is SaveUseSkinIdKey eq "$skin" || fail "the random unlock short of gold bought something"
  close_layer LayerShop layer/LayerShop:Panel/ButtonClose
  settle
  shot hero-in-new-skin

  # ---- the day's sign-in
  gold=$(pref SaveGold)
  open_layer LayerTask "$(menu Task)"
  shot tasks
  tap layer/LayerTask:Panel/Areas/SignArea/Days#0/7 item/ItemSignDay:ButtonClaim
  wait_pref SaveGold gt "$gold" "claiming the first sign-in day paid nothing"
  echo "e2e:   signed in, gold $gold -> $(pref SaveGold)"
  settle
  shot signed-in
  close_layer LayerTask layer/LayerTask:Panel/ButtonClose

  # ---- the level map: the locked level 5 shakes, then level 1 again
  choose_level_on_map 1 level-map 5
  shot level-1-chosen

  # ---- settings: the panel unfolds with its keys; music, effects and vibration off
  open_settings
  shot settings-open
  switch_off Sounds/Music SaveMusicOn
  switch_off Sounds/Effects SaveEffectOn
  switch_off Others/Vibration SaveSharkOn
  settle 0.5
  shot settings-off
  # a second restart key: its free slot asks for a key, F5 is bound and saved
  open_layer DialogKeyCapture "$HUD:EveryArea/SettingArea/Items/Keys/Rows/Restart/Key1"
  settle 0.5
  shot key-asked
  mark
  press F5
  wait_line "Key bound: Restart = F5" 5 "F5 pressed for the restart key was not bound"
  wait_line "Layer closed: DialogKeyCapture" 5 "the key question did not close once F5 was bound"
  wait_pref SaveKeyBindings eq "Up=W,UpArrow;Down=S,DownArrow;Left=A,LeftArrow;Right=D,RightArrow;Confirm=Enter,Space;Restart=R,F5" \
    "the bound F5 was not saved"
  settle 0.3
  shot key-bound
  open_settings   # folds it away again

  # ---- Escape closes the top layer; with none open it asks; Cancel stays, Quit ends the game
  open_layer LayerShop "$(menu Shop)"
  mark
  press Escape
  wait_line "Layer closed: LayerShop" 5 "Escape did not close the shop"
  settle 0.5
  shot escape-closed-the-shop
  mark
  press Escape
  wait_line "Layer open: DialogQuit" 5 "Escape with no layer open did not ask before quitting"
  settle
  shot quit-asked
  close_layer DialogQuit dialog/DialogQuit:Panel/ButtonCancel
  alive || crashed "after Cancel in the quit dialog"
  quit_by_dialog

  # ---- the cards filled and level 11 reached in the save file, then the game again on the same save
  pref_is SaveMusicOn eq False && pref_is SaveEffectOn eq False && pref_is SaveSharkOn eq False \
    || fail "music, effects or vibration is not saved as off"
  seed_prefs SaveCard=3 SaveLockLevel=11
  launch game-2
  wait_line "nowLevel = 11\$" 30 "the restarted game did not go on at level 11"
  settle 1.5
  open_settings
  wait_line "ButtonMusicOff" 5 "after the restart the music switch does not show off"
  wait_line "ButtonSharkOff" 5 "after the restart the vibration switch does not show off"
  shot restarted-settings-still-off
  open_settings

  # ---- level 11: bumping into the opponent at his door offers his key for a video
  mark
  xdotool keydown a; sleep 0.6; xdotool keyup a
  xdotool keydown w; sleep 0.9; xdotool keyup w
  wait_line "Layer open: LayerGetKey" 5 "bumping into the opponent on level 11 did not offer his key"
  settle
  shot key-offer
  open_layer LayerLocalAds layer/LayerGetKey:Panel/ButtonVideo
  watch_video GetKey
  wait_line "Layer closed: LayerGetKey" 5 "the watched video did not close the key offer"
  settle 1
  shot key-handed-over
  mark
  press r
  wait_line "Restart by key" 2 "R did not restart the level"
  wait_line "nowLevel = 11\$" 5 "R did not build level 11 again"
  settle 1

  # ---- a win with the cards full brings the lucky boxes first
  choose_level_on_map 1
  win_level_1
  wait_line "Layer open: LayerLottery" 5 "the lucky boxes did not open after a win with full cards"
  settle 1
  shot lucky-boxes
  gold=$(pref SaveGold)
  for box in 0 1 2; do
    tap layer/LayerLottery:Panel/Boxes#$box/9
    settle 0.6
  done
  wait_pref SaveCard eq 0 "three boxes did not spend the three cards"
  wait_pref SaveGold gt "$gold" "the lucky boxes paid nothing"
  echo "e2e:   lucky boxes opened, gold $gold -> $(pref SaveGold), skin $(pref SaveUseSkinIdKey)"
  settle
  shot lucky-boxes-opened
  mark
  tap layer/LayerLottery:Panel/ButtonNoThanks
  wait_line "Layer open: LayerGameWin" 5 "the win layer did not follow the lucky boxes"
  settle 1.5
  shot win-after-the-boxes
  mark
  press Return   # Enter presses the layer's main button: here its video
  wait_line "Layer open: LayerLocalAds" 5 "Enter on the win layer did not press its main button"
  watch_video GameWin
  wait_line "Layer closed: LayerGameWin" 5 "the watched video did not close the win layer"
  wait_line "nowLevel = 2\$" 5 "level 2 did not start after the win"
  settle 1

  # ---- Escape answers the quit question with Cancel; asked again, Quit
  mark
  press Escape
  wait_line "Layer open: DialogQuit" 5 "Escape with no layer open did not ask before quitting"
  settle 0.5
  mark
  press Escape
  wait_line "Layer closed: DialogQuit" 5 "Escape did not close the quit question"
  alive || crashed "after Escape closed the quit question"
  quit_by_dialog quit-asked-again
}

people_room() {
  # Before the first move the guards stand still; W walks the hero up the room and starts them.
  xdotool keydown w
  sleep 0.6
  xdotool keyup w
  sleep 0.2
  shot walked-with-keys
  # A drag to the left of where it is pressed steers him left, behind the low wall, the joystick under the pointer.
  cx=$((WIDTH / 2)); cy=$((HEIGHT * 70 / 100))
  drag "$cx" "$cy" $((cx - WIDTH / 4)) "$cy" 0.5
  shot walked-with-a-drag
  xdotool mouseup 1
  # The patrol goes on: the cones sweep the room, cut by the walls.
  sleep 2.5
  shot patrol
  # Right onto the striped tile: its name calls the patrolling guard down to look, and he finds the hero.
  xdotool keydown d
  sleep 1.6
  xdotool keyup d
  sleep 1.2
  shot alarm
  sleep 3
  shot caught
  grep -q "onMoveStart" "$LOG" || fail "the hero never started moving; its log is $LOG"
  grep -q "开始监听行为" "$LOG" || fail "the striped tile did not start the guard's event; its log is $LOG"
}

showcase() {
  # A drag in the play area (the middle of the window) shows the joystick where it is held; released, it fades.
  cx=$((WIDTH / 2)); cy=$((HEIGHT * 46 / 100))
  drag "$cx" "$cy" $((cx + WIDTH / 5)) $((cy - HEIGHT / 15)) 0.3
  shot drag-held
  xdotool mouseup 1
  sleep 0.1
  shot drag-released

  # Keys: Escape is the game's back key and must not close the window; D held steers with no stick drawn.
  xdotool keydown Escape; sleep 0.1; xdotool keyup Escape
  sleep 0.3
  alive || crashed "after Escape"
  xdotool keydown d
  sleep 0.4
  shot key-held
  xdotool keyup d

  # A drag through the UI: the showcase's chapter pages (lower left) turn to the next page.
  py=$((HEIGHT * 733 / 1000))
  drag $((WIDTH * 45 / 100)) "$py" $((WIDTH * 8 / 100)) "$py" 0.05
  xdotool mouseup 1
  sleep 0.8
  shot ui-dragged
}


if [ -z "$SCENE" ]; then
  game
else
  launch app --scene "$SCENE"
  # The first frames load the scene; wait until something is drawn.
  for _ in $(seq 1 50); do
    alive || crashed "while loading the scene"
    import -window "$WID" "$OUT/.probe.png" 2>/dev/null && [ "$(identify -format '%k' "$OUT/.probe.png")" -ge 16 ] && break
    sleep 0.2
  done
  rm -f "$OUT/.probe.png"
  sleep 0.5
  shot start
  if [ "$SCENE" = PeopleRoom ]; then people_room; else showcase; fi
  alive || crashed "at the end"
  kill -TERM "$PID"
  code=0
  wait "$PID" || code=$?
  PID=""
  # Stopped by the signal (143) or a clean exit (0); anything else means it fell over while stopping.
  [ "$code" = 0 ] || [ "$code" = 143 ] || { tail -n 30 "$LOG" >&2; fail "the game ended with exit code $code when stopped"; }
fi
trap - EXIT

for log in "$OUT"/*.log; do
  case $log in */build.log | */import.log | */ui-point.log) continue ;; esac
  if grep -q "Unhandled exception" "$log"; then fail "the log has an unhandled exception: $log"; fi
  if grep -q " ERROR " "$log"; then grep " ERROR " "$log" | head -n 5 >&2; fail "the game logged errors: $log"; fi
done
echo "e2e: ${#SHOTS[@]} screenshots"
printf '  %s\n' "${SHOTS[@]}"
echo "e2e: PASS (screenshots in $OUT)"
