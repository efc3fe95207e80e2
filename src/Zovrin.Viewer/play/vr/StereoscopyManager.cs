namespace Zovrin.Play;

/// <summary>The switch of a stereo mode that draws the model live, not from the cube. It belongs on the main camera.</summary>
public sealed class StereoscopyManager : Component
{
    /// <summary>Off whenever a VR scene starts.</summary>
    public static bool stereoscopyEnabled;

    static float previousFarClipPlane;

    static StereoscopyManager() => Runtime.OnLaunch(() => stereoscopyEnabled = false);

    public static void DisableSteroscopy()
    {
        if (stereoscopyEnabled)
            Camera.Main?.Far = previousFarClipPlane;
        stereoscopyEnabled = false;
    }

    protected override void OnStart() => (previousFarClipPlane, stereoscopyEnabled) = (Object.Get<Camera>().Far, false);
}
