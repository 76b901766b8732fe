#!/usr/bin/env bash
# How soon a phone's tap shows: the game runs bench/phone-latency.script in a 960x540 window under an Xvfb of
# its own, a phone (curl on the join address) joins and then deals 100 Never Have I Ever cards, one every
# 0.15 s. With PARTYDECK_PHONE_LATENCY=1 the game prints at exit "phone-latency: median N ms, p95 M ms over K
# requests": from each request's arrival at the game's server to the end of the first frame presented after
# the game applied it. The goal is a median under 50 ms.
# The game, its Xvfb and the curl phone all run in a network namespace made for the run with loopback alone
# (unshare; as root, or in a user namespace of its own otherwise), so the game serves its phones on 127.0.0.1
# and no request leaves that loopback, whatever networks the machine has.
# Exit status: 0 met, 1 missed, 2 a tool is missing (or no namespace can be made), 4 the run failed.
set -euo pipefail
cd "$(dirname "$0")/.."
. bench/lib.sh

taps=${TAPS:-100}
target_ms=50
if [ "${1:-}" != --inside ]; then
  for tool in Xvfb curl unshare ip; do
    command -v "$tool" >/dev/null 2>&1 || { echo "phone-latency: $tool is missing" >&2; exit 2; }
  done
  ensure_builds
  if [ "$(id -u)" -eq 0 ]; then ns=(unshare --net); else ns=(unshare --net --map-root-user); fi
  "${ns[@]}" true 2>/dev/null || { echo "phone-latency: cannot make a network namespace here (${ns[*]})" >&2; exit 2; }
  exec "${ns[@]}" -- bash "$0" --inside
fi
ip link set lo up

work=$(mktemp -d)
game_pid=
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  stop_xvfb
  rm -rf "$work"
}
trap cleanup EXIT
start_xvfb || { echo "phone-latency: Xvfb did not start" >&2; exit 4; }

PARTYDECK_PHONE_LATENCY=1 "$game" --data-dir "$work/data" --window 960x540 --script bench/phone-latency.script \
  >"$work/out" 2>"$work/err" &
game_pid=$!

url=
for ((i = 0; i < 100; i++)); do
  url=$(sed -n 's/^phones\/address: *//p' "$work/out" | head -1)
  [ -n "$url" ] && break
  sleep 0.1
done
[ -n "$url" ] || { echo "phone-latency: the game showed no join address" >&2; head -5 "$work/err" >&2; exit 4; }
case "$url" in
  http://127.0.0.1:*) ;;
  *) echo "phone-latency: the game serves phones on $url, not on loopback" >&2; exit 4 ;;
esac

post() { curl -sg -o /dev/null -w '%{http_code}' -X POST -H 'Content-Type: application/json' -d "$2" "$url/$1"; }
hello=$(curl -sg -X POST -H 'Content-Type: application/json' -d '{}' "$url/hello")
phone=$(sed -n 's/.*"phone":\([0-9]*\).*/\1/p' <<<"$hello")
key=$(sed -n 's/.*"key":"\([^"]*\)".*/\1/p' <<<"$hello")
[ "$(post act "{\"phone\":$phone,\"key\":\"$key\",\"kind\":\"join\",\"player\":1,\"deal\":0}")" = 204 ] ||
  { echo "phone-latency: the phone could not join" >&2; exit 4; }

# The card's deal number, from the phone's own live view, once Never Have I Ever is in front.
deal=
for ((i = 0; i < 40; i++)); do
  view=$(curl -sgN --max-time 0.5 "$url/events?phone=$phone&key=$key" || true)
  if grep -q '"game":"nhie"' <<<"$view"; then
    deal=$(grep -o '"deal":[0-9]*' <<<"$view" | tail -1 | tr -dc 0-9)
    break
  fi
  sleep 0.25
done
[ -n "$deal" ] || { echo "phone-latency: Never Have I Ever never reached the phone" >&2; exit 4; }

for ((i = 0; i < taps; i++)); do
  post act "{\"phone\":$phone,\"key\":\"$key\",\"kind\":\"next\",\"deal\":$((deal + i))}" >/dev/null
  sleep 0.15
done
wait "$game_pid" || true
game_pid=

line=$(grep -m1 'phone-latency:' "$work/err" || true)
[ -n "$line" ] || { echo "phone-latency: the game printed no phone-latency line" >&2; head -5 "$work/err" >&2; exit 4; }
median=$(sed -n 's/.*median *\([0-9.]*\) ms.*/\1/p' <<<"$line")
p95=$(sed -n 's/.*p95 *\([0-9.]*\) ms.*/\1/p' <<<"$line")
count=$(sed -n 's/.*over *\([0-9]*\) requests.*/\1/p' <<<"$line")
echo "phone tap to presented frame, $taps taps on loopback: median $median ms, p95 $p95 ms over $count requests (target: median under $target_ms ms)"
if awk -v m="$median" -v t="$target_ms" 'BEGIN { exit !(m != "" && m < t) }'; then v=met; s=0; else v=MISSED; s=1; fi
summary "phones: tap to presented frame" "median $median ms, p95 $p95 ms ($count taps)" "< $target_ms ms median" "$v"
exit "$s"
