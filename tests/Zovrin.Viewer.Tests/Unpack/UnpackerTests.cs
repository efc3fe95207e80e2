/*
 * Drives the unpacker from the calls it makes on a component to the models and faults a host
 * reports, for packs read from a folder, an archive or a server. Tests of the callbacks hand a
 * Recorder to Unpacker.Unpack and read the order of its calls. The others change or replace files
 * in the fixture's copy of the pack, unpack through the host and compare the outcome. A pack
 * without usable geometry or textures must fail with the right kind of fault and leave no model,
 * while metadata and edges may be missing.
 */
using System.IO.Compression;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Zovrin.Platform;
using Zovrin.Screens;
using Zovrin.Unpack;
using Zovrin.Unpack.Feed;

namespace Zovrin.Viewer.Tests.Unpack;

public class UnpackerTests : HostFixture
{
    [Fact]
    public void CallbacksComeInTheirOrderAndProgressRisesToOne()
    {
        var caller = new SceneObject("Caller").Add<Recorder>();

        Unpacker.Unpack(pack.Path, caller);
        // The first callback comes from within Unpack itself, before any frame has run.
        Assert.Equal(["enter"], caller.Calls);
        engine.RunUntil(() => caller.Calls.Contains("exit"));

        // Metadata and edges are left out here because their place among the groups is not fixed.
        Assert.Equal(
            ["enter", "bounds", "Group0", "Group1", "Group2", "Group3", "Group4", "Group5", "exit"],
            caller.Calls.Where(call => call is not ("metadata" or "Edges")));
        // The two may come in either order, but once each, after the bounds and before the exit.
        // Sorting makes the comparison independent of which was first.
        Assert.Equal(["Edges", "metadata"], caller.Calls[2..^1].Where(call => call is "metadata" or "Edges").Order());
        Assert.Equal(caller.Progress.Order(), caller.Progress);
        // The first progress directly follows the bounds, so a caller knows the model's size
        // before it hears of progress.
        Assert.Equal((9, 1, "bounds"), (caller.Progress.Count, caller.Progress[^1], caller.BeforeFirstProgress));
    }

    [Fact]
    public void FramesAreNotHurriedWhileTheUnpackOnlyWaits()
    {
        var caller = new SceneObject("Caller").Add<Recorder>();
        bool isReleased = false;
        Unpacker.Unpack(pack.Path, caller).HoldExitUntil(() => isReleased);
        // By now all the work is done and only the held exit remains, which is the state the ten
        // frames below must observe.
        engine.RunUntil(() => caller.Progress is [.., 1] && caller.Calls.Contains("Edges") && caller.Calls.Contains("metadata"));

        List<bool> hurried = [];
        for (int i = 0; i < 10; i++)
        {
            // Hurrying is noted frame by frame, as a look at the end would miss a single hurried
            // frame.
            engine.Step();
            hurried.Add(engine.Runtime.IsHurried);
        }
        isReleased = true;
        engine.RunUntil(() => caller.Calls.Contains("exit"));

        Assert.DoesNotContain(true, hurried);
    }

    [Fact]
    public void OnlyDeclaredCallbacksAreBoundAndAMisfitIsRefused()
    {
        var heir = new SceneObject("Heir").Add<Heir>();
        Unpacker unpacker = Unpacker.Unpack(pack.Path, heir);
        engine.RunUntil(() => !unpacker.IsAlive);

        // Heir inherits its callbacks from Recorder and declares none, so not even the public
        // UnpackEnter is called. The model is built under it all the same.
        Assert.Empty(heir.Calls);
        Assert.Equal(7, heir.Object.Children.Count);
        // The wrong parameter type is refused by the call to Unpack, not later when the first
        // group arrives.
        Assert.Equal(
            "Unabled to create delegate for method called UnpackGroup",
            Assert.Throws<ArgumentException>(() => Unpacker.Unpack(pack.Path, heir.Object.Add<Misfit>())).Message);
    }

