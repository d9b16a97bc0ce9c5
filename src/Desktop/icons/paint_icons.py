"""Paints the game's one icon sheet, icons.png, beside this file.

Every picture is drawn here from outlined shapes (no other source), one 64-pixel cell each, left to right and
top to bottom in CELLS order. The order is written into the PNG as a "cells" text entry, and the game's
IconSheet lists the same names in the same order; change both together. Python 3 standard library only:

    python3 src/Desktop/icons/paint_icons.py
"""
import math
import os
import struct
import zlib

S = 64          # one cell's side in pixels
COLUMNS = 8
SS = 4          # samples per pixel side, for smooth edges
INK = (34, 28, 24, 255)

# The wood types' bark and canopy colours: the same as the trees in the game (TreeTemplates).
BARKS = [(120, 82, 52), (88, 58, 40), (112, 98, 62), (134, 84, 50), (98, 54, 42),
         (140, 100, 92), (232, 228, 214), (96, 76, 64), (78, 60, 92)]
CANOPIES = [(110, 200, 80), (38, 118, 60), (128, 128, 48), (232, 136, 40), (204, 52, 44),
            (244, 162, 196), (240, 240, 232), (70, 120, 170), (132, 84, 180)]

# Where a wood icon shows its plain bark and its plain canopy colour; the game's tests look there.
BARK_POINT = (16, 50)
CANOPY_POINT = (32, 20)


# ---- shapes: an inside test and a bounding box -------------------------------------------------------------

class Shape:
    def __init__(self, inside, box):
        self.inside = inside
        self.box = box


def circle(cx, cy, r):
    return Shape(lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r, (cx - r, cy - r, cx + r, cy + r))


def ring(cx, cy, r0, r1):
    def inside(x, y):
        d = (x - cx) ** 2 + (y - cy) ** 2
        return r0 * r0 <= d <= r1 * r1
    return Shape(inside, (cx - r1, cy - r1, cx + r1, cy + r1))


def ellipse(cx, cy, rx, ry, a=0.0):
    ca, sa = math.cos(a), math.sin(a)

    def inside(x, y):
        dx, dy = x - cx, y - cy
        u = dx * ca + dy * sa
        v = -dx * sa + dy * ca
        return (u / rx) ** 2 + (v / ry) ** 2 <= 1
    r = max(rx, ry)
    return Shape(inside, (cx - r, cy - r, cx + r, cy + r))


def poly(pts):
    pts = list(pts)

    def inside(x, y):
        hit = False
        n = len(pts)
        for i in range(n):
            x1, y1 = pts[i]
            x2, y2 = pts[(i + 1) % n]
            if (y1 > y) != (y2 > y) and x < (x2 - x1) * (y - y1) / (y2 - y1) + x1:
                hit = not hit
        return hit
    xs = [p[0] for p in pts]
    ys = [p[1] for p in pts]
    return Shape(inside, (min(xs), min(ys), max(xs), max(ys)))


def rect(x0, y0, x1, y1):
    return poly([(x0, y0), (x1, y0), (x1, y1), (x0, y1)])


def segment(x0, y0, x1, y1, w):
    """A thick line with round ends."""
    dx, dy = x1 - x0, y1 - y0
    ll = dx * dx + dy * dy or 1

    def inside(x, y):
        t = max(0.0, min(1.0, ((x - x0) * dx + (y - y0) * dy) / ll))
        px, py = x0 + t * dx - x, y0 + t * dy - y
        return px * px + py * py <= w * w / 4
    h = w / 2
    return Shape(inside, (min(x0, x1) - h, min(y0, y1) - h, max(x0, x1) + h, max(y0, y1) + h))


def arc(cx, cy, r, w, a0, a1):
    """A thick arc from angle a0 to a1 (radians, clockwise on screen as y runs down)."""
    def inside(x, y):
        d = math.hypot(x - cx, y - cy)
        if abs(d - r) > w / 2:
            return False
        a = math.atan2(y - cy, x - cx)
        while a < a0:
            a += 2 * math.pi
        return a <= a1
    R = r + w / 2
    return Shape(inside, (cx - R, cy - R, cx + R, cy + R))


