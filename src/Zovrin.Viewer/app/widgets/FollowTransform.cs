/*
 * Compares the tracked pose in each update with the last one it acted on, and writes to its own
 * transform only when they differ.
 */
namespace Zovrin.Utils.UI;

/// <summary>Takes another object's position, its rotation or both, whenever that object moves or turns.</summary>
public sealed class FollowTransform : Component
{
    public required Transform trackedObject;
    public bool trackPosition, trackRotation;

    Vector3 oldPosition;
    Quaternion oldRotation;

    /// <summary>
    /// The starting pose counts as seen, so this object stays put until the tracked one moves.
    /// </summary>
    protected override void OnStart() => (oldPosition, oldRotation) = (trackedObject.Position, trackedObject.Rotation);

    protected override void OnUpdate()
    {
        (Vector3 position, Quaternion rotation) = (trackedObject.Position, trackedObject.Rotation);
        // Less than 0.00001 units and roughly 0.16 degrees counts as still.
        if (Vector3.DistanceSquared(position, oldPosition) < 1e-10f && Quaternion.Dot(rotation, oldRotation) > 0.999999f)
            return;

        (oldPosition, oldRotation) = (position, rotation);
        if (trackPosition)
            Transform.Position = position;
        if (trackRotation)
            Transform.Rotation = rotation;
    }
}
