namespace Zovrin.Utils.UI;

/// <summary>Shows the hour ruler while the time slider moves, and fades it out afterwards.</summary>
public sealed class HourRulerFade : Component
{
    const float fadeTime = 2, FadeOut = 0.5f;

    public required OpacityGroup canvas;

    /// <summary>Keeps touches from the model while the ruler shows.</summary>
    public required SceneObject touchBlockPanel;

    float timer = fadeTime;

    public void CheckTime()
    {
        (canvas.Alpha, timer) = (1, fadeTime);
        touchBlockPanel.Active = true;
    }

    protected override void OnUpdate()
    {
        timer = MathF.Max(timer - Time.Delta, 0);
        if (timer < FadeOut)
            canvas.Alpha = MathF.Min(canvas.Alpha, timer / FadeOut);
        if (timer == 0)
            touchBlockPanel.Active = false;
    }
}
