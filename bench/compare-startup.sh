#!/usr/bin/env bash
# Start-up of the game against a bare raylib window of the same size with the same font: each is run
# with --frames 1 in turn, in interleaved rounds inside one Xvfb display, and the script prints the
# median time from start to exit, the median peak memory (resident set) and the ratios.
# Usage: bench/compare-startup.sh [rounds]   (default 9)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-9}

dotnet build -c Release -warnaserror src/Corvane.Desktop -v quiet -nologo >/dev/null
dotnet build -c Release -warnaserror bench/BareWindow -v quiet -nologo >/dev/null
game=src/Corvane.Desktop/bin/Release/net10.0/Corvane.dll
bare=bench/BareWindow/bin/Release/net10.0/BareWindow.dll
data=$(mktemp -d)
results=$(mktemp)
trap 'rm -rf "$data" "$results" "$results.runs" "$results.rss"' EXIT

# One display for all runs, so that starting Xvfb is in no figure.
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
  set -euo pipefail
  run() {
    local name=$1; shift
    local start end
    start=$(date +%s%N)
    /usr/bin/time -f "%M" -o "$0.rss" dotnet "$@" >/dev/null 2>&1
    end=$(date +%s%N)
    echo "$name $(( (end - start) / 1000000 )) $(cat "$0.rss")"
  }
  # A first run of each warms the disk cache and makes the player file; it is not counted.
  dotnet "$2" --frames 1 >/dev/null 2>&1
  dotnet "$1" --frames 1 --data-dir "$3" >/dev/null 2>&1
  for ((round = 1; round <= $4; round++)); do
    run bare "$2" --frames 1
    run game "$1" --frames 1 --data-dir "$3"
  done
' "$results" "$game" "$bare" "$data" "$rounds" > "$results.runs"

python3 - "$results.runs" <<'PY'
import statistics, sys
runs = [line.split() for line in open(sys.argv[1])]
def median(name, column):
    return statistics.median(float(r[column]) for r in runs if r[0] == name)
bare_ms, game_ms = median("bare", 1), median("game", 1)
bare_mib, game_mib = median("bare", 2) / 1024, median("game", 2) / 1024
print(f"rounds: {len(runs) // 2}")
print(f"bare window: {bare_ms:7.0f} ms  {bare_mib:6.1f} MiB peak")
print(f"game:        {game_ms:7.0f} ms  {game_mib:6.1f} MiB peak")
print(f"time ratio {game_ms / bare_ms:.2f}x (goal 2x or less), memory {game_mib - bare_mib:+.1f} MiB (goal +40 MiB or less)")
PY
