using System.Runtime.InteropServices;
using Zovrin.Desktop.Ar.Room;

namespace Zovrin.Desktop.Ar;

sealed class FeaturePoint(Vector3 position, Vector3 normal, float confidence) : RoomTrackable
{
    public Vector3 Position => position;

    public Vector3 Normal => normal;

    public float Confidence => confidence;
}

/// <summary>The spots of the room that the camera can tell apart. The most distinct ones are picked up first.</summary>
sealed class FeatureFinder(CarriedDevice device)
{
    const float SecondsForAll = 1.2f;

    static readonly FeaturePoint[] All = Scatter();

    readonly List<Vector4> inView = [];
    (Vector3 Position, Quaternion Rotation, Vector2 Picture, float Doubt) looked;
    // From the first look the points show as the camera warms up, by scene time; the frames come while they do.
    SceneTimer? warming;
    float doubt = 1;

    public List<FeaturePoint> Followed { get; } = [];

    public ReadOnlySpan<Vector4> InView => CollectionsMarshal.AsSpan(inView);

    public void Look()
    {
        warming ??= SceneTimer.StartNew();
        doubt = MathF.Max(1 - warming.Value.Elapsed / SecondsForAll, 0);
        if (doubt > 0)
            Runtime.RequestFrame();
        if (looked == (device.Position, Motion.Rotation, Screen.Size, doubt))
            return;

        looked = (device.Position, Motion.Rotation, Screen.Size, doubt);
        Followed.Clear();
        inView.Clear();
        foreach (FeaturePoint point in All)
        {
            if (point.Confidence < doubt || !device.HasInPicture(point.Position) || IsHidden(point))
                continue;
            Followed.Add(point);
            inView.Add(new(point.Position, point.Confidence));
        }
    }

    /// <summary>Looks all around from a few places, so that the points are densest on what is near them.</summary>
    static FeaturePoint[] Scatter()
    {
        var random = new Random(1);
        Vector3[] places = [new(0, 1.6f, 1.1f), new(-1.8f, 1.4f, -1), new(1.6f, 1.4f, -1), new(0, 1.4f, 2.4f)];
        return [.. Enumerable.Range(0, 1400).Select(i =>
        {
            var ray = new Ray(places[i % places.Length], new(Spread(), Spread() - 0.45f, Spread()));
            return Studio.Solids.Cast(ray, out Vector3 point, out Vector3 normal)
                ? new FeaturePoint(point, normal, random.NextSingle())
                : null;
        }).OfType<FeaturePoint>()];

        float Spread() => 2 * random.NextSingle() - 1;
    }

    bool IsHidden(FeaturePoint point) => Studio.Solids.Block(point.Position + point.Normal * 0.01f, device.Position);
}