def union(*shapes):
    return Shape(lambda x, y: any(s.inside(x, y) for s in shapes),
                 (min(s.box[0] for s in shapes), min(s.box[1] for s in shapes),
                  max(s.box[2] for s in shapes), max(s.box[3] for s in shapes)))


def minus(shape, cut):
    return Shape(lambda x, y: shape.inside(x, y) and not cut.inside(x, y), shape.box)


def grow(pts, d):
    cx = sum(p[0] for p in pts) / len(pts)
    cy = sum(p[1] for p in pts) / len(pts)
    out = []
    for x, y in pts:
        dx, dy = x - cx, y - cy
        ll = math.hypot(dx, dy) or 1
        out.append((x + dx / ll * d, y + dy / ll * d))
    return out


def rot(pts, cx, cy, a):
    ca, sa = math.cos(a), math.sin(a)
    return [(cx + (x - cx) * ca - (y - cy) * sa, cy + (x - cx) * sa + (y - cy) * ca) for x, y in pts]


def star(cx, cy, r1, r2, n=5, a0=-math.pi / 2):
    return [(cx + (r1 if k % 2 == 0 else r2) * math.cos(a0 + k * math.pi / n),
             cy + (r1 if k % 2 == 0 else r2) * math.sin(a0 + k * math.pi / n)) for k in range(2 * n)]


# ---- the canvas ---------------------------------------------------------------------------------------------

class Cell:
    def __init__(self):
        self.px = [[(0.0, 0.0, 0.0, 0.0) for _ in range(S)] for _ in range(S)]

    def paint(self, shape, col):
        col = col if len(col) == 4 else (*col, 255)
        x0 = max(0, int(math.floor(shape.box[0])) - 1)
        y0 = max(0, int(math.floor(shape.box[1])) - 1)
        x1 = min(S, int(math.ceil(shape.box[2])) + 1)
        y1 = min(S, int(math.ceil(shape.box[3])) + 1)
        for y in range(y0, y1):
            for x in range(x0, x1):
                c = 0
                for sy in range(SS):
                    for sx in range(SS):
                        if shape.inside(x + (sx + 0.5) / SS, y + (sy + 0.5) / SS):
                            c += 1
                if c:
                    a = c / (SS * SS) * (col[3] / 255)
                    r, g, b, A = self.px[y][x]
                    A /= 255
                    na = a + A * (1 - a)
                    mix = lambda s, d: (s * a + d * A * (1 - a)) / na
                    self.px[y][x] = (mix(col[0], r), mix(col[1], g), mix(col[2], b), na * 255)

    # An outlined shape: the ink a little larger, then the colour.
    def opoly(self, pts, col, d=2.5):
        self.paint(poly(grow(pts, d)), INK)
        self.paint(poly(pts), col)

    def ocircle(self, cx, cy, r, col, d=2.5):
        self.paint(circle(cx, cy, r + d), INK)
        self.paint(circle(cx, cy, r), col)

    def oellipse(self, cx, cy, rx, ry, col, a=0.0, d=2.5):
        self.paint(ellipse(cx, cy, rx + d, ry + d, a), INK)
        self.paint(ellipse(cx, cy, rx, ry, a), col)

    def oseg(self, x0, y0, x1, y1, w, col, d=2.5):
        self.paint(segment(x0, y0, x1, y1, w + 2 * d), INK)
        self.paint(segment(x0, y0, x1, y1, w), col)

    def oarc(self, cx, cy, r, w, a0, a1, col, d=2.5):
        self.paint(arc(cx, cy, r, w + 2 * d, a0 - d / r, a1 + d / r), INK)
        self.paint(arc(cx, cy, r, w, a0, a1), col)


def shade(col, f):
    return tuple(max(0, min(255, int(round(c * f)))) for c in col[:3])


def mix(a, b, t):
    return tuple(int(round(a[i] * (1 - t) + b[i] * t)) for i in range(3))


