#!/usr/bin/env bash
# Plays the shipped program (what scripts/run.sh publishes and starts) headless through the main road on a new
# data folder: the daily reward if offered, the building screen's solitaire entrance, the enter-ready window's Play,
# a round (a card that fits onto the waste, else the stock, else the end-game button), the result's Next, back on the
# building screen, and quits, which saves. A second start on the same folder must load that save: the building screen
# shows the coins and coupons the first run ended with. Prints one line and exits non-zero when a step fails.
set -uo pipefail
cd "$(dirname "$0")/.."
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
echo '{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }' > "$data/ormsway.settings.json"
# The program runs on a virtual clock as fast as it can, also while this script reads its lines and answers, so the
# frames a run takes grow with this script's latency and the program's speed at rest; the frame budget (hours of game
# time, under two minutes of a stuck run on this machine) is only the time-out.
args=(--headless --no-audio --seed 5 --frames 600000 --commands --data-dir "$data")

fail() { echo "shipped round: $1 (log: $2)"; tail -20 "$2"; exit 1; }

# One run driven by its own output; $1 is "play" (the whole road) or "load" (only read the building screen).
drive() {
  local mode=$1 log=$2 moves=0 played=0 ended="" line last="" retries=0
  local -a fits=() stock=() endgame=() buttons=()
  coproc GAME { exec ./scripts/run.sh "${args[@]}" 2>&1; }
  local pid=$GAME_PID
  exec {out}<&"${GAME[0]}" {in}>&"${GAME[1]}"
  while true; do
    if ! IFS= read -r -t 1 line <&"$out"; then
      # Nothing for a second: the program ended, or a tap came while the screen still moved and took no input.
      kill -0 "$pid" 2>/dev/null || break
      [ -n "$last" ] && [ $retries -lt 30 ] && { retries=$((retries + 1)); echo "$last" >&"$in"; }
      continue
    fi
    echo "$line" >> "$log"
    [[ $line == "tapped "* ]] || { last=""; retries=0; }
    case "$line" in
      "button "*) buttons+=("$line") ;;
      "window DailyRewardWindow") tap_button DailyRewardWindow Receive ;;
      "window SolitaireEnterReadyWindow") tap_button SolitaireEnterReadyWindow Play ;;
      "window SolitaireGameResultWindow") played=1; tap_button SolitaireGameResultWindow Next ;;
      "window "*) buttons=() ;;
      "theme coins "*)
        if [ "$mode" = load ] || [ $played = 1 ]; then ended=${line#theme coins }; echo quit >&"$in"; fi ;;
      "theme entrance "*)
        [ "$mode" = play ] && [ $played = 0 ] && [ $moves = 0 ] && { read -r _ _ x y <<< "$line"; send "$x" "$y"; } ;;
      "solitaire open "*" fits") read -r _ _ _ x y _ <<< "$line"; fits=("$x" "$y") ;;
      "solitaire stock "*) read -r _ _ x y <<< "$line"; stock=("$x" "$y") ;;
      "solitaire endgame "*) read -r _ _ x y <<< "$line"; endgame=("$x" "$y") ;;
      "solitaire ready")
        moves=$((moves + 1))
        if [ ${#fits[@]} = 2 ] && [ $moves -lt 150 ]; then send "${fits[@]}"
        elif [ ${#stock[@]} = 2 ] && [ $moves -lt 150 ]; then send "${stock[@]}"
        elif [ ${#endgame[@]} = 2 ]; then send "${endgame[@]}"
        fi
        fits=(); stock=() ;;
    esac
  done
  wait "$pid"; local rc=$?
  exec {out}<&- {in}>&-
  [ $rc = 0 ] || fail "the $mode run ended with exit code $rc" "$log"
  [ -n "$ended" ] || fail "the $mode run never came back to the building screen" "$log"
  [ "$mode" = load ] || [ $moves -gt 1 ] || fail "the round was not played" "$log"
  echo "$ended"
}

send() { last="tap $1 $2"; echo "$last" >&"$in"; }

# Taps the named button of the window whose lines came just before; the result window is printed again once its
# leave buttons are in, so a window without the button waits for that.
tap_button() {
  local b
  for b in "${buttons[@]}"; do
    if [[ $b == "button $1 $2 "* ]]; then read -r _ _ _ x y <<< "$b"; send "$x" "$y"; buttons=(); return; fi
  done
  buttons=()
}

first=$(drive play "$data/play.log") || { echo "$first"; exit 1; }
second=$(drive load "$data/load.log") || { echo "$second"; exit 1; }
if [ "$first" != "$second" ]; then
  echo "shipped round: the save did not load: the round ended with coins $first, the next start shows coins $second"
  exit 1
fi
moves=$(grep -c '^tapped ' "$data/play.log")
echo "shipped round: played and saved ($moves taps, coins $first), and the next start loaded it"
