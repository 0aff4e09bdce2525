#!/usr/bin/env bash
# Builds and starts the game; arguments go to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")"
scripts/install-deps.sh
dotnet run --project src/Mercavo.Desktop -c Release -- "$@"
