#!/usr/bin/env bash
# Idempotent set-up for a fresh Debian machine with the .NET SDK:
# the system packages the window, window tests and fonts need, then a NuGet restore. With "aot" (as scripts/run.sh
# calls it) also the C toolchain and zlib that link the Native AOT program it publishes.
# Exits non-zero, with one line saying why, when a package is missing and cannot be installed.
set -euo pipefail
cd "$(dirname "$0")/.."

packages=(xvfb xauth xdotool libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 libxrender1 libxfixes3 libasound2 fonts-dejavu-core fonts-nanum fonts-tlwg-loma-ttf fonts-droid-fallback)
if [ "${1:-}" = aot ]; then packages+=(gcc libc6-dev zlib1g-dev); fi

missing=()
for p in "${packages[@]}"; do
  # libasound2 is a virtual package on newer Debian; accept its t64 form too.
  if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
    if [ "$p" = libasound2 ] && dpkg-query -W -f='${Status}' libasound2t64 2>/dev/null | grep -q "install ok installed"; then
      continue
    fi
    missing+=("$p")
  fi
done

if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then SUDO=""; elif command -v sudo >/dev/null 2>&1; then SUDO="sudo -n"; else SUDO="none"; fi
  if [ "$SUDO" = none ]; then
    echo "setup: missing system packages and no root to install them; as root run: apt-get update && apt-get install -y ${missing[*]}"
    exit 1
  else
    export DEBIAN_FRONTEND=noninteractive
    if [ -z "$(ls -A /var/lib/apt/lists 2>/dev/null | grep -v -e lock -e partial || true)" ]; then
      $SUDO apt-get update -qq
    fi
    if ! $SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null; then
      if ! { $SUDO apt-get update -qq && $SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null; }; then
        echo "setup: could not install the system packages: ${missing[*]}"
        exit 1
      fi
    fi
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
dotnet restore OrmsWay.sln --nologo -v quiet
