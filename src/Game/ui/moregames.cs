using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Opens and closes the more-games panel; its buttons are wired in the scene.</summary>
// The scenes know the component by this lower-case name.
#pragma warning disable CS8981
public sealed class moregames : Behaviour
#pragma warning restore CS8981
{
    public GameObject? opciones;

    public void Opciones() => opciones!.SetActive(true);

    public void DesactivarOpciones() => opciones!.SetActive(false);
}
