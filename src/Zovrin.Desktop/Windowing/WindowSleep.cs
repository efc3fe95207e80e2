using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

/// <summary>
/// Sleeps between frames on the window's event queue, so that an input or a change to the window ends a rest as soon as it
/// comes. A wake from another thread reaches a sleep on the queue as an event of its own. While a gamepad or a sensor is open,
/// of which the window system hears nothing, a rest looks at them once for each picture of the display.
/// </summary>
public sealed unsafe class WindowSleep(Window window, PadsAndSensors padsAndSensors) : IHostSleep
{
    readonly ManualResetEventSlim woken = new(initialState: false, spinCount: 0);
    readonly uint wakeEvent = SDL_RegisterEvents(1);

    // Drivers without a window system cannot wait for an event, and would look for one every millisecond instead.
    readonly bool hasQueue = SDL_GetCurrentVideoDriver() is not ("offscreen" or "dummy");
    int onQueue;

    public bool Sleep(TimeSpan time, bool orEvent)
    {
        bool isEarly = orEvent ? Rest(time) : Wait(time, orEvent: false);
        woken.Reset();
        return isEarly;
    }

    public void Wake()
    {
        woken.Set();
        if (Volatile.Read(ref onQueue) == 0)
            return;

        var e = new SDL_Event { type = wakeEvent };
        SDL_PushEvent(&e);
    }

    bool Rest(TimeSpan time)
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            TimeSpan left = time - Stopwatch.GetElapsedTime(start);
            bool looks = padsAndSensors.IsAnyOpen;
            TimeSpan slice = looks && left > window.RefreshPeriod ? window.RefreshPeriod : left;
            bool isEarly = Wait(slice, hasQueue);

            // A device's report may come on the queue by itself, from a sensor that its driver reads on a thread of its own,
            // or from one that is closed by now. Only news from it, or anything else on the queue, ends the rest.
            if ((isEarly || looks) && padsAndSensors.ReportNews())
                return true;
            if (isEarly && (woken.IsSet || !hasQueue || IsAnyOnQueue()))
                return true;
            if (Stopwatch.GetElapsedTime(start) >= time)
                return false;
        }
    }

    // SDL's own question would count the marker that its wait leaves on the queue.
    static bool IsAnyOnQueue() => SDL_PeepEvents(null, 0, SDL_EventAction.SDL_PEEKEVENT,
        (uint)SDL_EventType.SDL_EVENT_FIRST, (uint)SDL_EventType.SDL_EVENT_LAST) > 0;

    bool Wait(TimeSpan time, bool orEvent)
    {
        if (!orEvent)
            return time > TimeSpan.Zero ? woken.Wait(time) : woken.IsSet;

        // Said before the wake is looked at, as a wake is set before it looks whether anyone is on the queue.
        Interlocked.Exchange(ref onQueue, 1);
        bool isEarly = woken.IsSet || time > TimeSpan.Zero && SDL_WaitEventTimeout(null, (int)Math.Ceiling(time.TotalMilliseconds));
        Interlocked.Exchange(ref onQueue, 0);
        return isEarly;
    }
}
