/*
 * Holds the unpacker to the reference pack: its figures, metadata and front view must match the
 * values and the picture stored beside it, and damaged copies must end in exactly one outcome.
 * HostFixture gives each test its own copy of the pack and a host to unpack it. A test first
 * alters files in that copy if it needs to, then calls Unpack, which runs the engine up to the end
 * event, and only then reads the host, its groups and its metadata.
 */
using System.Text.Json.Nodes;
using Zovrin.Unpack;

namespace Zovrin.Viewer.Tests.Unpack;

public class ReferencePackTests : HostFixture
{
    const float Tolerance = 0.01f;

    [Fact]
    public void ItGivesItsExpectedFigures()
    {
        JsonNode expected = JsonNode.Parse(File.ReadAllText(Fixtures.Reference("expected.json")))!;

        Assert.Equal("complete", Unpack());

        Assert.Equal((float)expected["scale"]!, host.modelScale, Tolerance);
        Near.Equal(Point(expected["offset"]), host.zovOffset, Tolerance);
        Near.Equal(Point(expected["size"]), host.modelBounds.Size, Tolerance);
        Assert.Equal((int)expected["edgeSegments"]! * 2, Edges!.Mesh!.Indices.Length);
        // Textures are compared by width, height and alpha, in the order the groups first use
        // them. Distinct works on these values, so two textures alike in all three count once, and
        // the expected list must be written that way too.
        Assert.Equal(
            expected["textures"]!.AsArray()
                .Select(texture => ((int)texture!["width"]!, (int)texture["height"]!, (bool)texture["alpha"]!)),
            Groups.Select(group => group.Material!).Where(material => material.MainTexture is not null).Select(material =>
                (material.MainTexture!.Width, material.MainTexture.Height, material.GetTexture("_AlphaTex") is not null)).Distinct());

        JsonArray groups = expected["groups"]!.AsArray();
        ZovFormat zov = ZovParser.Parse(File.ReadAllBytes(pack["zov.bin"]), 100);
        Assert.Equal(groups.Select(group => (int)group!["material"]!), zov.groups.Select(group => group.material));
        Assert.Equal(groups.Select((_, i) => $"Group{i}"), Groups.Select(group => group.Object.Name));
        // Zip stops silently at the shorter side, so the comparison of names above, which also
        // fixes the count, has to come first.
        foreach ((JsonNode? group, Mesh mesh) in groups.Zip(Groups.Select(renderer => renderer.Mesh!)))
        {
            Assert.Equal(((int)group!["vertices"]!, (int)group["indices"]!), (mesh.VertexCount, mesh.Indices.Length));
            Near.Equal(Point(group["min"]), mesh.Bounds.Min, Tolerance);
            Near.Equal(Point(group["max"]), mesh.Bounds.Max, Tolerance);
            Assert.Equal((float)group["area"]!, AreaFacingItsNormals(mesh), Tolerance);
        }
    }

    [Fact]
    public void ItsMetadataReadsIntoTheRecords()
    {
        Unpack();

        SceneDescriptor scene = Metadata();
        Assert.Equal(["Front", "Back"], scene.scenes!.Select(view => view.name));
        Assert.True(scene.modelGlobals?.shadowSettings is { Latitude: 48.86f, DayOfYear: 172 });
        Assert.True(scene.modelGlobals.animation is { sceneTransitionDuration: 2, loop: false });
    }

    [Theory, InlineData(false), InlineData(true)]
    public void FromItsViewFrontItLooksLikeItsPicture(bool asDxt)
    {
        if (asDxt)
            File.WriteAllBytes(pack["etc1.bin"], DxtFile.From(TexParser.Parse(File.ReadAllBytes(pack["etc1.bin"]))));
        Unpack();
        Picture expected = Picture.Decode(File.ReadAllBytes(Fixtures.Reference("front.png")))!;
        // The window takes the picture's size so that the pixels can be paired by position further
        // down.
        Screen.SetWindow(expected.Width, expected.Height, 1);
        using var graphics = new TestGraphics();
        PointOfView view = Metadata().scenes![0].pov;
        // KindOf counts only pure white as sky, so the background takes its colour from a corner
        // of the picture itself.
        Camera camera = new SceneObject("Camera").Add(new Camera { Background = expected[0, expected.Height - 1] });
        // The view is stored in the model's own coordinates and needs the scale and offset that
        // the unpack gave the model. The second vector gets the offset too, since it is used as a
        // point to look at.
        camera.Transform.Position = new Vector3(view.pos) * host.modelScale + host.zovOffset;
        camera.Transform.LookAt(new Vector3(view.dir) * host.modelScale + host.zovOffset);

        Picture drawn = graphics.Capture();

        // The lighting differs, so only the kind of each colour is compared; each kind on its own, or a small one would not count.
        var kinds = expected.Pixels.Zip(drawn.Pixels).GroupBy(pair => KindOf(pair.First), pair => KindOf(pair.Second))
            .Where(kind => kind.Count() > 300).ToDictionary(kind => kind.Key, kind => kind.Average(seen => seen == kind.Key ? 1 : 0));
        // A value is the share of a kind's pixels that were drawn in the same kind: 380 of 400
        // gives 0.95. The names are checked because a kind with 300 pixels or fewer drops out and
        // would otherwise go unnoticed.
        Assert.Equal(["blue", "brown", "glass", "green", "grey", "purple", "red", "sky", "yellow"], kinds.Keys.Order());
        Assert.All(kinds, kind => Assert.InRange(kind.Value, asDxt ? 0.9 : 0.93, 1));

        // Only ours has the large sign's outline, here between the sky and the yellow.
        Assert.Contains(Enumerable.Range(383, 6), y => drawn[480, y].R < 160);
    }

