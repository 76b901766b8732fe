# Helpers shared by the bench scripts; sourced, never run.

# The Release builds the scripts run, unless PARTYDECK or BAREWINDOW name others.
game=${PARTYDECK:-src/PartyDeck/bin/Release/net10.0/partydeck}
bare=${BAREWINDOW:-bench/BareWindow/bin/Release/net10.0/barewindow}

# Median of the numbers on standard input, one a line; empty when there are none.
median() {
  sort -g | awk '{ a[NR] = $1 } END { if (NR == 0) exit; if (NR % 2) print a[(NR + 1) / 2]; else print (a[NR / 2] + a[NR / 2 + 1]) / 2 }'
}

# Appends one line to the run's summary table (see bench/run.sh): figure, value, target, verdict.
summary() {
  [ -n "${BENCH_SUMMARY:-}" ] || return 0
  printf '%s\t%s\t%s\t%s\n' "$1" "$2" "$3" "$4" >>"$BENCH_SUMMARY"
}

# Builds what is missing of the game and the bare window, in Release.
ensure_builds() {
  if [ ! -x "$game" ]; then dotnet build src/PartyDeck -c Release -nologo -v q >/dev/null; fi
  if [ ! -x "$bare" ]; then dotnet build bench/BareWindow -c Release -nologo -v q >/dev/null; fi
}

# Whether this build of the game opens a window: three frames under Xvfb end with status 0.
game_has_window() {
  local data status
  data=$(mktemp -d)
  set +e
  xvfb-run -a "$game" --frames 3 --data-dir "$data" >/dev/null 2>&1
  status=$?
  set -e
  rm -rf "$data"
  return "$status"
}
