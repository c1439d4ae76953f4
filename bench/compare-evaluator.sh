#!/usr/bin/env bash
# The game's fast seven-card evaluator against the C build of the same algorithm and tables
# (/work/shared/refeval), on the same hands, interleaved: C, C#, C, C# ... for a number of rounds.
# Prints each round's rates and checksums, then the median ratio C# / C.
# Usage: bench/compare-evaluator.sh [ROUNDS=9] [HANDS=200000] [REPEATS=30]
# The C build and the hand file go to a temporary folder, never into the repository.
set -euo pipefail

rounds=${1:-9}
hand_count=${2:-200000}
repeats=${3:-30}
refeval=${REFEVAL_DIR:-/work/shared/refeval}
tables=${POKER_TABLES_DIR:-$(dirname "$refeval")/poker-tables}
here=$(cd "$(dirname "$0")" && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/corvane-refeval.XXXXXX")
trap 'rm -rf "$work"' EXIT

gcc -O3 -march=native -o "$work/refeval" "$refeval/refeval.c"
python3 "$refeval/hands.py" "$hand_count" > "$work/hands7.txt"
dotnet build -c Release -v quiet -nologo "$here/Corvane.Bench" > "$work/build.log" || { cat "$work/build.log"; exit 1; }
bench_dll="$here/Corvane.Bench/bin/Release/net10.0/Corvane.Bench.dll"

field() { sed -n "s/.*\<$1 \([0-9.]*\).*/\1/p" <<< "$2"; }

ratios=()
for ((round = 1; round <= rounds; round++)); do
    c_line=$("$work/refeval" "$tables" "$work/hands7.txt" "$repeats")
    cs_line=$(dotnet "$bench_dll" evaluator "$work/hands7.txt" "$repeats")
    c_rate=$(field hands_per_second "$c_line")
    cs_rate=$(field hands_per_second "$cs_line")
    ratio=$(python3 -c "print(f'{$cs_rate / $c_rate:.3f}')")
    ratios+=("$ratio")
    printf 'round %d  C %12s/s checksum %s   C# %12s/s checksum %s  %s B a call  plain %s/s   ratio %s\n' \
        "$round" "$c_rate" "$(field checksum "$c_line")" "$cs_rate" "$(field checksum "$cs_line")" \
        "$(field bytes_per_call "$cs_line")" "$(field plain_hands_per_second "$cs_line")" "$ratio"
    if [[ $(field checksum "$c_line") != $(field checksum "$cs_line") ]]; then
        echo "checksums differ" >&2
        exit 1
    fi
done
median=$(printf '%s\n' "${ratios[@]}" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }')
echo "median ratio C# / C over $rounds rounds: $median"
