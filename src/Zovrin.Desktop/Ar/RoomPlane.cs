using Zovrin.Platform;

namespace Zovrin.Desktop.Ar;

/// <summary>The known part of a level surface: a rounded rectangle that spreads over what the camera has seen.</summary>
sealed class RoomPlane : RoomTrackable, IArPlane
{
    const int PointsPerCorner = 4;
    const float FirstSize = 0.16f, LargestRounding = 0.14f;

    // Metres a second, and what is added for each metre of its size.
    const float Growth = 0.1f, Quickening = 0.45f;

    readonly Vector3[] boundary = new Vector3[4 * PointsPerCorner];
    Bounds seen;

    // It grows by the time since it last looked, not by frames: a hidden plane draws nothing, so its frames may rest.
    double lookedAt = Time.Now;

    public RoomPlane(Bounds surface, Vector3 point)
    {
        Surface = surface;
        seen = Within(new(point, new(FirstSize)));
        Cover(seen);
    }

    /// <summary>The whole real surface, a box without height.</summary>
    public Bounds Surface { get; }

    public Bounds Area { get; private set; }

    public float Height => Surface.Center.Y;

    public ReadOnlySpan<Vector3> Boundary => boundary;

    public float ExtentX => Area.Size.X;

    public float ExtentZ => Area.Size.Z;

    public ArPose CenterPose => new(Area.Center, Quaternion.Identity);

    public ArTrackingState TrackingState { get; set; }

    public IArPlane? SubsumedBy { get; private set; }

    /// <summary>The gap between it and another part of its surface; zero where they overlap.</summary>
    public float DistanceTo(Bounds other) =>
        Vector3.Max(Vector3.Abs(other.Center - Area.Center) - other.Extents - Area.Extents, Vector3.Zero).Length();

    /// <summary>Lets it grow as far as a seen point, and a little beyond.</summary>
    public void Reach(Vector3 point)
    {
        Bounds patch = Within(new(point, new(4 * FirstSize)));
        if (!IsAround(seen, patch))
            seen = seen.Union(patch);
    }

    public void Grow()
    {
        (float passed, lookedAt) = ((float)(Time.Now - lookedAt), Time.Now);
        if (IsAround(Area, seen))
            return;

        var step = new Vector3((Growth + Quickening * MathF.Min(ExtentX, ExtentZ)) * passed);
        Cover(Bounds.Between(Vector3.Max(Area.Min - step, seen.Min), Vector3.Min(Area.Max + step, seen.Max)));
    }

    public void Subsume(RoomPlane other)
    {
        other.SubsumedBy = this;
        seen = seen.Union(other.seen);
        Cover(Area.Union(other.Area));
    }

    /// <summary>How a point of its level lies to it.</summary>
    public ArHitFlags FlagsAt(Vector3 point)
    {
        if (MathF.Abs(point.X - Area.Center.X) > ExtentX / 2 || MathF.Abs(point.Z - Area.Center.Z) > ExtentZ / 2)
            return ArHitFlags.WithinInfinitePlane;

        bool inside = true;
        for (int i = 0; inside && i < boundary.Length; i++)
            inside = Vector3.Cross(boundary[(i + 1) % boundary.Length] - boundary[i], point - boundary[i]).Y >= 0;
        return ArHitFlags.WithinInfinitePlane | ArHitFlags.WithinBounds | (inside ? ArHitFlags.WithinPolygon : 0);
    }

    // With a millimetre's grace, or rounding would keep it growing for ever.
    static bool IsAround(Bounds outer, Bounds inner) =>
        Vector3.LessThanAll(Vector3.Abs(inner.Center - outer.Center) + inner.Extents - outer.Extents, new(0.001f));

    Bounds Within(Bounds box) => Bounds.Between(Vector3.Max(box.Min, Surface.Min), Vector3.Min(box.Max, Surface.Max));

    void Cover(Bounds area)
    {
        Area = area;
        float rounding = MathF.Min(LargestRounding, MathF.Min(ExtentX, ExtentZ) / 3);
        Vector3 inner = area.Extents - new Vector3(rounding, 0, rounding);
        for (int i = 0; i < boundary.Length; i++)
        {
            (int corner, int step) = Math.DivRem(i, PointsPerCorner);
            var side = new Vector3(corner < 2 ? 1 : -1, 0, corner is 0 or 3 ? 1 : -1);
            Vector3 outwards = Quaternion.Around(Vector3.Up, 90 * (corner + step / (PointsPerCorner - 1f))) * Vector3.Forward;
            boundary[i] = (area.Center + side * inner + outwards * rounding) with { Y = Height };
        }
    }
}
