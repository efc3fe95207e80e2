namespace Zovrin.Play;

/// <summary>The look of a tool that is either on or off.</summary>
public sealed class ToolHighlight : Component
{
    public required Image icon, background;
    public required Label text;
    public required Color colorOn, colorOff, backgroundOn;

    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        icon.Color = text.Color = on ? colorOn : colorOff;
        background.Color = on ? backgroundOn : Color.Clear;
    }
}
