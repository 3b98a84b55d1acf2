#!/usr/bin/env bash
# Builds and starts the game in a desktop window. Extra arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")/.."
./scripts/setup.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/OrmsWay.Desktop/OrmsWay.Desktop.csproj -c Release --nologo -v quiet
exec dotnet src/OrmsWay.Desktop/bin/Release/net10.0/OrmsWay.dll "$@"
