namespace Zovrin.Engine.UI;

/// <summary>Chooses a number from 0 up by a press or a drag. It moves its fill and its handle by their anchors.</summary>
public sealed class Slider : Control
{
    float wanted;

    public Slider() => Cursor = CursorShape.Hand;

    public float Max { get; set => Adjust(ref field, value); } = 1;

    /// <summary>Changing it raises <see cref="Changed"/>, as a drag does.</summary>
    public float Value
    {
        get => Math.Clamp(wanted, 0, Max);
        set
        {
            float before = Value;
            SetQuietly(value);
            if (Value != before)
                Changed.Raise(Value);
        }
    }

    public Signal<float> Changed { get; } = new();

    /// <summary>The parent of the fill and the handle, whose ends are those of the range. By default the slider's own box.</summary>
    public Box? Track { get; init; }

    public Box? Fill { get; init; }

    public Box? Handle { get; init; }

    internal override bool TakesDrags => true;

    public void SetQuietly(float value) => Adjust(ref wanted, value);

    internal override void OnDown(Vector2 point) => OnHeld(point);

    internal override void OnHeld(Vector2 point)
    {
        Box track = Track ?? Box;
        Value = Max * (track.ToLocal(point).X - track.Rect.X) / MathF.Max(track.Size.X, 1);
    }

    protected internal override void OnCreate() => Show();

    void Adjust(ref float stored, float value)
    {
        stored = value;
        Show();
    }

    void Show()
    {
        float fraction = Maths.InverseLerp(0, Max, Value);
        Fill?.Anchor = Anchor.Fill with { Max = new(fraction, 1) };
        Handle?.Anchor = Anchor.At(fraction, 0.5f) with { Pivot = new(0.5f) };
    }
}
