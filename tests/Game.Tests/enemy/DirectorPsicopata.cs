using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

/// <summary>
/// Stages a moment of the psychopath in the real house for a window screenshot: asleep, walking
/// through the basement door or pushing it open, chasing the player down the hall, knocked out on the floor. It holds
/// the camera on him and freezes him once the moment has come, so the last frame shows it.
/// </summary>
internal sealed class DirectorPsicopata(string escena) : EngineSystem
{
    private int frame;
    private Psicopata? psicopata;
    private Jugador? jugador;
    private Vector3 camara;
    private Vector3 mira;
    private int enPose;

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
            case "pose_puerta":
                Sostener(new Vector3(16.5f, 0, 1.2f));
                if (frame == 5)
                {
                    Ruido(new Vector3(10.5f, 0, 3.5f));
                }

                if (escena == "pose_puerta" && enPose > 0)
                {
                    // in front of him and to his free hand's side, to see the push
                    var t = psicopata.Transform;
                    camara = p + (t.Forward * 2.4f) - (t.Right * 0.5f) + new Vector3(0, 1.6f, 0);
                    mira = p + (t.Forward * 0.3f) + new Vector3(0, 1.2f, 0);
                }
                else if (!Llego)
                {
                    camara = new Vector3(10.6f, 1.55f, 2.2f);
                    mira = new Vector3(7.8f, 1.1f, 6.0f);
                }

                // walking through it, or pushing it open (well into the door's own pose)
                enPose = psicopata.animator?.StateName == "Puerta" && !psicopata.animator.InTransition ? enPose + 1 : 0;
                if (!Llego && (escena == "puerta"
                        ? p.Y > -0.1f && MathF.Abs(p.Z - 5.9f) < 0.3f && MathF.Abs(p.X - 7.8f) < 0.6f
                        : enPose > 40))
                {
                    Congelar();
                    // the end of the door's pause would walk him on out of the pose
                    psicopata.CancelInvoke(nameof(Psicopata.reanudar_tras_puerta));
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
