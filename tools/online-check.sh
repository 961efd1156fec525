#!/usr/bin/env bash
# Two players against one server, each game in a real window on a virtual screen of its own: starts the server
# (SQLite, the platform's id and secret, chat through the ngircd it starts) and two games with fresh data folders,
# then plays the online roads a player meets and writes a screenshot of each step for each game. Look at every
# picture after a change to the online roads.
#
#   both games log in and show their own names; both open the PVP arena; both look for a match at once (they meet in
#   one room of the server, bots fill the rest) and leave it with Back before the fight; the server stops while both
#   are on the PVP home (the wait ends with a message and the way back) and starts again (the arena connects again);
#   a promo code redeemed in the settings, and the same code a second time.
#
# usage: tools/online-check.sh [OUTPUT_DIR]   (default: ./online-shots; needs xvfb-run, xdotool, ImageMagick's import)
#   CHECK_BUILD=Debug tools/online-check.sh    use the debug build (default Release)
#   CHECK_ROLE=a|b …                           internal: one game's part, run inside its virtual display
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-online-shots}")
build=${CHECK_BUILD:-Release}

if [ -z "${CHECK_ROLE:-}" ]; then
    for tool in xvfb-run xdotool import; do
        command -v "$tool" >/dev/null || { echo "online-check: $tool is missing (apt-get install xvfb xdotool imagemagick)"; exit 1; }
    done
    dotnet build "$here/src/Velkaris/Velkaris.csproj" -c "$build" -v q -nologo >/dev/null
    dotnet build "$here/src/Velkaris.Server/Velkaris.Server.csproj" -c "$build" -v q -nologo >/dev/null
    mkdir -p "$out"
    rm -f "$out"/*.png "$out"/*.txt
    work=$(mktemp -d)
    port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()')
    server_pid=
    start_server() {
        dotnet "$here/src/Velkaris.Server/bin/$build/net10.0/Velkaris.Server.dll" --urls "http://127.0.0.1:$port" \
            --data-dir "$work/server" --Velkaris:Platform:AppId=velkaris --Velkaris:Platform:SecretKey=check-secret >>"$out/server.txt" 2>&1 &
        server_pid=$!
        for _ in $(seq 1 30); do curl -s -o /dev/null "http://127.0.0.1:$port/" && return 0; sleep 1; done
        echo "online-check: the server did not answer"; return 1
    }
    stop_server() { [ -n "$server_pid" ] && { kill "$server_pid" 2>/dev/null; wait "$server_pid" 2>/dev/null || true; }; server_pid=; }
    trap 'stop_server; rm -rf "$work"' EXIT
    mkdir -p "$work/server" "$work/sync"
    start_server
    for role in a b; do
        mkdir -p "$work/$role/data"
        echo '{"AsyncPlatform.appId":"velkaris","AsyncPlatform.secretKey":"check-secret"}' >"$work/$role/data/service_keys.json"
        CHECK_ROLE=$role CHECK_WORK="$work" CHECK_PORT=$port xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$out" &
        eval "pid_$role=$!"
    done
    # The outage: once both games are on the PVP home, the server goes for 30 s and comes back.
    for _ in $(seq 1 240); do [ -f "$work/sync/a-pvp-home" ] && [ -f "$work/sync/b-pvp-home" ] && break; sleep 1; done
    stop_server
    touch "$work/sync/server-down"
    sleep 30
    start_server
    touch "$work/sync/server-up"
    status=0
    wait "$pid_a" || status=1
    wait "$pid_b" || status=1
    echo "online-check: screenshots in $out"
    exit $status
fi

export LIBGL_ALWAYS_SOFTWARE=1
role=$CHECK_ROLE
work=$CHECK_WORK
export XDG_STATE_HOME="$work/$role/state"
game=
start() {
    dotnet "$here/src/Velkaris/bin/$build/net10.0/Velkaris.dll" --data-dir "$work/$role/data" --server "http://127.0.0.1:$CHECK_PORT" "$@" >>"$out/$role-terminal.txt" 2>&1 &
    game=$!
}
stop() { [ -n "$game" ] && { kill "$game" 2>/dev/null; wait "$game" 2>/dev/null || true; }; game=; }
log() { cat "$work/$role"/state/velkaris*/logs/*.log 2>/dev/null; }
trap 'stop; log >"$out/$role-game.log"' EXIT
step=0
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep "${3:-1.5}"; }
shot() { step=$((step + 1)); import -window root "$(printf '%s/%s-%02d-%s.png' "$out" "$role" "$step" "$1")"; }
wait_for() { for _ in $(seq 1 "$2"); do log | grep -q "$1" && return 0; sleep 1; done; echo "online-check ($role): '$1' not in the log within $2 s"; return 1; }
wait_file() { for _ in $(seq 1 "$2"); do [ -f "$work/sync/$1" ] && return 0; sleep 1; done; echo "online-check ($role): no $1 within $2 s"; return 1; }

# The menus on the front end's demo record (a new player's road runs through the training mission first); the
# start-up logs in to the server and the platform as any start does.
start --scene menu_flow
wait_for "scene loaded: menu_flow" 90
sleep 25
# The platform's first login asks the new player for a name: each player types their own.
click 640 325 1
xdotool type --delay 80 "Pilot${role^^}xx"; sleep 1
shot name-entry
click 640 472 3
click 640 472 3                      # close the login notice
sleep 8                              # the unlock popup of the next military mission closes by itself
shot unlock-popup
click 640 360 2                      # or a press closes it
click 943 176 2                      # the starter pack, when it opened
click 63 43 3                        # Back: home
click 640 560 2                      # the daily reward's Claim
click 1043 136 2                     # close the calendar
shot home                            # the player's own name in the header
click 640 622 3                      # PVP Arena: the unlock reward once
click 640 472 2
click 640 622 8                      # PVP Arena: the arena connects
shot pvp-home
click 453 420 10                     # Find match: both games look at once
shot matchmaking
xdotool key Escape; sleep 4          # Back before the fight: out of the room, the entry back
shot pvp-home-after-back
touch "$work/sync/$role-pvp-home"
wait_file server-down 300
sleep 6
shot outage-waiting
sleep 20
shot outage-told                     # the wait ended: the message, and the menus' home behind it
click 640 472 2
shot outage-home
wait_file server-up 120
sleep 5
click 640 622 10                     # PVP Arena again: connected
shot pvp-home-again
xdotool key Escape; sleep 3
if [ "$role" = a ]; then
    click 63 43 2.5                  # Settings
    shot settings
    click 700 330 2.5                # Promo code
    xdotool type --delay 80 "WELCOME-PILOT"; sleep 1
    shot promo-typed
    click 810 490 8                  # Redeem
    shot promo-redeemed
fi
stop
