/*
 * Offers the grab action while the player carries a Tenaza and the nail is still in. Pulling it
 * releases the body, marks it sacado and adds one to the counter shared through TrabaMadera, whose
 * Caer runs at two.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>A nail of the board, pulled with the pincers.</summary>
public sealed class TrabaClavo : Elemento
{
    public TrabaMadera? traba_madera;
    public Rigidbody? cuerpo;
    public bool sacado;

    protected override void Awake()
    {
        base.Awake();
        cuerpo = GetComponent<Rigidbody>();
        traba_madera = World.Current!.FindFirst<TrabaMadera>();
    }

    protected override void Update() =>
        asignar_accion(Cartera.cartera.contiene<Tenaza>() && !sacado ? Accion.Agarrar : Accion.SinAccion, true);

    public override void accion_general()
    {
        if (sacado)
        {
            return;
        }

        CuerpoQueCae.soltar(cuerpo);
        if (cuerpo != null)
        {
            cuerpo.Velocity = new Vector3(0, 0, -0.5f);
        }

        sacado = true;
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.quitando_clavo, Transform.Position, 0.3f);
        var madera = traba_madera!;
        madera.clavosSacados += 1;
        // The sacado guard lets each nail count once, so the total reaches two only after two
        // different nails.
        if (madera.clavosSacados == 2)
        {
            madera.Caer();
        }
    }
}