GOLD = (236, 176, 40)
GOLD_LIGHT = (250, 214, 96)
WOOD = (150, 98, 58)
WOOD_DARK = (120, 82, 52)
STEEL = (176, 184, 196)
STEEL_LIGHT = (230, 236, 244)
RED = (210, 64, 56)
CREAM = (250, 244, 226)
GREEN = (86, 170, 72)
BLUE = (76, 150, 236)


# ---- the wood types: a log of the type's bark and log end under a crown of its canopy's colour and shape ----

def wood(c, t):
    bark, canopy = BARKS[t], CANOPIES[t]
    dark = shade(canopy, 0.78)
    # The crown, in the shape the trees of the type have.
    if t == 0:    # round
        c.ocircle(32, 20, 15, canopy)
        c.paint(circle(26, 14, 4), mix(canopy, (255, 255, 255), 0.35))
    elif t in (1, 7):    # cone and tall spruce
        w = 18 if t == 1 else 13
        c.opoly([(32, 2), (32 + w, 34), (32 - w, 34)], canopy)
        c.paint(poly([(32 + w * 0.35, 24), (32 + w, 34), (32 + w * 0.3, 34)]), dark)
    elif t == 2:    # flat tiers
        for y, w in ((28, 20), (19, 15), (10, 10)):
            c.opoly([(32 - w, y + 5), (32 + w, y + 5), (32 + w - 4, y - 4), (32 - w + 4, y - 4)], canopy, 2)
    elif t == 3:    # boxes
        c.opoly([(14, 14), (30, 14), (30, 30), (14, 30)], canopy, 2)
        c.opoly([(34, 14), (50, 14), (50, 30), (34, 30)], canopy, 2)
        c.opoly([(23, 3), (41, 3), (41, 22), (23, 22)], canopy, 2)
    elif t == 4:    # broad oak
        c.paint(union(ellipse(32, 22, 26, 13), circle(20, 16, 10), circle(42, 14, 11)), INK)
        c.paint(union(ellipse(32, 22, 23.5, 10.5), circle(20, 16, 7.5), circle(42, 14, 8.5)), canopy)
        c.paint(ellipse(38, 28, 12, 3.5), dark)
    elif t == 5:    # blossom puffs
        for (x, y) in ((20, 22), (44, 22), (32, 10), (32, 24)):
            c.ocircle(x, y, 10, canopy, 2)
        for (x, y) in ((20, 20), (44, 20), (31, 9)):
            c.paint(circle(x, y, 2.5), (255, 236, 244))
    elif t == 6:    # the birch's narrow crown
        c.oellipse(32, 19, 11, 16, canopy)
        c.paint(ellipse(28, 12, 3, 5), (255, 255, 255))
    else:    # crystal boxes
        for pts in ([(32, 2), (42, 18), (32, 34), (22, 18)], [(18, 14), (26, 24), (18, 34), (10, 24)],
                    [(46, 14), (54, 24), (46, 34), (38, 24)]):
            c.opoly(pts, canopy, 2)
        c.paint(poly([(32, 6), (36, 18), (32, 16)]), mix(canopy, (255, 255, 255), 0.5))

    # The log, lying, with its cut end to the right.
    c.paint(rect(4, 36, 46, 62), INK)
    c.paint(rect(6.5, 38.5, 46, 59.5), bark)
    if t == 6:    # birch bark: dark dashes
        for (x, y, w) in ((10, 42, 8), (24, 47, 10), (12, 55, 6), (32, 54, 7)):
            c.paint(rect(x, y, x + w, y + 2), (60, 56, 52))
    else:
        c.paint(rect(6.5, 38.5, 46, 41), mix(bark, (255, 255, 255), 0.18))
        c.paint(rect(24, 45, 38, 47), shade(bark, 0.75))
    end = (236, 222, 196) if t == 6 else mix(bark, (236, 206, 150), 0.62)
    c.ocircle(46, 49, 11.5, end)
    c.paint(ring(46, 49, 6.5, 8), shade(end, 0.8))
    c.paint(ring(46, 49, 2.6, 3.6), shade(end, 0.8))


