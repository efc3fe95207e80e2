/*
 * Look runs one round of a simulated plane search. Discover may start a plane, then a grid of rays
 * gives each hit to the oldest plane near it, and last the planes grow and those that meet on one
 * surface are joined. Live must stay in order of age, because PlaneNear returns its first match. A
 * new plane also waits in untaken until TakeNew hands it over.
 */
using Zovrin.Desktop.Ar.Room;
using Zovrin.Platform;

namespace Zovrin.Desktop.Ar;

/// <summary>Starts a plane where the camera has dwelt on the table or the floor, and lets it spread over what is in view.</summary>
sealed class PlaneFinder(CarriedDevice device)
{
    const int Glances = 5;
    const float Dwell = 0.6f, Range = 5;

    // A plane only takes in what is seen this near to it. Further off, another one starts.
    const float Neighbourhood = 0.9f;

    // Nearer ground is made out first.
    static readonly Vector2[] Foci = [new(0.5f, 0.3f), new(0.5f, 0.5f)];

    readonly List<IArPlane> untaken = [];
    SceneTimer? dwelling;

    /// <summary>Oldest first.</summary>
    public List<RoomPlane> Live { get; } = [];

    public void TakeNew(List<IArPlane> planes)
    {
        planes.AddRange(untaken);
        untaken.Clear();
    }

    public void Look()
    {
        Discover();
        for (int i = 0; i < Glances * Glances; i++)
        {
            if (SurfaceAt(new Vector2(i % Glances, i / Glances) / (Glances - 1), out Vector3 point) is { } surface)
                PlaneNear(surface, new(point, default), Neighbourhood)?.Reach(point);
        }

        // Backwards, so that RemoveAt shifts no plane still to be visited. A plane has no gap to
        // itself, so PlaneNear finds it at the latest, and any other result is older.
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            RoomPlane plane = Live[i];
            plane.Grow();
            if (PlaneNear(plane.Surface, plane.Area, 0) is { } older && older != plane)
            {
                older.Subsume(plane);
                Live.RemoveAt(i);
            }
        }
    }

    public void StopAll()
    {
        Live.ForEach(plane => plane.TrackingState = ArTrackingState.Stopped);
        Live.Clear();
        untaken.Clear();
    }

    void Discover()
    {
        foreach (Vector2 focus in Foci)
        {
            if (SurfaceAt(focus, out Vector3 point) is not { } surface
                || PlaneNear(surface, new(point, default), Neighbourhood) is not null)
                continue;

            // The time runs on while either focus sees ground without a plane near it. It is
            // dropped once neither does, or when a plane starts.
            dwelling ??= SceneTimer.StartNew();
            if (!dwelling.Value.HasPassed(Dwell))
                return;
            Live.Add(new(surface, point));
            untaken.Add(Live[^1]);
            break;
        }
        dwelling = null;
    }

    Bounds? SurfaceAt(Vector2 pointOfPicture, out Vector3 point)
    {
        if (Studio.Solids.Cast(device.RayThrough(pointOfPicture), out point, out Vector3 normal) && normal.Y > 0
            && Vector3.Distance(point, device.Position) < Range)
        {
            foreach (Bounds surface in Studio.Surfaces)
            {
                // A surface has no height, so its extent in y is zero and this strict comparison
                // needs the extra millimetre.
                if (Vector3.LessThanAll(Vector3.Abs(point - surface.Center), surface.Extents + new Vector3(0.001f)))
                    return surface;
            }
        }
        return null;
    }

    RoomPlane? PlaneNear(Bounds surface, Bounds part, float distance)
    {
        foreach (RoomPlane plane in Live)
        {
            // The part is made a metre high so that a small error in its height does not count as
            // a gap.
            if (plane.Surface == surface && plane.DistanceTo(part with { Size = part.Size with { Y = 1 } }) <= distance)
                return plane;
        }
        return null;
    }
}
