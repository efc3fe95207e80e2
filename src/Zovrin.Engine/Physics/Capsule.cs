namespace Zovrin.Engine;

/// <summary>Every point within a radius of a line segment. With both ends the same, it is a sphere.</summary>
public readonly record struct Capsule(Vector3 Start, Vector3 End, float Radius)
{
    internal Bounds Bounds => new((Start + End) / 2, Vector3.Abs(End - Start) + new Vector3(2 * Radius));

    /// <summary>How far it can go before it touches the triangle: 0 when it presses into it already, infinity for never.</summary>
    internal float Sweep(in Triangle triangle, Vector3 direction, float reach, out Gap contact)
    {
        const float Grazing = 1e-3f, CloseEnough = 1e-4f;
        const int MaxSteps = 24;

        // Along a straight path the gap is convex, so stepping to where its tangent closes never steps too far.
        for (float travelled = 0, steps = 0; travelled <= reach; steps++)
        {
            contact = triangle.GapTo(Start + direction * travelled, End + direction * travelled);
            float approach = -Vector3.Dot(contact.Normal, direction), clearance = contact.Distance - Radius;
            if (approach <= Grazing)
                break;
            if (clearance <= Radius * CloseEnough || steps == MaxSteps)
                return travelled;
            travelled += clearance / approach;
        }

        contact = default;
        return float.PositiveInfinity;
    }
}
