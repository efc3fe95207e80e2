/*
 * Tests the library of models and the account that feeds it against a local cloud. Every test
 * starts with an app whose account owns three small models; it then typically scans a further one,
 * pairs the device, opens the deck and compares the cards with the records in the cloud and on the
 * device. The data folder outlives the app, so disposing of the app and launching another acts as
 * a restart with the stored data kept, while the cloud is a new one. Changes reach the deck
 * through a rebuild, which has to be awaited before the cards are read.
 */
using System.Diagnostics.CodeAnalysis;
using Zovrin.App;
using Zovrin.Deck;
using Zovrin.Engine.UI;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Services;
using Zovrin.Platform;
using Zovrin.Pro;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Journeys;

/// <summary>The library and the account behind it.</summary>
public sealed class DeckTests : IDisposable
{
    /// <summary>
    /// Accent and lower case put the sorting to the test: by character codes Model scanned and
    /// Villa would precede barn and Église, but the deck must give barn, Église, Model scanned,
    /// Villa.
    /// </summary>
    const string Scanned = "Model scanned", Villa = "Villa", Chapel = "Église", Barn = "barn";

    readonly TempFolder data = new();
    TestApp app;

    // The account gets small models in place of the samples, whose previews take a while to paint.
    public DeckTests()
    {
        Launch();
        foreach (CloudModel sample in app.Cloud.Account.Models)
            app.Cloud.Models.Remove(sample.Id);
        // The order matters: unsorted, the deck shows the account's newest model first, thus
        // Église, Villa, barn.
        Publish("barnmodel", Barn);
        Publish("villamodel", Villa);
        Publish("chapelmodel", Chapel);
    }

    /// <summary>
    /// Gives the object names of the buttons that are running, so entries hidden for the current
    /// card are left out. Exactly one menu must exist.
    /// </summary>
    static IEnumerable<string> MenuEntries => Scenes.FindAll<DropDownMenuActions>().Single().Object
        .FindBelow<Button>().Where(entry => entry.IsRunning).Select(entry => entry.Object.Name);

    /// <summary>
    /// Looked up on each use, so it follows the current app and its cloud after a relaunch.
    /// </summary>
    CloudModel VillaModel => app.Cloud.Models.Find("villamodel")!;

    public void Dispose()
    {
        // The app is disposed of inside the using, so it lets go of the folder before that is
        // removed, and the folder goes even if the app throws.
        using (data)
            app.Dispose();
    }

    [Fact]
    public void TheAccountsModelsAreSortedRenamedLockedSharedAndDeletedAndLeaveWithThePairing()
    {
        // Scanned before pairing, this model belongs to the device and not to the account, which
        // is why it alone remains at the end.
        Scan();
        app.Pair();
        app.Click("All models");
        app.RunUntilDeckRests();
        Assert.Equal([Chapel, Villa, Barn, Scanned], app.Cards);
        // Waits until each card has a picture narrower than 640; a card still without a texture
        // fails the pattern too.
        app.RunUntil(() => Scenes.FindAll<ModelCard>().All(card => card.modelSnapshot.image.Texture is { Width: < 640 }));
        app.Click("Sort");
        Assert.Equal([Barn, Chapel, Scanned, Villa], app.Cards);

        Choose(Villa, "Rename");
        // Titles of 3 to 15 characters pass: "ab" has 2 and "Sixteen letters!" has 16, while the
        // last has exactly 15, its ideograph counting as one. It comes last because Enter then
        // saves what was typed.
        foreach ((string title, bool valid) in
            new[] { ("ab", false), ("abc", true), ("Sixteen letters!", false), ("Atrium on a 湖 2", true) })
        {
            app.Type("New name", title);
            Assert.Equal(valid, app.CanClick("Save"));
        }
        app.Press(Key.Enter);
        RunUntilRebuilt();
        // The deck is still sorted by name after the rebuild, so the new title moves from last
        // place to first.
        Assert.Equal(["Atrium on a 湖 2", Barn, Chapel, Scanned], app.Cards);

        Choose(Barn, "Add password");
        app.Type("hay loft");
        app.Click("Save");
        RunUntilRebuilt();
        Assert.False(app.Cloud.Models.Find("barnmodel")!.Admits("straw"));
        Choose(Barn, "Remove password");
        app.Press(Key.Enter);
        RunUntilRebuilt();
        Assert.False(app.Cloud.Models.Find("barnmodel")!.HasPassword);

        Choose(Chapel, "Share");
        string link = app.Cloud.Models.Find("chapelmodel")!.Link;
        Assert.True(app.Shows(link));
        app.Click("Share link");
        Assert.Equal(link, app.Services.ShareSheet.Shared.Single().Text);
        app.Press(Key.Escape);
        app.Press(Key.Escape);

        // A cancelled deletion comes first; had it gone through, Église would be missing from the
        // ids checked below.
        Choose(Chapel, "Delete from all devices");
        app.Click("Cancel");
        Choose(Barn, "Delete from all devices");
        app.Click("Delete");
        app.RunUntil(() => app.Cards.Length == 3);
        // Sorting the ids makes the check independent of the order in which the cloud lists them.
        Assert.Equal(["chapelmodel", "villamodel"], app.Cloud.Account.Models.Select(model => model.Id).Order());
        // The record on the device, stored under the prefix and the model's id, has to go as well.
        Assert.Null(FetchManager.GetModelDescriptor("ZOV_MDLbarnmodel"));

        app.Press(Key.Escape);
        app.RunUntilHome();
        app.Click("Settings");
        app.Click("Unpair");
        app.Click("Continue");
        app.RunUntil(() => !AccountManager.isPro);
        Assert.Empty(app.Cloud.Account.Devices);
        app.OpenDeck();
        Assert.Equal([Scanned], app.Cards);
    }

