/*
 * Feeds fingers, mouse and wheel to a TouchInputManager and checks which gestures it recognises,
 * in which order and with what values. The constructor puts a ray-blocking panel in one corner of
 * a canvas and records the manager's events in raised as a name and a vector. A test plays its
 * input, then calls AssertRaised, which waits for delayed events and compares the order of names,
 * and Sum, which adds up the values of one name. Positions and movements are in pixels.
 */
using Zovrin.Engine.UI;
using Zovrin.Explore;

namespace Zovrin.Viewer.Tests.Explore;

public sealed class GestureTests : TestEngine
{
    /// <summary>
    /// Panel lies inside the 50 by 50 box in the bottom left corner and Spot well outside it, so
    /// the choice of point decides whether input starts on the UI.
    /// </summary>
    static readonly Vector2 Spot = new(600, 400), Panel = new(20, 20);

    readonly TouchInputManager touch = new();
    readonly SceneObject canvas;
    readonly List<(string Name, Vector2 Value)> raised = [];

    public GestureTests()
    {
        canvas = new SceneObject("Canvas");
        canvas.Add(new Canvas());
        var panel = new SceneObject("Panel", canvas);
        panel.Add(new Box { Anchor = Anchor.BottomLeft, Width = 50, Height = 50 });
        panel.Add(new Image { BlocksRays = true });

        new SceneObject("Touch").Add(touch);
        touch.onSingleFingerTouch.Add(at => Note("touch", at.XY));
        touch.onSingleFingerTap.Add(at => Note("tap", at.XY));
        touch.onSingleFingerDoubleTap.Add(at => Note("double", at.XY));
        touch.onTwoFingersTap.Add(at => Note("tap2", at.XY));
        // A drag raises this many times with partial movements, so tests compare their sum and not
        // single entries.
        touch.onSingleFingerSwipe.Add((delta, _, _) => Note("swipe", delta.XY));
        touch.onTwoFingersSwipe.Add((delta, _, _) => Note("swipe2", delta.XY));
        touch.onSingleFingerTapSwipe.Add((delta, _, _) => Note("tapSwipe", delta.XY));
        touch.onSingleFingerSwipeComplete.Add(whole => Note("complete", whole.XY));
        touch.onTwoFingersSwipeComplete.Add(() => Note("complete2"));
        // Scales and angles travel in X with Y at zero, so that they fit the same list as the
        // positions.
        touch.onTwoFingersPinch.Add((_, scale) => Note("pinch", new(scale, 0)));
        touch.onTwoFingersRotation.Add(degrees => Note("twist", new(degrees, 0)));
        touch.longTouch.Add(() => Note("long"));
        Step();
    }

    /// <summary>
    /// The first click must leave nothing behind: if it were merely delayed, its events would show
    /// up beside the single touch and tap of the second.
    /// </summary>
    [Fact]
    public void NothingIsRecognisedWhileUnsubscribed()
    {
        touch.UnsubscribeEvents();
        Click(Spot);
        RunFor(1);
        touch.SubscribeEvents();
        Click(Spot);
        RunFor(1);
        Assert.Equal(["touch", "tap"], raised.Select(note => note.Name));
    }

