namespace Zovrin.Screens;

/// <summary>
/// Buttons. Each is named after its label, and its parts are named "Icon" and "Text". A button without an action is for
/// logic that listens to it by itself.
/// </summary>
public static class Buttons
{
    const float RoundSize = 46;

    /// <summary>The one thing that a screen invites the user to do.</summary>
    public static SceneObject Primary(string label, Action? action = null, Icon? icon = null) =>
        Face(label, icon, Color.White).On(Theme.Accent, Theme.ControlRadius).Pressable(label, action)
            .With<Button>(button => (button.HoverColor, button.PressColor) = (Color.White.WithAlpha(0.14f), Color.Black.WithAlpha(0.16f)));

    public static SceneObject Secondary(string label, Action? action = null, Icon? icon = null) =>
        Face(label, icon, Theme.Accent).On(Theme.AccentWash, Theme.ControlRadius).Pressable(label, action);

    /// <summary>Only its words, until the mouse is on it.</summary>
    public static SceneObject Quiet(string label, Action? action = null, Icon? icon = null) =>
        Face(label, icon, Theme.Accent).Padded(new(Space.M, 0)).On(Color.Clear, Theme.ControlRadius).Pressable(label, action);

    /// <summary>A bare icon, for bars and cards. Its name is its tooltip.</summary>
    public static SceneObject Icon(Icon icon, string name, Action? action = null) => Disc(icon, name, action, Color.Clear, default);

    /// <summary>An icon on a disc that floats over a model or a picture. Its name is its tooltip.</summary>
    public static SceneObject Round(Icon icon, string name, Action? action = null) =>
        Disc(icon, name, action, Theme.Surface, Theme.Floating);

    /// <summary>A floating back button in the top left corner, which the back key also presses.</summary>
    public static SceneObject Back(Action? action) => Round(Icons.Back, "Back", action).OnBackKey().At(Anchor.TopLeft, Space.L);

    /// <summary>A cross, which the back key also presses.</summary>
    public static SceneObject Close(Action? action) => Icon(Icons.Close, "Close", action).OnBackKey();

    /// <summary>
    /// Nothing to see: it gives the back key an action while its parent is shown. With none, the key is held off.
    /// </summary>
    public static SceneObject BackKey(Action? action) =>
        Widgets.New("").Sized(0, 0).At(Anchor.Center).Pressable("Back key", action).OnBackKey();

    /// <summary>An icon over its caption, for a tool bar.</summary>
    public static SceneObject Tool(Icon icon, string caption, Action? action = null) =>
        Layouts.Column(Pictures.Icon(icon), Texts.Caption(caption)).Gap(2).Centered().Padded(new(6, 0))
            .Sized(height: 54).With<Box>(box => box.MinWidth = 58).On(Color.Clear, 14).Pressable(caption, action);

    /// <summary>A line of a menu or a list, with something at its end if need be.</summary>
    public static SceneObject Entry(Icon icon, string label, Action? action = null, Color? color = null, SceneObject? end = null) =>
        Layouts.Row(Pictures.Icon(icon, color, 22), Texts.Body(label).Colored(color ?? Theme.Heading).OneLine().Growing(), end)
            .Padded(new(Space.M, 0)).Sized(height: 44).On(Color.Clear, 10).Pressable(label, action);

    /// <summary>A line of a group that leads somewhere else.</summary>
    public static SceneObject Link(Icon? icon, string label, string? detail = null, Action? action = null) =>
        Panels.Line(icon, label, detail, Pictures.Icon(Icons.ChevronRight, Theme.Muted, 18)).On(Color.Clear, 10)
            .Pressable(label, action);

    /// <summary>Buttons of one width side by side, or one above the other where their labels would not fit.</summary>
    public static SceneObject Bar(params IReadOnlyList<SceneObject> buttons)
    {
        const float LetterWidth = 8.5f, Frame = 3 * Space.L;
        float widest = buttons.Select(button => button.Name.Length * LetterWidth + Frame).DefaultIfEmpty().Max();
        return Layouts.Row(buttons.Select(button => button.Growing())).Gap(Space.S)
            .With<Row>(row => row.StacksBelow = widest * buttons.Count);
    }

    extension(SceneObject widget)
    {
        /// <summary>Makes any widget a button of that name, washed with the accent under the mouse.</summary>
        public SceneObject Pressable(string name, Action? action = null)
        {
            Button button = widget.Add(Washed(new Button()));
            if (action is not null)
                button.Clicked.Add(action);
            return widget.Named(name);
        }

        /// <summary>Lets the back key press this button while no other such button lies over it.</summary>
        public SceneObject OnBackKey() => widget.Having(new NativeBackButton());

        /// <summary>Lets Enter press this button in the same way.</summary>
        public SceneObject OnEnterKey() => widget.Having(new DefaultButton());
    }

    internal static T Washed<T>(T control) where T : Control
    {
        (control.HoverColor, control.PressColor) = (Theme.Accent.WithAlpha(0.08f), Theme.Accent.WithAlpha(0.18f));
        return control;
    }

    static SceneObject Face(string label, Icon? icon, Color ink) =>
        Layouts.Row(icon is null ? null : Pictures.Icon(icon, ink, 20), Texts.Strong(label).Colored(ink).OneLine())
            .Gap(Space.S).Centered().Padded(new(20, 0)).Sized(height: Theme.ControlHeight);

    static SceneObject Disc(Icon icon, string name, Action? action, Color color, Shadow shadow) =>
        Widgets.New(name, Pictures.Icon(icon).At(Anchor.Center)).Sized(RoundSize, RoundSize).On(color, Corners.Round, shadow)
            .Pressable(name, action).Having(new Tooltip());
}
