/*
 * Opens a piece of furniture once and passes the grab action on to what lies inside. Start arms
 * this element and disarms the Elemento on its first child; accion_general then opens it only
 * while abierto is false. Opening arms the content, plays the animation, disarms this element and
 * picks a sound by tipo.
 */
using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>A drawer, a small door or a piece of furniture dragged aside: it opens once and stays open.</summary>
public sealed class Tirador : Elemento
{
    public TipoTirador tipo;
    public Animator? animador;
    public bool abierto;
    public Elemento? contenido;

    protected override void Awake()
    {
        base.Awake();
        animador = GetComponent<Animator>() ?? GetComponentInParent<Animator>();
    }

    protected override void Start()
    {
        asignar_accion(Accion.Agarrar, true);
        if (Transform.ChildCount > 0)
        {
            // Only the first child is examined; contenido stays null if it carries no Elemento.
            contenido = Transform.GetChild(0).GameObject.GetComponent<Elemento>();
            contenido?.asignar_accion(Accion.SinAccion, true);
        }
    }

    public override void accion_general()
    {
        if (!abierto)
        {
            abrir_tirador();
        }
    }

    public void abrir_tirador()
    {
        contenido?.asignar_accion(Accion.Agarrar, true);
        animador?.Play("Abrir");
        abierto = true;
        asignar_accion(Accion.SinAccion, true);
        // State and actions are already settled here, so opening completes even without a sound
        // bank.
        var s = Sonidos.sonidos;
        if (s == null)
        {
            return;
        }

        switch (tipo)
        {
            case TipoTirador.Cajon:
                AudioSource.PlayClipAtPoint(s.abrir_cajon, Transform.Position, 0.5f);
                break;
            // The count test keeps the random index off an empty list; without clips nothing
            // plays, as for Otro.
            case TipoTirador.Puerta when s.abrir_puerta_pequeña.Count > 0:
                AudioSource.PlayClipAtPoint(s.abrir_puerta_pequeña[Rng.Range(0, s.abrir_puerta_pequeña.Count)],
                    Transform.Position, 0.4f);
                break;
            case TipoTirador.Pasadiso:
                AudioSource.PlayClipAtPoint(s.arrastrar_mueble, Transform.Position, 0.15f);
                break;
        }
    }
}
