using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>Keeps the menu controller pointed at the difficulty dropdown that is active now.</summary>
public sealed class DificultadSelector : Behaviour
{
    public Dropdown? dropdown;
    public EstadoMenu? estadoMenu;

    protected override void Awake()
    {
        dropdown = GetComponent<Dropdown>();
        estadoMenu = GameObject.World.FindFirst<EstadoMenu>();
    }

    protected override void Update()
    {
        if (estadoMenu!.dificultadCheck != dropdown)
        {
            estadoMenu.dificultadCheck = dropdown;
        }
    }
}
