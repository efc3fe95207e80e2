using Zovrin.Platform;

namespace Zovrin.Desktop.Ar;

/// <summary>The AR service of a device that is carried through a simulated room with the keys.</summary>
public sealed class SimulatedAr : IArService
{
    // A feature point is hit from within about two degrees.
    const float PointAim = 0.9994f;

    const ArHitFlags OnPoint = ArHitFlags.FeaturePoint | ArHitFlags.FeaturePointWithNormal;

    /// <summary>What the availability check answers.</summary>
    public ArAvailability Availability { get; set; } = ArAvailability.Installed;

    public int InstallationRequests { get; private set; }

    /// <summary>Whether a new session tracks from its first frame, as a service that knows the room already would.</summary>
    public bool TracksAtOnce { get; set; }

    public CarriedDevice Device { get; } = new();

    public ArStatus Status => Session is null ? ArStatus.None : Session.IsTracking ? ArStatus.Tracking : ArStatus.Initializing;

    public ReadOnlySpan<Vector4> PointCloud => Session is null ? [] : Session.Features.InView;

    internal RoomSession? Session { get; set; }

    public Task<ArAvailability> CheckAvailability() => Task.FromResult(Availability);

    public void RequestInstallation(bool userRequested) => InstallationRequests++;

    public Component NewSession() => new RoomSession(this);

    public Component NewBackground() => new RoomBackground();

    public Component NewPoseDriver() => new PoseDriver(this);

    public Matrix4x4 Projection(float near, float far) => CarriedDevice.Projection(near, far);

    public void TakeNewPlanes(List<IArPlane> planes)
    {
        planes.Clear();
        Session?.Planes.TakeNew(planes);
    }

    public bool Raycast(Vector2 pixel, ArHitFlags filter, out ArHit hit)
    {
        IReadOnlyList<ArHit> hits = RaycastAll(pixel, filter);
        hit = hits.Count > 0 ? hits[0] : default;
        return hits.Count > 0;
    }

    public IReadOnlyList<ArHit> RaycastAll(Vector2 pixel, ArHitFlags filter) => Session is { IsTracking: true } session
        ? [.. Hits(session, Device.RayThrough(pixel / Screen.Size))
            .Where(hit => (hit.Flags & filter) != 0)
            .OrderBy(hit => Vector3.DistanceSquared(hit.Pose.Position, Device.Position))]
        : [];

    static IEnumerable<ArHit> Hits(RoomSession session, Ray ray)
    {
        // A hit's z points away from the user, so whatever is stood on it faces them.
        foreach (RoomPlane plane in session.Planes.Live)
        {
            float distance = (plane.Height - ray.Origin.Y) / ray.Direction.Y;
            if (distance > 0 && ray.Direction.Y < 0)
                yield return new(plane, Pose(ray.At(distance), Vector3.Up), plane.FlagsAt(ray.At(distance)));
        }

        foreach (FeaturePoint point in session.Features.Followed)
        {
            if (Vector3.Dot((point.Position - ray.Origin).Normalized, ray.Direction) > PointAim)
                yield return new(point, Pose(point.Position, point.Normal), OnPoint);
        }

        ArPose Pose(Vector3 point, Vector3 normal) => new(point, Quaternion.Looking(ray.Direction.OnPlane(normal), normal));
    }

    /// <summary>Holds its object where the device is. A scene starts with the device at the table.</summary>
    sealed class PoseDriver(SimulatedAr service) : Component
    {
        bool hasRun;

        // Before the updates, so that the whole frame sees one pose.
        protected override void OnCreate() => Runtime.Current.InputPhase.Add(Follow);

        void Follow()
        {
            if (!hasRun)
                service.Device.FaceTable();
            else if (service.Session is not null)
                service.Device.Carry();
            else
                return;

            hasRun |= service.Session is not null;
            (Transform.Position, Transform.Rotation) = (service.Device.Position, Motion.Rotation);
        }
    }
}
