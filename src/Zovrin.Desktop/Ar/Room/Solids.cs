namespace Zovrin.Desktop.Ar.Room;

/// <summary>The boxes that stop sight and light.</summary>
sealed class Solids(IEnumerable<Bounds> boxes)
{
    readonly (Vector3 Min, Vector3 Max)[] corners = [.. boxes.Select(box => (box.Min, box.Max))];

    /// <summary>Those that come within a distance of a point.</summary>
    public Solids Near(Vector3 point, float distance) => new(corners
        .Where(box => Vector3.Distance(point, Vector3.Clamp(point, box.Min, box.Max)) < distance)
        .Select(box => Bounds.Between(box.Min, box.Max)));

    public bool Block(Vector3 from, Vector3 to) => Distance(new(from, to - from), out _) < Vector3.Distance(from, to);

    public bool Cast(Ray ray, out Vector3 point, out Vector3 normal)
    {
        float distance = Distance(ray, out Vector3 entries);
        int axis = entries.X == distance ? 0 : entries.Y == distance ? 1 : 2;
        (point, normal) = (ray.At(distance), Vector3.Zero.WithElement(axis, -MathF.CopySign(1, ray.Direction[axis])));
        return float.IsFinite(distance);
    }

    /// <summary>To the first box, or infinite. A box that the ray starts in is passed through.</summary>
    /// <param name="entries">The distances at which it comes between that box's sides, for each axis.</param>
    public float Distance(Ray ray, out Vector3 entries)
    {
        Vector3 perUnit = Vector3.One / ray.Direction;
        float nearest = float.PositiveInfinity;
        entries = default;
        foreach ((Vector3 min, Vector3 max) in corners)
        {
            Vector3 a = (min - ray.Origin) * perUnit, b = (max - ray.Origin) * perUnit;
            Vector3 into = Vector3.MinNative(a, b), outOf = Vector3.MaxNative(a, b);
            float entry = float.MaxNative(into.X, float.MaxNative(into.Y, into.Z));
            if (entry > 0 && entry < nearest && Vector3.LessThanOrEqualAll(new(entry), outOf))
                (nearest, entries) = (entry, into);
        }
        return nearest;
    }
}
