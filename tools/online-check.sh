#!/usr/bin/env bash
# Two players against one server, each game in a real window on a virtual screen of its own: starts the server
# (SQLite, the platform's id and secret, chat through the ngircd it starts) and two games on the real start road (no
# demo scene: the start-up logs in to the game server as a player's does; the platform's login waits for the PVP
# entry), then plays the online
# roads two players meet and writes a screenshot of each step for each game. Look at every picture after a change to
# the online roads.
#
#   player A starts for the first time (the licence, then the front end); player B is a returning player; both log in
#   and type their own names; the home strip shows the server's news; A makes a private room and B enters its code:
#   they play one match against each other (the result, the rewards, back on the PVP home); then both look for a match
#   at once (they meet in one room of the server, bots fill the rest) and leave it with Back before the fight; the
#   server stops while both are on the PVP home (the wait ends with a message and the way back) and starts again (the
#   arena connects again); both fight a match with bots and the server is killed during the fight (one message that
#   the match was lost to the connection) and comes back; A redeems a promo code in the settings, and the same code a second time.
#
# Both data folders are made as a player's who has been through the tutorials, so that the start reaches the front end
# instead of the training mission: one short unattended run makes the record, then its tutorial flags are set (and
# B's licence accepted).
#
# usage: tools/online-check.sh [OUTPUT_DIR]   (default: ./online-shots; needs xvfb-run, xdotool, xclip, ImageMagick's import)
#   CHECK_BUILD=Debug tools/online-check.sh    use the debug build (default Release)
#   CHECK_ROLE=a|b …                           internal: one game's part, run inside its virtual display
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-online-shots}")
build=${CHECK_BUILD:-Release}
game_dll="$here/src/Velkaris/bin/$build/net10.0/Velkaris.dll"

