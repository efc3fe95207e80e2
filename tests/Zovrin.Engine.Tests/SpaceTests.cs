/*
 * Pins down the conventions of rotations, transforms and the screen's area. The rotation tests are
 * pure arithmetic, while those on transforms and the screen need a TestEngine. Forward is +z, up
 * is +y and right is +x.
 */
namespace Zovrin.Engine.Tests;

public class SpaceTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 1, 0)] // a positive yaw turns right
    [InlineData(90, 0, 0, 0, -1, 0, 0, 0, 1)] // a positive pitch looks down
    [InlineData(0, 0, 90, 0, 0, 1, -1, 0, 0)]
    [InlineData(90, 90, 90, 0, -1, 0, 0, 0, 1)] // z, then x, then y
    public void EulerAnglesTurnForwardAndUp(float pitch, float yaw, float roll, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        Quaternion rotation = Quaternion.Euler(pitch, yaw, roll);

        Near.Equal(new(fx, fy, fz), rotation * Vector3.Forward);
        Near.Equal(new(ux, uy, uz), rotation * Vector3.Up);
    }

    /// <summary>
    /// The right factor pitches forward to down, which the yaw then leaves alone. The other way
    /// round, the yaw would come first and the result would be right.
    /// </summary>
    [Fact]
    public void TheRightFactorOfAProductAppliesFirst() =>
        Near.Equal(Vector3.Down, Quaternion.Euler(0, 90, 0) * Quaternion.Euler(90, 0, 0) * Vector3.Forward);

    [Fact]
    public void RotationsReadBackAsAnglesAndAsDirections()
    {
        // Angles read back within a full turn, so -30 becomes 330 and -10 becomes 350.
        Near.Equal(new(330, 350, 20), Quaternion.Euler(-30, -10, 20).EulerAngles);

        var random = new Random(1);
        for (int i = 0; i < 500; i++)
        {
            // Pitches in steps of 30 often hit 90 degrees, where yaw and roll turn about the same
            // axis and many angles mean one rotation. That is why rotations are compared and not
            // their angles.
            Quaternion rotation = Quaternion.Euler(random.Next(-6, 7) * 30, random.Next(-360, 360), random.Next(-360, 360));
            Assert.InRange(Quaternion.Angle(rotation, Quaternion.Euler(rotation.EulerAngles)), 0, 0.05f);
            Assert.InRange(Quaternion.Angle(rotation, Quaternion.Looking(rotation * Vector3.Forward, rotation * Vector3.Up)), 0, 0.05f);
        }
    }

    [Fact]
    public void ChildrenFollowTheirParentAndEveryWatcherSeesIt()
    {
        using var engine = new TestEngine();
        var parent = new SceneObject("parent");
        Transform child = new SceneObject("child", parent).Transform;
        child.LocalPosition = Vector3.Forward;
        MoveWatcher[] watchers = [new(child), new(child)];
        // A new watcher reports a move at once, and taking it clears that watcher alone.
        Assert.All(watchers, watcher => Assert.True(watcher.TakeMove()));

        parent.Transform.LocalScale = new(2);
        parent.Transform.EulerAngles = new(0, 90, 0);
        // The child's offset of 1 along z is doubled by the scale and turned to +x by the yaw.
        Near.Equal(new(2, 0, 0), child.Position);
        Assert.All(watchers, watcher => Assert.True(watcher.TakeMove()));

        (child.Position, child.Rotation) = (child.Position, child.Rotation);
        // Writing back the same placement is no move.
        Assert.False(watchers[0].TakeMove());

        child.Object.SetParent(null, keepWorldPlacement: true);
        Near.Equal(new(2, 0, 0), child.LocalPosition);
        Near.Equal(new(2), child.LocalScale);
        Near.Equal(Vector3.Right, child.Forward);
    }

    /// <summary>
    /// A locked area has the window's shape turned on its side: 800 high gives 800 * 800 / 1280 =
    /// 500 wide, with 390 left on each side. A window already of that shape is used whole.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, Orientation.Auto, 0, 0, 1280, 800)]
    [InlineData(1280, 800, Orientation.Portrait, 390, 0, 500, 800)]
    [InlineData(450, 800, Orientation.Portrait, 0, 0, 450, 800)]
    [InlineData(450, 800, Orientation.Landscape, 0, 273, 450, 254)]
    public void ALockedScreenIsCentredInTheWindow(int width, int height, Orientation locked, int x, int y, int w, int h)
    {
        using var engine = new TestEngine();
        Screen.SetWindow(width, height, 1);
        Screen.Lock = locked;

        Assert.Equal(new Rect(x, y, w, h), Screen.Area);
    }
}
