#!/usr/bin/env bash
# Makes the packages a player downloads: a self-contained build of the game for each platform named (linux-x64,
# win-x64, osx-arm64, osx-x64), needing no .NET on the player's computer, with the fonts, pictures, texts and licences,
# Raylib's native library and the text stack's native libraries of that platform, in one folder each, packed as
# dist/magic-puzzles-VERSION-RID.tar.gz (Linux, macOS) or .zip (Windows), and the platform's installer beside it:
#   Linux: the folder with the program "magic-puzzles", install.sh, the menu entry and the icons.
#   macOS: "Magic Puzzles.app", a bundle with its Info.plist and icon, its game files in Contents/Resources and
#          only its own architecture's code; also as a disk image, magic-puzzles-VERSION-RID.dmg.
#   Windows: the folder with MagicPuzzles.exe, a windowed program with the game's icon; also as an installer,
#          magic-puzzles-VERSION-win-x64-setup.exe (tools/make-windows-installer.sh).
# dist/SHA256SUMS then lists every package of the version (check with: cd dist && sha256sum -c SHA256SUMS).
# The builds are plain folders, not single-file, trimmed to the code they call (see the App project). The version is the
# <Version> of Directory.Build.props. Usage: tools/package.sh [RID...]; with none, every platform, and dist/ is
# emptied of older packages first, so it holds one file per platform and kind.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
app="$root/src/MagicPuzzles.App/MagicPuzzles.App.csproj"
dist="${DIST:-$root/dist}"
every=false
[ $# -gt 0 ] || { every=true; set -- linux-x64 win-x64 osx-arm64 osx-x64; }

for rid in "$@"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64|osx-x64) ;;
    *) echo "package.sh: \"$rid\" is not a platform the game is packaged for (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 64 ;;
  esac
done

for rid in "$@"; do
  if [ "${rid%%-*}" = win ] && ! command -v zip >/dev/null; then echo "package.sh: the Windows package needs zip (apt-get install zip)" >&2; exit 69; fi
  if [ "${rid%%-*}" = win ] && ! command -v makensis >/dev/null; then echo "package.sh: the Windows installer needs makensis (apt-get install nsis)" >&2; exit 69; fi
  if [ "${rid%%-*}" = osx ] && ! command -v xorriso >/dev/null; then echo "package.sh: the macOS disk image needs xorriso (apt-get install xorriso)" >&2; exit 69; fi
  if [ "${rid%%-*}" = osx ] && ! command -v python3 >/dev/null; then echo "package.sh: the macOS bundle needs python3" >&2; exit 69; fi
  if [ "${rid%%-*}" = win ] && ! command -v llvm-rc >/dev/null; then echo "package.sh: the Windows package needs llvm-rc for its resources (apt-get install llvm)" >&2; exit 69; fi
done

version=$(dotnet msbuild "$app" -nologo -getProperty:Version)
[ -n "$version" ] || { echo "package.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"
if $every; then rm -f "$dist"/magic-puzzles[-_]* "$dist/SHA256SUMS"; fi

# The native libraries each platform's game loads at run time: raylib (from Raylib-cs), Skia and HarfBuzz.
natives() {
  case "$1" in
    linux-*) echo "libraylib.so libSkiaSharp.so libHarfBuzzSharp.so" ;;
    win-*) echo "raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll" ;;
    osx-*) echo "libraylib.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib" ;;
  esac
}

# Stops the packaging when a build lacks something the game needs to start.
check_folder() { # folder, rid
  local folder=$1 missing=()
  for lib in $(natives "$2"); do [ -s "$folder/$lib" ] || missing+=("$lib"); done
  for sub in fonts texts pictures licences; do
    [ -n "$(ls -A "$folder/$sub" 2>/dev/null)" ] || missing+=("$sub/")
  done
  # Every licence the About page lists travels with the game.
  while read -r file; do [ -s "$folder/$file" ] || missing+=("$file"); done < <(
    sed -n 's/.*"file": *"\([^"]*\)".*/\1/p' "$folder/licences/licences.json")
  if [ "${#missing[@]}" -gt 0 ]; then
    echo "package.sh: the $2 build lacks ${missing[*]}" >&2
    exit 1
  fi
}

