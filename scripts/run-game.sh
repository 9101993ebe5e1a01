#!/usr/bin/env bash
# Builds and starts the game. Extra arguments go to the game (e.g. --data-dir DIR, --scene demo).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
bash scripts/install-deps.sh
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "no display found: running on a virtual display (nothing will be visible)" >&2
  exec xvfb-run -a -s "-screen 0 1600x1000x24" dotnet run --project src/VortaFlick.Desktop -c Release -- "$@"
fi
exec dotnet run --project src/VortaFlick.Desktop -c Release -- "$@"
