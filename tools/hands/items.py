import json, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from geom import *
import tools as T

sys.path.insert(1, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
import content_json

ROOT = os.path.join(content_json.CONTENT, "prefabs")


def chaqueta():
    m = "tela_chaqueta"
    return [
        part("Torso", "box", [0, 0.012, 0], [0, 4, 0], [0.42, 0.024, 0.5], m),
        part("Pliegue", "box", [0.05, 0.03, -0.05], [0, 10, 6], [0.3, 0.02, 0.3], m),
        part("Cuello", "box", [0, 0.028, 0.24], [0, 4, 0], [0.24, 0.03, 0.07], "manga"),
        seg("Manga1", "capsule", [0.2, 0.02, 0.18], [0.52, 0.02, -0.02], 0.1, m, dz=0.035),
        seg("Manga2", "capsule", [-0.2, 0.02, 0.18], [-0.38, 0.02, -0.22], 0.1, m, dz=0.035),
        part("Bolsillo", "box", [0.1, 0.026, -0.12], [0, 4, 0], [0.1, 0.004, 0.08], "manga"),
        part("Botones", "box", [-0.02, 0.026, 0.02], [0, 4, 0], [0.012, 0.006, 0.38], "black"),
    ]


def camara():
    """A compact photo camera: the body, the lens on its front (-Z), the flash window and the button."""
    return [
        part("Cuerpo", "box", [0, 0.04, 0], [0, 0, 0], [0.13, 0.08, 0.045], "goma"),
        part("Tapa", "box", [0, 0.0815, 0], [0, 0, 0], [0.12, 0.003, 0.04], "pavonado"),
        seg("Objetivo", "cylinder", [0.015, 0.037, -0.0225], [0.015, 0.037, -0.05], 0.05, "pavonado"),
        seg("Lente", "cylinder", [0.015, 0.037, -0.05], [0.015, 0.037, -0.052], 0.036, "vidrio_azul"),
        part("Flash", "box", [-0.04, 0.062, -0.0235], [0, 0, 0], [0.03, 0.014, 0.002], "vidrio_azul"),
        seg("Disparador", "cylinder", [0.045, 0.08, 0.005], [0.045, 0.088, 0.005], 0.012, "acero"),
    ]


def lying(parts, rot):
    """Turns the shape to lie as given and moves it so the object's origin is at the middle of its base."""
    g = group("Modelo", rot=rot, children=parts)
    lo, hi = bounds([g])
    g["position"] = r3([-(lo[0] + hi[0]) / 2, -lo[1], -(lo[2] + hi[2]) / 2])
    lo, hi = bounds([g])
    return g, lo, hi


def item(name, comp, fields, parts, rot, mass):
    g, lo, hi = lying(parts, rot)
    center = [(lo[i] + hi[i]) / 2 for i in range(3)]
    size = [hi[i] - lo[i] for i in range(3)]
    root = {"name": f"item_{name}", "layer": "Elemento", "components": [
        {"type": "Rigidbody", "fields": {"mass": mass, "isKinematic": True, "useGravity": True}},
        {"type": "BoxCollider", "fields": {"center": r3(center), "size": r3(size)}},
    ], "children": [g]}
    if WITH_GAME_COMPONENTS:
        root["components"].append({"type": comp, "fields": dict({"nameKey": comp}, **fields)})
    content_json.write(os.path.join(ROOT, f"item_{name}.json"), {"objects": [root]}, "tools/hands/gen.py")


# The item classes are not in the game yet, and the loader refuses unknown components.
WITH_GAME_COMPONENTS = "--no-game" not in sys.argv
FLAT = (90, 0, 90)
item("martillo", "Martillo", {}, T.martillo(), (0, 0, 90), 0.6)
item("pinza", "Pinza", {}, T.pinza(), FLAT, 0.3)
item("tenaza", "Tenaza", {}, T.tenaza(), FLAT, 0.4)
item("llave_azul", "LlaveAzul", {}, T.llave("llave_azul"), FLAT, 0.05)
item("llave_roja", "LlaveRoja", {}, T.llave("llave_roja"), FLAT, 0.05)
item("llave_oxidada", "LlaveOxidada", {}, T.llave("rust"), FLAT, 0.05)
item("codigo", "Codigo", {}, T.codigo(), (90, 20, 0), 0.01)
for k in (1, 2, 3):
    item(f"botella_{k}", "Botella", {"tipo": f"Tipo_{k}", "sonidoAlCaer": "Vidrio"}, T.botella(k), (0, 0, 0), 0.45)
item("vestimenta", "Vestimenta", {}, chaqueta(), (0, 0, 0), 0.8)
item("camara", "CamaraFotografica", {}, camara(), (0, 0, 0), 0.35)

# The weapons, their loads and the blowtorch; the scene wires the painting, the mirror and the hand blowgun.
item("escopeta", "Escopeta", {}, T.escopeta(), (0, 90, 0), 3.0)
item("cartucho", "Cartucho", {}, T.cartucho(), (0, 0, 0), 0.04)
item("bambu", "Bambu", {}, T.bambu(), (0, 0, 90), 0.3)
item("dardo", "Dardo", {}, T.dardo(), (0, 0, 0), 0.05)
item("soplete", "Soplete", {}, T.soplete(), (0, 0, 0), 0.35)
