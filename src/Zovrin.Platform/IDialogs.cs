namespace Zovrin.Platform;

/// <summary>A dialog's button. Every button closes its dialog.</summary>
/// <param name="OnDismiss">Whether closing the dialog with the back key chooses this action too.</param>
public sealed record DialogAction(string Label, Action? Chosen = null, bool OnDismiss = false);

/// <summary>The system's own dialogs. They stay over whatever scene is active until they are answered.</summary>
public interface IDialogs
{
    void Show(string title, string message, params DialogAction[] actions);
}
