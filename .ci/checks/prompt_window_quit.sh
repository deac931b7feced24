#!/usr/bin/env bash
# In a window under a virtual display, Escape on a retry-or-quit error prompt takes the quit path and closes the app.
set -euo pipefail
out=${1:-.ci/out}
dir="$out/prompt-window"
rm -rf "$dir"; mkdir -p "$dir"
log="$dir/run.log"
timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --project tools/gallery --no-build -- --window prompt-retry-or-quit --run-for 30 --out "$dir" | tee "$log"
grep -q "^gallery: the sheet prompt-retry-or-quit quit the app$" "$log" || { echo "Escape did not quit the app"; exit 1; }
python3 "$(dirname "$0")/png_not_blank.py" "$dir/prompt-retry-or-quit-walk.png"
