/*
 * Reads the menu's difficulty every frame and uses it as an index into cuadrosDificultad, so the
 * array must follow the same order. The frames are hidden and the right one shown only when that
 * one isn't active yet.
 */
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Shows the frame of the chosen difficulty, one per dropdown entry.</summary>
public sealed class UI_Cuadro : Behaviour
{
    public EstadoMenu? estadoMenu;
    public GameObject[] cuadrosDificultad = [];

    protected override void Awake() => estadoMenu = GameObject.World.FindFirst<EstadoMenu>();

    protected override void Update()
    {
        var i = estadoMenu!.Dificultad();
        if (!cuadrosDificultad[i].ActiveSelf)
        {
            ocultar_cuadros();
            cuadrosDificultad[i].SetActive(true);
        }
    }

    private void ocultar_cuadros()
    {
        foreach (var cuadro in cuadrosDificultad)
        {
            if (cuadro.ActiveSelf)
            {
                cuadro.SetActive(false);
            }
        }
    }
}
