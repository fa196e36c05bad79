#!/usr/bin/env bash
# What the game costs to keep open: each build runs windowed under its own Xvfb on a fresh copy of each data
# folder; after a warm-up the script samples the whole process's CPU (split into the game's main thread, the
# software GL's raster threads and the rest), its resident memory (RSS and PSS), and the frame rate and the
# bytes allocated a frame that the game logs. Builds and data folders run interleaved, round after round, so
# that all share the machine's load.
#
#   bench/keep-open.sh [--rounds N] [--warm-up S] [--sample S] [--size WxH] [--data DIR|new|late]... [BUILD...]
#
# A BUILD is LABEL=SOURCE[:VAR=VALUE...]: SOURCE is a source tree (built in Release first) or a git ref
# (exported to a temporary folder and built there); the VAR=VALUEs go into that build's environment, for
# trying settings such as the software GL's thread count. Without builds it compares "before=main" with
# "after=" this tree; without --data it runs a new game ("new") and nothing else. "late" is the late game,
# its save written anew for each run (by this tree's bench --late-game-save), so that no run comes back to
# it after a long time away. The game runs as for a screenshot of enough frames to outlast the sample, so
# that it logs its frame figures at the end; it waits for GL at the end of each frame, as the swap does.
# With several rounds the table ends with the median and spread of each figure.
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
rounds=1 warm=30 sample=60 size=1280x720
datas=() specs=()
while [ $# -gt 0 ]; do
  case "$1" in
    --rounds) rounds=$2; shift 2 ;;
    --warm-up) warm=$2; shift 2 ;;
    --sample) sample=$2; shift 2 ;;
    --size) size=$2; shift 2 ;;
    --data) datas+=("$2"); shift 2 ;;
    -h|--help) sed -n '2,17p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) specs+=("$1"); shift ;;
  esac
