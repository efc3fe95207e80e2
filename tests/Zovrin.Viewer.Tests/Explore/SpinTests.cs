/*
 * Checks the orbit view of the explorer: framing, dragging, panning, focusing, zooming, the sky
 * and the drawing of a resting view. Tests open the house through the fixture, act with mouse or
 * wheel, and call Settle before they measure, because the camera glides to its goal. Eye is where
 * the camera ends up, Pivot the point it orbits, and realZoomDistance the distance that zooming
 * changes. Expected places come from named points of the sample house, carried into the scene by
 * InScene.
 */
using Zovrin.LocalCloud.Samples;

namespace Zovrin.Viewer.Tests.Explore;

public sealed class SpinTests : ExplorerFixture
{
    Transform Pivot => explorer.realCameraPivot;

    [Fact]
    public void TheFirstFrameShowsTheWholeModelLargeAndSoDoesAnotherWindowShape()
    {
        // Heard last, after the explorer and after the start of play.
        Open(afterwards: () => explorer.defaultRotation.Y = 20);
        // The 20 degrees were set after the orbit had begun, and no time has been given to glide
        // there, so the start must jump to its pose.
        Near.Equal(new(30, 20, 0), Eye.EulerAngles, 0.01f);
        AssertFramed();

        engine.Resize(450, 800);
        Settle();
        AssertFramed();
        Assert.Equal(host.modelBounds.Size.Length() * 5 / 3, explorer.realZoomDistance, 0.01f);

        void AssertFramed()
        {
            Bounds box = host.modelBounds;
            // The three bits of the number pick a corner of the box: 5 is binary 101 and gives
            // maximum X, minimum Y and maximum Z. Depth is set to zero because just the outline on
            // the screen matters.
            Bounds seen = Bounds.Around([.. Enumerable.Range(0, 8).Select(corner => Camera.WorldToScreen(
                box.Min + box.Size * new Vector3(corner & 1, corner >> 1 & 1, corner >> 2)) with { Z = 0 })]);
            Assert.True(seen.Min is { X: > 0, Y: > 0 } && seen.Max.X < Screen.Width && seen.Max.Y < Screen.Height, $"{seen}");
            // Being inside the window isn't enough, as a tiny model would pass too. It has to span
            // more than half of the width.
            Assert.True(seen.Size.X > Screen.Width / 2, $"{seen}");
        }
    }

    [Fact]
    public void APoseFromAnotherModeIsTakenOnce()
    {
        Vector3 position = new(10, -3, 20), forward = new Vector3(1, 0.5f, -1).Normalized;
        (host.cameraPosition, host.cameraForward) = (position, forward);
        Open();
        // The two drags cancel out. They prove that the pose taken over has become the orbit's own
        // state, since a mismatch would make the camera jump at the first drag.
        engine.Drag(Middle, Middle + new Vector2(20, 0));
        engine.Drag(Middle, Middle - new Vector2(20, 0));
        Settle();
        Near.Equal(position, Eye.Position);
        Near.Equal(forward, Eye.Forward);

        explorer.ResetPosition();
        Near.Equal(Vector3.Zero, Pivot.Position);
    }

    [Fact]
    public void TheMouseOrbitsPansAndFocuses()
    {
        Open();
        engine.Drag(Middle, Middle + new Vector2(450, -100));
        Settle();
        // The 100 pixels downwards tilt the view from 30 to 40 degrees.
        Near.Equal(new(40, 0, 0), Eye.EulerAngles, 0.01f);

        Vector3 before = Eye.Position;
        engine.Drag(Middle, Middle + new Vector2(100, 0), MouseButton.Right);
        Settle();
        // The scene follows the pointer, so a drag to the right carries the eye to its own left.
        Near.Equal(-Eye.Right, (Eye.Position - before).Normalized);
        Assert.NotEqual(0, Pivot.Position.Y);

        engine.DoubleClick(OnScreen(GardenHouse.LawnNearEdge));
        Settle();
        Near.Equal(InScene(GardenHouse.LawnNearEdge), Pivot.Position, 0.05f);
        // The double-click moves the pivot to the lawn and brings the eye to 15 from it.
        Assert.Equal(15, explorer.realZoomDistance);

        // What is near already is only turned to.
        (before, Vector3 pointedAt) = (Eye.Position, Camera.ScreenPointToRay(new(700, 250)).Direction);
        engine.DoubleClick(new(700, 250));
        Settle();
        Near.Equal(before, Eye.Position, 0.1f);
        Near.Equal(pointedAt, Eye.Forward);

        // A drag of 590 pixels downwards tilts the view to straight down, where it stops and
        // doesn't tip over.
        engine.Drag(new(640, 690), new(640, 100));
        Settle();
        Near.Equal(Vector3.Down, Eye.Forward);

        explorer.ResetToDefaultPosition();
        Settle();
        engine.Drag(Middle, Middle + new Vector2(100, 0), MouseButton.Right);
        // This double-click has to bring the pivot back to the origin, undoing the pan just before
        // it.
        engine.DoubleClick(new(100, 600));
        Settle();
        Assert.Equal(Vector3.Zero, Pivot.Position);
    }

