#!/usr/bin/env python3
"""Writes the psychopath: his prefab content/prefabs/Psicopata.json (a jointed figure of separate
parts with a knife and a hook, eleven ragdoll bones, his sight, voice and step sources), his
animation controller content/animations/psicopata.json and his two materials.

Units are metres; the prefab's root stands at his feet and faces +Z. Run from anywhere:
python3 tools/psicopata/gen.py
"""

import json
import os
import sys

sys.path.insert(1, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
import content_json

ROOT = content_json.CONTENT
BY = "tools/psicopata/gen.py"

MATERIALS = {
    # one look for the whole body: the fade swaps it for the fading one on every part at once
    "psicopata_difuso": {"texture": "fabric", "color": "#9a8878"},
    "psicopata_transparente": {"texture": "fabric", "color": "#ffffff"},
    "psicopata_ojos": {"shader": "Unlit", "color": "#ffe0a0", "emission": "#ffe0a0"},
}
BODY = "psicopata_difuso"

# bone name, parent, pivot in the parent's space, collider centre and size, visual (mesh, centre, scale), mass
BONES = [
    ("Pelvis", None, (0, 1.0, 0), (0, -0.02, 0), (0.34, 0.2, 0.22), ("box", (0, -0.02, 0), (0.34, 0.2, 0.22)), 8),
    ("Torso", "Pelvis", (0, 0.08, 0), (0, 0.28, 0), (0.42, 0.52, 0.26), ("box", (0, 0.28, 0), (0.42, 0.52, 0.26)), 12),
    ("Cabeza", "Torso", (0, 0.6, 0), (0, 0.13, 0.01), (0.22, 0.26, 0.24), ("sphere", (0, 0.13, 0.01), (0.22, 0.27, 0.24)), 4),
    ("BrazoSup_I", "Torso", (-0.27, 0.5, 0), (0, -0.15, 0), (0.11, 0.3, 0.11), ("cylinder", (0, -0.15, 0), (0.11, 0.15, 0.11)), 2),
    ("BrazoInf_I", "BrazoSup_I", (0, -0.3, 0), (0, -0.14, 0), (0.09, 0.28, 0.09), ("cylinder", (0, -0.14, 0), (0.09, 0.14, 0.09)), 1.5),
    ("BrazoSup_D", "Torso", (0.27, 0.5, 0), (0, -0.15, 0), (0.11, 0.3, 0.11), ("cylinder", (0, -0.15, 0), (0.11, 0.15, 0.11)), 2),
    ("BrazoInf_D", "BrazoSup_D", (0, -0.3, 0), (0, -0.14, 0), (0.09, 0.28, 0.09), ("cylinder", (0, -0.14, 0), (0.09, 0.14, 0.09)), 1.5),
    ("PiernaSup_I", "Pelvis", (-0.1, -0.08, 0), (0, -0.22, 0), (0.15, 0.44, 0.15), ("cylinder", (0, -0.22, 0), (0.15, 0.22, 0.15)), 5),
    ("PiernaInf_I", "PiernaSup_I", (0, -0.45, 0), (0, -0.21, 0), (0.12, 0.42, 0.12), ("cylinder", (0, -0.21, 0), (0.12, 0.21, 0.12)), 3),
    ("PiernaSup_D", "Pelvis", (0.1, -0.08, 0), (0, -0.22, 0), (0.15, 0.44, 0.15), ("cylinder", (0, -0.22, 0), (0.15, 0.22, 0.15)), 5),
    ("PiernaInf_D", "PiernaSup_D", (0, -0.45, 0), (0, -0.21, 0), (0.12, 0.42, 0.12), ("cylinder", (0, -0.21, 0), (0.12, 0.21, 0.12)), 3),
]

# (twist axis, low twist, high twist, swing) per bone that hangs from another
LIMITS = {
    "Torso": ((0, 1, 0), -20, 20, 30),
    "Cabeza": ((0, 1, 0), -40, 40, 35),
    "BrazoSup_I": ((0, 1, 0), -30, 30, 80),
    "BrazoSup_D": ((0, 1, 0), -30, 30, 80),
    "BrazoInf_I": ((1, 0, 0), -5, 120, 10),
    "BrazoInf_D": ((1, 0, 0), -5, 120, 10),
    "PiernaSup_I": ((0, 1, 0), -15, 15, 60),
    "PiernaSup_D": ((0, 1, 0), -15, 15, 60),
    "PiernaInf_I": ((1, 0, 0), -120, 5, 10),
    "PiernaInf_D": ((1, 0, 0), -120, 5, 10),
}

# parts that are not bones: (name, bone, centre, scale, mesh, material, id)
EXTRAS = [
    ("Mano_I", "BrazoInf_I", (0, -0.32, 0), (0.08, 0.1, 0.05), "box", BODY, None),
    ("Mano_D", "BrazoInf_D", (0, -0.32, 0), (0.08, 0.1, 0.05), "box", BODY, None),
    ("Pie_I", "PiernaInf_I", (0, -0.45, 0.05), (0.11, 0.07, 0.24), "box", BODY, None),
    ("Pie_D", "PiernaInf_D", (0, -0.45, 0.05), (0.11, 0.07, 0.24), "box", BODY, None),
]


def r3(v):
    return [round(float(x), 4) + 0.0 for x in v]


def renderer(mesh, material):
    return {"type": "MeshRenderer", "fields": {"mesh": mesh, "materials": [material]}}


def obj(name, pos=None, rot=None, scale=None, comps=None, children=None, id=None, tag=None, layer=None, active=None):
    o = {"name": name}
    for k, v in (("id", id), ("tag", tag), ("layer", layer), ("active", active)):
        if v is not None:
            o[k] = v
    if pos is not None:
        o["position"] = r3(pos)
    if rot is not None:
        o["rotation"] = r3(rot)
    if scale is not None:
        o["scale"] = r3(scale)
    if comps:
        o["components"] = comps
    if children:
        o["children"] = children
    return o


def part_id(name):
    return "forma_" + name.lower()


def group(material, parts, moving=False):
    """One draw for parts of one look: the object's own renderer draws them merged (MeshGroup); the
    parts keep their objects. Moving parts (on different bones) are posed again each frame drawn."""
    fields = {"parts": parts}
    if moving:
        fields["moving"] = True
    return [{"type": "MeshRenderer", "fields": {"materials": [material]}},
            {"type": "MeshGroup", "fields": fields}]


def knife():
    # the handle is drawn with the forearm that holds it (same look, same bone)
    return obj("Cuchillo", pos=(0, -0.36, 0.02), rot=(90, 0, 0), children=[
        obj("Mango", id="cuchillo_mango", pos=(0, 0, -0.03), scale=(0.03, 0.05, 0.03), comps=[renderer("cylinder", BODY)]),
        obj("Hoja", id="cuchillo", pos=(0, 0, 0.12), scale=(0.012, 0.04, 0.2), comps=[renderer("box", "metal_dark")]),
    ])


def hook():
    pieces = [("Vara", (0, -0.08, 0), None, (0.02, 0.1, 0.02)), ("Curva", (0, -0.2, 0.04), (60, 0, 0), (0.02, 0.05, 0.02)),
              ("Punta", (0, -0.2, 0.1), (-30, 0, 0), (0.02, 0.04, 0.02))]
    return obj("Gancho", id="gancho", pos=(0, -0.38, 0.02), comps=group("rust", [f"gancho_{n.lower()}" for n, *_ in pieces]),
               children=[obj(n, id=f"gancho_{n.lower()}", pos=p, rot=r, scale=sc, comps=[renderer("cylinder", "rust")])
                         for n, p, r, sc in pieces])


def body_parts():
    """The body-coloured parts drawn in the body's one draw: each bone's shape, the hands, feet and
    the knife's handle."""
    return [part_id(b[0]) for b in BONES] + [part_id(e[0]) for e in EXTRAS] + ["cuchillo_mango"]


def bone(b, children):
    name, parent, pivot, c_centre, c_size, (mesh, v_centre, v_scale), mass = b
    comps = [
        {"type": "Rigidbody", "fields": {"mass": mass, "isKinematic": True, "useGravity": False,
                                         "collisionDetectionMode": "ContinuousSpeculative"}},
        {"type": "BoxCollider", "fields": {"center": r3(c_centre), "size": r3(c_size)}},
        {"type": "Hueso", "fields": {"tipo": "Agarrable" if name != "Cabeza" else "No_Agarrable"}},
        {"type": "DispararRigidbody"},
    ]
    if parent is not None:
        axis, lo, hi, swing = LIMITS[name]
        comps.append({"type": "CharacterJoint", "fields": {
            "connectedBody": "hueso_" + parent.lower(), "anchor": [0, 0, 0], "axis": list(axis),
            "lowTwistLimit": lo, "highTwistLimit": hi, "swing1Limit": swing, "swing2Limit": swing}})
    kids = [obj("Pieza", id=part_id(name), pos=v_centre, scale=v_scale, comps=[renderer(mesh, BODY)])] + children
    return obj(name, id="hueso_" + name.lower(), pos=pivot, tag="Hueso", layer="Hueso", comps=comps, children=kids)


def skeleton():
    made = {}
    for b in reversed(BONES):
        name = b[0]
        kids = [made.pop(c[0]) for c in BONES if c[1] == name and c[0] in made]
        for (en, bn, centre, scale, mesh, material, eid) in EXTRAS:
            if bn == name:
                kids.append(obj(en, id=part_id(en), pos=centre, scale=scale, comps=[renderer(mesh, material)]))
        if name == "BrazoInf_D":
            kids.append(knife())
        if name == "BrazoInf_I":
            kids.append(hook())
        if name == "Cabeza":
            kids.append(obj("Ojos", id="ojos", pos=(0, 0.15, 0.12), comps=group("psicopata_ojos", ["ojo_i", "ojo_d"]),
                            children=[
                obj("Ojo_I", id="ojo_i", pos=(-0.045, 0, 0), scale=(0.03, 0.02, 0.02),
                    comps=[renderer("sphere", "psicopata_ojos")]),
                obj("Ojo_D", id="ojo_d", pos=(0.045, 0, 0), scale=(0.03, 0.02, 0.02),
                    comps=[renderer("sphere", "psicopata_ojos")]),
            ]))
        made[name] = bone(b, kids)
    return made["Pelvis"]


def sight():
    # The cone's size comes from its parent, so the sight object's own x scale is the width the
    # controller sets (wide on patrol, narrow on a chase). Its own kinematic body keeps its
    # volumes' contacts apart from the body's trigger.
    vista = obj("Vista", id="vista", scale=(1.35, 1, 1), layer="Ignore Raycast", comps=[
        {"type": "Rigidbody", "fields": {"isKinematic": True, "useGravity": False}},
        {"type": "MeshCollider", "fields": {"mesh": "cone", "convex": True, "isTrigger": True}},
        {"type": "CapsuleCollider", "enabled": False,
         "fields": {"isTrigger": True, "center": [0, -0.03, 0.08], "radius": 0.32, "height": 1.6}},
        {"type": "VistaPsicopata"},
    ])
    return obj("AlcanceVista", pos=(0, 1.72, 0.05), scale=(6, 2.2, 11), children=[vista])


def source(name, id, clip=None, volume=1.0, loop=False, max_distance=20):
    f = {"volume": volume, "loop": loop, "playOnAwake": False, "spatialBlend": 1, "minDistance": 1.5,
         "maxDistance": max_distance}
    if clip:
        f["clip"] = clip
    return obj(name, id=id, pos=(0, 1.5, 0), comps=[{"type": "AudioSource", "fields": f}])


# Floor surface (the name on the floor's Superficie) -> its step clips footsteps_<clip>_1..4.
SURFACES = [("Madera", "madera"), ("Baldosa", "baldosa"), ("Cemento", "cemento"), ("Alfombra", "alfombra"),
            ("Escalera", "escalera")]


def pools():
    return {p: [f"{p}_{i}" for i in (1, 2, 3)] for p in
            ("estadoPatrulla", "estadoAlerta", "estadoPersecucion", "estadoPatrullaYAlerta", "estadoPatrullaYPersecucion")}


def prefab():
    # the whole body in one draw (its bones' shapes, hands, feet and the knife's handle)
    renderers = ["cuerpo"]
    tuning = {}
    for k, (patrulla, persecucion, alerta, dormir) in {
        "F": (1.0, 3.2, 1.2, 20), "N": (1.2, 3.8, 1.0, 15), "D": (1.4, 4.4, 0.8, 12), "E": (1.6, 5.0, 0.6, 10)}.items():
        tuning.update({f"velocidadPatrulla{k}": patrulla, f"velocidadPersecucion{k}": persecucion,
                       f"velocidadAlerta{k}": alerta, f"tiempoDormir{k}": dormir})
    comps = [
        # Kinematic, so his trigger meets the doors' static colliders.
        {"type": "Rigidbody", "fields": {"isKinematic": True, "useGravity": False}},
        {"type": "BoxCollider", "enabled": False, "fields": {"center": [0, 0.95, 0], "size": [0.6, 1.9, 0.5]}},
        {"type": "BoxCollider", "fields": {"isTrigger": True, "center": [0, 0.95, 0.25], "size": [0.9, 1.9, 1.0]}},
        {"type": "NavMeshAgent", "fields": {"speed": 1.2, "angularSpeed": 360, "acceleration": 12, "stoppingDistance": 0.6}},
        {"type": "Animator", "fields": {"controller": "psicopata"}},
        {"type": "EstadoPatrulla", "enabled": False},
        {"type": "EstadoAlerta", "enabled": False},
        {"type": "EstadoPersecucion", "enabled": False},
        {"type": "Voz", "fields": dict(fuente="fuente_voz", **pools())},
        # One entry per floor surface of the house (the floors' Superficie names them).
        {"type": "Pasos", "fields": {"footsteps": [
            {"SurfaceTag": tag, "stepSounds": [f"footsteps_{clip}_{i}" for i in (1, 2, 3, 4)]}
            for tag, clip in SURFACES]}},
        {"type": "DragRigidbody", "enabled": False},
        {"type": "Mirar_A", "enabled": False},
        {"type": "Psicopata", "fields": dict(
            ojos="ojos", psicopata_difuso="psicopata_difuso", psicopata_transparente="psicopata_transparente",
            fuenteExtra="fuente_arrastre", fuentePasos="fuente_pasos", mesh_psicopata=renderers,
            mesh_cuchillo="cuchillo", mesh_gancho="gancho", **tuning)},
    ]
    children = [
        obj("Cuerpo", id="cuerpo", comps=group(BODY, body_parts(), moving=True), children=[skeleton()]),
        sight(),
        source("Voz", "fuente_voz", volume=0.275, max_distance=18),
        source("Pasos", "fuente_pasos", volume=0.55, max_distance=16),
        source("Arrastre", "fuente_arrastre", clip="arrastrando_cuerpo", volume=0.5, loop=True, max_distance=12),
        # His sources are muffled by the walls between him and the listener, heard from his head.
        obj("Oido", pos=(0, 1.5, 0), comps=[{"type": "AudioCorrector", "fields": {
            "fuentes": ["fuente_voz", "fuente_pasos", "fuente_arrastre"]}}]),
    ]
    return {"objects": [obj("Psicopata", comps=comps, children=children)]}


# ---------------------------------------------------------------- animation

B = "Cuerpo/Pelvis"
P = {
    "Pelvis": B, "Torso": B + "/Torso", "Cabeza": B + "/Torso/Cabeza",
    "BrazoSup_I": B + "/Torso/BrazoSup_I", "BrazoInf_I": B + "/Torso/BrazoSup_I/BrazoInf_I",
    "BrazoSup_D": B + "/Torso/BrazoSup_D", "BrazoInf_D": B + "/Torso/BrazoSup_D/BrazoInf_D",
    "PiernaSup_I": B + "/PiernaSup_I", "PiernaInf_I": B + "/PiernaSup_I/PiernaInf_I",
    "PiernaSup_D": B + "/PiernaSup_D", "PiernaInf_D": B + "/PiernaSup_D/PiernaInf_D",
}


def rot(bone, keys):
    return {"path": P[bone], "property": "rotation", "keys": [[round(t, 3)] + r3(v) for t, v in keys]}


def pos(bone, keys):
    return {"path": P[bone], "property": "position", "keys": [[round(t, 3)] + r3(v) for t, v in keys]}


def cycle(length, frames):
    """Keys at evenly spaced times over one loop; the first frame closes it."""
    n = len(frames)
    return [(length * i / n, frames[i]) for i in range(n)] + [(length, frames[0])]


def walk():
    L = 1.0
    thigh = [(25, 0, 0), (0, 0, 0), (-25, 0, 0), (0, 0, 0)]
    knee = [(5, 0, 0), (40, 0, 0), (10, 0, 0), (5, 0, 0)]
    arm = [(-18, 0, 4), (0, 0, 4), (18, 0, 4), (0, 0, 4)]
    opp = lambda f: f[2:] + f[:2]
    return {"length": L, "curves": [
        pos("Pelvis", cycle(L, [(0, 1.0, 0), (0, 1.03, 0), (0, 1.0, 0), (0, 1.03, 0)])),
        rot("Torso", cycle(L, [(6, -4, 0), (6, 0, 0), (6, 4, 0), (6, 0, 0)])),
        rot("Cabeza", cycle(L, [(4, 0, 0)])),
        rot("PiernaSup_I", cycle(L, [(-a, b, c) for a, b, c in thigh])),
        rot("PiernaSup_D", cycle(L, [(-a, b, c) for a, b, c in opp(thigh)])),
        rot("PiernaInf_I", cycle(L, knee)),
        rot("PiernaInf_D", cycle(L, opp(knee))),
        rot("BrazoSup_I", cycle(L, [(a, b, -c) for a, b, c in opp(arm)])),
        rot("BrazoSup_D", cycle(L, arm)),
        rot("BrazoInf_I", cycle(L, [(-15, 0, 0)])),
        rot("BrazoInf_D", cycle(L, [(-35, 0, 0)])),
    ]}


def rest(extra, length=2.0):
    """A still pose: every bone keyed, so a pose never keeps a limb of the clip before it."""
    base = {b: (0, 0, 0) for b in P}
    base.update(extra)
    curves = [pos("Pelvis", [(0, (0, 1.0, 0))])]
    for b, v in base.items():
        keys = v if isinstance(v, list) else [(0, v)]
        curves.append(rot(b, keys))
    return {"length": length, "curves": curves}


def sleep():
    # standing still, head bowed, breathing slowly
    return rest({"Cabeza": [(0, (55, 0, 0)), (2, (60, 0, 0)), (4, (55, 0, 0))],
                 "Torso": [(0, (14, 0, 0)), (2, (17, 0, 0)), (4, (14, 0, 0))],
                 "BrazoSup_I": (-8, 0, -4), "BrazoSup_D": (-8, 0, 4), "BrazoInf_D": (-10, 0, 0)}, 4.0)


def alert():
    # stops, knife raised, looking from side to side
    return rest({"Cabeza": [(0, (0, -40, 0)), (1, (0, 40, 0)), (2, (0, -40, 0))],
                 "Torso": [(0, (4, -10, 0)), (1, (4, 10, 0)), (2, (4, -10, 0))],
                 "BrazoSup_D": (-60, 0, 10), "BrazoInf_D": (-50, 0, 0),
                 "BrazoSup_I": (-20, 0, -10), "BrazoInf_I": (-40, 0, 0),
                 "PiernaSup_I": (-8, 0, 0), "PiernaInf_I": (12, 0, 0)}, 2.0)


def attack():
    # the knife up over the head and down, again and again
    return rest({"BrazoSup_D": [(0, (-160, 0, 10)), (0.25, (-170, 0, 10)), (0.45, (-40, 0, 10)), (0.7, (-160, 0, 10))],
                 "BrazoInf_D": [(0, (-30, 0, 0)), (0.45, (-10, 0, 0)), (0.7, (-30, 0, 0))],
                 "Torso": [(0, (-6, 0, 0)), (0.45, (18, 0, 0)), (0.7, (-6, 0, 0))],
                 "BrazoSup_I": (-50, 0, -15), "BrazoInf_I": (-60, 0, 0),
                 "PiernaSup_I": (-20, 0, 0), "PiernaInf_I": (20, 0, 0), "PiernaSup_D": (10, 0, 0)}, 0.7)


def door():
    # pushes the door open with his free hand, the knife held low, leaning into it
    return rest({"BrazoSup_I": [(0, (-70, 0, -6)), (0.5, (-88, 0, -4)), (1, (-70, 0, -6))],
                 "BrazoInf_I": [(0, (-25, 0, 0)), (0.5, (-5, 0, 0)), (1, (-25, 0, 0))],
                 "BrazoSup_D": (-10, 0, 8), "BrazoInf_D": (-30, 0, 0),
                 "Torso": [(0, (10, 6, 0)), (0.5, (16, 8, 0)), (1, (10, 6, 0))], "Cabeza": (-6, 0, 0),
                 "PiernaSup_I": (-18, 0, 0), "PiernaInf_I": (14, 0, 0), "PiernaSup_D": (10, 0, 0),
                 "PiernaInf_D": (8, 0, 0)}, 1.0)


def controller():
    states = {"Dormir": {"clip": "dormir", "loop": True}, "Caminar": {"clip": "caminar", "loop": True},
              "Alerta": {"clip": "alerta", "loop": True}, "Puerta": {"clip": "puerta", "loop": True},
              "Ataque": {"clip": "ataque", "loop": True}}
    # "Estado" 1 is the door pose while "Puerta" is 1 (a door pause), else the alert pose.
    by_value = [("Caminar", [("Estado", 0)]), ("Alerta", [("Estado", 1), ("Puerta", 0)]),
                ("Puerta", [("Estado", 1), ("Puerta", 1)]), ("Ataque", [("Estado", 2)])]
    transitions = []
    for frm in states:
        for to, conds in by_value:
            if to != frm:
                transitions.append({"from": frm, "to": to, "duration": 0.25,
                                    "conditions": [{"parameter": p, "value": v} for p, v in conds]})
    # -1 until a behaviour sets it: he sleeps until then
    return {"parameters": {"Estado": -1, "Puerta": 0}, "defaultState": "Dormir", "states": states,
            "transitions": transitions,
            "clips": {"dormir": sleep(), "caminar": walk(), "alerta": alert(), "puerta": door(), "ataque": attack()}}


def write(path, data, indent=None):
    content_json.write(path, data, BY)


def write_materials():
    content_json.merge_materials(MATERIALS, BY)


def main():
    write(os.path.join(ROOT, "prefabs", "Psicopata.json"), prefab(), indent=1)
    write(os.path.join(ROOT, "animations", "psicopata.json"), controller(), indent=1)
    write_materials()
    print(f"Psicopata: {len(BONES)} bones, {len(body_parts())} body parts in one draw")


if __name__ == "__main__":
    main()
