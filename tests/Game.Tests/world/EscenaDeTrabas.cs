/*
 * Builds on EscenaDeJuego, handing it a callback that creates the sounds, player, door and
 * materials, then the locks through MontarTrabas, and last whatever the caller's extra action
 * adds. A test then repeats one cycle: EnLaMano fills the hand slot, Pasos runs frames so that the
 * elements refresh their accion, and Usar acts on one of them. Cuenta reads the door's counter to
 * show whether a lock was counted. Disposing this object disposes the scene underneath.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

/// <summary>
/// The small game scene with the exit door's count, the sound registry, the player's body at the
/// origin and the six locks of the door in front of him, built as the house builds them.
/// </summary>
internal sealed class EscenaDeTrabas : IDisposable
{
    /// <summary>
    /// The states are empty because tests compare StateName and need no real clips; Quieto is the
    /// state before a lock or container plays anything.
    /// </summary>
    private static readonly string ControladorAbrir = """
        { "defaultState": "Quieto", "states": { "Quieto": {}, "Abrir": {}, "Cortar": {}, "Cerrar": {} } }
        """;

    public EscenaDeTrabas(Action<EscenaDeTrabas>? extra = null)
    {
        // Escena is not assigned until this constructor call returns, so code in the callback uses
        // e, and an extra action must not call EnLaMano or Pasos.
        Escena = new EscenaDeJuego(e =>
        {
            Sonidos = new GameObject("Sonidos").AddComponent<Sonidos>();
            foreach (var clip in new[]
                     {
                         "desbloquear_candado", "quitando_clavo", "madera_rompiendose", "cortar", "soplete",
                         "abrir_puerta_de_metal", "romper_vidrio", "romper_pintura", "baul_abrir", "caja_rompiendose",
                     })
            {
                // Each name must match a public field of Sonidos exactly; for a name without one,
                // GetField returns null and building the scene throws.
                typeof(Sonidos).GetField(clip)!.SetValue(Sonidos, AudioClip.Resolve(clip));
            }

            FuenteCamara = e.Camara.GameObject.AddComponent<AudioSource>();
            FuenteCamara.playOnAwake = false;
            // The tag is set by the initializer before the component is added, so Jugador starts
            // on an object that already carries it.
            Jugador = new GameObject("Jugador") { Tag = "Jugador" }.AddComponent<Jugador>();
            Puerta = new GameObject("PuertaFinal").AddComponent<PuertaFinal>();
            Rojo = new Material("Unlit") { Name = "rojo" };
            Verde = new Material("Unlit") { Name = "verde" };
            CajaMat = new Material { Name = "caja" };
            MontarTrabas();
            // Last, so that an extra action can refer to the door, the player and the locks.
            extra?.Invoke(this);
        });
    }

    public EscenaDeJuego Escena { get; }

    /// <summary>
    /// The properties from here on have private setters because the callback assigns them; a
    /// get-only property cannot be set from a lambda.
    /// </summary>
    public Sonidos Sonidos { get; private set; } = null!;

    public AudioSource FuenteCamara { get; private set; } = null!;

    public Jugador Jugador { get; private set; } = null!;

    public PuertaFinal Puerta { get; private set; } = null!;

    public Material Rojo { get; private set; } = null!;

    public Material Verde { get; private set; } = null!;

    public Material CajaMat { get; private set; } = null!;

    public TrabaLlaveRoja CandadoRojo { get; private set; } = null!;

    public TrabaLlaveAzul CandadoAzul { get; private set; } = null!;

    public TrabaMadera Madera { get; private set; } = null!;

    public TrabaClavo[] Clavos { get; private set; } = [];

    public Gancho Gancho { get; private set; } = null!;

    public TrabaElectricidad Electrica { get; private set; } = null!;

    public CajaDeFusibles Fusibles { get; private set; } = null!;

    public Inestable Inestable { get; private set; } = null!;

    public CortadorDeElectricidad Cortador { get; private set; } = null!;

    public Pasadiso Pasadiso { get; private set; } = null!;

    public TrabaSoplete Tubo { get; private set; } = null!;

    public int Cuenta => Puerta.trabas_desbloqueadas;

    /// <summary>
    /// Parses the text again on each call, so each animator is given the result of its own parse.
    /// </summary>
    public static AnimatorController Controlador() => AnimatorController.Parse("traba", ControladorAbrir);

    public static GameObject Pieza(string nombre, Vector3 posicion, Transform? padre = null, bool cuerpo = false)
    {
        var go = new GameObject(nombre) { Layer = Layers.NameToLayer("Elemento") };
        if (padre != null)
        {
            go.Transform.SetParent(padre, false);
        }

        // Set after parenting, so posicion is in world space whatever the parent. A piece at (3,
        // 2.2, 0) under a group at (3, 0, 0) ends up with local position (0, 2.2, 0).
        go.Transform.Position = posicion;
        go.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.1f, 0.1f);
        if (cuerpo)
        {
            var rb = go.AddComponent<Rigidbody>();
            // Kinematic and without gravity, the piece hangs where it was put until game code
            // releases it.
            rb.isKinematic = true;
            rb.useGravity = false;
        }

        return go;
    }

    private void MontarTrabas()
    {
        // Depth of the door's locks, one unit in front of the player at the origin; the nails sit
        // at z - 0.05 = 0.95, slightly nearer to him.
        var z = 1f;
        var rojo = Pieza("CandadoRojo", new Vector3(-0.4f, 1f, z));
        rojo.AddComponent<Animator>().controller = Controlador();
        CandadoRojo = rojo.AddComponent<TrabaLlaveRoja>();

        var azul = Pieza("CandadoAzul", new Vector3(-0.4f, 0.7f, z), cuerpo: true);
        // The outer piece holds the lock component, while this inner body is the one handed to it
        // as candado.
        var cuerpoAzul = Pieza("Candado", new Vector3(-0.4f, 0.7f, z), azul.Transform, cuerpo: true);
        CandadoAzul = azul.AddComponent<TrabaLlaveAzul>();
        CandadoAzul.candado = cuerpoAzul.GetComponent<Rigidbody>();

        var madera = Pieza("Madera", new Vector3(0, 1.7f, z), cuerpo: true);
        Madera = madera.AddComponent<TrabaMadera>();
        // The nails are children of the plank, so they move with it while they remain attached.
        Clavos =
        [
            Pieza("Clavo_1", new Vector3(-0.65f, 1.6f, z - 0.05f), madera.Transform, cuerpo: true).AddComponent<TrabaClavo>(),
            Pieza("Clavo_2", new Vector3(0.65f, 1.8f, z - 0.05f), madera.Transform, cuerpo: true).AddComponent<TrabaClavo>(),
        ];

        var soga = Pieza("Soga", new Vector3(-0.45f, 1.45f, z), cuerpo: true);
        soga.Tag = "Gancho";
        Gancho = soga.AddComponent<Gancho>();

        var electrica = Pieza("TrabaElectricidad", new Vector3(0.45f, 1.35f, z));
        // All three slots start with the same material, so a slot that later shows red or green
        // has been changed since.
        electrica.AddComponent<MeshRenderer>().materials = [CajaMat, CajaMat, CajaMat];
        Electrica = electrica.AddComponent<TrabaElectricidad>();
        Electrica.rojo = Rojo;
        Electrica.verde = Verde;
        Electrica.caja_de_fusibles = CajaMat;
        Electrica.cable_1 = new GameObject("Cable_1");
        Electrica.cable_2 = new GameObject("Cable_2");
        Electrica.cable_cortado_1 = new GameObject("CableCortado_1");
        Electrica.cable_cortado_2 = new GameObject("CableCortado_2");

        // The fuse box and its prop share a parent, as in the basement.
        var grupo = new GameObject("Fusibles");
        grupo.Transform.Position = new Vector3(3, 0, 0);
        Inestable = Pieza("Inestable_Fusibles", new Vector3(3, 2.2f, 0), grupo.Transform, cuerpo: true).AddComponent<Inestable>();
        var caja = Pieza("CajaDeFusibles", new Vector3(3, 1.5f, 0), grupo.Transform);
        caja.AddComponent<Animator>().controller = Controlador();
        Fusibles = caja.AddComponent<CajaDeFusibles>();

        Pasadiso = new GameObject("Pasadizo").AddComponent<Pasadiso>();
        // Starts with power so that a test can see the cutter turn it off.
        Pasadiso.con_electricidad = true;
        var cortador = Pieza("CortadorDeElectricidad", new Vector3(5, 1.4f, 0));
        cortador.AddComponent<Animator>().controller = Controlador();
        Cortador = cortador.AddComponent<CortadorDeElectricidad>();
        Cortador.pasadiso = Pasadiso;

        var tubo = Pieza("Tubo", new Vector3(0, 0.45f, z));
        Tubo = tubo.AddComponent<TrabaSoplete>();
        Tubo.caño_sano = Hijo(tubo, "CanoSano");
        Tubo.caño_cortado_1 = Hijo(tubo, "CanoCortado_1");
        Tubo.caño_cortado_2 = Hijo(tubo, "CanoCortado_2");
    }

    /// <summary>
    /// Unlike Pieza, gives a bare object at the parent's own position, with no collider, body or
    /// layer.
    /// </summary>
    private static GameObject Hijo(GameObject padre, string nombre)
    {
        var go = new GameObject(nombre);
        go.Transform.SetParent(padre.Transform, false);
        return go;
    }

    /// <summary>Puts an item of the given kind in the hand slot (or empties it with null).</summary>
    public Objeto? EnLaMano(Type? tipo)
    {
        var cartera = Escena.Cartera;
        if (tipo == null)
        {
            // Empties the slot and does nothing else here: the item that was in it is neither
            // dropped nor destroyed.
            cartera.objeto_en_mano = null;
            return null;
        }

        var go = new GameObject(tipo.Name);
        go.AddComponent<Rigidbody>().isKinematic = true;
        // The kind is known only at run time, so the component is created by reflection; tipo must
        // derive from Objeto and have a public parameterless constructor.
        var item = (Objeto)go.AddComponent((Component)Activator.CreateInstance(tipo)!);
        // A held item is hidden in the scene; a test that needs it visible has to activate it
        // itself.
        go.SetActive(false);
        cartera.objeto_en_mano = item;
        return item;
    }

    /// <summary>Does what the input controller does on "use": only while the element offers something.</summary>
    public bool Usar(Elemento e)
    {
        // Reads accion as the last step left it, so after changing the hand a test must call Pasos
        // first; false means that nothing was done.
        if (e.accion == Accion.SinAccion)
        {
            return false;
        }

        e.accion_general();
        return true;
    }

    public void Pasos(int n) => Escena.Pasos(n);

    public void Dispose() => Escena.Dispose();
}
