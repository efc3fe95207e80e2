/*
 * Pins down the order of a frame and the lives of components, routines, scenes and signals within
 * it. Probes write the callbacks they get into one shared list, routines and phases add their own
 * entries, and AssertCalls compares the list with the expected order and empties it for the next
 * check. The stepping calls come from the base class and move the engine on; what happens before
 * the first of them, such as creation and a routine's first run, is in the list already.
 */
using System.Runtime.CompilerServices;

namespace Zovrin.Engine.Tests;

public sealed class FrameTests : TestEngine
{
    readonly List<string> calls = [];

    [Fact]
    public void AFrameRunsInItsOrder()
    {
        Probe probe = NewProbe("a");
        probe.Run(After(Wait.EndOfFrame, "end of frame"));
        probe.Run(After(Wait.NextFrame, "routine"));
        probe.Run(After(Wait.FixedStep, "fixed routine"));
        // Destruction waits for the end of the frame: the probe still starts, updates and runs its
        // routines before it is disabled and destroyed.
        probe.Object.Destroy();
        Runtime.InputPhase.Add(() => calls.Add("input"));
        Runtime.DrawPhase.Add(() => calls.Add("draw"));
        Runtime.Post(() => calls.Add("handed over"));

        RunFrame(0.03);

        AssertCalls("a create, a enable, handed over, a start, a fixed, fixed routine, input, a update, routine, a late, draw, "
            + "end of frame, a disable, a destroy");
    }

    [Fact]
    public void ASceneIsWiredBeforeItLivesAndReplacesAllThatIsNotKept()
    {
        Probe kept = NewProbe("kept"), old = NewProbe("old"), hidden = null!;
        kept.Object.KeepAcrossScenes = true;
        (kept.Enabled, old.Enabled) = (false, false);
        // Forgets the creation and disabling above; the disabled old probe later reports a destroy
        // without a second disable.
        calls.Clear();
        Scenes.Register("next", () =>
        {
            NewProbe("a");
            hidden = NewProbe("hidden");
            hidden.Object.Active = false;
            NewProbe("b");
            calls.Add("wired");
        });

        // Loading is put off to the next frame, where the old scene goes first and the new one is
        // built whole before its first component is created.
        Scenes.Load("next");
        Assert.True(old.IsAlive);
        RunFrame(0);
        AssertCalls("old destroy, wired, a create, a enable, b create, b enable");

        // An inactive object gets its create when it is first made active, and its start after
        // those that were already waiting.
        hidden.Object.Active = true;
        RunFrame(0);
        Assert.Equal(["hidden create", "hidden enable", "a start", "b start", "hidden start", "a update"], calls[..6]);
        Assert.True(kept.IsAlive);
    }

    [Fact]
    public void RoutinesStartAtOnceAndNestWithoutLosingAFrame()
    {
        Component owner = NewOwner();

        // Outer runs to its first wait inside Run, hence frame 0. When the nested Inner ends in
        // frame 1, Outer goes on at once and starts the second, which ends in frame 2 along with
        // the rest.
        owner.Run(Outer());
        AssertCalls("inner 0");
        Step(3);
        AssertCalls("inner 1, inner 1, inner 2, outer 2");

        Routine Outer()
        {
            yield return Wait.For(Inner());
            yield return Wait.For(owner.Run(Inner()));
            yield return Wait.Until(() => true);
            calls.Add($"outer {Time.Frame}");
        }

        Routine Inner()
        {
            calls.Add($"inner {Time.Frame}");
            yield return Wait.NextFrame;
            calls.Add($"inner {Time.Frame}");
        }
    }

    // A routine that waits out the rest of a time-out asks again at once; a wait that is over by its time alone must still let
    // the frame end, or the routine goes round in it for as long as scene time stands.
    [Theory]
    [InlineData("condition")]
    [InlineData("task")]
    [InlineData("seconds")]
    public void AWaitThatIsOverOnlyByItsTimeLetsTheFrameEnd(string what)
    {
        var never = new TaskCompletionSource();
        int steps = 0;
        NewOwner().Run(Asking());

        Tick(3);
        // Once inside Run and once in each of the three frames.
        Assert.Equal(4, steps);

        Routine Asking()
        {
            while (true)
            {
                steps++;
                yield return what switch
                {
                    "condition" => Wait.Until(() => false, 0),
                    "task" => Wait.For(never.Task, -1),
                    _ => Wait.Seconds(0),
                };
            }
        }
    }

