/*
 * Draws small scenes and reads colours back from the picture to check the model shaders' shadows,
 * cut-outs, blending, distortion and edge lines, and how often the renderer draws its shadow map.
 * The shadow tests start from SunOverGround, which lays pale ground under a downward camera and
 * returns the sun. Square then adds casters, and SeenAt gives the colour at a world point. Lit and
 * shaded ground are compared within the same scene rather than with fixed colours.
 */
using Zovrin.Screens;

namespace Zovrin.Viewer.Tests.Screens;

public class ModelShaderTests : DrawingTest
{
    static readonly Vector3 Flat = new(90, 0, 0);

    [Theory]
    [InlineData(90)]
    [InlineData(-90)]
    public void AShadowFallsAwayFromTheSunWhicheverWayItsCasterFaces(float casterPitch)
    {
        Sunlight sun = SunOverGround();
        Square(new(ModelShaders.Diffuse), new(0, 20, 0), 10, new(casterPitch, 0, 0));
        // The caster is 10 wide at height 20, so at 45° its shadow spans x 15 to 25. The mirrored
        // point at x -20 stays lit.
        byte lit = SeenAt(new(-20, 0, 0)).R;

        Assert.InRange(lit - SeenAt(new(20, 0, 0)).R, 40, 110);
        sun.ShadowStrength = 0;
        Assert.Equal(lit, SeenAt(new(20, 0, 0)).R);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(45)]
    [InlineData(90)]
    public void OpenGroundNeverShadesItself(float sunHeight)
    {
        SunOverGround().Transform.EulerAngles = new(sunHeight, 37, 0);
        Camera.Transform.Position = new(3, 2, 7);
        Color32[] close = Graphics.Capture().Pixels;
        (Camera.Transform.Position, Camera.FieldOfView) = (new(-70, 40, 20), 12);
        Camera.Transform.LookAt(Vector3.Zero);

        Color32[] pixels = [.. close, .. Graphics.Capture().Pixels];
        Assert.InRange(pixels.Max(pixel => pixel.B) - pixels.Min(pixel => pixel.B), 0, 1);
        // Ground that was evenly in shade would pass the check on the spread, so its brightness is
        // checked as well.
        Assert.True(pixels[0].R > 180);
    }

    [Fact]
    public void TheShadowMapIsDrawnAgainOnlyWhenTheSunOrACasterMoves()
    {
        Sunlight sun = SunOverGround();
        MeshRenderer caster = Square(new(ModelShaders.Diffuse), new(0, 20, 0), 10, Flat);
        int After(Action change)
        {
            change();
            Graphics.Capture();
            return Graphics.Renderer.ShadowMapsDrawn;
        }

        // The count is cumulative and After captures once per call: moving the camera leaves it at
        // 1, the sun takes it to 2 and the caster to 3.
        Assert.Equal(1, After(() => { }));
        Assert.Equal(1, After(() => Camera.Transform.Position += Vector3.One));
        Assert.Equal(2, After(() => sun.Transform.EulerAngles = new(50, 0, 0)));
        Assert.Equal(3, After(() => caster.Transform.Position += Vector3.One));
    }

    [Fact]
    public void AStandThatCarriesTheSunAndTheCastersTakesTheirShadowAlongWithoutANewMap()
    {
        Sunlight sun = SunOverGround();
        Square(new(ModelShaders.Diffuse), new(0, 20, 0), 10, Flat);
        SceneObject stand = new("Stand", new SceneObject("Lift"));
        foreach (Component part in (Component[])[sun, .. Scenes.FindAll<MeshRenderer>()])
            part.Object.SetParent(stand);
        (byte Shaded, byte Lit) Ground() =>
            (SeenAt(stand.Transform.ToWorld(new(20, 0, 0))).R, SeenAt(stand.Transform.ToWorld(new(-20, 0, 0))).R);
        (byte shaded, byte lit) = Ground();

        (stand.Transform.Position, stand.Transform.EulerAngles, stand.Transform.Scale) = (new(9, 3, -7), new(0, 130, 0), new(0.6f));
        Assert.True(shaded < lit - 20);
        // The sampled points go through ToWorld, so they move, turn and shrink with the stand.
        // Ground runs before the count is read, so the 1 covers the pictures taken after the move
        // too.
        Assert.Equal(((shaded, lit), 1), (Ground(), Graphics.Renderer.ShadowMapsDrawn));
    }

