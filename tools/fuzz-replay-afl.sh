#!/usr/bin/env bash
# The recording loader under AFL with SharpFuzz, for as long as asked: builds the fuzzing program,
# instruments a copy of Blockwise.Engine.dll (the tape reader) in a copy of its output, seeds AFL
# with a short recorded run and fuzzes. Needs afl++ (apt-get install afl++) and the SharpFuzz tool
# (dotnet tool install --global SharpFuzz.CommandLine --version 2.3.0). Crashes land in
# OUT/default/crashes; each is a recording that GameReplay.Load did not refuse with a reason.
#   tools/fuzz-replay-afl.sh [SECONDS] [OUT]
set -euo pipefail

seconds="${1:-300}"
out="${2:-/tmp/blockwise-afl}"
root="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d /tmp/blockwise-afl-build-XXXXXX)"
trap 'rm -rf "$work"' EXIT
export PATH="$PATH:$HOME/.dotnet/tools"

dotnet build -c Release "$root/benchmarks/Blockwise.Fuzz" >/dev/null
cp -r "$root/benchmarks/Blockwise.Fuzz/bin/Release/net10.0/." "$work/"
# The seed first: instrumented code runs only under AFL, which hands it the memory it writes.
dotnet "$work/Blockwise.Fuzz.dll" afl-seed "$work/seeds"
sharpfuzz "$work/Blockwise.Engine.dll"

# Out of process: AFL's fork server talks to the .NET process SharpFuzz starts.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
timeout --preserve-status "$seconds" afl-fuzz -i "$work/seeds" -o "$out" -t 10000 -m none -- dotnet "$work/Blockwise.Fuzz.dll" afl-replay || true
echo "crashes: $(find "$out/default/crashes" -type f -name 'id:*' 2>/dev/null | wc -l) (in $out/default/crashes)"
grep -E "execs_done|corpus_count|saved_crashes|run_time" "$out/default/fuzzer_stats" || true
