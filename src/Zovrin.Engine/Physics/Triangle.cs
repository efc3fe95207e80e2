namespace Zovrin.Engine;

/// <summary>How far a line segment is from a triangle, the nearest point of the triangle, and the way from there to it.</summary>
internal readonly record struct Gap(float Distance, Vector3 Point, Vector3 Normal);

internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    /// <summary>Points to the front; zero for a triangle with no area.</summary>
    public Vector3 Normal => Vector3.Cross(B - A, C - A).Normalized;

    /// <summary>The gap to a segment. It is negative for one that pierces the face: the way it has to go to come clear.</summary>
    public Gap GapTo(Vector3 start, Vector3 end)
    {
        Vector3 normal = Normal;
        float startHeight = Vector3.Dot(start - A, normal), endHeight = Vector3.Dot(end - A, normal);
        float side = startHeight + endHeight < 0 ? -1 : 1;
        (Vector3 low, float lowHeight) = startHeight * side <= endHeight * side ? (start, startHeight) : (end, endHeight);

        Vector3 foot = lowHeight * side < 0
            ? Vector3.Lerp(start, end, startHeight / (startHeight - endHeight))
            : low - normal * lowHeight;
        if (Covers(foot, normal))
            return new(lowHeight * side, foot, normal * side);

        // The segment may still pass over the face further up, but is then nearer where it crosses an edge.
        Gap gap = Nearer(EdgeGap(A, B, start, end), Nearer(EdgeGap(B, C, start, end), EdgeGap(C, A, start, end)));
        return gap.Normal == Vector3.Zero ? gap with { Normal = normal * side } : gap;
    }

    bool Covers(Vector3 point, Vector3 normal) =>
        normal != Vector3.Zero
        && Vector3.Dot(Vector3.Cross(B - A, point - A), normal) >= 0
        && Vector3.Dot(Vector3.Cross(C - B, point - B), normal) >= 0
        && Vector3.Dot(Vector3.Cross(A - C, point - C), normal) >= 0;

    static Gap Nearer(Gap a, Gap b) => a.Distance <= b.Distance ? a : b;

    static Gap EdgeGap(Vector3 from, Vector3 to, Vector3 start, Vector3 end)
    {
        Vector3 edge = to - from, segment = end - start, across = Vector3.Cross(edge, segment);

        // Where the two lines come closest, then back and forth once to respect the ends of both.
        float alongEdge = Fraction(Vector3.Dot(Vector3.Cross(start - from, segment), across), across.LengthSquared());
        Vector3 onSegment = Closest(start, segment, from + edge * alongEdge);
        Vector3 onEdge = Closest(from, edge, onSegment);
        return new(Vector3.Distance(onSegment, onEdge), onEdge, (onSegment - onEdge).Normalized);
    }

    static Vector3 Closest(Vector3 start, Vector3 span, Vector3 point) =>
        start + span * Fraction(Vector3.Dot(point - start, span), span.LengthSquared());

    static float Fraction(float part, float whole) => whole > 0 ? Maths.Clamp01(part / whole) : 0;
}
