#!/usr/bin/env bash
# A tour of the front end in a real window, as a new player walks it: starts the game under Xvfb with a fresh data
# folder, clicks through the screens (each click is a mouse press, 0.1 s, a release) and writes a screenshot of each
# step. Look at every picture after a change to the menus.
#
# usage: tools/tour.sh [OUTPUT_DIR]        (default: ./tour-shots; needs xvfb-run, xdotool and ImageMagick's import)
#   TOUR_BUILD=Debug tools/tour.sh          use the debug build (default Release)
#   TOUR_INNER=1 …                          internal: the part that runs inside the virtual display
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-tour-shots}")
build=${TOUR_BUILD:-Release}

if [ -z "${TOUR_INNER:-}" ]; then
    for tool in xvfb-run xdotool import; do
        command -v "$tool" >/dev/null || { echo "tour: $tool is missing (apt-get install xvfb xdotool imagemagick)"; exit 1; }
    done
    dotnet build "$here/src/Velkaris/Velkaris.csproj" -c "$build" -v q -nologo >/dev/null
    mkdir -p "$out"
    rm -f "$out"/*.png
    TOUR_INNER=1 xvfb-run $([ -n "${XVFB_DISPLAY:-}" ] && echo "-n $XVFB_DISPLAY" || echo -a) -s "-screen 0 1280x720x24 -noreset" "$0" "$out"
    echo "tour: screenshots in $out"
    exit 0
fi

export LIBGL_ALWAYS_SOFTWARE=1
data=$(mktemp -d)
# Each run's log file goes to the state folder: a fresh one, so the tour reads its own runs.
export XDG_STATE_HOME="$data/state"
game=
start() { # the game with the tour's data folder, and any further options
    dotnet "$here/src/Velkaris/bin/$build/net10.0/Velkaris.dll" --data-dir "$data/data" "$@" >>"$out/terminal.txt" 2>&1 &
    game=$!
}
stop() { [ -n "$game" ] && { kill "$game" 2>/dev/null; wait "$game" 2>/dev/null || true; }; game=; }
log() { cat "$data"/state/velkaris*/logs/*.log 2>/dev/null; }
trap 'stop; log >"$out/game.log"; rm -rf "$data"' EXIT

step=0
# A click as a player makes one: press, a tenth of a second, release.
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep "${3:-1.5}"; }
shot() { step=$((step + 1)); import -window root "$(printf '%s/%02d-%s.png' "$out" "$step" "$1")"; }
alive() { kill -0 "$game" 2>/dev/null || { echo "tour: the game stopped; see $out/terminal.txt"; exit 1; }; }
wait_for() { # a line of the logs, for at most N seconds
    for _ in $(seq 1 "$2"); do log | grep -q "$1" && return 0; alive; sleep 1; done
    echo "tour: '$1' did not show in the log within $2 s"; return 1
}

# The first start: the licence, then a new player's road into the training mission.
start
wait_for "scene loaded: bootstrap" 60
sleep 6
shot licence
for _ in 1 2 3; do                   # Continue (again, if the popup was still opening)
    click 640 506 4
    log | grep -q "EulaContinue" && break
done
wait_for "scene loaded: level_tutorial\|scene loaded: frontend_F" 90
sleep 5
shot first-mission
stop

# The front end. A new player's road runs through the training mission first, which a tour cannot fly; the menus
# are walked on the front end's demo record instead (story missions begun, the first military mission completed).
start --scene menu_flow
wait_for "scene loaded: menu_flow" 60
sleep 8                              # the unlock popup of the next military mission closes by itself
shot military-map
click 943 176 2                      # close the starter pack that opens once a launch (over the side panel when it does not)
shot military-map-clear
click 63 43 2.5                      # Back: home
shot home
click 840 540 2.5                    # the daily reward button: its calendar
shot daily-rewards
click 640 560 2                      # Claim
shot daily-reward-claimed
click 1043 136 2                     # close the calendar
click 440 320 1                      # the story campaign's mode button: its row
shot home-story-mode
click 357 403 2.5                    # its Missions
shot story-map
click 440 285 1.5                    # the Living Hell chapter
click 1013 580 3                     # PLAY: the mission's loadout
shot story-loadout
click 63 43 2                        # Back to the map
click 63 43 2                        # Back home
click 840 320 1                      # the military campaign's mode button
click 757 403 2.5                    # its Missions
shot military-campaign
click 63 43 2
click 840 426 2.5                    # Store, on its first tab
shot store
click 113 230 1.5                    # its tabs
shot store-cash
click 113 294 1.5
shot store-bundles
click 113 358 1.5
shot store-energy
click 63 43 2
click 440 426 3                      # Hangar
shot hangar
click 80 237 1.5                     # the cannon's slot card: its side panel
shot hangar-slot-card
click 183 233 2.5                    # Change: the weapon screen with its model
shot hangar-weapons
click 63 43 2                        # Back to the loadout
click 63 43 2
click 63 43 2.5                      # Settings
shot settings
click 63 43 2
click 313 43 2.5                     # the player's name: profile
shot profile
click 63 43 2
click "${TOUR_INBOX_X:-1190}" "${TOUR_INBOX_Y:-43}" 2.5   # the header's inbox
shot inbox
click 63 43 2
shot home-again
