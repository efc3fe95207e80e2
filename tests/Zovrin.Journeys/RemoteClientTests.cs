/*
 * Plays the reference pack against a scripted WebSocket peer and checks what the viewer sends,
 * shows and reports. All but the pose test start a ScriptedRenderer, take a message off its queue
 * with Await, answer it with Show, Answer or Reply, and run the application until the effect
 * appears. Await drops the messages it passes over, so the calls have to follow the order in which
 * the viewer sends. TabSays reads the status tab, and PauseTheTour brings a test to a paused tour
 * that a blue image already covers.
 */
using System.Text.Json.Nodes;
using Zovrin.App;
using Zovrin.Engine.UI;
using Zovrin.Play;
using Zovrin.Screens;
using Zovrin.Unpack;

namespace Zovrin.Journeys;

/// <summary>The viewer against a rendering server that is late, wrong or gone.</summary>
public sealed class RemoteClientTests
{
    static readonly Color32 Red = new(255, 0, 0), Blue = new(0, 0, 255);

    /// <summary>
    /// Looked up anew at each use, because the stereo test destroys the manager and assembles
    /// another.
    /// </summary>
    static OrvoManager Client => OrvoManager.instance!;

    [Fact]
    public void AMoveCancelsTheRequestAndItsLateImageIsNeverShown()
    {
        using var server = new ScriptedRenderer();
        JsonNode create = server.Await("create"), first = server.Await("render");
        Assert.Equal((server.App.Cloud.Add().PackId, "prod"), ((string?)create["hash"], (string?)create["environment"]));
        Assert.Equal("""{"width":480,"height":400}""", first["data"]!["image"]!.ToJsonString());

        server.App.Drag(new(200, 200), new(240, 200));
        // The message is compared as text, so the order of its fields and forms such as 12.0 count
        // too. ReplaceLineEndings joins the lines into the single one that ToJsonString writes.
        Assert.Equal(
            """
            {"command":"cancel","id":0,"version":2,"data":{
            "scene":{"dataSkp":null,"sourceFormat":null,"sourceSoftware":null,"sourceFormatVersion":null},
            "model":null,"alpha":true,"clay":false,"tod":12.0,"image":{"width":0,"height":0},"fov":60.0,
            "camera":{"fov":60.0,"transform":{"position":[100.0,100.0,100.0],"rotation":[0.0,0.0,0.0,0.0],"matrix":null}}}}
            """.ReplaceLineEndings(""),
            server.Await("cancel").ToJsonString());

        JsonNode second = server.Await("render");
        // The first request is answered after the second has gone out. Settle then makes sure that
        // the viewer has read the late image; without it the check below could pass merely because
        // nothing had arrived.
        server.Answer(first, Filled(Red));
        server.Settle();
        Assert.False(Client.orvoIsDisplayed);

        server.Show(second, Filled(Blue));
        server.App.RunFor(0.4);
        // Show returns as soon as the image counts as displayed, while it is still fading in.
        // After 0.4 s it is about half opaque, and after 0.85 s the pixel has to be pure blue.
        Assert.InRange(Client.rawImageOrvo!.Color.A, 0.45f, 0.55f);
        server.App.RunFor(0.45);
        Assert.Equal(Blue, server.App.Screenshot()[240, 220]);
    }

    [Fact]
    public void GarbageIsReportedOrIgnoredAndTheSessionGoesOn()
    {
        using var server = new ScriptedRenderer();
        JsonNode request = server.Await("render");
        int opened = 0;
        Client.onOrvoInitialized.Add(() => opened++);
        // These are no text, no JSON, JSON of the wrong kind, an object without a code and one
        // with an unknown code. A missing code must not pass for 0, which is how ScriptedRenderer
        // opens a session.
        foreach (string text in new[] { "", "<html>", "null", "[3]", "{}", """{"code":99}""" })
            server.Say(text);
        server.Settle();
        Assert.Equal((0, false), (opened, TabSays("failed")));

        // Three bytes that are no PNG, followed by the code that completes an answer, make an
        // answer whose image can't be read. Unlike the texts above, this has to be reported.
        server.Send([1, 2, 3]);
        server.Reply(3, request);
        server.App.RunUntil(() => TabSays("failed"));
        Assert.False(Client.orvoIsDisplayed);

        server.App.Click("Clay");
        server.Show(server.Await("render"), Filled(Blue));
    }

    [Fact]
    public void AServerThatDiesIsTriedUntilItIsBack()
    {
        using var server = new ScriptedRenderer();
        TestApp app = server.App;
        server.Await("render");
        using (app.Cloud.Faults.Down("//render."))
        {
            server.Die();
            // Both conditions together mean that a new attempt has begun while the failure still
            // shows. The 6 s that follow outlast the 5 s between attempts, so the outage is met
            // again.
            app.RunUntil(() => TabSays("failed") && Client.orvoState == OrvoManager.OrvoState.INITIALIZING);
            app.RunFor(6);
        }

        // Await("render") above has already dropped the first create, so this one belongs to a new
        // session.
        server.Await("create");
        server.Show(server.Await("render"), Filled(Blue));
    }

