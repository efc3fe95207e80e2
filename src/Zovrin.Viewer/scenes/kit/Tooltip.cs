namespace Zovrin.Screens;

/// <summary>Shows its object's name beside it once the mouse has rested on its control.</summary>
sealed class Tooltip : Component
{
    const float Delay = 0.6f;

    RoutineHandle? showing;

    protected override void OnCreate() => Object.Get<Control>().StateChanged.Add(HandleState);

    void HandleState(ControlState state)
    {
        showing?.Stop();
        if (state == ControlState.Hovered && Input.Pointer.Hovers)
            showing = Run(Show());
    }

    Routine Show()
    {
        // A control that appears under a resting mouse has not been pointed at.
        yield return Wait.Until(() => Input.Pointer.Delta != default);
        yield return Wait.Seconds(Delay);
        SceneObject canvas = Scenes.Assemble(() => Build(Object.Name)), tip = canvas.Children[0];
        try
        {
            // Below the control if there is room, and never over the screen's edge.
            Rect control = Object.Box.ScreenRect;
            Vector2 reach = tip.Box.ScreenRect.Size / 2 + new Vector2(Space.S * Screen.Density);
            float y = control.Y > 2 * reach.Y ? control.Y - reach.Y : control.Max.Y + reach.Y;
            tip.Box.ScreenPosition = new(MathF.Max(MathF.Min(control.Center.X, Screen.Width - reach.X), reach.X), y);
            yield return Wait.Until(() => false);
        }
        finally
        {
            canvas.Destroy();
        }
    }

    static SceneObject Build(string text) => Layouts.Canvas("Tooltip", new Canvas { Order = Overlays.TipOrder, BlocksRays = false },
        Layouts.Row(Texts.Note(text).Colored(Color.White)).Padded(new(10, 5)).On(Theme.Ink, 8).At(Anchor.Center));
}
