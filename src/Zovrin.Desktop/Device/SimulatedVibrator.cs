using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

/// <summary>Notes what a vibrator would do.</summary>
public sealed class SimulatedVibrator : IVibrator
{
    public bool IsPresent => false;

    public bool HasAmplitudeControl { get; set; }

    public int Buzzes { get; private set; }

    /// <summary>The last pattern, unless it was cancelled.</summary>
    public (long[] Pattern, int[]? Amplitudes, int Repeat)? Playing { get; private set; }

    public void Vibrate() => Buzzes++;

    public void Play(long[] pattern, int[]? amplitudes, int repeat) => Playing = (pattern, amplitudes, repeat);

    public void Cancel() => Playing = null;
}
