using System.Globalization;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>A bottle to throw: its landing makes the noise that draws the psychopath.</summary>
public sealed class Botella : Objeto
{
    public TipoBotella tipo;

    public override void accion_general()
    {
        base.accion_general();
        GameObject? modelo = tipo switch
        {
            TipoBotella.Tipo_1 => ObjetosEnMano.botella_1,
            TipoBotella.Tipo_2 => ObjetosEnMano.botella_2,
            TipoBotella.Tipo_3 => ObjetosEnMano.botella_3,
            _ => null,
        };
        ObjetosEnMano.activar_elemento(modelo, "E_Botella_" + ((int)tipo + 1).ToString(CultureInfo.InvariantCulture));
    }
}
