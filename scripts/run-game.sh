#!/usr/bin/env bash
# Builds and starts the game. Extra arguments go to the game (e.g. --data-dir DIR, --scene demo).
# The game runs in the caller's folder, so relative paths (--data-dir, --screenshot) mean what they say there.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
bash "$root/scripts/install-deps.sh"
project="$root/src/VortaFlick.Desktop"
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "no display found: running on a virtual display (nothing will be visible)" >&2
  exec xvfb-run -a -s "-screen 0 1600x1000x24" dotnet run --project "$project" -c Release -- "$@"
fi
exec dotnet run --project "$project" -c Release -- "$@"
