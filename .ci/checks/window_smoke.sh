#!/usr/bin/env bash
# Runs the window host under a virtual display for a few seconds and checks that the presented frame is not blank.
set -euo pipefail
out=${1:-.ci/out}
mkdir -p "$out"
shot="$out/window.png"
rm -f "$shot"
export NUVARO_DATA_DIR="$out/window-data"
timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --project app --no-build -- --screenshot-after 2 "$shot" --run-for 3
test -s "$shot" || { echo "no screenshot written"; exit 1; }
python3 "$(dirname "$0")/png_not_blank.py" "$shot"
