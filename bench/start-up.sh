#!/usr/bin/env bash
# How long the game takes to start, as whole processes: the time from launching the program until it logs
# "Game ready" (read from its output as it comes), and for a headless run also until the process has exited.
# Each build runs headless and windowed (under an Xvfb of this script's own), on a new game and on a late
# game; builds alternate run by run and every other round goes in reverse, so that all share the machine's load.
#
#   bench/start-up.sh [--rounds N] [--size WxH] [--modes headless,window] [--data new,late] [BUILD...]
#   bench/start-up.sh --record-list
#
# A BUILD is LABEL=SOURCE: SOURCE is a source tree (built in Release first) or a git ref (exported to a
# temporary folder and built there). Without builds it compares "before=main" with "after=" this tree. A late
# game's save is written anew for every run (by this tree's bench --late-game-save), and a new game starts on
# an empty data folder, so no run sees what an earlier one left. At the end: the median and the worst of each.
# --record-list writes src/Desktop/start-methods.txt anew, the methods the warm-up compiles first, from one
# start of each kind (headless and windowed, new and late game) of this tree.
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
rounds=5 size=1280x720 modes=headless,window datas=new,late record=""
specs=()
while [ $# -gt 0 ]; do
  case "$1" in
    --rounds) rounds=$2; shift 2 ;;
    --size) size=$2; shift 2 ;;
    --modes) modes=$2; shift 2 ;;
    --data) datas=$2; shift 2 ;;
    --record-list) record=1; shift ;;
    -h|--help) sed -n '2,15p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) specs+=("$1"); shift ;;
  esac
done
[ ${#specs[@]} -gt 0 ] || specs=("before=main" "after=$repo")
[ -z "$record" ] || specs=("record=$repo")
IFS=, read -r -a modes <<<"$modes"
IFS=, read -r -a datas <<<"$datas"

work=$(mktemp -d /tmp/start-up.XXXXXX)
xvfb=""
cleanup() {
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# shellcheck source=builds.sh
. "$repo/bench/builds.sh"
build_bench_for_late "${datas[@]}"
labels=() bins=()
for spec in "${specs[@]}"; do
  label=${spec%%=*}
  source=${spec#*=}
  [ "$label" != "$spec" ] || { echo "A build is LABEL=SOURCE, not $spec" >&2; exit 2; }
  build_desktop "$label" "$source"
  labels+=("$label")
  bins+=("$built_bin")
done

for m in "${modes[@]}"; do
  if [ "$m" = window ]; then
    fdfile="$work/display"
    Xvfb -displayfd 3 -screen 0 "${size}x24" -nolisten tcp 3>"$fdfile" >/dev/null 2>&1 &
    xvfb=$!
    waited=0
    while [ ! -s "$fdfile" ] && [ $waited -lt 100 ]; do sleep 0.1; waited=$((waited + 1)); done
    export DISPLAY=":$(head -1 "$fdfile")"
  fi
done

# Milliseconds since a start taken from $EPOCHREALTIME.
since() { awk -v a="$1" -v b="$EPOCHREALTIME" 'BEGIN { printf "%.0f", (b - a) * 1000 }'; }

results="$work/results"
: >"$results"
# One run: prints "label mode data ready exit" in milliseconds (exit is "-" for a window, which stays open).
run() {
  local i=$1 mode=$2 data=$3 dir="$work/data-$RANDOM$RANDOM" ready="-" ended="-" line t0
  if [ "$data" = late ]; then
    "$repo/bench/bin/Release/net10.0/Dinorama.Bench" --late-game-save "$dir" >/dev/null 2>&1 \
      || { echo "The late-game save could not be written" >&2; return 1; }
  else mkdir -p "$dir"; fi
  local args=(--data-dir "$dir")
  if [ "$mode" = headless ]; then args+=(--headless --seconds 0.1)
  else args+=(--size "$size" --screenshot "$dir/shot.png" --frames 20); fi
  t0=$EPOCHREALTIME
  while IFS= read -r line; do
    case "$line" in *"Game ready"*) [ "$ready" = "-" ] && ready=$(since "$t0") ;; esac
  done < <("${bins[$i]}" "${args[@]}" 2>&1)
  [ "$mode" = headless ] && ended=$(since "$t0")
  [ "$ready" != "-" ] || echo "${labels[$i]} $mode $data: the game never logged that it was ready" >&2
  printf '%-10s %-9s %-5s %6s %6s\n' "${labels[$i]}" "$mode" "$data" "$ready" "$ended"
  rm -rf "$dir"
}

if [ -n "$record" ]; then
  list="$repo/src/Desktop/start-methods.txt"
  rm -f "$list"
  for mode in "${modes[@]}"; do
    for data in "${datas[@]}"; do DINORAMA_RECORD_START="$list" run 0 "$mode" "$data"; done
  done
  echo "Recorded $(wc -l <"$list") methods in $list"
  exit 0
fi

echo "Milliseconds from launch to \"Game ready\" and, headless, to the process's exit; ${rounds} round(s)"
printf '%-10s %-9s %-5s %6s %6s\n' build mode data ready exit
for ((r = 1; r <= rounds; r++)); do
  order=()
  for ((i = 0; i < ${#labels[@]}; i++)); do order+=($i); done
  if [ $((r % 2)) -eq 0 ]; then
    rev=()
    for ((i = ${#order[@]} - 1; i >= 0; i--)); do rev+=(${order[$i]}); done
    order=("${rev[@]}")
  fi
  for mode in "${modes[@]}"; do
    for data in "${datas[@]}"; do
      for i in "${order[@]}"; do
        out=$(run "$i" "$mode" "$data")
        echo "$out"
        echo "$out" >>"$results"
      done
    done
  done
done

echo
echo "Median and worst over ${rounds} round(s), in milliseconds"
printf '%-10s %-9s %-5s %13s %13s\n' build mode data "ready med/max" "exit med/max"
for mode in "${modes[@]}"; do
  for data in "${datas[@]}"; do
    for label in "${labels[@]}"; do
      awk -v l="$label" -v m="$mode" -v d="$data" '$1 == l && $2 == m && $3 == d' "$results" | awk '
        function stat(c,   i, j, t, a, k) {
          k = 0
          for (i = 1; i <= n; i++) if (v[c, i] != "-") a[++k] = v[c, i]
          if (k == 0) return "-"
          for (i = 1; i <= k; i++) for (j = i + 1; j <= k; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
          return sprintf("%d/%d", k % 2 ? a[(k + 1) / 2] : (a[k / 2] + a[k / 2 + 1]) / 2, a[k])
        }
        { n = NR; l = $1; m = $2; d = $3; v[4, NR] = $4; v[5, NR] = $5 }
        END { if (n) printf "%-10s %-9s %-5s %13s %13s\n", l, m, d, stat(4), stat(5) }'
    done
  done
done
