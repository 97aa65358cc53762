using System.Globalization;
using System.Numerics;
using System.Text;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// The real player in the real house, driven by keys and the mouse as a person would: out of the
/// locked room to the living room, the hammer (its name beside the crosshair), a throw that lands
/// with a sound, a bottle, then crouching under the kitchen table. Every input goes into a script
/// that the window replays frame for frame (docs/recorrido.txt, with its screenshots).
/// </summary>
[Collection("scenes")]
public sealed class RecorridoTests : IDisposable
{
    private const float Paso = 1f / 60f;
    private readonly CarpetaTemporal carpeta = new();
    private readonly World world;
    private readonly ScriptedInput teclas = new();
    private readonly StringBuilder guion = new();
    private readonly List<string> hitos = [];
    private readonly NavPathFinder caminos;
    private readonly FP_Controller cuerpo;
    private readonly FP_CameraLook mirada;
    private readonly Transform camara;
    private readonly HashSet<Key> sostenidas = [];
    private int cuadro;

    public RecorridoTests()
    {
        world = ArranqueGuionado.Arrancar(teclas);
        Assert.NotNull(world.Scenes.LoadNow("EscenaJuego"));
        caminos = new NavPathFinder(world.GetSystem<NavigationSystem>().Mesh!);
        cuerpo = world.FindFirst<FP_Controller>()!;
        mirada = world.FindFirst<FP_CameraLook>()!;
        camara = world.FindFirst<Camara>()!.Transform;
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
    public void Del_cuarto_encerrado_al_martillo_la_botella_y_bajo_la_mesa()
    {
        // The eyes open on the locked room; walking and looking come back with them.
        Esperar(150);
        Foto("recorrido_1_despierta.png");
        Esperar(260);
        Assert.True(cuerpo.Enabled && mirada.Enabled);

        // The level set-up leaves one hammer of its candidates; the seeded run leaves this one.
        var martillo = world.FindAll<Martillo>().Single();
        Assert.Same(Lugar("Martillos/Martillo_2"), martillo.Transform.Parent!.GameObject);
        var botella = Lugar("Botellas/Botella_2").GetComponentInChildren<Botella>()!;
        // The living room's door is shut: open it from the hall, keeping to the hall's north side,
        // out of the floor the camera over the exit door watches (it would wake him), and clear of the
        // leaf's swing.
        Ir(new Vector3(12.6f, 0, 4.6f), 1500);
        Ir(new Vector3(8.5f, 0, 4.5f), 900);
        Abrir("PuertaLiving");
        Ir(new Vector3(5.2f, 0, 2.7f), 1500);
        Assert.True(Plano(cuerpo.Transform.Position - new Vector3(5.2f, 0, 2.7f)).Length() < 1f, $"at {cuerpo.Transform.Position}");
        hitos.Add("living");

        Mirar(martillo, 240);
        var controlador = Controlador.controlador;
        // The name in the language the player chose (English or Spanish).
        Assert.True(controlador.puntero!.ActiveSelf);
        Assert.Equal(martillo.traduccion!.traduccion, controlador.texto_seleccion!.text);
        Assert.Contains(controlador.texto_seleccion.text, new[] { "Hammer", "Martillo" });
        Assert.False(controlador.imagenInferior!.Enabled, $"holding {Cartera.cartera.obtener_contenido()}");
        Foto("recorrido_2_martillo.png");
        Tocar(Key.E);
        Esperar(40);
        Assert.Same(martillo, Cartera.cartera.objeto_en_mano);
        Foto("recorrido_3_martillo_en_mano.png");

        // Thrown along the view, toward the floor of the room; it lands with a sound.
        Girar(-20, 14, 60);
        Tocar(Key.R);
        var sonoLaCaida = false;
        for (var i = 0; i < 120 && !sonoLaCaida; i++)
        {
            Esperar(1);
            sonoLaCaida = world.FindAll<AudioSource>().Any(s => s.IsPlaying && s.clip != null &&
                                                             s.clip.Name.StartsWith("caida_objeto", StringComparison.Ordinal));
        }

        Assert.True(sonoLaCaida, "no landing sound");
        Assert.False(martillo.lanzado);
        Foto("recorrido_4_cayo.png");

        Mirar(botella, 240);
        Tocar(Key.E);
        Esperar(40);
        Assert.Same(botella, Cartera.cartera.objeto_en_mano);
        Foto("recorrido_5_botella.png");

        // Into the kitchen, then crouched under its tall table.
        Ir(new Vector3(3.0f, 0, 5.2f), 900);
        Abrir("PuertaCocina");
        Ir(new Vector3(3.2f, 0, 7.4f), 900);
        Tocar(Key.C);
        Esperar(30);
        Assert.True(cuerpo.crouch);
        Ir(new Vector3(3.5f, 0, 9.0f), 600, recto: true);
        Esperar(30);
        var p = cuerpo.Transform.Position;
        Assert.True(Plano(p - new Vector3(3.5f, 0, 9.0f)).Length() < 0.6f, $"not under the table: {p}");
        Assert.False(cuerpo.CanStand());
        Foto("recorrido_6_bajo_la_mesa.png");

        Assert.Equal(0, Log.ErrorCount);
        var destino = Environment.GetEnvironmentVariable("ENCIERRO_GUION");
        if (!string.IsNullOrEmpty(destino))
        {
            // A relative path names a file of the repository (docs/recorrido.txt), not of the test's output folder.
            var repositorio = Path.GetDirectoryName(ContentPaths.FindRoot())!;
            File.WriteAllText(Path.Combine(repositorio, destino), guion.ToString());
        }
    }

    /// <summary>Looks at the middle of a shut door's leaf and opens it with a use.</summary>
    private void Abrir(string nombre)
    {
        var puerta = SceneObjects.Find(world.Scenes.ActiveScene, "Casa/Puertas/" + nombre)!.GetComponentInChildren<Puerta>()!;
        Mirar(puerta, 240, puerta.Transform.TransformPoint(new Vector3(0.5f, 1.1f, 0f)));
        Tocar(Key.E);
        Esperar(60);
        Assert.True(puerta.esta_abierta);
    }

    private GameObject Lugar(string nombre) =>
        SceneObjects.Find(world.Scenes.ActiveScene, "Casa/Lugares/" + nombre) ?? throw new InvalidOperationException(nombre);

    /// <summary>Walks to a floor point along the navigation path, turning with the mouse and holding W.</summary>
    private void Ir(Vector3 destino, int limite, bool recto = false)
    {
        var ruta = new List<Vector3>();
        if (recto)
        {
            // Under furniture the navigation mesh has no floor for him, but a crouched player fits.
            ruta.AddRange([Pies(), destino]);
        }
        else
        {
            caminos.FindPath(Pies(), destino, ruta);
        }

        var siguiente = 1;
        for (var i = 0; i < limite && siguiente < ruta.Count; i++)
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
            var rumbo = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
            var error = MathX.DeltaAngle(cuerpo.Transform.EulerAngles.Y, rumbo);
            Raton(Math.Clamp(error / 0.9f, -40, 40), PitchHacia(0));
            Tecla(Key.W, MathF.Abs(error) < 35);
            Esperar(1);
        }

        Tecla(Key.W, false);
        Esperar(20);
    }

