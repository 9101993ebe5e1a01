#!/usr/bin/env bash
# Installs the Debian packages the game window and the tests need, only when some are missing.
# Uses sudo only when not already root.
set -euo pipefail

packages=(
  xvfb xauth                                   # a virtual display for the window tests
  fonts-dejavu-core                            # the TTF font the window draws text with
  libgl1 libgl1-mesa-dri libglx-mesa0          # OpenGL (software rendering works)
  libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 libxrender1
  libasound2                                   # audio through ALSA
)

missing=()
for p in "${packages[@]}"; do
  if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed'; then
    missing+=("$p")
  fi
done

if [ ${#missing[@]} -eq 0 ]; then
  exit 0
fi

echo "installing: ${missing[*]}" >&2
sudo=()
if [ "$(id -u)" -ne 0 ]; then
  sudo=(sudo)
fi
export DEBIAN_FRONTEND=noninteractive
"${sudo[@]}" apt-get update -q >&2
"${sudo[@]}" apt-get install -y -q --no-install-recommends "${missing[@]}" >&2
