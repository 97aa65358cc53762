using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;
using Xunit.Abstractions;

namespace Encierro.Game.Tests;

/// <summary>
/// Ghost mode played from the boot scene with the pointer and the keys only: the menu's ghost
/// difficulty, the intro skipped, the house; the player steps on a creaking board in the hall,
/// which calls the psychopath up from the basement, then stands in the basement doorway. He walks through the player and
/// never attacks; no hour passes.
/// </summary>
[Collection("scenes")]
public sealed class ModoFantasmaTests(ITestOutputHelper salida)
{
    [Fact]
    public void En_modo_fantasma_lo_atraviesa_y_nunca_ataca()
    {
        using var m = new MenuDePrueba();
        var hitos = new List<string>();
        void Hito(string h)
        {
            hitos.Add(h);
            salida.WriteLine(h);
        }

        Hito("scene " + m.Escena);
        m.Pulsar("Interfaz/Principal/BotonJugar");
        m.Segundos(0.25f);
        // The difficulty list opens below its box; the ghost entry is the fifth.
        var lista = m.Menu.dificultadCheck!.GameObject;
        m.Pulsar(lista);
        var caja = lista.GetComponent<RectTransform>()!.ScreenRect;
        var alto = m.World.GetSystem<UISystem>().ScreenSize.Y;
        m.Teclas.MoveMouse(new Vector2(caja.Center.X, alto - (caja.Y - (4.5f * caja.Height))));
        m.Teclas.PressButton();
        m.Pasos(1);
        m.Teclas.ReleaseButton();
        m.Pasos(2);
        Assert.Equal((int)EstadoJuego.NivelDeDificultad.Fantasma, m.Menu.dificultadCheck.Value);
        m.Pulsar("Interfaz/Carpeta/Plato/Jugar");
        Hito("scene " + m.Escena);
        Assert.True(EstadoJuego.estadoJuego!.modoFantasma);

        m.Segundos(2f);
        m.Pulsar("Interfaz/Saltar");
        m.EsperarCarga("EscenaJuego");
        Hito("scene " + m.Escena);

        var world = m.World;
        var guia = new Guia(world, m.Teclas);
        var psicopata = world.FindFirst<Psicopata>()!;
        var jugador = world.FindFirst<Jugador>()!;
        var hora = EstadoEscena.estadoEscena!.ObtenerHora();
        guia.Esperar(420);
        // Ghost mode makes the floors creak: the board in the hall calls him up from the basement.
        guia.Ir(new Vector3(9.5f, 0, 3.5f));
        Assert.IsType<EstadoPersecucion>(psicopata.estado_actual);
        Hito("woken by a creaking board");

        // In the basement doorway, in his way up to the board.
        guia.Ir(new Vector3(8.1f, 0, 5.4f));
        var cerca = float.MaxValue;
        var atraveso = false;
        var ataco = false;
        var vio = false;
        for (var i = 0; i < 60 * 40; i++)
        {
            guia.Esperar(1);
            var d = psicopata.Transform.Position - jugador.Transform.Position;
            var plano = new Vector2(d.X, d.Z).Length();
            cerca = MathF.Min(cerca, plano);
            vio |= psicopata.vista_psicopata!.loVe && plano < 4f;
            ataco |= psicopata.atacando || jugador.muerto;
            if (!atraveso && plano < 0.3f)
            {
                atraveso = true;
                Hito("he walks through the player");
            }
        }

        Assert.True(vio, "he never had the player in sight");
        Assert.True(atraveso, $"he never came through the player; closest {cerca:0.00}");
        Assert.False(ataco, "he attacked in ghost mode");
        Assert.False(psicopata.persiguiendo);
        Assert.Equal(hora, EstadoEscena.estadoEscena!.ObtenerHora());
        Hito("no hour passed");
        Assert.Equal(
            ["scene EscenaMenu", "scene EscenaPatio", "scene EscenaJuego", "woken by a creaking board", "he walks through the player", "no hour passed"],
            hitos);
        Assert.Equal(0, Log.ErrorCount);
    }
}
