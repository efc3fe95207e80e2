namespace Zovrin.Utils.UI;

/// <summary>Stresses the hour label at the time slider's knob, and hides the graduation mark there.</summary>
public sealed class TimeTextScript : Component
{
    const float Reach = 0.05f;

    public required Slider slider;

    /// <summary>Both are spaced evenly from one end of the slider to the other.</summary>
    public required IReadOnlyList<SceneObject> bars;

    /// <inheritdoc cref="bars"/>
    public required IReadOnlyList<Label> texts;

    public void UpdateGraduation(float value)
    {
        for (int i = 0; i < texts.Count; i++)
            (texts[i].Weight, texts[i].FontSize) = IsAtKnob(i, texts.Count) ? (FontWeight.Bold, 11) : (FontWeight.Medium, 10);
        for (int i = 0; i < bars.Count; i++)
            bars[i].Active = !IsAtKnob(i, bars.Count);

        bool IsAtKnob(int index, int count) => MathF.Abs(value / slider.Max - index / (count - 1f)) < Reach;
    }

    protected override void OnStart() => UpdateGraduation(slider.Value);
}
