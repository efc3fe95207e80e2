namespace Zovrin.Engine;

/// <summary>A gesture of the line between two fingers, for which the mouse has its wheel.</summary>
public abstract class TwoFingerRecognizer(bool wheelWithShift) : GestureRecognizer
{
    // A notch is spread over a few frames, as fingers would spread it.
    const float GlideSeconds = 0.04f, LastBit = 0.05f;

    float notchesLeft;

    public override Vector2 Location => HasFingers ? base.Location : Input.Pointer.Position;

    /// <summary>The mean of the points where the fingers went down.</summary>
    public Vector2 StartLocation => HasFingers ? Mean(static touch => touch.Start) : Input.Pointer.Position;

    bool HasFingers => Tracked.Count == 2;

    Vector2 Span => Tracked[1].Position - Tracked[0].Position;

    public override void Update()
    {
        base.Update();
        if (Input.IsHeld(Key.Shift) == wheelWithShift)
            notchesLeft += Input.Wheel;
        if (notchesLeft == 0)
            return;

        float notches = MathF.Abs(notchesLeft) < LastBit ? notchesLeft : notchesLeft * (1 - MathF.Exp(-Time.Delta / GlideSeconds));
        notchesLeft -= notches;
        WheelTurned(notches);

        // The glide runs out over frames of its own, whether or not what it turns is drawn.
        if (notchesLeft != 0)
            Runtime.RequestFrame();
    }

    protected abstract void Begin(Vector2 span);

    protected abstract void SpanChanged(Vector2 span);

    protected abstract void WheelTurned(float notches);

    protected sealed override void TouchesBegan(IReadOnlyList<Touch> touches)
    {
        if (Track(touches.Where(static touch => !touch.IsMouse), 2) && HasFingers)
            Begin(Span);
    }

    protected sealed override void TouchesMoved()
    {
        if (HasFingers && Span != Vector2.Zero)
            SpanChanged(Span);
    }

    protected sealed override void TouchesEnded() => DropLifted();
}
