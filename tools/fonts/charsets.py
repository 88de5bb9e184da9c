#!/usr/bin/env python3
# Build tool for make-subsets.sh: writes the list of code points each shipped font subset must keep,
# one "U+XXXX" per line, in the form pyftsubset's --unicodes-file reads.
# The CJK lists come from the national character-set standards (GB 2312 level 1 for Chinese,
# JIS X 0208 level 1 for Japanese), and every list also gets each character of the game's text files,
# so a translation that uses a rarer character still finds it in the shipped fonts.
"""Usage: charsets.py SET [--texts DIR] [--text-file FILE]... > list.txt

SET is one of: latin, devanagari, math, symbols, cjk-sc, cjk-jp.
"""

import argparse
import json
import os
import sys

# Ranges are inclusive. A code point a font does not have is simply not kept,
# so the ranges may be generous.
LATIN = [
    (0x0000, 0x024F),   # Basic Latin to Latin Extended-B (Spanish, Afrikaans incl. U+0149)
    (0x02B0, 0x02FF),   # spacing modifier letters (apostrophe-like ʼ, tone marks)
    (0x0300, 0x036F),   # combining diacritics: names typed in decomposed form
    (0x1E00, 0x1EFF),   # Latin Extended Additional
    (0x2000, 0x206F),   # general punctuation
    (0x2070, 0x209F),   # superscripts and subscripts
    (0x20A0, 0x20CF),   # currency
    (0x2100, 0x218F),   # letterlike symbols, number forms (½ ⅓ ™ №)
    (0x2190, 0x21FF),   # arrows (kept where the face has them)
    (0x2200, 0x22FF),   # mathematical operators (kept where the face has them)
    (0x25A0, 0x25FF),   # geometric shapes
    (0xFB00, 0xFB06),   # Latin ligatures
    (0xFEFF, 0xFEFF),
    (0xFFFD, 0xFFFD),
]

DEVANAGARI = [
    (0x0000, 0x00FF),   # the ASCII punctuation and digits the face carries, so Hindi runs stay whole
    (0x02BC, 0x02BC),
    (0x0900, 0x097F),   # the whole Devanagari block
    (0x1CD0, 0x1CFF),   # Vedic extensions
    (0x200B, 0x206F),   # ZWSP, ZWNJ, ZWJ (they steer conjunct forming) and punctuation
    (0x20A0, 0x20CF),   # currency incl. the rupee sign
    (0x20F0, 0x20F0),
    (0x2212, 0x2212),
    (0x25CC, 0x25CC),   # dotted circle: the shaper shows a lone vowel sign on it
    (0xA830, 0xA83F),   # common Indic number forms
    (0xA8E0, 0xA8FF),   # Devanagari Extended
]

# The Latin face lacks the UI's arrows, minus sign, check marks and shapes; these two faces supply them.
MATH = [
    (0x2190, 0x21FF),   # arrows ← → ↑ ↓ ↺ ↻
    (0x2200, 0x22FF),   # operators − √ ≠ ≤ ≥ ∞
    (0x2300, 0x23FF),   # miscellaneous technical
    (0x27F0, 0x27FF),   # supplemental arrows
]

SYMBOLS = [
    (0x2190, 0x21FF),
    (0x2500, 0x25FF),   # box drawing, blocks, geometric shapes ■ □ ▲ ▶ ○ ●
    (0x2600, 0x26FF),   # miscellaneous symbols ★ ☆
    (0x2700, 0x27BF),   # dingbats ✓ ✔ ✗
    (0x2B00, 0x2BFF),   # miscellaneous symbols and arrows
]

