#!/usr/bin/env bash
# Release archives: self-contained, ReadyToRun builds of the desktop game that need no .NET on the player's
# machine, one archive per system with its SHA-256 checksum.
#
#   bash build/release.sh [--out DIR] [RID ...]
#
# RIDs default to linux-x64 win-x64 osx-arm64 osx-x64. Writes DIR/SushiBelt-<version>-<rid>.tar.gz (.zip for
# Windows), a .sha256 beside each and SHA256SUMS for them all; DIR defaults to release/ in the repository. The
# version is the build's own (Directory.Build.props). Each archive holds one folder, SushiBelt-<version>-<rid>/,
# with the executable, the runtime and the packaged assets; the Linux one also the launcher entry and icons
# (install-desktop-entry.sh adds them to the user's menu); on macOS they are inside SushiBelt.app, with its icon. Needs the .NET SDK, tar, gzip and, for Windows,
# zip (or python3).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

out="$PWD/release"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "release: --out needs a folder" >&2; exit 64; }; out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    linux-x64|win-x64|osx-arm64|osx-x64) rids+=("$1"); shift ;;
    *) echo "release: unknown option or system: $1 (systems: linux-x64 win-x64 osx-arm64 osx-x64)" >&2; exit 64 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

project=src/SushiBelt.Desktop
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
[ -n "$version" ] || { echo "release: the build has no version" >&2; exit 1; }
mkdir -p "$out"
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
# Archive entries get the time of the last commit, so the same sources give the same archive listing.
stamp=$(git log -1 --format=%cI 2>/dev/null || date -u +%Y-%m-%dT%H:%M:%SZ)

# app_bundle PUBLISHED APP: lays a published macOS build out as an application bundle.
app_bundle() {
  mkdir -p "$2/Contents/Resources"
  mv "$1" "$2/Contents/MacOS"
  cp assets/icon/SushiBelt.icns "$2/Contents/Resources/SushiBelt.icns"
  cat > "$2/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>SushiBelt</string>
  <key>CFBundleDisplayName</key><string>SushiBelt</string>
  <key>CFBundleIdentifier</key><string>game.sushibelt.desktop</string>
  <key>CFBundleExecutable</key><string>SushiBelt</string>
  <key>CFBundleIconFile</key><string>SushiBelt</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.simulation-games</string>
  <key>LSMinimumSystemVersion</key><string>14.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
}

# prune_runtime FOLDER: takes out the runtime's files a player's game never loads: the debugger's and crash dump
# writer's (createdump, the DAC and DBI libraries), the trace provider (only for LTTng tracing) and the alternative
# garbage collectors (only with DOTNET_GCName). The game writes its own crash report.
prune_runtime() {
  local f
  for f in createdump createdump.exe libmscordaccore.so libmscordaccore.dylib mscordaccore.dll libmscordbi.so libmscordbi.dylib \
    mscordbi.dll libcoreclrtraceptprovider.so libclrgc.so libclrgc.dylib clrgc.dll libclrgcexp.so libclrgcexp.dylib clrgcexp.dll; do
    rm -f "$1/$f"
  done
  rm -f "$1"/mscordaccore_*.dll
}

# check_desktop_entry FILE: the Linux launcher entry must follow the desktop entry rules (categories, keys).
check_desktop_entry() {
  if command -v desktop-file-validate >/dev/null 2>&1; then
    desktop-file-validate "$1" || { echo "release: the launcher entry $1 does not validate" >&2; exit 1; }
  else
    echo "release: desktop-file-validate (desktop-file-utils) not found, the launcher entry was not checked" >&2
  fi
}

for rid in "${rids[@]}"; do
  name="SushiBelt-$version-$rid"
  echo "== $name"
  # No documentation files: the game reads none (the build makes them for its unused-using checks).
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
    -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
    -o "$stage/publish-$rid" -nologo -v q
  prune_runtime "$stage/publish-$rid"
  case "$rid" in
    linux-*) check_desktop_entry "$stage/publish-$rid/share/applications/sushibelt.desktop" ;;
  esac
  case "$rid" in
    osx-*) app_bundle "$stage/publish-$rid" "$stage/$name/SushiBelt.app" ;;
    *) mv "$stage/publish-$rid" "$stage/$name" ;;
  esac
  # The game's own symbol files stay in, so a crash report's stack has file names and line numbers.
  case "$rid" in
    win-*)
      archive="$name.zip"
      rm -f "$out/$archive"
      find "$stage/$name" -exec touch -d "$stamp" {} +
      if command -v zip >/dev/null 2>&1; then
        (cd "$stage" && zip -qrX "$out/$archive" "$name")
      else
        (cd "$stage" && python3 -m zipfile -c "$out/$archive" "$name")
      fi
      ;;
    *)
      archive="$name.tar.gz"
      tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner --mtime="$stamp" -cf - "$name" | gzip -n -9 > "$out/$archive"
      ;;
  esac
  (cd "$out" && sha256sum "$archive" > "$archive.sha256")
  echo "$archive: $(du -h "$out/$archive" | cut -f1)"
done

(cd "$out" && cat SushiBelt-"$version"-*.sha256 > SHA256SUMS)
echo "release: archives and checksums in $out"
