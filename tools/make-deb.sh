#!/usr/bin/env bash
# Makes the Debian package of the game from the Linux package's folder (as tools/package.sh lays it out, before it
# is packed): dist/magic-puzzles_VERSION_amd64.deb, built with dpkg-deb, for Debian 12, Ubuntu 22.04 and newer.
#   /usr/lib/magic-puzzles        the game's folder, self-contained (its own .NET runtime, raylib, Skia, fonts)
#   /usr/bin/magic-puzzles        the command, a link into that folder
#   /usr/share/applications, /usr/share/icons/hicolor, /usr/share/metainfo   the menu entry, the icons, and what
#                                 software centres show (summary, description, screenshot)
#   /usr/share/doc/magic-puzzles  the copyright file and the changelog; /usr/share/man/man6 the manual page
# The desktops' menu and icon caches follow through dpkg's triggers, so the package has no maintainer scripts, and
# removing it leaves nothing behind but the players' own files in their home folders.
# The software centres' screenshot is packaging/debian/screenshot.png, a picture the game drew itself:
#   magic-puzzles --home "$(mktemp -d)" --game 5 --width 1280 --height 720 --frames 90 --screenshot screenshot.png
# AppStream wants it at a web address; SCREENSHOT_URL gives that address (see the default below), where the
# picture is to be published beside the packages.
# Usage: tools/make-deb.sh FOLDER DIST   (FOLDER holds magic-puzzles, VERSION, icons/; the .deb goes to DIST)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
folder="${1:?usage: make-deb.sh FOLDER DIST}"
dist="${2:?usage: make-deb.sh FOLDER DIST}"
[ -x "$folder/magic-puzzles" ] && [ -f "$folder/MagicPuzzles.App.dll" ] && [ -s "$folder/VERSION" ] || {
  echo "make-deb.sh: $folder is not the Linux package's folder (no magic-puzzles, MagicPuzzles.App.dll or VERSION)" >&2
  exit 66
}
command -v dpkg-deb >/dev/null || { echo "make-deb.sh: the Debian package needs dpkg-deb (apt-get install dpkg)" >&2; exit 69; }

