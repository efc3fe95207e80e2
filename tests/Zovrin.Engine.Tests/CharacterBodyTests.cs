/*
 * Walks a character body through worlds built of one-sided quads and checks where its feet end and
 * what it reports touching. The constructor lays a floor with its top at zero; Block and Face add
 * obstacles under one parent, so that scaling the parent scales them together. Walk multiplies by
 * the scale and Feet divides by it, so the expected numbers stay in metres.
 */
namespace Zovrin.Engine.Tests;

public sealed class CharacterBodyTests : TestEngine
{
    readonly SceneObject world;
    readonly CharacterBody body;
    float scale = 1;

    public CharacterBodyTests()
    {
        (world, body) = (new("world"), new SceneObject("body").Add<CharacterBody>());
        Block(new(-30, -1, -30), new(30, 0, 30));
        body.Transform.Position = new(0, 0.1f, 0);
    }

    /// <summary>Where the soles are, in metres.</summary>
    Vector3 Feet => (body.Transform.Position - Vector3.Up * body.SkinWidth) / scale;

    [Theory]
    [InlineData(1, 0.033f, 0.18f)]
    [InlineData(1, 0.008f, 0.29f)]
    [InlineData(1, 0.4f, 0.18f)]
    [InlineData(0.02f, 0.033f, 0.18f)]
    [InlineData(50, 0.033f, 0.18f)]
    public void ClimbsStairsAtAnyScaleAndPace(float modelScale, float stride, float riser)
    {
        // Step i starts at 1 + 0.27i and reaches back to 9, so with risers of 0.18 the tenth
        // starts at 3.43 and its top is at 1.8.
        for (int i = 0; i < 10; i++)
            Block(new(-1, 0, 1 + i * 0.27f), new(1, (i + 1) * riser, 9));
        scale = modelScale;
        world.Transform.LocalScale = new(scale);
        (body.Height, body.Radius, body.SkinWidth, body.StepHeight) = (1.7f * scale, 0.2f * scale, 0.08f * scale, 0.3f * scale);
        (body.Center, body.Transform.Position) = (body.Center * scale, body.Transform.Position * scale);

        Walk(new(0, 0, stride), (int)(7 / stride));

        Assert.Equal(10 * riser, Feet.Y, 0.01f);
        Assert.InRange(Feet.Z, 5, 7.01f);
        Assert.Equal(Collisions.Below, body.Collisions);
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(3)]
    public void SlidesAlongWhatIsTooHighAndRestsInACorner(float height)
    {
        for (int i = -2; i < 8; i++)
            Block(new(i, 0, 1), new(i + 1, height, 2));
        Block(new(6, 0, -5), new(7, 3, 2));

        // The 200 strides ask for 4 metres each way; the wall at 1 holds the body 0.28 before it,
        // at 0.72, without costing it any of the sideways 4.
        Walk(new(0.02f, 0, 0.02f), 200);
        Near.Equal(new(4, 0, 0.72f), Feet, 0.02f);

        Walk(new(0.02f, 0, 0.02f), 200);
        Near.Equal(new(5.72f, 0, 0.72f), Feet, 0.02f);
        Vector3 corner = Feet;
        Assert.Equal(Collisions.Sides, body.Move(new(0.02f, 0, 0.02f)));
        Near.Equal(corner, Feet, 1e-5f);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(60, false)]
    public void ClimbsGentleSlopesOnlyAndStandsStillOnThem(float degrees, bool climbs)
    {
        // At a pitch of 90 degrees the quad would lie flat, face up, so a slope of 30 needs 60.
        Face(new(0, 0, 1), Quaternion.Euler(90 - degrees, 0, 0), new(20));

        Walk(new(0, 0, 0.03f), 150);
        Vector3 stopped = Feet;
        Walk(Vector3.Zero, 50);

        Assert.InRange(Feet.Y, climbs ? 1 : 0, climbs ? 2 : 0.05f);
        Near.Equal(stopped, Feet, 0.01f);
    }

    [Fact]
    public void CrossesAThresholdUnderALintelAndBumpsItsHead()
    {
        Block(new(-1, 0, 1), new(1, 0.095f, 1.6f));
        Block(new(-1, 2.05f, 1), new(1, 3, 5));

        Walk(new(0, 0, 0.03f), 100);

        // Three metres of walking end under the lintel, which reaches to 5, so the move upwards
        // meets its underside.
        Assert.InRange(Feet.Z, 2.5f, 3.01f);
        Assert.Equal(Collisions.Above, body.Move(Vector3.Up));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(180)]
    public void NeverTunnelsThroughEitherSideOfAThinWallOrTheFloor(float yaw)
    {
        // Rays pass through the back of a quad, but the body has to stop 0.28 before it whichever
        // way it faces.
        Face(new(0, 0, 2), Quaternion.Euler(0, yaw, 0), new(50));

        body.Move(new(0, 0, 1000));
        body.Move(new(0, -1000, 0));

        Near.Equal(new(0, 0, 1.72f), Feet, 0.01f);
    }

    [Fact]
    public void ComesUpWhenPutDownPartlyInTheFloor()
    {
        body.Transform.Position = new(0, -0.4f, 0);

        Walk(Vector3.Zero, 1);

        Near.Equal(Vector3.Zero, Feet, 0.01f);
    }

    /// <summary>
    /// The short drop after each stride keeps the body on the ground, and being the last move it
    /// decides the collisions that are read afterwards.
    /// </summary>
    void Walk(Vector3 stride, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            body.Move(stride * scale);
            body.Move(Vector3.Down * 0.05f * scale);
        }
    }

    void Block(Vector3 min, Vector3 max)
    {
        Bounds box = Bounds.Between(min, max);
        foreach (Vector3 outward in
            (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // The conjugate turns the box's size into the face's own axes, where signs may flip,
            // hence Abs. On a box of 2 by 1 by 8 the face towards X becomes 8 wide and 1 high.
            Quaternion rotation = Quaternion.Looking(-outward);
            Face(box.Center + outward * box.Extents, rotation, Vector3.Abs(Quaternion.Conjugate(rotation) * box.Size));
        }
    }

    void Face(Vector3 center, Quaternion rotation, Vector3 size)
    {
        Transform face = new SceneObject("face", world).Add(new MeshCollider(Mesh.Quad())).Transform;
        (face.LocalPosition, face.LocalRotation, face.LocalScale) = (center, rotation, size);
    }
}
