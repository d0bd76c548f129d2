#!/usr/bin/env python3
"""Writes the compatibility normalisation table the server compares names with.

The game runs with invariant globalisation, where string.Normalize leaves text as it is, so the server
carries its own table, made here from Python's Unicode database:
  D cp seq...   full compatibility decomposition of cp (Hangul syllables are worked out in code)
  C cp n        canonical combining class of cp, when not 0
  P a b c       a followed by b composes to c (composition exclusions already left out)
Code points are hexadecimal. Run: python3 tools/NameKeyTable/make_table.py > src/Server/Bbs/NameKeyTable.txt
"""
import sys
import unicodedata as u

def hangul(cp):
    return 0xAC00 <= cp <= 0xD7A3

out = sys.stdout
out.write(f"# Unicode {u.unidata_version}, made by tools/NameKeyTable/make_table.py\n")
pairs = []
for cp in range(0x110000):
    if 0xD800 <= cp <= 0xDFFF or hangul(cp):
        continue
    ch = chr(cp)
    d = u.normalize("NFKD", ch)
    if d != ch:
        out.write("D %X %s\n" % (cp, " ".join("%X" % ord(c) for c in d)))
    ccc = u.combining(ch)
    if ccc:
        out.write("C %X %d\n" % (cp, ccc))
    # A primary composite: its own canonical decomposition is a pair, and composing gives it back (so
    # composition exclusions and singletons stay out).
    raw = u.decomposition(ch).split()
    if len(raw) == 2 and not raw[0].startswith("<") and u.normalize("NFC", ch) == ch:
        pairs.append((int(raw[0], 16), int(raw[1], 16), cp))
for a, b, c in pairs:
    out.write("P %X %X %X\n" % (a, b, c))
