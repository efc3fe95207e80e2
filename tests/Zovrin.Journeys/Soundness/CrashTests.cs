/*
 * Kills the real program at chosen moments of a download, then opens the same data folder in a
 * test app to see whether anything was harmed. A first launch pairs the app, stores a setting and
 * plays one model, which later rounds use as the evidence of what was there before. Each round
 * then adds a fresh model, lets KillDuring start and kill the program on it, and launches again to
 * compare the cached files with their source. Launch and the killed process must use the same
 * folder and cloud, or the rounds would prove nothing.
 */
using System.Text.Json;
using Zovrin.App;
using Zovrin.LocalCloud.Models;
using Zovrin.Pro;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Journeys.Soundness;

/// <summary>The published executable is killed in the middle of a download.</summary>
public sealed class CrashTests : IDisposable
{
    /// <summary>
    /// Parts of request addresses, one round for each. They serve both to choose what is stalled
    /// and to recognise that the request has come.
    /// </summary>
    static readonly string[] Downloads =
    [
        "/api/model/", "/snapshot=s1920", "/" + PackFiles.version, "/" + PackFiles.zov, "/" + PackFiles.tex, "/" + PackFiles.edges,
    ];

    readonly TempFolder folder = new();
    readonly TestCloud cloud = new();
    readonly TestDisplay display = new();

    public void Dispose()
    {
        // Nested so that the display goes first, then the cloud, then the folder, and a failure in
        // one does not keep the others from being disposed.
        using (folder)
        using (cloud)
            display.Dispose();
    }

    [Fact]
    public async Task TheNextStartOpensTheModelAndAllThatWasThereIsIntact()
    {
        // The separate process can only learn of the test cloud from a file, whereas Launch hands
        // the configuration over in memory.
        File.WriteAllText(folder["cloud.json"], JsonSerializer.Serialize(
            new { cloud.Config.WebDomain, cloud.Config.ConnectTo, cloud.Config.TrustedCertificate }, JsonSerializerOptions.Web));
        string pack = await cloud.Models.PackFolder(cloud.House);
        CloudModel earlier = cloud.Add();
        Launch(app =>
        {
            app.Paste(cloud.Account.PairingLink);
            app.RunUntil(() => app.Shows("Pairing Successful!"));
            app.Click("OK");
            SettingsValues.controllerHeight = 1.25f;
            Play(app, earlier);
        });

        foreach ((int round, string download) in Downloads.Index())
        {
            // A new id per round, such as crash0, keeps the requests of one round apart from those
            // of another.
            CloudModel model = cloud.Add($"crash{round}", pack);
            string moment = KillDuring(model, download);
            Launch(app =>
            {
                Play(app, model);
                string cached = StorageManager.GetPackPath(StorageManager.GetPackKey(model.PackId));
                // Compares byte for byte with the source, so a file cut short by the kill and then
                // taken for complete is caught. The moment is the failure message, since the
                // random delay cannot be repeated.
                Assert.All(TestFiles.Listing(pack), file => Assert.True(Read(pack, file).SequenceEqual(Read(cached, file)), moment));
                Assert.Empty(Directory.GetFiles(StorageManager.sharedCachePath, "*.download"));
                Assert.True(AccountManager.isPro && SettingsValues.controllerHeight == 1.25f, moment);

                // With the cloud down, the earlier model can only play from what the disk still
                // holds.
                using (cloud.Faults.Down())
                    Play(app, earlier);
            });
        }
    }

    static byte[] Read(string folder, string file) => File.ReadAllBytes(Path.Combine(folder, file));

    static void Play(TestApp app, CloudModel model)
    {
        app.Open(model.Link);
        // Waits for the end of loading, not for success, so that an error screen fails at once
        // with its texts in the message.
        app.RunUntil(() => app.Conductor!.currentState != PlayConductor.ScreenState.Loading);
        Assert.True(app.IsPlaying, $"{model.Id}: {string.Join(" | ", app.VisibleTexts)}");
    }

    void Launch(Action<TestApp> use)
    {
        using TestApp app = TestApp.AtHome(dataFolder: folder["data"], adjust: options => options with { Config = cloud.Config });
        use(app);
    }

    /// <summary>With half of a file sent, or at some moment after the rest has been let through.</summary>
    string KillDuring(CloudModel model, string download)
    {
        // Locals are disposed in reverse order, so the process dies before the stall is lifted.
        // Unless it is let through below, the rest of the file therefore never arrives.
        cloud.ForgetRequests();
        using IDisposable stall = cloud.Faults.Stall(download);
        string[] arguments = ["--data-dir", "data", "--config", "cloud.json", "--size", "400x400", model.Link];

        // Disposing kills it.
        using var app = new TestProcess(TestProcess.RunScript, arguments, display.Name, folder.Path);
        app.WaitUntil(() => cloud.Requests.Any(request => request.Url.Contains(model.Id) && request.Url.Contains(download)));

        bool letThrough = Random.Shared.OneIn(2);
        int milliseconds = Random.Shared.Next(60);
        if (letThrough)
            stall.Dispose();
        // Between 0 and 59 ms, so that over many runs the kill falls at different points of
        // receiving and storing the file.
        Thread.Sleep(milliseconds);
        return $"killed {milliseconds} ms after {(letThrough ? "all" : "half")} of {download}";
    }
}