done
[ ${#datas[@]} -gt 0 ] || datas=(new)
[ ${#specs[@]} -gt 0 ] || specs=("before=main" "after=$repo")
for d in "${datas[@]}"; do
  [ "$d" = new ] || [ "$d" = late ] || [ -d "$d" ] || { echo "No data folder $d" >&2; exit 2; }
done

work=$(mktemp -d /tmp/keep-open.XXXXXX)
xvfb=""
game=""
cleanup() {
  [ -n "$game" ] && kill "$game" 2>/dev/null || true
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# shellcheck source=builds.sh
. "$repo/bench/builds.sh"
build_bench_for_late "${datas[@]}"
# Builds each SOURCE once; labels, binaries and environments by index.
labels=() bins=() envs=()
for spec in "${specs[@]}"; do
  label=${spec%%=*}
  rest=${spec#*=}
  [ "$label" != "$spec" ] || { echo "A build is LABEL=SOURCE[:VAR=VALUE...], not $spec" >&2; exit 2; }
  source=${rest%%:*}
  extra=""
  [ "$source" = "$rest" ] || extra=${rest#*:}
  [ -n "$source" ] || source=$repo
  build_desktop "$label" "$source"
  labels+=("$label")
  bins+=("$built_bin")
  envs+=("${extra//:/ }")
done

ticks=$(getconf CLK_TCK)
# utime+stime of every thread: "tid ticks name" (a name's spaces become underscores).
threads() {
  local t
  for t in /proc/"$1"/task/*; do
    [ -r "$t/stat" ] || continue
    printf '%s %s %s\n' "${t##*/}" "$(sed 's/.*) //' "$t/stat" | awk '{print $12 + $13}')" "$(tr ' ' '_' <"$t/comm")"
  done 2>/dev/null | sort
}
cputicks() { sed 's/.*) //' "/proc/$1/stat" 2>/dev/null | awk '{print $12 + $13}'; }
kb() { awk -v k="$2:" '$1 == k {print $2}' "/proc/$1/$3" 2>/dev/null || echo 0; }

results="$work/results"
: >"$results"
# One run: prints "label data cores main raster other fps worst rss pss".
run() {
  local i=$1 data=$2 label=${labels[$1]} dir="$work/data-$1-$RANDOM"
  if [ "$data" = new ]; then mkdir -p "$dir"
  elif [ "$data" = late ]; then
    "$repo/bench/bin/Release/net10.0/Dinorama.Bench" --late-game-save "$dir" >/dev/null 2>&1 \
      || { echo "The late-game save could not be written" >&2; return 1; }
  else cp -r "$data" "$dir"; fi
  local w=${size%x*} h=${size#*x} fdfile="$work/display"
  Xvfb -displayfd 3 -screen 0 "${w}x${h}x24" -nolisten tcp 3>"$fdfile" >/dev/null 2>&1 &
  xvfb=$!
  local waited=0
  while [ ! -s "$fdfile" ] && [ $waited -lt 100 ]; do sleep 0.1; waited=$((waited + 1)); done
  local display=":$(head -1 "$fdfile")"
  rm -f "$fdfile"
  # The frame figures are logged when the screenshot is written, after the sampled minute.
  local frames=$(((warm + sample + 5) * 60))
  env ${envs[$i]} DISPLAY="$display" "${bins[$i]}" --data-dir "$dir" --size "$size" \
    --screenshot "$dir/last.png" --frames $frames >"$dir/out.log" 2>&1 &
  game=$!
  local pid=$game
  sleep "$warm"
  local t0 s0 rss=0 pss=0 now
  t0=$(date +%s.%N)
  s0=$(threads $game)
  local x0 x1
  x0=$(cputicks $xvfb)
  local end=$(($(date +%s) + sample))
  while [ "$(date +%s)" -lt "$end" ] && kill -0 $game 2>/dev/null; do
    now=$(kb $game VmRSS status); [ "${now:-0}" -gt $rss ] && rss=$now
    now=$(kb $game Pss smaps_rollup); [ "${now:-0}" -gt $pss ] && pss=$now
    sleep 5
  done
  local s1 t1
  s1=$(threads $game)
  x1=$(cputicks $xvfb)
  t1=$(date +%s.%N)
  # Waits for the last frame's figures, then for the exit's save.
  waited=0
  while kill -0 $game 2>/dev/null && [ $waited -lt 120 ]; do sleep 1; waited=$((waited + 1)); done
  kill $game 2>/dev/null || true
  wait $game 2>/dev/null || true
  game=""
  kill $xvfb 2>/dev/null || true
  wait $xvfb 2>/dev/null || true
  xvfb=""
  local interval worst
  interval=$(sed -n 's/.*Frame interval (start to start[^:]*: [0-9.]* ms median, [0-9.]* ms 99th percentile, \([0-9.]*\) ms average, \([0-9.]*\) ms worst.*/\1 \2/p' "$dir/dinorama.log" | tail -1)
  [ -n "$interval" ] || interval="0 0"
  local bytes
  bytes=$(sed -n "s/.*the window's thread allocated \([0-9]*\) bytes a frame.*/\1/p" "$dir/dinorama.log" | tail -1)
  # Threads that ended in the window count from zero; the main thread is the one whose id is the process's.
  join -a 2 -e 0 -o 0,1.2,2.2,2.3 <(echo "$s0") <(echo "$s1") | awk -v pid=$pid -v secs="$(awk -v a="$t0" -v b="$t1" 'BEGIN {print b - a}')" \
    -v tck=$ticks -v label="$label" -v data="$(basename "$data")" -v iv="$interval" -v rss=$rss -v pss=$pss -v x=$((${x1:-0} - ${x0:-0})) -v bytes="${bytes:-?}" '
    { d = ($3 - $2) / tck; total += d
      if ($1 == pid) main += d; else if ($4 ~ /^llvmpipe/) raster += d; else other += d }
    END { split(iv, f, " "); fps = f[1] > 0 ? 1000 / f[1] : 0
          printf "%-10s %-10s %6.2f %6.2f %6.2f %6.2f %6.1f %7.1f %6.0f %6.0f %6.2f %7s\n", label, data, total / secs, main / secs,
            raster / secs, other / secs, fps, f[2], rss / 1024, pss / 1024, x / tck / secs, bytes }'
  rm -rf "$dir"
}

header() { printf '%-10s %-10s %6s %6s %6s %6s %6s %7s %6s %6s %6s %7s\n' build data cores main raster other fps worst RSS PSS Xvfb B/frame; }
echo "Warm-up ${warm}s, sample ${sample}s, ${size}, ${rounds} round(s); cores per second of wall time (the game's"
echo "main thread, the GL's raster threads, its other threads; Xvfb's beside it), frames a second and the worst"
echo "frame interval in ms (from the log's frame figures), peak RSS and PSS in MB, and the bytes the window's thread"
echo "allocated a frame over the whole run (the log's figure)"
header
for ((r = 1; r <= rounds; r++)); do
  order=()
  for ((i = 0; i < ${#labels[@]}; i++)); do order+=($i); done
  # Every other round runs the builds in reverse, so no build always follows the same one.
  if [ $((r % 2)) -eq 0 ]; then
    rev=()
    for ((i = ${#order[@]} - 1; i >= 0; i--)); do rev+=(${order[$i]}); done
    order=("${rev[@]}")
  fi
  for data in "${datas[@]}"; do
    for i in "${order[@]}"; do
      line=$(run "$i" "$data")
      echo "$line"
      echo "$line" >>"$results"
    done
  done
done

if [ "$rounds" -gt 1 ]; then
  echo
  echo "Median (lowest-highest) over $rounds rounds"
  printf '%-10s %-10s %-17s %-17s %-17s %-13s %-11s %-11s\n' build data cores main raster fps RSS PSS
  for data in "${datas[@]}"; do
    for label in "${labels[@]}"; do
      awk -v l="$label" -v d="$(basename "$data")" '$1 == l && $2 == d' "$results" | awk '
        { for (c = 3; c <= 10; c++) v[c, NR] = $c; n = NR; l = $1; d = $2 }
        function stat(c, fmt,   i, j, t, a) {
          for (i = 1; i <= n; i++) a[i] = v[c, i]
          for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
          return sprintf(fmt " (" fmt "-" fmt ")", n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2, a[1], a[n])
        }
        END { if (n) printf "%-10s %-10s %-17s %-17s %-17s %-13s %-11s %-11s\n", l, d, stat(3, "%.2f"), stat(4, "%.2f"),
              stat(5, "%.2f"), stat(7, "%.1f"), stat(9, "%.0f"), stat(10, "%.0f") }'
    done
  done
fi
