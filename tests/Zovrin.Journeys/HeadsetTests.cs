/*
 * Drives the headset view of a scanned model by gaze, tap, back key and gamepad, with the helpers
 * that VRJourney provides. A test scans first and puts the headset on after that, so settings and
 * cloud faults that shape the start are set before the scan. The results are read from the flags
 * of PlayScreen, from Place and Heading, and from Marked, which names the lit buttons in one
 * string such as "Tour Clay Help". Two tests compare screenshots as well, one between both eyes
 * and one with and without the status tab.
 */
using Zovrin.LocalCloud.Samples;
using Zovrin.Play;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;
using static Zovrin.Explore.ExplorerVR;

namespace Zovrin.Journeys;

/// <summary>The headset view, with its gaze buttons, its help and the gamepad.</summary>
public sealed class HeadsetTests : VRJourney
{
    [Fact]
    public void TheHeadsetViewKeepsTheModeAndTheHeadingThereAndBack()
    {
        Scan();
        app.Choose("Tour", "Next view");
        // Taken at the second view of the tour, so a headset view that began the tour again would
        // show up as another place.
        var (place, heading) = (Place, Heading);

        app.Choose("Menu", "Headset view");
        // A key held during the switch must not turn the view, as the heading is compared below.
        app.Hold(Key.Right, 0.3);
        app.RunFor(0.8);
        Assert.True(!VRManager.isMagicWindowEnabled && PlayScreen.vrOnboarding.Active && PlayScreen.tourCanvas.Active);
        Assert.False(app.CanClick("Menu") || app.CanClick("Next view"));
        Assert.Equal(("Tour", place), (Marked, Place));
        Assert.Equal(0, Maths.DeltaAngle(heading, Heading), 0.5f);

        Picture both = app.Screenshot();
        // Reads 60 pixels along a row of the left half, from x 20 to 610; more than ten colours
        // rule out an empty picture.
        Assert.True(Enumerable.Range(0, 60).Select(i => both[20 + 10 * i, 500]).Distinct().Count() > 10);
        // The two points lie 640 pixels apart, half the window, so they are the same spot as seen
        // by each eye. The tolerance leaves room for the shift between the eyes.
        Near.Equal(both[320, 780], both[960, 780], tolerance: 12);
        app.RunFor(8);
        Assert.False(PlayScreen.vrOnboarding.Active);

        PressBack();
        Assert.True(VRManager.isMagicWindowEnabled && app.CanClick("Next view") && !PlayScreen.tourCanvas.Active);
        Assert.Equal(0, Maths.DeltaAngle(heading, Heading), 0.5f);
    }

    [Fact]
    public void ATallWindowIsAskedToTurnAndALinkEndsTheHeadsetView()
    {
        Scan(app.Cloud.Add());
        app.Resize(450, 800);
        PutOnHeadset();
        Assert.True(app.Shows("Turn the screen sideways"));
        // Going back while the request to turn is shown must leave the headset view for good, so
        // turning the window afterwards does not bring it on.
        PressBack();
        app.Resize(800, 450);
        app.RunFor(1);
        Assert.True(VRManager.isMagicWindowEnabled && app.CanClick("Menu"));

        app.Resize(450, 800);
        PutOnHeadset();
        // Here the window is turned with the headset still on: the request goes and the headset
        // view stays.
        app.Resize(800, 450);
        app.RunFor(1);
        Assert.False(VRManager.isMagicWindowEnabled || app.Shows("Turn the screen sideways"));

        app.Resize(450, 800);
        app.Open(app.Cloud.Furniture.Link);
        app.RunUntilPlaying(SceneNames.PlayGo);
        Assert.Equal(new Vector2(450, 800), Screen.Size);
    }

    [Fact]
    public void TheGazeButtonsSwitchModeLookAndHelp()
    {
        Scan();
        Vector3 start = Place;
        PutOnHeadset();

        PressByGaze("Walk");
        // Nobody has been placed on the ground yet, so the button brings an alert instead of the
        // mode, and Free stays lit.
        Assert.Equal(("Free", true), (Marked, PlayScreen.walkAlert.Active));
        app.RunFor(4.1);
        Assert.False(PlayScreen.walkAlert.Active);

        // Standing on the path is what lets the same button start the walk this time.
        TeleportTo(GardenHouse.Path);
        PressByGaze("Walk");
        PressByGaze("Clay");
        Assert.Equal(("Walk Clay", MODE.WALK, true), (Marked, Explorer.GetMode(), Host.isUsingClay));

        PressByGaze("Tour");
        PressByGaze("Help");
        Assert.Equal(("Tour Clay Help", true, false), (Marked, PlayScreen.vrHelpTour.Active, PlayScreen.tourCanvas.Active));
        // With the help open, a tap only closes it: the tour stays at view 0 and its canvas
        // returns.
        Tap();
        Assert.Equal(("Tour Clay", 0, true), (Marked, Explorer.currentViewPointIndex, PlayScreen.tourCanvas.Active));

        // Opened again to show that a change of mode closes the help too.
        PressByGaze("Help");
        PressByGaze("Free");
        Assert.Equal(("Free Clay", MODE.FREE, false), (Marked, Explorer.GetMode(), PlayScreen.vrHelpTour.Active));
        PressByGaze("Reset");
        Near.Equal(start, Place, 0.01f);
    }

    [Fact]
    public void ASteadyGazeTeleportsOnceTheSettingIsOn()
    {
        SettingsValues.isAutoGazeEnabled = true;
        Scan();
        PutOnHeadset();
        Vector3 start = Place;
        LookAt(InScene(GardenHouse.Path));
        // The start must still hold after 1.8 seconds and the teleport be done after 2.2, which
        // brackets the time a gaze has to rest.
        app.RunFor(1.8);
        Assert.Equal(start, Place);
        app.RunFor(0.4);
        AssertStandsAt(GardenHouse.Path);
    }

