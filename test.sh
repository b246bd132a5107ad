#!/usr/bin/env bash
# Installs what a fresh machine lacks, then builds and runs every test project.
set -uo pipefail
cd "$(dirname "$0")"

bash scripts/ensure-dotnet.sh || exit 1
bash scripts/ensure-deps.sh || { echo "could not install system packages"; exit 1; }

dotnet build Deckwright.sln -c Release -nologo -v quiet || exit 1

log=$(mktemp)
dotnet test Deckwright.sln -c Release --no-build -nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "tests: ${passed} passed, ${failed} failed"
if [ "$status" -ne 0 ] || [ "$failed" -ne 0 ] || [ "$passed" -eq 0 ]; then
  exit 1
fi