# ---- the timed bonuses ------------------------------------------------------------------------------------------

def bonus_damage(c):
    blade = rot([(29, 6), (35, 6), (35, 40), (32, 44), (29, 40)], 32, 32, math.pi / 4)
    c.opoly(blade, STEEL)
    c.paint(poly(rot([(32, 8), (35, 8), (35, 40), (32, 43)], 32, 32, math.pi / 4)), STEEL_LIGHT)
    c.oseg(17, 33, 31, 47, 5, (200, 70, 50))
    c.oseg(16, 48, 9, 55, 6, (110, 60, 40))
    c.ocircle(8, 56, 3, GOLD)


def bonus_speed(c):
    c.opoly([(38, 4), (14, 36), (30, 36), (24, 60), (50, 26), (34, 26), (42, 4)], (250, 200, 40))
    c.paint(poly([(37, 8), (20, 32), (28, 32)]), (255, 236, 140))


def bonus_rain(c):
    for (x, y, r) in ((22, 34, 11), (42, 42, 11)):
        c.paint(union(circle(x, y + 6, r + 2.5), poly([(x, y - 22), (x + r + 1.5, y + 4), (x - r - 1.5, y + 4)])), INK)
        c.paint(union(circle(x, y + 6, r), poly([(x, y - 19), (x + r, y + 5), (x - r, y + 5)])), (80, 150, 230))
        c.paint(ellipse(x - 4, y + 6, 2.5, 5), (190, 224, 255))


def bonus_range(c):
    c.ocircle(32, 32, 27, (170, 120, 230))
    c.paint(circle(32, 32, 20), (240, 232, 252))
    c.ocircle(32, 32, 12, (170, 120, 230), 2)
    c.paint(circle(32, 32, 5), (90, 60, 140))


# ---- offers, quests and bubbles ---------------------------------------------------------------------------------

def coin(c, cx=32, cy=32, r=25):
    c.ocircle(cx, cy, r, GOLD)
    c.paint(circle(cx, cy, r * 0.72), GOLD_LIGHT)
    c.paint(poly(star(cx, cy, r * 0.44, r * 0.2)), GOLD)


def seed(c):
    c.oellipse(32, 38, 13, 19, (150, 104, 60), 0.35)
    c.paint(ellipse(28, 33, 4, 8, 0.35), (196, 150, 100))
    c.paint(ellipse(35, 44, 3, 10, 0.35), (120, 80, 46))
    # A sprout from its top.
    c.oseg(37, 20, 40, 9, 3, (86, 160, 60), 1.5)
    c.opoly([(40, 10), (52, 2), (58, 8), (46, 16)], (110, 190, 70), 2)
    c.opoly([(39, 12), (28, 4), (24, 10), (34, 16)], (110, 190, 70), 2)


def axe(c):
    h = rot([(29, 10), (35, 10), (35, 58), (29, 58)], 32, 34, 0.5)
    c.opoly(h, WOOD, 2)
    head = rot([(30, 10), (52, 4), (56, 26), (30, 22)], 32, 34, 0.5)
    c.opoly(head, STEEL, 2)
    c.paint(poly(rot([(50, 5), (54, 5), (57, 25), (53, 25)], 32, 34, 0.5)), STEEL_LIGHT)


def boot(c):
    c.opoly([(20, 8), (38, 8), (38, 36), (54, 42), (56, 54), (14, 54), (14, 44), (20, 40)], WOOD)
    c.paint(rect(13, 50, 57, 56), INK)
    c.paint(rect(20, 14, 38, 18), (196, 140, 90))


def flag(c):
    c.opoly([(14, 6), (19, 6), (19, 60), (14, 60)], (120, 82, 52), 2)
    c.opoly([(19, 8), (54, 16), (44, 24), (54, 32), (19, 36)], RED)


