/*
 * Drives the whole application through its visible controls, gestures and keys, and checks what VR
 * keeps, changes or gives back. The base class starts each test at home and supplies the gestures,
 * which also let enough time pass for their effects. Most tests enter through Scan, which returns
 * half a second after play begins; those that care about the way in take another route. Modes,
 * sensors and teleports are read from static state that outlives a scene, so several tests check
 * it again after a switch.
 */
using Zovrin.App;
using Zovrin.Engine.UI;
using Zovrin.Explore;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Samples;
using Zovrin.Platform;
using Zovrin.Play;
using static Zovrin.Explore.ExplorerVR;

namespace Zovrin.Journeys;

/// <summary>The ways into and out of VR, and the magic window.</summary>
public sealed class VRTests : VRJourney
{
    [Fact]
    public void ModelPoseTimeAndClayGoToVRAndBackAndNothingIsFetchedAgain()
    {
        app.Open(app.Cloud.House.Link);
        app.RunUntilPlaying(SceneNames.PlayGo);
        app.Drag(InTheView, InTheView + new Vector2(300, 0));
        // The slider covers a day: 0.375 of 24 hours is 09:00, and 0.75 further down is 18:00.
        app.Slide("Time of day", 0.375f);
        app.Click("Clay");
        app.RunFor(2);
        // AssertCarried reads these locals at the time of its call, so they must hold the pose of
        // the mode being left. Position and direction are therefore taken again before the way
        // back, while the host must stay the same object throughout.
        var (host, position, forward) = (Host, Camera.Main!.Transform.Position, Camera.Main.Transform.Forward);
        // Drops the requests of the first load, so that the check at the end sees only what the
        // two switches caused.
        app.Cloud.ForgetRequests();

        app.Choose("Menu", "View in VR");
        app.RunUntilPlaying(SceneNames.PlayVR);
        AssertCarried("09:00", clay: true);

        Tap();
        app.Hold(Key.Left, 0.3);
        app.Slide("Time of day", 0.75f);
        app.Choose("Clay");
        // Makes sure that the viewer has moved in VR; otherwise the way back could pass with the
        // old pose.
        Assert.NotEqual(position, LineOfSight.Origin);
        (position, forward) = (LineOfSight.Origin, Sight);
        app.Choose("Menu", "View on screen");
        app.RunUntilPlaying(SceneNames.PlayGo);
        AssertCarried("18:00", clay: false);
        Assert.DoesNotContain(app.Cloud.Requests, request => request.Url.Contains("/api/model/") || request.Url.Contains("//files."));

        void AssertCarried(string time, bool clay)
        {
            Assert.Same(host, Host);
            Near.Equal(position, Camera.Main!.Transform.Position, 0.01f);
            Near.Equal(forward, Camera.Main.Transform.Forward, 0.001f);
            Assert.True(app.Shows("Garden house") && app.Shows(time));
            Assert.Equal((clay, clay), (Host.isUsingClay, Scenes.FindAll<PlayScreen>().Single().clayTool.IsOn));
        }
    }

    [Fact]
    public void ACardOpensInVRAndBackReturnsToTheLibraryEvenFromAnotherMode()
    {
        app.Open(app.Cloud.House.Link);
        app.RunUntilPlaying();
        app.OpenDeck();
        app.Click("More", near: "Garden house");
        app.Choose("View in VR");
        app.RunUntilPlaying(SceneNames.PlayVR);

        app.Choose("Menu", "View on screen");
        app.RunUntilPlaying(SceneNames.PlayGo);
        app.Choose("Menu", "View in VR");
        // No wait for VR comes between the choice and this key, yet the test expects to arrive
        // there. Only the later press, made once VR plays, leads back to the library.
        app.Press(Key.Escape);
        app.RunUntilPlaying(SceneNames.PlayVR);
        PressBack();
        Assert.Equal("Deck", Scenes.ActiveName);
    }

    [Fact]
    public void TheFirstViewStartsLevelAndSinksToTheModelUnlessTheUserTurnsIt()
    {
        CloudModel model = app.Cloud.Add();
        // Loads the scene without Scan, whose extra half second would let the view sink before its
        // level start could be checked.
        PlayConductorVR.LoadPlayScene(model.Link);
        app.RunUntilPlaying();
        Near.Equal(Vector3.Forward, Sight, 0.01f);
        app.Hold(Key.Right, 0.1);
        app.RunFor(1);
        // The short turn counts as the user taking over, so a second later the view must still be
        // level.
        Assert.Equal(0, Sight.Y, 0.01f);

        app.Choose("Reset");
        // From an eye at O the direction to the scene's origin is -O at length 1: from (0, 3, 4)
        // it is (0, -0.6, -0.8).
        Near.Equal(-LineOfSight.Origin.Normalized, Sight, 0.01f);
        PressBack();
        Scan(model);
        Near.Equal(-LineOfSight.Origin.Normalized, Sight, 0.01f);
    }

