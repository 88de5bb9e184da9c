#!/usr/bin/env bash
# Checks a Linux package the way a player meets it, on a computer without .NET: unpacked, its program starts under
# a private Xvfb with the SDK out of reach (no dotnet on the PATH, DOTNET_ROOT unset and, where this runs as root,
# the SDK's folder hidden in a mount namespace of its own), draws 60 frames and writes a screenshot that must not be
# blank; then install.sh is run round trip in a temporary HOME: the menu entry, the command and the icons are put in
# place and start the installed game, and --uninstall takes them away again while the saved games stay. As root,
# install.sh is then tried as the players of a computer run it: user and system installs under umask 022 and 077,
# the installed game started by another user each time, and an uninstall that leaves the files as they were before.
# Started with OpenGL held to 2.1, the game says in one line that it needs 3.3 and exits with code 71.
# Usage: tools/check-package.sh dist/magic-puzzles-VERSION-linux-x64.tar.gz
set -euo pipefail
package="${1:?usage: check-package.sh PACKAGE.tar.gz}"
[ -f "$package" ] || { echo "check-package: no package $package" >&2; exit 66; }
package="$(cd "$(dirname "$package")" && pwd)/$(basename "$package")"
work=$(mktemp -d)
xvfb=""
players=()
cleanup() {
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null
  for player in "${players[@]}"; do userdel -r "$player" >/dev/null 2>&1; done
  rm -rf "$work"
}
trap cleanup EXIT
failures=0
ok() { echo "  ok: $*"; }
fail() { echo "  FAILED: $*"; failures=$((failures + 1)); }

echo "package check: $(basename "$package"), $(du -h "$package" | cut -f1) ($(stat -c %s "$package") bytes)"
tar -xzf "$package" -C "$work"
folder=$(find "$work" -mindepth 1 -maxdepth 1 -type d | head -1)
version=$(cat "$folder/VERSION")
echo "  unpacked: $(du -sh "$folder" | cut -f1) in $(find "$folder" -type f | wc -l) files, version $version"

# ---- no SDK within reach ------------------------------------------------------------------------------------
empty_path="$work/no-programs"
mkdir -p "$empty_path"
sdk=""
if command -v dotnet >/dev/null 2>&1; then sdk=$(dirname "$(readlink -f "$(command -v dotnet)")"); fi
hide=()
if [ -n "$sdk" ] && [ "$(id -u)" = 0 ] && command -v unshare >/dev/null 2>&1 \
   && unshare --mount --propagation private true 2>/dev/null; then
  hide=(unshare --mount --propagation private sh -c 'mount -t tmpfs -o size=1m none "$0" && exec "$@"' "$sdk")
  echo "  the SDK's folder $sdk is hidden for these runs"
fi
# Runs a command as a player's computer would: a clean environment, nothing on the PATH, no .NET to be found.
bare() { "${hide[@]}" env -i HOME="$work/player" DISPLAY="${DISPLAY_FOR_GAME:-}" PATH="$empty_path" LANG=C.UTF-8 "$@"; }
mkdir -p "$work/player"
reach=$(bare /bin/sh -c 'if command -v dotnet || [ -e "$0/dotnet" ] || [ -n "${DOTNET_ROOT:-}" ]; then echo reached; else echo "out of reach"; fi' "${sdk:-/nonexistent}" 2>&1) || true
[ "$reach" = "out of reach" ] && ok "dotnet is out of reach" || fail "dotnet in the check's environment: $reach"

# ---- the unpacked program ------------------------------------------------------------------------------------
printed=$(bare "$folder/magic-puzzles" --version 2>&1) || true
[ "$printed" = "Magic Puzzles $version" ] && ok "--version prints \"$printed\"" || fail "--version printed \"$printed\", not \"Magic Puzzles $version\""

display_file="$work/display"
Xvfb -displayfd 3 -screen 0 1280x800x24 -noreset -nolisten tcp 3>"$display_file" >"$work/xvfb.log" 2>&1 &
xvfb=$!
for _ in $(seq 1 100); do [ -s "$display_file" ] && break; sleep 0.1; done
[ -s "$display_file" ] || { echo "check-package: Xvfb did not start: $(cat "$work/xvfb.log")" >&2; exit 1; }
export DISPLAY_FOR_GAME=":$(cat "$display_file")"
shot="$work/packaged.png"
if bare "$folder/magic-puzzles" --home "$work/player/files" --frames 60 --screenshot "$shot" >"$work/game.log" 2>&1; then
  ok "the packaged game ran 60 frames under Xvfb"