def hat(c):
    c.opoly([(32, 4), (48, 46), (16, 46)], (104, 66, 180))
    c.oellipse(32, 48, 23.5, 5.8, (84, 52, 156))
    c.paint(poly(star(33, 30, 7, 3)), GOLD_LIGHT)
    c.paint(poly(star(27, 18, 4, 1.8)), GOLD_LIGHT)


def saw(c):
    c.opoly(star(32, 32, 27, 21, n=14), STEEL, 2)
    c.paint(circle(32, 32, 14), (210, 216, 226))
    c.paint(circle(32, 32, 5), INK)


def paw(c):
    c.oellipse(32, 42, 12.5, 10, WOOD)
    for (x, y) in ((16, 26), (26, 16), (38, 16), (48, 26)):
        c.ocircle(x, y, 6, WOOD)


def tree(c):
    c.opoly([(28, 44), (36, 44), (36, 60), (28, 60)], (120, 82, 52), 2)
    c.opoly([(32, 4), (52, 30), (42, 30), (56, 48), (8, 48), (22, 30), (12, 30)], (72, 156, 70))


def whetstone(c):
    # A grey wheel on its wooden stand, a spark where the blade touches.
    c.opoly([(12, 58), (18, 34), (24, 34), (20, 58)], WOOD, 2)
    c.opoly([(52, 58), (46, 34), (40, 34), (44, 58)], WOOD, 2)
    c.ocircle(32, 30, 21, (150, 156, 166))
    c.paint(ring(32, 30, 14, 16), (120, 126, 136))
    c.ocircle(32, 30, 5, WOOD_DARK, 2)
    c.paint(poly(star(52, 10, 8, 3, n=4)), GOLD_LIGHT)


def star_icon(c):
    c.opoly(star(32, 34, 28, 12), (250, 200, 50))
    c.paint(poly(star(30, 31, 13, 5.5)), (255, 232, 140))


# ---- the HUD's own pictures -------------------------------------------------------------------------------------

def home(c):
    c.opoly([(42, 8), (49, 8), (49, 24), (42, 24)], (150, 80, 60), 2)
    c.opoly([(12, 30), (52, 30), (52, 58), (12, 58)], CREAM)
    c.opoly([(32, 6), (60, 32), (4, 32)], (200, 70, 56))
    c.paint(poly([(32, 12), (50, 29), (14, 29)]), (222, 96, 76))
    c.opoly([(26, 40), (38, 40), (38, 58), (26, 58)], WOOD, 2)
    c.paint(circle(35, 50, 1.6), INK)
    c.opoly([(42, 38), (49, 38), (49, 45), (42, 45)], (140, 200, 240), 1.5)


def speaker(c):
    c.opoly([(8, 24), (18, 24), (32, 10), (32, 54), (18, 40), (8, 40)], CREAM)
    c.paint(rect(10.5, 26.5, 18, 37.5), (200, 190, 170))


def sound_on(c):
    speaker(c)
    c.oarc(32, 32, 11, 4, -0.8, 0.8, CREAM, 2)
    c.oarc(32, 32, 21, 4, -0.85, 0.85, CREAM, 2)


def red_cross(c, cx, cy, r):
    c.oseg(cx - r, cy - r, cx + r, cy + r, 6, RED, 2)
    c.oseg(cx - r, cy + r, cx + r, cy - r, 6, RED, 2)


def sound_off(c):
    speaker(c)
    red_cross(c, 47, 32, 9)


def phone(c):
    c.paint(poly(grow(rot([(22, 8), (42, 8), (42, 56), (22, 56)], 32, 32, 0), 2.5)), INK)
    c.paint(rect(22, 8, 42, 56), (70, 92, 120))
    c.paint(rect(25, 13, 39, 46), (160, 214, 240))
    c.paint(circle(32, 51, 2.2), CREAM)


def vibration_on(c):
    phone(c)
    for side in (-1, 1):
        x = 32 + side * 17
        c.oseg(x, 20, x + side * 4, 26, 3, CREAM, 1.5)
        c.oseg(x + side * 4, 26, x, 32, 3, CREAM, 1.5)
        c.oseg(x, 32, x + side * 4, 38, 3, CREAM, 1.5)
        c.oseg(x + side * 4, 38, x, 44, 3, CREAM, 1.5)


