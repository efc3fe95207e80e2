using System.Collections.Concurrent;

namespace Zovrin.Engine;

/// <summary>One run of the engine, from launch to shutdown. A process has one at a time.</summary>
public sealed class Runtime : IDisposable
{
    // Any thread may be the first to touch a class, and so run its static constructor.
    static readonly ConcurrentQueue<Action> launchActions = new();
    static Runtime? current;

    readonly ConcurrentQueue<Action> handedOver = new();
    readonly Dictionary<Type, object> services = [];
    volatile IHostSleep sleeper = new PlainSleep();
    double fixedTime;
    TimeSpan? restedAfter;
    bool isFrameAsked;

    public Runtime(TimeProvider clock)
    {
        if (current is not null)
            throw new InvalidOperationException("The engine is already running.");

        current = this;
        Time.Start(clock);
        foreach (Action reset in launchActions)
            reset();
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("The engine is not running.");

    /// <summary>The least time for a hurried frame: one that only waits for other threads must not take a core from them.</summary>
    public static TimeSpan HurriedPeriod => TimeSpan.FromMilliseconds(1);

    /// <summary>Raised after the fixed steps and before the updates.</summary>
    public Signal InputPhase { get; } = new();

    /// <summary>Raised after the late updates, for whatever must settle before it is drawn.</summary>
    public Signal LayoutPhase { get; } = new();

    /// <summary>Raised before the end-of-frame routines.</summary>
    public Signal DrawPhase { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>How the host sleeps between frames. It is set before the first frame.</summary>
    public IHostSleep Sleeper
    {
        get => sleeper;
        set => sleeper = value;
    }

    /// <summary>The length of an ordinary frame: the display's period. The host sets it.</summary>
    public TimeSpan FramePeriod { get; set; } = TimeSpan.FromSeconds(1.0 / 60);

    /// <summary>The longest rest between frames, for work that only an update in each frame notices.</summary>
    public TimeSpan LongestRest { get; set; } = TimeSpan.FromSeconds(0.25);

    /// <summary>
    /// After a frame, the time from its start until the next one is due. It is zero when the frame changed the picture or asked
    /// for the next frame; otherwise the next frame waits for the first timed wait of a routine or moment of
    /// <see cref="Time.HasReached"/>, and at most for <see cref="LongestRest"/>.
    /// </summary>
    public TimeSpan NextDue { get; private set; }

    /// <summary>Whether the application is hidden or in the background, where a picture that is asked for waits.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the last frame asked that the next one follow without waiting for the display.</summary>
    public bool IsHurried { get; private set; }

    internal Stage Stage { get; } = new();

    internal Scheduler Scheduler { get; } = new();

    /// <summary>
    /// Gives static state its first values: now, and again at each later launch in this process.
    /// A class with mutable statics calls it from its static constructor.
    /// </summary>
    public static void OnLaunch(Action reset)
    {
        reset();
        launchActions.Enqueue(reset);
    }

    /// <summary>Hands work over from any thread. It runs on the main thread as the next frame begins, which comes at once.</summary>
    public static void Post(Action work)
    {
        if (current is not { } runtime)
            return;
        runtime.handedOver.Enqueue(work);
        runtime.sleeper.Wake();
    }

    /// <summary>A service that the host provided.</summary>
    public static T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was provided.");

    public static T? Find<T>() where T : class => (T?)current?.services.GetValueOrDefault(typeof(T));

    public static void Quit() => Current.QuitRequested = true;

    /// <summary>Asks for the next frame at once. Work that is spread over frames calls it in each.</summary>
    public static void Hurry() => Current.IsHurried = true;

    /// <summary>Asks for the next frame at the display's pace, though nothing is redrawn: work that a frame does in steps.</summary>
    public static void RequestFrame()
    {
        if (current is { } runtime)
            runtime.isFrameAsked = true;
    }

    /// <summary>
    /// Brings the next frame forward, from any thread: something that a routine waits for is there. A host that is resting
    /// between frames gets up at once.
    /// </summary>
    public static void Wake() => current?.sleeper.Wake();

    /// <summary>
    /// For the host after each frame: sleeps until the next one is due. That is soon when hurried, at the display's pace while
    /// anything moves, and otherwise at <see cref="NextDue"/>, or sooner at an event of the host's, a post or a wake. After a
    /// frame that asked to quit there is no next one to wait for.
    /// </summary>
    /// <param name="pace">The time from one frame's start to the next at the display's pace.</param>
    /// <returns>Whether something ended the sleep before its time.</returns>
    public bool WaitForNextFrame(TimeSpan pace)
    {
        TimeSpan taken = Time.SinceFrameBegan;
        if (QuitRequested)
            return false;
        if (IsHurried)
            return sleeper.Sleep(HurriedPeriod - taken, orEvent: false);
        if (NextDue <= pace)
            return sleeper.Sleep(pace - taken, orEvent: false);

        bool isEarly = sleeper.Sleep(NextDue - taken, orEvent: true);
        restedAfter = FramePeriod;
        return isEarly;
    }

    /// <summary>Makes a service available to <see cref="Get{T}"/>. It stays the caller's to dispose.</summary>
    public T Provide<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        return service;
    }

    public void RunFrame()
    {
        // The fixed steps that a rest passed over had nothing to do, and are not made up.
        fixedTime += Time.Advance(restedAfter);
        (restedAfter, IsHurried, isFrameAsked) = (null, false, false);

        // Only what is waiting now: work that posts more work must not hold the frame up.
        for (int waiting = handedOver.Count; waiting > 0 && handedOver.TryDequeue(out Action? work); waiting--)
            Log.Guard(work);

        Stage.StartComponents();
        for (; fixedTime + Time.FixedDelta <= Time.Now; fixedTime += Time.FixedDelta)
        {
            Stage.ForEachRunning(static component => component.OnFixedUpdate());
            Scheduler.Resume(Phase.FixedStep);
        }

        InputFeed.BeginFrame();
        InputPhase.Raise();
        Stage.ForEachRunning(static component => component.OnUpdate());
        Scheduler.Resume(Phase.Update);
        Stage.ForEachRunning(static component => component.OnLateUpdate());
        LayoutPhase.Raise();
        DrawPhase.Raise();
        Scheduler.Resume(Phase.EndOfFrame);
        Stage.EndFrame();
        NextDue = DueAfterFrame();
    }

    public void NotifyPause(bool paused)
    {
        IsPaused = paused;
        Stage.ForEachRunning(component => component.OnPause(paused));
    }

    public void NotifyFocus(bool focused) => Stage.ForEachRunning(component => component.OnFocus(focused));

    TimeSpan DueAfterFrame()
    {
        bool moves = isFrameAsked || Scheduler.HasResumed || (!IsPaused && (Redraw.IsNeeded || Redraw.AskedIn == Time.Frame));
        Scheduler.HasResumed = false;
        double due = moves ? 0 : Math.Min(Scheduler.NextDue(), Time.NextMoment - Time.Now);
        if (due <= 0)
            return TimeSpan.Zero;
        if (due >= LongestRest.TotalSeconds)
            return LongestRest;

        // Rounded up to whole ticks, of which a span made from seconds drops the part, and one beyond for the rounding of the
        // clock's sums: a rest that ended a hair before its moment would leave what was due to the next frame at the display's
        // pace.
        return TimeSpan.FromTicks((long)Math.Ceiling(due * TimeSpan.TicksPerSecond) + 1);
    }

    public void Dispose()
    {
        if (current != this)
            return;

        Stage.ForEachRunning(static component => component.OnQuit());
        Stage.DestroyEverything();
        current = null;

        // Left undisposed: a worker that is still finishing may wake it. Without a handle taken, it holds nothing to free.
    }
}
