#!/usr/bin/env bash
# The gallery renders every sheet; a broken sheet fails CI.
set -euo pipefail
dotnet run --project tools/gallery --no-build -- --out "$1/gallery"
