#!/usr/bin/env bash
# Builds and starts the game. Extra arguments go to the game (e.g. --data-dir DIR, --scene demo).
# The game runs in the caller's folder, so relative paths (--data-dir, --screenshot) mean what they say there.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
bash "$root/scripts/install-deps.sh"
project="$root/src/VortaFlick.Desktop"
# Published precompiled (see publish-release.sh): the window opens on its menu sooner than under the JIT.
# RUN_GAME_OUT names another output folder (the script's own test uses one of its own).
out="${RUN_GAME_OUT:-$project/bin/Release/published}"
bash "$root/scripts/publish-release.sh" "$project" "$out"
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "no display found: running on a virtual display (nothing will be visible)" >&2
  exec xvfb-run -a -s "-screen 0 1600x1000x24" "$out/VortaFlick.Desktop" "$@"
fi
exec "$out/VortaFlick.Desktop" "$@"
