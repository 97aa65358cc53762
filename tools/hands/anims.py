import json, math, os, sys

sys.path.insert(1, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
import content_json

ROOT = os.path.join(content_json.CONTENT, "animations")
EASE = [(0, 0.0), (0.4, 0.62), (0.7, 0.97), (0.85, 1.025), (1.0, 1.0)]


def r(v):
    return round(v, 4)


def lerp_keys(t0, length, a, b, shape=EASE):
    return [[r(t0 + length * u)] + [r(a[i] + (b[i] - a[i]) * f) for i in range(len(a))] for u, f in shape]


def entry(length=0.45, pos=(0.03, -0.3, -0.06), rot=(-30, 8, 14)):
    return {"length": length, "curves": [
        {"path": "Pivote", "property": "position", "keys": lerp_keys(0, length, pos, (0, 0, 0))},
        {"path": "Pivote", "property": "rotation", "keys": lerp_keys(0, length, rot, (0, 0, 0))},
    ]}


def idle(extra=()):
    return {"curves": [
        {"path": "Pivote", "property": "position", "keys": [[0, 0, 0, 0]]},
        {"path": "Pivote", "property": "rotation", "keys": [[0, 0, 0, 0]]},
    ] + list(extra)}


def controller(states, clips):
    return {"defaultState": "Idle", "states": states, "clips": clips}


def write(name, ctrl):
    os.makedirs(ROOT, exist_ok=True)
    content_json.write(os.path.join(ROOT, name + ".json"), ctrl, "tools/hands/gen.py")


def simple(name, state, **kw):
    write(name, controller({"Idle": {"clip": "idle"}, state: {"clip": "entrar"}}, {"idle": idle(), "entrar": entry(**kw)}))


def escopeta():
    kick = [(0, 0.0), (0.1, 1.0), (0.3, 0.55), (0.6, 0.12), (1.0, 0.0)]
    fire = {"length": 0.45, "curves": [
        {"path": "Pivote", "property": "position", "keys": lerp_keys(0, 0.45, (0, 0, 0), (0.01, 0.025, -0.1), kick)},
        {"path": "Pivote", "property": "rotation", "keys": lerp_keys(0, 0.45, (0, 0, 0), (-16, 2, -3), kick)},
    ]}
    write("mano_escopeta", controller(
        {"Idle": {"clip": "idle"}, "E_Escopeta": {"clip": "entrar"}, "D_Escopeta": {"clip": "disparar"}},
        {"idle": idle(), "entrar": entry(length=0.5), "disparar": fire}))


FLAME = "Pivote/Agarre/Objeto/Llama"
WORK_POS = (-0.02, 0.035, 0.09)
WORK_ROT = (-6, -4, 0)


def soplete():
    off = {"path": FLAME, "property": "active", "keys": [[0, 0]]}
    # Cutting lasts two seconds; the torch is raised, burns with a small shake, then goes out and
    # comes back down, since a finished cut plays no stop state.
    pos, rot, scale = [], [], []
    t, i = 0.0, 0
    rise = lerp_keys(0, 0.2, (0, 0, 0), WORK_POS)
    pos += rise[:-1]
    rot += lerp_keys(0, 0.2, (0, 0, 0), WORK_ROT)[:-1]
    t = 0.2
    while t < 2.1 - 1e-6:
        a, b = math.sin(i * 2.39), math.cos(i * 3.71)
        pos.append([r(t), r(WORK_POS[0] + 0.0025 * a), r(WORK_POS[1] + 0.002 * b), r(WORK_POS[2] + 0.0015 * a * b)])
        rot.append([r(t), r(WORK_ROT[0] + 0.6 * b), r(WORK_ROT[1] + 0.5 * a), 0])
        f = 1 + 0.12 * math.sin(i * 1.9) + 0.06 * math.cos(i * 4.3)
        scale.append([r(t), r(0.028 * (2 - f) ** 0.5), r(0.05 * f), r(0.028 * (2 - f) ** 0.5)])
        t += 0.05
        i += 1
    pos += lerp_keys(2.1, 0.3, WORK_POS, (0, 0, 0))
    rot += lerp_keys(2.1, 0.3, WORK_ROT, (0, 0, 0))
    cut = {"length": 2.4, "curves": [
        {"path": "Pivote", "property": "position", "keys": pos},
        {"path": "Pivote", "property": "rotation", "keys": rot},
        {"path": FLAME, "property": "active", "keys": [[0, 0], [0.12, 1], [2.1, 0]]},
        {"path": FLAME, "property": "scale", "keys": scale},
    ]}
    stop = {"length": 0.3, "curves": [
        off,
        {"path": "Pivote", "property": "position", "keys": lerp_keys(0, 0.3, WORK_POS, (0, 0, 0))},
        {"path": "Pivote", "property": "rotation", "keys": lerp_keys(0, 0.3, WORK_ROT, (0, 0, 0))},
    ]}
    e = entry()
    e["curves"].append(off)
    write("mano_soplete", controller(
        {"Idle": {"clip": "idle"}, "E_Soplete": {"clip": "entrar"}, "C_Soplete": {"clip": "cortar"},
         "S_Soplete": {"clip": "parar"}},
        {"idle": idle([off]), "entrar": e, "cortar": cut, "parar": stop}))


def main():
    simple("mano_bambu", "E_Bambu", rot=(-20, 10, 10))
    simple("mano_martillo", "E_Martillo")
    simple("mano_pinza", "E_Pinza")
    simple("mano_codigo", "E_Codigo", rot=(-40, 0, 8))
    simple("mano_llave", "E_Llave")
    simple("mano_tenaza", "E_Tenaza")
    simple("mano_caja", "E_Caja", rot=(-12, 0, 6), length=0.5)
    escopeta()
    simple("mano_agarrar", "E_Agarrar", rot=(-20, 0, 10))
    soplete()
    write("mano_mujer", controller({"Idle": {"clip": "idle"}}, {"idle": idle()}))
    for k in (1, 2, 3):
        simple(f"mano_botella_{k}", f"E_Botella_{k}")


main()
