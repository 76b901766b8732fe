#!/usr/bin/env bash
# The bench suite in one command: builds Release, runs the BenchmarkDotNet suite (headless frames of
# every screen in both layouts, the deals and the worst deals; a short in-process job, about five
# minutes), the steady-frame allocation runner and the store runner; then, where Xvfb is at hand and the game opens a
# window, the start-up and window CPU scripts (each under an Xvfb of its own). Ends with a table of every figure
# against its target; a window figure that could not be measured still has its row, saying why.
# Exit status: 0 when every part ran and no target was missed.
set -euo pipefail
cd "$(dirname "$0")/.."
. bench/lib.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

out=${BENCH_OUT:-$(mktemp -d -t partydeck-bench.XXXXXX)}
mkdir -p "$out"
export BENCH_SUMMARY="$out/summary.tsv"
: >"$BENCH_SUMMARY"
failed=()

echo "== build (Release)"
for project in src/PartyDeck bench/PartyDeck.Bench bench/BareWindow; do
  dotnet build "$project" -c Release -nologo -v q >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
done
suite=bench/PartyDeck.Bench/bin/Release/net10.0/PartyDeck.Bench.dll

echo "== BenchmarkDotNet suite (log: $out/suite.log)"
if dotnet "$suite" --filter '*' --artifacts "$out/artifacts" >"$out/suite.log" 2>&1; then
  # Only the result tables; the rest is in the log.
  awk '/^\/\/ \* Summary \*/ { on = 1 } /^\/\/ \* Legends \*/ { on = 0 } on' "$out/suite.log"
else
  tail -30 "$out/suite.log"
  failed+=("BenchmarkDotNet suite")
fi

echo "== steady-frame allocation"
# Status 1 of a part is a missed target, already in the table; any other failure is the part's own.
part() {
  local name=$1 status=0
  shift
  "$@" || status=$?
  if [ "$status" -ne 0 ] && [ "$status" -ne 1 ]; then failed+=("$name"); fi
  return 0
}

part "allocation runner" dotnet "$suite" alloc

echo "== store writes"
part "store runner" dotnet "$suite" store

# The window's figures, each with its target; every one gets a row, measured or not.
window_targets=(
  "start-up: peak RSS, installed native vs NativeAOT bare window drawing text|<= 1.15x"
  "start-up: first frame, installed native vs NativeAOT bare window drawing text|<= 1.15x"
  "start-up: launch to first frame through the installed partydeck|< 0.3 s"
  "window: process CPU, idle main menu|<= 5% of one core"
  "window: process CPU, idle roster of 10|<= 5% of one core"
  "window: process CPU, A to Z counting down|<= bare window redrawing every frame"
  "window: CPU per frame, A to Z counting down|< 1 ms median"
  "phones: tap to presented frame|< 50 ms median"
)

window=""
trap stop_xvfb EXIT
if command -v Xvfb >/dev/null 2>&1; then
  if start_xvfb; then
    game_has_window && window=yes
    stop_xvfb
  fi
  reason="this build of the game opens no window"
else
  reason="no Xvfb (Debian's xvfb)"
fi
if [ -n "$window" ]; then
  echo "== start-up"
  part "start-up" bash bench/startup.sh
  echo "== window CPU, whole process and per frame"
  part "window CPU" bash bench/window-cpu.sh
  echo "== phones: tap to presented frame"
  part "phone latency" bash bench/phone-latency.sh
  reason="its part failed before measuring it"
else
  echo "== start-up and window CPU skipped: $reason"
fi
for entry in "${window_targets[@]}"; do
  figure=${entry%%|*}
  awk -F'\t' -v f="$figure" '$1 == f { found = 1 } END { exit !found }' "$BENCH_SUMMARY" ||
    summary "$figure" "not measured: $reason" "${entry#*|}" "-"
done

echo
echo "== summary (medians; reports in $out)"
awk -F'\t' '
  { fig[NR] = $1; val[NR] = $2; tgt[NR] = $3; ver[NR] = $4
    if (length($1) > w1) w1 = length($1); if (length($2) > w2) w2 = length($2); if (length($3) > w3) w3 = length($3) }
  END {
    if (w1 < 6) w1 = 6; if (w2 < 5) w2 = 5; if (w3 < 6) w3 = 6
    printf "%-" w1 "s  %-" w2 "s  %-" w3 "s  %s\n", "figure", "value", "target", "verdict"
    for (i = 1; i <= NR; i++) printf "%-" w1 "s  %-" w2 "s  %-" w3 "s  %s\n", fig[i], val[i], tgt[i], ver[i]
  }' "$BENCH_SUMMARY"
missed=$(awk -F'\t' '$4 == "MISSED"' "$BENCH_SUMMARY" | wc -l)
echo "targets missed: $missed"
if [ ${#failed[@]} -gt 0 ]; then
  echo "parts that failed: ${failed[*]}"
  exit 1
fi
[ "$missed" -eq 0 ]
