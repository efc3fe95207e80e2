/*
 * Shows a sheet of the mouse and key bindings as an overlay above the current scene. Listen hooks
 * the input phase, and both the F1 key and a click on the hint end in Toggle, which destroys the
 * sheet or has Build make a new one. The sheet last opened is kept in one static field. The lines
 * are plain text that is not read from the input code, so a changed binding must be changed here
 * too.
 */
namespace Zovrin.Screens;

/// <summary>What the mouse and the keys do. F1 opens and closes it in every scene.</summary>
public static class KeyList
{
    /// <summary>
    /// Closing the sheet does not clear this, so it may refer to one that is gone. Test whether it
    /// is active, not just whether it is null.
    /// </summary>
    static SceneObject? open;

    /// <summary>
    /// Static state can outlast a run within one process, so each launch forgets the sheet of the
    /// run before.
    /// </summary>
    static KeyList() => Runtime.OnLaunch(() => open = null);

    /// <summary>A quiet pointer to the list, for a home or help screen. A click opens the list too.</summary>
    public static SceneObject Hint() => Layouts.Row(Indicators.Key("F1"), Texts.Note("Mouse and keys"))
        .Gap(Space.S).Padded(new(10, 6)).On(Color.Clear, 10).Pressable("Mouse and keys", Toggle).Aligned(Align.Center);

    /// <summary>
    /// Each call adds another handler. Called twice for the same runtime, one press would toggle
    /// twice and undo itself.
    /// </summary>
    internal static void Listen() => Runtime.Current.InputPhase.Add(() =>
    {
        // The strokes, because they hold the key even while a text field has the focus.
        for (int i = 0; i < Input.Strokes.Count; i++)
        {
            // Repeats are left out, or holding the key would open and close the sheet over and
            // over.
            if (Input.Strokes[i] is { Key: Key.F1, IsRepeat: false })
                Toggle();
        }
    });

    static void Toggle()
    {
        // The pattern fails for null as well as for an inactive sheet, so F1 opens a new one after
        // the old was closed by its own button.
        if (open is { IsActiveInScene: true })
            open.Destroy();
        else
            open = Overlays.Open("Key list", Overlays.KeysOrder, Build);
    }

    static SceneObject Build(Action close) => Panels.Sheet("Mouse and keys", close, width: 820,
        Layouts.Row(
            Layouts.Column(
                Group("In place of fingers",
                    Line("Tap or drag", Mouse(Icons.MouseLeft, "Left button")),
                    Line("Two-finger tap or pan", Mouse(Icons.MouseRight, "Right button")),
                    Line("Pinch, or scroll a list", Mouse(Icons.MouseWheel, "Wheel")),
                    Line("Twist", Cap("Shift"), Plus(), Mouse(Icons.MouseWheel, "Wheel"))),
                Group("Anywhere",
                    Line("Close, go back, or quit from home", Cap("Esc")),
                    Line("Give a question its first answer", Cap("Enter")),
                    Line("Show this list", Cap("F1")))).Gap(Space.XL).Growing().Aligned(Align.Start),
            Layouts.Column(
                Group("In place of moving a phone",
                    Line("Look around", Cap("Arrows"), Texts.Note("or"), Cap("Alt"), Plus(), Texts.Note("drag")),
                    Line("Move about", Cap("W"), Cap("A"), Cap("S"), Cap("D")),
                    Line("Raise, lower", Cap("R"), Cap("F")),
                    Line("Shake, to reset the view", Cap("Home"))),
                Group("In front of the scanner",
                    Line("Show it a link", Cap("Ctrl"), Plus(), Cap("V")),
                    Line("Show it a picture", Texts.Note("Drop it on the window")))).Gap(Space.XL).Growing().Aligned(Align.Start))
        .Gap(Space.XL).With<Row>(row => row.StacksBelow = 600));

    static SceneObject Group(string heading, params SceneObject[] lines) =>
        Layouts.Column([Texts.Section(heading).Margin(new(0, 0, 0, Space.XS)), .. lines]).Gap(0);

    /// <summary>
    /// The growing text pushes the keys to the far edge, and the minimum height keeps a line with
    /// only a note as tall as its neighbours. Each line brings its own divider and padding, which
    /// is why Group sets no gap.
    /// </summary>
    static SceneObject Line(string purpose, params SceneObject[] means) => Layouts.Column(
        Layouts.Divider(),
        Layouts.Row(Texts.Body(purpose).Colored(Theme.Heading).Growing(), Layouts.Row(means).Gap(Space.XS))
            .Padded(new(0, 6)).With<Box>(box => box.MinHeight = 36)).Gap(0);

    static SceneObject Mouse(Icon icon, string name) => Layouts.Row(Texts.Note(name), Pictures.Icon(icon)).Gap(Space.XS);

    static SceneObject Cap(string name) => Indicators.Key(name);

    static SceneObject Plus() => Texts.Note("+");
}