    [Fact]
    public void ARehearsalDrawsTheWholeShadowMapAheadOfTheFirstPicture()
    {
        SunOverGround();
        Mesh roof = Square(new(ModelShaders.Diffuse), new(0, 20, 0), 10, Flat).Mesh!;
        // Its only visible triangles come after several slices of empty ones.
        roof.Indices = (int[])[.. new int[300_000], .. roof.Indices.Span];

        RoutineHandle rehearsal = Camera.Run(FrameRenderer.Rehearse());
        while (rehearsal.IsRunning)
            Engine.Step();
        // No view has been drawn, so the map is the rehearsal's own. Had it stopped within the
        // 100,000 empty triangles, the roof would cast no shadow below; the last assertion shows
        // that the pictures reuse this map.
        Assert.Equal((1, 0), (Graphics.Renderer.ShadowMapsDrawn, Graphics.Renderer.ViewsDrawn));
        Assert.True(SeenAt(new(20, 0, 0)).R < SeenAt(new(-20, 0, 0)).R - 20);
        Assert.Equal(1, Graphics.Renderer.ShadowMapsDrawn);
    }

    [Theory]
    [InlineData(TextureFormat.Etc1, false)]
    [InlineData(TextureFormat.Dxt5, false)]
    [InlineData(TextureFormat.Etc1, true)]
    public void ACutOutHasHolesAndSoHasItsShadow(TextureFormat format, bool quick)
    {
        // With one sample a pixel, as a view in motion is drawn, there is no coverage to make the holes.
        Camera.Quick = quick;
        // Two blocks side by side, clear then solid. DXT5 keeps that in alpha, under a red that says the opposite.
        byte[] blocks = format == TextureFormat.Etc1
            ? [0, 0, 0, 0, 0, 0, 0, 0, 255, 255, 255, 0, 0, 0, 0, 0]
            : [.. new byte[8], 255, 255, .. new byte[6], 255, .. new byte[15]];
        var leaf = new Material(ModelShaders.CutOut) { Color = Green };
        SunOverGround();
        using var mask = new Texture(8, 4, format, (byte[])[.. blocks, .. new byte[48]]);
        leaf.SetTexture("_AlphaTex", mask);
        // The leaf spans x -20 to 0 at height 30, its clear half centred on -15 and its solid half
        // on -5. The shadow lands 30 further along x, so the ground is lit at 15 and shaded at 25.
        Square(leaf, new(-10, 30, 0), 20, Flat);
        byte lit = SeenAt(new(0, 0, 40)).R;

        Assert.Equal((lit, 0), (SeenAt(new(-15, 30, 0)).R, SeenAt(new(-5, 30, 0)).R));
        Assert.Equal(lit, SeenAt(new(15, 0, 0)).R);
        Assert.True(SeenAt(new(25, 0, 0)).R < lit - 40);
    }

    [Fact]
    public void PanesBlendFromFarToNearWithinAndAcrossMeshes()
    {
        var grey = new Color(0.75f, 0.75f, 0.75f);
        // With no direct light and the same grey from sky and ground, a pane's shade does not
        // depend on its normal.
        new SceneObject("Sun").Add(new Sunlight { Intensity = 0, SkyColor = grey, GroundColor = grey });
        Square(new(ModelShaders.Transparent) { Color = Green with { A = 128 } }, new(0, 0, 3));
        Mesh pair = Square(new(ModelShaders.TransparentColor), new(0, 0, 2)).Mesh!;
        Vector3[] near = pair.Positions.ToArray();
        // The second quad lies behind the green pane and the first before it, so the mesh cannot
        // be blended in one go. Its far quad also comes last in the indices, so their order is
        // wrong for blending.
        pair.Positions = (Vector3[])[.. near, .. near.Select(point => point + new Vector3(0, 0, 2))];
        pair.Normals = Enumerable.Repeat(Vector3.Up, 8).ToArray();
        pair.Colors = (Color32[])[.. Enumerable.Repeat(Red with { A = 128 }, 4), .. Enumerable.Repeat(Blue with { A = 128 }, 4)];
        pair.Indices = new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 };

