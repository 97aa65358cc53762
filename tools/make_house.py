#!/usr/bin/env python3
"""Writes the scenes of the chain (the house EscenaJuego, the menu backdrop, the yard of the
intro, the escape) and the furniture prefabs as JSON under content/.

The house is laid out in metres on a plan (see docs/HOUSE.md): +X east, +Y up, +Z north.
Walls, floors and ceilings are merged into long boxes; each box gets a material variant whose
texture repeats per metre, so long walls do not stretch their wallpaper.

Components that later parts of the engine bring (colliders, bodies, audio) are written only
when their classes exist in src/, so the files never name a component the loader lacks.
Run from anywhere: python3 tools/make_house.py [--no-physics] [--no-audio]
"""

import json
import math
import os
import re
import sys

import content_json

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = content_json.CONTENT
BY = "tools/make_house.py"


def has_class(rel):
    return os.path.exists(os.path.join(ROOT, "src", rel))


PHYSICS = has_class("Platform/Physics/BoxCollider.cs") and "--no-physics" not in sys.argv
AUDIO = has_class("Platform/Audio/AudioSource.cs") and "--no-audio" not in sys.argv

# ---------------------------------------------------------------- materials

# base name -> (texture, colour, metres per texture repeat)
BASES = {
    "wallpaper": ("wallpaper", "#d8d0c0", 1.2),
    "wallpaper_red": ("wallpaper_red", "#ffffff", 1.2),
    "wallpaper_green": ("wallpaper", "#a4b090", 1.2),
    "wallpaper_blue": ("wallpaper", "#9aa4b8", 1.2),
    "floorboards": ("floorboards", "#ffffff", 2.0),
    "floorboards_dark": ("floorboards", "#8a7868", 2.0),
    "tiles": ("tiles", "#ffffff", 1.0),
    "tiles_green": ("tiles", "#b8c8b0", 1.0),
    "carpet": ("fabric", "#ffffff", 0.6),
    "concrete": ("concrete", "#ffffff", 2.0),
    "concrete_wet": ("concrete", "#8a9088", 2.0),
    "plaster": ("plaster", "#ffffff", 2.5),
    "plaster_stained": ("plaster", "#c8b8a0", 2.5),
    "brick": ("brick", "#ffffff", 1.5),
    "wood": ("wood", "#ffffff", 1.5),
    "wood_dark": ("wood", "#7a6a5a", 1.5),
    "grass": ("grass", "#ffffff", 2.0),
    "dirt": ("dirt", "#ffffff", 2.0),
    "rust": ("rust", "#ffffff", 1.0),
}

# plain materials used as they are (furniture, props)
EXTRA = {
    "metal_dark": {"texture": "metal", "color": "#6a6a70"},
    "fabric_stained": {"texture": "fabric", "color": "#a08878"},
    "fabric_red": {"texture": "fabric", "color": "#8a3a34"},
    "mattress": {"texture": "fabric", "color": "#c8c0a8"},
    "porcelain": {"texture": "plaster", "color": "#e8e8e0"},
    "water": {"texture": "noise", "color": "#20383a", "tiling": [2, 2]},
    "mirror": {"texture": "metal", "color": "#b8c4c8"},
    "painting": {"texture": "noise", "color": "#5a3a2a"},
    "painting_torn": {"texture": "fabric", "color": "#3a2a20"},
    "paper": {"texture": "plaster", "color": "#e0dcc8"},
    "red_light": {"shader": "Unlit", "color": "#ff2010", "emission": "#ff2010"},
    "green_light": {"shader": "Unlit", "color": "#20ff40", "emission": "#20ff40"},
    "blue_spark": {"shader": "Unlit", "color": "#80b0ff", "emission": "#80b0ff"},
    "window_lit": {"shader": "Unlit", "color": "#c89040", "emission": "#c89040"},
    "window_dark": {"texture": "metal", "color": "#101418"},
    "moon": {"shader": "Unlit", "color": "#d0d8e8", "emission": "#d0d8e8"},
    "roof": {"texture": "concrete", "color": "#3a3230", "tiling": [6, 6]},
    "bark": {"texture": "wood", "color": "#3a3028"},
    "leaves_dead": {"texture": "noise", "color": "#2a2a1c"},
    "blood": {"texture": "noise", "color": "#4a0806"},
    "promo_pelax": {"texture": "promo_pelax", "color": "#ffffff"},
    "promo_domur": {"texture": "promo_domur", "color": "#ffffff"},
    "glass_green": {"texture": "metal", "color": "#2a6a48"},
    "efectos_farol": {"shader": "Unlit", "color": "#e63419", "emission": "#e63419"},
    "tv_effect": {"shader": "Hidden/TV"},
    "vhs_effect": {"shader": "Hidden/VHS"},
}

materials = {}


def mat(base, u, v):
    """A variant of a base material repeating its texture over u x v metres."""
    if base not in BASES:
        return base
    tex, color, metres = BASES[base]
    tu = max(1, round(u / metres))
    tv = max(1, round(v / metres))
    name = f"{base}_{tu}x{tv}"
    materials[name] = {"texture": tex, "color": color, "tiling": [tu, tv]}
    return name


def write_materials():
    # Tiling variants no longer made are dropped with the rest of ours.
    content_json.merge_materials(dict(EXTRA, **materials), BY, drop=lambda k: re.fullmatch(r"[a-z_]+_\d+x\d+", k))


# ---------------------------------------------------------------- objects


def r3(v):
    return [round(float(x), 3) + 0.0 for x in v]


def obj(name, pos=None, rot=None, scale=None, comps=None, children=None, layer=None, tag=None, id=None,
        active=None, comps_extra=None, static=False):
    if comps_extra:
        comps = (comps or []) + comps_extra
    o = {"name": name}
    if id:
        o["id"] = id
    if tag:
        o["tag"] = tag
    if layer:
        o["layer"] = layer
    if static:
        # Never moves: the renderer merges it with its neighbours of the same look.
        o["static"] = True
    if active is not None:
        o["active"] = active
    if pos is not None:
        o["position"] = r3(pos)
    if rot is not None and any(abs(a) > 1e-6 for a in rot):
        o["rotation"] = r3(rot)
    if scale is not None:
        o["scale"] = r3(scale)
    if comps:
        o["components"] = comps
    if children:
        o["children"] = children
    return o


def renderer(mesh, material):
    if material in BASES:
        material = mat(material, 1, 1)
    return {"type": "MeshRenderer", "fields": {"mesh": mesh, "materials": [material]}}


def collider(trigger=False, center=None, size=None):
    if not PHYSICS:
        return None
    f = {}
    if trigger:
        f["isTrigger"] = True
    if center is not None:
        f["center"] = r3(center)
    if size is not None:
        f["size"] = r3(size)
    c = {"type": "BoxCollider"}
    if f:
        c["fields"] = f
    return c


def kinematic_body():
    if not PHYSICS:
        return None
    return {"type": "Rigidbody", "fields": {"isKinematic": True, "useGravity": False}}


def light(kind, color, intensity, rng, angle=None):
    f = {"type": kind, "color": r3(color), "intensity": intensity, "range": rng}
    if angle:
        f["spotAngle"] = angle
    return {"type": "Light", "fields": f}


def comps(*cs):
    return [c for c in cs if c is not None]


def box(name, centre, size, material, layer=None, tag=None, solid=True, rot=None, mesh="box", **kw):
    # Trim that nothing bumps into stays on the default layer, out of every cast.
    if layer is None:
        layer = "Estatico" if solid else None
    return obj(name, pos=centre, rot=rot, scale=size, layer=layer, tag=tag,
               comps=comps(renderer(mesh, material), collider() if solid else None), **kw)


