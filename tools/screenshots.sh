#!/usr/bin/env bash
# Rewrites the README's screenshots (docs/screenshots/*.png): the program itself draws each
# screen in a virtual display and writes it with --frames and --screenshot. One command:
#   tools/screenshots.sh
# Needs: xvfb (Xvfb), the .NET SDK.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$repo/docs/screenshots"
command -v Xvfb >/dev/null || { echo "screenshots.sh: Xvfb is not installed (apt-get install xvfb)" >&2; exit 1; }

# name, scene, frames at the fixed step (1/60 s each) before the picture is taken.
shots=(
  "title|Screen_Title|200"
  "quarantine|03-1_MAL_Quarantine2(R)|240"
  "invasion|02-1_MAL_Invasion|150"
)

dotnet build "$repo/src/Desktop" -c Release -v q -nologo >/dev/null
program="$repo/src/Desktop/bin/Release/net10.0/Lumeth.dll"

work="$(mktemp -d -t lumeth-shots.XXXXXX)"
xvfb=""
cleanup() {
  [[ -n "$xvfb" ]] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
# The server picks a free display itself and says which once it takes connections.
exec 3< <(Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp 2>/dev/null)
xvfb="$!"
read -r -t 60 number <&3 || { echo "screenshots.sh: Xvfb did not start" >&2; exit 1; }
export DISPLAY=":$number"

mkdir -p "$out"
for shot in "${shots[@]}"; do
  IFS='|' read -r name scene frames <<<"$shot"
  # A fresh storage folder each time: the screen starts as a new game in its chapter would reach it.
  dotnet exec "$program" --data-dir "$work/$name" --scene "$scene" --frames "$frames" --fixed-step \
    --mute --msaa --screenshot "$out/$name.png" 2>&1 | grep -v '^info: screenshot' || true
  [[ -s "$out/$name.png" ]] || { echo "screenshots.sh: no picture of $scene" >&2; exit 1; }
  echo "wrote docs/screenshots/$name.png ($scene after $frames frames)"
done
