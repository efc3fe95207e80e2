/*
 * Builds each text style as a new scene object with its own Label, passing size, weight, colour
 * and line height through Styled, so that a caller can chain adjusters such as Colored or OneLine
 * and change that one text alone.
 */
namespace Zovrin.Screens;

/// <summary>The text styles, from the largest down. Each has a <see cref="Label"/> and wraps.</summary>
public static class Texts
{
    public static SceneObject Display(string text) => Styled(text, 30, FontWeight.Bold, Theme.Heading, 1.25f);

    public static SceneObject Title(string text) => Styled(text, 21, FontWeight.Bold, Theme.Heading, 1.3f);

    public static SceneObject Heading(string text) => Styled(text, 17, FontWeight.SemiBold, Theme.Heading);

    public static SceneObject Strong(string text) => Styled(text, 15, FontWeight.SemiBold, Theme.Heading);

    /// <summary>
    /// At 1.45 this has the largest line height here, while Strong, of the same size, passes none
    /// and gets the default 1.35.
    /// </summary>
    public static SceneObject Body(string text) => Styled(text, 15, FontWeight.Regular, Theme.Text, 1.45f);

    public static SceneObject Note(string text) => Styled(text, 13, FontWeight.Regular, Theme.Muted);

    public static SceneObject Error(string text) => Styled(text, 13, FontWeight.Medium, Theme.Danger);

    /// <summary>The line above a group of rows.</summary>
    public static SceneObject Section(string text) => Styled(text, 13, FontWeight.SemiBold, Theme.Accent);

    /// <summary>The word under an icon.</summary>
    public static SceneObject Caption(string text) => Styled(text, 11.5f, FontWeight.Medium, Theme.Text).OneLine().Centered();

    /// <summary>
    /// The Label has to be there before any adjuster runs, since Colored, OneLine and Centered
    /// reach it through First, which throws when it finds nothing.
    /// </summary>
    static SceneObject Styled(string text, float size, FontWeight weight, Color color, float lineHeight = 1.35f) =>
        Widgets.New("Text").Having(new Label
        {
            Text =
            text,
            FontSize = size,
            Weight = weight,
            Color = color,
            LineHeight = lineHeight
        });
}
