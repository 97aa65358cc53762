using System.Collections;
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>A play button: the first opens the play folder with a small nudge, the one in the folder starts the game.</summary>
public sealed class UI_Jugar : Behaviour, IPointerDownHandler
{
    public TipoJugar tipo;
    public EstadoMenu? estadoMenu;
    public Routine? rutina;
    public RectTransform? rect;

    // Where the button sat before a nudge moved it; kept while a restarted nudge runs.
    private Vector3? posicionInicial;

    protected override void Awake()
    {
        estadoMenu = GameObject.World.FindFirst<EstadoMenu>();
        rect = GetComponent<RectTransform>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        switch (tipo)
        {
            case TipoJugar.Inicial:
                estadoMenu!.reproducir_sonido_seleccionar(1, 0.5f);
                reiniciar_pulsacion();
                estadoMenu.ActivarCarpeta(0.2f);
                break;
            case TipoJugar.Carpeta:
                estadoMenu!.reproducir_sonido_seleccionar(2, 0.5f);
                estadoMenu.Jugar();
                break;
        }
    }

    public void reiniciar_pulsacion()
    {
        if (rutina is { IsDone: false })
        {
            StopRoutine(rutina);
        }

        rutina = StartRoutine(animar_pulsacion());
    }

    private IEnumerator animar_pulsacion()
    {
        // A nudge cut short must not make the displaced place the new home.
        var inicio = posicionInicial ?? rect!.Position;
        posicionInicial = inicio;
        rect!.Position = new Vector3(inicio.X + 10, inicio.Y + 5, 0);
        yield return Wait.Seconds(0.1f);
        rect.Position = new Vector3(inicio.X, inicio.Y, 0);
        posicionInicial = null;
    }
}
