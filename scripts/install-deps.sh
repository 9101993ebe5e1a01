#!/usr/bin/env bash
# Installs the Debian packages the game window and the tests need, only when some are missing.
# Uses sudo only when not already root. "a|b" means either package will do (names differ between
# Debian releases); the first one the package lists offer is installed.
set -euo pipefail

packages=(
  xvfb xauth                                   # a virtual display for the window tests
  fonts-dejavu-core                            # the TTF font the window draws text with
  libgl1 libgl1-mesa-dri libglx-mesa0          # OpenGL (software rendering works)
  libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 libxrender1
  "libasound2t64|libasound2"                   # audio through ALSA
  mosquitto                                    # a second MQTT broker the relay tests also run against
)

installed() {
  dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'install ok installed'
}

missing=()
for entry in "${packages[@]}"; do
  IFS='|' read -r -a choices <<< "$entry"
  found=no
  for p in "${choices[@]}"; do
    if installed "$p"; then found=yes; break; fi
  done
  if [ "$found" = no ]; then
    missing+=("$entry")
  fi
done

if [ ${#missing[@]} -eq 0 ]; then
  exit 0
fi

sudo=()
if [ "$(id -u)" -ne 0 ]; then
  sudo=(sudo)
fi
export DEBIAN_FRONTEND=noninteractive
"${sudo[@]}" apt-get update -q >&2

to_install=()
for entry in "${missing[@]}"; do
  IFS='|' read -r -a choices <<< "$entry"
  pick=${choices[-1]}
  for p in "${choices[@]}"; do
    if apt-cache policy "$p" 2>/dev/null | grep -q 'Candidate: [^(]'; then pick=$p; break; fi
  done
  to_install+=("$pick")
done

echo "installing: ${to_install[*]}" >&2
"${sudo[@]}" apt-get install -y -q --no-install-recommends "${to_install[@]}" >&2