    [Fact]
    public void TheWheelZoomsAlikeAtAnyFrameRateAndWithinLimits()
    {
        Open();
        float start = explorer.realZoomDistance;
        engine.MoveMouse(Middle);
        foreach (int framesPerSecond in (int[])[144, 60, 12])
        {
            explorer.ResetPosition();
            InputFeed.Wheel(4);
            // Two seconds of frames at whatever rate, 24 at the slowest. Four notches must halve
            // the distance in each case, which fails if the easing depends on the number of
            // frames.
            for (int frame = 0; frame < 2 * framesPerSecond; frame++)
                StepAt(framesPerSecond);
            Assert.Equal(0.5f, explorer.realZoomDistance / start, 0.01f);
        }

        // Far more than the range allows, so the distance stops at 1.5 times the start.
        engine.Wheel(Middle, -30);
        Settle();
        Assert.Equal(1.5f * start, explorer.realZoomDistance, 0.01f);

        // At the closest zoom the wheel carries the camera on through the model.
        engine.Wheel(Middle, 40);
        Settle();
        Vector3 before = Eye.Position;
        engine.Wheel(Middle, 3);
        Settle();
        Assert.Equal(0.01f * start, explorer.realZoomDistance, 0.001f);
        Near.Equal(Eye.Forward, (Eye.Position - before).Normalized);
    }

    [Fact]
    public void ATapAndADragZoomInOnWhatWasTapped()
    {
        Open();
        Vector2 lawn = OnScreen(GardenHouse.LawnNearEdge);
        // Measured before the tap, as the zoom is judged against the distance from the first
        // viewpoint to the lawn. The 60 pixels of drag should roughly halve it.
        float distance = Vector3.Distance(Eye.Position, InScene(GardenHouse.LawnNearEdge));
        engine.Click(lawn);
        engine.Drag(lawn, lawn + new Vector2(0, 60));
        Settle();

        Near.Equal(InScene(GardenHouse.LawnNearEdge), Pivot.Position, 0.05f);
        Assert.InRange(explorer.realZoomDistance / distance, 0.4f, 0.6f);
    }

    [Fact]
    public void TheSkyFollowsTheTimeOfDayOnlyCloseToTheModel()
    {
        Open();
        time.Value = 0.25f;
        // Seen from afar the sky stays white, whatever the slider says.
        Assert.Equal(Color.White, SkyTop);

        engine.DoubleClick(OnScreen(GardenHouse.FrontDoor));
        engine.RunFor(0.8);
        // Caught on the way in, when the colour is between white and the dark blue of this hour.
        Assert.InRange(SkyTop.R, 0.1f, 0.9f);
        Settle();
        // Compared as bytes, which rounds away the remainder of the blend.
        Near.Equal((Color32)new Color(0.04f, 0.2f, 0.5f), (Color32)SkyTop);
        time.Value = 1;
        Assert.Equal(Color.Black, SkyTop);

        explorer.ResetToDefaultPosition();
        Settle();
        Assert.Equal(Color.White, SkyTop);
    }

    [Fact]
    public void AViewAtRestGainsOcclusionIsNotDrawnAgainAndHidesNoChange()
    {
        using var graphics = new TestGraphics();
        Open();
        engine.Resize(320, 200);
        var occlusion = Camera.Object.Get<AmbientOcclusion>();
        engine.Drag(new(100, 120), new(200, 110));
        // Occlusion is off while the camera moves and comes back once it rests.
        Assert.Equal(0, occlusion.Intensity);
        Settle();
        Assert.Equal(1, occlusion.Intensity);

        Picture still = graphics.Capture();
        (long moves, int drawn) = (Eye.Version, graphics.Renderer.ViewsDrawn);
        engine.RunFor(1);
        graphics.Capture();
        // A second passes and another picture is taken, yet neither the eye's version nor the
        // number of drawn views may grow.
        Assert.Equal((moves, drawn), (Eye.Version, graphics.Renderer.ViewsDrawn));

        sun.ChangeTime(1);
        float night = Brightness(graphics.Capture()) / Brightness(still);
        Assert.InRange(night, 0.3f, 0.65f);
        // The camera hasn't moved in either change, so a picture kept from before would show up
        // here: night has to be darker than the first picture, and clay at night at least a fifth
        // brighter than night alone.
        host.SetClayMode(true, isTracked: false);
        Assert.True(Brightness(graphics.Capture()) / Brightness(still) > night * 1.2f);

        // The first size changes the width alone and the second the height alone, so each
        // dimension is shown to force a new drawing.
        foreach ((int width, int height) in new[] { (400, 200), (400, 260) })
        {
            Settle();
            graphics.Capture();
            drawn = graphics.Renderer.ViewsDrawn;
            engine.Resize(width, height);
            graphics.Capture();
            Assert.True(graphics.Renderer.ViewsDrawn > drawn);
        }

        // Averages green over a block of 20 by 20 pixels from (150, 85) to (169, 104), near the
        // middle of the 320 by 200 picture.
        static float Brightness(Picture picture) => (float)Enumerable.Range(0, 400).Average(i => picture[150 + i % 20, 85 + i / 20].G);
    }
}
