#!/usr/bin/env bash
# Start-up of the game in its window against a bare Raylib-cs window, under one Xvfb of this script's own
# (started with -noreset, so no run pays for the server resetting after the one before). Four programs
# run alternately, RUNS times each (5 by default) after one uncounted warm-up run of each, every run
# under `/usr/bin/time -v`, all in a window of the same size:
#
#   partydeck (installed)  the native build as ./install.sh installs it, into a temporary PREFIX (or the
#                          program PARTYDECK_NATIVE_BINARY names, already installed), `--frames 3`
#   bare (NativeAOT)       bench/BareWindow published with NativeAOT, three frames
#   bare text (NativeAOT)  the same, drawing one line of text with raylib's own font (--text): the yardstick
#   bare (JIT)             bench/BareWindow as `dotnet build` makes it, for reference
#   partydeck (JIT)        the game as `dotnet build` makes it, for reference
#
# Prints the medians of the wall time, the peak resident set and the time to the first presented frame
# (the `first-frame: N ms` line on standard error, counted from the process start). Goals: the installed
# game's first frame and peak RSS within 1.15x of the NativeAOT bare window's that draws a line of text
# (the clearing-only one is reported beside it), and its first frame under
# 0.3 s from launch.
# Exit status: 0 all met, 1 a target missed, 2 a tool is missing, 3 the game has no window, 4 a run or a build failed.
set -euo pipefail
cd "$(dirname "$0")/.."
. bench/lib.sh

runs=${RUNS:-5}
target=1.15
launch_target_ms=300

if [ ! -x /usr/bin/time ]; then
  echo "startup: /usr/bin/time is missing; install Debian's package 'time'" >&2
  exit 2
fi
if ! command -v Xvfb >/dev/null 2>&1; then
  echo "startup: Xvfb is missing; install Debian's package 'xvfb'" >&2
  exit 2
fi
ensure_builds

work=$(mktemp -d)
prefix=""
cleanup() {
  stop_xvfb
  if [ -n "$prefix" ]; then PREFIX="$prefix" ./install.sh --uninstall >/dev/null 2>&1 || true; rm -rf "$prefix"; fi
  rm -rf "$work"
}
trap cleanup EXIT

native=${PARTYDECK_NATIVE_BINARY:-}
if [ -z "$native" ]; then
  prefix=$(mktemp -d)
  echo "installing the native build with ./install.sh into a temporary PREFIX"
  if ! PREFIX="$prefix" ./install.sh >"$work/install.log" 2>&1; then
    echo "startup: ./install.sh failed:" >&2
    tail -5 "$work/install.log" >&2
    exit 4
  fi
  native="$prefix/bin/partydeck"
fi
bare_aot=bench/BareWindow/bin/Release/net10.0/linux-x64/publish/barewindow
if ! dotnet publish bench/BareWindow -c Release -r linux-x64 -p:PublishAot=true -nologo -v q >"$work/publish.log" 2>&1; then
  echo "startup: the NativeAOT bare window did not publish:" >&2
  tail -5 "$work/publish.log" >&2
  exit 4
fi

if ! start_xvfb; then
  echo "startup: Xvfb reported no display" >&2
  exit 4
fi
if ! game_has_window "$native"; then
  echo "startup: the installed game opens no window under Xvfb; nothing to measure" >&2
  exit 3
fi

programs=(native bare_aot bare_text bare_jit game_jit)

# One measured run of a program of $programs. Appends its figures to $work/<which>.{wall,rss,first}.
measure() {
  local which=$1 err="$work/stderr" status data="" first_frame=""
  local -a cmd
  case "$which" in
    native | game_jit)
      data=$(mktemp -d)
      local program=$native
      [ "$which" = game_jit ] && program=$game
      # The variable is /usr/bin/time's, which hands it on: through env(1) the game's count from the process
      # start would take in env's own start as well.
      first_frame=1
      cmd=("$program" --window "$window_size" --frames 3 --data-dir "$data") ;;
    bare_aot) cmd=("$bare_aot" --window "$window_size") ;;
    bare_text) cmd=("$bare_aot" --window "$window_size" --text) ;;
    bare_jit) cmd=("$bare" --window "$window_size") ;;
  esac
  set +e
  PARTYDECK_FIRST_FRAME=$first_frame /usr/bin/time -v "${cmd[@]}" >/dev/null 2>"$err"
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

