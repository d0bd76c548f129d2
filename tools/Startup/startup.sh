#!/usr/bin/env bash
# Start-up of the game against a bare Raylib window on this machine: the time from process start to the first
# frame shown, and to the title taking a touch (after its designed fade), as medians of several runs.
# Usage: tools/Startup/startup.sh [runs]   (under xvfb-run when there is no display)
set -euo pipefail
runs=${1:-5}
root=$(cd "$(dirname "$0")/../.." && pwd)
if [ -z "${DISPLAY:-}" ]; then
  command -v xvfb-run >/dev/null || { echo "no display and no xvfb-run: install xvfb or run on a desktop" >&2; exit 2; }
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
echo "building: the Release build, the published (ahead-of-time compiled) build, the bare window…"
dotnet build -c Release "$root/src/Desktop" -v q -nologo >/dev/null
dotnet publish -c Release -r linux-x64 --self-contained false "$root/src/Desktop" -o "$data/published" -v q -nologo >/dev/null
dotnet build -c Release "$root/tools/Startup/BareWindow" -v q -nologo >/dev/null
built="$root/src/Desktop/bin/Release/net10.0/UpDown.Desktop.dll"
published="$data/published/UpDown.Desktop.dll"
bare="$root/tools/Startup/BareWindow/bin/Release/net10.0/BareWindow.dll"

median() { sort -n | awk '{a[NR]=$1} END {if (NR==0) print "?"; else if (NR%2) print a[(NR+1)/2]; else print (a[NR/2]+a[NR/2+1])/2}'; }
ms() { sed -n "s/.*$1 at \([0-9]*\) ms.*/\1/p" | head -1; }

# The game runs in real time (60 frames a second, as launched) until its title takes a touch, then is stopped.
run_game() { # dll, data folder, extra arguments…
  local dll=$1 dir=$2; shift 2
  local log="$dir.log"
  XDG_DATA_HOME="$dir" dotnet "$dll" --window 720x1280 "$@" >"$log" 2>&1 &
  local pid=$!
  for _ in $(seq 300); do
    grep -q 'Title interactive' "$log" && break
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.05
  done
  kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null || true
  cat "$log"
}

bare_first=(); built_first=(); built_title=(); pub_first=(); pub_title=()
for i in $(seq "$runs"); do
  bare_first+=("$( (dotnet "$bare" || true) | ms 'First frame')")
  # A fresh data folder each time (a first start), with the in-process server as launched.
  out=$(run_game "$built" "$data/b$i" || true)
  built_first+=("$(echo "$out" | ms 'First frame')")
  built_title+=("$(echo "$out" | ms 'Title interactive')")
  out=$(run_game "$published" "$data/p$i" --assets "$root/assets" || true)
  pub_first+=("$(echo "$out" | ms 'First frame')")
  pub_title+=("$(echo "$out" | ms 'Title interactive')")
done
m() { printf '%s\n' "$@" | median; }
b=$(m "${bare_first[@]}")
echo "runs: $runs (medians; each run's figure in brackets)"
echo "bare Raylib window, first frame:         $b ms  (${bare_first[*]})"
report() { # name, first-frame median, title median, the runs' first frames, their titles
  echo "$1, first frame:       $2 ms  ($4)"
  echo "$1, title interactive: $3 ms  ($5)"
  awk -v g="$2" -v b="$bare_median" -v n="$1" 'BEGIN { if (b > 0) printf "%s, first frame / bare: %.2fx (goal <= 2x)\n", n, g / b }'
}
bare_median=$b
report "game (dotnet build)" "$(m "${built_first[@]}")" "$(m "${built_title[@]}")" "${built_first[*]}" "${built_title[*]}"
report "game (published, ReadyToRun)" "$(m "${pub_first[@]}")" "$(m "${pub_title[@]}")" "${pub_first[*]}" "${pub_title[*]}"
