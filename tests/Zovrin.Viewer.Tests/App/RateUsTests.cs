/*
 * Runs simulated visits through RateUsAnalyser and checks when a session counts and when the
 * rating panel falls due. Visit builds an analyser, reports the unpack and, if asked, the render,
 * then runs frames on the engine's clock. The tests read the outcome from static members that
 * outlive a single analyser, so they set them beforehand or rely on a count that starts at zero.
 */
using Zovrin.App;

namespace Zovrin.Viewer.Tests.App;

public sealed class RateUsTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(30, 26, true, 1)]
    [InlineData(30, 24.9, true, 0)]
    [InlineData(19.5, 60, true, 0)]
    [InlineData(30, 60, false, 0)]
    public void ASessionCountsIfItIsLongSmoothAndRendered(double seconds, double frameRate, bool rendered, int sessions)
    {
        Visit(seconds, frameRate, rendered);

        Assert.Equal(sessions, RateUsAnalyser.numberOfValidatedSessions);
    }

    /// <summary>
    /// The panel falls due when the count reaches 4, 12 or 24, unless the user has accepted. While
    /// a panel is still waiting the visit is not counted, so 4 stays 4.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, 4, true)]
    [InlineData(4, false, false, 5, false)]
    [InlineData(11, false, false, 12, true)]
    [InlineData(23, false, false, 24, true)]
    [InlineData(11, true, false, 12, false)]
    [InlineData(4, false, true, 4, true)]
    public void ThePromptComesThreeTimesAtMost(int before, bool accepted, bool waiting, int after, bool prompt)
    {
        RateUsAnalyser.numberOfValidatedSessions = before;
        (RateUsAnalyser.rateUsAccepted, RateUsAnalyser.shouldDisplayRateUsPanel) = (accepted, waiting);
        Visit();

        Assert.Equal((after, prompt), (RateUsAnalyser.numberOfValidatedSessions, RateUsAnalyser.shouldDisplayRateUsPanel));
    }

    [Fact]
    public void SwitchingModesIsTheSameVisitAndComingBackIsAnother()
    {
        Visit();
        Visit();
        Assert.Equal(1, RateUsAnalyser.numberOfValidatedSessions);

        // Until the first analyser is destroyed and a frame has passed, a further visit adds
        // nothing to the count.
        RateUsAnalyser.instance!.Object.Destroy();
        engine.Step();
        Visit();
        Assert.Equal(2, RateUsAnalyser.numberOfValidatedSessions);
    }

    void Visit(double seconds = 21, double frameRate = 30, bool rendered = true)
    {
        var analyser = new SceneObject("Rate us").Add<RateUsAnalyser>();
        engine.Step();
        analyser.HandleUnpackComplete(default);
        if (rendered)
            analyser.HandleOrvoRendered();
        // The defaults give 21 * 30 = 630 frames of 1/30 second, just enough to count; 19.5
        // seconds is too short.
        for (int frame = 0; frame < seconds * frameRate; frame++)
        {
            engine.Clock.Advance(1 / frameRate);
            engine.Runtime.RunFrame();
        }
    }
}
