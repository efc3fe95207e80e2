/*
 * Follows a link from a pasted text, a dropped or preset picture or a webcam frame to the scene
 * that it opens. The tests of the application feed in such a source and run frames until the scene
 * or a message changes, as reading takes place in later frames. Two tests call QRCodeDecoder
 * directly, with codes of growing length and with noise. Save writes pictures into a temporary
 * folder, and ScriptedWebcam supplies frames that a test can draw on.
 */
using Zovrin.App;
using Zovrin.Desktop;
using Zovrin.Desktop.Device;
using Zovrin.Play.Mirror;
using Zovrin.Scan;

namespace Zovrin.Journeys;

/// <summary>From the pixels in front of the camera to the scene that they lead to.</summary>
public sealed class ScannerTests : IDisposable
{
    const string Player = "https://player.zovrin.localhost";

    /// <summary>
    /// xUnit creates an instance of the class for each test case and disposes of it afterwards, so
    /// no case sees the files of another.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The path segment picks the scene, and the link is passed on with /p/ in its place. What
    /// follows the underscore becomes the session and is cut out together with a closing slash,
    /// while the query stays: /p/ab12cd_x9/?x=1 gives /p/ab12cd?x=1 and x9. Of two links in a text
    /// the last decides. Segments in capitals and foreign hosts are passed on unchanged to PlayGo.
    /// </summary>
    [Theory]
    [InlineData(Player + "/p/ab12cd", "PlayGo", Player + "/p/ab12cd", "")]
    [InlineData(Player + "/ar/ab12cd", "PlayAr", Player + "/p/ab12cd", "")]
    [InlineData("http://test.player.zovrin.localhost/vr/ab12cd", "PlayVR", "http://test.player.zovrin.localhost/p/ab12cd", "")]
    [InlineData(Player + "/p/ab12cd_x9", "PlayGo", Player + "/p/ab12cd", "x9")]
    [InlineData(Player + "/p/ab12cd_x9/", "PlayGo", Player + "/p/ab12cd", "x9")]
    [InlineData(Player + "/p/ab12cd_x9?x=1", "PlayGo", Player + "/p/ab12cd?x=1", "x9")]
    [InlineData(Player + "/p/ab12cd_x9/?x=1", "PlayGo", Player + "/p/ab12cd?x=1", "x9")]
    [InlineData($"Ça va: {Player}/vr/a {Player}/ar/b", "PlayAr", $"Ça va: {Player}/vr/a {Player}/p/b", "")]
    [InlineData(Player + "/AR/ab12cd", "PlayGo", Player + "/AR/ab12cd", "")]
    [InlineData("https://elsewhere.example/ar/ab12cd", "PlayGo", "https://elsewhere.example/ar/ab12cd", "")]
    public void APastedLinkLeadsToItsMode(string text, string scene, string link, string session)
    {
        using var app = TestApp.AtHome();
        // Empty scenes stand in under the real names, so the test ends at the hand-over and no
        // model is loaded.
        foreach (string name in new[] { "PlayGo", "PlayAr", "PlayVR" })
            Scenes.Register(name, () => { });

        // The line break, as copied text often has one, must not end up in the link.
        app.Paste(text + "\n");
        app.RunUntil(() => Scenes.ActiveName != "Scan");

        string opened = scene == "PlayAr" ? PlayConductorAR.modelUrl
            : scene == "PlayVR" ? PlayConductorVR.modelUrl
            : PlayConductorGo.modelUrl;
        Assert.Equal((scene, link, session), (Scenes.ActiveName, opened, PlayConductorGo.mirrorSession));
        Assert.Equal((session != "", 1), (MirrorManager.isMirrorLaunched, app.Services.Vibrator.Buzzes));
    }

    [Fact]
    public void APasteCountsWhenCtrlIsLetGoWithinTheSameFrame()
    {
        using var app = TestApp.AtHome();
        Input.Clipboard = Player + "/p/ab12cd";
        Scenes.Register("PlayGo", () => { });
        InputFeed.Key(Key.Control, down: true);
        app.Step();
        // Both events fall into one frame, at whose end Control is already up. The paste must
        // count all the same, as Control was down when V was pressed.
        InputFeed.Key(Key.V, down: true);
        InputFeed.Key(Key.Control, down: false);
        app.RunUntil(() => Scenes.ActiveName == "PlayGo");
    }

