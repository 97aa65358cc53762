/*
 * Records what the player holds, in slots other classes write directly through the static cartera
 * set in Awake. A held weapon occupies both objeto_en_mano and arma_en_mano. The queries only read
 * these slots.
 */
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The player's three hand slots: an item, a weapon and a bone.</summary>
public sealed class Cartera : Behaviour
{
    public static Cartera cartera = null!;

    public Objeto? objeto_en_mano;
    public Arma? arma_en_mano;
    public Hueso? hueso_en_mano;

    protected override void Awake() => cartera = this;

    public bool contiene_objeto() => objeto_en_mano != null;

    public bool contiene_arma() => arma_en_mano != null;

    public bool contiene_hueso() => hueso_en_mano != null;

    public bool contiene_algo() => contiene_objeto() || contiene_arma() || contiene_hueso();

    public bool contiene<T>() where T : Elemento =>
        (objeto_en_mano != null && objeto_en_mano is T) || (arma_en_mano != null && arma_en_mano is T) ||
        (hueso_en_mano != null && hueso_en_mano is T);

    /// <summary>
    /// Tries the item first because a held weapon is released through objeto_en_mano: for the
    /// blowgun that is the one taken from the house, not the hand model.
    /// </summary>
    public Elemento? obtener_contenido()
    {
        if (objeto_en_mano != null)
        {
            return objeto_en_mano;
        }

        if (arma_en_mano != null)
        {
            return arma_en_mano;
        }

        return hueso_en_mano != null ? hueso_en_mano : null;
    }
}
