using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// A blowgun dart. Fired, it is armed: a bone it strikes knocks him out and holds it; anything else
/// takes most of its speed. A dart that missed is disarmed once it lies still, so he cannot trip
/// over it later. Any dart can be loaded again while an empty blowgun is in the hand.
/// </summary>
public sealed class Dardo : Objeto, ICollisionEnterHandler
{
    // Slower than this, a dart that has struck something counts as lying still.
    private const float Quieto = 0.05f;

    public Bambu? bambu;
    public Rigidbody? cuerpo_dardo;
    public BoxCollider? colisionador;
    public bool dardo_disparado;

    // Struck something other than a bone since it was fired.
    private bool fallado;

    protected override void Awake()
    {
        base.Awake();
        cuerpo_dardo = GetComponent<Rigidbody>();
        colisionador = GetComponent<BoxCollider>();
    }

    protected override void Start() => asignar_accion(Accion.Agarrar, true);

    private static bool BambuVacioEnMano()
    {
        var cartera = Cartera.cartera;
        return cartera?.arma_en_mano is Bambu { cargada: false } && cartera.contiene_arma();
    }

    protected override void Update()
    {
        asignar_accion(BambuVacioEnMano() ? Accion.Agarrar : Accion.SinAccion, true);
        if (dardo_disparado && fallado && cuerpo_dardo is { isKinematic: false } &&
            cuerpo_dardo.Velocity.LengthSquared() < Quieto * Quieto)
        {
            dardo_disparado = false;
            fallado = false;
        }
    }

    public override void accion_general()
    {
        if (BambuVacioEnMano())
        {
            cargar_en_bambu();
        }
    }

    public void cargar_en_bambu()
    {
        bambu?.asignar_dardo(this);
        dardo_disparado = false;
        fallado = false;
        GameObject.SetActive(false);
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.agarrar_objeto, Transform.Position, 1f);
    }

    public new void OnCollisionEnter(Collision colision)
    {
        if (dardo_disparado)
        {
            impactar(colision);
        }
    }

    public void impactar(Collision colision)
    {
        var otro = colision.GameObject;
        if (!otro.CompareTag("Hueso"))
        {
            if (cuerpo_dardo != null)
            {
                cuerpo_dardo.Velocity *= 0.2f;
            }

            fallado = true;
            return;
        }

        otro.GetComponent<Hueso>()?.aplicar_fuerza(Transform.Forward);
        if (cuerpo_dardo != null)
        {
            cuerpo_dardo.isKinematic = true;
            cuerpo_dardo.useGravity = false;
        }

        if (colisionador != null)
        {
            colisionador.IsTrigger = true;
        }

        Transform.SetParent(otro.Transform, true);
        World.Current!.FindFirst<AvisoPsicopataDespierte>()?.Activar();
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.cortar, Transform.Position, 0.3f);
    }
}
