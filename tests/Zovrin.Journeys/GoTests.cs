/*
 * Plays the sample house in a TestApp and checks orbit, tour, walk, time of day, menu and fades by
 * what the screen and the explorer report. Points of the model become window points through
 * OnScreen, which depends on the camera, so they are computed anew after the view has moved.
 * Settle runs a fixed time in which motion can end, while Soon steps only until a condition holds.
 * DragWalker and FaceTowards bundle the gestures that place and turn the walker. Explorer and Host
 * are looked up at each use, so they follow a scene that is loaded again.
 */
using System.Runtime.CompilerServices;
using Zovrin.App;
using Zovrin.Engine.UI;
using Zovrin.Explore;
using Zovrin.LocalCloud.Samples;
using Zovrin.Play;
using Zovrin.Unpack;

namespace Zovrin.Journeys;

/// <summary>Exploring the sample house on the screen, with the mouse and the keys alone.</summary>
public sealed class GoTests : IDisposable
{
    static readonly Vector2 Middle = new(640, 400), EmptySky = new(60, 600);

    readonly TestApp app = TestApp.Playing(cloud => cloud.House);

    static ExplorerGo Explorer => Scenes.FindAll<ExplorerGo>().Single();

    static UnpackerManager Host => UnpackerManager.instance!;

    static Transform Eye => Explorer.camera.Transform;

    /// <summary>Where the walker is, in the model's own metres.</summary>
    static Vector3 Feet => (Explorer.walker.Transform.Position - Host.zovOffset) / Host.modelScale;

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheModelIsOrbitedZoomedPannedAndFocused()
    {
        Settle();
        (Vector3 home, float distance) = (Eye.Position, Explorer.realZoomDistance);
        // The sum is about 23.3 degrees. The drag below adds 30, as 300 pixels turn the view by
        // 0.1 degrees each, which makes 53.3.
        Assert.Equal(-70 + 140 * 16f / 24, Yaw(), 0.1f);

        app.Drag(Middle, Middle + new Vector2(300, 0));
        Settle();
        Assert.Equal(-70 + 140 * 16f / 24 + 30, Yaw(), 0.5f);

        app.Wheel(Middle, 3);
        Settle();
        Assert.InRange(Explorer.realZoomDistance, 0.2f * distance, 0.9f * distance);

        // Taken after the zoom, since zooming moves the point on the screen as well.
        Vector2 before = OnScreen(GardenHouse.Path);
        app.Drag(Middle, Middle + new Vector2(-150, 0), MouseButton.Right);
        Settle();
        Assert.True(OnScreen(GardenHouse.Path).X < before.X - 50, "The model follows the pan.");

        app.Click("Reset");
        Settle();
        Near.Equal(home, Eye.Position, 0.1f);

        app.DoubleClick(OnScreen(GardenHouse.Path));
        Settle();
        Assert.True(Vector2.Distance(Middle, OnScreen(GardenHouse.Path)) < 20, "The spot comes to the middle.");
        // Bringing the spot to the middle is not enough: focusing must also come closer than a
        // quarter of the first distance.
        Assert.True(Explorer.realZoomDistance < distance / 4);

        app.Press(Key.Home);
        Settle();
        Near.Equal(home, Eye.Position, 0.1f);
    }

    [Fact]
    public void AViewInMotionIsDrawnWithOneSampleAPixelAndAViewAtRestWithAll()
    {
        Settle();
        Picture still = app.Screenshot();
        Assert.False(Explorer.camera.Quick);

        app.Drag(Middle, Middle + new Vector2(300, 0));
        // Checked without settling first, as the flag holds only while the view moves.
        Assert.True(Explorer.camera.Quick);
        app.Drag(Middle, Middle - new Vector2(300, 0));
        app.Click("Reset");
        Settle();

        // Back home and at rest, the picture has all its samples again, and with them every smooth edge that it had.
        Assert.False(Explorer.camera.Quick);
        Picture again = app.Screenshot();
        // Allows 0.2 percent of the pixels to differ, and a pixel counts only if its green channel
        // is off by more than 24.
        Assert.True(Differing(still, again) < still.Pixels.Length / 500, $"{Differing(still, again)} pixels differ.");

        static int Differing(Picture first, Picture second) =>
            first.Pixels.Zip(second.Pixels).Count(pair => Math.Abs(pair.First.G - pair.Second.G) > 24);
    }

