#!/usr/bin/env bash
# Desktop smoke run: builds the desktop host, starts it under a private Xvfb with a fresh data folder and
# no sound device, and checks that the window opened, a 120th frame was saved as a non-blank PNG, the
# process ended cleanly and the log in the data folder holds no error line. Then: the kitchen drawn with the
# renderer's still layer matches, pixel for pixel, the kitchen drawn whole; a second copy on a data
# folder in use is refused with a message box, and a start after the first copy was killed is not blocked;
# SIGTERM, SIGINT and SIGHUP close a game in the kitchen with its final save; a damaged or missing bundle is
# explained in a message box; the window fits 1366x768 (under openbox, where five restarts keep its place) and
# 1280x720; last, the Linux release archive, extracted into an empty folder and run with no .NET on the path,
# reaches the title screen, and holds a valid launcher entry and no file the game never reads (documentation,
# debugger). About two and a half minutes.
set -euo pipefail
cd "$(dirname "$0")/.."

fail() { echo "smoke: FAILED: $*" >&2; exit 1; }

# --- tools ----------------------------------------------------------------------------------------
bash .ci/x11-tools.sh || fail "could not install the tools the smoke run needs"

# --- build ----------------------------------------------------------------------------------------
dotnet build src/SushiBelt.Desktop -c Release -nologo -v q >/dev/null || fail "the desktop host does not build"
exe=src/SushiBelt.Desktop/bin/Release/net10.0/SushiBelt
[ -x "$exe" ] || fail "no executable at $exe"