else
  fail "the packaged game did not run (exit $?):"; tail -20 "$work/game.log"
fi
if [ -s "$shot" ]; then
  colours=$(identify -format '%k' "$shot")
  size=$(identify -format '%wx%h' "$shot")
  if [ "$colours" -ge 16 ]; then ok "the screenshot ($size) shows $colours colours"; else fail "the screenshot is blank: $colours colours"; fi
  [ -n "${SCREENSHOT_COPY:-}" ] && cp "$shot" "$SCREENSHOT_COPY"
else
  fail "no screenshot was written"
fi

# ---- graphics older than OpenGL 3.3 ----------------------------------------------------------------------------
code=0
printed=$(bare MESA_GL_VERSION_OVERRIDE=2.1 "$folder/magic-puzzles" --home "$work/player/old-gl" --frames 5 2>&1) || code=$?
if [ "$code" = 71 ] && [ "$(printf '%s\n' "$printed" | wc -l)" = 1 ] && [[ "$printed" == *"OpenGL 3.3"* ]]; then
  ok "with OpenGL 2.1 the game says \"$printed\" and exits with code 71"
else
  fail "with OpenGL 2.1 the game exited with code $code and printed: $printed"
fi

# ---- install.sh round trip in a temporary HOME ----------------------------------------------------------------
user="$work/user"
data="$user/.local/share/magic-puzzles"
mkdir -p "$data" "$user/.config/magic-puzzles"
printf '{"kept":true}' > "$data/Ann_GameData.txt"
printf 'kept settings\n' > "$user/.config/magic-puzzles/preferences.txt"
as_user() { env -i HOME="$user" PATH="/usr/bin:/bin" "$@"; }
icons=(16 22 24 32 48 64 128 256 512)

check_installed() { # prefix
  local prefix=$1 entry="$1/share/applications/magic-puzzles.desktop"
  [ -x "$prefix/lib/magic-puzzles/magic-puzzles" ] && ok "the game is in $prefix/lib/magic-puzzles" || fail "no game in $prefix/lib/magic-puzzles"
  [ -L "$prefix/bin/magic-puzzles" ] && ok "the command magic-puzzles is there" || fail "no command $prefix/bin/magic-puzzles"
  local wrong=()
  for s in "${icons[@]}"; do
    local icon="$prefix/share/icons/hicolor/${s}x${s}/apps/magic-puzzles.png"
    [ "$(identify -format '%wx%h' "$icon" 2>/dev/null)" = "${s}x${s}" ] || wrong+=("$s")
  done
  [ "${#wrong[@]}" -eq 0 ] && ok "icons at ${icons[*]} pixels" || fail "icons missing or of the wrong size: ${wrong[*]}"
  if [ -f "$entry" ]; then
    if command -v desktop-file-validate >/dev/null 2>&1; then
      desktop-file-validate "$entry" 2>&1 && ok "the menu entry is valid" || fail "desktop-file-validate refuses the menu entry"
    fi
    # The menu's command, with the entry's quoting undone, starts the installed game.
    local exec; exec=$(sed -n 's/^Exec="\(.*\)"$/\1/p' "$entry" | sed -e 's/\\\\\(.\)/\1/g' -e 's/%%/%/g')
    printed=$(bare "$exec" --version 2>&1) || true
    [ "$printed" = "Magic Puzzles $version" ] && ok "the menu entry starts the installed game" || fail "the menu entry's \"$exec\" printed \"$printed\""
    printed=$(bare "$prefix/bin/magic-puzzles" --version 2>&1) || true
    [ "$printed" = "Magic Puzzles $version" ] && ok "the command starts it through its link" || fail "the command printed \"$printed\""
  else
    fail "no menu entry $entry"
  fi
}

check_removed() { # prefix
  local prefix=$1 left=()
  for f in "$prefix/lib/magic-puzzles" "$prefix/bin/magic-puzzles" "$prefix/share/applications/magic-puzzles.desktop"; do
    [ -e "$f" ] || [ -L "$f" ] && left+=("$f")
  done
  for s in "${icons[@]}"; do [ -e "$prefix/share/icons/hicolor/${s}x${s}/apps/magic-puzzles.png" ] && left+=("icon $s"); done
  [ "${#left[@]}" -eq 0 ] && ok "--uninstall removed everything it had put in $prefix" || fail "--uninstall left ${left[*]}"
}

