#!/usr/bin/env bash
# Holds a dialog sheet open in a window under a virtual display and reports the CPU it used while idle (see the
# README's benchmarks). The figure is printed, not judged: timing belongs to the benchmarks.
set -euo pipefail
out=${1:-.ci/out}
line=$(timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --project bench --no-build -- --idle-cpu dialog-message-info 10 | tail -1)
echo "$line"
echo "$line" > "$out/idle-window-cpu.txt"
case "$line" in "idle window "*"of a core"*) ;; *) echo "no CPU figure printed"; exit 1 ;; esac
