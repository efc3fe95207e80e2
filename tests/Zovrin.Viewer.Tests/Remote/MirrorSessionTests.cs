/*
 * Runs the mirror manager against the test cloud's database, while the test writes the records
 * that a web player would. The constructor turns each signal into a word in events, which the
 * tests wait for and compare in order, and puts the code in the queue. Connect takes a session to
 * its connected state; after that, tests change its records and call Settle before they check what
 * happened or did not.
 */
using System.Text.Json.Nodes;
using Zovrin.LocalCloud.Mirroring;
using Zovrin.Play.Mirror;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.Viewer.Tests.Remote;

/// <summary>The session against the real database, with the test in the web player's place.</summary>
public sealed class MirrorSessionTests : IDisposable
{
    const string Code = "Ab12", Entry = $"mirror/queue/{Code}";

    readonly TestCloud cloud = new();
    readonly TestDevice device;
    readonly MirrorManager mirror;
    readonly List<string> events = [];

    public MirrorSessionTests()
    {
        // The device needs the cloud's configuration, and is created before the scene object that
        // uses it.
        device = new(cloud.Config);
        mirror = new SceneObject("Mirror").Add<MirrorManager>();
        mirror.onMirrorSignInError.Add(() => events.Add("no sign-in"));
        mirror.onMirrorCodeSuccess.Add(() => events.Add("accepted"));
        mirror.onMirrorCodeError.Add(() => events.Add("refused"));
        mirror.onMirrorSessionConnectionSuccess.Add(() => events.Add("connected"));
        mirror.onMirrorSessionConnectionError.Add(() => events.Add("failed"));
        mirror.onMirrorSessionModelLoaded.Add(() => events.Add("loaded"));
        mirror.onMirrorSessionEnded.Add(() => events.Add("ended"));
        // This entry is what makes the code valid; Ab13 has none and is refused.
        Tree.Write($"{Entry}/creation", 1);
    }

    JsonTree Tree => cloud.Cloud.Database;

    /// <summary>
    /// Read from the queue entry at each use, so it holds only while that entry has its masterId. A
    /// test that expects the entry to go must keep the path beforehand.
    /// </summary>
    string Session => $"mirror/{Tree.Read($"{Entry}/masterId")}/{Code}";

    public void Dispose()
    {
        // The device goes first, while the cloud it talks to is still there.
        device.Dispose();
        cloud.Dispose();
    }

    /// <summary>
    /// Ab13 is well formed but unknown, so it takes a request to refuse it. The others must be
    /// refused without one, as a slash or dots would change the database path; the full-width digit
    /// shows that only plain digits count.
    /// </summary>
    [Theory]
    [InlineData("Ab13", true)]
    [InlineData("Ab12/creation", false)]
    [InlineData("../Ab12", false)]
    [InlineData("Ab１2", false)]
    [InlineData("", false)]
    public void AWrongCodeIsRefusedAndOnlyLettersAndDigitsAreLookedUp(string code, bool lookedUp)
    {
        // Set by hand to show that a refusal clears it.
        MirrorManager.isMirrorLaunched = true;
        mirror.Init(code, true, null);
        device.RunUntil(() => events.Count > 0);

        Assert.Equal(["refused"], events);
        Assert.False(MirrorManager.isMirrorLaunched);
        Assert.Equal(lookedUp, cloud.Requests.Length > 0);
    }

    [Fact]
    public void OneAttemptRunsAtATimeAndAnotherMayFollowAFailedSignIn()
    {
        using (cloud.Faults.Down("database."))
        {
            mirror.Init(Code, true, null);
            // This code would be refused at once, so the absence of "refused" below proves that
            // the second call was ignored while the first was running.
            mirror.Init("!", true, null);
            device.RunUntil(() => events.Count > 0);
        }
        // No model is passed, and "loaded" then follows the connection; with a model, as in the
        // next test, it does not.
        mirror.Init(Code, true, null);
        device.RunUntil(() => events.Count > 1);

        Assert.Equal(["no sign-in", "accepted", "connected", "loaded"], events);
    }

