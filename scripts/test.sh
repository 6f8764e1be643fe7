#!/usr/bin/env bash
# Builds everything and runs every test, the window tests included. Installs what a fresh
# Debian machine with the .NET SDK lacks for them (a virtual display, Mesa, xdotool).
#
# The tests run as several test processes side by side: the whole-stage sweeps split into shares over the
# machine's cores (SUGARGRID_SHARD), the window tests in one process whose classes run beside each other, the
# board fuzz in one, and everything else in one more. Each process keeps its own class-wide game state. Arguments (a --filter, say)
# give one test run with them instead, as `dotnet test` would.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
# The virtual display, the mouse driver for the drag test, and what the window's native library
# opens at run time (X11 libraries and software OpenGL).
for pkg in xvfb xauth xdotool libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 \
           libgl1 libglx-mesa0 libgl1-mesa-dri; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
  echo "Installing: ${need[*]}"
  sudo_cmd=""
  [ "$(id -u)" -eq 0 ] || sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq "${need[@]}" >/dev/null
fi

dotnet build SugarGrid.sln -c Release -nologo -v quiet
tests=tests/SugarGrid.Tests/bin/Release/net10.0/SugarGrid.Tests.dll
results="$(mktemp -d)"

# Runs one test process: its name, a niceness, then `dotnet test` arguments; the console goes to its log.
run_group() {
  local name=$1 niceness=$2
  shift 2
  nice -n "$niceness" dotnet test "$tests" --results-directory "$results/$name" \
    --logger "trx;LogFileName=tests.trx" --logger "console;verbosity=minimal" "$@" >"$results/$name.log" 2>&1
}

# Counts passed and failed tests of every test run's results.
count() {
  local key=$1 sum=0 n
  for trx in "$results"/*/tests.trx; do
    [ -f "$trx" ] || continue
    n=$(grep -o '<Counters [^>]*>' "$trx" | sed -n "s/.* $key=\"\([0-9]*\)\".*/\1/p")
    sum=$((sum + ${n:-0}))
  done
  echo $sum
}

status=0
if [ $# -gt 0 ]; then
  dotnet test tests/SugarGrid.Tests -c Release --no-build -nologo --results-directory "$results/run" \
    --logger "trx;LogFileName=tests.trx" --logger "console;verbosity=minimal" "$@" || status=$?
else
  # Leave a core or two to the window tests' programs and the other processes.
  cores=$(nproc)
  shards=$((cores > 4 ? cores - 2 : 2))
  [ "$shards" -le 16 ] || shards=16
  names=(window fuzz rest)
  pids=()
  trap 'kill "${pids[@]}" 2>/dev/null' INT TERM
  # The window tests drive real windows in real time: the headless sweeps and the fuzz give way to them.
  run_group window 0 --filter "Kind=Window" & pids+=($!)
  run_group fuzz 10 --filter "Kind=Fuzz" & pids+=($!)
  run_group rest 0 --filter "Kind!=Window&Kind!=Fuzz&Kind!=Sweep" & pids+=($!)
  for ((i = 0; i < shards; i++)); do
    SUGARGRID_SHARD="$i/$shards" run_group "sweep$i" 10 --filter "Kind=Sweep" & pids+=($!)
    names+=("sweep$i")
  done
  for k in "${!pids[@]}"; do
    if ! wait "${pids[$k]}"; then
      status=1
      echo "=== ${names[$k]} failed:"
      cat "$results/${names[$k]}.log"
    fi
  done
  # A test run that fails before it writes its results has a log but no counts.
  for name in "${names[@]}"; do
    [ -f "$results/$name/tests.trx" ] || { status=1; echo "${name}: no results"; }
  done
  echo "test processes: window, fuzz, rest and $shards sweep shares; results and logs in $results"
fi
echo "$(count passed) passed, $(count failed) failed"
exit $status
