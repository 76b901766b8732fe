#!/usr/bin/env bash
# What the game's window costs the machine, under one Xvfb of this script's own, in three states: the
# main menu at rest (bench/idle-menu.script), the player menu with ten named players at rest
# (bench/roster-rest.script) and A to Z counting down with ten players (bench/az-countdown.script). Each
# runs in a window of the same size, and right after it a bare Raylib-cs window (bench/BareWindow) of
# that size clears and presents every frame for as long as the game ran. With PARTYDECK_PROCESS_CPU=1
# both print "process-cpu: P% of one core over the last 5.0 s (...)": the whole process, every thread
# counted (the GL driver's too), over the steady end of the run, once the script has set the state up.
# Goals: at rest, 5% of one core or less; counting down, no more than the bare window redrawing every
# frame.
#
# The A to Z run also prints, with PARTYDECK_FRAME_CPU=1, "frame-cpu: median N us, p95 M us over K
# frames": the window thread's time from the start of input handling to the return of the frame's
# drawing calls, without the wait for the next frame; the goal is a median under 1 ms.
# Exit status: 0 met or not measured, 1 missed, 2 a tool is missing, 3 the game has no window, 4 a run failed.
set -euo pipefail
cd "$(dirname "$0")/.."
. bench/lib.sh

target_us=1000
rest_target=5

if ! command -v Xvfb >/dev/null 2>&1; then
  echo "window-cpu: Xvfb is missing; install Debian's package 'xvfb'" >&2
  exit 2
fi
ensure_builds

work=$(mktemp -d)
trap 'stop_xvfb; rm -rf "$work"' EXIT
if ! start_xvfb; then
  echo "window-cpu: Xvfb reported no display" >&2
  exit 4
fi
if ! game_has_window; then
  echo "window-cpu: this build of the game opens no window under Xvfb; nothing to measure" >&2
  exit 3
fi

# Runs a command with its standard error kept in $work/$1.err; a failure ends the script.
run() {
  local name=$1 status
  shift
  set +e
  "$@" >/dev/null 2>"$work/$name.err"
  status=$?
  set -e
  if [ "$status" -ne 0 ]; then
    echo "window-cpu: the $name run failed with status $status:" >&2
    grep -v '^Finished' "$work/$name.err" | head -5 >&2 || true
    exit 4
  fi
}

# From a "process-cpu:" line on standard input: the steady share (a number, percent of one core), the
# steady frames and presented frames ("F/P"), and the whole run's seconds.
steady_share() { sed -n 's/^process-cpu: *\([0-9.]*\)% of one core over the last.*/\1/p'; }
steady_frames() { sed -n 's/^process-cpu: [^(]*(\([0-9]*\) frames, \([0-9]*\) presented);.*/\1\/\2/p'; }
whole_seconds() { sed -n 's/.*; whole run [0-9.]*% over \([0-9.]*\) s.*/\1/p'; }

# One state: the game with the script, then the bare window for as long. Leaves game.<state>.err and
# bare.<state>.err in $work, and the figures in game_share, bare_share, game_frames.
measure_state() {
  local state=$1 script=$2 data line seconds
  data=$(mktemp -d)
  run "game.$state" env PARTYDECK_PROCESS_CPU=1 PARTYDECK_FRAME_CPU=1 \
    "$game" --window "$window_size" --data-dir "$data" --script "$script"
  rm -rf "$data"
  line=$(grep -m1 '^process-cpu:' "$work/game.$state.err" || true)
  game_share=$(steady_share <<<"$line")
  game_frames=$(steady_frames <<<"$line")
  seconds=$(whole_seconds <<<"$line")
  # A game that does not print the line still gets its yardstick, for the length of its script's waits.
  [ -n "$seconds" ] || seconds=$(awk '$1 == "wait" { s += $2 } END { print s + 2 }' "$script")
  run "bare.$state" "$bare" --window "$window_size" --seconds "$seconds"
  bare_share=$(grep -m1 '^process-cpu:' "$work/bare.$state.err" | steady_share || true)
}

states=(menu roster az)
declare -A script=([menu]=bench/idle-menu.script [roster]=bench/roster-rest.script [az]=bench/az-countdown.script)
declare -A title=([menu]="idle main menu" [roster]="idle roster of 10" [az]="A to Z counting down")
declare -A game_of bare_of frames_of
for state in "${states[@]}"; do
  measure_state "$state" "${script[$state]}"
  game_of[$state]=$game_share
  bare_of[$state]=$bare_share
  frames_of[$state]=$game_frames
done

# Whether the share of one core in $1 is no more than the one in $2.
within() { awk -v g="$1" -v t="$2" 'BEGIN { exit !(g != "" && t != "" && g + 0 <= t + 0) }'; }

echo "window CPU under Xvfb, ${window_size} window, whole process (every thread), share of one core over the last 5 s of each run"
printf '  %-24s %11s %13s %18s  %s\n' "state" "partydeck" "bare window" "frames/presented" "target"
status=0
for state in "${states[@]}"; do
  g=${game_of[$state]} b=${bare_of[$state]}
  if [ "$state" = az ]; then t=$b; target="<= bare window redrawing every frame (${b:-?}%)"; else t=$rest_target; target="<= ${rest_target}% of one core"; fi
  printf '  %-24s %11s %13s %18s  %s\n' "${title[$state]}" "${g:-not printed}${g:+%}" "${b:-?}${b:+%}" "${frames_of[$state]:--}" "$target"
  if [ -z "$g" ]; then
    summary "window: process CPU, ${title[$state]}" "not printed by the game (bare window ${b:-?}%)" "$target" "-"
    continue
  fi
  if within "$g" "$t"; then v=met; else v=MISSED; status=1; fi
  summary "window: process CPU, ${title[$state]}" "${g}% vs bare window ${b:-?}%" "$target" "$v"
done
[ -z "${game_of[menu]}${game_of[roster]}${game_of[az]}" ] &&
  echo "  the game printed no 'process-cpu:' line; this build does not measure itself with PARTYDECK_PROCESS_CPU=1"

line=$(grep -m1 'frame-cpu:' "$work/game.az.err" || true)
if [ -z "$line" ]; then
  echo "window-cpu: the game printed no 'frame-cpu:' line; this build does not measure its frames with PARTYDECK_FRAME_CPU=1"
  summary "window: CPU per frame, A to Z counting down" "not printed by the game" "< 1 ms median" "-"
  exit "$status"
fi
median_us=$(sed -n 's/.*median *\([0-9.]*\) *us.*/\1/p' <<<"$line")
p95_us=$(sed -n 's/.*p95 *\([0-9.]*\) *us.*/\1/p' <<<"$line")
frames=$(sed -n 's/.*over *\([0-9]*\) *frames.*/\1/p' <<<"$line")
echo "window thread's CPU per frame, A to Z counting down with ten players: median ${median_us} us, p95 ${p95_us} us over ${frames} frames (target: under ${target_us} us)"
# EndDrawing (the buffer swap, then the wait for the next frame) is not part of the frame's figure; its
# own CPU time is shown beside it.
end_line=$(grep -m1 'end-drawing-cpu:' "$work/game.az.err" || true)
[ -n "$end_line" ] && echo "  EndDrawing alone: ${end_line#end-drawing-cpu: }"
if awk -v m="$median_us" -v t="$target_us" 'BEGIN { exit !(m != "" && m < t) }'; then v=met; else v=MISSED; status=1; fi
summary "window: CPU per frame, A to Z counting down" "median $median_us us, p95 $p95_us us ($frames frames)" "< 1 ms median" "$v"
exit "$status"
