namespace Zovrin.Engine;

/// <summary>How a host sleeps between frames: until a time, a <see cref="Wake"/>, or where it asks, one of its own events.</summary>
public interface IHostSleep
{
    /// <summary>Sleeps for the time at most.</summary>
    /// <param name="orEvent">Whether an event of the host's, such as an input or a change to the window, also ends it.</param>
    /// <returns>Whether something ended it before the time was up.</returns>
    bool Sleep(TimeSpan time, bool orEvent);

    /// <summary>Ends the sleep that is going on, or else the next one at once. Any thread may call it.</summary>
    void Wake();
}

/// <summary>A host's sleep with no events of its own, such as one without a window.</summary>
public sealed class PlainSleep : IHostSleep
{
    // It sleeps at once: spinning first would only cost a core its idle time, sixty times a second.
    readonly ManualResetEventSlim woken = new(initialState: false, spinCount: 0);

    public bool Sleep(TimeSpan time, bool orEvent)
    {
        bool isWoken = time > TimeSpan.Zero ? woken.Wait(time) : woken.IsSet;
        woken.Reset();
        return isWoken;
    }

    public void Wake() => woken.Set();
}
