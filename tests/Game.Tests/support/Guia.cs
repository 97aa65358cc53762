using System.Globalization;
using System.Numerics;
using System.Text;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;

namespace Encierro.Game.Tests;

/// <summary>
/// Plays the real player in a loaded house with keys and the mouse: walks along the navigation
/// path holding W while turning toward its next corner, opens the shut doors on its way with "e",
/// and turns the view until an element stays under the crosshair. Given a script to fill, it
/// writes down every input by frame, so that the window can replay the same run (see InputScript).
/// Told to watch for the psychopath (Vigilar), it keeps an eye on him as a player who hears and
/// sees him would: when he comes for the player, or walks close by, it breaks off what it was
/// doing, walks away to the place of the house farthest from him that it can reach without
/// passing him, waits there until he has gone another way, and reports the break (Interrumpido)
/// so that the caller tries the step again. Caught, it waits to wake in the locked room.
/// </summary>
internal sealed class Guia
{
    private const float Paso = 1f / 60f;
    private readonly World world;
    private readonly ScriptedInput teclas;
    private readonly NavPathFinder caminos;
    private readonly FP_Controller cuerpo;
    private readonly FP_CameraLook mirada;
    private readonly Transform camara;
    private readonly StringBuilder? guion;
    private readonly HashSet<Key> sostenidas = [];
    private readonly Jugador? jugador;
    private readonly List<Vector3> refugios = [];
    private bool adelante;
    private Psicopata? el;
    private bool evadiendo;

    public Guia(World world, ScriptedInput teclas, StringBuilder? guion = null)
    {
        this.world = world;
        this.teclas = teclas;
        this.guion = guion;
        caminos = new NavPathFinder(world.GetSystem<NavigationSystem>().Mesh!);
        cuerpo = world.FindFirst<FP_Controller>()!;
        mirada = world.FindFirst<FP_CameraLook>()!;
        camara = world.FindFirst<Camara>()!.Transform;
        jugador = world.FindFirst<Jugador>();
    }

    /// <summary>Told of each break: "hides from him", "caught", "awake in the locked room".</summary>
    public Action<string>? Aviso { get; set; }

    /// <summary>The last walk or look was broken off to get away from him, or by a capture.</summary>
    public bool Interrumpido { get; private set; }

    public int Capturas { get; private set; }

    public int Cuadros { get; private set; }

    public Vector3 Pies => cuerpo.Transform.Position - new Vector3(0, 0.9f, 0);

    public static Vector3 Plano(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Watches for him from now on in every walk, look and wait.</summary>
    public void Vigilar(Psicopata psicopata)
    {
        el = psicopata;
        if (refugios.Count > 0)
        {
            return;
        }

        // The places to get away to: the floor of every room on every storey, as a player knows the house.
        foreach (var y in new[] { -3f, 0f, 3.2f })
        {
            for (var x = 1f; x < 18f; x += 1.5f)
            {
                for (var z = 1f; z < 15f; z += 1.5f)
                {
                    if (NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, 0.6f) && MathF.Abs(hit.position.Y - y) < 0.3f)
                    {
                        refugios.Add(hit.position);
                    }
                }
            }
        }
    }

    /// <summary>Walks to a floor point along the navigation path; true once within half a unit of it.</summary>
    public bool Ir(Vector3 destino, int limite = 3000)
    {
        Interrumpido = false;
        return Caminar(destino, limite, el != null);
    }

