namespace Zovrin.Engine;

/// <summary>Scalar helpers and interpolation. Every <c>Lerp</c> here clamps its fraction to 0..1.</summary>
public static class Maths
{
    public static float Radians(float degrees) => degrees * (MathF.PI / 180);

    public static float Degrees(float radians) => radians * (180 / MathF.PI);

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    public static float Lerp(float from, float to, float t) => float.Lerp(from, to, Clamp01(t));

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, Clamp01(t));

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Clamp01(t));

    public static Color Lerp(Color from, Color to, float t) => new(Vector4.Lerp(from.Vector, to.Vector, Clamp01(t)));

    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(from, to, Clamp01(t)));

    /// <summary>Where <paramref name="value"/> lies between the two ends, from 0 to 1.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>Wraps into 0 (included) to <paramref name="length"/> (excluded), negative values too.</summary>
    public static float Wrap(float value, float length)
    {
        float wrapped = value - MathF.Floor(value / length) * length;
        return wrapped < length ? MathF.Max(wrapped, 0) : 0;
    }

    /// <summary>The shortest turn from one angle to the other, from -180 to 180 degrees.</summary>
    public static float DeltaAngle(float from, float to) => 180 - Wrap(180 - (to - from), 360);

    /// <summary>Follows a target like a spring that just does not swing, lagging by about <paramref name="smoothTime"/>.</summary>
    public static float SmoothDamp(float value, float target, ref float velocity, float smoothTime, float seconds)
    {
        float rate = 2 / smoothTime, decay = MathF.Exp(-rate * seconds), drift = (velocity + rate * (value - target)) * seconds;
        velocity = (velocity - rate * drift) * decay;
        return target + (value - target + drift) * decay;
    }

    public static float MoveTowards(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.CopySign(step, target - value);
}
