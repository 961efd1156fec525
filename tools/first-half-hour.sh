#!/usr/bin/env bash
# A fresh player's first half hour in a real window: starts the game under Xvfb with a new data folder and plays the
# first launch's training mission (Flight School), the elite training, a story mission lost and one played to its end,
# a zombie challenge, the PVP arena against bots, then a restart, writing a screenshot of each step. The drone is
# flown as a player without aim would fly it: each tutorial step's control is pressed, and the fire key is held while
# the pointer presses round the middle of the picture, where the tutorial brings the targets; F fires the flares.
# Look at every picture after a change to the missions, their HUD or their results.
#
# usage: tools/first-half-hour.sh [OUTPUT_DIR]   (default: ./first-half-hour-shots; needs xvfb-run, xdotool, import)
#   FHH_BUILD=Debug …                            use the debug build (default Release)
#   FHH_INNER=1 …                                internal: the part that runs inside the virtual display
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-first-half-hour-shots}")
build=${FHH_BUILD:-Release}

if [ -z "${FHH_INNER:-}" ]; then
    for tool in xvfb-run xdotool import convert awk; do
        command -v "$tool" >/dev/null || { echo "first-half-hour: $tool is missing (apt-get install xvfb xdotool imagemagick)"; exit 1; }
    done
    dotnet build "$here/src/Velkaris/Velkaris.csproj" -c "$build" -v q -nologo >/dev/null
    # The screens and popups a run shows reach its log through a startup hook loaded into each game the script starts.
    dotnet build "$here/tools/Velkaris.ScreenWatch/Velkaris.ScreenWatch.csproj" -c "$build" -v q -nologo >/dev/null
    mkdir -p "$out"
    rm -f "$out"/*.png "$out"/*.txt "$out"/*.log
    # No reset when the last client leaves: the game is stopped and started again on the one display, and a start
    # that met the server resetting found no display.
    FHH_INNER=1 xvfb-run $([ -n "${XVFB_DISPLAY:-}" ] && echo "-n $XVFB_DISPLAY" || echo -a) -s "-screen 0 1280x720x24 -noreset" "$0" "$out"
    echo "first-half-hour: screenshots in $out"
    exit 0
fi

export LIBGL_ALWAYS_SOFTWARE=1
data=$(mktemp -d)
export XDG_STATE_HOME="$data/state"
game=
# The data folder the next start uses: the fresh player's for the tutorials, then a player's who has been through them
# (the story missions, the arena and the restart start from the front end, as that player's launch does).
folder="$data/data"
start() { # the game with the current data folder (kept from start to start, as a player's is), and any further options
    # FHH_SERVER=URL: against our server there (the platform's id and secret given to the game as a player's are).
    if [ -n "${FHH_SERVER:-}" ]; then
        mkdir -p "$folder"
        [ -f "$folder/service_keys.json" ] || echo "{\"AsyncPlatform.appId\":\"${FHH_APP_ID:-velkaris}\",\"AsyncPlatform.secretKey\":\"${FHH_SECRET:-check-secret}\"}" >"$folder/service_keys.json"
        set -- --server "$FHH_SERVER" "$@"
    fi
    DOTNET_STARTUP_HOOKS="$here/tools/Velkaris.ScreenWatch/bin/$build/net10.0/Velkaris.ScreenWatch.dll" dotnet "$here/src/Velkaris/bin/$build/net10.0/Velkaris.dll" --data-dir "$folder" "$@" >>"$out/terminal.txt" 2>&1 &
    game=$!
}
# A returning player's folder: the record a short unattended run leaves, with every tutorial done and the licence
# accepted (the same seed as tools/online-check.sh's).
seed() {
    mkdir -p "$1"
    XDG_STATE_HOME="$data/seed-state" dotnet "$here/src/Velkaris/bin/$build/net10.0/Velkaris.dll" --data-dir "$1" --headless --frames 120 >/dev/null 2>&1
    python3 - "$1/prefs.json" "$(grep -rl "enum eVZFTUE_SAVE_STATE" "$here/src/Velkaris.Game" --include=*.cs | head -1)" <<'PY'
import json, re, sys
prefs_path, enum_path = sys.argv[1], sys.argv[2]
source = open(enum_path, encoding="utf-8").read()
body = re.search(r"enum eVZFTUE_SAVE_STATE\s*\{(.*?)\}", source, re.S).group(1)
names = [n for n in re.findall(r"^\s*(\w+)\s*=", body, re.M) if n not in ("NONE", "MAX")]
prefs = json.load(open(prefs_path, encoding="utf-8"))
values = prefs["values"]
record = values["player_data_"]["string"]
assert "<GameFtueData />" in record, "the seed record's tutorial flags are not where they were expected"
done = "".join(f"<SetFtueStat><IsComplete>true</IsComplete><Key>{n}</Key></SetFtueStat>" for n in names)
record = record.replace("<GameFtueData />", f"<GameFtueData>{done}</GameFtueData>")
# Both training missions won, as the tutorial parts leave them: the story's first mission and the military's are open.
events = {"Tutorial": "Completed", "TutorialAdvanced": "Completed", "Small_Town_01": "Unlocked", "Military_T1_M1": "Unlocked"}
for pk, status in events.items():
    entry, n = re.subn(rf"(<StoryEventData>\s*<pk>{pk}</pk>\s*<status>)\w+(</status>)", rf"\g<1>{status}\g<2>", record)
    record = entry if n else record.replace("</storyEvents>",
        f"<StoryEventData><pk>{pk}</pk><status>{status}</status><visited>true</visited></StoryEventData></storyEvents>")
assert record.count("<StoryEventData>") >= len(events), "the seed record's story events are not where they were expected"
values["player_data_"]["string"] = record
values["EulaPopUp"] = {"int": 1}
json.dump(prefs, open(prefs_path, "w", encoding="utf-8"))
PY
}
stop() { [ -n "$game" ] && { kill "$game" 2>/dev/null; wait "$game" 2>/dev/null || true; }; game=; }
log() { cat "$data"/state/velkaris*/logs/*.log 2>/dev/null; }
trap 'stop; log >"$out/game.log"; rm -rf "$data"' EXIT

step=0
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep "${3:-1.5}"; }
key() { xdotool key "$1"; sleep "${2:-1}"; }
shot() { step=$((step + 1)); import -window root "$(printf '%s/%02d-%s.png' "$out" "$step" "$1")"; }
alive() { kill -0 "$game" 2>/dev/null || { echo "first-half-hour: the game stopped; see $out/terminal.txt"; exit 1; }; }
ends() { log | grep -c "END MISSION EVENT" || true; }
wait_for() { # a line of the logs, for at most N seconds; false when it did not come
    for _ in $(seq 1 "$2"); do log | grep -q "$1" && return 0; alive; sleep 1; done
    echo "first-half-hour: '$1' did not show in the log within $2 s" | tee -a "$out/notes.txt"; return 1
}

# Where enemy units show: the red diamonds of their markers, found on a quarter-size screenshot (the HUD's own red
# controls at the edges are left out), one point a marker (pixels within 8 of one found belong to it), the unit's body
# just below the diamond's lower tip (pressed below the upper tip, a small soldier's shot went over its head). import
# takes no scaling of its own: convert scales the picture and lists its pixels as "x,y: (r,g,b) …".
targets() {
    import -window root png:- 2>/dev/null | convert png:- -scale 25% txt:- 2>/dev/null | awk -F'[ ,:()]+' 'BEGIN { n = 0 }
        NR > 1 { x = $1; y = $2; r = $3; g = $4; b = $5
                 if (r > 200 && g < 90 && b < 90 && x > 10 && x < 270 && y > 35 && y < 125) {
                     near = -1
                     for (i = 0; i < n; i++) { dx = x - px[i]; dy = y - py[i]; if (dx * dx + dy * dy < 64) near = i }
                     if (near < 0) { px[n] = x; py[n] = y; low[n] = y; n++ } else if (y > low[near]) low[near] = y } }
        END { for (i = 0; i < n && i < 8; i++) print px[i] * 4, low[i] * 4 + 16 }'
}

# Fights for N seconds as a player who aims at what the markers show: a press on each marked unit (the cannon fires,
# a lock-on weapon locks), the fire key held a moment with the pointer on it (it fires, or launches the salvo); F
# flares at any missile that comes. With no marker in sight it presses round the middle of the picture. A weapon a
# tutorial step lifts is pressed first.
sweep() {
    local until=$((SECONDS + $1)) i=0 x y found
    while [ "$SECONDS" -lt "$until" ] && ! over; do
        lifted || true               # a tutorial step that lifts a weapon waits for its press
        found=0
        while read -r x y; do
            found=1
            xdotool mousemove "$x" "$y" mousedown 1
            sleep 0.1
            xdotool mouseup 1 keydown space
            sleep 0.9
            xdotool keyup space
            [ "$SECONDS" -ge "$until" ] && break
        done < <(targets)
        # FIRE launches what the presses locked on (the fire key may not reach a window without the keyboard focus).
        [ "$found" = 1 ] && click 1180 607 0.5
        if [ "$found" = 0 ]; then
            read -r x y < <(awk -v i="$i" 'BEGIN { r = (i % 10) * 20; a = i * 47 * 3.14159 / 180; printf "%d %d\n", 640 + r * cos(a), 340 + 0.8 * r * sin(a) }')
            xdotool mousemove "$x" "$y" mousedown 1
            sleep 0.1
            xdotool mouseup 1
            sleep 0.3
        fi
        xdotool key f
        i=$((i + 1))
    done
}

# Runs part N of the road only when FHH_PARTS names it (all by default).
part() { [[ " ${FHH_PARTS:-1 2 3 4 5 6 7} " == *" $1 "* ]]; }

# Whether the mission begun last has ended (its end is logged once).
ended_at=0
over() { [ "$(ends)" != "$ended_at" ]; }

# Presses the briefing's Continue once it shows (its popup is logged once a mission level loads; the intro tour comes
# first, longer on a busy machine: a press before it was lost, and the briefing waited), and waits for the tour to end.
# At most N seconds.
briefing() {
    ended_at=$(ends)
    local levels shown
    for _ in $(seq 1 "${1:-60}"); do
        levels=$(log | grep -c "scene loaded: level_" || true)
        shown=$(log | grep -c "popup: CanvasIngameMissionBrefingPopUp_UGUI" || true)
        [ "$levels" -gt 0 ] && [ "$shown" -ge "$levels" ] && break
        alive
        sleep 1
    done
    sleep 2
    shot "$2-briefing"
    click 640 486 8
}

step_done() { log | grep -q "tutorial step: $1"; }
lifted() { # presses the control a tutorial step lifts: the one under the yellow pointer above the weapon buttons
    local x
    x=$(import -window root png:- 2>/dev/null | convert png:- -crop 1280x60+0+580 -scale 25% txt:- 2>/dev/null |
        awk -F'[ ,:()]+' 'NR > 1 && $3 > 230 && $4 > 190 && $5 < 80 { print $1 * 4; exit }')
    [ -n "$x" ] && click "$x" 665 3
}
press_until() { # presses a lifted control until the tutorial step after it shows (a press during the lift's fade-in is lost)
    # Only once the step that lifts it shows ($4): a press before it picks the weapon for a step that does not ask for
    # it, and the step that does then waits for a press the script no longer makes.
    if [ -n "${4:-}" ]; then
        for _ in $(seq 1 120); do step_done "$4" && break; over && return 0; sweep 5; done
        step_done "$4" || { echo "first-half-hour: $4 did not come; ($2, $3) not pressed" | tee -a "$out/notes.txt"; return 0; }
        sleep 1
    fi
    # A mission that ends before the step (the last targets fell to another weapon) shows its end banner and results
    # where the control was: a press there would leave the results unseen.
    for _ in $(seq 1 10); do step_done "$1" && return 0; over && return 0; click "$2" "$3" 1.5; done
    step_done "$1" || over || echo "first-half-hour: pressing ($2, $3) did not lead to $1" | tee -a "$out/notes.txt"
}
fight_until() { # fights in ten-second rounds until the tutorial step shows, the mission ends or N rounds have passed
    for _ in $(seq 1 "$2"); do { step_done "$1" || over; } && return 0; sweep 10; done
    step_done "$1" || over || echo "first-half-hour: $1 did not come within $2 rounds" | tee -a "$out/notes.txt"
}

# The results, after the mission's end: its banner, then the results screen, then Continue through loading.
results() {
    for _ in $(seq 1 "${2:-20}"); do over && break; alive; sleep 1; done
    over || echo "first-half-hour: $1 had not ended" | tee -a "$out/notes.txt"
    sleep 6
    shot "$1-results"
    sleep 6
    shot "$1-results-rewards"
    click 787 653 10                 # Continue
}

# Pauses the mission and shows the popup; Quit (its middle button) leaves the mission when $2 says so, else Resume.
# Its buttons are pressed where the popup shows them once its opening tween has ended.
pause() {
    click 1232 45 3
    shot "$1-pause"
    if [ "${2:-}" != quit ]; then click 897 582 1; return; fi   # Resume
    click 640 582 8                  # Quit: the results of a mission given up
    shot "$1-quit-results"
    sleep 6
    shot "$1-quit-results-rewards"
    click 787 653 10                 # Continue
}

pixel() { import -window root png:- 2>/dev/null | convert png:- -crop "1x1+$1+$2" txt:- 2>/dev/null | awk -F'[ ,:()]+' 'NR > 1 { print $3, $4, $5 }'; }
# The daily reward's calendar when it shows within $2 seconds ($1 names the pictures): its Claim (the wallet after it
# is pictured too), then its close; false when it did not show.
calendar() {
    local r g b
    for _ in $(seq 1 "$2"); do
        read -r r g b < <(pixel 560 560)
        if [ "$r" -gt 190 ] && [ "$g" -gt 100 ] && [ "$g" -lt 170 ] && [ "$b" -lt 80 ]; then
            shot "$1-daily-reward"
            click 640 560 2          # the calendar's Claim
            shot "$1-daily-claimed"
            click 1043 136 2         # its close
            return 0
        fi
        sleep 1
    done
    return 1
}
# 1. The first start: the licence, then the first launch sends the new player into Flight School.
start
wait_for "scene loaded: bootstrap" 60
sleep 6
shot licence
for _ in 1 2 3; do
    click 640 506 4
    log | grep -q "EulaContinue" && break
done
if part 1; then
    wait_for "scene loaded: level_tutorial" 90
    briefing 60 flight-school
    shot flight-school-tap-to-begin
    click 640 560 3                  # the tap that begins it
    wait_for "tutorial step: VK_SelectCannon" 20 || true
    shot flight-school-select-cannon
    # The wrong weapon's key first (3, the bombs' place): what the lesson does with it is pictured and noted.
    sleep 3
    key 3 3
    shot flight-school-wrong-key
    echo "first-half-hour: after key 3 at 'Select your cannon': $(log | grep -o "tutorial step: [A-Za-z_]*" | tail -1)" | tee -a "$out/notes.txt"
    press_until VK_KillWithCannon 492 665
    shot flight-school-cannon
    fight_until VK_SelectMissiles 12
    shot flight-school-select-missiles
    press_until VK_KillWithMissiles 640 665 VK_SelectMissiles
    fight_until VK_SelectBomb 12
    shot flight-school-select-bombs
    press_until VK_KillWithBomb 787 665 VK_SelectBomb
    sweep 15
    shot flight-school-bombs
    # The bombs may not have finished the tanks: the cannon does, as the step allows. Not once the mission has ended,
    # where that spot is the end banner's Restart.
    over || click 492 665 1
    fight_until NOTHING 12
    if over; then results flight-school; else pause flight-school quit; fi
    sleep 8
    shot menus-after-flight-school
    # The first start goes on in the menus (FHH_FIRST_MENUS=N: N seconds of them): whatever the menu tutorials show,
    # pictured every 15 s, and the daily reward's calendar when it opens.
    for i in $(seq 1 $(( ${FHH_FIRST_MENUS:-0} / 15 ))); do
        calendar "first-start-$i" 15 && break
        shot "first-start-menus-$i"
    done
fi
stop

# 2. The elite training: the flare step's missile and the FLARES control, the rocket soldier, the allies, the rockets.
if part 2; then
    start --scene level_tutorial_advanced
    wait_for "scene loaded: level_tutorial_advanced" 60
    briefing 60 elite-training
    click 640 560 3                  # the tap that begins it
    wait_for "tutorial step: VK_IntroAA" 20 || true
    sleep 4
    shot elite-training-flare-step
    for _ in $(seq 1 25); do step_done VK_KillAA && break; click 330 100 1; done   # FLARES, when the missile comes
    step_done VK_KillAA || echo "first-half-hour: the flares did not end the flare step" | tee -a "$out/notes.txt"
    shot elite-training-flared
    press_until VK_KillAAUnlockFire 640 665 VK_KillAA
    fight_until VK_SelectRockets 15
    shot elite-training-select-rockets
    press_until VK_TargetEnemies 787 665 VK_SelectRockets
    fight_until VK_RocketFire 15
    shot elite-training-rockets
    pause elite-training
    fight_until NOTHING 15
    if over; then results elite-training; else pause elite-training quit; fi
    stop
fi

# From here on the player has been through the tutorials: the launch reaches the front end, whose boot fills the
# story missions' counts.
seed "$data/seeded"
folder="$data/seeded"

# The home screen after a launch: the header's wallet before a mission ($1 names the picture). The daily reward's
# calendar opens on the day's first launch: its Claim (the wallet after it is pictured too), then its close; then the
# starter pack or promotion that opens once a launch.
home() {
    local invited
    invited=$(log | grep -c "popup: FacebookIntroPopup_UGUI" || true)
    wait_for "scene loaded: frontend_F" 90 || true
    sleep 8
    shot "$1-home"
    # The calendar and the starter pack or promotion open some seconds after the home (more on a busy machine), in
    # either order: the second waits for the first to close.
    calendar "$1" 40 || true
    click 943 176 2
    calendar "$1" 10 && click 943 176 2
    # Every fifth start of the front end invites the player to link a social account, once the other popups are shut.
    for _ in $(seq 1 8); do
        if [ "$(log | grep -c "popup: FacebookIntroPopup_UGUI" || true)" -gt "$invited" ]; then
            sleep 2
            shot "$1-social-invitation"
            click 426 493 2          # Later
            break
        fi
        sleep 1
    done
    shot "$1-home-clear"
}

# A story mission begun as a player begins one: the story campaign's Missions, the chapter the map opens on (the
# first one open), its story campaign (the map opens on the campaign played last, the challenges for a new player),
# the mission it selects, its PLAY, then the loadout's PLAY and the Continue of the story's popup it opens.
story() {
    click 440 320 1                  # the story campaign's mode button
    click 357 403 2.5                # its Missions
    click 440 285 2.5                # Living Hell
    shot "$1-story-map"
    click 1033 580 3                 # PLAY: the mission's loadout
    shot "$1-loadout"
    click 1147 609 4                 # PLAY
    shot "$1-story-popup"
    click 640 486 3                  # the story's popup before the mission: its Continue
}

# The opening tutorial of a story mission, after its briefing: its two taps, then the control it lifts (the cannon).
opening() {
    click 640 560 3
    click 640 560 3
    lifted || click 567 665 3
}

# 3. A story mission lost: left alone, the raiders reach the point; the home's wallet after it.
if part 3; then
    start
    home story-lost
    story story-lost
    briefing 90 story-lost
    opening
    sleep 20
    shot story-lost-in-play
    pause story-lost
    results story-lost 400
    sleep 8
    shot story-lost-home-after
    stop
fi

# 4. A story mission flown to its end.
if part 4; then
    start
    home story-played
    story story-played
    briefing 90 story-played
    opening
    sweep 120
    shot story-played-in-play
    sweep 180
    results story-played 60
    sleep 8
    shot story-played-home-after
    stop
fi

# 5. A zombie challenge: hold out with the allies.
if part 5; then
    start --scene level_challenge_t1_c1
    briefing 60 challenge
    click 640 560 3                  # the tutorial's two taps
    click 640 560 3
    lifted || click 567 665 3        # the lifted cannon
    sweep 60
    shot challenge-in-play
    pause challenge
    fight_until NOTHING 16
    results challenge 60
    stop
fi

# 6. The PVP arena against bots, from the home screen: Find match and Back (the entry comes back), then two matches,
# the first with a wager, each fought to its end, through the match result and the rewards to the arena's home.
seen() { log | grep -c "$1" || true; }
seen_more() { # until the logs hold more lines with $1 than $2, for at most $3 seconds; false when they did not
    for _ in $(seq 1 "$3"); do [ "$(seen "$1")" -gt "$2" ] && return 0; alive; sleep 1; done
    echo "first-half-hour: '$1' did not show (again) within $3 s" | tee -a "$out/notes.txt"; return 1
}
pvp_screen() { # presses at ($2, $3) and waits for the PVP screen $1 it leads to, for at most $4 seconds
    local n
    n=$(seen "screen: $1")
    click "$2" "$3" 1
    seen_more "screen: $1" "$n" "$4"
}
arena() { # one match named $1; $2 is wager or ready
    local n
    pvp_screen PVP_Screen_MatchMakingScreen 453 420 40 || true   # Find match
    sleep 3
    shot "$1-matchmaking"            # the player's own card counts its wins and trophies up from 0
    n=$(seen "screen: PVP_Screen_PrefightScreen")
    sleep 12
    shot "$1-matchmaking-bots"
    seen_more "screen: PVP_Screen_PrefightScreen" "$n" 60 || true
    sleep 3
    shot "$1-prefight"
    n=$(seen "scene loaded: level_pvp_arena")
    if [ "$2" = wager ]; then click 493 580 2; else click 787 580 2; fi
    shot "$1-$2"
    seen_more "scene loaded: level_pvp_arena" "$n" 90 || true
    sleep 8
    shot "$1-arena"
    # The fight, until the player's challenges are over and the live ranking shows (the match lasts about 3 minutes).
    n=$(seen "screen: PVP_Screen_IngameResultScreen")
    local results
    results=$(seen "screen: PVP_Screen_MatchResultScreen")
    ended_at=$(ends)
    for _ in $(seq 1 60); do [ "$(seen "screen: PVP_Screen_IngameResultScreen")" -gt "$n" ] && break; alive; sweep 5; done
    shot "$1-ingame-result"
    seen_more "screen: PVP_Screen_MatchResultScreen" "$results" 240 || true
    sleep 4
    shot "$1-result"                 # ranks, wins, trophies and the trophy change; the header's wallet
    pvp_screen PVP_Screen_RewardScreen 640 595 20 || true        # Next
    sleep 3
    shot "$1-rewards"
    sleep 8
    shot "$1-rewards-done"           # a card per reward with the amount won, the wallet counted up to its total
    n=$(seen "screen: PVP_Screen_HomeScreen")
    local wagered
    wagered=$(seen "screen: PVP_Screen_WagerRewardScreen")
    click 640 595 4                  # Next: the pot's share when the wager won some, else the arena's home
    if [ "$(seen "screen: PVP_Screen_WagerRewardScreen")" -gt "$wagered" ]; then
        shot "$1-wager-rewards"
        sleep 5
        click 640 595 4              # its Next
    fi
    seen_more "screen: PVP_Screen_HomeScreen" "$n" 20 || true
    sleep 6
    shot "$1-after"                  # the arena's home with the trophies after the match
}
if part 6; then
    start
    home pvp
    n=$(seen "screen: PVP_Screen_HomeScreen")
    click 640 623 4                  # PVP Arena: the first press shows the arena's unlock reward
    shot pvp-unlocked
    click 640 472 2                  # its OK
    click 640 623 1                  # PVP Arena
    seen_more "screen: PVP_Screen_HomeScreen" "$n" 20 || true
    sleep 6                          # it connects to the room service
    shot pvp-home
    pvp_screen PVP_Screen_MatchMakingScreen 453 420 40 || true   # Find match, then Back at once
    sleep 3
    shot pvp-matchmaking-left
    click 62 43 4                    # Back: the entry comes back
    sleep 4
    shot pvp-home-after-back
    arena pvp-first wager
    arena pvp-second ready
    stop
fi

# 7. A restart: the next launch goes to the menus and shows what was kept (after a story win the social network's prompt
# opens first); the promotion code popup leaves with the back key, and the home's news strip still shows its news a
# minute later.
start
home restart                         # the day's first launch (no part before it) opens the daily reward first
click 426 492 2                      # Later, on the social network's prompt after a first story win (else a gap)
shot restart-home-prompts-closed
click 62 43 3                        # Settings
shot restart-settings
click 1107 140 3                     # Promo code
shot restart-promo-code
key Escape 2
shot restart-promo-code-escaped
key Escape 2
sleep 40
shot restart-home-later
stop
