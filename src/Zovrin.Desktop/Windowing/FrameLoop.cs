using System.Diagnostics;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

/// <summary>Runs the application in the window, a frame for each picture of the display, until it quits.</summary>
sealed class FrameLoop(Runtime runtime, Window window, FrameRenderer renderer, Application application)
{
    // After a swap the sleep ends a little early: where the swap waits for the display, that is what sets the pace.
    const double PaceAfterSwap = 0.9;

    readonly PadsAndSensors padsAndSensors = new();
    long lastSwap;
    bool minimised, isEarly;

    public void Run()
    {
        runtime.DrawPhase.Add(Draw);
        while (!runtime.QuitRequested)
        {
            long start = Stopwatch.GetTimestamp();
            TakeEvents();
            runtime.RunFrame();
            window.FollowEngine();

            TimeSpan period = runtime.IsHurried ? Runtime.HurriedPeriod : window.RefreshPeriod * (lastSwap > start ? PaceAfterSwap : 1);
            bool isHurried = runtime.IsHurried;
            isEarly = runtime.Rest(period - Stopwatch.GetElapsedTime(start)) || isHurried;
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
                application.FileDropped.Raise(path);
                break;
        }
    }
}