    [Fact]
    public void AGamepadIsExplainedOnceForEachModeAndStepsTurnsTeleportsAndTours()
    {
        Scan();
        using var pad = new VirtualGamepad(app);
        PutOnHeadset();
        Assert.True(PlayScreen.vrHelpSpinAND.Active && !PlayScreen.vrOnboarding.Active);
        var (start, heading) = (Place, Heading);
        pad.Flick(SDL_GAMEPAD_AXIS_LEFTY, -1);
        pad.Press(SDL_GAMEPAD_BUTTON_SOUTH);
        // The first press is spent on closing the help, and the stick does nothing while it is
        // open, so the place is unchanged.
        Assert.Equal((start, false), (Place, PlayScreen.vrHelpOpened));

        pad.Press(SDL_GAMEPAD_BUTTON_SOUTH);
        // The same button now steps half a unit along the line of sight.
        Near.Equal(start + Sight * 0.5f, Place, 0.01f);
        pad.Flick(SDL_GAMEPAD_AXIS_RIGHTX, -1);
        Assert.Equal(-15, Maths.DeltaAngle(heading, Heading), 0.01f);
        LookAt(InScene(GardenHouse.Path));
        // Held for 1.7 seconds instead of pressed briefly, the button teleports to the spot looked
        // at.
        pad.Press(SDL_GAMEPAD_BUTTON_SOUTH, seconds: 1.7);
        AssertStandsAt(GardenHouse.Path);

        foreach ((string mode, SceneObject help) in new[] { ("Walk", PlayScreen.vrHelpWalkAND), ("Tour", PlayScreen.vrHelpTourAND) })
        {
            GazeAt(mode);
            pad.Press(SDL_GAMEPAD_BUTTON_SOUTH);
            Assert.Equal(($"{mode} Help", true), (Marked, help.Active));
            // The help has to open in front of the eyes, wherever the head was turned to find the
            // button.
            Near.Equal(Sight, PlayScreen.helpPivotAND.Transform.Forward, 0.01f);
            pad.Press(SDL_GAMEPAD_BUTTON_START);
        }
        pad.Press(SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER);
        Assert.Equal(1, Explorer.currentViewPointIndex);

        PressBack();
        PutOnHeadset();
        // The tour's help was seen before, so a second visit in the same mode goes without it.
        Assert.Equal(("Tour", false), (Marked, PlayScreen.vrHelpOpened));
    }

    [Fact]
    public void TheStatusTabLiesUnderWhatTheHeadPassesOver()
    {
        SettingsValues.isOrvoEnabled = true;
        app.Cloud.Faults.Coarseness = 16;
        app.Resize(800, 450);
        Scan(app.Cloud.Add());
        PutOnHeadset();
        // As the welcome says, the menu is down there, and its last lines then stand where the tab is in the view.
        Motion.Face(55, Motion.Rotation.EulerAngles.Y);
        app.RunFor(0.5);
        LanguetteManager tab = PlayScreen.orvoLanguetteVR;
        // A coarse picture may be ready before the tab has faded in: then it is the news of that which the tab shows.
        app.RunUntil(() => tab.label.Text is "Refining the view" or "Fulgenation ready" && tab.canvasGroup.Alpha == 1);
        Vector2 middle = currentCamera.WorldToScreen(PlayScreen.orvoCanvas.Transform.Position).XY;
        Picture withTab = app.Screenshot();
        // Hiding the tab without a fade, one step before the second picture, leaves the tab as the
        // main difference between the two.
        tab.Show(false, 0);
        app.Step();
        Assert.True(!tab.panel.Active && PlayScreen.vrOnboarding.Active);
        Picture without = app.Screenshot();

        (int X, int Y)[] tabArea = [.. from y in Enumerable.Range((int)middle.Y - 8, 16) from x in Enumerable.Range((int)middle.X - 40, 80)
                                       select (x, y)];
        // Averages the difference over 80 by 16 pixels around the tab's centre. At most 1 means
        // that the tab is covered there, although it was at full opacity.
        Assert.InRange(tabArea.Average(at => Likeness.Difference(withTab[at.X, at.Y], without[at.X, at.Y])), 0, 1);
    }

    [Fact]
    public void EachDisplayAsksForItsOwnKindOfImageAndTellsOfItOnItsOwnTab()
    {
        SettingsValues.isOrvoEnabled = true;
        app.Cloud.Faults.Coarseness = 16;
        Scan(app.Cloud.Add());
        OrvoManager client = OrvoManager.instance!;
        app.RunUntil(() => client.orvoIsDisplayed);
        Assert.Equal((OrvoManager.RenderType.ODM, "Fulgenation ready"), (client.renderType, PlayScreen.orvoLanguette.label.Text));
        // Only the tab of the display in use may follow the news, so the two must be in different
        // states.
        Assert.NotEqual(PlayScreen.orvoLanguette.state, PlayScreen.orvoLanguetteVR.state);

        PutOnHeadset();
        app.RunUntil(() => client.orvoIsDisplayed);
        Assert.Equal(OrvoManager.RenderType.ODS, client.renderType);
        Assert.Equal("Fulgenation ready", PlayScreen.orvoLanguetteVR.label.Text);
        // The headset's own canvas carries the message, and the container of the window's tab is
        // off.
        Assert.True(PlayScreen.orvoCanvas.IsActiveInScene && !PlayScreen.languetteContainer.IsActiveInScene);
    }
}
