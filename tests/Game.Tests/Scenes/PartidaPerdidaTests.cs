using System.Globalization;
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.UI;
using Xunit.Abstractions;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// A game lost, from the boot scene with clicks only: the menu, play, the intro skipped, the house;
/// then, each time he can walk, the player goes out to the exit door, where its camera calls the
/// psychopath, and waits there to be caught, six times. Each milestone (scene loaded, caught, the
/// hour shown, awake again, game over) is one line.
/// </summary>
[Collection("scenes")]
public sealed class PartidaPerdidaTests(ITestOutputHelper salida)
{
    private const float Limite = 900f;

    // In front of the exit door, inside the floor its camera watches.
    private static readonly Vector3 FrenteALaSalida = new(11.5f, 0, 1.8f);

    private static Vector3 Plano(Vector3 v) => new(v.X, 0, v.Z);

    [Fact]
    public void Seis_capturas_una_hora_cada_una_el_fin_del_juego_y_el_menu()
    {
        using var m = new MenuDePrueba();
        m.Pulsar("Interfaz/Principal/BotonJugar");
        m.Segundos(0.25f);
        m.Pulsar("Interfaz/Carpeta/Plato/Jugar");
        Assert.Equal("EscenaPatio", m.Escena);
        m.Segundos(1f);
        m.Pulsar("Interfaz/Saltar");
        m.EsperarCarga("EscenaJuego");
        m.Pasos(1);
        // The menu's game state goes on (the house's own copy stands aside): five locks, no extras.
        Assert.Single(m.World.FindAll<EstadoJuego>());
        Assert.Equal(5, PuertaFinal.puertaFinal!.trabas_a_desbloquear());

        var hitos = new List<string>();
        var t = 0f;
        var jugador = m.World.FindFirst<Jugador>()!;
        var cuerpo = jugador.controlador_fp!;
        var ui = UI_Canvas.ui_canvas!;
        var hora = ui.hora!.GetComponent<Text>()!;
        var caminos = new NavPathFinder(m.World.GetSystem<NavigationSystem>().Mesh!);
        bool muerto = false, horaVista = false, mueve = false, finVisto = false;
        var capturas = 0;
        float? despierto = null;

        void Hito(string que)
        {
            hitos.Add(que);
            salida.WriteLine($"{t.ToString("0.00", CultureInfo.InvariantCulture)} s: {que}");
        }

        // One frame, and the milestones it brought.
        bool Cuadro()
        {
            m.Pasos(1);
            t += MenuDePrueba.Paso;
            if (m.Escena != "EscenaJuego")
            {
                return false;
            }

            if (jugador.muerto && !muerto)
            {
                capturas++;
                Hito($"caught {capturas}");
            }

            var mueveAhora = cuerpo.Enabled;
            if (mueveAhora && !mueve)
            {
                Hito(capturas == 0 ? "eyes open" : "awake in the locked room");
                despierto = t;
            }

            if (ui.hora.ActiveSelf && !horaVista)
            {
                Hito($"hour {hora.text}");
            }

            if (ui.game_over!.ActiveSelf && !finVisto)
            {
                Hito("game over");
            }

            muerto = jugador.muerto;
            mueve = mueveAhora;
            horaVista = ui.hora.ActiveSelf;
            finVisto = ui.game_over.ActiveSelf;
            return true;
        }

        // Walks along the floor's path with W held, turning with the mouse, until there or caught.
        void Ir(Vector3 destino)
        {
            var ruta = new List<Vector3>();
            caminos.FindPath(Pies(), destino, ruta);
            var siguiente = 1;
            for (var i = 0; i < 1500 && siguiente < ruta.Count && !jugador.muerto; i++)
            {
                while (siguiente < ruta.Count && Plano(ruta[siguiente] - Pies()).Length() < 0.3f)
                {
                    siguiente++;
                }

                if (siguiente >= ruta.Count)
                {
                    break;
                }

                var d = Plano(ruta[siguiente] - Pies());
                var error = MathX.DeltaAngle(cuerpo.Transform.EulerAngles.Y, MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg);
                m.Teclas.MoveMouseBy(new Vector2(MathF.Round(Math.Clamp(error / 0.9f, -40, 40)), 0));
                if (MathF.Abs(error) < 35)
                {
                    m.Teclas.Hold(Key.W);
                }
                else
                {
                    m.Teclas.Release(Key.W);
                }

                if (!Cuadro())
                {
                    break;
                }
            }

            m.Teclas.Release(Key.W);
        }

        Vector3 Pies() => cuerpo.Transform.Position - new Vector3(0, 0.9f, 0);

        Hito("scene EscenaJuego");
        while (m.Escena == "EscenaJuego" && t < Limite)
        {
            // Once he is free again (16.8 s after a capture, 5 s after the player may move), out of
            // the locked room and onto the floor the camera over the exit door watches: it calls him.
            if (despierto is { } d && t > d + 5.5f && !jugador.muerto)
            {
                despierto = null;
                Ir(FrenteALaSalida);
                continue;
            }

            if (!Cuadro())
            {
                break;
            }
        }

        Hito($"scene {m.Escena}");

        // The sixth hour is never shown: the sixth capture goes straight to the game over.
        var ultima = ManagerIdioma.managerIdioma!.ObtenerIdioma() == 0 ? " (last hour)" : " (ultima hora)";
        string[] esperados =
        [
            "scene EscenaJuego", "eyes open",
            .. Enumerable.Range(1, 5).SelectMany(h => new[]
            {
                $"caught {h}", $"hour 0{h}:00" + (h == 5 ? ultima : ""), "awake in the locked room",
            }),
            "caught 6", "game over", "scene EscenaMenu",
        ];
        Assert.Equal(esperados, hitos);
        Assert.Equal(0, Log.ErrorCount);
    }
}