    [Theory]
    [InlineData("zov.bin", null, "Error while trying to read ")]
    [InlineData("zov.bin", 0, "File empty: ")]
    [InlineData("zov.bin", 1397, "The file is cut short.")]
    [InlineData("etc1.bin", null, "Error while trying to read ")]
    [InlineData("etc1.bin", 0, "File empty: ")]
    [InlineData("etc1.bin", 6896, "The file is cut short.")]
    public void WithoutGeometryOrTexturesTheBuildFailsAndLeavesNothing(string file, int? length, string reason)
    {
        // A null length deletes the file, 0 empties it, and another number keeps that many bytes
        // from its start.
        Cut(file, length);

        Assert.StartsWith(reason, Unpack());
        // The extra frames give late objects or a second error time to appear before the checks.
        engine.Step(30);

        // The reason given to the host is also logged, and logged once.
        Assert.Equal([events[^1]], engine.Errors);
        Assert.Equal(UnpackFault.Damaged, fault);
        Assert.Empty(host.Object.Children);
        Assert.False(host.Loaded);
    }

    [Theory]
    [InlineData("too large to build", UnpackFault.ShortOfMemory, "The model is larger than the memory can hold.")]
    [InlineData("too large to read", UnpackFault.ShortOfMemory, "Error while trying to read ")]
    [InlineData("held by another program", UnpackFault.Unreadable, "Error while trying to read ")]
    public void ASoundPackThatCannotBeUnpackedHereAndNowIsNotTakenForDamaged(string trouble, UnpackFault kind, string reason)
    {
        // These files can be sound as they are: the trouble lies in memory or in another holder of
        // the file. The fault must say so, since Damaged would blame the pack.
        if (trouble == "too large to build")
            File.WriteAllBytes(pack["zov.bin"], ZovFile.TooLarge.ToBytes());
        // One byte under the file's length is enough for the reader to refuse it.
        if (trouble == "too large to read")
            FeederEngine.LongestFile = new FileInfo(pack["etc1.bin"]).Length - 1;
        using FileStream? held = trouble == "held by another program"
            ? new FileStream(pack["etc1.bin"], FileMode.Open, FileAccess.ReadWrite, FileShare.None)
            : null;

        // The stream opened above shares nothing and stays open to the end of the test, so the
        // file is locked during the whole unpack.
        Assert.StartsWith(reason, Unpack());
        Assert.Equal(kind, fault);
        Assert.Empty(host.Object.Children);
    }

    [Theory]
    [InlineData("metadata.json", 0, false, true, 1)]
    [InlineData("metadata.json", null, false, false, 1)]
    [InlineData("edges.bin", null, true, false, 0)]
    [InlineData("edges.bin", 0, true, false, 0)]
    [InlineData("edges.bin", 60, true, false, 0)]
    public void TheOtherFilesAreOptional(string file, int? length, bool hasMetadata, bool hasEdges, int errors)
    {
        Cut(file, length);

        // Trouble with the metadata is logged but does not stop the build; missing, empty or cut
        // edges are not even logged. Deleting metadata.json leaves the model without edges too,
        // whereas emptying it does not.
        Assert.Equal("complete", Unpack());
        Assert.Equal((hasMetadata, hasEdges, errors), (events.Contains("metadata"), Edges is not null, engine.Errors.Count()));
    }

    [Fact]
    public void APackIsReadFromAFileAddressOrAnArchive()
    {
        using var elsewhere = new TempFolder();
        // The whole reference folder is packed, so the pack lies under "pack" inside the archive,
        // which is the part after the exclamation mark below.
        ZipFile.CreateFromDirectory(Fixtures.Reference(""), elsewhere["app.zip"]);

        Assert.Equal("complete", Unpack($"file://{pack.Path}"));
        Assert.Equal("complete", Unpack($"jar:file://{elsewhere["app.zip"]}!/pack"));
        Assert.StartsWith("Error while trying to load jar:", Unpack($"jar:file://{elsewhere["app.zip"]}!/other"));
    }

