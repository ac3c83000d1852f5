# Briefing pictures: each mission's board as it starts, drawn from the terrain, structure, unit and flag
# pictures into content/pictures/menu/briefing-<document>.svg.
# Every named cell (a town) is labelled with its name in capitals, drawn as strokes (pictures hold no text).
# Usage: python3 tools/briefing_pictures.py rhine-1-hedgerows [more documents...]
import os, re, sys, xml.etree.ElementTree as ET
C = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', 'src', 'Hexfront', 'content')
P = C + '/pictures'

def pic_text(name): return open(os.path.join(P, name + '.svg')).read()

def vb(t):
    m = re.search(r'viewBox="([-\d. ]+)"', t[:400]); return [float(v) for v in m.group(1).split()]

uid = [0]
def inline(name, x, y, k=1.0, tint=None, flip=False):
    t = pic_text(name); v = vb(t)
    inner = t[t.index('>') + 1:t.rindex('</svg>')]
    uid[0] += 1; p = 'p%d_' % uid[0]
    inner = re.sub(r'id="([^"]+)"', lambda m: 'id="%s%s"' % (p, m.group(1)), inner)
    inner = re.sub(r'url\(#([^)]+)\)', lambda m: 'url(#%s%s)' % (p, m.group(1)), inner)
    inner = re.sub(r'href="#([^"]+)"', lambda m: 'href="#%s%s"' % (p, m.group(1)), inner)
    if tint:
        def mul(m):
            h = m.group(2); r, g, b = int(h[0:2], 16), int(h[2:4], 16), int(h[4:6], 16)
            return '%s="#%02x%02x%02x"' % (m.group(1), int(r * tint[0]), int(g * tint[1]), int(b * tint[2]))
        inner = re.sub(r'(fill|stroke|stop-color)="#([0-9a-fA-F]{6})"', mul, inner)
    sx = -k if flip else k
    return '<g transform="translate(%g %g) scale(%g %g)">%s</g>' % (x, y, sx, k, inner)

terr = {t.get('xmlName'): t.find('sprite').get('picture') for t in ET.parse(C + '/terrains.xml').getroot()}
struct = {s.get('name'): s.get('picture') for s in ET.parse(C + '/structures.xml').getroot()}
units = {}
for u in ET.parse(C + '/nations.xml').getroot().iter('unit'): units[u.get('name')] = u.get('picture')
for u in ET.parse(C + '/hq.xml').getroot().iter('unit'): units[u.get('name')] = u.get('picture')
flags = [f.get('picture') for f in ET.parse(C + '/flags.xml').getroot()]

# A stroke font of capitals on a grid 4 wide and 6 high (y up): each glyph is a list of polylines.
O_ = [(1, 0), (0, 1), (0, 5), (1, 6), (3, 6), (4, 5), (4, 1), (3, 0), (1, 0)]
P_ = [(0, 0), (0, 6), (3, 6), (4, 5), (4, 4), (3, 3), (0, 3)]
GLYPHS = {
    'A': [[(0, 0), (2, 6), (4, 0)], [(1, 3), (3, 3)]],
    'B': [[(0, 0), (0, 6), (3, 6), (4, 5), (4, 4), (3, 3), (0, 3)], [(3, 3), (4, 2), (4, 1), (3, 0), (0, 0)]],
    'C': [[(4, 5), (3, 6), (1, 6), (0, 5), (0, 1), (1, 0), (3, 0), (4, 1)]],
    'D': [[(0, 0), (0, 6), (2, 6), (4, 4), (4, 2), (2, 0), (0, 0)]],
    'E': [[(4, 6), (0, 6), (0, 0), (4, 0)], [(0, 3), (3, 3)]],
    'F': [[(4, 6), (0, 6), (0, 0)], [(0, 3), (3, 3)]],
    'G': [[(4, 5), (3, 6), (1, 6), (0, 5), (0, 1), (1, 0), (3, 0), (4, 1), (4, 3), (2, 3)]],
    'H': [[(0, 0), (0, 6)], [(4, 0), (4, 6)], [(0, 3), (4, 3)]],
    'I': [[(1, 6), (3, 6)], [(2, 6), (2, 0)], [(1, 0), (3, 0)]],
    'J': [[(4, 6), (4, 1), (3, 0), (1, 0), (0, 1)]],
    'K': [[(0, 0), (0, 6)], [(4, 6), (0, 2)], [(1, 3), (4, 0)]],
    'L': [[(0, 6), (0, 0), (4, 0)]],
    'M': [[(0, 0), (0, 6), (2, 3), (4, 6), (4, 0)]],
    'N': [[(0, 0), (0, 6), (4, 0), (4, 6)]],
    'O': [O_],
    'P': [P_],
    'Q': [O_, [(2, 2), (4, 0)]],
    'R': [P_, [(2, 3), (4, 0)]],
    'S': [[(4, 5), (3, 6), (1, 6), (0, 5), (0, 4), (1, 3), (3, 3), (4, 2), (4, 1), (3, 0), (1, 0), (0, 1)]],
    'T': [[(0, 6), (4, 6)], [(2, 6), (2, 0)]],
    'U': [[(0, 6), (0, 1), (1, 0), (3, 0), (4, 1), (4, 6)]],
    'V': [[(0, 6), (2, 0), (4, 6)]],
    'W': [[(0, 6), (1, 0), (2, 4), (3, 0), (4, 6)]],
    'X': [[(0, 0), (4, 6)], [(0, 6), (4, 0)]],
    'Y': [[(0, 6), (2, 3), (4, 6)], [(2, 3), (2, 0)]],
    'Z': [[(0, 6), (4, 6), (0, 0), (4, 0)]],
    '-': [[(1, 3), (3, 3)]],
    '.': [[(2, 0), (2, 0.3)]],
    "'": [[(2, 6), (2, 4.5)]],
}
ACCENTS = {'ÀÁÂÄ': 'A', 'ÈÉÊË': 'E', 'ÌÍÎÏ': 'I', 'ÒÓÔÖ': 'O', 'ÙÚÛÜ': 'U'}

