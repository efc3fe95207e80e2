/*
 * Drives the mouse, touch and wheel of the test engine over buttons, toggles, sliders and lists,
 * and checks what they report. Listeners write words into the shared list heard, so that one
 * comparison covers which events came, how often and in what order. Listen attaches the word for a
 * click, and Items builds the long list used by the scrolling tests. Some gestures aim at
 * coordinates, while Click and Slide find their target by its text or name and fail with a reason
 * if it cannot be reached.
 */
using Xunit.Sdk;
using Zovrin.Engine.UI;

namespace Zovrin.Engine.Tests.UI;

public class PointerTests : CanvasTest
{
    /// <summary>
    /// Starts empty for every test case and is never cleared within one, so later assertions also
    /// count what was heard earlier.
    /// </summary>
    readonly List<string> heard = [];

    [Fact]
    public void AButtonClicksOnlyWhenPressedAndReleasedOnIt()
    {
        Button button = Listen(Root.Button("Go", Page.At(100, 100, 100, 40)));
        button.StateChanged.Add(state => heard.Add($"{state}"));
        Engine.Click("Go");
        // The button is back to Hovered before its click is told, so a listener to Clicked finds
        // it released.
        Assert.Equal(["Hovered", "Pressed", "Hovered", "click"], heard);
        Assert.Equal(CursorShape.Hand, Input.Cursor);

        // Pressed on the button and let go beside it, then the other way round, then minimised
        // while still pressed: none of the three may add a click.
        Engine.Drag(new(150, 120), new(400, 120));
        Assert.Equal((ControlState.Normal, CursorShape.Arrow), (button.State, Input.Cursor));
        Engine.Drag(new(400, 120), new(150, 120));
        Engine.MouseDown(new(150, 120));
        Engine.Minimise();
        Assert.Single(heard, "click");

        Engine.Tap(new Vector2(150, 120));
        Engine.Step();
        // A finger leaves no hover behind as a mouse does, so the button goes back to Normal after
        // the tap.
        Assert.Equal((2, ControlState.Normal), (heard.Count(word => word == "click"), button.State));
    }

    [Theory]
    [InlineData("disabled", "it is disabled", true)]
    [InlineData("no rays", "nothing that takes the pointer", false)]
    [InlineData("clipped", "Panel clips it", false)]
    [InlineData("veil", "would land on Canvas/Veil", true)]
    [InlineData("higher canvas", "Top hides it", true)]
    public void WhatIsInTheWayStopsAClick(string obstacle, string reason, bool pressIsTaken)
    {
        // The button at (100, 100) lies outside this panel of 50 × 50. It can be hit there as long
        // as the panel does not clip, which is what the clipped case turns on.
        SceneObject panel = Root.Node("Panel", Page.At(0, 0, 50, 50));
        Button button = Listen(panel.Button("Go", Page.At(100, 100, 100, 40)));
        button.Interactable = obstacle != "disabled";
        panel.Add(new OpacityGroup { BlocksRays = obstacle != "no rays" });
        panel.Box.Clips = obstacle == "clipped";
        // The veil is fully transparent, but comes after the panel under the same parent and so
        // lies over it. What takes the pointer does not depend on being visible.
        if (obstacle == "veil")
            Root.Node("Veil", new Image { Color = Color.Clear });
        if (obstacle == "higher canvas")
            new SceneObject("Top").Add(new Canvas { Order = 1 }).Object.Add(new Image());

        Engine.MouseDown(new(150, 120));
        // A disabled button still takes the press, though it does not click. A group without rays
        // or a clipped button lets it through, and nothing lies behind them to take it.
        Assert.Equal(pressIsTaken, Input.Touches[0].IsConsumed);
        Engine.MouseUp();
        Assert.Empty(heard);
        // The click by name must fail with the obstacle named, so that a failing test elsewhere
        // tells why its button was out of reach.
        Assert.Contains(reason, Assert.Throws<XunitException>(() => Engine.Click("Go")).Message);
    }

    [Fact]
    public void HoverFollowsWhatMovesUnderAStillMouseAndSurvivesItsDestruction()
    {
        Button button = Root.Button("Go", Page.At(0, 0, 100, 40));
        button.Clicked.Add(button.Object.Destroy);
        Engine.MoveMouse(new(250, 20));
        // The button now spans 200 to 300 and so comes under the mouse at 250, which has not
        // moved.
        button.Box.Position = new(200, 0);
        Engine.Step();
        Assert.Equal(ControlState.Hovered, button.State);

        // The button destroys itself from inside its own click, and the next step must cope with
        // the hovered object being gone.
        Engine.Click("Go");
        Engine.Step();
        Assert.Equal(CursorShape.Arrow, Input.Cursor);
        Assert.False(Engine.Shows("Go"));
    }