    [Fact]
    public void OfflineOrFailingTheServerIsAskedAgainEvery5SecondsAndFoundWithinAProbeOnceItIsBack()
    {
        using var server = new ScriptedRenderer();
        TestApp app = server.App;
        server.Await("render");
        List<double> offline = [], failures = [];
        // Set before the connection is cut, so that the loss is met without a network and reported
        // as offline, not as failed.
        app.Services.Device.FlightMode = true;
        server.Die();
        app.RunUntil(() => TabSays("offline"));
        Client.onNoNetwork.Add(() => offline.Add(Time.Now));
        app.RunFor(30);

        using (app.Cloud.Faults.Answer("//render.", 404))
        {
            // The 404 answers are in place before the network returns, so the probes reach a
            // server that refuses them.
            app.Services.Device.FlightMode = false;
            app.RunUntil(() => TabSays("failed"));
            Client.onOrvoError.Add(() => failures.Add(Time.Now));
            app.RunFor(60);
        }
        // The next probe comes within 5 s and may take 3, and the session opens 5 s after it has found the server.
        double back = Time.Now;
        server.Await("create");
        // The shortest wait is the 5 s before the session opens, and the longest is 5 + 3 + 5 = 13
        // s, with 0.1 s to spare at both ends.
        Assert.InRange(Time.Now - back, 4.9, 13.1);
        server.Show(server.Await("render"), Filled(Blue));

        // Offline nothing is sent, so the checks keep time. A probe may end by its 3 s limit here, as scene time runs far
        // ahead of the server, and the next one starts 5 s after it ends.
        Assert.InRange(offline.Count, 5, 6);
        Assert.All(Gaps(offline), gap => Assert.InRange(gap, 4.99, 5.1));
        // A round takes from 5 s to 5 + 3 = 8 s, so 60 s hold at least 60 / 8, rounded down to 7,
        // and at most 60 / 5 = 12.
        Assert.InRange(failures.Count, 7, 12);
        Assert.All(Gaps(failures), gap => Assert.InRange(gap, 4.99, 8.1));

        // Pairs each time with the one after it: 0, 5, 11 gives 5, 6. Fewer than two times give an
        // empty array, which Assert.All accepts, so the counts are checked as well.
        static double[] Gaps(List<double> times) => [.. times.Zip(times.Skip(1), (earlier, later) => later - earlier)];
    }

    [Fact]
    public void WithoutANetworkTheTabSaysSoAndAnAskedImageComesLater()
    {
        using var server = new ScriptedRenderer();
        TestApp app = server.App;
        server.Await("render");
        app.Services.Device.FlightMode = true;
        server.Die();
        app.RunUntil(() => TabSays("offline"));

        // Empties the log, so that the check below sees just what is sent while there is no
        // network. The 11 s span two checks 5 s apart.
        app.Cloud.ForgetRequests();
        app.Click("Tour");
        app.Step(2);
        app.Click("Pause");
        app.RunFor(11);
        Assert.DoesNotContain(app.Cloud.Requests, request => request.Url.Contains("//render."));

        app.Services.Device.FlightMode = false;
        app.RunFor(4);
        server.Await("create");
        server.Await("update");
        server.Show(server.Await("render"), Filled(Blue));
    }

    [Fact]
    public void TheTabOpensForNewsThenFadesAndACancelNeverSwallowsTheNextState()
    {
        using var server = new ScriptedRenderer();
        TestApp app = server.App;
        LanguetteManager tab = Scenes.FindAll<LanguetteManager>().Single();
        JsonNode request = server.Await("render");
        app.RunFor(3);
        server.Show(request, Filled(Blue));
        app.RunFor(0.5);
        Assert.True(app.Shows("Fulgenation ready"));
        app.RunFor(3);
        Assert.False(tab.panel.Active);

        // The hiding has begun when the next state arrives in the same frame, and it must not
        // close the panel on that state. The panel then stays, without its text until the icon is
        // clicked.
        tab.Show(false, 0.15f);
        tab.SetState((int)PlayScreen.OrvoState.RENDERING);
        app.RunFor(5);
        Assert.True(tab.panel.Active);
        Assert.False(app.Shows("Refining the view"));

        app.Click(tab.loadingIcon.Object.Box.ScreenCenter);
        app.RunFor(0.5);
        Assert.True(app.Shows("Refining the view"));
    }

