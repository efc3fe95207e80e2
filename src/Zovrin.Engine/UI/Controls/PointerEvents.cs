namespace Zovrin.Engine.UI;

/// <summary>Tells what the pointer does on an object, also one that has another control. Points are pixels of the screen.</summary>
public sealed class PointerEvents : Control
{
    public Signal<Vector2> Pressed { get; } = new();

    /// <summary>The press is over, wherever the pointer is by then.</summary>
    public Signal<Vector2> Released { get; } = new();

    public Signal Clicked { get; } = new();

    /// <summary>With the point of the press. While no drag signal has a listener, drags go to a list around the object.</summary>
    public Signal<Vector2> DragBegan { get; } = new();

    public Signal<Vector2> Dragged { get; } = new();

    public Signal<Vector2> DragEnded { get; } = new();

    internal override bool TakesDrags => DragBegan.ListenerCount + Dragged.ListenerCount + DragEnded.ListenerCount > 0;

    internal override void OnDown(Vector2 point) => Pressed.Raise(point);

    internal override void OnUp(Vector2 point) => Released.Raise(point);

    internal override void OnClick() => Clicked.Raise();

    internal override void OnDragBegin(Vector2 start) => DragBegan.Raise(start);

    internal override void OnDrag(Vector2 point) => Dragged.Raise(point);

    internal override void OnDragEnd(Vector2 point) => DragEnded.Raise(point);
}
