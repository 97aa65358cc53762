/*
 * Assembles a scene in code with just enough of the game for item and view tests, without loading
 * the real house. The constructor resets shared input and the random seed, builds the scene inside
 * LoadNow, lets the caller add objects through extra, and runs one frame. Tests then place items
 * with Caja or Objeto, aim with Mirar, step with Pasos and inspect the view, the hand slots or the
 * visible models. The player's body and input controller exist only after ConJugador is called.
 * The hand models are reached through static fields of ObjetosEnMano, so one scene should be in
 * use at a time.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Physics;
using Encierro.Platform.Rendering;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

/// <summary>
/// A small game scene: a floor, the player's camera with the view, the hand slots and the sixteen
/// hand models (each with a controller that knows the states the items play).
/// </summary>
internal sealed class EscenaDeJuego : IDisposable
{
    /// <summary>
    /// The names match the fields of ObjetosEnMano that Modelo and ModelosVisibles read, so a
    /// rename here has to be carried over there.
    /// </summary>
    private static readonly string[] Modelos =
    [
        "bambu", "martillo", "pinza", "codigo", "llaveOxidada", "llaveRoja", "llaveAzul", "tenaza", "caja_de_madera",
        "escopeta", "agarrar", "soplete", "mujer", "botella_1", "botella_2", "botella_3",
    ];

    /// <summary>
    /// The states are empty, since tests need only their names to exist; an item that plays a new
    /// state needs it added here.
    /// </summary>
    private static readonly string ControladorDeManos = """
        {
          "defaultState": "Idle",
          "states": {
            "Idle": {}, "E_Bambu": {}, "E_Martillo": {}, "E_Pinza": {}, "E_Codigo": {}, "E_Llave": {}, "E_Tenaza": {},
            "E_Caja": {}, "E_Escopeta": {}, "D_Escopeta": {}, "E_Agarrar": {}, "E_Soplete": {}, "C_Soplete": {},
            "S_Soplete": {}, "E_Botella_1": {}, "E_Botella_2": {}, "E_Botella_3": {}
          }
        }
        """;

    public EscenaDeJuego(Action<EscenaDeJuego>? extra = null)
    {
        Log.ToStderr = false;
        GameModule.Register();
        FP_Input.Reset();
        FP_Input.mobileInputs = false;
        // A fixed seed makes random choices come out the same on each run.
        Rng.Seed(12345);
        World = new World();
        Teclas = new ScriptedInput();
        Input.Backend = Teclas;
        World.Scenes.LoadNow("EscenaJuego", _ =>
        {
            // One unit thick and centred at -0.5, so the walking surface is at y 0. It carries the
            // Piso tag, unlike boxes that take the default.
            Suelo = Caja("Suelo", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), "Estatico", "Piso");
            Cartera = new GameObject("Cartera").AddComponent<Cartera>();
            var camara = new GameObject("Camara");
            camara.Transform.Position = new Vector3(0, 1.6f, 0);
            camara.AddComponent<Camara>();
            Vista = camara.AddComponent<Vista>();
            // Items must lie within 3 of the camera to be seen; tests of the reach overwrite this.
            Vista.distancia_minima = 3f;
            Camara = camara.Transform;
            var manos = new GameObject("ObjetosEnMano");
            manos.Transform.SetParent(camara.Transform, false);
            // Parsed once and shared by the sixteen models.
            var controlador = AnimatorController.Parse("manos", ControladorDeManos);
            foreach (var m in Modelos)
            {
                var modelo = new GameObject(m);
                modelo.Transform.SetParent(manos.Transform, false);
                modelo.AddComponent<Animator>().controller = controlador;
            }

            // Added only after the models hang beneath it, so that they are already there when the
            // component comes to life.
            manos.AddComponent<ObjetosEnMano>();
            var psicopata = new GameObject("Psicopata");
            psicopata.AddComponent<NavMeshAgent>();
            // The three states start disabled, so he does not patrol or give chase while items are
            // being tested, and they are in place before Psicopata is added.
            psicopata.AddComponent<EstadoPatrulla>().Enabled = false;
            psicopata.AddComponent<EstadoAlerta>().Enabled = false;
            psicopata.AddComponent<EstadoPersecucion>().Enabled = false;
            Psicopata = psicopata.AddComponent<Psicopata>();
            // The callback runs while the scene is still loading but after the properties above
            // are set, so it can use Suelo, Cartera, Vista, Camara and Psicopata. Cuerpo and
            // Controlador are still null unless it calls ConJugador.
            extra?.Invoke(this);
        });
        // One frame has already run when the constructor returns; objects added later by a test
        // need frames of their own.
        World.Frame(Paso);
    }

    public const float Paso = 0.02f;

    public World World { get; }

    public ScriptedInput Teclas { get; }

    /// <summary>
    /// Null until ConJugador has run, as is Controlador.
    /// </summary>
    public FP_Controller? Cuerpo { get; private set; }

    public Controlador? Controlador { get; private set; }

    public GameObject Suelo { get; private set; } = null!;

    public Cartera Cartera { get; private set; } = null!;

    public Vista Vista { get; private set; } = null!;

    public Transform Camara { get; private set; } = null!;

    public Psicopata Psicopata { get; private set; } = null!;

    /// <summary>The player's body with its capsule and mover, standing at a point, and the input controller with its crosshair.</summary>
    public void ConJugador(Vector3 pies)
    {
        var cuerpo = new GameObject("Jugador") { Layer = Layers.NameToLayer("Jugador"), Tag = "Jugador" };
        // Half the standing capsule's height of 2, plus 0.05 of clearance above the floor.
        cuerpo.Transform.Position = pies + new Vector3(0, 1.05f, 0);
        cuerpo.AddComponent<CharacterController>();
        Cuerpo = cuerpo.AddComponent<FP_Controller>();
        // Keeps the camera's world position: with the feet at the origin it stays at 1.6, which is
        // 0.55 above the pivot, and from then on it moves with the body.
        Camara.SetParent(cuerpo.Transform, true);
        var lienzo = new GameObject("Lienzo");
        lienzo.AddComponent<Canvas>();
        var area = new GameObject("AreaTactil");
        area.Transform.SetParent(lienzo.Transform, false);
        area.AddComponent<RectTransform>();
        // Alpha 0 keeps the touch area invisible while it still has an image.
        area.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        Controlador = area.AddComponent<Controlador>();
        Controlador.imagenPrincipal = Hijo(area, "Mira").AddComponent<Image>();
        Controlador.imagenInferior = Hijo(area, "Lleno").AddComponent<Image>();
        // The pointer is kept in a local because the selection text has to hang beneath it.
        var puntero = Hijo(area, "Puntero");
        Controlador.puntero = puntero;
        Controlador.texto_seleccion = Hijo(puntero, "Texto").AddComponent<Text>();
        Controlador.iconos =
        [
            new Texture2D("agarrar", 1, 1, new byte[4]), new Texture2D("romper", 1, 1, new byte[4]),
            new Texture2D("cortar", 1, 1, new byte[4]), new Texture2D("disparar", 1, 1, new byte[4]),
        ];
    }

    /// <summary>
    /// Children get a RectTransform because they live under the canvas; callers add the image or
    /// text.
    /// </summary>
    private static GameObject Hijo(GameObject padre, string nombre)
    {
        var go = new GameObject(nombre);
        go.Transform.SetParent(padre.Transform, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>
    /// Has a collider but no rigid body, so it stays where it is put. The size is the full extent,
    /// not half.
    /// </summary>
    public static GameObject Caja(string nombre, Vector3 centro, Vector3 tamaño, string capa, string tag = "Untagged")
    {
        var go = new GameObject(nombre) { Tag = tag, Layer = Layers.NameToLayer(capa) };
        go.Transform.Position = centro;
        go.AddComponent<BoxCollider>().size = tamaño;
        return go;
    }

    /// <summary>An item lying at a place: a small kinematic box with its element component.</summary>
    public static T Objeto<T>(string nombre, Vector3 posicion, string capa = "Elemento") where T : Objeto, new()
    {
        var go = new GameObject(nombre) { Layer = Layers.NameToLayer(capa) };
        go.Transform.Position = posicion;
        go.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        var cuerpo = go.AddComponent<Rigidbody>();
        // Kinematic, so the item hangs where the test puts it instead of falling under gravity.
        cuerpo.isKinematic = true;
        // The item component comes last, so its collider and body already exist when it is added.
        return go.AddComponent<T>();
    }

    /// <summary>Points the camera at a world point.</summary>
    public void Mirar(Vector3 punto) => Camara.LookAt(punto);

    public void Pasos(int n) => World.RunFrames(n, Paso);

    /// <summary>
    /// Covers only the ten tools, keys and bottles listed; other names, even of existing models
    /// such as bambu, give null.
    /// </summary>
    public static GameObject? Modelo(string nombre) => nombre switch
    {
        "martillo" => ObjetosEnMano.martillo,
        "pinza" => ObjetosEnMano.pinza,
        "tenaza" => ObjetosEnMano.tenaza,
        "codigo" => ObjetosEnMano.codigo,
        "llaveAzul" => ObjetosEnMano.llaveAzul,
        "llaveRoja" => ObjetosEnMano.llaveRoja,
        "llaveOxidada" => ObjetosEnMano.llaveOxidada,
        "botella_1" => ObjetosEnMano.botella_1,
        "botella_2" => ObjetosEnMano.botella_2,
        "botella_3" => ObjetosEnMano.botella_3,
        _ => null,
    };

    /// <summary>
    /// The fields are read at the call, but ActiveSelf is read when the result is enumerated, so a
    /// stored sequence shows later changes of visibility. Unset fields are skipped.
    /// </summary>
    public static IEnumerable<GameObject> ModelosVisibles() =>
        new[]
        {
            ObjetosEnMano.bambu, ObjetosEnMano.martillo, ObjetosEnMano.pinza, ObjetosEnMano.codigo,
            ObjetosEnMano.llaveOxidada, ObjetosEnMano.llaveRoja, ObjetosEnMano.llaveAzul, ObjetosEnMano.tenaza,
            ObjetosEnMano.caja_de_madera, ObjetosEnMano.escopeta, ObjetosEnMano.agarrar, ObjetosEnMano.soplete,
            ObjetosEnMano.mujer, ObjetosEnMano.botella_1, ObjetosEnMano.botella_2, ObjetosEnMano.botella_3,
        }.Where(m => m != null && m.ActiveSelf).Select(m => m!);

    public void Dispose()
    {
        // The world is torn down before the scripted input is replaced, so its components never
        // see the fresh one.
        World.Dispose();
        Input.Backend = new ScriptedInput();
        FP_Input.Reset();
    }
}
