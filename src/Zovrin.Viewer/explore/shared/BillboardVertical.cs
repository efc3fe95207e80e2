namespace Zovrin.Explore;

/// <summary>Turns its object about its own z to follow the compass bearing of the camera.</summary>
public sealed class BillboardVertical : Component
{
    public required Transform mainCamera;

    protected override void OnUpdate()
    {
        Vector3 toCamera = mainCamera.Position - Transform.Position;
        float bearing = Maths.Degrees(MathF.Atan2(-toCamera.Z, toCamera.X));
        Transform.LocalEulerAngles = new(0, 0, -90 - bearing);
    }
}
