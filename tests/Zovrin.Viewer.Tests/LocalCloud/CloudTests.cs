/*
 * Tests a local cloud end to end: what it keeps over a restart, which links it hands out, what it
 * refuses and when it paints a preview. Most tests open a Cloud or TestCloud on files in a
 * temporary folder and question it through Get, which sends one request along the cloud's own
 * route. Record builds on Get and reads the answer as a ModelDescriptor, while AddPacks fills the
 * models folder that a cloud is pointed at. The test of painting failures calls PreviewPainter
 * directly.
 */
using System.Net;
using Zovrin.App;
using Zovrin.LocalCloud;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Services;
using Zovrin.LocalCloud.Tracing;
using Zovrin.Platform;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Tools;
using Zovrin.Viewer.Tests.Unpack;

namespace Zovrin.Viewer.Tests.LocalCloud;

public sealed class CloudTests : IDisposable
{
    /// <summary>
    /// A model's id is appended to this to ask for its record.
    /// </summary>
    const string Records = "https://backend.zovrin.localhost/api/model/";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no test sees another's files.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task AddressesAndChangesOutliveARestart()
    {
        // Both clouds get the same options, so the second starts on the files that the first left
        // behind.
        var options = new CloudOptions(folder["cloud"]) { ModelsFolder = AddPacks("reference") };
        string packUrl, certificate;
        using (var first = new Cloud(options))
        {
            // Read before the password is set, because afterwards the served record has an empty
            // packPath.
            packUrl = (await Record(first, "reference")).packPath;
            certificate = File.ReadAllText(first.Config.TrustedCertificate!);
            first.Models.Rename("reference", "Renamed");
            first.Models.SetPassword("reference", "secret");
            first.Models.Remove(ModelCatalogue.LockedSampleId);
        }

        using var second = new Cloud(options);
        // The address handed out earlier still works, although the record no longer shows it.
        Assert.Equal(HttpStatusCode.OK, (await Get(second, packUrl + "/zov.bin")).Status);
        Assert.Equal(certificate, File.ReadAllText(second.Config.TrustedCertificate!));
        // A removed model answers Gone, whereas an id that was never known answers NotFound.
        Assert.Equal(HttpStatusCode.Gone, (await Get(second, Records + ModelCatalogue.LockedSampleId)).Status);
        Assert.Equal(("Renamed", ""), ((await Record(second, "reference")).title, (await Record(second, "reference")).packPath));

        Assert.DoesNotContain("secret", File.ReadAllText(folder["cloud/models.json"]));
        Assert.False(Directory.Exists(folder["cloud/assets/packs"]));
        // GetUnixFileMode throws on Windows, hence the guard. Elsewhere the private key may be
        // read and written by its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder["cloud/assets/certificate.key"]));
    }

    [Fact]
    public async Task DamagedStateIsMadeAnew()
    {
        // Written before the cloud is opened, so its constructor meets unreadable state instead of
        // an empty folder.
        foreach (string file in new[] { "models.json", "assets/certificate.pem", "assets/certificate.key" })
            TestFiles.Write(folder[file], "damaged");

        using var cloud = new Cloud(new CloudOptions(folder.Path));
        Assert.Equal("Garden house", (await Record(cloud, cloud.Config.SampleModelId)).title);
    }

    [Fact]
    public async Task EveryPackFolderGetsALinkThatTheViewerCanDecode()
    {
        string[] names = ["Villa2024", "hut", "Küche & Bad", "updated", "gardenhouse"];
        using var cloud = new Cloud(
            new CloudOptions(folder["cloud"]) { AssetsFolder = TestCloud.SharedAssets, ModelsFolder = AddPacks(names) });

        string[] lines = cloud.Describe().Split('\n');
        foreach (string name in names)
        {
            // The two spaces after the name end the match there, so "hut" cannot match a longer
            // name. The link is the last word of the line.
            string link = Assert.Single(lines, line => line.StartsWith($"  {name}  ")).Split(' ')[^1];
            // The id decoded from the link need not equal the folder's name; the title of its
            // record must.
            Assert.Equal(name, (await Record(cloud, PortalUrlDecoder.ExpressionMID(link))).title);
        }
        Assert.Contains(lines, line => line.EndsWith("/p/Villa2024"));
        Assert.Contains(lines, line => line.EndsWith($"/p/lockedchair  password: {cloud.Options.SamplePassword}"));
    }

    [Fact]
    public async Task NothingIsServedWithoutItsTokenPasswordOrKey()
    {
        using var test = new TestCloud();
        CloudModel locked = test.Add("private", password: "secret");
        // Taken straight from ModelService, since a request for a model with a password returns no
        // packPath to build the addresses below from.
        ModelDescriptor record = ModelService.Record(locked);

        Assert.Equal(HttpStatusCode.Unauthorized, (await Get(test.Cloud, Records + test.House.Id, token: "wrong")).Status);
        // The token is right here, so it is the missing password that gives Forbidden rather than
        // Unauthorized.
        Assert.Equal(HttpStatusCode.Forbidden, (await Get(test.Cloud, record.snapshot + "=s1920")).Status);
        // In order: an unknown id, a known path on the wrong host, one model's pack with another's
        // key, and a step out of the pack folder. The slash in the last is escaped so that the
        // client does not resolve the ".." itself before sending.
        string[] unknown =
        [
            Records + "nothing",
            Records.Replace("backend", "files") + test.House.Id,
            record.packPath.Replace(locked.AccessKey, test.House.AccessKey) + "/zov.bin",
            record.packPath + "/..%2Fexpected.json",
        ];
        foreach (string url in unknown)
            Assert.Equal(HttpStatusCode.NotFound, (await Get(test.Cloud, url)).Status);
    }

