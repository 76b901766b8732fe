#!/usr/bin/env bash
# Installs PartyDeck for the current user: publishes the native build and puts the program, its menu
# entry, its icons and (asked) the reminder timer under PREFIX (default ~/.local). Needs no root.
#
#   ./install.sh [--with-timer]    install, or update an earlier install
#   ./install.sh --uninstall       remove exactly what an install put there
#
# What it installed is listed in PREFIX/lib/partydeck/installed-files, which --uninstall reads.
set -euo pipefail

usage() {
  sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'
}

with_timer=0
uninstall=0
for arg in "$@"; do
  case "$arg" in
    --with-timer) with_timer=1 ;;
    --uninstall) uninstall=1 ;;
    -h|--help) usage; exit 0 ;;
    *) echo "install.sh: unknown option '$arg' (see --help)" >&2; exit 2 ;;
  esac
done

prefix="${PREFIX:-$HOME/.local}"
case "$prefix" in
  /*) ;;
  *) prefix="$PWD/$prefix" ;;
esac
# The paths go into the menu entry's and the timer's command lines, which have quoting rules of their own.
case "$prefix" in
  *[\"\`\$\\%[:space:]]*) echo "install.sh: PREFIX must not hold spaces, quotes, '\$', '%' or backslashes: $prefix" >&2; exit 2 ;;
esac
prefix="${prefix%/}"

libdir="$prefix/lib/partydeck"
manifest="$libdir/installed-files"
unitdir="$prefix/share/systemd/user"
timer=partydeck-reminders.timer
service=partydeck-reminders.service

user_manager() {
  command -v systemctl >/dev/null 2>&1 && systemctl --user show-environment >/dev/null 2>&1
}

# systemd reads user units from $XDG_DATA_HOME/systemd/user; units elsewhere must be linked in.
units_on_search_path() {
  [ "$unitdir" = "${XDG_DATA_HOME:-$HOME/.local/share}/systemd/user" ]
}

enable_command() {
  if units_on_search_path; then
    echo "systemctl --user daemon-reload && systemctl --user enable --now $timer"
  else
    echo "systemctl --user link $unitdir/$service $unitdir/$timer && systemctl --user enable --now $timer"
  fi
}

# Removes the files and then the folders (deepest first, only when empty) that the manifest lists.
remove_listed() {
  local list=$1
  if grep -qxF "file $unitdir/$timer" "$list" && user_manager; then
    systemctl --user disable --now "$timer" >/dev/null 2>&1 || true
    systemctl --user daemon-reload >/dev/null 2>&1 || true
  fi
  while IFS= read -r line; do
    case "$line" in file\ *) rm -f -- "${line#file }" ;; esac
  done <"$list"
  { grep '^dir ' "$list" || true; } | cut -c5- | awk '{ print length, $0 }' | sort -rn | cut -d' ' -f2- |
    while IFS= read -r dir; do rmdir -- "$dir" 2>/dev/null || true; done
}

if [ "$uninstall" = 1 ]; then
  if [ ! -f "$manifest" ]; then
    echo "install.sh: nothing of PartyDeck is installed under $prefix"
    exit 0
  fi
  list=$(mktemp)
  cp "$manifest" "$list"
  # The manifest goes first, so an uninstall that stops half-way leaves no list of files already gone.
  rm -f -- "$manifest"
  remove_listed "$list"
  rm -f -- "$list"
  echo "PartyDeck removed from $prefix"
  exit 0
fi

here="$(cd "$(dirname "$0")" && pwd)"

missing=()
command -v clang >/dev/null 2>&1 || missing+=(clang)
if [ ${#missing[@]} -eq 0 ]; then
  probe=$(mktemp -d)
  printf 'int main(void) { return 0; }\n' >"$probe/probe.c"
  clang "$probe/probe.c" -lz -o "$probe/probe" >/dev/null 2>&1 || missing+=(zlib1g-dev)
  rm -rf "$probe"
else
  [ -e /usr/include/zlib.h ] || missing+=(zlib1g-dev)
fi
if [ ${#missing[@]} -gt 0 ]; then
  echo "install.sh: the native build needs ${missing[*]}: sudo apt-get install ${missing[*]}" >&2
  exit 1
fi
if ! command -v dotnet >/dev/null 2>&1; then
  echo "install.sh: the native build needs the .NET 10 SDK (dotnet) on the PATH" >&2
  exit 1
fi

# An earlier install with the timer keeps it: an update should not drop the reminders.
if [ -f "$manifest" ] && grep -qxF "file $unitdir/$timer" "$manifest" && [ "$with_timer" = 0 ]; then
  echo "keeping the reminder timer of the earlier install (--uninstall removes it)"
  with_timer=1
fi

echo "publishing the native build (this takes a minute)"
publish="$here/src/PartyDeck/bin/Release/net10.0/linux-x64/publish"
dotnet publish "$here/src/PartyDeck" -c Release -r linux-x64 --nologo -v quiet >&2
# The phone server, a program of its own that the game starts when phones turn on.
phones="$here/src/PartyDeck.Phones/bin/Release/net10.0/linux-x64/publish"
dotnet publish "$here/src/PartyDeck.Phones" -c Release -r linux-x64 --nologo -v quiet >&2

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
"$publish/partydeck" --write-icons "$stage/icons"
# Each font's glyph atlas, made once here and read at every start (the game makes it itself when it is missing).
if [ -d "$publish/fonts" ] && ! "$publish/partydeck" --write-atlases "$publish/fonts" >/dev/null; then
  echo "the glyph atlases were not made; the game makes them at each start instead" >&2
fi

cat >"$stage/partydeck.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=PartyDeck
GenericName=Party card game
Comment=Prompts and rules for a group passing one device around
Exec=$prefix/bin/partydeck
Icon=partydeck
Terminal=false
Categories=Game;CardGame;
Keywords=party;cards;drinking;never have I ever;truth or dare;
EOF

cat >"$stage/$service" <<EOF
[Unit]
Description=Show PartyDeck's weekend reminders that are due

[Service]
Type=oneshot
ExecStart=$prefix/bin/partydeck --deliver-due
EOF

cat >"$stage/$timer" <<EOF
[Unit]
Description=Check for due PartyDeck reminders every 15 minutes

[Timer]
OnStartupSec=1min
OnCalendar=*:0/15
Persistent=true
AccuracySec=1min

[Install]
WantedBy=timers.target
EOF

# What goes where: source in the stage or the publish folder, destination, mode.
files=(
  "$publish/partydeck|$prefix/bin/partydeck|755"
  "$publish/libraylib.so|$libdir/libraylib.so|644"
  "$phones/partydeck-phones|$libdir/partydeck-phones|755"
  "$stage/partydeck.desktop|$prefix/share/applications/partydeck.desktop|644"
)
# The typeface, its licence and its atlases, where the build found it (Debian's fonts-lato); without them the game draws DejaVu Sans.
for font in "$publish"/fonts/*; do
  [ -f "$font" ] && files+=("$font|$prefix/share/partydeck/fonts/$(basename "$font")|644")
done
for png in "$stage"/icons/*/apps/partydeck.png; do
  size=$(basename "$(dirname "$(dirname "$png")")")
  files+=("$png|$prefix/share/icons/hicolor/$size/apps/partydeck.png|644")
