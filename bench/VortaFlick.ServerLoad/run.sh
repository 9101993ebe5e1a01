#!/usr/bin/env bash
# Builds the game server and this harness in Release and runs the harness against a server process of
# its own on 127.0.0.1 (a fresh data folder per run, removed afterwards). Arguments go to the harness:
#   bash bench/VortaFlick.ServerLoad/run.sh [--clients 200] [--seconds 60] [--kill-seconds 20] [--round-trips 1000]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
dotnet build src/VortaFlick.Server -c Release -v q -nologo | tail -1
dotnet build bench/VortaFlick.ServerLoad -c Release -v q -nologo | tail -1
exec dotnet bench/VortaFlick.ServerLoad/bin/Release/net10.0/VortaFlick.ServerLoad.dll \
  --server src/VortaFlick.Server/bin/Release/net10.0/VortaFlick.Server.dll "$@"
