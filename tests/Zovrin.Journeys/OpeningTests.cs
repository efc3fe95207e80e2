/*
 * Opens models by link and follows them to play, or to the screen that explains why they cannot.
 * The constructor adds one unlocked model to the cloud, and the tests spoil the answers, the cache
 * or the device around it. Faults set in a using block end with it, which lets a test open the
 * same link again under good conditions. Recovery is judged by what is on the screen, by the
 * pack's folder and by the requests the cloud has seen.
 */
using Zovrin.App;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Services;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;
using Zovrin.Unpack;

namespace Zovrin.Journeys;

/// <summary>From a link to play, and every way in which that road can end early.</summary>
public sealed class OpeningTests : IDisposable
{
    readonly TestApp app = new();
    readonly CloudModel model;

    public OpeningTests()
    {
        // Field initializers run before this body, so the app already exists and the setting is
        // changed in it before any model is opened.
        SettingsValues.isOrvoEnabled = false;
        model = app.Cloud.Add();
    }

    /// <summary>
    /// Where the pack is cached. One test expects it to be gone after a failure, and another puts a
    /// file in its place.
    /// </summary>
    string PackFolder => StorageManager.GetPackPath(StorageManager.GetPackKey(model.PackId));

    /// <summary>
    /// Looked up anew at each use, since every opening brings another manager. It needs a model in
    /// play; null then means that the model has no edge lines.
    /// </summary>
    static SceneObject? EdgeLines => UnpackerManager.instance!.Object.Children.FirstOrDefault(child => child.Name == "Edges");

    public void Dispose() => app.Dispose();

    [Fact]
    public void ALockedModelOpensWithTheRightPasswordAndThenStaysOpen()
    {
        CloudModel locked = app.Cloud.Add("guarded", password: "open sesame");
        app.Open(locked.Link);
        app.RunUntil(() => app.CanClick("Unlock"));
        app.Click("Unlock");
        Assert.True(app.CanClick("Unlock"), "An empty password is not tried.");
        Assert.False(app.Shows("Wrong password"));

        app.Type("Password", "guesswork");
        app.Click("Unlock");
        app.RunUntil(() => app.Shows("Wrong password"));

        // The refused text is selected, so the keys alone are enough.
        app.Type("open sesame");
        app.Press(Key.Enter);
        app.RunUntilPlaying();
        Assert.True(app.Shows(locked.Title));
        Assert.Equal(Orientation.Landscape, Screen.Orientation);
        // Neither the right password nor the refused one may reach the log.
        Assert.DoesNotContain(app.LogLines, line => line.Contains("sesame") || line.Contains("guesswork"));

        // Nothing is typed this time, so reaching play shows that the model stayed unlocked.
        app.Open(locked.Link);
        app.RunUntilPlaying();
        Assert.Equal(2, app.Services.Analytics.Screens.Count(screen => screen.EndsWith("TypePassword")));
    }

    [Fact]
    public void TheBackKeyLeavesThePasswordScreen()
    {
        app.Open(app.Cloud.Add("guarded", password: "secret").Link);
        app.RunUntil(() => app.CanClick("Unlock"));
        app.Press(Key.Escape);

        AssertBackAtScan();
    }

    [Theory]
    [InlineData("no model in the link", "Not a Zovrin link", "WrongQRCode")]
    [InlineData("unknown", "Model not found", "ModelNotFound")]
    [InlineData("removed", "Model not found", "ModelNotFound")]
    [InlineData("offline", "No connection", "NoNetwork")]
    [InlineData("cut off", "No connection", "NoNetwork")]
    [InlineData("unwritable", "Not enough storage", "NotEnoughStorage")]
    [InlineData("locked elsewhere", "This model cannot be unlocked", "InsecureHost")]
    [InlineData("newer pack", "Something went wrong", "SomethingWentWrong")]
    public void EachFailureHasItsScreenAndAWayBack(string failure, string title, string report)
    {
        app.RunUntil(() => Scenes.ActiveName == "Scan");
        // Arrange runs before the load begins, so the failure is in place by then. It need not be
        // undone, as each case gets its own app.
        PlayConductorGo.LoadPlayScene(Arrange(failure));
        app.RunUntil(() => app.Shows(title));
        Assert.Equal((Orientation.Portrait, $"Scan/{report}"), (Screen.Orientation, app.Services.Analytics.Screens[^1]));

        app.Click("Back");
        AssertBackAtScan();
    }

    [Fact]
    public void ACachedModelIsNotRequestedAgain()
    {
        app.Open(model.Link);
        app.RunUntilPlaying();
        UnpackerManager first = UnpackerManager.instance!;
        // From here on, the list holds only what the second opening asks for.
        app.Cloud.ForgetRequests();

        app.Open(model.Link);
        app.RunUntilPlaying();

        // The first manager is gone, so the model was really opened again and did not just stay on
        // the screen.
        Assert.False(first.IsAlive);
        Assert.DoesNotContain(app.Cloud.Requests, request => request.Url.Contains("/api/model/") || request.Url.Contains("//files."));
    }

