#!/usr/bin/env bash
# Installs, on Debian or Ubuntu, the system libraries the game opens at run time: X11 and OpenGL
# for the window (Raylib's GLFW loads them; libraylib.so itself links only libc and libm) and ALSA
# for sound (miniaudio). With --test, also what the window tests and tools/screenshot.sh use, and a
# font for the text of the balancing lab's plots (SkiaSharp draws with a system font), and chattr
# and mount for the tests of a read-only and a full data folder.
# The .NET 10 SDK is not among them: see README.md.
#   tools/install-packages.sh [--test]
set -euo pipefail

if [[ $# -gt 1 || ( $# -eq 1 && "$1" != --test ) ]]; then
    echo "Usage: $0 [--test]" >&2
    exit 2
fi

export DEBIAN_FRONTEND=noninteractive
sudo=""
if [[ "$(id -u)" != 0 ]]; then
    sudo=sudo
fi

$sudo apt-get update

# The ALSA package was renamed after Debian 12 and Ubuntu 23.10.
alsa=libasound2
if apt-cache show libasound2t64 >/dev/null 2>&1; then
    alsa=libasound2t64
fi
packages=(
    libgl1 libgl1-mesa-dri libglx-mesa0 libegl1
    libx11-6 libx11-xcb1 libxext6 libxrender1 libxrandr2 libxinerama1 libxcursor1 libxi6 libxxf86vm1
    "$alsa"
)
if [[ "${1:-}" == --test ]]; then
    packages+=(xvfb xauth x11-utils xdotool imagemagick fonts-dejavu-core e2fsprogs mount)
fi
$sudo apt-get install -y --no-install-recommends "${packages[@]}"
