namespace Zovrin.Screens;

/// <summary>Screens that cover the whole canvas.</summary>
public static class Pages
{
    /// <summary>Only the page's colour. Its children are placed with <c>At</c>.</summary>
    public static SceneObject Blank(string name, params IEnumerable<SceneObject?> children) =>
        Widgets.New(name, children).On(Theme.Page);

    /// <summary>A <see cref="Panels.TopBar"/> over a column that scrolls, and that stays narrow enough to read.</summary>
    public static SceneObject Scrolling(string name, SceneObject topBar, params IEnumerable<SceneObject?> children) =>
        Scrolling(name, topBar, Theme.PageWidth, children);

    /// <summary>The same, of another greatest width.</summary>
    public static SceneObject Scrolling(string name, SceneObject topBar, float width, params IEnumerable<SceneObject?> children) =>
        Layouts.Column(
            topBar.NoWiderThan(width),
            Layouts.Scroll(Layouts.Column(children).Gap(20).Padded(new(Space.L, Space.S, Space.L, Space.XL)).NoWiderThan(width))
                .Growing())
        .Gap(0).On(Theme.Page).Named(name);

    /// <summary>A narrow column in the middle of the page.</summary>
    public static SceneObject Centered(string name, params IEnumerable<SceneObject?> children) => Blank(name, Layouts.Scroll(
        Layouts.Column(children).With<Column>(column => column.Justify = Align.Center).Padded(Space.XL)
            .NoWiderThan(Theme.DialogWidth)));

    /// <summary>
    /// Says what has happened and what can be done. The last button is the way out, which the back key presses too.
    /// </summary>
    public static SceneObject Notice(Icon icon, string title, string text, params IReadOnlyList<SceneObject> buttons)
    {
        buttons.LastOrDefault()?.OnBackKey();
        return Centered(title,
            Pictures.Emblem(icon).Margin(new(0, 0, 0, Space.S)),
            Texts.Title(title).Centered(),
            Texts.Body(text).Centered(),
            Buttons.Bar(buttons).Margin(new(0, Space.M, 0, 0)));
    }
}
