using Zovrin.Platform;
using Zovrin.Screens;

namespace Zovrin.Desktop.Device;

/// <summary>Dialogs are drawn in the window.</summary>
public sealed class WindowDialogs : IDialogs
{
    readonly DialogPanel panel = new();

    /// <summary>Each dialog so far.</summary>
    public List<(string Title, string Message, DialogAction[] Actions)> Shown { get; } = [];

    public void Show(string title, string message, params DialogAction[] actions)
    {
        Shown.Add((title, message, actions));
        panel.Show(title, message, actions);
    }
}
