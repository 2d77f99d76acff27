#!/usr/bin/env bash
# Builds the game for players: one self-contained folder and one archive per platform in
# out/packages, with the runtime, the native libraries, the icon, a read-me and the licence texts.
# Usage: packaging/package.sh [RID...]   (default: linux-x64 win-x64 osx-arm64 osx-x64)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then rids=(linux-x64 win-x64 osx-arm64 osx-x64); fi
out=$root/out/packages
icons=$root/out/icon
mkdir -p "$out"

# The icon is drawn by the game itself; export it once, then every platform takes its format.
dotnet build src/Thumplet.Desktop -c Release -v quiet -nologo
dotnet run --project src/Thumplet.Desktop -c Release --no-build -- --export-icon "$icons" >/dev/null
version=$(dotnet run --project src/Thumplet.Desktop -c Release --no-build -- --version | awk '{print $2}')
nuget=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')

licences() { # $1 = destination, $2 = rid
  local dest=$1/licences rid=$2
  mkdir -p "$dest"
  cp packaging/licences/*.txt "$dest/"
  local runtime
  runtime=$(ls -d "$nuget"/microsoft.netcore.app.runtime."$rid"/*/ | sort -V | tail -1)
  cp "$runtime/LICENSE.TXT" "$dest/dotnet-runtime-LICENSE.txt"
  cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
  local skia
  for skia in skiasharp skiasharp.nativeassets.linux.nodependencies skiasharp.nativeassets.win32 skiasharp.nativeassets.macos; do
    local dir
    dir=$(ls -d "$nuget/$skia"/*/ 2>/dev/null | sort -V | tail -1) || true
    [ -n "$dir" ] || continue
    [ -f "$dir/LICENSE.txt" ] && cp "$dir/LICENSE.txt" "$dest/SkiaSharp-LICENSE.txt"
    [ -f "$dir/THIRD-PARTY-NOTICES.txt" ] && cp "$dir/THIRD-PARTY-NOTICES.txt" "$dest/Skia-THIRD-PARTY-NOTICES.txt"
  done
  return 0
}

readme() { # $1 = destination, $2 = platform, $3 = how to start
  sed -e "s|@VERSION@|$version|" -e "s|@PLATFORM@|$2|" -e "s|@START@|$3|" packaging/READ-ME.txt > "$1/READ-ME.txt"
}

for rid in "${rids[@]}"; do
  name=Thumplet-$version-$rid
  dir=$out/$name
  rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
  case $rid in
    osx-*) bin=$dir/Thumplet.app/Contents/MacOS ;;
    *) bin=$dir ;;
  esac
  extra=()
  [[ $rid == win-* ]] && extra=(-p:ApplicationIcon="$icons/thumplet.ico")
  echo "Publishing $name..."
  dotnet publish src/Thumplet.Desktop -c Release -r "$rid" --self-contained -v quiet -nologo \
    -p:GenerateDocumentationFile=false "${extra[@]}" -o "$bin"
  # The native debug symbols are large and of no use on a player's machine.
  find "$bin" -maxdepth 1 -name "lib*.pdb" -delete
  # The executable takes the game's name; the host finds its program by the name built into it.
  case $rid in
    win-*) mv "$bin/Thumplet.Desktop.exe" "$bin/Thumplet.exe" ;;
    *) mv "$bin/Thumplet.Desktop" "$bin/Thumplet"; chmod +x "$bin/Thumplet" ;;
  esac
  licences "$dir" "$rid"
  case $rid in
    linux-*)
      readme "$dir" "Linux" "Run ./Thumplet in this folder. ./install-desktop-entry.sh adds it to your application menu."
      cp "$icons/thumplet.png" packaging/thumplet.desktop "$dir/"
      cp packaging/install-desktop-entry.sh "$dir/"
      chmod +x "$dir/install-desktop-entry.sh"
      ;;
    win-*)
      readme "$dir" "Windows" "Double-click Thumplet.exe in this folder."
      ;;
    osx-*)
      readme "$dir" "macOS" "Open Thumplet.app (the first time: right-click it and choose Open, as it is not notarised)."
      mkdir -p "$dir/Thumplet.app/Contents/Resources"
      cp "$icons/thumplet.icns" "$dir/Thumplet.app/Contents/Resources/thumplet.icns"
      cat > "$dir/Thumplet.app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Thumplet</string>
  <key>CFBundleDisplayName</key><string>Thumplet</string>
  <key>CFBundleIdentifier</key><string>com.vorlane.thumplet</string>
  <key>CFBundleExecutable</key><string>Thumplet</string>
  <key>CFBundleIconFile</key><string>thumplet.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>${version}</string>
  <key>CFBundleVersion</key><string>${version}</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
      ;;
  esac
  # Archives keep the executable bit where the platform needs it.
  if [[ $rid == win-* ]]; then
    if command -v zip >/dev/null 2>&1; then (cd "$out" && zip -qr "$name.zip" "$name")
    else (cd "$out" && python3 -m zipfile -c "$name.zip" "$name"); fi
    echo "  $out/$name.zip"
  else
    tar -C "$out" -czf "$out/$name.tar.gz" "$name"
    echo "  $out/$name.tar.gz"
  fi
done
