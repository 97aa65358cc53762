using System.Globalization;
using System.Numerics;
using System.Text;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Physics;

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

    /// <summary>A guide for the loaded house; <paramref name="cuadro"/> counts on from frames a script already holds.</summary>
    public Guia(World world, ScriptedInput teclas, StringBuilder? guion = null, int cuadro = 0)
    {
        Cuadros = cuadro;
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
                    if (NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, 0.6f) && MathF.Abs(hit.position.Y - y) < 0.3f
                        && DePie(hit.position))
                    {
                        refugios.Add(hit.position);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The way from one floor point to another, kept off the floor that a whole surveillance camera
    /// watches (a player sees the camera and hears it beep), and, told to (RodearLaTrampa), off the
    /// attic's floor that gives way: round the far side of it, unless the way ends on it.
    /// </summary>
    private void Trazar(Vector3 desde, Vector3 hasta, List<Vector3> ruta)
    {
        ruta.Clear();
        caminos.FindPath(desde, hasta, ruta);
        foreach (var (caja, piso) in Evitadas())
        {
            if (!Pisa(ruta, caja) || Dentro(hasta, caja, 0.45f) || Dentro(desde, caja, 0.45f))
            {
                continue;
            }

            foreach (var z in new[] { caja.Max.Z + 1.3f, caja.Min.Z - 1.3f })
            {
                var a = new Vector3(caja.Min.X - 0.8f, piso ?? desde.Y, z);
                var b = new Vector3(caja.Max.X + 0.8f, piso ?? desde.Y, z);
                if (!NavMesh.SamplePosition(a, out var ha, 0.3f) || !NavMesh.SamplePosition(b, out var hb, 0.3f))
                {
                    continue;
                }

                (a, b) = Vector3.Distance(desde, ha.position) < Vector3.Distance(desde, hb.position) ? (ha.position, hb.position) : (hb.position, ha.position);
                // Coming from another storey, the nearer end as the crow flies may be the far one on foot.
                var rodeo = Rodeo(desde, a, b, hasta, caja) ?? (piso != null ? Rodeo(desde, b, a, hasta, caja) : null);
                if (rodeo != null)
                {
                    ruta.Clear();
                    ruta.AddRange(rodeo);
                    break;
                }
            }
        }
    }

    // The way by two corners, or null when it still steps onto the volume's floor.
    private List<Vector3>? Rodeo(Vector3 desde, Vector3 a, Vector3 b, Vector3 hasta, Bounds caja)
    {
        var rodeo = new List<Vector3>();
        var tramo = new List<Vector3>();
        foreach (var (p, q) in new[] { (desde, a), (a, b), (b, hasta) })
        {
            tramo.Clear();
            caminos.FindPath(p, q, tramo);
            rodeo.AddRange(rodeo.Count == 0 ? tramo : tramo.Skip(1));
        }

        return Pisa(rodeo, caja) ? null : rodeo;
    }

    /// <summary>Walks round the attic's floor that gives way (a fall there calls him to where the player lands).</summary>
    public bool RodearLaTrampa { get; set; }

    /// <summary>Cornered with no way past him at a safe distance, runs past him anyway.</summary>
    public bool EscurrirseAcorralado { get; set; }

    // The floors to keep off, each with the height to go round it at (none: the way's own).
    private IEnumerable<(Bounds Caja, float? Piso)> Evitadas()
    {
        foreach (var zona in world.FindAll<ZonaPeligrosa>())
        {
            if (zona.camara is { rota: false } && zona.GameObject.ActiveInHierarchy && zona.GetComponent<Collider>() is { } volumen)
            {
                yield return (volumen.WorldBounds, null);
            }
        }

        if (RodearLaTrampa && world.FindFirst<Caida>()?.GetComponent<Collider>() is { } trampa)
        {
            var caja = trampa.WorldBounds;
            yield return (caja, caja.Min.Y);
        }
    }

    // The way steps onto a floor that a whole camera watches, or onto the floor that gives way.
    private bool Vigilada(List<Vector3> ruta) => Evitadas().Any(e => Pisa(ruta, e.Caja));

    private static bool Dentro(Vector3 p, Bounds caja, float margen) =>
        p.X > caja.Min.X - margen && p.X < caja.Max.X + margen && p.Z > caja.Min.Z - margen && p.Z < caja.Max.Z + margen
        && p.Y > caja.Min.Y - 1.5f && p.Y < caja.Max.Y;

    // A way that steps onto a volume's floor (with the body's width).
    private static bool Pisa(List<Vector3> ruta, Bounds caja)
    {
        for (var k = 1; k < ruta.Count; k++)
        {
            var tramo = ruta[k] - ruta[k - 1];
            var n = Math.Max(1, (int)(tramo.Length() / 0.25f));
            for (var i = 0; i <= n; i++)
            {
                if (Dentro(ruta[k - 1] + (tramo * (i / (float)n)), caja, 0.45f))
                {
                    return true;
                }
            }
        }

        return false;
    }

    // Room to stand: no low lintel or ceiling over the spot (the coal room's opening is crawled through).
    private static bool DePie(Vector3 suelo) =>
        !Physics.Raycast(suelo + new Vector3(0, 0.2f, 0), Vector3.UnitY, out _, 1.8f, Layers.GetMask("Estatico", "Techo"));

    /// <summary>Walks to a floor point along the navigation path; true once within half a unit of it.</summary>
    public bool Ir(Vector3 destino, int limite = 3000)
    {
        Interrumpido = false;
        return Caminar(destino, limite, el != null);
    }

    private bool Caminar(Vector3 destino, int limite, bool vigilar, bool parar = true)
    {
        var ruta = new List<Vector3>();
        Trazar(Pies, destino, ruta);
        var siguiente = 1;
        var rodeos = 0;
        var probadas = new HashSet<Puerta>();
        var marca = Pies;
        for (var i = 0; i < limite && siguiente < ruta.Count; i++)
        {
            if (vigilar && Atender(i % 10 == 0 ? destino : null))
            {
                return false;
            }

            if (jugador is { muerto: true })
            {
                break;
            }

            if (PuertaCerradaDelante(ruta, siguiente, probadas) is { } puerta)
            {
                // A shut door across the way: opened by hand, and the walk goes on once it has swung.
                Adelante(false);
                Esperar(6);
                if (!Usar(puerta, Hoja(puerta)) || !puerta.esta_abierta)
                {
                    probadas.Add(puerta);
                }

                Aviso?.Invoke($"opens {puerta.Transform.Parent?.GameObject.Name}{(puerta.esta_abierta ? "" : " (it stays shut)")}");
                Esperar(40);
                continue;
            }

            if (i % 30 == 29)
            {
                // The path knows nothing of an open door's leaf: held up by one, step back and aside.
                if (adelante && Plano(Pies - marca).Length() < 0.1f)
                {
                    Rodear(rodeos++ % 2 == 0 ? Key.D : Key.A);
                    ruta.Clear();
                    Trazar(Pies, destino, ruta);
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

        if (parar)
        {
            Adelante(false);
            Esperar(20);
        }

        return Plano(Pies - destino).Length() < 0.5f;
    }

    private void Rodear(Key lado)
    {
        Adelante(false);
        // An open leaf in the way: round its free end, as a player walks round it.
        foreach (var puerta in world.FindAll<Puerta>())
        {
            if (!puerta.esta_abierta || puerta.colisionador == null || !puerta.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var a = Plano(puerta.Transform.TransformPoint(Vector3.Zero));
            var b = Plano(puerta.Transform.TransformPoint(new Vector3(puerta.colisionador.center.X * 2f, 0, 0)));
            var yo = Plano(Pies);
            var ab = b - a;
            var f = Math.Clamp(Vector3.Dot(yo - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (MathF.Abs(puerta.Transform.Position.Y - Pies.Y) < 1f && Vector3.Distance(yo, a + (ab * f)) < 1.2f)
            {
                var fuera = b + (Vector3.Normalize(ab) * 0.7f);
                IrDerecho(new Vector3(fuera.X, Pies.Y, fuera.Z), 90);
                return;
            }
        }

        Tecla(Key.S, true);
        Esperar(12);
        Tecla(Key.S, false);
        Tecla(lado, true);
        Esperar(15);
        Tecla(lado, false);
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

    /// <summary>
    /// A floor point from which the element lies under the view within reach, nothing between
    /// (standing, or else crouched), the nearest to walk to; null when the guide finds none.
    /// </summary>
    public Vector3? DesdeDonde(Elemento elemento, out bool agachado)
    {
        agachado = false;
        var blanco = elemento.GetComponentInChildren<Collider>() is { } c ? c.WorldBounds.Center : elemento.Transform.Position;
        var de_pie = cuerpo.IsCrouching() ? 1.6f : camara.Position.Y - Pies.Y;
        var mascara = Layers.GetMask("Estatico", "Elemento", "ElementoConColision", "Hueso");
        var ruta = new List<Vector3>();
        Vector3? mejor = null;
        var largo = float.MaxValue;
        if (!NavMesh.SamplePosition(blanco, out var bajo, 2.5f))
        {
            return null;
        }

        var suelo = bajo.position.Y;
        foreach (var alto in new[] { de_pie, de_pie - 0.85f })
        {
            for (var r = 0.6f; r <= 1.45f; r += 0.4f)
            {
                for (var a = 0; a < 360; a += 30)
                {
                    var lado = new Vector3(MathF.Sin(a * MathX.Deg2Rad), 0, MathF.Cos(a * MathX.Deg2Rad));
                    if (!NavMesh.SamplePosition(new Vector3(blanco.X, suelo, blanco.Z) + (lado * r), out var hit, 0.3f)
                        || MathF.Abs(hit.position.Y - suelo) > 0.3f)
                    {
                        continue;
                    }

                    var ojo = hit.position + new Vector3(0, alto, 0);
                    var d = blanco - ojo;
                    if (d.Length() > 1.9f || !Physics.Raycast(ojo, Vector3.Normalize(d), out var visto, 2f, mascara)
                        || !visto.Collider.Transform.IsChildOf(elemento.Transform))
                    {
                        continue;
                    }

                    Trazar(Pies, hit.position, ruta);
                    var l = Largo(ruta) + (Plano(ruta[^1] - hit.position).Length() * 10f);
                    if (ruta.Count >= 2 && l < largo)
                    {
                        largo = l;
                        mejor = hit.position;
                        agachado = alto < de_pie;
                    }
                }
            }

            if (mejor != null)
            {
                return mejor;
            }
        }

        return mejor;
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

    /// <summary>The window saves the frame so many frames from now; the run goes on meanwhile.</summary>
    public void Marcar(string archivo, int dentro = 0) =>
        guion?.Append((Cuadros + dentro).ToString(CultureInfo.InvariantCulture)).Append(" shot ").Append(archivo).Append('\n');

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

    private Puerta? PuertaCerradaDelante(List<Vector3> ruta, int siguiente, HashSet<Puerta> probadas)
    {
        // The way ahead, up to two units on: a shut leaf across it is a door to open.
        var tramo = new List<Vector3> { Pies };
        var largo = 0f;
        for (var k = siguiente; k < ruta.Count && largo < 2f; k++)
        {
            largo += Plano(ruta[k] - tramo[^1]).Length();
            tramo.Add(ruta[k]);
        }

        foreach (var puerta in world.FindAll<Puerta>())
        {
            if (puerta.esta_abierta || probadas.Contains(puerta) || !puerta.GameObject.ActiveInHierarchy || puerta.colisionador == null)
            {
                continue;
            }

            var a = puerta.Transform.TransformPoint(Vector3.Zero);
            var b = puerta.Transform.TransformPoint(new Vector3(puerta.colisionador.center.X * 2f, 0, 0));
            if (MathF.Abs(a.Y - Pies.Y) > 1f)
            {
                continue;
            }

            for (var k = 1; k < tramo.Count; k++)
            {
                if (Cruzan(tramo[k - 1], tramo[k], a, b))
                {
                    return puerta;
                }
            }
        }

        return null;
    }

    // Two segments cross on the floor plan.
    private static bool Cruzan(Vector3 p1, Vector3 p2, Vector3 q1, Vector3 q2)
    {
        static float Lado(Vector3 o, Vector3 a, Vector3 b) => ((a.X - o.X) * (b.Z - o.Z)) - ((a.Z - o.Z) * (b.X - o.X));
        return Lado(p1, p2, q1) * Lado(p1, p2, q2) < 0 && Lado(q1, q2, p1) * Lado(q1, q2, p2) < 0;
    }

    /// <summary>A capture or his coming, seen to; true when either broke off what the guide was doing.</summary>
    private bool Atender(Vector3? destino = null)
    {
        if (jugador is { muerto: true })
        {
            Despertar();
            Interrumpido = true;
            return true;
        }

        if (evadiendo || !Despierto)
        {
            return false;
        }

        var amenaza = Amenaza();
        if (!amenaza && (destino is not { } d || !CaminoPeligroso(d)))
        {
            return false;
        }

        Evadir(amenaza ? null : destino);
        if (jugador is { muerto: true })
        {
            Despertar();
        }

        Interrumpido = true;
        return true;
    }

    // Distance as far as he is concerned: a storey between counts as far.
    private static float Lejania(Vector3 a, Vector3 b)
    {
        var d = a - b;
        return new Vector3(d.X, d.Y * 3f, d.Z).Length();
    }

    // Only his first sleep and a knock-out are safe: held in the basement after a capture he stands
    // there, and is let go where he stands.
    private bool Despierto => el is { desmayado: false } && (!el.inactivo || Capturas > 0) && el.GameObject.ActiveInHierarchy
        && jugador is not { muerto: true };

    // He is after the player, or heads for a noise where the player is.
    private bool VieneAMi => el != null && el.estado_actual == el.EstadoPersecucion
        && (el.persiguiendo || Lejania(el.destino_actual, Pies) < 4f);

    /// <summary>Whether a point lies in front of him, on his floor, within reach of his eyes and not behind a wall.</summary>
    private bool ALaVista(Vector3 punto, float grados, float alcance)
    {
        var suyo = el!.Transform.Position;
        var d = Plano(punto - suyo);
        if (MathF.Abs(punto.Y - suyo.Y) > 2f || d.Length() > alcance)
        {
            return false;
        }

        var frente = Plano(el.Transform.Forward);
        if (d.Length() > 0.01f && frente.Length() > 0.01f
            && MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(d), Vector3.Normalize(frente)), -1f, 1f)) * MathX.Rad2Deg > grados)
        {
            return false;
        }

        var ojos = el.ojos?.Position ?? (suyo + new Vector3(0, 1.7f, 0));
        var arriba = punto + new Vector3(0, 1.5f, 0);
        return !Physics.Raycast(ojos, Vector3.Normalize(arriba - ojos), out _, Vector3.Distance(arriba, ojos), Muros);
    }

    private static int Muros => Layers.GetMask("Estatico", "Techo", "PisoAgente");

    /// <summary>He comes for the player, stands close, or faces the player with nothing between.</summary>
    public bool Amenaza()
    {
        if (!Despierto)
        {
            return false;
        }

        var d = Lejania(el!.Transform.Position, Pies);
        return (VieneAMi && d < 16f) || d < 2.5f || ALaVista(Pies, 35f, 12f);
    }

    /// <summary>The next stretch of the way passes close to him or in front of his eyes.</summary>
    private bool CaminoPeligroso(Vector3 destino)
    {
        var ruta = new List<Vector3>();
        Trazar(Pies, destino, ruta);
        var suyo = el!.Transform.Position;
        var largo = 0f;
        for (var k = 1; k < ruta.Count && largo < 8f; k++)
        {
            var tramo = ruta[k] - ruta[k - 1];
            for (var f = 0f; f < 1f && largo < 8f; f += 0.5f / MathF.Max(tramo.Length(), 0.5f))
            {
                var q = ruta[k - 1] + (tramo * f);
                if (Lejania(q, suyo) < 3f || ALaVista(q, 25f, 11f))
                {
                    return true;
                }
            }

            largo += tramo.Length();
        }

        return false;
    }

    private bool Calmado(Vector3? destino) =>
        !Despierto || (!VieneAMi && !ALaVista(Pies, 50f, 14f) && Lejania(el!.Transform.Position, Pies) > 5f
                       && (destino is not { } d || !CaminoPeligroso(d)));

    /// <summary>
    /// Gets away from him, a second at a time toward the best place from where he is then, and
    /// waits there until he has gone another way (and, given the way on, until it is clear of him).
    /// </summary>
    private void Evadir(Vector3? destino)
    {
        evadiendo = true;
        Aviso?.Invoke(FormattableString.Invariant(
            $"{(destino == null ? "gets away from him" : "waits for him to pass")}: at {Pies.X:0.0} {Pies.Y:0.0} {Pies.Z:0.0}, he is {Lejania(el!.Transform.Position, Pies):0.0} away in {el.estado_actual?.GetType().Name}{(el.persiguiendo ? " after the player" : "")}"));
        Tecla(Key.C, false);
        if (cuerpo.IsCrouching() && cuerpo.CanStand())
        {
            Tocar(Key.C);
        }

        var calma = 0;
        Vector3? refugio = null;
        for (var t = 0; t < 60 * 40 && calma < 90 && jugador is not { muerto: true };)
        {
            if (t % 10 == 0)
            {
                calma = Calmado(destino) ? calma + 10 : 0;
            }

            // A new place only while he comes or sees the player: waiting, the guide stays put.
            if (calma == 0 && (refugio == null || (t % 30 == 0 && Amenaza())))
            {
                refugio = Refugio(refugio);
            }

            if (calma == 0 && refugio is { } r && Plano(r - Pies).Length() > 0.5f)
            {
                // Running once he is close: he chases at about half the player's walk.
                Tecla(Key.LeftShift, Lejania(el!.Transform.Position, Pies) < 6f);
                Caminar(r, 30, false, parar: false);
                t += 30;
                continue;
            }

            Tecla(Key.LeftShift, false);
            Adelante(false);
            Esperar(1);
            t++;
        }

        Tecla(Key.LeftShift, false);
        Adelante(false);
        evadiendo = false;
    }

    /// <summary>
    /// The place to get away to: far from him by his own way there, out of his sight if it can be,
    /// and reached by a way that keeps ahead of him (he walks about half as fast as the player).
    /// </summary>
    private Vector3 Refugio(Vector3? antes = null)
    {
        var suyo = el!.Transform.Position;
        var ojos = (el.ojos?.Position ?? (suyo + new Vector3(0, 1.7f, 0)));
        var ruta = new List<Vector3>();
        Vector3? mejor = null;
        var puntaje = float.MinValue;
        Vector3? porDelante = null;
        var paso = float.MinValue;
        Vector3? aLaCarrera = null;
        var apretado = float.MinValue;
        foreach (var c in refugios)
        {
            if (Lejania(c, Pies) < 2f || Lejania(c, suyo) < 5f || (RodearLaTrampa && Evitadas().Any(e => Dentro(c, e.Caja, 0.6f))))
            {
                continue;
            }

            ruta.Clear();
            caminos.FindPath(suyo, c, ruta);
            var suLargo = Largo(ruta);
            if (ruta.Count < 2 || suLargo < 7f)
            {
                continue;
            }

            ruta.Clear();
            Trazar(Pies, c, ruta);
            if (ruta.Count < 2 || Plano(ruta[^1] - c).Length() > 0.5f || Vigilada(ruta))
            {
                continue;
            }

            var largo = 0f;
            var libre = true;
            for (var k = 1; k < ruta.Count && libre; k++)
            {
                var tramo = ruta[k] - ruta[k - 1];
                for (var f = 0.25f; f <= 1f && libre; f += 0.25f)
                {
                    var q = ruta[k - 1] + (tramo * f);
                    var s = largo + (tramo.Length() * f);
                    libre = Lejania(q, suyo) > 1.5f + (0.6f * s) && DePie(q);
                }

                largo += tramo.Length();
            }

            if (!libre)
            {
                // Cornered, the guide slips past him instead, as wide of him as the way allows.
                var holgura = float.MaxValue;
                for (var k = 1; k < ruta.Count; k++)
                {
                    var tramo = ruta[k] - ruta[k - 1];
                    for (var f = 0f; f <= 1f; f += 0.1f)
                    {
                        holgura = MathF.Min(holgura, Lejania(ruta[k - 1] + (tramo * f), suyo));
                    }
                }

                if (holgura > 1.6f && holgura - (0.2f * largo) > paso)
                {
                    paso = holgura - (0.2f * largo);
                    porDelante = c;
                }

                if (holgura - (0.2f * largo) > apretado)
                {
                    apretado = holgura - (0.2f * largo);
                    aLaCarrera = c;
                }

                continue;
            }

            var arriba = c + new Vector3(0, 1.5f, 0);
            var oculto = Physics.Raycast(ojos, Vector3.Normalize(arriba - ojos), out _, Vector3.Distance(arriba, ojos), Muros);
            // The place chosen a moment ago keeps a little weight, so that the way does not dither.
            var p = MathF.Min(suLargo, 30f) - (0.3f * largo) + (oculto ? 6f : 0f) + (antes is { } a && Vector3.Distance(a, c) < 0.1f ? 2f : 0f);
            if (p > puntaje)
            {
                puntaje = p;
                mejor = c;
            }
        }

        // Pinned in a corner (he may stand there for ever), a player runs past him however close.
        return mejor ?? porDelante ?? (EscurrirseAcorralado ? aLaCarrera : null) ?? Pies;
    }

    private static float Largo(List<Vector3> ruta)
    {
        var largo = 0f;
        for (var k = 1; k < ruta.Count; k++)
        {
            largo += Vector3.Distance(ruta[k], ruta[k - 1]);
        }

        return largo;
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
