#!/usr/bin/env bash
# Publishes the game and the bare reference window the same way (Release, precompiled, as
# scripts/run-game.sh starts the game) and compares them side by side:
#   bash bench/run.sh startup [PAIRS]          start-up time and peak memory
#   bash bench/run.sh frames [PAIRS] [SECONDS] frame work and CPU of scripted play at 720p and 1080p
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
bash scripts/publish-release.sh src/VortaFlick.Desktop src/VortaFlick.Desktop/bin/Release/published
bash scripts/publish-release.sh bench/BareWindow bench/BareWindow/bin/Release/published
dotnet build bench/StartupHarness -c Release -v q -nologo | tail -1
# The compiler server the builds leave behind went on using a core for minutes, under the measured runs.
dotnet build-server shutdown >/dev/null 2>&1 || true
harness=bench/StartupHarness/bin/Release/net10.0/StartupHarness
export BENCH_GAME="$PWD/src/VortaFlick.Desktop/bin/Release/published/VortaFlick.Desktop"
export BENCH_BARE="$PWD/bench/BareWindow/bin/Release/published/BareWindow"
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "$harness" "$@"
fi
exec "$harness" "$@"
