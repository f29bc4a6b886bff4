#!/usr/bin/env bash
# Draws the README's picture: the game in its 540 x 960 window on a mid-game save, under a virtual
# X display. Needs xvfb-run, xdotool and ImageMagick's import (tools/install-packages.sh --test installs them).
#   tools/screenshot.sh [OUT.png]      (default docs/screenshot.png)
set -euo pipefail

cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-docs/screenshot.png}")"
bin=benchmarks/Blockwise.FrameTimes/bin/Release/net10.0

if [[ "${BLOCKWISE_SCREENSHOT_INSIDE:-}" != 1 ]]; then
    # The measuring program writes the save and brings the desktop host into its output folder.
    dotnet build -c Release benchmarks/Blockwise.FrameTimes -nologo -v quiet
    data="$(mktemp -d -t blockwise-screenshot-XXXXXX)"
    trap 'rm -rf "$data"' EXIT
    dotnet "$bin/Blockwise.FrameTimes.dll" seed "$data"
    BLOCKWISE_SCREENSHOT_INSIDE=1 BLOCKWISE_SCREENSHOT_DATA="$data" \
        xvfb-run -a -s "-screen 0 1280x1024x24 -nolisten tcp" "$0" "$out"
    echo "Wrote $out"
    exit 0
fi

# On the virtual display: start the game, wait for its window and the offer's pop-up, capture, close.
data="$BLOCKWISE_SCREENSHOT_DATA"
dotnet "$bin/Blockwise.Desktop.dll" --data-dir "$data" >"$data/host.out" 2>&1 &
host=$!
for _ in $(seq 1 600); do
    grep -q "Window open" "$data/blockwise.log" 2>/dev/null && break
    if ! kill -0 "$host" 2>/dev/null; then
        cat "$data/host.out" >&2
        exit 1
    fi
    sleep 0.1
done
grep -q "Window open" "$data/blockwise.log" || { echo "the window never opened" >&2; kill "$host"; exit 1; }
sleep 2
window="$(xdotool search --name '^Blockwise$' | head -n 1)"
mkdir -p "$(dirname "$out")"
# -strip leaves out the capture's dates, so that an unchanged picture has unchanged bytes.
import -window "$window" -strip "png:$out"
kill -TERM "$host"
wait "$host"
