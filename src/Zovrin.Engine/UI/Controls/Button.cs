namespace Zovrin.Engine.UI;

public class Button : Control
{
    public Button() =>
        (Cursor, HoverColor, PressColor) = (CursorShape.Hand, Color.Black.WithAlpha(0.06f), Color.Black.WithAlpha(0.14f));

    public Signal Clicked { get; } = new();

    /// <summary>Does what a click does, if the button is usable.</summary>
    public void Click()
    {
        if (IsUsable)
            OnClick();
    }

    internal override void OnClick() => Clicked.Raise();
}
