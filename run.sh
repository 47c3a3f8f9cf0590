#!/usr/bin/env bash
# Builds and opens the game. ./run.sh --help lists the options.
set -euo pipefail
root=$(dirname "$0")
"$root/scripts/prerequisites.sh"
dotnet build "$root/src/Tamsel.App" -c Release -v quiet --nologo -clp:NoSummary >&2
exec dotnet "$root/artifacts/bin/Tamsel.App/release/Tamsel.App.dll" "$@"
