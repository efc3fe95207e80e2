using System.Collections.Concurrent;

namespace Zovrin.Engine;

/// <summary>One run of the engine, from launch to shutdown. A process has one at a time.</summary>
public sealed class Runtime : IDisposable
{
    // Any thread may be the first to touch a class, and so run its static constructor.
    static readonly ConcurrentQueue<Action> launchActions = new();
    static Runtime? current;

    readonly ConcurrentQueue<Action> handedOver = new();
    // A rest between frames sleeps: spinning first would only cost a core its idle time, sixty times a second.
    readonly ManualResetEventSlim woken = new(initialState: false, spinCount: 0);
    readonly Dictionary<Type, object> services = [];
    double fixedTime;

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

    /// <summary>Hands work over from any thread. It runs on the main thread as the next frame begins.</summary>
    public static void Post(Action work) => current?.handedOver.Enqueue(work);

    /// <summary>A service that the host provided.</summary>
    public static T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was provided.");

    public static T? Find<T>() where T : class => (T?)current?.services.GetValueOrDefault(typeof(T));

    public static void Quit() => Current.QuitRequested = true;

    /// <summary>Asks for the next frame at once. Work that is spread over frames calls it in each.</summary>
    public static void Hurry() => Current.IsHurried = true;

    /// <summary>
    /// Brings the next frame forward, from any thread: something that a routine waits for is there. A host that is resting
    /// between frames gets up at once.
    /// </summary>
    public static void Wake() => current?.woken.Set();

    /// <summary>For the host between frames: waits as long as this, or until <see cref="Wake"/>. True if woken.</summary>
    public bool Rest(TimeSpan period)
    {
        bool isWoken = period > TimeSpan.Zero ? woken.Wait(period) : woken.IsSet;
        woken.Reset();
        return isWoken;
    }

    /// <summary>Makes a service available to <see cref="Get{T}"/>. It stays the caller's to dispose.</summary>
    public T Provide<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        return service;
    }

    public void RunFrame()
    {
        Time.Advance();
        IsHurried = false;

        // Only what is waiting now: work that posts more work must not hold the frame up.
        for (int waiting = handedOver.Count; waiting > 0 && handedOver.TryDequeue(out Action? work); waiting--)
            Log.Guard(work);

        Stage.StartComponents();
        for (; fixedTime + Time.FixedDelta <= Time.Elapsed; fixedTime += Time.FixedDelta)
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
    }

    public void NotifyPause(bool paused) => Stage.ForEachRunning(component => component.OnPause(paused));

    public void NotifyFocus(bool focused) => Stage.ForEachRunning(component => component.OnFocus(focused));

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