def vibration_off(c):
    phone(c)
    c.oseg(12, 12, 52, 52, 6, RED, 2)


def gift(c):
    c.opoly([(10, 28), (54, 28), (54, 58), (10, 58)], (210, 64, 76))
    c.opoly([(6, 20), (58, 20), (58, 30), (6, 30)], (230, 90, 100), 2)
    c.paint(rect(28, 18, 36, 58), GOLD)
    c.paint(rect(10, 38, 54, 42), GOLD)
    c.oellipse(24, 14, 9, 5, GOLD, 0.5, 2)
    c.oellipse(40, 14, 9, 5, GOLD, -0.5, 2)
    c.ocircle(32, 18, 4, GOLD_LIGHT, 2)


# ---- the perks ----------------------------------------------------------------------------------------------

def up_arrow(c, cx, cy, col=(90, 200, 80)):
    c.opoly([(cx, cy - 12), (cx + 10, cy), (cx + 4, cy), (cx + 4, cy + 10), (cx - 4, cy + 10), (cx - 4, cy), (cx - 10, cy)], col, 2)


def small_axe(c, ox=0, oy=0, a=0.5, scale=1.0):
    def t(pts):
        return [(ox + 32 + (x - 32) * scale, oy + 34 + (y - 34) * scale) for x, y in rot(pts, 32, 34, a)]
    c.opoly(t([(29, 10), (35, 10), (35, 58), (29, 58)]), WOOD, 2)
    c.opoly(t([(30, 10), (52, 4), (56, 26), (30, 22)]), STEEL, 2)
    c.paint(poly(t([(50, 5), (54, 5), (57, 25), (53, 25)])), STEEL_LIGHT)


def perk_damage(c):
    c.paint(poly(star(40, 22, 22, 10, n=8)), (250, 120, 50))
    c.paint(poly(star(40, 22, 13, 6, n=8)), (255, 220, 110))
    small_axe(c, -6, 4, 0.5, 0.9)
    up_arrow(c, 14, 16, (230, 70, 60))


def perk_speed(c):
    c.ocircle(30, 36, 22, CREAM)
    c.paint(ring(30, 36, 17, 19), (200, 190, 170))
    c.oseg(30, 36, 30, 22, 3.5, INK, 0)
    c.oseg(30, 36, 40, 40, 3.5, INK, 0)
    c.opoly([(50, 2), (36, 22), (46, 22), (40, 38), (58, 16), (48, 16), (56, 2)], (250, 200, 40), 2)


def perk_range(c):
    c.oarc(30, 40, 24, 5, -math.pi * 0.95, -math.pi * 0.05, (120, 190, 250), 2)
    c.oarc(30, 40, 15, 4, -math.pi * 0.9, -math.pi * 0.1, (170, 220, 255), 2)
    small_axe(c, -2, 6, 0.2, 0.75)


def perk_wood(c):
    bark, end = (134, 92, 56), (226, 190, 130)
    for (x, y) in ((18, 46), (46, 46), (32, 24)):
        c.ocircle(x, y, 13, bark)
        c.paint(circle(x, y, 10), end)
        c.paint(ring(x, y, 5, 6.5), shade(end, 0.8))


def perk_money(c):
    c.oellipse(32, 42, 22, 18, (176, 120, 70))
    c.opoly([(22, 22), (42, 22), (46, 14), (18, 14)], (176, 120, 70), 2)
    c.paint(rect(20, 22, 44, 26), (120, 80, 46))
    coin(c, 44, 46, 12)
    coin(c, 22, 48, 10)


def perk_heavy(c):
    # A mallet coming down on a burst.
    c.paint(poly(star(32, 50, 16, 7, n=7)), (250, 200, 60))
    c.oseg(46, 8, 32, 40, 6, WOOD, 2)
    c.opoly(rot([(14, 14), (40, 14), (40, 32), (14, 32)], 27, 23, -0.42), (130, 136, 150))
    c.paint(poly(rot([(14, 14), (40, 14), (40, 18), (14, 18)], 27, 23, -0.42)), (180, 186, 200))


