#!/usr/bin/env bash
# Builds and starts the game server on loopback (HTTP 5080, relay 5127 unless set otherwise).
# Extra arguments go to the server, e.g. --data-dir DIR or --Server:HttpPort=5081.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
exec dotnet run --project src/VortaFlick.Server -c Release -- "$@"
