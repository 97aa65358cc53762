using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>Pieces that hang kinematic in the scene until they are released to fall.</summary>
internal static class CuerpoQueCae
{
    public static void soltar(Rigidbody? cuerpo)
    {
        if (cuerpo == null)
        {
            return;
        }

        cuerpo.isKinematic = false;
        cuerpo.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        cuerpo.useGravity = true;
    }
}
