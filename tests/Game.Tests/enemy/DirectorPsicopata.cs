using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

/// <summary>
/// Stages a moment of the psychopath in the real house for a window screenshot: asleep, walking
/// through the basement door, chasing the player down the hall, knocked out on the floor. It holds
/// the camera on him and freezes him once the moment has come, so the last frame shows it.
/// </summary>
internal sealed class DirectorPsicopata(string escena) : EngineSystem
{
    private int frame;
    private Psicopata? psicopata;
    private Jugador? jugador;
    private Vector3 camara;
    private Vector3 mira;

    public override int Order => 50;

    public bool Llego { get; private set; }

    protected override void FrameStart(float dt)
    {
        frame++;
        psicopata ??= World.FindFirst<Psicopata>();
        jugador ??= World.FindFirst<Jugador>();
        if (psicopata == null || jugador == null)
        {
            return;
        }

        var p = psicopata.Transform.Position;
        switch (escena)
        {
            case "dormido":
                // from his side, a little above his bowed head
                camara = p + new Vector3(-0.9f, 1.9f, 2.3f);
                mira = p + new Vector3(0, 1.2f, 0);
                Llego = frame > 30;
                break;
            case "puerta":
                Sostener(new Vector3(16.5f, 0, 1.2f));
                if (frame == 5)
                {
                    Ruido(new Vector3(10.5f, 0, 3.5f));
                }

                camara = new Vector3(10.6f, 1.55f, 2.2f);
                mira = new Vector3(7.8f, 1.1f, 6.0f);
                if (!Llego && p.Y > -0.1f && MathF.Abs(p.Z - 5.9f) < 0.3f && MathF.Abs(p.X - 7.8f) < 0.6f)
                {
                    Congelar();
                }

                break;
            case "persecucion":
                Sostener(new Vector3(16.0f, 0, 2.0f));
                if (frame == 5)
                {
                    Ruido(new Vector3(9.0f, 0, 3.0f));
                }

                camara = new Vector3(16.6f, 1.6f, 1.8f);
                mira = p + new Vector3(0, 1.3f, 0);
                if (!Llego && psicopata.persiguiendo && Vector3.Distance(p, jugador.Transform.Position) < 6.5f)
                {
                    Congelar();
                }

                break;
            case "desmayado":
                if (frame == 5)
                {
                    psicopata.tiempoDormir = 120f;
                    psicopata.ragdoll(true);
                }

                var pelvis = psicopata.huesos.FirstOrDefault(h => h.Name == "Pelvis");
                if (pelvis != null)
                {
                    mira = pelvis.Transform.Position;
                    camara = mira + new Vector3(-1.4f, 1.5f, -1.2f);
                }

                Llego = psicopata.desmayado && frame > 200;
                break;
        }
    }

    protected override void Draw()
    {
        if (Camera.Main is { } cam && mira != camara)
        {
            cam.Transform.Position = camara;
            cam.Transform.LookAt(mira);
        }
    }

    private void Sostener(Vector3 pies) => jugador!.Transform.Position = pies + new Vector3(0, 0.95f, 0);

    private void Ruido(Vector3 donde)
    {
        var r = new GameObject("ruido");
        r.Transform.Position = donde;
        psicopata!.nuevo_ruido(r.Transform, true);
    }

    private void Congelar()
    {
        Llego = true;
        psicopata!.GetComponent<NavMeshAgent>()!.isStopped = true;
        psicopata.Enabled = false;
        foreach (var b in new Behaviour?[] { psicopata.EstadoPatrulla, psicopata.EstadoAlerta, psicopata.EstadoPersecucion, psicopata.vista_psicopata })
        {
            if (b != null)
            {
                b.Enabled = false;
            }
        }

        if (psicopata.animator != null)
        {
            psicopata.animator.speed = 0f;
        }
    }
}
