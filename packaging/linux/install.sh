#!/bin/sh
# Puts Magic Puzzles on this computer from the unpacked package it stands in: the game's folder, a command
# "magic-puzzles", the menu entry and the icon. For the player alone under ~/.local by default; for every user under
# /usr/local with --system (run it as root then). --uninstall takes away what an install put there and nothing else:
# the players' saved games and settings (~/.local/share/magic-puzzles, ~/.config/magic-puzzles) stay as they are.
#
#   ./install.sh               install for yourself
#   ./install.sh --system      install for every user (as root)
#   ./install.sh --uninstall   remove it again (add --system for a system install)
#   ./install.sh --prefix DIR  install under DIR instead (DIR/lib, DIR/bin, DIR/share)
set -eu

here=$(cd "$(dirname "$0")" && pwd)
prefix="${HOME:?HOME is not set}/.local"
action=install
while [ $# -gt 0 ]; do
  case "$1" in
    --system) prefix=/usr/local ;;
    --uninstall) action=uninstall ;;
    --prefix)
      [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 64; }
      prefix=$2; shift ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "install.sh: \"$1\" is not an option (--system, --uninstall, --prefix DIR)" >&2; exit 64 ;;
  esac
  shift
done
case "$prefix" in /*) ;; *) echo "install.sh: the prefix must be an absolute folder, not \"$prefix\"" >&2; exit 64 ;; esac

game="$prefix/lib/magic-puzzles"
command="$prefix/bin/magic-puzzles"
share="$prefix/share"
entry="$share/applications/magic-puzzles.desktop"
sizes="16 22 24 32 48 64 128 256 512"
# The file that tells a folder of ours from any other folder of that name before it is removed.
marker="MagicPuzzles.App.dll"

refresh_menus() {
  # Desktops that keep caches of menu entries and icons see the change at once; elsewhere at the next log-in.
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$share/applications" 2>/dev/null || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true; fi
}

uninstall() {
  if [ -d "$game" ]; then
    if [ ! -f "$game/$marker" ]; then
      echo "install.sh: $game does not hold Magic Puzzles; it is left alone" >&2
      exit 1
    fi
    rm -rf "$game"
  fi
  # The command is ours only while it leads into our folder: another program of that name stays.
  if [ -L "$command" ] && [ "$(readlink "$command")" = "$game/magic-puzzles" ]; then rm -f "$command"; fi
  rm -f "$entry"
  for size in $sizes; do rm -f "$share/icons/hicolor/${size}x${size}/apps/magic-puzzles.png"; done
  refresh_menus
}

if [ "$action" = uninstall ]; then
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
mkdir -p "$game" "$prefix/bin" "$share/applications"
cp -R "$here/." "$game/"
if [ -e "$command" ] || [ -L "$command" ]; then
  echo "install.sh: $command is another program and is left alone; the menu entry works all the same" >&2
else
  ln -s "$game/magic-puzzles" "$command"
fi
for size in $sizes; do
  mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/magic-puzzles-$size.png" "$share/icons/hicolor/${size}x${size}/apps/magic-puzzles.png"
done
# The menu starts the installed program by its full path, whether or not its bin folder is on the PATH, quoted
# as desktop entries quote: a backslash, quote, backquote or dollar sign escaped twice over, a percent sign doubled.
quoted=$(printf '%s' "$game/magic-puzzles" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
{ cat "$here/magic-puzzles.desktop"; printf 'Exec="%s"\n' "$quoted"; } > "$entry"
chmod 644 "$entry"
refresh_menus
echo "Magic Puzzles $(cat "$game/VERSION" 2>/dev/null || true) is installed in $game; start it from the menu or with $command."
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on your PATH: the menu entry works all the same.)" ;; esac
