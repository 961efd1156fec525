#!/usr/bin/env bash
# The README's test command, run several times in a row on a fresh clone while the machine is kept busy: CPU burners
# (stress-ng) and parallel builds of the solution in clones of their own push the load average to a target (by default
# eight times the cores). Each run prints the load averages at its start and end, its wall time, its pass and fail
# counts with the failed tests' names, and `ps` of every process the run left behind: servers, games, ngircd,
# PostgreSQL clusters and anything else started under the run (found by a marker in the environment every process of
# the run inherits). The load goes when the script ends, however it ends.
#
# usage: tools/load-check.sh [-n RUNS] [-l LOAD] [-b BUILDS] [-r REF] [-o DIR] [-- dotnet test arguments]
#   -n RUNS    runs in a row (default 3)
#   -l LOAD    the load average to reach before the first run and keep (default 8 x cores)
#   -b BUILDS  parallel builds of the solution beside the burners (default 3)
#   -r REF     the commit to clone (default: HEAD of the repository this script is in)
#   -o DIR     where the clone, the logs and the load's clones go (default: a new folder under /tmp, kept)
#   -- ARGS    more arguments for `dotnet test Velkaris.slnx`, e.g. a filter for a short experiment
#              (`-- --filter FullyQualifiedName~Velkaris.Server.Tests`)
# Exit status: 0 when every run passed and left nothing running, 1 otherwise.
set -uo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
runs=3 builds=3 ref=HEAD out= load_target=$(( 8 * $(nproc) ))
while getopts "n:l:b:r:o:h" opt; do
    case $opt in
        n) runs=$OPTARG ;;
        l) load_target=$OPTARG ;;
        b) builds=$OPTARG ;;
        r) ref=$OPTARG ;;
        o) out=$OPTARG ;;
        *) sed -n '2,/^set -uo/p' "$0" | sed '$d; s/^# \{0,1\}//'; exit 2 ;;
    esac
done
shift $((OPTIND - 1))
[ "${1:-}" = "--" ] && shift
extra=("$@")
for tool in git stress-ng dotnet; do
    command -v "$tool" >/dev/null || { echo "load-check: $tool is missing (apt-get install stress-ng)" >&2; exit 2; }
done
out=$(realpath -m "${out:-$(mktemp -d /tmp/velk-load-check-XXXXXX)}")
mkdir -p "$out"
commit=$(git -C "$here" rev-parse "$ref") || exit 2
marker="VELK_LOAD_CHECK=$$-$(date +%s)"
load_marker="VELK_LOAD_CHECK_LOAD=$$-$(date +%s)"

loadavg() { cut -d' ' -f1-3 /proc/loadavg; }
load1() { cut -d' ' -f1 /proc/loadavg; }
say() { printf '[%s] %s\n' "$(date -u +%H:%M:%S)" "$*"; }

# Processes carrying a marker in their environment (every descendant of a process started with it, whatever its user).
marked() {
    grep -lzxF "$1" /proc/[0-9]*/environ 2>/dev/null | cut -d/ -f3
}

burners=()
builders=()
stop_load() {
    local p
    for p in "${burners[@]}" "${builders[@]}"; do kill -TERM -- "-$p" 2>/dev/null; done
    sleep 1
    for p in "${burners[@]}" "${builders[@]}"; do kill -KILL -- "-$p" 2>/dev/null; done
    # The load's builds leave the SDK's build servers behind; they carry the load's marker.
    for p in $(marked "$load_marker"); do kill -KILL "$p" 2>/dev/null; done
    burners=() builders=()
}
trap 'stop_load' EXIT
trap 'exit 130' INT TERM

say "clone of $commit into $out/clone"
rm -rf "$out/clone"
git clone -q --no-local "$here" "$out/clone" && git -C "$out/clone" checkout -q --detach "$commit" || exit 2

