/*
 * Checks that a pack reads back as it was given and that texture encoding loses little. A test
 * builds a Pack in memory, hands it to WrittenPack and compares what that exposes with what went
 * in. RandomMesh makes repeatable geometry from a seed, and PackWith wraps a single material in a
 * minimal pack. Decode and Error together measure how far encoded pixels stray from the painted
 * ones.
 */
using Zovrin.LocalCloud.Packs;
using Zovrin.LocalCloud.Samples;
using Zovrin.Unpack;

namespace Zovrin.Viewer.Tests.LocalCloud;

public sealed class PackWriterTests : TestEngine
{
    // The counts lie on both sides of each change in the width of an index, of a triangle's or into the shared tables.
    [Theory]
    [InlineData(3)]
    [InlineData(256)]
    [InlineData(257)]
    [InlineData(PackMesh.MaxVertices)]
    public void GeometryReadsBackAsItWasGiven(int vertices)
    {
        var textured = new PackMaterial(new(10, 20, 30, 40), PackTexture.Paint(4, 4, (_, _) => Color.White), Opacity.CutOut);
        // Used by two groups below, once in place and once moved, to show that a shared mesh is
        // stored once.
        PackMesh twice = RandomMesh(vertices, seed: 1);
        Matrix4x4 moved = Matrix4x4.CreateRotationY(1) * Matrix4x4.CreateTranslation(30, -2, 0.5f);
        var pack = new Pack();
        pack.Groups.Add(new(PackMaterial.TransparentColors, [new(RandomMesh(vertices, seed: 2), Matrix4x4.Identity)]));
        pack.Groups.Add(new(textured, [new(twice, Matrix4x4.Identity)]));
        pack.Groups.Add(new(textured, [new(twice, moved)]));

        var read = new WrittenPack(pack);

        // Three groups hold two different meshes, hence two models. No group has opaque colours,
        // hence -1, and the transparent ones are material 0.
        Assert.Equal((2, -1, 0), (read.Zov.models.Length, read.Zov.opaqueColorMaterial, read.Zov.alphaColorMaterial));
        Assert.Equal([0, 1, 1], read.Zov.groups.Select(group => group.material));
        Assert.Equal(new ZovMaterial(0, textured.Tint, ZovShaderEnum.ALPHATEST), read.Zov.materials[1]);
        Bounds around = Bounds.Around([.. read.Groups.SelectMany(group => group.Positions)]);
        Near.Equal(around.Size, read.Zov.bounds.Size);
        // The offset is the centre of the box with its sign turned: a centre of (15, -1, 0) gives
        // (-15, 1, 0).
        Near.Equal(around.Center, -read.Zov.offset);
        foreach (var (given, group) in pack.Groups.Zip(read.Groups))
        {
            // Each group was given exactly one node, so the first is the whole group, and Zip
            // relies on the groups keeping their order.
            var (mesh, placement) = given.Nodes[0];
            Assert.Equal(mesh.Indices, group.Indices);
            foreach (var (i, vertex) in mesh.Vertices.Index())
            {
                Near.Equal(Vector3.Transform(vertex.Position, placement), group.Positions[i], 2e-5f);
                // TransformNormal leaves out the translation. The placements only rotate and move,
                // so normals keep their length.
                Near.Equal(Vector3.TransformNormal(vertex.Normal, placement), group.Normals[i], 2e-5f);
                // A textured group reads back with UVs and the others with colours. UVs may be off
                // by rounding, but colours must match exactly.
                if (given.Material == textured)
                    Assert.InRange(Vector2.Distance(vertex.UV, group.UV![i]), 0, 2e-5f);
                else
                    Assert.Equal(vertex.Color, group.Colors![i]);
            }
        }
    }

    [Fact]
    public void EdgesViewsSunAndVersionReadBack()
    {
        Pack pack = PackWith(PackMaterial.OpaqueColors);
        // Two edges of two points each, which read back as one flat list of four points.
        pack.Edges.AddRange((new(1, 2, 3), new(4, 5, 6)), (new(7, 8, 9), Vector3.Zero));
        pack.Views.Add(new("Café", new(1, 2, 3), new(4, 5, 6)));
        pack.Sun = new(48.86f, 2.35f, 1, new DateTime(2018, 6, 21, 15, 0, 0), new TimeSpan(4, 47, 0), new TimeSpan(20, 58, 0));

        var read = new WrittenPack(pack);

        Assert.Equal([new(1, 2, 3), new(4, 5, 6), new(7, 8, 9), Vector3.Zero], read.Edges);
        ModelScene view = Assert.Single(read.Scene.scenes!);
        Assert.Equal("Café", view.name);
        // The view was given only a position and a direction; the upward axis is added in writing.
        Assert.Equal([[1, 2, 3], [4, 5, 6], [0, 1, 0]], new[] { view.pov.pos, view.pov.dir, view.pov.up });
        ShadowSettings sun = read.Scene.modelGlobals!.shadowSettings!;
        Assert.Equal((48.86f, 2.35f, 1, 172), (sun.Latitude, sun.Longitude, sun.TZOffset, sun.DayOfYear));
        // Clock times are stored as if they were UTC, without taking off the offset of one hour.
        // Midnight of that day is 1529539200, so 15:00 adds 54000 to give 1529593200, and sunrise
        // at 4:47 adds 17220.
        Assert.Equal((1529593200, 1529556420, 1529614680), (sun.ShadowTime, sun.SunRise, sun.SunSet));
        Assert.StartsWith("2.", read.Version);
        Assert.Empty(read.Textures.textures);
    }

