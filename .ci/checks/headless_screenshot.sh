#!/usr/bin/env bash
# The README's headless command writes a non-blank PNG.
set -euo pipefail
out=${1:-.ci/out}
mkdir -p "$out"
shot="$out/headless.png"
rm -f "$shot"
export NUVARO_DATA_DIR="$out/headless-data"
dotnet run --project app --no-build -- --headless --frames 3 --screenshot "$shot" | tee "$out/headless.log"
grep -q "^embedded game server at http://127.0.0.1:[0-9]*$" "$out/headless.log" || { echo "the app did not start its embedded game server"; exit 1; }
test -s "$shot" || { echo "no screenshot written"; exit 1; }
python3 "$(dirname "$0")/png_not_blank.py" "$shot"
