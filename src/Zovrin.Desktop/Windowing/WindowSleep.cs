using SDL;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

/// <summary>
/// Sleeps between frames on the window's event queue, so that an input or a change to the window ends a rest as soon as it
/// comes. A wake from another thread reaches a sleep on the queue as an event of its own.
/// </summary>
public sealed unsafe class WindowSleep : IHostSleep
{
    readonly ManualResetEventSlim woken = new(initialState: false, spinCount: 0);
    readonly uint wakeEvent = SDL_RegisterEvents(1);

    // Drivers without a window system cannot wait for an event, and would look for one every millisecond instead. They have
    // none to wait for but a gamepad's, which the next rest's end picks up.
    readonly bool hasQueue = SDL_GetCurrentVideoDriver() is not ("offscreen" or "dummy");
    int onQueue;

    public bool Sleep(TimeSpan time, bool orEvent)
    {
        bool isEarly;
        if (!orEvent || !hasQueue)
        {
            isEarly = time > TimeSpan.Zero ? woken.Wait(time) : woken.IsSet;
        }
        else
        {
            // Said before the wake is looked at, as a wake is set before it looks whether anyone is on the queue.
            Interlocked.Exchange(ref onQueue, 1);
            isEarly = woken.IsSet || time > TimeSpan.Zero && SDL_WaitEventTimeout(null, (int)Math.Ceiling(time.TotalMilliseconds));
            Interlocked.Exchange(ref onQueue, 0);
        }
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
}
