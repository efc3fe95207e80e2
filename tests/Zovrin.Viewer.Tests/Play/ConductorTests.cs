/*
 * Runs the application against a test cloud and opens models in the plain, VR and AR play scenes,
 * checking what the play manager is told, what is reported, and how mode switches, pauses,
 * passwords and failed unpacking turn out. The constructor registers the scenes and waits for the
 * start-up; Open then loads one by kind, and the tests step the app until a condition holds. Each
 * load of a play scene puts a new Mode in the shared field, so after a switch the field means the
 * new scene's manager.
 */
using Zovrin.App;
using Zovrin.LocalCloud.Models;
using Zovrin.Play;
using Zovrin.Screens;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.Unpack;
using Zovrin.Viewer.Tests.Unpack;
using static Zovrin.Unpack.UnpackerManager;

namespace Zovrin.Viewer.Tests.Play;

/// <summary>The three conductors in the real application, each with a mode that only notes what it is told.</summary>
public sealed class ConductorTests : IDisposable
{
    readonly TestApp app = new();
    readonly string link;
    /// <summary>
    /// Null until a play scene has been loaded, so tests may use it only after Open.
    /// </summary>
    Mode mode = null!;

    public ConductorTests()
    {
        link = app.Cloud.Add().Link;
        // These scenes need no contents; Deck, for one, only has to be there as the place a quit
        // leads back to.
        Scenes.Register("Scan", () => { });
        Scenes.Register("Deck", () => { });
        // The lambda reads the field when the conductor is made, not here, where the field is
        // still null.
        Register(SceneNames.PlayGo, AppState.GO, screens => new PlayConductorGo { screens = screens, playManager = mode });
        Register(SceneNames.PlayVR, AppState.VR, screens => new PlayConductorVR { screens = screens, playManager = mode });
        Register(SceneNames.PlayAr, AppState.AR, screens => new PlayConductorAR { screens = screens, playManager = mode });
        app.RunUntil(() => app.LogLines.Contains("Dispatch"));
        app.Step(3);
    }

