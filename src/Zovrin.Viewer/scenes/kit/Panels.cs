namespace Zovrin.Screens;

/// <summary>Surfaces that hold other widgets.</summary>
public static class Panels
{
    /// <summary>A column on a white card that lies on a page.</summary>
    public static SceneObject Card(params IEnumerable<SceneObject?> children) =>
        Layouts.Column(children).Padded(Space.L).On(Theme.Surface, Theme.CardRadius, Theme.Resting).Named("Card");

    /// <summary>A card of lines, entries and switches, under a heading if it has one.</summary>
    public static SceneObject Group(string? heading, params IEnumerable<SceneObject?> lines) => Layouts.Column(
        heading is null ? null : Texts.Section(heading).Margin(new(20, 0)),
        Card(lines).Gap(0).Padded(Space.S)).Gap(Space.S).Named("Group");

    /// <summary>An icon, a label over its detail, and something at the end.</summary>
    public static SceneObject Line(Icon? icon, string label, string? detail = null, SceneObject? end = null) => Layouts.Row(
        icon is null ? null : Pictures.Icon(icon, size: 22),
        Layouts.Column(Texts.Body(label).Colored(Theme.Heading), detail is null ? null : Texts.Note(detail)).Gap(0).Growing(),
        end).Padded(new(Space.M, 10)).Named(label);

    /// <summary>A row that floats over a model or a picture.</summary>
    public static SceneObject Pill(params IEnumerable<SceneObject?> children) =>
        Layouts.Row(children).Gap(Space.S).Padded(new(Space.L, 0)).With<Box>(box => box.MinHeight = Theme.ControlHeight)
            .On(Theme.Surface, Theme.ControlHeight / 2, Theme.Floating).Named("Pill");

    /// <summary>A floating row of <see cref="Buttons.Tool"/>s.</summary>
    public static SceneObject ToolBar(params IEnumerable<SceneObject?> tools) =>
        Layouts.Row(tools).Gap(0).Padded(6).On(Theme.Surface, Theme.CardRadius, Theme.Floating).Named("Tool bar");

    /// <summary>A floating column of <see cref="Buttons.Entry"/>s and dividers.</summary>
    public static SceneObject Menu(params IEnumerable<SceneObject?> entries) =>
        Layouts.Column(entries).Gap(2).Padded(6).With<Box>(box => box.MinWidth = 220).On(Theme.Surface, 16, Theme.Floating)
            .Named("Menu");

    /// <summary>The head of a page: the way back (also for the back key), its title, and icon buttons.</summary>
    public static SceneObject TopBar(string title, Action? back, params IEnumerable<SceneObject?> actions) => Layouts.Row(
        [
            back is null ? null : Buttons.Icon(Icons.Back, "Back", back).OnBackKey(),
            Texts.Title(title).OneLine().Growing().Margin(new(back is null ? Space.M : Space.XS, 0)),
            .. actions,
        ]).Gap(Space.XS).Padded(new(Space.S, 0)).Sized(height: 64).Named("Top bar");

    /// <summary>
    /// A card in the middle of a scrim, which keeps the pointer and the keys from what is behind. The back key calls
    /// <paramref name="dismiss"/>. What does not fit scrolls.
    /// </summary>
    public static SceneObject Modal(string name, Action? dismiss, params IEnumerable<SceneObject?> children) =>
        OverScrim(name, Buttons.BackKey(dismiss), Theme.DialogWidth, Layouts.Scroll(Layouts.Column(children).Padded(Space.XL)));

    /// <summary>A modal card that asks something, with its answers. Enter gives the first.</summary>
    public static SceneObject Question(string title, string text, Action? dismiss, params IReadOnlyList<SceneObject> buttons)
    {
        if (buttons is [var first, ..])
            first.OnEnterKey();
        return Modal(title, dismiss, Texts.Title(title), Texts.Body(text), Buttons.Bar(buttons).Margin(new(0, Space.M, 0, 0)));
    }

    /// <summary>A modal card with a title and a cross. A click beside it closes it too.</summary>
    public static SceneObject Sheet(string title, Action close, params IEnumerable<SceneObject?> children) =>
        Sheet(title, close, Theme.DialogWidth, children);

    /// <summary>The same, of another greatest width.</summary>
    public static SceneObject Sheet(string title, Action close, float width, params IEnumerable<SceneObject?> children)
    {
        SceneObject outside = Widgets.New("Outside").At(Anchor.Fill);
        outside.Add<PointerEvents>().Clicked.Add(close);
        return OverScrim(title, outside, width,
            Layouts.Row(Texts.Title(title).Growing(), Buttons.Close(close)).Padded(new(Space.XL, Space.M, Space.M, Space.XS)),
            Layouts.Scroll(Layouts.Column(children).Padded(new(Space.XL, Space.XS, Space.XL, Space.XL))));
    }

    static SceneObject OverScrim(string name, SceneObject behind, float width, params IEnumerable<SceneObject> parts) =>
        Layouts.Column(
                behind,
                Layouts.Column(parts).Gap(0).NoWiderThan(width).On(Theme.Surface, Theme.CardRadius, Theme.Lifted).Named("Card"))
            .With<Column>(column => column.Justify = Align.Center).Padded(Space.L).On(Theme.Scrim).At(Anchor.Fill).Named(name)
            .Having(new MotionShield());
}
