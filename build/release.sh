#!/usr/bin/env bash
# Makes the release packages a player downloads:
#   artifacts/release/lumetta-VERSION-linux-x64.tar.gz   (unpacks into lumetta-VERSION-linux-x64/)
#   artifacts/release/lumetta-VERSION-win-x64.zip        (unpacks into lumetta-VERSION-win-x64/)
# Each is self-contained: the .NET runtime, the native libraries, the content and the fonts travel inside, so
# nothing else needs installing. VERSION is the <Version> of Directory.Build.props.
# Usage: bash build/release.sh [linux-x64|win-x64 ...]   (default: both)
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64)
version=$(dotnet msbuild src/Lumetta.App/Lumetta.App.csproj -getProperty:Version)
out=artifacts/release
mkdir -p "$out"
# a build first makes the content (and the icons the packages carry, the Windows one read as the project loads)
dotnet build src/Lumetta.App/Lumetta.App.csproj -c Release -v q -nologo

for rid in "${rids[@]}"; do
  name=lumetta-$version-$rid
  dir=$out/$name
  echo "== $name"
  rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
  # self-contained, compiled ahead of time (PublishReadyToRun, set by the project for any runtime), one
  # executable holding every managed assembly; the native libraries stay beside it as files, where their loaders
  # look for them, and so do the content and the fonts, which the game reads by path
  dotnet publish src/Lumetta.App/Lumetta.App.csproj -c Release -r "$rid" --self-contained -v q -nologo \
    -p:PublishSingleFile=true -p:DebugType=none -p:GenerateDocumentationFile=false -o "$dir"
  case "$rid" in
    linux-*)
      mkdir -p "$dir/share/icons"
      cp content/build/icons/lumetta-{48,128,256,512}.png "$dir/share/icons/"
      cp build/linux/app.lumetta.Lumetta.desktop "$dir/share/"
      sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(git log -1 --format=%cs 2>/dev/null || date +%F)/" \
        build/linux/app.lumetta.Lumetta.metainfo.xml > "$dir/share/app.lumetta.Lumetta.metainfo.xml"
      install -m 755 build/linux/install.sh build/linux/uninstall.sh "$dir/"
      chmod 755 "$dir/Lumetta"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      echo "   $out/$name.tar.gz"
      ;;
    win-*)
      rm -f "$dir"/*.pdb   # the native libraries' debug symbols: of no use to a player
      (cd "$out" && zip -qr9 "$name.zip" "$name")
      echo "   $out/$name.zip"
      ;;
  esac
done
