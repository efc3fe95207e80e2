namespace Zovrin.Engine.UI;

/// <summary>A button that a click switches on and off.</summary>
public sealed class Toggle : Button
{
    bool isOn;

    /// <summary>Changing it raises <see cref="Changed"/>, as a click does.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn)
                return;
            SetQuietly(value);
            Changed.Raise(value);
        }
    }

    public Signal<bool> Changed { get; } = new();

    /// <summary>Active only while the toggle is on.</summary>
    public SceneObject? WhenOn { get; init; }

    /// <summary>Active only while the toggle is off.</summary>
    public SceneObject? WhenOff { get; init; }

    public void SetQuietly(bool on)
    {
        isOn = on;
        WhenOn?.Active = on;
        WhenOff?.Active = !on;
    }

    internal override void OnClick()
    {
        IsOn = !IsOn;
        base.OnClick();
    }

    protected internal override void OnCreate() => SetQuietly(isOn);
}
