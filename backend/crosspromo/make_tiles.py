#!/usr/bin/env python3
"""Draws the promoted games' tile pictures (256 x 256 PNGs) with the standard library only.

Run it from this folder: python3 make_tiles.py
"""
import struct
import zlib

SIZE, SCALE = 256, 2  # drawn at twice the size, then averaged down for smooth edges
N = SIZE * SCALE

FONT = {  # 5 x 7 capitals
    'A': "01110 10001 10001 11111 10001 10001 10001", 'B': "11110 10001 10001 11110 10001 10001 11110",
    'C': "01111 10000 10000 10000 10000 10000 01111", 'D': "11110 10001 10001 10001 10001 10001 11110",
    'E': "11111 10000 10000 11110 10000 10000 11111", 'G': "01111 10000 10000 10011 10001 10001 01111",
    'H': "10001 10001 10001 11111 10001 10001 10001", 'I': "11111 00100 00100 00100 00100 00100 11111",
    'K': "10001 10010 10100 11000 10100 10010 10001", 'L': "10000 10000 10000 10000 10000 10000 11111",
    'N': "10001 11001 10101 10011 10001 10001 10001", 'O': "01110 10001 10001 10001 10001 10001 01110",
    'R': "11110 10001 10001 11110 10100 10010 10001", 'S': "01111 10000 10000 01110 00001 00001 11110",
    'T': "11111 00100 00100 00100 00100 00100 00100", 'U': "10001 10001 10001 10001 10001 10001 01110",
    'Y': "10001 10001 01010 00100 00100 00100 00100", ' ': "00000 00000 00000 00000 00000 00000 00000",
}


def hexrgb(h):
    return tuple(int(h[i:i + 2], 16) for i in (1, 3, 5))


