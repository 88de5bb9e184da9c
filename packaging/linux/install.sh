#!/bin/sh
# Puts Magic Puzzles on this computer from the unpacked package it stands in: the game's folder, a command
# "magic-puzzles", the menu entry and the icon. For the player alone under ~/.local by default; for every user under
# /usr/local with --system (run it as root then; what it puts there is readable by every user, whatever the umask).
# --uninstall takes away what an install put there and nothing else, the folders it made among them once they are
# empty: the players' saved games and settings (~/.local/share/magic-puzzles, ~/.config/magic-puzzles) stay.
#
#   ./install.sh               install for yourself
#   ./install.sh --system      install for every user (as root)
#   ./install.sh --uninstall   remove it again (add --system for a system install)
#   ./install.sh --prefix DIR  install under DIR instead (DIR/lib, DIR/bin, DIR/share)
set -eu

here=$(cd "$(dirname "$0")" && pwd)
prefix="${HOME:?HOME is not set}/.local"
action=install
system=no
while [ $# -gt 0 ]; do
  case "$1" in
    --system) prefix=/usr/local; system=yes ;;
    --uninstall) action=uninstall ;;
    --prefix)
      [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 64; }
      prefix=$2; shift ;;
    -h|--help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "install.sh: \"$1\" is not an option (--system, --uninstall, --prefix DIR)" >&2; exit 64 ;;
  esac
  shift
done
case "$prefix" in /*) ;; *) echo "install.sh: the prefix must be an absolute folder, not \"$prefix\"" >&2; exit 64 ;; esac
case "$prefix" in *"
"*) echo "install.sh: the prefix must not hold a line break" >&2; exit 64 ;; esac
if [ "$system" = yes ]; then
  if [ "$(id -u)" != 0 ]; then
    echo "install.sh: --system changes /usr/local for every user: run it as root (sudo $0 $*)" >&2
    exit 77
  fi
  # Every user starts the game from a system install, so nothing of it may be private to root.
  umask 022
fi

game="$prefix/lib/magic-puzzles"
command="$prefix/bin/magic-puzzles"
share="$prefix/share"
entry="$share/applications/magic-puzzles.desktop"
sizes="16 22 24 32 48 64 128 256 512"
# The file that tells a folder of ours from any other folder of that name before it is removed.
marker="MagicPuzzles.App.dll"
# The folders an install had to make, parents first, kept in the game's folder so that --uninstall takes away
# those it leaves empty and no other.
made="$game/.made-folders"

refresh_menus() {
  # Desktops that keep caches of menu entries and icons see the change at once; elsewhere at the next log-in.
  # A cache is only brought up to date, never made: a cache that nobody keeps would hide what other programs put
  # there later, and would stay behind after an uninstall.
  if [ -f "$share/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$share/applications" 2>/dev/null || true
  fi
  if [ -f "$share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true
  fi
}

# The command is ours only while it leads into our folder: another program of that name stays.
command_is_ours() { [ -L "$command" ] && [ "$(readlink "$command")" = "$game/magic-puzzles" ]; }

# Makes a folder and the missing ones above it, writing down each one made.
make_folder() { # folder
  [ -d "$1" ] && return 0
  make_folder "$(dirname "$1")"
  mkdir "$1"
  printf '%s\n' "$1" >> "$newly_made"
}

uninstall() {
  folders=""
  if [ -d "$game" ]; then
    if [ ! -f "$game/$marker" ]; then
      echo "install.sh: $game does not hold Magic Puzzles; it is left alone" >&2
      exit 1
    fi
    [ -f "$made" ] && folders=$(cat "$made")
    rm -rf "$game"
  fi
  if command_is_ours; then rm -f "$command"; fi
  rm -f "$entry"
  for size in $sizes; do rm -f "$share/icons/hicolor/${size}x${size}/apps/magic-puzzles.png"; done
  refresh_menus
  # The folders made, children first; one that holds anything now (another program's files) stays.
  printf '%s\n' "$folders" | sed '/^$/d' | sort -r | while IFS= read -r folder; do
    case "$folder" in "$prefix"/*|"$prefix") rmdir "$folder" 2>/dev/null || true ;; esac
  done
}

if [ "$action" = uninstall ]; then
  if [ ! -d "$game" ] && ! command_is_ours && [ ! -f "$entry" ]; then
    echo "Magic Puzzles is not installed in $prefix: there is nothing to remove."
    exit 0
  fi
  uninstall
  echo "Magic Puzzles was removed from $prefix. Saved games and settings are kept."
  exit 0
fi

[ -f "$here/$marker" ] && [ -x "$here/magic-puzzles" ] || {
  echo "install.sh: run it from the unpacked package, beside the magic-puzzles program" >&2
  exit 1
}
if [ "$here" = "$game" ]; then
  echo "install.sh: the game is already installed in $game" >&2
  exit 1
fi

# A new version replaces the old one whole, so no file of an older version is left among the new ones.
if [ -d "$game" ]; then uninstall; fi
newly_made=$(mktemp)
trap 'rm -f "$newly_made"' EXIT
for folder in "$prefix/bin" "$share/applications"; do make_folder "$folder"; done
for size in $sizes; do make_folder "$share/icons/hicolor/${size}x${size}/apps"; done
make_folder "$game"
cp -R "$here/." "$game/"
cp "$newly_made" "$made"
if [ "$system" = yes ]; then chmod -R u+rwX,go+rX,go-w "$game"; fi
if [ -e "$command" ] || [ -L "$command" ]; then
  echo "install.sh: $command is another program and is left alone; the menu entry works all the same" >&2
else
  ln -s "$game/magic-puzzles" "$command"
fi
for size in $sizes; do
  cp "$here/icons/magic-puzzles-$size.png" "$share/icons/hicolor/${size}x${size}/apps/magic-puzzles.png"
  chmod 644 "$share/icons/hicolor/${size}x${size}/apps/magic-puzzles.png"
done
# The menu starts the installed program by its full path, whether or not its bin folder is on the PATH, quoted
# as desktop entries quote: a backslash, quote, backquote or dollar sign escaped twice over, a percent sign doubled.
quoted=$(printf '%s' "$game/magic-puzzles" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
{ cat "$here/magic-puzzles.desktop"; printf 'Exec="%s"\n' "$quoted"; } > "$entry"
chmod 644 "$entry"
refresh_menus
echo "Magic Puzzles $(cat "$game/VERSION" 2>/dev/null || true) is installed in $game; start it from the menu or with $command."
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on your PATH: the menu entry works all the same.)" ;; esac
