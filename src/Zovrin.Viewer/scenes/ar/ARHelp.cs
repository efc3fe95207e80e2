/*
 * Builds the texts and cards that teach the AR mode, from one table of static tips. Guides and
 * RealScaleGuides turn tips into cards, MoveHint makes the two lines on mouse use, and Sheet and
 * WalkSheet gather tips into help panels. The builders keep no state of their own: through As they
 * write the made objects into fields of the PlayManagerARUI they are given, and they bind its
 * methods to the buttons. ARScene.Build therefore creates that object first and then places what
 * is returned here on its canvas.
 */
using Zovrin.Play;
using Tip = Zovrin.Screens.Onboarding.Tip;

namespace Zovrin.Screens;

/// <summary>How the AR mode is used: a guide for each of its stages, and the two help panels.</summary>
static class ARHelp
{
    /// <summary>
    /// The bottom margin that lifts the real-scale guides clear of the dock: the screen edge, one
    /// bar, one row of controls and a gap of Space.M for each. It has to follow if the dock's
    /// height changes, or the cards will cover it.
    /// </summary>
    const float StackedDockRoom = Space.L + PlayControls.BarHeight + Theme.ControlHeight + 2 * Space.M;

    /// <summary>
    /// Each tip is an icon, a title, a text and in most cases a last line for another way of input.
    /// Walk appears in both help sheets, so a change to its words shows in both.
    /// </summary>
    static readonly Tip
        Search = new(Icons.Plane, "Looking for a surface", "Keep a table or the floor in view.",
            "Use the arrow keys, or move the phone."),
        LowContrast = new(Icons.Warning, "No surface found yet", "Look down at a table or the floor with the arrow keys.",
            "With a camera, it helps if the surface is well lit and has a pattern."),
        Choose = new(Icons.Plane, "Choose a surface", "Click or tap a marked surface to stand the model there.",
            "Look around with the arrow keys to find more."),
        Floor = new(Icons.Down, "Find the floor first",
            "At its real size the model stands on the floor. Look there for a moment.", "Arrow keys: turn aside and look down."),
        FloorFound = new(Icons.Done, "Floor found", "The model can now take its real size."),
        Spot = new(Icons.Walker, "Choose where to stand", "Click or tap a spot on the model.",
            "It takes its real size, with that spot at your feet."),
        Slide = new(Icons.MoveFlat, "Move the model", "Drag with the left button. The first tool changes between Slide and Height.",
            "Touch: drag with one finger."),
        Scale = new(Icons.MouseWheel, "Resize it", "Turn the wheel.", "Touch: pinch with two fingers."),
        Turn = new(Icons.Twist, "Turn it", "Hold Shift and turn the wheel.", "Touch: twist with two fingers."),
        Surface = new(Icons.Plane, "Stand it somewhere else", "Choose Surface, then click a marked one."),
        RealScale = new(Icons.RealScale, "Step inside", "Choose 1:1, then click where you want to stand."),
        Walk = new(Icons.Keyboard, "Walk and look around", "W A S D walk, the arrow keys look, R and F raise and lower the view.",
            "On a phone: carry and turn it."),
        Jump = new(Icons.Tap, "Go somewhere else", "Click or tap any spot of the model to stand there."),
        Leave = new(Icons.Back, "Return to the small model", "Press Esc, or use the back button.");

    /// <summary>The guides to a surface, of which one shows at a time.</summary>
    public static SceneObject Guides(PlayManagerARUI ui) => Layouts.Column(
        Onboarding.Card(Search, Indicators.Spinner(20)).As(out ui.onboardingPrpPanel),
        Onboarding.Card(LowContrast).As(out ui.lowContrastPanel),
        Onboarding.Card(Choose, footer: Answer("Cancel", ui.OnPlaneBtn, backKey: true)).As(out ui.planePanel))
        .Aligned(Align.Stretch).Named("Guides");

    /// <summary>They stand low, above the dock: someone who looks at the floor has the arrow to the model at the top.</summary>
    public static SceneObject RealScaleGuides(PlayManagerARUI ui) => Layouts.Column(
        Layouts.Column(
            Onboarding.Card(Floor, Indicators.Spinner(20)).As(out ui.floorSearch),
            Onboarding.Card(FloorFound, footer: Answer("Continue", ui.OnScaleUpBtn)).As(out ui.floorFound))
            .Hidden().As(out ui.floorAdvicePanel),
        Onboarding.Card(Spot).Untouchable().As(out ui.coachmakWalkPanel))
        .At(Anchor.BottomEdge, new(Space.L, 0, Space.L, StackedDockRoom)).Named("Real-scale guides");

    /// <summary>What the mouse does to the placed model. It floats above its parent, which is meant to be the dock.</summary>
    public static SceneObject MoveHint(PlayManagerARUI ui) => Layouts.Row(
            Hint("Drag to slide").As(out ui.moveXZHint),
            Hint("Drag up or down").Hidden().As(out ui.moveYHint))
        .Padded(new(Space.M, 6)).On(Theme.Ink, Corners.Round).Untouchable()
        .At(Anchor.Top with { Pivot = new(0.5f, 0) }).With<Box>(box => box.Position = new(0, Space.S)).Hidden().As(out ui.moveHint);

    /// <summary>
    /// The topics stand in the order of use: placing and sizing the model first, then the step to
    /// real size. Closing goes through ui.OnHelpBackBtn, while WalkSheet has a handler of its own,
    /// so that each stage returns to its own controls.
    /// </summary>
    public static SceneObject Sheet(PlayManagerARUI ui) => HelpSheets.Sheet(ui.OnHelpBackBtn,
        HelpSheets.Topic("In your room", Slide, Scale, Turn, Surface, RealScale, Walk)).As(out ui.helpPanel);

    /// <summary>
    /// Leave belongs here and not in Sheet, since the way back to the small model matters once the
    /// user stands inside it.
    /// </summary>
    public static SceneObject WalkSheet(PlayManagerARUI ui) => HelpSheets.Sheet(ui.OnHelpWalkBackBtn,
        HelpSheets.Topic("At real size", Jump, Walk, Leave)).As(out ui.helpWalkPanel);

    /// <summary>
    /// The drag differs between the two tools, while wheel and Shift stay the same, so just the
    /// first part is passed in. "Drag to slide" gives "Drag to slide  ·  wheel to resize  ·  Shift
    /// + wheel to turn".
    /// </summary>
    static SceneObject Hint(string drag) =>
        Texts.Caption($"{drag}  ·  wheel to resize  ·  Shift + wheel to turn").Colored(Color.White);

    /// <summary>
    /// A card's footer with one button, which the leading spacer pushes to the end of the row. With
    /// backKey the back key presses it too: Cancel asks for that, while Continue leaves it out, so
    /// that going back does not count as consent.
    /// </summary>
    static SceneObject Answer(string label, Action action, bool backKey = false)
    {
        SceneObject button = Buttons.Secondary(label, PlayControls.Audible(action)).Sized(height: 36);
        return Layouts.Row(Layouts.Spacer(), backKey ? button.OnBackKey() : button);
    }
}
