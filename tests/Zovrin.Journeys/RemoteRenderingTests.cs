/*
 * Checks that the server's image lies over the live view by taking a picture of each and comparing
 * their colours. Most tests bring the viewer into some state and call AssertMatchesLiveView, which
 * waits for the image, takes both pictures through Bare and hands them to AssertAlike. The test of
 * the image all round takes its two pictures itself, before and after the image appears. The last
 * test has rendering switched off and examines the request log instead.
 */
using Zovrin.Engine.UI;
using Zovrin.Explore;
using Zovrin.LocalCloud.Server;
using Zovrin.Platform;
using Zovrin.Play;
using Zovrin.Screens;
using Zovrin.Unpack;

namespace Zovrin.Journeys;

/// <summary>The viewer with the local cloud's rendering server, on the reference pack.</summary>
public sealed class RemoteRenderingTests
{
    /// <summary>
    /// Marks the pixels where no model is drawn. Difference leaves them out of its count, so the
    /// model must not show this exact colour.
    /// </summary>
    static readonly Color32 Backdrop = new(255, 0, 255);

    static OrvoManager Client => OrvoManager.instance!;

    [Fact]
    public void TheImageLiesExactlyOverTheLiveViewAndFollowsEveryChange()
    {
        using TestApp app = Play();
        AssertMatchesLiveView(app);

        // The changes add up: the clay look is still on during both resizes, of which the first
        // alters the width alone and the second the height alone.
        Action[] changes =
        [
            () => app.Drag(new(200, 250), new(310, 270)),
            () => app.Slide("Time of day", 0.35f),
            () => app.Slide("Time of day", 0.98f),
            () => app.Click("Clay"),
            () => app.Resize(560, 400),
            () => app.Resize(560, 440),
        ];
        foreach (Action change in changes)
        {
            change();
            app.Step();
            // The old image must be gone within a frame. Otherwise the wait in
            // AssertMatchesLiveView would end at once on an outdated image.
            Assert.False(Client.orvoIsDisplayed);
            AssertMatchesLiveView(app);
        }
    }

    [Fact]
    public void ATourIsRenderedOnlyWhileItIsPaused()
    {
        using TestApp app = Play();
        app.RunUntil(() => Client.orvoIsDisplayed);
        int requests = 0;
        // Added once the first image is there, so the count starts at the tour.
        Client.onOrvoRequest.Add(() => requests++);
        app.Click("Tour");
        app.RunFor(2);
        app.Slide("Time of day", 0.5f);
        Assert.Equal((0, false), (requests, Client.orvoIsDisplayed));

        app.Click("Pause");
        AssertMatchesLiveView(app);

        app.Slide("Time of day", 0.4f);
        app.Slide("Time of day", 0.3f);
        // The count is still the 1 of the pause, as neither slide has led to a request yet. After
        // 2 s of rest both together have led to one, which makes 2.
        Assert.Equal((1, false), (requests, Client.orvoIsDisplayed));
        app.RunFor(2);
        AssertMatchesLiveView(app);
        Assert.Equal(2, requests);

        app.Click("Play");
        Assert.False(Client.orvoIsDisplayed);
    }

    [Fact]
    public void AModelThatStandsInARoomIsRenderedFromTheTwoPoses()
    {
        using TestApp app = Play();
        Client.ActivateOrvo(true, OrvoManager.OrvoType.GoScale, OrvoManager.RenderMode.ONDEMAND);
        Client.HideOrvoRendering();
        UnpackerManager host = UnpackerManager.instance!;
        Camera camera = Client.cameraObject;
        (Vector3 foot, Quaternion turn, Vector3 scale) = (new(5, -12, 3), Quaternion.Euler(0, 130, 0), new(0.6f));
        // The foot is the point below the model, and the host stands half the scaled height above
        // it. With Extents.Y of 10 and a scale of 0.6 that is 6 units, from y = -12 to y = -6.
        host.Transform.Position = foot + Vector3.Up * host.modelBounds.Extents.Y * scale.Y;
        (host.Transform.Rotation, host.Transform.LocalScale) = (turn, scale);
        Client.sunManager.ChangeHour(10);
        // The sun's frame turns with the model, so that the live shadows fall on it as in the
        // image. The request below carries the same pose, and the two have to be kept in step.
        Client.sunManager.geoLocation.Rotation = turn * Client.sunManager.geoLocation.Rotation;

        Client.AskRender(camera.Transform.Position, foot, camera.Transform.Rotation, turn, scale, camera.Projection, Screen.Size);

        AssertMatchesLiveView(app);
    }

