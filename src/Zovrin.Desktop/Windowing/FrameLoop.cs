using System.Diagnostics;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

/// <summary>
/// Runs the application in the window, a frame for each picture of the display while anything moves, until it quits. A window at
/// rest sleeps until an input, a post from another thread or the next thing that is due.
/// </summary>
public sealed class FrameLoop
{
    // After a swap the sleep ends a little early: where the swap waits for the display, that is what sets the pace.
    const double PaceAfterSwap = 0.9;

    readonly PadsAndSensors padsAndSensors;
    readonly Runtime runtime;
    readonly Window window;
    readonly FrameRenderer renderer;
    Action<string> fileDropped = _ => { };
    long lastSwap;
    bool minimised, isEarly;

    /// <summary>From here on, a post or a wake from another thread ends a rest on the window's queue.</summary>
    /// <param name="sensorHub">Where the motion sensors are found: SDL's, unless a test stands in sensors of its own.</param>
    public FrameLoop(Runtime runtime, Window window, FrameRenderer renderer, SensorHub? sensorHub = null)
    {
        (this.runtime, this.window, this.renderer, padsAndSensors) = (runtime, window, renderer, new(sensorHub));
        runtime.Sleeper = new WindowSleep(window, padsAndSensors);
        runtime.DrawPhase.Add(Draw);
    }

    /// <param name="fileDropped">Told the path of each file that is dropped on the window.</param>
    public void Run(Action<string> fileDropped)
    {
        this.fileDropped = fileDropped;
        while (!runtime.QuitRequested)
        {
            long start = Stopwatch.GetTimestamp();
            TakeEvents();
            runtime.FramePeriod = window.RefreshPeriod;
            runtime.RunFrame();
            window.FollowEngine();
            padsAndSensors.FollowEngine();

            bool isHurried = runtime.IsHurried;
            isEarly = runtime.WaitForNextFrame(window.RefreshPeriod * (lastSwap > start ? PaceAfterSwap : 1)) || isHurried;
        }
    }

    void Draw()
    {
        // Hurried or woken frames have work to do, and come faster than a display could show them.
        bool tooSoon = (isEarly || runtime.IsHurried) && Stopwatch.GetElapsedTime(lastSwap) < window.RefreshPeriod;
        if (minimised || tooSoon || !renderer.DrawIfNeeded())
            return;

        window.Swap();
        lastSwap = Stopwatch.GetTimestamp();
    }

    unsafe void TakeEvents()
    {
        padsAndSensors.Read();
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            KeyboardAndMouse.Report(e, window);
            padsAndSensors.Report(e);
            FollowWindow(e);
        }
    }

    void FollowWindow(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                Runtime.Quit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED or SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                window.Measure();
                break;
            case SDL_EVENT_WINDOW_EXPOSED:
                Redraw.Request();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED when !minimised:
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED when minimised:
                runtime.NotifyPause(minimised = !minimised);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED:
                runtime.NotifyFocus(true);
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                InputFeed.ReleaseAll();
                runtime.NotifyFocus(false);
                break;
            case SDL_EVENT_DROP_FILE when e.drop.GetData() is { } path:
                fileDropped(path);
                break;
        }
    }
}