    [Fact]
    public void ADroppedPictureOpensItsModelAndIsGoneOnTheWayBack()
    {
        using var app = TestApp.AtHome();
        // The name says PNG but the content doesn't, and the message has to go by the content.
        File.WriteAllText(folder["notes.png"], "no picture");
        app.Drop(folder["notes.png"]);
        app.RunUntil(() => app.Shows("not a PNG"));
        app.Drop(Save(Picture.Filled(300, 200, new(90, 140, 200, 255))));
        app.RunUntil(() => app.Shows("No QR code found"));
        app.Click("OK");
        app.RunUntilHome();
        Assert.True(app.Shows("Scan a QR code") && !app.Shows("No QR code found"));

        // Dragging a file over from another window takes the focus away and brings it back.
        app.Drop(Save(QRCodeGenerator.Draw(256, 256, app.Cloud.Add().Link)));
        app.Runtime.NotifyFocus(false);
        app.Runtime.NotifyFocus(true);
        app.RunUntilPlaying();

        PlayConductor.ReturnToPreviousScene();
        app.RunUntilHome();
        // A picture that was still in place would be read again on the way back and open the same
        // model once more.
        Assert.Null(app.Services.Camera.Frame);
        Assert.True(app.CanClick("Paste a link"));
    }

    [Fact]
    public void ThePictureOfTheCommandLineWaitsForTheOnboarding()
    {
        string file = Save(QRCodeGenerator.Draw(256, 256, Player + "/p/reference"));
        using var app = new TestApp(adjust: options => options with { CameraImage = file });
        app.Cloud.Add();
        app.RunUntil(() => app.CanClick("Skip"));
        // Regaining the focus must not start the reader while the onboarding is still up.
        app.Runtime.NotifyFocus(true);
        app.RunFor(2);
        Assert.False(app.Home!.scanManager.qrCodeReader.shouldScan);

        app.Click("Skip");
        app.RunUntilPlaying();
        Assert.Equal("reference", PlayConductorGo.modelDescriptor!.id);
    }

    [Fact]
    public void AFileThatIsNoPictureStopsTheLaunch()
    {
        File.WriteAllText(folder["code.png"], "no picture");
        // The picture is read while the application is being constructed, so the exception comes
        // before any frame has run.
        Assert.Throws<StartException>(() => new TestApp(adjust: options => options with { CameraImage = folder["code.png"] }));
    }

    [Fact]
    public void APasteEndsTheOnboardingUnlessThereIsNothingToShow()
    {
        using var app = new TestApp();
        app.RunUntil(() => app.CanClick("Skip") && CameraManager.statusCamera == CameraManager.StatusCamera.Play);
        // A blank text and one of 5000 characters are refused with a message and leave the
        // onboarding in place. The plain words further down do end it, and are turned down
        // afterwards as no link.
        app.Paste(" ");
        Assert.True(app.Shows("Copy a link first"));
        app.Paste(new string('x', 5000));
        Assert.True(app.Shows("too long") && app.CanClick("Skip"));

        app.Paste("just some words");
        app.RunUntil(() => app.Shows("Not a Zovrin link"));
        app.Click("Back");
        app.RunUntilHome();
    }

    [Fact]
    public void TheWebcamRunsOnlyWhileTheScannerShowsAndATiltedCodeIsRead()
    {
        using var app = new TestApp();
        var webcam = new ScriptedWebcam();
        app.Services.Camera.Webcam = webcam;
        app.SkipOnboarding();
        app.RunUntilHome();
        app.RunUntil(() => app.Shows("Show a QR code"));

        app.Click("Settings");
        Assert.False(webcam.IsOpen);
        app.Press(Key.Escape);
        app.RunUntil(() => webcam.IsOpen);

        webcam.Show(HeldPictures.QrCode(app.Cloud.Add().Link)!);
        app.RunUntilPlaying();
        Assert.False(webcam.IsOpen);
    }

