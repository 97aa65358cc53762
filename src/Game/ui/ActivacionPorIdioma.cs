using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Shows its first child only while the game speaks the chosen language.</summary>
public sealed class ActivacionPorIdioma : Behaviour
{
    public Idioma idioma;

    public GameObject? hijo;

    protected override void Start() => hijo = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    protected override void Update()
    {
        var mostrar = ManagerIdioma.managerIdioma!.ObtenerIdioma() == (int)idioma;
        if (hijo != null && hijo.ActiveSelf != mostrar)
        {
            hijo.SetActive(mostrar);
        }
    }
}
