using System.Globalization;
using System.Numerics;
using System.Text;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;

namespace Encierro.Game.Tests;

/// <summary>
/// Plays the real player in a loaded house with keys and the mouse: walks along the navigation
/// path holding W while turning toward its next corner, and turns the view until an element stays
/// under the crosshair. Given a script to fill, it writes down every input by frame, so that the
/// window can replay the same run (see InputScript).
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
    private bool adelante;

    public Guia(World world, ScriptedInput teclas, StringBuilder? guion = null)
    {
        this.world = world;
        this.teclas = teclas;
        this.guion = guion;
        caminos = new NavPathFinder(world.GetSystem<NavigationSystem>().Mesh!);
        cuerpo = world.FindFirst<FP_Controller>()!;
        mirada = world.FindFirst<FP_CameraLook>()!;
        camara = world.FindFirst<Camara>()!.Transform;
    }

    public int Cuadros { get; private set; }

    public Vector3 Pies => cuerpo.Transform.Position - new Vector3(0, 0.9f, 0);

    public static Vector3 Plano(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Walks to a floor point along the navigation path; true once within half a unit of it.</summary>
    public bool Ir(Vector3 destino, int limite = 3000)
    {
        var ruta = new List<Vector3>();
        caminos.FindPath(Pies, destino, ruta);
        var siguiente = 1;
        var rodeos = 0;
        var marca = Pies;
        for (var i = 0; i < limite && siguiente < ruta.Count; i++)
        {
            if (i % 30 == 29)
            {
                // The path knows nothing of an open door's leaf: held up by one, step back and aside.
                if (adelante && Plano(Pies - marca).Length() < 0.1f)
                {
                    Rodear(rodeos++ % 2 == 0 ? Key.D : Key.A);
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
        for (var i = 0; i < limite; i++)
        {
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

    public void Esperar(int cuadros)
    {
        for (var i = 0; i < cuadros; i++)
        {
            world.Frame(Paso);
            Cuadros++;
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
