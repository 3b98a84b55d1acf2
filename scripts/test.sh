#!/usr/bin/env bash
# Builds everything and runs every test project; window tests run under xvfb-run.
# Ends with one line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
./scripts/setup.sh || exit 1
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

if ! dotnet build OrmsWay.sln -c Release --nologo -v quiet; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

results=.test-results
rm -rf "$results"; mkdir -p "$results"
total_pass=0; total_fail=0; status=0

run_project() {
  local proj=$1; shift
  local name; name=$(basename "$proj" .csproj)
  local log="$results/$name.log"
  "$@" dotnet test "$proj" -c Release --no-build --nologo \
      --logger "trx;LogFileName=$name.trx" --results-directory "$results" 2>&1 | tee "$log"
  local rc=${PIPESTATUS[0]}
  local trx="$results/$name.trx"
  local p=0 f=0
  if [ -f "$trx" ]; then
    p=$(grep -o '<Counters [^>]*' "$trx" | grep -o 'passed="[0-9]*"' | grep -o '[0-9]*' || echo 0)
    f=$(grep -o '<Counters [^>]*' "$trx" | grep -o ' failed="[0-9]*"' | grep -o '[0-9]*' || echo 0)
  fi
  [ -z "$p" ] && p=0; [ -z "$f" ] && f=0
  if [ "$rc" -ne 0 ] && [ "$f" -eq 0 ]; then f=1; fi
  total_pass=$((total_pass + p)); total_fail=$((total_fail + f))
  [ "$rc" -ne 0 ] && status=1
}

run_project tests/OrmsWay.Engine.Tests/OrmsWay.Engine.Tests.csproj
run_project tests/OrmsWay.Game.Tests/OrmsWay.Game.Tests.csproj
if [ -n "${DISPLAY:-}" ] || ! command -v xvfb-run >/dev/null 2>&1; then
  run_project tests/OrmsWay.Desktop.Tests/OrmsWay.Desktop.Tests.csproj
else
  run_project tests/OrmsWay.Desktop.Tests/OrmsWay.Desktop.Tests.csproj xvfb-run -a -s "-screen 0 1280x720x24"
fi

echo "$total_pass passed, $total_fail failed"
exit $status
