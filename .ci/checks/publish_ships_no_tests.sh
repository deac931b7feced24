#!/usr/bin/env bash
# The published app holds nothing of tests/: no test assembly, no stand-in fixture, no test framework.
set -euo pipefail
out=${1:-.ci/out}
mkdir -p "$out"
dest="$out/publish"
rm -rf "$dest"
dotnet publish app -c Release -o "$dest" >"$out/publish-build.log" 2>&1 || { tail -30 "$out/publish-build.log"; exit 1; }
test -f "$dest/Nuvaro.App.dll" || { echo "no app in the publish folder"; exit 1; }
test -f "$dest/Nuvaro.Server.dll" || { echo "no game server in the publish folder"; exit 1; }
if find "$dest" -type f | grep -Ei 'Tests?\.|StandIn|xunit|testhost|TimeProvider\.Testing|/Fixtures/'; then
    echo "the published app holds test files"
    exit 1
fi
echo "published app holds nothing of tests/"