    [Fact]
    public void TheRecordsHaveTheFormThatTheWebPlayerReads()
    {
        // Nearly every field has a value of its own, so two that were swapped would show in the
        // record.
        Connect(new ModelDescriptor
        {
            created = 1,
            updated = 2,
            host = "h",
            id = "i",
            key = "k",
            modelPath = "m",
            offer = "o",
            packId = "pi",
            packKey = "pk",
            packPath = "pp",
            snapshot = "s",
            snapshotSocial = "ss",
            title = "t",
            hasPassword = true,
        });

        // Takes the model out of the session, so that each can be compared with its own text.
        var session = (JsonObject)Tree.Read(Session)!;
        session.Remove("model", out JsonNode? model);
        long creation = (long)session["status"]!["creation"]!;
        // The creation time is in milliseconds and differs from run to run, so it is checked
        // against the time elapsed and then copied into the expected record.
        Assert.InRange(Time.Date.ToUnixTimeMilliseconds() - creation, 0, Time.Real * 1000 + 1);
        string sessionRecord = $$$"""
            {"clay":{"clayMode":false},"presence":{"master":true,"slaves":{"connected":0}},"progress":{"progress":0.0},
            "status":{"creation":{{{creation}}},"status":"initialized","webPlayer":"pending"},"tod":{"todValue":0.0},
            "photoreal":{"photoreal":false}}
            """;
        string modelRecord = """
            {"data":{"created":1,"freemium":false,"hasPassword":true,"host":"h","id":"i","key":"k","modelPath":"m","offer":"o",
            "pack":{"id":"pi","path":"pp","snapshot":"s","snapshotSocial":"ss","status":"loaded"},"packId":"pi","packKey":"pk",
            "packPath":"pp","password":false,"snapshot":"s","snapshotSocial":"ss","status":"loaded","storedLocal":false,
            "title":"t","updated":2}}
            """;
        // Compared as text, so the order of the members and the form of numbers, such as 0.0,
        // count too.
        Assert.Equal(sessionRecord.ReplaceLineEndings(""), session.ToJsonString());
        Assert.Equal(modelRecord.ReplaceLineEndings(""), model!.ToJsonString());
        Assert.Equal(["accepted", "connected"], events);
        Assert.False(MirrorManager.isMirroring);
    }

    /// <summary>
    /// Only a list without a true in it, even an empty one, ends the session. A null or an object
    /// is not taken as a sign that the viewers have left.
    /// </summary>
    [Theory]
    [InlineData("[false,false]", true)]
    [InlineData("[]", true)]
    [InlineData("[false,true]", false)]
    [InlineData("null", false)]
    [InlineData("""{"a":false}""", false)]
    public void TheSessionStopsWhenNoViewerIsPresent(string viewers, bool stops)
    {
        Connect(new());
        // Kept now, because a stop deletes the queue entry from which the path is read.
        string session = Session;
        Tree.Write($"{session}/presence/slaves/ids", new JsonArray(true));
        Tree.Write($"{session}/status/webPlayer", "loaded");
        device.RunUntil(() => MirrorManager.isMirroring);

        Tree.Write($"{session}/presence/slaves/ids", JsonNode.Parse(viewers));
        // The first call brings the change to the session, the second lets the session's own
        // deletions reach the database.
        Settle();
        Settle();

        Assert.Equal((stops, !stops), (events.Contains("ended"), MirrorManager.isMirroring));
        Assert.Equal((stops, stops), (Tree.Read(session) is null, Tree.Read(Entry) is null));
    }

    [Fact]
    public void RecordsThatVanishEndTheSessionAndAStopThenLeavesTheQueueAlone()
    {
        Connect(new());
        Tree.Write($"{Session}/status/webPlayer", "loaded");
        device.RunUntil(() => MirrorManager.isMirroring);

        Tree.Write(Session, null);
        device.RunUntil(() => events.Contains("ended"));
        // Progress sent after the end must not create the deleted record again.
        mirror.SendProgress(100);
        Settle();
        Assert.Null(Tree.Read(Session));

        // The session is already over, so disconnecting must not delete the queue entry as a
        // normal stop does.
        mirror.Disconnect();
        Settle();
        Assert.NotNull(Tree.Read(Entry));
    }

    void Connect(ModelDescriptor model)
    {
        mirror.Init(Code, orvoEnabled: false, model);
        device.RunUntil(() => events.Contains("connected"));
    }

    /// <summary>Messages keep their order, so an answer shows that all before it have arrived, both ways.</summary>
    void Settle()
    {
        Task answer = device.Services.Database.Read(Entry);
        device.RunUntil(() => answer.IsCompleted);
        // One more step lets the device handle whatever came in along with the answer.
        device.Step();
    }
}
