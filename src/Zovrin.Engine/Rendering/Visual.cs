namespace Zovrin.Engine;

/// <summary>A component that the picture depends on. While it runs it is listed, and its changes cause a redraw.</summary>
public abstract class Visual<TSelf> : Component where TSelf : Visual<TSelf>
{
    static Visual() => Runtime.OnLaunch(Running.Clear);

    /// <summary>In the order in which they were enabled.</summary>
    internal static List<TSelf> Running { get; } = [];

    protected internal override void OnEnable()
    {
        Running.Add((TSelf)this);
        Redraw.Request();
    }

    protected internal override void OnDisable()
    {
        Running.Remove((TSelf)this);
        Redraw.Request();
    }

    protected internal override void OnMoved() => RequestRedraw();

    protected internal override void OnRearranged() => RequestRedraw();

    protected void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        RequestRedraw();
    }

    void RequestRedraw()
    {
        if (IsRunning)
            Redraw.Request();
    }
}
