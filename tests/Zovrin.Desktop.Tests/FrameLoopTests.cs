using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Zovrin.Desktop.Windowing;

namespace Zovrin.Desktop.Tests;

/// <summary>The executable's frame loop, in a real window on a display of its own, on the real clock.</summary>
public sealed partial class FrameLoopTests : IDisposable
{
    // Far longer than anything that should wake the loop takes, so that a wake that fails cannot pass for one that came.
    static readonly TimeSpan LongestRest = TimeSpan.FromSeconds(20), Soon = TimeSpan.FromSeconds(2);

    readonly TestDisplay display = new();
    readonly RunningLoop loop;

    public FrameLoopTests()
    {
        try
        {
            loop = new(display.Name);
        }
        catch
        {
            // Nothing disposes a test that could not be made.
            display.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        loop.Dispose();
        display.Dispose();
    }

    [Fact]
    public void AtRestItSleepsUntilAnInputComes()
    {
        int frames = loop.FramesDuring(TimeSpan.FromSeconds(1));

        string window = display.Do("search", "--name", "^Zovrin$");
        long sent = Stopwatch.GetTimestamp();
        display.Do("mousemove", "--window", window, "40", "30");

        Assert.InRange(frames, 0, 1);
        Assert.InRange(Stopwatch.GetElapsedTime(sent, loop.WaitFor(frame => frame.Time > sent && frame.PointerMoved)), TimeSpan.Zero, Soon);
    }

    [Fact]
    public void APostFromAnotherThreadWakesIt()
    {
        loop.FramesDuring(TimeSpan.FromSeconds(0.5));
        long sent = Stopwatch.GetTimestamp(), ran = 0;

        _ = Task.Run(() => Runtime.Post(() => ran = Stopwatch.GetTimestamp()));

        loop.WaitFor(_ => Interlocked.Read(ref ran) != 0);
        Assert.InRange(Stopwatch.GetElapsedTime(sent, Interlocked.Read(ref ran)), TimeSpan.Zero, Soon);
    }

    [Fact]
    public void ARoutinesTimedWaitWakesItOnTime()
    {
        const float Seconds = 1.5f;
        loop.FramesDuring(TimeSpan.FromSeconds(0.5));
        long started = 0, resumed = 0;

        Runtime.Post(() => loop.Probe.Run(Timed()));

        loop.WaitFor(_ => Interlocked.Read(ref resumed) != 0);
        TimeSpan waited = Stopwatch.GetElapsedTime(Interlocked.Read(ref started), Interlocked.Read(ref resumed));
        // The wait counts from the start of the frame in which the routine began.
        Assert.InRange(waited, TimeSpan.FromSeconds(Seconds - 0.1), TimeSpan.FromSeconds(Seconds) + Soon);
        Assert.InRange(loop.FramesBetween(started, resumed), 0, 2);

        Routine Timed()
        {
            Interlocked.Exchange(ref started, Stopwatch.GetTimestamp());
            yield return Wait.Seconds(Seconds);
            Interlocked.Exchange(ref resumed, Stopwatch.GetTimestamp());
        }
    }

    readonly record struct Frame(long Time, bool PointerMoved);

    /// <summary>Notes each frame, and whether the pointer had moved in it.</summary>
    sealed class FrameProbe(ConcurrentQueue<Frame> frames) : Component
    {
        protected override void OnUpdate() => frames.Enqueue(new(Stopwatch.GetTimestamp(), Input.Pointer.Delta != default));
    }

    /// <summary>The loop on a thread of its own, which makes the window as the executable's main thread does.</summary>
    sealed partial class RunningLoop : IDisposable
    {
        readonly ConcurrentQueue<Frame> frames = new();
        readonly TaskCompletionSource<FrameProbe> started = new();
        readonly Thread thread;
        Exception? failure;

        public RunningLoop(string display)
        {
            thread = new Thread(() => Run(display)) { Name = "Frame loop" };
            thread.Start();
            Probe = started.Task.WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        }

        public FrameProbe Probe { get; }

        /// <summary>Waits a moment for the window to settle, and then counts the frames that come in the time.</summary>
        public int FramesDuring(TimeSpan time)
        {
            Thread.Sleep(500);
            long from = Stopwatch.GetTimestamp();
            Thread.Sleep(time);
            return FramesBetween(from, Stopwatch.GetTimestamp());
        }

        public int FramesBetween(long from, long to) => frames.Count(frame => frame.Time > from && frame.Time < to);

        /// <returns>When the first frame came in which the condition held.</returns>
        public long WaitFor(Func<Frame, bool> condition)
        {
            for (var watch = Stopwatch.StartNew(); watch.Elapsed < LongestRest * 2; Thread.Sleep(10))
            {
                Assert.Null(failure);
                if (frames.FirstOrDefault(condition) is { Time: > 0 } frame)
                    return frame.Time;
            }
            throw new TimeoutException("The loop never got there.");
        }

        public void Dispose()
        {
            Runtime.Post(Runtime.Quit);
            thread.Join();
            Assert.Null(failure);
        }

        [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int SetEnvironmentVariable(string name, string value, int overwrite);

        void Run(string display)
        {
            try
            {
                // The window system reads the C library's environment, which .NET's own does not reach.
                Assert.Equal(0, SetEnvironmentVariable("DISPLAY", display, 1));
                using var runtime = new Runtime(TimeProvider.System) { LongestRest = LongestRest };
                using var window = new Window("Zovrin", (400, 300));
                window.Show();
                using var renderer = new FrameRenderer(Window.FindGlFunction);
                var loop = new FrameLoop(runtime, window, renderer);
                started.SetResult(new SceneObject("probe").Add(new FrameProbe(frames)));
                loop.Run(_ => { });
            }
            catch (Exception exception)
            {
                failure = exception;
                started.TrySetException(exception);
            }
        }
    }
}
