/*
 * Runs three onboarding screens on simulated time and checks how they advance, where they resume
 * and how they end. The constructor builds the layer inactive; a test first sets the stored
 * progress and the flags and then activates the layer, which starts the sequence. Progress is kept
 * in the settings under "tips", where 3 means that all three have been seen.
 */
using Zovrin.Engine.UI;
using Zovrin.Play;

namespace Zovrin.Viewer.Tests.Play;

public sealed class OnboardingTests : IDisposable
{
    readonly TestDevice device = new();
    readonly OnboardingSequence sequence;

    public OnboardingTests()
    {
        var layer = new SceneObject("Onboarding") { Active = false };
        sequence = layer.Add(new OnboardingSequence
        {
            canvasGroup = layer.Add<OpacityGroup>(),
            prefString = "tips",
            onboardingScreens = [new("a", layer), new("b", layer), new("c", layer)],
        });
    }

    /// <summary>
    /// Joins the names of all visible screens, so two at once would give "ab" and fail a comparison
    /// with one name.
    /// </summary>
    string Shown => string.Concat(sequence.onboardingScreens.Where(screen => screen.IsActiveInScene).Select(screen => screen.Name));

    public void Dispose() => device.Dispose();

    [Fact]
    public void ItAdvancesByItselfAndEndsOnce()
    {
        int ends = 0;
        sequence.onEnd.Add(() => ends++);
        sequence.Object.Active = true;
        device.RunFor(0.15);
        Assert.InRange(sequence.canvasGroup.Alpha, 0.4f, 0.6f);

        // Each pass takes 2.5 seconds and looks 2 seconds in, so the checks fall at 2.15, 4.65 and
        // 7.15 seconds.
        foreach (string screen in new[] { "a", "b", "c" })
        {
            device.RunFor(2);
            Assert.Equal((screen, 1), (Shown, sequence.canvasGroup.Alpha));
            device.RunFor(0.5);
        }
        device.RunFor(6);
        Assert.Equal(("", 0, 3, 1), (Shown, sequence.canvasGroup.Alpha, Settings.Get("tips", 0), ends));
    }

    /// <summary>
    /// A stored 1 resumes at b, 3 shows nothing, and a negative number starts at a without being
    /// rewritten. Playing every time resets the number to 0, while always playing the last shows c
    /// only to those who have finished.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, "b", 1)]
    [InlineData(3, false, false, "", 3)]
    [InlineData(-2, false, false, "a", -2)]
    [InlineData(3, true, false, "a", 0)]
    [InlineData(3, false, true, "c", 3)]
    [InlineData(0, false, true, "a", 0)]
    public void ItStartsWhereTheUserGotTo(int stored, bool everyTime, bool alwaysLast, string shown, int storedAfter)
    {
        // Stored before activation; the tuple below also assigns from left to right, so both flags
        // are set when Active starts the sequence.
        Settings.Set("tips", stored);
        (sequence.playEveryTime, sequence.alwaysPlayLast, sequence.Object.Active) = (everyTime, alwaysLast, true);

        Assert.Equal((shown, storedAfter), (Shown, Settings.Get("tips", 0)));
    }

    [Fact]
    public void AChangeOfFocusGivesTheScreenItsTimeAgain()
    {
        sequence.Object.Active = true;
        device.RunFor(2);
        // Restarts the time of a, so only two seconds of it have run at the check although four
        // have passed.
        device.Runtime.NotifyFocus(true);
        device.RunFor(2);

        Assert.Equal("a", Shown);
    }

    [Fact]
    public void ASkipInTheMiddleOfAFadeIsFinal()
    {
        (sequence.playEveryTime, sequence.Object.Active) = (true, true);
        // Stops within the opening fade, so that the skip meets a fade still running. The second
        // that follows would let any leftover step show itself.
        device.RunFor(0.1);
        sequence.NextOnboarding();
        sequence.SkipOnboarding();
        device.RunFor(1);
        // Even with playEveryTime set, activating the layer again must not bring a skipped
        // sequence back.
        sequence.Object.Active = false;
        sequence.Object.Active = true;

        Assert.Equal(("", 0, 3), (Shown, sequence.canvasGroup.Alpha, sequence.OnboardingIndex));
    }
}
