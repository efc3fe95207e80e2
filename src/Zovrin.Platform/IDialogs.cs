namespace Zovrin.Platform;

/// <summary>A dialog's button. Every button closes its dialog.</summary>
public sealed record DialogAction(string Label, Action? Chosen = null);

/// <summary>The system's own dialogs. They stay over whatever scene is active until they are answered.</summary>
public interface IDialogs
{
    void Show(string title, string message, params DialogAction[] actions);
}
