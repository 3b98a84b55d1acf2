#!/usr/bin/env bash
# Builds and starts the game in a desktop window. Extra arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")/.."
./scripts/setup.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Published ReadyToRun (precompiled, so less is compiled at start), with a small first-generation GC budget:
# the game mostly rests, and the default budget only holds more memory.
dotnet publish src/OrmsWay.Desktop/OrmsWay.Desktop.csproj -c Release -r linux-x64 --self-contained false \
  -p:PublishReadyToRun=true -o .run --nologo -v quiet
export DOTNET_GCgen0size=0x400000
exec dotnet .run/OrmsWay.dll "$@"