    [Theory]
    [InlineData("no archive at all", UnpackFault.Damaged)]
    [InlineData("garbled", UnpackFault.Damaged)]
    [InlineData("held by another program", UnpackFault.Unreadable)]
    public void OnlyAnArchiveThatCannotBeReadNowIsNotTakenForDamaged(string trouble, UnpackFault kind)
    {
        using var elsewhere = new TempFolder();
        string archive = elsewhere["app.zip"];
        // Each case starts from a sound archive, so that only the trouble added below can cause
        // the failure.
        ZipFile.CreateFromDirectory(Fixtures.Reference(""), archive);
        if (trouble == "no archive at all")
            File.WriteAllText(archive, "Not a zip archive");
        if (trouble == "garbled")
            Garble(archive, "pack/zov.bin");
        using FileStream? held = trouble == "held by another program"
            ? new FileStream(archive, FileMode.Open, FileAccess.ReadWrite, FileShare.None)
            : null;

        Assert.StartsWith("Error while trying to load jar:", Unpack($"jar:file://{archive}!/pack"));
        Assert.Equal(kind, fault);
        Assert.Empty(host.Object.Children);

        // Deflated data that begins with a block of the reserved kind.
        static void Garble(string archive, string entry)
        {
            byte[] bytes = File.ReadAllBytes(archive), name = System.Text.Encoding.ASCII.GetBytes(entry);
            // In a zip file a local header of 30 fixed bytes stands before the entry's name. The
            // directory at the end repeats the name, but the search finds the first place.
            int header = bytes.AsSpan().IndexOf(name) - 30;
            // The two bytes at offset 28 of the header give the length of the extra field between
            // name and data. With a header at 0, a name of 12 bytes and no extra field, the data
            // begins at 42.
            int data = header + 30 + name.Length + BitConverter.ToUInt16(bytes, header + 28);
            bytes.AsSpan(data, 16).Fill(0xFF);
            File.WriteAllBytes(archive, bytes);
        }
    }

    [Fact]
    public async Task APackIsDownloadedWithoutWaitingForStalledEdges()
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free one, so the address is known only after the start.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        await using WebApplication server = builder.Build();
        var metadataSent = new TaskCompletionSource();
        // This fixed route wins over the one with a name in it and answers nothing until the
        // client gives up. Completion therefore shows that the unpack stopped waiting for the
        // edges.
        server.MapGet("/pack/edges.bin", (HttpContext context) => Task.Delay(Timeout.Infinite, context.RequestAborted));
        server.MapGet("/pack/{name}", async (string name, HttpResponse response) =>
        {
            // The metadata comes first, yet is useless before the scale is known.
            if (name == "metadata.json")
                response.OnCompleted(() => Task.FromResult(metadataSent.TrySetResult()));
            else
                await metadataSent.Task;
            // The body is sent compressed, so the files come out right only if the client unzips
            // them.
            response.Headers.ContentEncoding = "gzip";
            await using var zipped = new GZipStream(response.Body, CompressionLevel.Fastest);
            await zipped.WriteAsync(File.ReadAllBytes(pack[name]));
        });
        await server.StartAsync();
        using HttpService http = engine.Runtime.Provide(new HttpService(new HttpRoute("example.com")));
        // Kept from the moment of the metadata event. That it equals the final scale proves that
        // the early metadata was held back until the scale was known.
        float scaleWithMetadata = 0;
        UnpackerManager.onMetadatasRead.Add(_ => scaleWithMetadata = host.modelScale);
        List<float> readiness = [];
        host.onReadiness.Add(readiness.Add);

        Assert.Equal("complete", Unpack($"{server.Urls.First()}/pack"));
        Assert.Equal((6, null, host.modelScale), (Groups.Length, Edges, scaleWithMetadata));