# The few lines a player reads first, beside the program in the unpacked folder.
readme() { # rid
  echo "Magic Puzzles $version: magic squares, cubes and figures to fill, test and keep."
  echo
  case "$1" in
    linux-*) echo "Start the game with ./magic-puzzles. ./install.sh adds it to the menu with its icon (for you alone;"
             echo "--system for every user, as root); ./install.sh --uninstall takes it away again and keeps the saved games." ;;
    win-*) echo "Start the game with MagicPuzzles.exe. The whole folder belongs to the game: move or copy it as one."
           echo "magic-puzzles-$version-win-x64-setup.exe installs it instead, for you alone (no administrator needed) or,"
           echo "as an administrator, for every user, with a Start-menu entry and an uninstaller in Windows' apps list."
           echo "The installer is built and its contents checked on Linux; it has not been tried on Windows yet." ;;
    osx-*) echo "Move \"Magic Puzzles.app\" to Applications (from the disk image: drag it onto the Applications link)"
           echo "and open it. The app is not signed by a registered developer, so the first time macOS will not open it:"
           echo "click \"Done\", open System Settings, Privacy & Security, scroll down to Security and click \"Open Anyway\""
           echo "beside \"Magic Puzzles\", then \"Open Anyway\" again (with your password). Later it opens as any app does." ;;
  esac
  echo
  echo "The About page of the home screen shows the version, where the players' files are kept, and the licences"
  echo "of everything that ships inside; their full texts travel in the game's folder (licences/ and fonts/OFL.txt)."
  echo
  cat "$root/packaging/options.txt"
}

