#!/usr/bin/env bash
# The project's test command: brings the system packages the tests need when they are missing (a fresh
# machine has no X server for the window test and no font), then runs every test project.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
dpkg -s fonts-dejavu-core >/dev/null 2>&1 || need+=(fonts-dejavu-core)
# Mesa's software OpenGL (llvmpipe) draws the window under Xvfb.
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
dpkg -s libglx-mesa0 >/dev/null 2>&1 || need+=(libglx-mesa0)
if ((${#need[@]})); then
  if [[ $(id -u) -ne 0 ]] || ! command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: missing ${need[*]}; install them (Debian: apt-get install ${need[*]}). The window test is skipped without xvfb." >&2
  else
    echo "test.sh: installing ${need[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -q
    apt-get install -y -q --no-install-recommends "${need[@]}"
  fi
fi

dotnet test Whirlblade.sln -c Release "$@"
