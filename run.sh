#!/usr/bin/env bash
# Builds and opens the game. ./run.sh --help lists the options.
set -euo pipefail
root=$(dirname "$0")
"$root/scripts/prerequisites.sh"
dotnet msbuild "$root/src/Tamsel.App" -restore -p:Configuration=Release -verbosity:quiet -tl:off -nologo >&2
exec dotnet "$root/artifacts/bin/Tamsel.App/release/Tamsel.App.dll" "$@"
