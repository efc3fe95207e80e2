/*
 * Builds the widgets for mirroring and ties their buttons to handlers of the ui object; no session
 * is run here. Nearly all of them start hidden and are stored in fields of ui, so that other code
 * can show the one that fits the moment. The handlers follow a session's course: the menu entry,
 * the code that is typed and sent, the notices with their Stop button, and the question before the
 * end.
 */
using Zovrin.Play;

namespace Zovrin.Screens;

/// <summary>Mirroring on the Go screen: the menu's entry, the code, the session's state and the question at its end.</summary>
static class MirrorPanels
{
    /// <summary>
    /// Of the two entries only the first is visible at the start. They share a column, so either
    /// can stand in the same place of the menu.
    /// </summary>
    public static SceneObject Entry(PlayManagerGoUI ui) => Layouts.Column(
        Buttons.Entry(Icons.Mirror, "Mirror to a screen", ui.OnMirrorButton).As(out ui.mirrorButton),
        Buttons.Entry(Icons.Mirror, "Stop mirroring", ui.OnStopMirrorButton, Theme.Accent).Hidden().As(out ui.stopMirrorButton));

    public static SceneObject Code(PlayManagerGoUI ui)
    {
        // The field is built ahead of the panel because its TextField, which As hands out, still
        // has to be set up. The panel then takes the whole frame.
        SceneObject field = Fields.Text("Code", Icons.Mirror).As(out ui.mirrorCodeInputField);
        ui.mirrorCodeInputField.MaxLength = 64;
        // The handlers are given no text, so these lambdas drop the argument of the event. Enter
        // in the field and the Connect button both lead to OnMirrorSync.
        ui.mirrorCodeInputField.Changed.Add(_ => ui.OnMirrorInputChange());
        ui.mirrorCodeInputField.Submitted.Add(_ => ui.OnMirrorSync());
        // The two errors have separate fields since they call for different remedies: another
        // code, or a working network. The dialog itself and its Cancel button share one handler.
        return Panels.Modal("Mirror code", ui.OnMirrorCodeCancel,
                Texts.Title("Mirror to a web player"),
                Texts.Body("Type the code that the web player shows. It will then follow your view as you move."),
                field,
                Texts.Error("No web player is waiting under this code.").Hidden().As(out ui.invalidCodeText),
                Texts.Error("Mirroring cannot be reached. Check your network and try again.")
                    .Hidden().As(out ui.mirrorUnreachableText),
                Buttons.Bar(Buttons.Primary("Connect", ui.OnMirrorSync), Buttons.Secondary("Cancel", ui.OnMirrorCodeCancel))
                    .Margin(new(0, Space.M, 0, 0)))
            .Hidden().As(out ui.mirrorCodePanel);
    }

    /// <summary>
    /// Hidden at two levels: the column as a whole and, through Notice, each of the four pills in
    /// it. To make a notice visible, both mirrorPanel and the notice's own panel must be shown.
    /// Only the waiting and the mirroring notice can be stopped.
    /// </summary>
    public static SceneObject Status(PlayManagerGoUI ui) => Layouts.Column(
            Stoppable(ui, Indicators.Spinner(20), "Waiting for the web player").As(out ui.syncingPanel),
            Notice(Pictures.Icon(Icons.Done, Theme.Accent, 22), "Web player connected").As(out ui.syncedPanel),
            Stoppable(ui, Pictures.Icon(Icons.Mirror, Theme.Accent, 22), "Mirroring your view").As(out ui.mirroringPanel),
            Notice(Pictures.Icon(Icons.Mirror, Theme.Muted, 22), "Mirroring has ended").As(out ui.mirrorSessionEndedPanel))
        .Centered().Named("Mirroring").Hidden().As(out ui.mirrorPanel);

    /// <summary>
    /// Dismissing the question counts as "Keep going"; only "End session" reaches OnMirrorStop.
    /// </summary>
    public static SceneObject Confirmation(PlayManagerGoUI ui) => Panels.Question(
            "Stop mirroring?", "The web player will no longer follow your view. To mirror again, you will need a new code.",
            ui.OnMirrorCancel,
            Buttons.Primary("End session", ui.OnMirrorStop), Buttons.Secondary("Keep going", ui.OnMirrorCancel))
        .Hidden().As(out ui.mirrorSessionEndConfirmationPanel);

    /// <summary>
    /// Hides the pill itself, so callers, Stoppable among them, need not do so.
    /// </summary>
    static SceneObject Notice(SceneObject sign, string text) => Panels.Pill(sign, Texts.Strong(text).OneLine()).Hidden();

    /// <summary>
    /// The button brings 14 of padding of its own, so the pill keeps just 6 to the right of it,
    /// against Space.L on the left.
    /// </summary>
    static SceneObject Stoppable(PlayManagerGoUI ui, SceneObject sign, string text) => Notice(sign, text)
        .Holding(Buttons.Secondary("Stop", ui.OnStopMirrorButton).Sized(height: 34).Padded(new(14, 0)).Margin(new(Space.XS, 0, 0, 0))
            .With<Image>(face => face.Radius = Corners.Round))
        .Padded(new(Space.L, 0, 6, 0));
}
