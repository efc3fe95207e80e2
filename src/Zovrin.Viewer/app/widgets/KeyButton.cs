namespace Zovrin.Utils.UI;

/// <summary>
/// Lets a key press the button on its object. Of several for one key that are shown, only the one drawn on top is pressed,
/// and nothing else sees that key press.
/// </summary>
public abstract class KeyButton(Key key) : Component
{
    static readonly Key[] Keys = [Key.Escape, Key.Enter];

    readonly Key key = key;

    static KeyButton() => Runtime.OnLaunch(() => Runtime.Current.InputPhase.Add(PressTopmost));

    static void PressTopmost()
    {
        foreach (Key pressed in Keys)
        {
            if (!Input.WasPressed(pressed))
                continue;

            KeyButton? top = Scenes.FindAll<KeyButton>()
                .Where(button => button.key == pressed && button.IsRunning)
                .OrderBy(button => button.Object.FindAbove<Canvas>()?.Order)
                .LastOrDefault();
            if (top is not null && Input.Consume(pressed))
                top.Object.Get<Button>().Click();
        }
    }
}