    /// <summary>
    /// Pause is the gap between the taps. At 0.05 seconds they merge into a double tap, at 0.25 the
    /// first is also reported as a tap of its own, and at 0.60 they are two taps. A second finger
    /// press of 0.15 seconds is too long to complete anything, but the same press by mouse still
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(false, 0.05, 0.05, "touch double")]
    [InlineData(false, 0.25, 0.05, "touch tap touch double")]
    [InlineData(false, 0.60, 0.05, "touch tap touch tap")]
    [InlineData(false, 0.10, 0.15, "touch")]
    [InlineData(true, 0.10, 0.15, "touch double")]
    public void TwoTapsMeanWhatTheirTimingSays(bool mouse, double pause, double secondHeld, string expected)
    {
        Touch(mouse, Spot, 0);
        RunFor(pause);
        Touch(mouse, Spot + Vector2.One, secondHeld);
        AssertRaised(expected);
    }

    [Fact]
    public void ATapIsReportedAfterItsWindowAndADoubleTapWhereItBegan()
    {
        Click(Spot);
        // A single tap can't be told from the start of a double one yet, so after 0.17 seconds the
        // touch alone is known.
        RunFor(0.17);
        Assert.Equal([("touch", Spot)], raised);
        RunFor(1);
        Assert.Equal(("tap", Spot), raised[^1]);

        Click(Spot);
        Click(Spot + Vector2.One);
        RunFor(1);
        // The second click was one pixel away in both directions, so this tells the first click's
        // place from the second's.
        Assert.Equal(("double", Spot), raised[^1]);
    }

    /// <summary>
    /// The limit lies between 150 and 250 pixels. Closer fingers count as one tap, and in both
    /// cases the place reported is that of the first finger, not the middle.
    /// </summary>
    [Theory]
    [InlineData(150, "tap")]
    [InlineData(250, "tap2")]
    public void TwoFingersTapAsTwoOnlyWhenFarApart(float spread, string expected)
    {
        Tap(Spot, Spot + new Vector2(spread, 0));
        AssertRaised($"touch {expected}");
        Assert.Equal(Spot, Sum(expected));
    }

    [Fact]
    public void ARightClickIsATwoFingerTap()
    {
        Click(Spot, MouseButton.Right);
        AssertRaised("touch tap2");
        Assert.Equal(Spot, Sum("tap2"));
    }

    /// <summary>
    /// The drag is just 10 pixels each way, yet none of it is lost: the partial movements add up to
    /// the same vector as the completed whole. With the right button the two-finger completion
    /// comes before the general one.
    /// </summary>
    [Theory]
    [InlineData(MouseButton.Left, "swipe", "swipe complete")]
    [InlineData(MouseButton.Right, "swipe2", "swipe2 complete2 complete")]
    public void AShortMouseDragIsReportedWholeAndIsNoTap(MouseButton button, string swipe, string expected)
    {
        var way = new Vector2(10, -10);
        Drag(Spot, Spot + way, button);
        AssertRaised(expected);
        Assert.Equal((way, way), (Sum(swipe), Sum("complete")));
    }

    [Fact]
    public void AFingerSwipesAfterHalfACentimetre()
    {
        Fingers(TouchPhase.Began, Spot);
        for (int x = 10; x <= 100; x += 10)
            Fingers(TouchPhase.Moved, Spot + new Vector2(x, 0));
        Fingers(TouchPhase.Ended, Spot + new Vector2(100, 0));

        AssertRaised("swipe complete");
        // The first 30 of the 100 pixels go into recognising the swipe and are not passed on as
        // movement, which leaves 70. The completed swipe is measured from where the finger came
        // down.
        Assert.Equal((70, 100), (Sum("swipe").X, Sum("complete").X));
    }

    /// <summary>
    /// The short case drags 80 pixels in 20 steps and stays a tap-swipe to the end. The long one
    /// takes 100 steps for 240 pixels, outlasts the second, and goes on as an ordinary swipe with
    /// its own completion.
    /// </summary>
    [Theory]
    [InlineData(10, "touch tapSwipe")]
    [InlineData(90, "touch tapSwipe swipe complete")]
    public void ADragRightAfterATapIsATapSwipeForASecond(int frames, string expected)
    {
        TouchInputManager.TeleportEnabled = false;
        Click(Spot);
        Drag(Spot, Spot + new Vector2(0, 2 * frames + 60), steps: frames + 10);
        AssertRaised(expected);
    }

    [Fact]
    public void AThirdFingerChangesNothingAndLiftingOneOfTwoEndsTheSwipe()
    {
        Vector2[] At(float x) => [new(x, 100), new(x, 200)];
        Fingers(TouchPhase.Began, At(100));
        Fingers(TouchPhase.Moved, At(200));
        InputFeed.Finger(2, TouchPhase.Began, Spot);
        Fingers(TouchPhase.Moved, At(300));
        // Lifts the first finger alone. The swipe ends here, so the later move to 400 adds
        // nothing, and the sum is the 200 pixels from 100 to 300.
        Fingers(TouchPhase.Ended, At(300)[0]);
        Fingers(TouchPhase.Moved, At(400));

        AssertRaised("swipe2 complete2");
        Assert.Equal(new(200, 0), Sum("swipe2"));
    }

    /// <summary>
    /// The second finger comes and goes while the first stays down. Had that left its mark, the tap
    /// that follows could be taken for a two-finger or double tap, or be dropped.
    /// </summary>
    [Fact]
    public void ASecondFingersTapDuringADragDoesNotSpoilTheNextTap()
    {
        Fingers(TouchPhase.Began, Spot, Spot + new Vector2(300, 0));
        InputFeed.Finger(1, TouchPhase.Ended, Spot + new Vector2(300, 0));
        RunFor(0.6);
        Fingers(TouchPhase.Ended, Spot);
        Step();
        Tap(Spot);
        AssertRaised("touch tap");
    }

    [Fact]
    public void FingersPinchAndTwistAboutTheirMiddle()
    {
        List<Vector2> starts = [];
        touch.onPinch.Add((start, _) => starts.Add(start));
        void Spread(TouchPhase phase, float x, float y) => Fingers(phase, Spot - new Vector2(x, y), Spot + new Vector2(x, y));

        // The arguments are half the distance between the fingers, so they start 90 pixels apart.
        // Growing to 96 is too little to report.
        Spread(TouchPhase.Began, 0, 45);
        Spread(TouchPhase.Moved, 0, 48);
        Assert.Empty(raised);
        Spread(TouchPhase.Moved, 0, 60);
        Spread(TouchPhase.Moved, 0, 90);
        // Turns the pair from upright to level at an unchanged 180 pixels, so this step gives a
        // twist of 90 degrees and no pinch.
        Spread(TouchPhase.Moved, 90, 0);

        AssertRaised("pinch twist");
        // The 0.5 is the growth of the last spread, from 120 to 180 pixels: 180 / 120 - 1.
        Assert.Equal(0.2f + 0.5f, Sum("pinch").X, 1e-4);
        Assert.Equal(90, Sum("twist").X, 1e-3);
        Assert.Equal([Spot, Spot], starts);
    }

    [Theory]
    [InlineData(Modifiers.None, "pinch", 0.07f)]
    [InlineData(Modifiers.Shift, "twist", 20)]
    public void EveryNotchOfTheWheelCountsAndDoesNothingElse(Modifiers modifiers, string expected, float perNotch)
    {
        // Three notches arrive with no frame asked for between them, and the fourth comes through
        // Wheel. They must add up with their signs: 1 + 1 - 0.5 + 1 = 2.5, which makes 0.175 of
        // pinch, or 50 degrees of twist with Shift.
        With(modifiers, () => Array.ForEach([1, 1, -0.5f], InputFeed.Wheel));
        Wheel(Spot, 1, modifiers);
        AssertRaised(expected);
        Assert.Equal(2.5f * perNotch, Sum(expected).X, 1e-4);
    }

    /// <summary>
    /// The ring fills and the press counts as long when both switches are on and it lasts past a
    /// limit between 1.4 and 1.6 seconds. In the other cases a press this long raises nothing at
    /// all, not even a tap.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1.6, "long")]
    [InlineData(true, true, 1.4, "")]
    [InlineData(false, true, 1.6, "")]
    [InlineData(true, false, 1.6, "")]
    public void ALongTouchFillsTheRingAndIsReportedAtRelease(bool teleport, bool active, double seconds, string expected)
    {
        (TouchInputManager.TeleportEnabled, TouchInputManager.inputActive) = (teleport, active);
        Image ring = touch.reticleBorder = new Image { FillAmount = 0 };

        MouseDown(Spot);
        RunFor(1);
        Assert.Equal(teleport && active ? 0.5 : 0, ring.FillAmount, 0.03);
        RunFor(seconds - 1);
        // The time is up in some cases, but the event has to wait for the release that follows.
        Assert.Empty(raised);
        MouseUp();
        AssertRaised(expected);
        Assert.Equal(0, ring.FillAmount);
    }

    /// <summary>
    /// Minimising the window takes the press away without a release, which must not be read as one.
    /// </summary>
    [Fact]
    public void APressThatIsTakenAwayIsNoTap()
    {
        MouseDown(Spot);
        Minimise();
        AssertRaised("");
    }

    [Fact]
    public void WhatBeginsOnTheUIIsNoGesture()
    {
        Click(Panel);
        Click(Panel, MouseButton.Right);
        // The drag leaves the panel and ends on free ground. It still counts for nothing, because
        // the place of the press decides.
        Drag(Panel, Spot, MouseButton.Right);
        Wheel(Panel, 1);
        Assert.True(touch.IsOverTheUI(new(Panel, 0)));

        // Not even if the press makes it go away.
        MouseDown(Panel);
        // By the time of the release no panel is left to be found under the pointer, so the
        // verdict must have been kept from the press.
        canvas.Active = false;
        MoveMouse(Spot);
        MouseUp();
        AssertRaised("");
    }

    /// <summary>
    /// The reverse of a drag that starts on the panel: this one starts outside and keeps its full
    /// movement of (-580, -380), although it ends on the panel.
    /// </summary>
    [Fact]
    public void ASwipeGoesOnAcrossTheUI()
    {
        Drag(Spot, Panel);
        AssertRaised("swipe complete");
        Assert.Equal(Panel - Spot, Sum("swipe"));
    }

    void Touch(bool mouse, Vector2 point, double seconds)
    {
        if (mouse)
            MouseDown(point);
        else
            Fingers(TouchPhase.Began, point);
        RunFor(seconds);
        if (mouse)
            MouseUp();
        else
            Fingers(TouchPhase.Ended, point);
    }

    void Note(string name, Vector2 value = default) => raised.Add((name, value));

    /// <summary>
    /// Gives zero when nothing of that name was raised, so a missing event shows up as a wrong sum.
    /// </summary>
    Vector2 Sum(string name) => raised.Where(entry => entry.Name == name).Aggregate(Vector2.Zero, (sum, entry) => sum + entry.Value);

    /// <summary>Lets everything settle, then compares the events, with each run of the same one counted once.</summary>
    void AssertRaised(string expected)
    {
        // A tap is reported late, so comparing at once would miss it, and would also miss an event
        // that should not have come.
        RunFor(1.3);
        // Keeps an entry when its name differs from the one before: swipe, swipe, complete becomes
        // "swipe complete", while "touch tap touch tap" keeps all four.
        IEnumerable<string> runs =
            raised.Where((entry, i) => i == 0 || raised[i - 1].Name != entry.Name).Select(entry => entry.Name);
        Assert.Equal(expected, string.Join(' ', runs));
    }
}