# --- display --------------------------------------------------------------------------------------
# free_display FIRST LAST: prints the first display number in that range that no X server holds.
free_display() {
  for n in $(seq "$1" "$2"); do
    if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then echo "$n"; return 0; fi
  done
  return 1
}
display=$(free_display 90 150) || fail "no free X display number"
work=$(mktemp -d)
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
app_pid=""
first_pid=""
extra_pids=()
cleanup() {
  [ -n "$app_pid" ] && kill "$app_pid" 2>/dev/null || true
  [ -n "$first_pid" ] && kill "$first_pid" 2>/dev/null || true
  for p in ${extra_pids[@]+"${extra_pids[@]}"}; do kill "$p" 2>/dev/null || true; done
  kill "$xvfb_pid" 2>/dev/null || true
  wait "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
for _ in $(seq 1 50); do
  DISPLAY=":$display" xdotool getdisplaygeometry >/dev/null 2>&1 && break
  sleep 0.1
done
DISPLAY=":$display" xdotool getdisplaygeometry >/dev/null 2>&1 || fail "Xvfb did not start: $(cat "$work/xvfb.log")"

# --- run ------------------------------------------------------------------------------------------
shot="$work/shot.png"
export XDG_DATA_HOME="$work/data"
mkdir -p "$XDG_DATA_HOME"
DISPLAY=":$display" ALSOFT_DRIVERS=null timeout 150 "$exe" --screenshot "$shot" --frames 120 >"$work/out.log" 2>&1 &
app_pid=$!
window=""
for _ in $(seq 1 300); do
  window=$(DISPLAY=":$display" xdotool search --name '^SushiBelt$' 2>/dev/null | head -1 || true)
  [ -n "$window" ] && break
  kill -0 "$app_pid" 2>/dev/null || break
  sleep 0.1
done
set +e
wait "$app_pid"
rc=$?
set -e
app_pid=""

# --- checks ---------------------------------------------------------------------------------------
show_output() { echo "--- output (last 30 lines)" >&2; tail -n 30 "$work/out.log" >&2; }
[ -n "$window" ] || { show_output; fail "the window did not open"; }
[ "$rc" -eq 0 ] || { show_output; fail "the desktop host exited with code $rc"; }
[ -s "$shot" ] || { show_output; fail "no screenshot was written"; }
"$exe" --check-screenshot "$shot" || fail "the screenshot is blank or unreadable"
log="$XDG_DATA_HOME/SushiBelt/log.txt"
[ -s "$log" ] || fail "no log in the data folder ($log)"
if grep -E '^[0-9]{4}-[0-9]{2}-[0-9]{2} [0-9:.]+ ERROR' "$log" >"$work/errors.txt"; then
  cat "$work/errors.txt" >&2
  fail "the log has error lines"
fi
echo "smoke: ok (window opened, 120 frames drawn, screenshot not blank, no errors logged)"

ready='INFO  start to first screen ready'
# wait_for_line FILE TEXT SECONDS: true once FILE holds a line with TEXT.
wait_for_line() {
  for _ in $(seq 1 $(($3 * 10))); do
    grep -qF "$2" "$1" 2>/dev/null && return 0
    sleep 0.1
  done
  return 1
}
grep -qF "$ready" "$log" || fail "the log does not say the title screen became ready"
# answer_box TITLE PID: true once a message box of that title appeared (within 20 s, while PID runs) and was answered with Return.
answer_box() {
  local box=""
  for _ in $(seq 1 200); do
    # SDL names its message box in UTF-8, which xdotool's name search does not read; xwininfo does.
    box=$(DISPLAY=":$display" xwininfo -root -children 2>/dev/null | awk -v t="\"$1\"" 'index($0, t) { print $1; exit }' || true)
    [ -n "$box" ] && break
    kill -0 "$2" 2>/dev/null || break
    sleep 0.1
  done
  [ -n "$box" ] || return 1
  sleep 0.3
  DISPLAY=":$display" xdotool key --window "$box" Return 2>/dev/null
}

# --- the still layer draws what drawing everything draws ------------------------------------------
dotnet build tools/SushiBelt.DevHost -c Release -nologo -v q >/dev/null || fail "the development host does not build"
DISPLAY=":$display" ALSOFT_DRIVERS=null timeout 200 tools/SushiBelt.DevHost/bin/Release/net10.0/SushiBelt.DevHost \
  --check-still-layer 600 >"$work/layer.log" 2>&1 || { tail -n 20 "$work/layer.log" >&2; fail "frames drawn with the still layer differ from frames drawn whole"; }
echo "smoke: ok ($(grep -F 'still layer:' "$work/layer.log" | sed 's/^still layer: //'))"

# --- one copy per data folder ---------------------------------------------------------------------
export XDG_DATA_HOME="$work/shared-data"
shared_log="$XDG_DATA_HOME/SushiBelt/log.txt"
mkdir -p "$XDG_DATA_HOME"
DISPLAY=":$display" ALSOFT_DRIVERS=null "$exe" --quit-after 120 >"$work/first.log" 2>&1 &
first_pid=$!
wait_for_line "$shared_log" "$ready" 60 || { tail -n 20 "$work/first.log" >&2; fail "the first copy did not reach the title screen"; }
DISPLAY=":$display" ALSOFT_DRIVERS=null timeout 60 "$exe" >"$work/second.log" 2>&1 &
second_pid=$!
answer_box "SushiBelt is already running" "$second_pid" || { cat "$work/second.log" >&2; fail "the second copy showed no message box"; }
set +e
wait "$second_pid"
rc=$?
set -e
[ "$rc" -eq 4 ] || { cat "$work/second.log" >&2; fail "the second copy exited with code $rc, not 4 (already running)"; }
grep -q 'SushiBelt is already running' "$work/second.log" || fail "the second copy said nothing on standard error"
grep -q 'a second copy was started' "$shared_log" || fail "the log does not tell of the refused second copy"
kill -0 "$first_pid" 2>/dev/null || fail "the first copy did not survive the second start"
kill -KILL "$first_pid"
wait "$first_pid" 2>/dev/null || true
first_pid=""
DISPLAY=":$display" ALSOFT_DRIVERS=null timeout 150 "$exe" --screenshot "$work/after-kill.png" --frames 120 >"$work/third.log" 2>&1 \
  || { tail -n 20 "$work/third.log" >&2; fail "a start after the first copy was killed did not run"; }
[ "$(grep -cF "$ready" "$shared_log")" -eq 2 ] || fail "the start after the killed copy did not reach the title screen"
echo "smoke: ok (a second copy is refused with a message box; a killed copy does not block the next start)"

# --- every polite close saves ---------------------------------------------------------------------
# A returning player enters the kitchen; SIGTERM, SIGINT (a game started in the background inherits it
# ignored) and SIGHUP each close the game at the next frame with the final save: before the five-second
# save, only that one writes the plates' records.
packaged=src/SushiBelt.Desktop/bin/Release/net10.0/assets
seed_returning_player() {
  mkdir -p "$1"
  python3 - "$1/settings.json" "$packaged" <<'PY'
import json, sys
out, packaged = sys.argv[1], sys.argv[2]
user = json.load(open(packaged + "/UserData.json", encoding="utf-8-sig"))
user.update(userName="Smoke", userID="0" * 32, guideNigiri=True, PlateCacheList=[])
config = open(packaged + "/GameConfig.json", encoding="utf-8-sig").read()
json.dump({"UserData": json.dumps(user), "GameConfig": config}, open(out, "w"))
PY
  echo '{"x":0,"y":0,"width":405,"height":720,"fullScreen":false}' >"$1/window.json"
}
saved_plates() { python3 -c 'import json, sys; print(len(json.loads(json.load(open(sys.argv[1]))["UserData"])["PlateCacheList"]))' "$1/settings.json"; }
for sig in TERM INT HUP; do
  root="$work/close-$sig"
  folder="$root/SushiBelt"
  seed_returning_player "$folder"
  XDG_DATA_HOME="$root" DISPLAY=":$display" ALSOFT_DRIVERS=null "$exe" >"$work/close-$sig.log" 2>&1 &
  app_pid=$!
  wait_for_line "$folder/log.txt" "$ready" 60 || fail "SIG$sig: the title screen did not become ready"
  window=$(DISPLAY=":$display" xdotool search --name '^SushiBelt$' | head -1)
  # START on the 405x720 title.
  DISPLAY=":$display" xdotool mousemove --window "$window" 203 582 mousedown 1 sleep 0.03 mouseup 1
  wait_for_line "$folder/log.txt" "sprite/kitchen_" 20 || fail "SIG$sig: the kitchen did not open"
  [ "$(saved_plates "$folder")" -eq 0 ] || fail "SIG$sig: the plates were saved before the close"
  kill -s "$sig" "$app_pid"
  set +e
  timeout 20 tail --pid="$app_pid" -f /dev/null || kill -KILL "$app_pid"
  wait "$app_pid"
  rc=$?
  set -e
  app_pid=""
  [ "$rc" -eq 0 ] || { tail -n 20 "$work/close-$sig.log" >&2; fail "SIG$sig ended the game with code $rc"; }
  grep -qF "SIG$sig received: saving and closing" "$folder/log.txt" || fail "SIG$sig: the log does not tell of the polite close"
  plates=$(saved_plates "$folder")
  [ "$plates" -eq 9 ] || fail "SIG$sig: the final save holds $plates plates, not 9"
done
echo "smoke: ok (SIGTERM, SIGINT and SIGHUP each close the game with its final save, started in the background too)"

# --- damaged game files ----------------------------------------------------------------------------
# A copy of the build whose bundle is random bytes, then missing: a message box tells the player why, and the
# game ends with code 1 once it is closed.
broken="$work/broken-build"
cp -r "$(dirname "$exe")" "$broken"
bundle="$broken/assets/bundle/bundleresource"
for damage in damaged missing; do
  if [ "$damage" = damaged ]; then head -c "$(stat -c %s "$bundle")" /dev/urandom >"$bundle.new" && mv "$bundle.new" "$bundle"; else rm -f "$bundle"; fi
  XDG_DATA_HOME="$work/broken-data-$damage" DISPLAY=":$display" ALSOFT_DRIVERS=null timeout 60 "$broken/SushiBelt" >"$work/broken-$damage.log" 2>&1 &
  app_pid=$!
  answer_box "SushiBelt cannot start" "$app_pid" || { cat "$work/broken-$damage.log" >&2; fail "a $damage bundle showed no message box"; }
  set +e
  wait "$app_pid"
  rc=$?
  set -e
  app_pid=""
  [ "$rc" -eq 1 ] || { cat "$work/broken-$damage.log" >&2; fail "a $damage bundle ended the game with code $rc, not 1"; }
  grep -q "resource bundle cannot be read" "$work/broken-$damage.log" || fail "a $damage bundle: the reason was not given"
done
rm -rf "$broken"
echo "smoke: ok (a damaged or missing bundle is explained in a message box, exit code 1)"

# --- small screens and a window manager ------------------------------------------------------------
# On a 1366x768 screen under openbox the first window fits whole (portrait, so START is on screen) and five
# restarts leave it where it was; on a bare 1280x720 screen the first window and one remembered at 576x1024 fit too.
# start_screen WxH [wm]: a private Xvfb of that size (and openbox on it); sets $screen to its display number.
start_screen() {
  screen=$(free_display 151 250) || fail "no free X display number"
  Xvfb ":$screen" -screen 0 "$1x24" -nolisten tcp >"$work/xvfb-$1.log" 2>&1 &
  extra_pids+=($!)
  for _ in $(seq 1 50); do DISPLAY=":$screen" xdotool getdisplaygeometry >/dev/null 2>&1 && break; sleep 0.1; done
  if [ "${2:-}" = wm ]; then
    DISPLAY=":$screen" openbox >"$work/openbox-$1.log" 2>&1 &
    extra_pids+=($!)
    sleep 0.5
  fi
}
# place FOLDER: the remembered "x y width height" of the window.
place() { python3 -c 'import json, sys; p = json.load(open(sys.argv[1])); print(p["x"], p["y"], p["width"], p["height"])' "$1/window.json"; }
# run_on_screen ROOT SECONDS: plays until it quits by itself; with FITS=WxH the window is checked to lie whole on the screen.
run_on_screen() {
  XDG_DATA_HOME="$1" DISPLAY=":$screen" ALSOFT_DRIVERS=null timeout 60 "$exe" --quit-after "$2" >"$work/screen.log" 2>&1 &
  app_pid=$!
  if [ -n "${FITS:-}" ]; then
    wait_for_line "$1/SushiBelt/log.txt" "$ready" 30 || fail "$FITS: the title screen did not become ready"
    sleep 0.5
    local id geometry
    id=$(DISPLAY=":$screen" xdotool search --name '^SushiBelt$' | head -1)
    geometry=$(DISPLAY=":$screen" xwininfo -id "$id" | awk '/Absolute upper-left X/ {x=$NF} /Absolute upper-left Y/ {y=$NF} /Width:/ {w=$NF} /Height:/ {h=$NF} END {print x, y, w, h}')
    read -r gx gy gw gh <<<"$geometry"
    local sw=${FITS%x*} sh=${FITS#*x}
    [ "$gx" -ge 0 ] && [ "$gy" -ge 0 ] && [ $((gx + gw)) -le "$sw" ] && [ $((gy + gh)) -le "$sh" ] || fail "$FITS: the window ($gw x $gh at $gx, $gy) is not whole on the screen"
    # Portrait as the game's 720x1280, within a pixel of rounding.
    [ $(((gh * 9 - gw * 16) * (gh * 9 - gw * 16))) -le 256 ] || fail "$FITS: the window ($gw x $gh) is not in the game's proportions"
  fi
  set +e
  wait "$app_pid"
  local rc=$?
  set -e
  app_pid=""
  [ "$rc" -eq 0 ] || { tail -n 20 "$work/screen.log" >&2; fail "the game on a ${FITS:-small} screen exited with code $rc"; }
}
start_screen 1366x768 wm
FITS=1366x768 run_on_screen "$work/wm-data" 2
read -r x0 y0 w0 h0 <<<"$(place "$work/wm-data/SushiBelt")"
for restart in 1 2 3 4 5; do
  run_on_screen "$work/wm-data" 1.5
  read -r x y w h <<<"$(place "$work/wm-data/SushiBelt")"
  [ $(((x - x0) * (x - x0))) -le 1 ] && [ $(((y - y0) * (y - y0))) -le 1 ] && [ "$w $h" = "$w0 $h0" ] \
    || fail "restart $restart under openbox moved the window from $x0, $y0 ($w0 x $h0) to $x, $y ($w x $h)"
done
start_screen 1280x720
FITS=1280x720 run_on_screen "$work/small-first" 2
mkdir -p "$work/small-data/SushiBelt"
echo '{"x":100,"y":300,"width":576,"height":1024,"fullScreen":false}' >"$work/small-data/SushiBelt/window.json"
FITS=1280x720 run_on_screen "$work/small-data" 2
echo "smoke: ok (the first window fits 1366x768 under openbox at ${w0}x${h0} and stays at $x0, $y0 over five restarts; the first and a remembered 576x1024 fit 1280x720)"

# --- the Linux release archive --------------------------------------------------------------------
bash build/release.sh --out "$work/release" linux-x64 >"$work/release.log" 2>&1 \
  || { tail -n 30 "$work/release.log" >&2; fail "the Linux release archive could not be made"; }
archive=$(ls "$work"/release/SushiBelt-*-linux-x64.tar.gz)
(cd "$work/release" && sha256sum --quiet -c "$(basename "$archive").sha256") || fail "the archive does not match its checksum"
extract=$(mktemp -d)
tar -xzf "$archive" -C "$extract"
folder=$(ls -d "$extract"/SushiBelt-*-linux-x64)
no_dotnet="$work/empty-path"
mkdir -p "$no_dotnet" "$work/home" "$work/archive-data"
run_clean() { env -i HOME="$work/home" PATH="$no_dotnet" DISPLAY=":$display" ALSOFT_DRIVERS=null XDG_DATA_HOME="$work/archive-data" "$@"; }
if run_clean /bin/sh -c 'command -v dotnet' >/dev/null 2>&1; then fail "dotnet is still on the path of the clean run"; fi
version=$(run_clean "$folder/SushiBelt" --version) || fail "the extracted game does not print its version"
number=${version#SushiBelt }
number=${number%%+*}
[ "$(basename "$archive")" = "SushiBelt-$number-linux-x64.tar.gz" ] || fail "the archive's name does not carry the game's version ($version)"
set +e
run_clean "$(command -v timeout)" 150 "$folder/SushiBelt" --screenshot "$work/archive.png" --frames 120 >"$work/archive.log" 2>&1
rc=$?
set -e
rm_extract() { rm -rf "$extract"; }
[ "$rc" -eq 0 ] || { tail -n 30 "$work/archive.log" >&2; rm_extract; fail "the extracted game exited with code $rc"; }
archive_log="$work/archive-data/SushiBelt/log.txt"
grep -qF "$ready" "$archive_log" || { rm_extract; fail "the extracted game did not reach the title screen"; }
grep -qF "runtime $folder/" "$archive_log" || { grep -F 'runtime' "$archive_log" >&2; rm_extract; fail "the extracted game did not run on its own runtime"; }
"$exe" --check-screenshot "$work/archive.png" || { rm_extract; fail "the extracted game's screenshot is blank"; }
if grep -E '^[0-9]{4}-[0-9]{2}-[0-9]{2} [0-9:.]+ ERROR' "$archive_log" >&2; then rm_extract; fail "the extracted game logged errors"; fi
for size in 16 32 48 64 128 256 512; do
  [ -s "$folder/share/icons/hicolor/${size}x${size}/apps/sushibelt.png" ] || { rm_extract; fail "the archive lacks the ${size}px icon"; }
done
[ -s "$folder/share/applications/sushibelt.desktop" ] || { rm_extract; fail "the archive lacks the launcher entry"; }
desktop-file-validate "$folder/share/applications/sushibelt.desktop" || { rm_extract; fail "the archive's launcher entry does not validate"; }
unread=$(find "$folder" \( -name '*.xml' -o -name createdump -o -name 'libmscordbi.*' -o -name 'libmscordaccore.*' \) -printf '%P ')
[ -z "$unread" ] || { rm_extract; fail "the archive holds files the game never reads: $unread"; }
unpacked=$(du -sh "$folder" | cut -f1)
rm_extract
echo "smoke: ok (release archive $(basename "$archive"), $(du -h "$archive" | cut -f1), $unpacked unpacked, $version, reaches the title screen with no .NET on the path)"