def perk_whirl(c):
    for k in range(3):
        a = k * 2 * math.pi / 3
        c.oarc(32, 32, 20, 5, a, a + 1.6, (90, 210, 200), 2)
    c.ocircle(32, 32, 8, (240, 250, 250), 2)
    for k in range(3):
        a = k * 2 * math.pi / 3 + 1.6
        x, y = 32 + 20 * math.cos(a), 32 + 20 * math.sin(a)
        c.ocircle(x, y, 4.5, STEEL_LIGHT, 2)


def perk_projectile(c):
    for y in (18, 30, 42):
        c.oseg(4, y + 4, 20, y, 3.5, CREAM, 1.5)
    small_axe(c, 0, -2, 1.25, 0.8)


def perk_tornado(c):
    grey = (176, 196, 214)
    for (cy, rx, dx) in ((12, 24, 2), (22, 19, -1), (32, 14, 2), (41, 10, -1), (50, 7, 2), (57, 4, 0)):
        c.oellipse(32 + dx, cy, rx, 5, grey, 0, 2)
    c.paint(ellipse(30, 12, 14, 2), (228, 238, 246))


def perk_fury(c):
    outer = [(32, 2), (44, 20), (50, 12), (54, 34), (50, 50), (40, 60), (24, 60), (14, 50), (10, 34), (16, 18), (22, 26)]
    c.opoly(outer, (226, 60, 40))
    c.paint(poly([(32, 20), (42, 36), (44, 48), (36, 58), (28, 58), (20, 48), (22, 36), (28, 40)]), (250, 150, 40))
    c.paint(poly([(32, 38), (38, 48), (34, 56), (30, 56), (26, 48)]), (255, 226, 110))


def perk_bear(c):
    fur = (140, 90, 56)
    c.ocircle(16, 18, 8, fur)
    c.ocircle(48, 18, 8, fur)
    c.ocircle(32, 36, 22, fur)
    c.paint(circle(16, 18, 4), (196, 140, 100))
    c.paint(circle(48, 18, 4), (196, 140, 100))
    c.paint(ellipse(32, 44, 10, 8), (210, 170, 130))
    c.paint(ellipse(32, 40, 4, 3), INK)
    c.paint(circle(24, 30, 3), INK)
    c.paint(circle(40, 30, 3), INK)
    # Claw marks across it.
    for dx in (-8, 0, 8):
        c.paint(segment(40 + dx, 34, 50 + dx, 62, 3.5), (230, 60, 50))


def perk_boomerang(c):
    c.oarc(34, 34, 24, 3, math.pi * 0.1, math.pi * 0.6, CREAM, 1.5)
    c.opoly([(10, 14), (20, 8), (40, 30), (56, 20), (60, 30), (40, 44)], (230, 140, 50))
    c.paint(poly([(14, 14), (20, 11), (39, 33), (40, 38)]), (250, 190, 110))
    c.opoly([(24, 58), (16, 52), (28, 50)], CREAM, 1.5)


def perk_ent(c, ox=0.0, oy=0.0, k=1.0):
    """A walking tree with a face; ox, oy and k move and scale it."""
    def p(x, y):
        return ox + 32 + (x - 32) * k, oy + 32 + (y - 32) * k

    def pts(*xy):
        return [p(x, y) for x, y in xy]
    bark = (120, 82, 52)
    c.opoly(pts((26, 34), (38, 34), (40, 60), (24, 60)), bark, 2 * k)
    crowns = [(32, 20, 16), (18, 26, 10), (46, 26, 10)]
    c.paint(union(*[circle(*p(x, y), r * k) for x, y, r in crowns]), INK)
    c.paint(union(*[circle(*p(x, y), (r - 2.5) * k) for x, y, r in crowns]), (86, 170, 72))
    for x in (26, 38):
        c.paint(circle(*p(x, 42), 3 * k), (250, 240, 200))
        c.paint(circle(*p(x, 42), 1.5 * k), INK)
    c.paint(poly(pts((28, 50), (36, 50), (36, 52), (28, 52))), INK)
    c.oseg(*p(24, 40), *p(10, 46), 3.5 * k, bark, 1.5 * k)
    c.oseg(*p(40, 40), *p(54, 46), 3.5 * k, bark, 1.5 * k)


