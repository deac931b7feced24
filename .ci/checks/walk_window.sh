#!/usr/bin/env bash
# The app's walks in the window under virtual displays, each on a fresh data folder against its own embedded server.
# The walks share nothing, so they run side by side, each on a display of its own.
set -euo pipefail
out=${1:-.ci/out}
dir="$out/walk-window"
rm -rf "$dir"; mkdir -p "$dir"

run_walk() { # walk, display number
    local walk=$1 display=$2
    export NUVARO_DATA_DIR="$dir/$walk-data"
    # A scripted run: the bots keep to trivia, so every question of the match walk is answered by a tap.
    export NUVARO_TRIVIA_ONLY=1
    # The console exists only in development sessions.
    if [ "$walk" = console ]; then export NUVARO_DEVELOPMENT=1; else unset NUVARO_DEVELOPMENT; fi
    # The competition walk plays a whole live competition, so its server runs at the fast pace.
    local pace=""
    if [ "$walk" = competition ]; then pace="--fast-pace"; fi
    # shellcheck disable=SC2086
    timeout 420 xvfb-run -n "$display" -s "-screen 0 1280x1024x24" \
        dotnet run --project app --no-build -- $pace --walk "$walk" --walk-out "$dir/$walk"
}

walks=(loading match settings competition console)
pids=()
for i in "${!walks[@]}"; do
    run_walk "${walks[$i]}" $((120 + i)) >"$dir/${walks[$i]}.log" 2>&1 &
    pids+=($!)
done

failed=0
for i in "${!walks[@]}"; do
    walk=${walks[$i]}
    if wait "${pids[$i]}"; then
        tail -3 "$dir/$walk.log"
        for shot in "$dir/$walk"/*.png; do
            python3 "$(dirname "$0")/png_not_blank.py" "$shot" || failed=1
        done
    else
        echo "the $walk walk failed:"
        tail -30 "$dir/$walk.log"
        failed=1
    fi
done
exit $failed
