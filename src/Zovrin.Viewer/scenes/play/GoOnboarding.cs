/*
 * Builds the first-use tips of the on-screen mode as sequences, one for each of its activities.
 * Each method hands a key and its tips to Onboarding.Sequence, which makes one hidden card per tip
 * and the component that steps through them. Every call builds new objects, so a scene should call
 * a method once and keep the result.
 */
using Zovrin.Play;
using Tip = Zovrin.Screens.Onboarding.Tip;

namespace Zovrin.Screens;

/// <summary>The first-use help of the on-screen mode.</summary>
public static class GoOnboarding
{
    /// <summary>
    /// Each key names a stored count of tips, so two sequences must not share one, and renaming a
    /// key loses the progress kept under it.
    /// </summary>
    public const string SpinKey = "goSpinOnboarding", TourKey = "goTourOnboarding";
    public const string WalkDropKey = "goWalkDropOnboarding", WalkKey = "goWalkOnboarding";

    // No more than four: the play screen takes a higher count back to four, which would bring a fifth tip back at every visit.
    public static OnboardingSequence Spin() => Onboarding.Sequence(SpinKey,
        new Tip(Icons.Orbit, "Turn the model", "Drag with the left mouse button.", "Touch: drag with one finger."),
        new Tip(Icons.Pinch, "Come closer", "Turn the mouse wheel.", "Touch: pinch with two fingers."),
        new Tip(Icons.MoveFlat, "Move sideways", "Drag with the right mouse button.", "Touch: drag with two fingers."),
        new Tip(Icons.Tap, "Look at a detail", "Double-click it. Home takes you back.", "Touch: double-tap it; shake to go back."));

    public static OnboardingSequence Tour() => Onboarding.Sequence(TourKey,
        new Tip(Icons.Tour, "Take the tour", "Click to pause, and again to go on.", "Touch: tap the picture."),
        new Tip(Icons.Next, "Step through the views", "Use the arrows at the sides. Esc ends the tour."));

    /// <summary>
    /// A single tip gets no dots and no Skip, only "Got it". The last text fills the touch slot, so
    /// it shows as a note although it is not about touch.
    /// </summary>
    public static OnboardingSequence WalkDrop() => Onboarding.Sequence(WalkDropKey,
        new Tip(Icons.Walker, "Choose where to start", "Drag the walker onto a floor and let go.", "Its shadow shows where it can stand."));

    public static OnboardingSequence Walk() => Onboarding.Sequence(WalkKey,
        new Tip(Icons.Drag, "Look around", "Drag with the left mouse button.", "Touch: drag with one finger."),
        new Tip(Icons.Walker, "Walk and stop", "Click to walk, and again to stop.", "Touch: tap the picture."),
        new Tip(Icons.Up, "Run and jump", "Double-click to run, right-click to jump. Esc ends the walk.",
            "Touch: double-tap to run, tap with two fingers to jump."));
}
