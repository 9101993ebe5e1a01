#!/usr/bin/env bash
# Builds the game and the bare reference window in Release and compares them side by side:
#   bash bench/run.sh startup [PAIRS]          start-up time and peak memory
#   bash bench/run.sh frames [PAIRS] [SECONDS] frame work and CPU of scripted play at 720p and 1080p
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
dotnet build src/VortaFlick.Desktop -c Release -v q -nologo | tail -1
dotnet build bench/BareWindow -c Release -v q -nologo | tail -1
dotnet build bench/StartupHarness -c Release -v q -nologo | tail -1
harness=bench/StartupHarness/bin/Release/net10.0/StartupHarness
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "$harness" "$@"
fi
exec "$harness" "$@"