    [Fact]
    public void AnImageAllRoundLiesOverTheLiveViewToo()
    {
        using TestApp app = Play();
        app.Click("Tour");
        app.Step(2);
        Scenes.FindAll<ExplorerGo>().Single().PreviousViewPoint();
        (Camera camera, SunManager sun) = (Client.cameraObject, Client.sunManager);
        Client.HideOrvoRendering();
        Client.Destroy();
        app.Step();
        Scenes.Assemble(() => RemoteRendering.AddAllRound(camera, sun, camera.Transform, sky: null));
        Client.ActivateOrvo(true, OrvoManager.OrvoType.GoScale, OrvoManager.RenderMode.AUTOMATIC);
        Client.SetRenderType(OrvoManager.RenderType.ODM);
        // Taken before the image shows, because the camera then stops drawing the model's layer,
        // as the check of the culling mask confirms.
        Picture live = Bare(app);

        app.RunUntil(() => Client.orvoIsDisplayed);
        app.RunFor(1);

        Assert.False(camera.CullingMask.Contains(Layers.Zov));
        AssertAlike(live, Bare(app));
    }

    [Fact]
    public void WithTheSettingOffOnlyTheProbeAtTheStartIsSentAndItGivesUpAfterThreeSecondsUnseen()
    {
        using var app = new TestApp(width: 480, height: 400);
        SettingsValues.isOrvoEnabled = false;
        // A server that never answers leaves the probe's own time limit to end it.
        using IDisposable silent = app.Cloud.Faults.Hold("//render.");
        app.SkipOnboarding();
        app.Open(app.Cloud.Add().Link);
        double started = Time.Now;
        int failures = 0;
        Client.onOrvoError.Add(() => failures++);
        app.RunUntil(() => failures > 0);
        Assert.InRange(Time.Now - started, 2.9f, 3.1f);

        app.RunUntilPlaying();
        // Neither an explicit request nor 6 s, longer than the usual 5 s before another attempt,
        // may add to the single probe.
        Client.AskRender();
        app.RunFor(6);

        CloudRequest probe = Assert.Single(app.Cloud.Requests, request => request.Url.Contains("//render."));
        Assert.Equal(("GET", $"https://{app.Cloud.Config.RenderHost}/"), (probe.Method, probe.Url));
        Assert.Equal((1, OrvoManager.OrvoState.CLOSED), (failures, Client.orvoState));
        Assert.False(Scenes.FindAll<LanguetteManager>().Single().panel.Active);
    }

    static TestApp Play() => TestApp.Playing(width: 480, height: 400, remoteRendering: true);

    static void AssertMatchesLiveView(TestApp app)
    {
        app.RunUntil(() => Client.orvoIsDisplayed);
        app.RunFor(1);
        Image overlay = Client.rawImageOrvo!;
        // Equal sizes mean that the image isn't stretched, and full opacity that nothing of the
        // live view shines through.
        Assert.Equal((Screen.Width, Screen.Height, 1f), (overlay.Texture!.Width, overlay.Texture.Height, overlay.Color.A));

        overlay.Opacity = 0;
        // The transparent overlay leaves the live model visible. For the second picture the camera
        // draws the UI layer alone, so the model in it can come from the server's image only.
        Picture live = Bare(app);
        (overlay.Opacity, Client.cameraObject.CullingMask) = (1, Layer.UI);
        Picture remote = Bare(app);
        Client.cameraObject.CullingMask = LayerMask.All;
        AssertAlike(live, remote);
    }

    /// <summary>The camera's picture without the controls, before a plain backdrop.</summary>
    static Picture Bare(TestApp app)
    {
        // Copied to an array because the filter asks for enabled canvases: run again after they
        // are switched off, it would find none to switch on. Canvases that were off before stay
        // off.
        Canvas[] controls = [.. Scenes.FindAll<Canvas>().Where(canvas => canvas is { Mode: CanvasMode.Screen, Enabled: true })];
        Material? sky = Sky.Material;
        (Sky.Material, Client.cameraObject.Background) = (null, Backdrop);
        Array.ForEach(controls, canvas => canvas.Enabled = false);
        Picture picture = app.Screenshot();
        Array.ForEach(controls, canvas => canvas.Enabled = true);
        Sky.Material = sky;
        return picture;
    }

    /// <summary>The model has much the same colours in both, and they agree worse if one is shifted by a single pixel.</summary>
    static void AssertAlike(Picture live, Picture remote)
    {
        // The lower limit of 0.5 rejects two pictures that are practically the same, as when the
        // live view has been compared with itself.
        double difference = Difference(0, 0);
        // A sun that is three hours off gives 15 to 28.
        Assert.InRange(difference, 0.5, 14);
        Assert.All([Difference(1, 0), Difference(-1, 0), Difference(0, 1), Difference(0, -1)],
            worse => Assert.True(worse > difference));

        double Difference(int right, int up)
        {
            (double sum, int count) = (0, 0);
            // Leaves out a border of one pixel, so that a shifted read stays inside: at a width of
            // 480, x runs from 1 to 478 and x + right from 0 to 479.
            for (int y = 1; y < live.Height - 1; y++)
            {
                for (int x = 1; x < live.Width - 1; x++)
                {
                    sum += Likeness.Difference(live[x, y], remote[x + right, y + up]);
                    count += live[x, y] == Backdrop ? 0 : 1;
                }
            }
            // At 480 by 400 the model must cover from 4800 to 172800 pixels. An empty view would
            // otherwise match anything, and leave a count of zero to divide by.
            Assert.InRange(count, live.Pixels.Length / 40, live.Pixels.Length * 0.9);
            return sum / count;
        }
    }
}
