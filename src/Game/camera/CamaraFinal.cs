using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// The ending: a second after the exit door opens, the camera leaves the player for a root at the
/// world's origin and plays "Cinematica_1", whose events darken the screen and load the escape scene.
/// </summary>
public sealed class CamaraFinal : Behaviour
{
    public Jugador? jugador;
    public Psicopata? psicopata;
    public Animator? animador;

    protected override void Awake()
    {
        var world = World.Current!;
        jugador = world.FindFirst<Jugador>();
        psicopata = world.FindFirst<Psicopata>();
        animador = GetComponent<Animator>();
    }

    public void Final() => Invoke(nameof(iniciar_cinematica), 1f);

    public void iniciar_cinematica()
    {
        var entidad = new GameObject("Entidad");
        entidad.Transform.Position = Vector3.Zero;
        Transform.SetParent(entidad.Transform, true);
        Transform.Position = Vector3.Zero;
        jugador?.GameObject.SetActive(false);
        psicopata?.GameObject.SetActive(false);
        if (animador != null)
        {
            animador.Enabled = true;
        }

        ObjetosEnMano.activar_elemento(ObjetosEnMano.mujer, "");
        animador?.Play("Cinematica_1");
    }

    public void activar_pantalla_negra() => UI_Canvas.ui_canvas?.pantalla_negra?.SetActive(true);

    public void cargar_escena_salida() => World.Current!.Scenes.Load("EscenaSalida");
}
