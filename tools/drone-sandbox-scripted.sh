#!/bin/bash
# A scripted play of --scene drone_sandbox in a virtual display: real mouse and keys through xdotool (cannon fire at
# a tank, a missile lock and salvo at a truck, thermal view, zoom, a drag of the aim point, flares, anchor turns,
# weapon switches), then the game's own screenshot at its last frame. With REVIVE=1 the drone then idles under the
# launcher's missiles until its health is gone, Yes on the revive popup repairs it, and the fire key finishes a tank.
# Usage: [REVIVE=1] tools/drone-sandbox-scripted.sh [screenshot.png] (after a Release build).
set -u
OUT=${1:-/tmp/drone_sandbox.png}
ROOT=$(cd "$(dirname "$0")/.." && pwd)
DATA=$(mktemp -d)
REVIVE=${REVIVE:-0}
FRAMES=1800
[ "$REVIVE" = 1 ] && FRAMES=4200
NUM=$((100 + RANDOM % 800))
Xvfb :$NUM -screen 0 1280x720x24 >/dev/null 2>&1 &
XPID=$!
sleep 1
export DISPLAY=:$NUM
LIBGL_ALWAYS_SOFTWARE=1 dotnet "$ROOT/src/Velkaris/bin/Release/net10.0/Velkaris.dll" --scene drone_sandbox --frames "$FRAMES" \
  --data-dir "$DATA" --screenshot "$OUT" &
GPID=$!
WIN=$(xdotool search --sync --onlyvisible --name . 2>/dev/null | head -1)
[ -n "$WIN" ] && xdotool windowfocus "$WIN" 2>/dev/null
sleep 5
hold_key() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; }
# A press held over several frames: a click inside one frame can pass unseen at software-rendering frame rates.
press() { xdotool mousemove "$1" "$2" mousedown 1; sleep 0.15; xdotool mouseup 1; }
# The cannon (slot 1): presses on the nearest tank, then the fire key held on it and on the next one.
for i in 1 2 3 4; do press 500 350; sleep 0.3; done
xdotool mousemove 500 350; sleep 0.2; hold_key space 3
xdotool mousemove 835 234; sleep 0.2; hold_key space 3
# Missile (slot 2): lock a truck with a press, fire the salvo with Space.
xdotool key 2; sleep 0.5
press 270 505; sleep 0.5
xdotool key space; sleep 6
# Thermal view on and off, zoom and the wheel.
xdotool key t; sleep 1.5; xdotool key t; sleep 0.5
xdotool key z; sleep 0.5; xdotool click 4; sleep 0.6; xdotool click 5; sleep 0.6; xdotool key z; sleep 0.3
# A drag of the aim point.
xdotool mousemove 640 520 mousedown 1
for x in 650 670 690 710 730 750; do xdotool mousemove $x 500; sleep 0.08; done
xdotool mouseup 1; sleep 1.5
# Flares at the incoming missile, anchor turns, weapon switches, pause and resume.
xdotool key f; sleep 0.5
hold_key q 1; hold_key e 1
xdotool key Tab; sleep 0.3; xdotool key 1; sleep 0.3
if [ "$REVIVE" = 1 ]; then
  # About nine hits take the drone's health; the popup pauses play and waits for its answer.
  sleep 65
  press 727 442; sleep 1
  xdotool mousemove 500 350; sleep 0.2; hold_key space 4
fi
wait $GPID
RC=$?
kill $XPID 2>/dev/null
rm -rf "$DATA"
exit $RC
