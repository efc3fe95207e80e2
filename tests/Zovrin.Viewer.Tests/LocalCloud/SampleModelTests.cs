/*
 * Builds the sample models and checks the geometry that comes back once it has been written as a
 * pack and parsed again: winding, overlapping faces, triangle and vertex counts, and size. Face
 * wraps one triangle and gives the geometry tests their plane and containment arithmetic. The
 * walking test instead turns the parsed groups of the house into mesh colliders and steers a
 * character body through them, one straight leg after another.
 */
using Zovrin.LocalCloud.Packs;
using Zovrin.LocalCloud.Samples;
using Zovrin.Unpack;

namespace Zovrin.Viewer.Tests.LocalCloud;

public sealed class SampleModelTests : TestEngine
{
    public static TheoryData<string> Titles => ["Garden house", "Lounge chair", "Town"];

    [Theory]
    [MemberData(nameof(Titles))]
    public void EveryTriangleFacesTheWayOfItsNormals(string title)
    {
        foreach (GroupGeometry group in new WrittenPack(Sample(title).Build()).Groups)
        {
            foreach (int[] corners in group.Indices.Chunk(3))
            {
                var face = new Face(group, corners);
                // The face normal follows from the order of the corners, so a triangle wound the
                // wrong way points against its vertex normals. For unit normals, 0.1 lets a
                // smoothed one lean up to about 84 degrees from the face.
                Assert.True(corners.All(i => Vector3.Dot(face.Normal, group.Normals[i]) > 0.1f), $"Inside out at {face.A}.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Titles))]
    public void NoVisibleFaceLiesInAnother(string title)
    {
        GroupGeometry[] groups = new WrittenPack(Sample(title).Build()).Groups;
        Face[] faces = [.. groups.SelectMany(group => group.Indices.Chunk(3).Select(corners => new Face(group, corners)))];

        // The odd offsets keep round coordinates away from the borders between two planes' keys.
        var planes = faces.GroupBy(face =>
            (Vector3.Round(face.Normal * 50), MathF.Floor(Vector3.Dot(face.Normal, face.A) * 400 + 0.37f)));
        // Only faces with the same plane key are compared: the normal in steps of 1/50 and the
        // distance from the origin in steps of 1/400. A wall at distance 1 that comes back as
        // 0.9999 gives 399.96, which the added 0.37 lifts to 400.33, so it still shares key 400
        // with its neighbours.
        IEnumerable<Vector3> flickering =
            from plane in planes
            from face in plane
            from point in face.InnerPoints
            where plane.Any(other => other != face && other.Contains(point)) && !IsBuried(point, face.Normal)
            select point;

        Assert.False(flickering.Any(), $"Faces overlap at {string.Join(", ", flickering.Take(20))}.");

        // Inside a solid, or pressed against one, the first thing ahead is the back of a face or is touching.
        bool IsBuried(Vector3 point, Vector3 normal) =>
            faces.Any(face => Vector3.Dot(face.Normal, normal) < -0.99f && face.Contains(point))
            || faces.Where(face => face.Distance(point, normal) > 0.003f).MinBy(face => face.Distance(point, normal)) is { } next
            && Vector3.Dot(next.Normal, normal) > 0;
    }

    [Theory]
    [InlineData(1_000)]
    [InlineData(100_000)]
    public void TheTownHasTheWantedSize(int wanted)
    {
        ZovGroup[] groups = new WrittenPack(SampleModels.Town(wanted).Build()).Zov.groups;

        int triangles = groups.Sum(group => group.indexCount) / 3;
        // The town may overshoot the wanted number, as it is made of whole objects, but by no more
        // than 3200 triangles.
        Assert.InRange(triangles, wanted, wanted + 3200);
        // Two vertices for each triangle is the ratio of separate quads: four vertices, two
        // triangles.
        Assert.Equal(2 * triangles, groups.Sum(group => group.vertexCount));
        // The large town must hold a group with more vertices than a 16-bit index can reach, and
        // the small one must not, so both cases are covered.
        Assert.Equal(wanted >= 100_000, groups.Any(group => group.vertexCount > ushort.MaxValue));
    }

    [Fact]
    public void TheChairStandsOnTheFloorAtRealSizeWithoutViews()
    {
        Pack chair = SampleModels.Furniture.Build();

        Assert.Equal(0, chair.Bounds.Min.Y, 0.01f);
        Near.Equal(new(0.75f, 0.85f, 0.9f), chair.Bounds.Size, 0.1f);
        Assert.Empty(new WrittenPack(chair).Scene.scenes!);
    }

    [Fact]
    public void AWalkerGetsEverywhereInTheHouseAndCanFallOffThePlot()
    {
        CharacterBody walker = WalkerInTheHouse(GardenHouse.Path);

        // Starts one unit above the door's floor and slightly to one side along z, so the first
        // thing met on the way up is the lintel.
        var upwards = new Ray(GardenHouse.FrontDoor + new Vector3(0, 1, 0.1f), Vector3.Up);
        Assert.True(Physics.Raycast(upwards, LayerMask.All, out CastHit lintel));
        Assert.Equal(GardenHouse.FrontDoor.Y + GardenHouse.FrontDoorHeight, lintel.Point.Y, 0.001f);

        // Visit walks straight at each place and finds no way round walls, so the order of the
        // places is the route through doors and stairs.
        Visit(GardenHouse.FrontDoor, GardenHouse.FootOfStairs, GardenHouse.TopOfStairs);
        float upstairs = GardenHouse.TopOfStairs.Y, downstairs = GardenHouse.FootOfStairs.Y;
        Vector3 landing = new(5, upstairs, 6.7f), study = new(3.75f, upstairs, 6.3f);
        Visit(landing, study, new(3.75f, upstairs, 5), study); // The bathroom.
        Visit(new(0.8f, upstairs, 6.4f), new(-1.5f, upstairs, 6.4f), new(0.8f, upstairs, 6.4f), study, landing); // The terrace.
        Visit(new(5, upstairs, 1), new(4.8f, upstairs, -0.7f), new(5, upstairs, 1), landing); // The balcony.
        Visit(GardenHouse.TopOfStairs, GardenHouse.FootOfStairs, new(4.7f, downstairs, 1.6f), new(4.7f, downstairs, 3.9f));
        Visit(new(-2.5f, downstairs, 3.9f), new(-2.5f, downstairs, -1.2f), new(-0.3f, downstairs, -1.2f), new(-0.2f, 0, -7));
        Visit(GardenHouse.LawnNearEdge);

        // Ninety moves go 2.97 towards negative z and up to 4.5 down, so the walker ends below -1
        // only if the ground stops under it.
        for (int i = 0; i < 90; i++)
            walker.Move(new(0, -0.05f, -0.033f));
        Assert.True(walker.Transform.Position.Y < -1);

        void Visit(params Vector3[] places)
        {
            foreach (Vector3 place in places)
            {
                // The limit of 600 moves, 19.8 units at most, ends the loop for a walker that is
                // stuck. Stopping at 0.04, just over one stride of 0.033, keeps it from stepping
                // to and fro across the place.
                for (int i = 0; i < 600 && Way().Length() > 0.04f; i++)
                    walker.Move(Way().Normalized * 0.033f + Vector3.Down * 0.05f);
                // Way leaves height out, so this check is what notices a walker on the wrong
                // floor.
                Near.Equal(place, walker.Transform.Position, 0.1f);

                Vector3 Way() => (place - walker.Transform.Position).OnPlane(Vector3.Up);
            }
        }
    }

    static CharacterBody WalkerInTheHouse(Vector3 start)
    {
        foreach (GroupGeometry group in new WrittenPack(SampleModels.House.Build()).Groups)
            new SceneObject("group").Add(new MeshCollider(new Mesh { Positions = group.Positions, Indices = group.Indices }));

        var walker = new SceneObject("walker").Add(
            new CharacterBody { Height = 1.7f, Radius = 0.2f, Center = new(0, 0.9f, 0), SkinWidth = 0.08f, StepHeight = 0.3f });
        // Starts slightly above the ground, so that the body does not begin inside the floor's
        // collider.
        walker.Transform.Position = start + Vector3.Up * 0.1f;
        return walker;
    }

    /// <summary>
    /// Single throws unless exactly one model bears the title, so the appended town must not share
    /// its title with one in All.
    /// </summary>
    static SampleModel Sample(string title) =>
        SampleModels.All.Append(SampleModels.Town(3000)).Single(sample => sample.Title == title);

    sealed class Face(GroupGeometry group, int[] corners)
    {
        public readonly Vector3 A = group.Positions[corners[0]], B = group.Positions[corners[1]], C = group.Positions[corners[2]];

        /// <summary>
        /// Worked out on first use, with the zero vector meaning not yet known. Corners (0,0,0),
        /// (1,0,0) and (0,1,0) give (0,0,1).
        /// </summary>
        public Vector3 Normal => field == default ? field = Vector3.Cross(B - A, C - A).Normalized : field;

        /// <summary>
        /// The weights add up to 1, so each point lies inside, near one corner. Using 0.11 and 0.09
        /// instead of two equal shares keeps it off the triangle's line of symmetry, where another
        /// triangle's edge may run.
        /// </summary>
        public Vector3[] InnerPoints =>
            [A * 0.8f + B * 0.11f + C * 0.09f, B * 0.8f + C * 0.11f + A * 0.09f, C * 0.8f + A * 0.11f + B * 0.09f];

        /// <summary>
        /// The edges themselves do not count, so triangles that merely share a side do not overlap.
        /// </summary>
        public bool Contains(Vector3 point) => MathF.Abs(Vector3.Dot(point - A, Normal)) < 0.002f
            && IsRightOf(A, B, point) && IsRightOf(B, C, point) && IsRightOf(C, A, point);

        /// <summary>How far along the line it is met, from either side; not a number if it is missed.</summary>
        public float Distance(Vector3 from, Vector3 direction)
        {
            // A direction parallel to the plane divides by zero; the resulting point is not
            // finite, Contains refuses it and the answer is not a number. Comparisons with that
            // are false, which is how IsBuried drops the faces it misses.
            float distance = Vector3.Dot(A - from, Normal) / Vector3.Dot(direction, Normal);
            return Contains(from + direction * distance) ? distance : float.NaN;
        }

        bool IsRightOf(Vector3 from, Vector3 to, Vector3 point) => Vector3.Dot(Vector3.Cross(to - from, point - from), Normal) > 0;
    }
}
