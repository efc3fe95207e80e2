namespace Zovrin.Engine;

/// <summary>A routine that was started with <see cref="Component.Run"/>.</summary>
public sealed class RoutineHandle
{
    readonly Stack<IEnumerator<Wait>> nested = new();
    readonly Scheduler scheduler;
    Action? ended;
    Wait wait;
    long waitingSince;
    bool stepping;

    internal RoutineHandle(Scheduler scheduler, Component owner, Routine routine)
    {
        this.scheduler = scheduler;
        Owner = owner;
        nested.Push(routine.GetEnumerator());
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    /// <summary>The seconds from the frame's start until its wait is over by the clock alone.</summary>
    internal double DueIn => !IsRunning ? double.PositiveInfinity : wait.Phase == Phase.Update ? wait.DueIn : 0;

    /// <summary>Drops the remaining steps and runs the pending <c>finally</c> blocks.</summary>
    public void Stop()
    {
        IsRunning = false;

        // A routine that stops itself is unwound when its step returns.
        if (!stepping)
            Unwind();
    }

    internal void ResumeIfDue(Phase phase)
    {
        if (IsRunning && wait.Phase == phase && waitingSince < scheduler.Turn(phase))
            Resume();
    }

    internal void Resume()
    {
        bool finished = false;
        stepping = true;
        try
        {
            if (wait.IsOver)
            {
                scheduler.HasResumed = true;
                finished = Step();
            }
        }
        catch (Exception exception)
        {
            Log.Fault(exception);
            IsRunning = false;
        }
        stepping = false;

        if (finished || !IsRunning)
            Stop();
        if (finished)
            ended?.Invoke();
    }

    /// <summary>Runs until something has to be waited for, and tells whether the end came first.</summary>
    bool Step()
    {
        while (IsRunning && nested.TryPeek(out IEnumerator<Wait>? innermost))
        {
            if (!innermost.MoveNext())
            {
                nested.Pop().Dispose();
                continue;
            }

            wait = innermost.Current;
            if (wait.Subject is Routine inner)
            {
                nested.Push(inner.GetEnumerator());
            }
            else if (!wait.IsThere)
            {
                waitingSince = scheduler.Turn(wait.Phase);
                if (wait.Subject is RoutineHandle awaited)
                    ResumeAfter(awaited);
                return false;
            }
        }
        return nested.Count == 0;
    }

    // A method of its own, or its closure would be garbage at every step of every routine.
    void ResumeAfter(RoutineHandle awaited) => awaited.ended += () => Follow(awaited);

    void Follow(RoutineHandle awaited)
    {
        if (IsRunning && !stepping && wait.Subject == awaited)
            Resume();
    }

    void Unwind()
    {
        while (nested.TryPop(out IEnumerator<Wait>? routine))
            Log.Guard(routine.Dispose);

        // Whoever keeps the handle must not keep what the routine waited for: a task's result, or a condition's closure.
        wait = default;
    }
}
