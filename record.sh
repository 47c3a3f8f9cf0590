#!/usr/bin/env bash
# Plays the scripted runs of the built-in games and saves their replays: ./record.sh [--trace] [GAME...]
set -euo pipefail
cd "$(dirname "$0")"
scripts/prerequisites.sh
dotnet msbuild tools/Tamsel.Recorder -restore -p:Configuration=Release -verbosity:quiet -tl:off -nologo >&2
exec dotnet artifacts/bin/Tamsel.Recorder/release/Tamsel.Recorder.dll "$@"
