#!/usr/bin/env bash
# Starts the game in a desktop window. Extra arguments go to the game.
# The first start on a machine sets it up and publishes the program into .run/; later starts run what is there at
# once, unless the sources, content, tools or build settings changed since it was published.
set -euo pipefail
cd "$(dirname "$0")/.."
out=.run

# What the published program is made from: the commit, and every input file's path, size and time. A few
# milliseconds to compute, so an unchanged tree costs the start next to nothing.
inputs() {
  {
    git rev-parse HEAD 2>/dev/null || true
    command -v dotnet || true
    find src content tools scripts/run.sh scripts/setup.sh OrmsWay.sln global.json .editorconfig \
      Directory.Build.props Directory.Packages.props \( -name bin -o -name obj \) -prune -o -type f -printf '%p %s %T@\n' 2>/dev/null |
      LC_ALL=C sort || true
  } | sha256sum | cut -d' ' -f1
}

stamp=$(inputs)
if [ ! -x "$out/OrmsWay" ] || [ "$(cat "$out/.inputs" 2>/dev/null || true)" != "$stamp" ]; then
  ./scripts/setup.sh aot
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
  # A publish that stops half-way leaves no stamp, so the next start publishes again. The folder holds only what
  # the publish puts there, so an earlier build's files go with it.
  rm -rf "$out"
  # Published Native AOT: one native executable, compiled ahead and linked with gcc, that starts sooner and holds
  # less memory than the ReadyToRun build (bench/: startup, memory).
  dotnet publish src/OrmsWay.Desktop/OrmsWay.Desktop.csproj -c Release --use-current-runtime --self-contained true \
    -p:PublishAot=true -p:CppCompilerAndLinker=gcc -o "$out" --nologo -v quiet
  echo "$stamp" > "$out/.inputs"
fi
# No GC settings from the environment: the Native AOT runtime reads none (DOTNET_GCgen0size, which the ReadyToRun
# build was started with, changed nothing in it when measured).
exec "$out/OrmsWay" "$@"
