namespace Zovrin.Engine;

/// <summary>A smooth curve through keys given in time order. It holds its end values outside them.</summary>
public sealed class Curve(params Curve.Key[] keys)
{
    public readonly record struct Key(float Time, float Value, float Slope = 0);

    /// <summary>From 0 to 1 in one second, at rest at both ends.</summary>
    public static Curve EaseInOut { get; } = new(new Key(0, 0), new Key(1, 1));

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;

        for (int i = 1; i < keys.Length; i++)
        {
            (Key from, Key to) = (keys[i - 1], keys[i]);
            if (time >= to.Time)
                continue;

            float span = to.Time - from.Time, t = (time - from.Time) / span;
            return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t))
                + span * t * (1 - t) * (from.Slope * (1 - t) - to.Slope * t);
        }
        return keys[^1].Value;
    }
}
