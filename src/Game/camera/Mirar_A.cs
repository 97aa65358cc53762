/*
 * Points its object at a target in one of two ways. In Estatico mode Update looks at the target on
 * every frame. In Suave mode, setting activado makes Update start timed routines once, switch off
 * the free look and clear the flag. The routines then run on their own at the fixed step, turning
 * one angle or the whole rotation; the whole rotation also starts a zoom that chains into its own
 * return.
 */
using System.Collections;
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game;

/// <summary>
/// Turns its object toward a target: every frame, or smoothly once per activation, in which case
/// the player's free look is switched off and, for the whole rotation, the camera zooms in and out.
/// </summary>
public sealed class Mirar_A : Behaviour
{
    private const float TurnTime = 0.25f;
    private const float ZoomField = 25f;
    private const float ZoomTime = 0.5f;
    private const float RestField = 60f;
    private const float RestTime = 1f;

    public FP_CameraLook? camara_fp;
    public TipoMirar tipo;
    public Eje eje = Eje.Todos;
    public Transform? objetivo;
    public Camera? camara;
    public bool activado;

    protected override void Awake()
    {
        camara_fp = World.Current!.FindFirst<FP_CameraLook>();
        camara = World.Current!.FindFirst<Camera>();
    }

    protected override void Update()
    {
        if (tipo == TipoMirar.Estatico)
        {
            if (objetivo != null)
            {
                Transform.LookAt(objetivo.Position);
            }

            return;
        }

        // Activation is a one-shot request: the flag is cleared below, so a later turn needs it
        // set again.
        if (tipo != TipoMirar.Suave || !activado)
        {
            return;
        }

        if (objetivo != null)
        {
            var dir = objetivo.Position - Transform.Position;
            // With the target practically at the same point there is no direction to look in, so
            // the present rotation is kept.
            var look = dir.LengthSquared() > 1e-12f ? MathX.LookRotation(dir, Vector3.UnitY) : Transform.Rotation;
            var angles = MathX.ToEuler(look);
            switch (eje)
            {
                case Eje.X:
                    StartRoutine(rotar_eje(angles.X, TurnTime));
                    break;
                case Eje.Y:
                    StartRoutine(rotar_eje(angles.Y, TurnTime));
                    break;
                case Eje.Z:
                    StartRoutine(rotar_eje(angles.Z, TurnTime));
                    break;
                case Eje.Todos:
                    StartRoutine(rotar_hacia(look, TurnTime));
                    // The zoom takes 0.5 s against 0.25 s for the turn, so it is still closing in
                    // when the turn ends.
                    StartRoutine(lerp_campo_de_vision(ZoomField, ZoomTime, true));
                    break;
            }
        }

        // This also happens without a target. Nothing in this class enables the free look again.
        if (camara_fp != null)
        {
            camara_fp.Enabled = false;
        }

        activado = false;
    }

    /// <summary>
    /// Turns only the chosen angle; the other two are interpolated onto themselves and stay put.
    /// </summary>
    public IEnumerator rotar_eje(float rotacionFinal, float tiempoLerp)
    {
        // Copied at the start so that changing eje during the turn does not redirect it.
        var axis = eje;
        var tiempoInicial = Time.Now;
        var tiempoFinal = tiempoInicial + tiempoLerp;
        while (Time.Now < tiempoFinal)
        {
            // The fraction applies to the current angle, not the starting one, so the turn eases
            // in faster than a straight line: with 100 degrees left, steps of 0.1 and 0.2 leave 90
            // and then 72.
            var f = (Time.Now - tiempoInicial) / tiempoLerp;
            var now = Transform.EulerAngles;
            var target = axis switch
            {
                Eje.X => now with { X = rotacionFinal },
                Eje.Y => now with { Y = rotacionFinal },
                _ => now with { Z = rotacionFinal },
            };

            // Each angle the short way round, so a turn across 0/360 never sweeps the long way.
            Transform.EulerAngles = new Vector3(
                MathX.LerpAngle(now.X, target.X, f),
                MathX.LerpAngle(now.Y, target.Y, f),
                MathX.LerpAngle(now.Z, target.Z, f));
            yield return Wait.FixedStep;
        }
    }

    /// <summary>
    /// Same timing as rotar_eje, but on the quaternion, so all axes move together.
    /// </summary>
    public IEnumerator rotar_hacia(Quaternion rotacionFinal, float tiempoLerp)
    {
        var tiempoInicial = Time.Now;
        var tiempoFinal = tiempoInicial + tiempoLerp;
        while (Time.Now < tiempoFinal)
        {
            var f = (Time.Now - tiempoInicial) / tiempoLerp;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rotacionFinal, Math.Clamp(f, 0f, 1f));
            yield return Wait.FixedStep;
        }
    }

    public IEnumerator lerp_campo_de_vision(float valor, float tiempoLerp, bool activarSecundaria)
    {
        var tiempoInicial = Time.Now;
        var tiempoFinal = tiempoInicial + tiempoLerp;
        // The starting field is kept for the whole run, so this change is linear: from 60 to 25,
        // half the time gives 42.5.
        var fieldInicial = camara != null ? camara.FieldOfView : valor;
        while (Time.Now < tiempoFinal)
        {
            var f = Math.Clamp((Time.Now - tiempoInicial) / tiempoLerp, 0f, 1f);
            if (camara != null)
            {
                camara.FieldOfView = fieldInicial + (valor - fieldInicial) * f;
            }

            yield return Wait.FixedStep;
        }

        if (camara != null)
        {
            // The loop ends before f is sure to reach 1, so the exact value is set here.
            camara.FieldOfView = valor;
        }

        if (activarSecundaria)
        {
            // The return passes false, which ends the chain after one zoom in and out. It goes to
            // 60 whatever the field was before.
            StartRoutine(lerp_campo_de_vision(RestField, RestTime, false));
        }
    }
}
