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

    public TestEngine()
    {
        Runtime = new Runtime(Clock);
        Log.Written += Record;
    }

    public ManualClock Clock { get; } = new();

    public Runtime Runtime { get; }

    public IEnumerable<string> LogLines => log.Select(entry => entry.Line);

    public IEnumerable<string> Errors => log.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Line);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            RunFrame(FrameTime);
    }

    public void RunFor(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime));

    /// <summary>
    /// Runs frames until the condition holds. Other threads and sockets live in real time, so here the scene's time never
    /// gets far ahead of it: otherwise a busy machine would look like a time-out.
    /// </summary>
    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        const double Haste = 2;
        var watch = Stopwatch.StartNew();
        for (double stepped = 0; !condition();)
        {
            if (watch.Elapsed > Patience)
                Assert.Fail($"Never came true: {description}\n{string.Join('\n', LogLines.TakeLast(30))}");

            bool ahead = stepped > watch.Elapsed.TotalSeconds * Haste;
            if (ahead && !Runtime.IsHurried)
            {
                Thread.Sleep(1);
                continue;
            }
            RunFrame(ahead ? 0 : FrameTime);
            stepped += ahead ? 0 : FrameTime;
        }
    }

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

    protected virtual void RunFrame(double seconds)
    {
        Clock.Advance(seconds);
        Runtime.RunFrame();
        FailOnFaults();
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
