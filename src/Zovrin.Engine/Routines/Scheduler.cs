namespace Zovrin.Engine;

/// <summary>Holds the running routines in the order in which they were started.</summary>
internal sealed class Scheduler
{
    readonly List<RoutineHandle> routines = [];
    long passes;

    /// <summary>
    /// Whether a routine went on in this frame. What it changed is often picked up by an update, in the next frame, which then
    /// comes at the display's pace rather than after a rest.
    /// </summary>
    public bool HasResumed { get; set; }

    /// <summary>Grows with each chance to resume in a phase, so that a routine never resumes in the turn it yielded in.</summary>
    public long Turn(Phase phase) => phase == Phase.Update ? Time.Frame : passes;

    public RoutineHandle Start(Component owner, Routine routine)
    {
        var handle = new RoutineHandle(this, owner, routine);
        routines.Add(handle);

        // Its first step runs inside the call that starts it, as part of the starter's own work.
        bool hasResumed = HasResumed;
        handle.Resume();
        HasResumed = hasResumed;
        return handle;
    }

    public void Resume(Phase phase)
    {
        passes++;
        for (int i = 0; i < routines.Count; i++)
            routines[i].ResumeIfDue(phase);
        routines.RemoveAll(static routine => !routine.IsRunning);
    }

    /// <summary>The seconds from the frame's start until the first routine is due by the clock alone.</summary>
    public double NextDue()
    {
        double first = double.PositiveInfinity;
        for (int i = 0; i < routines.Count; i++)
            first = Math.Min(first, routines[i].DueIn);
        return first;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
                routines[i].Stop();
        }
    }
}
