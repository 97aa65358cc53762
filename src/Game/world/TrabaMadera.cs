using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>The board nailed across the exit door; it falls, and counts, when its second nail is out.</summary>
public sealed class TrabaMadera : Behaviour
{
    public Rigidbody? cuerpo;
    public int clavosSacados;

    protected override void Awake() => cuerpo = GetComponent<Rigidbody>();

    public void Caer()
    {
        CuerpoQueCae.soltar(cuerpo);
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.madera_rompiendose, Transform.Position, 0.5f);
        PuertaFinal.puertaFinal!.trabas_desbloqueadas += 1;
    }
}
