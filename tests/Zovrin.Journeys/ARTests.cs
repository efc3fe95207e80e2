/*
 * Drives the AR scene through a simulated app: a test brings in a model, turns the view or uses
 * mouse and keys, lets time run, and then checks what is shown and where the model stands, how it
 * is turned and at what scale. The app and the helpers that place the model, leave and return, or
 * wait for it to appear are inherited from ARJourney. The steps of a test build on one another,
 * since the model, the chosen surface and the scene carry over from step to step. The later tests
 * cover the ways into AR and out of it, and what happens when AR or the camera is denied.
 */
using Zovrin.LocalCloud.Samples;
using Zovrin.Platform;
using Zovrin.Play;
using Zovrin.Unpack;
using static Zovrin.Play.RealityManagerState;

namespace Zovrin.Journeys;

/// <summary>The AR scene, from the search for a surface to the model's real size, and the ways in and out.</summary>
public sealed class ARTests : ARJourney
{
    /// <summary>
    /// Single throws unless exactly one ArrowScript is found, so this can only be read in a scene
    /// that has one.
    /// </summary>
    static bool ShowsArrow => Scenes.FindAll<ArrowScript>().Single().arrowUi.IsActiveInScene;

    /// <summary>
    /// Reads the camera's culling mask, so it tells whether planes would be drawn, not whether any
    /// have been found.
    /// </summary>
    static bool ShowsPlanes => Camera.Main!.CullingMask.Contains(Layers.PlaneVisual);

    [Fact]
    public void TheHouseIsPlacedEditedAndMovedToTheFloor()
    {
        Scan(app.Cloud.House);
        Assert.True(app.Shows("Looking for a surface") && app.Shows("Simulated room") && ShowsPlanes);
        Assert.False(Model.Object.Active || app.Shows("Photo"));

        LetItPopIn();
        Assert.Equal(TableHeight, Model.Position.Y, 3);
        Assert.True(Manager.realityManager.ShadowProjector.Active && app.Shows("Garden house"));
        Assert.False(ShowsPlanes || app.Shows("Looking for a surface") || Manager.pointcloudManager.Object.Active);

        (Vector3 first, float fitted) = (Model.Position, Scale);
        // Ten steps of the wheel must take off more than a fifth, and the label must match the
        // scale reached.
        app.Wheel(Centre, -10);
        Assert.True(Scale < fitted * 0.8f && app.Shows(PlayManagerARUI.ScaleText(Scale)));
        // With Shift the wheel turns the model instead, 10 degrees a step. DeltaAngle and Abs
        // ignore direction and wrap-around, so 330 passes as well as 30.
        app.Wheel(Centre, 3, Modifiers.Shift);
        Assert.Equal(30, MathF.Abs(Maths.DeltaAngle(0, Model.EulerAngles.Y)), 0.1f);
        app.RunFor(3);
        Assert.False(app.Shows("Scale :"));

        Vector3 target = Model.Position + new Vector3(-0.2f, 0, 0.1f);
        app.Drag(OnScreen(Model.Position), OnScreen(target));
        Near.Equal(target, Model.Position, 0.005f);
        // The button is labelled with the current mode: pressing Slide switches to Height, and the
        // next drag moves the model 0.05 down instead of across the surface.
        app.Choose("Slide");
        app.Drag(OnScreen(target), OnScreen(target - Vector3.Up * 0.05f));
        Near.Equal(target - Vector3.Up * 0.05f, Model.Position, 0.005f);
        Assert.True(app.CanClick("Height") && app.Shows("Drag up or down"));

        // Reset has to undo both the drags and the zoom, hence the comparison with the first
        // position and the fitted scale.
        app.Choose("Reset");
        LetItPopIn();
        Near.Equal(first, Model.Position);
        Assert.Equal(fitted, Scale, 4);

        // Escape while a surface is being chosen cancels the choice and puts the model back where
        // it stood.
        app.Choose("Surface");
        app.Press(Key.Escape);
        LetItPopIn();
        Near.Equal(first, Model.Position);

        app.Choose("Surface");
        TurnToTheFloor();
        Assert.True(ShowsPlanes && app.Shows("Choose a surface") && !Model.Object.Active);
        // The model stays hidden until this click picks the surface in view; a height of 0 instead
        // of TableHeight proves that it was the floor.
        app.Click(Centre);
        LetItPopIn();
        Assert.Equal(0, Model.Position.Y, 3);

        // It stands on the floor already, so none is asked for.
        app.Choose("1:1");
        Assert.True(app.Shows("Choose where to stand"));
    }

