namespace Zovrin.Utils.UI;

/// <summary>Shows the hour ruler while the time slider moves, and fades it out afterwards.</summary>
public sealed class HourRulerFade : Component
{
    const float fadeTime = 2, FadeOut = 0.5f;

    public required OpacityGroup canvas;

    /// <summary>Keeps touches from the model while the ruler shows.</summary>
    public required SceneObject touchBlockPanel;

    SceneTimer sinceMoved = SceneTimer.StartNew();

    public void CheckTime()
    {
        (canvas.Alpha, sinceMoved) = (1, SceneTimer.StartNew());
        touchBlockPanel.Active = true;
    }

    protected override void OnUpdate()
    {
        if (!sinceMoved.HasPassed(fadeTime - FadeOut))
            return;

        canvas.Alpha = MathF.Min(canvas.Alpha, MathF.Max(fadeTime - sinceMoved.Elapsed, 0) / FadeOut);
        if (sinceMoved.HasPassed(fadeTime))
            touchBlockPanel.Active = false;
        else
            Runtime.RequestFrame();
    }
}
