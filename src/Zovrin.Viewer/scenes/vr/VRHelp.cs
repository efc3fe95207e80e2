/*
 * Holds the wording of the VR help and builds the widgets that show it. The tips are shared
 * values: Legend, FirstUse and Sheets serve the magic window, while InHeadset and Welcome set
 * shorter tips on panels that float in the world through VRParts.Panel. Most builders also write
 * what they make into fields of the PlayManagerVRUI they are given, so those fields are filled
 * only once the builder has run.
 */
using Zovrin.Play;
using Tip = Zovrin.Screens.Onboarding.Tip;

namespace Zovrin.Screens;

/// <summary>How the VR mode is used: in the magic window with mouse or fingers, and in the headset also with a gamepad.</summary>
static class VRHelp
{
    /// <summary>
    /// The width is in canvas units and the pitch in degrees below straight ahead. At 12.2 / 477
    /// scene units each, 440 units span about 11.3 at a distance of 12.2, or some 25 degrees to
    /// each side, which fits within the 33 an eye sees.
    /// </summary>
    const float PanelWidth = 440, PanelPitch = 6;

    /// <summary>
    /// One tip may stand in several lists, so an edit shows in all of them: Look is in the
    /// first-use sequence and in all three help sheets. The last text, where there is one, is the
    /// way to do it by touch.
    /// </summary>
    static readonly Tip
        Look = new(Icons.Eye, "Look around", "Use the arrow keys, or drag with Alt held.", "Touch: turn the device."),
        Teleport = new(Icons.Gaze, "Teleport", "Aim the dot, and hold the left button until its ring is full.",
            "Touch: keep a finger on the view."),
        Step = new(Icons.MouseLeft, "Take a step", "Click to go forward, right-click to go back.", "Touch: tap with one finger, or two."),
        Swipe = new(Icons.Drag, "Turn, rise and sink", "Drag sideways, up or down, and let go.", "Touch: swipe."),
        Turn = new(Icons.Drag, "Turn", "Drag sideways, and let go.", "Touch: swipe."),
        Headset = new(Icons.Headset, "Use a headset", "Choose Headset view in the menu. Esc leads back."),
        NextView = new(Icons.Next, "Go to the next view", "Click anywhere in the view.", "Touch: tap the view."),
        EndTour = new(Icons.Back, "End the tour", "Choose End tour in the bar, or use the back button."),
        OnFoot = new(Icons.Walker, "You are on foot", "Click to take a step. Walls stop you, and Reset lifts you off again.",
            "Touch: tap the view."),
        Float = new(Icons.Reset, "Float again", "Choose Reset in the bar.");

    // The headset has room for one line each.
    static readonly Tip
        HeadLook = new(Icons.Eye, "Look around", "Turn your head, or use the arrow keys."),
        HeadStep = new(Icons.Tap, "Take a step", "Tap or click. A right click steps back."),
        HeadTeleport = new(Icons.Gaze, "Teleport to the dot", "Hold until the ring is full, and let go."),
        HeadNextView = new(Icons.Next, "Go to the next view", "Tap or click."),
        HeadMenu = new(Icons.Down, "Look down for the menu", "Aim the dot at a button, and tap or click."),
        HeadLeave = new(Icons.Back, "Leave the headset view", "Press Esc, or the device's back key."),
        PadStep = new(Icons.Gamepad, "Take a step", "Press A, or push the left stick up or down."),
        PadTurn = new(Icons.Twist, "Turn", "Push a stick sideways, or press a bumper."),
        PadRise = new(Icons.MoveUpright, "Rise and sink", "Push the right stick up or down."),
        PadTeleport = new(Icons.Gaze, "Teleport to the dot", "Hold A until the ring is full, and let go."),
        PadNextView = new(Icons.Next, "Go to the next view", "Press A, or the right bumper."),
        PadPreviousView = new(Icons.Previous, "Go to the previous view", "Push a stick left, or press the left bumper."),
        PadMenu = new(Icons.Down, "Look down for the menu", "Aim the dot at a button, and press A.");

