#!/usr/bin/env bash
# Start-up and peak memory of the game beside the bare window, as whole processes, in alternating pairs:
# process start to the first drawn frame written as a PNG, and the peak resident memory of a run that stays a few
# seconds in the small room. Needs an X display (DISPLAY) and GNU time. Usage: measure-startup.sh [PAIRS] [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/../.."
pairs=${1:-7}
frames=${2:-300}
dotnet build -c Release -v q src/RigRoom.Desktop >/dev/null
dotnet build -c Release -v q bench/RigRoom.BareWindow >/dev/null
game=src/RigRoom.Desktop/bin/Release/net10.0/RigRoom.Desktop
bare=bench/RigRoom.BareWindow/bin/Release/net10.0/RigRoom.BareWindow
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# One start first, so the data folder's picture cache is made as after any first start.
"$game" --data-dir "$work/data" --screenshot "$work/first.png" --after-frames 1 2>/dev/null
run() { /usr/bin/time -f '%e %M' -o "$work/t" "$@" >/dev/null 2>&1; cat "$work/t"; }
for _ in $(seq "$pairs"); do
  echo "game $(run "$game" --data-dir "$work/data" --screenshot "$work/g.png" --after-frames 1)"
  echo "bare $(run "$bare" "$work/b.png")"
  echo "room $(run "$game" --data-dir "$work/data" --screenshot "$work/r.png" --after-frames "$frames")"
done > "$work/runs"
awk -v frames="$frames" '
  { t[$1] = t[$1] " " $2; m[$1] = m[$1] " " $3 }
  function median(list,   a, n, i, j, x) {
    n = split(list, a, " ")
    for (i = 2; i <= n; i++) { x = a[i]; for (j = i - 1; j >= 1 && a[j] > x; j--) a[j + 1] = a[j]; a[j + 1] = x }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  END {
    gs = median(t["game"]); bs = median(t["bare"]); gm = median(m["room"]) / 1024; bm = median(m["bare"]) / 1024
    printf "first frame: game %.2f s, bare window %.2f s, ratio %.2f\n", gs, bs, gs / bs
    printf "peak memory: game after %d frames %.0f MB, bare window %.0f MB, ratio %.2f\n", frames, gm, bm, gm / bm
  }' "$work/runs"
