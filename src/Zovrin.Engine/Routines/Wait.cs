namespace Zovrin.Engine;

internal enum Phase
{
    Update,
    FixedStep,
    EndOfFrame,
}

/// <summary>What a routine waits for before its next step.</summary>
public readonly struct Wait
{
    public static Wait NextFrame => default;

    /// <summary>After this frame has been drawn.</summary>
    public static Wait EndOfFrame => new() { Phase = Phase.EndOfFrame };

    public static Wait FixedStep => new() { Phase = Phase.FixedStep };

    internal Phase Phase { get; private init; }

    /// <summary>A routine to run, or a running one, a task or a condition to wait for.</summary>
    internal object? Subject { get; private init; }

    double SceneTime { get; init; }

    double RealTime { get; init; }

    /// <summary>
    /// Whether what it waits for is there already, so that the routine goes on without losing a frame. One that is over only
    /// because its time is up, as it is asked for, still lets the frame end: a routine that asks again at once, as a loop
    /// that waits out the rest of a time-out does, would otherwise go round within the frame for as long as scene time stands.
    /// </summary>
    internal bool IsThere => Subject switch
    {
        Task task => task.IsCompleted,
        Func<bool> condition => condition(),
        RoutineHandle routine => !routine.IsRunning,
        _ => false,
    };

    internal bool IsOver => Subject switch
    {
        Task task => task.IsCompleted || Time.Now >= SceneTime,
        Func<bool> condition => condition() || Time.Now >= SceneTime,
        RoutineHandle routine => !routine.IsRunning,
        _ => Time.Now >= SceneTime && Time.Real >= RealTime,
    };

    /// <summary>
    /// The seconds from the frame's start until it is over by the clock alone: none for the next frame, and infinity for what
    /// only a condition, another thread or another routine ends. A task wakes the host when it ends.
    /// </summary>
    internal double DueIn => Subject switch
    {
        null => Math.Max(SceneTime - Time.Now, RealTime - Time.Real),
        Func<bool> or Task => SceneTime - Time.Now,
        _ => double.PositiveInfinity,
    };

    public static Wait Seconds(float seconds) => new() { SceneTime = Time.Now + seconds };

    public static Wait RealSeconds(float seconds) => new() { RealTime = Time.Real + seconds };

    /// <summary>
    /// Looks at once, and then in every frame. A host at rest looks only now and then, so what another thread changes for the
    /// condition should <see cref="Runtime.Wake"/> it.
    /// </summary>
    public static Wait Until(Func<bool> condition) => new() { Subject = condition, SceneTime = double.PositiveInfinity };

    /// <summary>Until the condition holds or the seconds have passed, whichever comes first.</summary>
    public static Wait Until(Func<bool> condition, float seconds) =>
        new() { Subject = condition, SceneTime = Time.Now + seconds };

    /// <summary>
    /// Until the condition holds or the timer has counted the seconds, whichever comes first. It is over at the very moment at
    /// which <see cref="SceneTimer.HasPassed"/> says so, where a span worked out from what is left could end a little before it.
    /// </summary>
    public static Wait Until(Func<bool> condition, SceneTimer timer, float seconds) =>
        new() { Subject = condition, SceneTime = timer.MomentAt(seconds) };

    /// <summary>
    /// Until the task has ended, whichever way; its result or failure is the routine's to read. The frame in which it ends
    /// comes at once, rather than at the display's pace.
    /// </summary>
    public static Wait For(Task task) => For(task, float.PositiveInfinity);

    /// <summary>Until the task has ended or the seconds have passed, whichever comes first.</summary>
    public static Wait For(Task task, float seconds)
    {
        if (!task.IsCompleted)
            task.ContinueWith(
                static _ => Runtime.Wake(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return new() { Subject = task, SceneTime = Time.Now + seconds };
    }

    /// <summary>Runs another routine as part of this one.</summary>
    public static Wait For(Routine routine) => new() { Subject = routine };

    public static Wait For(RoutineHandle routine) => new() { Subject = routine };
}
