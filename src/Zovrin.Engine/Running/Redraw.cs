namespace Zovrin.Engine;

/// <summary>The window is drawn only when something visible changed; whatever changes the picture says so here.</summary>
public static class Redraw
{
    static Redraw() => Runtime.OnLaunch(Request);

    public static bool IsNeeded { get; internal set; }

    /// <summary>The frame that last asked.</summary>
    internal static long AskedIn { get; private set; }

    public static void Request()
    {
        IsNeeded = true;
        AskedIn = Time.Frame;
    }
}
