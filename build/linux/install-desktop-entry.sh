#!/bin/sh
# Adds SushiBelt to this user's application menu: copies the icons into ~/.local/share/icons and writes
# a launcher entry that starts the game from this folder. Run it again after moving the folder;
# `--remove` takes the entry and icons away again. Touches nothing outside the user's own data folder.
set -eu
here=$(CDPATH= cd -- "$(dirname -- "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
entry="$data/applications/sushibelt.desktop"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for icon in "$data"/icons/hicolor/*/apps/sushibelt.png; do [ -e "$icon" ] && rm -f "$icon"; done
  echo "SushiBelt launcher entry removed"
  exit 0
fi

[ -x "$here/SushiBelt" ] || { echo "SushiBelt executable not found beside this script ($here)" >&2; exit 1; }
for dir in "$here"/share/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/sushibelt.png" "$data/icons/hicolor/$size/apps/sushibelt.png"
done
mkdir -p "$data/applications"
# The launcher entry quotes the path; characters that would need escaping there are refused instead.
case "$here" in *[\\\"\`\$%]*|*"
"*) echo "this folder's path holds a character a launcher entry cannot carry plainly; move the game to a plainer path" >&2; exit 1 ;; esac
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$here/SushiBelt" | sed -e 's/[|&]/\\&/g')\"|" \
    -e "s|^TryExec=.*|TryExec=$(printf '%s' "$here/SushiBelt" | sed -e 's/[|&]/\\&/g')|" \
    "$here/share/applications/sushibelt.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "SushiBelt added to the application menu ($entry)"
