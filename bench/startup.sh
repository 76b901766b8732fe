#!/usr/bin/env bash
# Start-up of the game in its window against a bare Raylib-cs window, under Xvfb: `partydeck --frames 3`
# and bench/BareWindow run alternately (RUNS times each, 5 by default, after one uncounted warm-up run
# of each), every run under `/usr/bin/time -v`. Prints the medians of the wall time, the peak resident
# set and the time to the first presented frame (the `first-frame: N ms` line on standard error), and the
# game's ratio to the bare window; the goal is within 1.15x for the first frame and the peak RSS.
# Exit status: 0 all met, 1 a target missed, 2 a tool is missing, 3 the game has no window, 4 a run failed.
set -euo pipefail
cd "$(dirname "$0")/.."
. bench/lib.sh

runs=${RUNS:-5}
target=1.15

if [ ! -x /usr/bin/time ]; then
  echo "startup: /usr/bin/time is missing; install Debian's package 'time'" >&2
  exit 2
fi
if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "startup: xvfb-run is missing; install Debian's package 'xvfb'" >&2
  exit 2
fi
ensure_builds
if ! game_has_window; then
  echo "startup: this build of the game opens no window under Xvfb; nothing to measure" >&2
  exit 3
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One measured run: "which" is game or bare. Appends its figures to $work/<which>.{wall,rss,first}.
measure() {
  local which=$1 err="$work/stderr" status data=""
  local -a cmd
  if [ "$which" = game ]; then
    data=$(mktemp -d)
    cmd=(env PARTYDECK_FIRST_FRAME=1 "$game" --frames 3 --data-dir "$data")
  else
    cmd=("$bare")
  fi
  set +e
  xvfb-run -a /usr/bin/time -v "${cmd[@]}" >/dev/null 2>"$err"
  status=$?
  set -e
  [ -n "$data" ] && rm -rf "$data"
  if [ "$status" -ne 0 ]; then
    echo "startup: the $which run failed with status $status:" >&2
    grep -v '^\s' "$err" | head -5 >&2 || true
    exit 4
  fi
  [ "${2:-}" = warmup ] && return 0
  awk -F': ' '/Elapsed \(wall clock\) time/ {
      n = split($2, p, ":"); s = 0; for (i = 1; i <= n; i++) s = s * 60 + p[i]; print s }' "$err" >>"$work/$which.wall"
  awk -F': ' '/Maximum resident set size/ { print $2 }' "$err" >>"$work/$which.rss"
  sed -n 's/.*first-frame: *\([0-9.]*\) *ms.*/\1/p' "$err" | head -1 >>"$work/$which.first"
}

measure game warmup
measure bare warmup
for ((i = 1; i <= runs; i++)); do
  # Alternate which goes first, so that a drift of the machine weighs on both alike.
  if ((i % 2)); then measure game; measure bare; else measure bare; measure game; fi
done

med() { [ -s "$work/$1" ] && median <"$work/$1" || true; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "" || b == "" || b == 0) print ""; else printf "%.3f", a / b }'; }
within() { awk -v r="$1" -v t="$target" 'BEGIN { exit !(r != "" && r <= t) }'; }

game_wall=$(med game.wall); bare_wall=$(med bare.wall)
game_rss=$(med game.rss); bare_rss=$(med bare.rss)
game_first=$(med game.first); bare_first=$(med bare.first)
rss_mib() { awk -v k="$1" 'BEGIN { printf "%.1f", k / 1024 }'; }

echo "start-up under Xvfb, $runs runs of each, alternated; medians"
printf '  %-22s %12s %12s %8s\n' "" "partydeck" "bare window" "ratio"
printf '  %-22s %12s %12s %8s\n' "wall time (s)" "$game_wall" "$bare_wall" "$(ratio "$game_wall" "$bare_wall")"
printf '  %-22s %12s %12s %8s\n' "peak RSS (MiB)" "$(rss_mib "$game_rss")" "$(rss_mib "$bare_rss")" "$(ratio "$game_rss" "$bare_rss")"
if [ -n "$game_first" ]; then
  printf '  %-22s %12s %12s %8s\n' "first frame (ms)" "$game_first" "$bare_first" "$(ratio "$game_first" "$bare_first")"
else
  printf '  %-22s %12s %12s\n' "first frame (ms)" "not printed" "$bare_first"
  echo "  the game printed no 'first-frame: N ms' line on standard error"
fi
echo "  target: first frame and peak RSS within ${target}x of the bare window"

status=0
r=$(ratio "$game_rss" "$bare_rss")
if within "$r"; then v=met; else v=MISSED; status=1; fi
summary "start-up: peak RSS" "$(rss_mib "$game_rss") MiB vs $(rss_mib "$bare_rss") MiB bare = ${r}x" "<= ${target}x" "$v"
if [ -n "$game_first" ]; then
  r=$(ratio "$game_first" "$bare_first")
  if within "$r"; then v=met; else v=MISSED; status=1; fi
  summary "start-up: first frame" "$game_first ms vs $bare_first ms bare = ${r}x" "<= ${target}x" "$v"
else
  summary "start-up: first frame" "not printed by the game" "<= ${target}x" "-"
fi
summary "start-up: wall time of --frames 3" "$game_wall s vs $bare_wall s bare = $(ratio "$game_wall" "$bare_wall")x" "-" "-"
exit "$status"