as_user "$folder/install.sh" >"$work/install.log" 2>&1 && ok "install.sh ran" || { fail "install.sh failed:"; cat "$work/install.log"; }
check_installed "$user/.local"
as_user "$folder/install.sh" >/dev/null 2>&1 && ok "install.sh again replaces the installed game" || fail "a second install.sh failed"
as_user "$folder/install.sh" --uninstall >/dev/null 2>&1 && ok "install.sh --uninstall ran" || fail "install.sh --uninstall failed"
check_removed "$user/.local"
[ "$(cat "$data/Ann_GameData.txt")" = '{"kept":true}' ] && [ "$(cat "$user/.config/magic-puzzles/preferences.txt")" = "kept settings" ] \
  && ok "the saved games and the settings are kept" || fail "the saved games or the settings were touched"
as_user "$folder/install.sh" --uninstall >/dev/null 2>&1 && ok "a second --uninstall does nothing and says so" || fail "a second --uninstall failed"
# The system layout (--system is --prefix /usr/local), tried in a folder of the check's own.
as_user "$folder/install.sh" --prefix "$work/system" >/dev/null 2>&1 && check_installed "$work/system" || fail "install.sh --prefix failed"
as_user "$folder/install.sh" --prefix "$work/system" --uninstall >/dev/null 2>&1 && check_removed "$work/system" || fail "install.sh --prefix --uninstall failed"
code=0; as_user "$folder/install.sh" --sytem >/dev/null 2>&1 || code=$?
[ "$code" = 64 ] && ok "a mistyped option is refused with code 64" || fail "a mistyped option gave code $code"

code=0; printed=$(as_user "$folder/install.sh" --uninstall 2>&1) || code=$?
[ "$code" = 0 ] && [[ "$printed" == *"not installed"* ]] && ok "--uninstall with nothing installed says so" || fail "--uninstall with nothing installed gave code $code: $printed"

# ---- install.sh as the players of a computer run it ------------------------------------------------------------
# Each row has players of its own (throwaway accounts); a system install goes into /usr/local seen through an
# overlay in a mount namespace of its own, so this computer's /usr/local is never changed.
new_player() { # sets $player
  player="mpcheck$$x${#players[@]}"
  useradd -m -s /bin/sh "$player" >/dev/null
  players+=("$player")
}
# Runs a command as a player, with the umask given and a player's plain environment.
as_player() { # player umask command...
  local player=$1 mask=$2; shift 2
  runuser -u "$player" -- env -i HOME="$(getent passwd "$player" | cut -d: -f6)" PATH=/usr/bin:/bin LANG=C.UTF-8 \
    DISPLAY="$DISPLAY_FOR_GAME" sh -c 'umask "$0"; exec "$@"' "$mask" "$@"
}
# Starts an installed game as a player: its version through the command, then a short run through the menu
# entry's program that must write its screenshot.
start_installed() { # player prefix
  local player=$1 prefix=$2 home exec
  home=$(getent passwd "$player" | cut -d: -f6)
  exec=$(sed -n 's/^Exec="\(.*\)"$/\1/p' "$prefix/share/applications/magic-puzzles.desktop" 2>/dev/null | sed -e 's/\\\\\(.\)/\1/g' -e 's/%%/%/g')
  printed=$(as_player "$player" 022 "$prefix/bin/magic-puzzles" --version 2>&1) || true
  [ "$printed" = "Magic Puzzles $version" ] || { echo "--version printed: $printed"; return 1; }
  [ -n "$exec" ] || { echo "no menu entry to start"; return 1; }
  as_player "$player" 022 "$exec" --home "$home/play" --frames 10 --screenshot "$home/play/shot.png" 2>&1 | tail -3
  [ -s "$home/play/shot.png" ] || { echo "no screenshot from $exec"; return 1; }
}
# The package as a player downloads and unpacks it, into ~/Downloads.
unpack_for() { # player umask
  local home; home=$(getent passwd "$1" | cut -d: -f6)
  cp "$package" "$home/" && chown "$1" "$home/$(basename "$package")"
  as_player "$1" "$2" sh -c 'mkdir -p "$HOME/Downloads" "$HOME/play" && tar -xzf "$0" -C "$HOME/Downloads"' "$home/$(basename "$package")"
}
listing() { find "$@" -path '*/.cache' -prune -o -path '*/play' -prune -o -printf '%M %u %p\n' | sort; }

