namespace Zovrin.LocalCloud.Tracing;

/// <summary>Gives the ray for each place of a picture, from (0, 0) at its lower left to (1, 1), and a little beyond.</summary>
public abstract record Lens
{
    public abstract Ray RayAt(Vector2 place);
}

/// <param name="Right">From the picture's middle to its right edge, at the distance of <paramref name="Forward"/>.</param>
public sealed record FlatLens(Vector3 Eye, Vector3 Right, Vector3 Up, Vector3 Forward) : Lens
{
    /// <param name="fieldOfView">Vertical, in degrees.</param>
    public static FlatLens Of(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect)
    {
        float half = MathF.Tan(Maths.Radians(fieldOfView) / 2);
        return new(eye, rotation * Vector3.Right * half * aspect, rotation * Vector3.Up * half, rotation * Vector3.Forward);
    }

    public override Ray RayAt(Vector2 place) => new(Eye, Forward + Right * (2 * place.X - 1) + Up * (2 * place.Y - 1));
}

/// <summary>All round, by longitude and latitude, with +z in the middle.</summary>
/// <param name="EyeOffset">How far the eye is to the right of the centre, whichever way the head is turned.</param>
public sealed record PanoramaLens(Vector3 Centre, float EyeOffset = 0) : Lens
{
    public override Ray RayAt(Vector2 place)
    {
        (float east, float north) = MathF.SinCos((place.X - 0.5f) * MathF.Tau);
        (float up, float level) = MathF.SinCos((place.Y - 0.5f) * MathF.PI);

        // The eyes close in towards the poles, where left and right mean nothing.
        return new(Centre + new Vector3(north, 0, -east) * (EyeOffset * level), new Vector3(east * level, up, north * level));
    }
}