for which in "${programs[@]}"; do measure "$which" warmup; done
for ((i = 0; i < runs; i++)); do
  # Each round starts with the next program, so that a drift of the machine weighs on all alike.
  for ((j = 0; j < ${#programs[@]}; j++)); do measure "${programs[(i + j) % ${#programs[@]}]}"; done
done

med() { [ -s "$work/$1" ] && median <"$work/$1" || true; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "" || b == "" || b == 0) print ""; else printf "%.3f", a / b }'; }
within() { awk -v r="$1" -v t="$target" 'BEGIN { exit !(r != "" && r <= t) }'; }
rss_mib() { [ -n "$1" ] && awk -v k="$1" 'BEGIN { printf "%.1f", k / 1024 }' || true; }

declare -A wall rss first
for which in "${programs[@]}"; do
  wall[$which]=$(med "$which.wall"); rss[$which]=$(med "$which.rss"); first[$which]=$(med "$which.first")
done

echo "start-up under one Xvfb (-noreset), ${window_size} window, $runs runs of each, alternated; medians"
row() { printf '  %-18s %12s %12s %8s %12s %8s %12s %12s\n' "$@"; }
row "" "partydeck" "bare text" "ratio" "bare" "ratio" "bare" "partydeck"
row "" "(installed)" "(NativeAOT)" "" "(NativeAOT)" "" "(JIT)" "(JIT)"
row "wall time (s)" "${wall[native]}" "${wall[bare_text]}" "$(ratio "${wall[native]}" "${wall[bare_text]}")" \
  "${wall[bare_aot]}" "$(ratio "${wall[native]}" "${wall[bare_aot]}")" "${wall[bare_jit]}" "${wall[game_jit]}"
row "peak RSS (MiB)" "$(rss_mib "${rss[native]}")" "$(rss_mib "${rss[bare_text]}")" "$(ratio "${rss[native]}" "${rss[bare_text]}")" \
  "$(rss_mib "${rss[bare_aot]}")" "$(ratio "${rss[native]}" "${rss[bare_aot]}")" "$(rss_mib "${rss[bare_jit]}")" "$(rss_mib "${rss[game_jit]}")"
row "first frame (ms)" "${first[native]:-not printed}" "${first[bare_text]}" "$(ratio "${first[native]}" "${first[bare_text]}")" \
  "${first[bare_aot]}" "$(ratio "${first[native]}" "${first[bare_aot]}")" "${first[bare_jit]}" "${first[game_jit]:-not printed}"
echo "  targets: the installed game's first frame and peak RSS within ${target}x of the NativeAOT bare window's"
echo "  that draws a line of text; its first frame under ${launch_target_ms} ms from launch"

status=0
r=$(ratio "${rss[native]}" "${rss[bare_text]}")
if within "$r"; then v=met; else v=MISSED; status=1; fi
summary "start-up: peak RSS, installed native vs NativeAOT bare window drawing text" \
  "$(rss_mib "${rss[native]}") MiB vs $(rss_mib "${rss[bare_text]}") MiB bare = ${r}x" "<= ${target}x" "$v"
summary "start-up: peak RSS, installed native vs NativeAOT bare window clearing only" \
  "$(rss_mib "${rss[native]}") MiB vs $(rss_mib "${rss[bare_aot]}") MiB bare = $(ratio "${rss[native]}" "${rss[bare_aot]}")x" "-" "-"
if [ -n "${first[native]}" ]; then
  r=$(ratio "${first[native]}" "${first[bare_text]}")
  if within "$r"; then v=met; else v=MISSED; status=1; fi
  summary "start-up: first frame, installed native vs NativeAOT bare window drawing text" "${first[native]} ms vs ${first[bare_text]} ms bare = ${r}x" "<= ${target}x" "$v"
  summary "start-up: first frame, installed native vs NativeAOT bare window clearing only" \
    "${first[native]} ms vs ${first[bare_aot]} ms bare = $(ratio "${first[native]}" "${first[bare_aot]}")x" "-" "-"
  if awk -v f="${first[native]}" -v t="$launch_target_ms" 'BEGIN { exit !(f < t) }'; then v=met; else v=MISSED; status=1; fi
  summary "start-up: launch to first frame through the installed partydeck" "$(awk -v f="${first[native]}" 'BEGIN { printf "%.3f", f / 1000 }') s" "< 0.3 s" "$v"
else
  summary "start-up: first frame, installed native vs NativeAOT bare window drawing text" "not printed by the game" "<= ${target}x" "-"
  summary "start-up: launch to first frame through the installed partydeck" "not printed by the game" "< 0.3 s" "-"
fi
summary "start-up: JIT builds (reference), game vs bare window" \
  "first frame ${first[game_jit]:-?} ms vs ${first[bare_jit]} ms, peak RSS $(rss_mib "${rss[game_jit]}") MiB vs $(rss_mib "${rss[bare_jit]}") MiB" "-" "-"
summary "start-up: wall time of --frames 3, installed native" "${wall[native]} s vs ${wall[bare_text]} s NativeAOT bare text = $(ratio "${wall[native]}" "${wall[bare_text]}")x" "-" "-"
exit "$status"
