#!/usr/bin/env bash
# Plays the tests' bot over the stages and seeds and writes one line per game (result, score, turns,
# placed, thrown, frames, trace hash), in parallel over the cores. With a second argument, compares the
# table with that saved one and exits non-zero when any line differs.
#   bash scripts/proof.sh OUT.tsv [BASELINE.tsv]
# Default games: every stage with seed 7, and seeds 11 and 23 on stages 0-99 and 400-512.
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "$1")"
baseline="${2:-}"
jobs="${PROOF_JOBS:-$(nproc)}"

dotnet build tests/SugarGrid.Tests -c Release -nologo -v quiet >/dev/null
parts="$(mktemp -d)"
blocks=()
for ((first = 0; first <= 512; first += 16)); do
  last=$((first + 15 > 512 ? 512 : first + 15))
  blocks+=("stages=$first-$last seeds=7")
  if ((first < 100 || first >= 400)); then blocks+=("stages=$first-$last seeds=11,23"); fi
done

run_block() {
  local i="$1" setting="$2" parts="$3"
  SUGARGRID_PROOF="out=$parts/$i.tsv $setting" dotnet test tests/SugarGrid.Tests -c Release --no-build -nologo \
    --filter "FullyQualifiedName~ProofTable" >"$parts/$i.log" 2>&1 || { echo "block '$setting' failed: see $parts/$i.log" >&2; return 1; }
}
export -f run_block
for i in "${!blocks[@]}"; do printf '%s\0%s\0' "$i" "${blocks[$i]}"; done |
  xargs -0 -n 2 -P "$jobs" bash -c 'run_block "$0" "$1" '"$parts"
cat "$parts"/*.tsv | sort -t$'\t' -k1,1n -k2,2n >"$out"
echo "$(wc -l <"$out") games written to $out"
rm -rf "$parts"

if [ -n "$baseline" ]; then
  if diff <(cat "$baseline") "$out" >/dev/null; then
    echo "identical to $baseline"
  else
    echo "differs from $baseline:"
    diff "$baseline" "$out" | head -40
    exit 1
  fi
fi
