#!/usr/bin/env bash
# Starts the game in a real window again and again, as players do, and keeps what a crash leaves behind: each
# round runs the launch scene through boot to the front end, then a mission, each to its first frames and a clean
# quit. A run that ends with anything but 0 keeps its terminal output, its log and the runtime's crash dump.
#
# usage: tools/window-starts.sh [ROUNDS] [OUTPUT_DIR]   (default: 100 rounds into ./window-starts; needs Xvfb)
#   STARTS_BUILD=Debug …       use the debug build (default Release)
#   STARTS_FRAMES=N …          frames of each run (default 240: the front end has taken input by then)
#   STARTS_MISSION=SCENE …     the mission scene of each round (default level_small_town_01)
#   STARTS_DISPLAY=:N …        use a display of its own number (default: the first free one from :140)
#   STARTS_RESETTING=1 …       start Xvfb without -noreset and let a client leave just before each run, the
#                              display a virtual screen gives while it resets
# Exit code: 0 when every run ended cleanly, 1 otherwise. A crash's native stack: gdb -batch -ex bt on the
# core file, or `dotnet-dump analyze` on the dump, both kept in the run's folder.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
rounds=${1:-100}
out=$(realpath -m "${2:-window-starts}")
build=${STARTS_BUILD:-Release}
frames=${STARTS_FRAMES:-240}
mission=${STARTS_MISSION:-level_small_town_01}
for tool in Xvfb; do
    command -v "$tool" >/dev/null || { echo "window-starts: $tool is missing (apt-get install xvfb)"; exit 1; }
done
dotnet build "$here/src/Velkaris/Velkaris.csproj" -c "$build" -v q -nologo >/dev/null
dll="$here/src/Velkaris/bin/$build/net10.0/Velkaris.dll"
mkdir -p "$out"

display=${STARTS_DISPLAY:-}
if [ -z "$display" ]; then
    n=140
    while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
    display=":$n"
fi
reset_flag=-noreset
[ -n "${STARTS_RESETTING:-}" ] && reset_flag=
Xvfb "$display" -screen 0 1280x720x24 $reset_flag >"$out/xvfb.txt" 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done

export DISPLAY=$display LIBGL_ALWAYS_SOFTWARE=1
# A crash leaves both a core file (the native stack) and the runtime's own dump (the managed threads too).
ulimit -c unlimited 2>/dev/null || true
export DOTNET_DbgEnableMiniDump=1 DOTNET_DbgMiniDumpType=2
data=$(mktemp -d)
crashes=0
runs=0
run() { # NAME, then the game's options
    local name=$1; shift
    local dir="$out/$name"
    mkdir -p "$dir"
    [ -n "${STARTS_RESETTING:-}" ] && { xdpyinfo >/dev/null 2>&1 || true; }
    local rc=0
    (cd "$dir" && DOTNET_DbgMiniDumpName="$dir/dump.%p" XDG_STATE_HOME="$data/state" \
        timeout 120 dotnet "$dll" --data-dir "$data/data" --frames "$frames" "$@" >"$dir/terminal.txt" 2>&1) || rc=$?
    runs=$((runs + 1))
    if [ "$rc" -ne 0 ]; then
        crashes=$((crashes + 1))
        cp "$data"/state/velkaris*/logs/*.log "$dir/" 2>/dev/null || true
        echo "window-starts: $name ended with $rc (kept in $dir)"
    else
        rm -rf "$dir"
    fi
    rm -rf "$data/state"
}
for round in $(seq "$rounds"); do
    run "round-$round-launch"
    run "round-$round-mission" --scene "$mission"
done
rm -rf "$data"
echo "window-starts: $runs runs, $crashes not clean"
[ "$crashes" -eq 0 ]
