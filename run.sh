#!/usr/bin/env bash
# Runs the game. On a fresh Debian/Ubuntu machine it first installs what the window needs when it is
# missing (OpenGL, a font) and says what to install where it cannot.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "run.sh: the .NET 10 SDK is missing; install it (https://dotnet.microsoft.com/download) and run again." >&2
  exit 1
fi

need=()
dpkg -s fonts-dejavu-core >/dev/null 2>&1 || need+=(fonts-dejavu-core)
dpkg -s libgl1 >/dev/null 2>&1 || need+=(libgl1)
dpkg -s libopenal1 >/dev/null 2>&1 || need+=(libopenal1)
if ((${#need[@]})) && command -v apt-get >/dev/null 2>&1; then
  if [[ $(id -u) -eq 0 ]]; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -q && apt-get install -y -q --no-install-recommends "${need[@]}"
  elif command -v sudo >/dev/null 2>&1; then
    sudo apt-get install -y -q --no-install-recommends "${need[@]}" || echo "run.sh: could not install ${need[*]}; trying anyway." >&2
  else
    echo "run.sh: missing ${need[*]}; install them with apt-get. Trying anyway." >&2
  fi
fi

exec dotnet run -c Release --project src/Desktop -- "$@"
