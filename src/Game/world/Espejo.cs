using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>The bathroom mirror hiding the blowgun and the safe; the hammer breaks it into falling shards.</summary>
public sealed class Espejo : Elemento
{
    public Rigidbody[] vidrios = [];
    public AudioSource? fuente_espejo;
    public BoxCollider? colisionador;
    public bool ya_esta_roto;

    protected override void Awake()
    {
        base.Awake();
        colisionador = GetComponent<BoxCollider>();
    }

    protected override void Start()
    {
    }

    protected override void Update() =>
        asignar_accion(Cartera.cartera.contiene<Martillo>() && !ya_esta_roto ? Accion.Romper : Accion.SinAccion, true);

    public override void accion_general()
    {
        if (ya_esta_roto)
        {
            return;
        }

        foreach (var vidrio in vidrios)
        {
            CuerpoQueCae.soltar(vidrio);
            var x = Rng.Range(-1f, 1f);
            var y = Rng.Range(-1f, 1f);
            vidrio.AngularVelocity = new Vector3(x, y, -3f);
        }

        fuente_espejo?.Play();
        if (colisionador != null)
        {
            colisionador.Enabled = false;
        }

        ya_esta_roto = true;
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.romper_vidrio, Transform.Position, 0.2f);
    }
}
