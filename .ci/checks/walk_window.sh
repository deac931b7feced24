#!/usr/bin/env bash
# The app's walks in the window under a virtual display, on a fresh data folder against the embedded server.
set -euo pipefail
out=${1:-.ci/out}
dir="$out/walk-window"
rm -rf "$dir"; mkdir -p "$dir"
# The competition walk plays a whole live competition, so its server runs at the fast pace.
for walk in loading match settings competition console; do
    export NUVARO_DATA_DIR="$dir/$walk-data"
    # A scripted run: the bots keep to trivia, so every question of the match walk is answered by a tap.
    export NUVARO_TRIVIA_ONLY=1
    # The console exists only in development sessions.
    if [ "$walk" = console ]; then export NUVARO_DEVELOPMENT=1; else unset NUVARO_DEVELOPMENT; fi
    pace=""
    if [ "$walk" = competition ]; then pace="--fast-pace"; fi
    # shellcheck disable=SC2086
    timeout 420 xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet run --project app --no-build -- $pace --walk "$walk" --walk-out "$dir/$walk" | tail -3
    for shot in "$dir/$walk"/*.png; do
        python3 "$(dirname "$0")/png_not_blank.py" "$shot"
    done
done
