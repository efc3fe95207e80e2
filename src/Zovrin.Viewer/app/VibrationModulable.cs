namespace Zovrin.App;

/// <summary>
/// Vibrates in patterns and at strengths from 0 to 255. A pattern is a list of milliseconds: off, on, off, on... A vibrator that
/// has only one strength gets pulses whose ratio follows the amplitude.
/// </summary>
public sealed class VibrationModulable : Component
{
    const int Full = 255, Once = -1;

    static VibrationModulable? instance;

    static VibrationModulable() => Runtime.OnLaunch(() => instance = null);

    public static VibrationModulable Instance => instance ??= Scenes.FindAll<VibrationModulable>().FirstOrDefault()
        ?? new SceneObject("SingletonVibrationModulable").Add<VibrationModulable>();

    static IVibrator Vibrator => Runtime.Get<IVibrator>();

    /// <summary>The pulses that feel like one pulse of the given strength.</summary>
    public static long[] CalcPattern(long milliseconds, int amplitude)
    {
        if (amplitude >= Full)
            return [0, milliseconds];
        if (amplitude <= 0)
            return [milliseconds, 0];

        long total = Share(Math.Max(amplitude, Full - amplitude)), count = Share(Math.Min(amplitude, Full - amplitude));
        if (count < 1)
            return [];

        var pattern = new long[2 * count];
        (long quotient, long rest) = Math.DivRem(total, count);
        for (long i = 0; i < count; i++)
        {
            long extra = rest * i / count > 0 ? 1 : 0;
            rest -= extra;
            long step = quotient + extra;
            (pattern[2 * i], pattern[2 * i + 1]) = amplitude > Full / 2 ? (1L, step) : (step, 1L);
        }
        return pattern;

        long Share(int part) => (long)((float)milliseconds * part / Full + 0.5f);
    }

    public bool HasVibrator() => Vibrator.IsPresent;

    public void Vibrate() => Vibrator.Vibrate();

    public void Vibrate(long milliseconds) => Vibrate([0, milliseconds], Once);

    public void Vibrate(long milliseconds, int amplitude)
    {
        if (Vibrator.HasAmplitudeControl)
            Vibrator.Play([milliseconds], [amplitude], Once);
        else if (amplitude > 0)
            Vibrate(CalcPattern(milliseconds, amplitude), Once);
    }

    /// <summary>Plays a pattern that restarts at the index <paramref name="repeat"/>, or once if it has no such entry.</summary>
    public void Vibrate(long[] pattern, int repeat) =>
        Vibrator.Play(pattern, null, repeat >= 0 && repeat < pattern.Length ? repeat : Once);

    public void Vibrate(long[] pattern, int[] amplitudes, int repeat)
    {
        if (pattern.Length != amplitudes.Length)
        {
            Log.Error("The number of time and amplitude must be the same !");
        }
        else if (Vibrator.HasAmplitudeControl)
        {
            Vibrator.Play(pattern, amplitudes, repeat);
        }
        else
        {
            long[][] parts = [.. pattern.Zip(amplitudes, CalcPattern)];
            Vibrate([.. parts.SelectMany(part => part)], repeat < 0 ? Once : parts.Take(repeat).Sum(part => part.Length));
        }
    }

    public void Cancel() => Vibrator.Cancel();

    public void Cancel(long millisecond) => Run(CancelAfter(millisecond / 1000f));

    protected override void OnFocus(bool focused) => Cancel();

    protected override void OnDestroy()
    {
        Cancel();
        instance = null;
    }

    Routine CancelAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Cancel();
    }
}
