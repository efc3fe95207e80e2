using Zovrin.Platform;
using Zovrin.Screens;

namespace Zovrin.Desktop.Device;

/// <summary>The feed of the webcam, in front of which a picture file or a pasted link can be held up.</summary>
public sealed class DesktopCamera : ICamera
{
    Picture? live, held;
    Task<Picture?>? opening;
    bool playing;

    public DesktopCamera(Runtime runtime) => runtime.InputPhase.Add(Update);

    public IWebcam? Webcam { get; set; }

    public Picture? Frame => playing ? held ?? live : null;

    public long FrameNumber { get; private set; }

    public bool IsStill => held is not null;

    public Signal HeldUp { get; } = new();

    public void Play()
    {
        if (playing)
            return;

        playing = true;
        FrameNumber++;
        Webcam?.Open();
    }

    public void Stop()
    {
        if (!playing)
            return;

        (playing, live, held, opening) = (false, null, null, null);
        FrameNumber++;
        Webcam?.Close();
    }

    public void Paste()
    {
        string text = Input.Clipboard.Trim();
        if (text == "")
            Overlays.Say("Copy a link first, then paste it here");
        else if (HeldPictures.QrCode(text) is { } code)
            HoldUp(code);
        else
            Overlays.Say("That text is too long for a QR code");
    }

    /// <summary>Holds up a file that was dropped on the window, once it has been read.</summary>
    public void Drop(string path)
    {
        if (playing)
            opening = Task.Run(() => HeldPictures.Open(path));
        else
            Overlays.Say("To scan a picture, drop it on the home screen");
    }

    /// <summary>If the camera is not running yet, the picture waits for it.</summary>
    public void HoldUp(Picture picture)
    {
        (held, opening) = (picture, null);
        FrameNumber++;
        if (playing)
            HeldUp.Raise();
    }

    void Update()
    {
        if (!playing)
            return;

        // The stroke is asked, since Ctrl may be up again by the end of a slow frame.
        if (Input.WasPressed(Key.V) && Input.Strokes.Contains(new(Key.V, Modifiers.Control)))
            Paste();

        if (opening is { IsCompleted: true } opened)
        {
            opening = null;
            if (opened.Result is { } picture)
                HoldUp(picture);
            else
                Overlays.Say("That file is not a PNG, JPEG or WebP picture");
        }

        if (held is null && Webcam?.TakeFrame() is { } frame)
        {
            live = frame;
            FrameNumber++;
        }

        // A webcam's frames come with no event, so a live feed is looked for in every frame.
        if (held is null && Webcam is { IsOpen: true })
            Runtime.RequestFrame();
    }
}
