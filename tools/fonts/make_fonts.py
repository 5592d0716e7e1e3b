#!/usr/bin/python3
"""Builds the game's two fonts from Debian's Noto Sans CJK collection.

    /usr/bin/python3 tools/fonts/make_fonts.py

Writes assets/fonts/VyraSans-KR.ttf (main font: Korean face, every Hangul
syllable) and assets/fonts/VyraSans-TC.ttf (Traditional Chinese face, used for
Chinese texts), plus assets/fonts/OFL.txt. Both fonts cover every character of
every C# string literal under src/ and of tools/fonts/extra-chars.txt.

Needs fontTools (Debian: python3-fonttools) and fonts-noto-cjk. The output is
byte-for-byte the same for the same inputs.

The faces are CFF-flavoured; they are converted to TrueType quadratic outlines
(glyf) because raylib's stb_truetype renders those most reliably. The subsets
get a family name of our own: the upstream name is reserved under the OFL.
"""

import argparse
import os
import re
import sys
import unicodedata

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.transformPen import TransformPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
DEFAULT_COLLECTION = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
DEFAULT_LICENCE_SOURCE = "/usr/share/doc/fonts-noto-cjk/copyright"

# Name fragments we must not carry: "Noto" is a trademark and the collection is
# derived from Adobe's Source Han, whose reserved name is "Source".
RESERVED_NAMES = ("noto", "source")

# Ranges every font gets whatever the texts say (only what the face maps is kept).
COMMON_RANGES = [
    (0x0020, 0x007E),  # Basic Latin
    (0x00A0, 0x00FF),  # Latin-1 punctuation, symbols and letters
    (0x2010, 0x2027),  # dashes, quotes, bullets, ellipsis
    (0x2030, 0x203B),  # per mille, primes, guillemets, reference mark
    (0x2190, 0x2199),  # arrows
    (0x25A0, 0x25CF),  # squares, triangles, diamonds, circles
    (0x2605, 0x2606),  # stars
    (0x2660, 0x2667),  # card suits
    (0x266A, 0x266B),  # notes
    (0x3000, 0x303F),  # CJK punctuation and brackets
    (0xFF01, 0xFF5E),  # full-width forms
]
HANGUL_RANGES = [
    (0xAC00, 0xD7A3),  # all 11,172 precomposed syllables
    (0x3131, 0x318E),  # compatibility jamo
]

FACES = [
    # (output file, face region in the collection, family name, extra ranges)
    ("VyraSans-KR.ttf", "KR", "Vyra Sans KR", HANGUL_RANGES),
    ("VyraSans-TC.ttf", "TC", "Vyra Sans TC", []),
]

# cu2qu tolerance in font units (1000 per em): invisible at game text sizes.
MAX_ERR = 1.0


# ---------------------------------------------------------------- C# literals

_SIMPLE_ESCAPES = {"'": "'", '"': '"', "\\": "\\", "0": "\0", "a": "\a", "b": "\b",
                   "f": "\f", "n": "\n", "r": "\r", "t": "\t", "v": "\v", "e": "\x1b"}
_HEX = "0123456789abcdefABCDEF"


