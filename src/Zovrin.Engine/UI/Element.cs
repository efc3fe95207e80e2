namespace Zovrin.Engine.UI;

/// <summary>A component that lives in its object's <see cref="UI.Box"/>, and gives the object one if it has none.</summary>
public abstract class Element : Component
{
    Box? box;

    public Box Box => box ??= Object.Box;

    /// <summary>Whether a box with no size of its own takes the size that this element prefers.</summary>
    internal virtual bool HasSize => false;

    /// <summary>Whether it can do with less than the height it prefers.</summary>
    internal virtual bool CanShorten => false;

    internal virtual float PreferredWidth() => 0;

    internal virtual float PreferredHeight(float width) => 0;

    /// <summary>Whether <see cref="Arrange"/> places this child, which its anchor does otherwise.</summary>
    internal virtual bool Places(Box child) => false;

    internal virtual void Arrange(Rect area) { }

    protected internal override void OnEnable() => Box.Invalidate();

    protected internal override void OnDisable() => Box.Invalidate();

    /// <summary>Stores a value that changes only the picture.</summary>
    private protected bool Restyle<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return false;
        stored = value;
        Repaint();
        return true;
    }

    /// <summary>Stores a value that may change the layout.</summary>
    private protected bool Resize<T>(ref T stored, T value)
    {
        if (!Restyle(ref stored, value))
            return false;
        box?.Invalidate();
        return true;
    }

    private protected void Repaint() => box?.Repaint();
}