# The load: parallel builds of the solution, each in a clone of its own and again from scratch each time, plus CPU
# burners; every part in a process group of its own so it can be ended whole.
for i in $(seq 1 "$builds"); do
    rm -rf "$out/load-$i"
    git clone -q --no-local "$out/clone" "$out/load-$i" || exit 2
    setsid env "$load_marker" MSBUILDDISABLENODEREUSE=1 bash -c \
        'cd "$1" && while :; do rm -rf src/*/bin src/*/obj tests/*/bin tests/*/obj; dotnet build Velkaris.slnx -v q -nologo -p:UseSharedCompilation=false >/dev/null 2>&1; done' \
        _ "$out/load-$i" </dev/null >/dev/null 2>&1 &
    builders+=($!)
done
cpu=$(( load_target > 30 ? load_target - 30 : load_target ))
add_burners() {
    setsid env "$load_marker" stress-ng --cpu "$1" --cpu-method matrixprod --quiet </dev/null >/dev/null 2>&1 &
    burners+=($!)
}
add_burners "$cpu"
say "load: $builds builds and $cpu CPU burners; waiting for a load average of $load_target (now $(loadavg))"
# The one-minute average follows a step in about five minutes; more burners join while it stays low.
for i in $(seq 1 60); do
    awk -v l="$(load1)" -v t="$load_target" 'BEGIN { exit !(l >= t) }' && break
    [ $((i % 6)) -eq 0 ] && { add_burners 10; cpu=$((cpu + 10)); }
    sleep 10
done
say "load reached: $(loadavg) ($cpu burners)"

failed_runs=0 left_runs=0
for run in $(seq 1 "$runs"); do
    log="$out/run-$run.log"
    start_load=$(loadavg) start=$(date +%s)
    say "run $run/$runs: load average at start $start_load"
    (cd "$out/clone" && env "$marker" dotnet test Velkaris.slnx "${extra[@]}") >"$log" 2>&1 </dev/null
    rc=$?
    wall=$(( $(date +%s) - start ))
    end_load=$(loadavg)
    counts=$(awk '/(Passed|Failed)! +- +Failed: /{gsub(",",""); for(i=1;i<=NF;i++){if($i=="Failed:")f+=$(i+1); if($i=="Passed:")p+=$(i+1); if($i=="Skipped:")s+=$(i+1)}} END{printf "%d passed, %d failed, %d skipped", p, f, s}' "$log")
    say "run $run/$runs: exit $rc, wall time ${wall}s ($((wall / 60))m$((wall % 60))s), $counts"
    say "run $run/$runs: load average at end $end_load"
    grep -E '^  Failed [A-Za-z0-9_+]+(\.[A-Za-z0-9_+]+)+( |\(|$)' "$log" | sed 's/^ */  failed: /' | sort -u
    [ "$rc" -eq 0 ] || failed_runs=$((failed_runs + 1))
    # The SDK's build servers that the command's own build started stay for later builds by design; they are listed
    # apart and ended. Everything else of the run must be gone once the runner has ended (a few seconds' grace for the
    # host's watcher to stop what the host left and delete its cluster's folder, slow on a loaded disk).
    left_since=$(date +%s)
    for i in $(seq 1 60); do
        builds_left= tests_left=
        for p in $(marked "$marker"); do
            if tr '\0' ' ' <"/proc/$p/cmdline" 2>/dev/null | grep -qE 'MSBuild\.dll|VBCSCompiler|Razor|build-server'; then builds_left+="$p,"; else tests_left+="$p,"; fi
        done
        [ -z "$tests_left" ] && break
        sleep 1
    done
    if [ -n "$tests_left" ]; then
        left_runs=$((left_runs + 1))
        say "run $run/$runs: processes of the run still running:"
        ps -o pid,ppid,user,etime,args -p "${tests_left%,}" | cut -c1-220
    else
        say "run $run/$runs: no process of the run left $(( $(date +%s) - left_since ))s after its end (ps: none)"
    fi
    [ -n "$builds_left" ] && say "run $run/$runs: the build's own servers, ended now: $(ps -o comm= -p "${builds_left%,}" | sort | uniq -c | xargs)"
    # Ended here, so the next run starts clean; the count above stands.
    for p in ${tests_left//,/ } ${builds_left//,/ }; do kill -KILL "$p" 2>/dev/null; done
done
stop_load
say "done: $runs runs, $failed_runs failed, $left_runs left processes behind; logs in $out"
[ "$failed_runs" -eq 0 ] && [ "$left_runs" -eq 0 ]
