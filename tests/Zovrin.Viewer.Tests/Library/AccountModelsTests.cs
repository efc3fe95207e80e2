/*
 * Covers the synchronisation of the account's model list with the local cache: which models are
 * kept, downloaded, reordered, unlocked or deleted. The constructor pairs first, since the list
 * belongs to an account. Sync has the cloud answer with a given list and returns the events
 * raised, and Install puts a model into the cache beforehand so that it need not be downloaded.
 * Tests then compare the cache, the synced list and its file.
 */
using Zovrin.App;
using Zovrin.Pro;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Viewer.Tests.Library;

public sealed class AccountModelsTests : AccountFixture
{
    public AccountModelsTests() => Pair();

    static IEnumerable<string> Installed => StorageManager.GetInstalledModels().Select(model => model.id).Order();

    [Fact]
    public void TheNewestSixtyAreKeptAndThoseThatDropOutLeaveTheCache()
    {
        // This model is in the cache but on none of the account's lists, so no synchronisation may
        // remove it.
        Install("scanned");
        Sync([.. Enumerable.Range(10, 50).Select(age => Install($"m{age}", created: -age))]);
        // Ages 50 to 74 get a positive date equal to their age, and those below 50 a negative one.
        // Newest first, that is m74 down to m50 and then m00 to m49, and the limit of sixty cuts
        // after m34. The models m35 to m49 leave the cache, including those that the first call
        // had synced.
        Sync([.. Enumerable.Range(0, 75).Reverse().Select(age => Install($"m{age:00}", created: age < 50 ? -age : age))]);

        string[] kept = [.. Enumerable.Range(50, 25).Reverse().Concat(Enumerable.Range(0, 35)).Select(age => $"m{age:00}")];
        Assert.Equal(kept, account.syncedModels.Select(model => model.id));
        Assert.Equal([.. kept.Order(), "scanned"], Installed);

        // An empty list is a valid answer and clears out the account's models, unlike an
        // unreadable one.
        Assert.Equal("onModelSynced", Sync());
        Assert.Equal(["scanned"], Installed);
        Assert.Equal("[]", File.ReadAllText(AccountManager.syncedModelsFile));
    }

    [Fact]
    public void OnlyAvailableModelsWithSafeIdsAreDownloadedAndAFailureStopsNothing()
    {
        string events = Sync(
            new() { id = "unknown", status = "available", title = "U" },
            new() { id = model.Id, status = "Available", title = "R", packId = "listed", hasPassword = true },
            new() { id = cloud.House.Id, status = "processing", title = "H" },
            new() { id = "../account", status = "available" },
            new() { id = "", status = "available" },
            new() { id = cloud.Furniture.Id, status = "available", packId = "/../.." });

        // Two models qualify: "unknown", whose download fails and is not counted, and the
        // reference model, whose status matches despite its capital letter. The unsafe pack id
        // rules out the last one.
        Assert.Equal("0/2 1/2 onModelSynced", events);
        Assert.Equal([model.Id], Installed);
        Assert.Equal("ZOV_PAClisted", Stored!.packKey);
        // The file keeps models that were not downloaded, such as the one still processing, but
        // leaves out those with an unsafe or empty id or pack id.
        Assert.Equal(
            """[{"title":"U","id":"unknown","status":"available","password":false},""" +
            """{"title":"R","id":"reference","status":"Available","password":true},""" +
            """{"title":"H","id":"gardenhouse","status":"processing","password":false}]""",
            File.ReadAllText(AccountManager.syncedModelsFile));
    }

    [Fact]
    public void LocalDatesAreLoweredIntoTheAccountsOrder()
    {
        ModelDescriptor[] models = [
            Install("a", created: 4, date: 1000), Install("b", created: 3, date: 3000), Install("c", created: 2, date: 999),
            Install("d", created: 1, date: 5)];
        Sync(models);

        // Going down the account's order, a date above the one before it is lowered to just below
        // that one: 3000 follows 1000 and becomes 999. The next is 999 already, which is not above
        // it, so it stays.
        Assert.Equal([1000, 999, 999, 5], models.Select(StorageManager.GetModelDate));

        // Those left with one date stand in the account's order, whatever the order in which the folders come.
        Assert.Equal(["a", "b", "c", "d"], StorageManager.NewestFirst([models[2], models[0], models[3], models[1]]).Select(model => model.id));
    }

    [Fact]
    public void ACachedRecordOfTheAccountThatIsStillLockedIsUnlocked()
    {
        ModelDescriptor[] records = [Install("locked", status: "Locked"), Install("other", status: "processing")];
        Sync([.. records.Select(record => new ModelDescriptor { id = record.id, status = "available", packId = "listed" })]);

        // The locked record takes over the status and pack from the list. The other one was not
        // locked, so it keeps its status and has no pack key.
        Assert.Equal([("available", "ZOV_PAClisted"), ("processing", "")],
            records.Select(record => FetchManager.GetModelDescriptor(StorageManager.GetModelKey(record.id))!).Select(record => (record.status, record.packKey)));
    }

    [Fact]
    public void AnUnreadableListChangesNothing()
    {
        Sync(Install("a"));
        // Valid JSON, but an object where a list is expected.
        cloud.Faults.Answer("/api/account/models", 200, "{}");

        Assert.Equal("onGetSyncedModelsFailed", Do(account.GetSyncedModelsCoroutine()));
        Assert.Equal(["a"], Installed);
        Assert.Single(account.syncedModels);
    }

    [Fact]
    public void UnpairingDuringTheDownloadLeavesNothingOfTheAccount()
    {
        RoutineHandle sync;
        using (cloud.Faults.Hold("/api/model/"))
        {
            sync = Start(account.GetSyncedModelsCoroutine());
            // Waits until a download is under way, so that the deletion falls between its request
            // and its answer. The answer is let through when the using block ends, and must not
            // bring the model back.
            device.RunUntil(() => Count("/api/model/") > 0);
            account.DeleteUnpairedModels();
        }
        Finish(sync);

        Assert.Empty(Installed);
    }

    static ModelDescriptor Install(string id, long created = 0, double date = 0, string status = "available")
    {
        var record = new ModelDescriptor { id = id, status = status, created = created };
        // The folder is created before the record and the date are saved into the cache. The date
        // is stored apart from the record, which is returned so that it can also serve as the
        // account's listing.
        StorageManager.CreateDirectory(StorageManager.GetModelPath(StorageManager.GetModelKey(id)));
        StorageManager.SaveModelRecord(StorageManager.GetModelKey(id), record);
        StorageManager.SaveModelDate(id, date);
        return record;
    }

    string Sync(params ModelDescriptor[] listed)
    {
        // The prepared answer holds for this one synchronisation, since the using block withdraws
        // it afterwards.
        using (cloud.Faults.Answer("/api/account/models", 200, JsonUtils.Serialize(listed)))
            return Do(account.GetSyncedModelsCoroutine());
    }
}
