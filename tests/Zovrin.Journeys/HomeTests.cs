/*
 * Follows the home screen from the first start to the scanner, with its model button, error
 * screens, permissions and rating question. Most tests begin at TestApp.AtHome, or at Playing when
 * a stored model is needed, and return home through the scene change that the application itself
 * uses. Refused permissions, flight mode and cloud faults are set on the test services before the
 * step that meets them. RunUntilHome then marks the point at which the scanner is ready again.
 */
using Zovrin.App;
using Zovrin.Platform;
using Zovrin.Scan;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Journeys;

/// <summary>The home screen: its first start, its model button, its questions and its errors.</summary>
public sealed class HomeTests
{
    [Fact]
    public void TheFirstStartLeadsThroughTheOnboardingToTheSampleWhichBecomesThePreviousModel()
    {
        using var folder = new TempFolder();
        // The block disposes the first application before the second opens the same folder, which
        // stands for a restart on the same device.
        using (var first = new TestApp(dataFolder: folder.Path))
        {
            first.RunUntil(() => first.Shows("Welcome to Zovrin"));
            Assert.False(first.CanClick("Sample model"));
            first.Click("Next");
            first.Click("Next");
            first.Click("Get started");
            first.Click("Sample model");
            first.RunUntilPlaying();
            first.Press(Key.Escape);
            first.RunUntil(() => first.CanClick("Previous model"));
            Assert.True(first.Shows(first.Cloud.House.Title));
        }

        using var second = new TestApp(dataFolder: folder.Path);
        // Without a network the model can only come from what the first run stored.
        second.Services.Device.FlightMode = true;
        second.RunUntil(() => second.CanClick("Previous model"));
        second.Click("Previous model");
        second.RunUntilPlaying();
        Assert.Equal(second.Cloud.House.Id, PlayConductorGo.modelDescriptor!.id);
    }

    [Fact]
    public void ThePreviousModelIsOfferedUnlessItIsGoneOrIncomplete()
    {
        const string Check = "/api/model/updated";
        using var app = TestApp.Playing();
        ModelDescriptor model = PlayConductorGo.modelDescriptor!;

        // Only a proper answer that lists no model withdraws the offer. The next three, an
        // unreadable body, an error status and a request left hanging, say nothing certain, so the
        // stored model stays on offer.
        AssertOffers("Sample model", app.Cloud.Faults.Answer(Check, 200, "[]"));
        AssertOffers("Previous model", app.Cloud.Faults.Answer(Check, 200, "<html>"));
        AssertOffers("Previous model", app.Cloud.Faults.Answer(Check, 500, "[]"));
        AssertOffers("Previous model", app.Cloud.Faults.Hold(Check));
        // Comes last, because the deleted file is not restored and the pack stays incomplete from
        // here on.
        File.Delete(Path.Combine(StorageManager.GetPackPath(model.packKey), PackFiles.packdata));
        AssertOffers("Sample model", null);

        void AssertOffers(string button, IDisposable? fault)
        {
            // The fault was already set up when the argument was evaluated, so it covers the whole
            // return home and ends with the block. A null is allowed here and means no fault.
            using (fault)
            {
                PlayConductor.ReturnToPreviousScene();
                app.Step();
                app.RunUntilHome();
                Assert.True(app.CanClick(button), button);
            }
        }
    }

    [Fact]
    public void ACodeWithoutANetworkIsDropped()
    {
        using var app = TestApp.AtHome();
        app.Services.Device.FlightMode = true;
        app.Paste(app.Cloud.House.Link);
        app.RunUntil(() => app.Shows("No connection"));

        app.Click("Back");
        app.RunUntilHome();
        // With no frame left before the camera, the pasted code cannot be read a second time once
        // the scanner is back.
        Assert.Null(app.Services.Camera.Frame);
    }

