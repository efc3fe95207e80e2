namespace Zovrin.Screens;

/// <summary>
/// Dialogs drawn in the window, one at a time, in the order they were asked for. The first action is the one offered.
/// </summary>
public sealed class DialogPanel : IDialogs
{
    // The one being shown is the first.
    readonly Queue<(string Title, string Message, DialogAction[] Actions)> waiting = new();

    public void Show(string title, string message, params DialogAction[] actions)
    {
        waiting.Enqueue((title, message, actions is [] ? [new("OK")] : actions));
        if (waiting.Count == 1)
            OpenFirst();
    }

    void OpenFirst() => Overlays.Open("Dialog", Overlays.DialogOrder, close =>
    {
        (string title, string message, DialogAction[] actions) = waiting.Peek();
        return Panels.Question(title, message, dismiss: () => Answer(Array.Find(actions, action => action.OnDismiss)),
        [
            Buttons.Primary(actions[0].Label, () => Answer(actions[0])),
            .. actions[1..].Select(action => Buttons.Secondary(action.Label, () => Answer(action))),
        ]);

        void Answer(DialogAction? action)
        {
            close();
            waiting.Dequeue();
            if (waiting.Count > 0)
                OpenFirst();
            action?.Chosen?.Invoke();
        }
    });
}
