using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>A language dropdown; its options are in index order, English first, Spanish second.</summary>
public sealed class IdiomaSeleccion : Behaviour
{
    public Dropdown? desplegable;

    protected override void Start()
    {
        desplegable = GetComponent<Dropdown>();
        desplegable!.Value = ManagerIdioma.managerIdioma!.ObtenerIdioma();
    }

    /// <summary>Bound to the dropdown's value-changed event in the scene.</summary>
    public void CambiarIdioma() => ManagerIdioma.managerIdioma!.EstablecerIdioma(desplegable!.Value);
}
