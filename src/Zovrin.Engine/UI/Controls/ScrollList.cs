namespace Zovrin.Engine.UI;

/// <summary>
/// Shows a part of a taller child, moved by the wheel, a drag or its scroll bar. With no size of its own it fits that child,
/// and is the first to give way where there is not room enough.
/// </summary>
public sealed class ScrollList : Control
{
    const float WheelStep = 96, WheelEase = 18, Friction = 3.5f, SlowestGlide = 15;
    const float BarWidth = 6, BarInset = 3, BarReach = 14, ShortestBar = 32;

    float offset, wheelLeft, speed, offsetBefore;
    (float Pointer, float Offset, float Ratio)? grip;

    /// <summary>A child, usually with a layout. The list places it, and stretches it to at least its own size.</summary>
    public required Box Content { get; init; }

    public Color BarColor { get; set => Restyle(ref field, value); } = Color.Black.WithAlpha(0.25f);

    /// <summary>How far it is scrolled from the top, in canvas units.</summary>
    public float Offset
    {
        get => Math.Clamp(offset, 0, MaxOffset);
        set
        {
            (speed, wheelLeft) = (0, 0);
            MoveTo(value);
        }
    }

    public float MaxOffset => MathF.Max(Content.Size.Y - Box.Size.Y, 0);

    internal override bool HasSize => true;

    internal override bool CanShorten => true;

    internal override bool TakesDrags => CanScroll;

    bool CanScroll => Content.Area.Height - Box.Area.Height > 0.5f;

    internal override float PreferredWidth() => Content.PreferredWidth();

    internal override float PreferredHeight(float width) => Content.PreferredHeight(width);

    internal override bool Places(Box child) => child == Content;

    internal override void Arrange(Rect area)
    {
        float width = Content.WidthIn(area.Width, stretch: true);
        float height = MathF.Max(Content.PreferredHeight(width), area.Height);
        Content.Place(new(area.Center.X - width / 2, area.Max.Y - height, width, height));
        Shift(offset);
    }

    internal bool IsOnBar(Vector2 local) => CanScroll && Box.Area.Max.X - local.X < BarReach;

    /// <summary>Returns whether there was anything to scroll.</summary>
    internal bool TurnWheel(float notches)
    {
        (speed, wheelLeft) = (0, Math.Clamp(Offset + wheelLeft - notches * WheelStep, 0, MaxOffset) - Offset);
        return CanScroll;
    }

    internal override void OnDown(Vector2 point)
    {
        Vector2 local = Box.ToLocal(point);
        if (!IsOnBar(local))
            return;

        (float start, float length, float travel) = Bar();
        float at = FromTop(local), ratio = MaxOffset / MathF.Max(travel, 1);
        if (at < start || at > start + length)
            Offset = (at - length / 2 - BarInset) * ratio;
        grip = (at, Offset, ratio);
        Repaint();
    }

    internal override void OnHeld(Vector2 point) => OnDrag(point);

    internal override void OnUp(Vector2 point)
    {
        if (grip is { Ratio: > 0 })
            (grip, speed) = (null, 0);
        Repaint();
    }

    internal override void OnDragBegin(Vector2 start) => grip ??= (FromTop(Box.ToLocal(start)), offsetBefore = Offset, -1);

    internal override void OnDrag(Vector2 point)
    {
        if (grip is { } held)
            MoveTo(held.Offset + (FromTop(Box.ToLocal(point)) - held.Pointer) * held.Ratio);
    }

    internal override void OnDragEnd(Vector2 point) => grip = null;

    internal override void PaintOver(Pen pen, Rect area)
    {
        if (!CanScroll)
            return;

        (float start, float length, _) = Bar();
        Rect bar = new(area.Max.X - BarInset - BarWidth, area.Max.Y - start - length, BarWidth, length);
        pen.Shape(bar, Corners.Round, grip is { Ratio: > 0 } ? BarColor.WithAlpha(Maths.Clamp01(BarColor.A * 2)) : BarColor);
    }

    protected internal override void OnCreate() => Box.Clips = true;

    protected internal override void OnDisable()
    {
        (grip, speed, wheelLeft) = (null, 0, 0);
        base.OnDisable();
    }

    protected internal override void OnUpdate()
    {
        if (Input.Pointer.WasPressed)
            (speed, wheelLeft) = (0, 0);

        if (grip is not null)
        {
            // Smoothed over a few frames, so that a hand that stops before it lets go throws nothing.
            if (Time.Delta > 0)
                (speed, offsetBefore) = (Maths.Lerp(speed, (offset - offsetBefore) / Time.Delta, Time.Delta * 20), offset);
        }
        else if (wheelLeft != 0)
        {
            float step = MathF.Abs(wheelLeft) < 1 ? wheelLeft : wheelLeft * (1 - MathF.Exp(-WheelEase * Time.Delta));
            wheelLeft -= step;
            MoveTo(offset + step);
        }
        else if (speed != 0)
        {
            MoveTo(offset + speed * Time.Delta);
            bool spent = MathF.Abs(speed) < SlowestGlide || offset <= 0 || offset >= MaxOffset;
            speed = spent ? 0 : speed * MathF.Exp(-Friction * Time.Delta);
        }

        // What moves by the frame's step asks for its frames until it ends: the last steps of a glide fall under a pixel, which
        // the canvas does not redraw, and a hand at rest moves nothing while its speed dies away.
        if (grip is not null || wheelLeft != 0 || speed != 0)
            Runtime.RequestFrame();
    }

    float FromTop(Vector2 local) => Box.Area.Max.Y - local.Y;

    (float Start, float Length, float Travel) Bar()
    {
        float view = Box.Area.Height, whole = Content.Area.Height, track = view - 2 * BarInset;
        float length = MathF.Min(MathF.Max(track * view / whole, ShortestBar), track);
        return (BarInset + (track - length) * offset / (whole - view), length, track - length);
    }

    void MoveTo(float value)
    {
        offset = IsRunning ? Math.Clamp(value, 0, MaxOffset) : value;
        if (IsRunning)
            Shift(offset);
    }

    void Shift(float value)
    {
        offset = Math.Clamp(value, 0, MathF.Max(Content.Area.Height - Box.Area.Height, 0));
        Content.Position = new(0, offset);
    }
}