def box_span(name, x0, x1, y0, y1, z0, z1, material, **kw):
    return box(name, ((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2), (x1 - x0, y1 - y0, z1 - z0), material, **kw)


def trigger(name, centre, size, layer="Ignore Raycast", tag=None, id=None, children=None):
    return obj(name, pos=centre, scale=size, layer=layer, tag=tag, id=id,
               comps=comps(collider(trigger=True)), children=children)


ITEM_PREFABS = {"Pinza": "item_pinza", "Martillo": "item_martillo", "Tenaza": "item_tenaza", "Codigo": "item_codigo",
                "LlaveOxidada": "item_llave_oxidada"}


def item(prefab, name, scale=None, fields=None):
    """An item lying at its place: an instance of its prefab (tools/hands/items.py makes them)."""
    o = {"name": name, "prefab": prefab}
    if scale is not None:
        o["scale"] = r3(scale)
    if fields:
        o["fields"] = fields
    return o


def fixed(o):
    """Marks an object and everything under it static (outdoor scenery that never moves)."""
    o["static"] = True
    for c in o.get("children", []):
        fixed(c)
    return o


def marker(name, pos, rot=None, id=None, children=None, tag=None, layer=None):
    return obj(name, pos=pos, rot=rot, id=id, children=children, tag=tag, layer=layer)


def snake(name):
    return re.sub(r"(?<!^)(?=[A-Z])", "_", name).lower().replace("__", "_")


# ---------------------------------------------------------------- building pieces

T = 0.2          # wall thickness
G_FLOOR = 0.0    # ground floor top
G_CEIL = 2.9     # ground ceiling underside
U_FLOOR = 3.2    # upper floor top
U_CEIL = 6.0     # upper ceiling underside
B_FLOOR = -3.0   # basement floor top
B_CEIL = -0.3    # basement ceiling underside


def wall(name, axis, at, a0, a1, y0, y1, material, openings=(), layer="Estatico", thick=T):
    """A straight wall along X (axis "x", at z = at) or Z (axis "z", at x = at) from a0 to a1,
    with openings (centre, width, height, sill) cut out; the ends reach into the crossing walls,
    stopping just short of their far faces (an end flush with a face fights it for the pixels)."""
    parts = []
    a0 -= thick / 2 - 0.02
    a1 += thick / 2 - 0.02
    cuts = sorted(openings)
    spans = []
    cur = a0
    for (c, w, h, sill) in cuts:
        o0, o1 = c - w / 2, c + w / 2
        if o0 > cur:
            spans.append((cur, o0, y0, y1))
        if y0 + sill + h < y1:
            spans.append((o0, o1, y0 + sill + h, y1))
        if sill > 0:
            spans.append((o0, o1, y0, y0 + sill))
        cur = o1
    if cur < a1:
        spans.append((cur, a1, y0, y1))
    for i, (s0, s1, b0, b1) in enumerate(spans):
        length, height = s1 - s0, b1 - b0
        m = mat(material, length, height)
        n = f"{name}_{i}" if len(spans) > 1 else name
        if axis == "x":
            parts.append(box_span(n, s0, s1, b0, b1, at - thick / 2, at + thick / 2, m, layer=layer, static=True))
        else:
            parts.append(box_span(n, at - thick / 2, at + thick / 2, b0, b1, s0, s1, m, layer=layer, static=True))
    return parts


def rects_minus(x0, x1, z0, z1, holes):
    """The rectangle less the holes, as few rectangles as a row-wise merge gives."""
    xs = sorted({x0, x1, *[h[0] for h in holes], *[h[1] for h in holes]})
    zs = sorted({z0, z1, *[h[2] for h in holes], *[h[3] for h in holes]})
    xs = [x for x in xs if x0 <= x <= x1]
    zs = [z for z in zs if z0 <= z <= z1]

    def solid(cx, cz):
        return not any(h[0] <= cx <= h[1] and h[2] <= cz <= h[3] for h in holes)

    rows = []
    for j in range(len(zs) - 1):
        cz = (zs[j] + zs[j + 1]) / 2
        runs = []
        i = 0
        while i < len(xs) - 1:
            if solid((xs[i] + xs[i + 1]) / 2, cz):
                k = i
                while k < len(xs) - 1 and solid((xs[k] + xs[k + 1]) / 2, cz):
                    k += 1
                runs.append((xs[i], xs[k]))
                i = k
            else:
                i += 1
        rows.append((zs[j], zs[j + 1], runs))
    # Merge rows with the same runs.
    out = []
    for (za, zb, runs) in rows:
        if out and out[-1][2] == runs and abs(out[-1][1] - za) < 1e-9:
            out[-1] = (out[-1][0], zb, runs)
        else:
            out.append((za, zb, runs))
    rects = []
    for (za, zb, runs) in out:
        for (a, b) in runs:
            rects.append((a, b, za, zb))
    return rects


def surface(name, zones=()):
    """What a floor is made of, for the psychopath's steps, and the parts of it made of something
    else (x0, x1, z0, z1, name); the tag stays "Piso" or "Escalera"."""
    f = {"nombre": name}
    if zones:
        f["zonas"] = [{"nombre": n, "x0": a, "x1": b, "z0": c, "z1": d} for (a, b, c, d, n) in zones]
    return [{"type": "Superficie", "fields": f}]


def slab(name, x0, x1, z0, z1, y0, y1, material, holes=(), layer="PisoAgente", tag="Piso", surface_=None, zones=()):
    parts = []
    rects = rects_minus(x0, x1, z0, z1, list(holes))
    extra = surface(surface_, zones) if surface_ else None
    for i, (a, b, c, d) in enumerate(rects):
        n = f"{name}_{i}" if len(rects) > 1 else name
        parts.append(box_span(n, a, b, y0, y1, c, d, mat(material, b - a, d - c), layer=layer, tag=tag, static=True,
                              comps_extra=extra))
    return parts


def storey_floor(name, x0, x1, z0, z1, y0, y1, material, surface_, holes=(), rooms=()):
    """A storey's floor of one material, with rooms (x0, x1, z0, z1, suffix, material, surface) of
    another. The rooms are only drawn on it (the coverings returned second), a few millimetres thick
    and without colliders, and named as zones of its surface: the floor the bodies and the
    navigation stand on stays as it was."""
    parts = slab(name, x0, x1, z0, z1, y0, y1, material, holes=holes, surface_=surface_,
                 zones=[(a, b, c, d, sf) for (a, b, c, d, _, _, sf) in rooms])
    coverings = [box_span(name + suffix, a, b, y1, y1 + 0.005, c, d, mat(m, b - a, d - c), solid=False, static=True)
                 for (a, b, c, d, suffix, m, _) in rooms]
    return parts, coverings


def stairs(name, x0, x1, za, zb, ya, yb, step_mat, id=None):
    """A flight climbing from (za, ya) to (zb, yb) along Z: visible treads on a sloped stringer.
    The stringer's top is the walking surface (a ramp for the capsule and the navigation mesh)."""
    run, rise = zb - za, yb - ya
    assert run > 0, "flights run toward +Z"
    length = math.hypot(run, rise)
    pitch = -math.degrees(math.atan2(rise, run))
    yaw = 0
    thick = 0.2
    # Centre of the ramp box: middle of the walking line, pushed down half the thickness along its normal.
    mz, my = (za + zb) / 2, (ya + yb) / 2
    nz, ny = -rise / length, run / length
    cz, cy = mz - nz * thick / 2, my - ny * thick / 2
    children = [obj("Rampa", pos=((x0 + x1) / 2, cy, cz), rot=(pitch, yaw, 0), scale=(x1 - x0, thick, length),
                    layer="PisoAgente", tag="Escalera", static=True,
                    comps=comps(renderer("box", "wood_dark"), collider()), comps_extra=surface("Escalera"))]
    n = max(1, round(abs(rise) / 0.2))
    g = run / n
    for i in range(n):
        if rise > 0:
            top = ya + (i + 1) * rise / n
            zs, ze = za + i * g, za + (i + 1) * g
        else:
            top = ya + i * rise / n
            zs, ze = za + i * g, za + (i + 1) * g
        z_lo, z_hi = min(zs, ze), max(zs, ze)
        # A little wider than the stringer: flush, their sides would fight its sides for the pixels.
        children.append(box_span(f"Peldano_{i + 1:02d}", x0 - 0.015, x1 + 0.015, top - 0.22, top, z_lo, z_hi + 0.03,
                                 step_mat, solid=False, static=True))
    return obj(name, id=id, children=children)


def make_door(name, axis, at, centre, floor_y, angle, width=1.1, height=2.2, material="wood_dark", id=None,
              active=None, handle="metal_dark", estado=None, wakes=False, swing=1, element=True):
    """A door between rooms: a hinge object along its wall, and under it the leaf that swings. With
    element, the leaf is a `Puerta` whose animator swings it a quarter turn (swing 1 or -1)."""
    leaf_w = width - 0.1
    if axis == "x":
        hinge = (centre - width / 2 + 0.05, floor_y, at)
        yaw = 0
    else:
        hinge = (at, floor_y, centre - width / 2 + 0.05)
        yaw = -90
    shape = obj("Hoja", id=(id or snake(name)) + "_leaf" if element else None, pos=(leaf_w / 2, height / 2, 0),
                scale=(leaf_w, height, 0.05),
                comps=comps(renderer("box", material)),
                children=[obj("Picaporte", pos=(0.4, -0.03, -0.9), scale=(0.08 / leaf_w, 0.03 / height, 3.0),
                              comps=comps(renderer("sphere", handle)))])
    if not element:
        leaf = obj("Hoja", pos=(leaf_w / 2, height / 2, 0), tag="Puerta", layer="ElementoConColision",
                   comps=comps(renderer("box", material), collider()), scale=(leaf_w, height, 0.05),
                   children=shape["children"])
        return obj(name, id=id or snake(name), pos=hinge, rot=(0, yaw + angle, 0), children=[leaf], active=active)
    fields = {}
    if estado:
        fields["estado"] = estado
    if wakes:
        fields["iniciarPsicopata"] = True
    door = obj("Bisagra", id=(id or snake(name)) + "_hoja", tag="Puerta", layer="ElementoConColision",
               comps=comps({"type": "Animator", "fields": {"controller": "puerta" if swing > 0 else "puerta_inversa"}},
                           collider(center=(leaf_w / 2, height / 2, 0), size=(leaf_w, height, 0.05)),
                           {"type": "Puerta", "fields": fields}),
               children=[shape])
    return obj(name, id=id or snake(name), pos=hinge, rot=(0, yaw, 0), children=[door], active=active)


def door_controllers():
    """The doors' swing: a quarter turn about the hinge in 0.8 s, either way; at the end of each
    swing an event lets the leaf turn solid again once the doorway is clear."""
    for name, turn in (("puerta", 90), ("puerta_inversa", -90)):
        def swing(a, b):
            keys = [[round(0.8 * u, 3), 0, round(a + (b - a) * f, 2), 0] for u, f in
                    ((0, 0), (0.25, 0.18), (0.5, 0.55), (0.75, 0.88), (1, 1))]
            return {"length": 0.8, "curves": [{"path": "", "property": "rotation", "keys": keys}],
                    "events": [{"time": 0.8, "function": "desactivar_trigger"}]}
        ctrl = {"parameters": {"Estado": 0}, "defaultState": "Cerrada",
                "states": {"Cerrada": {"clip": "cerrada"}, "Abrir": {"clip": "abrir"}, "Cerrar": {"clip": "cerrar"}},
                "transitions": [
                    {"from": "Cerrada", "to": "Abrir", "conditions": [{"parameter": "Estado", "value": 1}]},
                    {"from": "Cerrar", "to": "Abrir", "conditions": [{"parameter": "Estado", "value": 1}]},
                    {"from": "Abrir", "to": "Cerrar", "conditions": [{"parameter": "Estado", "value": 0}]}],
                "clips": {"cerrada": {"curves": [{"path": "", "property": "rotation", "keys": [[0, 0, 0, 0]]}]},
                          "abrir": swing(0, turn), "cerrar": swing(turn, 0)}}
        dump(ctrl, os.path.join(CONTENT, "animations", name + ".json"))
    # pull handles: a drawer slides out, a small door swings, a shelf is dragged aside
    ease = ((0, 0), (0.3, 0.5), (0.7, 0.9), (1, 1))
    def opening(path, prop, a, b, length):
        keys = [[round(length * u, 3)] + [round(x + (y - x) * f, 3) for x, y in zip(a, b)] for u, f in ease]
        return {"Cerrado": {"clip": "cerrado"}, "Abrir": {"clip": "abrir"}}, {
            "cerrado": {"curves": [{"path": path, "property": prop, "keys": [[0] + list(a)]}]},
            "abrir": {"length": length, "curves": [{"path": path, "property": prop, "keys": keys}]}}
    for name, args in (("tirador_cajon", ("Frente", "position", (0, 0, 0), (0, 0, 0.3), 0.5)),
                       ("tirador_puerta", ("Frente", "rotation", (0, 0, 0), (0, -100, 0), 0.6)),
                       ("tirador_mueble", ("Mueble", "position", (0, 0, 0), (0, 0, 0.9), 1.4))):
        states, clips = opening(*args)
        dump({"defaultState": "Cerrado", "states": states, "clips": clips},
             os.path.join(CONTENT, "animations", name + ".json"))


def pull_handle(name, pos, rot, contents):
    """A drawer or a small cupboard door: the handle is the element, child 0 what lies inside."""
    small_door = name.startswith("Puertita")
    if small_door:
        front = obj("Frente", pos=(-0.2, 0, 0), children=[
            obj("Panel", pos=(0.2, 0, 0), scale=(0.4, 0.5, 0.03), comps=comps(renderer("box", "wood_dark"))),
            obj("Pomo", pos=(0.34, 0, 0.03), scale=(0.03, 0.03, 0.03), comps=comps(renderer("sphere", "metal_dark")))])
    else:
        front = obj("Frente", children=[
            obj("Panel", scale=(0.5, 0.16, 0.03), comps=comps(renderer("box", "wood_dark"))),
            obj("Caja", pos=(0, -0.02, -0.18), scale=(0.46, 0.1, 0.34), comps=comps(renderer("box", "wood"))),
            obj("Pomo", pos=(0, 0, 0.03), scale=(0.05, 0.025, 0.025), comps=comps(renderer("sphere", "metal_dark")))])
    size = (0.42, 0.52, 0.06) if small_door else (0.52, 0.18, 0.06)
    return obj(name, id=snake(name), pos=pos, rot=rot, layer="Elemento",
               comps=comps({"type": "Animator", "fields": {"controller": "tirador_puerta" if small_door else "tirador_cajon"}},
                           collider(size=size),
                           {"type": "Tirador", "fields": {"tipo": "Puerta" if small_door else "Cajon"}}),
               children=contents + [front])


def dragged_shelf(name, pos):
    """The dining-room shelf by the chimney: pulled once, it slides aside along the wall."""
    return obj(name, id=snake(name), pos=pos, layer="Elemento",
               comps=comps({"type": "Animator", "fields": {"controller": "tirador_mueble"}},
                           collider(center=(0, 1.0, 0), size=(0.5, 2.0, 1.0)),
                           {"type": "Tirador", "fields": {"tipo": "Pasadiso"}}),
               children=[inst("Estanteria", "Mueble", (0, 0, 0), yaw=-90)])


def blind_spot(o):
    o["components"] = o.get("components", []) + [{"type": "PuntoCiego"}]
    return o


def lamp(name, pos, color, intensity, rng, bulb=True, hang=0.0):
    children = []
    if bulb:
        children.append(obj("Bombilla", pos=(0, 0, 0), scale=(0.12, 0.12, 0.12), static=True,
                            comps=comps(renderer("sphere", "lamp_glow"))))
        if hang > 0:
            children.append(obj("Cable", pos=(0, hang / 2 + 0.06, 0), scale=(0.015, hang / 2, 0.015), static=True,
                                comps=comps(renderer("cylinder", "black"))))
    return obj(name, pos=pos, comps=comps(light("Point", color, intensity, rng)), children=children)


def inst(prefab, name, pos, yaw=0, id=None, children=None, tag=None, layer=None):
    o = {"name": name, "prefab": prefab}
    if id:
        o["id"] = id
    if tag:
        o["tag"] = tag
    if layer:
        o["layer"] = layer
    o["position"] = r3(pos)
    if yaw:
        o["rotation"] = r3((0, yaw, 0))
    if children:
        o["children"] = children
    return o


# ---------------------------------------------------------------- furniture prefabs

prefabs = {}


def part(name, x0, x1, y0, y1, z0, z1, material, solid=True, layer=None, static=True):
    """A piece of furniture; static unless it is a leaf or lid that may swing."""
    return box_span(name, x0, x1, y0, y1, z0, z1, material, solid=solid, layer=layer, static=static)


def prefab(name, children, comps_=None):
    prefabs[name] = {"objects": [obj(name, comps=comps_, children=children)]}


def legs(x, z, h, t, material, solid=True):
    return [part(f"Pata_{i + 1}", sx * x - t / 2, sx * x + t / 2, 0, h, sz * z - t / 2, sz * z + t / 2, material, solid)
            for i, (sx, sz) in enumerate([(-1, -1), (1, -1), (-1, 1), (1, 1)])]


def make_prefabs():
    # An old iron bed standing high on its legs: a crouching body fits under it.
    prefab("Cama", [
        *legs(0.45, 1.0, 1.15, 0.06, "metal_dark"),
        part("Somier", -0.5, 0.5, 1.1, 1.18, -1.05, 1.05, "metal_dark"),
        part("Colchon", -0.47, 0.47, 1.18, 1.38, -1.0, 1.0, "mattress"),
        part("Sabana", -0.48, 0.48, 1.36, 1.42, -0.3, 1.0, "fabric_stained", solid=False),
        part("Almohada", -0.35, 0.35, 1.38, 1.5, -0.95, -0.65, "mattress", solid=False),
        part("Cabecero", -0.5, 0.5, 1.1, 2.0, -1.08, -1.02, "metal_dark"),
        part("Piecero", -0.5, 0.5, 1.1, 1.7, 1.02, 1.08, "metal_dark"),
    ])
    # A tall work table: its top stands above a crouching body.
    prefab("MesaAlta", [
        *legs(0.8, 0.45, 1.12, 0.08, "wood_dark"),
        part("Tablero", -0.9, 0.9, 1.12, 1.2, -0.55, 0.55, "wood"),
    ])
    prefab("Mesa", [
        *legs(0.7, 0.4, 0.74, 0.07, "wood_dark"),
        part("Tablero", -0.8, 0.8, 0.74, 0.8, -0.5, 0.5, "wood"),
    ])
    prefab("Silla", [
        *legs(0.2, 0.2, 0.45, 0.04, "wood_dark"),
        part("Asiento", -0.23, 0.23, 0.45, 0.5, -0.23, 0.23, "wood"),
        part("Respaldo", -0.23, 0.23, 0.5, 1.0, 0.2, 0.24, "wood"),
    ])
    # A wardrobe deep enough to stand in, its doors ajar.
    prefab("Armario", [
        part("Fondo", -0.7, 0.7, 0, 2.3, 0.35, 0.45, "wood_dark"),
        part("LadoIzquierdo", -0.75, -0.65, 0, 2.3, -0.5, 0.45, "wood_dark"),
        part("LadoDerecho", 0.65, 0.75, 0, 2.3, -0.5, 0.45, "wood_dark"),
        part("Techo", -0.75, 0.75, 2.3, 2.4, -0.5, 0.45, "wood_dark"),
        part("Base", -0.7, 0.7, 0, 0.06, -0.5, 0.4, "wood_dark", solid=False),
        part("Barra", -0.65, 0.65, 1.9, 1.93, -0.02, 0.02, "metal_dark", solid=False),
        obj("PuertaIzquierda", pos=(-0.7, 0, -0.5), rot=(0, -110, 0),
            children=[part("Hoja", 0, 0.68, 0.05, 2.25, -0.02, 0.02, "wood_dark", static=False)]),
        obj("PuertaDerecha", pos=(0.7, 0, -0.5), rot=(0, 25, 0),
            children=[part("Hoja", -0.68, 0, 0.05, 2.25, -0.02, 0.02, "wood_dark", static=False)]),
    ])
    prefab("Estanteria", [
        part("LadoIzquierdo", -0.6, -0.56, 0, 2.0, -0.18, 0.18, "wood_dark"),
        part("LadoDerecho", 0.56, 0.6, 0, 2.0, -0.18, 0.18, "wood_dark"),
        *[part(f"Estante_{i + 1}", -0.56, 0.56, y, y + 0.03, -0.18, 0.18, "wood") for i, y in
          enumerate([0.1, 0.6, 1.1, 1.6, 1.97])],
    ])
    prefab("Banera", [
        part("Fondo", -0.4, 0.4, 0, 0.12, -0.85, 0.85, "porcelain"),
        part("LadoIzquierdo", -0.45, -0.38, 0, 0.6, -0.85, 0.85, "porcelain"),
        part("LadoDerecho", 0.38, 0.45, 0, 0.6, -0.85, 0.85, "porcelain"),
        part("Cabecera", -0.45, 0.45, 0, 0.6, -0.9, -0.83, "porcelain"),
        part("Pie", -0.45, 0.45, 0, 0.6, 0.83, 0.9, "porcelain"),
        part("Grifo", -0.04, 0.04, 0.6, 0.8, 0.82, 0.86, "metal_dark", solid=False),
    ])
    prefab("Inodoro", [
        part("Pie", -0.15, 0.15, 0, 0.4, -0.2, 0.15, "porcelain"),
        part("Tanque", -0.2, 0.2, 0.4, 0.8, 0.15, 0.3, "porcelain"),
        part("Tapa", -0.2, 0.2, 0.4, 0.44, -0.28, 0.15, "porcelain", solid=False),
    ])
    prefab("Lavabo", [
        part("Pie", -0.08, 0.08, 0, 0.8, -0.08, 0.08, "porcelain"),
        part("Pila", -0.28, 0.28, 0.8, 0.9, -0.2, 0.2, "porcelain"),
    ])
    prefab("Comoda", [
        part("Cuerpo", -0.6, 0.6, 0, 0.9, -0.25, 0.25, "wood_dark"),
        *[part(f"Frente_{i + 1}", -0.55, 0.55, y, y + 0.24, -0.27, -0.25, "wood", solid=False)
          for i, y in enumerate([0.05, 0.33, 0.61])],
    ])
    prefab("Sofa", [
        part("Base", -1.0, 1.0, 0, 0.45, -0.45, 0.45, "fabric_red"),
        part("Respaldo", -1.0, 1.0, 0.45, 0.95, 0.25, 0.45, "fabric_red"),
        part("BrazoIzquierdo", -1.0, -0.8, 0.45, 0.7, -0.45, 0.25, "fabric_red"),
        part("BrazoDerecho", 0.8, 1.0, 0.45, 0.7, -0.45, 0.25, "fabric_red"),
    ])
    prefab("Mesada", [
        part("Mueble", -1.2, 1.2, 0, 0.86, -0.3, 0.3, "wood"),
        part("Encimera", -1.22, 1.22, 0.86, 0.92, -0.32, 0.32, "tiles"),
        part("Pileta", -0.5, 0.0, 0.9, 0.93, -0.22, 0.18, "metal_dark", solid=False),
    ])
    prefab("Cocina", [
        part("Cuerpo", -0.35, 0.35, 0, 0.88, -0.3, 0.3, "porcelain"),
        part("Hornallas", -0.33, 0.33, 0.88, 0.9, -0.28, 0.28, "metal_dark", solid=False),
        part("Horno", -0.28, 0.28, 0.15, 0.7, -0.31, -0.3, "window_dark", solid=False),
    ])
    prefab("Heladera", [
        part("Cuerpo", -0.35, 0.35, 0, 1.7, -0.32, 0.32, "porcelain"),
        part("Manija", 0.25, 0.28, 0.9, 1.4, -0.36, -0.32, "metal_dark", solid=False),
    ])
    prefab("BancoDeTrabajo", [
        *legs(0.85, 0.3, 0.88, 0.08, "wood_dark"),
        part("Tablero", -0.95, 0.95, 0.88, 0.95, -0.38, 0.38, "wood_dark"),
        part("Tablero2", -0.9, 0.9, 0.2, 0.24, -0.34, 0.34, "wood_dark"),
    ])
    prefab("Baul", [
        part("Caja", -0.5, 0.5, 0, 0.45, -0.3, 0.3, "wood_dark"),
        part("Herraje", -0.52, 0.52, 0.18, 0.24, -0.32, 0.32, "rust", solid=False),
        obj("Tapa", pos=(0, 0.45, 0.3), children=[part("Madera", -0.5, 0.5, 0, 0.1, -0.6, 0, "wood_dark", static=False)]),
    ])
    prefab("Sillon", [
        part("Base", -0.45, 0.45, 0, 0.45, -0.4, 0.4, "fabric_stained"),
        part("Respaldo", -0.45, 0.45, 0.45, 1.1, 0.25, 0.4, "fabric_stained"),
    ])
    prefab("Escritorio", [
        part("Tablero", -0.7, 0.7, 0.72, 0.77, -0.35, 0.35, "wood"),
        part("Cajonera", 0.25, 0.68, 0, 0.72, -0.33, 0.33, "wood_dark"),
        part("Pata", -0.68, -0.62, 0, 0.72, -0.33, 0.33, "wood_dark"),
    ])
    prefab("Barril", [obj("Cuerpo", pos=(0, 0.45, 0), scale=(0.6, 0.45, 0.6), layer="Estatico", static=True,
                          comps=comps(renderer("cylinder", "rust"), collider(size=(0.85, 2, 0.85))))])
    prefab("Caja", [part("Cuerpo", -0.3, 0.3, 0, 0.5, -0.3, 0.3, "wood")])


# ---------------------------------------------------------------- the house

def house():
    o = []
    places = []

    # Floors and ceilings. Holes: the stair well up (east of the hall), the stair well down
    # (the narrow room north of the hall), the crawl passage floor, the collapsing floor.
    well_up = (16.5, 17.9, 0.5, 6.25)
    well_down = (7.1, 8.5, 6.8, 12.1)
    crawl = (12.6, 13.4, 11.0, 12.0)
    collapse = (9.6, 11.0, 10.0, 11.4)
    s = []
    # Boards everywhere but the kitchen's tiles and the living room's rug; the basement is concrete;
    # upstairs the bathroom is tiled and the big bedroom carpeted.
    cov = []
    f, c = storey_floor("SueloPlantaBaja", 0, 18, 0, 13, G_FLOOR - 0.2, G_FLOOR, "floorboards", "Madera",
                        holes=[well_down, crawl], rooms=[(0, 7, 6, 13, "_Cocina", "tiles", "Baldosa"),
                                                         (1.7, 5.3, 1.9, 4.7, "_Alfombra", "carpet", "Alfombra")])
    s += f
    cov += c
    s += slab("TechoSotano", 0, 13, 6, 13, B_CEIL - 0.1, B_CEIL, "plaster_stained", holes=[well_down], layer="Techo",
              tag=None)
    s += slab("SueloSotano", 0, 13, 6, 13, B_FLOOR - 0.2, B_FLOOR, "concrete", surface_="Cemento")
    s += slab("TechoPlantaBaja", 0, 18, 0, 13, G_CEIL, G_CEIL + 0.1, "plaster", holes=[well_up, collapse], layer="Techo",
              tag=None)
    f, c = storey_floor("SueloPlantaAlta", 0, 18, 0, 13, U_FLOOR - 0.2, U_FLOOR, "floorboards_dark", "Madera",
                        holes=[well_up, collapse], rooms=[(0, 6, 8, 13, "_Bano", "tiles", "Baldosa"),
                                                          (0, 8, 0, 6, "_Dormitorio", "carpet", "Alfombra")])
    s += f
    cov += c
    s += slab("TechoPlantaAlta", 0, 18, 0, 13, U_CEIL, U_CEIL + 0.1, "plaster_stained", layer="Techo", tag=None)
    o.append(obj("Suelos", children=s))
    # the tiles and carpets laid on the floors
    o.append(obj("Revestimientos", children=cov))

    # Walls. A door opening is 1.1 wide and 2.2 high.
    D = (1.1, 2.2, 0)
    w = []
    gy0, gy1 = G_FLOOR, G_CEIL
    uy0, uy1 = U_FLOOR, U_CEIL
    # ground floor, outer
    w += wall("MuroSur", "x", 0, 0, 18, gy0 - 0.2, U_CEIL + 0.1, "wallpaper", openings=[(11.5, 1.3, 2.3, 0.2)])
    w += wall("MuroNorte", "x", 13, 0, 18, B_FLOOR - 0.2, U_CEIL + 0.1, "wallpaper_green")
    w += wall("MuroOeste", "z", 0, 0, 13, B_FLOOR - 0.2, U_CEIL + 0.1, "wallpaper_red")
    w += wall("MuroEste", "z", 18, 0, 13, gy0 - 0.2, U_CEIL + 0.1, "wallpaper_blue")
    # ground floor, inner
    w += wall("PB_LivingRecibidor", "z", 7, 0, 6, gy0, gy1, "wallpaper_red", openings=[(3, *D)])
    w += wall("PB_Medianera", "x", 6, 0, 18, gy0, gy1, "wallpaper",
              openings=[(3.5, *D), (7.8, *D), (10.8, *D), (14.5, *D)])
    w += wall("PB_CocinaBajada", "z", 7, 6, 13, gy0, gy1, "tiles_green")
    w += wall("PB_BajadaComedor", "z", 8.6, 6, 13, gy0, gy1, "wallpaper_red")
    # the crawl passage runs through a chimney breast between the dining room and the locked room
    w += wall("PB_ComedorSala", "z", 13, 6, 13, gy0, gy1, "wallpaper", openings=[(11.5, 1.0, gy1, 0)])
    w.append(box_span("Chimenea_Izquierda", 12.6, 13.4, gy0, gy1, 10.6, 11.0, mat("brick", 0.8, 2.9), static=True))
    w.append(box_span("Chimenea_Derecha", 12.6, 13.4, gy0, gy1, 12.0, 12.4, mat("brick", 0.8, 2.9), static=True))
    w.append(box_span("Chimenea_Dintel", 12.6, 13.4, gy0 + 0.75, gy1, 11.0, 12.0, mat("brick", 0.8, 2.1), static=True))
    # under the high end of the stairs: a nook behind a knee wall with a crouch-high opening
    w += wall("PB_BajoEscalera", "z", 16.5, 3.3, 6.0, gy0, 1.4, "wood_dark", openings=[(4.6, 0.9, 1.15, 0)])
    w += wall("PB_BajoEscaleraFrente", "x", 3.3, 16.5, 18, gy0, 1.28, "wood_dark")
    # upper floor
    w += wall("PA_Pasillo", "x", 6, 0, 15.5, uy0, uy1, "wallpaper_red", openings=[(4, *D), (12, *D)])
    w += wall("PA_PasilloNorte", "x", 8, 0, 18, uy0, uy1, "wallpaper_red", openings=[(3, *D), (9, *D), (14, *D)])
    w += wall("PA_Dormitorios", "z", 8, 0, 6, uy0, uy1, "wallpaper_blue")
    w += wall("PA_Escalera", "z", 15.5, 0, 6, uy0, uy1, "wallpaper")
    w += wall("PA_BanoDesvan", "z", 6, 8, 13, uy0, uy1, "tiles")
    w += wall("PA_DesvanEstudio", "z", 12, 8, 13, uy0, uy1, "wallpaper_green")
    # the exit door's wall continues upstairs
    # basement
    w += wall("SO_Sur", "x", 6, 0, 13, B_FLOOR - 0.2, B_CEIL, "concrete")
    w += wall("SO_Este", "z", 13, 6, 13, B_FLOOR - 0.2, B_CEIL, "concrete")
    w += wall("SO_Carbonera", "z", 4, 6, 13, B_FLOOR, B_CEIL, "brick", openings=[(9.5, 1.0, 1.15, 0)])
    # railings of the stair wells
    w.append(box_span("Baranda_Alta", 16.42, 16.5, U_FLOOR, U_FLOOR + 1.0, 0.5, 6.25, "wood_dark", static=True))
    w.append(box_span("Baranda_AltaSur", 16.5, 17.9, U_FLOOR, U_FLOOR + 1.0, 0.42, 0.5, "wood_dark", static=True))
    o.append(obj("Muros", children=w))

    # Stairs: up along the east wall of the hall, down from the narrow room to the basement.
    o.append(stairs("EscaleraPlantaAlta", 16.6, 17.8, 0.6, 6.2, G_FLOOR, U_FLOOR, "wood", id="escalera_alta"))
    o.append(stairs("EscaleraSotano", 7.15, 8.45, 6.9, 12.0, G_FLOOR, B_FLOOR, "wood_dark", id="escalera_sotano"))

    # Crawl passage floor, on its own layer, and the low space of the passage.
    o.append(box_span("PisoPasadizo", crawl[0], crawl[1], G_FLOOR - 0.2, G_FLOOR, crawl[2], crawl[3], "wood_dark",
                      layer="PisoAgenteFantasma", tag="Piso", static=True))

    # Doors between the rooms (open angle in degrees; 0 is shut).
    # (name, wall axis, wall at, centre, floor, way it swings); all shut at the start. The basement
    # door wakes the psychopath sleeping below.
    doors = [
        ("PuertaLiving", "z", 7, 3, G_FLOOR, 1),
        ("PuertaCocina", "x", 6, 3.5, G_FLOOR, -1),
        ("PuertaSotano", "x", 6, 7.8, G_FLOOR, 1),
        ("PuertaComedor", "x", 6, 10.8, G_FLOOR, 1),
        ("PuertaDormitorio", "x", 6, 4, U_FLOOR, 1),
        ("PuertaDormitorioChico", "x", 6, 12, U_FLOOR, 1),
        ("PuertaBano", "x", 8, 3, U_FLOOR, -1),
        ("PuertaDesvan", "x", 8, 9, U_FLOOR, 1),
        ("PuertaEstudio", "x", 8, 14, U_FLOOR, 1),
    ]
    d = [make_door(n, ax, at, c, fy, 0, swing=sw, wakes=(n == "PuertaSotano")) for (n, ax, at, c, fy, sw) in doors]
    # The locked room's door: open while the game runs, its closed form for the ending.
    d.append(make_door("PuertaSalaAbierta", "x", 6, 14.5, G_FLOOR, 0, id="puerta_sala_abierta", estado="Abierta"))
    d.append(make_door("PuertaSalaCerrada", "x", 6, 14.5, G_FLOOR, 0, id="puerta_sala_cerrada", active=False,
                       element=False))
    o.append(obj("Puertas", children=d))

    o.append(exit_door())
    o.append(furniture())
    o.append(lights())
    o.append(places_tree())
    o.append(culling())
    return o


def culling():
    """Rooms and the openings between them, for the renderer to leave out the rooms the camera
    cannot see into. Rooms reach to the middle of their walls and, in height, to where the ceiling
    of one storey meets the floor of the next; each opening's box reaches into both its rooms."""
    lo, mid, hi, top = B_FLOOR - 0.3, (B_CEIL + G_FLOOR - 0.2) / 2, G_CEIL + 0.1, U_CEIL + 0.3
    rooms = [
        ("Living", 0, 7, 0, 6, mid, hi),
        ("Recibidor", 7, 18, 0, 6, mid, hi),
        ("Cocina", 0, 7, 6, 13, mid, hi),
        ("Bajada", 7, 8.6, 6, 13, mid, hi),
        ("Comedor", 8.6, 13, 6, 13, mid, hi),
        ("Sala", 13, 18, 6, 13, mid, hi),
        ("Dormitorio", 0, 8, 0, 6, hi, top),
        ("DormitorioChico", 8, 15.5, 0, 6, hi, top),
        ("EscaleraAlta", 15.5, 18, 0, 6, hi, top),
        ("Pasillo", 0, 18, 6, 8, hi, top),
        ("Bano", 0, 6, 8, 13, hi, top),
        ("Desvan", 6, 12, 8, 13, hi, top),
        ("Estudio", 12, 18, 8, 13, hi, top),
        ("Carbonera", 0, 4, 6, 13, lo, mid),
        ("Sotano", 4, 13, 6, 13, lo, mid),
    ]
    e = T / 2 + 0.05
    dw, dh = 1.1 / 2, 2.2
    portals = [
        # doors: along X walls (at z) and Z walls (at x)
        ("Puerta_LivingRecibidor", 7 - e, 7 + e, G_FLOOR, G_FLOOR + dh, 3 - dw, 3 + dw),
        *[(f"Puerta_PlantaBaja_{i}", c - dw, c + dw, G_FLOOR, G_FLOOR + dh, 6 - e, 6 + e)
          for i, c in enumerate((3.5, 7.8, 10.8, 14.5))],
        *[(f"Puerta_Pasillo_{i}", c - dw, c + dw, U_FLOOR, U_FLOOR + dh, 6 - e, 6 + e) for i, c in enumerate((4, 12))],
        *[(f"Puerta_PasilloNorte_{i}", c - dw, c + dw, U_FLOOR, U_FLOOR + dh, 8 - e, 8 + e)
          for i, c in enumerate((3, 9, 14))],
        # the landing opens on the corridor with no wall between
        ("Rellano", 15.5, 18, U_FLOOR, U_CEIL, 6 - e, 6 + e),
        # the stair well up, and the sliver of it past the hall's north wall, over the locked room
        ("HuecoEscalera", 16.5, 17.9, G_CEIL - 0.1, U_FLOOR + 0.1, 0.5, 6.0),
        ("HuecoEscaleraSala", 16.5, 17.9, G_CEIL - 0.1, U_FLOOR + 0.1, 6.0, 6.25),
        ("HuecoSotano", 7.1, 8.5, B_CEIL - 0.2, G_FLOOR + 0.1, 6.8, 12.1),
        # the collapsing floor, shut until it falls
        ("HuecoCaida", 9.6, 11.0, G_CEIL - 0.1, U_FLOOR + 0.1, 10.0, 11.4),
        ("Pasadizo", 12.5, 13.5, G_FLOOR, G_FLOOR + 0.8, 11.0, 12.0),
        ("BocaCarbonera", 4 - e, 4 + e, B_FLOOR, B_FLOOR + 1.15, 9.0, 10.0),
    ]

    # The doors' leaves: a shut door leaves the view only the slits beside its leaf. The locked
    # room's doorway has none: its door stands open in play and another takes its place at the ending.
    leaves = {"Puerta_LivingRecibidor": "puerta_living_leaf", "Puerta_PlantaBaja_0": "puerta_cocina_leaf",
              "Puerta_PlantaBaja_1": "puerta_sotano_leaf", "Puerta_PlantaBaja_2": "puerta_comedor_leaf",
              "Puerta_Pasillo_0": "puerta_dormitorio_leaf", "Puerta_Pasillo_1": "puerta_dormitorio_chico_leaf",
              "Puerta_PasilloNorte_0": "puerta_bano_leaf", "Puerta_PasilloNorte_1": "puerta_desvan_leaf",
              "Puerta_PasilloNorte_2": "puerta_estudio_leaf"}

    def volume(kind, name, x0, x1, z0, z1, y0, y1):
        fields = {"center": r3(((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2)), "size": r3((x1 - x0, y1 - y0, z1 - z0))}
        if name in leaves:
            fields["door"] = {"ref": leaves[name]}
        return obj(name, comps=[{"type": kind, "fields": fields}])

    # The exit door opens the hall on the outside (the front yard); its leaf shuts it, so the yard is
    # drawn from inside only once the door stands open.
    exit_portal = volume("CullingPortal", "PuertaSalida", 10.9, 12.1, -0.06, 0.06, G_FLOOR, G_FLOOR + 2.3)
    exit_portal["components"][0]["fields"].update({"outside": True, "door": {"ref": "puerta_final_hoja"}})

    return obj("Visibilidad", children=[
        obj("Habitaciones", children=[volume("CullingRoom", n, x0, x1, z0, z1, y0, y1) for (n, x0, x1, z0, z1, y0, y1) in rooms]),
        obj("Aberturas", children=[volume("CullingPortal", n, x0, x1, z0, z1, y0, y1) for (n, x0, x1, y0, y1, z0, z1) in portals]
            + [exit_portal]),
    ])


def exit_door():
    """The exit door in the south wall of the hall and the six locks on it, in this child order of
    "Trabas": electric lock, red padlock, nailed board (two nails), blue padlock, hook, pipe."""
    x, z = 11.5, 0.0
    leaf = obj("Hoja", id="puerta_final_hoja", pos=(0.6, 1.15, 0.0), layer="ElementoConColision", tag="Puerta",
               scale=(1.2, 2.3, 0.08), comps=comps(renderer("box", "rust"), collider()))
    frame = [
        box_span("Marco_Izquierdo", -0.08, 0.0, 0.0, 2.3, -0.12, 0.12, "wood_dark", static=True),
        box_span("Marco_Derecho", 1.2, 1.28, 0.0, 2.3, -0.12, 0.12, "wood_dark", static=True),
    ]
    # The door element sits on the hinge, which its animation turns; the leaf's collider belongs to
    # the hinge's body, so the view finds the door through it.
    door = {"type": "PuertaFinal", "fields": {
        "nameKey": "PuertaFinal", "traba_con_electricidad": {"ref": "traba_electricidad"},
        "candado_rojo": {"ref": "candado_rojo"}, "psicopataFinal": {"ref": "psicopata_final"},
        "puertaDeSalaAbierta": {"ref": "puerta_sala_abierta"}, "puertaDeSalaCerrada": {"ref": "puerta_sala_cerrada"}}}
    hinge = obj("PuertaFinal", id="puerta_final", pos=(x - 0.6, G_FLOOR, z), layer="ElementoConColision", tag="Puerta",
                children=[leaf], comps=comps(kinematic_body(), {"type": "Animator", "fields": {"controller": "puerta_final"}}, door))
    zi = 0.12  # the locks sit on the inside face of the door
    locks = obj("Trabas", pos=(x, G_FLOOR, z), children=[
        obj("TrabaElectricidad", id="traba_electricidad", pos=(0.45, 1.35, zi), layer="Elemento", children=[
            obj("Caja", scale=(0.25, 0.3, 0.1), comps=comps(renderer("box", "metal_dark"), collider())),
            obj("Luz_1", pos=(-0.06, 0.08, 0.055), scale=(0.04, 0.04, 0.02), comps=comps(renderer("sphere", "red_light"))),
            obj("Luz_2", pos=(0.06, 0.08, 0.055), scale=(0.04, 0.04, 0.02), comps=comps(renderer("sphere", "red_light"))),
            obj("Cable_1", id="cable_1", pos=(0.0, 0.6, 0.0), scale=(0.02, 0.45, 0.02), comps=comps(renderer("cylinder", "black"))),
            obj("Cable_2", id="cable_2", pos=(0.0, -0.55, 0.0), scale=(0.02, 0.4, 0.02), comps=comps(renderer("cylinder", "black"))),
            obj("CableCortado_1", id="cable_cortado_1", pos=(0.0, -0.3, 0.0), scale=(0.02, 0.15, 0.02), active=False,
                comps=comps(renderer("cylinder", "black"))),
            obj("CableCortado_2", id="cable_cortado_2", pos=(0.0, -0.85, 0.0), scale=(0.02, 0.1, 0.02), active=False,
                comps=comps(renderer("cylinder", "black"))),
        ]),
        obj("CandadoRojo", id="candado_rojo", pos=(-0.4, 1.0, zi + 0.03), layer="Elemento", scale=(0.12, 0.14, 0.05),
            comps=comps(renderer("box", "red_padlock"), collider())),
        obj("Madera", id="madera", pos=(0.0, 1.7, zi + 0.04), layer="Elemento",
            comps=comps(kinematic_body()), children=[
                obj("Tabla", rot=(0, 0, 12), scale=(1.6, 0.18, 0.04), comps=comps(renderer("box", "wood"), collider())),
                obj("Clavo_1", id="clavo_1", pos=(-0.65, -0.14, 0.03), layer="Elemento", scale=(0.03, 0.03, 0.06),
                    comps=comps(renderer("box", "metal_dark"), collider(), kinematic_body())),
                obj("Clavo_2", id="clavo_2", pos=(0.65, 0.14, 0.03), layer="Elemento", scale=(0.03, 0.03, 0.06),
                    comps=comps(renderer("box", "metal_dark"), collider(), kinematic_body())),
            ]),
        obj("CandadoAzul", id="candado_azul", pos=(-0.4, 0.7, zi + 0.03), layer="Elemento",
            comps=comps(kinematic_body()), children=[
                obj("Candado", id="candado_azul_cuerpo", scale=(0.12, 0.14, 0.05),
                    comps=comps(renderer("box", "blue_padlock"), collider(), kinematic_body())),
            ]),
        obj("Soga", id="soga", pos=(-0.45, 1.45, zi + 0.05), tag="Gancho", layer="Elemento", scale=(0.08, 0.25, 0.08),
            comps=comps(renderer("cylinder", "rust"), collider(), kinematic_body())),
        obj("Tubo", id="tubo", pos=(0.0, 0.45, zi + 0.06), layer="Elemento", children=[
            obj("CanoSano", id="cano_sano", rot=(0, 0, 90), scale=(0.07, 0.75, 0.07),
                comps=comps(renderer("cylinder", "rust"), collider())),
            obj("CanoCortado_1", id="cano_cortado_1", pos=(-0.4, 0, 0), rot=(0, 0, 90), scale=(0.07, 0.35, 0.07),
                active=False, comps=comps(renderer("cylinder", "rust"))),
            obj("CanoCortado_2", id="cano_cortado_2", pos=(0.4, 0, 0), rot=(0, 0, 90), scale=(0.07, 0.35, 0.07),
                active=False, comps=comps(renderer("cylinder", "rust"))),
        ]),
    ])
    return obj("Salida", children=[hinge, obj("Marco", pos=(x - 0.6, G_FLOOR, z), children=frame), locks])


def furniture():
    f = []
    gy, uy, by = G_FLOOR, U_FLOOR, B_FLOOR
    # locked room
    f.append(inst("Cama", "Cama_Sala", (16.9, gy, 10.6)))
    f.append(inst("Silla", "Silla_Sala", (14.0, gy, 12.3), yaw=200))
    f.append(inst("Comoda", "Comoda_Sala", (17.6, gy, 7.6), yaw=-90))
    # living
    f.append(inst("Sofa", "Sofa", (3.5, gy, 1.0), yaw=180))
    f.append(inst("Sillon", "Sillon", (1.0, gy, 4.0), yaw=110))
    f.append(inst("Mesa", "MesaRatona", (3.5, gy, 2.6)))
    f.append(inst("Estanteria", "Estanteria_Living", (6.6, gy, 5.0), yaw=-90))
    # hall
    f.append(inst("Comoda", "Comoda_Recibidor", (8.2, gy, 0.35)))
    f.append(inst("Silla", "Silla_Recibidor", (13.5, gy, 0.5), yaw=180))
    # kitchen
    f.append(inst("Mesada", "Mesada", (3.0, gy, 12.6), yaw=180))
    f.append(inst("Cocina", "Cocina", (5.0, gy, 12.6), yaw=180))
    f.append(inst("Heladera", "Heladera", (6.5, gy, 12.55), yaw=180))
    f.append(inst("MesaAlta", "MesaCocina", (3.5, gy, 9.0)))
    f.append(inst("Silla", "Silla_Cocina_1", (2.4, gy, 8.2), yaw=30))
    f.append(inst("Estanteria", "Estanteria_Cocina", (0.4, gy, 8.5), yaw=90))
    # dining room
    f.append(inst("Mesa", "MesaComedor", (10.8, gy, 8.4)))
    f.append(inst("Silla", "Silla_Comedor_1", (10.3, gy, 7.6)))
    f.append(inst("Silla", "Silla_Comedor_2", (11.3, gy, 9.2), yaw=180))
    # upstairs bedroom
    f.append(inst("Cama", "Cama_Dormitorio", (2.0, uy, 2.0)))
    f.append(inst("Armario", "Armario", (6.4, uy, 0.55), yaw=180))
    f.append(inst("Comoda", "Comoda_Dormitorio", (0.4, uy, 4.5), yaw=90))
    # small bedroom
    f.append(inst("Cama", "Cama_Chica", (14.8, uy, 1.3)))
    f.append(inst("Silla", "Silla_Chica", (10.0, uy, 1.0), yaw=40))
    # bathroom
    f.append(inst("Banera", "Banera", (0.6, uy, 11.5)))
    f.append(inst("Inodoro", "Inodoro", (5.5, uy, 12.6), yaw=180))
    f.append(inst("Lavabo", "Lavabo", (3.0, uy, 12.75), yaw=180))
    # attic room over the dining room
    f.append(inst("Caja", "Caja_Desvan_1", (6.6, uy, 12.4)))
    f.append(inst("Caja", "Caja_Desvan_2", (7.3, uy, 12.5), yaw=20))
    f.append(inst("Estanteria", "Estanteria_Desvan", (11.55, uy, 9.5), yaw=-90))
    # study
    f.append(inst("Escritorio", "Escritorio", (16.5, uy, 12.4), yaw=180))
    f.append(inst("Silla", "Silla_Estudio", (16.5, uy, 11.7)))
    f.append(inst("Estanteria", "Estanteria_Estudio", (12.55, uy, 11.0), yaw=-90))
    # basement
    f.append(inst("BancoDeTrabajo", "BancoDeTrabajo", (12.4, by, 9.5), yaw=-90))
    f.append(inst("Estanteria", "Estanteria_Sotano", (10.5, by, 6.4), yaw=180))
    f.append(inst("Barril", "Barril_1", (5.0, by, 12.3)))
    f.append(inst("Barril", "Barril_2", (5.8, by, 12.5)))
    f.append(inst("Silla", "Silla_Sotano", (9.5, by, 10.0), yaw=160))
    f.append(inst("Caja", "Caja_Sotano", (1.0, by, 6.6)))
    f.append(box_span("Mancha_Sotano", 9.0, 10.2, by, by + 0.005, 9.4, 10.6, "blood", solid=False, static=True))
    # bath water and the flooded corner of the coal room
    return obj("Muebles", children=f)


def lights():
    warm = (1.0, 0.78, 0.5)
    cold = (0.7, 0.8, 0.85)
    l = [
        lamp("Luz_Sala", (15.5, 2.4, 9.5), warm, 1.3, 6.5, hang=0.45),
        lamp("Luz_Recibidor", (11.0, 2.45, 3.0), warm, 1.1, 7.5, hang=0.4),
        lamp("Luz_Living", (1.3, 1.5, 1.2), (1.0, 0.6, 0.35), 1.0, 5.0),
        lamp("Luz_Cocina", (3.5, 2.7, 9.5), (0.75, 0.9, 0.75), 0.9, 6.5),
        # Low over the table, on a cord from the ceiling.
        lamp("Luz_Comedor", (10.8, 1.0, 8.4), (1.0, 0.55, 0.3), 0.9, 4.0, hang=G_CEIL - 1.0 - 0.06),
        lamp("Luz_Sotano", (8.8, -0.8, 9.5), (1.0, 0.85, 0.55), 1.4, 7.5, hang=0.45),
        obj("Chispas_Carbonera", pos=(0.6, -1.6, 12.2), comps=comps(light("Point", (0.5, 0.7, 1.0), 1.2, 3.5))),
        lamp("Luz_Pasillo", (9.0, 5.7, 7.0), warm, 0.9, 6.5),
        lamp("Luz_Escalera", (17.0, 5.7, 3.0), warm, 0.8, 6.0),
        lamp("Aplique_Escalera", (17.85, 2.0, 0.4), warm, 0.8, 5.0),
        lamp("Luz_Dormitorio", (4.0, 5.55, 3.0), (1.0, 0.5, 0.4), 0.9, 5.5, hang=0.4),
        lamp("Luz_Bano", (3.0, 5.7, 10.5), cold, 0.9, 5.0),
        lamp("Luz_Estudio", (16.0, 4.3, 12.3), warm, 0.9, 4.0),
    ]
    return obj("Luces", children=l)


def places_tree():
    """Named empty objects marking every place the game's pieces use."""
    gy, uy, by = G_FLOOR, U_FLOOR, B_FLOOR
    t = []

    def group(name, items):
        t.append(obj(name, children=items))

    # Candidate places of the small tools: several each, in different rooms.
    cands = {
        "Pinza": [(4.1, gy + 1.2, 9.2), (12.2, by + 0.96, 9.0), (16.2, uy + 0.78, 12.3)],
        "Martillo": [(12.6, by + 0.96, 10.2), (3.5, gy + 0.81, 2.6), (1.0, by + 0.01, 10.0)],
        "Tenaza": [(10.5, by + 1.13, 6.4), (1.2, uy + 0.01, 5.3), (6.8, uy + 0.01, 12.0)],
        "Codigo": [(0.4, uy + 0.92, 4.5), (10.3, gy + 0.81, 8.2), (12.55, uy + 1.13, 11.0)],
        "LlaveOxidada": [(17.6, gy + 0.92, 7.6), (6.6, gy + 1.13, 5.0), (11.55, uy + 0.63, 9.5)],
    }
    for kind, ps in cands.items():
        group(f"{kind}s", [marker(f"{kind}_{i + 1}", p, id=f"{snake(kind)}_{i + 1}",
                                  children=[item(ITEM_PREFABS[kind], kind)]) for i, p in enumerate(ps)])

    # Bottles to throw, and a jacket left on a bedroom floor.
    bottles = [(10.7, gy + 0.81, 8.0), (3.9, gy + 0.81, 2.9), (12.9, by + 0.96, 10.5)]
    group("Botellas", [marker(f"Botella_{i + 1}", p, id=f"botella_{i + 1}",
                              children=[item(f"item_botella_{i + 1}", "Botella")]) for i, p in enumerate(bottles)])
    t.append(marker("Vestimenta", (2.0, uy + 0.01, 6.5), id="vestimenta", children=[item("item_vestimenta", "Vestimenta")]))

    # The blowtorch lies on top of the tall basement shelf, out of reach without climbing.
    t.append(marker("Soplete", (10.5, by + 2.02, 6.4), id="soplete"))

    # Bathroom: the mirror on the east wall hides a niche with the blowgun and the safe.
    t.append(obj("Espejo", id="espejo", pos=(5.88, uy + 1.5, 10.5), rot=(0, -90, 0), layer="Elemento",
                 scale=(0.7, 0.9, 0.03), comps=comps(renderer("box", "mirror"), collider()),
                 children=[obj(f"Vidrio_{i + 1}", id=f"vidrio_{i + 1}", pos=((i % 2 - 0.5) * 0.5, (i // 2 - 0.5) * 0.5, 0),
                               scale=(0.5, 0.5, 1.0), comps=comps(kinematic_body()), active=True) for i in range(4)]))
    t.append(obj("Nicho", pos=(6.05, uy + 1.5, 10.5), children=[
        marker("Bambu", (-0.05, -0.2, 0.2), id="bambu"),
        obj("CajaFuerte", id="caja_fuerte", pos=(0.0, 0.05, -0.15), layer="Elemento", scale=(0.3, 0.35, 0.35),
            comps=comps(renderer("box", "metal_dark"), collider()),
            comps_extra=[{"type": "CajaFuerte"}],
            children=[marker("LlaveRoja", (0, 0, 0), id="llave_roja", children=[
                item("item_llave_roja", "LlaveRoja", scale=(1 / 0.3, 1 / 0.35, 1 / 0.35),
                     fields={"LlaveRoja": {"caja_fuerte": {"ref": "caja_fuerte"}}})])]),
    ]))

    # Living: the painting over the sofa hides the shotgun. Child 0 whole, child 1 torn.
    t.append(obj("Cuadro", id="cuadro", pos=(3.5, gy + 1.8, 0.13), layer="Elemento", children=[
        obj("CuadroSano", scale=(1.2, 0.8, 0.04), comps=comps(renderer("box", "painting"), collider())),
        obj("CuadroRoto", active=False, scale=(1.2, 0.8, 0.04), comps=comps(renderer("box", "painting_torn"))),
        marker("Escopeta", (0, 0, 0.1), id="escopeta"),
    ]))

    # Study: the chest holds the wooden box; the basement vise crushes it and shows the blue key.
    t.append(inst("Baul", "Baul", (14.0, uy, 12.5), yaw=180, id="baul",
                  children=[marker("CajaDeMadera", (0, 0.25, 0), id="caja_de_madera")]))
    t.append(obj("Morza", id="morza", pos=(12.4, by + 0.95, 8.8), layer="Elemento", children=[
        obj("ObjetoRevelado", id="objeto_revelado", pos=(0, 0.05, 0), children=[marker("LlaveAzul", (0, 0, 0), id="llave_azul", children=[item("item_llave_azul", "LlaveAzul")])]),
        obj("Mordaza", pos=(0, 0.1, 0), scale=(0.3, 0.2, 0.18), comps=comps(renderer("box", "metal_dark"), collider())),
        obj("Manivela", pos=(0, 0.1, 0.2), rot=(90, 0, 0), scale=(0.03, 0.15, 0.03), comps=comps(renderer("cylinder", "metal_dark"))),
    ]))

    # Kitchen: the water heater. Child 0 its flame particles, child 1 the lit pilot.
    t.append(obj("Calefon", id="calefon", pos=(0.25, gy + 1.7, 11.2), layer="Elemento", children=[
        marker("Particulas", (0.15, -0.45, 0), id="calefon_particulas"),
        obj("Encendido", pos=(0.16, -0.3, 0), scale=(0.03, 0.05, 0.03), comps=comps(renderer("sphere", "blue_spark"))),
        obj("Cuerpo", scale=(0.3, 0.7, 0.4), comps=comps(renderer("cylinder", "porcelain"), collider())),
    ]))

    # Hall: the surveillance camera watches the exit door; its zone lies in front of the door.
    t.append(obj("CamaraDeVigilancia", id="camara_de_vigilancia", tag="CamaraDeVigilancia", layer="Elemento",
                 pos=(7.3, gy + 2.6, 0.3), rot=(30, 60, 0), children=[
                     obj("CamaraSana", scale=(0.15, 0.12, 0.28), comps=comps(renderer("box", "metal_dark"), collider())),
                     obj("CamaraRota", active=False, rot=(0, 0, 25), scale=(0.15, 0.1, 0.2), comps=comps(renderer("box", "rust"))),
                     obj("ParteFuncionando", pos=(0.05, 0.04, -0.15), scale=(0.03, 0.03, 0.03), comps=comps(renderer("sphere", "red_light"))),
                     marker("ParticulasRotura", (0, 0, 0), id="camara_particulas"),
                 ]))
    t.append(trigger("ZonaCamara", (11.0, gy + 1.0, 1.6), (4.0, 2.0, 2.6), id="zona_camara"))

    # Basement: the fuse box with an unstable tin on a shelf above it, the power cutter beside it.
    t.append(obj("Fusibles", pos=(7.0, by, 6.1), children=[
        obj("CajaDeFusibles", id="caja_de_fusibles", pos=(0, 1.5, 0.05), layer="Elemento", scale=(0.45, 0.6, 0.15),
            comps=comps(renderer("box", "metal_dark"), collider())),
        box_span("Repisa", -0.4, 0.4, 2.05, 2.09, 0.0, 0.3, "wood_dark"),
        obj("Inestable_Fusibles", id="inestable_fusibles", pos=(0.1, 2.2, 0.15), layer="Elemento", scale=(0.14, 0.1, 0.14),
            comps=comps(renderer("cylinder", "rust"), collider(), kinematic_body()),
            children=[trigger("Roce", (0, -2.5, 1.0), (3.5, 12.0, 8.0))]),
    ]))
    t.append(obj("CortadorDeElectricidad", id="cortador_de_electricidad", pos=(5.0, by + 1.4, 6.15), layer="Elemento",
                 children=[obj("Palanca", scale=(0.2, 0.35, 0.12), comps=comps(renderer("box", "metal_dark"), collider())),
                           obj("Luz", pos=(0, 0.12, -0.07), scale=(0.04, 0.04, 0.02), comps=comps(renderer("sphere", "red_light")))]))
    # Coal room: a flooded, electrified corner with a live cable in the water.
    t.append(obj("ZonaElectrificada", id="zona_electrificada", children=[
        box_span("AguaCarbonera", 0.1, 2.2, by, by + 0.04, 11.0, 12.9, "water", solid=False),
        trigger("ZonaMortal", (1.15, by + 0.6, 11.95), (2.1, 1.2, 1.9), id="zona_mortal"),
        obj("CableSuelto", pos=(0.6, by + 1.2, 12.2), rot=(20, 0, 10), scale=(0.025, 1.2, 0.025),
            comps=comps(renderer("cylinder", "black"))),
        obj("Chispa", pos=(0.4, by + 0.08, 12.0), scale=(0.08, 0.08, 0.08), comps=comps(renderer("sphere", "blue_spark"))),
    ]))
    # Bathroom: the tub holds water for the items that fall in it.
    t.append(obj("AguaBanera", id="agua_banera", pos=(0.6, uy + 0.45, 11.5), tag="Agua", layer="Water",
                 scale=(0.76, 0.08, 1.66), comps=comps(renderer("box", "water"), collider(trigger=True))))

    # Attic: the floor over the dining room gives way; the fall ends in the "Piso" trigger below.
    cx, cz = 10.3, 10.7
    t.append(obj("Caida", id="caida", pos=(cx, uy, cz), children=[
        obj("SueloQueCae", id="suelo_que_cae", pos=(0, -0.1, 0), layer="PisoAgente", tag="Piso",
            scale=(1.4, 0.2, 1.4), comps=comps(renderer("box", mat("floorboards_dark", 1.4, 1.4)), collider()),
            comps_extra=surface("Madera")),
        obj("TrozosSuelo", id="trozos_suelo", pos=(0, -0.1, 0), children=[
            obj(f"Trozo_{i + 1}", pos=((i % 2 - 0.5) * 0.7, 0, (i // 2 - 0.5) * 0.7), scale=(0.68, 0.18, 0.68), active=False,
                comps=comps(renderer("box", "floorboards_dark"))) for i in range(4)]),
        trigger("Trampa", (0, 0.5, 0), (1.2, 1.0, 1.2), id="caida_trampa"),
        obj("TrozoTecho", id="trozo_techo", pos=(0, G_CEIL - uy + 0.05, 0), layer="Techo", scale=(1.4, 0.1, 1.4),
            comps=comps(renderer("box", "plaster"))),
        marker("CaidaLugar", (0, G_FLOOR - uy, 0), id="caida_lugar"),
        trigger("PisoCaida", (0, G_FLOOR - uy + 0.3, 0), (2.0, 0.6, 2.0), tag="Piso", id="piso_caida"),
    ]))

    # Unstable props on shelves, each with a brushing trigger.
    inest = [
        ("Inestable_Cocina", (0.4, gy + 1.67, 8.2)),
        ("Inestable_Living", (6.6, gy + 1.67, 5.3)),
        ("Inestable_Comedor", (12.55, gy + 1.17, 8.3)),
        ("Inestable_Desvan", (11.55, uy + 1.67, 9.8)),
    ]
    t.append(obj("Inestables", children=[
        obj(n, id=snake(n), pos=p, layer="Elemento", scale=(0.12, 0.12, 0.12),
            comps=comps(renderer("cylinder", "porcelain"), collider(), kinematic_body()),
            children=[trigger("Roce", (0, -7.0, 0), (10.0, 16.0, 10.0))]) for (n, p) in inest]))

    # Creaking boards.
    creak = [((9.0, uy, 7.0), (1.2, 1.6)), ((3.0, uy, 7.0), (1.2, 1.6)), ((9.5, gy, 3.5), (1.2, 1.2)),
             ((15.0, gy, 8.0), (1.0, 1.0)), ((8.0, by, 8.0), (1.2, 1.2))]
    t.append(obj("PisosCrujientes", children=[
        trigger(f"PisoCrujiente_{i + 1}", (p[0], p[1] + 0.3, p[2]), (s[0], 0.6, s[1]), id=f"piso_crujiente_{i + 1}")
        for i, (p, s) in enumerate(creak)]))

    # Blind spots: places a chased player can break the line and lose him.
    blind = [("PuntoCiego_BajoEscalera", (17.25, gy + 0.6, 4.7), (1.3, 1.2, 2.4)),
             ("PuntoCiego_Armario", (6.4, uy + 1.1, 0.55), (1.3, 2.2, 0.8)),
             ("PuntoCiego_Carbonera", (2.0, by + 1.0, 8.0), (3.6, 2.0, 3.6)),
             ("PuntoCiego_Despensa", (5.5, gy + 1.0, 7.0), (1.5, 2.0, 1.5))]
    t.append(obj("PuntosCiegos", children=[blind_spot(trigger(n, p, s, id=snake(n))) for (n, p, s) in blind]))

    # Hiding places (under the beds and the tall tables, inside the wardrobe, in the nook under the stairs).
    hide = [("Escondite_CamaSala", (16.9, gy + 0.5, 10.6)), ("Escondite_CamaDormitorio", (2.0, uy + 0.5, 2.0)),
            ("Escondite_CamaChica", (14.8, uy + 0.5, 1.3)), ("Escondite_MesaCocina", (3.5, gy + 0.5, 9.0)),
            ("Escondite_Armario", (6.4, uy + 1.0, 0.5)), ("Escondite_BajoEscalera", (17.25, gy + 0.5, 5.0))]
    t.append(obj("Escondites", children=[marker(n, p, id=snake(n)) for (n, p) in hide]))

    # Low spaces where the player must crouch (their lintels are on "Estatico").
    low = [("Bajo_Carbonera", (4.0, by, 9.5)), ("Bajo_Escalera", (16.5, gy, 4.6))]
    t.append(obj("Agacharse", children=[marker(n, p, id=snake(n)) for (n, p) in low]))

    # Drawers and small doors with room for an item behind them: child 0 is what lies inside.
    tir = [("Cajon_Comoda_Sala", (17.33, gy + 0.73, 7.6), (0, -90, 0)),
           ("Cajon_Comoda_Dormitorio", (0.67, uy + 0.45, 4.5), (0, 90, 0)),
           ("Cajon_Escritorio", (16.96, uy + 0.6, 12.03), (0, 180, 0)),
           ("Puertita_Mesada", (3.6, gy + 0.45, 12.27), (0, 180, 0)),
           ("Cajon_Comoda_Recibidor", (8.2, gy + 0.45, 0.62), (0, 0, 0))]
    t.append(obj("Tiradores", children=[
        pull_handle(n, p, r, [marker("Contenido", (0, 0, 0.15), id=snake(n) + "_contenido")]) for (n, p, r) in tir]))
    # A cabinet in the dining room that can be dragged aside.
    t.append(dragged_shelf("MuebleArrastrable", (12.55, gy, 8.0)))

    # The crawl passage between the dining room and the locked room, and its camera.
    t.append(obj("Pasadizo", id="pasadizo", pos=(13.0, gy + 0.4, 11.5), layer="Elemento", children=[
        marker("Punto_1", (1.0, 0, 0), id="pasadizo_punto_1"),
        marker("Punto_2", (-1.0, 0, 0), id="pasadizo_punto_2"),
        marker("CamaraPasadizo", (0, 0.3, 0), id="pasadizo_camara"),
    ]))

    # The psychopath: basement point and patrol waypoints (all on the walkable floor).
    t.append(marker("PuntoSotano", (10.3, by, 8.3), id="punto_sotano"))
    wps = [(11.0, gy, 3.0), (3.0, gy, 3.5), (4.5, gy, 8.0), (10.5, gy, 11.2), (15.0, gy, 9.0),
           (10.0, uy, 7.0), (3.0, uy, 3.0), (12.0, uy, 3.0), (3.0, uy, 10.0), (15.0, uy, 10.5),
           (9.0, by, 8.0), (11.0, gy, 7.4)]
    t.append(obj("PuntosDeCamino", children=[marker(f"Punto_{i + 1:02d}", p, id=f"punto_{i + 1:02d}") for i, p in enumerate(wps)]))

    # The player: the locked-room point (where he wakes and returns after a capture), facing the door.
    t.append(marker("PuntoEncerrado", (15.5, gy, 10.0), rot=(0, 200, 0), id="punto_encerrado"))
    t.append(marker("PuntoPuertaSalida", (11.5, gy, 1.0), rot=(0, 180, 0), id="punto_puerta_salida"))

    return obj("Lugares", children=t)


def settings_object(ambient, fog, density, light_floors=None):
    f = {"ambientLight": r3(ambient), "fogColor": fog, "fogDensity": density}
    if light_floors:
        # Lamps do not light through the floors between storeys.
        f["lightFloors"] = [round(y, 3) for y in light_floors]
    return obj("Ajustes", comps=[{"type": "RenderSettings", "fields": f}])


def ambience(clip, volume):
    if not AUDIO:
        return None
    return obj("Ambiente", comps=[{"type": "AudioSource", "fields": {"clip": clip, "volume": volume, "loop": True,
                                                                     "playOnAwake": True}}])


def camera(pos, rot, fov=65, bg="#040406"):
    return obj("Camara", tag="MainCamera", pos=pos, rot=rot,
               comps=[{"type": "Camera", "fields": {"fieldOfView": fov, "backgroundColor": bg}}])


# ---------------------------------------------------------------- the psychopath and his ways

def enemy_objects():
    """The psychopath, his waypoints, blind spots and the sound layer of the house."""
    if not AUDIO:
        return []
    waypoints = [f"punto_{i + 1:02d}" for i in range(12)]
    him = {"name": "Psicopata", "prefab": "Psicopata", "id": "psicopata",
           # asleep in the basement, facing the stairs
           "position": r3((10.8, B_FLOOR, 9.6)), "rotation": r3((0, 250, 0)),
           # the face that the player's look-at turns to at a capture
           "children": [marker("Cara", (0, 1.65, 0), id="psicopata_cara")],
           "fields": {"Psicopata": {"punto_sotano": "punto_sotano"},
                      "EstadoPatrulla": {"puntos_de_camino": waypoints}}}

    def loop(clip, volume, **f):
        return {"type": "AudioSource", "fields": dict(clip=clip, volume=volume, loop=True, playOnAwake=True, **f)}

    # the tension layer: two loops, the second an octave of unease a little behind the first
    tension = obj("Agitacion", comps=[loop("agitacion", 0.55), loop("latido", 0.35), {"type": "Agitacion"}])
    # a siren passing in the street south of the house, now and then
    siren = obj("PatrullaDePolicia", pos=(9.0, 1.5, -14.0), comps=[
        {"type": "AudioSource", "fields": {"clip": "patrulla_de_policia", "volume": 0.6, "playOnAwake": False,
                                           "spatialBlend": 0.7, "minDistance": 8, "maxDistance": 80}},
        {"type": "PatrullaDePolicia", "fields": {"patrullaDePolicia": "patrulla_de_policia"}}], id="patrulla_de_policia")
    siren_ear = obj("OidoSirena", pos=(9.0, 1.5, 0.4), comps=[
        {"type": "AudioCorrector", "fields": {"fuentes": ["patrulla_de_policia"]}}])
    # a dog in the yard west of the kitchen barks while the player is in the kitchen
    dog = obj("Perro", id="perro", pos=(-3.0, 0.5, 9.5), comps=[
        {"type": "AudioSource", "enabled": False, "fields": {
            "clip": "zona_perro", "volume": 0.5, "loop": True, "playOnAwake": True, "spatialBlend": 0.8,
            "minDistance": 3, "maxDistance": 30}}],
        children=[obj("ZonaPerro", pos=(6.5, 1.0, 0.0), scale=(7.0, 2.0, 7.0), layer="Ignore Raycast",
                      comps=comps(collider(trigger=True), {"type": "ZonaPerro"}))])
    dog_ear = obj("OidoPerro", pos=(0.4, 1.5, 9.5), comps=[{"type": "AudioCorrector", "fields": {"fuentes": ["perro"]}}])
    return [him, obj("Sonido", children=[tension, siren, siren_ear, dog, dog_ear])]


# ---------------------------------------------------------------- the level: its state, HUD and ending

def level_objects():
    """The scene state, the HUD's level parts, the ending camera and what the level set-up wires."""
    def refs(prefix, n=3):
        return [{"ref": f"{prefix}_{i + 1}"} for i in range(n)]

    estado = {"type": "EstadoEscena", "fields": {
        # The hammer's places listed so that the seeded scripted walk finds it in the living room.
        "pinzas": refs("pinza"), "martillos": [{"ref": f"martillo_{i}"} for i in (1, 3, 2)], "tenazas": refs("tenaza"),
        "codigos": refs("codigo"), "llavesOxidadas": refs("llave_oxidada"),
        "soplete": {"ref": "soplete"}, "llaveRoja": {"ref": "llave_roja"}, "llaveAzul": {"ref": "llave_azul"},
        "cajaDeMadera": {"ref": "caja_de_madera"}, "electricidad": {"ref": "traba_electricidad"},
        "madera": {"ref": "madera"}, "candadoRojo": {"ref": "candado_rojo"}, "candadoAzul": {"ref": "candado_azul"},
        "soga": {"ref": "soga"}, "tubo": {"ref": "tubo"}}}
    # The house started on its own (from the command line, or a test) has no game state from the
    # menu: this copy stands in for it with every lock of the door, on the psychopath's own
    # default difficulty. Coming from the menu, the menu's state is kept and this copy removes itself.
    juego = {"type": "EstadoJuego", "fields": {"dificultad": "Dificil", "bloqueosAdicionales": True}}
    return [
        obj("EstadoJuego", comps=[juego]),
        obj("EstadoEscena", comps=[estado]),
        ending_figure(),
        front_yard(),
    ]


# Where the player stands in the locked room after a capture (the body's centre), facing its door.
ENCERRADO = ((15.5, G_FLOOR + 0.95, 10.0), (0, 200, 0))


def player():
    """The player's body. The camera sits under the animated child (first child of the first
    child) through a follower that pitches it and turns it toward the psychopath's face at a
    capture; the camera itself carries the ending's animation, since it leaves the body then."""
    pos, rot = ENCERRADO
    camera_ = obj("Camara", id="camara", tag="MainCamera", comps=[
        {"type": "Camera", "fields": {"fieldOfView": 60, "nearClipPlane": 0.03, "farClipPlane": 60, "backgroundColor": "#020203"}},
        {"type": "Camara"},
        {"type": "Vista", "fields": {"distancia_minima": 2.2}},
        {"type": "AudioSource", "fields": {"playOnAwake": False}},
        {"type": "AudioListener"},
        {"type": "Animator", "enabled": False, "fields": {"controller": "camara_final"}},
        {"type": "CamaraFinal"},
    ], children=[{"name": "ObjetosEnMano", "prefab": "manos", "position": [0.32, -0.28, 0.45],
                  "components": [{"type": "ObjetosEnMano"}]}])
    cabeza = obj("Cabeza", id="cabeza", pos=(0, 0.65, 0), comps=[
        {"type": "SeguirCharacter", "fields": {"altura_de_pie": 0.65, "altura_agachado": 0.05}},
        {"type": "Mirar_A", "enabled": False, "fields": {"tipo": "Suave", "eje": "Todos", "objetivo": {"ref": "psicopata_cara"}}},
    ], children=[camera_])
    return obj("Jugador", id="jugador", tag="Jugador", layer="Jugador", pos=pos, rot=rot, comps=[
        {"type": "CharacterController", "fields": {"height": 1.8, "radius": 0.3, "stepOffset": 0.35, "slopeLimit": 50}},
        # Walking and looking stay off until the eyes have opened.
        {"type": "FP_Controller", "enabled": False},
        {"type": "FP_CameraLook", "enabled": False, "fields": {"PlayerHead": {"ref": "cabeza"}}},
        {"type": "ControladorPrimeraPersona"},
        {"type": "Jugador", "fields": {"posicion_encerrado": r3(pos), "rotacion_encerrado": r3(rot),
                                       "paquete_animacion_final": {"ref": "paquete_animacion_final"}}},
    ], children=[obj("Pivote", children=[
        obj("Animado", comps=[{"type": "Animator", "enabled": False, "fields": {"controller": "jugador"}}],
            children=[cabeza])])])


def ending_figure():
    """The psychopath's figure of the ending, in the hall behind the open door; and the game over's
    package, the same figure standing over the locked room's bed."""
    def figure(name, pos, yaw, id, active=False):
        dark, skin = "fabric_stained", "porcelain"
        return obj(name, id=id, pos=pos, rot=(0, yaw, 0), active=active, children=[
            obj("Piernas", pos=(0, 0.45, 0), scale=(0.34, 0.45, 0.22), comps=comps(renderer("box", "wood_dark"))),
            obj("Torso", pos=(0, 1.2, 0), scale=(0.5, 0.62, 0.3), comps=comps(renderer("box", dark))),
            obj("Delantal", pos=(0, 1.05, 0.16), scale=(0.42, 0.6, 0.02), comps=comps(renderer("box", "blood"))),
            obj("Cabeza", pos=(0, 1.7, 0), scale=(0.24, 0.28, 0.25), comps=comps(renderer("sphere", skin))),
            obj("Brazo_1", pos=(-0.32, 1.15, 0.05), rot=(-15, 0, 5), scale=(0.11, 0.34, 0.11), comps=comps(renderer("cylinder", dark))),
            obj("Brazo_2", pos=(0.32, 1.15, 0.1), rot=(-40, 0, -5), scale=(0.11, 0.34, 0.11), comps=comps(renderer("cylinder", dark))),
            obj("Cuchillo", pos=(0.36, 0.82, 0.38), rot=(60, 0, 0), scale=(0.03, 0.22, 0.06), comps=comps(renderer("box", "metal_dark"))),
        ])
    return obj("Final", children=[
        figure("PsicopataFinal", (11.5, G_FLOOR, 1.3), 180, "psicopata_final"),
        figure("PaqueteAnimacionFinal", (16.3, G_FLOOR, 8.7), 330, "paquete_animacion_final"),
    ])


def front_yard():
    """What the ending camera sees out of the front door: the brick front, the porch, its lamp,
    the yard and the fence; nothing here is reached during play."""
    gx = 9.0  # the yard of the outside scenes is laid out with the house's middle at x = 0
    c = [
        box_span("Frente_Oeste", -0.2, 10.9, -0.2, 6.2, -0.32, -0.1, mat("brick", 11, 6.4), static=True),
        box_span("Frente_Este", 12.1, 18.2, -0.2, 6.2, -0.32, -0.1, mat("brick", 6, 6.4), static=True),
        box_span("Frente_Dintel", 10.9, 12.1, 2.3, 6.2, -0.32, -0.1, mat("brick", 1.2, 4), static=True),
        box_span("Porche", 9.8, 13.2, -0.2, 0.02, -2.2, -0.32, mat("concrete", 3.4, 2.0), static=True),
        box_span("Suelo", -20, 40, -0.3, -0.02, -40, -0.32, mat("grass", 60, 40), static=True),
        box_span("Camino", gx - 1.6, gx + 1.6 + 3, -0.02, 0.0, -24, -2.2, mat("dirt", 3.2, 22), solid=False, static=True),
        obj("Farol", pos=(11.5, 2.6, -0.7), comps=comps(light("Point", (1.0, 0.7, 0.4), 1.4, 9.0)),
            children=[obj("Bombilla", scale=(0.12, 0.12, 0.12), comps=comps(renderer("sphere", "lamp_glow")))]),
    ]
    posts = [box_span(f"Poste_{i + 1}", x - 0.06, x + 0.06, 0, 1.3, -20.06, -19.94, "wood_dark", static=True)
             for i, x in enumerate(range(-2, 26, 2)) if abs(x - 11.5) > 1.5]
    c += posts
    c.append(box_span("Travesano_Oeste", -2, 10, 0.9, 0.98, -20.03, -19.97, "wood_dark", static=True))
    c.append(box_span("Travesano_Este", 13, 26, 0.9, 0.98, -20.03, -19.97, "wood_dark", static=True))
    c += [tree(f"Arbol_{i + 1}", (x, 0, z), h, lean=i * 3 - 2) for i, (x, z, h) in
          enumerate([(2, -9, 6.5), (21, -7, 7.0), (-3, -16, 5.5), (24, -15, 6.0)])]
    return obj("Afuera", children=c)


def hud_ui(name, amin=(0.5, 0.5), amax=None, pos=(0, 0), size=(0, 0), pivot=None, comps_=None, children=None,
           id=None, active=None):
    f = {"anchorMin": list(amin), "anchorMax": list(amax or amin), "anchoredPosition": list(pos), "sizeDelta": list(size)}
    if pivot:
        f["pivot"] = list(pivot)
    return obj(name, id=id, active=active, comps=[{"type": "RectTransform", "fields": f}] + (comps_ or []),
               children=children)


def hud_image(color, touch=False, texture=None, enabled=True):
    c = {"type": "Image", "fields": {"color": list(color), "raycastTarget": touch}}
    if texture:
        c["fields"]["texture"] = texture
    if not enabled:
        c["enabled"] = False
    return c


def hud_text(text, size, color=(0.92, 0.88, 0.8, 1), align="MiddleCenter"):
    return {"type": "Text", "fields": {"text": text, "fontSize": size, "alignment": align, "color": list(color),
                                       "raycastTarget": False}}


def traducido(es, en, size):
    return {"type": "UI_Traducir", "fields": {"TextoEspañol": es, "tamaño_Esp": size, "TextoIngles": en, "tamaño_Ing": size}}


def full(name, color, **kw):
    return hud_ui(name, (0, 0), (1, 1), comps_=[hud_image(color)], **kw)


def hud_label(name, es, en, size, pos=(0, 0), box=(400, 40), align="MiddleCenter", amin=(0.5, 0.5), id=None):
    return hud_ui(name, amin, pos=pos, size=box, id=id, comps_=[hud_text(en, size, align=align), traducido(es, en, size)])


def hud_button(name, es, en, pos, comp, size=(300, 52)):
    return hud_ui(name, pos=pos, size=size, comps_=[hud_image((0.22, 0.08, 0.07, 0.95), touch=True), comp],
                  children=[hud_label("Texto", es, en, 24, box=size)])


def lids():
    """Two dark lids meeting a little past the middle; closed at scale 1, open at 0."""
    c = (0.015, 0.01, 0.01, 1)
    return full("Parpado", (0, 0, 0, 0), id="parpado", active=False, children=[
        hud_ui("ParpadoSuperior", (0, 0.46), (1, 1), pivot=(0.5, 1), comps_=[hud_image(c)]),
        hud_ui("ParpadoInferior", (0, 0), (1, 0.54), pivot=(0.5, 0), comps_=[hud_image(c)]),
    ]) | {"components": full("x", c)["components"][:1] + [{"type": "Animator", "fields": {"controller": "parpado"}}]}


def settings_panel():
    lang = []
    for i, (nombre, idioma, other) in enumerate((("Espanol", "Español", "Ingles"), ("Ingles", "Ingles", "Espanol"))):
        x = -90 + 180 * i
        lang.append(hud_ui(f"Idioma_{nombre}", pos=(x, -40), size=(160, 44), id=f"idioma_{nombre.lower()}",
                           comps_=[hud_image((0.16, 0.13, 0.12, 0.95), touch=True),
                                   {"type": "BotonIdioma", "fields": {
                                       "idioma": idioma, "checkOn": {"ref": f"check_on_{nombre.lower()}"},
                                       "checkOff": {"ref": f"check_off_{nombre.lower()}"},
                                       "botonContrario": {"ref": f"idioma_{other.lower()}"}}}],
                           children=[
                               hud_ui("Texto", (0, 0), (1, 1), comps_=[hud_text("Español" if i == 0 else "English", 22)]),
                               hud_ui("Marca", (0, 0), (1, 0), pos=(0, 3), size=(-24, 4), id=f"check_on_{nombre.lower()}",
                                      comps_=[hud_image((0.9, 0.25, 0.18, 1))]),
                               hud_ui("SinMarca", (0, 0), (1, 0), pos=(0, 3), size=(-24, 4), id=f"check_off_{nombre.lower()}",
                                      active=False, comps_=[hud_image((0.4, 0.36, 0.34, 0.6))]),
                           ]))
    return hud_ui("CartelConfiguracion", size=(560, 430), id="cartel_configuracion", active=False,
                  comps_=[hud_image((0.05, 0.04, 0.04, 0.94), touch=True)], children=[
        hud_label("Titulo", "Configuración", "Settings", 34, pos=(0, 170)),
        hud_label("EtiquetaSensibilidad", "Sensibilidad", "Look sensitivity", 22, pos=(0, 110)),
        hud_ui("Sensibilidad", pos=(0, 70), size=(380, 30), comps_=[
            {"type": "Slider", "fields": {"minValue": 1, "maxValue": 10, "value": 4.5, "onValueChanged": {
                "calls": [{"target": {"ref": "sensibilidad"}, "method": "AsignarValor"}]}}},
            {"type": "Sensibilidad", "id": "sensibilidad"}]),
        hud_label("EtiquetaIdioma", "Idioma", "Language", 22, pos=(0, 10)),
        *lang,
        hud_button("Resumir", "Continuar", "Resume", (0, -115), {"type": "BotonResumir"}),
        hud_button("Menu", "Volver al menú", "Back to menu", (0, -175), {"type": "BotonMenu"}),
        hud_button("Foto", "Foto", "Photo", (205, 170), {"type": "BotonFotografia"}, size=(110, 44)),
    ])


def blood():
    """The blood overlay: a mottled red veil darkening toward the borders in three bands; the lasting
    mark: splashes gathered in the corners."""
    veil = (0.85, 0.05, 0.02, 0.45)

    def bands(side, amin, amax, pivot, horizontal):
        out = []
        for k, (depth, alpha) in enumerate(((200, 0.25), (120, 0.35), (55, 0.5))):
            size = (0, depth) if horizontal else (depth, 0)
            out.append(hud_ui(f"Borde_{side}_{k + 1}", amin, amax, pivot=pivot, size=size,
                              comps_=[hud_image((0.45, 0.0, 0.0, alpha), texture="noise")]))
        return out

    edge = (bands("Arriba", (0, 1), (1, 1), (0.5, 1), True) + bands("Abajo", (0, 0), (1, 0), (0.5, 0), True) +
            bands("Izquierdo", (0, 0), (0, 1), (0, 0.5), False) + bands("Derecho", (1, 0), (1, 1), (1, 0.5), False))
    spots = []
    for corner, (ax, ay), sx, sy in (("NO", (0, 1), 1, -1), ("SE", (1, 0), -1, 1), ("NE", (1, 1), -1, -1)):
        big = 1.0 if corner != "NE" else 0.6
        for k, (dx, dy, w, h, a) in enumerate(((60, 45, 220, 110, 0.75), (25, 140, 70, 200, 0.7), (150, 95, 90, 70, 0.6),
                                               (95, 20, 260, 40, 0.55), (20, 30, 50, 70, 0.8), (230, 30, 40, 36, 0.5))):
            spots.append(hud_ui(f"Mancha_{corner}_{k + 1}", (ax, ay), pos=(sx * dx * big, sy * dy * big),
                                size=(w * big, h * big), comps_=[hud_image((0.5, 0.02, 0.01, a), texture="noise")]))
    return [hud_ui("Sangre", (0, 0), (1, 1), id="sangre", active=False,
                   comps_=[hud_image(veil, texture="noise")], children=edge),
            hud_ui("SangreEstatica", (0, 0), (1, 1), id="sangre_estatica", active=False, children=spots)]


def touch_controls():
    """The on-screen controls, drawn and pressable only in touch mode (their canvas is off on the desktop)."""
    def control(name, id, anchor, pos, size, color, extra, icon=None):
        return hud_ui(name, anchor, pos=pos, size=size, id=id,
                      comps_=[hud_image(color, touch=True, texture=icon)] + extra)
    back = (0.1, 0.08, 0.08, 0.45)
    return hud_ui("Tactil", (0, 0), (1, 1), comps_=[{"type": "Canvas", "fields": {"sortingOrder": 1}},
                                                    {"type": "ControlesTactiles"}], children=[
        hud_ui("Joystick", (0, 0), pos=(170, 170), size=(220, 220), id="joystick", comps_=[
            hud_image((0.1, 0.08, 0.08, 0.35), touch=True),
            {"type": "FP_Joystick", "fields": {"stick": {"ref": "palanca"}, "dragRadius": 80, "returnRate": 15}}],
            children=[hud_ui("Palanca", size=(90, 90), id="palanca", comps_=[hud_image((0.8, 0.75, 0.7, 0.45))])]),
        hud_ui("Mirada", (0.55, 0), (1, 0.75), comps_=[hud_image((0, 0, 0, 0), touch=True), {"type": "FP_Lookpad"}]),
        control("Agacharse", "agacharse", (1, 0), (-110, 250), (90, 90), back,
                [{"type": "UI_Agacharse", "fields": {"iconos": ["icono_agachado", "icono_de_pie"]}}], "icono_de_pie"),
        control("Disparar", "disparar", (1, 0), (-230, 130), (100, 100), back, [{"type": "UI_Disparar"}], "icono_disparar"),
        control("Mano", "mano", (1, 0), (-110, 130), (90, 90), back, [{"type": "Soltar"}], "icono_mano_llena"),
        control("DejarCaer", "dejar_caer", (1, 0), (-110, 370), (80, 80), back,
                [{"type": "BotonArrojar"}, {"type": "DejarCaer"}], "icono_agarrar"),
        control("Configuracion", "configuracion", (1, 1), (-60, -60), (64, 64), (0.55, 0.5, 0.45, 0.6),
                [{"type": "UI_Configuracion"}]),
    ])


def hud_prefabs():
    """The game scene's HUD and the escape scene's, each with its holder of sixteen objects."""
    cross = hud_ui("AreaTactil", (0, 0), (1, 1), id="area", comps_=[
        hud_image((0, 0, 0, 0), touch=True),
        {"type": "Controlador", "fields": {
            "imagenPrincipal": {"ref": "mira"}, "imagenInferior": {"ref": "lleno"},
            "imagenSuperiorIzquierda": {"ref": "agachado"},
            "iconos": ["icono_agarrar", "icono_romper", "icono_cortar", "icono_disparar"],
            "puntero": {"ref": "puntero"}, "texto_seleccion": {"ref": "texto"}}}], children=[
        hud_ui("Punto", size=(4, 4), id="punto", comps_=[hud_image((0.9, 0.88, 0.8, 0.55))]),
        hud_ui("Mira", size=(44, 44), id="mira", comps_=[hud_image((1, 1, 1, 0.92), texture="icono_agarrar", enabled=False)]),
        hud_ui("Puntero", pos=(150, 0), size=(240, 34), id="puntero", active=False,
               comps_=[hud_image((0.03, 0.02, 0.02, 0.55))], children=[
                   hud_ui("Texto", (0, 0), (1, 1), size=(-12, 0), id="texto", comps_=[hud_text("", 20, align="MiddleLeft")])]),
        hud_ui("Lleno", (0.5, 0), pos=(0, 48), size=(40, 40), id="lleno",
               comps_=[hud_image((1, 1, 1, 0.8), texture="icono_mano_llena", enabled=False)]),
        hud_ui("Agachado", (0, 1), pos=(48, -48), size=(48, 48), id="agachado",
               comps_=[hud_image((1, 1, 1, 0.7), texture="icono_de_pie")]),
    ])
    hora = hud_ui("Hora", (0.5, 1), pos=(0, -110), size=(700, 90), id="hora", active=False,
                  comps_=[hud_text("00:00", 64, color=(1, 1, 1, 1)), {"type": "UI_Hora"}])
    aviso = hud_ui("Aviso", (0.5, 1), pos=(0, -200), size=(1100, 50), id="aviso", active=False,
                   comps_=[hud_text("", 26, color=(0, 0, 0, 0))])
    game_over = full("GameOver", (0.02, 0.0, 0.0, 0.55), id="game_over", active=False, children=[
        hud_label("Texto", "FIN DEL JUEGO", "GAME OVER", 84, box=(1000, 120)),
        hud_label("Subtitulo", "Se acabaron las horas", "The night is over", 30, pos=(0, -80), box=(800, 50))])
    desvanecer = full("Desvanecer", (0, 0, 0, 0), id="desvanecer", active=False)
    desvanecer["components"].append({"type": "Animator", "fields": {"controller": "desvanecer"}})
    negra = full("PantallaNegra", (0, 0, 0, 1), id="pantalla_negra", active=False)
    fin = cartel_fin()

    def holder(ids):
        return {"type": "UI_Canvas", "fields": {k: {"ref": v} for k, v in ids.items() if v}}

    ids = {"sangre": "sangre", "sangreEstatica": "sangre_estatica", "parpado": "parpado", "joystick": "joystick",
           "agacharse": "agacharse", "disparar": "disparar", "hora": "hora", "game_over": "game_over",
           "desvanecer": "desvanecer", "pantalla_negra": "pantalla_negra", "dejar_caer": "dejar_caer", "mano": "mano",
           "configuracion": "configuracion", "cartel_configuracion": "cartel_configuracion", "punto": "punto",
           "cartel_fin": "cartel_fin"}
    prefabs["HUD"] = {"objects": [obj("HUD", comps=[
        {"type": "Canvas", "fields": {"sortingOrder": 0}}, holder(ids), {"type": "Parpadeo"},
        {"type": "AvisoPsicopataDespierte", "fields": {"texto": {"ref": "aviso"}}}], children=[
        # Drawn in this order: the lids cover the view, the hour and the signs show over them.
        cross, *blood(), lids(), hora, aviso, touch_controls(), game_over, settings_panel(), desvanecer, negra, fin])]}
    prefabs["HUD_Salida"] = {"objects": [obj("HUD", comps=[
        {"type": "Canvas", "fields": {"sortingOrder": 0}},
        holder({k: (v if k in ("pantalla_negra", "cartel_fin") else None) for k, v in ids.items()})],
        children=[full("PantallaNegra", (0, 0, 0, 1), id="pantalla_negra", active=False), cartel_fin()])]}


def cartel_fin():
    return full("CartelFin", (0, 0, 0, 0.6), id="cartel_fin", active=False, children=[
        hud_label("Texto", "ESCAPASTE", "YOU ESCAPED", 80, pos=(0, 30), box=(1000, 110)),
        hud_label("Subtitulo", "Gracias por jugar", "Thanks for playing", 30, pos=(0, -50), box=(800, 50))])


def write_level_assets():
    """The animations of the exit door, the ending camera, the eyelids and the fade."""
    def ctrl(default, states, clips):
        return {"defaultState": default, "states": states, "clips": clips}

    anims = {
        # The door swings out into the porch.
        "puerta_final": ctrl("Cerrada", {"Cerrada": {"clip": "cerrada"}, "Abrir": {"clip": "abrir"}}, {
            "cerrada": {"curves": [{"path": "", "property": "rotation", "keys": [[0, 0, 0, 0]]}]},
            "abrir": {"curves": [{"path": "", "property": "rotation",
                                  "keys": [[0, 0, 0, 0], [0.4, 0, 6, 0], [2.2, 0, 95, 0], [2.6, 0, 100, 0]]}]}}),
        # Out of the front door, down the path, turning back to the house and the figure in the door.
        "camara_final": ctrl("Quieta", {"Quieta": {"clip": "quieta"}, "Cinematica_1": {"clip": "cinematica_1"}}, {
            "quieta": {"curves": [{"path": "", "property": "position", "keys": [[0, 11.5, 1.6, 1.6]]}]},
            "cinematica_1": {"curves": [
                {"path": "", "property": "position", "keys": [
                    [0, 11.5, 1.6, 1.7], [1.5, 11.5, 1.6, 0.9], [3.2, 11.6, 1.55, -1.6], [5.0, 11.4, 1.6, -6.0],
                    [6.6, 11.0, 1.65, -9.5], [9.0, 10.8, 1.7, -11.0]]},
                {"path": "", "property": "rotation", "keys": [
                    [0, 4, 180, 0], [3.2, 2, 182, 0], [5.0, -2, 178, 0], [6.6, 0, 300, 0], [7.8, 2, 358, 0],
                    [9.0, 3, 362, 0]]}],
                "events": [{"time": 8.6, "function": "activar_pantalla_negra"},
                           {"time": 9.2, "function": "cargar_escena_salida"}]}}),
        # The lids: closed at 1, open at 0. The wake-up opens them slowly with a heavy blink or two;
        # the short blink after a capture starts shut and opens on the locked room.
        "parpado": ctrl("Despertar", {"Despertar": {"clip": "despertar"}, "Parpado2": {"clip": "parpado2"}}, {
            "despertar": {"curves": [{"path": p, "property": "scale", "keys": [
                [0, 1, 1, 1], [1.2, 1, 1, 1], [2.2, 1, 0.55, 1], [2.8, 1, 0.5, 1], [3.2, 1, 0.95, 1], [3.6, 1, 0.9, 1],
                [4.5, 1, 0.35, 1], [4.9, 1, 0.75, 1], [5.6, 1, 0.0, 1]]} for p in ("ParpadoSuperior", "ParpadoInferior")]},
            "parpado2": {"curves": [{"path": p, "property": "scale", "keys": [
                [0, 1, 1, 1], [0.8, 1, 1, 1], [1.6, 1, 0.4, 1], [2.0, 1, 0.75, 1], [2.4, 1, 0.55, 1], [3.4, 1, 0.0, 1]]}
                for p in ("ParpadoSuperior", "ParpadoInferior")]}}),
        "desvanecer": ctrl("Fundido", {"Fundido": {"clip": "fundido"}}, {
            "fundido": {"curves": [{"path": "", "property": "color", "name": "_Color",
                                    "keys": [[0, 0, 0, 0, 0], [1.5, 0, 0, 0, 1]]}]}}),
    }
    for name, data in anims.items():
        dump(data, os.path.join(CONTENT, "animations", name + ".json"))


# ---------------------------------------------------------------- locks and containers

LOCK_ANIMS = os.path.join(CONTENT, "animations")


def find_id(objs, ident):
    for o in objs:
        if o.get("id") == ident:
            return o
        f = find_id(o.get("children", []), ident)
        if f is not None:
            return f
    return None


def has_comp(o, kind):
    return any(c.get("type") == kind for c in o.get("components", []))


def write_anim(name, states, clips):
    ctrl = {"defaultState": "Quieto", "states": dict({"Quieto": {"clip": "quieto"}}, **states),
            "clips": dict({"quieto": {"curves": []}}, **clips)}
    content_json.write(os.path.join(LOCK_ANIMS, name + ".json"), ctrl, BY)


def ease(t0, t1, a, b, n=6):
    """Keys from a to b between t0 and t1, easing out."""
    keys = []
    for i in range(n + 1):
        u = i / n
        f = 1 - (1 - u) ** 3
        keys.append([round(t0 + (t1 - t0) * u, 4)] + [round(a[k] + (b[k] - a[k]) * f, 4) for k in range(len(a))])
    return keys


def lock_animations():
    # Red padlock: the shackle springs up out of the body, then swings aside.
    write_anim("traba_candado_rojo", {"Abrir": {"clip": "abrir"}}, {"abrir": {"length": 0.6, "curves": [
        {"path": "Arco", "property": "position", "keys": ease(0, 0.2, (-0.035, 0.0, 0), (-0.035, 0.035, 0))},
        {"path": "Arco", "property": "rotation", "keys": [[0, 0, 0, 0], [0.2, 0, 0, 0]] + ease(0.2, 0.6, (0, 0, 0), (0, -75, 0))[1:]},
        {"path": "Cuerpo", "property": "rotation", "keys": [[0, 0, 0, 0]] + ease(0.2, 0.6, (0, 0, 0), (0, 0, 14))[1:]},
    ]}})
    # Safe: the door swings open on its hinge.
    write_anim("traba_caja_fuerte", {"Abrir": {"clip": "abrir"}}, {"abrir": {"length": 1.2, "curves": [
        {"path": "Puerta", "property": "rotation", "keys": ease(0, 1.2, (0, 0, 0), (0, -105, 0), 8)},
    ]}})
    # Fuse box: its lid drops open and the cut wire falls away.
    write_anim("traba_fusibles", {"Cortar": {"clip": "cortar"}}, {"cortar": {"length": 0.5, "curves": [
        {"path": "Tapa", "property": "rotation", "keys": ease(0, 0.4, (0, 0, 0), (0, -100, 0))},
        {"path": "CableFusibles", "property": "rotation", "keys": ease(0, 0.5, (0, 0, 0), (0, 0, 35))},
    ]}})
    # Power cutter: the lever comes down and its lamp goes out; the flooded corner goes dead with it.
    write_anim("traba_cortador", {"Cortar": {"clip": "cortar"}}, {"cortar": {"length": 0.5, "curves": [
        {"path": "Palanca", "property": "rotation", "keys": ease(0, 0.35, (0, 0, 0), (-70, 0, 0))},
        {"path": "Luz", "property": "active", "keys": [[0, 1], [0.35, 0]]},
    ], "events": [{"time": 0.35, "function": "desactivar_objeto", "int": 0}]}})
    # Chest: the lid lifts on its back hinge.
    write_anim("traba_baul", {"Abrir": {"clip": "abrir"}}, {"abrir": {"length": 0.9, "curves": [
        {"path": "Tapa", "property": "rotation", "keys": ease(0, 0.9, (0, 0, 0), (-105, 0, 0), 8)},
    ]}})
    # Vise: the moving jaw closes on what it holds.
    write_anim("traba_morza", {"Cerrar": {"clip": "cerrar"}}, {"cerrar": {"length": 0.4, "curves": [
        {"path": "MordazaMovil", "property": "position", "keys": ease(0, 0.4, (-0.2, 0.1, 0), (-0.08, 0.1, 0))},
    ]}})


def element(kind, fields=None):
    f = {"nameKey": kind}
    if fields:
        f.update(fields)
    return {"type": kind, "fields": f}


def ref(i):
    return {"ref": i}


def body(kinematic=True):
    return kinematic_body() if kinematic else None


def shape(name, mesh, material, pos, scale, rot=None, layer=None, extra=None, **kw):
    return obj(name, pos=pos, rot=rot, scale=scale, layer=layer, comps=comps(renderer(mesh, material), *(extra or [])), **kw)


def door_locks(zi):
    """The six locks on the exit door, keyed by the id of the object each replaces."""
    el = "Elemento"
    s_el = (0.25, 0.3, 0.1)

    def inner(pos, scale):
        # A child of the scaled electric lock, given in metres.
        return ([pos[i] / s_el[i] for i in range(3)], [scale[i] / s_el[i] for i in range(3)])

    def wire(name, y0, y1, active=None):
        p, sc = inner((0, (y0 + y1) / 2, 0), (0.018, (y1 - y0) / 2, 0.018))
        return obj(name, id=snake(name), pos=p, scale=sc, active=active, comps=comps(renderer("cylinder", "black")))

    lp1, ls = inner((-0.06, 0.08, 0.052), (0.04, 0.04, 0.01))
    lp2, _ = inner((0.06, 0.08, 0.052), (0.04, 0.04, 0.01))
    electric = obj("TrabaElectricidad", id="traba_electricidad", pos=(0.45, 1.35, zi + 0.05), layer=el, scale=s_el,
                   comps=comps({"type": "MeshRenderer", "fields": {"mesh": "box3", "materials": ["metal_dark", "red_light", "red_light"]}},
                               collider(),
                               element("TrabaElectricidad", {
                                   "cable_1": ref("cable_1"), "cable_2": ref("cable_2"),
                                   "cable_cortado_1": ref("cable_cortado_1"), "cable_cortado_2": ref("cable_cortado_2"),
                                   "caja_de_fusibles": "metal_dark", "rojo": "red_light", "verde": "green_light"})),
                   children=[
                       wire("Cable_1", 0.15, 1.0),
                       wire("Cable_2", -0.95, -0.15),
                       wire("CableCortado_1", 0.72, 1.0, active=False),
                       wire("CableCortado_2", 0.15, 0.36, active=False),
                   ])

    arco = obj("Arco", pos=(-0.035, 0.0, 0), children=[
        shape("Pata_1", "cylinder", "acero", (0, 0.03, 0), (0.013, 0.03, 0.013)),
        shape("Pata_2", "cylinder", "acero", (0.07, 0.03, 0), (0.013, 0.03, 0.013)),
        shape("Curva", "box", "acero", (0.035, 0.062, 0), (0.083, 0.013, 0.013)),
    ])
    red = obj("CandadoRojo", id="candado_rojo", pos=(-0.4, 1.0, zi + 0.04), layer=el,
              comps=comps(collider(center=(0, 0.0, 0), size=(0.13, 0.2, 0.06)),
                          {"type": "Animator", "fields": {"controller": "traba_candado_rojo"}},
                          element("TrabaLlaveRoja")),
              children=[shape("Cuerpo", "box", "red_padlock", (0, -0.045, 0), (0.12, 0.1, 0.045)), arco])

    def nail(i, x, y):
        return obj(f"Clavo_{i}", id=f"clavo_{i}", pos=(x, y, 0.035), layer=el,
                   comps=comps(collider(size=(0.05, 0.05, 0.06)), kinematic_body(), element("TrabaClavo")),
                   children=[shape("Vastago", "box", "hierro", (0, 0, -0.01), (0.012, 0.012, 0.05)),
                             shape("Cabeza", "cylinder", "hierro", (0, 0, 0.016), (0.035, 0.003, 0.035), rot=(90, 0, 0))])

    # The board stands off the door on two blocks, in front of the other locks, so it falls clear of them.
    board = obj("Madera", id="madera", pos=(0.0, 1.7, zi + 0.15), comps=comps(kinematic_body(), {"type": "TrabaMadera"}),
                children=[
                    obj("Tabla", rot=(0, 0, 12), scale=(1.6, 0.18, 0.04), comps=comps(renderer("box", "wood"), collider())),
                    shape("Taco_1", "box", "wood_dark", (-0.65, -0.138, -0.085), (0.12, 0.12, 0.13)),
                    shape("Taco_2", "box", "wood_dark", (0.65, 0.138, -0.085), (0.12, 0.12, 0.13)),
                    nail(1, -0.65, -0.138), nail(2, 0.65, 0.138),
                ])

    blue = obj("CandadoAzul", id="candado_azul", pos=(-0.4, 0.7, zi + 0.06), layer=el,
               comps=comps(kinematic_body(), collider(center=(0, -0.015, 0.012), size=(0.13, 0.17, 0.012)),
                           element("TrabaLlaveAzul", {"candado": ref("candado_azul_cuerpo")})),
               children=[
                   shape("Frente", "box", "blue_padlock", (0, -0.045, 0.012), (0.12, 0.1, 0.01)),
                   shape("Arco", "box", "acero", (0, 0.035, 0.012), (0.07, 0.06, 0.012)),
                   obj("Candado", id="candado_azul_cuerpo", pos=(0, -0.045, -0.014), layer=el,
                       comps=comps(renderer("box", "blue_padlock"), collider(size=(0.12, 0.1, 0.035)), kinematic_body()),
                       scale=None),
               ])
    # The body's box renders at its collider's size.
    blue["children"][2]["children"] = [shape("Caja", "box", "blue_padlock", (0, 0, 0), (0.12, 0.1, 0.035))]
    blue["children"][2]["components"] = comps(collider(size=(0.12, 0.1, 0.035)), kinematic_body())

    # The hook hangs off the board's front, clear of the padlocks and the pipe it would land on.
    hook = obj("Soga", id="soga", pos=(-0.45, 1.45, zi + 0.22), tag="Gancho", layer=el,
               comps=comps(collider(center=(0, -0.02, 0), size=(0.09, 0.5, 0.09)), kinematic_body(), {"type": "Gancho"}),
               children=[
                   shape("Cuerda", "cylinder", "rope", (0, 0.06, 0), (0.022, 0.19, 0.022)),
                   shape("Nudo", "sphere", "rope", (0, -0.13, 0), (0.045, 0.045, 0.045)),
                   shape("Gancho", "box", "hierro", (0, -0.2, 0.0), (0.016, 0.09, 0.016)),
                   shape("Punta", "box", "hierro", (0.022, -0.24, 0.0), (0.05, 0.016, 0.016)),
               ])

    pipe = obj("Tubo", id="tubo", pos=(0.0, 0.45, zi + 0.06), layer=el,
               comps=comps(collider(size=(1.5, 0.09, 0.09)),
                           element("TrabaSoplete", {"caño_sano": ref("cano_sano"), "caño_cortado_1": ref("cano_cortado_1"),
                                                    "caño_cortado_2": ref("cano_cortado_2")})),
               children=[
                   shape("CanoSano", "cylinder", "rust", (0, 0, 0), (0.07, 0.75, 0.07), rot=(0, 0, 90), id="cano_sano"),
                   shape("CanoCortado_1", "cylinder", "rust", (-0.41, -0.02, 0), (0.07, 0.34, 0.07), rot=(0, 0, 93),
                         id="cano_cortado_1", active=False),
                   shape("CanoCortado_2", "cylinder", "rust", (0.41, -0.02, 0), (0.07, 0.34, 0.07), rot=(0, 0, 87),
                         id="cano_cortado_2", active=False),
                   shape("Abrazadera_1", "box", "hierro", (-0.68, 0, -0.02), (0.04, 0.11, 0.05)),
                   shape("Abrazadera_2", "box", "hierro", (0.68, 0, -0.02), (0.04, 0.11, 0.05)),
               ])
    return {"traba_electricidad": electric, "candado_rojo": red, "madera": board, "candado_azul": blue, "soga": hook,
            "tubo": pipe}


def replace(objs, ident, new):
    o = find_id(objs, ident)
    if o is None:
        raise SystemExit(f"make_house: no object with id '{ident}' for the locks")
    o.clear()
    o.update(new)


def dress(objs, ident, components=(), children=(), **fields):
    o = find_id(objs, ident)
    if o is None:
        raise SystemExit(f"make_house: no object with id '{ident}' for the locks")
    o.setdefault("components", []).extend(c for c in components if c is not None)
    if children:
        o.setdefault("children", []).extend(children)
    o.update(fields)
    return o


def find_parent(objs, ident, parent=None):
    for o in objs:
        if o.get("id") == ident:
            return parent
        f = find_parent(o.get("children", []), ident, o)
        if f is not None:
            return f
    return None


def basement_locks(objs):
    """The fuse box, cut once its tin has fallen, and the power cutter beside it."""
    lid = obj("Tapa", pos=(-0.225, 0, 0.08), children=[
        shape("Chapa", "box", "metal_dark", (0.22, 0, 0.004), (0.44, 0.58, 0.012)),
        shape("Manija", "box", "hierro", (0.4, 0, 0.016), (0.02, 0.08, 0.015)),
    ])
    fuses = [shape(f"Fusible_{i + 1}", "cylinder", "porcelain", (-0.12 + 0.12 * i, 0.12, 0.03), (0.05, 0.04, 0.05), rot=(90, 0, 0))
             for i in range(3)]
    wire = obj("CableFusibles", pos=(0.1, -0.3, 0.03), children=[
        shape("Cable", "cylinder", "black", (0, -0.25, 0), (0.02, 0.25, 0.02))])
    replace(objs, "caja_de_fusibles", obj(
        "CajaDeFusibles", id="caja_de_fusibles", pos=(0, 1.5, 0.05), layer="Elemento",
        comps=comps(collider(center=(0, 0, 0.005), size=(0.45, 0.6, 0.16)),
                    {"type": "Animator", "fields": {"controller": "traba_fusibles"}}, element("CajaDeFusibles")),
        children=[shape("Cuerpo", "box", "hierro", (0, 0, -0.005), (0.45, 0.6, 0.14)),
                  shape("Fondo", "box", "black", (0, 0, 0.066), (0.4, 0.54, 0.004)), *fuses, wire, lid]))

    # The tin above it is an unstable prop; its own component comes with the traps' work.
    tin = find_id(objs, "inestable_fusibles")
    if not has_comp(tin, "Inestable"):
        tin.setdefault("components", []).append({"type": "Inestable"})

    cutter = find_id(objs, "cortador_de_electricidad")
    fields = {}
    pasadizo = find_id(objs, "pasadizo")
    if pasadizo is not None and has_comp(pasadizo, "Pasadiso"):
        fields["pasadiso"] = ref("pasadizo")
    evs = [{"type": "EventosObjetos", "fields": {"objetos": [ref("zona_mortal")]}}] if find_id(objs, "zona_mortal") else []
    replace(objs, "cortador_de_electricidad", obj(
        "CortadorDeElectricidad", id="cortador_de_electricidad", pos=cutter["position"], layer="Elemento",
        comps=comps(collider(size=(0.2, 0.35, 0.14)), {"type": "Animator", "fields": {"controller": "traba_cortador"}},
                    element("CortadorDeElectricidad", fields), *evs),
        children=[shape("Caja", "box", "metal_dark", (0, 0, 0), (0.2, 0.35, 0.1)),
                  obj("Palanca", pos=(0, -0.02, 0.06), children=[
                      shape("Brazo", "box", "hierro", (0, 0.07, 0.0), (0.025, 0.14, 0.025)),
                      shape("Mango", "cylinder", "black", (0, 0.14, 0.0), (0.03, 0.04, 0.03), rot=(0, 0, 90))]),
                  shape("Luz", "sphere", "red_light", (0, 0.13, 0.055), (0.035, 0.035, 0.02))]))


def breakables(objs):
    """The mirror cabinet over the bathroom basin with the safe inside, and the living-room painting."""
    # The niche is a cabinet standing out of the east wall; the mirror is its door.
    nicho = find_parent(objs, "caja_fuerte")
    nx, ny, nz = 5.65, nicho["position"][1], 10.5
    nicho["position"] = r3((nx, ny, nz))
    safe_key = find_id(objs, "llave_roja")
    for c in safe_key.get("children", []):
        c.pop("scale", None)
    shell = [
        shape("Costado_1", "box", "wood_dark", (0, 0, -0.36), (0.45, 0.9, 0.03)),
        shape("Costado_2", "box", "wood_dark", (0, 0, 0.36), (0.45, 0.9, 0.03)),
        shape("Techo", "box", "wood_dark", (0, 0.435, 0), (0.45, 0.03, 0.75)),
        shape("Piso", "box", "wood_dark", (0, -0.435, 0), (0.45, 0.03, 0.75)),
        shape("Fondo", "box", "wood_dark", (0.22, 0, 0), (0.02, 0.9, 0.75)),
    ]
    door = obj("Puerta", pos=(-0.15, 0, -0.175), children=[
        shape("Hoja", "box", "hierro", (0, 0, 0.175), (0.02, 0.33, 0.33)),
        shape("Dial", "cylinder", "acero", (-0.015, 0.04, 0.175), (0.07, 0.01, 0.07), rot=(0, 0, 90)),
        shape("Manija", "box", "acero", (-0.02, -0.07, 0.26), (0.02, 0.02, 0.06)),
    ])
    body = [
        shape("Fondo", "box", "hierro", (0.14, 0, 0), (0.02, 0.35, 0.35)),
        shape("Techo", "box", "hierro", (0, 0.165, 0), (0.3, 0.02, 0.35)),
        shape("Base", "box", "hierro", (0, -0.165, 0), (0.3, 0.02, 0.35)),
        shape("Lado_1", "box", "hierro", (0, 0, -0.165), (0.3, 0.35, 0.02)),
        shape("Lado_2", "box", "hierro", (0, 0, 0.165), (0.3, 0.35, 0.02)),
    ]
    safe_key["position"] = r3((0.02, -0.15, 0.0))
    replace(objs, "caja_fuerte", obj(
        "CajaFuerte", id="caja_fuerte", pos=(0.05, 0.05, -0.15), layer="Elemento",
        comps=comps(collider(size=(0.3, 0.35, 0.35)), {"type": "Animator", "fields": {"controller": "traba_caja_fuerte"}},
                    element("CajaFuerte", {"espejo": ref("espejo")})),
        children=[safe_key, door, *body]))
    nicho["children"] = [c for c in nicho["children"] if c.get("id") in ("bambu", "caja_fuerte")] + shell

    # The mirror: a thin collider in front of four shards that fall when the hammer breaks it.
    shards = []
    for i in range(4):
        sx, sy = (i % 2 - 0.5) * 0.34, (i // 2 - 0.5) * 0.43
        shards.append(obj(f"Vidrio_{i + 1}", id=f"vidrio_{i + 1}", pos=(sx, sy, 0.0), rot=(0, 0, (i * 7) % 5 - 2),
                          comps=comps(renderer("box", "mirror"), collider(), kinematic_body()),
                          scale=(0.335, 0.425, 0.012)))
    frame = [shape("Marco_Arriba", "box", "wood_dark", (0, 0.465, -0.005), (0.76, 0.04, 0.03)),
             shape("Marco_Abajo", "box", "wood_dark", (0, -0.465, -0.005), (0.76, 0.04, 0.03)),
             shape("Marco_Izq", "box", "wood_dark", (-0.365, 0, -0.005), (0.04, 0.9, 0.03)),
             shape("Marco_Der", "box", "wood_dark", (0.365, 0, -0.005), (0.04, 0.9, 0.03))]
    replace(objs, "espejo", obj(
        "Espejo", id="espejo", pos=(nx - 0.235, ny, nz), rot=(0, -90, 0), layer="Elemento",
        comps=comps(collider(size=(0.7, 0.88, 0.03)),
                    element("Espejo", {"vidrios": [ref(f"vidrio_{i + 1}") for i in range(4)]})),
        children=shards + frame))

    # The painting: child 0 whole, child 1 torn; a bare hand tears it.
    cuadro = find_id(objs, "cuadro")
    rest = cuadro["children"][2:]
    frame = [shape("Marco_Arriba", "box", "wood_dark", (0, 0.42, 0), (1.28, 0.06, 0.05)),
             shape("Marco_Abajo", "box", "wood_dark", (0, -0.42, 0), (1.28, 0.06, 0.05)),
             shape("Marco_Izq", "box", "wood_dark", (-0.62, 0, 0), (0.06, 0.84, 0.05)),
             shape("Marco_Der", "box", "wood_dark", (0.62, 0, 0), (0.06, 0.84, 0.05))]
    whole = obj("CuadroSano", children=[shape("Lienzo", "box", "painting", (0, 0, -0.005), (1.2, 0.8, 0.02))] + frame)
    torn = obj("CuadroRoto", active=False, children=frame + [
        shape("Jiron_1", "box", "painting", (-0.35, 0.12, 0.01), (0.45, 0.5, 0.01), rot=(0, 0, 18)),
        shape("Jiron_2", "box", "painting", (0.3, 0.2, 0.02), (0.5, 0.35, 0.01), rot=(25, 0, -12)),
        shape("Jiron_3", "box", "painting_torn", (0.28, -0.22, 0.03), (0.4, 0.3, 0.01), rot=(-35, 10, 8)),
        shape("Hueco", "box", "black", (0, 0, -0.012), (1.18, 0.78, 0.004)),
    ])
    cuadro["children"] = [whole, torn] + rest
    cuadro.setdefault("components", []).extend(comps(collider(size=(1.3, 0.9, 0.06)), element("Cuadro")))


def chest_and_vise(objs):
    """The chest in the study, hollow, with the wooden box in it; the vise on the basement bench."""
    prefab("Baul", [
        part("Fondo", -0.5, 0.5, 0, 0.05, -0.3, 0.3, "wood_dark"),
        part("Frente", -0.5, 0.5, 0, 0.45, -0.3, -0.26, "wood_dark"),
        part("Trasera", -0.5, 0.5, 0, 0.45, 0.26, 0.3, "wood_dark"),
        part("LadoIzquierdo", -0.5, -0.46, 0, 0.45, -0.26, 0.26, "wood_dark"),
        part("LadoDerecho", 0.46, 0.5, 0, 0.45, -0.26, 0.26, "wood_dark"),
        part("Herraje", -0.52, 0.52, 0.18, 0.24, -0.32, -0.3, "rust", solid=False),
        obj("Tapa", pos=(0, 0.45, 0.3), children=[part("Madera", -0.5, 0.5, 0, 0.1, -0.6, 0, "wood_dark", static=False),
                                                   part("Cerradura", -0.05, 0.05, -0.12, 0.05, -0.62, -0.6, "rust", static=False)]),
    ])
    baul = dress(objs, "baul", comps(collider(center=(0, 0.225, -0.31), size=(1.04, 0.45, 0.04)),
                                     {"type": "Animator", "fields": {"controller": "traba_baul"}}, element("Baul")),
                 layer="Elemento", rotation=[0.0, 0.0, 0.0])
    del baul["rotation"]

    size = (0.3, 0.2, 0.25)
    hx, hy, hz = size[0] / 2, size[1] / 2, size[2] / 2
    t = 0.02
    panels = [("Base", (0, -hy + t / 2, 0), (size[0], t, size[2])),
              ("Tapa", (0, hy - t / 2, 0), (size[0], t, size[2])),
              ("Frente", (0, 0, -hz + t / 2), (size[0] - 2 * t, size[1] - 2 * t, t)),
              ("Trasera", (0, 0, hz - t / 2), (size[0] - 2 * t, size[1] - 2 * t, t)),
              ("Lado_1", (-hx + t / 2, 0, 0), (t, size[1] - 2 * t, size[2] - 2 * t - 0.004)),
              ("Lado_2", (hx - t / 2, 0, 0), (t, size[1] - 2 * t, size[2] - 2 * t - 0.004))]
    pieces = [obj(n, id=f"caja_trozo_{i + 1}", pos=p, layer="Elemento",
                  comps=comps({"type": "BoxCollider", "fields": {"isTrigger": True, "size": r3(sc)}},
                              {"type": "Rigidbody", "fields": {"isKinematic": True, "useGravity": False, "mass": 0.2}}),
                  children=[shape("Tabla", "box", "wood", (0, 0, 0), sc)])
              for i, (n, p, sc) in enumerate(panels)]
    replace(objs, "caja_de_madera", obj(
        "CajaDeMadera", id="caja_de_madera", pos=(0, 0.05 + hy, 0), layer="Elemento",
        comps=comps({"type": "Rigidbody", "fields": {"isKinematic": True, "useGravity": True, "mass": 1.0}},
                    collider(size=size),
                    element("CajaDeMadera", {"baul": ref("baul"), "trozos": [ref(f"caja_trozo_{i + 1}") for i in range(6)],
                                             "box_colliders": [ref(f"caja_trozo_{i + 1}") for i in range(6)]})),
        children=pieces))

    morza = find_id(objs, "morza")
    revealed = morza["children"][0]
    revealed["position"] = r3((-0.035, 0.045, 0))
    replace(objs, "morza", obj(
        "Morza", id="morza", pos=morza["position"], layer="Elemento",
        comps=comps(collider(center=(0.2, 0.12, 0), size=(0.22, 0.24, 0.2)),
                    {"type": "Animator", "fields": {"controller": "traba_morza"}},
                    element("Morza", {"caja_de_madera": ref("caja_de_madera"), "caja_posicion": [-0.035, 0.145, 0.0],
                                      "caja_rotacion": [0.0, 90.0, 0.0]})),
        children=[revealed,
                  shape("Base", "box", "metal_dark", (0.0, 0.02, 0), (0.62, 0.04, 0.2)),
                  shape("Mordaza", "box", "metal_dark", (0.2, 0.13, 0), (0.22, 0.18, 0.18)),
                  # The moving jaw is solid: closing, it squeezes the loose pieces out.
                  obj("MordazaMovil", pos=(-0.2, 0.1, 0), comps=comps(collider(center=(-0.03, 0.03, 0), size=(0.06, 0.18, 0.18)),
                                                                     kinematic_body()),
                      children=[shape("Quijada", "box", "metal_dark", (-0.03, 0.03, 0), (0.06, 0.18, 0.18))]),
                  shape("Husillo", "cylinder", "acero", (0.0, 0.16, 0), (0.03, 0.3, 0.03), rot=(0, 0, 90)),
                  shape("Manivela", "cylinder", "hierro", (-0.33, 0.16, 0), (0.02, 0.12, 0.02), rot=(90, 0, 0))]))


def lock_objects(objs):
    """The exit door's locks and the containers that hold their tools. The door, the places and
    their markers are built elsewhere; this section gives them their parts and components by id."""
    if not PHYSICS:
        return []
    EXTRA["rope"] = {"texture": "fabric", "color": "#8a7650"}
    lock_animations()
    for ident, o in door_locks(0.12).items():
        replace(objs, ident, o)
    basement_locks(objs)
    breakables(objs)
    chest_and_vise(objs)
    # The locks count on the exit door; its own component comes with the door's work.
    door = find_id(objs, "puerta_final")
    if not has_comp(door, "PuertaFinal"):
        door.setdefault("components", []).append({"type": "PuertaFinal", "fields": {"nameKey": "PuertaFinal"}})
    return []


# ---------------------------------------------------------------- weapons, traps and passages

def trap_objects(objs):
    """The weapons behind their breakables, the traps, the floor triggers and the passages. The
    places and their markers are built with the house; this gives them their items, parts and
    components by id, and writes the animations of the traps."""
    if not PHYSICS:
        return []
    gy, uy, by = G_FLOOR, U_FLOOR, B_FLOOR

    def find(ident, tree=objs):
        for o in tree:
            if o.get("id") == ident:
                return o
            f = find(ident, o.get("children", []))
            if f is not None:
                return f
        return None

    def place(ident):
        o = find(ident)
        if o is None:
            raise SystemExit(f"make_house: no object with id '{ident}' for the traps")
        return o

    def add(ident, *components, children=()):
        o = place(ident)
        o.setdefault("components", []).extend(c for c in components if c is not None)
        o.setdefault("children", []).extend(children)
        return o

    def ref(ident):
        return {"ref": ident}

    def particles(rate, life, speed, size, spread, gravity, start, end, awake=True, maxp=120):
        return {"type": "ParticleSystem", "fields": {
            "playOnAwake": awake, "emissionRate": rate, "startLifetime": life, "startSpeed": speed, "startSize": size,
            "spreadAngle": spread, "gravityModifier": gravity, "startColor": start, "endColor": end, "maxParticles": maxp}}

    def at(prefab_name, name, pos, rot=None, scale=None, fields=None):
        o = item(prefab_name, name, scale=scale, fields=fields)
        o["position"] = r3(pos)
        if rot is not None:
            o["rotation"] = r3(rot)
        return o

    def animation(name, states, clips, default="Quieto"):
        data = {"defaultState": default, "states": states, "clips": clips}
        content_json.write(os.path.join(CONTENT, "animations", name + ".json"), data, BY)

    # Until the locks' section dresses the painting and the mirror, they get their bare components here.
    if "breakables" not in globals():
        for ident, kind in (("cuadro", "Cuadro"), ("espejo", "Espejo")):
            add(ident, {"type": kind})

    # Painting: hung a little off the wall on its frame, with the shotgun behind the canvas.
    cuadro = place("cuadro")
    cuadro["position"] = r3((3.5, gy + 1.8, 0.2))
    esc = place("escopeta")
    esc["position"] = r3((0.0, -0.1, -0.06))
    esc.setdefault("children", []).append(
        at("item_escopeta", "Escopeta", (0, 0, 0), fields={"Escopeta": {"cuadro": ref("cuadro")}}))
    # Two cartridges: the living-room table and the hall dresser.
    cartuchos = [((3.1, gy + 0.805, 2.75), 0), ((8.45, gy + 0.905, 0.4), 35)]
    armas = [at("item_cartucho", f"Cartucho_{i + 1}", p, rot=(0, yaw, 0)) for i, (p, yaw) in enumerate(cartuchos)]

    # The blowgun leans in the mirror cabinet beside the safe; the darts load into the one in the hand.
    add("bambu", children=[at("item_bambu", "Bambu", (0, 0.2, 0), rot=(0, 90, 80), scale=(0.85, 0.85, 0.85),
                              fields={"Bambu": {"espejo": ref("espejo")}})])
    mano = {"Dardo": {"bambu": ref("ObjetosEnMano.bambu")}}
    dardos = [((3.15, uy + 0.905, 12.72), 70), ((12.3, by + 0.955, 10.1), 10), ((16.1, uy + 0.775, 12.45), -30)]
    armas += [at("item_dardo", f"Dardo_{i + 1}", p, rot=(0, yaw, 0), fields=mano) for i, (p, yaw) in enumerate(dardos)]

    # The blowtorch stands at the east end of the high basement shelf: a dart from the foot of the
    # stairs knocks it over the end, under gravity once it is loose.
    add("soplete", children=[at("item_soplete", "Soplete", (0.47, 0, 0.02))])

    # Kitchen water heater: a small blue flame under it (child 0) and the pilot light (child 1).
    add("calefon_particulas", particles(30, 0.35, 0.5, 0.05, 12, -0.2, "#6aa8ff", [1.0, 0.55, 0.2, 0.0]))
    add("calefon", {"type": "Calefon", "fields": {"nameKey": "Calefon"}})

    # Surveillance camera: the shot and the hammer find it by its own collider; sparks when it breaks.
    cam = place("camara_de_vigilancia")
    cam["children"][0]["components"] = [c for c in cam["children"][0]["components"] if c["type"] != "BoxCollider"]
    chispas = place("camara_particulas")
    chispas["active"] = False
    chispas.setdefault("components", []).append(
        particles(90, 0.5, 2.2, 0.035, 70, 1.0, "#ffe08a", [1.0, 0.4, 0.1, 0.0], awake=False))
    add("camara_de_vigilancia", collider(size=(0.16, 0.14, 0.3)),
        {"type": "CamaraDeVigilancia", "fields": {"nameKey": "CamaraDeVigilancia", "particulas": ref("camara_particulas")}})
    add("zona_camara", {"type": "ZonaPeligrosa"})

    for i in range(5):
        add(f"piso_crujiente_{i + 1}", {"type": "PisoCrujiente"})
    for ident in ("inestable_cocina", "inestable_living", "inestable_comedor", "inestable_desvan", "inestable_fusibles"):
        add(ident, {"type": "Inestable"})

    # The attic floor over the dining room: its four pieces show and drop to the floor below.
    keys = []
    for i in range(4):
        x, z = (i % 2 - 0.5) * 0.7, (i // 2 - 0.5) * 0.7
        path = f"Trozo_{i + 1}"
        keys.append({"path": path, "property": "active", "keys": [[0, 1]]})
        keys.append({"path": path, "property": "position", "keys": [
            [0, x, 0, z], [0.2 + 0.05 * i, x * 1.1, -0.8, z * 1.1], [0.6 + 0.05 * i, x * 1.3, G_FLOOR - uy + 0.02, z * 1.3]]})
        keys.append({"path": path, "property": "rotation", "keys": [[0, 0, 0, 0], [0.6, 25 - 15 * i, 10 * i, 30 - 20 * i]]})
    # The boards show whole until they fall; the floor's collider alone comes back after a fall.
    keys.append({"path": "Entero", "property": "active", "keys": [[0, 0]]})
    quieto = [{"path": f"Trozo_{i + 1}", "property": "active", "keys": [[0, 0]]} for i in range(4)]
    quieto.append({"path": "Entero", "property": "active", "keys": [[0, 1]]})
    animation("caida_trozos", {"Quieto": {"clip": "quieto"}, "Caer": {"clip": "caer"}},
              {"quieto": {"curves": quieto}, "caer": {"length": 0.8, "curves": keys}})
    suelo = place("suelo_que_cae")
    visto = [c for c in suelo["components"] if c["type"] == "MeshRenderer"]
    suelo["components"] = [c for c in suelo["components"] if c["type"] != "MeshRenderer"]
    add("trozos_suelo", {"type": "Animator", "fields": {"controller": "caida_trozos"}},
        children=[obj("Entero", scale=suelo["scale"], comps=visto)])
    add("caida_trampa", {"type": "Caida", "fields": {
        "suelo": ref("suelo_que_cae"), "trozo_techo": ref("trozo_techo"), "caida_lugar": ref("caida_lugar"),
        "trozos_suelo": ref("trozos_suelo")}})

    # Crawl passage: its ends stand at the height of the body's centre; soot falls while crossing.
    for ident in ("pasadizo_punto_1", "pasadizo_punto_2"):
        o = place(ident)
        o["position"] = r3((o["position"][0], 0.55, o["position"][2]))
    hollin = obj("Hollin", active=False, pos=(0, 1.2, 0),
                 comps=[particles(60, 1.2, 0.3, 0.04, 40, 0.4, "#2a2622", [0.1, 0.1, 0.1, 0.0])])
    animation("pasadizo_camara", {"Quieto": {"clip": "quieto"}, "Pasar": {"clip": "pasar"}},
              {"quieto": {"curves": [{"path": "Hollin", "property": "active", "keys": [[0, 0]]}]},
               "pasar": {"length": 1.5, "curves": [{"path": "Hollin", "property": "active", "keys": [[0, 1], [1.4, 0]]}]}})
    add("pasadizo_camara", {"type": "Animator", "enabled": False, "fields": {"controller": "pasadizo_camara"}},
        children=[hollin])
    add("pasadizo", {"type": "Pasadiso", "fields": {
        "nameKey": "Pasadiso", "camara": ref("pasadizo_camara"), "punto_1": ref("pasadizo_punto_1"),
        "punto_2": ref("pasadizo_punto_2"), "con_electricidad": True}})

    # The flooded corner of the coal room: the power cutter's cut switches this object off.
    add("zona_mortal", {"type": "ZonaMortal"})
    return [obj("Armas", children=armas)]


# ---------------------------------------------------------------- the game scene

def scene_juego():
    # The player wakes in the locked room: the body's centre stands 0.95 above the floor there.
    objs = [
        player(),
        {"name": "HUD", "prefab": "HUD"},
        obj("Cartera", comps=[{"type": "Cartera"}]),
        {"name": "Sonidos", "prefab": "Sonidos"},
        {"name": "Musica", "prefab": "Musica"},
        settings_object((0.09, 0.085, 0.1), "#050507", 0.085,
                        light_floors=((B_CEIL + G_FLOOR) / 2, (G_CEIL + U_FLOOR) / 2)),
    ]
    a = ambience("ambiente_casa", 0.5)
    if a:
        objs.append(a)
    objs.append(obj("Casa", children=house()))
    objs += enemy_objects()

    objs += level_objects()

    objs += trap_objects(objs)

    objs += lock_objects(objs)

    objs += promo_objects()
    return {"objects": objs}


def promo_objects():
    """Two other games advertised in the locked room, shown by the code accepted in the menu: the
    poster of "PELAX" on the south wall, the "DOMUR" flask on the chest of drawers."""
    # A thin board: a box's faces show their picture the right way round from outside.
    cartel = obj("PelaxGamePlay", id="promo_pelax", pos=(16.45, G_FLOOR + 1.55, 6.1 + 0.006),
                 scale=(0.75, 1.0, 0.01), comps=comps(renderer("box", "promo_pelax")))
    frasco = obj("DomurFlask", id="promo_domur", pos=(17.6, G_FLOOR + 0.9, 8.0), children=[
        obj("Cuerpo", pos=(0, 0.11, 0), scale=(0.13, 0.11, 0.13), comps=comps(renderer("cylinder", "promo_domur"))),
        obj("Cuello", pos=(0, 0.26, 0), scale=(0.045, 0.05, 0.045), comps=comps(renderer("cylinder", "glass_green"))),
        obj("Tapa", pos=(0, 0.32, 0), scale=(0.055, 0.015, 0.055), comps=comps(renderer("cylinder", "metal_dark"))),
    ])
    return [obj("Promociones", comps=[{"type": "CodigoEnEscena", "fields": {
        "pelaxGamePlay": {"ref": "promo_pelax"}, "DomurFlask": {"ref": "promo_domur"}}}], children=[cartel, frasco]),
            # The photo camera on the locked room's chair; the settings panel's photo button uses it.
            marker("CamaraFotografica", (14.0, G_FLOOR + 0.5, 12.3), id="camara_fotografica",
                   children=[item("item_camara", "CamaraFotografica")])]


# ---------------------------------------------------------------- outside scenes

def facade():
    """The house seen from outside: walls, a pitched roof, windows (one lit), the porch and door."""
    c = []
    W, D, H = 18.0, 13.0, 6.2
    c.append(box_span("Frente", 0, W, -0.2, H, -0.2, 0.0, mat("brick", W, H)))
    c.append(box_span("Fondo", 0, W, -0.2, H, 13.0, 13.2, mat("brick", W, H)))
    c.append(box_span("LadoOeste", -0.2, 0.0, -0.2, H, -0.2, 13.2, mat("brick", D, H)))
    c.append(box_span("LadoEste", W, W + 0.2, -0.2, H, -0.2, 13.2, mat("brick", D, H)))
    pitch = math.degrees(math.atan2(3.0, 6.6))
    c.append(obj("Tejado_Sur", pos=(W / 2, H + 1.5, 3.2), rot=(pitch, 0, 0), scale=(W + 0.8, 0.2, 7.5),
                 comps=comps(renderer("box", "roof"), collider())))
    c.append(obj("Tejado_Norte", pos=(W / 2, H + 1.5, 9.8), rot=(-pitch, 0, 0), scale=(W + 0.8, 0.2, 7.5),
                 comps=comps(renderer("box", "roof"), collider())))
    c.append(box_span("Hastial_Oeste", -0.2, 0.0, H, H + 2.6, 2.5, 10.5, mat("brick", 8, 2.6)))
    c.append(box_span("Hastial_Este", W, W + 0.2, H, H + 2.6, 2.5, 10.5, mat("brick", 8, 2.6)))
    wins = [(2.5, 1.0, "window_dark"), (5.0, 1.0, "window_dark"), (15.0, 1.0, "window_dark"),
            (2.5, 4.2, "window_dark"), (8.5, 4.2, "window_lit"), (14.5, 4.2, "window_dark"), (16.5, 4.2, "window_dark")]
    for i, (x, y, m) in enumerate(wins):
        c.append(box_span(f"Ventana_{i + 1}", x - 0.55, x + 0.55, y, y + 1.3, -0.26, -0.2, m, solid=False))
        c.append(box_span(f"Postigo_{i + 1}", x - 0.62, x + 0.62, y + 1.3, y + 1.42, -0.32, -0.2, "wood_dark", solid=False))
    c.append(box_span("Puerta", 10.9, 12.1, 0.0, 2.3, -0.28, -0.2, "rust", solid=False))
    c.append(box_span("Porche", 9.8, 13.2, -0.2, 0.15, -2.2, -0.2, mat("concrete", 3.4, 2.0)))
    c.append(box_span("Alero", 9.8, 13.2, 2.8, 2.95, -2.2, -0.2, "wood_dark", solid=False))
    c.append(box_span("Columna_1", 9.9, 10.05, 0.15, 2.8, -2.15, -2.0, "wood_dark"))
    c.append(box_span("Columna_2", 12.95, 13.1, 0.15, 2.8, -2.15, -2.0, "wood_dark"))
    c.append(obj("Farol", pos=(11.5, 2.6, -0.6), comps=comps(light("Point", (1.0, 0.7, 0.4), 1.2, 6.0)),
                 children=[obj("Bombilla", scale=(0.12, 0.12, 0.12), comps=comps(renderer("sphere", "lamp_glow")))]))
    c.append(obj("LuzVentana", pos=(8.5, 4.8, -1.0), comps=comps(light("Point", (1.0, 0.6, 0.3), 0.9, 5.0))))
    return fixed(obj("CasaExterior", pos=(-9.0, 0, 0), children=c))


def tree(name, pos, h, lean=0):
    return fixed(obj(name, pos=pos, rot=(0, lean * 37 % 360, lean), children=[
        obj("Tronco", pos=(0, h / 2, 0), scale=(0.35, h / 2, 0.35), layer="Estatico",
            comps=comps(renderer("cylinder", "bark"), collider())),
        obj("Rama_1", pos=(0.5, h * 0.7, 0), rot=(0, 0, -50), scale=(0.12, 0.8, 0.12), comps=comps(renderer("cylinder", "bark"))),
        obj("Rama_2", pos=(-0.4, h * 0.8, 0.2), rot=(20, 0, 45), scale=(0.1, 0.7, 0.1), comps=comps(renderer("cylinder", "bark"))),
        obj("Copa", pos=(0, h + 0.3, 0), scale=(2.2, 1.4, 2.2), comps=comps(renderer("sphere", "leaves_dead"))),
    ]))


def yard():
    """The yard that the menu, the intro and the escape look at: one prefab, the gate left to each scene."""
    y = [fixed(o) for o in [
        box_span("Suelo", -40, 40, -0.2, 0.0, -45, 20, mat("grass", 80, 65), layer="PisoAgente", tag="Piso"),
        box_span("Camino", -1.6, 1.6, 0.0, 0.02, -30, -2.2, mat("dirt", 3.2, 28), solid=False),
        box_span("Calle", -40, 40, 0.0, 0.02, -36, -31, mat("dirt", 80, 5), solid=False),
    ]]
    # fence along the front with a gate
    posts = []
    for i, x in enumerate([-16 + 2 * k for k in range(17)]):
        if abs(x) < 1.5:
            continue
        posts.append(box_span(f"Poste_{i + 1}", x - 0.06, x + 0.06, 0, 1.3, -24.06, -23.94, "wood_dark", static=True))
    posts.append(box_span("Travesano_Oeste_1", -16, -1.6, 0.9, 0.98, -24.03, -23.97, "wood_dark", static=True))
    posts.append(box_span("Travesano_Oeste_2", -16, -1.6, 0.4, 0.48, -24.03, -23.97, "wood_dark", static=True))
    posts.append(box_span("Travesano_Este_1", 1.6, 16, 0.9, 0.98, -24.03, -23.97, "wood_dark", static=True))
    posts.append(box_span("Travesano_Este_2", 1.6, 16, 0.4, 0.48, -24.03, -23.97, "wood_dark", static=True))
    y.append(obj("Cerca", children=posts))
    trees = [(-14, -10, 6.5), (-18, -18, 5.5), (13, -12, 7.0), (17, -4, 6.0), (-20, 5, 7.0), (20, 8, 6.5),
             (-8, -28, 5.0), (10, -38, 6.0), (-25, -35, 6.5)]
    y.append(obj("Arboles", children=[tree(f"Arbol_{i + 1}", (x, 0, z), h, lean=(i * 7) % 11 - 5)
                                      for i, (x, z, h) in enumerate(trees)]))
    y.append(obj("Luna", pos=(-30, 40, 60), scale=(6, 6, 6), static=True, comps=comps(renderer("sphere", "moon"))))
    y.append(obj("LuzDeLuna", rot=(35, 160, 0), comps=comps(light("Directional", (0.4, 0.48, 0.7), 0.5, 100))))
    y.append(facade())
    return y


def gate(open_):
    return obj("Porton", pos=(-1.5, 0, -24.0), rot=(0, -70 if open_ else 0, 0), children=[
        box_span("Hoja", 0.05, 2.95, 0.1, 1.2, -0.03, 0.03, "rust")])


def outside_scene(head, name, gate_open):
    """A scene out in the yard: its camera and settings first, then the yard and its night ambience."""
    if "Patio" not in prefabs:
        prefab("Patio", yard())
    objs = head + [{"name": name, "prefab": "Patio", "children": [gate(gate_open)]}]
    a = ambience("ambiente_patio", 0.4)
    if a:
        objs.append(a)
    return {"objects": objs}


# ---------------------------------------------------------------- menu, intro and escape: their interface

def ui_rect(pos=(0, 0), size=(100, 100), amin=(0.5, 0.5), amax=None, pivot=(0.5, 0.5)):
    return {"type": "RectTransform", "fields": {"anchorMin": list(amin), "anchorMax": list(amax or amin),
                                                "pivot": list(pivot), "anchoredPosition": list(pos),
                                                "sizeDelta": list(size)}}


FILL = dict(pos=(0, 0), size=(0, 0), amin=(0, 0), amax=(1, 1))


def ui(name, rect, comps=None, children=None, id=None, active=None):
    return obj(name, comps=[rect] + (comps or []), children=children, id=id, active=active)


def image(color, raycast=True, id=None):
    f = {"color": list(color)}
    if not raycast:
        f["raycastTarget"] = False
    c = {"type": "Image", "fields": f}
    if id:
        c["id"] = id
    return c


def label(text="", size=24, align="MiddleCenter", color=None, id=None):
    f = {"text": text, "fontSize": size, "alignment": align, "raycastTarget": False}
    if color:
        f["color"] = color
    c = {"type": "Text", "fields": f}
    if id:
        c["id"] = id
    return c


def tr(es, en, size=24):
    """A label that follows the chosen language."""
    return {"type": "UI_Traducir", "fields": {"TextoEspañol": es, "tamaño_Esp": size, "TextoIngles": en, "tamaño_Ing": size}}


def text_tr(name, es, en, pos, size_box, size=24, align="MiddleCenter", color=None):
    return ui(name, ui_rect(pos, size_box), [label("", size, align, color), tr(es, en, size)])


def call(target, method, **arg):
    c = {"target": {"ref": target}, "method": method}
    c.update(arg)
    return c


def button(name, es, en, pos, size=(300, 56), comps=None, calls=None, id=None, font=26, children=None, active=None,
           plate=(0.16, 0.09, 0.08, 1.0), plate_id=None):
    """A button with its translated caption; what it does comes from its components or its calls."""
    b = {"type": "Button"}
    if calls:
        b["fields"] = {"onClick": {"calls": calls}}
    if id:
        b["id"] = id
    kids = [ui("Texto", ui_rect(**FILL), [label("", font), tr(es, en, font)])] + (children or [])
    return ui(name, ui_rect(pos, size), [image(plate, id=plate_id), b] + (comps or []), kids, active=active)


def panel(name, id, size, children, on_cancel, title_es, title_en, comps=None):
    """A panel over the menu: dark plate, title, its own keyboard group; Escape runs on_cancel."""
    group = {"type": "NavigationGroup", "fields": {"onCancel": {"calls": on_cancel}}}
    kids = [ui("Marco", ui_rect(pos=(0, 0), size=(-14, -14), amin=(0, 0), amax=(1, 1)),
               [image((0.32, 0.08, 0.06, 0.35), raycast=False)]),
            text_tr("Titulo", title_es, title_en, (0, size[1] / 2 - 50), (size[0] - 40, 56), 40)] + children
    # The full-screen veil under the panel keeps the pointer off the menu behind it.
    return ui(name, ui_rect(**FILL), [image((0, 0, 0, 0.55)), group] + (comps or []),
              [ui("Plato", ui_rect((0, 0), size), [image((0.05, 0.035, 0.035, 0.96))], kids)],
              id=id, active=False)


DIFICULTADES = [
    # name, Spanish, English, what it means in each language
    ("Extrema", "Extrema", "Extreme", "Él es rápido y oye todo. El piso cruje.", "He is fast and hears everything. The floor creaks."),
    ("Dificil", "Difícil", "Hard", "Él es rápido. El piso cruje.", "He is fast. The floor creaks."),
    ("Normal", "Normal", "Normal", "Él camina sin apuro.", "He walks unhurried."),
    ("Facil", "Fácil", "Easy", "Él es lento y duerme más.", "He is slow and sleeps longer."),
    ("Fantasma", "Fantasma", "Ghost", "Él no puede matarte. El piso cruje.", "He cannot kill you. The floor creaks."),
]

CODIGOS = ["PELAX", "DOMUR"]


def difficulty_dropdown(lang):
    names = [d[1] if lang == "es" else d[2] for d in DIFICULTADES]
    dd = {"type": "Dropdown", "id": f"dificultad_{lang}", "fields": {
        "options": names, "fontSize": 24, "value": 1,
        "onValueChanged": {"calls": [call("estado_menu", "selector_de_dificultad_seleccionado")]}}}
    # One dropdown per language: the controller follows the one shown.
    return ui(f"Dificultad_{lang}", ui_rect(**FILL), [image((0.16, 0.09, 0.08, 1.0)), dd,
                                                      {"type": "DificultadSelector"}, {"type": "UI_SonidoAlClickear"}])


def play_folder():
    frames = []
    for i, (key, es, en, des, den) in enumerate(DIFICULTADES):
        kids = [text_tr("Descripcion", des, den, (0, 22), (520, 36), 20, color="#c8b8a8"),
                ui("Bloqueos", ui_rect((0, -18), (520, 34)), [label("", 22, color="#e0a080"),
                                                             {"type": "UI_Bloqueos_Traducc"}])]
        if key == "Fantasma":
            kids.append(button("AvisoAnuncio", "¿Anuncios?", "Ads?", (200, -18), (130, 34), font=18,
                               calls=[call("aviso_fantasma", "Activar")]))
        frames.append(ui(f"Cuadro_{key}", ui_rect(**FILL), children=kids, id=f"cuadro_{i}", active=(i == 1)))
    children = [
        text_tr("EtiquetaDificultad", "Dificultad", "Difficulty", (-150, 130), (220, 40), 26, "MiddleLeft"),
        ui("Dificultades", ui_rect((90, 130), (260, 50)), children=[
            obj("PorIdioma_es", comps=[{"type": "ActivacionPorIdioma", "fields": {"idioma": "Español"}}],
                children=[difficulty_dropdown("es")]),
            obj("PorIdioma_en", comps=[{"type": "ActivacionPorIdioma", "fields": {"idioma": "Ingles"}}],
                children=[difficulty_dropdown("en")]),
        ]),
        ui("Cuadros", ui_rect((0, 50), (560, 90)), [image((0.1, 0.06, 0.05, 0.8), raycast=False),
                                                    {"type": "UI_Cuadro", "fields": {"cuadrosDificultad": [
                                                        {"ref": f"cuadro_{i}"} for i in range(5)]}}], frames),
        ui("TrabasAdicionales", ui_rect((-150, -35), (40, 40)),
           [{"type": "Toggle", "id": "bloqueos_adicionales", "fields": {"isOn": False}}]),
        text_tr("EtiquetaTrabas", "Trabas adicionales en la puerta", "Extra locks on the door", (60, -35), (380, 40),
                22, "MiddleLeft"),
        button("Jugar", "Jugar", "Play", (110, -120), (220, 60), font=30,
               comps=[{"type": "UI_Jugar", "fields": {"tipo": "Carpeta"}}], id="jugar_carpeta"),
        button("Volver", "Volver", "Back", (-130, -120), (200, 60), calls=[call("estado_menu", "ClosePlayMenu")]),
    ]
    return panel("Carpeta", "carpeta", (640, 460), children, [call("estado_menu", "ClosePlayMenu")],
                 "Nueva partida", "New game", comps=[{"type": "bannjugar"}])


def options_panel():
    children = [
        text_tr("EtiquetaSensibilidad", "Sensibilidad de la mirada", "Look sensitivity", (0, 110), (500, 40), 26),
        ui("Sensibilidad", ui_rect((0, 62), (420, 36)),
           [{"type": "Slider", "id": "slider_sensibilidad", "fields": {
               "minValue": 0.5, "maxValue": 10, "value": 4.5,
               "onValueChanged": {"calls": [call("slider_sensibilidad", "AsignarValor")]}}},
            {"type": "Sensibilidad"}]),
        text_tr("EtiquetaIdioma", "Idioma", "Language", (0, 5), (500, 40), 26),
    ]
    for name, lang, key, other, x, caption in (("BotonIngles", "Ingles", "ingles", "español", -130, "English"),
                                               ("BotonEspañol", "Español", "español", "ingles", 130, "Español")):
        children.append(ui(name, ui_rect((x, -50), (230, 56)),
                           [image((0.16, 0.09, 0.08, 1.0)), {"type": "Button"},
                            {"type": "BotonIdioma", "id": key, "fields": {
                                "idioma": lang, "checkOn": {"ref": key + "_on"}, "checkOff": {"ref": key + "_off"},
                                "botonContrario": {"ref": other}}}],
                           [ui("Casilla", ui_rect((-85, 0), (30, 30)), [image((0.55, 0.5, 0.45, 1), raycast=False)]),
                            ui("CheckOff", ui_rect((-85, 0), (22, 22)), [image((0.08, 0.06, 0.06, 1), raycast=False)],
                               id=key + "_off"),
                            ui("CheckOn", ui_rect((-85, 0), (22, 22)), [image((0.85, 0.2, 0.12, 1), raycast=False)],
                               id=key + "_on"),
                            ui("Texto", ui_rect((20, 0), (150, 50)), [label(caption, 24, "MiddleLeft")])]))
    children.append(button("Privacidad", "Política de privacidad", "Privacy policy", (0, -115), (330, 44), font=20,
                           calls=[call("estado_menu", "OnClickPrivacyPolicy")]))
    children.append(button("Volver", "Volver", "Back", (0, -170), (200, 52),
                           calls=[call("estado_menu", "DesactivarOpciones")]))
    return panel("Opciones", "opciones", (600, 430), children, [call("estado_menu", "DesactivarOpciones")],
                 "Opciones", "Options")


def code_panel():
    children = [
        text_tr("Ayuda", "Escribe el código que te dieron.", "Type the code you were given.", (0, 55), (480, 36), 22,
                color="#c8b8a8"),
        ui("Campo", ui_rect((0, 5), (360, 52)), [image((1, 1, 1, 1), raycast=False, id="imagen_campo")], [
            ui("Entrada", ui_rect(pos=(0, 0), size=(-8, -8), amin=(0, 0), amax=(1, 1)),
               [{"type": "InputField", "id": "campo_codigo", "fields": {"fontSize": 26, "characterLimit": 24}}])]),
        button("Aceptar", "Aceptar", "Accept", (110, -70), (200, 56), calls=[call("codigo_cartel", "Aceptar")]),
        button("Borrar", "Borrar", "Clear", (-110, -70), (200, 56), calls=[call("codigo_cartel", "Rechazar")]),
    ]
    adm = {"type": "AdministradorCodigo", "fields": {
        "campoDeEntrada": {"ref": "campo_codigo"}, "imagenDelBoton": {"ref": "imagen_boton_codigo"},
        "codigoDelBoton": {"ref": "texto_boton_codigo"}, "codigos": CODIGOS, "imagenDelCampo": {"ref": "imagen_campo"}}}
    p = panel("CodigoCartel", "codigo_cartel", (560, 300), children, [call("estado_menu", "DesactivarCodigoCartel")],
              "Código", "Code", comps=[adm])
    return p


def more_games_panel():
    games = [("Quorla", "gamequorla"), ("Brintex", "gamebrintex"), ("Solvit", "gamesolvit"), ("Velmor", "gamevelmor")]
    children = [button(f"Juego_{n}", n, n, (-120 + 240 * (i % 2), 60 - 70 * (i // 2)), (220, 56),
                       calls=[call("mas_juegos", h)]) for i, (n, h) in enumerate(games)]
    children.append(button("Calificar", "Califica el juego", "Rate the game", (-120, -95), (220, 48), font=20,
                           calls=[call("mas_juegos", "rateus")]))
    children.append(button("MeGusta", "Síguenos", "Like us", (120, -95), (220, 48), font=20,
                           calls=[call("mas_juegos", "likeus")]))
    children.append(button("Volver", "Volver", "Back", (0, -155), (200, 50),
                           calls=[call("menu_raiz", "DesactivarOpciones")]))
    return panel("MasJuegos", "mas_juegos_panel", (600, 400), children, [call("menu_raiz", "DesactivarOpciones")],
                 "Más juegos", "More games", comps=[{"type": "moregameslinks", "id": "mas_juegos"}, {"type": "likerate"}])


def menu_canvas():
    social = [("Twitter", "OnClickTwitter"), ("Facebook", "OnClickFacebook"), ("Instagram", "OnClickInstagram")]
    main = [
        button("BotonJugar", "Jugar", "Play", (0, 60), (320, 64), font=32, id="boton_jugar",
               comps=[{"type": "UI_Jugar", "fields": {"tipo": "Inicial"}}]),
        button("BotonOpciones", "Opciones", "Options", (0, -15), comps=[{"type": "UI_Opciones"}]),
        # Its plate turns grey while a code is accepted.
        button("BotonCodigo", "Código", "Code", (0, -85), calls=[call("estado_menu", "ActivarCodigoCartel")],
               plate=(1, 1, 1, 1), plate_id="imagen_boton_codigo", children=[ui("Codigo", ui_rect((110, 0), (90, 40)), [label("", 18, color="#e0a080", id="texto_boton_codigo")])]),
        button("BotonMasJuegos", "Más juegos", "More games", (0, -155), calls=[call("menu_raiz", "Opciones")]),
        button("BotonSalir", "Salir", "Quit", (0, -225), comps=[{"type": "UI_Salir"}]),
    ]
    for i, (n, m) in enumerate(social):
        main.append(button(n, n, n, (-200 + 200 * i, -315), (180, 40), font=18, calls=[call("estado_menu", m)]))
    menu = ui("Principal", ui_rect(**FILL),
              [{"type": "NavigationGroup", "fields": {"firstSelected": {"ref": "boton_jugar"}}},
               {"type": "moregames", "id": "menu_raiz", "fields": {"opciones": {"ref": "mas_juegos_panel"}}}],
              [ui("Titulo", ui_rect((0, 250), (900, 110)), [label("ENCIERRO", 96, color="#c8281c")]),
               text_tr("Lema", "Despiertas encerrado. Él duerme. Por ahora.", "You wake up locked in. He sleeps. For now.",
                       (0, 180), (900, 40), 24, color="#b0a090")] + main)
    # Between the play folder's lower edge and the social buttons, clear of the folder's title.
    aviso = ui("AvisoFantasma", ui_rect((0, 98), (900, 50), amin=(0.5, 0)),
               [{"type": "AvisoGhostModeAd", "id": "aviso_fantasma", "fields": {"texto": {"ref": "texto_aviso"}}}],
               [ui("Texto", ui_rect(**FILL), [label("", 26)], id="texto_aviso", active=False)])
    cargando = ui("Cargando", ui_rect(**FILL), [image((0, 0, 0, 1))],
                  [text_tr("Texto", "Cargando...", "Loading...", (0, 0), (600, 60), 36)], id="cargando", active=False)
    return obj("Interfaz", comps=[{"type": "Canvas", "fields": {"referenceResolution": [1280, 720]}}],
               children=[menu, play_folder(), options_panel(), code_panel(), more_games_panel(), aviso, cargando])


def menu_controller():
    return obj("EstadoMenu", id="estado_menu", comps=comps(
        {"type": "AudioSource", "fields": {"playOnAwake": False}} if AUDIO else None,
        {"type": "EstadoMenu", "fields": {
            "dificultadCheck": {"ref": "dificultad_es"}, "bloqueosAdicionalesCheck": {"ref": "bloqueos_adicionales"},
            "cargando": {"ref": "cargando"}, "carpeta": {"ref": "carpeta"}, "opciones": {"ref": "opciones"},
            "codigoCartel": {"ref": "codigo_cartel"}}}))


AD_PLACEMENTS = [("STARTUP", "Startup"), ("BACKTOMENU", "BackToMenu"), ("DAYOVER", "DayOver"),
                 ("GAMEOVER", "GameOver"), ("GHOSTMODE", "GhostMode")]


def ads_objects():
    return [obj("Mediacion", comps=[{"type": "MediationManager"}]),
            obj("Anuncios", comps=[{"type": "AdsManager", "fields": {"placements": [
                {"placement": p, "placementKey": k} for p, k in AD_PLACEMENTS]}}])]


def tv_camera(pos, rot, fov, bg, effect):
    cam = camera(pos, rot, fov=fov, bg=bg)
    cam["components"].append(effect)
    return cam


def loader_overlay():
    """The intro's loading overlay: idle it shows nothing; "Cargar" darkens the screen and counts dots."""
    dots = [ui(f"Punto_{i + 1}", ui_rect((88 + 14 * i, -4), (20, 40)), [label(".", 40)], active=False) for i in range(3)]
    return ui("Cargador", ui_rect(**FILL), [{"type": "Animator", "fields": {"controller": "intro_cargar"}}], [
        ui("Negro", ui_rect(**FILL), [image((0, 0, 0, 1))], active=False),
        ui("Texto", ui_rect((0, 0), (600, 60)), [label("", 36), tr("Cargando", "Loading", 36)], active=False),
    ] + dots, id="cargador", active=False)


def intro_canvas():
    caption = text_tr("Leyenda", "Esa noche pasé frente a la casa equivocada.", "That night I walked past the wrong house.",
                      (0, 90), (1100, 50), 30, color="#d0c8b8")
    caption["components"][0] = ui_rect((0, 90), (1100, 50), amin=(0.5, 0))
    skip = button("Saltar", "Saltar", "Skip", (-120, -60), (190, 56), comps=[{"type": "UI_Saltar"}])
    skip["id"] = "boton_saltar"
    skip["components"][0] = ui_rect((-120, 60), (190, 56), amin=(1, 0))
    return obj("Interfaz", comps=[{"type": "Canvas", "fields": {"referenceResolution": [1280, 720]}},
                                  {"type": "NavigationGroup", "fields": {"firstSelected": {"ref": "boton_saltar"}}},
                                  {"type": "bannerpatio"}],
               children=[caption, skip, loader_overlay()])


def scene_patio():
    head = [tv_camera((-1.5, 1.65, -21.0), (-6, 8, 0), 60, "#05070c",
                      {"type": "VHS_Effect", "fields": {"_VHS_Material": "vhs_effect", "_VHSNoise": "noise"}}),
            settings_object((0.08, 0.09, 0.13), "#070a10", 0.035),
            obj("Exterior", comps=[{"type": "Exterior", "fields": {"cargador": {"ref": "cargador"},
                                                                   "botonSaltar": {"ref": "boton_saltar"}}}]),
            intro_canvas()] + ads_objects()
    return outside_scene(head, "Patio", False)


def scene_menu():
    # Dark, but the house and the yard must still read behind the menu panels.
    return outside_scene([{"name": "Sonidos", "prefab": "Sonidos"},
                          # Tilted so that the house's lit window sits behind a button, not in a gap.
                          tv_camera((-6.0, 1.4, -34.0), (-7, 8, 0), 55, "#05070c",
                                    {"type": "TV_Effect", "fields": {"_TV_Material": "tv_effect", "_hardScan": 8,
                                                                     "_resolution": 2}}),
                          settings_object((0.12, 0.13, 0.18), "#070a10", 0.03),
                          menu_controller(), menu_canvas()] + ads_objects(), "Fondo", False)


def scene_salida():
    # On the road at dawn's edge, the house behind, the open gate; the camera backs away down the road.
    cam = camera((3.0, 1.65, -33.5), (-2, 120, 0), fov=60, bg="#0a0c14")
    rig = obj("Escape", id="camara_escape", comps=[{"type": "Animator", "fields": {"controller": "salida_camara"}}],
              children=[cam])
    return outside_scene([rig, settings_object((0.09, 0.09, 0.12), "#0c0e16", 0.035),
                          obj("EstadoEscenaSalida", comps=[{"type": "EstadoEscenaSalida",
                                                            "fields": {"camara": {"ref": "camara_escape"}}}]),
                          {"name": "HUD", "prefab": "HUD_Salida"}], "Exterior", True)


def scene_efectos():
    """A developer's bench, outside the build list (`--scene test_efectos`): the yard through the
    television and tape effects with sliders for their parameters, the renderer switch, the
    material stripper, the screenshot tool and a lamp recoloured by its animation's events."""
    cam = camera((-6.0, 1.4, -34.0), (-5, 8, 0), fov=55, bg="#05070c")
    cam["components"] += [
        {"type": "VHS_Effect", "id": "vhs_efecto", "fields": {"_VHS_Material": "vhs_effect", "_VHSNoise": "noise"}},
        {"type": "TV_Effect", "id": "tv_efecto", "fields": {"_TV_Material": "tv_effect", "_hardScan": 8, "_resolution": 2}},
    ]
    lamp = obj("Farol", pos=(-4.6, 1.2, -30.5), scale=(0.35, 0.35, 0.35), comps=comps(
        renderer("box", "efectos_farol"),
        {"type": "Animator", "id": "farol_animator", "fields": {"controller": "efectos_farol"}},
        {"type": "EventosAnimacion", "id": "farol_eventos", "fields": {
            "animator": {"ref": "farol_animator"}, "material": "efectos_farol",
            "colores": [[0.9, 0.2, 0.1, 1], [0.2, 0.8, 0.3, 1], [0.2, 0.4, 0.95, 1]]}}))
    sliders = [
        ("Resolucion", "Resolución TV", "TV resolution", 0.5, 8, 2, "controles_tv", "Resolution"),
        ("Ruido", "Ruido de cinta", "Tape noise", 0, 1, 0.713, "controles_vhs", "NoiseTexture"),
        ("Distorsion", "Distorsión", "Distortion", 0, 3000, 1210, "controles_vhs", "OffsetDistortion"),
        ("Vertical", "Salto vertical", "Vertical jitter", -0.2, 0.2, 0.076, "controles_vhs", "VerticalOffset"),
        ("Color", "Desfase de color", "Colour offset", 0, 0.05, 0.0108, "controles_vhs", "OffsetColor"),
    ]
    rows = []
    for i, (n, es, en, lo, hi, v, target, method) in enumerate(sliders):
        y = 250 - 62 * i
        rows.append(text_tr(f"Etiqueta{n}", es, en, (-440, y + 16), (300, 28), 20, "MiddleLeft"))
        rows.append(ui(f"Control{n}", ui_rect((-440, y - 10), (300, 24)), [
            {"type": "Slider", "fields": {"minValue": lo, "maxValue": hi, "value": v,
                                          "onValueChanged": {"calls": [call(target, method)]}}}]))
    buttons = [
        button("Renderizadores", "Mallas sí / no", "Meshes on / off", (-440, -90), (300, 44), font=20,
               comps=[{"type": "DesactivarElementos", "fields": {"tipo": "Tipo1"}}]),
        button("Materiales", "Quitar materiales", "Strip materials", (-440, -142), (300, 44), font=20,
               comps=[{"type": "DesactivarElementos", "fields": {"tipo": "Tipo2"}}]),
        button("Captura", "Captura de pantalla", "Screenshot", (-440, -194), (300, 44), font=20,
               calls=[call("captura", "Capture")]),
        button("Farol", "Parar el farol", "Stop the lamp", (-440, -246), (300, 44), font=20,
               calls=[call("farol_eventos", "desactivar_animator")]),
    ]
    canvas = obj("Interfaz", comps=[{"type": "Canvas", "fields": {"referenceResolution": [1280, 720]}},
                                    {"type": "NavigationGroup"}],
                 children=[ui("Plato", ui_rect((-440, 0), (340, 660)), [image((0.05, 0.035, 0.035, 0.8), raycast=False)])]
                 + rows + buttons)
    tools = obj("Herramientas", comps=[
        {"type": "TVCanvasControl", "id": "controles_tv", "fields": {"_tv": {"ref": "tv_efecto"}}},
        {"type": "VHSCanvasControl", "id": "controles_vhs", "fields": {"_vhs": {"ref": "vhs_efecto"}}},
        {"type": "CaptureScreen", "id": "captura", "fields": {"preString": "efectos"}}])
    return outside_scene([{"name": "Sonidos", "prefab": "Sonidos"}, cam,
                          settings_object((0.12, 0.13, 0.18), "#070a10", 0.03), lamp, tools, canvas], "Fondo", False)


def write_animations():
    """The intro's loading animation and the escape camera's move, as controller files."""
    cargar = {
        "defaultState": "Quieto",
        "states": {"Quieto": {}, "Cargar": {"clip": "cargar"}},
        "clips": {"cargar": {"length": 1.5, "curves": [
            {"path": "Negro", "property": "active", "keys": [[0.0, 1]]},
            {"path": "Texto", "property": "active", "keys": [[0.0, 1]]},
        ] + [{"path": f"Punto_{i + 1}", "property": "active", "keys": [[0.0, 0], [0.3 + 0.35 * i, 1]]} for i in range(3)]}},
    }
    # The camera stands at the rig's origin and turns to the road as it backs away from the gate.
    salida = {
        "defaultState": "Quieto",
        "states": {"Quieto": {}, "CamaraEscapar": {"clip": "escapar"}},
        "clips": {"escapar": {"length": 12, "curves": [
            {"path": "Camara", "property": "position", "keys": [[0.0, 3.0, 1.65, -33.5], [6.0, 6.5, 1.7, -34.0],
                                                                [12.0, 11.0, 1.75, -34.2]]},
            {"path": "Camara", "property": "rotation", "keys": [[0.0, -2, 120, 0], [6.0, -3, 150, 0], [12.0, -4, 95, 0]]},
        ]}},
    }
    # The developer bench's lamp: it sways and its animation's events recolour it, red, green, blue.
    farol = {
        "defaultState": "Cambiar",
        "states": {"Cambiar": {"clip": "cambiar", "loop": True}},
        "clips": {"cambiar": {"length": 1.5, "curves": [
            {"path": "", "property": "rotation", "keys": [[0.0, 0, 0, 0], [0.75, 0, 45, 0], [1.5, 0, 0, 0]]},
        ], "events": [{"time": 0.5 * i, "function": "cambiar_color_material", "int": i} for i in range(3)]}},
    }
    for name, data in (("intro_cargar", cargar), ("salida_camara", salida), ("efectos_farol", farol)):
        dump(data, os.path.join(CONTENT, "animations", name + ".json"))


# ---------------------------------------------------------------- output

def dump(data, path):
    content_json.write(path, data, BY)


def count(objs, key):
    n = 0
    for o in objs:
        n += sum(1 for c in o.get("components", []) if c["type"] == key)
        n += count(o.get("children", []), key)
    return n


def main():
    EXTRA["red_padlock"] = {"texture": "metal", "color": "#a02018"}
    EXTRA["blue_padlock"] = {"texture": "metal", "color": "#2040a0"}
    make_prefabs()
    hud_prefabs()
    write_level_assets()
    scenes = {
        "EscenaJuego": scene_juego(),
        "EscenaPatio": scene_patio(),
        "EscenaMenu": scene_menu(),
        "EscenaSalida": scene_salida(),
    }
    # The developer's benches: opened with --scene, not shipped.
    developer_scenes = {
        "test_efectos": scene_efectos(),
    }
    os.makedirs(os.path.join(CONTENT, "prefabs"), exist_ok=True)
    for name, data in prefabs.items():
        dump(data, os.path.join(CONTENT, "prefabs", name + ".json"))
    for name, data in scenes.items():
        dump(data, os.path.join(CONTENT, "scenes", name + ".json"))
    os.makedirs(os.path.join(CONTENT, "dev", "scenes"), exist_ok=True)
    for name, data in developer_scenes.items():
        dump(data, os.path.join(CONTENT, "dev", "scenes", name + ".json"))
    write_materials()
    write_animations()
    door_controllers()
    j = scenes["EscenaJuego"]["objects"]
    print(f"EscenaJuego: {count(j, 'MeshRenderer')} renderers in the scene file (plus prefab parts), "
          f"{count(j, 'Light')} lights, colliders {'on' if PHYSICS else 'off'}, audio {'on' if AUDIO else 'off'}")


if __name__ == "__main__":
    main()
