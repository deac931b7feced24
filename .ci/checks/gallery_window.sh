#!/usr/bin/env bash
# Opens a question sheet and the paging replay live in a window under a virtual display and checks each presented
# frame is not blank.
set -euo pipefail
out=${1:-.ci/out}
mkdir -p "$out/gallery-window"
for sheet in trivia-question replay-paging; do
    shot="$out/gallery-window/$sheet-window.png"
    rm -f "$shot"
    timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet run --project tools/gallery --no-build -- --window "$sheet" --run-for 3 --out "$out/gallery-window"
    test -s "$shot" || { echo "no screenshot written for $sheet"; exit 1; }
    python3 "$(dirname "$0")/png_not_blank.py" "$shot"
done
# The presented question frame shows the polished question: the white question card, the answer buttons' lips, the
# countdown's deep face and price plates, the sunflower prices and the green countdown.
python3 "$(dirname "$0")/png_has_colours.py" "$out/gallery-window/trivia-question-window.png" ffffff:20000 d8d2f3:500 1c1748:2000 ffb800:100 2ecc71:1000
