#!/usr/bin/env bash
# The bench suite in one command: builds Release, runs the BenchmarkDotNet suite (headless frames of
# every screen in both layouts, the deals and the worst deals; a short in-process job, about five
# minutes), the steady-frame allocation runner and the store runner; then, where Xvfb is at hand and the game opens a
# window, the start-up and window CPU scripts. Ends with a table of every figure against its target.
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

if command -v xvfb-run >/dev/null 2>&1 && game_has_window; then
  echo "== start-up"
  part "start-up" bash bench/startup.sh
  echo "== window CPU per frame"
  part "window CPU" bash bench/window-cpu.sh
else
  reason="no xvfb-run (Debian's xvfb)"
  command -v xvfb-run >/dev/null 2>&1 && reason="this build of the game opens no window"
  echo "== start-up and window CPU skipped: $reason"
  summary "start-up: first frame, peak RSS" "not run: $reason" "<= 1.15x" "-"
  summary "window: CPU per frame, A to Z counting down" "not run: $reason" "< 1 ms median" "-"
fi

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
