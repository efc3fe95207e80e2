/*
 * Checks how the viewer moves in the headset classes when driven by mouse clicks, swipes, long
 * presses and keys: floating freely, touring the view points and walking. The constructor opens
 * the sample house, and tests then place the eye with FloatAt or WalkFrom before they act.
 * Positions are compared through EyePlace, in the house's units, or through the pivot, in scene
 * units. Where nothing may move, the pivot's version is compared instead, so that a move there and
 * back would show as well.
 */
using Zovrin.LocalCloud.Samples;
using static Zovrin.Explore.ExplorerVR;

namespace Zovrin.Viewer.Tests.Explore;

public sealed class VRMoveTests : VRFixture
{
    // Half a radius below the top of the default walker, who stands on its skin.
    const float EyeHeight = 1.68f;

    static readonly Vector3 AbovePath = GardenHouse.Path + Vector3.Up * 2;

    public VRMoveTests() => Open();

    [Fact]
    public void ClicksStepAlongTheLineOfSightAndSwipesTurnOrLift()
    {
        // The view starts centred in front of the model, one and a half half-heights up and one
        // and a half half-depths back.
        Near.Equal(host.modelBounds.Extents * new Vector3(0, 1.5f, -1.5f), Pivot.Position);
        Near.Equal(Vector3.Forward, Sight);

        engine.Hold(Key.Down, 0.4);
        Assert.InRange(Sight.Y, -0.55f, -0.45f);
        Vector3 start = EyePlace;
        Click();
        Near.Equal(start + Sight * 0.5f, EyePlace);
        Click(MouseButton.Right);
        // A right click goes back half as far as a click goes forward, which leaves 0.5 - 0.25 of
        // the step.
        Near.Equal(start + Sight * 0.25f, EyePlace);

        start = Pivot.Position;
        Swipe(100, 100);
        Swipe(200, 0);
        Swipe(-200, 50);
        // The three swipes together amount to a single turn of 15 degrees, and the height checked
        // below shows that none of them left a lift behind.
        Assert.Equal(15, Heading.EulerAngles.Y, 0.01f);
        Swipe(0, 150);
        Near.Equal(start + Vector3.Up * host.modelBounds.Size.Length() / 100, Pivot.Position);

        // While the help is open, clicks, swipes and long presses leave the pivot alone.
        vrHelpOpened = true;
        long moves = Pivot.Version;
        Click();
        Swipe(200, 0);
        LongPress();
        Assert.Equal(moves, Pivot.Version);
    }

    [Fact]
    public void ALongPressTeleportsToWhatIsLookedAtAndNeverToTheSky()
    {
        FloatAt(AbovePath);
        TurnHead(-80, 0);
        LongPress();
        Near.Equal(AbovePath, EyePlace);

        LookAt(InScene(GardenHouse.LawnNearEdge));
        LongPress();
        // The landing height mixes units: 0.85 is scaled with the house, while 1.2 is added in the
        // scene.
        Near.Equal(InScene(GardenHouse.LawnNearEdge + Vector3.Up * 0.85f) + Vector3.Up * 1.2f, Pivot.Position, 0.01f);
    }

    [Fact]
    public void ACarriedPoseIsUsedOnceAndTheViewSurvivesAChangeOfDisplay()
    {
        (host.cameraPosition, host.cameraForward) = (new(5, 6, 7), new(-1, -1, 0));
        TurnHead(0, 130);
        explorer.SetFreePosition();
        // The carried position is cleared to zero as it is taken, so a later call can't use it
        // again.
        Assert.Equal((new(5, 6, 7), Vector3.Zero), (Pivot.Position, host.cameraPosition));
        // The carried direction loses its downward part, and the head's yaw of 130 degrees is made
        // up for, so that the sight itself points along it.
        Near.Equal(-Vector3.Right, Sight);

        // The target has to be noted before the display changes and the head turns, and focused on
        // afterwards.
        explorer.ResetViewTargetPoint();
        Display(magicWindow: false);
        TurnHead(0, 20);
        explorer.ResetViewTargetFocus();
        Assert.Same(rig.Manager.vrCamL, currentCamera);
        Near.Equal(-Vector3.Right, Sight);
    }

    [Fact]
    public void TheTourFacesEachViewPointHoweverTheHeadIsHeldAndItsLabelsFade()
    {
        TurnHead(35, 200);
        explorer.ToTour();
        // The tour opens behind a full fade, which has cleared by the time the inputs below are
        // done.
        Assert.Equal(1, explorer.fadeImage.Opacity);
        Click();
        Assert.Equal(("Entrance", "2/7"), (explorer.viewPointName.Text, explorer.vrViewPointCounter.Text));
        Near.Equal(new(8.6f, 1.8f, -10.5f), EyePlace);
        // The heading points level from the view point towards x = 2, z = 1, and the head's own
        // pitch and yaw aren't part of it.
        Near.Equal(new Vector3(2 - 8.6f, 0, 1 + 10.5f).Normalized, Heading * Vector3.Forward);

        long moves = Pivot.Version;
        Click(MouseButton.Right);
        Swipe(200, 0);
        LongPress();
        Assert.Equal(moves, Pivot.Version);
        Assert.Equal(0, explorer.fadeImage.Opacity);
        Assert.InRange(explorer.canvasGroups[0].Alpha, 0.7f, 1);
        engine.RunFor(2);
        Assert.All(explorer.canvasGroups, labels => Assert.Equal(0, labels.Alpha));

        // One long hold repeats: it goes back from 2 to 1 and then wraps round to 7.
        engine.Hold(PadButton.LeftBumper, 0.7);
        Assert.Equal(("7/7", 1), (explorer.viewPointCounter.Text, explorer.canvasGroups[0].Alpha));
        Click();
        Assert.Equal("1/7", explorer.viewPointCounter.Text);
    }

