#!/usr/bin/env bash
# Prints one "group.figure value" a line, for the groups named or for all: ./bench.sh [GROUP...]
set -euo pipefail
cd "$(dirname "$0")"
scripts/prerequisites.sh --tests
dotnet msbuild bench/Tamsel.Bench -restore -p:Configuration=Release -verbosity:quiet -tl:off -nologo >&2

bench=(dotnet artifacts/bin/Tamsel.Bench/release/Tamsel.Bench.dll "$@")
if [[ -z ${DISPLAY:-}${WAYLAND_DISPLAY:-} ]] && command -v xvfb-run >/dev/null; then
  exec xvfb-run --auto-servernum --server-args="-screen 0 1280x1280x24" "${bench[@]}"
fi
exec "${bench[@]}"
