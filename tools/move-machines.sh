#!/usr/bin/env bash
# A player moving to a new machine, in real windows: starts our server (SQLite, the platform's id and secret) and
# plays two machines on it, each on its own data folder and virtual screen, writing a screenshot of each step.
# Look at every picture: the name, the wallet and the progress on B after the restore must be A's.
#
#   machine A: a returning player's start (the platform's name entry takes the player's name), the home screen,
#   Settings → Social network → the social network's sign-in → a new account → linked (and the first link's
#   reward), the home screen again, the inbox's welcome reward claimed; then A quits.
#   machine B, a fresh data folder: the start (a new guest of its own, with a name of its own), Settings → Social
#   network → the same name and password → the progress compare (device against cloud) → Use cloud → the restart →
#   the home screen with A's name, wallet and rank, the calendar with A's claimed day and no second day to claim
#   that day, and an inbox without the reward A claimed; B started once more shows the same.
#
# Both folders are seeded as a returning player leaves one (a headless start against the server, then every
# tutorial marked done and the licence accepted), so the windows open on the front end and not in the training.
#
# usage: tools/move-machines.sh [OUTPUT_DIR]   (default: ./move-shots; needs xvfb-run, xdotool, ImageMagick's import)
#   MOVE_BUILD=Debug tools/move-machines.sh     use the debug build (default Release)
#   XVFB_DISPLAY=N tools/move-machines.sh       play on display N (default: a free one)
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-move-shots}")
build=${MOVE_BUILD:-Release}
social="pilot$RANDOM$RANDOM"
password="moving-machines-1"

for tool in xvfb-run xdotool import python3 curl; do
    command -v "$tool" >/dev/null || { echo "move-machines: $tool is missing (apt-get install xvfb xdotool imagemagick)"; exit 1; }
done

