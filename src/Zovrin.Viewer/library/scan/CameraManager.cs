namespace Zovrin.Scan;

/// <summary>The one camera preview: it runs the device's camera into an image, and hands out its pixels.</summary>
public static class CameraManager
{
    public enum StatusCamera
    {
        Off,

        /// <summary>The image is known, but the camera is not running.</summary>
        Set,
        Play,
    }

    static Image? background;
    static Texture? cameraTexture;
    static Picture? image;

    static CameraManager() =>
        Runtime.OnLaunch(() => (statusCamera, background, cameraTexture, image) = (StatusCamera.Off, null, null, null));

    public static StatusCamera statusCamera { get; private set; }

    /// <summary>Changes whenever the preview's pixels do.</summary>
    public static long FrameNumber { get; private set; }

    /// <summary>Whether the preview shows a picture that was held up, which will not change by itself.</summary>
    public static bool IsStill { get; private set; }

    public static bool HasPicture => cameraTexture is not null;

    static ICamera Device => Runtime.Get<ICamera>();

    public static void CameraSettings(Image rawImage)
    {
        if (statusCamera == StatusCamera.Off)
            (background, statusCamera) = (rawImage, StatusCamera.Set);
    }

    public static void Start()
    {
        if (statusCamera != StatusCamera.Set)
            return;

        Device.Play();
        statusCamera = StatusCamera.Play;
        ShowFrame();
    }

    public static void Update()
    {
        if (statusCamera == StatusCamera.Play && FrameNumber != Device.FrameNumber)
            ShowFrame();
    }

    /// <summary>The preview's pixels, which stay as they are until the next call. Null while it shows nothing.</summary>
    public static Picture? GetImage()
    {
        if (cameraTexture?.Picture is not { } frame)
            return null;
        if (IsStill)
            return frame;

        if (image?.Width != frame.Width || image.Height != frame.Height)
            image = new(frame.Width, frame.Height);
        frame.Pixels.CopyTo(image.Pixels);
        return image;
    }

    public static void Stop()
    {
        if (statusCamera != StatusCamera.Play)
            return;

        Device.Stop();
        (image, statusCamera) = (null, StatusCamera.Set);
        ShowFrame();
    }

    public static void Clear()
    {
        Stop();
        (background, statusCamera) = (null, StatusCamera.Off);
    }

    static void ShowFrame()
    {
        (FrameNumber, IsStill) = (Device.FrameNumber, Device.IsStill);
        if (Device.Frame == cameraTexture?.Picture)
        {
            cameraTexture?.Refresh();
            return;
        }

        cameraTexture?.Dispose();
        cameraTexture = Device.Frame is { } frame
            ? new(frame) { Filter = IsStill ? TextureFilter.Trilinear : TextureFilter.Bilinear }
            : null;
        (background!.Texture, background.Fit, background.Enabled) = (cameraTexture, IsStill ? Fit.Contain : Fit.Cover, HasPicture);
    }
}
