#!/usr/bin/env bash
# A long board fuzz over the machine's cores: every process plays a share of the stages with the same
# setting (SUGARGRID_FUZZ, see tests/SugarGrid.Tests/Board/Fuzz/FuzzPlan.cs), at a low priority.
#   bash scripts/fuzz.sh "stages=0-512 seeds=1-8 turns=300"
# Each share stops at its first failure, which names the setting that replays it.
set -euo pipefail
cd "$(dirname "$0")/.."
setting=${1:?"usage: scripts/fuzz.sh \"stages=0-512 seeds=1-8 turns=300\""}

dotnet build tests/SugarGrid.Tests -c Release -nologo -v quiet
tests=tests/SugarGrid.Tests/bin/Release/net10.0/SugarGrid.Tests.dll
results="$(mktemp -d)"
shares=$(nproc)
pids=()
trap 'kill "${pids[@]}" 2>/dev/null' INT TERM
for ((i = 0; i < shares; i++)); do
  SUGARGRID_FUZZ="$setting" SUGARGRID_SHARD="$i/$shares" nice -n 10 dotnet test "$tests" \
    --filter "FullyQualifiedName~BoardFuzzTests.Random_play_on_every_stage" \
    --logger "console;verbosity=normal" >"$results/share$i.log" 2>&1 & pids+=($!)
done
status=0
for i in "${!pids[@]}"; do
  if wait "${pids[$i]}"; then
    grep -h -o 'board fuzz: .*' "$results/share$i.log" | sed "s|^|share $i/$shares: |" || true
  else
    status=1
    echo "=== share $i/$shares failed:"
    sed -n '/Error Message:/,/Stack Trace:/p' "$results/share$i.log"
  fi
done
echo "logs in $results"
exit $status
