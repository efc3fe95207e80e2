namespace Zovrin.Engine;

/// <summary>Two fingers spreading or closing, or the wheel.</summary>
public sealed class PinchRecognizer(float minimumCentimetres) : TwoFingerRecognizer(wheelWithShift: false)
{
    const float ScalePerNotch = 0.07f;

    float firstSpacing, previousSpacing;
    float? recognizedSpacing;

    /// <summary>The change of spacing since the last report, over the spacing at recognition. Spreading is positive.</summary>
    public float DeltaScale { get; private set; }

    protected override void Begin(Vector2 span) =>
        (firstSpacing, previousSpacing, recognizedSpacing) = (span.Length(), span.Length(), null);

    protected override void SpanChanged(Vector2 span)
    {
        float spacing = span.Length(), change = spacing - previousSpacing;
        previousSpacing = spacing;
        if (MathF.Abs(spacing - firstSpacing) >= Pixels(minimumCentimetres))
            recognizedSpacing ??= spacing;
        if (recognizedSpacing is { } unit)
            Report(change / unit);
    }

    protected override void WheelTurned(float notches) => Report(notches * ScalePerNotch);

    void Report(float scale)
    {
        DeltaScale = scale;
        if (scale != 0)
            Recognized.Raise();
    }
}
