using Zovrin.Unpack;

namespace Zovrin.Explore;

/// <summary>The view points of a model, of which there is always one at least, and the seconds spent at and between them.</summary>
/// <param name="customTour">Whether the view points were saved with the model, rather than generated.</param>
public sealed record Tour(IReadOnlyList<TourViewPoint> viewPoints, float waitDelay, float transitionDelay, bool customTour)
{
    /// <summary>The seconds of one loop.</summary>
    public float tourDuration => (waitDelay + transitionDelay) * viewPoints.Count;

    public static Tour Of(UnpackerManager host, ModelData? modelData) =>
        Of(modelData, host.modelBounds, host.modelScale, host.zovOffset);

    /// <summary>The model's saved views or, where it has no usable one, a flight around its bounds.</summary>
    public static Tour Of(ModelData? modelData, Bounds bounds, float scale, Vector3 offset) =>
        SetTourFromDescriptor(modelData, scale, offset) ?? GenerateDefaultTour(bounds);

    /// <summary>The index so many stops further on, or back. The tour is a loop.</summary>
    public int Step(int index, int stops) => ((index + stops) % viewPoints.Count + viewPoints.Count) % viewPoints.Count;

    static Tour? SetTourFromDescriptor(ModelData? modelData, float scale, Vector3 offset)
    {
        List<TourViewPoint> saved = [];
        foreach (ModelScene? scene in modelData?.dataSkp?.scenes ?? [])
        {
            if (scene?.pov is not { pos.Length: >= 3, dir.Length: >= 3, up.Length: >= 3 } pov)
                continue;

            Vector3 up = new(pov.up);
            var point = new TourViewPoint(offset + scale * new Vector3(pov.pos), offset + scale * new Vector3(pov.dir),
                up.Normalized == Vector3.Zero ? Vector3.Up : up, string.IsNullOrEmpty(scene.name) ? NameOf(saved.Count) : scene.name);
            if (point.position.AllFinite && point.target.AllFinite && up.AllFinite && point.forward != Vector3.Zero)
                saved.Add(point);
        }
        if (saved.Count == 0)
            return null;

        AnimationScene animation = modelData!.dataSkp!.modelGlobals?.animation ?? new();
        return new(saved, Seconds(animation.sceneDelay), Seconds(animation.sceneTransitionDuration), customTour: true);

        static float Seconds(float value) => float.IsFinite(value) ? MathF.Max(value, 0) : 1;
    }

    static string NameOf(int index) => $"Point of view n°{index + 1}";

    static Tour GenerateDefaultTour(Bounds bounds)
    {
        Vector3 centre = bounds.Center, size = bounds.Size, low = At(0, -0.25f, 0);
        Vector3 beside = Vector3.Right * (size.X / 2 + MathF.Max(size.Y, size.Z));
        Vector3 behind = Vector3.Forward * (size.Z / 2 + MathF.Max(size.X, size.Y));
        (Vector3 Position, Vector3 Target)[] stops =
        [
            (At(-0.75f, 0.75f, 0.75f), centre),
            (centre - beside, centre),
            (At(-0.75f, -0.5f, -0.75f), low),
            (centre - behind, centre),
            (At(0.75f, 0.75f, -0.75f), centre),
            (centre + beside, centre),
            (At(0.75f, -0.5f, 0.75f), low),
            (centre + behind, centre),
            (At(-0.75f, 0.75f, 0.75f), centre),
            (At(0.25f, 0.75f, 0.25f), At(-0.125f, 0, -0.125f)),
            (At(0.75f, 0.75f, -0.75f), centre),
            (At(-0.75f, 0.75f, -0.75f), centre),
            (At(0.25f, 0.75f, -0.25f), At(-0.125f, 0, 0.125f)),
            (At(0.75f, 0.75f, 0.75f) + Vector3.Right * 5, centre),
        ];
        return new([.. stops.Select((stop, i) => new TourViewPoint(stop.Position, stop.Target, Vector3.Up, NameOf(i)))],
            waitDelay: 0, transitionDelay: 3, customTour: false);

        Vector3 At(float x, float y, float z) => bounds.Center + bounds.Size * new Vector3(x, y, z);
    }
}
