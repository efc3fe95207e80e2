namespace Zovrin.Utils.UI;

/// <summary>An alert banner. Once it is shown it stays a while, fades out and hides, ready to be shown again.</summary>
public sealed class FadeAfterTime : Component
{
    public required float totalDuration, fadeDuration;
    public required Label alertText;
    public required Image image;

    SceneTimer? shown;
    Color baseImageColor;

    protected override void OnStart() => baseImageColor = image.Color;

    protected override void OnUpdate()
    {
        if (!image.Object.Active)
            return;

        shown ??= SceneTimer.StartNew();
        float fadeStart = totalDuration - fadeDuration;
        if (!shown.Value.HasPassed(fadeStart))
            return;

        float faded = fadeDuration > 0 ? Maths.Clamp01((shown.Value.Elapsed - fadeStart) / fadeDuration) : 1;
        // Hidden, it is ready to be shown again as it was.
        if (faded >= 1)
            (shown, faded, image.Object.Active) = (null, 0, false);
        else
            Runtime.RequestFrame();
        image.Color = baseImageColor.WithAlpha(baseImageColor.A * (1 - faded));
        alertText.Color = Color.White.WithAlpha(1 - faded);
    }
}
