#!/usr/bin/env bash
# Installs what the desktop checks need when it is missing (Debian packages): a virtual X server and its
# tools, a window manager, the launcher-entry validator, Mesa's software OpenGL and the fonts the text tests use. Used by .ci/run (the
# desktop tests run against a private Xvfb) and .ci/smoke.sh.
set -euo pipefail
need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v xwininfo >/dev/null 2>&1 || need+=(x11-utils)
command -v desktop-file-validate >/dev/null 2>&1 || need+=(desktop-file-utils)
command -v openbox >/dev/null 2>&1 || need+=(openbox)
command -v python3 >/dev/null 2>&1 || need+=(python3)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
dpkg -s libgl1 >/dev/null 2>&1 || need+=(libgl1)
# fonts the text tests draw with: another script's letters and colour emoji
dpkg -s fonts-dejavu-core >/dev/null 2>&1 || need+=(fonts-dejavu-core)
dpkg -s fonts-noto-color-emoji >/dev/null 2>&1 || need+=(fonts-noto-color-emoji)
if [ ${#need[@]} -gt 0 ]; then
  echo "x11-tools: installing ${need[*]}"
  sudo=""; [ "$(id -u)" -eq 0 ] || sudo="sudo"
  $sudo apt-get update -qq >/dev/null
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${need[@]}" >/dev/null || { echo "x11-tools: could not install ${need[*]}" >&2; exit 1; }
fi
