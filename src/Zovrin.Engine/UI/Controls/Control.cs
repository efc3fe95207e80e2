namespace Zovrin.Engine.UI;

public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>
/// Something that answers the pointer anywhere in its box, and on whatever below it has no control of its own.
/// Points are pixels of the screen.
/// </summary>
public abstract class Control : Element
{
    bool hovered, pressed;

    public bool Interactable
    {
        get;
        set
        {
            if (Restyle(ref field, value))
                UpdateState();
        }
    } = true;

    /// <summary>Whether it would answer now.</summary>
    public bool IsUsable => IsRunning && Interactable;

    public ControlState State { get; private set; }

    public Signal<ControlState> StateChanged { get; } = new();

    /// <summary>Washed over the box while the mouse is on it, in the shape of the object's image if it has one.</summary>
    public Color HoverColor { get; set => Restyle(ref field, value); }

    /// <inheritdoc cref="HoverColor"/>
    public Color PressColor { get; set => Restyle(ref field, value); }

    public CursorShape Cursor { get; set; }

    /// <summary>Whether a drag that starts on it is its own. Otherwise it goes to a control further up, such as a list.</summary>
    internal virtual bool TakesDrags => false;

    internal void SetHovered(bool value)
    {
        hovered = value;
        UpdateState();
    }

    internal void SetPressed(bool value)
    {
        pressed = value;
        UpdateState();
    }

    internal virtual void OnDown(Vector2 point) { }

    /// <summary>The pointer moved while it holds this control, however little.</summary>
    internal virtual void OnHeld(Vector2 point) { }

    /// <summary>The press is over: released, or taken by a drag of another object.</summary>
    internal virtual void OnUp(Vector2 point) { }

    internal virtual void OnClick() { }

    internal virtual void OnDragBegin(Vector2 start) { }

    internal virtual void OnDrag(Vector2 point) { }

    internal virtual void OnDragEnd(Vector2 point) { }

    internal virtual void PaintOver(Pen pen, Rect area)
    {
        if (State is ControlState.Hovered or ControlState.Pressed)
            pen.Shape(area, Object.Find<Image>()?.Radius ?? default, State == ControlState.Pressed ? PressColor : HoverColor);
    }

    protected internal override void OnDisable()
    {
        (hovered, pressed) = (false, false);
        UpdateState();
        base.OnDisable();
    }

    void UpdateState()
    {
        ControlState state = !Interactable ? ControlState.Disabled
            : !hovered ? ControlState.Normal
            : pressed ? ControlState.Pressed : ControlState.Hovered;
        if (state == State)
            return;

        State = state;
        Repaint();
        StateChanged.Raise(state);
    }
}
