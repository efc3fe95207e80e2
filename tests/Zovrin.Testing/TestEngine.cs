using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Zovrin.Testing;

/// <summary>A running engine whose time the test steps. An exception that escapes a callback fails the test.</summary>
public partial class TestEngine : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly ConcurrentQueue<(LogLevel Level, string Line)> log = new();
    readonly ConcurrentQueue<string> faults = new();
    readonly ClockRest rest;

    public TestEngine()
    {
        Runtime = new Runtime(Clock) { Sleeper = rest = new ClockRest(Clock) };
        // Frames draw nothing here, but what a host's drawing takes from them they lose too: asked for, a picture counts as
        // drawn, so that a frame in which nothing changed lets the next one rest.
        Runtime.DrawPhase.Add(() => Redraw.IsNeeded &= !TakesPictures);
        Log.Written += Record;
    }

    public ManualClock Clock { get; } = new();

    /// <summary>Whether a frame takes the picture that it asked for, as a window would. A test that draws by hand says no.</summary>
    public bool TakesPictures { get; init; } = true;

    public Runtime Runtime { get; }

    public IEnumerable<string> LogLines => log.Select(entry => entry.Line);

    public IEnumerable<string> Errors => log.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Line);

    /// <summary>
    /// Runs the next frames as a window would: a display's frame apart while something moves, or else after a rest until the
    /// next thing is due, or until a wake or an input ends it. What the test did before the call, such as starting a routine
    /// or showing an object, is there in the first frame, as an event of the window's would bring it.
    /// </summary>
    public void Step(int frames = 1)
    {
        ReportEvent();
        for (int i = 0; i < frames; i++)
            NextFrame(double.PositiveInfinity);
    }

    /// <summary>Runs frames a display's frame apart, as a window does while something moves, for what counts frames.</summary>
    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            RunFrame(FrameTime);
    }

    /// <summary>
    /// Runs frames as <see cref="Step"/> does, for this much scene time. A rest that would go on past it ends there, with a
    /// frame, as a window that something wakes.
    /// </summary>
    public void RunFor(double seconds)
    {
        ReportEvent();
        for (double end = SceneClock + seconds; SceneClock < end && NextFrame(end - SceneClock);)
        {
        }
    }

    /// <summary>Lets the window rest this long, frames coming only for what is due, as at the end of a long uptime.</summary>
    public void RestFor(TimeSpan time)
    {
        TimeSpan usual = Runtime.LongestRest;
        Runtime.LongestRest = time;
        RunFor(time.TotalSeconds);
        Runtime.LongestRest = usual;
    }

    /// <summary>
    /// Runs frames until the condition holds. Other threads and sockets live in real time, so here the scene's time never
    /// gets far ahead of it: otherwise a busy machine would look like a time-out.
    /// </summary>
    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        const double Haste = 2;
        ReportEvent();
        var watch = Stopwatch.StartNew();
        for (double start = SceneClock; !condition();)
        {
            if (watch.Elapsed > Patience)
                Assert.Fail($"Never came true: {description}\n{string.Join('\n', LogLines.TakeLast(30))}");

            // Ahead of real time, a frame comes only when it is hurried or woken; the rest of it waits for real time.
            double ahead = SceneClock - start - watch.Elapsed.TotalSeconds * Haste;
            if (ahead > 0 && !Runtime.IsHurried && !rest.IsWoken)
                rest.AwaitWake(TimeSpan.FromSeconds(Math.Min(ahead / Haste, 0.001)));
            else if (Runtime.IsHurried && ahead > 0)
                RunFrame(0);
            else
                NextFrame(double.PositiveInfinity);
        }
    }

    /// <summary>The faults logged so far, which then no longer fail the test.</summary>
    /// <summary>The faults logged so far, which then no longer fail the test.</summary>
    public string[] TakeFaults()
    {
        string[] taken = [.. faults];
        faults.Clear();
        return taken;
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        Runtime.Dispose();
        Log.Written -= Record;
        FailOnFaults();
    }

    /// <summary>Moves the clock on and runs a frame, with no rest before it: a frame after a stall, or a hurried one.</summary>
    protected void RunFrame(double seconds)
    {
        Clock.Advance(seconds);
        Runtime.RunFrame();
        FailOnFaults();
    }

    /// <summary>Tells the next rest that the test did something, which ends it as a window's event does.</summary>
    void ReportEvent() => rest.HasEvent = true;

    double SceneClock => Clock.GetElapsedTime(0).TotalSeconds;

    /// <summary>Waits for the next frame as the host does and runs it, and tells whether the time given is left.</summary>
    bool NextFrame(double longest)
    {
        // A hurried frame follows at once in a window; here it takes a display's frame, as every frame did before rests.
        if (Runtime.IsHurried)
        {
            RunFrame(Math.Min(FrameTime, longest));
            return true;
        }

        rest.Longest = longest;
        // Where the test's time runs out in a rest, whatever the test does next wakes the window: so that what it starts counts
        // from the moment it is started, a frame runs then.
        Runtime.WaitForNextFrame(TimeSpan.FromSeconds(FrameTime));
        RunFrame(0);
        return !rest.RanOut;
    }

    void FailOnFaults()
    {
        if (!faults.IsEmpty)
            Assert.Fail(string.Join('\n', TakeFaults()));
    }

    void Record(LogLevel level, string line)
    {
        log.Enqueue((level, line));
        if (level == LogLevel.Fault)
            faults.Enqueue(line);
    }
}