class _Lexer:
    """Finds the string and char literals of a C# source and decodes them.

    Handles regular, verbatim (@), interpolated ($, $@, @$), raw (\"\"\") and
    interpolated raw ($$\"\"\") literals; interpolation holes are lexed as code so
    literals nested in them are found too. Comments and preprocessor lines are
    skipped."""

    def __init__(self, src):
        self.s = src
        self.i = 0
        self.out = []  # (line, text)

    def line(self, pos):
        return self.s.count("\n", 0, pos) + 1

    def run(self):
        self.code(stop_at_brace=False)
        return self.out

    def code(self, stop_at_brace):
        s = self.s
        depth = 0
        line_start = True
        while self.i < len(s):
            c = s[self.i]
            if c == "\n":
                line_start = True
                self.i += 1
                continue
            if c in " \t\r":
                self.i += 1
                continue
            if c == "#" and line_start and not stop_at_brace:
                self.skip_to_eol()
                continue
            line_start = False
            if s.startswith("//", self.i):
                self.skip_to_eol()
            elif s.startswith("/*", self.i):
                end = s.find("*/", self.i + 2)
                self.i = len(s) if end < 0 else end + 2
            elif c == "'":
                self.char_literal()
            elif c in "$@\"":
                if not self.string_literal():
                    self.i += 1
            elif c == "{":
                depth += 1
                self.i += 1
            elif c == "}":
                if stop_at_brace and depth == 0:
                    return
                depth -= 1
                self.i += 1
            elif c.isalnum() or c == "_":
                # skip whole identifiers so a trailing u8 or @name is not misread
                while self.i < len(s) and (s[self.i].isalnum() or s[self.i] == "_"):
                    self.i += 1
            else:
                self.i += 1

    def skip_to_eol(self):
        end = self.s.find("\n", self.i)
        self.i = len(self.s) if end < 0 else end

    def escape(self):
        """At a backslash inside a regular literal: returns the decoded text."""
        s = self.s
        self.i += 1
        if self.i >= len(s):
            return ""
        c = s[self.i]
        self.i += 1
        if c in _SIMPLE_ESCAPES:
            return _SIMPLE_ESCAPES[c]
        if c in "uU":
            n = 4 if c == "u" else 8
            digits = s[self.i:self.i + n]
            if len(digits) == n and all(d in _HEX for d in digits):
                self.i += n
                cp = int(digits, 16)
                return chr(cp) if cp <= 0x10FFFF else ""
            return ""
        if c == "x":
            j = self.i
            while j < len(s) and j - self.i < 4 and s[j] in _HEX:
                j += 1
            digits = s[self.i:j]
            self.i = j
            return chr(int(digits, 16)) if digits else ""
        return c

    def char_literal(self):
        s = self.s
        start = self.i
        self.i += 1
        text = ""
        while self.i < len(s) and s[self.i] not in "'\n":
            if s[self.i] == "\\":
                text += self.escape()
            else:
                text += s[self.i]
                self.i += 1
        if self.i < len(s) and s[self.i] == "'":
            self.i += 1
        self.out.append((self.line(start), text))

    def string_literal(self):
        s = self.s
        start = self.i
        j = self.i
        dollars = 0
        verbatim = False
        while j < len(s) and s[j] in "$@":
            if s[j] == "$":
                dollars += 1
            else:
                verbatim = True
            j += 1
        if j >= len(s) or s[j] != '"':
            return False
        quotes = 0
        while j + quotes < len(s) and s[j + quotes] == '"':
            quotes += 1
        if quotes >= 3 and not verbatim:
            self.i = j + quotes
            self.raw(start, quotes, dollars)
        else:
            self.i = j + 1
            self.quoted(start, verbatim, dollars > 0)
        return True

    def quoted(self, start, verbatim, interpolated):
        s = self.s
        parts = []
        while self.i < len(s):
            c = s[self.i]
            if c == '"':
                if verbatim and s.startswith('""', self.i):
                    parts.append('"')
                    self.i += 2
                    continue
                self.i += 1
                break
            if c == "\n" and not verbatim:
                break
            if c == "\\" and not verbatim:
                parts.append(self.escape())
                continue
            if interpolated and c in "{}":
                if s.startswith(c * 2, self.i):
                    parts.append(c)
                    self.i += 2
                    continue
                if c == "{":
                    self.i += 1
                    self.code(stop_at_brace=True)
                    self.i += 1  # closing brace of the hole
                    continue
            parts.append(c)
            self.i += 1
        self.out.append((self.line(start), "".join(parts)))

    def raw(self, start, quotes, dollars):
        s = self.s
        fence = '"' * quotes
        parts = []
        while self.i < len(s):
            if s.startswith(fence, self.i):
                self.i += quotes
                break
            c = s[self.i]
            if dollars and c == "{":
                run = 0
                while s.startswith("{", self.i + run):
                    run += 1
                if run >= dollars:
                    parts.append("{" * (run - dollars))
                    self.i += run
                    self.code(stop_at_brace=True)
                    # a hole closes with as many braces as it opened with
                    self.i += dollars
                    continue
                parts.append("{" * run)
                self.i += run
                continue
            parts.append(c)
            self.i += 1
        text = "".join(parts)
        if "\n" in text:
            # multi-line raw literal: the opening and closing lines carry no text
            lines = text.split("\n")
            text = "\n".join(lines[1:-1])
        self.out.append((self.line(start), text))


def csharp_literals(src):
    """[(line, text)] for every string and char literal in a C# source."""
    return _Lexer(src).run()


def shown(ch):
    """Characters that need a glyph: everything but control characters."""
    return unicodedata.category(ch) != "Cc"


def source_files(root):
    for dirpath, dirnames, filenames in os.walk(root):
        dirnames[:] = sorted(d for d in dirnames if d not in ("bin", "obj") and not d.startswith("."))
        for name in sorted(filenames):
            if name.endswith(".cs"):
                yield os.path.join(dirpath, name)


