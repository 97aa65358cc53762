using System.Collections;
using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The player's body: for now only what the traps and weapons call on it.</summary>
public sealed class Jugador : Behaviour
{
    public bool muerto;
    public bool en_el_aire;
    public bool cayendo;
    public int electrocuciones;
    public Routine? corrutina_lerp;

    public void asignar_en_el_aire(bool en_aire)
    {
        en_el_aire = en_aire;
        cayendo = en_aire;
    }

    public void electrocutar()
    {
        electrocuciones++;
        muerto = true;
    }

    public void lerp(Transform posicion_final, float suavidad)
    {
        StopRoutine(corrutina_lerp);
        corrutina_lerp = StartRoutine(mover_hacia(posicion_final, suavidad));
    }

    private IEnumerator mover_hacia(Transform posicion_final, float suavidad)
    {
        var tiempo = 0f;
        while (tiempo < suavidad / 2.5f)
        {
            Transform.Position = Vector3.Lerp(Transform.Position, posicion_final.Position, Math.Clamp(suavidad * Time.DeltaTime, 0f, 1f));
            tiempo += Time.DeltaTime;
            yield return null;
        }
    }

    public Vector3 posicion_para_la_persecucion() => Transform.Position;
}