    [Fact]
    public void AStillFeedCostsNothing()
    {
        using var app = TestApp.AtHome();
        app.Drop(Save(Picture.Filled(300, 200, new(90, 140, 200, 255))));
        app.RunUntil(() => app.Shows("No QR code found"));
        app.RunFor(1);
        // Draws what is still pending, so that a redraw found necessary at the end was asked for
        // by the idle frames.
        app.Graphics.Renderer.DrawIfNeeded();

        // The least of several spans, since answers from the cloud may still arrive in some. Each has a turn of the reader.
        Assert.Equal(0, Enumerable.Range(0, 10).Min(_ =>
        {
            // Counts the allocations of this thread alone. A single span without any makes the
            // least 0, which shows that the frames themselves need none.
            long before = GC.GetAllocatedBytesForCurrentThread();
            app.RunFor(0.6);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }));
        Assert.False(Redraw.IsNeeded);
    }

    [Fact]
    public void EveryPastedLinkCanBeReadBack()
    {
        var (decoder, random) = (new QRCodeDecoder(), new Random(1));
        for (int i = 0; i < 120; i++)
        {
            // The random part grows by one character every second round, from 6 to 6 + 119 / 2 =
            // 65. The fixed seed gives the same links in each run.
            string link = $"{Player}/p/{random.GetHexString(6 + i / 2)}";
            Assert.Equal(link, decoder.Decode(HeldPictures.QrCode(link)!));
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 700)]
    [InlineData(700, 2)]
    [InlineData(64, 64)]
    public void OddPicturesHoldNoCode(int width, int height)
    {
        var (decoder, random) = (new QRCodeDecoder(), new Random(1));
        // The shares run from all black through even noise to all white. NextDouble lies from 0 up
        // to but not including 1, so a share of 0 gives no white pixel and a share of 1 no black
        // one.
        foreach (double white in new[] { 0, 0.02, 0.5, 0.98, 1 })
        {
            var picture = new Picture(width, height);
            foreach (ref Color32 pixel in picture.Pixels.AsSpan())
                pixel = random.NextDouble() < white ? new(255, 255, 255, 255) : new(0, 0, 0, 255);
            Assert.Null(decoder.Decode(picture));
        }
    }

    /// <summary>
    /// The file name is fixed, so a second call within a test overwrites the first picture, which
    /// must have been read by then.
    /// </summary>
    string Save(Picture picture)
    {
        File.WriteAllBytes(folder["picture.png"], picture.EncodePng());
        return folder["picture.png"];
    }

    /// <summary>Like a real one, it draws every frame into the same picture.</summary>
    sealed class ScriptedWebcam : IWebcam
    {
        /// <summary>
        /// Show draws into this one object and TakeFrame hands it out each time, so a reader can't
        /// recognise a new frame by its reference.
        /// </summary>
        readonly Picture frame = Picture.Filled(640, 480, new(110, 100, 90, 255));

        public bool IsOpen { get; private set; }

        public void Open() => IsOpen = true;

        public void Close() => IsOpen = false;

        public Picture? TakeFrame() => IsOpen ? frame : null;

        /// <summary>Holds a sheet up askew, off centre and in poor light.</summary>
        public void Show(Picture sheet)
        {
            // Maps a point of the frame to the sheet, applied from left to right. Frame point 380,
            // 230 becomes the origin, is turned by 0.35 radians (about 20 degrees), scaled and
            // moved to the sheet's centre. One frame pixel spans 2.8 sheet pixels, so a sheet 280
            // wide appears 100 wide.
            Matrix3x2 toSheet = Matrix3x2.CreateTranslation(-380, -230) * Matrix3x2.CreateRotation(0.35f) * Matrix3x2.CreateScale(2.8f)
                * Matrix3x2.CreateTranslation(sheet.Width / 2f, sheet.Height / 2f);
            for (int i = 0; i < frame.Pixels.Length; i++)
            {
                Vector2 at = Vector2.Transform(new(i % frame.Width, i / frame.Width), toSheet);
                // Tested before the cast, which would turn -0.5 into 0 and smear the sheet's edge.
                // Pixels outside the sheet keep their colour, and those inside become a dull light
                // or dark tone.
                if (at is { X: >= 0, Y: >= 0 } && at.X < sheet.Width && at.Y < sheet.Height)
                    frame.Pixels[i] = sheet[(int)at.X, (int)at.Y].R > 127 ? new(170, 160, 150, 255) : new(50, 45, 40, 255);
            }
        }
    }
}
