import json, os, sys
sys.path.insert(0, os.path.dirname(__file__))
sys.path.insert(1, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from geom import *
import tools as T
import content_json

ROOT = content_json.CONTENT
BY = "tools/hands/gen.py"
ELBOW = [0.13, -0.34, -0.32]

NAMES = ["bambu", "martillo", "pinza", "codigo", "llaveOxidada", "llaveRoja", "llaveAzul", "tenaza", "caja_de_madera",
         "escopeta", "agarrar", "soplete", "mujer", "botella_1", "botella_2", "botella_3"]


def arm(wrist, elbow=ELBOW, d=0.07):
    mid = [wrist[i] + (elbow[i] - wrist[i]) * 0.5 for i in range(3)]
    far = [wrist[i] + (elbow[i] - wrist[i]) * 1.5 for i in range(3)]
    return [
        seg("Antebrazo", "capsule", wrist, elbow, d, T.SKIN),
        seg("Manga", "cylinder", mid, far, d * 1.45, T.SLEEVE),
        seg("Bocamanga", "cylinder", mid, [mid[i] + (elbow[i] - wrist[i]) * 0.06 for i in range(3)], d * 1.55, T.SLEEVE),
    ]


def held(name, controller, item_parts, grip_pos, grip_rot, hand=None, wrist=None, hand_rot=(0, 0, 0), item_pos=(0, 0, 0),
         item_rot=(0, 0, 0), elbow=ELBOW):
    """A model: the hand round the item's grip, placed and turned in the holder's frame; the forearm runs
    from the wrist back to an elbow out of view."""
    hand = T.fist() if hand is None else hand
    wrist_local = mv(euler(hand_rot), T.WRIST if wrist is None else wrist)
    w = add(grip_pos, mv(euler(grip_rot), wrist_local))
    agarre = group("Agarre", grip_pos, grip_rot, [group("Mano", rot=hand_rot, children=hand),
                                                   group("Objeto", item_pos, item_rot, item_parts)])
    pivote = group("Pivote", children=[agarre] + arm(w, elbow))
    return {"name": name, "components": [{"type": "Animator", "fields": {"controller": controller}}], "children": [pivote]}


KEY_MATS = {"llaveOxidada": "rust", "llaveRoja": "llave_roja", "llaveAzul": "llave_azul"}


def models():
    ms = {
        "bambu": held("bambu", "mano_bambu", T.bambu(), [0.0, 0.1, 0.0], [78, -10, 0]),
        "martillo": held("martillo", "mano_martillo", T.martillo(), [0.0, 0.1, 0.05], [8, -15, -8]),
        "pinza": held("pinza", "mano_pinza", T.pinza(), [0.0, 0.1, 0.05], [10, -25, -10]),
        "codigo": held("codigo", "mano_codigo", T.codigo(), [0.02, 0.09, 0.05], [-38, 5, -6]),
        "tenaza": held("tenaza", "mano_tenaza", T.tenaza(), [0.0, 0.1, 0.05], [10, -20, -10]),
        "caja_de_madera": held("caja_de_madera", "mano_caja", T.caja(), [-0.01, 0.03, 0.09], [0, -12, 0],
                               hand=T.open_hand(12), wrist=T.OPEN_WRIST, hand_rot=(0, 0, 180), item_pos=(-0.03, 0.012, 0.03)),
        "escopeta": held("escopeta", "mano_escopeta", T.escopeta(), [0.0, 0.06, 0.0], [20, -7, 0],
                         item_rot=(-22, 0, 0)),
        "agarrar": held("agarrar", "mano_agarrar", [], [-0.04, 0.1, 0.1], [20, -15, -20], hand=T.open_hand(42),
                        wrist=T.OPEN_WRIST, elbow=[0.12, -0.3, -0.25]),
        "soplete": held("soplete", "mano_soplete", T.soplete(), [0.0, 0.07, 0.05], [4, -25, -6]),
        "mujer": held("mujer", "mano_mujer", [], [-0.05, 0.13, 0.13], [-12, -15, -28], hand=T.open_hand(8),
                      wrist=T.OPEN_WRIST, elbow=[0.1, -0.22, -0.12]),
    }
    # The blowgun in the hand holds the dart and fires it (the one lying in the house is only taken);
    # the darts find it by this id. A 50 g dart leaves it at 40 units a second.
    ms["bambu"]["id"] = "bambu"
    ms["bambu"]["components"].append({"type": "Bambu", "fields": {"fuerza": 2.0}})
    for n, m in KEY_MATS.items():
        ms[n] = held(n, "mano_llave", T.llave(m), [0.0, 0.1, 0.05], [12, -30, -15], item_pos=(0, 0.09, 0))
    for k in (1, 2, 3):
        ms[f"botella_{k}"] = held(f"botella_{k}", f"mano_botella_{k}", T.botella(k), [0.0, 0.08, 0.05], [6, -15, -6],
                                  hand=T.open_hand(58), wrist=T.OPEN_WRIST, hand_rot=(0, 0, -90), item_pos=(-0.042, 0.0, 0.05))
    return ms


def placeholder(n):
    return {"name": n, "children": [group("Pivote")]}


def main():
    ms = models()
    children = [ms.get(n) or placeholder(n) for n in NAMES]
    prefab = {"objects": [group("manos", [0.35, -0.3, 0.5], children=children)]}
    os.makedirs(f"{ROOT}/prefabs", exist_ok=True)
    content_json.write(f"{ROOT}/prefabs/manos.json", prefab, BY)



SLOT = 1.0

MATERIALS = {
    "piel": {"color": "#a07e6c"},
    "manga": {"texture": "fabric", "color": "#3c3a44"},
    "madera_mango": {"texture": "wood", "color": "#c89a66"},
    "goma": {"color": "#1a1816"},
    "acero": {"texture": "metal", "color": "#b8bcc4"},
    "hierro": {"texture": "metal", "color": "#6c6e72"},
    "pavonado": {"texture": "metal", "color": "#3a3c42"},
    "laton": {"texture": "metal", "color": "#c8a04a"},
    "mango_rojo": {"color": "#8c2018"},
    "bambu": {"texture": "wood", "color": "#d8c27a"},
    "bambu_nudo": {"texture": "wood", "color": "#a08848"},
    "papel": {"color": "#f2ead6", "emission": "#3a352c"},
    "papel_sombra": {"color": "#b8ae98"},
    "tinta": {"color": "#1c1c2a"},
    "tinta_roja": {"color": "#7a1010"},
    "llave_roja": {"texture": "metal", "color": "#c02818"},
    "llave_azul": {"texture": "metal", "color": "#2a58c8"},
    "madera_arma": {"texture": "wood", "color": "#8a5a34"},
    "bombona": {"texture": "metal", "color": "#2a5ab0"},
    "cartucho": {"color": "#a01c14"},
    "cartucho_cierre": {"color": "#5a100c"},
    "pluma": {"texture": "fabric", "color": "#d8cfae"},
    "llama": {"shader": "Unlit", "color": "#ff9a30", "emission": "#ff8020"},
    "llama_azul": {"shader": "Unlit", "color": "#9ad0ff", "emission": "#60a0ff"},
    "vidrio_verde": {"color": "#1f5a2c", "emission": "#03100a"},
    "vidrio_marron": {"color": "#5a2e10", "emission": "#0c0602"},
    "vidrio_azul": {"color": "#8ab4c4", "emission": "#0a1418"},
    "etiqueta": {"texture": "plaster", "color": "#e0d4b0"},
    "etiqueta_roja": {"color": "#a02a1a"},
    "corcho": {"texture": "wood", "color": "#b88a5a"},
    "tela_chaqueta": {"texture": "fabric", "color": "#4a4438"},
}


def write_materials():
    content_json.merge_materials(MATERIALS, BY)


def write_test_scene():
    curves = []
    for k, n in enumerate(NAMES):
        keys = [[0, 1 if k == 0 else 0]]
        if k > 0:
            keys.append([k * SLOT, 1])
        keys.append([(k + 1) * SLOT, 0])
        curves.append({"path": f"ObjetosEnMano/{n}", "property": "active", "keys": keys})
    ctrl = {"defaultState": "Ronda", "states": {"Ronda": {"clip": "ronda", "loop": True}},
            "clips": {"ronda": {"length": len(NAMES) * SLOT, "curves": curves}}}
    content_json.write(f"{ROOT}/animations/test_manos.json", ctrl, BY)

    def solid(name, mesh, pos, scale, mat, rot=(0, 0, 0)):
        return part(name, mesh, pos, rot, scale, mat)

    scene = {"objects": [
        {"name": "Camara", "tag": "MainCamera", "position": [0, 1.6, 0], "components": [
            {"type": "Camera", "fields": {"fieldOfView": 65, "backgroundColor": "#050507"}},
            {"type": "Animator", "fields": {"controller": "test_manos"}}],
         "children": [{"prefab": "manos", "name": "ObjetosEnMano"}]},
        {"name": "Ajustes", "components": [{"type": "RenderSettings", "fields": {
            "ambientLight": [0.16, 0.15, 0.17], "fogColor": "#060608", "fogDensity": 0.09}}]},
        {"name": "Luz", "position": [-0.6, 2.4, 0.3], "components": [
            {"type": "Light", "fields": {"type": "Point", "color": [1.0, 0.88, 0.7], "intensity": 1.5, "range": 6}}]},
        {"name": "Habitacion", "children": [
            solid("Suelo", "box", [0, 0, 1.5], [6, 0.1, 6], "floorboards"),
            solid("ParedFondo", "box", [0, 1.5, 3], [6, 3, 0.1], "wallpaper"),
            solid("ParedIzquierda", "box", [-2, 1.5, 1.5], [0.1, 3, 6], "wallpaper"),
            solid("Mesa", "box", [0.8, 0.75, 2.2], [1.2, 0.08, 0.7], "wood"),
        ]},
    ]}
    os.makedirs(f"{ROOT}/dev/scenes", exist_ok=True)
    content_json.write(f"{ROOT}/dev/scenes/test_manos.json", scene, BY)


main()
write_materials()
os.makedirs(f"{ROOT}/animations", exist_ok=True)
write_test_scene()
