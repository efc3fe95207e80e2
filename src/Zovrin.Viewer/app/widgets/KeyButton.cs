namespace Zovrin.Utils.UI;

/// <summary>
/// Lets a key press the button on its object. Of several for one key that are shown, only the one drawn on top is pressed,
/// and nothing else sees that key press.
/// </summary>
public abstract class KeyButton(Key key) : Component
{
    readonly Key key = key;

    static KeyButton() => Runtime.OnLaunch(() => Runtime.Current.InputPhase.Add(() =>
    {
        // A call for each key: in a loop, the lookup's closure over the key would be made in every frame, pressed or not.
        if (Input.WasPressed(Key.Escape))
            PressTopmost(Key.Escape);
        if (Input.WasPressed(Key.Enter))
            PressTopmost(Key.Enter);
    }));

    static void PressTopmost(Key pressed)
    {
        KeyButton? top = Scenes.FindAll<KeyButton>()
            .Where(button => button.key == pressed && button.IsRunning)
            .OrderBy(button => button.Object.FindAbove<Canvas>()?.Order)
            .LastOrDefault();
        if (top is not null && Input.Consume(pressed))
            top.Object.Get<Button>().Click();
    }
}
