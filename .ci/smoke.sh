#!/usr/bin/env bash
# Desktop smoke run: builds the desktop host, starts it under a private Xvfb with a fresh data folder and
# no sound device, and checks that the window opened, a 120th frame was saved as a non-blank PNG, the
# process ended cleanly and the log in the data folder holds no error line. About half a minute.
set -euo pipefail
cd "$(dirname "$0")/.."

fail() { echo "smoke: FAILED: $*" >&2; exit 1; }

# --- tools ----------------------------------------------------------------------------------------
need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
dpkg -s libgl1 >/dev/null 2>&1 || need+=(libgl1)
if [ ${#need[@]} -gt 0 ]; then
  echo "smoke: installing ${need[*]}"
  sudo=""; [ "$(id -u)" -eq 0 ] || sudo="sudo"
  $sudo apt-get update -qq >/dev/null
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${need[@]}" >/dev/null || fail "could not install ${need[*]}"
fi

# --- build ----------------------------------------------------------------------------------------
dotnet build src/SushiBelt.Desktop -c Release -nologo -v q >/dev/null || fail "the desktop host does not build"
exe=src/SushiBelt.Desktop/bin/Release/net10.0/SushiBelt
[ -x "$exe" ] || fail "no executable at $exe"

# --- display --------------------------------------------------------------------------------------
display=""
for n in $(seq 90 150); do
  if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=$n; break; fi
done
[ -n "$display" ] || fail "no free X display number"
work=$(mktemp -d)
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
app_pid=""
cleanup() {
  [ -n "$app_pid" ] && kill "$app_pid" 2>/dev/null || true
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
