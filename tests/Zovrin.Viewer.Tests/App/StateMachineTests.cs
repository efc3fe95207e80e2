/*
 * Drives a StateBehaviour through mode changes and checks the order in which its handlers run.
 * Entity writes a mark into Calls from its handlers: + for enter, - for exit, ! for finally and
 * the bare name for an update; the constructor adds = when Changed is raised. Change and Frames
 * return the marks gathered since the last look and clear them, so an expected string covers just
 * the latest step.
 */
using Zovrin.App;

namespace Zovrin.Viewer.Tests.App;

public sealed class StateMachineTests : IDisposable
{
    readonly TestEngine engine = new();
    readonly Entity entity;

    public StateMachineTests()
    {
        var host = new SceneObject("Entity");
        host.Add<StateEngine>();
        entity = host.Add<Entity>();
        entity.Initialize<Mode>();
        entity.stateMachine.Changed.Add(mode => entity.Calls.Add($"={mode}"));
    }

    enum Mode
    {
        A,
        B,
        SLOW,
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void PlainHandlersFinishInsideTheCall()
    {
        Assert.Null(entity.GetState());
        // No frame passes inside Change, so these handlers ran within ChangeState itself. Asking
        // for the current mode again does nothing.
        Assert.Equal("+A =A", Change(Mode.A));
        Assert.Equal("", Change(Mode.A));
        Assert.Equal("A", Frames(1));
        Assert.Equal("-A !A +B =B", Change(Mode.B));
        Assert.Equal(Mode.B, entity.GetState());
    }

    [Fact]
    public void ARequestDuringAnExitReplacesTheDestination()
    {
        Change(Mode.SLOW);
        Frames(60);

        // Leaving SLOW takes half a second. During it B replaces A as the destination, and asking
        // for SLOW, the mode being left, changes nothing. A is never entered.
        Assert.Equal("-SLOW", Change(Mode.A));
        Assert.Equal("", Change(Mode.B) + Change(Mode.SLOW));
        Assert.Equal("!SLOW +B =B", Frames(60));
    }

    [Fact]
    public void ARequestDuringAnEnterWaitsAndANewerOneReplacesIt()
    {
        Change(Mode.SLOW);

        // SLOW is still being entered, so both requests wait and B takes the place of A. The ten
        // frames are too few to finish the enter.
        Assert.Equal("", Change(Mode.A) + Change(Mode.B) + Frames(10));
        // During a slow enter the mode's Update is held back while its FixedUpdate already runs.
        Assert.Equal((0, true), (entity.SlowUpdates, entity.SlowFixedSteps > 0));
        // The enter completes and is announced before the waiting change starts with the exit of
        // SLOW.
        Assert.Equal("=SLOW -SLOW !SLOW +B =B", Frames(120));
    }

    [Fact]
    public void OverwriteAbandonsTheTransition()
    {
        Change(Mode.SLOW);
        entity.ChangeState(Mode.B, StateTransition.Overwrite);

        // Neither =SLOW nor -SLOW appears: overwriting skips the rest of the enter and the whole
        // exit, but SLOW_Finally still runs.
        Assert.Equal("!SLOW +B =B", Frames(120));
    }

    [Fact]
    public void OnlyAMisspeltModeIsWarnedOfAndMisuseThrows()
    {
        // The warning comes from Initialize in the constructor. A_Helper names no event and is
        // passed over silently, while slow_Enter names an event but no mode, since case matters.
        Assert.Equal("Method with name slow_Enter could not resolve a matching state. Check method spelling",
            Assert.Single(engine.LogLines));
        Assert.Throws<ArgumentException>(() => entity.ChangeState(DayOfWeek.Sunday));

        var unfit = new SceneObject("Unfit").Add<Unfit>();
        // A behaviour that has not been initialized throws, with or without a StateEngine beside
        // it. Initialize in turn refuses a handler that takes a parameter.
        Assert.Throws<InvalidOperationException>(unfit.GetState);
        unfit.Object.Add<StateEngine>();
        Assert.Throws<InvalidOperationException>(() => unfit.ChangeState(Mode.A));
        Assert.Contains("A_Update", Assert.Throws<ArgumentException>(unfit.Initialize<Mode>).Message);
    }

    string Change(Mode mode)
    {
        entity.ChangeState(mode);
        return Frames(0);
    }

    /// <summary>
    /// Zero frames just collect what has been written so far, which is how Change sees the
    /// immediate handlers.
    /// </summary>
    string Frames(int count)
    {
        engine.Tick(count);
        string calls = string.Join(' ', entity.Calls);
        entity.Calls.Clear();
        return calls;
    }

    sealed class Entity : StateBehaviour
    {
        public List<string> Calls { get; } = [];

        public int SlowUpdates, SlowFixedSteps;

        void A_Enter() => Calls.Add("+A");

        void A_Update() => Calls.Add("A");

        void A_Exit() => Calls.Add("-A");

        void A_Finally() => Calls.Add("!A");

        void A_Helper() => Calls.Add("never");

        void B_Enter() => Log.Guard(() => Calls.Add("+B"));

        void slow_Enter() => Calls.Add("never");

        Routine SLOW_Enter() => Slowly("+SLOW");

        Routine SLOW_Exit() => Slowly("-SLOW");

        void SLOW_Update() => SlowUpdates++;

        void SLOW_FixedUpdate() => SlowFixedSteps++;

        void SLOW_Finally() => Calls.Add("!SLOW");

        /// <summary>
        /// The mark is written when the routine starts, so it shows the beginning of a slow enter
        /// or exit and not its end.
        /// </summary>
        Routine Slowly(string call)
        {
            Calls.Add(call);
            yield return Wait.Seconds(0.5f);
        }
    }

    sealed class Unfit : StateBehaviour
    {
        void A_Update(int argument) { }
    }
}
