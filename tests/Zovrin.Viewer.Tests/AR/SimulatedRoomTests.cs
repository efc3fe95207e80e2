/*
 * Drives the AR part of the viewer through a simulated room and checks what it makes of it: planes
 * found, merged and hit, the walk of the user, the end of a session and the answer to each
 * availability. A test first brings the session up with RunArEngine or Search, then turns the
 * view, holds keys or clicks, and lets simulated time pass with Step, RunFor or RunUntil before it
 * asserts. The table is the first plane found, so Reality.planes[0] stands for it, while the floor
 * joins the list only after the view has been turned to it.
 */
using Zovrin.Platform;
using Zovrin.Play;
using static Zovrin.Platform.ArHitFlags;

namespace Zovrin.Viewer.Tests.AR;

public sealed class SimulatedRoomTests : ARFixture
{
    IArService Service => app.Services.Ar;

    [Fact]
    public void ItFindsItsBearingsThenTheTableAndTheFloorOnlyOnceThatIsLookedAt()
    {
        Reality.RunArEngine();
        // Two frames are enough for the manager to start looking, but too few for the service to
        // leave Initializing, so no feature point may exist yet.
        app.Step(2);
        Assert.Equal((ArStatus.Initializing, RealityManagerState.LOOKING_FOR_REALITY), (Service.Status, Reality.State));
        Assert.Empty(Reality.anchorsPointData);

        app.RunUntil(() => Reality.planes.Count > 0);
        Assert.Equal(ArStatus.Tracking, Service.Status);
        Assert.NotEmpty(Reality.anchorsPointData);
        // The same object is read again ten seconds later. Its growth from at most 0.3 to at least
        // 1.5 thus shows that a plane is updated in place and not replaced.
        ARWorldPlane table = Reality.planes[0].plane!;
        Assert.InRange(table.extent.X, 0.1f, 0.3f);

        app.RunFor(10);
        Assert.InRange(table.extent.X, 1.5f, 2.101f);
        Assert.Equal(TableHeight, Assert.Single(Reality.planes).meshRenderer.Bounds.Center.Y, 3);
        Assert.Equal(new Vector2(1, 1), table.Uv.Aggregate(Vector2.Max));
        Assert.True(Reality.modelCreated);
        Assert.Equal(0, FindFloor().meshRenderer.Bounds.Center.Y, 3);
    }

    [Fact]
    public void TwoPartsOfTheFloorBecomeOnePlane()
    {
        Search();
        (float Pitch, float Yaw)[] looks = [(32, 270), (32, 130)];
        // The two looks are 140 degrees apart, so each finds a patch of floor that does not touch
        // the other. With the table that makes three planes.
        foreach ((float pitch, float yaw) in looks)
        {
            Motion.Face(pitch, yaw);
            app.RunFor(1);
        }
        Assert.Equal(3, Reality.planes.Count);
        (PlaneVisualizer older, PlaneVisualizer younger) = (Reality.planes[1], Reality.planes[2]);

        // A yaw of 200 lies midway between 130 and 270, so the patches grow together here. The
        // older plane absorbs the younger, whose visualizer is destroyed and leaves the list.
        Motion.Face(40, 200);
        app.RunFor(8);
        Assert.Same(older.plane!.ServicePlane, younger.plane!.ServicePlane.SubsumedBy);
        Assert.False(younger.IsAlive);
        Assert.Equal(2, Reality.planes.Count);
    }

