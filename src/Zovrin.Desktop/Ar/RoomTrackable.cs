using Zovrin.Platform;

namespace Zovrin.Desktop.Ar;

/// <summary>Something in the room that is followed. The simulation never drifts, so its anchors never have to move.</summary>
abstract class RoomTrackable : IArTrackable
{
    public Transform CreateAnchor(ArPose pose)
    {
        Transform anchor = new SceneObject("Anchor").Transform;
        (anchor.Position, anchor.Rotation) = pose;
        return anchor;
    }
}
