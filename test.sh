#!/usr/bin/env bash
# The project's test command. The window test opens the game under xvfb-run and skips (saying why)
# where xvfb-run is missing; .ci/run installs it.
set -euo pipefail
cd "$(dirname "$0")"
dotnet test Whirlblade.sln -c Release "$@"
