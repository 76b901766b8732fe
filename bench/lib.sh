# Helpers shared by the bench scripts; sourced, never run.

# The Release builds the scripts run, unless PARTYDECK or BAREWINDOW name others.
game=${PARTYDECK:-src/PartyDeck/bin/Release/net10.0/partydeck}
bare=${BAREWINDOW:-bench/BareWindow/bin/Release/net10.0/barewindow}

# The window size every window measurement uses, the game's and the bare window's alike (landscape).
window_size=960x540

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

# Starts an X server for the calling script alone: Xvfb picks a free display number itself and writes it
# (-displayfd) once it accepts clients; -noreset keeps it from resetting whenever its last client leaves, so
# no run pays for the reset of the one before. Sets DISPLAY and xvfb_pid; stop_xvfb ends it by that pid.
# Answers 1 when no display was reported within 15 s.
start_xvfb() {
  local numfile number="" i
  numfile=$(mktemp)
  Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp -noreset 3>"$numfile" >/dev/null 2>&1 &
  xvfb_pid=$!
  for ((i = 0; i < 150; i++)); do
    number=$(tr -dc 0-9 <"$numfile")
    [ -n "$number" ] && break
    kill -0 "$xvfb_pid" 2>/dev/null || break
    sleep 0.1
  done
  rm -f "$numfile"
  if [ -z "$number" ]; then
    stop_xvfb
    return 1
  fi
  export DISPLAY=":$number"
  unset WAYLAND_DISPLAY
}

stop_xvfb() {
  [ -n "${xvfb_pid:-}" ] || return 0
  kill "$xvfb_pid" 2>/dev/null || true
  wait "$xvfb_pid" 2>/dev/null || true
  xvfb_pid=
}

# Whether this build of the game (or the program given) opens a window: three frames end with status 0,
# on the script's own Xvfb when it started one (start_xvfb), else under xvfb-run.
game_has_window() {
  local program=${1:-$game} data status
  data=$(mktemp -d)
  set +e
  if [ -n "${xvfb_pid:-}" ]; then
    "$program" --frames 3 --data-dir "$data" >/dev/null 2>&1
  else
    xvfb-run -a "$program" --frames 3 --data-dir "$data" >/dev/null 2>&1
  fi
  status=$?
  set -e
  rm -rf "$data"
  return "$status"
}