    [Fact]
    public void TheMenuLeadsToAROnlyOnADeviceThatHasIt()
    {
        app.Services.Ar.Availability = ArAvailability.DeviceNotCapable;
        Scan(app.Cloud.Add());
        app.Choose("Menu");
        Assert.True(app.CanClick("View on screen") && !app.CanClick("View in AR"));

        // Changed while the menu is open, so the menu is closed and opened again before AR is
        // looked for.
        app.Services.Ar.Availability = ArAvailability.Installed;
        var host = Host;
        app.Choose("Close", "Tour", "Menu", "View in AR");
        app.RunUntilPlaying(SceneNames.PlayAr);
        Assert.Equal((host, Vector3.Zero), (Host, Host.cameraPosition));
    }

    [Fact]
    public void TheMotionSensorsAreOpenOnlyWhileAModeReadsThem()
    {
        Assert.Equal(MotionSensors.None, Motion.SensorsInUse);
        Scan(app.Cloud.Add());
        Assert.Equal(MotionSensors.Gyroscope, Motion.SensorsInUse);

        app.Choose("Menu", "View on screen");
        app.RunUntilPlaying(SceneNames.PlayGo);
        Assert.Equal(MotionSensors.Accelerometer, Motion.SensorsInUse);

        app.Choose("Menu", "View in AR");
        app.RunUntilPlaying(SceneNames.PlayAr);
        Assert.Equal(MotionSensors.Gyroscope, Motion.SensorsInUse);
        // The sensor must be let go while the application is out of sight, and taken up again on
        // return without a change of mode.
        app.Minimise();
        app.RunFor(1);
        Assert.Equal(MotionSensors.None, Motion.SensorsInUse);
        app.Restore();
        app.RunFor(1);
        Assert.Equal(MotionSensors.Gyroscope, Motion.SensorsInUse);

        app.Choose("Back");
        app.RunUntilHome();
        Assert.Equal(MotionSensors.None, Motion.SensorsInUse);
    }

    [Fact]
    public void ARefusedPhotoOffersTheSettingsAndPlayGoesOn()
    {
        Scan(app.Cloud.Add());
        app.Services.Permissions.Refused.Add(Permission.Storage);
        app.Choose("Photo", "Open settings", "OK");
        // A refused photo must leave the button usable and the screen free to rotate; the tap
        // below then shows that input still moves the viewer.
        Assert.True(app.CanClick("Photo") && Screen.Lock == Orientation.Auto);

        Vector3 start = Place;
        Tap();
        Assert.NotEqual(start, Place);
    }

    [Fact]
    public void FingersStepTurnTeleportAndTour()
    {
        Scan();
        Vector3 start = Place;
        Tap();
        // Place is in the model's own metres, so a step is half a metre whatever the scale of the
        // model in the scene.
        Near.Equal(start + Sight * 0.5f, Place, 0.01f);

        float heading = Heading;
        app.Fingers(TouchPhase.Began, InTheView);
        for (int i = 1; i <= 5; i++)
            app.Fingers(TouchPhase.Moved, InTheView + new Vector2(40 * i, 0));
        app.Fingers(TouchPhase.Ended, InTheView + new Vector2(200, 0));
        app.Step();
        // The finger travels 200 pixels for these 15 degrees. DeltaAngle keeps the result right
        // across north: from 350 to 5 is 15, not -345.
        Assert.Equal(15, Maths.DeltaAngle(heading, Heading), 0.01f);

        TeleportTo(GardenHouse.Path);
        AssertStandsAt(GardenHouse.Path);

        app.Choose("Tour");
        Assert.True(app.Shows("1/7") && !app.CanClick("Photo"));
        // The two waits bracket the change of view: the first is still shown after 2.9 seconds and
        // is gone by 2.9 + 2.2 = 5.1.
        app.RunFor(2.9);
        Assert.True(app.Shows("1/7"));
        app.RunFor(2.2);
        Assert.False(app.Shows("1/7"));
        Tap();
        app.Choose("Next view", "Next view", "Previous view");
        Assert.True(app.Shows("3/7"));

        app.Choose("Back", "Reset");
        Assert.Equal(MODE.FREE, Explorer.GetMode());
        Near.Equal(start, Place, 0.01f);

        // Unlike the back button, the key leaves the model from a tour too.
        app.Choose("Tour");
        PressBack();
        Assert.Equal("Scan", Scenes.ActiveName);
    }