    [Fact]
    public async Task APreviewShowsTheModelAndAPackThatCannotBeDrawnStillHasOne()
    {
        using var test = new TestCloud();
        TestFiles.Write(folder["broken/zov.bin"], "broken");
        // This call creates the folder, which WriteAllBytes would not do; the next line replaces
        // the content.
        TestFiles.Write(folder["large/zov.bin"]);
        File.WriteAllBytes(folder["large/zov.bin"], ZovFile.TooLarge.ToBytes());

        Assert.InRange(await CoveredPart(test.Furniture), 0.1, 0.7);
        // Zero means that nothing but backdrop was painted, yet the request still returned a
        // picture.
        Assert.Equal(0, await CoveredPart(test.Add("broken", folder["broken"])));
        Assert.Equal(0, await CoveredPart(test.Add("toolarge", folder["large"])));

        // The backdrop is the same along each row.
        async Task<double> CoveredPart(CloudModel model)
        {
            Picture picture = Picture.Decode((await Get(test.Cloud, ModelService.Record(model).snapshot)).Body)!;
            // Each pixel is compared with the first one of its own row, and the average of ones
            // and zeros is the covered share. In a picture 100 wide, pixel 250 lies in row 2 and
            // is compared with picture[0, 2].
            return picture.Pixels.Index().Average(pixel => Math.Abs(pixel.Item.B - picture[0, pixel.Index / picture.Width].B) > 20 ? 1 : 0);
        }
    }

    // A preview is made once for each revision of a model, so a blank one would stay for good.
    [Theory]
    [InlineData(typeof(InvalidDataException), true)]
    [InlineData(typeof(FileNotFoundException), true)]
    [InlineData(typeof(InsufficientMemoryException), true)]
    [InlineData(typeof(OutOfMemoryException), false)]
    [InlineData(typeof(IOException), false)]
    [InlineData(typeof(UnauthorizedAccessException), false)]
    public void OnlyAPackThatCouldNeverBeDrawnGetsABlankPreview(Type failure, bool isBlank)
    {
        // Stands in for reading a pack. The exception is made from its type because an attribute
        // can hold a Type but not an exception.
        TracedModel Read() => throw (Exception)Activator.CreateInstance(failure)!;

        // Null means that Paint returned a picture; otherwise the same failure must come through.
        // Base types are not enough to decide: FileNotFoundException is an IOException and
        // InsufficientMemoryException an OutOfMemoryException, yet each differs from its base
        // here.
        Assert.Equal(isBlank ? null : failure, Xunit.Record.Exception(() => PreviewPainter.Paint(Read))?.GetType());
    }

    [Fact]
    public async Task APackHeldByAnotherProgramHasItsPreviewOnceItIsLetGo()
    {
        using var test = new TestCloud();
        // Works on a copy, because the test locks a file of the pack that other tests read too.
        string pack = Directory.CreateDirectory(folder["held"]).FullName;
        foreach (string file in Directory.GetFiles(Fixtures.Reference("pack")))
            File.Copy(file, Path.Combine(pack, Path.GetFileName(file)));
        string snapshot = ModelService.Record(test.Add("held", pack)).snapshot;

        // FileShare.None makes the cloud's read fail while the stream is open. The stream closes
        // before the second request, which must then paint the model and not return a blank kept
        // from the first.
        using (new FileStream(Path.Combine(pack, PackFiles.zov), FileMode.Open, FileAccess.Read, FileShare.None))
            Assert.Equal(HttpStatusCode.InternalServerError, (await Get(test.Cloud, snapshot)).Status);

        (HttpStatusCode status, byte[] body) = await Get(test.Cloud, snapshot);
        Assert.Equal(HttpStatusCode.OK, status);
        Picture picture = Picture.Decode(body)!;
        Assert.Contains(picture.Pixels, pixel => Math.Abs(pixel.B - picture[0, 0].B) > 20);
    }

    /// <summary>
    /// Without a token of its own, a request carries the one that the cloud expects.
    /// </summary>
    static async Task<(HttpStatusCode Status, byte[] Body)> Get(Cloud cloud, string url, string? token = null)
    {
        using var http = new HttpService(cloud.Route());
        using var request =
            new HttpRequestMessage(HttpMethod.Get, url) { Headers = { { "x-mobile-token", token ?? cloud.Config.RequestToken } } };
        using HttpResponseMessage answer = await http.Client.SendAsync(request, CancellationToken.None);
        return (answer.StatusCode, await answer.Content.ReadAsByteArrayAsync());
    }

    static async Task<ModelDescriptor> Record(Cloud cloud, string id) =>
        JsonUtils.Deserialize<ModelDescriptor>(System.Text.Encoding.UTF8.GetString((await Get(cloud, Records + id)).Body))!;

    /// <summary>
    /// The content is only the folder's name, enough for a pack that is listed or fetched but never
    /// drawn.
    /// </summary>
    string AddPacks(params string[] names)
    {
        foreach (string name in names)
            TestFiles.Write(folder[$"models/{name}/zov.bin"], name);
        return folder["models"];
    }
}
