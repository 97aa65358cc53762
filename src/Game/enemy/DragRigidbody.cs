/*
 * Pulls a dynamic body with a spring tied to a kinematic object that is moved to a point ahead of
 * the camera each frame. While arrastrar is set and no drag runs, Update casts a ray for a bone,
 * ties the spring to the body it hits and starts DragObject. That routine saves the body's damping
 * and the player's walking speed, holds its own values until arrastrar is cleared, then puts the
 * saved ones back. Hueso sets and clears arrastrar.
 */
using System.Collections;
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;
using Encierro.Platform.Rendering;

namespace Encierro.Game;

/// <summary>
/// Drags the knocked-out body by the bone under the crosshair: a spring on a kinematic dragger
/// held in front of the camera, while the player walks slowly.
/// </summary>
public sealed class DragRigidbody : Behaviour
{
    public const float k_Spring = 50f;
    public const float k_Damper = 5f;
    public const float k_Drag = 10f;
    public const float k_AngularDrag = 5f;
    public const float k_Distance = 0f;
    private const float AlturaMaxima = 1.2f;

    public FP_Controller? controlador;
    public SpringJoint? resorte;
    public bool arrastrar;
    public bool esta_arrastrando;
    public float distancia = 1f;

    private int mascaraHueso;
    private int mascaraPiso;

    protected override void Awake()
    {
        controlador = World.Current!.FindFirst<FP_Controller>();
        mascaraHueso = Layers.GetMask("Hueso");
        mascaraPiso = Layers.GetMask("PisoAgente");
    }

    public Camera? FindCamera() => GetComponent<Camera>() ?? Camera.Main;

    protected override void Update()
    {
        // esta_arrastrando stays true until DragObject has restored everything, so a new grab
        // cannot save the drag's own damping and speed as the old ones.
        if (esta_arrastrando || !arrastrar)
        {
            return;
        }

        var camara = FindCamera();
        if (camara == null)
        {
            return;
        }

        var t = camara.Transform;
        if (!Physics.Raycast(t.Position, t.Forward, out var hit, 100f, mascaraHueso))
        {
            return;
        }

        var cuerpo = hit.Rigidbody;
        // A kinematic body, such as a bone while he stands, would not yield to the spring; the
        // search goes on next frame while arrastrar stays set.
        if (cuerpo == null || cuerpo.isKinematic)
        {
            return;
        }

        // Built at the first grab and reused later; being kinematic, it is not pulled back by the
        // bone.
        if (resorte == null)
        {
            var arrastre = new GameObject("Rigidbody dragger");
            var body = arrastre.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            resorte = arrastre.AddComponent<SpringJoint>();
        }

        resorte.Transform.Position = hit.Point;
        resorte.anchor = Vector3.Zero;
        resorte.spring = k_Spring;
        resorte.damper = k_Damper;
        resorte.maxDistance = k_Distance;
        resorte.connectedBody = cuerpo;
        StartRoutine(DragObject(distancia));
    }

    public IEnumerator DragObject(float distance)
    {
        esta_arrastrando = true;
        var velocidadVieja = controlador != null ? controlador.walkSpeed : 0f;
        var conectado = resorte!.connectedBody;
        var oldDrag = conectado != null ? conectado.drag : 0f;
        var oldAngularDrag = conectado != null ? conectado.angularDrag : 0f;
        if (conectado != null)
        {
            conectado.drag = k_Drag;
            conectado.angularDrag = k_AngularDrag;
        }

        // Until a ray finds the floor, its height is taken as 1.6 under the camera: a camera at y
        // = 1.6 gives 0.
        var mainCamera = FindCamera();
        // Kept between frames: a ray that finds no floor holds the last height found, never y = 0.
        var alturaPiso = mainCamera != null ? mainCamera.Transform.Position.Y - 1.6f : 0f;
        while (arrastrar)
        {
            if (controlador != null)
            {
                controlador.walkSpeed = 2f;
            }

            if (mainCamera != null)
            {
                var t = mainCamera.Transform;
                if (Physics.Raycast(t.Position, -Vector3.UnitY, out var piso, 10f, mascaraPiso))
                {
                    alturaPiso = piso.Point.Y;
                }

                var objetivo = t.Position + t.Forward * distance;
                // With the floor at y = 0, a target at 1.5 is lowered to 1.2 and one at 1.0 stays,
                // so looking up cannot lift the body high.
                if (MathF.Abs(objetivo.Y - alturaPiso) > AlturaMaxima)
                {
                    objetivo.Y = alturaPiso + AlturaMaxima;
                }

                resorte.Transform.Position = objetivo;
            }

            yield return null;
        }

        // The damping is restored through connectedBody, so the link is cut last.
        if (resorte.connectedBody != null)
        {
            resorte.connectedBody.drag = oldDrag;
            resorte.connectedBody.angularDrag = oldAngularDrag;
            resorte.connectedBody = null;
        }

        if (controlador != null)
        {
            controlador.walkSpeed = velocidadVieja;
        }

        esta_arrastrando = false;
    }
}
