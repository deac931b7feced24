#!/usr/bin/env bash
# Any warning in the restore or the build fails CI, also those the build itself lets through (NU1603).
set -uo pipefail
out=${1:-.ci/out}
found=0
for log in "$out/restore.log" "$out/build.log"; do
    [ -f "$log" ] || { echo "missing $log"; exit 1; }
    if grep -E ": warning [A-Z]+[0-9]+" "$log" | sort -u | head -40 | grep .; then
        found=1
    fi
done
[ "$found" -eq 0 ] || { echo "the build has warnings"; exit 1; }
echo "no build warnings"
