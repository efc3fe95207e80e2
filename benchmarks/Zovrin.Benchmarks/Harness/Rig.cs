using System.Diagnostics;
using SDL;
using Zovrin.Desktop.Windowing;

namespace Zovrin.Benchmarks;

/// <summary>The engine on the real clock, drawing into a window of the usual size that no display shows.</summary>
sealed class Rig : IDisposable
{
    static readonly TimeSpan DisplayPeriod = TimeSpan.FromSeconds(1.0 / 60);

    readonly Window window;
    readonly FrameRenderer renderer;
    readonly Action draw;
    long lastSwap;
    bool isEarly;

    public Rig()
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, "offscreen");
        window = new Window("Zovrin", (1280, 800));
        window.Show();
        renderer = new FrameRenderer(Window.FindGlFunction);
        draw = () =>
        {
            if (((isEarly || Runtime.IsHurried) && Stopwatch.GetElapsedTime(lastSwap) < DisplayPeriod) || !renderer.DrawIfNeeded())
                return;
            window.Swap();
            renderer.Finish();
            lastSwap = Stopwatch.GetTimestamp();
        };
        Runtime.DrawPhase.Add(draw);
    }

    public Runtime Runtime { get; } = new(TimeProvider.System);

    /// <summary>Runs one frame, and tells how many milliseconds it took until the graphics driver was done with it.</summary>
    public double Frame()
    {
        long start = Stopwatch.GetTimestamp();
        Runtime.RunFrame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Runs frames at the application's pace until the condition holds, and tells the longest one's milliseconds.</summary>
    public double RunUntil(Func<bool> condition)
    {
        double longest = 0;
        while (!condition())
        {
            double took = Frame();
            longest = Math.Max(longest, took);
            bool isHurried = Runtime.IsHurried;
            if (!condition())
                isEarly = Runtime.WaitForNextFrame(DisplayPeriod) || isHurried;
        }

        // A frame that a benchmark runs itself is drawn, however soon it comes.
        isEarly = false;
        return longest;
    }

    /// <summary>From here on the application's own frame loop runs the window, until something asks the engine to quit.</summary>
    public void RunLoop()
    {
        Runtime.DrawPhase.Remove(draw);
        new FrameLoop(Runtime, window, renderer).Run(_ => { });
    }

    public void Dispose()
    {
        Runtime.Dispose();
        renderer.Dispose();
        window.Dispose();
    }
}
