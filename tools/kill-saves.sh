#!/usr/bin/env bash
# Crash-safety harness: starts the real game in the development host's window on a save, lets it play with a
# save every --churn-saves interval (one more coin each time), kills it with SIGKILL after a random 0.3-3.5 s, and
# checks what is left and what the next launch reads. Several lanes run side by side, each on its own
# data folder, all on one X display.
#
#   [CHURN=seconds between saves, 0.05] tools/kill-saves.sh [kills=1000] [display=:24] [lanes=3]
#
# Prints per lane and in total: kills, kills during a write, launches that read the save, unreadable
# (a main file left unreadable, or a launch that logged a file or record it could not read) and stale
# (a launch that read less gold than the newest generation on disk before it started). Goal: 0 and 0.
# Needs python3 and Xvfb (started on the display when nothing listens there); builds the development host.
set -euo pipefail
cd "$(dirname "$0")/.."
kills=${1:-1000}
display=${2:-:24}
lanes=${3:-3}
churn=${CHURN:-0.05}

dotnet build tools/SushiBelt.DevHost -c Release -nologo -v q >/dev/null
exe=tools/SushiBelt.DevHost/bin/Release/net10.0/SushiBelt.DevHost
packaged=tools/SushiBelt.DevHost/bin/Release/net10.0/assets
check="python3 tools/kill-saves/check.py"

xvfb=""
if [ ! -e "/tmp/.X11-unix/X${display#:}" ]; then
  Xvfb "$display" -screen 0 720x1280x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  sleep 1
fi
work=$(mktemp -d /tmp/sushibelt-kill-XXXXXX)
cleanup() { [ -z "$xvfb" ] || kill "$xvfb" 2>/dev/null || true; }
trap cleanup EXIT

lane() {
  local n=$1 count=$2 root="$work/lane$1" folder
  folder="$root/SushiBelt"
  $check seed "$folder" "$packaged"
  : >"$root.tsv"
  for ((i = 0; i < count; i++)); do
    local expected pid wait_ms
    expected=$($check newest "$folder")
    rm -f "$folder/log.txt"
    XDG_DATA_HOME="$root" DISPLAY="$display" ALSOFT_DRIVERS=null "$exe" --churn-saves "$churn" >/dev/null 2>&1 &
    pid=$!
    wait_ms=$((300 + RANDOM % 3200))
    sleep "$(printf '%d.%03d' $((wait_ms / 1000)) $((wait_ms % 1000)))"
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    echo "$($check after "$folder" "$expected") $expected" >>"$root.tsv"
  done
  echo "lane $n: final gold $($check newest "$folder")"
}

per=$(((kills + lanes - 1) / lanes))
pids=()
for ((l = 1; l <= lanes; l++)); do
  lane "$l" "$per" &
  pids+=($!)
done
wait "${pids[@]}"

cat "$work"/lane*.tsv | awk '
  { k++; mid += $1; bad += $2; if ($3 >= 0) read++; stale += $4 }
  END { printf "kills %d, during a write %d, launches that read the save %d, unreadable %d, stale %d\n", k, mid, read, bad, stale }'
echo "records: $work"
