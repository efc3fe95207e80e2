namespace Zovrin.Explore;

/// <summary>Keeps its object upright and turned the way the viewer faces.</summary>
public sealed class FollowCameraRotation : Component
{
    // Turning a child against its parent leaves rounding errors, which must not count as a move in every frame.
    const float Slack = 0.001f;

    protected override void OnLateUpdate()
    {
        if (Quaternion.Angle(Transform.Rotation, ExplorerVR.Heading) > Slack)
            Transform.Rotation = ExplorerVR.Heading;
    }
}
