#!/usr/bin/env bash
# Desktop cost against a bare MonoGame window, both sides in one go (see tools/SushiBelt.DevHost/Cost/):
#   1. the game idle in its kitchen and collecting coins vs two baselines, the project's bare window and an independent
#      bare MonoGame app, all three at once, each on an Xvfb server of its own: CPU, resident memory, p99 and longest
#      frame, CPU in the background;
#   2. start to the title taking taps (returning player and new data folder) vs both baselines' first frame, Release
#      build (what `dotnet run -c Release` runs, itself precompiled);
#   3. the same for ReadyToRun publishes of all three.
# Needs a display (e.g. `Xvfb :77 &` and DISPLAY=:77), Xvfb and xdotool for the background figures. Pass --rounds <n>,
# --seconds <s> or --memory-after <s> to change the first part. About ten minutes with the defaults.
set -euo pipefail
cd "$(dirname "$0")/.."
[ -n "${DISPLAY:-}" ] || { echo "desktop-cost: set DISPLAY (under Xvfb: Xvfb :77 & DISPLAY=:77)" >&2; exit 1; }
dotnet build tools/SushiBelt.DevHost -c Release -nologo -v q >/dev/null
dev=tools/SushiBelt.DevHost/bin/Release/net10.0/SushiBelt.DevHost
"$dev" --compare-cost "$@"
# The play command's build itself (precompiled in Release), not the copy beside the development host.
dotnet build src/SushiBelt.Desktop -c Release -nologo -v q >/dev/null
"$dev" --compare-start --rounds 7 --game-exe src/SushiBelt.Desktop/bin/Release/net10.0/SushiBelt
r2r=$(mktemp -d)
trap 'rm -rf "$r2r"' EXIT
for p in src/SushiBelt.Desktop bench/SushiBelt.BareWindow bench/SushiBelt.IndependentWindow; do
  dotnet publish "$p" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$r2r/$(basename "$p")" -nologo -v q >/dev/null
done
"$dev" --compare-start --rounds 7 --game-exe "$r2r/SushiBelt.Desktop/SushiBelt" --bare-exe "$r2r/SushiBelt.BareWindow/SushiBelt.BareWindow" \
  --independent-exe "$r2r/SushiBelt.IndependentWindow/SushiBelt.IndependentWindow"
