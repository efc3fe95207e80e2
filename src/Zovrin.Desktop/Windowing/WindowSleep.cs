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
            if (!padsAndSensors.IsAnyOpen)
                return Wait(left, hasQueue);

            TimeSpan slice = window.RefreshPeriod;
            if (Wait(left < slice ? left : slice, hasQueue) || padsAndSensors.ReportNews())
                return true;
            if (left <= slice)
                return false;
        }
    }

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