    [Fact]
    public void TheSampleTourKeepsClearOfWallsAndFurniture()
    {
        const int SecondsPerLoop = 7 * 5;

        app.Click("Tour");
        Soon(() => app.Shows("1/7"));
        app.RunFor(1);
        // One loop of 35 seconds at 20 checks a second makes 700 steps of 0.05 seconds.
        for (int i = 0; i < 20 * SecondsPerLoop; i++)
        {
            Vector3 from = Eye.Position;
            app.RunFor(0.05);
            // The capsule spans the way from the last position to the present one, so a thin wall
            // crossed within a step is found too. Its radius is 0.2 of the model's metres, scaled
            // to the scene.
            Assert.False(Physics.Overlaps(new Capsule(from, Eye.Position, 0.2f * Host.modelScale), LayerMask.All),
                $"The camera touches the house at {(from - Host.zovOffset) / Host.modelScale}.");
        }
    }

    [Fact]
    public void ATourPlaysPausesAndStepsAndBackLeadsToTheOrbitAndThenOut()
    {
        Settle();
        Vector3 home = Eye.Position;
        app.Click("Tour");
        Soon(() => app.Shows("Garden") && app.Shows("1/7"));
        Assert.False(app.CanClick("Photo"));
        Soon(() => app.Shows("Entrance"));

        app.Click(Middle);
        Soon(() => app.CanClick("Play"));
        Vector3 paused = Eye.Position;
        // The tour went on from the garden to the entrance by itself, so the unchanged position
        // after eight seconds shows that it really stands still.
        app.RunFor(8);
        Assert.Equal(paused, Eye.Position);

        app.Click("Next view");
        Soon(() => app.Shows("Kitchen"));
        Assert.NotEqual(paused, Eye.Position);
        app.Click("Previous view");
        Soon(() => app.Shows("Entrance"));
        app.Click("Play");
        Soon(() => app.Shows("Kitchen"));

        app.Press(Key.Escape);
        Settle();
        // Leaving the tour brings back the orbit as it was before, not the last view of the tour.
        // Only the Back button after that leaves the model.
        Near.Equal(home, Eye.Position, 0.1f);
        Assert.True(app.CanClick("Tour"));

        app.Click("Back");
        app.RunUntil(() => Scenes.ActiveName == "Scan");
    }

    [Fact]
    public void TheWalkerIsDroppedClimbsTheStairsAndFallsOffTheEdge()
    {
        Settle();
        app.Click("Walk");
        app.Step();
        DragWalker("Walker", OnScreen(GardenHouse.Path));
        Assert.True(app.Shows("Standing"));
        Near.Equal(GardenHouse.Path, Feet, 0.5f);

        FaceTowards(GardenHouse.TopOfStairs);
        app.Click(Middle);
        Soon(() => app.Shows("Walking"));
        // Arrival is judged by depth along Z, with 0.3 metres to spare; the height checked next
        // proves that the stairs were climbed and not passed beneath.
        Soon(() => Feet.Z >= GardenHouse.TopOfStairs.Z - 0.3f);
        Assert.Equal(GardenHouse.TopOfStairs.Y, Feet.Y, 0.2f);

        // This time straight from the tool bar.
        app.Press(Key.Escape);
        Settle();
        DragWalker("Walk", OnScreen(GardenHouse.LawnNearEdge));
        // A point ten metres further along negative Z only gives the direction; the walker runs
        // that way until it drops off the lawn.
        FaceTowards(GardenHouse.LawnNearEdge - 10 * Vector3.UnitZ);
        app.DoubleClick(Middle);
        Soon(() => app.Shows("Running"));
        // After the fall the explorer is back in SPIN mode and shows the hint for placing the
        // walker again.
        Soon(() => app.Shows("Drag the walker"));
        Assert.Equal(ExplorerGo.MODE.SPIN, Explorer.GetMode());

        app.Press(Key.Escape);
        Soon(() => app.CanClick("Tour"));
    }

