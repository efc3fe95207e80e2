namespace Zovrin.Engine;

/// <summary>Is shown, in world space, the triangles that a capsule comes near.</summary>
internal interface ICapsuleQuery
{
    float Reach { get; }

    void Test(in Triangle triangle, MeshCollider collider);
}

internal struct OverlapQuery(Capsule capsule) : ICapsuleQuery
{
    public Gap? Deepest { get; private set; }

    public readonly float Reach => 0;

    public void Test(in Triangle triangle, MeshCollider collider)
    {
        Gap gap = triangle.GapTo(capsule.Start, capsule.End);
        if (gap.Distance < (Deepest?.Distance ?? capsule.Radius))
            Deepest = gap;
    }
}

/// <summary>Finds a moving capsule's first contact. A solid one is also stopped by backs and by what it already touches.</summary>
internal struct SweepQuery(Capsule capsule, Vector3 direction, float maxDistance, bool solid) : ICapsuleQuery
{
    public CastHit Hit { get; private set; } = new() { Distance = MathF.Min(maxDistance, float.MaxValue) };

    /// <summary>How level the most level face at the contact is, from 0 to 1: at a stair's edge, the tread's and not the riser's.</summary>
    public float Level { get; private set; }

    public readonly Capsule Capsule => capsule;

    public readonly float Reach => Hit.Distance + Tie;

    readonly float Tie => capsule.Radius * 1e-2f;

    public void Test(in Triangle triangle, MeshCollider collider)
    {
        Vector3 face = triangle.Normal;
        if (!solid && Vector3.Dot(face, direction) > 0)
            return;

        float distance = capsule.Sweep(triangle, direction, Reach, out Gap contact);
        if (float.IsInfinity(distance) || (!solid && distance == 0))
            return;

        bool samePoint = Hit.Collider is not null && Vector3.Distance(contact.Point, Hit.Point) <= Tie;
        if (samePoint)
            Level = MathF.Max(Level, MathF.Abs(face.Y));
        if (distance >= Hit.Distance)
            return;

        Hit = new(collider, contact.Point, contact.Normal, distance);
        if (!samePoint)
            Level = MathF.Abs(face.Y);
    }
}
