#!/usr/bin/env bash
# Makes the Windows installer from the unpacked Windows game folder, with NSIS's makensis (Debian: nsis).
# Usage: tools/make-windows-installer.sh GAME-FOLDER VERSION OUT.exe
# The installer's script is packaging/windows/magic-puzzles.nsi; this writes the lists of files it installs and
# removes, so the uninstaller takes away exactly what was installed.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
[ $# -eq 3 ] || { echo "usage: tools/make-windows-installer.sh GAME-FOLDER VERSION OUT.exe" >&2; exit 64; }
source=$(cd "$1" && pwd) version=$2 out=$3
command -v makensis >/dev/null || { echo "make-windows-installer.sh: the Windows installer needs makensis (apt-get install nsis)" >&2; exit 69; }
[ -f "$source/MagicPuzzles.exe" ] || { echo "make-windows-installer.sh: $source holds no MagicPuzzles.exe" >&2; exit 1; }
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "make-windows-installer.sh: the version \"$version\" is not three numbers" >&2; exit 1; }

lists=$(mktemp -d)
trap 'rm -rf "$lists"' EXIT
# NSIS reads "$" as the start of a variable and has no escape for a double quote inside one.
nsis() { local text=${1//\$/\$\$}; [[ "$text" != *'"'* ]] || { echo "make-windows-installer.sh: cannot name \"$1\" in NSIS" >&2; exit 1; }; printf '%s' "${text//\//\\}"; }

{
  while IFS= read -r -d '' dir; do
    rel=${dir#"$source"}; rel=${rel#/}
    printf 'SetOutPath "$INSTDIR%s"\n' "${rel:+\\$(nsis "$rel")}"
    while IFS= read -r -d '' file; do
      printf 'File "%s"\n' "${file//\$/\$\$}"
    done < <(find "$dir" -mindepth 1 -maxdepth 1 -type f -print0 | sort -z)
  done < <(find "$source" -type d -print0 | sort -z)
  echo 'SetOutPath "$INSTDIR"'
} > "$lists/files.nsh"
{
  while IFS= read -r -d '' file; do printf 'Delete "$INSTDIR\\%s"\n' "$(nsis "${file#"$source"/}")"; done \
    < <(find "$source" -type f -print0 | sort -z)
  # The deepest folders first, so each is empty when its turn comes.
  while IFS= read -r -d '' dir; do printf 'RMDir "$INSTDIR\\%s"\n' "$(nsis "${dir#"$source"/}")"; done \
    < <(find "$source" -mindepth 1 -type d -print0 | sort -rz)
} > "$lists/unfiles.nsh"

size_kb=$(du -sk "$source" | cut -f1)
mkdir -p "$(dirname "$out")"
out=$(cd "$(dirname "$out")" && pwd)/$(basename "$out")
makensis -V2 -NOCD \
  -DVERSION="$version" -DSOURCE="$source" -DFILES="$lists/files.nsh" -DUNFILES="$lists/unfiles.nsh" \
  -DSIZE_KB="$size_kb" -DICON="$root/assets/icon/magic-puzzles.ico" -DOUTFILE="$out" \
  "$root/packaging/windows/magic-puzzles.nsi"