    [Fact]
    public void APairingSurvivesARestartAndAnExpiredTokenAndANewModelArrivesByPush()
    {
        app.Pair();
        // Expired before the restart, so the next app starts with a stored token that is no longer
        // accepted and has to renew it.
        app.Cloud.Account.ExpireAccessTokens();
        app.Dispose();
        // The new cloud takes its models from this folder, so the account now offers "pack"
        // instead of the three published ones.
        Launch(Fixtures.Reference("pack"));

        app.RunUntil(() => AccountManager.account.email == AccountService.Email && AccountManager.GetNewModelsCount() == 1);
        app.OpenDeck();
        Assert.Equal(["pack"], app.Cards);
        // Opening the deck counts as seeing the new model, which sets the count back to 0.
        Assert.Equal(0, AccountManager.GetNewModelsCount());

        Choose("pack", "Delete from all devices");
        app.Click("Delete");
        app.RunUntil(() => app.Shows("No models yet"));
        // The token expires while the deck is open, and the new card must still appear without any
        // action by the user.
        app.Cloud.Account.ExpireAccessTokens();
        Publish("towermodel", "Tower");
        app.RunUntil(() => app.Shows("Tower"));
    }

    [Fact]
    public void UnpairingFromAfarKeepsScannedModelsWhichAreDeletedWithoutAsking()
    {
        Scan();
        app.Pair();
        app.OpenDeck();
        app.Click("More", near: Scanned);
        // Though the device is paired, a scanned model gets no entries to rename it or set a
        // password, and it can be deleted from this device only.
        Assert.Equal(["Share", "View in AR", "View in VR", "Mirror to a screen", "Delete from this device"], MenuEntries);

        // The cloud drops this device on its own side; the rebuild that follows is the app's
        // reaction, as nothing was clicked.
        app.Cloud.Account.Revoke(DeviceInfo.GetDeviceGUID());
        RunUntilRebuilt();
        Assert.Equal([Scanned], app.Cards);
        Assert.False(AccountManager.isPro);

        // No confirmation follows this entry, and the model's pack is removed together with its
        // card.
        Choose(Scanned, "Delete from this device");
        Assert.True(app.Shows("No models yet"));
        Assert.False(FetchManager.CheckPack(app.Cloud.Models.Find("scanned")!.PackId));
    }

    [Fact]
    public void AModelGoneFromTheBackendCanOnlyBeDeletedAndOneNeverUnlockedGetsNoCard()
    {
        Scan();
        // Taken only as far as the password prompt, so the model is never unlocked.
        app.Open(app.Cloud.Add("private", password: "secret").Link);
        app.RunUntil(() => app.CanClick("Password"));
        // Removed before the deck opens, so that the deck finds out and marks the card.
        app.Cloud.Models.Remove("scanned");
        app.OpenDeck();

        Assert.Equal([Scanned], app.Cards);
        Assert.Null(FetchManager.GetModelDescriptor("ZOV_MDLprivate"));
        Assert.True(app.Shows("No longer available"));
        app.Click("More");
        Assert.Equal(["Delete from this device"], MenuEntries);
    }