class Canvas:
    def __init__(self, top, bottom):
        t, b = hexrgb(top), hexrgb(bottom)
        self.px = [[tuple(round(t[c] + (b[c] - t[c]) * y / (N - 1)) for c in range(3)) for _ in range(N)] for y in range(N)]

    def fill(self, inside, colour, box=(0, 0, N, N)):
        rgb = hexrgb(colour)
        x0, y0, x1, y1 = (max(0, int(v)) for v in box)
        for y in range(y0, min(N, y1)):
            row = self.px[y]
            for x in range(x0, min(N, x1)):
                if inside(x + 0.5, y + 0.5):
                    row[x] = rgb

    def circle(self, cx, cy, r, colour):
        self.fill(lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r, colour, (cx - r, cy - r, cx + r + 1, cy + r + 1))

    def rect(self, x0, y0, x1, y1, colour):
        self.fill(lambda x, y: True, colour, (x0, y0, x1, y1))

    def polygon(self, points, colour):
        def inside(x, y):
            hit, j = False, len(points) - 1
            for i, (xi, yi) in enumerate(points):
                xj, yj = points[j]
                if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
                    hit = not hit
                j = i
            return hit
        xs, ys = [p[0] for p in points], [p[1] for p in points]
        self.fill(inside, colour, (min(xs), min(ys), max(xs) + 1, max(ys) + 1))

    def text(self, line, cy, colour, cell=10, shadow='#00000055'):
        width = len(line) * 6 * cell - cell
        for dx, dy, col in ((cell // 2, cell // 2, shadow), (0, 0, colour)):
            x = (N - width) // 2 + dx
            for ch in line:
                for r, bits in enumerate(FONT[ch].split()):
                    for c, bit in enumerate(bits):
                        if bit == '1':
                            self.rect(x + c * cell, cy + dy + r * cell, x + (c + 1) * cell, cy + dy + (r + 1) * cell, col[:7])
                x += 6 * cell

    def save(self, path, radius=28):
        rows = []
        r = radius * SCALE
        for y in range(SIZE):
            row = bytearray([0])
            for x in range(SIZE):
                acc = [0, 0, 0, 0]
                for sy in range(SCALE):
                    for sx in range(SCALE):
                        px, py = x * SCALE + sx + 0.5, y * SCALE + sy + 0.5
                        qx, qy = min(px, N - px), min(py, N - py)  # rounded corners: transparent outside
                        if qx < r and qy < r and (r - qx) ** 2 + (r - qy) ** 2 > r * r:
                            continue
                        p = self.px[y * SCALE + sy][x * SCALE + sx]
                        acc[0] += p[0]; acc[1] += p[1]; acc[2] += p[2]; acc[3] += 255
                n = SCALE * SCALE
                alpha = acc[3] // n
                row += bytes([acc[0] // max(1, acc[3] // 255), acc[1] // max(1, acc[3] // 255), acc[2] // max(1, acc[3] // 255), alpha]) if alpha else bytes(4)
            rows.append(bytes(row))

        def chunk(kind, data):
            return struct.pack('>I', len(data)) + kind + data + struct.pack('>I', zlib.crc32(kind + data) & 0xFFFFFFFF)
        png = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', SIZE, SIZE, 8, 6, 0, 0, 0))
        png += chunk(b'IDAT', zlib.compress(b''.join(rows), 9)) + chunk(b'IEND', b'')
        with open(path, 'wb') as f:
            f.write(png)


def harbour_tugs():
    c = Canvas('#5CC8FF', '#0B5FA5')
    c.circle(390, 250, 60, '#FFE27A')
    c.rect(0, 330, N, N, '#0A4C8C')
    for y in (360, 400, 440):
        c.rect(40, y, 200, y + 8, '#2F7FC4'); c.rect(300, y + 20, 470, y + 28, '#2F7FC4')
    c.polygon([(90, 300), (420, 300), (380, 370), (130, 370)], '#E8483B')   # hull
    c.rect(170, 230, 300, 300, '#F4F4F4')                                    # cabin
    c.rect(190, 245, 225, 275, '#2B3A55'); c.rect(245, 245, 280, 275, '#2B3A55')
    c.rect(320, 190, 350, 300, '#FFB627')                                    # funnel
    c.text("HARBOUR", 40, '#FFFFFF')
    c.text("TUGS", 120, '#FFE27A')
    return c


def sky_courier():
    c = Canvas('#FF9E6B', '#6A3FB5')
    for cx, cy, r in ((110, 450, 70), (190, 430, 85), (280, 460, 60), (400, 470, 80), (480, 440, 55)):
        c.circle(cx, cy, r, '#FFFFFF')
    c.polygon([(70, 250), (120, 250), (150, 300), (95, 300)], '#2F8CFF')        # tail fin
    c.rect(100, 290, 400, 335, '#F4F4F4')                                      # fuselage
    c.circle(400, 312, 23, '#F4F4F4')                                          # nose
    c.polygon([(100, 290), (100, 335), (80, 300)], '#F4F4F4')
    c.polygon([(230, 318), (300, 318), (250, 395), (205, 395)], '#2F8CFF')     # wing
    for x in (170, 205, 240, 275, 310):
        c.circle(x, 305, 8, '#2B3A55')                                         # windows
    c.rect(395, 296, 412, 310, '#2B3A55')                                      # cockpit
    c.rect(150, 350, 190, 380, '#C98B4B')                                      # the parcel it carries
    c.rect(168, 335, 172, 350, '#8A5A2B')
    c.text("SKY", 40, '#FFFFFF')
    c.text("COURIER", 120, '#FFE27A')
    return c


def dune_rally():
    c = Canvas('#FFD36B', '#E07A2E')
    c.circle(380, 260, 70, '#FFF2B0')
    c.polygon([(0, 380), (140, 300), (300, 370), (430, 310), (N, 360), (N, N), (0, N)], '#C9602A')
    c.polygon([(0, 440), (200, 380), (380, 430), (N, 400), (N, N), (0, N)], '#A94A1E')
    c.polygon([(130, 390), (170, 340), (330, 340), (380, 390)], '#2BD17E')    # car body
    c.rect(120, 385, 395, 420, '#2BD17E')
    c.rect(195, 350, 250, 380, '#2B3A55'); c.rect(265, 350, 320, 380, '#2B3A55')
    for x in (175, 340):
        c.circle(x, 425, 30, '#1A1F2B'); c.circle(x, 425, 12, '#9AA8C2')
    c.text("DUNE", 40, '#FFFFFF')
    c.text("RALLY", 120, '#FFF2B0')
    return c


if __name__ == '__main__':
    for name, draw in (('harbour-tugs', harbour_tugs), ('sky-courier', sky_courier), ('dune-rally', dune_rally)):
        draw().save(f'{name}.png')
