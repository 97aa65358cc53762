"""Item shapes in their own frame: the grip at the origin, the held axis along +Y, the item's front along +Z."""
from geom import part, seg, group

SKIN = "piel"
SLEEVE = "manga"


def fist():
    """A right hand closed round a handle on the Y axis: the back of the hand to +X, the fingers round
    the front (+Z) to the left, the thumb across the back-left, the wrist behind (-Z)."""
    ps = [
        part("Dorso", "sphere", [0.027, -0.004, -0.01], [0, -18, 0], [0.034, 0.094, 0.088], SKIN),
        part("Palma", "sphere", [0.004, -0.012, -0.026], [0, 0, 0], [0.05, 0.076, 0.04], SKIN),
    ]
    for i, (y, d) in enumerate([(0.03, 0.023), (0.009, 0.024), (-0.013, 0.023), (-0.033, 0.02)]):
        k, f, t = [0.034, y, 0.026], [0.002, y - 0.001, 0.031], [-0.024, y - 0.002, 0.008]
        ps.append(seg(f"Dedo{i + 1}A", "capsule", k, f, d, SKIN))
        ps.append(seg(f"Dedo{i + 1}B", "capsule", f, t, d * 0.94, SKIN))
        ps.append(part(f"Dedo{i + 1}C", "sphere", f, [0, 0, 0], [d * 1.02, d, d * 1.02], SKIN))
    ps.append(seg("PulgarA", "capsule", [0.012, 0.002, -0.04], [-0.02, 0.028, -0.022], 0.027, SKIN))
    ps.append(seg("PulgarB", "capsule", [-0.02, 0.028, -0.022], [-0.02, 0.04, 0.01], 0.023, SKIN))
    return ps


WRIST = [0.022, -0.03, -0.035]


def open_hand(curl):
    """A right hand, palm down, fingers forward (+Z); curl bends the fingers down (degrees at each joint)."""
    import math

    ps = [part("Palma", "box", [0, 0, 0], [0, 0, 0], [0.085, 0.026, 0.09], SKIN),
          part("PalmaBorde", "capsule", [0, 0, 0.04], [0, 0, 90], [0.028, 0.044, 0.03], SKIN)]
    a = math.radians(curl)
    for i, (x, ln, d) in enumerate([(-0.03, 0.078, 0.021), (-0.01, 0.088, 0.022), (0.011, 0.082, 0.021), (0.031, 0.066, 0.019)]):
        b = [x, 0, 0.045]
        l1, l2 = ln * 0.55, ln * 0.45
        m = [x, -math.sin(a) * l1, 0.045 + math.cos(a) * l1]
        e = [x, m[1] - math.sin(2 * a) * l2, m[2] + math.cos(2 * a) * l2]
        ps.append(seg(f"Dedo{i + 1}A", "capsule", b, m, d, SKIN))
        ps.append(seg(f"Dedo{i + 1}B", "capsule", m, e, d * 0.92, SKIN))
    ps.append(seg("PulgarA", "capsule", [-0.038, -0.006, -0.02], [-0.062, -0.01, 0.022], 0.027, SKIN))
    ps.append(seg("PulgarB", "capsule", [-0.062, -0.01, 0.022], [-0.066, -0.012 - 0.02 * math.sin(a), 0.055], 0.024, SKIN))
    return ps


OPEN_WRIST = [0.0, 0.0, -0.05]


def martillo():
    return [
        seg("Mango", "cylinder", [0, -0.1, 0], [0, 0.2, 0], 0.027, "madera_mango"),
        seg("Tope", "cylinder", [0, -0.115, 0], [0, -0.09, 0], 0.033, "goma"),
        part("Cabeza", "box", [0, 0.215, 0.005], [0, 0, 0], [0.03, 0.036, 0.1], "acero"),
        seg("Cara", "cylinder", [0, 0.215, 0.05], [0, 0.215, 0.085], 0.036, "acero"),
        part("Una1", "box", [0.008, 0.205, -0.07], [28, 0, 0], [0.011, 0.016, 0.07], "acero"),
        part("Una2", "box", [-0.008, 0.205, -0.07], [28, 0, 0], [0.011, 0.016, 0.07], "acero"),
    ]


def bambu():
    ps = [seg("Tubo", "cylinder", [0, -0.16, 0], [0, 0.74, 0], 0.03, "bambu")]
    for i, y in enumerate([-0.1, 0.14, 0.38, 0.62]):
        ps.append(seg(f"Nudo{i + 1}", "cylinder", [0, y - 0.006, 0], [0, y + 0.006, 0], 0.035, "bambu_nudo"))
    ps.append(seg("Boca", "cylinder", [0, 0.739, 0], [0, 0.742, 0], 0.02, "black"))
    return ps


