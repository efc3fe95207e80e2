using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

public sealed class WindowDialogs : IDialogs
{
    /// <summary>Each dialog so far.</summary>
    public List<(string Title, string Message, DialogAction[] Actions)> Shown { get; } = [];

    public void Show(string title, string message, params DialogAction[] actions)
    {
        Shown.Add((title, message, actions));
    }
}
