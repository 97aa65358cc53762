namespace Encierro.Game;

/// <summary>What the renderer switch does: toggle the renderers, or strip their materials for good.</summary>
public enum TipoDesactivacion
{
    Tipo1 = 0,
    Tipo2 = 1,
}
