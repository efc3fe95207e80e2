namespace Zovrin.Engine;

/// <summary>The time of the current frame, in seconds since the engine started.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    // After a stall the scene jumps no further than this.
    const double LongestFrame = 1.0 / 3;

    static TimeProvider clock = TimeProvider.System;
    static long launch;

    /// <summary>Scene time: the sum of all <see cref="Delta"/>s.</summary>
    public static float Now => (float)Elapsed;

    public static float Delta { get; private set; }

    /// <summary>The clock's own time as the frame began, stalls included.</summary>
    public static double Real { get; private set; }

    public static long Frame { get; private set; }

    /// <summary>The date and time of day.</summary>
    public static DateTimeOffset Date => clock.GetLocalNow();

    internal static double Elapsed { get; private set; }

    internal static void Start(TimeProvider source)
    {
        clock = source;
        launch = source.GetTimestamp();
        Elapsed = Real = Delta = Frame = 0;
    }

    internal static void Advance()
    {
        double real = clock.GetElapsedTime(launch).TotalSeconds;
        double delta = Math.Min(real - Real, LongestFrame);
        (Real, Delta) = (real, (float)delta);
        Elapsed += delta;
        Frame++;
    }
}