def pinza():
    ps = []
    for s_, n in ((1, "1"), (-1, "2")):
        ps.append(seg("Mango" + n, "capsule", [0.007 * s_, -0.1, 0], [0.004 * s_, 0.07, 0], 0.02, "mango_rojo"))
        ps.append(seg("Brazo" + n, "cylinder", [0.004 * s_, 0.06, 0], [0.002 * s_, 0.1, 0], 0.013, "acero"))
        ps.append(part("Boca" + n, "box", [0.0055 * s_, 0.135, 0], [0, 0, -3 * s_], [0.009, 0.06, 0.012], "acero"))
    ps.append(seg("Eje", "cylinder", [0, 0.1, -0.01], [0, 0.1, 0.01], 0.026, "acero"))
    ps.append(seg("Remache", "cylinder", [0, 0.1, -0.0115], [0, 0.1, 0.0115], 0.008, "black"))
    return ps


def tenaza():
    ps = []
    for s_, n in ((1, "1"), (-1, "2")):
        ps.append(seg("Mango" + n, "cylinder", [0.012 * s_, -0.12, 0], [0.005 * s_, 0.09, 0], 0.012, "hierro"))
        ps.append(part("Mordaza" + n, "sphere", [0.0, 0.13, 0.011 * s_], [0, 0, 0], [0.09, 0.065, 0.02], "hierro"))
    ps.append(part("Filo", "box", [0, 0.16, 0], [0, 0, 0], [0.08, 0.006, 0.004], "black"))
    ps.append(seg("Eje", "cylinder", [0, 0.11, -0.018], [0, 0.11, 0.018], 0.014, "acero"))
    ps.append(part("Bola", "sphere", [-0.017, -0.125, 0], [0, 0, 0], [0.018, 0.018, 0.018], "hierro"))
    return ps


def llave(mat):
    """An old key: the bow (a ring) at the grip, the shank along +Y, the bit at the end."""
    return [
        seg("Ojo", "cylinder", [0, 0.0, -0.005], [0, 0.0, 0.005], 0.055, mat),
        seg("Hueco", "cylinder", [0, 0.0, -0.0055], [0, 0.0, 0.0055], 0.028, "black"),
        seg("Cana", "cylinder", [0, 0.024, 0], [0, 0.14, 0], 0.012, mat),
        part("Paleta", "box", [0.014, 0.122, 0], [0, 0, 0], [0.024, 0.03, 0.006], mat),
        part("Diente", "box", [0.023, 0.112, 0], [0, 0, 0], [0.008, 0.01, 0.0064], "black"),
    ]


def codigo():
    ps = [part("Papel", "box", [-0.07, 0.07, 0], [0, 0, 4], [0.15, 0.19, 0.002], "papel")]
    for i in range(5):
        w = 0.1 if i % 2 == 0 else 0.075
        ps.append(part(f"Linea{i + 1}", "box", [-0.07 - (0.1 - w) / 2 + 0.004 * i, 0.13 - i * 0.028, -0.0015], [0, 0, 4],
                       [w, 0.006, 0.0006], "tinta"))
    ps.append(part("Cifras", "box", [-0.085, 0.005, -0.0015], [0, 0, 4], [0.08, 0.022, 0.0006], "tinta_roja"))
    ps.append(part("Pliegue", "box", [-0.07, 0.07, -0.0013], [0, 0, 4], [0.15, 0.002, 0.0004], "papel_sombra"))
    return ps


def caja():
    return [
        part("Caja", "box", [0, 0.06, 0], [0, 0, 0], [0.17, 0.11, 0.13], "wood_dark"),
        part("Tapa", "box", [0, 0.122, 0], [0, 0, 0], [0.178, 0.012, 0.138], "wood"),
        part("Cerradura", "box", [0, 0.095, -0.066], [0, 0, 0], [0.025, 0.03, 0.004], "laton"),
        part("Bisagra", "box", [0, 0.116, 0.068], [0, 0, 0], [0.1, 0.01, 0.004], "hierro"),
        part("Banda1", "box", [-0.06, 0.06, 0], [0, 0, 0], [0.012, 0.112, 0.132], "hierro"),
        part("Banda2", "box", [0.06, 0.06, 0], [0, 0, 0], [0.012, 0.112, 0.132], "hierro"),
    ]


def escopeta():
    """Grip at the origin (the hand's pistol grip of the stock), the barrels along +Z."""
    return [
        part("Culata", "box", [0, -0.045, -0.2], [-12, 0, 0], [0.045, 0.09, 0.3], "madera_arma"),
        part("Garganta", "box", [0, 0.0, 0.0], [-28, 0, 0], [0.036, 0.1, 0.05], "madera_arma"),
        part("Cajon", "box", [0, 0.045, 0.09], [0, 0, 0], [0.048, 0.06, 0.14], "pavonado"),
        part("Guardamonte", "box", [0, 0.005, 0.07], [0, 0, 0], [0.01, 0.01, 0.07], "pavonado"),
        part("Gatillo", "box", [0, 0.008, 0.065], [20, 0, 0], [0.006, 0.025, 0.006], "pavonado"),
        seg("Canon1", "cylinder", [-0.012, 0.058, 0.15], [-0.012, 0.058, 0.82], 0.024, "pavonado"),
        seg("Canon2", "cylinder", [0.012, 0.058, 0.15], [0.012, 0.058, 0.82], 0.024, "pavonado"),
        seg("Boca1", "cylinder", [-0.012, 0.058, 0.819], [-0.012, 0.058, 0.822], 0.016, "black"),
        seg("Boca2", "cylinder", [0.012, 0.058, 0.819], [0.012, 0.058, 0.822], 0.016, "black"),
        part("Guardamano", "box", [0, 0.035, 0.3], [0, 0, 0], [0.05, 0.035, 0.2], "madera_arma"),
        part("Mira", "sphere", [0, 0.074, 0.8], [0, 0, 0], [0.006, 0.006, 0.006], "laton"),
    ]


