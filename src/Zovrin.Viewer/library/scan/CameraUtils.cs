namespace Zovrin.Scan;

/// <summary>Starts and releases the camera preview, as far as the permission allows.</summary>
public sealed class CameraUtils : Component
{
    /// <summary>Enabled only while the camera has something to show.</summary>
    public required Image image;

    RoutineHandle? starting;

    public bool isPlaying { get; private set; }

    public Signal onCameraPermissionGranted { get; } = new();

    public Signal onCameraPermissionDenied { get; } = new();

    public Signal onInitialized { get; } = new();

    public static bool HasPermission() => DeviceInfo.CheckCameraAvailable();

    public static Picture? GetTex() => CameraManager.GetImage();

    public void Initialize() => CameraManager.CameraSettings(image);

    public void CheckCameraPermission()
    {
        if (HasPermission())
            onCameraPermissionGranted.Raise();
    }

    public void Play()
    {
        if (starting is not { IsRunning: true })
            starting = Run(StartPreview());
    }

    public void Stop()
    {
        // Or the camera would come on behind the screen that has just replaced the scanner.
        starting?.Stop();
        isPlaying = false;
        CameraManager.Stop();
    }

    public void Reset()
    {
        Stop();
        Play();
    }

    protected override void OnUpdate() => CameraManager.Update();

    protected override void OnDestroy() => CameraManager.Clear();

    Routine StartPreview()
    {
        yield return Wait.NextFrame;
        Initialize();
        if (!ScanManager.shouldDisplayCamera)
            yield break;

        if (!HasPermission())
        {
            onCameraPermissionDenied.Raise();
        }
        else if (!isPlaying)
        {
            isPlaying = true;
            CameraManager.Start();
            onInitialized.Raise();
        }
    }
}
