#!/usr/bin/env bash
# Runs every test. Extra arguments go to "dotnet test" (e.g. --logger trx).
# The window tests open a real window on a virtual display, so the whole run sits under xvfb-run.
# The build stays Debug (DEBUG code paths, the same outputs) but its code is optimised: the tests
# spend their time in the game's own code (scenes, art, the dictionary), which runs about twice as
# fast so, and it is the code a player runs.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
bash scripts/install-deps.sh
exec xvfb-run -a -s "-screen 0 1600x1000x24" dotnet test VortaFlick.slnx -p:Optimize=true "$@"
