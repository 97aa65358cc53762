using System.Numerics;
using System.Text;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

/// <summary>
/// The real player in the real house, by keys and the mouse only: out of the locked room onto the
/// floor the hall camera watches, which wakes the psychopath; he comes up from the basement, sees
/// the player backing away down the hall, chases and catches him. Every input goes into a script
/// that the window replays frame for frame (docs/persecucion.txt, with its screenshots).
/// </summary>
[Collection("scenes")]
public sealed class RecorridoPersecucionTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private readonly World world;
    private readonly ScriptedInput teclas = new();
    private readonly StringBuilder guion = new();

    public RecorridoPersecucionTests()
    {
        world = ArranqueGuionado.Arrancar(teclas);
        Assert.NotNull(world.Scenes.LoadNow("EscenaJuego"));
    }

    public void Dispose()
    {
        world.Dispose();
        Input.Backend = new ScriptedInput();
        FP_Input.Reset();
        carpeta.Dispose();
        Log.ToStderr = true;
    }

    [Fact]
    public void La_camara_lo_despierta_sube_del_sotano_y_persigue_al_jugador_por_el_recibidor()
    {
        var guia = new Guia(world, teclas, guion);
        var psicopata = world.FindFirst<Psicopata>()!;
        var jugador = world.FindFirst<Jugador>()!;
        var agitacion = world.FindFirst<Agitacion>()!;
        var cuerpo = world.FindFirst<FP_Controller>()!;
        guia.Esperar(410);
        Assert.True(cuerpo.Enabled, "the eyes never opened");
        Assert.Null(psicopata.estado_actual);

        guia.Ir(new Vector3(14.5f, 0, 4.6f));
        Assert.True(psicopata.inactivo, "woken before the camera saw the player");
        guia.Ir(new Vector3(11.0f, 0, 2.2f));
        Assert.True(guia.Pies.X is > 9 and < 13 && guia.Pies.Z is > 0.3f and < 2.9f, $"not on the camera's floor: {guia.Pies}");
        Assert.IsType<EstadoPersecucion>(psicopata.estado_actual);
        Assert.False(psicopata.persiguiendo);

        // Waiting for him at the hall's far end, facing the basement door.
        guia.Ir(new Vector3(15.0f, 0, 2.0f));
        var puerta = new Vector3(7.8f, 0, 6f);
        var vino = false;
        for (var i = 0; i < 1800 && !vino; i++)
        {
            guia.Encarar(puerta);
            guia.Esperar(1);
            vino = psicopata.persiguiendo && psicopata.Transform.Position.Y > -0.2f;
        }

        Assert.True(vino, $"he never saw the player; at {psicopata.Transform.Position}");
        guia.Foto("docs/screenshots/persecucion_1_lo_ve.png");

        // Backing away down the hall, eyes on him; he runs after the player and catches him.
        guia.Tecla(Key.S, true);
        var cerca = false;
        var agitado = false;
        for (var i = 0; i < 1200 && !psicopata.atacando; i++)
        {
            guia.Encarar(psicopata.Transform.Position);
            guia.Esperar(1);
            agitado |= agitacion.activada;
            if (!cerca && Vector3.Distance(psicopata.Transform.Position, jugador.Transform.Position) < 3.5f)
            {
                cerca = true;
                guia.Foto("docs/screenshots/persecucion_2_en_el_recibidor.png");
            }
        }

        guia.Tecla(Key.S, false);
        Assert.True(cerca, "he never came close");
        Assert.True(agitado, "the tension layer never rose");
        Assert.True(psicopata.atacando, $"never caught; he is at {psicopata.Transform.Position}, the player at {jugador.Transform.Position}");
        Assert.True(psicopata.persiguiendo);
        guia.Esperar(25);
        guia.Foto("docs/screenshots/persecucion_3_atrapado.png");
        Assert.Equal(0, Log.ErrorCount);

        var destino = Environment.GetEnvironmentVariable("ENCIERRO_GUION");
        if (!string.IsNullOrEmpty(destino))
        {
            File.WriteAllText(destino, guion.ToString());
        }
    }
}
