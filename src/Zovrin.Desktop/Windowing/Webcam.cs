using SDL;
using Zovrin.Desktop.Device;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

/// <summary>The system's camera: one that faces away from the user if there is one, else the first.</summary>
public sealed unsafe class Webcam : IWebcam, IDisposable
{
    static readonly (int Width, int Height) WantedSize = (1280, 720);

    readonly Lazy<bool> hasDriver = new(() => SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA));

    // Opening and closing a device can take a second, so they queue up in the background. The result is the open device, or 0.
    Task<nint> device = Task.FromResult<nint>(0);
    Picture? frame;

    public void Open()
    {
        if (hasDriver.Value)
            device = device.ContinueWith(_ => OpenDevice(), TaskScheduler.Default);
        else
            Log.Info($"no camera detected: {SDL_GetError()}");
    }

    public void Close() => device = device.ContinueWith(opened => CloseDevice(opened.Result), TaskScheduler.Default);

    public bool IsOpen => device is { IsCompletedSuccessfully: true, Result: not 0 };

    public Picture? TakeFrame()
    {
        SDL_Camera* camera = device.IsCompleted ? (SDL_Camera*)device.Result : null;
        if (camera is null)
            return null;

        // Only the newest counts: a slow display must not make the picture lag behind.
        Picture? newest = null;
        for (SDL_Surface* surface; (surface = SDL_AcquireCameraFrame(camera, null)) is not null;)
        {
            newest = Copy(surface);
            SDL_ReleaseCameraFrame(camera, surface);
        }
        return newest;
    }

    public void Dispose() => CloseDevice(device.Result);

    static nint OpenDevice()
    {
        using SDLArray<SDL_CameraID>? cameras = SDL_GetCameras();
        if (cameras is not { Count: > 0 })
        {
            Log.Info("no camera detected");
            return 0;
        }

        SDL_CameraID chosen = Enumerable.Range(0, cameras.Count).Select(index => cameras[index])
            .MinBy(id => SDL_GetCameraPosition(id) == SDL_CameraPosition.SDL_CAMERA_POSITION_FRONT_FACING);

        // Whatever the device delivers is converted to this, off the main thread.
        (int width, int height) = SizeFor(chosen);
        var format = new SDL_CameraSpec
        {
            format = SDL_PIXELFORMAT_RGBA32,
            colorspace = SDL_Colorspace.SDL_COLORSPACE_SRGB,
            width = width,
            height = height,
            framerate_numerator = 30,
            framerate_denominator = 1,
        };
        SDL_Camera* camera = SDL_OpenCamera(chosen, &format);
        if (camera is null)
            Log.Warning($"The camera could not be opened: {SDL_GetError()}");
        return (nint)camera;
    }

    /// <summary>The nearest of the device's own sizes: any other would be stretched to fit.</summary>
    static (int Width, int Height) SizeFor(SDL_CameraID camera)
    {
        int count = 0;
        SDL_CameraSpec** formats = SDL_GetCameraSupportedFormats(camera, &count);
        (int Width, int Height)[] sizes =
            [.. Enumerable.Range(0, count).Select(index => (formats[index]->width, formats[index]->height))];
        SDL_free(formats);
        return sizes.DefaultIfEmpty(WantedSize)
            .MinBy(size => Math.Abs(size.Width - WantedSize.Width) + Math.Abs(size.Height - WantedSize.Height));
    }

    static nint CloseDevice(nint camera)
    {
        if (camera != 0)
            SDL_CloseCamera((SDL_Camera*)camera);
        return 0;
    }

    Picture? Copy(SDL_Surface* surface)
    {
        if (surface->format != SDL_PIXELFORMAT_RGBA32)
            return null;

        if (frame?.Width != surface->w || frame.Height != surface->h)
            frame = new(surface->w, surface->h);
        for (int y = 0; y < frame.Height; y++)
            new Span<Color32>((void*)(surface->pixels + y * surface->pitch), frame.Width).CopyTo(frame.Row(frame.Height - 1 - y));
        return frame;
    }
}
