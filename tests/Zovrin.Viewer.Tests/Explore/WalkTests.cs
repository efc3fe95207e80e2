/*
 * Checks walking on the flat screen, where the walker is dropped from the orbit, steered by
 * dragging and set going by clicks. The constructor tilts the default view before opening the
 * house, and most tests then call DropAt to get onto the ground. From there they let frames pass
 * and read the eye's place, the mode or the colour of the sky. The last test needs no walker: it
 * drags the icon that drops one.
 */
using Zovrin.Explore;
using Zovrin.LocalCloud.Samples;
using Zovrin.Screens;
using static Zovrin.Explore.ExplorerGo;

namespace Zovrin.Viewer.Tests.Explore;

public sealed class WalkTests : ExplorerFixture
{
    public WalkTests()
    {
        explorer.defaultRotation = new(30, 0, 0);
        Open();
    }

    /// <summary>In the house's own metres.</summary>
    Vector3 EyePlace => (Eye.Position - host.zovOffset) / host.modelScale;

    /// <summary>
    /// The climb has to work with both short and long frames, as 12 a second makes each step of the
    /// walk twelve times as long as 144 does.
    /// </summary>
    [Theory]
    [InlineData(144)]
    [InlineData(12)]
    public void TheWalkerGoesThroughTheDoorAndUpTheStairsAndThenStandsQuiteStill(int framesPerSecond)
    {
        DropAt(GardenHouse.Path);
        Near.Equal(GardenHouse.Path + Vector3.Up * 1.63f, EyePlace, 0.05f);
        Near.Equal(Vector3.Forward, Eye.Forward);

        engine.Click(Middle);
        // The click above keeps the walker going until the next one. Eight seconds' worth of
        // frames is the limit, so a walker that gets stuck fails the height check.
        for (int frame = 0; frame < 8 * framesPerSecond && EyePlace.Z < GardenHouse.TopOfStairs.Z; frame++)
            StepAt(framesPerSecond);
        engine.Click(Middle);
        Settle();
        Assert.Equal(GardenHouse.TopOfStairs.Y + 1.63f, EyePlace.Y, 0.05f);

        long moves = Eye.Version;
        engine.RunFor(1);
        Assert.Equal(moves, Eye.Version);
    }

    [Fact]
    public void ClicksSetThePaceAndTheRightButtonJumpsFromTheGroundOnly()
    {
        DropAt(GardenHouse.LawnNearEdge);
        // Dragging 900 pixels to the left turns the view 90 degrees to the left.
        engine.Drag(new(1100, 400), new(200, 400));
        Near.Equal(-Vector3.Right, Eye.Forward);

        engine.Click(Middle);
        Assert.Equal(2, Speed(), 0.1f);
        engine.DoubleClick(Middle);
        Assert.Equal(6, Speed(), 0.3f);
        // A double click while running stops the walker, where the same one while walking made it
        // run.
        engine.DoubleClick(Middle);
        Assert.Equal(0, Speed(), 0.1f);

        float standing = EyePlace.Y;
        engine.Click(Middle, MouseButton.Right);
        engine.RunFor(0.5);
        Assert.Equal(1.25f, EyePlace.Y - standing, 0.1f);
        // This click comes in mid-air, near the top of the jump. Were it to start a second jump,
        // the walker couldn't be standing again 0.7 seconds later.
        engine.Click(Middle, MouseButton.Right);
        engine.RunFor(0.7);
        Assert.Equal(standing, EyePlace.Y, 0.03f);

        // The wait lets the new pace settle; six frames then make a tenth of a second, so ten
        // times the distance is metres per second.
        float Speed()
        {
            engine.RunFor(0.55);
            Vector3 from = EyePlace;
            engine.Step(6);
            return Vector3.Distance(from, EyePlace) * 10;
        }
    }

    [Fact]
    public void FallingOffTheEdgeReturnsToTheOrbit()
    {
        int falls = 0;
        explorer.outOfBound.Add(() => falls++);
        Vector3 orbit = Eye.Position;
        DropAt(GardenHouse.LawnNearEdge);
        // Two drags of 90 degrees each turn the walker round to face the edge.
        engine.Drag(new(200, 400), new(1100, 400));
        engine.Drag(new(200, 400), new(1100, 400));
        engine.Click(Middle);
        engine.RunFor(3);

        // The event is raised once for the fall, though three seconds pass.
        Assert.Equal((1, MODE.SPIN), (falls, explorer.GetMode()));
        Near.Equal(orbit, Eye.Position);
        Assert.Equal(Color.White, SkyTop);
    }

    [Fact]
    public void ADropNeedsGroundAndRoomForAWalkerOfTheModelsScale()
    {
        explorer.Drop(new(50, 700));
        Assert.Equal(MODE.SPIN, explorer.GetMode());

        // Before any walk: a hand's breadth from the front wall is too close, and a pace from it is not.
        Vector3 wall = GardenHouse.FrontDoor + Vector3.Right * 0.9f;
        (Vector3 tight, Vector3 roomy) = (InScene(wall - Vector3.Forward * 0.1f), InScene(wall - Vector3.Forward * 0.7f));
        // Too little room gives false; the place goes by reference because the method may change
        // it.
        Assert.False(explorer.TryTeleport(ref tight));
        Assert.True(explorer.TryTeleport(ref roomy));
    }

    [Fact]
    public void OnFootTheSkyFollowsTheTimeThroughAClaySwitch()
    {
        DropAt(GardenHouse.Path);
        time.Value = 0.5f;
        Assert.Equal(new Color(0.08f, 0.4f, 1), SkyTop);

        host.SetClayMode(true, isTracked: false);
        // The background is brought up to date by hand here, and the clay mode then gives its own
        // colour for the same time.
        explorer.LerpBackground();
        Assert.Equal(new Color(0, 0, 1), SkyTop);
    }

    [Fact]
    public void TheIconsShadowFollowsThePointerUntilItIsReleased()
    {
        DraggableCharacterUI icon = null!;
        Scenes.Assemble(() => Layouts.Canvas("Walk", WalkerParts.DraggedIcon(out icon)));
        List<Vector2> drops = [];
        icon.onWalkDrop.Add(() =>
        {
            // The drag must end inside the drop handler, as the shadow's position is read straight
            // after it.
            icon.OnEndDrag();
            drops.Add(icon.dropShadow.Box.ScreenPosition);
        });

        engine.MouseDown(Middle);
        icon.OnBeginDrag();
        engine.MoveMouse(new(300, 500));
        Assert.True(AudioManager.audioSource!.Loop);
        engine.MouseUp();
        engine.Step(3);

        // Three more frames after the release must not raise a second drop.
        Near.Equal(new(300, 500, 0), new(Assert.Single(drops), 0), 0.5f);
        Assert.False(AudioManager.audioSource.Loop);
    }

    /// <summary>
    /// Puts the walker on a spot of ground given in the house's units. The point must pass the same
    /// test that the pointer gets, and half a second lets the walker land.
    /// </summary>
    void DropAt(Vector3 ground)
    {
        // The walker lands under the middle of a ball that is thrown at the ground.
        Vector2 point = OnScreen(ground + Vector3.Up * 0.24f);
        Assert.True(explorer.TestDrop(point));
        explorer.Drop(point);
        engine.RunFor(0.5);
    }
}