        // The figure goes on rising while the edge lines are waited for.
        Assert.True(readiness.Count(value => value is > 0.96f and < 1) > 5);
        // No route matches this folder, so the server answers 404 and the unpack must end in a
        // failure that names it.
        Assert.EndsWith(".bin - HTTP 404", Unpack($"{server.Urls.First()}/none"));
    }

    [Fact]
    public void RecordsBecomeMaterialsByTheBlendRules()
    {
        // Group i uses material i, so each shader code can be followed to its row below. For
        // materials 7 and 8 the code plays no part: 7 has code 2 and comes out opaque, 8 has code
        // 0 and comes out transparent.
        File.WriteAllBytes(pack["zov.bin"], new ZovFile
        {
            Shaders = [0x10, 1, 2, 3, 4, 5, 15, 2, 0],
            ColorMaterials = (7, 8),
            Groups = [.. Enumerable.Range(0, 9)],
        }.ToBytes());

        Unpack();

        Assert.Equal(
            [
                ("0", ModelShaders.Diffuse, -1, ""),
                ("1", ModelShaders.DiffuseDistorted, -1, "ZOVRIN_DISTORTED"),
                ("alpha", ModelShaders.Transparent, 3000, "_ALPHAPREMULTIPLY_ON"),
                ("alpha", ModelShaders.TransparentDistorted, 3000, "ZOVRIN_DISTORTED _ALPHAPREMULTIPLY_ON"),
                ("4", ModelShaders.CutOut, 2450, "_ALPHATEST_ON"),
                ("5", ModelShaders.CutOutDistorted, 2450, "ZOVRIN_DISTORTED _ALPHATEST_ON"),
                ("6", ModelShaders.Diffuse, -1, ""),
                ("opaqueColorMaterial", ModelShaders.DiffuseColor, -1, "ZOVRIN_COLOR"),
                ("alpha", ModelShaders.TransparentColor, 3000, "ZOVRIN_COLOR _ALPHAPREMULTIPLY_ON"),
            ],
            Groups.Select(group => group.Material!)
                .Select(made => (made.Name, made.Shader, made.Queue, string.Join(' ', made.Keywords))));
        Assert.All(Groups, (group, i) =>
        {
            Material made = group.Material!;
            // Transparent materials write no depth and put their group in a layer of its own.
            Assert.Equal(
                made.Name == "alpha" ? (10, 0, Layers.ZovAlpha) : (0, 1, Layers.Zov),
                ((int)made.GetVector("_DstBlend").X, (int)made.GetVector("_ZWrite").X, group.Object.Layer));
            // The first seven have a texture and the record's colour; the two colour materials
            // have no texture and stay white.
            Assert.Equal(
                i < 7 ? (Color.Bytes(255, 128, 0, 51), true) : (Color.White, false),
                (made.Color, made.MainTexture is not null));
        });
    }

    [Fact]
    public void ALargeGroupKeepsItsIndicesAndATexturelessPackCompletes()
    {
        File.WriteAllBytes(pack["etc1.bin"], Bytes.Textures(3, 2));
        // Each node adds three vertices, 66,000 together. That is more than 16-bit indices can
        // address, so the mesh needs 32 bits and the last index is 65,999.
        File.WriteAllBytes(pack["zov.bin"], new ZovFile { Nodes = [.. Enumerable.Repeat(ZovFile.Node(0), 22_000)] }.ToBytes());
        float progress = 0;
        // Keeps only the latest figure, which must still reach 1 when there are no textures to
        // count.
        host.onUnpackProgress.Add(value => progress = value);

        Unpack();

        Assert.Equal((32, 65_999, 1), (Groups[0].Mesh!.IndexBits, Groups[0].Mesh!.Indices.Span[^1], progress));
    }

    /// <summary>
    /// Damages one file of the test's own copy; to be called before Unpack. A length beyond the
    /// file's end throws.
    /// </summary>
    void Cut(string file, int? length)
    {
        if (length is { } kept)
            File.WriteAllBytes(pack[file], File.ReadAllBytes(pack[file])[..kept]);
        else
            File.Delete(pack[file]);
    }

    /// <summary>
    /// Writes down the callbacks in the order they come. The unpacker finds them by name and calls
    /// private ones too, so renaming a method or changing its parameters would unbind it or have it
    /// refused.
    /// </summary>
    class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        public List<float> Progress { get; } = [];

        /// <summary>The call that came last before the first progress.</summary>
        public string? BeforeFirstProgress { get; private set; }

        public void UnpackEnter() => Calls.Add("enter");

        void UnpackBounds(Bounds bounds, float scale, Vector3 offset) => Calls.Add("bounds");

        void UnpackGroup(SceneObject group) => Calls.Add(group.Name);

        void UnpackEdges(SceneObject edges) => Calls.Add(edges.Name);

        void UnpackMetadata(byte[] bytes) => Calls.Add("metadata");

        void UnpackProgress(float progress)
        {
            // Set by the first progress only. It reads the last call, so it relies on UnpackEnter
            // having come before.
            BeforeFirstProgress ??= Calls[^1];
            Progress.Add(progress);
        }

        void UnpackExit() => Calls.Add("exit");
    }

    sealed class Heir : Recorder;

    sealed class Misfit : Component
    {
        /// <summary>
        /// Takes a number where the unpacker hands over a SceneObject, so no delegate can be made
        /// for it.
        /// </summary>
        void UnpackGroup(int group) => Destroy();
    }
}
