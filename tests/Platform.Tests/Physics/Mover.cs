using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Physics;

/// <summary>Moves its transform at a constant speed each fixed step, like an animation would.</summary>
public sealed class Mover : Behaviour
{
    public Vector3 speed;

    protected override void FixedUpdate() => Transform.Position += speed * Time.FixedDeltaTime;
}