    [Fact]
    public void RealScaleAsksForTheFloorStandsTheUserAtTheDoorAndIsWalkedBackFrom()
    {
        Place(app.Cloud.House);
        (Vector3 position, float scale) = (Model.Position, Scale);
        app.Choose("1:1");
        // With only the table in view this click must change nothing: Continue stays unavailable
        // and the scale is exactly what it was.
        app.Click(Centre);
        app.RunFor(1);
        Assert.True(app.Shows("Find the floor") && !app.CanClick("Continue") && Scale == scale);
        app.Press(Key.Escape);
        app.Choose("1:1");

        Assert.False(ShowsArrow);
        TurnToTheFloor();
        Assert.True(ShowsArrow);
        app.Choose("Continue");
        // The label already announces the real size, but the model keeps its fitted scale until a
        // place to stand is clicked.
        Assert.True(app.Shows("Choose where to stand") && app.Shows("Scale : One") && Scale == scale);
        TurnBackToTheTable();
        Assert.False(ShowsArrow);

        // The clicked point of the model ends up under the camera. The camera's height is replaced
        // by 0, the level of the floor, so only the horizontal distance counts.
        app.Click(OnScreen(InRoom(GardenHouse.Path)));
        app.RunFor(1);
        Near.Equal(Camera.Main!.Transform.Position with { Y = 0 }, InRoom(GardenHouse.Path), 0.1f);
        // Foot and top of the door, converted to room coordinates, must lie exactly 2 apart and
        // straight up, which checks scale and upright stance together.
        Vector3 lintel = GardenHouse.FrontDoor + Vector3.Up * GardenHouse.FrontDoorHeight;
        Near.Equal(Vector3.Up * 2, InRoom(lintel) - InRoom(GardenHouse.FrontDoor));
        Assert.False(app.Shows("Choose where to stand"));

        // Help and a photo are visited and left again to show that neither ends the real-size
        // view. Delete becomes available only after a while, hence the wait.
        app.Choose("Help", "Close", "Photo");
        app.RunUntil(() => app.CanClick("Delete"));
        app.Choose("Delete");
        Assert.True(app.Shows("Real size") && !app.CanClick("Menu"));
        Assert.Equal(1, Scale, 4);

        // Escape leads from real size back to the table, with the position and scale noted at the
        // start.
        app.Press(Key.Escape);
        LetItPopIn();
        Near.Equal(position, Model.Position);
        Assert.Equal(scale, Scale, 4);
    }

    [Fact]
    public void FurnitureHasItsRealSizeAtOnceAndNeedsNoFloor()
    {
        Place(app.Cloud.Furniture);
        Assert.Equal(1, Scale, 4);

        // The tools fade when they are left alone, but not from under the mouse.
        app.RunFor(5);
        Assert.False(app.CanClick("1:1"));
        // Choosing Clay leaves the mouse on the tools, so 1:1 can still be clicked after ten
        // seconds, although five idle ones hid it before.
        app.Choose("Clay");
        app.RunFor(10);
        app.Click("1:1");
        Assert.True(app.Shows("Choose where to stand"));
    }

    // A service may know the room already, and never report that it has yet to find its bearings.
    [Fact]
    public void ASessionThatTracksAtOnceLeavesTheLoadingScreenAndCanBeResumed()
    {
        // Set before the model is placed, because the session starts on the way there.
        app.Services.Ar.TracksAtOnce = true;
        Place(app.Cloud.Furniture);
        LeaveAndReturn();
        Assert.True(app.Shows("Choose a surface"));
        app.Click(Centre);
        LetItPopIn();
    }