    [Fact]
    public void EachEyeSeesItsHalfOfAStereoImageAndTheSkyComesBackAfterIt()
    {
        using var server = new ScriptedRenderer();
        TestApp app = server.App;
        server.Await("render");
        (Camera camera, SunManager sun, Material? sky) = (Client.cameraObject, Client.sunManager, Sky.Material);
        Transform head = new SceneObject("Head").Transform;
        // The head stands one unit to the right of the camera, which therefore sees as the left
        // eye. Moving the camera by two units below puts it one unit to the right of the head,
        // where it sees the other half.
        head.Position = camera.Transform.Position + camera.Transform.Right;
        Client.Destroy();
        app.Step();
        Scenes.Assemble(() => RemoteRendering.AddAllRound(camera, sun, head, new Material(Sky.Gradient)));
        Client.ActivateOrvo(true, OrvoManager.OrvoType.GoScale, OrvoManager.RenderMode.AUTOMATIC);
        Client.SetRenderType(OrvoManager.RenderType.ODS);

        // One pixel for each eye is enough to tell the halves apart. This kind of image is
        // completed by code 4 instead of 3.
        server.Show(server.Await("render-ods"), new Picture(1, 2, [Blue, Red]), code: 4);
        app.RunFor(1);
        Assert.Equal(Red, app.Screenshot()[240, 220]);
        Assert.NotSame(sky, Sky.Material);

        camera.Transform.Position += 2 * camera.Transform.Right;
        Assert.Equal(Blue, app.Screenshot()[240, 220]);

        // Moving the head makes the image out of date, so it has to go and the very same sky
        // material has to return.
        head.Position += Vector3.Up;
        app.Step();
        Assert.Same(sky, Sky.Material);
        Assert.NotEqual(Blue, app.Screenshot()[240, 220]);
    }

    [Fact]
    public void APausedTourGetsANewImageAfterAResize()
    {
        using var server = new ScriptedRenderer();
        TestApp app = server.App;
        PauseTheTour(server);
        app.Resize(560, 400);
        JsonNode wider = server.Await("render");
        Assert.Equal(560, (int?)wider["data"]!["image"]!["width"]);
        server.Show(wider, Filled(Blue));
    }

    [Fact]
    public void AnImageAskedForOnDemandRightAfterAMoveIsShownOnceTheCameraRests()
    {
        using var server = new ScriptedRenderer();
        TestApp app = server.App;
        PauseTheTour(server);
        // The camera cuts to the next view and asks for it in one frame, and this answer comes within its rest time.
        app.Click("Next view");
        // Answer is used instead of Show, which would run on until the image is displayed. Red
        // tells this image from the blue one that PauseTheTour left.
        server.Answer(server.Await("render"), Filled(Red));
        server.Settle();
        app.RunFor(1);
        Assert.True(Client.orvoIsDisplayed);
        Assert.Equal(Red, app.Screenshot()[240, 220]);
    }

    [Fact]
    public void AnImageMakesALongVisitCountTowardsTheRatingPrompt()
    {
        using var server = new ScriptedRenderer();
        server.Show(server.Await("render"), Filled(Blue));
        server.App.RunFor(21);
        Assert.True(RateUsAnalyser.LastSessionValidated);
    }

    [Fact]
    public void APoseIsEncodedInFileUnitsWithTheTimeAndTheLook()
    {
        using var app = TestApp.Playing();
        UnpackerManager host = UnpackerManager.instance!;
        Transform camera = new SceneObject("Camera").Transform;
        camera.Position = host.zovOffset;
        Client.sunManager.ChangeHour(6.5f);

        ModelScene scene = OrvoManager.FromPosToScene(camera, Client.sunManager, clayMode: true, "");

        // The camera stands at the model's offset, which becomes the origin, so the position is 0,
        // 0, 0 and up is 0, 1, 0.
        Assert.Equal([0, 0, 0, 0, 1, 0], [.. scene.pov.pos, .. scene.pov.up]);
        // The forward vector is one scene unit long and is divided by the scale: a modelScale of
        // 0.5 would give 0, 0, 2.
        Assert.True(Vector3.Distance(new(0, 0, 1 / host.modelScale), new(scene.pov.dir)) < 1e-5f);
        Assert.Equal((6.5f, 1), (SunPosition.HourOf(scene.shadowSettings!.ShadowTime), scene.renderStyle!.RenderMode));
    }

    /// <summary>
    /// The label of a hidden tab doesn't count, whatever text it still holds. Single throws unless
    /// exactly one tab exists.
    /// </summary>
    static bool TabSays(string word) =>
        Scenes.FindAll<LanguetteManager>().Single() is { panel.IsActiveInScene: true } tab && tab.label.Text.Contains(word);

    static Picture Filled(Color32 color) => Picture.Filled(4, 4, color);

    /// <summary>Pauses the tour at its first view, and covers that with a blue image.</summary>
    static void PauseTheTour(ScriptedRenderer server)
    {
        // Takes the request for the view before the tour off the queue, so that the Await below
        // returns the one for the paused tour.
        server.Await("render");
        server.App.Choose("Tour", "Pause");
        server.App.RunFor(0.2);
        server.Show(server.Await("render"), Filled(Blue));
    }
}
