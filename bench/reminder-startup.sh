#!/usr/bin/env bash
# Start-up of the game beside its reminders' file at its largest (64 pending reminders, as 10,000 starts
# leave it) and with the reminders' lock held by another process, against an empty data folder. For each
# case, RUNS times (7 by default, after one uncounted warm-up): the first frame of the window
# (`PARTYDECK_FIRST_FRAME=1 partydeck --frames 3` under `xvfb-run -a`) and the wall time of a headless
# `partydeck --headless --frames 1`, each on a fresh copy of the data folder. Prints the medians.
# Exit status: 0 measured, 2 a tool is missing, 4 a run failed.
set -euo pipefail
cd "$(dirname "$0")/.."
. bench/lib.sh

runs=${RUNS:-7}
for tool in xvfb-run flock; do
  if ! command -v "$tool" >/dev/null 2>&1; then
    echo "reminder-startup: $tool is missing (Debian's xvfb and util-linux)" >&2
    exit 2
  fi
done
if [ ! -x "$game" ]; then dotnet build src/PartyDeck -c Release -nologo -v q >/dev/null; fi

work=$(mktemp -d)
holder=""
data=""
cleanup() {
  if [ -n "$holder" ]; then kill "$holder" 2>/dev/null || true; wait "$holder" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

# The largest notifications.json the game keeps: 64 reminders for the coming Saturday, as the game writes them.
largest="$work/notifications.json"
saturday=$(date -d "$(( (6 - $(date +%w) + 7) % 7 + 7 )) days" +%Y-%m-%d)
{
  printf '{\n  "nextId": 10001,\n  "channels": [\n    {\n      "id": "channelNotif",\n      "name": "Default Channel",\n'
  printf '      "description": "Come Play notification",\n      "importance": 4\n    }\n  ],\n  "notifications": ['
  for i in $(seq 0 63); do
    [ "$i" -gt 0 ] && printf ','
    printf '\n    {\n      "id": %d,\n      "channel": "channelNotif",\n      "title": "It'"'"'s the WEEKEND already!",\n' $((9937 + i))
    printf '      "text": "Are you ready to have FUN?",\n      "smallIcon": "icon_s",\n      "largeIcon": "icon",\n'
    printf '      "fireTime": "%sT%02d:%02d:00"\n    }' "$saturday" $((i / 60)) $((i % 60))
  done
  printf '\n  ]\n}'
} >"$largest"

# A fresh data folder in $data for one run of a case: empty, largest or held (the largest, with the lock held).
fresh() {
  data=$(mktemp -d "$work/data.XXXXXX")
  if [ "$1" != empty ]; then cp "$largest" "$data/notifications.json"; fi
  if [ "$1" = held ]; then
    # One process that holds the lock itself (the subshell becomes sleep, keeping the descriptor), ended by its id.
    ( exec 9>"$data/notifications.json.lock"; flock -x 9; exec sleep 600 ) </dev/null >/dev/null 2>&1 &
    holder=$!
    while flock -n "$data/notifications.json.lock" true 2>/dev/null; do sleep 0.01; done
  fi
}

release() {
  if [ -n "$holder" ]; then kill "$holder" 2>/dev/null || true; wait "$holder" 2>/dev/null || true; holder=""; fi
}

# One measured pair of runs of a case; appends to $work/<case>.first and $work/<case>.headless.
measure() {
  local which=$1 err="$work/stderr" start end
  fresh "$which"
  if ! PARTYDECK_FIRST_FRAME=1 DBUS_SESSION_BUS_ADDRESS= xvfb-run -a "$game" --frames 3 --data-dir "$data" >/dev/null 2>"$err"; then
    echo "reminder-startup: the window run ($which) failed:" >&2; head -5 "$err" >&2; exit 4
  fi
  [ "${2:-}" = warmup ] || sed -n 's/.*first-frame: *\([0-9.]*\) *ms.*/\1/p' "$err" | head -1 >>"$work/$which.first"
  release
  fresh "$which"
  start=$(date +%s%N)
  if ! "$game" --headless --frames 1 --data-dir "$data" >/dev/null 2>"$err"; then
    echo "reminder-startup: the headless run ($which) failed:" >&2; head -5 "$err" >&2; exit 4
  fi
  end=$(date +%s%N)
  [ "${2:-}" = warmup ] || echo $(( (end - start) / 1000000 )) >>"$work/$which.headless"
  release
}

for c in empty largest held; do measure "$c" warmup; done
for ((i = 1; i <= runs; i++)); do
  for c in empty largest held; do measure "$c"; done
done

echo "start-up beside the reminders' file, $runs runs of each case; medians"
echo "  largest notifications.json: $(wc -c <"$largest") bytes, 64 pending reminders"
printf '  %-34s %18s %18s\n' "" "first frame (ms)" "headless run (ms)"
for c in empty largest held; do
  case $c in
    empty) label="empty data folder" ;;
    largest) label="largest notifications.json" ;;
    held) label="largest, lock held elsewhere" ;;
  esac
  printf '  %-34s %18s %18s\n' "$label" "$(median <"$work/$c.first")" "$(median <"$work/$c.headless")"
done
echo "  (with the lock held, the headless run includes the half second the end of a run waits for it)"
