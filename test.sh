#!/usr/bin/env bash
# Builds everything and runs every test; window tests run under a virtual display when there is none.
set -euo pipefail
cd "$(dirname "$0")"
scripts/install-deps.sh
dotnet build Mercavo.sln -c Release
rm -rf TestResults
runner=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  runner=(xvfb-run -a -s "-screen 0 1920x1080x24")
fi
"${runner[@]}" dotnet test Mercavo.sln -c Release --no-build --logger "trx" --results-directory TestResults "$@"
