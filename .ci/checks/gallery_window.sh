#!/usr/bin/env bash
# Opens a question sheet live in a window under a virtual display and checks the presented frame is not blank.
set -euo pipefail
out=${1:-.ci/out}
mkdir -p "$out/gallery-window"
shot="$out/gallery-window/trivia-question-window.png"
rm -f "$shot"
timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --project tools/gallery --no-build -- --window trivia-question --run-for 3 --out "$out/gallery-window"
test -s "$shot" || { echo "no screenshot written"; exit 1; }
python3 "$(dirname "$0")/png_not_blank.py" "$shot"