    private bool Caminar(Vector3 destino, int limite, bool vigilar)
    {
        var ruta = new List<Vector3>();
        caminos.FindPath(Pies, destino, ruta);
        var siguiente = 1;
        var rodeos = 0;
        var marca = Pies;
        for (var i = 0; i < limite && siguiente < ruta.Count; i++)
        {
            if (vigilar && Atender())
            {
                return false;
            }

            if (jugador is { muerto: true })
            {
                break;
            }

            if (PuertaCerradaDelante(ruta, siguiente) is { } puerta)
            {
                // A shut door across the way: opened by hand, and the walk goes on once it has swung.
                Adelante(false);
                Esperar(6);
                Usar(puerta, Hoja(puerta));
                Esperar(40);
                continue;
            }

            if (i % 30 == 29)
            {
                // The path knows nothing of an open door's leaf: held up by one, step back and aside.
                if (adelante && Plano(Pies - marca).Length() < 0.1f)
                {
                    if (!RodearHoja(ruta[siguiente]))
                    {
                        Rodear(rodeos++ % 2 == 0 ? Key.D : Key.A);
                    }

                    ruta.Clear();
                    caminos.FindPath(Pies, destino, ruta);
                    siguiente = 1;
                }

                marca = Pies;
            }

            while (siguiente < ruta.Count && Plano(ruta[siguiente] - Pies).Length() < 0.3f)
            {
                siguiente++;
            }

            if (siguiente >= ruta.Count)
            {
                break;
            }

            var d = Plano(ruta[siguiente] - Pies);
            var rumbo = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
            var error = MathX.DeltaAngle(cuerpo.Transform.EulerAngles.Y, rumbo);
            Raton(Math.Clamp(error / 0.9f, -40, 40), PitchHacia(0));
            Adelante(MathF.Abs(error) < 35);
            Esperar(1);
        }

        Adelante(false);
        Esperar(20);
        return Plano(Pies - destino).Length() < 0.5f;
    }

    /// <summary>
    /// Held up by an open door's leaf standing between the player and the next corner of the path:
    /// round the leaf's free end to its other side. False when no leaf stands in the way.
    /// </summary>
    private bool RodearHoja(Vector3 siguiente)
    {
        foreach (var puerta in world.FindAll<Puerta>())
        {
            if (!puerta.esta_abierta || puerta.colisionador == null)
            {
                continue;
            }

            var bisagra = puerta.Transform.Position;
            var punta = puerta.Transform.TransformPoint(new Vector3(puerta.colisionador.center.X * 2, 0, 0));
            if (MathF.Abs(bisagra.Y - Pies.Y) > 1f)
            {
                continue;
            }

            var hoja = Plano(punta - bisagra);
            var largo = hoja.Length();
            var a = Vector3.Normalize(hoja);
            var normal = new Vector3(-a.Z, 0, a.X);
            var rel = Plano(Pies - bisagra);
            var aLo = Vector3.Dot(rel, a);
            var lado = Vector3.Dot(rel, normal);
            var otro = Vector3.Dot(Plano(siguiente - bisagra), normal);
            if (aLo < -0.3f || aLo > largo + 0.3f || MathF.Abs(lado) > 0.8f || MathF.Sign(lado) == MathF.Sign(otro))
            {
                continue;
            }

            var s = MathF.Sign(lado);
            IrDerecho(new Vector3(punta.X, Pies.Y, punta.Z) + a * 0.6f + normal * s * 0.45f, 240);
            IrDerecho(new Vector3(punta.X, Pies.Y, punta.Z) + a * 0.6f - normal * s * 0.45f, 240);
            return true;
        }

        return false;
    }

    private void Rodear(Key lado)
    {
        Adelante(false);
        teclas.Hold(Key.S);
        Esperar(12);
        teclas.Release(Key.S);
        teclas.Hold(lado);
        Esperar(30);
        teclas.Release(lado);
    }

    /// <summary>Walks straight at a floor point, off the navigation mesh (a crouched way through); true once within a quarter unit of it.</summary>
    public bool IrDerecho(Vector3 destino, int limite = 1200)
    {
        for (var i = 0; i < limite && Plano(destino - Pies).Length() > 0.25f; i++)
        {
            var d = Plano(destino - Pies);
            var rumbo = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
            var error = MathX.DeltaAngle(cuerpo.Transform.EulerAngles.Y, rumbo);
            Raton(Math.Clamp(error / 0.9f, -40, 40), PitchHacia(0));
            Adelante(MathF.Abs(error) < 20);
            Esperar(1);
        }

        Adelante(false);
        Esperar(20);
        return Plano(Pies - destino).Length() < 0.5f;
    }

