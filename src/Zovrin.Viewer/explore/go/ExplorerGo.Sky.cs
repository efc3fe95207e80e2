namespace Zovrin.Explore;

// From afar the model has a blank backdrop. Close to it, and on foot, the sky follows the time of day.
public sealed partial class ExplorerGo
{
    // Multiples of the model's bounds. Between the two nothing changes, so the sky does not flicker at the border.
    const float CloseUpBegins = 1.5f, CloseUpEnds = 2;

    const float FadeStartScale = 1.15f;

    public required Material skybox;

    readonly SkyPalette skies = new()
    {
        regularDayGradient = new(new(0.08f, 0.4f, 1), new(0.69f, 0.93f, 1), 1.15f),
        clayDayGradient = new(new(0, 0, 1), Color.White, 1),
        clayNightGradient = new(Color.Black, Color.White, 1),
    };

    GradientBackground background, previousBackground;
    bool closeUp, skyFollowsTime;

    /// <summary>The seconds that are left of a fade.</summary>
    float backgroundLerpValue;

    GradientBackground DueSky => skyFollowsTime
        ? skies.LerpDayNight(timeOfDayValueSlider.Value, unpackerManager.isUsingClay)
        : skies.Blank(unpackerManager.isUsingClay) with { backdrop = 1 };

    /// <summary>One step of a fade. With none under way, it paints at once the sky that is due, as after a clay switch.</summary>
    public void LerpBackground()
    {
        backgroundLerpValue = MathF.Max(backgroundLerpValue - Time.Delta, 0);
        UpdateSky();
    }

    void CutSky(bool followsTime)
    {
        (skyFollowsTime, backgroundLerpValue) = (followsTime, 0);
        UpdateSky();
    }

    void UpdateSky() => ChangeBackgroundColor(GradientBackground.Lerp(DueSky, previousBackground, backgroundLerpValue));

    void ChangeBackgroundColor(GradientBackground gradient) => (background = gradient).ApplyTo(skybox);

    GradientBackground GetBackgroundColor() => background with { gradientScale = FadeStartScale };

    bool CheckInBounds(float ratio) => Vector3.LessThanOrEqualAll(
        Vector3.Abs(camera.Transform.Position - unpackerManager.modelBounds.Center), unpackerManager.modelBounds.Extents * ratio);

    void BackgroundCheck()
    {
        if (CheckInBounds(closeUp ? CloseUpEnds : CloseUpBegins) == closeUp)
            return;

        skyFollowsTime = closeUp = !closeUp;
        (previousBackground, backgroundLerpValue) = (GetBackgroundColor(), 1);
    }
}
