using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The psychopath. For now he only hears: the rest of him comes with his own behaviours.</summary>
public sealed class Psicopata : Behaviour
{
    /// <summary>The last noise that reached him, and whether it was forced.</summary>
    public Transform? ultimo_ruido;

    public bool ultimo_ruido_forzado;

    public int ruidos_oidos;

    public bool persiguiendo;

    public bool desmayado;

    /// <summary>The knock-out switch; his body's part of it comes with his own work.</summary>
    public void ragdoll(bool b) => desmayado = b;

    public void nuevo_ruido(Transform posicion, bool forzar)
    {
        ultimo_ruido = posicion;
        ultimo_ruido_forzado = forzar;
        ruidos_oidos++;
    }
}