    [Fact]
    public void TheWalkerIsDroppedWalksOffTheEdgeAndFloatsAgain()
    {
        Scan();
        Vector3 start = Place;
        DropWalker(new(100, 700));
        // This drop is expected to find no footing, so the mode and the place stay as they were
        // and the hint tells how to use the walker.
        Assert.True(Explorer.GetMode() == MODE.FREE && app.Shows("Hold the walker") && app.CanClick("Photo"));
        Assert.Equal(start, Place);

        // Turns the spot to the middle of the screen, which is where the next drop lets go.
        LookAt(InScene(GardenHouse.LawnNearEdge));
        DropWalker(Screen.Size / 2);
        Assert.True(Explorer.GetMode() == MODE.WALK && PlayScreen.walkTool.IsOn && TouchInputManager.TeleportEnabled);
        AssertStandsAt(GardenHouse.LawnNearEdge);

        // The target is one metre towards negative z at the viewer's own height, so the gaze is
        // level and each tap steps towards the edge.
        LookAt(InScene(Place - Vector3.UnitZ));
        // Stops as soon as the walker has fallen off. Six steps are the limit, so a walker who
        // never falls fails the check below instead of looping on.
        for (int steps = 0; steps < 6 && Explorer.GetMode() == MODE.WALK; steps++)
        {
            Tap();
            app.RunFor(2);
        }
        Assert.True(Explorer.GetMode() == MODE.FREE && !PlayScreen.walkTool.IsOn && !app.Shows("You are on foot"));
        // Leaving the ground puts the viewer back where they floated before the drop, not above
        // the edge.
        Near.Equal(start, Place, 0.01f);
    }

    [Fact]
    public void ALinkThatComesWhileTheWalkerWaitsLeavesTeleportsOn()
    {
        Scan(app.Cloud.Add());
        app.Choose("Walk");
        // The setting is static and would outlast this scene, so the new link has to undo it even
        // though the walker was never dropped.
        Assert.False(TouchInputManager.TeleportEnabled);
        app.Open(app.Cloud.Furniture.Link);
        Assert.True(TouchInputManager.TeleportEnabled);
    }

    [Fact]
    public void TheHelpSuitsTheModeAndKeepsTheToolsFromFading()
    {
        Scan();
        // The same five idle seconds are used twice: here the tools fade, and below, with the help
        // open, they must not.
        app.RunFor(5);
        Assert.False(app.CanClick("Tour"));
        Assert.True(app.Shows("Arrows"));

        app.Choose("Menu", "Help");
        app.RunFor(5);
        Assert.True(app.Shows("Floating freely") && PlayScreen.playModeUI.IsActiveInScene);
        // With the help open the back key closes only the help; the scene stays, so a tour can
        // start next.
        PressBack();
        app.Choose("Tour", "Help");
        Assert.True(app.Shows("On a tour") && !app.Shows("Floating freely"));
        app.Choose("Close");
        Tap();
        Assert.True(app.Shows("2/7"));
    }

    [Fact]
    public void APhotoShowsTheViewWithoutTheReticleAndIsSharedAsOneFromVR()
    {
        Scan();
        LookAt(InScene(GardenHouse.Path));
        // Taken before the photo and from the same view, to serve as the picture to compare with.
        Picture window = app.Screenshot();
        app.Choose("Photo");
        PressBack();
        app.Choose("Share");
        app.Step(2);

        var shared = Assert.Single(app.Services.ShareSheet.Shared);
        Assert.Equal("Garden house in VR", shared.Subject);
        Assert.Contains("in Virtual Reality", shared.Text);
        Picture photo = Picture.Decode(File.ReadAllBytes(shared.PicturePath!))!;
        // Samples x = 100, 300, 500, 700, 900 and 1100, which passes by the reticle in the middle
        // at 640. There the two pictures must differ, as only the window shows it.
        for (int x = 100; x < 1280; x += 200)
            Near.Equal(window[x, 400], photo[x, 400], tolerance: 12);
        Assert.NotEqual(window[640, 400], photo[640, 400]);

        app.Press(Key.Escape);
        app.Choose("Save", "Menu", "Share model");
        Assert.True(PlayScreen.reticle.Active && app.Shows(app.Cloud.House.Link));
    }

    void DropWalker(Vector2 point)
    {
        // The point is in screen pixels. The walker is dragged by way of an empty part of the view
        // and held for two seconds before release; the last second lets the drop take effect
        // before the caller checks it.
        app.Choose("Walk");
        app.MouseDown(app.Reach<Button>("Walker").Box.ScreenCenter);
        app.MoveMouse(InTheView);
        app.MoveMouse(point);
        app.RunFor(2);
        app.MouseUp();
        app.RunFor(1);
    }
}
