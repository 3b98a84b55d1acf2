#!/usr/bin/env bash
# Starts the game in a desktop window. Extra arguments go to the game.
# The first start on a machine sets it up and publishes the program into .run/; later starts run what is there at
# once, unless the sources, content, tools or build settings changed since it was published.
set -euo pipefail
case $0 in */*) cd "${0%/*}/.." ;; *) cd "$(dirname "$(command -v "$0")")/.." ;; esac
out=.run

# What the published program is made from: the dotnet it was published with, and every input file's path, size and
# time (in the order the file system lists them: a new order is a new stamp, which only publishes again). Three
# processes and a system call per file, so an unchanged tree costs the start little; kept free of other commands,
# each of which costs a few milliseconds on some virtual machines.
stamp=$({
  command -v dotnet || true
  find src content tools scripts/run.sh scripts/setup.sh OrmsWay.sln global.json .editorconfig \
    Directory.Build.props Directory.Packages.props \( -name bin -o -name obj \) -prune -o -type f -printf '%p %s %T@\n' 2>/dev/null || true
} | sha256sum)
stamp=${stamp%% *}
published=""
[ -r "$out/.inputs" ] && read -r published < "$out/.inputs" || true
if [ ! -x "$out/OrmsWay" ] || [ "$published" != "$stamp" ]; then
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
# No GC settings from the environment: the collector's budget is built into the executable
# (src/OrmsWay.Desktop/OrmsWay.Desktop.csproj).
exec "$out/OrmsWay" "$@"
