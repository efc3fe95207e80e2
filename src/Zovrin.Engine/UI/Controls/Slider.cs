namespace Zovrin.Engine.UI;

/// <summary>Chooses a number by a press or a drag along its track. It moves its fill and its handle by their anchors.</summary>
public sealed class Slider : Control
{
    float wanted;

    public Slider() => Cursor = CursorShape.Hand;

    public float Min { get; set => Adjust(ref field, value); }

    public float Max { get; set => Adjust(ref field, value); } = 1;

    public bool WholeNumbers { get; set => Adjust(ref field, value); }

    /// <summary>Whether it runs from the bottom up, rather than from the left.</summary>
    public bool Vertical { get; init; }

    /// <summary>Changing it raises <see cref="Changed"/>, as a drag does.</summary>
    public float Value
    {
        get => MathF.Max(MathF.Min(WholeNumbers ? MathF.Round(wanted) : wanted, Max), Min);
        set
        {
            float before = Value;
            SetQuietly(value);
            if (Value != before)
                Changed.Raise(Value);
        }
    }

    /// <summary>From 0 at <see cref="Min"/> to 1 at <see cref="Max"/>.</summary>
    public float Fraction => Maths.InverseLerp(Min, Max, Value);

    public Signal<float> Changed { get; } = new();

    /// <summary>The parent of the fill and the handle, whose ends are those of the range. By default the slider's own box.</summary>
    public Box? Track { get; init; }

    public Box? Fill { get; init; }

    public Box? Handle { get; init; }

    internal override bool TakesDrags => true;

    public void SetQuietly(float value) => Adjust(ref wanted, value);

    /// <summary>The point of the screen at which a press chooses this value.</summary>
    public Vector2 ScreenPointOf(float value)
    {
        Box track = Track ?? Box;
        return track.ToScreen(track.Rect.Min + track.Size * Along(Maths.InverseLerp(Min, Max, value), 0.5f));
    }

    internal override void OnDown(Vector2 point) => OnHeld(point);

    internal override void OnHeld(Vector2 point)
    {
        Box track = Track ?? Box;
        Vector2 part = (track.ToLocal(point) - track.Rect.Min) / Vector2.Max(track.Size, Vector2.One);
        Value = Maths.Lerp(Min, Max, Vertical ? part.Y : part.X);
    }

    protected internal override void OnCreate() => Show();

    Vector2 Along(float along, float across) => Vertical ? new(across, along) : new(along, across);

    void Adjust<T>(ref T stored, T value)
    {
        stored = value;
        Show();
    }

    void Show()
    {
        Fill?.Anchor = Anchor.Fill with { Max = Along(Fraction, 1) };
        Handle?.Anchor = new(Along(Fraction, 0.5f), Along(Fraction, 0.5f), new(0.5f));
    }
}
