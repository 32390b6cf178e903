#!/usr/bin/python3
"""Makes assets/Fonts/NotoSansCJKsc-Subset.otf: Noto Sans CJK SC cut down to the characters the game shows.

Characters come from texts.txt beside this script, every string literal in src/**/*.cs, every string in the
templates and data under assets/ (.prefab .scene .asset .json .txt), printable ASCII, full-width forms,
CJK punctuation and a few common symbols.

Needs Debian's fonts-noto-cjk and fonttools (apt-get install fonts-noto-cjk fonttools); run from anywhere:
    /usr/bin/python3 tools/FontSubset/make_font_subset.py
"""
import json
import os
import re
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, '..', '..'))
SOURCE = '/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc'
FACE = 2  # the collection's face 2 is "Noto Sans CJK SC"
OUT_DIR = os.path.join(ROOT, 'assets', 'Fonts')
OUT = os.path.join(OUT_DIR, 'NotoSansCJKsc-Subset.otf')
COPYRIGHT = '/usr/share/doc/fonts-noto-cjk/copyright'

STRING_LITERAL = re.compile(r'@?\$?"((?:[^"\\\n]|\\.)*)"')


def texts_file():
    with open(os.path.join(HERE, 'texts.txt'), encoding='utf-8') as f:
        for line in f:
            line = line.rstrip('\n')
            if line and not line.startswith('#'):
                yield line


def source_literals():
    for base, _, files in os.walk(os.path.join(ROOT, 'src')):
        if os.sep + 'bin' in base or os.sep + 'obj' in base:
            continue
        for name in files:
            if name.endswith('.cs'):
                with open(os.path.join(base, name), encoding='utf-8') as f:
                    for m in STRING_LITERAL.finditer(f.read()):
                        yield m.group(1)


def json_strings(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, list):
        for v in value:
            yield from json_strings(v)
    elif isinstance(value, dict):
        for k, v in value.items():
            yield k
            yield from json_strings(v)


def asset_texts():
    for base, _, files in os.walk(os.path.join(ROOT, 'assets')):
        for name in files:
            path = os.path.join(base, name)
            if name.endswith(('.prefab', '.scene', '.asset', '.json', '.mat', '.anim', '.controller')):
                try:
                    with open(path, encoding='utf-8') as f:
                        yield from json_strings(json.load(f))
                except (ValueError, UnicodeDecodeError) as e:
                    print(f'skipping {path}: {e}', file=sys.stderr)
            elif name.endswith('.txt'):
                with open(path, encoding='utf-8', errors='ignore') as f:
                    yield f.read()


def fixed_ranges():
    yield from range(0x20, 0x7F)          # printable ASCII ('?' too: raylib draws it for missing glyphs)
    yield from range(0xFF01, 0xFF5F)      # full-width forms: ！＂＃ ... ０-９ Ａ-Ｚ ａ-ｚ ... ～
    yield from range(0x3000, 0x3020)      # CJK punctuation: 、。〈〉《》「」『』【】〔〕
    yield from (0x00A5, 0x00B7, 0x00D7, 0x00F7, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x221A)


def main():
    if not os.path.exists(SOURCE):
        sys.exit(f'{SOURCE} is missing: apt-get install fonts-noto-cjk')
    chars = set(fixed_ranges())
    for text in list(texts_file()) + list(source_literals()) + list(asset_texts()):
        for ch in text:
            if ord(ch) >= 0x20:
                chars.add(ord(ch))
    os.makedirs(OUT_DIR, exist_ok=True)
    unicodes = ','.join(f'U+{c:04X}' for c in sorted(chars))
    subprocess.run(['pyftsubset', SOURCE, f'--font-number={FACE}', f'--unicodes={unicodes}', "--layout-features=",
                    '--no-hinting', '--name-IDs=*', f'--output-file={OUT}'], check=True)
    write_licence()
    print(f'{OUT}: {len(chars)} code points asked, {os.path.getsize(OUT)} bytes')


def write_licence():
    """OFL.txt beside the font: the font's copyright line and the SIL Open Font License 1.1 text from Debian."""
    lines, inside, seen = [], False, 0
    with open(COPYRIGHT, encoding='utf-8') as f:
        for line in f:
            line = line.rstrip('\n')
            if line.startswith('License: SIL-1.1'):
                seen += 1
                if seen == 2:
                    inside = True
                    continue
            if inside:
                if line.startswith('License:'):
                    break
                line = line[1:] if line.startswith(' ') else line
                lines.append('' if line == '.' else line)
    if not lines:
        sys.exit('could not find the OFL text in ' + COPYRIGHT)
    with open(os.path.join(OUT_DIR, 'OFL.txt'), 'w', encoding='utf-8') as f:
        f.write('Noto Sans CJK SC (subset made by tools/FontSubset/make_font_subset.py)\n')
        f.write('© 2014-2021 Adobe (http://www.adobe.com/).\n\n')
        f.write('This subset is a Modified Version under the license below; it stays under the same license.\n\n')
        f.write('\n'.join(lines).strip() + '\n')


if __name__ == '__main__':
    main()