        // Red over green over blue, each covering about half of what lies behind it: 0.75 of 255
        // is 191, which leaves 96 red, 48 green and 24 blue.
        Near.Equal(new Color32(96, 48, 24), Centre(), 4);
    }

    [Fact]
    public void DistortionDividesByTheSecondChannelAndClayHidesTheTexture()
    {
        MeshRenderer square = Square(new(ModelShaders.DiffuseDistorted), new(0, 0, 1), 2);
        square.Material!.MainTexture = square.Own(new Texture(new Picture(8, 1, [Red, Red, Red, Red, Blue, Blue, Blue, Blue])));
        // The point is three quarters across the square, in the blue half. Divided by the 2 set
        // below, 0.75 becomes 0.375, in the red half.
        Assert.True(SeenAt(new(0.5f, 0, 1)) is { R: 0, B: > 150 });

        square.Mesh!.Uv2 = Enumerable.Repeat(new Vector2(2, 0), 4).ToArray();
        Assert.True(SeenAt(new(0.5f, 0, 1)) is { R: > 150, B: 0 });

        square.Material.SetKeyword("ZOVRIN_CLAY", true);
        Assert.True(SeenAt(new(0.5f, 0, 1)) is { R: > 150, G: > 150, B: > 150 });
    }

    [Fact]
    public void AnEdgeLineIsAsWholeOnItsFaceAsWithoutItAndHiddenBehindAWall()
    {
        (Camera.Near, Camera.Far, Camera.Background) = (0.06f, 500, White);
        MeshRenderer face = Square(Plain(White), Vector3.Zero, 100, Flat);
        MeshRenderer edges = new SceneObject("Edges").Add(new MeshRenderer { Material = new(ModelShaders.Edges) });
        edges.Mesh = edges.Own(new Mesh
        {
            Topology = Topology.Lines,
            Positions = new Vector3[] { new(-40, 0, -30), new(40, 0, 20) },
            Indices = new[] { 0, 1 },
        });
        int Ink() => Graphics.Capture().Pixels.Sum(pixel => 255 - pixel.R);

        foreach (Vector3 eye in (Vector3[])[new(0, 2, -45), new(30, 20, -60), new(-90, 70, 100), new(5, 60, 1)])
        {
            Camera.Transform.Position = eye;
            Camera.Transform.LookAt(Vector3.Zero);
            face.Enabled = false;
            int alone = Ink();
            face.Enabled = true;
            // The line lies in the face's own plane, where depths tie. The face may cost it at
            // most 2% of its ink, and the floor of 5000 keeps an empty picture from passing.
            Assert.InRange(Ink(), Math.Max(alone * 0.98, 5000), alone);
        }

        // The camera is still at the loop's last eye, 60 up, and the face is enabled, so lifting
        // it puts it between the eye and the line.
        face.Transform.Position = new(0, 1.5f, 0);
        Assert.Equal(0, Ink());
    }

    /// <summary>Pale ground of a model's size, seen from above, with the sun shining towards +x at 45°.</summary>
    Sunlight SunOverGround()
    {
        Square(new(ModelShaders.Diffuse) { Color = new(0.9f, 0.9f, 0.9f) }, Vector3.Zero, 100, Flat);
        (Camera.Transform.Position, Camera.Transform.EulerAngles) = (new(0, 60, 0), Flat);
        Sunlight sun = new SceneObject("Sun").Add<Sunlight>();
        // These angles shift a shadow along +x by its caster's height; the points sampled in the
        // shadow tests rely on that.
        sun.Transform.EulerAngles = new(45, 90, 0);
        return sun;
    }
}
