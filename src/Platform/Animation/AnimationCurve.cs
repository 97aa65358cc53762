using System.Numerics;

namespace Encierro.Platform.Animation;

/// <summary>Key frames of one value over a clip's time, interpolated linearly (active flags step).</summary>
public sealed class AnimationCurve
{
    public AnimationCurve(int binding, CurveProperty property, float[] times, Vector4[] values)
    {
        if (times.Length == 0 || times.Length != values.Length)
        {
            throw new ArgumentException("a curve needs one value per key and at least one key");
        }

        Binding = binding;
        Property = property;
        Times = times;
        Values = values;
    }

    /// <summary>Index into the controller's bindings.</summary>
    public int Binding { get; }

    public CurveProperty Property { get; }

    public float[] Times { get; }

    public Vector4[] Values { get; }

    public float EndTime => Times[^1];

    /// <summary>The raw key value at t: Euler degrees for Euler curves, a quaternion for quaternion curves.</summary>
    public Vector4 Sample(float t)
    {
        var times = Times;
        if (t <= times[0])
        {
            return Values[0];
        }

        var last = times.Length - 1;
        if (t >= times[last])
        {
            return Values[last];
        }

        // Last key at or before t.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= t)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        if (Property == CurveProperty.Active)
        {
            return Values[lo];
        }

        var span = times[hi] - times[lo];
        var u = span > 0 ? (t - times[lo]) / span : 1f;
        if (Property == CurveProperty.QuaternionRotation)
        {
            var q = Quaternion.Slerp(AsQuaternion(Values[lo]), AsQuaternion(Values[hi]), u);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }

        return Vector4.Lerp(Values[lo], Values[hi], u);
    }

    internal static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