    /// <summary>The three things to know at a computer. They slide out of the way while they are being done.</summary>
    public static SceneObject Legend()
    {
        const float Width = 343, Height = 36;
        // The off position is one full height away. The pill and the box that clips it are both 36
        // high, so at an offset of 36 nothing of the pill is left in view. The manager's camera is
        // not set here; the scene assigns it once the rig exists.
        SceneObject pill = Layouts.Row(Item("Arrows", "Look"), Item("Click", "Step"), Item("Hold", "Teleport"))
            .Centered().Padded(new(Space.S, 0, Space.M, 0)).Sized(height: Height).On(Theme.Surface.WithAlpha(0.92f), 12)
            .At(Anchor.Top).Having(new ToastMenuManagerVr { offPosition = new(0, Height) });
        // The clipping box stays in place while the pill slides inside it. Were the pill not
        // wrapped, it would slide across the screen instead of vanishing at the box's edge.
        return Widgets.New("Legend", pill).Sized(Width, Height).With<Box>(box => box.Clips = true).Untouchable().Hidden();

        static SceneObject Item(string means, string purpose) =>
            Layouts.Row(Indicators.Key(means), Texts.Note(purpose).Colored(Theme.Heading).OneLine()).Gap(6);
    }

    /// <summary>
    /// Each assignment is also the argument, so the same sequence goes into the ui field and into
    /// the tips widget.
    /// </summary>
    public static SceneObject FirstUse(PlayManagerVRUI ui) => PlayControls.Tips(
        ui.spinOnboarding = Onboarding.Sequence("vrFreeOnboarding", Look, Teleport, Step, Headset),
        ui.tourOnboarding = Onboarding.Sequence("vrTourOnboarding", NextView),
        ui.walkDropOnboarding = Onboarding.Sequence("vrWalkDropOnboarding", WalkerControls.DropTip),
        ui.walkOnboarding = Onboarding.Sequence("vrWalkOnboarding", OnFoot));

    public static SceneObject Sheets(PlayManagerVRUI ui)
    {
        return Layouts.Layer("Help sheets",
            Sheet("Floating freely", Look, Teleport, Step, Swipe, WalkerControls.DropTip, Headset).As(out ui.helpPanelFree),
            Sheet("On a tour", Look, NextView, Headset, EndTour).As(out ui.helpPanelTour),
            Sheet("On foot", Look, Step, Teleport, Turn, Float).As(out ui.helpPanelWalk));

        // Not static, because it takes the back handler from ui. All three sheets share that
        // handler.
        SceneObject Sheet(string heading, params Tip[] tips) => HelpSheets.Sheet(ui.OnHelpBackButton, HelpSheets.Topic(heading, tips));
    }

    /// <summary>The headset's help panels, on a holder that is turned to the viewer as one opens.</summary>
    public static SceneObject InHeadset(PlayManagerVRUI ui)
    {
        const string ByTap = "Tap or click to close.", ByPad = "Press A to close, and Start to open this again.";
        // Every panel starts hidden, since Panel hides it, and has a ui field of its own by which
        // it can be shown. The footers differ because the first two are closed by a tap and the
        // other three by the gamepad.
        return new SceneObject("Help pivot").As(out ui.helpPivotAND).Holding(
            Help("In the headset", ByTap, HeadLook, HeadStep, HeadTeleport, HeadMenu, HeadLeave).As(out ui.vrHelp),
            Help("A tour in the headset", ByTap, HeadLook, HeadNextView, HeadMenu, HeadLeave).As(out ui.vrHelpTour),
            Help("Floating with a gamepad", ByPad, PadStep, PadTurn, PadRise, PadTeleport, PadMenu).As(out ui.vrHelpSpinAND),
            Help("A tour with a gamepad", ByPad, PadNextView, PadPreviousView, PadMenu).As(out ui.vrHelpTourAND),
            Help("Walking with a gamepad", ByPad, PadStep, PadTurn, PadTeleport, PadMenu).As(out ui.vrHelpWalkAND));

        // Every help panel takes the same pitch, so one replaces another at the same height.
        static SceneObject Help(string heading, string footer, params Tip[] tips) =>
            Panel(heading, PanelPitch, HelpSheets.Topic(heading, tips), Layouts.Divider(), Texts.Note(footer).Centered());
    }

    /// <summary>Shown for a while on each entry into the headset. It keeps between the horizon and the floor menu.</summary>
    public static SceneObject Welcome() =>
        Panel("Welcome", pitch: 19, HelpSheets.Topic("Welcome to the headset view", HeadLook, HeadMenu, HeadLeave));

    /// <summary>
    /// The pitch both lowers the panel and tilts it to face the eye. At a distance of 12.2, the
    /// help panels' 6 degrees put the centre about 1.3 scene units below eye level, and the
    /// welcome's 19 degrees about 4.
    /// </summary>
    static SceneObject Panel(string name, float pitch, params IEnumerable<SceneObject> parts) =>
        VRParts.Panel(name, Panels.Card(parts).Padded(20).Sized(PanelWidth), pitch).Hidden();
}
