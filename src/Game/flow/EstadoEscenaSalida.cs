using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The escape: the camera's move away from the house, the end sign at 6.7 s and the menu at 12 s.</summary>
public sealed class EstadoEscenaSalida : Behaviour
{
    public GameObject? camara;

    protected override void Start()
    {
        camara!.GetComponent<Animator>()!.Play("CamaraEscapar");
        Invoke(nameof(mostrar_cartel_fin), 6.7f);
        Invoke(nameof(volver_al_menu), 12f);
    }

    public void mostrar_cartel_fin() => UI_Canvas.ui_canvas!.cartel_fin!.SetActive(true);

    public void volver_al_menu() => GameObject.World.Scenes.Load("EscenaMenu");
}
