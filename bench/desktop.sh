#!/usr/bin/env bash
# Run by hand: how the desktop program starts and draws on this machine, under a virtual display.
#
#  1. Starts the game N times (default 100) under `xvfb-run -a`, as a player without a desktop
#     would, while every core is kept busy, and counts the starts that ended in a signal (the
#     target is 0) beside the other exit codes.
#  2. Runs a busy screen for 600 frames at the fixed step with and without multisampling, the
#     cores left free, and reports the CPU seconds (all threads, the software renderer's included)
#     and the wall time of each run.
#
# Usage: bench/desktop.sh [--starts N] [--frames N] [--runs N] [--scene NAME] [--program DLL]
#   --starts 0 or --frames 0 skips that part; --program runs another build's Lumeth.dll (an older
#   one, to compare), else the Release build of src/Desktop is made and used.
# Needs: xvfb (xvfb-run, Xvfb), the .NET SDK.
set -euo pipefail

starts=100
frames=600
runs=3
scene="03-1_MAL_Quarantine2(R)"
program=""
while (($#)); do
  case "$1" in
    --starts) starts="$2"; shift 2 ;;
    --frames) frames="$2"; shift 2 ;;
    --runs) runs="$2"; shift 2 ;;
    --scene) scene="$2"; shift 2 ;;
    --program) program="$2"; shift 2 ;;
    -h|--help) sed -n '2,17p' "$0"; exit 0 ;;
    *) echo "desktop.sh: unknown option $1" >&2; exit 2 ;;
  esac
done

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
for tool in xvfb-run Xvfb dotnet; do
  command -v "$tool" >/dev/null || { echo "desktop.sh: $tool is not installed" >&2; exit 1; }
done
if [[ -z "$program" ]]; then
  echo "building src/Desktop (Release)..."
  dotnet build "$repo/src/Desktop" -c Release -v q -nologo >/dev/null
  program="$repo/src/Desktop/bin/Release/net10.0/Lumeth.dll"
fi
[[ -f "$program" ]] || { echo "desktop.sh: no program at $program" >&2; exit 1; }

work="$(mktemp -d -t lumeth-desktop-bench.XXXXXX)"
spinners=()
xvfb=""
cleanup() {
  for pid in "${spinners[@]}"; do kill "$pid" 2>/dev/null || true; done
  [[ -n "$xvfb" ]] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# --- 1. starts with every core busy ----------------------------------------------------------
if ((starts > 0)); then
  cores="$(nproc)"
  for ((i = 0; i < cores; i++)); do
    (while :; do :; done) >/dev/null 2>&1 </dev/null &
    spinners+=("$!")
  done
  echo "starting the game $starts times under xvfb-run -a with $cores busy cores..."
  declare -A codes=()
  signals=0
  for ((i = 1; i <= starts; i++)); do
    set +e
    timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
      dotnet exec "$program" --data-dir "$work/data" --frames 3 --mute >"$work/start.log" 2>&1
    rc=$?
    set -e
    codes[$rc]=$((${codes[$rc]:-0} + 1))
    if ((rc > 128)); then
      signals=$((signals + 1))
      cp "$work/start.log" "$work/signal-$i.log"
      echo "  start $i ended in signal $((rc - 128)): $(tail -n 2 "$work/start.log" | tr '\n' ' ')"
    fi
  done
  for pid in "${spinners[@]}"; do kill "$pid" 2>/dev/null || true; done
  spinners=()
  line=""
  for rc in $(printf '%s\n' "${!codes[@]}" | sort -n); do line+=" exit $rc: ${codes[$rc]};"; done
  echo "starts: $starts, ended in a signal: $signals (by exit code:${line% ;})"
fi

# --- 2. CPU seconds of a busy screen, with and without multisampling --------------------------
if ((frames > 0)); then
  exec 3< <(Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp 2>/dev/null)
  xvfb="$!"
  read -r -t 60 number <&3 || { echo "desktop.sh: Xvfb did not start" >&2; exit 1; }
  export DISPLAY=":$number"
  echo "$scene, $frames frames at the fixed step, $runs runs each, on display $DISPLAY:"
  TIMEFORMAT='%U %S %R'
  for mode in --msaa --no-msaa; do
    results=()
    for ((r = 1; r <= runs; r++)); do
      rm -rf "$work/cpu"
      set +e
      { time dotnet exec "$program" --data-dir "$work/cpu" --scene "$scene" --frames "$frames" --fixed-step --mute "$mode" >"$work/cpu.log" 2>&1; } 2>"$work/time"
      rc=$?
      set -e
      if ((rc != 0)); then echo "  $mode: the program exited $rc: $(tail -n 3 "$work/cpu.log" | tr '\n' ' ')"; continue; fi
      read -r user sys real <"$work/time"
      results+=("$(awk -v u="$user" -v s="$sys" -v r="$real" 'BEGIN { printf "%.2f %.2f", u + s, r }')")
    done
    ((${#results[@]})) || continue
    median="$(printf '%s\n' "${results[@]}" | sort -n | awk '{ a[NR] = $0 } END { print a[int((NR + 1) / 2)] }')"
    read -r cpu wall <<<"$median"
    all="$(printf '%s\n' "${results[@]}" | awk '{ printf "%s%s", sep, $1; sep = ", " }')"
    awk -v m="$mode" -v c="$cpu" -v w="$wall" -v f="$frames" -v all="$all" \
      'BEGIN { printf "  %-9s CPU %.2f s (median; runs: %s), wall %.2f s, %.1f frames a second, %.2f cores busy\n", m, c, all, w, f / w, c / w }'
  done
fi