    [Fact]
    public void ADragIsToldInOrderAndIsNoClick()
    {
        Button button = Listen(Root.Button("Walk", Page.At(0, 0, 100, 100)));
        var events = button.Object.Add(new PointerEvents());
        events.Pressed.Add(_ => heard.Add("down"));
        events.DragBegan.Add(point => heard.Add($"begin {point.X:0}"));
        events.Dragged.Add(point => heard.Add($"drag {point.X:0}"));
        events.Released.Add(_ => heard.Add("up"));
        events.DragEnded.Add(point => heard.Add($"end {point.X:0}"));
        Engine.Drag(new(10, 50), new(25, 50), steps: 3);
        // The steps go to 15, 20 and 25. The drag begins with the point of the press, the step to
        // 15 gives no drag of its own, and the release is told before the end. No click follows,
        // although it was let go on the same button.
        Assert.Equal(["down", "begin 10", "drag 20", "drag 25", "up", "end 25"], heard);
    }

    [Fact]
    public void TogglesAndSlidersShowAndTellTheirValues()
    {
        SceneObject box = Root.Node("Shadows", Page.At(0, 100, 40, 40)), tick = box.Node("Tick");
        box.Add(new Toggle { WhenOn = tick }).Changed.Add(on => heard.Add($"{on}"));
        Assert.False(tick.Active);
        Engine.Click("Shadows");
        Assert.True(tick.Active);

        SceneObject track = Root.Node("Hour", Page.At(100, 0, 240, 20));
        var slider = track.Add(new Slider { Max = 24, Fill = track.Block(new()), Handle = track.Block(new() { Size = new(10) }) });
        slider.Changed.Add(value => heard.Add($"{value:0}"));
        // The track runs from 100 to 340 for 24 hours, 10 pixels an hour. Pressing at 161 gives
        // 6.1, written as 6, and 900 lies past the end and gives 24.
        Engine.Drag(new(161, 10), new(900, 300), steps: 1);
        // Moves the fill and the handle but tells no listener, so 12 is missing from what was
        // heard.
        slider.SetQuietly(12);
        Assert.Equal(["True", "6", "24"], heard);
        Lies(slider.Fill!, 100, 0, 120, 20);
        // The handle's middle lies at 100 + 12 × 10 = 220, so its left edge is at 215.
        Lies(slider.Handle!, 215, 5, 10, 10);

        Engine.Slide("Hour", 3);
        Assert.Equal(3, slider.Value, 0.01f);
    }

    [Fact]
    public void AListScrollsByWheelDragAndBar()
    {
        ScrollList list = Items(50);
        Engine.Wheel(new(100, 200), -2);
        Engine.RunFor(0.5);
        // Two notches move the list 192 pixels, 96 each, and the wait lets the movement ease out.
        Assert.Equal(192, list.Offset, 0.1f);
        Engine.Wheel(new(100, 200), 50);
        Engine.RunFor(0.5);
        Assert.Equal(0, list.Offset);

        // From a button, and held still before it is let go.
        Engine.MouseDown(new(100, 100));
        Engine.MoveMouse(new(100, 250));
        Engine.RunFor(0.5);
        Engine.MouseUp();
        Engine.RunFor(1);
        Assert.Equal(150, list.Offset, 0.5f);

        Engine.Drag(new(100, 100), new(100, 300));
        Engine.RunFor(3);
        // The drag itself brings the list from 150 to 350. The rest is the glide after a release
        // in full motion.
        Assert.InRange(list.Offset, 500, 1000);

        Engine.Drag(new(295, 390), new(295, -50));
        // The bar lies along the right edge. Pulled beyond the bottom it stops at the end, 2000 -
        // 400 = 1600.
        Assert.Equal(1600, list.Offset);
        // These drags started on the items' buttons or on the bar, and none may count as a click.
        Assert.Empty(heard);

        // ToList copies the children first, because destroying them changes the collection being
        // read. The five left are 200 high in a window of 400, so the list has to return to its
        // top.
        list.Content.Object.Children.Skip(5).ToList().ForEach(item => item.Destroy());
        Engine.Step();
        Lies(list.Content.Object.Children[0].Box, 0, 360, 300, 40);
    }

