using System.Runtime.CompilerServices;

namespace Zovrin.Engine;

/// <summary>A box that travels along a line: a ray when it has no size, a plain overlap when it goes nowhere.</summary>
internal readonly struct BoxPath(Vector3 center, Vector3 direction, Vector3 extents)
{
    // Rounding must not let a ray miss the box of a flat wall.
    const float Slack = 1.00001f;

    readonly Vector3 high = center + extents, low = center - extents;
    readonly Vector3 slowness = Vector3.Clamp(Vector3.One / direction, new(-1e30f), new(1e30f));

    /// <summary>When the travelling box first touches the given one, or infinity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Entry(Vector3 min, Vector3 max)
    {
        Vector3 a = (min - high) * slowness, b = (max - low) * slowness;
        Vector3 near = Vector3.MinNative(a, b), far = Vector3.MaxNative(a, b);
        float entry = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0));
        float exit = float.MinNative(float.MinNative(far.X, far.Y), far.Z);
        return entry <= exit * Slack ? entry : float.PositiveInfinity;
    }
}