    [Fact]
    public void AChangeThatFailsSaysSoAndLeavesTheDeckAsItWas()
    {
        // Only a model with a password offers to remove it, which the third attempt below needs.
        app.Cloud.Models.SetPassword(VillaModel.Id, "secret");
        app.Pair();
        app.OpenDeck();

        using (app.Cloud.Faults.Answer("/api/model/", 500))
        {
            Try(Barn, "Rename", "Save", "could not be renamed");
            Try(Barn, "Add password", "Save", "could not be added");
            Try(Villa, "Remove password", "Continue", "could not be removed");
            Try(Barn, "Delete from all devices", "Delete", "could not be deleted");
        }
        // Set after the 500 answers have ended, so that the message about maintenance has its own
        // cause.
        app.Cloud.Account.InMaintenance = true;
        Try(Barn, "Add password", "Save", "maintenance");
        app.RunUntilDeckRests();
        Assert.Equal([Chapel, Villa, Barn], app.Cards);

        void Try(string title, string entry, string confirmation, string message)
        {
            Choose(title, entry);
            // Only the dialogs with Save have a field to fill in; the others just ask for
            // confirmation.
            if (confirmation == "Save")
                app.Type("Stable");
            app.Click(confirmation);
            app.RunUntil(() => app.Shows(message));
        }
    }

    [Fact]
    public void ARenameOnAnotherDeviceArrivesByPush()
    {
        app.Pair();
        app.OpenDeck();

        // Pairs a second device by calling the cloud directly. The rename is then sent with that
        // device's token, so this app can learn of it only by push.
        string tokens = Ask("POST", $"{app.Cloud.Account.PairingLink}&deviceId=other", """{"id":"other"}""");
        Ask("PUT", $"{app.Cloud.Config.BackendUrl}/api/model/barnmodel?deviceId=other", """{"title":"Stable"}""",
            JsonUtils.Deserialize<PairingTokens>(tokens).accessToken);
        app.RunUntil(() => app.Shows("Stable"));
        app.RunUntilDeckRests();
        // The renamed card keeps barn's place, since the unsorted deck goes by creation and not by
        // title.
        Assert.Equal([Chapel, Villa, "Stable"], app.Cards);

        string Ask(string method, string url, string body, string? token = null)
        {
            var request = new WebRequest(url, method, body);
            FetchManager.AddRequestToken(request);
            request.SetRequestHeader("Authorization", $"Bearer {token}");
            string? answer = null;
            request.onSuccess.Add((_, _, text) => answer = text);
            // The request runs as a routine of the deck, so the deck must be open and the app kept
            // running until the answer is in. Only success sets the answer, so a refused request
            // fails in the wait.
            DeckManager.instance!.Run(request.Send());
            app.RunUntil(() => answer is not null);
            return answer!;
        }
    }

    [Fact]
    public void AModelInTheMakingGetsAGreyTileAndABuiltInOneTheSamplesPicture()
    {
        Scan();
        ModelDescriptor record = PlayConductorGo.modelDescriptor!;
        // The stored record is changed before the deck opens, because the deck builds its cards
        // from what is stored.
        record.status = "processing";
        StorageManager.SaveModelRecord(record.key, record);
        app.OpenDeck();
        DeckManager deck = DeckManager.instance!;
        Assert.Equal((Color.Bytes(180, 180, 180), false), (deck.models.Single().tile.Color, deck.models[0].modelSnapshot.HasPicture));

        // The card is made directly from a bare descriptor, without a scan or a record; its
        // picture arrives a little later.
        ModelCard builtIn = deck.deckManagerUI.CreateCard(new() { id = "builtin", storedLocal = true });
        app.RunUntil(() => builtIn.modelSnapshot.image.Texture is not null);
    }

    [Fact]
    public void EmptyNewsMarkNoCardOfABuildButEveryRecordOfAFullUpdate()
    {
        Scan();
        using IDisposable noNews = app.Cloud.Faults.Answer("/api/model/updated", 200, "[]");
        // The empty answer stays in force to the end of the test. While the deck is built, it
        // means that nothing has changed, so the card stays available.
        app.OpenDeck();
        Assert.True(DeckManager.instance!.models.Single().IsAvailable);

        // A full update reads the same empty list as all there is, so a record that is not in it
        // becomes "deleted".
        RoutineHandle update = DeckManager.instance.UpdateModels();
        app.RunUntil(() => !update.IsRunning);
        Assert.Equal("deleted", FetchManager.GetModelDescriptor("ZOV_MDLscanned")!.status);
    }