done
if [ "$with_timer" = 1 ]; then
  files+=("$stage/$service|$unitdir/$service|644" "$stage/$timer|$unitdir/$timer|644")
fi

new_manifest="$stage/installed-files"
: >"$new_manifest"
# Folders made by an earlier install stay ours to remove.
if [ -f "$manifest" ]; then grep '^dir ' "$manifest" >>"$new_manifest" || true; fi
note_dirs() {
  local dir=$1
  while [ "$dir" != "$prefix" ] && [ "$dir" != / ]; do
    [ -d "$dir" ] || echo "dir $dir" >>"$new_manifest"
    dir=$(dirname "$dir")
  done
  if [ ! -d "$prefix" ]; then echo "dir $prefix" >>"$new_manifest"; fi
}
note_dirs "$libdir"
for entry in "${files[@]}"; do
  IFS='|' read -r _ dest _ <<<"$entry"
  note_dirs "$(dirname "$dest")"
  echo "file $dest" >>"$new_manifest"
done
echo "file $manifest" >>"$new_manifest"

mkdir -p "$libdir"
for entry in "${files[@]}"; do
  IFS='|' read -r src dest mode <<<"$entry"
  mkdir -p "$(dirname "$dest")"
  # A new file renamed over the old one: a running partydeck keeps its own copy.
  install -m "$mode" "$src" "$dest.new"
  mv -f "$dest.new" "$dest"
done

# Files of an earlier install that this one no longer puts there.
if [ -f "$manifest" ]; then
  { grep '^file ' "$manifest" | grep -vxF -f "$new_manifest" || true; } | cut -c6- |
    while IFS= read -r old; do rm -f -- "$old"; done
fi
sort -u "$new_manifest" -o "$new_manifest"
install -m 644 "$new_manifest" "$manifest"

echo "PartyDeck installed: $prefix/bin/partydeck (and PartyDeck in the menu)"
case ":$PATH:" in
  *":$prefix/bin:"*) ;;
  *) echo "note: $prefix/bin is not on your PATH; start it from the menu or as $prefix/bin/partydeck" ;;
esac

if [ "$with_timer" = 1 ]; then
  if user_manager; then
    if units_on_search_path; then
      systemctl --user daemon-reload
    else
      systemctl --user link "$unitdir/$service" "$unitdir/$timer" >/dev/null
    fi
    systemctl --user enable --now "$timer" >/dev/null 2>&1 && echo "reminder timer enabled: $timer" ||
      echo "could not enable the reminder timer; enable it with: $(enable_command)"
  else
    echo "no systemd user manager is reachable; enable the reminder timer with: $(enable_command)"
  fi
fi
