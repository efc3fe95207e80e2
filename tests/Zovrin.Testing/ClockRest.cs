namespace Zovrin.Testing;

/// <summary>
/// The test engine's rest between frames: it moves the test's clock on by as long as the host would sleep, rather than
/// waiting. What would end a host's rest early, a wake from another thread or an input, ends it within a display's frame.
/// </summary>
sealed class ClockRest(ManualClock clock) : IHostSleep
{
    readonly ManualResetEventSlim woken = new(initialState: false, spinCount: 0);

    /// <summary>Whether an input or a change to the window came since the last frame.</summary>
    public bool HasEvent { get; set; }

    /// <summary>How far the next rest may move the clock; the test's own time runs out there.</summary>
    public double Longest { get; set; } = double.PositiveInfinity;

    /// <summary>Whether the last sleep was cut short where the test's time ran out, before the next frame was due.</summary>
    public bool RanOut { get; private set; }

    public bool IsWoken => woken.IsSet;

    public bool Sleep(TimeSpan time, bool orEvent)
    {
        double seconds = Math.Max(time.TotalSeconds, 0);
        bool isEnded = woken.IsSet || (orEvent && HasEvent);
        if (isEnded)
            seconds = Math.Min(seconds, TestEngine.FrameTime);

        // Only a rest is cut: a frame at the display's pace comes even a little past the test's time, as it always did.
        RanOut = orEvent && seconds > Longest;
        clock.Advance(RanOut ? Longest : seconds);
        // Cut short, the rest is not over: the frame that the wake or the input brings is still to come.
        if (!RanOut)
        {
            HasEvent = false;
            woken.Reset();
        }
        return isEnded || RanOut;
    }

    public void Wake() => woken.Set();

    /// <summary>Waits in real time for a wake, which is left for the next sleep to see.</summary>
    public void AwaitWake(TimeSpan longest) => woken.Wait(longest);
}
