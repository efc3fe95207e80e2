/*
 * Joins mirroring sessions through pasted links and through the library's menu, starting from an
 * app at home. The tests act on the visible controls, then compare what the app shows with what
 * the cloud's database or request list holds. A session's records lie under the master's id
 * followed by the player's code, and the master's id is found in the queue under that code.
 */
using Zovrin.LocalCloud.Mirroring;
using Zovrin.Play.Mirror;

namespace Zovrin.Journeys;

/// <summary>The ways into a mirroring session from outside the Go screen.</summary>
public sealed class MirroringEntryTests : IDisposable
{
    readonly TestApp app = TestApp.AtHome();

    WebPlayer Player => app.Cloud.Cloud.Service<WebPlayer>();

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheWebPlayersLinkOpensItsModelAndMirrorsItUntilTheUserLeaves()
    {
        // Kept now, because the player takes another code once the session has ended, and the last
        // line compares the two.
        string code = Player.Code;
        JsonTree database = app.Cloud.Cloud.Database;
        app.Paste(Player.Link);
        app.RunUntil(() => app.Shows("Mirroring your view"));

        string session = $"mirror/{database.Read($"mirror/queue/{code}/masterId")}/{code}";
        app.RunUntil(() => database.Read($"{session}/camera") is not null);
        // No model record is written when the player's own link is used, unlike in a session
        // started by typing a code. The camera record is awaited first, so the session is known to
        // be in use here.
        Assert.Null(database.Read($"{session}/model"));
        Assert.True(app.Shows(app.Cloud.House.Title));

        // Closing the help brings the back button back.
        app.Click("Help");
        app.Press(Key.Escape);
        app.Click("Back");
        app.RunUntilHome();
        app.RunUntil(() => database.Read(session) is null && Player.Code != code);
    }

    [Theory]
    [InlineData("/")]
    [InlineData("?x=1")]
    public void ALinkWithAClosingSlashOrAQueryJoinsItsSessionWithItsModel(string ending)
    {
        // The ending must stay out of the code, or no session would be joined.
        app.Paste(Player.Link + ending);
        app.RunUntil(() => app.Shows("Mirroring your view"));

        Assert.Contains(app.Cloud.Requests, request => request.Url.Contains($"/api/model/{app.Cloud.House.Id}"));
        Assert.True(app.Shows(app.Cloud.House.Title));
    }

    [Fact]
    public void ALinkWithAStaleCodeStillOpensTheModelAndAsksForAnotherCode()
    {
        // What follows the underscore is read as the code, and no player waits under this one. The
        // model must play all the same, even after the panel is cancelled.
        app.Paste($"{app.Cloud.Add().Link}_stale");
        app.RunUntil(() => app.Shows("No web player is waiting"));

        app.Click("Cancel");
        Assert.True(app.IsPlaying && app.CanClick("Back"));
        Assert.False(MirrorManager.isMirrorLaunched);
    }

    [Fact]
    public void TheLibrarysEntryOpensTheModelReadyForTheCode()
    {
        app.Open(app.Cloud.Add().Link);
        app.RunUntilPlaying();
        app.OpenDeck();
        app.Click("More", near: "Model reference");
        app.Click("Mirror to a screen");
        app.RunUntilPlaying();

        // No field is named, so the code field must already have the focus when the model starts
        // to play.
        app.Type(Player.Code);
        app.Press(Key.Enter);
        app.RunUntil(() => app.Shows("Mirroring your view"));
        Assert.False(MirrorManager.launchViaDeckMirror);
    }
}