def cartucho():
    """A red shotgun shell standing on its brass head."""
    return [
        seg("Casquillo", "cylinder", [0, 0, 0], [0, 0.016, 0], 0.023, "laton"),
        seg("Tubo", "cylinder", [0, 0.016, 0], [0, 0.068, 0], 0.021, "cartucho"),
        seg("Cierre", "cylinder", [0, 0.067, 0], [0, 0.07, 0], 0.017, "cartucho_cierre"),
    ]


def dardo():
    """A blowgun dart along +Z: steel point ahead, a tuft of fibre behind."""
    return [
        seg("Punta", "cylinder", [0, 0, 0.02], [0, 0, 0.09], 0.004, "acero"),
        seg("Cuerpo", "cylinder", [0, 0, -0.03], [0, 0, 0.02], 0.007, "bambu"),
        part("Pluma", "sphere", [0, 0, -0.045], [0, 0, 0], [0.022, 0.022, 0.04], "pluma"),
    ]


def soplete():
    return [
        seg("Bombona", "cylinder", [0, -0.1, 0], [0, 0.09, 0], 0.068, "bombona"),
        part("Fondo", "sphere", [0, -0.1, 0], [0, 0, 0], [0.068, 0.02, 0.068], "bombona"),
        part("Hombro", "sphere", [0, 0.09, 0], [0, 0, 0], [0.068, 0.04, 0.068], "bombona"),
        part("Etiqueta", "box", [-0.0, -0.005, -0.034], [0, 0, 0], [0.04, 0.06, 0.003], "papel"),
        seg("Valvula", "cylinder", [0, 0.1, 0], [0, 0.14, 0], 0.03, "laton"),
        seg("Rueda", "cylinder", [-0.026, 0.125, 0], [-0.014, 0.125, 0], 0.026, "black"),
        seg("Lanza", "cylinder", [0, 0.135, 0], [0, 0.165, 0.1], 0.014, "laton"),
        seg("Tobera", "cylinder", [0, 0.165, 0.1], [0, 0.17, 0.135], 0.02, "acero"),
        {"name": "Llama", "active": False, "position": [0, 0.172, 0.185], "rotation": [84, 0, 0], "scale": [0.028, 0.05, 0.028],
         "components": [{"type": "MeshRenderer", "fields": {"mesh": "capsule", "materials": ["llama"]}}],
         "children": [part("Nucleo", "capsule", [0, -0.35, 0], [0, 0, 0], [0.55, 0.5, 0.55], "llama_azul")]},
    ]


def botella(kind):
    if kind == 1:  # tall green wine bottle
        body, neck, h, d, mat, label = 0.2, 0.09, 0.0, 0.074, "vidrio_verde", "etiqueta"
    elif kind == 2:  # short brown bottle
        body, neck, h, d, mat, label = 0.13, 0.075, 0.0, 0.062, "vidrio_marron", "etiqueta_roja"
    else:  # clear bluish flask
        body, neck, h, d, mat, label = 0.15, 0.05, 0.0, 0.085, "vidrio_azul", None
    y0 = -0.06
    ps = [seg("Cuerpo", "cylinder", [0, y0, 0], [0, y0 + body, 0], d, mat),
          part("Hombro", "sphere", [0, y0 + body, 0], [0, 0, 0], [d, d * 0.7, d], mat),
          seg("Cuello", "cylinder", [0, y0 + body, 0], [0, y0 + body + neck, 0], d * 0.36, mat),
          seg("Boca", "cylinder", [0, y0 + body + neck - 0.004, 0], [0, y0 + body + neck + 0.006, 0], d * 0.44, mat)]
    if kind == 1:
        ps.append(seg("Corcho", "cylinder", [0, y0 + body + neck, 0], [0, y0 + body + neck + 0.015, 0], d * 0.3, "corcho"))
    if kind == 3:
        ps.append(seg("Tapon", "cylinder", [0, y0 + body + neck, 0], [0, y0 + body + neck + 0.02, 0], d * 0.5, "black"))
    if label:
        ps.append(seg("Etiqueta", "cylinder", [0, y0 + body * 0.35, 0], [0, y0 + body * 0.8, 0], d * 1.02, label))
    return ps


def hueso():
    return []
