/*
 * Checks two things about Elemento: how asignar_accion moves it between layers, and how it finds
 * its translated name while it is being created. xUnit builds a new instance for each case, so the
 * folder and the scene are fresh every time. The layer theory replays a list of calls on one
 * element and compares its state after each call.
 */
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

public sealed class ElementoTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the folder exists before the scene; Dispose takes them
    /// down in reverse.
    /// </summary>
    private readonly CarpetaTemporal carpeta = new();
    private readonly EscenaDeJuego escena = new();

    public void Dispose()
    {
        escena.Dispose();
        carpeta.Dispose();
    }

    private static int Capa(string nombre) => Layers.NameToLayer(nombre);

    /// <summary>
    /// Each row pairs the calls with the layer expected after each one, so both arrays need the
    /// same length.
    /// </summary>
    public static TheoryData<(Accion Accion, bool Cambiar)[], string[]> Secuencias => new()
    {
        // First nothing offered: steps aside; an action brings it back; nothing again leaves it there.
        { [(Accion.SinAccion, true), (Accion.Cortar, true), (Accion.SinAccion, true)], ["RealTimeLight", "Elemento", "Elemento"] },
        // Asked every frame, the layer is saved once and never as RealTimeLight.
        { [(Accion.SinAccion, true), (Accion.SinAccion, true), (Accion.Agarrar, true)], ["RealTimeLight", "RealTimeLight", "Elemento"] },
        // A first "nothing" that keeps its layer never moves it later either.
        { [(Accion.SinAccion, false), (Accion.SinAccion, true), (Accion.Romper, true)], ["Elemento", "Elemento", "Elemento"] },
        // An element that never offered nothing only stores the action.
        { [(Accion.Agarrar, true), (Accion.Disparar, true)], ["Elemento", "Elemento"] },
    };

    [Theory]
    [MemberData(nameof(Secuencias))]
    public void El_cambio_de_capa_ocurre_una_sola_vez_en_la_vida(
        (Accion Accion, bool Cambiar)[] llamadas, string[] capas)
    {
        var go = new GameObject("traba") { Layer = Capa("Elemento") };
        var e = go.AddComponent<Elemento>();
        for (var i = 0; i < llamadas.Length; i++)
        {
            e.asignar_accion(llamadas[i].Accion, llamadas[i].Cambiar);
            Assert.Equal(Capa(capas[i]), go.Layer);
            Assert.Equal(llamadas[i].Accion, e.accion);
            // The saved layer must stay Elemento even when a repeated SinAccion arrives while the
            // object is already on RealTimeLight.
            if (e.capa_cambiada)
            {
                Assert.Equal(Capa("Elemento"), e.capa_guardada);
            }
        }
    }

    [Fact]
    public void El_nombre_traducido_se_busca_al_crearse_y_el_primero_gana()
    {
        // The table has to be filled before the keyed element is added, because the lookup runs in
        // its Awake.
        var idioma = new GameObject("Idioma").AddComponent<ManagerIdioma>();
        idioma.elementos =
        [
            new ElementoTraducido { key = "Martillo", español = "Martillo", ingles = "Hammer" },
            new ElementoTraducido { key = "Martillo", español = "Otro", ingles = "Other" },
        ];
        var conNombre = new GameObject("a").AddComponent<Elemento>();
        var sinNombre = new GameObject("b").AddComponent<Elemento>();
        Assert.Null(conNombre.traduccion);

        var go = new GameObject("c");
        go.AddComponent<Informacion>().informacion = "nota";
        var e = go.AddComponent<ElementoConClave>();
        // Both entries share the key, so comparing by reference proves that index 0 was chosen.
        Assert.Same(idioma.elementos[0], e.traduccion);
        Assert.Equal("nota", e.informacion!.informacion);
        Assert.Null(sinNombre.traduccion);
    }

    private sealed class ElementoConClave : Elemento
    {
        protected override void Awake()
        {
            // AddComponent runs Awake before returning, so the key must be set here, ahead of the
            // base lookup.
            nameKey = "Martillo";
            base.Awake();
        }
    }
}