if [ -z "${MOVE_ROLE:-}" ]; then
    dotnet build "$here/src/Velkaris/Velkaris.csproj" -c "$build" -v q -nologo >/dev/null
    # The screens and popups a run shows reach its log through a startup hook loaded into each game the script starts.
    dotnet build "$here/tools/Velkaris.ScreenWatch/Velkaris.ScreenWatch.csproj" -c "$build" -v q -nologo >/dev/null
    dotnet build "$here/src/Velkaris.Server/Velkaris.Server.csproj" -c "$build" -v q -nologo >/dev/null
    mkdir -p "$out"
    rm -f "$out"/*.png "$out"/*.txt "$out"/*.log
    work=$(mktemp -d)
    port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()')
    dotnet "$here/src/Velkaris.Server/bin/$build/net10.0/Velkaris.Server.dll" --urls "http://127.0.0.1:$port" \
        --data-dir "$work/server" --Velkaris:Platform:AppId=velkaris --Velkaris:Platform:SecretKey=move-secret >>"$out/server.txt" 2>&1 &
    server_pid=$!
    trap 'kill "$server_pid" 2>/dev/null; wait "$server_pid" 2>/dev/null || true; rm -rf "$work"' EXIT
    for _ in $(seq 1 30); do curl -s -o /dev/null "http://127.0.0.1:$port/" && break; sleep 1; done
    status=0
    for role in a b; do
        MOVE_ROLE=$role MOVE_WORK="$work" MOVE_PORT=$port MOVE_SOCIAL="$social" \
            xvfb-run $([ -n "${XVFB_DISPLAY:-}" ] && echo "-n $XVFB_DISPLAY" || echo -a) -s "-screen 0 1280x720x24 -noreset" "$0" "$out" || status=1
    done
    echo "move-machines: screenshots in $out"
    exit $status
fi

export LIBGL_ALWAYS_SOFTWARE=1
role=$MOVE_ROLE
work=$MOVE_WORK
social=$MOVE_SOCIAL
data="$work/$role/data"
export XDG_STATE_HOME="$work/$role/state"
game=
start() {
    DOTNET_STARTUP_HOOKS="$here/tools/Velkaris.ScreenWatch/bin/$build/net10.0/Velkaris.ScreenWatch.dll" dotnet "$here/src/Velkaris/bin/$build/net10.0/Velkaris.dll" --data-dir "$data" --server "http://127.0.0.1:$MOVE_PORT" "$@" >>"$out/$role-terminal.txt" 2>&1 &
    game=$!
}
# A terminate signal: the game quits as on Ctrl+C, its preferences written.
stop() { [ -n "$game" ] && { kill -TERM "$game" 2>/dev/null; wait "$game" 2>/dev/null || true; }; game=; }
log() { cat "$work/$role"/state/velkaris*/logs/*.log 2>/dev/null; }
trap 'stop; log >"$out/$role-game.log"' EXIT
step=0
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep "${3:-1.5}"; }
shot() { step=$((step + 1)); import -window root "$(printf '%s/%s-%02d-%s.png' "$out" "$role" "$step" "$1")"; }
wait_for() { for _ in $(seq 1 "$2"); do [ "$(log | grep -c "$1")" -ge "${3:-1}" ] && return 0; sleep 1; done; echo "move-machines ($role): '$1' not in the log within $2 s"; return 1; }
type_into() { click "$1" "$2" 0.5; xdotool type --delay 60 "$3"; sleep 0.5; }

# The seed: an unattended run makes the record, then every tutorial is marked done and the licence accepted, as a
# returning player leaves the folder; the window's start is then the first online one (a guest account of its own).
mkdir -p "$data"
dotnet "$here/src/Velkaris/bin/$build/net10.0/Velkaris.dll" --data-dir "$data" --headless --frames 120 >/dev/null 2>&1
python3 - "$data/prefs.json" "$(grep -rl "enum eVZFTUE_SAVE_STATE" "$here/src/Velkaris.Game" --include=*.cs | head -1)" <<'PY'
import json, re, sys
prefs_path, enum_path = sys.argv[1], sys.argv[2]
body = re.search(r"enum eVZFTUE_SAVE_STATE\s*\{(.*?)\}", open(enum_path, encoding="utf-8").read(), re.S).group(1)
names = [n for n in re.findall(r"^\s*(\w+)\s*=", body, re.M) if n not in ("NONE", "MAX")]
prefs = json.load(open(prefs_path, encoding="utf-8"))
values = prefs["values"]
record = values["player_data_"]["string"]
assert "<GameFtueData />" in record, "the seed record's tutorial flags are not where they were expected"
done = "".join(f"<SetFtueStat><IsComplete>true</IsComplete><Key>{n}</Key></SetFtueStat>" for n in names)
values["player_data_"]["string"] = record.replace("<GameFtueData />", f"<GameFtueData>{done}</GameFtueData>")
values["EulaPopUp"] = {"int": 1}
json.dump(prefs, open(prefs_path, "w", encoding="utf-8"))
PY
echo '{"AsyncPlatform.appId":"velkaris","AsyncPlatform.secretKey":"move-secret"}' >"$data/service_keys.json"

# The window: the real start, logged in to the server and the platform.
start
wait_for "scene loaded: frontend_F" 120
sleep 15
shot start
# The platform's first login asks for a name when the profile has none: each player types their own.
if log | grep -q "popup: LoginScreen_UGUI"; then
    type_into 640 325 "$([ "$role" = a ] && echo HawkOne || echo Stranger)"
    shot name-entry
    click 640 472 5
fi
for _ in 1 2; do
    click 640 560 2                  # the daily reward's Claim, when the calendar opened
    click 1043 136 2                 # close the calendar
    click 940 174 2                  # close the starter pack, when it opened
done
shot home
click 63 43 2.5                      # Settings
shot settings
click 440 276 3                      # Social network: the social network's sign-in
shot sign-in
type_into 640 290 "$social"
type_into 640 353 "$password"
shot sign-in-typed
if [ "$role" = a ]; then
    click 640 507 6                  # New account: linked
    shot linked
    click 640 472 3                  # its OK
    shot first-link-reward
    click 640 472 3
    click 63 43 2.5                  # Back: home
    shot home-linked
    click 1156 43 3                  # the inbox: the welcome reward
    shot inbox
    click 973 283 4                  # its Claim: granted by the server, paid once
    shot inbox-claimed
    click 640 540 2                  # the reward popup's OK
    click 63 43 2.5
    shot home-after-claim
else
    click 853 507 8                  # Sign in: the account is linked to A's game account, so the compare opens
    shot compare
    click 813 513 5                  # Keep cloud: A's account and its save
    shot sync-successful
    click 640 472 2                  # its OK restarts the game as A's player
    wait_for "scene loaded: frontend_F" 90 2
    sleep 12
    shot restarted
    click 1043 136 2                 # the daily reward calendar, when it opened
    shot home-restored
    # The account's calendar: the day A claimed stays claimed and the next waits for its day, though this machine's
    # guest claimed a day of its own before the restore. Past the unlock's few seconds, the calendar opened by hand.
    sleep 10
    click 840 540 3                  # the home's Daily reward card
    shot calendar-restored
    click 1043 136 2                 # close it
    click 1156 43 3                  # the inbox: what A claimed is not offered again
    shot inbox-restored
    click 63 43 2.5
    stop
    # B started once more: the account, the name and the wallet stay.
    start
    wait_for "scene loaded: frontend_F" 120 3
    sleep 15
    click 1043 136 2
    shot home-next-start
fi
