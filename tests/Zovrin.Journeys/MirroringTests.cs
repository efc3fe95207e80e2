/*
 * Follows mirroring sessions started from a playing model, from typing the code to every trace
 * being gone. Most tests go through Submit or StartMirroring, and FindSession then notes where the
 * session lies in the cloud's database. From there the tests compare three views of one session:
 * the app's screen and flags, the database records, and the lines the cloud announces. AssertEnded
 * checks that all three agree on the end, and also waits for the player's next code, so that
 * another session can follow.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Zovrin.App;
using Zovrin.Explore;
using Zovrin.LocalCloud.Mirroring;
using Zovrin.Play.Mirror;
using Zovrin.Unpack;

namespace Zovrin.Journeys;

public sealed class MirroringTests : IDisposable
{
    const string MenuEntry = "Mirror to a screen", WrongCode = "No web player is waiting", Ended = "Mirroring has ended";

    readonly TestApp app = TestApp.Playing();
    readonly ConcurrentQueue<string> terminal = new();
    /// <summary>
    /// Path of the current session in the database, set by FindSession. It is kept after the end,
    /// so that the tests can see the records disappear.
    /// </summary>
    string session = "";

    /// <summary>
    /// Listening starts before any session does, so the first announcements are in the queue too.
    /// </summary>
    public MirroringTests() => app.Cloud.Cloud.Announced += terminal.Enqueue;

    static ExplorerGo Explorer => Scenes.FindAll<ExplorerGo>().Single();

    JsonTree Database => app.Cloud.Cloud.Database;

    WebPlayer Player => app.Cloud.Cloud.Service<WebPlayer>();

    /// <summary>
    /// Reads the database afresh at each use, so a wait on it sees newer records as they arrive.
    /// </summary>
    ModelSceneParent? Sent =>
        JsonUtils.Deserialize<ModelSceneParent>(Database.Read($"{session}/camera/cameraParams")?.ToJsonString() ?? "");

    /// <summary>Whether the last camera record is where the camera is, in the model's own units.</summary>
    bool PlayerHasCamera => Sent is { } view && UnpackerManager.instance is { } host && view.fov == Explorer.camera.FieldOfView
        && (new Vector3(view.scene.pov.pos) * host.modelScale + host.zovOffset - Explorer.camera.Transform.Position).Length() < 1e-4;

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheWebPlayerFollowsOrbitTimeClayAndTourUntilTheSessionIsStopped()
    {
        // Bounds the number of "looking" lines checked at the end.
        var watch = Stopwatch.StartNew();
        string code = Player.Code;
        StartMirroring();
        Assert.False(app.CanClick("Back"));
        Assert.Equal("reference", (string?)Database.Read($"{session}/model/data/id"));
        // PlayerHasCamera turns the sent position back into the scene's: with a scale of 10 and an
        // offset of 1, a sent 2 has to match a camera at 21, to within 0.0001.
        app.RunUntil(() => (float?)Database.Read($"{session}/progress/progress") == 100 && PlayerHasCamera);

        app.Drag(new(500, 400), new(800, 450));
        app.RunFor(3);
        app.RunUntil(() => PlayerHasCamera);
        app.Slide("Time of day", 0.25f);
        app.RunUntil(() => Sent!.scene.shadowSettings!.ShadowTime == Explorer.sunManager.GetTimestamp());
        app.Click("Clay");
        app.RunUntil(() => Sent!.scene.renderStyle!.RenderMode == 1);
        app.RunUntil(() => terminal.Last().EndsWith("clay"));

        // At rest nothing is sent. Messages keep their order, so any record would arrive before the progress.
        JsonNode? resting = Database.Read($"{session}/camera");
        app.RunFor(1);
        // The value differs from the 100 seen earlier, so the wait below cannot be met by the old
        // record.
        Explorer.mirrorManager.SendProgress(50);
        app.RunUntil(() => (float?)Database.Read($"{session}/progress/progress") == 50);
        Assert.True(JsonNode.DeepEquals(resting, Database.Read($"{session}/camera")));

        app.Click("Tour");
        app.RunFor(2);
        // The tour moves the camera, so it is paused to let the last record catch up with a camera
        // at rest.
        Explorer.TogglePlayPause();
        app.RunUntil(() => PlayerHasCamera);
        app.Press(Key.Escape);
        app.Step(2);
        Assert.False(app.CanClick("Back"));

        // Both ways to stop ask first: the Stop button is answered with a refusal, the menu's
        // entry with consent.
        app.Click("Stop");
        app.Click("Keep going");
        Assert.True(MirrorManager.isMirroring);
        app.Click("Menu");
        app.Click("Stop mirroring");
        app.Click("End session");
        AssertEnded();
        Assert.Null(Database.Read($"mirror/queue/{code}"));
        Assert.Contains("Web player: showing \"Model reference\"", terminal);
        // At most about one line a second is allowed: after 10.5 seconds the limit is 11.6, so 11
        // lines pass and 12 do not.
        Assert.InRange(terminal.Count(line => line.Contains("looking")), 2, watch.Elapsed.TotalSeconds + 1.1);
        // AssertEnded has waited for the new code, so this is the link for the next session, not
        // for the one that ended.
        Assert.Contains(Player.Link, terminal.Last());
        Assert.Contains(Player.Link, app.Cloud.Cloud.Describe());
    }

    [Fact]
    public void AWrongCodeAndAnUnreachableServiceAreExplainedInThePanel()
    {
        using (app.Cloud.Faults.Down("database."))
        {
            Submit(Player.Code);
            app.RunUntil(() => app.Shows("cannot be reached"));
        }
        // The service can be reached again here, so only the code is at fault.
        app.Type("Code", "nobody");
        app.Click("Connect");
        app.RunUntil(() => app.Shows(WrongCode));

        // A single key must clear the message at once, hence no wait before the check.
        app.Type("1");
        Assert.False(app.Shows(WrongCode) || app.Shows("cannot be reached"));
        app.Press(Key.Escape);
        Assert.True(app.CanClick("Back"));
    }

    [Fact]
    public void TheLastViewerLeavingEndsTheSessionEvenWhileItIsBeingAnnounced()
    {
        Submit(Player.Code);
        app.RunUntil(() => app.Shows("Web player connected"));
        FindSession();
        // The only viewer is marked as gone as soon as the connection is shown, without waiting
        // for "Mirroring your view".
        Database.Write($"{session}/presence/slaves/ids", new JsonArray(false));

        app.RunUntil(() => app.Shows(Ended));
        AssertEnded();
    }

    [Fact]
    public void ADroppedConnectionEndsTheSessionOnBothSidesAndAnotherCanFollow()
    {
        HttpContext? connection = null;
        // The request is still answered as usual; only its context is kept, so that the connection
        // can be cut later from the server's side.
        using (app.Cloud.Faults.Intercept("/connection", (context, answer) => answer(connection = context)))
            StartMirroring();

        connection!.Abort();
        app.RunUntil(() => app.Shows(Ended));
        AssertEnded();

        // This needs a fresh code, which AssertEnded has just waited for.
        StartMirroring();
        app.RunUntil(() => PlayerHasCamera);
    }

    [Fact]
    public void ACodeThatSomeoneElseHasTakenDoesNotLeaveTheScreenWaiting()
    {
        // The queue entry already has a master. The app must give up and leave that entry as it
        // was.
        Database.Write("mirror/queue/taken/masterId", "other");
        Submit("taken");

        app.RunUntil(() => app.Shows(Ended));
        Assert.True(app.CanClick("Back"));
        Assert.Equal("other", (string?)Database.Read("mirror/queue/taken/masterId"));
    }

    [Fact]
    public void LeavingTheModelEndsTheSession()
    {
        StartMirroring();
        // The camera still moves in the frame in which the link discards the model.
        app.Drag(new(500, 400), new(800, 450));
        // Opening a link ends the session without a question, unlike choosing another mode in the
        // menu.
        app.Open(app.Cloud.Add("another").Link);

        app.RunUntil(() => Database.Read(session) is null);
        Assert.False(MirrorManager.isMirroring || MirrorManager.isMirrorLaunched);
    }

    [Fact]
    public void AnotherModeOpensOnlyOnceTheUserHasAgreedToEndTheSession()
    {
        StartMirroring();
        ChooseVR("Keep going");
        app.RunFor(1);
        Assert.True(MirrorManager.isMirroring);

        // The mode that was turned down does not follow a later stop.
        app.Click("Stop");
        app.Click("End session");
        AssertEnded();
        Assert.Equal(SceneNames.PlayGo, Scenes.ActiveName);

        StartMirroring();
        ChooseVR("End session");
        app.RunUntil(() => Scenes.ActiveName == SceneNames.PlayVR && app.IsPlaying && Database.Read(session) is null);
        Assert.False(MirrorManager.isMirroring || MirrorManager.isMirrorLaunched);

        // The answer is the label of the button to click in the question that the choice of VR
        // raises during a session.
        void ChooseVR(string answer)
        {
            app.Click("Menu");
            app.Click("View in VR");
            app.Click(answer);
        }
    }

    [Fact]
    public void APhotoHidesTheSessionsStatusOnlyWhileItIsOpen()
    {
        StartMirroring();
        app.Click("Photo");
        app.RunUntil(() => app.CanClick("Delete"));
        Assert.False(app.Shows("Mirroring your view"));

        app.Click("Delete");
        app.RunUntil(() => app.CanClick("Stop"));
    }

    /// <summary>
    /// Needs a playing model with its menu in reach. It does not wait for an outcome, so that each
    /// caller can await its own, be it success or an error.
    /// </summary>
    void Submit(string code)
    {
        app.Click("Menu");
        app.Click(MenuEntry);
        app.Type(code);
        app.Press(Key.Enter);
    }

    void StartMirroring()
    {
        Submit(Player.Code);
        app.RunUntil(() => app.Shows("Mirroring your view"));
        FindSession();
    }

    /// <summary>
    /// Must run while the queue still holds the player's current code. A master "m1" and a code
    /// "abc" give "mirror/m1/abc".
    /// </summary>
    void FindSession() => session = $"mirror/{Database.Read($"mirror/queue/{Player.Code}/masterId")}/{Player.Code}";

    /// <summary>
    /// Call this while the closing message is still on the screen: it must be there at first and
    /// gone 2.1 seconds later. The session path still ends with the old code, so the last wait also
    /// requires the player to have a new one.
    /// </summary>
    void AssertEnded()
    {
        Assert.True(app.Shows(Ended) && app.CanClick("Back"));
        app.RunFor(2.1);
        Assert.False(MirrorManager.isMirroring || MirrorManager.isMirrorLaunched || app.Shows("Mirroring"));
        app.RunUntil(() => Database.Read(session) is null && !session.EndsWith(Player.Code) && terminal.Last().Contains("has ended"));
    }
}