def perk_ents(c):
    perk_ent(c, -12, -6, 0.62)
    perk_ent(c, 12, 8, 0.62)


def perk_any(c):
    c.opoly(star(32, 32, 28, 9, n=4), (250, 214, 96))
    c.paint(poly(star(32, 32, 14, 5, n=4)), (255, 246, 200))
    c.paint(poly(star(52, 12, 8, 3, n=4)), (255, 246, 200))
    c.paint(poly(star(12, 52, 6, 2, n=4)), (255, 246, 200))


CELLS = [("Wood %d" % (t + 1), (lambda t: lambda c: wood(c, t))(t)) for t in range(len(BARKS))] + [
    ("Damage Bonus", bonus_damage), ("Speed Bonus", bonus_speed), ("Rain Bonus", bonus_rain), ("Range Bonus", bonus_range),
    ("Coin", coin), ("Seed", seed), ("Axe", axe), ("Boot", boot), ("Flag", flag), ("Hat", hat), ("Saw", saw),
    ("Paw", paw), ("Tree", tree), ("Whetstone", whetstone), ("Star", star_icon),
    ("Home", home), ("Sound On", sound_on), ("Sound Off", sound_off), ("Vibration On", vibration_on),
    ("Vibration Off", vibration_off), ("Gift", gift),
    ("Perk Damage", perk_damage), ("Perk Speed", perk_speed), ("Perk Range", perk_range), ("Perk Wood", perk_wood),
    ("Perk Money", perk_money), ("Perk Heavy", perk_heavy), ("Perk Whirl", perk_whirl),
    ("Perk Projectile", perk_projectile), ("Perk Tornado", perk_tornado), ("Perk Fury", perk_fury),
    ("Perk Bear", perk_bear), ("Perk Boomerang", perk_boomerang), ("Perk Ent", perk_ent), ("Perk Ents", perk_ents),
    ("Perk", perk_any),
]


def chunk(kind, data):
    return struct.pack('>I', len(data)) + kind + data + struct.pack('>I', zlib.crc32(kind + data) & 0xffffffff)


def main():
    rows = (len(CELLS) + COLUMNS - 1) // COLUMNS
    width, height = COLUMNS * S, rows * S
    image = [[(0, 0, 0, 0)] * width for _ in range(height)]
    for i, (_, draw) in enumerate(CELLS):
        cell = Cell()
        draw(cell)
        # A clear edge round every cell, so smooth sampling never pulls a neighbour's colour in.
        for k in range(S):
            for (x, y) in ((k, 0), (k, S - 1), (0, k), (S - 1, k)):
                cell.px[y][x] = (0, 0, 0, 0)
        ox, oy = (i % COLUMNS) * S, (i // COLUMNS) * S
        for y in range(S):
            image[oy + y][ox:ox + S] = cell.px[y]
    raw = b''.join(b'\x00' + bytes(max(0, min(255, int(round(v)))) for px in row for v in px) for row in image)
    names = ','.join(name for name, _ in CELLS).encode('latin-1')
    png = (b'\x89PNG\r\n\x1a\n'
           + chunk(b'IHDR', struct.pack('>IIBBBBB', width, height, 8, 6, 0, 0, 0))
           + chunk(b'tEXt', b'cells\x00' + names)
           + chunk(b'IDAT', zlib.compress(raw, 9))
           + chunk(b'IEND', b''))
    path = os.path.join(os.path.dirname(os.path.abspath(__file__)), 'icons.png')
    with open(path, 'wb') as f:
        f.write(png)
    print('%s: %d cells, %dx%d' % (path, len(CELLS), width, height))


if __name__ == '__main__':
    main()