    IEnumerable<string> ModelEvents => app.Services.Analytics.Events.Where(line => line.Contains("modelId"));

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("VR")]
    [InlineData("AR")]
    public void AModeIsHandedTheModelAndItsEventsAreReported(string kind)
    {
        // The model is opened through an altered address, yet the manager must be given the player
        // link, so the conductor cannot simply pass on what it received.
        Open(kind, link.Replace("player", "backend"));
        app.RunUntilPlaying();
        mode.onSnap.Raise();
        mode.onShare.Raise();
        mode.onSharePhoto.Raise();

        Assert.Equal(("Model reference", "reference", link), (mode.modelName, mode.ModelID, mode.ModelUrl));
        // AR has to be told the bounds before it enters play; the other modes are not told them at
        // all.
        Assert.Equal(kind == "AR" ? ["bounds", "enter"] : ["enter"], mode.Calls);
        Assert.Equal(("reference", "reference"), (PlayConductorGo.modelDescriptor?.id, Settings.Get("lastModelId", "")));
        string[] reports = ["PlayModel", "ScanModel", "TakeSnap", "Share", "ShareSnap"];
        // The order counts: play and scan are reported on opening, the other three in the order in
        // which the signals were raised.
        Assert.Equal(reports.Select(name => $"{name} modelId=reference kind={kind}"), ModelEvents);
        Assert.Equal("loadingScreen : 100%", app.LogLines.Last(line => line.StartsWith("loadingScreen")));
    }

    [Fact]
    public void ASwitchOfModeKeepsTheModelThePoseAndTheWayBack()
    {
        // Loaded before the model so that there is a scene to return to at the end.
        Scenes.Load("Deck");
        app.Step();
        Open("", link);
        app.RunUntilPlaying();
        UnpackerManager host = instance!;
        Camera.Main!.Transform.Position = new(1, 2, 3);
        // Clears the log, so that the check for model requests sees only what the switch causes.
        app.Cloud.ForgetRequests();

        PlayConductorVR.LoadPlayScene(PlayConductorGo.modelDescriptor!);
        // Half a second in, the switch still shows its title screen and holds landscape; after 1.2
        // seconds the model plays and the lock is released.
        app.RunFor(0.5);
        Assert.Equal(["Virtual reality", "Model reference"], app.VisibleTexts);
        Assert.Equal(Orientation.Landscape, Screen.Lock);
        app.RunFor(0.7);

        Assert.True(app.IsPlaying);
        // The same host must survive the change of scene and carry the old camera's position and
        // direction, here the unrotated forward axis.
        Assert.Equal((host, new Vector3(1, 2, 3), Vector3.UnitZ), (instance, host.cameraPosition, host.cameraForward));
        Assert.Equal(("Model reference", link, Orientation.Auto), (mode.modelName, mode.ModelUrl, Screen.Lock));
        // The descriptor was handed over, so the switch neither fetches the model again nor counts
        // as another scan.
        Assert.DoesNotContain(app.Cloud.Requests, request => request.Url.Contains("/api/model/"));
        Assert.DoesNotContain("ScanModel modelId=reference kind=VR", ModelEvents);

        // Quitting goes back past the earlier play scene to Deck, and takes the host and the
        // screen's wake lock with it.
        mode.onQuit.Raise();
        app.Step();
        Assert.Equal(("Deck", false, false), (Scenes.ActiveName, host.IsAlive, Screen.KeepAwake));
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("AR", 0)]
    public void OnlyAPauseInPlayIsMadeUpFor(string kind, int atOnce)
    {
        // Holding the model's answer back makes the pause fall before play has begun.
        using (app.Cloud.Faults.Hold("/api/model/"))
        {
            Open(kind, link);
            app.Minimise();
            app.Restore();
        }
        app.RunUntilPlaying();
        // A gain of focus without a pause before it must not count as a return either.
        app.Runtime.NotifyFocus(true);
        app.RunFor(2);
        mode.Calls.RemoveAll(call => call != "back");
        Assert.Empty(mode.Calls);

        app.Minimise();
        app.Restore();
        // The plain mode is told as soon as the app is restored, AR only within the next two
        // seconds; both are told once.
        Assert.Equal(atOnce, mode.Calls.Count);
        app.RunFor(2);
        Assert.Single(mode.Calls);
    }

    [Theory]
    [InlineData("", Orientation.Portrait, "PlayerGo/TypePassword")]
    [InlineData("VR", Orientation.Portrait, "PlayerVR/TypePassword")]
    [InlineData("AR", Orientation.Auto, "PlayerAR/LoadingScreen")]
    public void EachModeAsksForAPasswordInItsOwnWay(string kind, Orientation orientation, string lastReport)
    {
        Open(kind, app.Cloud.Add("guarded", password: "secret").Link);
        app.RunUntil(() => app.CanClick("Unlock"));

        Assert.Equal((orientation, lastReport), (Screen.Lock, app.Services.Analytics.Screens[^1]));
    }

    [Fact]
    public void TheSuccessPanelGivesWayToTheLoadingScreenAfterTwoSeconds()
    {
        Open("", app.Cloud.Add("guarded", password: "secret").Link);
        app.RunUntil(() => app.CanClick("Unlock"));
        // Shows the panel directly, without a password being typed, so that the two seconds start
        // at a known moment. The checks fall at 1.9 and 2.1.
        app.Conductor!.screens.passwordManagerUI.DisplaySuccessPassword();
        app.RunFor(1.9);
        Assert.True(app.Shows("Model unlocked") && !app.CanClick("Unlock"));

        app.RunFor(0.2);
        Assert.True(app.Shows("Opening the model"));
        Assert.Equal(PlayConductor.ScreenState.Loading, app.Conductor.currentState);
    }

    [Theory]
    [InlineData("damaged", "Something went wrong")]
    [InlineData("too large, from a cloud that does not draw it", "Model too large")]
    [InlineData("too large, from this device's own cloud", "Model too large")]
    public void APackThatCannotBeUnpackedIsDroppedOnlyIfItIsDamaged(string geometry, string screen)
    {
        bool kept = geometry != "damaged", isOwn = geometry.EndsWith("own cloud", StringComparison.Ordinal);
        using var folder = new TempFolder();
        // Takes a complete reference pack and replaces only its geometry, so nothing else can be
        // the cause of the failure.
        foreach (string file in Directory.GetFiles(Fixtures.Reference("pack")))
            File.Copy(file, folder[Path.GetFileName(file)]);
        File.WriteAllBytes(folder["zov.bin"], ZovFile.TooLarge.ToBytes());
        CloudModel model = isOwn ? app.Cloud.Add("toolarge", folder.Path) : app.Cloud.Models.Find("reference")!;

        byte[] served = kept ? File.ReadAllBytes(folder["zov.bin"]) : "no geometry at all"u8.ToArray();
        // A using statement accepts null, so the own cloud runs without a fault while the other
        // cases have their geometry answer replaced.
        using (isOwn ? null : app.Cloud.Faults.Answer("zov.bin", 200, served))
        {
            Open("", model.Link);
            app.RunUntil(() => app.Shows(screen));
            // A pack that is too large stays stored, since fetching it again would change nothing;
            // a damaged one is dropped.
            Assert.Equal(kept, FetchManager.CheckPack(model.PackId));

            app.Click("Back");
            // With the log cleared, a request for the geometry can only come from the second
            // opening, which shows whether the stored pack was used.
            app.Cloud.ForgetRequests();
            Open("", model.Link);
            app.RunUntil(() => app.Shows(screen));
        }
        Assert.Equal(!kept, app.Cloud.Requests.Any(request => request.Url.EndsWith("/zov.bin", StringComparison.Ordinal)));
        Assert.Equal(kept ? "Scan/ModelTooLarge" : "Scan/SomethingWentWrong", app.Services.Analytics.Screens[^1]);
    }

    [Fact]
    public void AMirrorSessionIsNotLeftOverForTheNextModel()
    {
        PlayConductorGo.LoadPlayScene("1234", "no link");
        Assert.Equal("1234", PlayConductorGo.mirrorSession);

        // The session is static and outlives a scene, so loading by link alone has to empty it.
        PlayConductorGo.LoadPlayScene(link);
        Assert.Equal("", PlayConductorGo.mirrorSession);
    }

    void Open(string kind, string address)
    {
        // The delegate's type picks the overload that takes one string; there are others for a
        // descriptor or for a link with a session.
        Action<string> load = kind switch
        {
            "AR" => PlayConductorAR.LoadPlayScene,
            "VR" => PlayConductorVR.LoadPlayScene,
            _ => PlayConductorGo.LoadPlayScene,
        };
        load(address);
        app.Step(2);
    }

    void Register(string name, AppState state, Func<PlayScreens, PlayConductor> conductor) => Scenes.Register(name, () =>
    {
        // Must come before AddToScene, as the conductor's factory reads the field.
        mode = new();
        new SceneObject("Camera").Add<Camera>();
        PlayScene.AddToScene(state, new SceneObject("Sun").Add<Sunlight>(), new SceneObject("Play screen"), onboarding: null, conductor);
    });

    /// <summary>
    /// Serves all three conductors and notes the calls in order, so a test can check sequence as
    /// well as number.
    /// </summary>
    sealed class Mode : IPlayManagerAR
    {
        public List<string> Calls { get; } = [];
        public string modelName { get; set; } = "";
        public string ModelID { get; set; } = "";
        public string ModelUrl { get; set; } = "";
        public Signal onQuit { get; } = new();
        public Signal onSnap { get; } = new();
        public Signal onShare { get; } = new();
        public Signal onSharePhoto { get; } = new();
        public Signal onPlayManagerReady { get; } = new();
        public Signal onArEngineInitialized { get; } = new();

        public void SetModelBound(Bounds bounds, float modelScale) => Calls.Add("bounds");

        public void HandleAppReturnFromBackground() => Calls.Add("back");

        /// <summary>
        /// Only AR sets bounds, so a noted "bounds" decides which ready signal is raised. It is
        /// raised before "enter" is noted.
        /// </summary>
        public void EnterPlay()
        {
            (Calls.Contains("bounds") ? onArEngineInitialized : onPlayManagerReady).Raise();
            Calls.Add("enter");
        }
    }
}