    /// <summary>Turns the view until the element stays under the crosshair with the mouse at rest.</summary>
    private void Mirar(Elemento elemento, int limite, Vector3? punto = null)
    {
        var quieto = 0;
        for (var i = 0; i < limite; i++)
        {
            var d = (punto ?? (elemento.Transform.Position + new Vector3(0, 0.03f, 0))) - camara.Position;
            var rumbo = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
            var alto = MathF.Atan2(d.Y, Plano(d).Length()) * MathX.Rad2Deg;
            var error = MathX.DeltaAngle(cuerpo.Transform.EulerAngles.Y, rumbo);
            var errorAlto = alto - mirada.Pitch;
            if (MathF.Abs(error) < 1.5f && MathF.Abs(errorAlto) < 1.5f)
            {
                quieto = Vista.vista.elemento_en_vista == elemento ? quieto + 1 : 0;
                if (quieto >= 10)
                {
                    return;
                }
            }
            else
            {
                quieto = 0;
                // Gentle near the target: the look keeps turning a little after the mouse stops.
                Raton(Math.Clamp(error / 2.5f, -20, 20), Math.Clamp(-errorAlto / 2.5f, -20, 20));
            }

            Esperar(1);
        }

        Assert.Fail($"could not bring {elemento.Name} under the crosshair");
    }

    private void Girar(float grados, float alto, int cuadros)
    {
        var meta = cuerpo.Transform.EulerAngles.Y + grados;
        for (var i = 0; i < cuadros; i++)
        {
            var error = MathX.DeltaAngle(cuerpo.Transform.EulerAngles.Y, meta);
            Raton(Math.Clamp(error / 0.9f, -30, 30), PitchHacia(alto));
            Esperar(1);
        }

        Raton(0, 0);
    }

    /// <summary>Mouse movement (screen pixels, y down) that brings the look's pitch toward a height angle.</summary>
    private float PitchHacia(float alto) => Math.Clamp(-(alto - mirada.Pitch) / 0.9f, -30, 30);

    private Vector3 Pies() => cuerpo.Transform.Position - new Vector3(0, 0.9f, 0);

    private static Vector3 Plano(Vector3 v) => new(v.X, 0, v.Z);

    private void Raton(float dx, float dy)
    {
        dx = MathF.Round(dx);
        dy = MathF.Round(dy);
        if (dx != 0 || dy != 0)
        {
            teclas.MoveMouseBy(new Vector2(dx, dy));
            Linea($"mouse {dx.ToString(CultureInfo.InvariantCulture)} {dy.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    private void Tecla(Key k, bool abajo)
    {
        if (abajo && sostenidas.Add(k))
        {
            teclas.Hold(k);
            Linea($"hold {k}");
        }
        else if (!abajo && sostenidas.Remove(k))
        {
            teclas.Release(k);
            Linea($"release {k}");
        }
    }

    private void Tocar(Key k)
    {
        teclas.Tap(k);
        Linea($"tap {k}");
        Esperar(1);
    }

    /// <summary>The window saves this frame once drawn; nothing else happens in it.</summary>
    private void Foto(string nombre)
    {
        Linea($"shot docs/screenshots/{nombre}");
        Esperar(1);
    }

    private void Esperar(int cuadros)
    {
        for (var i = 0; i < cuadros; i++)
        {
            world.Frame(Paso);
            cuadro++;
        }
    }

    private void Linea(string paso) => guion.Append(cuadro.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(paso).Append('\n');
}