    [Fact]
    public void TheWalkerStepsThroughTheDoorAndUpTheStairsAndThenStandsQuiteStill()
    {
        WalkFrom(AbovePath);
        Near.Equal(GardenHouse.Path + Vector3.Up * EyeHeight, EyePlace, 0.03f);
        // The limit of 30 steps makes a blocked walker fail on its height below instead of looping
        // forever.
        for (int step = 0; step < 30 && EyePlace.Z < GardenHouse.TopOfStairs.Z; step++)
            Click();
        Assert.Equal(GardenHouse.TopOfStairs.Y + EyeHeight, EyePlace.Y, 0.03f);

        // A wall ends the walk.
        for (int step = 0; step < 6; step++)
            Click();
        Assert.InRange(EyePlace.Z, GardenHouse.TopOfStairs.Z, 8);

        long moves = Pivot.Version;
        // On foot a vertical swipe doesn't lift the viewer as it does when floating.
        Swipe(0, 200);
        engine.RunFor(1);
        Assert.Equal(moves, Pivot.Version);
    }

    [Theory]
    [InlineData(1.7f)]
    [InlineData(1)]
    [InlineData(2.2f)]
    public void FallingOffTheEdgeResetsTheView(float height)
    {
        SettingsValues.controllerHeight = height;
        Vector3 start = Pivot.Position;
        WalkFrom(GardenHouse.LawnNearEdge + Vector3.Up * 2);
        // Twelve turns of 15 degrees face the walker about, towards the edge behind it.
        for (int turn = 0; turn < 12; turn++)
            Swipe(200, 0);
        Click();
        Near.Equal(GardenHouse.LawnNearEdge - Vector3.Forward * 0.5f, EyePlace with { Y = 0 }, 0.01f);
        // Half a metre back there is still ground, so the walk goes on; the next two steps lead
        // over the edge.
        Assert.Equal((MODE.WALK, true), (explorer.GetMode(), walkIconIsOn));

        Click();
        Click();
        engine.RunFor(1);
        Assert.Equal((MODE.FREE, false), (explorer.GetMode(), walkIconIsOn));
        Near.Equal(start, Pivot.Position);
        Near.Equal(Vector3.Forward, Sight);
        // The restored view has no place for a walker, so a walk can't start from it.
        Assert.False(explorer.SetVrCapsulePosition());
    }

    [Fact]
    public void TheWalkerIsDroppedAndTeleportedOnlyWhereItHasRoom()
    {
        FloatAt(AbovePath);
        TurnHead(0, 180);
        // A drop at a point where the walker can't stand leaves the mode as it was.
        explorer.Drop(new(640, 790));
        Assert.Equal(MODE.FREE, explorer.GetMode());

        // It lands under the middle of a ball that is thrown at the ground.
        Vector3 ball = InScene(GardenHouse.LawnNearEdge + Vector3.Up * 0.2f);
        LookAt(ball);
        Assert.True(explorer.TestDrop(Middle));
        explorer.Drop(Middle);
        Assert.Equal(MODE.WALK, explorer.GetMode());
        Near.Equal(GardenHouse.LawnNearEdge + Vector3.Up * EyeHeight, EyePlace, 0.15f);

        LookAt(InScene(GardenHouse.Path + Vector3.Up * 0.2f));
        LongPress();
        Near.Equal(GardenHouse.Path + Vector3.Up * EyeHeight, EyePlace, 0.15f);

        Vector3 standing = EyePlace;
        TurnHead(-85, 0);
        LongPress();
        Near.Equal(standing, EyePlace);
    }

    [Fact]
    public void TheFadeClearsEvenIfWhoeverBeganItIsGone()
    {
        rig.GazeBar.Object.Active = true;
        // The fade is run by the bar, which is then deactivated halfway through. The full 1.1
        // seconds must still bring the opacity back to zero, or the view would stay covered.
        rig.GazeBar.Run(explorer.LongFade(0, 0.5f, 0.5f));
        engine.RunFor(0.4);
        Assert.Equal(1, explorer.fadeImage.Opacity);
        rig.GazeBar.Object.Active = false;
        engine.RunFor(0.7);
        Assert.Equal(0, explorer.fadeImage.Opacity);
    }

    /// <summary>
    /// Starts a walk from a point in the house's units. The capsule must find its place before the
    /// mode changes, and 0.3 seconds let the walker come down to the ground.
    /// </summary>
    void WalkFrom(Vector3 filePoint)
    {
        FloatAt(filePoint);
        Assert.True(explorer.SetVrCapsulePosition());
        explorer.ToWalk();
        engine.RunFor(0.3);
    }
}
