#!/bin/bash
# A person's path through the menus with the real mouse on the real window (needs Xvfb, xdotool and
# ImageMagick's import): splash, first-run character and country, the mode selection, a quick match
# served by swipes until it ends, its result, and back to the main menu. Screenshots of each step
# go to OUT (default /tmp/person-path). Positions are for a 540x960 window (0.75 of the 720x1280 canvas).
set -u
ROOT="$(cd "$(dirname "$0")/.." && pwd)"
OUT="${OUT:-/tmp/person-path}"
DATA="$OUT/data"
DISPLAY_NO="${DISPLAY_NO:-:77}"
rm -rf "$OUT"; mkdir -p "$OUT"
export DISPLAY="$DISPLAY_NO"
Xvfb "$DISPLAY_NO" -screen 0 1280x1024x24 >"$OUT/xvfb.log" 2>&1 &
XPID=$!
sleep 1
dotnet run --no-build --project "$ROOT/src/Desktop" -- --size 540x960 --data-dir "$DATA" >"$OUT/game.log" 2>&1 &
GPID=$!
W=""
for i in $(seq 1 60); do W=$(xdotool search --name SwipeTennis 2>/dev/null | head -1); [ -n "$W" ] && break; sleep 0.5; done
[ -z "$W" ] && { echo "no window"; kill $GPID $XPID; exit 1; }

shot() { import -window "$W" "$OUT/$1.png"; }
click() { xdotool mousemove --window "$W" "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.2; }
swipe() {
  xdotool mousemove --window "$W" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.05
  for s in 1 2 3 4 5 6; do xdotool mousemove --window "$W" $(( $1 + ($3 - $1) * s / 6 )) $(( $2 + ($4 - $2) * s / 6 )); sleep 0.03; done
  xdotool mouseup 1; sleep 0.2
}

sleep 4; shot 1-character
click 270 892; sleep 3; shot 2-flag        # SELECT
click 397 367; sleep 3; shot 3-main        # FRANCE
click 270 682; sleep 3; shot 4-mode        # PLAY
click 270 330; sleep 5; shot 5-match       # QUICK MATCH
result=""
for p in $(seq 1 40); do
  swipe 270 700 300 380; sleep 3
  if grep -qs 'LevelComplete\|LevelFailed' "$DATA/prefs.json"; then result="after $p swipes"; break; fi
done
sleep 2; shot 6-result
click 270 757; sleep 3.5; shot 7-main-again  # MAIN MENU
xdotool windowclose "$W" 2>/dev/null; sleep 3
kill $GPID 2>/dev/null; kill $XPID 2>/dev/null
echo "match over: ${result:-no}"; grep -o '"GameOver": "[A-Za-z]*"\|"TotalEarning": [0-9]*' "$DATA/prefs.json"