    /// <summary>Turns the view until the element stays under the crosshair; false if it never does.</summary>
    public bool Mirar(Elemento elemento, Vector3? punto = null, int limite = 300)
    {
        var quieto = 0;
        Interrumpido = false;
        for (var i = 0; i < limite; i++)
        {
            if (el != null && !evadiendo && Atender())
            {
                return false;
            }

            var d = (punto ?? elemento.Transform.Position) - camara.Position;
            var rumbo = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
            var alto = MathF.Atan2(d.Y, Plano(d).Length()) * MathX.Rad2Deg;
            var error = MathX.DeltaAngle(cuerpo.Transform.EulerAngles.Y, rumbo);
            var errorAlto = alto - mirada.Pitch;
            if (MathF.Abs(error) < 1.5f && MathF.Abs(errorAlto) < 1.5f)
            {
                quieto = Vista.vista.elemento_en_vista == elemento ? quieto + 1 : 0;
                if (quieto >= 5)
                {
                    return true;
                }
            }
            else
            {
                quieto = 0;
                Raton(Math.Clamp(error / 2.5f, -20, 20), Math.Clamp(-errorAlto / 2.5f, -20, 20));
            }

            Esperar(1);
        }

        return false;
    }

    /// <summary>Looks at an element and presses "e" on it.</summary>
    public bool Usar(Elemento elemento, Vector3? punto = null)
    {
        if (!Mirar(elemento, punto))
        {
            return false;
        }

        Tocar(Key.E);
        Esperar(5);
        return true;
    }

    public void Tocar(Key k)
    {
        teclas.Tap(k);
        Linea($"tap {k}");
        Esperar(1);
    }

    /// <summary>Holds a key down (true) or lets it go (false).</summary>
    public void Tecla(Key k, bool abajo)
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

    /// <summary>Turns toward a point with the mouse this frame (a step of at most 40 pixels).</summary>
    public float Encarar(Vector3 punto, float alto = 0)
    {
        var d = Plano(punto - Pies);
        var error = MathX.DeltaAngle(cuerpo.Transform.EulerAngles.Y, MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg);
        Raton(Math.Clamp(error / 0.9f, -40, 40), PitchHacia(alto));
        return error;
    }

    /// <summary>The window saves this frame once drawn; nothing else happens in it.</summary>
    public void Foto(string archivo)
    {
        Linea($"shot {archivo}");
        Esperar(1);
    }

    /// <summary>Waits with an eye on him; false when a break came first.</summary>
    public bool Aguardar(int cuadros)
    {
        Interrumpido = false;
        for (var i = 0; i < cuadros; i++)
        {
            if (el != null && Atender())
            {
                return false;
            }

            Esperar(1);
        }

        return true;
    }

    /// <summary>The middle of a door's leaf at a hand's height, where the crosshair finds it.</summary>
    public static Vector3 Hoja(Puerta puerta)
    {
        var centro = puerta.colisionador?.center ?? Vector3.Zero;
        return puerta.Transform.TransformPoint(new Vector3(centro.X, 1.3f, centro.Z));
    }