    // Asleep, the screen times nothing of its own, and the manager's timer alone brings the advice.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALongSearchBringsAdviceTwentySecondsAfterItBeganThoughAnEarlierOneWasCutShort(bool screenAsleep)
    {
        Scan(app.Cloud.Furniture);
        // Looking up takes the table out of view, so the search cannot succeed until the view is
        // lowered again near the end.
        app.Hold(Key.Up, 1);
        // Minimising cuts the first search short. If its timer lived on, the advice would come too
        // early in the second search, which is the one measured.
        app.Minimise();
        app.RunFor(1);
        app.Restore();
        // The screen sleeps only until the new search has begun; it must be awake again for its
        // texts to be checked.
        Manager.playManagerUI.Object.Active = !screenAsleep;
        app.RunUntil(() => Manager.realityManager.State == LOOKING_FOR_REALITY);
        Manager.playManagerUI.Object.Active = true;

        // Brackets the twenty seconds: nothing at 19.5, the advice at 20.5.
        app.RunFor(19.5);
        Assert.True(app.Shows("Looking for a surface") && !app.Shows("No surface found yet"));
        app.RunFor(1);
        Assert.True(app.Shows("No surface found yet"));

        app.Hold(Key.Down, 1);
        LetItPopIn();
        // Longer than the twenty seconds, so a timer that outlived the search would be caught. The
        // word "surface" occurs in both the search text and the advice.
        app.RunFor(25);
        Assert.False(app.Shows("surface"));
    }

    [Fact]
    public void AfterMinimisingASurfaceIsChosenAgainOrRealScaleTakesTheLastOne()
    {
        Place(app.Cloud.Furniture);
        LeaveAndReturn();
        Assert.True(ShowsPlanes && app.Shows("Choose a surface") && !Model.Object.Active);
        // A point away from the centre proves that the click decides the place, not the middle of
        // the view.
        app.Click(Centre - new Vector2(100, 80));
        LetItPopIn();
        Assert.InRange(Vector2.Distance(Centre - new Vector2(100, 80), OnScreen(Model.Position)), 0, 1);

        LeaveAndReturn();
        // Choosing 1:1 instead of a surface brings the model back on the last one, so the planes
        // vanish and only the place to stand is still asked for.
        app.Choose("1:1");
        app.RunFor(1);
        Assert.True(app.Shows("Choose where to stand") && Model.Object.Active && !ShowsPlanes);
        Assert.Equal(ModelManagerState.WAITING_FOR_SCALE, Manager.modelManager.State);
    }

    [Theory]
    [InlineData("View on screen", SceneNames.PlayGo)]
    [InlineData("View in VR", SceneNames.PlayVR)]
    public void TheModelGoesToAnotherModeAndBackWithItsLookAndNothingFetched(string entry, string scene)
    {
        Place(app.Cloud.House);
        (UnpackerManager host, float scale) = (Host, Scale);
        app.Choose("Clay");
        app.Slide("Time of day", 0.25f);
        string clock = Manager.playManagerUI.timeOfDayClock.Text;
        app.Wheel(Centre, 3, Modifiers.Shift);
        // Clears the log, so that the check of the requests below covers only the changes of mode.
        app.Cloud.ForgetRequests();

        app.Choose("Menu", entry);
        app.RunUntilPlaying(scene);
        Assert.True(Host.Object.IsActiveInScene && app.Shows(clock) && !app.Shows("Simulated room"));
        // A local point that keeps its coordinates in the world shows that the placement, scale
        // and turn from AR have been taken off the host.
        Near.Equal(Vector3.One * 10, Host.Transform.ToWorld(Vector3.One * 10));
        Assert.True(Camera.Main!.Transform.Position.Length() > 30, "The camera is outside the model, not where it was in the room.");

        app.Choose("Menu", "View in AR");
        app.RunUntilPlaying(SceneNames.PlayAr);
        LetItPopIn();
        // The very same host must come back, not an equal copy, still with its clay look and time
        // of day.
        Assert.True(Host == host && Host.isUsingClay && Manager.playManagerUI.clayTool.IsOn && app.Shows(clock) && !ShowsArrow);
        Assert.Equal(scale, Scale, 3);
        // The lowest point is half the height below the host's origin, and that point, not the
        // origin, has to rest on the table.
        Assert.Equal(TableHeight, Host.Transform.ToWorld(Vector3.Up * -Host.modelBounds.Extents.Y).Y, 3);
        // Requests to render addresses are exempt; any other GET would mean that the model was
        // fetched again.
        Assert.DoesNotContain(app.Cloud.Requests, request => request.Method == "GET" && !request.Url.Contains("//render."));

        app.Press(Key.Escape);
        app.RunUntilHome();
    }

