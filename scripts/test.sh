#!/usr/bin/env bash
# Builds everything and runs every test project. Window tests open each program on an Xvfb server of its own
# (side by side); without Xvfb they share the display in DISPLAY, one at a time; with neither the run fails.
# Ends with one line "N passed, N failed, N skipped".
set -uo pipefail
cd "$(dirname "$0")/.."
if ! ./scripts/setup.sh; then
  echo "setup failed: the packages the tests need could not be installed (see above)"
  echo "0 passed, 1 failed, 0 skipped"
  exit 1
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

if ! command -v Xvfb >/dev/null 2>&1 && [ -z "${DISPLAY:-}" ]; then
  echo "window tests cannot run: no Xvfb and no DISPLAY (install xvfb, or run with a display)"
  echo "0 passed, 1 failed, 0 skipped"
  exit 1
fi

if ! dotnet build OrmsWay.sln -c Release --nologo -v quiet; then
  echo "build failed"
  echo "0 passed, 1 failed, 0 skipped"
  exit 1
fi

results=.test-results
rm -rf "$results"; mkdir -p "$results"

counter() { grep -o '<Counters [^>]*' "$2" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*' || true; }

# Runs one test project into $results/NAME.log and NAME.trx; its exit code goes to NAME.rc.
run_project() {
  local proj=$1
  local name; name=$(basename "$proj" .csproj)
  dotnet test "$proj" -c Release --no-build --nologo \
      --logger "trx;LogFileName=$name.trx" --results-directory "$results" > "$results/$name.log" 2>&1
  echo $? > "$results/$name.rc"
}

projects=(tests/OrmsWay.Desktop.Tests/OrmsWay.Desktop.Tests.csproj tests/OrmsWay.Engine.Tests/OrmsWay.Engine.Tests.csproj tests/OrmsWay.Game.Tests/OrmsWay.Game.Tests.csproj)
# The window tests mostly wait on program windows: the headless projects run beside them.
run_project "${projects[0]}" &
desktop=$!
run_project "${projects[1]}"
run_project "${projects[2]}"
wait $desktop

total_pass=0; total_fail=0; total_skip=0; status=0
for proj in "${projects[@]}"; do
  name=$(basename "$proj" .csproj)
  cat "$results/$name.log"
  rc=$(cat "$results/$name.rc" 2>/dev/null || echo 1)
  p=0 f=0 s=0
  if [ -f "$results/$name.trx" ]; then
    p=$(counter passed "$results/$name.trx"); f=$(counter failed "$results/$name.trx")
    # A skipped test is counted in the total but not as executed.
    s=$(( $(counter total "$results/$name.trx") - $(counter executed "$results/$name.trx") ))
  fi
  p=${p:-0}; f=${f:-0}; s=${s:-0}
  if [ "$rc" -ne 0 ] && [ "$f" -eq 0 ]; then f=1; fi
  total_pass=$((total_pass + p)); total_fail=$((total_fail + f)); total_skip=$((total_skip + s))
  [ "$rc" -ne 0 ] && status=1
done

echo "$total_pass passed, $total_fail failed, $total_skip skipped"
exit $status