    [Fact]
    public void AWalkerThatCannotLandIsExplained()
    {
        Settle();
        app.Click("Walk");
        app.Step();
        // A click without a drag places nothing and brings up the hint instead.
        app.Click("Walker");
        Assert.True(app.Shows("Hold the walker"));

        DragWalker("Walker", EmptySky, canLand: false);
        Assert.True(app.Shows("Hold the walker"));
        Assert.Equal(ExplorerGo.MODE.SPIN, Explorer.GetMode());

        // Let go over the time slider, with the lawn behind it.
        DragWalker("Walker", OnScreen(GardenHouse.Path));
        // The walker stands on the path by now, so a refused drop must leave it there.
        Vector3 stood = Feet;
        DragWalker("Walker", app.Reach<Slider>("Time of day").Box.ScreenCenter, canLand: false);
        Near.Equal(stood, Feet, 0.1f);

        app.Press(Key.Escape);
        Settle();
        app.MouseDown(app.Reach<Button>("Walk").Box.ScreenCenter);
        app.MoveMouse(OnScreen(GardenHouse.Path));
        app.Step(2);
        // Escape comes while the button is still held, so the release after it must not drop the
        // walker on the path, though that is a valid spot.
        app.Press(Key.Escape);
        app.MouseUp();
        app.Step(2);
        Assert.Equal(ExplorerGo.MODE.SPIN, Explorer.GetMode());
        Assert.True(app.CanClick("Tour"));
    }

    [Fact]
    public void TimeAndClayChangeAStillPicture()
    {
        PlayManagerGoUI ui = Scenes.FindAll<PlayManagerGoUI>().Single();
        Assert.True(app.Shows("16:00"));
        Color32 afternoon = Lawn();
        Assert.Equal(ui.sunIcon, ui.todIcon.Icon);

        app.Slide("Time of day", 1);
        Assert.True(app.Shows("24:00"));
        Assert.Equal(ui.moonIcon, ui.todIcon.Icon);
        // Compares the same spot of lawn at midnight and at 16:00; its green must fall by more
        // than 30 of 255.
        Assert.True(Lawn().G < afternoon.G - 30);

        app.Slide("Time of day", 0.5f);
        app.Click("Clay");
        Assert.True(ui.clayTool.IsOn);
        Assert.True(Lawn().B > afternoon.B + 50);
        // Assert.Single also fails on a second line, so neither moving the slider twice nor
        // switching to clay may log the event again.
        Assert.Single(app.LogLines, line => line.StartsWith("Analytics >> Event >> FulgenationStateAtSessionStart"));
        Assert.Single(app.LogLines, line => line.StartsWith("Analytics >> Event >> Clay"));

        Color32 Lawn()
        {
            // The view has to rest before the point is projected, or the pixel read would belong
            // to another spot.
            Settle();
            Vector2 point = OnScreen(GardenHouse.LawnNearEdge);
            return app.Screenshot()[(int)point.X, (int)point.Y];
        }
    }

    [Fact]
    public void TheHourRulerGoesSoonAfterTheSliderIsLetGoThoughTheWindowRests()
    {
        app.Slide("Time of day", 0.25f);
        Assert.True(RulerShows());

        // Together the two waits bracket the delay: the ruler still stands after 1.4 seconds and
        // is gone after 2.1.
        app.RunFor(1.4);
        Assert.True(RulerShows());
        app.RunFor(0.7);
        Assert.False(RulerShows());

        // Its hours: "21" stands on the ruler alone.
        bool RulerShows() => app.Shows("21");
    }

    [Fact]
    public void TheMenuClosesOnAClickBesideItAndHelpFollowsTheMode()
    {
        app.Click("Menu");
        // Escape has to close the menu first, or the help button would be tried with the menu
        // still open.
        app.Press(Key.Escape);
        AssertHelpSays("Turn the model", "Pause and play");
        app.Click("Tour");
        AssertHelpSays("Pause and play", "Turn the model");

        app.Click("Menu");
        app.Step(2);
        Assert.True(app.CanClick("Share model"));
        app.Click(EmptySky);
        app.RunFor(0.5);
        Assert.False(app.CanClick("Share model"));
        // During a tour a click on the view pauses it, so the click that closes the menu must be
        // used up there.
        Assert.True(app.CanClick("Pause"), "That click does not pause the tour.");

        app.Press(Key.Escape);
        Settle();
        DragWalker("Walk", OnScreen(GardenHouse.Path));
        AssertHelpSays("Jump", "Turn the model");

        // Checks a text of the present mode and the absence of one from another mode, then closes
        // the help so that the next step starts without it.
        void AssertHelpSays(string text, string notText)
        {
            app.Click("Help");
            Assert.True(app.Shows(text) && !app.Shows(notText));
            app.Press(Key.Escape);
            Assert.False(app.Shows(text));
        }
    }

