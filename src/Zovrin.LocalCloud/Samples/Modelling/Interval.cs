namespace Zovrin.LocalCloud.Samples;

/// <summary>A stretch along one axis, written as a pair in either order: <c>(0, 2.4f)</c>.</summary>
readonly record struct Interval(float Min, float Max)
{
    public float Middle => (Min + Max) / 2;

    public float Length => Max - Min;

    public static implicit operator Interval((float A, float B) ends) => new(MathF.Min(ends.A, ends.B), MathF.Max(ends.A, ends.B));

    public static Interval operator -(Interval interval) => new(-interval.Max, -interval.Min);

    public static Interval Around(float middle, float length) => new(middle - length / 2, middle + length / 2);

    public float At(float fraction) => float.Lerp(Min, Max, fraction);

    public bool Contains(float value) => value > Min && value < Max;

    public Interval Inset(float margin) => new(Min + margin, Max - margin);

    /// <summary>Cuts it into equal pieces with a gap between each two.</summary>
    public IEnumerable<Interval> Split(int count, float gap = 0)
    {
        float start = Min, pitch = (Length + gap) / count;
        return Enumerable.Range(0, count).Select(i => new Interval(start + i * pitch, start + (i + 1) * pitch - gap));
    }
}

/// <summary>A rectangular hole: along and up a wall, or along x and z in a slab.</summary>
readonly record struct Opening(Interval Along, Interval Across);