def read_extra(path):
    """Every character of a text file, except in lines starting with '#'."""
    chars = set()
    with open(path, encoding="utf-8") as f:
        for line in f:
            if line.lstrip().startswith("#"):
                continue
            chars.update(ch for ch in line if shown(ch))
    return chars


def collect_text_chars(src_root, extra_files):
    chars = {}  # char -> first place it was seen
    for path in source_files(src_root):
        with open(path, encoding="utf-8-sig") as f:
            src = f.read()
        rel = os.path.relpath(path, REPO)
        for line, text in csharp_literals(src):
            for ch in text:
                if shown(ch) and ch not in chars:
                    chars[ch] = f"{rel}:{line}"
    for path in extra_files:
        rel = os.path.relpath(path, REPO)
        for ch in read_extra(path):
            chars.setdefault(ch, rel)
    return chars


# ---------------------------------------------------------------- fonts

def find_face(collection, region):
    coll = TTCollection(collection, lazy=True)
    for index, face in enumerate(coll.fonts):
        family = face["name"].getDebugName(1) or ""
        if family.endswith(" " + region) and "Mono" not in family:
            return index
    raise SystemExit(f"no {region} face in {collection}")


def subset_face(collection, index, codepoints):
    font = TTFont(collection, fontNumber=index, recalcTimestamp=False)
    cmap = font.getBestCmap()
    wanted = sorted(cp for cp in codepoints if cp in cmap)
    opts = subset.Options()
    opts.layout_features = ["kern"]
    opts.name_IDs = ["*"]
    opts.name_languages = ["*"]
    opts.name_legacy = True
    opts.notdef_outline = True
    opts.glyph_names = False
    opts.hinting = False
    opts.desubroutinize = True
    opts.recalc_timestamp = False
    opts.drop_tables += ["VORG", "vhea", "vmtx", "BASE", "GSUB"]
    sub = subset.Subsetter(opts)
    sub.populate(unicodes=wanted)
    sub.subset(font)
    return font