    // The last steps of a glide fall under a pixel, which a flat canvas does not redraw: a glide that rode on its redraws
    // stalled there for a rest at a time. A throw at about 1180 px/s dies away to 15 px/s in ln(1180 / 15) / 3.5 s, and seven
    // notches of the wheel ease out in about ln(672) / 18 s.
    [Theory]
    [InlineData("thrown", 1.25)]
    [InlineData("wheeled", 0.4)]
    public void AGlideRunsAtTheDisplaysPaceUntilItSettles(string how, double glide)
    {
        ScrollList list = Items(50);
        Engine.MoveMouse(new(100, 100));
        List<(double At, float Offset)> frames = [];
        // Notes the time and offset once a frame, which shows both when the list moved and whether
        // frames were left out.
        Engine.Runtime.InputPhase.Add(() => frames.Add((Time.Real, list.Offset)));
        double start = Time.Real;
        if (how == "thrown")
        {
            Engine.Drag(new(100, 100), new(100, 300));
            // The drag takes time of its own, so the glide is timed from the release.
            start = Time.Real;
        }
        else
        {
            Engine.Wheel(new(100, 200), -7);
        }
        Engine.RunFor(3);

        // The frame after the last one that differs from the final offset, which is the first at
        // rest.
        int settled = frames.FindLastIndex(frame => frame.Offset != frames[^1].Offset) + 1;
        Assert.InRange(frames[settled].At - start, glide - 0.1, glide + 0.1);
        // Pairs each frame up to that one with its successor. A single pause during the glide
        // would show as a gap longer than a frame.
        double[] gaps = [.. frames.Take(settled).Zip(frames.Skip(1), (before, after) => after.At - before.At)];
        Assert.InRange(gaps.Max(), 0, TestEngine.FrameTime + 1e-6);
    }

    [Fact]
    public void ATestReachesAnItemFarDownAListByTheTextBesideIt()
    {
        ScrollList list = Items(50);
        foreach (SceneObject item in list.Content.Object.Children)
            item.Button("More", new() { Floats = true, Anchor = Anchor.Left })
                .Clicked.Add(() => heard.Add($"more {item.SiblingIndex}"));
        Assert.True(Engine.Shows("Item 42"));
        // Item 42 starts 42 × 40 = 1680 down, far outside the window of 400, so the click has to
        // scroll to it first. All fifty items have a button with the same text, and only near
        // tells them apart.
        Engine.Click("More", near: "Item 42");
        Engine.Click("Item 3");
        Assert.Equal(["more 42", "click"], heard);
    }

    [Fact]
    public void ACanvasInTheWorldIsHitThroughACameraAndByARay()
    {
        Camera camera = new SceneObject("Camera").Add(new Camera());
        var sheet = new SceneObject("Sheet");
        (sheet.Transform.Position, sheet.Transform.EulerAngles, sheet.Transform.Scale) = (new(1, 0, 5), new(0, 30, 0), new(0.01f));
        Canvas canvas = sheet.Add(new Canvas { Mode = CanvasMode.World });
        canvas.Box.Size = new(200, 100);
        sheet.Add(new Image());
        Button button = Listen(sheet.Button("Tour", new() { Anchor = Anchor.Right, Size = new(80) }));

        Engine.Click("Tour");
        Assert.Equal(["click"], heard);

        // The button is 80 wide at the right edge of a sheet that reaches to 100, so its middle is
        // at 60. The ray starts at the origin, where the camera stands, so the point aimed at also
        // serves as direction.
        Assert.Same(button.Object, canvas.Raycast(new Ray(camera.Transform.Position, sheet.Transform.ToWorld(new(60, 0, 0)))));
        // Points straight away from the sheet, and a canvas behind the ray's start must not be
        // hit.
        Assert.Null(canvas.Raycast(new Ray(Vector3.Zero, -sheet.Transform.Position)));
    }

    [Fact]
    public void AtRestNothingIsRedrawnOrAllocated()
    {
        Items(50);
        Image unseen = Root.Node("Faded", new OpacityGroup { Alpha = 0, BlocksRays = false })
            .Node("Spinner", new Image()).Get<Image>();
        Engine.MoveMouse(new(100, 100));
        // Lets layout, hover and first-time work finish, so that the measured steps are truly at
        // rest.
        Engine.Step(5);
        Redraw.IsNeeded = false;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Engine.Step(20);
        // Exact equality: a single object allocated on this thread in any of the 20 steps fails
        // the test.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        unseen.Transform.LocalEulerAngles = new(0, 0, 30);
        Engine.Step();
        // The image turned under a group with an alpha of 0, which changes nothing on the screen
        // and so must not ask for a redraw.
        Assert.NotEqual(Time.Frame, Redraw.AskedIn);
        // Moves the hover from one item's button to another's, a visible change that must ask for
        // a redraw in the same frame.
        Engine.MoveMouse(new(100, 200));
        Assert.Equal(Time.Frame, Redraw.AskedIn);
    }

    Button Listen(Button button)
    {
        button.Clicked.Add(() => heard.Add("click"));
        return button;
    }

    ScrollList Items(int count)
    {
        // Items of 40 in a window of 400: with 50 of them the content is 2000 high and can scroll
        // by 1600.
        ScrollList list = Root.List(new Column(), Page.At(0, 0, 300, 400));
        for (int i = 0; i < count; i++)
            Listen(list.Content.Object.Button($"Item {i}", new() { Height = 40 }));
        return list;
    }
}
