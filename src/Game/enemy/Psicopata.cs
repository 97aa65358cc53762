using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The psychopath. For now he only hears: the rest of him comes with his own behaviours.</summary>
public sealed class Psicopata : Behaviour
{
    /// <summary>The last noise that reached him, and whether it was forced.</summary>
    public Transform? ultimo_ruido;

    public bool ultimo_ruido_forzado;

    public int ruidos_oidos;

    /// <summary>Where the capture sequence holds him.</summary>
    public Transform? punto_sotano;

    /// <summary>Held still by the capture sequence.</summary>
    public bool inmovil;

    public bool atacando;

    public float tiempoDormir = 20f;

    public VistaPsicopata? vista_psicopata;

    protected override void Awake() => vista_psicopata = World.Current!.FindFirst<VistaPsicopata>();

    public void nuevo_ruido(Transform posicion, bool forzar)
    {
        ultimo_ruido = posicion;
        ultimo_ruido_forzado = forzar;
        ruidos_oidos++;
    }

    /// <summary>Jumps to a point at once.</summary>
    public void resetear_posicion(Vector3 p) => Transform.Position = p;

    /// <summary>The end of a capture: he is free again.</summary>
    public void resetear_despues_del_ataque()
    {
        atacando = false;
        inmovil = false;
    }
}
