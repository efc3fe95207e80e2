namespace Zovrin.Screens;

/// <summary>Canvases that lie over every scene and outlast it. A scene's own canvases keep below these orders.</summary>
public static class Overlays
{
    public const int SheetOrder = 1000, DialogOrder = 1010, KeysOrder = 1020, TipOrder = 1030;

    /// <summary>Opens what <paramref name="build"/> makes. It is given the action that closes it again.</summary>
    public static SceneObject Open(string name, int order, Func<Action, SceneObject> build) => Scenes.Assemble(() =>
    {
        SceneObject canvas = Layouts.Canvas(name, new Canvas { Order = order });
        canvas.KeepAcrossScenes = true;
        // The keys must not go on typing into a field that is now covered.
        foreach (TextField field in Scenes.FindAll<TextField>().Where(field => field.IsFocused).ToArray())
            field.Unfocus();
        return canvas.Holding(build(() =>
        {
            canvas.Active = false;
            canvas.Destroy();
        }));
    });

    /// <summary>Confirms something in a few words, which fade away by themselves.</summary>
    public static void Say(string text)
    {
        SceneObject alert =
            Scenes.Assemble(() => Indicators.Alert(text, seconds: 2.5f).At(Anchor.Bottom, new(Space.L, 3 * Space.XXL)));
        SceneObject canvas = Scenes.Assemble(() => Layouts.Canvas("Message", new Canvas { Order = TipOrder }, alert));
        (canvas.KeepAcrossScenes, alert.Active) = (true, true);
        canvas.Box.Run(RemoveWhenFaded());

        Routine RemoveWhenFaded()
        {
            yield return Wait.Until(() => !alert.Active);
            canvas.Destroy();
        }
    }
}