version=$(cat "$folder/VERSION")
# dpkg sorts "1.1.0~beta" before "1.1.0", as a pre-release should be; a hyphen would start a Debian revision.
debversion=${version//-/\~}
[[ $debversion =~ ^[0-9][A-Za-z0-9.+~]*$ ]] || { echo "make-deb.sh: \"$version\" cannot be a Debian version" >&2; exit 65; }
name=magic-puzzles
id=org.magicpuzzles.game
# The game has no web site yet: until it has, the screenshot's address and the maintainer's are on a reserved
# domain that can belong to nobody else (set both when packages are published).
screenshot_url="${SCREENSHOT_URL:-https://magic-puzzles.example/screenshots/magic-square.png}"
maintainer="${DEB_MAINTAINER:-The Magic Puzzles developers <maintainers@magic-puzzles.example>}"
[[ $screenshot_url =~ ^https://[^[:space:]\"\'\<\>]+$ ]] || {
  echo "make-deb.sh: SCREENSHOT_URL must be one https:// address, not \"$screenshot_url\"" >&2; exit 64; }
[[ $maintainer =~ ^[^[:cntrl:]\<\>]+\ \<[^[:space:][:cntrl:]\<\>]+@[^[:space:][:cntrl:]\<\>]+\>$ ]] || {
  echo "make-deb.sh: DEB_MAINTAINER must read \"Name <address>\", not \"$maintainer\"" >&2; exit 64; }
# A value as sed's replacement takes it literally; the screenshot's address also goes into XML.
literal() { printf '%s' "$1" | sed 's/[&|\\]/\\&/g'; }
xml_url=$(literal "${screenshot_url//&/&amp;}")
# One date for every file and for the release, from the last commit, so the same sources give the same package.
epoch="${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)}"
export SOURCE_DATE_EPOCH="$epoch"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
pkg="$work/pkg"
lib="$pkg/usr/lib/$name"
share="$pkg/usr/share"
mkdir -p "$lib" "$pkg/usr/bin" "$share/applications" "$share/metainfo" "$share/doc/$name" "$share/man/man6" \
  "$share/lintian/overrides" "$pkg/DEBIAN"

# The game's folder, without what only the unpacked tar.gz needs: install.sh, its menu entry and icons, its README.
cp -a "$folder/." "$lib/"
rm -rf "$lib/install.sh" "$lib/$name.desktop" "$lib/icons" "$lib/README.txt"
# The native libraries of raylib, Skia and HarfBuzz come with their symbol tables, which nothing at run time reads.
if command -v strip >/dev/null; then
  strip --strip-unneeded "$lib"/libraylib.so "$lib"/libSkiaSharp.so "$lib"/libHarfBuzzSharp.so \
    || { echo "make-deb.sh: strip could not read the native libraries of $folder" >&2; exit 1; }
fi
ln -s "../lib/$name/$name" "$pkg/usr/bin/$name"

{ cat "$root/packaging/linux/$name.desktop"; echo "Exec=$name"; } > "$share/applications/$name.desktop"
[ -e "$folder/icons/$name-48.png" ] || { echo "make-deb.sh: no icons in $folder/icons" >&2; exit 66; }
for icon in "$folder"/icons/"$name"-*.png; do
  size=${icon##*-}; size=${size%.png}
  mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
  cp "$icon" "$share/icons/hicolor/${size}x${size}/apps/$name.png"
done

sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$(date -u -d "@$epoch" +%F)/g" -e "s|@SCREENSHOT_URL@|$xml_url|g" \
  "$root/packaging/linux/$id.metainfo.xml.in" > "$share/metainfo/$id.metainfo.xml"
if command -v appstreamcli >/dev/null; then
  appstreamcli validate --no-net --pedantic "$share/metainfo/$id.metainfo.xml" >"$work/appstream.log" 2>&1 || {
    echo "make-deb.sh: appstreamcli refuses the metainfo:" >&2; cat "$work/appstream.log" >&2; exit 1; }
fi

cp "$root/packaging/debian/copyright" "$share/doc/$name/copyright"
# Every licence the About page lists is named in the copyright file too.
while read -r file; do
  grep -qF "$file" "$share/doc/$name/copyright" || {
    echo "make-deb.sh: packaging/debian/copyright does not name $file" >&2; exit 1; }
done < <(sed -n 's/.*"file": *"\([^"]*\)".*/\1/p' "$lib/licences/licences.json")
{
  echo "$name ($debversion) stable; urgency=medium"
  echo
  echo "  * Magic Puzzles $version."
  echo
  echo " -- $maintainer  $(date -u -R -d "@$epoch")"
} | gzip -9n > "$share/doc/$name/changelog.gz"
sed "s/@VERSION@/$version/g" "$root/packaging/debian/magic-puzzles.6" | gzip -9n > "$share/man/man6/$name.6.gz"
cp "$root/packaging/debian/lintian-overrides" "$share/lintian/overrides/$name"

# Plain permissions whatever the build's umask: programs 755, everything else 644, libraries and the .NET
# assemblies too (the runtime pack marks its .dll files executable).
find "$pkg" -type d -exec chmod 755 {} +
find "$pkg" -type f \( -perm /111 ! -name '*.so' ! -name '*.dll' \) -exec chmod 755 {} + -o -type f -exec chmod 644 {} +

installed=$(du -sk --apparent-size "$pkg/usr" | cut -f1)
sed -e "s/@VERSION@/$debversion/" -e "s/@SIZE@/$installed/" -e "s|@MAINTAINER@|$(literal "$maintainer")|" \
  "$root/packaging/debian/control" > "$pkg/DEBIAN/control"
(cd "$pkg" && find usr -type f -print0 | LC_ALL=C sort -z | xargs -0 md5sum) > "$pkg/DEBIAN/md5sums"
find "$pkg" -exec touch -h -d "@$epoch" {} +

mkdir -p "$dist"
deb="$dist/${name}_${debversion}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$pkg" "$deb" >/dev/null
echo "$deb: $(du -h "$deb" | cut -f1) (${installed} KiB installed)"