    private Puerta? PuertaCerradaDelante(List<Vector3> ruta, int siguiente)
    {
        if (siguiente >= ruta.Count)
        {
            return null;
        }

        var rumbo = Plano(ruta[siguiente] - Pies);
        if (rumbo.Length() < 0.01f)
        {
            return null;
        }

        rumbo = Vector3.Normalize(rumbo);
        foreach (var puerta in world.FindAll<Puerta>())
        {
            if (puerta.esta_abierta || !puerta.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var hoja = Hoja(puerta);
            var d = Plano(hoja - Pies);
            if (MathF.Abs(hoja.Y - 1.3f - Pies.Y) < 1f && d.Length() < 1.5f && Vector3.Dot(Vector3.Normalize(d), rumbo) > 0.5f)
            {
                return puerta;
            }
        }

        return null;
    }

    /// <summary>A capture or his coming, seen to; true when either broke off what the guide was doing.</summary>
    private bool Atender()
    {
        if (jugador is { muerto: true })
        {
            Despertar();
            Interrumpido = true;
            return true;
        }

        if (!evadiendo && Amenaza())
        {
            Evadir();
            if (jugador is { muerto: true })
            {
                Despertar();
            }

            Interrumpido = true;
            return true;
        }

        return false;
    }

    // Distance as far as he is concerned: a storey between counts as far.
    private static float Lejania(Vector3 a, Vector3 b)
    {
        var d = a - b;
        return new Vector3(d.X, d.Y * 3f, d.Z).Length();
    }

    private bool Despierto => el is { desmayado: false, atacando: false, inmovil: false, inactivo: false } && el.GameObject.ActiveInHierarchy;

    // He is after the player, or heads for a noise where the player is.
    private bool VieneAMi => el != null && el.estado_actual == el.EstadoPersecucion
        && (el.persiguiendo || Lejania(el.destino_actual, Pies) < 4f);

    /// <summary>He comes for the player, or walks close enough to see him.</summary>
    public bool Amenaza()
    {
        if (!Despierto)
        {
            return false;
        }

        var d = Lejania(el!.Transform.Position, Pies);
        return (VieneAMi && d < 16f) || d < 4.5f;
    }

    private bool Calmado() => !Despierto || (!VieneAMi && Lejania(el!.Transform.Position, Pies) > 7f);

    /// <summary>Gets away from him and waits until he has gone another way.</summary>
    private void Evadir()
    {
        evadiendo = true;
        Aviso?.Invoke("hides from him");
        Tecla(Key.C, false);
        for (var vuelta = 0; vuelta < 8 && jugador is not { muerto: true }; vuelta++)
        {
            Caminar(Refugio(), 600, false);
            var calma = 0;
            for (var i = 0; i < 60 * 45 && calma < 90 && jugador is not { muerto: true }; i++)
            {
                Esperar(1);
                if (Amenaza() && Lejania(el!.Transform.Position, Pies) < 8f)
                {
                    break;
                }

                calma = Calmado() ? calma + 1 : 0;
            }

            if (calma >= 90)
            {
                break;
            }
        }

        evadiendo = false;
    }

    /// <summary>The floor point farthest from him that the player reaches without passing near him.</summary>
    private Vector3 Refugio()
    {
        var suyo = el!.Transform.Position;
        var ruta = new List<Vector3>();
        var mejor = Pies;
        var puntaje = float.MinValue;
        foreach (var c in refugios)
        {
            var lejos = Lejania(c, suyo);
            if (lejos < 6f || Lejania(c, Pies) < 2f)
            {
                continue;
            }

            ruta.Clear();
            caminos.FindPath(Pies, c, ruta);
            if (ruta.Count < 2 || Plano(ruta[^1] - c).Length() > 0.5f)
            {
                continue;
            }

            // Along the way, never closer to him than now (and never within 2.5 of him).
            var cerca = MathF.Min(2.5f, Lejania(Pies, suyo) - 0.5f);
            var largo = 0f;
            var libre = true;
            for (var k = 1; k < ruta.Count && libre; k++)
            {
                var tramo = ruta[k] - ruta[k - 1];
                largo += tramo.Length();
                for (var f = 0.25f; f <= 1f && libre; f += 0.25f)
                {
                    libre = Lejania(ruta[k - 1] + tramo * f, suyo) > cerca;
                }
            }

            var p = MathF.Min(lejos, 16f) - 0.2f * largo;
            if (libre && p > puntaje)
            {
                puntaje = p;
                mejor = c;
            }
        }

        return mejor;
    }

    /// <summary>After a capture: hands off the keys until the player wakes in the locked room and may move.</summary>
    private void Despertar()
    {
        Adelante(false);
        foreach (var k in sostenidas.ToList())
        {
            Tecla(k, false);
        }

        Capturas++;
        Aviso?.Invoke("caught");
        for (var i = 0; i < 60 * 30 && (jugador!.muerto || !cuerpo.Enabled); i++)
        {
            Esperar(1);
        }

        Aviso?.Invoke("awake in the locked room");
    }

    /// <summary>Run after every frame the guide steps: where a test watches for its milestones.</summary>
    public Action? CadaCuadro { get; set; }

    public void Esperar(int cuadros)
    {
        for (var i = 0; i < cuadros; i++)
        {
            world.Frame(Paso);
            Cuadros++;
            CadaCuadro?.Invoke();
        }
    }

    private float PitchHacia(float alto) => Math.Clamp(-(alto - mirada.Pitch) / 0.9f, -30, 30);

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

    private void Adelante(bool abajo)
    {
        if (abajo && !adelante)
        {
            teclas.Hold(Key.W);
            Linea("hold W");
        }
        else if (!abajo && adelante)
        {
            teclas.Release(Key.W);
            Linea("release W");
        }

        adelante = abajo;
    }

    private void Linea(string paso) =>
        guion?.Append(Cuadros.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(paso).Append('\n');
}
