#!/usr/bin/env bash
# Checks the format, builds with warnings as errors, and runs every test: test.sh [--long] [dotnet test options]
# --long also runs the tests that take minutes.
set -euo pipefail
cd "$(dirname "$0")"

filter=(--filter 'Length!=Long')
if [[ ${1:-} == --long ]]; then
  filter=()
  shift
fi

scripts/prerequisites.sh --tests
dotnet format whitespace --folder --exclude artifacts --verify-no-changes
dotnet build -c Release -v quiet --nologo

results=artifacts/test-results
rm -rf "$results"
status=0
dotnet test -c Release --no-build --nologo "${filter[@]}" --logger trx --results-directory "$results" \
  --blame-hang-timeout 20m --blame-hang-dump-type none "$@" || status=$?

# Adds up one of the counters that each test project's report ends with.
total() {
  cat "$results"/*.trx | sed -nE "s/.*<Counters .* $1=\"([0-9]+)\".*/\1/p" | awk '{ sum += $1 } END { print sum + 0 }'
}

echo "$(total passed) passed, $(total failed) failed"
exit "$status"
