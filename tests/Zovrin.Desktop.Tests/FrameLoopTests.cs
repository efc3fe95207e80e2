using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using Zovrin.Desktop.Device;
using Zovrin.Desktop.Windowing;
using Zovrin.Platform;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;

namespace Zovrin.Desktop.Tests;

/// <summary>The executable's frame loop, in a real window on a display of its own, on the real clock.</summary>
public sealed partial class FrameLoopTests : IDisposable
{
    // Far longer than anything that should wake the loop takes, so that a wake that fails cannot pass for one that came.
    static readonly TimeSpan LongestRest = TimeSpan.FromSeconds(20), Soon = TimeSpan.FromSeconds(2);

    // A few pictures of the display: what a rest that looks at the gamepad in time answers well within, and one that does
    // not cannot.
    static readonly TimeSpan AtOnce = TimeSpan.FromSeconds(0.1);

    readonly TestDisplay display = new();
    readonly StandInSensors sensors = new();
    readonly RunningLoop loop;

    public FrameLoopTests()
    {
        try
        {
            loop = new(display.Name, sensors);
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
        Rested rest = loop.Rest(TimeSpan.FromSeconds(1));

        string window = display.Do("search", "--name", "^Zovrin$");
        long sent = Stopwatch.GetTimestamp();
        display.Do("mousemove", "--window", window, "40", "30");

        Assert.InRange(rest.Frames, 0, 1);
        Assert.InRange(Stopwatch.GetElapsedTime(sent, loop.WaitFor(frame => frame.Time > sent && frame.PointerMoved)), TimeSpan.Zero, Soon);
    }

    [Theory]
    [InlineData("a post", false)]
    [InlineData("a wake", false)]
    [InlineData("a task", false)]
    [InlineData("a post", true)]
    [InlineData("a task", true)]
    public void AnotherThreadEndsARest(string what, bool withGamepad)
    {
        using var pad = withGamepad ? new AttachedGamepad(loop) : null;
        var work = new TaskCompletionSource();
        long done = 0;
        Runtime.Post(() => loop.Probe.Run(After(work.Task)));
        Rested rest = loop.Rest(TimeSpan.FromSeconds(0.5));
        long sent = Stopwatch.GetTimestamp();

        _ = Task.Run(() =>
        {
            if (what == "a post")
                Runtime.Post(() => Interlocked.Exchange(ref done, Stopwatch.GetTimestamp()));
            else if (what == "a wake")
                Runtime.Wake();
            else
                work.SetResult();
        });

        long answered = what == "a wake" ? loop.WaitFor(frame => frame.Time > sent) : loop.WaitUntil(() => Interlocked.Read(ref done));
        Assert.InRange(rest.Frames, 0, 1);
        Assert.InRange(Stopwatch.GetElapsedTime(sent, answered), TimeSpan.Zero, Soon);

        Routine After(Task task)
        {
            yield return Wait.For(task);
            Interlocked.Exchange(ref done, Stopwatch.GetTimestamp());
        }
    }

    [Fact]
    public void WithAGamepadAttachedARestWakesAtTheDisplaysPaceAndAnswersTheGamepadAtOnceButNotAStickAtRest()
    {
        using var pad = new AttachedGamepad(loop);
        Rested rest = loop.Rest(TimeSpan.FromSeconds(1));

        long pressed = Stopwatch.GetTimestamp();
        VirtualGamepad.Set(pad.Id, SDL_GAMEPAD_BUTTON_SOUTH, down: true);
        TimeSpan buttonAnswered = Stopwatch.GetElapsedTime(pressed, loop.WaitFor(frame => frame.Time > pressed && frame.PadSouth));
        loop.Rest(TimeSpan.FromSeconds(0.2));
        long pushed = Stopwatch.GetTimestamp();
        VirtualGamepad.Set(pad.Id, SDL_GAMEPAD_AXIS_RIGHTX, 1);
        TimeSpan stickAnswered = Stopwatch.GetElapsedTime(pushed, loop.WaitFor(frame => frame.Time > pushed && frame.PadStick == 1));
        loop.Rest(TimeSpan.FromSeconds(0.2));
        long trembled = Stopwatch.GetTimestamp();
        for (int i = 0; i < 20; i++, Thread.Sleep(25))
            VirtualGamepad.Set(pad.Id, SDL_GAMEPAD_AXIS_LEFTX, i % 2 == 0 ? 0.05f : -0.05f);

        Assert.InRange(loop.FramesBetween(trembled, Stopwatch.GetTimestamp()), 0, 1);
        Assert.InRange(rest.Frames, 0, 1);
        Assert.InRange(rest.WakesASecond, 0, 1.2 / loop.DisplayPeriod.TotalSeconds);
        Assert.InRange(buttonAnswered, TimeSpan.Zero, AtOnce);
        Assert.InRange(stickAnswered, TimeSpan.Zero, AtOnce);
    }

    [Fact]
    public void ARoutinesTimedWaitWakesItOnTime()
    {
        const float Seconds = 1.5f;
        loop.Rest(TimeSpan.FromSeconds(0.5));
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

    readonly record struct Frame(
        long Time, bool PointerMoved, int Gamepads, bool PadSouth, float PadStick, Vector3 Acceleration, Quaternion Turn);

    /// <summary>The frames that came in a rest, and how often the loop's thread woke meanwhile.</summary>
    readonly record struct Rested(int Frames, double WakesASecond);

    /// <summary>Notes each frame, and what the pointer, the gamepads and the motion sensors did.</summary>
    sealed class FrameProbe(ConcurrentQueue<Frame> frames) : Component
    {
        protected override void OnUpdate() => frames.Enqueue(new(Stopwatch.GetTimestamp(), Input.Pointer.Delta != default,
            Gamepad.Count, Gamepad.IsHeld(PadButton.South), Gamepad.Axis(PadAxis.RightX), Motion.Acceleration, Motion.Rotation));
    }

    /// <summary>SDL's virtual gamepad, plugged in until it is disposed, once the loop has opened it.</summary>
    sealed class AttachedGamepad : IDisposable
    {
        public AttachedGamepad(RunningLoop loop)
        {
            long plugged = Stopwatch.GetTimestamp();
            Id = VirtualGamepad.Plug();
            loop.WaitFor(frame => frame.Time > plugged && frame.Gamepads == 1);
        }

        public SDL_JoystickID Id { get; }

        public void Dispose() => SDL3.SDL_DetachVirtualJoystick(Id);
    }

    /// <summary>The loop on a thread of its own, which makes the window as the executable's main thread does.</summary>
    sealed partial class RunningLoop : IDisposable
    {
        readonly ConcurrentQueue<Frame> frames = new();
        readonly TaskCompletionSource<FrameProbe> started = new();
        readonly Thread thread;
        Exception? failure;
        int threadId;

        public RunningLoop(string display, SensorHub sensors)
        {
            thread = new Thread(() => Run(display, sensors)) { Name = "Frame loop" };
            thread.Start();
            Probe = started.Task.WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        }

        public FrameProbe Probe { get; }

        public TimeSpan DisplayPeriod { get; private set; }

        /// <summary>Waits a moment for the window to settle, and then counts the frames and the wakes that come in the time.</summary>
        public Rested Rest(TimeSpan time)
        {
            Thread.Sleep(500);
            (long from, long wakes) = (Stopwatch.GetTimestamp(), Wakes);
            Thread.Sleep(time);
            (long to, long woken) = (Stopwatch.GetTimestamp(), Wakes);
            return new(FramesBetween(from, to), (woken - wakes) / Stopwatch.GetElapsedTime(from, to).TotalSeconds);
        }

        public Frame LastFrame => frames.LastOrDefault();

        public int FramesBetween(long from, long to) => Between(from, to).Count();

        public IEnumerable<Frame> Between(long from, long to) => frames.Where(frame => frame.Time > from && frame.Time < to);

        /// <returns>When the first frame came in which the condition held.</returns>
        public long WaitFor(Func<Frame, bool> condition) => WaitUntil(() => frames.FirstOrDefault(condition).Time);

        /// <param name="time">A time, once there is one.</param>
        public long WaitUntil(Func<long> time)
        {
            for (var watch = Stopwatch.StartNew(); watch.Elapsed < LongestRest * 2; Thread.Sleep(10))
            {
                Assert.Null(failure);
                if (time() is > 0 and long come)
                    return come;
            }
            throw new TimeoutException("The loop never got there.");
        }

        // The times that the kernel took the loop's thread off the processor for it to wait.
        long Wakes => File.ReadLines($"/proc/self/task/{threadId}/status")
            .Where(line => line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal))
            .Sum(line => long.Parse(line[(line.IndexOf(':') + 1)..]));

        public void Dispose()
        {
            Runtime.Post(Runtime.Quit);
            thread.Join();
            Assert.Null(failure);
        }

        [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int SetEnvironmentVariable(string name, string value, int overwrite);

        [LibraryImport("libc", EntryPoint = "gettid")]
        private static partial int CurrentThreadId();

        void Run(string display, SensorHub sensors)
        {
            try
            {
                // The window system reads the C library's environment, which .NET's own does not reach.
                Assert.Equal(0, SetEnvironmentVariable("DISPLAY", display, 1));
                using var runtime = new Runtime(TimeProvider.System) { LongestRest = LongestRest };
                runtime.Provide<ISystemBars>(new SimulatedSystemBars());
                using var window = new Window("Zovrin", (400, 300));
                window.Show();
                (threadId, DisplayPeriod) = (CurrentThreadId(), window.RefreshPeriod);
                using var renderer = new FrameRenderer(Window.FindGlFunction);
                var loop = new FrameLoop(runtime, window, renderer, sensors);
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
