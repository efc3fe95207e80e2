namespace Zovrin.Utils.UI;

/// <summary>
/// Lets the back key press the button on its object. Of several that are shown, only the one drawn on top is pressed, and
/// nothing else sees that key press.
/// </summary>
public sealed class NativeBackButton : Component
{
    static NativeBackButton() => Runtime.OnLaunch(() => Runtime.Current.InputPhase.Add(PressTopmost));

    static void PressTopmost()
    {
        if (!Input.BackPressed)
            return;

        NativeBackButton? top = Scenes.FindAll<NativeBackButton>()
            .Where(back => back.IsRunning)
            .OrderBy(back => back.Object.FindAbove<Canvas>()?.Order)
            .LastOrDefault();
        if (top is not null && Input.Consume(Key.Escape))
            top.Object.Get<Button>().Click();
    }
}