# Finishes a macOS bundle from the build in Contents/MacOS: the game's files move to Contents/Resources (where code
# signing expects what is not code, and where the game looks for them in a bundle), the two-architecture libraries
# keep only the package's architecture, and the Info.plist declares the highest minimum macOS of the code inside.
bundle() { # rid, Contents folder
  local arch contents=$2 minimum
  case "$1" in osx-arm64) arch=arm64 ;; osx-x64) arch=x86_64 ;; esac
  mv "$contents/MacOS/MagicPuzzles.App" "$contents/MacOS/MagicPuzzles"
  chmod 755 "$contents/MacOS/MagicPuzzles"
  mkdir -p "$contents/Resources"
  mv "$contents/MacOS/fonts" "$contents/MacOS/texts" "$contents/MacOS/pictures" "$contents/MacOS/licences" \
    "$contents/MacOS/VERSION" "$contents/Resources/"
  cp "$root/assets/icon/magic-puzzles.icns" "$contents/Resources/"
  python3 "$root/tools/macho.py" thin "$arch" "$contents"/MacOS/*.dylib
  # The .NET runtime itself is supported from macOS 14 on, whatever its files declare.
  minimum=$(printf '%s\n' 14.0 "$(python3 "$root/tools/macho.py" minos "$contents/MacOS")" | sort -V | tail -1)
  sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM_MACOS@/$minimum/g" "$root/packaging/macos/Info.plist" > "$contents/Info.plist"
  printf 'APPL????' > "$contents/PkgInfo"
}

# The disk image: the app, a link to Applications to drag it onto, and the README. Its file system is ISO 9660 with
# Rock Ridge, which keeps the link, the long names and the executable bits, and which macOS mounts as it mounts any
# .dmg (HFS+, the usual format, cannot be written with Debian's tools, and plain HFS no longer mounts since 10.15).
# tools/udif.py then wraps it in Apple's compressed format (UDZO), less than half the size of the plain image.
disk_image() { # folder, out.dmg
  local iso="$work/disk-image.iso"
  ln -s /Applications "$1/Applications"
  rm -f "$2"
  # xorriso always greets on stderr: what it says is shown only when it fails.
  xorriso -as mkisofs -quiet -r -V "Magic Puzzles" -o "$iso" "$1" 2> "$work/xorriso.log" \
    || { cat "$work/xorriso.log" >&2; echo "package.sh: the disk image $2 could not be made" >&2; exit 1; }
  rm "$1/Applications"
  python3 "$root/tools/udif.py" wrap "$iso" "$2" > /dev/null \
    || { echo "package.sh: the disk image $2 could not be compressed" >&2; exit 1; }
  rm "$iso"
}

for rid in "$@"; do
  name="magic-puzzles-$version-$rid"
  stage="$work/$rid/$name"
  case "$rid" in
    osx-*) out="$stage/Magic Puzzles.app/Contents/MacOS" ;;
    *) out="$stage" ;;
  esac
  profile=()
  [ "$rid" = win-x64 ] && profile=(-p:PublishProfile=windows)
  echo "== $name"
  # A build folder of its own, so a package never mixes with the developers' bin/ and obj/.
  dotnet publish "$app" --nologo -v quiet -c Release -r "$rid" --self-contained true \
    --artifacts-path "$work/build-$rid" -o "$out" -p:DebugType=none -p:DebugSymbols=false "${profile[@]}"
  [ -e "$out/MagicPuzzles.App.dll" ] || { echo "package.sh: dotnet publish for $rid made no game" >&2; exit 1; }
  # The native packages bring their debug symbols (over 100 MB on Windows); players need none.
  find "$out" -name '*.pdb' -delete
  check_folder "$out" "$rid"
  printf '%s\n' "$version" > "$out/VERSION"
  readme "$rid" > "$stage/README.txt"

  case "$rid" in
    linux-*)
      mv "$out/MagicPuzzles.App" "$out/magic-puzzles"
      cp "$root/packaging/linux/install.sh" "$root/packaging/linux/magic-puzzles.desktop" "$out/"
      mkdir -p "$out/icons"
      for size in 16 22 24 32 48 64 128 256 512; do cp "$root/assets/icon/magic-puzzles-$size.png" "$out/icons/"; done
      chmod 755 "$out/magic-puzzles" "$out/install.sh"
      tar -C "$work/$rid" -czf "$dist/$name.tar.gz" "$name"
      bash "$root/tools/make-deb.sh" "$out" "$dist" # and the same folder as dist/magic-puzzles_VERSION_amd64.deb
      packages=("$dist/$name.tar.gz" "$dist/magic-puzzles_${version//-/\~}_amd64.deb") ;;
    osx-*)
      bundle "$rid" "$stage/Magic Puzzles.app/Contents"
      tar -C "$work/$rid" -czf "$dist/$name.tar.gz" "$name"
      disk_image "$stage" "$dist/$name.dmg"
      packages=("$dist/$name.tar.gz" "$dist/$name.dmg") ;;
    win-*)
      mv "$out/MagicPuzzles.App.exe" "$out/MagicPuzzles.exe"
      rm -f "$dist/$name.zip"
      (cd "$work/$rid" && zip -qr -9 "$dist/$name.zip" "$name")
      bash "$root/tools/make-windows-installer.sh" "$stage" "$version" "$dist/$name-setup.exe"
      packages=("$dist/$name.zip" "$dist/$name-setup.exe") ;;
  esac
  for file in "${packages[@]}"; do echo "$file: $(du -h "$file" | cut -f1) ($(du -sh "$stage" | cut -f1) unpacked)"; done
done

# The sums of every package of this version in dist/, made now or by an earlier run (a Debian package is named
# magic-puzzles_VERSION..., the others magic-puzzles-VERSION-...).
(cd "$dist" && shopt -s nullglob && sha256sum magic-puzzles-"$version"-* magic-puzzles_"$version"[-_]* > SHA256SUMS)
echo "$dist/SHA256SUMS: the sums of $(wc -l < "$dist/SHA256SUMS") files"
