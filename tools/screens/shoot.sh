#!/usr/bin/env bash
# Plays tools/screens/tour.txt in the desktop build under Xvfb on a fresh save and writes a picture of
# every screen plus one contact sheet (sheet.png). Usage: tools/screens/shoot.sh [output folder]
# (default /tmp/sushibelt-screens, outside the repository). DISPLAY_NUM picks the Xvfb display (default 99).
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-/tmp/sushibelt-screens}"
display=":${DISPLAY_NUM:-99}"
rm -rf "$out" && mkdir -p "$out"
if ! xdpyinfo -display "$display" >/dev/null 2>&1 && ! DISPLAY="$display" xdotool getmouselocation >/dev/null 2>&1; then
  Xvfb "$display" -screen 0 800x1100x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  trap 'kill $xvfb' EXIT
  sleep 1
fi
dotnet build -c Release tools/SushiBelt.DevHost -v q -nologo >/dev/null
# The development host plays on a fresh data folder of its own (deleted at the end); XDG_DATA_HOME is fresh too.
DISPLAY="$display" XDG_DATA_HOME="$(mktemp -d)" ALSOFT_DRIVERS=null \
  dotnet tools/SushiBelt.DevHost/bin/Release/net10.0/SushiBelt.DevHost.dll --tour tools/screens/tour.txt "$out" \
  || { echo "the tour failed (its log lines are above)"; exit 1; }
if command -v montage >/dev/null; then
  montage "$out"/[0-9]*.png -tile 6x -geometry 288x512+6+6 -title "SushiBelt screens" -label '%t' "$out/sheet.png"
  echo "contact sheet: $out/sheet.png"
fi
