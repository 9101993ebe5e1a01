#!/usr/bin/env bash
# Builds and starts the game server on loopback (HTTP 5080, relay 5127 unless set otherwise).
# Extra arguments go to the server, e.g. --data-dir DIR or --Server:HttpPort=5081. The server runs as
# this script's own process (exec), so Ctrl+C and SIGTERM reach it directly and it stops cleanly.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
dotnet build src/VortaFlick.Server -c Release -v q -nologo >&2
exec dotnet src/VortaFlick.Server/bin/Release/net10.0/VortaFlick.Server.dll "$@"
