/*
 * Compares the physics casts with a plain search through the same triangles. The main test puts a
 * random mesh under a moved, turned and scaled collider, carries its corners to world space, and
 * lets Pierce and Distance, which both rest on Covers and NormalOf, work out what rays, swept
 * spheres and capsules must find. The other tests pin down what a ray ignores and how coinciding
 * triangles are handled.
 */
namespace Zovrin.Engine.Tests;

public sealed class CastTests : TestEngine
{
    /// <summary>
    /// Seeded, so that a failing case can be run again with the same numbers. One more call of Any
    /// changes every draw after it.
    /// </summary>
    readonly Random random = new(7);

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 0.5f, 3)]
    [InlineData(-1, 1, 1)]
    public void CastsAgreeWithTryingEveryTriangle(float x, float y, float z)
    {
        Vector3[] points = [.. Enumerable.Range(0, 300).Select(_ => Any(10)).SelectMany(p => new[] { p, p + Any(2), p + Any(2) })];
        MeshCollider collider = Solid(new Mesh { Positions = points, Indices = Enumerable.Range(0, points.Length).ToArray() });
        // Cast before the collider moves, so that the casts below would fail on anything still
        // kept from the old pose.
        Physics.Raycast(new(Vector3.Zero, Vector3.Up), LayerMask.All, out _);
        (collider.Transform.Position, collider.Transform.EulerAngles, collider.Transform.LocalScale) = (Any(3), Any(180), new(x, y, z));
        // A mirroring scale turns the winding round; swapping two corners makes NormalOf point out
        // of the front again.
        Vector3[][] triangles = [.. points.Select(collider.Transform.ToWorld).Chunk(3).Select(t => x < 0 ? [t[0], t[2], t[1]] : t)];

        int hits = 0;
        for (int i = 0; i < 100; i++)
        {
            var ray = new Ray(Any(8), Any(1));
            Vector3[][] fronts = [.. triangles.Where(t => Vector3.Dot(NormalOf(t), ray.Direction) < 0)];

            float expected = fronts.Min(t => Pierce(ray, t));
            Assert.Equal(float.IsFinite(expected), Physics.Raycast(ray, LayerMask.All, out CastHit hit));
            if (float.IsFinite(expected))
            {
                hits++;
                Assert.Equal(expected, hit.Distance, 1e-3f);
                Near.Equal(NormalOf(fronts.MinBy(t => Pierce(ray, t))!), hit.Normal);
            }

            const float Radius = 0.4f;
            // A sphere that already touches a triangle at its start passes it by, so such
            // triangles are left out.
            Vector3[][] clear = [.. fronts.Where(t => Distance(ray.Origin, t) > Radius)];
            float travelled = Physics.SphereCast(ray, Radius, LayerMask.All, out hit, 12) ? hit.Distance : 12;
            if (travelled < 12)
                Assert.Equal(Radius, clear.Min(t => Distance(ray.At(travelled), t)), 2e-3f);
            for (float at = 0; at < travelled; at += 0.25f)
                Assert.True(clear.Min(t => Distance(ray.At(at), t)) > Radius - 2e-3f);

            // Sampling can miss the closest point but never come nearer than it, so the capsule
            // must overlap just above this distance, while the check below it needs the wider
            // margin of 0.02.
            float nearest = Enumerable.Range(0, 41).Min(step => triangles.Min(t => Distance(ray.At(step / 40f), t)));
            Assert.True(Physics.Overlaps(new(ray.Origin, ray.At(1), nearest + 1e-3f), LayerMask.All));
            Assert.False(nearest > 0.02f && Physics.Overlaps(new(ray.Origin, ray.At(1), nearest - 0.02f), LayerMask.All));
        }
        // Both hits and misses have to occur, or the comparison would prove little.
        Assert.InRange(hits, 5, 95);
    }

    [Fact]
    public void OnlyFrontsOfEnabledCollidersOnTheChosenLayersAreHit()
    {
        MeshCollider quad = Solid(Mesh.Quad());
        var ray = new Ray(new(0, 0, -5), Vector3.Forward);

        Assert.True(Physics.Raycast(ray, Layer.Default, out _));
        Assert.False(Physics.Raycast(ray, Layer.UI, out _));
        Assert.False(Physics.Raycast(ray, Layer.Default, out _, maxDistance: 4.9f));
        Assert.False(Physics.Raycast(new(new(0, 0, 5), -Vector3.Forward), Layer.Default, out _));
        quad.Object.Active = false;
        Assert.False(Physics.Raycast(ray, Layer.Default, out _));
    }

    [Fact]
    public void ThousandsOfTrianglesInOnePlaceStillMakeATree()
    {
        Mesh mesh = Mesh.Quad();
        // The copies share their corners, so no split by position can part them.
        mesh.Indices = Enumerable.Repeat(mesh.Indices.ToArray(), 40_000).SelectMany(indices => indices).ToArray();
        Solid(mesh);

        Assert.True(Physics.Raycast(new(new(0.1f, 0.2f, -5), Vector3.Forward), LayerMask.All, out _));
    }

    static MeshCollider Solid(Mesh mesh) => new SceneObject("solid").Add(new MeshCollider(mesh));

    static Vector3 NormalOf(Vector3[] t) => Vector3.Cross(t[1] - t[0], t[2] - t[0]).Normalized;

    /// <summary>
    /// Height over the plane makes no difference, since the cross products are measured along the
    /// normal; points on an edge count as covered.
    /// </summary>
    static bool Covers(Vector3[] t, Vector3 point)
    {
        Vector3 normal = NormalOf(t);
        return Inside(t[0], t[1]) && Inside(t[1], t[2]) && Inside(t[2], t[0]);

        bool Inside(Vector3 a, Vector3 b) => Vector3.Dot(Vector3.Cross(b - a, point - a), normal) >= 0;
    }

    /// <summary>
    /// A parallel ray divides by zero: NaN fails the comparison, and an infinity reads as a miss.
    /// </summary>
    static float Pierce(Ray ray, Vector3[] t) =>
        Vector3.Dot(t[0] - ray.Origin, NormalOf(t)) / Vector3.Dot(ray.Direction, NormalOf(t)) is >= 0 and var distance
            && Covers(t, ray.At(distance)) ? distance : float.PositiveInfinity;

    static float Distance(Vector3 point, Vector3[] t)
    {
        return Covers(t, point)
            ? MathF.Abs(Vector3.Dot(point - t[0], NormalOf(t)))
            : MathF.Min(ToEdge(t[0], t[1]), MathF.Min(ToEdge(t[1], t[2]), ToEdge(t[2], t[0])));

        float ToEdge(Vector3 a, Vector3 b) =>
            Vector3.Distance(point, Maths.Lerp(a, b, Vector3.Dot(point - a, b - a) / Vector3.DistanceSquared(a, b)));
    }

    Vector3 Any(float reach) => (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One) * reach;
}
