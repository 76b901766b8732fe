#!/usr/bin/env bash
# CPU time per frame in the window under Xvfb on the busiest screen: ten named players and A to Z
# counting down (bench/az-countdown.script). With PARTYDECK_FRAME_CPU=1 the game prints, on standard
# error at exit, "frame-cpu: median N us, p95 M us over K frames": the time from the start of input
# handling to the return of the frame's drawing calls, without the wait for the next frame. The goal
# is a median under 1 ms.
# Exit status: 0 met or not measured, 1 missed, 2 a tool is missing, 3 the game has no window, 4 the run failed.
set -euo pipefail
cd "$(dirname "$0")/.."
. bench/lib.sh

target_us=1000

if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "window-cpu: xvfb-run is missing; install Debian's package 'xvfb'" >&2
  exit 2
fi
ensure_builds
if ! game_has_window; then
  echo "window-cpu: this build of the game opens no window under Xvfb; nothing to measure" >&2
  exit 3
fi

data=$(mktemp -d)
err=$(mktemp)
trap 'rm -rf "$data" "$err"' EXIT
set +e
PARTYDECK_FRAME_CPU=1 xvfb-run -a "$game" --data-dir "$data" --script bench/az-countdown.script >/dev/null 2>"$err"
status=$?
set -e
if [ "$status" -ne 0 ]; then
  echo "window-cpu: the game failed with status $status:" >&2
  head -5 "$err" >&2 || true
  exit 4
fi

line=$(grep -m1 'frame-cpu:' "$err" || true)
if [ -z "$line" ]; then
  echo "window-cpu: the game printed no 'frame-cpu:' line; this build does not measure its frames with PARTYDECK_FRAME_CPU=1"
  summary "window: CPU per frame, A to Z counting down" "not printed by the game" "< 1 ms median" "-"
  exit 0
fi
median_us=$(sed -n 's/.*median *\([0-9.]*\) *us.*/\1/p' <<<"$line")
p95_us=$(sed -n 's/.*p95 *\([0-9.]*\) *us.*/\1/p' <<<"$line")
frames=$(sed -n 's/.*over *\([0-9]*\) *frames.*/\1/p' <<<"$line")
echo "window CPU per frame, A to Z counting down with ten players: median ${median_us} us, p95 ${p95_us} us over ${frames} frames (target: under ${target_us} us)"
# EndDrawing (the buffer swap, then the wait for the next frame) is not part of the frame's figure; its
# own CPU time is shown beside it.
end_line=$(grep -m1 'end-drawing-cpu:' "$err" || true)
[ -n "$end_line" ] && echo "  EndDrawing alone: ${end_line#end-drawing-cpu: }"
if awk -v m="$median_us" -v t="$target_us" 'BEGIN { exit !(m != "" && m < t) }'; then v=met; s=0; else v=MISSED; s=1; fi
summary "window: CPU per frame, A to Z counting down" "median $median_us us, p95 $p95_us us ($frames frames)" "< 1 ms median" "$v"
exit "$s"
