namespace Zovrin.Platform;

/// <summary>The camera that the scanner looks through. Where there is no lens, the user holds pictures up in its feed.</summary>
public interface ICamera
{
    /// <summary>What it sees; null while it is stopped or sees nothing. The next frame may be drawn into the same picture.</summary>
    Picture? Frame { get; }

    /// <summary>Changes whenever <see cref="Frame"/> or its pixels do.</summary>
    long FrameNumber { get; }

    /// <summary>Whether the frame is a picture that is being held up, rather than what a lens sees.</summary>
    bool IsStill { get; }

    /// <summary>Raised when the user holds something up to the running camera.</summary>
    Signal HeldUp { get; }

    void Play();

    /// <summary>Also takes down what was held up.</summary>
    void Stop();

    /// <summary>Holds the clipboard's text up as a QR code.</summary>
    void Paste();
}