    [Fact]
    public void ALinkInTheLastFrameOfTheFadeWinsOverTheSwitchOfMode()
    {
        string link = app.Cloud.Add("another").Link;
        OpacityGroup fade = Scenes.FindAll<PlayManagerGoUI>().Single().fadeImage;
        app.Click("Menu");
        app.Click("View in VR");
        // Stops one frame short of the end: the fade gains Delta / 0.5 a frame, so at a Delta of
        // 0.02 it stops once Alpha reaches 0.959. The link then arrives just before the scene
        // would change.
        app.RunUntil(() => fade.Alpha + Time.Delta / 0.5f >= 0.999f && fade.Object.Active);
        app.Open(link);
        app.RunUntilPlaying();

        Assert.True(Scenes.ActiveName == SceneNames.PlayGo && app.Shows("Model another"));
    }

    [Fact]
    public void AModelThatIsCarriedInKeepsItsTitleTimeAndClay()
    {
        app.Slide("Time of day", 0);
        app.Click("Clay");
        // Kept for comparison, because the old conductor is still playing right after the load is
        // asked for and would satisfy RunUntilPlaying at once.
        PlayConductor? earlier = app.Conductor;
        PlayConductorGo.LoadPlayScene(PlayConductorGo.modelDescriptor!);
        app.RunUntil(() => app.Conductor != earlier);
        app.RunUntilPlaying();
        Assert.False(app.CanClick("Tour"), "It fades in.");

        app.RunFor(0.6);
        Assert.True(app.CanClick("Tour") && app.Shows("Garden house") && app.Shows("00:00"));
        Assert.True(Scenes.FindAll<PlayManagerGoUI>().Single().clayTool.IsOn);
    }

    /// <summary>
    /// Folds the angle into the signed range around zero, so 350 degrees reads as -10 and compares
    /// well with negative headings.
    /// </summary>
    static float Yaw() => Maths.DeltaAngle(0, Eye.EulerAngles.Y);

    /// <summary>
    /// The reverse of Feet: the scale is applied before the offset, where Feet takes off the offset
    /// before dividing.
    /// </summary>
    static Vector2 OnScreen(Vector3 filePoint) => Explorer.camera.WorldToScreen(filePoint * Host.modelScale + Host.zovOffset).XY;

    void Settle() => app.RunFor(2);

    /// <summary>For what takes only the scene's own time, which need not be waited for.</summary>
    void Soon(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        // The limit of 20 seconds counts engine frames, not real time, and the message quotes the
        // condition as it was written by the caller.
        for (int frames = 0; !condition(); frames++, app.Step())
            Assert.True(frames * TestEngine.FrameTime < 20, $"Never came true: {description}");
    }

    void DragWalker(string control, Vector2 point, bool canLand = true)
    {
        app.MouseDown(app.Reach<Button>(control).Box.ScreenCenter);
        app.MoveMouse(Middle);
        app.MoveMouse(point);
        // The drop shadow is read while the button is still down, since it tells whether letting
        // go here would land the walker.
        Assert.Equal(canLand ? 1 : 0, Scenes.FindAll<DraggableCharacterUI>().Single().dropShadow.Alpha);
        app.MouseUp();
        app.RunFor(0.5);
    }

    void FaceTowards(Vector3 filePoint)
    {
        const float DegreesPerPixel = 0.1f, LongestDrag = 500;
        Vector3 way = filePoint - Feet;
        // With X before Z the heading is 0 along positive Z and 90 along positive X, as Yaw
        // measures it.
        float heading = float.RadiansToDegrees(MathF.Atan2(way.X, way.Z));
        // Each drag corrects what is left, until the error is within one degree. Eight drags of up
        // to 50 degrees are more than enough for a half turn.
        for (int drags = 0; drags < 8 && MathF.Abs(Maths.DeltaAngle(Yaw(), heading)) > 1; drags++)
        {
            // A turn of 80 degrees asks for 800 pixels and is cut to 500, leaving 30 degrees for
            // the next drag. The limit also keeps the pointer inside the window, between 140 and
            // 1140.
            float pixels = Math.Clamp(Maths.DeltaAngle(Yaw(), heading) / DegreesPerPixel, -LongestDrag, LongestDrag);
            app.Drag(Middle, Middle + new Vector2(pixels, 0));
            app.RunFor(0.4);
        }
    }
}
