/*
 * Keeps the wording of the Go mode's help in one set of Tip objects and lays it out twice.
 * FirstUse strings some of them into short sequences, and Sheet sorts them into three topics of
 * the help panel. GoScene.Build calls both while it fills the canvas. Both also write what they
 * build into the fields of the ui object, through which it can be reached afterwards.
 */
using Zovrin.Play;
using Tip = Zovrin.Screens.Onboarding.Tip;

namespace Zovrin.Screens;

/// <summary>How the Go mode is used: the tips of the first visit, and the help panel, which repeats them.</summary>
static class GoHelp
{
    /// <summary>
    /// The same objects go into the sequences and the topics, so a changed text changes in both
    /// places. They hold words and icons only: when a gesture changes, its tip must be changed here
    /// by hand. Reset, Step, Move, Leave and Daylight appear in the help panel alone.
    /// </summary>
    static readonly Tip
        Orbit = new(Icons.Orbit, "Turn the model", "Drag with the left button.", "Touch: drag with one finger."),
        Zoom = new(Icons.MouseWheel, "Zoom", "Turn the wheel.", "Touch: pinch with two fingers."),
        Pan = new(Icons.MouseRight, "Move sideways", "Drag with the right button.", "Touch: drag with two fingers."),
        Focus = new(Icons.Search, "Look closer", "Double-click a spot on the model.", "Touch: double-tap it."),
        Reset = new(Icons.Reset, "Start over", "Press Home, or choose Reset.", "Touch: shake the device."),
        Pause = new(Icons.Pause, "Pause and play", "Click anywhere in the view.", "Touch: tap the view."),
        Step = new(Icons.Next, "Choose a view", "The arrows in the bar go from view to view. Click the name to list them."),
        Look = new(Icons.Eye, "Look around", "Drag with the left button.", "Touch: drag with one finger."),
        Walk = new(Icons.Walker, "Walk", "Click to set off, and again to stop. Double-click to run.", "Touch: tap, or double-tap."),
        Jump = new(Icons.Up, "Jump", "Click with the right button.", "Touch: tap with two fingers."),
        Move = new(Icons.Drag, "Go somewhere else", "Drag the walker from the bar to any spot that you can see."),
        Leave = new(Icons.Back, "Return to the overview", "Press Esc, or use the back button."),
        Daylight = new(Icons.Sun, "Change the light", "Drag the time slider to move the sun.");

    /// <summary>
    /// Each argument is an assignment, which stores the sequence in ui and passes the same object
    /// on to Tips.
    /// </summary>
    public static SceneObject FirstUse(PlayManagerGoUI ui) => PlayControls.Tips(
        ui.spinOnboarding = Onboarding.Sequence("spinOnboarding", Orbit, Zoom, Pan, Focus),
        ui.tourOnboarding = Onboarding.Sequence("tourOnboarding", Pause),
        ui.walkDropOnboarding = Onboarding.Sequence("walkDropOnboarding", WalkerControls.DropTip),
        ui.walkOnboarding = Onboarding.Sequence("walkOnboarding", Look, Walk, Jump));

    /// <summary>
    /// The topics are arguments of Sheet, so their three fields are set before helpPanel is. Leave
    /// stands under two topics.
    /// </summary>
    public static SceneObject Sheet(PlayManagerGoUI ui) => HelpSheets.Sheet(ui.OnHelpBackButton,
        HelpSheets.Topic("Around the model", Orbit, Zoom, Pan, Focus, WalkerControls.DropTip, Reset).As(out ui.playHelpScreen),
        HelpSheets.Topic("On a tour", Pause, Step, Daylight, Leave).As(out ui.tourHelpScreen),
        HelpSheets.Topic("On foot", Look, Walk, Jump, Move, Leave).As(out ui.walkHelpScreen)).As(out ui.helpPanel);
}