    [Fact]
    public void TheBackKeyLeadsFromEveryScreenToTheScannerAndFromThereOut()
    {
        using var app = TestApp.AtHome();
        ScanConductor home = app.Home!;
        (Action Show, string Text)[] screens =
        [
            (home.ToNoNetworkScreen, "No connection"), (home.ToWrongQrcodeScreen, "Not a Zovrin link"),
            (home.ToStorageErrorScreen, "Not enough storage"), (home.ToModelNotFoundErrorScreen, "Model not found"),
            (home.ToSomethingWrongScreen, "Something went wrong"), (home.ToAlreadyPairedScreen, "Already paired"),
            (home.ToNoCameraScreen, "No access to the camera"), (home.ToStorageAccessErrorScreen, "No access to storage"),
            (home.ToSettingsScreen, "Remote rendering"),
        ];
        foreach ((Action show, string text) in screens)
        {
            show();
            app.Step();
            Assert.True(app.Shows(text) && !app.Shows("Scan a QR code"), text);
            // Every screen leads straight to the scanner, so one press is enough, and the next
            // screen starts from there.
            app.Press(Key.Escape);
            app.RunUntilHome();
        }

        // Shows that none of the presses so far asked to quit; only the next one, made on the
        // scanner itself, may do so.
        Assert.False(app.Runtime.QuitRequested);
        app.Press(Key.Escape);
        Assert.True(app.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(Permission.Storage, "No access to storage", null)]
    [InlineData(Permission.Camera, "No access to the camera", null)]
    [InlineData(Permission.Camera, "The camera is off", "Not now")]
    public void ARefusedPermissionIsExplainedAndALaterGrantBringsTheScanner(Permission permission, string text, string? answer)
    {
        // Started by hand and not at home, since the permission has to be refused before the
        // application first asks for it.
        using var app = new TestApp();
        app.SkipOnboarding();
        app.Services.Permissions.Refused.Add(permission);
        app.RunUntil(() => app.CanClick("Open settings"));
        if (answer is not null)
            app.Click(answer);
        // The explanation must last and not merely flash up, so it is looked for a second later.
        app.RunFor(1);
        Assert.True(app.Shows(text));
        app.Click("Open settings");
        app.Click("OK");

        // The grant happens outside the application, which has to notice it and go home without
        // another click.
        app.Services.Permissions.Refused.Clear();
        app.RunUntilHome();
        Assert.True(app.CanClick("Paste a link") && !app.Shows(text));
    }

    [Fact]
    public void ARefusalOfTheCameraIsShownOnceAndAGrantCountsInAnyCase()
    {
        using var app = TestApp.AtHome();
        // The answers go in turn to one conductor, so each starts from the state that the last one
        // left: "false" shows the error, "TRUE" brings the scanner despite its capitals, and the
        // third leaves it there.
        Assert.Equal(
            [ScanConductor.ScreenState.NoCameraError, ScanConductor.ScreenState.Scan, ScanConductor.ScreenState.Scan],
            Array.ConvertAll(["false", "TRUE", ""], (string answer) =>
            {
                app.Home!.HandleRequestCameraResponse(answer);
                return app.Home.currentState;
            }));
    }

    [Fact]
    public void WithoutACameraTheModelThatAnEarlierVersionStoredIsOffered()
    {
        using var app = TestApp.Playing();
        Settings.Set("lastModelKey", PlayConductorGo.modelDescriptor!.key);
        app.Services.Permissions.Refused.Add(Permission.Camera);
        PlayConductor.ReturnToPreviousScene();
        app.RunUntil(() => app.Shows("No access to the camera"));
        // The button is set up again by hand so that it takes in the key stored above.
        Scenes.FindAll<LastModelManager>().Single().Init();

        app.Click("Previous model");
        app.RunUntilPlaying();
        Assert.Equal("reference", PlayConductorGo.modelDescriptor!.id);
    }

    [Theory]
    [InlineData("Rate Zovrin", true)]
    [InlineData("Not now", false)]
    public void ARatingIsAskedForOnceAndNothingIsScannedMeanwhile(string answer, bool accepted)
    {
        using var app = TestApp.AtHome();
        // The flag is static and is read as the scene comes up, so it is set before loading.
        RateUsAnalyser.shouldDisplayRateUsPanel = true;
        Scenes.Load("Scan");
        app.RunUntil(() => app.CanClick(answer));
        // Regaining the focus must not start the scanner behind the open question.
        app.Runtime.NotifyFocus(true);
        Assert.False(app.Home!.scanManager.qrCodeReader.shouldScan);

        app.Click(answer);
        app.Step(3);
        // Either answer clears the request, but only acceptance is remembered and opens the store
        // page.
        Assert.Equal((accepted, false), (RateUsAnalyser.rateUsAccepted, RateUsAnalyser.shouldDisplayRateUsPanel));
        Assert.Equal(accepted, app.Services.Launcher.Opened.Contains("market://details?id=com.zovrin.viewer"));
        Assert.True(app.Home.scanManager.qrCodeReader.shouldScan && !app.Shows("Enjoying"));
    }

    [Fact]
    public void ADoubleClickOnTheVersionShowsTheBuild()
    {
        using var app = TestApp.AtHome(adjust: options =>
            options with { Config = TestDevice.NoCloud with { BuildManifest = new(buildNumber: "b417") } });
        app.RunFor(1);
        app.Click("Version");
        // One click changes nothing; the second completes the double click, and a further one
        // returns to the version.
        Assert.False(app.Shows("b417"));
        app.Click("Version");
        Assert.True(app.Shows("b417"));
        app.Click("Version");
        Assert.True(app.Shows("v." + DeviceInfo.AppVersion));
    }
}
