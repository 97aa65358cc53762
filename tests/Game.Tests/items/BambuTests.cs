/*
 * Covers the blowgun and its darts: taking it, loading, firing, hitting a bone and missing. Two
 * Bambu components share the work: mundo is the object picked up in the world, while mano sits on
 * the hand model, holds the dart and fires it. Each test calls Crear first to build the scene and
 * fill the shared fields. TomarYCargar then brings the blowgun, loaded, to the hand, and
 * escena.Pasos advances the game between checks.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

public sealed class BambuTests : IDisposable
{
    /// <summary>
    /// Crear assigns these fields, so a test must call it before using any of them; Dispose relies
    /// on it too.
    /// </summary>
    private EscenaDeJuego escena = null!;
    private Bambu mundo = null!;
    private Bambu mano = null!;
    private Espejo espejo = null!;
    private AvisoPsicopataDespierte aviso = null!;
    private readonly List<Dardo> dardos = [];

    public void Dispose() => escena.Dispose();

    /// <summary>A dart lying on the floor, loading into the hand blowgun.</summary>
    private static Dardo NuevoDardo(string nombre, Vector3 en, Bambu mano)
    {
        var d = EscenaDeJuego.Objeto<Dardo>(nombre, en);
        d.GetComponent<BoxCollider>()!.size = new Vector3(0.03f, 0.03f, 0.15f);
        // The launch speed checked in the firing test depends on this mass together with the
        // fuerza set in Crear.
        d.GetComponent<Rigidbody>()!.mass = 0.1f;
        d.bambu = mano;
        return d;
    }

    /// <summary>
    /// Places n darts one unit apart, so n = 2 puts them at x = -1 and x = -2. The extra action
    /// runs last inside the scene builder, when the weapons, darts and sounds already exist.
    /// </summary>
    private void Crear(int n = 1, Action<EscenaDeJuego>? extra = null)
    {
        escena = new EscenaDeJuego(e =>
        {
            var sonidos = new GameObject("Sonidos").AddComponent<Sonidos>();
            sonidos.lanzar_dardo = AudioClip.Resolve("lanzar_dardo");
            sonidos.cortar = AudioClip.Resolve("cortar");
            sonidos.agarrar_objeto = AudioClip.Resolve("agarrar_objeto");
            espejo = new GameObject("Espejo").AddComponent<Espejo>();
            aviso = new GameObject("Aviso").AddComponent<AvisoPsicopataDespierte>();
            var texto = new GameObject("Texto");
            texto.AddComponent<RectTransform>();
            aviso.texto = texto.AddComponent<Text>();
            // Starts hidden, so if it is active after a hit, the warning has switched it on.
            texto.SetActive(false);
            // The model hangs below the camera, so the hand blowgun follows the view when a test
            // calls Mirar.
            var modelo = e.Camara.GetChild(0).GetChild(0).GameObject;
            mano = modelo.AddComponent<Bambu>();
            mano.espejo = espejo;
            mano.fuerza = 1f;
            mundo = EscenaDeJuego.Objeto<Bambu>("bambu", new Vector3(2, 0.1f, -2));
            mundo.espejo = espejo;
            for (var i = 0; i < n; i++)
            {
                // Darts point to the hand blowgun, not to the one in the world, because loading
                // and firing happen there.
                dardos.Add(NuevoDardo($"dardo_{i + 1}", new Vector3(-1 - i, 0.1f, -1), mano));
            }

            extra?.Invoke(e);
        });
    }

    /// <summary>
    /// The order matters: the blowgun cannot be taken while the mirror is whole, and a dart loads
    /// only into an empty blowgun that is already in the hand.
    /// </summary>
    private void TomarYCargar(Dardo d)
    {
        espejo.ya_esta_roto = true;
        mundo.accion_general();
        escena.Pasos(1);
        d.accion_general();
    }

    /// <summary>
    /// Takes a snapshot of the sources playing now. Sources without a clip are filtered out first,
    /// so reading the clip name cannot hit null.
    /// </summary>
    private List<(string Clip, float Volumen, Vector3 En)> Sonando() =>
        escena.World.FindAll<AudioSource>().Where(s => s.IsPlaying && s.clip != null)
            .Select(s => (s.clip!.Name, s.volume, s.Transform.Position)).ToList();

    [Fact]
    public void Con_el_espejo_entero_no_se_ofrece_ni_se_toma()
    {
        Crear();
        escena.Pasos(1);
        Assert.Equal(Accion.SinAccion, mundo.accion);
        // Called although no action is offered, to show that the method itself refuses and does
        // not rely on the offer.
        mundo.accion_general();
        Assert.Null(escena.Cartera.objeto_en_mano);

        espejo.ya_esta_roto = true;
        escena.Pasos(1);
        Assert.Equal(Accion.Agarrar, mundo.accion);
        mundo.accion_general();
        // Taking it fills two slots with different components: the world object in one, the hand
        // weapon in the other.
        Assert.Same(mundo, escena.Cartera.objeto_en_mano);
        Assert.Same(mano, escena.Cartera.arma_en_mano);
        Assert.True(ObjetosEnMano.bambu!.ActiveSelf);
    }

    [Fact]
    public void Los_dardos_se_ofrecen_solo_con_el_bambu_vacio_en_la_mano_y_cargan()
    {
        Crear(2);
        escena.Pasos(1);
        Assert.All(dardos, d => Assert.Equal(Accion.SinAccion, d.accion));
        // Without the blowgun in the hand, using a dart changes nothing.
        dardos[0].accion_general();
        Assert.False(mano.cargada);

        TomarYCargar(dardos[0]);
        Assert.True(mano.cargada);
        Assert.Same(dardos[0], mano.dardo);
        // A loaded dart is hidden and becomes a child of the hand model, so it travels with the
        // weapon until fired.
        Assert.False(dardos[0].GameObject.ActiveSelf);
        Assert.Same(mano.Transform, dardos[0].Transform.Parent);
        Assert.Contains(Sonando(), s => s.Clip == "agarrar_objeto" && s.Volumen == 1f);
        escena.Pasos(1);
        // The second dart is no longer offered, because the blowgun is already full.
        Assert.Equal(Accion.SinAccion, dardos[1].accion);

        // Dropped loaded, it is still loaded when taken again.
        mundo.accion_secundaria(false);
        Assert.Null(escena.Cartera.arma_en_mano);
        escena.Pasos(5);
        mundo.accion_general();
        Assert.Same(mano, escena.Cartera.arma_en_mano);
        Assert.True(mano.cargada);

        mano.disparar();
        escena.Pasos(1);
        // Firing leaves the blowgun empty but still in the hand, so both darts are offered again,
        // including the one just fired.
        Assert.All(dardos, d => Assert.Equal(Accion.Agarrar, d.accion));
    }

    [Fact]
    public void El_disparo_lanza_el_dardo_armado_hacia_delante_y_suena_en_la_mano()
    {
        Crear();
        TomarYCargar(dardos[0]);
        escena.Mirar(new Vector3(0, 3f, 10));
        var d = dardos[0];

        escena.Pasos(2);
        // No step runs between this reading and the shot, which is why the times can be compared
        // for exact equality.
        var antes = Time.Now;
        mano.disparar();

        Assert.False(mano.cargada);
        Assert.Null(mano.dardo);
        Assert.Equal(antes, mano.tiempoActualEnElUltimoDisparo);
        Assert.True(d.GameObject.ActiveSelf);
        Assert.Null(d.Transform.Parent);
        Assert.True(d.dardo_disparado);
        Assert.False(d.cuerpo_dardo!.isKinematic);
        Assert.True(d.cuerpo_dardo.useGravity);
        Assert.False(d.colisionador!.IsTrigger);
        // The dart starts 0.15 behind the hand model's origin along its local Z axis.
        Assert.True(Vector3.Distance(d.Transform.Position, mano.Transform.TransformPoint(new Vector3(0, 0, -0.15f))) < 1e-3f);
        // A dot product above 0.999 keeps the dart within about 2.6 degrees of the view direction.
        Assert.True(Vector3.Dot(d.Transform.Forward, escena.Camara.Forward) > 0.999f);
        var sonido = Assert.Single(Sonando(), s => s.Clip == "lanzar_dardo");
        Assert.Equal(0.6f, sonido.Volumen);
        Assert.True(Vector3.Distance(mano.Transform.Position, sonido.En) < 1e-4f);

        // Impulse 1 on 0.1 kg: 10 along the view.
        escena.Pasos(1);
        Assert.InRange(Vector3.Dot(d.cuerpo_dardo.Velocity, escena.Camara.Forward), 9f, 10.5f);
    }

    [Fact]
    public void Un_dardo_en_un_hueso_lo_desmaya_se_clava_y_puede_recargarse()
    {
        GameObject hueso = null!;
        Crear(extra: _ =>
        {
            hueso = new GameObject("Hueso") { Tag = "Hueso", Layer = Layers.NameToLayer("Hueso") };
            hueso.Transform.Position = new Vector3(0, 1.6f, 1.5f);
            hueso.AddComponent<SphereCollider>().radius = 0.25f;
            var rb = hueso.AddComponent<Rigidbody>();
            // Without gravity the bone stays at the point aimed at until the dart arrives, and its
            // mass of 50 against 0.1 means the hit barely moves it.
            rb.useGravity = false;
            rb.mass = 50f;
            hueso.AddComponent<Hueso>();
        });
        TomarYCargar(dardos[0]);
        var d = dardos[0];
        escena.Mirar(new Vector3(0, 1.6f, 1.5f));
        mano.disparar();
        // Stops on the step that knocks him out, so the checks see the moment of impact while the
        // sound is still playing. If the dart misses, the loop ends after 50 steps and the next
        // assert fails.
        for (var i = 0; i < 50 && !escena.Psicopata.desmayado; i++)
        {
            escena.Pasos(1);
        }

        Assert.True(escena.Psicopata.desmayado);
        Assert.Same(hueso.Transform, d.Transform.Parent);
        // Kinematic, weightless and a trigger, the stuck dart moves with its parent bone and does
        // not push against it.
        Assert.True(d.cuerpo_dardo!.isKinematic);
        Assert.False(d.cuerpo_dardo.useGravity);
        Assert.True(d.colisionador!.IsTrigger);
        Assert.True(aviso.texto!.GameObject.ActiveSelf);
        Assert.Contains(Sonando(), s => s.Clip == "cortar" && s.Volumen == 0.3f);

        // Loaded again from the body, and the next shot gives it back its body and its collider.
        escena.Pasos(1);
        d.accion_general();
        Assert.True(mano.cargada);
        // Loading disarms the dart; only a new shot arms it again.
        Assert.False(d.dardo_disparado);
        // Aims backwards, away from the bone at z = 1.5, so that the second shot does not stick at
        // once and hide the restored state.
        escena.Mirar(new Vector3(0, 5f, -10));
        mano.disparar();
        Assert.Null(d.Transform.Parent);
        Assert.False(d.cuerpo_dardo.isKinematic);
        Assert.False(d.colisionador.IsTrigger);
    }

    [Fact]
    public void Un_dardo_que_falla_se_frena_y_queda_desarmado_al_quedarse_quieto()
    {
        Crear();
        var pared = EscenaDeJuego.Caja("pared", new Vector3(0, 1.6f, 3), new Vector3(6, 4, 0.4f), "Estatico");
        TomarYCargar(dardos[0]);
        var d = dardos[0];
        escena.Mirar(new Vector3(0, 1.6f, 3));
        mano.disparar();
        var rapidez = 0f;
        var i = 0;
        for (; i < 30 && d.Transform.Position.Z < 2.5f; i++)
        {
            // Read before each step, and the loop ends at z = 2.5, ahead of the wall centred on 3.
            // It therefore holds the speed of the approach, not that of the rebound.
            rapidez = d.cuerpo_dardo!.Velocity.Length();
            escena.Pasos(1);
        }

        // Past the wall's contact, most of the speed is gone.
        escena.Pasos(2);
        // With an approach speed of 10, for example, less than 3 may remain.
        Assert.True(d.cuerpo_dardo!.Velocity.Length() < 0.3f * rapidez, $"{d.cuerpo_dardo.Velocity.Length()} of {rapidez}");
        // Touching the wall does not disarm the dart; that comes only once it lies still.
        Assert.True(d.dardo_disparado);

        // Lying still on the floor, it is no longer armed: a bone rolling over it does nothing.
        escena.Pasos(200);
        Assert.False(d.dardo_disparado);
        var hueso = new GameObject("Hueso") { Tag = "Hueso", Layer = Layers.NameToLayer("Hueso") };
        // Starts clear of the dart, 0.6 above it with a radius of 0.2, and then has 60 steps to
        // fall onto it.
        hueso.Transform.Position = d.Transform.Position + new Vector3(0, 0.6f, 0);
        hueso.AddComponent<SphereCollider>().radius = 0.2f;
        hueso.AddComponent<Rigidbody>();
        hueso.AddComponent<Hueso>();
        escena.Pasos(60);
        Assert.False(escena.Psicopata.desmayado);
        Assert.Null(d.Transform.Parent);
        GameObject.Destroy(pared);
    }
}
