using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// The safe behind the mirror that keeps the red key. It can be reached only once the mirror is
/// broken, and opens only while the code note is in the hand.
/// </summary>
public sealed class CajaFuerte : Elemento
{
    public Espejo? espejo;
    public Animator? animador;
    public Collider? colisionador;
    public bool abierta;

    protected override void Awake()
    {
        base.Awake();
        animador = GetComponentInParent<Animator>();
        colisionador = GetComponent<Collider>();
    }

    protected override void Update()
    {
        var lista = Cartera.cartera.contiene<Codigo>() && espejo!.ya_esta_roto && !abierta;
        if (colisionador != null)
        {
            colisionador.Enabled = lista;
        }

        asignar_accion(lista ? Accion.Agarrar : Accion.SinAccion, true);
    }

    public override void accion_general()
    {
        if (!espejo!.ya_esta_roto)
        {
            return;
        }

        abierta = true;
        animador?.Play("Abrir");
        if (colisionador != null)
        {
            colisionador.Enabled = false;
        }

        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.abrir_puerta_de_metal, Transform.Position, 0.2f);
    }
}