    [Fact]
    public void HitsHonourTheirFilter()
    {
        Reality.RunArEngine();
        app.RunUntil(() => Reality.planes is [{ plane.extent.X: > 0.25f }]);
        IArPlane plane = Reality.planes[0].plane!.ServicePlane;
        // The offsets are half extents from the centre: at 0.98 of the way to the corner a point
        // is inside the bounding rectangle but outside the outline, and at 1.5 it is only on the
        // plane's infinite extension.
        Vector3 middle = plane.CenterPose.Position, toCorner = new(plane.ExtentX / 2, 0, plane.ExtentZ / 2);
        (Vector3 Point, ArHitFlags Flags)[] cases =
        [
            (middle, WithinPolygon | WithinBounds | WithinInfinitePlane),
            (middle + toCorner * 0.98f, WithinBounds | WithinInfinitePlane),
            (middle + toCorner * 1.5f, WithinInfinitePlane),
        ];
        foreach ((Vector3 point, ArHitFlags flags) in cases)
        {
            foreach (ArHitFlags filter in new[] { WithinPolygon, WithinBounds, WithinInfinitePlane })
            {
                // A ray hits only if the point has the flag asked for, but a hit then reports all
                // flags of the point. The 0.98 point misses with WithinPolygon, and with either
                // other filter returns both WithinBounds and WithinInfinitePlane.
                Assert.Equal(flags.HasFlag(filter), Service.Raycast(OnScreen(point), filter, out ArHit hit));
                if (!flags.HasFlag(filter))
                    continue;
                Assert.Equal(flags, hit.Flags);
                Near.Equal(point, hit.Pose.Position);
            }
        }

        Vector3 feature = Reality.anchorsPointData[0];
        Assert.Contains(Service.RaycastAll(OnScreen(feature), FeaturePoint), hit => hit.Pose.Position == feature);

        // The same kind means the outline for the guide, and the bounds for a marker.
        const ARWorldHitTestResultType Extent = ARWorldHitTestResultType.ARHitTestResultTypeExistingPlaneUsingExtent;
        Transform marker = new SceneObject("Marker").Transform;
        // This point is in the bounds but not in the outline, so it is where the two overloads
        // must disagree. The one that takes a marker also moves it to the hit.
        Assert.False(Reality.HitTestWithResultType(OnScreen(cases[1].Point), Extent));
        Assert.True(RealityManager.HitTestWithResultType(OnScreen(cases[1].Point), Extent, marker));
        Near.Equal(cases[1].Point, marker.Position);
        Assert.False(Reality.HitTestWithResultType(
            OnScreen(cases[2].Point), ARWorldHitTestResultType.ARHitTestResultTypeExistingPlane));
    }

    [Fact]
    public void TheUserWalksWhereTheyLookButNeitherOutOfTheRoomNorIntoTheTable()
    {
        Search();
        app.Hold(Key.W, 1);
        Near.Equal(new(0, 1.4f, 1.1f), Eye, 0.03f);
        // Holding F lowers the eye, which has to stop 0.1 to 0.15 above the table top although the
        // key stays down.
        app.Hold(Key.F, 3);
        Assert.InRange(Eye.Y, TableHeight + 0.1f, TableHeight + 0.15f);

        app.Hold(Key.Right, 1.2);
        // Ten seconds of walking would lead far past the wall, so the upper limit of 3.4 shows
        // that the room holds the user back.
        app.Hold(Key.W, 10);
        Assert.InRange(Eye.X, 2, 3.4f);
    }

    [Fact]
    public void MinimisingEndsTheSessionAndANewOneFindsTheTableAgain()
    {
        Search();
        app.Minimise();
        app.Restore();
        app.RunFor(3);
        Assert.Equal((ArStatus.None, RealityManagerState.BOOTING), (Service.Status, Reality.State));
        Assert.Empty(Reality.planes);

        // Restoring the window alone starts nothing, as the three seconds above show. The return
        // has to be handled and plane selection asked for before a new session looks for the
        // table.
        Reality.HandleAppReturnFromBackground();
        Reality.SelectPlane();
        app.RunFor(5);
        Assert.Equal(RealityManagerState.PLANE_SELECTION, Reality.State);
        app.Click(Centre);
        Assert.Equal(RealityManagerState.REALITY_LOCKED, Reality.State);
    }

    /// <summary>
    /// NotInstalled and TooOld still count as supported and cause one installation request, while
    /// an undefined value such as 999 is answered like Installed. The test sets arInstalled to true
    /// beforehand, so a false result must have been written by the check.
    /// </summary>
    [Theory]
    [InlineData(ArAvailability.Installed, true, true, 0)]
    [InlineData(ArAvailability.NotInstalled, true, false, 1)]
    [InlineData(ArAvailability.TooOld, true, false, 1)]
    [InlineData(ArAvailability.DeviceNotCapable, false, false, 0)]
    [InlineData(ArAvailability.UnknownTimedOut, false, false, 0)]
    [InlineData((ArAvailability)999, true, true, 0)]
    public void AvailabilityIsAnswered(ArAvailability answer, bool supported, bool installed, int requests)
    {
        (app.Services.Ar.Availability, RealityManager.arInstalled) = (answer, true);
        Reality.Run(RealityManager.IsSupportedAR());
        app.Step(2);
        Assert.Equal((supported, installed, requests),
            (RealityManager.arSupported, RealityManager.arInstalled, app.Services.Ar.InstallationRequests));
    }
}
