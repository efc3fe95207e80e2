namespace Zovrin.Utils.UI;

/// <summary>An alert banner. Once it is shown it stays a while, fades out and hides, ready to be shown again.</summary>
public sealed class FadeAfterTime : Component
{
    public required float totalDuration, fadeDuration;
    public required Label alertText;
    public required Image image;

    float timer, lerpTimer;
    Color baseImageColor;

    protected override void OnStart() => baseImageColor = image.Color;

    protected override void OnUpdate()
    {
        if (!image.Object.Active)
            return;

        timer += Time.Delta;
        if (timer < totalDuration - fadeDuration)
            return;

        lerpTimer += fadeDuration > 0 ? Time.Delta / fadeDuration : 1;
        if (lerpTimer >= 1)
        {
            (timer, lerpTimer) = (0, 0);
            image.Object.Active = false;
        }
        image.Color = baseImageColor.WithAlpha(baseImageColor.A * (1 - lerpTimer));
        alertText.Color = Color.White.WithAlpha(1 - lerpTimer);
    }
}
