/*
 * Turns a viewer's command into a shot and traces it. The constructor checks the command, and a
 * bad size, camera, sun or version raises FormatException there, before any tracing starts. For
 * either version it builds a flat lens in the model's own space, then swaps it for a panorama lens
 * unless the type is Flat. Trace runs the tracer once, or once per eye for ODS, and can be
 * cancelled through its token.
 */
using Zovrin.LocalCloud.Tracing;
using Zovrin.Play;
using Zovrin.Unpack;
using static OrvoManager;

namespace Zovrin.LocalCloud.Rendering;

/// <summary>The image that a render command asks for.</summary>
sealed class RenderOrder
{
    const int LargestSide = 8192, SecondsInADay = 86_400;
    const float HalfEyeDistance = 0.032f;

    readonly Shot shot;
    readonly RenderType type;

    /// <param name="place">Where on earth the model stands, as the session was told.</param>
    /// <exception cref="FormatException">The command describes no image.</exception>
    public RenderOrder(RenderCommand request, RenderType type, TracedModel model, ShadowSettings? place, int coarseness)
    {
        if (request.data is not { scene: { } scene } data
            || data.image is not { width: > 0 and <= LargestSide, height: > 1 and <= LargestSide } size)
        {
            throw new FormatException("The request has no scene, or no size that can be rendered.");
        }

        float aspect = (float)size.width / size.height;
        FlatLens lens = request.version switch
        {
            1 => InRoom(data.camera, scene.transform, aspect),
            2 => InFile(scene.pov, data.fov, aspect, model),
            _ => throw new FormatException($"There is no version {request.version}."),
        };

        // The double remainder brings negative times into the day as well: -3600 becomes 82800,
        // which is 23 o'clock. The fallback data.tod is taken as hours and is not wrapped.
        float clock = scene.shadowSettings is { } now
            ? (now.ShadowTime % SecondsInADay + SecondsInADay) % SecondsInADay / 3600f
            : data.tod ?? SunPosition.Default.Clock;
        Vector3 toSun = (SunPosition.Of(scene.shadowSettings ?? place) with { Clock = clock }).ToSun;
        // One test covers the vectors, because an infinite or NaN part survives the sum. A model
        // scale of 0 in version 1 is caught here, after the division by it.
        if (!(lens.Eye + lens.Right + lens.Up + lens.Forward + toSun).AllFinite)
            throw new FormatException("The camera or the sun is nowhere.");

        this.type = type;
        // A panorama keeps only the eye's position, though the view direction and angle have been
        // checked by then.
        shot = new(model, type == RenderType.Flat ? lens : new PanoramaLens(lens.Eye), size.width / coarseness, size.height / coarseness)
        {
            ToSun = toSun,
            Clay = data.clay || scene.renderStyle?.RenderMode == 1,
            IsOverlay = type == RenderType.Flat,
        };
    }

    public async Task<Picture> Trace(CancellationToken cancel)
    {
        if (type != RenderType.ODS)
            return await Tracer.Trace(shot, cancel);

        // The right eye's rows come first and the left eye takes the remainder, so an odd height
        // still adds up: 1025 gives 512 and 513.
        Picture right = await Eye(1, shot.Height / 2), left = await Eye(-1, shot.Height - right.Height);
        return new(shot.Width, shot.Height, [.. right.Pixels, .. left.Pixels]);

        Task<Picture> Eye(int side, int height)
        {
            PanoramaLens lens = (PanoramaLens)shot.Lens with { EyeOffset = side * HalfEyeDistance * shot.Model.Metre };
            return Tracer.Trace(shot with { Height = height, Lens = lens }, cancel);
        }
    }

    static FlatLens InFile(PointOfView? pov, float fieldOfView, float aspect, TracedModel model)
    {
        (Vector3 eye, Vector3 target) = (Point(pov?.pos), Point(pov?.dir));
        // Here dir is a point to look at, not a direction, so it has to differ from the eye.
        if (eye == target)
            throw new FormatException("The camera looks nowhere.");
        return FlatLens.Of(model.FromFile(eye), Quaternion.Looking(target - eye, Point(pov?.up)), Angle(fieldOfView), aspect);
    }

    /// <summary>The camera and the model both stand in a room. The rays are taken into the model's own space.</summary>
    static FlatLens InRoom(OrvoDataCamera? camera, OrvoDataModelPos? pose, float aspect)
    {
        OrvoDataCameraLookAt? eye = camera?.transform;
        var lens = FlatLens.Of(Point(eye?.position), Turn(eye?.rotation), Angle(camera?.fov ?? 0), aspect);
        (Quaternion back, Vector3 scale) = (Quaternion.Conjugate(Turn(pose?.rotation)), Point(pose?.scale));
        // Only the eye is a place, so only it has the model's position subtracted. With a scale of
        // 2, no rotation and the model at x = 1, an eye at x = 5 moves to x = 2.
        return new(Inward(lens.Eye - Point(pose?.position)), Inward(lens.Right), Inward(lens.Up), Inward(lens.Forward));

        Vector3 Inward(Vector3 vector) => back * vector / scale;
    }

    static Vector3 Point(float[]? values) =>
        values is [_, _, _] ? new(values) : throw new FormatException("A point is not 3 numbers.");

    static Quaternion Turn(float[]? values) => values is [var x, var y, var z, var w]
        ? Quaternion.Normalize(new(x, y, z, w))
        : throw new FormatException("A rotation is not 4 numbers.");

    /// <summary>
    /// NaN fails both comparisons and is refused too.
    /// </summary>
    static float Angle(float degrees) =>
        degrees is > 0 and < 180 ? degrees : throw new FormatException("No lens has that field of view.");
}