    [Fact]
    public void APackThatCannotBeUnpackedLeavesTheCacheAndIsFetchedAgain()
    {
        // The download itself succeeds with status 200, so the failure comes only at unpacking.
        // Were the bad pack to stay in the cache, the next opening would meet it again.
        using (app.Cloud.Faults.Answer("zov.bin", 200, "no geometry at all"))
        {
            app.Open(model.Link);
            app.RunUntil(() => app.Shows("Something went wrong"));
        }
        Assert.False(Directory.Exists(PackFolder));

        app.Open(model.Link);
        app.RunUntilPlaying();
        Assert.True(FetchManager.CheckPack(model.PackId));
    }

    [Fact]
    public void AModelPlaysWithoutTheEdgeLinesThatItsDownloadMissedAndGetsThemAtTheNextOpening()
    {
        using (app.Cloud.Faults.Cut("edges.bin"))
        {
            app.Open(model.Link);
            app.RunUntilPlaying();
        }
        Assert.Null(EdgeLines);
        app.Cloud.ForgetRequests();

        app.Open(model.Link);
        app.RunUntilPlaying();
        Assert.NotNull(EdgeLines);
        // Only the missing file is fetched; the parts that arrived the first time come from the
        // cache.
        Assert.Equal(["edges.bin"], app.Cloud.Requests.Where(request => request.Url.Contains("//files.")).Select(request =>
            request.Url.Split('/')[^1]));
    }

    [Theory]
    [InlineData("/api/model/", "Opening the model")]
    [InlineData("zov.bin", "Model reference")]
    public void ASlowDownloadCanBeLeftAndTriedAgain(string slowPart, string title)
    {
        using (app.Cloud.Faults.Hold(slowPart))
        {
            app.Open(model.Link);
            // Waits until the slow request has been made, so that Back is clicked in the middle of
            // the download.
            app.RunUntil(() => app.Cloud.Requests.Any(request => request.Url.Contains(slowPart)));
            // The model's name is known only once its record has arrived. While that record is
            // held back a general title stands in, and while the geometry is held back the name is
            // already there.
            Assert.True(app.Shows(title));
            Assert.Equal(Orientation.Auto, Screen.Lock);
            app.Click("Back");
            AssertBackAtScan();
        }

        app.Open(model.Link);
        app.RunUntilPlaying();
    }

    [Fact]
    public void TheOnboardingGoesOnWhereItWasLeftAndThenNeverComesAgain()
    {
        // Opens the model three times: the first stops after one step, the second begins at the
        // next step and skips the rest, and the third must show no step at all.
        PlayUntil("Turn the model");
        app.Click("Next");
        app.RunFor(1);
        Assert.True(app.Shows("Turn the wheel"));

        PlayUntil("Turn the wheel");
        app.Click("Skip");
        Assert.False(app.Shows("Touch:"));

        PlayUntil(model.Title);
        app.RunFor(1);
        Assert.False(app.Shows("Touch:"));

        // Opens the model anew and expects the text half a second into play. The text is also the
        // assertion's message, so a failure tells which opening went wrong.
        void PlayUntil(string text)
        {
            app.Open(model.Link);
            app.RunUntilPlaying();
            app.RunFor(0.5);
            Assert.True(app.Shows(text), text);
        }
    }

    /// <returns>The link that then fails.</returns>
    string Arrange(string failure)
    {
        // A case either returns a link that is itself wrong, or spoils something and breaks, so
        // that the model's good link is returned below.
        switch (failure)
        {
            case "no model in the link":
                return "Table 12";
            case "unknown":
                // With one more character, the id matches no model in the cloud.
                return model.Link + "2";
            case "removed":
                app.Cloud.Models.Remove(model.Id);
                break;
            case "offline":
                app.Services.Device.FlightMode = true;
                break;
            case "cut off":
                app.Cloud.Faults.Cut("zov.bin");
                break;
            case "unwritable":
                // The file takes the folder's name, so the folder cannot be created.
                TestFiles.Write(PackFolder, "A file where the folder has to go.");
                break;
            case "locked elsewhere":
                // Not our cloud any more, so its password would not be sent there.
                app.Runtime.Provide(app.Cloud.Config with { WebDomain = "elsewhere." + app.Cloud.Config.WebDomain });
                app.Cloud.Faults.Answer("/api/model/", 403, JsonUtils.Serialize(ModelService.Record(model, locked: true)));
                break;
            case "newer pack":
                // Only the version differs; the other files of the pack are answered as usual.
                app.Cloud.Faults.Answer("version.json", 200, """{"version":"3.0"}""");
                break;
        }
        return model.Link;
    }

    /// <summary>
    /// The step gives the change of scene a frame to happen. No unpacked model may be left behind.
    /// </summary>
    void AssertBackAtScan()
    {
        app.Step();
        Assert.Equal(("Scan", null), (Scenes.ActiveName, UnpackerManager.instance));
    }
}
