using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests.Scenes;

/// <summary>The weapons in the real house: wired to the hand and their breakables, and hitting what they are for.</summary>
[Collection("scenes")]
public sealed class HouseArmasTests : IDisposable
{
    private const float Paso = 1f / 60f;
    private readonly World world;

    public HouseArmasTests()
    {
        // The hardest game lays out every tool and lock, the blowtorch on its shelf among them.
        world = ArranqueGuionado.Casa(EstadoJuego.NivelDeDificultad.Extrema);
    }

    public void Dispose() => ArranqueGuionado.Cerrar(world);

    /// <summary>Holds the player's camera at a pose for this frame, as the hand and the shot read it.</summary>
    private void Camara(Vector3 desde, Vector3 hacia)
    {
        var camara = world.FindFirst<Camara>()!.Transform;
        camara.Position = desde;
        camara.LookAt(hacia);
    }

    [Fact]
    public void Los_dardos_cargan_en_la_cerbatana_de_la_mano_y_las_armas_conocen_su_escondite()
    {
        var mano = ObjetosEnMano.bambu!.GetComponent<Bambu>();
        Assert.NotNull(mano);
        Assert.Equal(3, world.FindAll<Dardo>().Count);
        Assert.All(world.FindAll<Dardo>(), d => Assert.Same(mano, d.bambu));
        Assert.NotNull(world.FindFirst<Escopeta>()!.cuadro);
        Assert.Equal(2, world.FindAll<Cartucho>().Count);
        var enElMueble = world.FindAll<Bambu>().Single(b => b != mano);
        Assert.NotNull(enElMueble.espejo);
        Assert.Equal(Accion.SinAccion, enElMueble.accion);
        Assert.Equal(5, world.FindAll<Inestable>().Count);
        Assert.Equal(5, world.FindAll<PisoCrujiente>().Count);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Un_dardo_desde_abajo_tira_el_soplete_del_estante_alto_y_queda_libre()
    {
        var soplete = world.FindFirst<Soplete>()!;
        var inicio = soplete.Transform.Position;
        var dardo = world.FindAll<Dardo>().First();
        Cartera.cartera.arma_en_mano = ObjetosEnMano.bambu!.GetComponent<Bambu>();
        ObjetosEnMano.activar_elemento(ObjetosEnMano.bambu, "E_Bambu");
        world.RunFrames(1, Paso);
        dardo.accion_general();
        Assert.True(Cartera.cartera.arma_en_mano!.cargada);

        // From the foot of the stairs, the dart's own line through the torch's upper half (a little
        // above it for the drop on the way).
        var blanco = inicio + new Vector3(0, 0.2f, 0);
        var camara = world.FindFirst<Camara>()!.Transform;
        Camara(new Vector3(9.0f, -1.4f, 7.0f), blanco);
        var salida = ObjetosEnMano.bambu.Transform.TransformPoint(new Vector3(0, 0, -0.15f)) - camara.Position;
        camara.Position = blanco - (camara.Forward * 2.5f) - salida;
        Cartera.cartera.arma_en_mano.disparar();
        world.RunFrames(1, Paso);
        Assert.NotNull(soplete.corrutina);
        world.RunFrames(200, Paso);

        Assert.True(soplete.liberado, $"the torch lies at {soplete.Transform.Position}, it started at {inicio}");
        Assert.Equal(Accion.Agarrar, soplete.accion);
        Assert.True(soplete.Transform.Position.Y < inicio.Y - 1f);
    }

    [Fact]
    public void La_escopeta_rompe_la_camara_del_recibidor_y_su_zona_calla()
    {
        var camara = world.FindFirst<CamaraDeVigilancia>()!;
        var escopeta = world.FindFirst<Escopeta>()!;
        escopeta.cuadro!.ya_esta_roto = true;
        escopeta.accion_general();
        escopeta.cargada = true;

        Camara(new Vector3(9.5f, 1.6f, 3.0f), camara.Transform.Position);
        escopeta.disparar();

        Assert.True(camara.rota);
        Assert.False(camara.camara_sana!.ActiveSelf);
        Assert.True(camara.particulas!.IsPlaying);
        world.RunFrames(60, Paso);
        Assert.False(camara.particulas.IsPlaying);
    }
}
