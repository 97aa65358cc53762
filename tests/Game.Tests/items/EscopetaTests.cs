/*
 * Tests the shotgun from being taken to being loaded, fired and dropped, in a small scene built by
 * Crear. Crear fills the shared fields, so each test calls it before anything else. Most then use
 * TomarCargada to hold a loaded gun, aim the camera with Mirar and call disparar. The results are
 * read from the camera's audio source, the hand model's animation state and the objects in the
 * line of fire.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

public sealed class EscopetaTests : IDisposable
{
    /// <summary>
    /// These fields stay null until Crear runs, and Dispose would throw on a null scene.
    /// </summary>
    private EscenaDeJuego escena = null!;
    private Escopeta escopeta = null!;
    private Cuadro cuadro = null!;
    private AudioSource fuente = null!;
    private AvisoPsicopataDespierte aviso = null!;

    public void Dispose() => escena.Dispose();

    /// <summary>
    /// The extra step runs last inside the scene's setup, when the gun, painting and notice already
    /// exist. The field escena is not assigned yet at that point, so the scene is passed to it as
    /// an argument.
    /// </summary>
    private void Crear(Action<EscenaDeJuego>? extra = null)
    {
        escena = new EscenaDeJuego(e =>
        {
            var sonidos = new GameObject("Sonidos").AddComponent<Sonidos>();
            sonidos.escopeta_disparo = AudioClip.Resolve("escopeta_disparo");
            sonidos.escopeta_recarga = AudioClip.Resolve("escopeta_recarga");
            // The tests listen for the shot on this source. It must not play by itself, or
            // IsPlaying would prove nothing.
            fuente = e.Camara.GameObject.AddComponent<AudioSource>();
            fuente.playOnAwake = false;
            cuadro = new GameObject("Cuadro").AddComponent<Cuadro>();
            aviso = new GameObject("Aviso").AddComponent<AvisoPsicopataDespierte>();
            var texto = new GameObject("Texto");
            texto.AddComponent<RectTransform>();
            aviso.texto = texto.AddComponent<Text>();
            // The notice starts hidden, so finding it active later shows that a hit raised it.
            texto.SetActive(false);
            escopeta = EscenaDeJuego.Objeto<Escopeta>("escopeta", new Vector3(2, 0.1f, -2));
            escopeta.cuadro = cuadro;
            extra?.Invoke(e);
        });
    }

    /// <summary>
    /// Breaks the painting first, since accion_general takes nothing while it is whole, and then
    /// sets the charge directly instead of using a cartridge.
    /// </summary>
    private void TomarCargada()
    {
        cuadro.ya_esta_roto = true;
        escopeta.accion_general();
        escopeta.cargada = true;
    }

    /// <summary>
    /// Name of the state the hand model is in: E_Escopeta once the gun is taken, D_Escopeta after a
    /// shot.
    /// </summary>
    private static string? EstadoMano() => ObjetosEnMano.escopeta!.GetComponent<Animator>()!.StateName;

    /// <summary>A bone of the body ahead of the view, with its push.</summary>
    private static GameObject Hueso(Vector3 en)
    {
        var go = new GameObject("Hueso") { Tag = "Hueso", Layer = Layers.NameToLayer("Hueso") };
        go.Transform.Position = en;
        go.AddComponent<SphereCollider>().radius = 0.2f;
        // Kinematic, so gravity does not pull the bone out of the line of fire while the scene
        // steps.
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<DispararRigidbody>();
        go.AddComponent<Hueso>();
        return go;
    }

    [Fact]
    public void Solo_se_toma_con_el_cuadro_roto_y_llena_las_dos_manos()
    {
        Crear();
        Assert.Equal(Accion.Agarrar, escopeta.accion);
        // With the painting whole the call is refused: the hand stays empty and the gun stays in
        // the world.
        escopeta.accion_general();
        Assert.Null(escena.Cartera.objeto_en_mano);
        Assert.True(escopeta.GameObject.ActiveSelf);

        cuadro.ya_esta_roto = true;
        escopeta.accion_general();
        Assert.Same(escopeta, escena.Cartera.objeto_en_mano);
        Assert.Same(escopeta, escena.Cartera.arma_en_mano);
        Assert.Equal("E_Escopeta", EstadoMano());

        // Taking another item drops the shotgun and clears both slots; a charge survives the drop.
        escopeta.cargada = true;
        // The hammer is added after the scene was built, so it gets one step before it is used.
        var martillo = EscenaDeJuego.Objeto<Martillo>("martillo", new Vector3(-2, 0.1f, -2));
        escena.Pasos(1);
        martillo.accion_general();
        Assert.Same(martillo, escena.Cartera.objeto_en_mano);
        Assert.Null(escena.Cartera.arma_en_mano);
        Assert.True(escopeta.GameObject.ActiveSelf);
        Assert.True(escopeta.cargada);
    }

    [Fact]
    public void Vacia_no_hace_nada()
    {
        Crear();
        TomarCargada();
        // Leaves the gun in the hand but empty, so the charge is the only thing that can stop the
        // shot.
        escopeta.cargada = false;
        escena.Pasos(1);

        escopeta.disparar();

        Assert.False(fuente.IsPlaying);
        Assert.Equal("E_Escopeta", EstadoMano());
    }

    [Fact]
    public void Un_tiro_al_aire_suena_y_descarga()
    {
        Crear();
        TomarCargada();
        // Nothing stands in this direction, so the sound, the animation and the lost charge cannot
        // depend on hitting something.
        escena.Mirar(new Vector3(0, 1.6f, 10));

        escopeta.disparar();

        Assert.True(fuente.IsPlaying);
        Assert.Equal("escopeta_disparo", fuente.clip!.Name);
        Assert.Equal(0.4f, fuente.volume);
        Assert.Equal("D_Escopeta", EstadoMano());
        Assert.False(escopeta.cargada);
        Assert.False(escena.Psicopata.desmayado);
    }

    public static TheoryData<string?, bool, bool> Delante => new()
    {
        // what stands between the view and the bone, whether the bone is hit and knocked out, player dead
        { null, true, false },
        { "Estatico", true, false },
        { "Techo", true, false },
        { "Elemento", false, false },
        { "RealTimeLight", false, false },
        { null, false, true },
    };

    /// <summary>
    /// Fires at a bone 6 units ahead with a different obstacle in each row. Estatico and Techo let
    /// the shot through, while Elemento and RealTimeLight stop it. In the last row the way is
    /// clear, but a dead player knocks nobody out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Delante))]
    public void Un_hueso_detras_de_la_pared_se_alcanza_y_un_elemento_delante_se_lleva_el_tiro(string? capa, bool alcanzado, bool muerto)
    {
        GameObject hueso = null!;
        Crear(e =>
        {
            if (capa != null)
            {
                // The slab spans z 2.85 to 3.15, between the view and the bone, and is wide enough
                // to cover the whole line of fire.
                EscenaDeJuego.Caja("delante", new Vector3(0, 1.6f, 3), new Vector3(4, 4, 0.3f), capa);
            }

            // The player's wall, behind which the shot goes on, when there is no other.
            EscenaDeJuego.Caja("fondo", new Vector3(0, 1.6f, 9), new Vector3(10, 10, 0.5f), "Estatico");
            hueso = Hueso(new Vector3(0, 1.6f, 6));
            var jugador = new GameObject("Jugador").AddComponent<Jugador>();
            jugador.muerto = muerto;
        });
        TomarCargada();
        escena.Mirar(new Vector3(0, 1.6f, 6));

        escopeta.disparar();

        var empuje = hueso.GetComponent<DispararRigidbody>()!;
        Assert.Equal(alcanzado, escena.Psicopata.desmayado);
        // The spring exists only once the bone has been pushed, so it must agree with the
        // knock-out and the notice.
        Assert.Equal(alcanzado, empuje.resorte != null);
        Assert.Equal(alcanzado, aviso.texto!.GameObject.ActiveSelf);
        if (alcanzado && capa == null)
        {
            // Pushed 1.5 past the hit point along the shot, short of the wall at 8.75.
            var punto = empuje.resorte!.Transform.Position;
            // The bone's near side is at 6 - 0.2 = 5.8, and 1.5 further gives 7.3, the middle of
            // this range.
            Assert.InRange(punto.Z, 7.2f, 7.4f);
        }

        // Checked for every row: a blocked shot, or one by a dead player, still sounds and uses up
        // the charge.
        Assert.True(fuente.IsPlaying);
        Assert.False(escopeta.cargada);
    }

    [Fact]
    public void Un_segundo_tiro_al_cuerpo_caido_repite_el_desmayo_el_empuje_y_el_aviso()
    {
        GameObject hueso = null!;
        Crear(_ => hueso = Hueso(new Vector3(0, 1.6f, 4)));
        EscenaDeJuego.Caja("fondo", new Vector3(0, 1.6f, 9), new Vector3(10, 10, 0.5f), "Estatico");
        TomarCargada();
        escena.Mirar(new Vector3(0, 1.6f, 4));
        escopeta.disparar();
        var empuje = hueso.GetComponent<DispararRigidbody>()!;
        // Ten steps are enough for the spring to let go of the body, which the next check needs so
        // that a second connection can be told from the first.
        escena.Pasos(10);
        Assert.Null(empuje.resorte!.connectedBody);
        // The notice is hidden and the charge restored by hand, so the checks after the second
        // shot cannot pass on what the first one left.
        aviso.texto!.GameObject.SetActive(false);
        escopeta.cargada = true;
        escopeta.disparar();
        Assert.True(escena.Psicopata.desmayado);
        // The same spring object is connected again.
        Assert.NotNull(empuje.resorte.connectedBody);
        Assert.True(aviso.texto.GameObject.ActiveSelf);
    }

    [Fact]
    public void El_gancho_cae_y_la_camara_se_rompe()
    {
        Gancho gancho = null!;
        CamaraDeVigilancia camara = null!;
        Crear(_ =>
        {
            // The hook counts on the exit door.
            new GameObject("PuertaFinal").AddComponent<PuertaFinal>();
            var soga = EscenaDeJuego.Caja("Soga", new Vector3(-2, 1.6f, 4), new Vector3(0.3f, 0.3f, 0.3f), "Elemento", "Gancho");
            gancho = soga.AddComponent<Gancho>();
            new GameObject("PuertaFinal").AddComponent<PuertaFinal>();
            var cam = EscenaDeJuego.Caja("Camara", new Vector3(2, 1.6f, 4), new Vector3(0.3f, 0.3f, 0.3f), "Elemento",
                "CamaraDeVigilancia");
            // The three children are in place before CamaraDeVigilancia is added to their parent.
            foreach (var n in new[] { "Sana", "Rota", "Funcionando" })
            {
                new GameObject(n).Transform.SetParent(cam.Transform, false);
            }

            camara = cam.AddComponent<CamaraDeVigilancia>();
        });
        TomarCargada();
        escena.Mirar(new Vector3(-2, 1.6f, 4));
        escopeta.disparar();
        // Destroying the hook must also count as one unlocked bolt on the exit door.
        Assert.True(gancho.destruido);
        Assert.Equal(1, PuertaFinal.puertaFinal!.trabas_desbloqueadas);
        // The camera hangs 4 units to the right of the hook, so a shot at one must leave the other
        // whole.
        Assert.False(camara.rota);

        escopeta.cargada = true;
        escena.Mirar(new Vector3(2, 1.6f, 4));
        escopeta.disparar();
        Assert.True(camara.rota);
    }

    /// <summary>
    /// Follows two cartridges through refusal and use: the first is refused while the gun is not in
    /// the hand, the second while the gun is already loaded. A refused cartridge stays active in
    /// the world, and a used one is deactivated.
    /// </summary>
    [Fact]
    public void Un_cartucho_carga_la_escopeta_vacia_y_el_segundo_espera_al_proximo_tiro()
    {
        Cartucho primero = null!, segundo = null!;
        Crear(_ =>
        {
            primero = EscenaDeJuego.Objeto<Cartucho>("cartucho_1", new Vector3(1, 0.1f, 1));
            segundo = EscenaDeJuego.Objeto<Cartucho>("cartucho_2", new Vector3(-1, 0.1f, 1));
        });
        escena.Pasos(1);
        Assert.Equal(Accion.Agarrar, primero.accion);

        // Without the shotgun in the hand the cartridge stays.
        primero.accion_general();
        Assert.True(primero.GameObject.ActiveSelf);
        Assert.False(escopeta.cargada);

        cuadro.ya_esta_roto = true;
        escopeta.accion_general();
        primero.accion_general();
        Assert.True(escopeta.cargada);
        Assert.False(primero.GameObject.ActiveSelf);
        // The cartridge is spent without passing through the hand, so the gun is not dropped.
        Assert.Same(escopeta, escena.Cartera.objeto_en_mano);
        // Searches all sources in the world, so the check does not depend on which object plays
        // the reload.
        Assert.Contains(escena.World.FindAll<AudioSource>(), s => s.IsPlaying && s.clip?.Name == "escopeta_recarga" && s.volume == 0.5f);

        segundo.accion_general();
        Assert.True(segundo.GameObject.ActiveSelf);

        // Firing empties the gun, which is what lets the second cartridge in.
        escopeta.disparar();
        segundo.accion_general();
        Assert.True(escopeta.cargada);
        Assert.False(segundo.GameObject.ActiveSelf);
    }
}
