using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// Throws its own body along a line of sight: a spring on a kinematic dragger placed ahead on that
/// line pulls the body for a tenth of a second, then lets go and the body flies on by itself.
/// </summary>
public sealed class DispararRigidbody : Behaviour
{
    private const float MaxDistance = 100f;
    private const float PullTime = 0.1f;

    // Stiff enough to throw a bone visibly within the short pull.
    private const float Spring = 600f;
    private const float Damper = 10f;

    public SpringJoint? resorte;
    public Rigidbody? cuerpo;

    private int wallMask;

    /// <summary>The kinematic object that carries the spring; created on the first push.</summary>
    internal GameObject? Dragger => resorte != null ? resorte.GameObject : null;

    protected override void Awake()
    {
        cuerpo = GetComponent<Rigidbody>();
        wallMask = Layers.GetMask("Estatico", "Techo");
    }

    public void disparar(Vector3 origen, Vector3 direccion, float alcance, Vector3 punto)
    {
        if (direccion.LengthSquared() < 1e-12f)
        {
            return;
        }

        var unit = Vector3.Normalize(direccion);
        if (!Physics.Raycast(origen, unit, out var hit, MaxDistance, wallMask))
        {
            return;
        }

        if (resorte == null)
        {
            var dragger = new GameObject(GameObject.Name + " arrastre");
            var body = dragger.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            resorte = dragger.AddComponent<SpringJoint>();
            resorte.autoConfigureConnectedAnchor = false;
            resorte.anchor = Vector3.Zero;
            resorte.connectedAnchor = Vector3.Zero;
            resorte.spring = Spring;
            resorte.damper = Damper;
        }

        var d = Vector3.Distance(origen, punto);
        var w = Vector3.Distance(origen, hit.Point);
        var p = Vector3.Distance(punto, hit.Point);
        var s = d + alcance > w ? d + p : d + alcance;
        resorte.Transform.Position = origen + unit * s;
        resorte.connectedBody = cuerpo;

        // A push within the pull of the last one gets its own full pull.
        CancelInvoke(nameof(soltar_resorte));
        Invoke(nameof(soltar_resorte), PullTime);
    }

    public void soltar_resorte()
    {
        if (resorte != null)
        {
            resorte.connectedBody = null;
        }
    }
}