def cff_to_glyf(font):
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(None)
        glyph_set[name].draw(Cu2QuPen(pen, MAX_ERR, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    del font["CFF "]
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    font.sfntVersion = "\x00\x01\x00\x00"

    hmtx = font["hmtx"]
    for name in order:
        g = glyf.glyphs[name]
        g.recalcBounds(glyf)
        advance, _ = hmtx.metrics[name]
        hmtx.metrics[name] = (advance, g.xMin if g.numberOfContours else 0)

    head = font["head"]
    head.glyphDataFormat = 0
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for attr in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs",
                 "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions",
                 "maxComponentElements", "maxComponentDepth", "maxPoints", "maxContours",
                 "maxCompositePoints", "maxCompositeContours"):
        setattr(maxp, attr, 0)
    maxp.maxZones = 1
    post = font["post"]
    post.formatType = 3.0
    post.extraNames = []
    post.mapping = {}


# Characters the texts use that the collection lacks, drawn from its own glyphs:
# codepoint -> [(source codepoint, scale about the glyph's centre)].
COMPOSED = {
    0x25C8: [(0x25C7, 1.0), (0x25C6, 0.46)],  # ◈ = ◇ around a small ◆
}


def add_composed_glyphs(font):
    """Adds the COMPOSED glyphs as plain outlines (after cff_to_glyf)."""
    cmap = font.getBestCmap()
    glyf = font["glyf"]
    hmtx = font["hmtx"]
    order = list(font.getGlyphOrder())
    for cp, parts in sorted(COMPOSED.items()):
        if cp in cmap or any(src not in cmap for src, _ in parts):
            continue
        first = glyf[cmap[parts[0][0]]]
        cx = (first.xMin + first.xMax) / 2
        cy = (first.yMin + first.yMax) / 2
        pen = TTGlyphPen(None)
        for src, scale in parts:
            moved = TransformPen(pen, (scale, 0, 0, scale, cx - cx * scale, cy - cy * scale))
            glyf[cmap[src]].draw(moved, glyf)
        name = f"uni{cp:04X}"
        order.append(name)
        glyf.glyphs[name] = pen.glyph()
        glyf.glyphs[name].recalcBounds(glyf)
        hmtx.metrics[name] = (hmtx.metrics[cmap[parts[0][0]]][0], glyf.glyphs[name].xMin)
        for table in font["cmap"].tables:
            if table.isUnicode() and table.format in (4, 12):
                table.cmap[cp] = name
    font.setGlyphOrder(order)
    glyf.glyphOrder = order


def rename(font, family):
    ps = family.replace(" ", "")
    name = font["name"]
    style = "Regular"
    version = font["head"].fontRevision
    new = {
        1: family,
        3: f"{version:.3f};VYRA;{ps}-{style}",
        4: family if style == "Regular" else f"{family} {style}",
        6: f"{ps}-{style}",
        16: family,
        17: style,
    }
    for rec in name.names:
        if rec.nameID == 5 and "Vyra" not in rec.toUnicode():
            # say that this is a modified version
            new.setdefault(5, rec.toUnicode() + ";Vyra subset, TrueType outlines")
    kept = []
    for rec in name.names:
        if rec.nameID in new:
            rec.string = new[rec.nameID]
        kept.append(rec)
    name.names = kept
    # Trademark notice and vendor URLs name the upstream: drop whatever still does.
    name.names = [r for r in name.names
                  if not any(word in r.toUnicode().lower() for word in RESERVED_NAMES)]
    for needed in (0, 13, 14):
        if not any(r.nameID == needed for r in name.names):
            raise SystemExit(f"licence name record {needed} missing")


def licence_text(font, licence_source):
    """The OFL as Debian ships it with the fonts, under the fonts' own copyright line."""
    copyright_line = font["name"].getDebugName(0)
    with open(licence_source, encoding="utf-8") as f:
        lines = f.read().split("\n")
    # the stanza that holds the text, not the "Files:" stanza that only names it
    start = max(i for i, line in enumerate(lines) if line == "License: SIL-1.1") + 1
    body = []
    for line in lines[start:]:
        if not line.startswith(" "):
            break
        line = line[1:]
        body.append("" if line == "." else line)
    return copyright_line + "\n\n" + "\n".join(body).strip("\n") + "\n"


def build(args):
    extra_files = args.extra if args.extra else [os.path.join(REPO, "tools", "fonts", "extra-chars.txt")]
    text_chars = collect_text_chars(args.src, extra_files)
    os.makedirs(args.out, exist_ok=True)
    problems = 0
    licence = None
    for filename, region, family, ranges in FACES:
        index = find_face(args.collection, region)
        wanted = {ord(ch) for ch in text_chars}
        for lo, hi in COMMON_RANGES + ranges:
            wanted.update(range(lo, hi + 1))
        font = subset_face(args.collection, index, wanted)
        cmap = font.getBestCmap()
        for ch, where in sorted(text_chars.items()):
            if ord(ch) not in cmap and ord(ch) not in COMPOSED:
                problems += 1
                print(f"warning: {filename}: U+{ord(ch):04X} {ch!r} ({where}) has no glyph in the source face",
                      file=sys.stderr)
        if licence is None:
            licence = licence_text(font, args.licence_source)
        cff_to_glyf(font)
        add_composed_glyphs(font)
        rename(font, family)
        out = os.path.join(args.out, filename)
        font.save(out)
        check = TTFont(out)
        assert "glyf" in check and "CFF " not in check
        print(f"{os.path.relpath(out, REPO)}: face {index}, {len(check.getBestCmap())} characters, "
              f"{check['maxp'].numGlyphs} glyphs, {os.path.getsize(out):,} bytes")
    with open(os.path.join(args.out, "OFL.txt"), "w", encoding="utf-8", newline="\n") as f:
        f.write(licence)
    print(f"{len(text_chars)} distinct characters in the texts")
    return 1 if problems and args.strict else 0


def main():
    p = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    p.add_argument("--src", default=os.path.join(REPO, "src"), help="folder of C# sources to scan (default: src/)")
    p.add_argument("--extra", action="append", metavar="FILE",
                   help="extra text file whose characters are needed (repeatable; default: tools/fonts/extra-chars.txt)")
    p.add_argument("--out", default=os.path.join(REPO, "assets", "fonts"), help="output folder (default: assets/fonts/)")
    p.add_argument("--collection", default=DEFAULT_COLLECTION, help="Noto Sans CJK .ttc to cut from")
    p.add_argument("--licence-source", default=DEFAULT_LICENCE_SOURCE, help="Debian copyright file holding the OFL text")
    p.add_argument("--strict", action="store_true", help="exit 1 when a text character has no glyph in the source")
    p.add_argument("--list", action="store_true", help="only print the characters found in the texts")
    args = p.parse_args()
    if args.list:
        extra = args.extra or [os.path.join(REPO, "tools", "fonts", "extra-chars.txt")]
        for ch, where in sorted(collect_text_chars(args.src, extra).items()):
            print(f"U+{ord(ch):04X}\t{ch}\t{where}")
        return 0
    return build(args)


if __name__ == "__main__":
    sys.exit(main())
