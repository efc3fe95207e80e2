/*
 * Checks how long the engine may rest between frames and what ends a rest. Routines on Owner hold
 * waits and InputPhase callbacks ask for frames; Runtime.NextDue then tells when the next frame is
 * due, and Runtime.WaitForNextFrame sleeps until then through Runtime.Sleeper. ClockSleep moves
 * the manual clock on at once, so long rests cost no real time. The test with another thread uses
 * PlainSleep instead.
 */
namespace Zovrin.Engine.Tests;

public sealed class RestTests : TestEngine
{
    /// <summary>
    /// The cap on a rest, in seconds. It is what a wait without a known end gives, and also a wait
    /// that is longer, such as 30 s.
    /// </summary>
    const double LongestRest = 10;

    readonly List<string> calls = [];
    readonly Owner owner;

    public RestTests()
    {
        owner = new SceneObject("owner").Add<Owner>();
        Runtime.LongestRest = TimeSpan.FromSeconds(LongestRest);
        Tick();
    }

    /// <summary>
    /// Each case pairs what is going on with the seconds until the next frame; 0 stands for the
    /// display's pace.
    /// </summary>
    public static TheoryData<string, double> Waits => new()
    {
        { "nothing", LongestRest },
        { "a redraw", 0 },
        { "a redraw while paused", LongestRest },
        { "a frame", 0 },
        { "the next frame", 0 },
        { "the end of the frame", 0 },
        { "a fixed step", 0 },
        { "2 s", 2 },
        { "3 s of the clock", 3 },
        { "a condition", LongestRest },
        { "a condition, or 4 s", 4 },
        { "a task", LongestRest },
        { "a task, or 5 s", 5 },
        { "a moment 1.5 s on", 1.5 },
        { "a moment gone", LongestRest },
        { "30 s", LongestRest },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void TheNextFrameIsDueAtTheDisplaysPaceOnlyWhileSomethingMoves(string what, double due)
    {
        var never = new TaskCompletionSource();
        // The callback runs in each frame, so its request is made afresh and still holds after the
        // last Tick.
        Runtime.InputPhase.Add(() =>
        {
            if (what == "a frame")
                Runtime.RequestFrame();
            else if (what == "a moment 1.5 s on")
                Time.HasReached(Time.Now + 1.5f);
            else if (what == "a moment gone")
                Time.HasReached(Time.Now - 1);
            else if (what.StartsWith("a redraw"))
                Redraw.Request();
        });
        Wait? wait = what switch
        {
            "the next frame" => Wait.NextFrame,
            "the end of the frame" => Wait.EndOfFrame,
            "a fixed step" => Wait.FixedStep,
            "2 s" => Wait.Seconds(2),
            "3 s of the clock" => Wait.RealSeconds(3),
            "30 s" => Wait.Seconds(30),
            "a condition" => Wait.Until(() => false),
            "a condition, or 4 s" => Wait.Until(() => false, 4),
            "a task" => Wait.For(never.Task),
            "a task, or 5 s" => Wait.For(never.Task, 5),
            _ => null,
        };
        // Forever yields the same wait again whenever it ends, so there is still one pending when
        // the due time is read.
        if (wait is { } some)
            owner.Run(Forever(some));
        double madeAt = Time.Now;
        Runtime.NotifyPause(what.EndsWith("paused"));

        Tick();
        Tick();

        // A routine's timed wait has run down during the two ticks: if they took 0.04 s, "2 s" is
        // due in 1.96 s. The moment 1.5 s on is renewed in each frame and does not run down, and
        // neither do 0 and the cap.
        bool counts = wait is not null && due is not (0 or LongestRest);
        Assert.Equal(counts ? due - (Time.Now - madeAt) : due, Runtime.NextDue.TotalSeconds, 3);
    }

    [Fact]
    public void ARestSkipsItsFramesButNotItsTime()
    {
        var sleep = new ClockSleep(Clock);
        Runtime.Sleeper = sleep;
        var moved = new List<float>();
        var steps = owner.Object.Add<FixedSteps>();
        double madeAt = Time.Now;
        owner.Run(After(Wait.Seconds(3), "due"));
        Runtime.InputPhase.Add(() => moved.Add(Time.Delta));
        // A redraw still pending from the setup would make the next frame due at once and leave no
        // rest to measure.
        Redraw.IsNeeded = false;
        RunFrame(FrameTime);
        (double before, steps.Count) = (Time.Now, 0);

        Assert.False(Runtime.WaitForNextFrame(Runtime.FramePeriod));
        // Adds no time of its own, as ClockSleep has already moved the clock through the rest.
        RunFrame(0);

        Assert.Equal(madeAt + 3 - before, sleep.Slept.Sum(), 3);
        Assert.True(sleep.OnEvents.Single());
        Assert.Equal(["due"], calls);
        Assert.Equal(madeAt + 3, Time.Now, 3);
        // The frame after the rest moves things by one ordinary period, although Time.Now has gone
        // on by the whole rest.
        Assert.Equal(Runtime.FramePeriod.TotalSeconds, moved[^1], 5);
        // Fixed steps are not caught up either: at most one runs for the nearly three seconds
        // skipped.
        Assert.InRange(steps.Count, 0, 1);
    }

    // Neither the uptime nor the wait is whole in the clock's units: a rest that ended a hair before its moment left what was
    // due to the next frame at the display's pace.
    [Theory]
    [InlineData("seconds")]
    [InlineData("a condition, or a timer's seconds")]
    [InlineData("a moment")]
    public void AfterALongUptimeARestEndsOnTheMomentThatItWasFor(string what)
    {
        const float Delay = 2.3f;
        RestFor(TimeSpan.FromSeconds(7 * 24 * 3600 + 0.7));
        (double start, double moment, var timer) = (Time.Real, Time.Now + Delay, SceneTimer.StartNew());
        double? reached = null;
        if (what == "a moment")
            Runtime.InputPhase.Add(() => reached ??= Time.HasReached(moment) ? Time.Real - start : null);
        else
            owner.Run(Until(what == "seconds" ? Wait.Seconds(Delay) : Wait.Until(() => false, timer, Delay)));

        RunFor(Delay + 0.5);
        // A wait that never ended counts as 0 and so fails the lower bound; the upper one allows a
        // millisecond, far less than a frame.
        Assert.InRange(reached ?? 0, Delay, Delay + 0.001);

        Routine Until(Wait wait)
        {
            yield return wait;
            reached = Time.Real - start;
        }
    }

    [Fact]
    public void AFrameThatMovesWaitsForTheDisplayAndAHurriedOneHardlyAtAll()
    {
        var sleep = new ClockSleep(Clock);
        Runtime.Sleeper = sleep;
        // Asks for a redraw in each frame, so the next one is due at the display's pace and the
        // sleep is the period passed in.
        Runtime.InputPhase.Add(Redraw.Request);
        RunFrame(FrameTime);
        Runtime.WaitForNextFrame(TimeSpan.FromSeconds(0.02));
        Runtime.InputPhase.Add(Runtime.Hurry);
        RunFrame(0);
        Runtime.WaitForNextFrame(TimeSpan.FromSeconds(0.02));

        Assert.Equal([0.02, Runtime.HurriedPeriod.TotalSeconds], sleep.Slept);
        // Neither of these short sleeps may be cut short by events, unlike the long rest in the
        // test above.
        Assert.Equal([false, false], sleep.OnEvents);
    }

    [Theory]
    [InlineData("a task")]
    [InlineData("a post")]
    [InlineData("a wake")]
    public void AnotherThreadEndsARest(string what)
    {
        // Ten minutes cannot run out during the test, so only the other thread can end the rest.
        Runtime.LongestRest = TimeSpan.FromMinutes(10);
        Runtime.Sleeper = new PlainSleep();
        var work = new TaskCompletionSource();
        owner.Run(After(Wait.For(work.Task), "done"));
        Redraw.IsNeeded = false;
        Tick();
        Assert.Equal(TimeSpan.FromMinutes(10), Runtime.NextDue);

        _ = Task.Run(() =>
        {
            // Gives the test's thread time to fall asleep first, so that the signal has a rest to
            // end.
            Thread.Sleep(20);
            if (what == "a post")
                Runtime.Post(() => calls.Add("posted"));
            else if (what == "a wake")
                Runtime.Wake();
            else
                work.SetResult();
        });

        Assert.True(Runtime.WaitForNextFrame(Runtime.FramePeriod));
        Tick();
        // The routine waits for the task alone, so "done" appears only in that case. A bare wake
        // brings a frame but no call.
        Assert.Equal(what switch { "a task" => ["done"], "a post" => ["posted"], _ => [] }, calls);
    }

    Routine Forever(Wait wait)
    {
        while (true)
            yield return wait;
    }

    Routine After(Wait wait, string call)
    {
        yield return wait;
        calls.Add(call);
    }

    sealed class Owner : Component;

    sealed class FixedSteps : Component
    {
        public int Count { get; set; }

        protected internal override void OnFixedUpdate() => Count++;
    }

    /// <summary>Moves the test's clock on by as long as it is asked to sleep.</summary>
    sealed class ClockSleep(ManualClock clock) : IHostSleep
    {
        public List<double> Slept { get; } = [];

        public List<bool> OnEvents { get; } = [];

        public bool Sleep(TimeSpan time, bool orEvent)
        {
            clock.Advance(time.TotalSeconds);
            Slept.Add(time.TotalSeconds);
            OnEvents.Add(orEvent);
            // False means that no event ended the sleep, which WaitForNextFrame hands on to its
            // caller.
            return false;
        }

        /// <summary>
        /// Has nothing to do, because Sleep returns at once and nobody is ever left waiting in it.
        /// </summary>
        public void Wake() { }
    }
}
