namespace Zovrin.Desktop.Ar.Room;

/// <summary>Daylight in a room: what the window gives directly, and what comes back from all around.</summary>
sealed class RoomLight(Solids solids, Bounds window, float ceiling)
{
    const int Panes = 4;
    const float Nearby = 1.1f, Lift = 0.004f;

    static readonly Vector3 Daylight = new(0.92f, 0.97f, 1.05f), Bounced = new(1, 0.975f, 0.94f);

    // Evenly over a disc and up onto the dome above it, which weighs them as a matt surface does.
    static readonly Vector3[] Dome = [.. Enumerable.Range(0, 40).Select(i =>
        Quaternion.Around(Vector3.Forward, i * 137.508f)
            * new Vector3(MathF.Sqrt((i + 0.5f) / 40), 0, MathF.Sqrt(1 - (i + 0.5f) / 40)))];

    public Color On(Vector3 point, Vector3 normal)
    {
        // Off its own surface, and towards the room's middle so that a point in a corner is not inside the next wall.
        point += (normal - (point - Vector3.Up).Normalized / 2) * Lift;
        float around = Openness(point, normal) * (0.85f + 0.05f * normal.Y + 0.03f * normal.X);
        if (normal.Y > 0.5f)
            around *= 1 - 0.3f * Cover(point);
        return new(new Vector4(Bounced * around + Daylight * 0.24f * MathF.Sqrt(FromWindow(point, normal)), 1));
    }

    float Openness(Vector3 point, Vector3 normal)
    {
        Solids near = solids.Near(point, Nearby);
        var facing = Quaternion.Looking(normal);
        return 0.3f + 0.7f * MathF.Sqrt(Dome.Average(way => MathF.Min(near.Distance(new(point, facing * way), out _) / Nearby, 1)));
    }

    /// <summary>How much of the ceiling is hidden from a point, as it is under the table.</summary>
    float Cover(Vector3 point) => (float)Dome.Take(Dome.Length / 2).Average(way =>
        solids.Block(point, point + new Vector3(way.X, way.Z, way.Y) / way.Z * (ceiling - Lift - point.Y)) ? 1 : 0);

    float FromWindow(Vector3 point, Vector3 normal)
    {
        float sum = 0;
        for (int i = 0; i < Panes * Panes; i++)
        {
            Vector3 pane = window.Min + window.Size * new Vector3((i % Panes + 0.5f) / Panes, (i / Panes + 0.5f) / Panes, 0.5f);
            Vector3 way = (pane - point).Normalized;
            if (Vector3.Dot(way, normal) is > 0 and float facing && way.Z > 0 && !solids.Block(point, pane))
                sum += facing * way.Z / (1 + Vector3.DistanceSquared(pane, point) / 6);
        }
        return 2 * sum / (Panes * Panes);
    }
}