    [Fact]
    public void AScannedRecordCannotPassForOneOfTheAccountsModels()
    {
        app.Pair();
        app.OpenDeck();
        // The answer to a request for "impostor" claims the id of the account's villa. Were that
        // id believed, the scan would overwrite the villa's record.
        using (app.Cloud.Faults.Answer("/api/model/impostor", 200, """{"id":"villamodel","title":"Impostor","packId":"p"}"""))
        {
            RoutineHandle fetch = DeckManager.instance!.Run(
                new FetchManager().FetchModelOnlyWithoutSnapshot("impostor", app.Cloud.Config.BackendUrl, "", downloadHdSnapshot: false));
            // The fetch has to finish inside the using, while the forged answer is still given.
            app.RunUntil(() => !fetch.IsRunning);
        }
        DeckManager.instance.RefreshDeck();
        app.RunUntilDeckRests();

        // The impostor has a card of its own with the entry for scanned models, and deleting it
        // must leave the villa's card and record alone.
        Choose("Impostor", "Delete from this device");
        Assert.Equal([Chapel, Villa, Barn], app.Cards);
        Assert.True(FetchManager.CheckModel("villamodel"));
    }

    [Fact]
    public void TheOwnerOpensAProtectedModelWithoutItsPassword()
    {
        app.Cloud.Models.SetPassword(VillaModel.Id, "secret");
        app.Pair();
        app.OpenDeck();
        // The model is still marked as protected, so it opens because of its owner and not because
        // the password is gone.
        Assert.True(FetchManager.GetModelDescriptor("ZOV_MDLvillamodel")!.hasPassword);

        app.Click(Villa);
        app.RunUntilPlaying();
        // The default is the opposite of the expected value, so a setting that was never written
        // fails the test.
        Assert.Equal(1, Settings.Get("lastModelIsPro", 0));
    }

    [Fact]
    public void AnAccountsModelScannedButNeverUnlockedGetsItsCardOncePaired()
    {
        app.Cloud.Models.SetPassword(VillaModel.Id, "secret");
        app.Open(VillaModel.Link);
        app.RunUntil(() => app.CanClick("Unlock"));
        // The scan leaves a locked record behind. Pairing must turn that same record into an
        // available one, or the villa would get no card.
        Assert.Equal("locked", FetchManager.GetModelDescriptor("ZOV_MDLvillamodel")!.status);
        app.Press(Key.Escape);

        app.Pair();
        app.OpenDeck();
        Assert.Equal([Chapel, Villa, Barn], app.Cards);
        Assert.Equal("available", FetchManager.GetModelDescriptor("ZOV_MDLvillamodel")!.status);
    }

    [Fact]
    public void AModelFromTheLibraryCountsAsTheAccountsOnlyWhileItIsListed()
    {
        Scan();
        // A leftover 1 from an earlier model: opening the scanned one has to overwrite it with 0,
        // and the default of 1 below reveals a missing value.
        Settings.Set("lastModelIsPro", 1);
        app.OpenDeck();
        app.Click(Scanned);
        app.RunUntilPlaying();
        Assert.Equal(0, Settings.Get("lastModelIsPro", 1));
    }

    [Fact]
    public void TheMenuOpensAModelForMirroring()
    {
        Scan();
        app.OpenDeck();
        Choose(Scanned, "Mirror to a screen");
        app.RunUntilPlaying();
        // Reaching the scene is not enough: a running text field shows that the mirroring dialog
        // has opened by itself.
        app.RunUntil(() => Scenes.FindAll<TextField>().Any(code => code.IsRunning));
    }

    [Theory]
    [InlineData("maintenance")]
    [InlineData("cloud down")]
    [InlineData("no network")]
    [InlineData("refresh fails")]
    public void TheDeckAndACachedModelOpenWhateverTheCloudDoesAndTheAccountsModelsStayItsOwn(string trouble)
    {
        Scan();
        app.Pair();
        app.OpenDeck();
        string[] cards = app.Cards;
        app.Dispose();
        Launch();
        // The restarted app has a new cloud, which must know the scanned model again for its
        // record to count as available.
        app.Cloud.Add("scanned");

        // Each trouble sets one of these. "refresh fails" matches none, because the failing
        // refresh further down applies to all four cases and is that case's only trouble.
        app.Cloud.Account.InMaintenance = trouble == "maintenance";
        app.Services.Device.FlightMode = trouble == "no network";
        if (trouble == "cloud down")
            app.Cloud.Faults.Down();
        app.Cloud.Account.ExpireAccessTokens();
        // With the tokens expired and their renewal failing, the account cannot be reached in any
        // case, so the deck has to rely on what is stored. The fault is kept to the end of the
        // test.
        app.Cloud.Faults.Answer("/refresh", 500);
        app.OpenDeck();

        Assert.Equal(cards, app.Cards);
        Assert.True(AccountManager.isPro);
        app.Click(Scanned);
        app.RunUntilPlaying();
        Assert.Equal(0, Settings.Get("lastModelIsPro", 1));

        // Without this scene's list, the one that the last sync stored tells which models are the account's.
        app.Press(Key.Escape);
        app.RunUntilDeckRests();
        app.Click(Villa);
        // Checked straight after the click, without waiting for the model to play, so the setting
        // must be written on opening.
        Assert.Equal(1, Settings.Get("lastModelIsPro", 0));
    }

