"""Small helpers to build object trees of primitives in the engine's scene format."""
import math

HALF = {"box": (0.5, 0.5, 0.5), "sphere": (0.5, 0.5, 0.5), "cylinder": (0.5, 1.0, 0.5), "capsule": (0.5, 1.0, 0.5)}


def r3(v):
    return [round(float(x), 4) for x in v]


def rx(a):
    c, s = math.cos(math.radians(a)), math.sin(math.radians(a))
    return [[1, 0, 0], [0, c, -s], [0, s, c]]


def ry(a):
    c, s = math.cos(math.radians(a)), math.sin(math.radians(a))
    return [[c, 0, s], [0, 1, 0], [-s, 0, c]]


def rz(a):
    c, s = math.cos(math.radians(a)), math.sin(math.radians(a))
    return [[c, -s, 0], [s, c, 0], [0, 0, 1]]


def mul(a, b):
    return [[sum(a[i][k] * b[k][j] for k in range(3)) for j in range(3)] for i in range(3)]


def mv(m, v):
    return [sum(m[i][k] * v[k] for k in range(3)) for i in range(3)]


def euler(e):
    # The engine's order: Z first, then X, then Y.
    return mul(ry(e[1]), mul(rx(e[0]), rz(e[2])))


def add(a, b):
    return [a[i] + b[i] for i in range(3)]


def sub(a, b):
    return [a[i] - b[i] for i in range(3)]


def scl(a, k):
    return [x * k for x in a]


def norm(a):
    n = math.sqrt(sum(x * x for x in a))
    return [x / n for x in a]


def length(a):
    return math.sqrt(sum(x * x for x in a))


def along(d):
    """Euler angles that turn +Y onto direction d."""
    d = norm(d)
    x = math.degrees(math.acos(max(-1, min(1, d[1]))))
    y = math.degrees(math.atan2(d[0], d[2])) if abs(d[0]) + abs(d[2]) > 1e-9 else 0
    return [x, y, 0]


def part(name, mesh, pos, rot, size, mat):
    """A renderer object; size is the scale (box: size; cylinder/capsule: diameter, half height, diameter)."""
    o = {"name": name, "position": r3(pos)}
    if any(abs(x) > 1e-9 for x in rot):
        o["rotation"] = r3(rot)
    o["scale"] = r3(size)
    o["components"] = [{"type": "MeshRenderer", "fields": {"mesh": mesh, "materials": [mat]}}]
    return o


def seg(name, mesh, a, b, diameter, mat, dz=None):
    """A cylinder or capsule from point a to point b."""
    d = sub(b, a)
    L = length(d)
    half = L / 2 if mesh == "cylinder" else max(L / 2, diameter / 2)
    return part(name, mesh, scl(add(a, b), 0.5), along(d), [diameter, half, dz if dz else diameter], mat)


def group(name, pos=(0, 0, 0), rot=(0, 0, 0), children=(), **extra):
    o = {"name": name}
    if any(abs(x) > 1e-9 for x in pos):
        o["position"] = r3(pos)
    if any(abs(x) > 1e-9 for x in rot):
        o["rotation"] = r3(rot)
    o.update(extra)
    o["children"] = list(children)
    return o


def bounds(objs, m=None, t=None):
    """Axis-aligned bounds of the renderers of a tree, in the space the tree is given in."""
    m = m or [[1, 0, 0], [0, 1, 0], [0, 0, 1]]
    t = t or [0, 0, 0]
    lo, hi = [1e9] * 3, [-1e9] * 3
    for o in objs:
        om = mul(m, euler(o.get("rotation", [0, 0, 0])))
        ot = add(t, mv(m, o.get("position", [0, 0, 0])))
        s = o.get("scale", [1, 1, 1])
        sm = [[om[i][j] * s[j] for j in range(3)] for i in range(3)]
        comps = o.get("components", [])
        mesh = next((c["fields"]["mesh"] for c in comps if c["type"] == "MeshRenderer"), None)
        if mesh:
            h = HALF[mesh]
            for sx in (-1, 1):
                for sy in (-1, 1):
                    for sz in (-1, 1):
                        p = add(ot, mv(sm, [sx * h[0], sy * h[1], sz * h[2]]))
                        lo = [min(lo[i], p[i]) for i in range(3)]
                        hi = [max(hi[i], p[i]) for i in range(3)]
        if o.get("children"):
            l2, h2 = bounds(o["children"], sm, ot)
            lo = [min(lo[i], l2[i]) for i in range(3)]
            hi = [max(hi[i], h2[i]) for i in range(3)]
    return lo, hi
