#!/usr/bin/env bash
# Build tool (not part of the game): rebuilds the font subsets the game ships in assets/fonts/.
# It cuts Noto Sans (Latin, bold Latin), Noto Sans Math and Symbols 2 (UI arrows and marks),
# Noto Sans Devanagari and the Simplified Chinese and Japanese faces of Noto Sans CJK down to the
# characters the game's six languages need, plus every character of the files in assets/texts/.
# Run it again whenever a translation changes, then commit the fonts.
#
# Inputs default to where Debian's fonts-noto-core and fonts-noto-cjk packages install the fonts;
# point elsewhere with --noto-dir DIR and --cjk-dir DIR (or NOTO_DIR / NOTO_CJK_DIR).
# Needs pyftsubset (Debian package fonttools) and python3.
#
#   tools/fonts/make-subsets.sh [--noto-dir DIR] [--cjk-dir DIR] [--texts DIR] [--out DIR]
set -euo pipefail

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
root=$(cd "$here/../.." && pwd)

noto_dir=${NOTO_DIR:-/usr/share/fonts/truetype/noto}
cjk_dir=${NOTO_CJK_DIR:-/usr/share/fonts/opentype/noto}
texts_dir="$root/assets/texts"
out_dir="$root/assets/fonts"

while [[ $# -gt 0 ]]; do
    case "$1" in
        --noto-dir) noto_dir=$2; shift 2 ;;
        --cjk-dir) cjk_dir=$2; shift 2 ;;
        --texts) texts_dir=$2; shift 2 ;;
        --out) out_dir=$2; shift 2 ;;
        -h|--help) sed -n '2,13p' "$0"; exit 0 ;;
        *) echo "make-subsets.sh: unknown argument '$1' (try --help)" >&2; exit 2 ;;
    esac
done

command -v pyftsubset >/dev/null || {
    echo "make-subsets.sh: pyftsubset not found; install it with: apt-get install -y fonttools" >&2; exit 1; }
command -v python3 >/dev/null || { echo "make-subsets.sh: python3 not found" >&2; exit 1; }

need() {
    [[ -f "$1" ]] || {
        echo "make-subsets.sh: missing source font $1 (apt-get install -y fonts-noto-core fonts-noto-cjk, or pass --noto-dir/--cjk-dir)" >&2
        exit 1; }
}
need "$noto_dir/NotoSans-Regular.ttf"
need "$noto_dir/NotoSans-Bold.ttf"
need "$noto_dir/NotoSansMath-Regular.ttf"
need "$noto_dir/NotoSansSymbols2-Regular.ttf"
need "$noto_dir/NotoSansDevanagari-Regular.ttf"
need "$cjk_dir/NotoSansCJK-Regular.ttc"

if [[ -d "$texts_dir" ]]; then
    echo "Covering every character of the files in $texts_dir"
else
    echo "No text folder at $texts_dir: subsets hold the standard character sets only"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out_dir"

charset() {   # charset SET -> path of a --unicodes-file list
    python3 "$here/charsets.py" "$1" --texts "$texts_dir" > "$work/$1.txt"
    echo "$work/$1.txt"
}

# Options every subset shares: keep all name records (the licence and copyright live there)
# and a visible .notdef box, which the game draws for a character no font has.
common=(--name-IDs='*' --name-languages='*' --notdef-outline --recalc-bounds)

subset() {   # subset SOURCE OUTPUT SET [extra pyftsubset options...]
    local source=$1 output=$2 set=$3; shift 3
    pyftsubset "$source" "${common[@]}" --unicodes-file="$(charset "$set")" \
        --output-file="$out_dir/$output" "$@"
    printf '  %-40s %8d bytes\n' "$output" "$(stat -c %s "$out_dir/$output")"
}

echo "Writing subsets into $out_dir"
subset "$noto_dir/NotoSans-Regular.ttf" NotoSans-Regular-subset.ttf latin
subset "$noto_dir/NotoSans-Bold.ttf" NotoSans-Bold-subset.ttf latin
# Symbols are drawn as single glyphs: no layout tables needed.
subset "$noto_dir/NotoSansMath-Regular.ttf" NotoSansMath-Regular-subset.ttf math \
    --layout-features='' --drop-tables+=MATH
subset "$noto_dir/NotoSansSymbols2-Regular.ttf" NotoSansSymbols2-Regular-subset.ttf symbols \
    --layout-features=''
# Devanagari keeps every layout feature: conjuncts, half forms, reph and matra placement
# all come from them.
subset "$noto_dir/NotoSansDevanagari-Regular.ttf" NotoSansDevanagari-Regular-subset.ttf devanagari \
    --layout-features='*'
# In the collection face 2 is Simplified Chinese and face 0 Japanese. The game sets text
# horizontally only, and each face is used for its own language, so the vertical and
# language-switching features go.
cjk_drop=--layout-features-=locl,vert,vrt2,vjmo,vkna,valt,vhal,vpal
subset "$cjk_dir/NotoSansCJK-Regular.ttc" NotoSansCJKsc-Regular-subset.otf cjk-sc --font-number=2 "$cjk_drop"
subset "$cjk_dir/NotoSansCJK-Regular.ttc" NotoSansCJKjp-Regular-subset.otf cjk-jp --font-number=0 "$cjk_drop"

total=$(cat "$out_dir"/*-subset.[ot]tf | wc -c)
echo "Total: $total bytes"
