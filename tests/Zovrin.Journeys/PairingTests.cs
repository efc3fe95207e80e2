/*
 * Pairs the app with an account by pasting the account's link, and checks when that must not
 * happen. Refusals are judged mostly by the number of pairing requests that reached the cloud,
 * since a code that must not be used must not be sent either. Every test ends in Dispose, which
 * searches the log for the code, so the rule about the log holds for each journey.
 */
using Zovrin.LocalCloud.Services;
using Zovrin.Pro;

namespace Zovrin.Journeys;

/// <summary>Pairing by a code, and unpairing in the settings. No journey may leave the code in the log.</summary>
public sealed class PairingTests : IDisposable
{
    readonly TestApp app = TestApp.AtHome();

    AccountService Account => app.Cloud.Account;

    int PairingRequests => app.Cloud.Requests.Count(request => request.Url.Contains("pairingCode"));

    public void Dispose()
    {
        // The check stands inside the using, so the app is disposed of even when it fails. The
        // code is what follows the equals sign: "x=12" gives "12".
        using (app)
            Assert.DoesNotContain(app.LogLines, line => line.Contains(Account.PairingLink.Split('=')[1]));
    }

    [Fact]
    public void ACodePairsOnceAndTheSettingsUnpair()
    {
        // The answer is held back until the block ends, so the second reading happens while the
        // first is still pending.
        using (app.Cloud.Faults.Hold("pairingCode"))
        {
            app.Paste(Account.PairingLink);
            app.RunUntil(() => app.Shows("Pairing with"));

            // This has the same code read again while its answer is awaited.
            app.Runtime.NotifyFocus(true);
            // The second buzz shows that the code was read again; the single request counted below
            // shows that it was not sent again.
            app.RunUntil(() => app.Services.Vibrator.Buzzes == 2);
        }
        app.RunUntil(() => app.Shows($"now paired with {AccountService.Email}"));
        app.Click("OK");
        Assert.Equal((1, null), (PairingRequests, app.Services.Camera.Frame));

        app.Paste(Account.PairingLink);
        app.RunUntil(() => app.Shows("Already paired"));
        app.Click("Back");
        app.Click("Settings");
        Assert.True(app.Shows(AccountService.Email));
        app.Click("Unpair");
        app.Click("Cancel");
        Assert.True(AccountManager.isPro);

        app.Click("Unpair");
        app.Click("Continue");
        app.RunUntil(() => app.Shows("Not paired"));
        // The cloud has forgotten the device too, not just the app.
        Assert.Empty(Account.Devices);
    }

    [Fact]
    public void AWrongCodeLeadsBackToTheScanner()
    {
        app.Paste(Account.PairingLink + "0");
        app.RunUntil(() => app.Shows("could not be paired"));
        app.Click("Back");
        app.RunUntilHome();
        Assert.False(AccountManager.isPro);
    }

    [Fact]
    public void ABackendReachedInTheClearIsNotPairedWith()
    {
        // Has to come before the link is pasted, so that the pairing meets the changed address.
        app.Runtime.Provide(app.Cloud.Config with { BackendUrl = app.Cloud.Config.BackendUrl.Replace("https:", "http:") });
        app.Paste(Account.PairingLink);
        app.RunUntil(() => app.Shows("the account's server does not use a secure connection"));

        Assert.Equal((0, false), (PairingRequests, AccountManager.isPro));
        Assert.Contains(app.LogLines, line => line.Contains("Not paired: the backend is not reached over https"));
    }

    [Theory]
    [InlineData("https://", "see https://")]
    [InlineData("backend.zovrin", "backend-zovrin")]
    [InlineData("localhost/", "localhost.example/")]
    public void WhatOnlyResemblesAPairingLinkIsNotFollowed(string part, string forged)
    {
        // Each case changes one thing: text before the address, a dash where the host has a dot,
        // or a longer host name.
        app.Paste(Account.PairingLink.Replace(part, forged));
        // Once there is a conductor the text has been acted on, so the zero below is not just
        // counted too early.
        app.RunUntil(() => app.Conductor is not null);
        app.Step(3);
        Assert.Equal(0, PairingRequests);
    }

    [Fact]
    public void APairingLinkFromOutsideDoesNotPair()
    {
        app.Open(Account.PairingLink);
        app.Step(3);
        Assert.Equal(0, PairingRequests);
    }

    [Fact]
    public void TheBadgeCountsTheAccountsNewModels()
    {
        app.Paste(Account.PairingLink);
        app.RunUntil(() => app.CanClick("OK"));
        app.Click("OK");
        Assert.False(app.Home!.scanManager.scanManagerUI.badgeImage.Active);

        // Published only after pairing, so the badge has to go from hidden to 2 while the app
        // runs.
        Account.Publish(app.Cloud.Add("firstnew"), app.Cloud.Add("secondnew"));
        app.RunUntil(() => app.VisibleTexts.Contains("2"));
        app.Click("All models");
        app.RunUntil(() => Scenes.ActiveName == "Deck");
    }
}
