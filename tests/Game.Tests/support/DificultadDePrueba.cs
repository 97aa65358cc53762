using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

/// <summary>
/// Leaves the game's options as the menu would, right after the boot scene has made the game state
/// and before the house lays its tools and locks out.
/// </summary>
internal sealed class DificultadDePrueba(EstadoJuego.NivelDeDificultad dificultad, bool adicionales = false) : EngineSystem
{
    protected override void SceneLoaded(Scene scene)
    {
        if (EstadoJuego.estadoJuego is { } estado)
        {
            estado.dificultad = dificultad;
            estado.bloqueosAdicionales = adicionales;
            estado.modoFantasma = dificultad == EstadoJuego.NivelDeDificultad.Fantasma;
        }
    }
}