    [Fact]
    public void ATextureKeepsItsShapeAlphaAndMipChain()
    {
        // Colour changes from left to right and alpha from top to bottom, so swapped axes or mixed
        // channels would show.
        PackTexture texture = PackTexture.Paint(32, 8, (u, v) => new Color(u < 0.5f ? 0.8f : 0.2f, 0.5f, 0.3f, v < 0.5f ? 1 : 0));

        TexFormat file = new WrittenPack(PackWith(new PackMaterial(default, texture))).Textures;

        ZovTexture read = Assert.Single(file.textures);
        Assert.Equal((TextureFormat.Etc1, 32, 8, true), (file.colorFormat, read.pixelSizeW, read.pixelSizeH, read.isAlpha));
        Assert.InRange(Error(texture.Pixels, Decode(32, 8, read.color.Span)), 0, 4);
        // Alpha is stored as a second Etc1 image whose red channel holds it. Only 0 and 255 occur
        // here, and those must survive exactly.
        Assert.Equal(texture.Pixels.Select(pixel => pixel.A), Decode(32, 8, read.alpha.Span).Select(pixel => pixel.R));
        // An Etc1 block takes 8 bytes, so the last 8 are the mip level of one pixel. It holds the
        // mean colour: red 0.8 and 0.2 average to 0.5, or 128, and blue 0.3 is 77.
        Assert.InRange(Error([new(128, 128, 77)], Decode(1, 1, read.color.Span[^8..])), 0, 4);

        // A width of 6 is refused when the pack is written, not when the texture is made.
        var oddSized = new PackMaterial(default, new PackTexture(6, 4, new Color32[24]));
        Assert.Throws<ArgumentException>(() => new WrittenPack(PackWith(oddSized)));
    }

    [Theory]
    [InlineData("gradient", 4)]
    [InlineData("columns of colour", 5)]
    [InlineData("rows of colour", 5)]
    [InlineData("brick", 4)]
    [InlineData("grass", 2.5)]
    public void TheEncoderStaysCloseToThePicture(string name, double largestError)
    {
        PackTexture picture = name switch
        {
            "gradient" => PackTexture.Paint(64, 64, (u, v) => new Color(u, v, 1 - u)),
            "columns of colour" => PackTexture.Paint(16, 16, (u, _) => Stripe(u)),
            "rows of colour" => PackTexture.Paint(16, 16, (_, v) => Stripe(v)),
            "brick" => Patterns.Brick(),
            _ => Patterns.Grass(),
        };

        // Encode takes the picture's own rows and Decode gives them back in the same order, so
        // Error can pair pixels by position.
        Assert.InRange(Error(picture.Pixels, Decode(picture.Width, picture.Height, Etc1Encoder.Encode(picture))), 0, largestError);

        // Two pixels wide, so only the right way of halving a block keeps the colours apart.
        static Color Stripe(float at) => (int)(at * 8) % 2 == 0 ? new Color(0.9f, 0.1f, 0.2f) : new Color(0.1f, 0.4f, 1);
    }

    static Color32[] Decode(int width, int height, ReadOnlySpan<byte> data) =>
        BlockCodec.Decode(TextureFormat.Etc1, width, height, data).Pixels;

    /// <summary>The root mean square of the differences in red, green and blue, from 0 to 255.</summary>
    static double Error(Color32[] expected, Color32[] actual) =>
        Math.Sqrt(expected.Zip(actual, (a, b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).LengthSquared() / 3).Average());

    static Pack PackWith(PackMaterial material) =>
        new() { Groups = { new(material, [new(RandomMesh(3, seed: 1), Matrix4x4.Identity)]) } };

    /// <summary>
    /// Every vertex is the first corner of one triangle, so none goes unused, and there are three
    /// indices for each vertex.
    /// </summary>
    static PackMesh RandomMesh(int vertices, int seed)
    {
        var random = new Random(seed);
        var mesh = new PackMesh();
        for (int i = 0; i < vertices; i++)
        {
            // The colour holds the low and high byte of the vertex's number, so vertices that
            // change places are noticed: number 258 gives 2 and 1.
            mesh.Vertices.Add(new(Point(), Point().Normalized, Point().XY, new((byte)i, (byte)(i >> 8), 3, 4)));
            mesh.Indices.AddRange(i, random.Next(vertices), random.Next(vertices));
        }
        return mesh;

        // Round numbers, which have a short form in a part of this range, and others.
        Vector3 Point() => new(random.Next(-30000, 30000) / 10000f, random.NextSingle() * 4 - 2, random.Next(-3, 4));
    }
}
