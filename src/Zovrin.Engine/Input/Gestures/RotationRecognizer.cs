namespace Zovrin.Engine;

/// <summary>Two fingers twisting, or the wheel with Shift.</summary>
public sealed class RotationRecognizer() : TwoFingerRecognizer(wheelWithShift: true)
{
    const float DegreesPerNotch = 20;

    float previousBearing;

    /// <summary>The turn since the last report, in degrees. Clockwise is positive, like a yaw seen from above.</summary>
    public float DeltaRotation { get; private set; }

    protected override void Begin(Vector2 span) => previousBearing = Bearing(span);

    protected override void SpanChanged(Vector2 span)
    {
        float turn = Maths.DeltaAngle(previousBearing, Bearing(span));
        previousBearing = Bearing(span);
        Report(turn);
    }

    protected override void WheelTurned(float notches) => Report(notches * DegreesPerNotch);

    static float Bearing(Vector2 span) => Maths.Degrees(MathF.Atan2(span.X, span.Y));

    void Report(float degrees)
    {
        DeltaRotation = degrees;
        if (degrees != 0)
            Recognized.Raise();
    }
}