CJK_COMMON = [
    (0x0020, 0x007E),   # ASCII, so punctuation and digits inside CJK text stay in the CJK run
    (0x00A0, 0x00FF),
    (0x2000, 0x206F),   # general punctuation (… “ ” ‘ ’ —)
    (0x2190, 0x21FF),
    (0x2200, 0x22FF),
    (0x2460, 0x24FF),   # enclosed numbers ① ②
    (0x2500, 0x257F),
    (0x25A0, 0x25FF),
    (0x2600, 0x26FF),
    (0x2713, 0x2713),
    (0x3000, 0x303F),   # CJK symbols and punctuation
    (0x3040, 0x309F),   # hiragana
    (0x30A0, 0x30FF),   # katakana
    (0x31F0, 0x31FF),   # katakana phonetic extensions
    (0xFF00, 0xFFEF),   # half-width and full-width forms
]


def euc_rows(codec, first_row, last_row):
    """Characters of rows first_row..last_row of a 94x94 double-byte set, in its EUC form."""
    found = set()
    for row in range(first_row, last_row + 1):
        for cell in range(1, 95):
            try:
                text = bytes([0xA0 + row, 0xA0 + cell]).decode(codec)
            except UnicodeDecodeError:
                continue   # unassigned cell (the last row of each level is short)
            found.update(ord(ch) for ch in text)
    return found


def from_ranges(ranges):
    return {cp for start, end in ranges for cp in range(start, end + 1)}


def collect_strings(value, sink):
    if isinstance(value, str):
        sink.append(value)
    elif isinstance(value, dict):
        for key, item in value.items():
            sink.append(key)
            collect_strings(item, sink)
    elif isinstance(value, list):
        for item in value:
            collect_strings(item, sink)


def text_file_chars(path):
    with open(path, encoding="utf-8-sig") as handle:
        raw = handle.read()
    chars = {ord(ch) for ch in raw}
    if path.endswith(".json"):
        # JSON may spell characters as \uXXXX escapes; the decoded strings hold the real ones.
        strings = []
        collect_strings(json.loads(raw), strings)
        chars.update(ord(ch) for s in strings for ch in s)
    return chars


def texts_chars(folder):
    chars = set()
    if not folder or not os.path.isdir(folder):
        return chars
    for dirpath, _, names in os.walk(folder):
        for name in sorted(names):
            if name.startswith("."):
                continue
            path = os.path.join(dirpath, name)
            try:
                chars |= text_file_chars(path)
            except (UnicodeDecodeError, ValueError) as error:
                sys.exit(f"charsets.py: {path} is not readable UTF-8 text or JSON: {error}")
    return chars


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("set", choices=["latin", "devanagari", "math", "symbols", "cjk-sc", "cjk-jp"])
    parser.add_argument("--texts", help="folder of the game's text files; all their characters are kept")
    parser.add_argument("--text-file", action="append", default=[], help="one more text file to cover")
    args = parser.parse_args()

    if args.set == "latin":
        points = from_ranges(LATIN)
    elif args.set == "devanagari":
        points = from_ranges(DEVANAGARI)
    elif args.set == "math":
        points = from_ranges(MATH)
    elif args.set == "symbols":
        points = from_ranges(SYMBOLS)
    elif args.set == "cjk-sc":
        # GB 2312: rows 1-5 are symbols, full-width forms and kana; rows 16-55 are level 1 hanzi.
        points = from_ranges(CJK_COMMON) | euc_rows("gb2312", 1, 5) | euc_rows("gb2312", 16, 55)
    else:
        # JIS X 0208: rows 1-5 are symbols, full-width forms and kana; rows 16-47 are level 1 kanji.
        points = from_ranges(CJK_COMMON) | euc_rows("euc_jp", 1, 5) | euc_rows("euc_jp", 16, 47)

    points |= texts_chars(args.texts)
    for path in args.text_file:
        points |= text_file_chars(path)

    # Line ends and other controls need no glyph.
    points = {cp for cp in points if cp >= 0x20 and not (0x7F <= cp < 0xA0)}
    sys.stdout.write("".join(f"U+{cp:04X}\n" for cp in sorted(points)))


if __name__ == "__main__":
    main()
