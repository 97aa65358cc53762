using System.Numerics;

namespace Encierro.Platform.Physics;

/// <summary>What was known of a Jitter contact pair when it began.</summary>
internal struct ArbiterInfo
{
    public ulong Shape1;
    public ulong Shape2;
    public (ulong, ulong) BodyPair;
    public Vector3 RelativeVelocity;
}
