#!/usr/bin/env bash
# Builds everything and runs every test, the window tests included. Installs what a fresh
# Debian machine with the .NET SDK lacks for them (a virtual display, Mesa, xdotool).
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
results="$(mktemp -d)"
status=0
dotnet test tests/SugarGrid.Tests -c Release --no-build -nologo --results-directory "$results" \
  --logger "trx;LogFileName=tests.trx" --logger "console;verbosity=minimal" "$@" || status=$?
counters=$(grep -o '<Counters [^>]*>' "$results/tests.trx" 2>/dev/null || true)
passed=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
failed=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
echo "${passed:-0} passed, ${failed:-0} failed"
exit $status
