using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

/// <summary>Runs steps at given frames of a window run of the house: hands the player a tool, uses a lock.</summary>
internal sealed class ConductorTrabas(params (int Frame, Action<World> Paso)[] pasos) : EngineSystem
{
    private int frame;

    public List<string> Hechos { get; } = [];

    protected override void AfterUpdate(float dt)
    {
        frame++;
        if (frame == 1)
        {
            // The pictures are of the locks, not of the wake-up: the eyelids open at once.
            UI_Canvas.ui_canvas?.parpado?.SetActive(false);
        }

        foreach (var (f, paso) in pasos)
        {
            if (f == frame)
            {
                paso(World);
            }
        }
    }

    /// <summary>Takes an item of the house into the hand, as its pick-up does.</summary>
    public static T Tomar<T>(World world, Func<World, T>? crear = null) where T : Objeto
    {
        var item = world.FindFirst<T>() ?? crear?.Invoke(world) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the house");
        item.agarrar_objeto();
        var modelo = typeof(T).Name switch
        {
            nameof(LlaveRoja) => (ObjetosEnMano.llaveRoja, "E_Llave"),
            nameof(Tenaza) => (ObjetosEnMano.tenaza, "E_Tenaza"),
            nameof(Pinza) => (ObjetosEnMano.pinza, "E_Pinza"),
            nameof(Soplete) => (ObjetosEnMano.soplete, "E_Soplete"),
            nameof(Martillo) => (ObjetosEnMano.martillo, "E_Martillo"),
            nameof(Codigo) => (ObjetosEnMano.codigo, "E_Codigo"),
            nameof(LlaveOxidada) => (ObjetosEnMano.llaveOxidada, "E_Llave"),
            nameof(CajaDeMadera) => (ObjetosEnMano.caja_de_madera, "E_Caja"),
            _ => (null, ""),
        };
        ObjetosEnMano.activar_elemento(modelo.Item1, modelo.Item2);
        return item;
    }

    /// <summary>Uses an element the way the input controller does: only while it offers something.</summary>
    public void Usar(Elemento e)
    {
        Hechos.Add($"{e.GameObject.Name}:{e.accion}");
        if (e.accion != Accion.SinAccion)
        {
            e.accion_general();
        }
    }
}
