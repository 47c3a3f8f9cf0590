#!/usr/bin/env bash
# Makes sure that the system has what the game needs: prerequisites.sh [--tests]
# Installs missing packages when it may do so without a password, and otherwise says what to install.
# It fails only when the .NET SDK is missing, since the rest may be present under other package names.
set -euo pipefail

if ! command -v dotnet >/dev/null; then
  echo "Install the .NET 10 SDK first: https://dotnet.microsoft.com/download" >&2
  exit 1
fi

# The package names are Debian's. Other desktops come with OpenGL and fonts.
command -v dpkg-query >/dev/null || exit 0

wanted=(libgl1 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3
  libfontconfig1 fontconfig fonts-quicksand fonts-noto-core fonts-noto-cjk fonts-noto-color-emoji)
if [[ ${1:-} == --tests ]]; then
  wanted+=(xvfb xauth xdotool)
fi

missing=()
for package in "${wanted[@]}"; do
  status=$(dpkg-query --show --showformat='${Status}' "$package" 2>/dev/null || true)
  [[ $status == *"ok installed"* ]] || missing+=("$package")
done
((${#missing[@]} > 0)) || exit 0

as_root() {
  if ((EUID == 0)); then "$@"; else sudo --non-interactive "$@"; fi
}

install_missing() {
  as_root true 2>/dev/null || return 1
  echo "Installing ${missing[*]}" >&2
  as_root apt-get update -qq >/dev/null || true
  as_root env DEBIAN_FRONTEND=noninteractive apt-get install -qq --no-install-recommends "${missing[@]}" >/dev/null
}

install_missing || echo "Some system packages are missing. Run: sudo apt-get install ${missing[*]}" >&2
