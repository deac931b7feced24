#!/usr/bin/env bash
# Opens a question sheet live in a window under a virtual display and checks the presented frame shows the question page.
set -euo pipefail
out=${1:-.ci/out}
mkdir -p "$out/gallery-window"
shot="$out/gallery-window/trivia-question-window.png"
rm -f "$shot"
timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --project tools/gallery --no-build -- --window trivia-question --run-for 3 --out "$out/gallery-window"
test -s "$shot" || { echo "no screenshot written"; exit 1; }
python3 "$(dirname "$0")/png_not_blank.py" "$shot"
# The presented frame shows the polished question: the white question card, the answer buttons' lips, the
# countdown's deep face and price plates, the sunflower prices and the green countdown.
python3 "$(dirname "$0")/png_has_colours.py" "$shot" ffffff:20000 d8d2f3:500 1c1748:2000 ffb800:100 2ecc71:1000
