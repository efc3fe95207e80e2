namespace Zovrin.Screens;

/// <summary>The help of a play mode: for each thing that can be done, how to do it with the mouse and by touch.</summary>
public static class HelpSheets
{
    public static SceneObject Sheet(Action close, params IEnumerable<SceneObject?> topics) =>
        Panels.Sheet("Help", close, width: 480, [.. topics, KeyList.Hint()]).Hidden();

    public static SceneObject Topic(string heading, params IEnumerable<SceneObject?> lines) =>
        Layouts.Column([Texts.Section(heading), .. lines]).Named(heading);

    public static SceneObject Line(Icon icon, string purpose, string means) => Layouts.Row(
        Pictures.Emblem(icon, size: 44),
        Layouts.Column(Texts.Strong(purpose), Texts.Note(means)).Gap(0).Growing());
}
