namespace Zovrin.Play;

/// <summary>Makes its object's camera show the device camera's picture and follow the device.</summary>
public sealed class CamPlatformManager : Component
{
    protected override void OnStart()
    {
        var service = Runtime.Get<IArService>();
        Object.Add(service.NewBackground());
        Object.Add(service.NewPoseDriver());
    }
}
