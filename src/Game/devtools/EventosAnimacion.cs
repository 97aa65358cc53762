using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game;

/// <summary>Animation events that recolour a material and switch an animation controller off.</summary>
public sealed class EventosAnimacion : Behaviour
{
    public Animator? animator;
    public Material? material;
    public Color[] colores = [];

    public void cambiar_color_material(int indice)
    {
        if (indice >= 0 && indice < colores.Length)
        {
            material!.Color = colores[indice];
        }
    }

    public void desactivar_animator() => animator!.Enabled = false;
}