def glyph(ch):
    for group, base in ACCENTS.items():
        if ch in group:
            i = group.index(ch)
            mark = [[(1, 7.6), (1, 8)], [(3, 7.6), (3, 8)]] if i == 3 else [[[(1.2, 8.2), (2.6, 7.2)], [(1.4, 7.2), (2.8, 8.2)], [(1, 7), (2, 8), (3, 7)]][i]]
            return GLYPHS[base] + mark
    return GLYPHS.get(ch, [])

def label(text, x, y, k=3.6):
    """The text in capitals, centred on x with its baseline at y, white strokes on a dark edge."""
    text = text.upper()
    advance = 5.6
    width = (len(text) * advance - 1.6) * k
    lines = []
    for i, ch in enumerate(text):
        ox = x - width / 2 + i * advance * k
        for stroke in glyph(ch):
            lines.append(' '.join('%.1f,%.1f' % (ox + px * k, y - py * k) for px, py in stroke))
    out = []
    for colour, w in (('#101418', 2.1 * k), ('#ffffff', 0.85 * k)):
        out.append('<g fill="none" stroke="%s" stroke-width="%g" stroke-linecap="round" stroke-linejoin="round">' % (colour, w))
        out.extend('<polyline points="%s"/>' % pts for pts in lines)
        out.append('</g>')
    return '\n'.join(out)

def make(doc, out):
    root = ET.parse(os.path.join(C, 'campaigns', doc + '.xml')).getroot()
    players = root.find('players').findall('player')
    cols = [tuple(float(v) for v in p.get('color').split(',')) for p in players]
    hexes = []
    for h in root.find('hexagons'):
        x, y, _ = (float(v) for v in h.get('pos').split('|'))
        hexes.append((x * 100, -y * 100, h.get('terrain'), h.get('owner'), h.get('specialName', '')))
    xs = [h[0] for h in hexes]; ys = [h[1] for h in hexes]
    x0, x1, y0, y1 = min(xs) - 60, max(xs) + 60, min(ys) - 70, max(ys) + 72
    s = ['<svg xmlns="http://www.w3.org/2000/svg" viewBox="%g %g %g %g" width="%g" height="%g">' % (x0, y0, x1 - x0, y1 - y0, x1 - x0, y1 - y0)]
    s.append('<rect x="%g" y="%g" width="%g" height="%g" fill="#20262d"/>' % (x0, y0, x1 - x0, y1 - y0))
    order = sorted(range(len(hexes)), key=lambda i: (hexes[i][1], hexes[i][0]))
    for i in order:
        x, y, t, _, _ = hexes[i]
        s.append(inline(terr[t], x, y))
    for i in order:
        x, y, t, owner, _ = hexes[i]
        if owner is not None:
            s.append(inline(flags[int(players[int(owner)].get('flag'))], x - 26, y - 24, 0.45))
    for st in root.iter('structure'):
        x, y, _, _, _ = hexes[int(st.get('hex'))]
        s.append(inline(struct[st.get('name')], x, y + 2, 0.85, cols[int(st.get('owner'))]))
    for u in root.iter('unit'):
        if u.get('hex') is None: continue
        x, y, _, _, _ = hexes[int(u.get('hex'))]
        o = int(u.get('owner'))
        s.append(inline(units[u.get('name')], x, y - 2, 1.25, cols[o], flip=o == 1))
    # the names stay readable when a large board is shrunk to the briefing's frame
    k = max(3.6, (x1 - x0) * 0.0026)
    for x, y, _, _, name in hexes:
        if name: s.append(label(name, x, y + 40 + 6 * k, k))
    s.append('</svg>')
    open(out, 'w').write('\n'.join(s))

for doc in sys.argv[1:]:
    make(doc, '%s/menu/briefing-%s.svg' % (P, doc))
    print(doc, os.path.getsize('%s/menu/briefing-%s.svg' % (P, doc)))