install_row() { # kind umask
  local kind=$1 mask=$2 installer home starter before after row="$1 install under umask $2"
  if [ "$kind" = user ]; then
    new_player; installer=$player; starter=$player
    home=$(getent passwd "$installer" | cut -d: -f6)
    unpack_for "$installer" "$mask"
    before=$(listing "$home")
    if ! as_player "$installer" "$mask" "$home/Downloads/$(basename "$folder")/install.sh" >"$work/row.log" 2>&1; then
      fail "$row: install.sh failed: $(cat "$work/row.log")"; return
    fi
    if start_installed "$starter" "$home/.local" >"$work/row.log" 2>&1; then ok "$row: $starter starts the installed game"
    else fail "$row: the installed game did not start for $starter: $(tail -5 "$work/row.log")"; fi
    as_player "$installer" "$mask" "$home/Downloads/$(basename "$folder")/install.sh" --uninstall >/dev/null 2>&1 || fail "$row: --uninstall failed"
    after=$(listing "$home")
  else
    new_player; starter=$player
    mkdir -p "$work/overlay-$mask/upper" "$work/overlay-$mask/work" "$work/unpacked-$mask"
    (umask "$mask" && tar -xzf "$package" -C "$work/unpacked-$mask")
    local installer_script="$work/unpacked-$mask/$(basename "$folder")/install.sh"
    # Inside the namespace: /usr/local seen through the overlay, listed, installed into, started, uninstalled, listed.
    local status=0
    unshare --mount --propagation private bash -c '
      mount -t overlay overlay -o "lowerdir=/usr/local,upperdir=$1/upper,workdir=$1/work" /usr/local || exit 3
      listing /usr/local > "$1/before"
      (umask "$2" && "$3" --system) > "$1/install.log" 2>&1 || exit 4
      started=0; start_installed "$4" /usr/local > "$1/start.log" 2>&1 || started=5
      (umask "$2" && "$3" --system --uninstall) >/dev/null 2>&1 || exit 6
      listing /usr/local > "$1/after"
      exit $started
    ' "$row" "$work/overlay-$mask" "$mask" "$installer_script" "$starter" || status=$?
    case $status in
      0) ok "$row: $starter starts the game root installed" ;;
      3) fail "$row: no overlay over /usr/local could be mounted"; return ;;
      4) fail "$row: install.sh --system failed: $(cat "$work/overlay-$mask/install.log")"; return ;;
      5) fail "$row: the installed game did not start for $starter: $(tail -5 "$work/overlay-$mask/start.log")" ;;
      *) fail "$row: --uninstall --system failed"; return ;;
    esac
    before=$(cat "$work/overlay-$mask/before"); after=$(cat "$work/overlay-$mask/after")
  fi
  if [ "$before" = "$after" ]; then ok "$row: after --uninstall the files are as they were before"
  else fail "$row: --uninstall left the files changed:"; diff <(echo "$before") <(echo "$after") | head -20 || true; fi
}

if [ "$(id -u)" = 0 ] && command -v useradd >/dev/null && command -v runuser >/dev/null && command -v unshare >/dev/null; then
  # The namespace's shell starts the game through these.
  export -f as_player start_installed listing
  export version DISPLAY_FOR_GAME
  for kind in user system; do for mask in 022 077; do install_row "$kind" "$mask"; done; done
  new_player; nobody=$player
  unpack_for "$nobody" 022
  code=0; printed=$(as_player "$nobody" 022 "$(getent passwd "$nobody" | cut -d: -f6)/Downloads/$(basename "$folder")/install.sh" --system 2>&1) || code=$?
  if [ "$code" = 77 ] && [[ "$printed" == *"as root"* ]] && [[ "$printed" != *"ermission denied"* ]]; then
    ok "--system as another user says to run it as root"
  else
    fail "--system as another user gave code $code: $printed"
  fi
else
  echo "  skipped: the installs by several players need root (useradd, runuser, unshare)"
fi

if [ "$failures" -gt 0 ]; then
  echo "package check: $failures failed" >&2
  exit 1
fi
echo "package check: all passed"
