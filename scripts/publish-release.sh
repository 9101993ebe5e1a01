#!/usr/bin/env bash
# Publishes a program in Release, precompiled to native code (ReadyToRun), into OUT:
#   bash scripts/publish-release.sh PROJECT OUT
# Precompiling spares the start the JIT's work on the game's own assemblies (about 0.4 s on a
# software-GL machine). The game and the bare benchmark window are both published by this one
# script, so the benchmark compares like with like. The crossgen pack comes from NuGet on the first
# publish; later ones redo only what changed. Tests and CI build Debug and never come through here.
set -euo pipefail
project="$1"
out="$2"
case "$(uname -m)" in
  x86_64 | amd64) rid=linux-x64 ;;
  aarch64 | arm64) rid=linux-arm64 ;;
  *) rid= ;;
esac
if [ -z "$rid" ]; then
  # No precompiler for this processor: a plain Release build does the same work, only with the JIT.
  exec dotnet build "$project" -c Release -v q -nologo -o "$out"
fi
exec dotnet publish "$project" -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -v q -nologo -o "$out"