    [Fact]
    public void ACardOpensInARAndBackReturnsToTheLibrary()
    {
        Scan(app.Cloud.Furniture);
        app.OpenDeck();
        app.Choose("More", "View in AR");
        app.RunUntilPlaying(SceneNames.PlayAr);
        LetItPopIn();
        app.Choose("Menu", "Share model", "Share link");
        Assert.Equal(app.Cloud.Furniture.Link, Assert.Single(app.Services.ShareSheet.Shared).Text);

        // The two Escapes back out of sharing first; Back then leads to the library, where the
        // card was opened, and not to the home screen.
        app.Press(Key.Escape);
        app.Press(Key.Escape);
        app.Choose("Back");
        app.RunUntilDeckRests();
    }

    [Fact]
    public void BackInTheFrameInWhichTheSessionStartsLeavesQuietly()
    {
        // With /ar/ in place of /p/ the link opens the model directly in AR.
        app.Paste(app.Cloud.Furniture.Link.Replace("/p/", "/ar/"));
        // The play manager has just started the session, which has not yet begun to look.
        app.RunUntil(() =>
            Scenes.FindAll<PlayManagerAR>().SingleOrDefault() is { realityManager: { sessionRunning: true, State: BOOTING } });
        app.Press(Key.Escape);
        app.RunUntilHome();
        // Leaving this early must still remove the unpacker, or its model would linger on the home
        // screen.
        Assert.Null(UnpackerManager.instance);
    }

    [Fact]
    public void TheMenuLeadsToTheLibraryAndLeavesNoModelBehind()
    {
        app.Open(app.Cloud.Furniture.Link);
        app.RunUntilPlaying();
        app.Choose("Menu", "View in AR");
        app.RunUntilPlaying(SceneNames.PlayAr);
        LetItPopIn();
        app.Choose("Menu", "All models");
        app.RunUntilDeckRests();
        Assert.Null(UnpackerManager.instance);
        Assert.Matches("^zovrin://[^/]+/interrop/", Assert.Single(app.Services.Launcher.Opened));
    }

    [Fact]
    public void ADeviceWithoutARSaysSoAndOffersTheScreen()
    {
        app.Services.Ar.Availability = ArAvailability.DeviceNotCapable;
        app.Paste(app.Cloud.Add().Link.Replace("/p/", "/ar/"));
        app.RunUntil(() => app.Shows("AR is not available"));
        // Coming back to the app must not start a session on a device that cannot run one.
        LeaveAndReturn();
        Assert.False(Manager.realityManager.sessionRunning);

        app.Choose("View on screen");
        app.RunUntilPlaying(SceneNames.PlayGo);
        app.Choose("Menu");
        // Only the AR entry is missing from the menu; VR does not depend on it.
        Assert.True(Host.Object.IsActiveInScene && app.CanClick("View in VR") && !app.CanClick("View in AR"));
    }

    [Fact]
    public void ARefusedCameraIsAskedForAndTheSessionStartsOnceItIsAllowed()
    {
        app.Open(app.Cloud.Furniture.Link);
        app.RunUntilPlaying();
        // Refused only once the model is open, so that the request for the camera comes on
        // entering AR.
        app.Services.Permissions.Refused.Add(Permission.Camera);
        app.Choose("Menu", "View in AR");
        app.RunUntil(() => app.Shows("AR needs the camera"));
        app.Choose("Open settings", "OK");

        app.Services.Permissions.Refused.Clear();
        // No button is pressed after permission is given: returning to the app has to start the
        // session by itself.
        LeaveAndReturn();
        LetItPopIn();
    }
}
