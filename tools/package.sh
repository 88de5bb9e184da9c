#!/usr/bin/env bash
# Makes the packages a player downloads: a self-contained build of the game for each platform named (linux-x64,
# win-x64, osx-arm64, osx-x64), needing no .NET on the player's computer, with the fonts, pictures, texts and licences,
# Raylib's native library and the text stack's native libraries of that platform, in one folder each, packed as
# dist/magic-puzzles-VERSION-RID.tar.gz (Linux, macOS) or .zip (Windows).
#   Linux: the folder with the program "magic-puzzles", install.sh, the menu entry and the icons.
#   macOS: "Magic Puzzles.app", a bundle with its Info.plist and icon.
#   Windows: the folder with MagicPuzzles.exe, a windowed program with the game's icon.
# The builds are plain folders, neither single-file nor trimmed (the closing comment says why). The version is the
# <Version> of Directory.Build.props. Usage: tools/package.sh RID... (none given: linux-x64).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
app="$root/src/MagicPuzzles.App/MagicPuzzles.App.csproj"
dist="${DIST:-$root/dist}"
[ $# -gt 0 ] || set -- linux-x64

for rid in "$@"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64|osx-x64) ;;
    *) echo "package.sh: \"$rid\" is not a platform the game is packaged for (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 64 ;;
  esac
done

for rid in "$@"; do
  if [ "${rid%%-*}" = win ] && ! command -v zip >/dev/null; then echo "package.sh: the Windows package needs zip (apt-get install zip)" >&2; exit 69; fi
done

version=$(dotnet msbuild "$app" -nologo -getProperty:Version)
[ -n "$version" ] || { echo "package.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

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
    win-*) echo "Start the game with MagicPuzzles.exe. The whole folder belongs to the game: move or copy it as one." ;;
    osx-*) echo "Move \"Magic Puzzles.app\" to Applications and open it. The first time, open it with a right-click and"
           echo "\"Open\": the app is not signed by a registered developer." ;;
  esac
  echo
  echo "The About page of the home screen shows the version, where the players' files are kept, and the licences"
  echo "of everything that ships inside; their full texts travel in the game's folder (licences/ and fonts/OFL.txt)."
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
      package="$dist/$name.tar.gz" ;;
    osx-*)
      contents="$stage/Magic Puzzles.app/Contents"
      mv "$out/MagicPuzzles.App" "$out/MagicPuzzles"
      chmod 755 "$out/MagicPuzzles"
      mkdir -p "$contents/Resources"
      cp "$root/assets/icon/magic-puzzles.icns" "$contents/Resources/"
      sed "s/@VERSION@/$version/g" "$root/packaging/macos/Info.plist" > "$contents/Info.plist"
      printf 'APPL????' > "$contents/PkgInfo"
      tar -C "$work/$rid" -czf "$dist/$name.tar.gz" "$name"
      package="$dist/$name.tar.gz" ;;
    win-*)
      mv "$out/MagicPuzzles.App.exe" "$out/MagicPuzzles.exe"
      rm -f "$dist/$name.zip"
      (cd "$work/$rid" && zip -qr -9 "$dist/$name.zip" "$name")
      package="$dist/$name.zip" ;;
  esac
  echo "$package: $(du -h "$package" | cut -f1) ($(du -sh "$stage" | cut -f1) unpacked)"
done
