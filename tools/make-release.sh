#!/usr/bin/env bash
# Makes the release archives a player downloads: a self-contained, trimmed RigRoom for linux-x64 (tar.gz, with its
# desktop entry and icons) and win-x64 (zip), each with a short README and the bundled libraries' licence texts.
# Usage: tools/make-release.sh [OUT_DIR] [RID ...]   (default: release/, linux-x64 and win-x64)
# Prints each archive's path and size; exits non-zero when a publish or a package step fails.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
out=${1:-release}
shift || true
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

version=$(dotnet msbuild src/RigRoom.Desktop -getProperty:Version)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The game's own assemblies look up its behaviours' methods and build components by reflection, and the saves' and
# parts' JSON is read by reflection too: only the framework's assemblies are trimmed (partial mode keeps every
# assembly that does not ask to be trimmed whole), and the JSON reader keeps its reflection. Our assemblies' trim
# warnings are about members that partial mode keeps, so they are not errors here. Trimming drops the framework's
# precompiled code, which made a start a third slower; precompiling (ready to run) wins that back and more.
publish_flags=(-c Release --self-contained -p:PublishSingleFile=true -p:PublishTrimmed=true -p:TrimMode=partial
  -p:PublishReadyToRun=true
  -p:JsonSerializerIsReflectionEnabledByDefault=true -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true
  -p:DebugType=none -p:GenerateDocumentationFile=false)

licences() {
  local dest=$1 rid=$2
  mkdir -p "$dest"
  cp tools/release/licences/*.txt "$dest/"
  local jitter
  jitter=$(ls -d "$packages"/jitter2/*/ | sort -V | tail -1)
  cat "$jitter/LICENSE" > "$dest/Jitter2.txt"
  cp "$jitter/THIRD-PARTY-NOTICES.txt" "$dest/Jitter2-third-party-notices.txt"
  local runtime="$packages/microsoft.netcore.app.runtime.$rid"
  runtime=$(ls -d "$runtime"/*/ | sort -V | tail -1)
  cp "$runtime/LICENSE.TXT" "$dest/dotnet-runtime.txt"
  cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-runtime-third-party-notices.txt"
}

for rid in "${rids[@]}"; do
  name="RigRoom-$version-$rid"
  stage="$work/$name"
  echo "Publishing $name ..."
  # An intermediate folder of its own, so a release never shares build output with a developer's build.
  RIGROOM_OBJ="$work/obj" dotnet publish src/RigRoom.Desktop -r "$rid" "${publish_flags[@]}" -o "$work/publish-$rid" > "$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log" >&2; echo "Publishing for $rid failed." >&2; exit 1; }
  mkdir -p "$stage"
  case "$rid" in
    win-*)
      cp "$work/publish-$rid/RigRoom.Desktop.exe" "$stage/RigRoom.exe"
      cp "$work/publish-$rid"/*.dll "$stage/"
      ;;
    *)
      cp "$work/publish-$rid/RigRoom.Desktop" "$stage/RigRoom"
      cp "$work/publish-$rid"/*.so "$stage/"
      ;;
  esac
  sed "s/@VERSION@/$version/" tools/release/README.txt > "$stage/README.txt"
  cp docs/modding.md "$stage/MODDING.md"
  mkdir -p "$stage/example-mods"
  cp -r mods/example-parts "$stage/example-mods/"
  licences "$stage/licences" "$rid"
  case "$rid" in
    linux-*)
      cp tools/release/rigroom.desktop tools/release/install-desktop-entry.sh "$stage/"
      # The icons are drawn by the game's own code; the host's copy draws them when the target's cannot run here.
      icons="$work/icons-$rid"
      if ! "$stage/RigRoom" --write-icons "$icons" 2>/dev/null; then
        dotnet run --project src/RigRoom.Desktop -- --write-icons "$icons" > /dev/null
      fi
      for dir in "$icons"/*/; do
        size=$(basename "$dir")
        mkdir -p "$stage/icons/hicolor/$size/apps"
        cp "$dir/rigroom.png" "$stage/icons/hicolor/$size/apps/rigroom.png"
      done
      tar -C "$work" -czf "$out/$name.tar.gz.new" "$name"
      mv "$out/$name.tar.gz.new" "$out/$name.tar.gz"
      archive="$out/$name.tar.gz"
      ;;
    *)
      command -v zip > /dev/null || { echo "The Windows archive needs zip (apt-get install zip)." >&2; exit 1; }
      (cd "$work" && zip -qr "$out/$name.zip.new" "$name")
      mv "$out/$name.zip.new" "$out/$name.zip"
      archive="$out/$name.zip"
      ;;
  esac
  printf '%s  %s (%s unpacked)\n' "$(du -h "$archive" | cut -f1)" "$archive" "$(du -sh "$stage" | cut -f1)"
done