    [Fact]
    public void EveryCutAndCorruptedVariantEndsInAModelOrAFailure()
    {
        // The fixed seed makes each run try the same variants, so a variant number in a failure
        // message can be reproduced.
        var random = new Random(3);
        foreach ((string name, int variants) in new[] { ("zov.bin", 2400), ("etc1.bin", 400), ("edges.bin", 200) })
        {
            byte[] sound = File.ReadAllBytes(pack[name]);
            int models = 0;
            for (int i = 0; i < variants; i++)
            {
                File.WriteAllBytes(pack[name], Mutate(sound, random, reach: name == "etc1.bin" ? 30 : sound.Length));
                bool complete = Unpack() == "complete";
                engine.Step();

                models += complete ? 1 : 0;
                // The comparison with zero binds first: there must be groups exactly when the
                // unpack completed, and one end event in either case.
                Assert.True(complete == Groups.Length > 0 && events.Count(entry => entry != "metadata") == 1, $"{name}, variant {i}");
                Assert.DoesNotContain(Scenes.Roots, root => root.Name == "UnpackerObject");
                // The hit does not matter; the ray only has to pass through colliders built from
                // damaged geometry without an exception.
                Physics.Raycast(new Ray(new(0, 50, 0), Vector3.Down), LayerMask.All, out _);
            }
            File.WriteAllBytes(pack[name], sound);
            // Edges are optional, so damage to them must still give a model each time. For the
            // other two files, between a tenth and nine tenths must succeed, 240 to 2160 of 2400
            // for zov.bin, which proves that the damage reaches both outcomes.
            Assert.InRange(models, name == "edges.bin" ? variants : variants / 10, name == "edges.bin" ? variants : variants * 9 / 10);
        }
    }

    SceneDescriptor Metadata() => ModelData.Read(host.metadata)!.dataSkp!;

    /// <summary>
    /// The order of the cases matters: white would otherwise pass as grey, and greys have no useful
    /// hue. Red lies on both sides of hue 0. For example, (200, 140, 60) differs too much for grey
    /// and has a hue of about 34, so it is brown.
    /// </summary>
    static string KindOf(Color32 pixel) => pixel switch
    {
        { R: 255, G: 255, B: 255 } => "sky",
        _ when Math.Max(Math.Abs(pixel.R - pixel.G), Math.Abs(pixel.R - pixel.B)) < 18 => "grey",
        _ => System.Drawing.Color.FromArgb(pixel.R, pixel.G, pixel.B).GetHue() switch
        {
            < 12 or > 340 => "red",
            < 38 => "brown",
            < 60 => "yellow",
            < 150 => "green",
            < 212 => "glass",
            < 270 => "blue",
            _ => "purple",
        },
    };

    /// <param name="reach">How far into the file the bytes are that give it its structure.</param>
    static byte[] Mutate(byte[] sound, Random random, int reach)
    {
        byte[] bytes = [.. sound];
        // Leaves room for the four bytes written below: with a reach of 30 the last start is 25.
        int at = random.Next(reach - 4);
        // Both 3 and 4 fall to the default, so bits are flipped in two of five variants on
        // average.
        switch (random.Next(5))
        {
            case 0:
                return bytes[..random.Next(bytes.Length)];
            case 1:
                return [.. bytes[..at], .. bytes[(at + random.Next(1, 4))..]];
            case 2:
                int[] extremes = [0, -1, int.MaxValue, int.MinValue, 0x7F7FFFFE, 0xFFFF];
                BitConverter.TryWriteBytes(bytes.AsSpan(at), extremes[random.Next(extremes.Length)]);
                return bytes;
            default:
                // Two flips can hit the same bit and cancel out, so a variant may equal the sound
                // file.
                for (int flips = random.Next(1, 4); flips > 0; flips--)
                    bytes[random.Next(reach)] ^= (byte)(1 << random.Next(8));
                return bytes;
        }
    }

    static float AreaFacingItsNormals(Mesh mesh) => mesh.Indices.ToArray().Chunk(3).Sum(corners =>
    {
        Vector3[] points = [.. corners.Select(index => mesh.Positions.Span[index])];
        // The cross product of two sides points where the winding faces and is twice the
        // triangle's area long. Sides (0, 0, 4) and (3, 0, 0) give (0, 12, 0), so an area of 6.
        // Comparing its direction with the normal at each corner catches triangles wound the wrong
        // way.
        Vector3 cross = Vector3.Cross(points[1] - points[0], points[2] - points[0]);
        Assert.All(corners, index => Near.Equal(cross.Normalized, mesh.Normals.Span[index].Normalized, Tolerance));
        return cross.Length() / 2;
    });

    static Vector3 Point(JsonNode? array) => new((float)array![0]!, (float)array[1]!, (float)array[2]!);
}