    [Fact]
    public void AStallCountsAsRealTimeButNotAsSceneTime()
    {
        Component owner = NewOwner();
        owner.Run(After(Wait.Seconds(1), "scene"));
        owner.Run(After(Wait.RealSeconds(1), "real"));

        // Of this one frame of 5 seconds, scene time takes less than the second waited for, yet
        // enough that 0.7 more completes it.
        RunFrame(5);
        AssertCalls("real");
        RunFor(0.7);
        AssertCalls("scene");
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("deactivate from inside")]
    public void ARoutineEndsWithItsOwnerAndCleansUp(string how)
    {
        Component owner = NewOwner();
        RoutineHandle handle = owner.Run(Endless());
        if (how == "destroy")
            owner.Destroy();
        else if (how == "deactivate")
            owner.Object.Active = false;

        Step(3);

        Assert.False(handle.IsRunning);
        AssertCalls("finally");

        Routine Endless()
        {
            try
            {
                while (true)
                {
                    yield return Wait.NextFrame;
                    // Clears Active in the third case alone, while the routine itself is running;
                    // otherwise it leaves the value as it is.
                    owner.Object.Active &= how != "deactivate from inside";
                }
            }
            finally
            {
                calls.Add("finally");
            }
        }
    }

    [Fact]
    public void AnEndedRoutineLetsGoOfWhatItWaitedFor()
    {
        Component owner = NewOwner();
        (RoutineHandle handle, WeakReference awaited) = WaitForever(owner);

        owner.Destroy();
        Step();
        GC.Collect();

        // The handle is still in use after the collection, so it must not keep the task reachable
        // either.
        Assert.False(handle.IsRunning);
        Assert.False(awaited.IsAlive);
    }

    // Apart, since a debug build keeps a method's temporaries alive to its end.
    [MethodImpl(MethodImplOptions.NoInlining)]
    (RoutineHandle, WeakReference) WaitForever(Component owner)
    {
        Task never = new TaskCompletionSource().Task;
        return (owner.Run(After(Wait.For(never), "never")), new WeakReference(never));
    }

    [Fact]
    public void ASignalSkipsTheDeadAndOutlivesAListenerThatThrows()
    {
        var signal = new Signal<string>();
        Probe gone = NewProbe("gone");
        // Note carries its component as the delegate's target, while the next listener names its
        // owner, since calls.Add belongs to the list.
        signal.Add(gone.Note);
        signal.Add(gone, calls.Add);
        signal.Add(_ => throw new InvalidOperationException("broken listener"));
        signal.Add(calls.Add);
        gone.Destroy();
        Step();
        calls.Clear();

        signal.Raise("heard");

        AssertCalls("heard");
        // The exception ends up among the faults instead of leaving Raise, which lets the last
        // listener hear the signal.
        Assert.Contains("broken listener", Assert.Single(TakeFaults()));
    }

    static Owner NewOwner() => new SceneObject("owner").Add<Owner>();

    Probe NewProbe(string name) => new SceneObject(name).Add(new Probe(calls));

    Routine After(Wait wait, string call)
    {
        yield return wait;
        calls.Add(call);
    }

    void AssertCalls(string expected)
    {
        Assert.Equal(expected, string.Join(", ", calls));
        calls.Clear();
    }

    sealed class Owner : Component;

    sealed class Probe(List<string> calls) : Component
    {
        public void Note(string call) => calls.Add($"{Object.Name} {call}");

        protected internal override void OnCreate() => Note("create");

        protected internal override void OnEnable() => Note("enable");

        protected internal override void OnStart() => Note("start");

        protected internal override void OnFixedUpdate() => Note("fixed");

        protected internal override void OnUpdate() => Note("update");

        protected internal override void OnLateUpdate() => Note("late");

        protected internal override void OnDisable() => Note("disable");

        protected internal override void OnDestroy() => Note("destroy");
    }
}
