namespace Zovrin.Explore;

/// <summary>A stop of a tour, in scene units.</summary>
public readonly record struct TourViewPoint(Vector3 position, Vector3 target, Vector3 up, string name)
{
    public Vector3 forward => (target - position).Normalized;

    public Vector3 right => Vector3.Cross(up, forward).Normalized;

    public Quaternion rotation => Quaternion.Looking(forward, up);

    /// <summary>The pose at <paramref name="t"/>, from 0 to 1, of the flight to another view point.</summary>
    public (Vector3 Position, Quaternion Rotation) Towards(TourViewPoint next, float t)
    {
        (Vector3 outOf, Vector3 into) = Bulges(next);
        float s = 1 - t;
        Vector3 place = s * s * s * position + 3 * t * s * s * (position + outOf)
            + 3 * t * t * s * (next.position + into) + t * t * t * next.position;
        return (place, Maths.Slerp(rotation, next.rotation, t));
    }

    // The further the view turns, the further the path swings away from what is looked at, and so goes around the model.
    (Vector3 OutOf, Vector3 Into) Bulges(TourViewPoint next)
    {
        if (Vector3.Dot(forward, next.forward) > 0.9f)
            return default;

        Vector3 way = next.position - position;
        (Vector3 axis, Vector3 nextAxis) = SteadiestAxis(next);
        Vector3 side = Vector3.Cross(way, axis).Normalized, nextSide = Vector3.Cross(way, nextAxis).Normalized;
        Vector3 halfway = Maths.Slerp(rotation, next.rotation, 0.5f) * Vector3.Forward;
        float reach = Maths.Radians(Vector3.Angle(forward, halfway)) * way.Length() / 2;
        if (Vector3.Dot(halfway, side) > 0)
            reach = -reach;
        return (side * reach, nextSide * reach);
    }

    (Vector3 Own, Vector3 Next) SteadiestAxis(TourViewPoint next)
    {
        float rightTurn = Vector3.Angle(right, next.right), upTurn = Vector3.Angle(up, next.up);
        float forwardTurn = Vector3.Angle(forward, next.forward);
        return rightTurn < upTurn && rightTurn < forwardTurn ? (right, next.right)
            : forwardTurn < rightTurn && forwardTurn < upTurn ? (forward, next.forward)
            : (up, next.up);
    }
}