if [ -z "${CHECK_ROLE:-}" ]; then
    for tool in xvfb-run xdotool xclip import python3 curl; do
        command -v "$tool" >/dev/null || { echo "online-check: $tool is missing (apt-get install xvfb xdotool xclip imagemagick)"; exit 1; }
    done
    dotnet build "$here/src/Velkaris/Velkaris.csproj" -c "$build" -v q -nologo >/dev/null
    # The screens and popups a run shows reach its log through a startup hook loaded into each game the script starts.
    dotnet build "$here/tools/Velkaris.ScreenWatch/Velkaris.ScreenWatch.csproj" -c "$build" -v q -nologo >/dev/null
    dotnet build "$here/src/Velkaris.Server/Velkaris.Server.csproj" -c "$build" -v q -nologo >/dev/null
    mkdir -p "$out"
    rm -f "$out"/*.png "$out"/*.txt "$out"/*.log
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
    # A returning player's folder: the record an unattended run leaves, with every tutorial done.
    seed() {
        mkdir -p "$work/$1/data"
        XDG_STATE_HOME="$work/$1/seed-state" dotnet "$game_dll" --data-dir "$work/$1/data" --headless --frames 120 >/dev/null 2>&1
        python3 - "$work/$1/data/prefs.json" "$(grep -rl "enum eVZFTUE_SAVE_STATE" "$here/src/Velkaris.Game" --include=*.cs | head -1)" "$2" <<'PY'
import json, os, re, sys
prefs_path, enum_path, licence = sys.argv[1], sys.argv[2], sys.argv[3]
source = open(enum_path, encoding="utf-8").read()
body = re.search(r"enum eVZFTUE_SAVE_STATE\s*\{(.*?)\}", source, re.S).group(1)
names = [n for n in re.findall(r"^\s*(\w+)\s*=", body, re.M) if n not in ("NONE", "MAX")]
prefs = json.load(open(prefs_path, encoding="utf-8"))
values = prefs["values"]
record = values["player_data_"]["string"]
assert "<GameFtueData />" in record, "the seed record's tutorial flags are not where they were expected"
done = "".join(f"<SetFtueStat><IsComplete>true</IsComplete><Key>{n}</Key></SetFtueStat>" for n in names)
values["player_data_"]["string"] = record.replace("<GameFtueData />", f"<GameFtueData>{done}</GameFtueData>")
if licence == "accepted":
    values["EulaPopUp"] = {"int": 1}
# CHECK_MODE=VK_StoryMode: the players come from the military campaign (its Predator), so the home after a match shows
# whether their own drone came back.
mode = os.environ.get("CHECK_MODE", "")
if mode:
    record = values["player_data_"]["string"]
    assert "<SelectedGameMode>" in record, "the seed record's game mode is not where it was expected"
    values["player_data_"]["string"] = re.sub(r"<SelectedGameMode>\w+</SelectedGameMode>", f"<SelectedGameMode>{mode}</SelectedGameMode>", record)
json.dump(prefs, open(prefs_path, "w", encoding="utf-8"))
PY
        echo '{"AsyncPlatform.appId":"velkaris","AsyncPlatform.secretKey":"check-secret"}' >"$work/$1/data/service_keys.json"
    }
    seed a first-start
    seed b accepted
    mkdir -p "$work/server" "$work/sync"
    start_server
    # XVFB_DISPLAY=N puts A on display N and B on N+1; unset, each takes a free one.
    next_display=${XVFB_DISPLAY:-}
    for role in a b; do
        display_opt=-a
        [ -n "$next_display" ] && { display_opt="-n $next_display"; next_display=$((next_display + 1)); }
        CHECK_ROLE=$role CHECK_WORK="$work" CHECK_PORT=$port xvfb-run $display_opt -s "-screen 0 1280x720x24 -noreset" "$0" "$out" &
        eval "pid_$role=$!"
    done
    # The outage: once both games are back on the PVP home after the matchmaking, the server goes for 30 s and comes back.
    for _ in $(seq 1 1200); do [ -f "$work/sync/a-pvp-home" ] && [ -f "$work/sync/b-pvp-home" ] && break; sleep 1; done
    stop_server
    touch "$work/sync/server-down"
    sleep 30
    start_server
    touch "$work/sync/server-up"
    # The outage mid-match: both in the second match's fight, the server is killed without a word and comes back later.
    for _ in $(seq 1 900); do [ -f "$work/sync/a-in-match-2" ] && [ -f "$work/sync/b-in-match-2" ] && break; sleep 1; done
    sleep 15
    [ -n "$server_pid" ] && { kill -KILL "$server_pid" 2>/dev/null; wait "$server_pid" 2>/dev/null || true; server_pid=; }
    touch "$work/sync/server-killed"
    sleep 60
    start_server
    touch "$work/sync/server-up-2"
    status=0
    wait "$pid_a" || status=1
    wait "$pid_b" || status=1
    echo "online-check: screenshots in $out"
    exit $status
fi

export LIBGL_ALWAYS_SOFTWARE=1
role=$CHECK_ROLE
other=$([ "$role" = a ] && echo b || echo a)
work=$CHECK_WORK
export XDG_STATE_HOME="$work/$role/state"
game=
start() {
    DOTNET_STARTUP_HOOKS="$here/tools/Velkaris.ScreenWatch/bin/$build/net10.0/Velkaris.ScreenWatch.dll" dotnet "$game_dll" --data-dir "$work/$role/data" --server "http://127.0.0.1:$CHECK_PORT" "$@" >>"$out/$role-terminal.txt" 2>&1 &
    game=$!
}
stop() { [ -n "$game" ] && { kill "$game" 2>/dev/null; wait "$game" 2>/dev/null || true; }; game=; }
log() { cat "$work/$role"/state/velkaris*/logs/*.log 2>/dev/null; }
trap 'stop; log >"$out/$role-game.log"' EXIT
step=0
note() { echo "online-check ($role): $*" | tee -a "$out/$role-notes.txt"; }
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep "${3:-1.5}"; }
shot() { step=$((step + 1)); import -window root "$(printf '%s/%s-%02d-%s.png' "$out" "$role" "$step" "$1")"; }
alive() { kill -0 "$game" 2>/dev/null || { note "the game stopped; see $role-terminal.txt"; exit 1; }; }
wait_for() { for _ in $(seq 1 "$2"); do log | grep -q "$1" && return 0; alive; sleep 1; done; note "'$1' not in the log within $2 s"; return 1; }
wait_file() { for _ in $(seq 1 "$2"); do [ -f "$work/sync/$1" ] && return 0; alive; sleep 1; done; note "no $1 within $2 s"; return 1; }
# The wallet, the trophies and each mode's drone as the save holds them now (the game saves after every change).
wallet() {
    python3 - "$work/$role/data/prefs.json" <<'PY' 2>/dev/null || echo "(no save)"
import json, re, sys
values = json.load(open(sys.argv[1], encoding="utf-8"))["values"]
# The guest's record and each signed-in player's ("player_data_" and the user's id): the one written last is the longest-lived, take the largest.
record = max((v["string"] for k, v in values.items() if k.startswith("player_data_") and "string" in v), key=len)
money = dict(re.findall(r"<pk>(\w+)</pk>\s*<currencyAmount>(-?\d+)</currencyAmount>", record))
modes = re.findall(r"<GMode>(\w+)</GMode>(?:(?!<GMode>).)*?<selectedRodez>\s*<pk>(\w*)</pk>", record, re.S)
mode = (re.findall(r"<SelectedGameMode>(\w+)</SelectedGameMode>", record) or ["?"])[0]
print(" ".join(f"{k}={money[k]}" for k in ("Standard", "Premium", "Tickets", "Trophies") if k in money),
      "mode=" + mode, "drones:", ",".join(f"{m}:{d}" for m, d in modes))
PY
}
# The screen the framework shows, by the last "screen:" line of the log.
screen_is() { log | grep -o "screen: [A-Za-z_]*" | tail -1 | grep -q "$1"; }
wait_screen() { for _ in $(seq 1 "$2"); do screen_is "$1" && return 0; alive; sleep 1; done; note "not on $1 within $2 s"; return 1; }

# 1. The start: A's first (the licence, then the front end), B's as a returning player's. The start-up logs in to the
# game server only; the platform's first login (at the PVP entry) asks the new player for a name, and each types their own.
start
wait_for "scene loaded: bootstrap" 90
if [ "$role" = a ]; then
    sleep 6
    shot licence
    for _ in 1 2 3; do
        click 640 506 0.5
        log | grep -q "EulaContinue" && break
        sleep 3
    done
    # The moments after the licence, as the front end comes up.
    for i in 1 2 3 4 5 6; do sleep 1.5; shot "after-licence-$i"; done
fi
wait_for "scene loaded: frontend_F" 120
sleep 15
shot front-end
# The platform asks for a name when the profile has none (its notice closes by itself): at the first login, and again
# at the PVP entry while none was given. Each player types their own, long enough to show whether a card cuts it.
names_asked() { log | grep -c "popup: LoginScreen_UGUI" || true; }
named=0
type_name() { # $1: the shot's label
    named=$((named + 1))
    click 640 325 1
    xdotool type --delay 80 "$([ "$role" = a ] && echo "Falcon Alpha" || echo "Raven Bravo")"; sleep 1
    shot "$1"
    click 640 472 5
}
[ "$(names_asked)" -gt "$named" ] && type_name name-typed
# The first launch's popups, whichever open: the daily reward (Claim, then its close), the starter pack (its close).
for _ in 1 2; do
    click 640 560 2                  # the daily reward's Claim
    click 1043 136 2                 # close the calendar
    click 940 174 2                  # close the starter pack
done
sleep 2
shot home                            # the player's own name in the header
sleep 7
shot home-news                       # the strip has moved on to its next banner: the server's news among them

# 2. A private match: A makes a room and passes its code; B enters it.
click 640 622 3                      # PVP Arena: the unlock reward once
click 640 472 2
click 640 622 8                      # PVP Arena: the arena connects (the name entry may open with the unlock's OK)
if [ "$(names_asked)" -gt "$named" ]; then
    shot pvp-name-asked
    type_name pvp-name-typed
    sleep 4
fi
shot pvp-home
# Play with a friend, once the arena's connection notice has gone (a press under it is lost, and the next press, meant
# for Create a room, lands on Find match).
for _ in 1 2 3 4 5 6; do
    click 827 420 4
    screen_is "PVP_Screen_PlayWithFriend" && break
done
screen_is "PVP_Screen_PlayWithFriend" || note "Play with a friend did not open"
sleep 4
shot play-with-friend
if [ "$role" = a ]; then
    click 360 427 8                  # Create a room: the code comes from the server's room-code service
    shot room-code
    code=$(xclip -o -selection clipboard 2>/dev/null || true)
    [ -n "$code" ] || note "no room code on the clipboard"
    echo "$code" >"$work/sync/code.tmp" && mv "$work/sync/code.tmp" "$work/sync/code"
    click 360 427 8                  # Go to the room
    shot friend-room-waiting
else
    wait_file code 120
    click 920 347 1                  # the code field
    xdotool type --delay 80 "$(cat "$work/sync/code")"; sleep 1
    shot code-typed
    click 920 427 8                  # Join the room
fi
shot friend-room
touch "$work/sync/$role-in-room"
wait_file "$other-in-room" 120
sleep 6
shot friend-room-both                # both cards: the player's own marked, each name whole with its tag
# The master (A, who made the room) moves on with Next once the friend is there; else the countdown does.
[ "$role" = a ] && click 640 580 2
wait_screen "PVP_Screen_PrefightScreen" 60 || true
sleep 3
shot prefight
click 787 580 2                      # READY
shot prefight-ready
wait_for "scene loaded: level_pvp_arena" 90 || true
sleep 15
shot match-start
# In the match: a press now and then keeps A in it; B stays idle, and a minute without a touch takes B out of the
# match (what B is told, and what B is paid, is on B's shots and in the wallet lines of B's notes).
note "before the friend match: $(wallet)"
for i in $(seq 1 24); do
    if [ "$role" = a ]; then
        click $((560 + (i % 4) * 50)) $((300 + (i % 3) * 40)) 0.3
        xdotool key space
    fi
    sleep 9
    # B's end shows for a few seconds after the minute without a touch: a picture each round from then on.
    [ "$role" = b ] && [ "$i" -ge 5 ] && [ "$i" -le 10 ] && shot "match-idle-$i"
    [ "$i" = 6 ] && shot match-running
    screen_is "PVP_Screen_IngameResultScreen\|PVP_Screen_MatchResultScreen" && break
done
shot match-ingame-result             # the live ranking: the player's own row marked
wait_screen "PVP_Screen_MatchResultScreen" 240 || true
sleep 5
shot match-result                    # five places, the winner's wins counted once
click 640 580 4                      # Next: the rewards
shot match-rewards
sleep 8
shot match-rewards-done              # every card in, the wallet counted up to what the header shows after
# Next on each reward screen until the PVP home; a one-time weapon offer is declined.
for i in 1 2 3 4 5 6; do
    screen_is "PVP_Screen_HomeScreen" && break
    sleep 3
    if log | grep -o "popup: [A-Za-z_]*\|screen: [A-Za-z_]*" | tail -1 | grep -q "OneTimeOffer"; then
        shot "match-offer"
        click 960 573 4              # No thanks
    else
        click 640 580 4              # Next
    fi
    shot "match-after-$i"
done
wait_screen "PVP_Screen_HomeScreen" 60 || true
sleep 3
shot pvp-home-after-match
note "after the friend match: $(wallet)"

# 3. Matchmaking after the friend match: both look for a match at once and meet in one room with bots.
touch "$work/sync/$role-matchmaking"
wait_file "$other-matchmaking" 300
screen_is "PVP_Screen_HomeScreen" || note "not on the PVP home for the matchmaking"
click 453 420 12                     # Find match
shot matchmaking
sleep 14
shot matchmaking-bots                # bots have joined: their wins and trophies counted up
xdotool key Escape; sleep 4          # Back before the fight: out of the room, the entry back
shot pvp-home-after-back
touch "$work/sync/$role-pvp-home"

# 4. The outage in the middle of the PVP home.
wait_file server-down 600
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

# 5. An outage in the middle of a match: both look for a match again and fight; the server is killed during the fight.
# The player is told once that the match was lost to the connection, and the entry is back.
touch "$work/sync/$role-matchmaking-2"
wait_file "$other-matchmaking-2" 300
click 453 420 12                     # Find match
shot matchmaking-2
wait_screen "PVP_Screen_PrefightScreen" 90 || true
sleep 3
shot prefight-2
click 787 580 2                      # READY
wait_for "scene loaded: level_pvp_arena" 90 || true
sleep 10
shot match-2-start
touch "$work/sync/$role-in-match-2"
oks=$(log | grep -c "popup: SimpleOkPopup" || true)
wait_file server-killed 240 || true
for i in 1 2 3 4 5 6 7 8; do
    click 600 340 0.3
    sleep 4
    shot "match-2-outage-$i"
done
told=$(( $(log | grep -c "popup: SimpleOkPopup" || true) - oks ))
note "popups after the outage in the match: $told"
log | grep -n "PVP\|popup: \|screen: " | tail -25 >>"$out/$role-notes.txt"
click 640 472 3                      # its OK
shot match-2-outage-ok
sleep 6
shot match-2-outage-after            # nothing more to press: one message only
wait_file server-up-2 180 || true
sleep 5
screen_is "PVP_Screen_HomeScreen" || click 640 622 10
shot pvp-home-again-2
xdotool key Escape; sleep 3
shot home-again

# 6. A promo code, twice.
if [ "$role" = a ]; then
    click 63 43 2.5                  # Settings
    shot settings
    click 1122 138 2.5               # Promo code
    click 640 333 1                  # its field
    xdotool type --delay 80 "WELCOME-PILOT"; sleep 1
    shot promo-typed
    click 753 447 8                  # Redeem
    shot promo-redeemed
    xdotool key Escape; sleep 2
    click 640 472 2
    shot promo-closed
    click 1122 138 2.5
    click 640 333 1
    xdotool type --delay 80 "WELCOME-PILOT"; sleep 1
    click 753 447 8
    shot promo-again                 # already used
fi
stop
