using System.Numerics;

namespace Encierro.Game.Tests;

/// <summary>Reads what reached the psychopath's noise entry through where it sent him.</summary>
internal static class OidoDelPsicopata
{
    // Far from every test's pieces, so no noise lies within his stopping distance of it.
    private static readonly Vector3 Nadie = new(500, 500, 500);

    /// <summary>Forgets his destination, so the next noise is taken as new.</summary>
    public static void Olvidar(Psicopata p) => p.destino_actual = Nadie;

    /// <summary>Whether a noise sent him to that point since he last forgot; then he forgets.</summary>
    public static bool Oyo(Psicopata p, Vector3 donde)
    {
        var oido = Vector3.Distance(p.destino_actual, donde) < 0.3f;
        Olvidar(p);
        return oido;
    }

    /// <summary>Whether no noise reached him since he last forgot.</summary>
    public static bool NadaOido(Psicopata p) => p.destino_actual == Nadie;
}
