namespace Zovrin.LocalCloud.Tracing;

/// <summary>What a ray from the eye finds: a place on a solid, or nothing, and the panes before it.</summary>
struct Spot
{
    /// <summary>Negative where the ray meets nothing solid.</summary>
    public int Triangle;

    public Vector3 Position;

    /// <summary>The smooth normal that it is lit by, and that of its triangle.</summary>
    public Vector3 Normal, Face;

    public Vector3 Color;

    /// <summary>The size of a pixel at this distance.</summary>
    public float Footprint;

    /// <summary>The panes' colour, premultiplied.</summary>
    public Vector4 Veil;

    /// <summary>Whether an outline may cross this pixel although its neighbours are on the same triangle.</summary>
    public bool IsIntricate;

    public readonly bool IsSolid => Triangle >= 0;

    /// <summary>Whether a spot nearby lies on the same smooth surface, and so has much the same light.</summary>
    public readonly bool Continues(in Spot other) =>
        Vector3.Dot(Normal, other.Normal) > 0.85f && MathF.Abs(Vector3.Dot(other.Position - Position, Face)) < 1.2f * Footprint;
}
