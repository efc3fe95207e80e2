namespace Zovrin.Platform;

public interface IVibrator
{
    bool IsPresent { get; }

    bool HasAmplitudeControl { get; }

    /// <summary>The device's standard buzz.</summary>
    void Vibrate();

    /// <summary>
    /// Plays durations in milliseconds, each at its amplitude (0 to 255), or without amplitudes as off, on, off, on...
    /// The pattern restarts at the index <paramref name="repeat"/>, or plays once when that is -1.
    /// </summary>
    void Play(long[] pattern, int[]? amplitudes, int repeat);

    void Cancel();
}
