#!/usr/bin/env bash
# Checks the Debian package the way a player's computer meets it: lintian has nothing to say against it (where
# lintian is installed), apt installs it with what it depends on, the command prints the version, the menu entry
# and the software centres' metainfo are valid, the installed game draws 60 frames under a private Xvfb and writes
# a screenshot that is not blank, and a purge takes away every file the package had put in place.
# It installs into this computer's /usr, so it runs as root and refuses to touch a magic-puzzles already installed.
# Usage: tools/check-deb.sh dist/magic-puzzles_VERSION_amd64.deb
set -euo pipefail
deb="${1:?usage: check-deb.sh PACKAGE.deb}"
[ -f "$deb" ] || { echo "check-deb: no package $deb" >&2; exit 66; }
deb="$(cd "$(dirname "$deb")" && pwd)/$(basename "$deb")"
[ "$(id -u)" = 0 ] || { echo "check-deb: installing the package needs root" >&2; exit 77; }
name=$(dpkg-deb -f "$deb" Package)
if dpkg-query -W -f='${db:Status-Status}' "$name" 2>/dev/null | grep -qv '^not-installed$'; then
  echo "check-deb: $name is already installed here; remove it first (apt-get remove --purge $name)" >&2
  exit 1
fi

work=$(mktemp -d)
xvfb=""
installed=no
cleanup() {
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null
  # A check that stopped halfway leaves no package of its own behind.
  if [ "$installed" = yes ]; then apt-get remove --purge -y -qq "$name" >/dev/null 2>&1 || true; fi
  rm -rf "$work"
}
trap cleanup EXIT
failures=0
ok() { echo "  ok: $*"; }
fail() { echo "  FAILED: $*"; failures=$((failures + 1)); }
export DEBIAN_FRONTEND=noninteractive

echo "deb check: $(basename "$deb"), $(du -h "$deb" | cut -f1), version $(dpkg-deb -f "$deb" Version)"
if command -v lintian >/dev/null 2>&1; then
  if lintian --fail-on error,warning "$deb" >"$work/lintian.log" 2>&1; then ok "lintian reports no error or warning"
  else fail "lintian:"; grep -E '^[EW]:' "$work/lintian.log" || cat "$work/lintian.log"; fi
fi

# ---- install ---------------------------------------------------------------------------------------------------
apt_install() { apt-get install -y -qq --no-install-recommends "$deb" >"$work/apt.log" 2>&1; }
installed=yes
if apt_install || { apt-get update -qq >/dev/null 2>&1 && apt_install; }; then
  ok "apt installed it with what it depends on"
else
  fail "apt could not install it:"; tail -20 "$work/apt.log"
  exit 1
fi
dpkg -L "$name" | grep -v '^/\.$' | sort > "$work/files"
game=/usr/lib/$name
version=$(cat "$game/VERSION")

printed=$("/usr/bin/$name" --version 2>&1) || true
[ "$printed" = "Magic Puzzles $version" ] && ok "$name --version prints \"$printed\"" || fail "$name --version printed \"$printed\""
entry=/usr/share/applications/$name.desktop
if [ -f "$entry" ] && grep -q '^Categories=.*Education;.*Math;' "$entry" && grep -q "^Exec=$name\$" "$entry"; then
  ok "the menu entry starts $name, under Education and Math"
else
  fail "the menu entry $entry is missing, lacks Exec=$name or the Education and Math categories"
fi
if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$entry" >/dev/null && ok "desktop-file-validate accepts the menu entry" || fail "desktop-file-validate refuses the menu entry"
fi
metainfo=$(grep '^/usr/share/metainfo/.*\.metainfo\.xml$' "$work/files" || true)
if [ -z "$metainfo" ]; then fail "no metainfo in /usr/share/metainfo"
elif command -v appstreamcli >/dev/null 2>&1; then
  appstreamcli validate --no-net "$metainfo" >"$work/appstream.log" 2>&1 && ok "appstreamcli accepts $(basename "$metainfo")" \
    || { fail "appstreamcli refuses the metainfo:"; cat "$work/appstream.log"; }
fi
icons=$(grep -c "^/usr/share/icons/hicolor/.*/apps/$name.png\$" "$work/files" || true)
[ "$icons" -ge 1 ] && ok "$icons icons in the hicolor theme" || fail "no icons in the hicolor theme"
[ -s "/usr/share/doc/$name/copyright" ] && ok "the copyright file is there" || fail "no /usr/share/doc/$name/copyright"

# ---- the installed game under Xvfb --------------------------------------------------------------------------------
display_file="$work/display"
Xvfb -displayfd 3 -screen 0 1280x800x24 -noreset -nolisten tcp 3>"$display_file" >"$work/xvfb.log" 2>&1 &
xvfb=$!
for _ in $(seq 1 100); do [ -s "$display_file" ] && break; sleep 0.1; done
[ -s "$display_file" ] || { echo "check-deb: Xvfb did not start: $(cat "$work/xvfb.log")" >&2; exit 1; }
shot="$work/installed.png"
mkdir -p "$work/player"
if env -i HOME="$work/player" DISPLAY=":$(cat "$display_file")" PATH=/usr/bin:/bin LANG=C.UTF-8 \
     "$name" --home "$work/player/files" --frames 60 --screenshot "$shot" >"$work/game.log" 2>&1; then
  ok "the installed game ran 60 frames under Xvfb"
else
  fail "the installed game did not run:"; tail -20 "$work/game.log"
fi
if [ -s "$shot" ]; then
  colours=$(identify -format '%k' "$shot")
  [ "$colours" -ge 16 ] && ok "the screenshot shows $colours colours" || fail "the screenshot is blank: $colours colours"
else
  fail "no screenshot was written"
fi

# ---- removal --------------------------------------------------------------------------------------------------
if apt-get remove --purge -y -qq "$name" >"$work/apt.log" 2>&1; then
  installed=no
  ok "apt removed and purged it"
else
  fail "apt could not remove it:"; tail -20 "$work/apt.log"
fi
state=$(dpkg-query -W -f='${db:Status-Status}' "$name" 2>/dev/null || echo not-installed)
[ "$state" = not-installed ] && ok "dpkg no longer knows the package" || fail "dpkg still lists it as $state"
# Whatever the package listed is gone, but for the shared folders (/usr/bin, /usr/share/icons/...) that other
# packages own.
left=()
while read -r path; do
  if [ -L "$path" ] || [ -f "$path" ]; then left+=("$path")
  elif [ -d "$path" ] && ! dpkg-query -S "$path" >/dev/null 2>&1; then left+=("$path/")
  fi
done < "$work/files"
[ "${#left[@]}" -eq 0 ] && ok "none of its $(wc -l < "$work/files") paths is left" || fail "left after the purge: ${left[*]}"

if [ "$failures" -gt 0 ]; then
  echo "deb check: $failures failed" >&2
  exit 1
fi
echo "deb check: all passed"
