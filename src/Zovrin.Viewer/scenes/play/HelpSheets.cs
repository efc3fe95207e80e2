namespace Zovrin.Screens;

/// <summary>The help of a play mode: for each thing that can be done, how to do it with the mouse and by touch.</summary>
public static class HelpSheets
{
    public static SceneObject Sheet(Action close, params IEnumerable<SceneObject?> topics) =>
        Panels.Sheet("Help", close, width: 480, [.. topics, KeyList.Hint()]).Hidden();

    public static SceneObject Topic(string heading, params IEnumerable<Onboarding.Tip> tips) =>
        Layouts.Column([Texts.Section(heading), .. tips.Select(Line)]).Gap(Space.L).Named(heading);

    static SceneObject Line(Onboarding.Tip tip) => Layouts.Row(
        Pictures.Emblem(tip.Icon, size: 44).Aligned(Align.Start),
        Layouts.Column(Texts.Strong(tip.Title), Texts.Body(tip.Mouse), tip.Touch is null ? null : Texts.Note(tip.Touch))
            .Gap(0).Growing()).Gap(Space.L);
}