    [Fact]
    public void ALongDeckKeepsItsPlaceOverARefreshAndItsMenusOnTheScreen()
    {
        // Twelve more models make fifteen cards, enough for the list to scroll.
        for (int i = 0; i < 12; i++)
            Publish($"extra{i:00}", $"Extra {i}");
        app.Pair();
        app.OpenDeck();
        DeckManagerUI deck = DeckManager.instance!.deckManagerUI;

        foreach (string title in app.Cards)
        {
            app.Click("More", near: title);
            Rect menu = deck.menuPanel.Object.Box.ScreenRect;
            // The whole menu has to fit on the screen for each card, also for one near an edge;
            // the title tells which card failed.
            Assert.True(menu.X >= 0 && menu.Y >= 0 && menu.Max.X <= Screen.Width && menu.Max.Y <= Screen.Height, title);
            app.Press(Key.Escape);
        }

        // Noted after all cards have been visited. The oldest, barn, came last, so the list has
        // scrolled and barn's menu is within reach.
        float place = deck.cardList.Offset;
        Choose(Barn, "Rename");
        app.Type("Stable");
        app.Click("Save");
        RunUntilRebuilt();
        // Without this the comparison of the offsets would also pass for a list that jumps to the
        // top or never scrolled.
        Assert.True(place > 0);
        Assert.Equal(place, deck.cardList.Offset, 1f);
    }

    [Fact]
    public void WithoutStorageTheDeckSaysSoUntilAccessIsGranted()
    {
        app.Pair();
        app.Services.Permissions.Refused.Add(Permission.Storage);
        app.OpenDeck();
        Assert.True(app.Shows("No access to storage"));

        app.Services.Permissions.Refused.Clear();
        // Getting the focus back stands for returning from the system's settings, and this is when
        // the deck looks at its access again.
        app.Runtime.NotifyFocus(true);
        app.RunUntil(() => app.Shows(Villa));
    }

    /// <summary>
    /// Starts an app on the shared data folder. A running one must be disposed of first, as the
    /// field is simply overwritten; the attribute assures the compiler that it is set.
    /// </summary>
    [MemberNotNull(nameof(app))]
    void Launch(string? modelsFolder = null)
    {
        app = new TestApp(dataFolder: data.Path, adjust: options => options with { ModelsFolder = modelsFolder });
        SettingsValues.isOrvoEnabled = false;
        app.SkipOnboarding();
    }

    void Publish(string id, string title)
    {
        // Models are ordered by the millisecond of their creation.
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // Waiting for the clock to pass the millisecond just read gives each model its own: a call
        // at 1000 publishes at 1001 or later, and the next at 1002 or later.
        SpinWait.SpinUntil(() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() > now);
        app.Cloud.Account.Publish(app.Cloud.Models.Offer(id, title, PackSource.InFolder(Fixtures.Reference("pack"))));
    }

    /// <summary>
    /// Opens a model by its link and goes back home, which leaves its record and pack on the
    /// device. It must start outside the deck and ends on the home screen.
    /// </summary>
    void Scan()
    {
        app.Open(app.Cloud.Add("scanned").Link);
        app.RunUntilPlaying();
        app.Press(Key.Escape);
        app.RunUntilHome();
    }

    /// <summary>
    /// Several cards have a More button, so the title picks the one next to it. The deck must be
    /// open and the card present.
    /// </summary>
    void Choose(string title, string entry)
    {
        app.Click("More", near: title);
        app.Click(entry);
    }

    void RunUntilRebuilt()
    {
        // The refresh has to be seen to begin first: just after a change the deck may still be at
        // rest, and waiting for rest alone could end before the rebuild.
        app.RunUntil(() => DeckManager.instance!.deckIsRefreshing);
        app.RunUntilDeckRests();
    }
}
