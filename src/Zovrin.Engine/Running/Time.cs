namespace Zovrin.Engine;

/// <summary>The time of the current frame, in seconds since the engine started.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    // After a stall the scene jumps no further than this.
    const double LongestFrame = 1.0 / 3;

    static TimeProvider clock = TimeProvider.System;
    static long launch;
    static double nextMoment;

    /// <summary>
    /// Scene time: the sum of all <see cref="Delta"/>s, and of the rests between frames. Moments are kept and compared in this
    /// precision: a <c>float</c> clock steps by a millisecond after four hours and by 62 ms after a week, and a wait that
    /// counts in one and a check that counts in the other would disagree.
    /// </summary>
    public static double Now { get; private set; }

    /// <summary>
    /// The scene time since the last frame, for motion only. After a rest it is that of an ordinary frame: whatever starts to
    /// move as the rest ends must not leap, though <see cref="Now"/> has gone on. So a sum of these is no timer: while the
    /// window rests it would fall behind, by a quarter of a second for every ordinary frame.
    /// </summary>
    public static float Delta { get; private set; }

    /// <summary>The clock's own time as the frame began, stalls and rests included.</summary>
    public static double Real { get; private set; }

    public static long Frame { get; private set; }

    /// <summary>The date and time of day.</summary>
    public static DateTimeOffset Date => clock.GetLocalNow();

    /// <summary>The first of the moments that this frame asked about and has not reached, in scene time.</summary>
    internal static double NextMoment => nextMoment;

    /// <summary>The clock's time since the frame began.</summary>
    internal static TimeSpan SinceFrameBegan => TimeSpan.FromSeconds(clock.GetElapsedTime(launch).TotalSeconds - Real);

    /// <summary>
    /// Whether scene time has reached the moment. Until it has, a host that rests between frames wakes for it, so whatever
    /// waits for a moment in its updates asks in each frame.
    /// </summary>
    public static bool HasReached(double moment)
    {
        if (Now >= moment)
            return true;
        nextMoment = Math.Min(nextMoment, moment);
        return false;
    }

    internal static void Start(TimeProvider source)
    {
        clock = source;
        launch = source.GetTimestamp();
        Now = Real = Delta = Frame = 0;
        nextMoment = double.PositiveInfinity;
    }

    /// <param name="rested">Whether the host rested since the last frame, for at most an ordinary frame of this length.</param>
    /// <returns>The scene time that the rest passed over, beyond the frame's own <see cref="Delta"/>.</returns>
    internal static double Advance(TimeSpan? rested)
    {
        double real = clock.GetElapsedTime(launch).TotalSeconds, gap = real - Real;
        double delta = Math.Min(gap, rested is { } ordinary ? ordinary.TotalSeconds : LongestFrame);
        double passedOver = rested is null ? 0 : gap - delta;
        (Real, Delta) = (real, (float)delta);
        Now += delta + passedOver;
        Frame++;
        nextMoment = double.PositiveInfinity;
        return passedOver;
    }
}
