#!/usr/bin/env bash
# Publishes Chromavore into dist/, one folder per runtime, each runnable without the .NET SDK:
#   dist/linux-x64  dist/win-x64  dist/osx-arm64   self-contained (the program, its content, raylib)
#   dist/linux-x64-aot                             the Linux build compiled ahead of time (Native AOT)
# Usage: scripts/publish.sh [RUNTIME...]   (default: all four; e.g. `scripts/publish.sh linux-x64 linux-x64-aot`)
set -euo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64 osx-arm64 linux-x64-aot)

for target in "${targets[@]}"; do
  case "$target" in
    linux-x64|win-x64|osx-arm64)
      rid=$target
      # One program file beside its content and the native raylib library; its code compiled ahead to native
      # code where it can (ReadyToRun), so the start does not wait for the JIT.
      flags=(--self-contained -p:PublishSingleFile=true -p:PublishReadyToRun=true)
      ;;
    linux-x64-aot)
      rid=linux-x64
      # Any trim or AOT warning fails the build: a warning here is a feature that breaks only in this build.
      flags=(-p:PublishAot=true -p:IlcTreatWarningsAsErrors=true -p:TrimmerSingleWarn=false -p:StripSymbols=true)
      ;;
    *) echo "publish: unknown runtime '$target' (linux-x64, win-x64, osx-arm64, linux-x64-aot)" >&2; exit 2 ;;
  esac
  out="dist/$target"
  rm -rf "$out"
  echo "publish: $target"
  dotnet publish src/Desktop -c Release -r "$rid" "${flags[@]}" -p:DebugType=none -p:GenerateDocumentationFile=false \
    -o "$out" --nologo -v quiet
  rm -f "$out"/*.pdb "$out"/*.dbg
  if [[ "$target" == linux-* ]]; then
    cp scripts/linux/chromavore.desktop scripts/linux/install-desktop-entry.sh "$out/"
    chmod +x "$out/install-desktop-entry.sh"
    "$out/Chromavore" --icon "$out/chromavore.png"
  fi
done
echo "publish: done; see dist/"
