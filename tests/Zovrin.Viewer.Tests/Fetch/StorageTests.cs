/*
 * Exercises the pack and model cache on real files in a temporary folder: trimming by size,
 * removing a pack with its last model, listing records, keeping paths inside the cache, moving in
 * an older cache and taking links apart. The constructor points the engine at a folder named
 * "data" before a test body runs, since Cache is read through a static member that follows the
 * current device. Tests then plant files with Write, AddModel and AddPack, call StorageManager or
 * FetchManager, and compare what is left on disk.
 */
using Zovrin.App;
using Zovrin.Desktop.Device;
using Zovrin.Platform;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;
using static Zovrin.Testing.TestFiles;

namespace Zovrin.Viewer.Tests.Fetch;

public sealed class StorageTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly TestEngine engine = new();

    public StorageTests()
    {
        UseDataFolder("data");
        // This member is static and outlives the instance, so it is set again for every test.
        FetchManager.packVersionCompatibility = "2";
    }

    static string Cache => StorageManager.sharedCachePath;

    /// <summary>
    /// Takes the last character of each folder name, so it tells packs apart only while their ids
    /// are one letter long. Sorting removes the file system's own order.
    /// </summary>
    static string CachedPacks => string.Join(' ', Directory.GetDirectories(Cache, "ZOV_PAC*").Select(path => path[^1..]).Order());

    /// <summary>
    /// Keeps the stored order, most recently used first, so tests can check the order as well as
    /// the content.
    /// </summary>
    static string History => string.Join(' ', StorageManager.ReadPackHistory().packIds);

    public void Dispose()
    {
        // The using block deletes the folder after the engine has been disposed of, and does so
        // even if that throws.
        using (folder)
            engine.Dispose();
    }

    /// <summary>
    /// The sizes are megabytes, and the last column is the history afterwards, newest first. In the
    /// first row a and b make 900 and stay, while c would make 1100 and goes. In the third, b does
    /// not fit, and c goes with it although it is empty. The pack in use stays even at 1200. In the
    /// last two rows an unlisted b is deleted, and ids without a folder, a path and a repeated c
    /// drop out of the history.
    /// </summary>
    [Theory]
    [InlineData("a b c", 600, 300, 200, "a b")]
    [InlineData("b c a", 300, 600, 200, "a b")]
    [InlineData("a b c", 600, 500, 0, "a")]
    [InlineData("a b c", 1200, 0, 0, "a")]
    [InlineData("c a", 1, 1, 1, "a c")]
    [InlineData("c gone ../.. b c", 1, 1, 1, "a c b")]
    public void UsingAPackKeepsItAndTrimsTheRest(string history, int a, int b, int c, string left)
    {
        foreach ((string id, int megabytes) in new[] { ("a", a), ("b", b), ("c", c) })
            AddPack(id, megabytes);
        StorageManager.SavePackHistory(new() { packIds = [.. history.Split(' ')] });

        StorageManager.SetLastUsedPack("a");
        Assert.Equal(left, History);
        Assert.Equal(left.Split(' ').Order(), CachedPacks.Split(' '));
    }

    /// <summary>
    /// A readable history that omits a pack costs that pack its folder, so a damaged one must not
    /// be taken for an empty list. The rows are cut-off JSON, a null list, a missing list and an
    /// empty file.
    /// </summary>
    [Theory]
    [InlineData("""{"packIds":["a",""")]
    [InlineData("""{"packIds":null}""")]
    [InlineData("{}")]
    [InlineData("")]
    public void AnUnreadableHistoryCostsNoPack(string text)
    {
        Array.ForEach(["a", "b", "c"], id => AddPack(id));
        Write($"{Cache}/PackHistory", text);

        StorageManager.SetLastUsedPack("b");
        Assert.Equal("a b c", CachedPacks);
        // The pack just used comes first. The other two have no known order, so either is
        // accepted.
        Assert.Matches("^b [ac] [ac]$", History);
    }

    [Fact]
    public void APackGoesWithTheLastModelThatIsListedAsUsingIt()
    {
        // The pack lists its models by folder name, prefix included, not by bare id.
        AddPack("p", packdata: """{"models":["ZOV_MDLone","ZOV_MDLtwo"]}""");
        AddModel("one", new() { packId = "p" });
        AddModel("two", new() { packId = "p" });

        FetchManager.RemoveModel("one");
        Assert.Equal(["ZOV_MDLtwo"], PackFetcher.GetPackDescriptor("ZOV_PACp")!.models);
        FetchManager.RemoveModel("two");
        // Removing the last listed model deletes the pack's folder along with the model's own.
        Assert.Empty(Directory.GetDirectories(Cache));
    }

    [Fact]
    public void OnlyReadableRecordsAreListedAndAFolderWithoutOneIsDeleted()
    {
        AddModel("good", new() { id = "good" });
        Write($"{Cache}/ZOV_MDLbroken/metadata", "{");
        Write($"{Cache}/ZOV_MDLempty/metadata", "");
        Write($"{Cache}/ZOV_MDLbare/snapshot", "");

        Assert.Equal("good", Assert.Single(StorageManager.GetInstalledModels()).id);
        // The folder with unreadable but non-empty metadata is kept, though it is not listed. An
        // empty metadata file counts as no record, so that folder goes just like the one that has
        // none.
        Assert.Equal(["ZOV_MDLbroken", "ZOV_MDLgood"], StorageManager.GetDirectoriesNames().Order());
    }

    [Fact]
    public void NoRecordOrPathLeadsOutOfTheCache()
    {
        // The sibling's path begins with the whole text of the cache path, so a prefix comparison
        // that ignores the separator would take it for a folder inside.
        string outside = Cache + "-not", secret = Path.Combine(outside, "snapshot");
        Write(secret, "secret");
        // Creates a folder named just ZOV_PAC. With it in place, the pack id "/../../cache-not"
        // below gives a path that the file system can really follow to the outside folder.
        AddPack("");
        AddModel("keys", new() { id = "keys", key = outside, packKey = outside, packId = "p", storedLocal = true });
        AddModel("pack", new() { id = "pack", packId = "/../../cache-not" });

        ModelDescriptor keys = Assert.Single(StorageManager.GetInstalledModels());
        // The keys are derived from id and packId, and the values planted in the record are
        // ignored. The second model is not listed at all, because of its pack id.
        Assert.Equal(("ZOV_MDLkeys", "ZOV_PACp", false), (keys.key, keys.packKey, keys.storedLocal));

        FetchManager.RemoveModel("pack");
        // The same folder as an absolute path, as a path that climbs out of the cache, and as a
        // relative one.
        foreach (string path in new[] { outside, $"{Cache}/../cache-not", "../cache-not" })
        {
            Assert.Equal("", StorageManager.GetPackPath(path));
            Assert.Null(StorageManager.ReadBinaryFile(path, "snapshot"));
            Assert.Equal(StorageManager.Result.WRONG_PATH, StorageManager.SaveTextFile(path, "snapshot", "overwritten"));
            // Returns nothing that is checked here; the secret still being readable at the end
            // shows that nothing was deleted.
            StorageManager.DeleteDirectory(path);
        }
        Assert.False(StorageManager.DeleteFile(secret));
        Assert.Equal("", StorageManager.ReadTextFile(Cache, "../cache-not/snapshot"));
        Assert.Equal("secret", File.ReadAllText(secret));
    }

    [Fact]
    public void AnOldCacheIsMovedInExceptForWhatCannotBeCopied()
    {
        Write(folder["com.zovrin.shared/cache/ZOV_MDLa/metadata"], "old");
        Write(folder["com.zovrin.shared/cache/PackHistory"], "old");
        Write(folder["com.zovrin.viewer/sharedFolder/cache/PackHistory"], "new");
        Write(folder["com.zovrin.viewer/sharedFolder/cache/crashed.download"], "half");
        // The files must be planted first, because switching to this folder is what brings the old
        // cache in.
        UseDataFolder("com.zovrin.viewer");

        Assert.Equal("old", File.ReadAllText($"{Cache}/ZOV_MDLa/metadata"));
        // One file is left: the newer history won over the old one, and the half-finished download
        // was cleared away.
        Assert.Equal("new", File.ReadAllText(Assert.Single(Directory.GetFiles(Cache))));
        // The old history stays where it was because its place was taken, while the model's folder
        // has left the old cache.
        Assert.Equal([folder["com.zovrin.shared/cache/PackHistory"]], Directory.GetFileSystemEntries(folder["com.zovrin.shared/cache"]));
    }

    [Fact]
    public void ADataFolderThatIsNotNamedAfterTheApplicationIsLeftAsItIs()
    {
        Write(folder["data/settings.json"], "{}");
        // Listing a missing folder would throw, so this also shows that the cache folder has been
        // created.
        Assert.Empty(Directory.GetFileSystemEntries(Cache));
        Assert.Equal([folder["data/settings.json"]], Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// In the first row the id ends before the underscore and "backend" takes the place of
    /// "player". The last two rows pin what comes out of links that yield no id: an empty id, but
    /// still some text for backend and environment.
    /// </summary>
    [Theory]
    [InlineData("https://player.zovrin.example/p/AbC123_x9y8z7", "AbC123", "https://backend.zovrin.example", "")]
    [InlineData("https://dev.player.zovrin.example/p/AbC123?ref=qr", "AbC123", "https://dev.backend.zovrin.example", "dev")]
    [InlineData("https://test.backend.zovrin.example/api/model/AbC123", "AbC123", "https://test.backend.zovrin.example", "test")]
    [InlineData("https://www.player.zovrin.example/p/AbC12", "", "https://backend.www.player.zovrin.example", "www")]
    [InlineData("https://item.example/AbC123/", "", "https://backend.", "it")]
    public void ALinkIsTakenApart(string link, string id, string backend, string environment) => Assert.Equal(
        (id, backend, environment),
        (PortalUrlDecoder.ExpressionMID(link), PortalUrlDecoder.ExpressionDomain(link), PortalUrlDecoder.ExpressionEnv(link)));

    /// <summary>
    /// The id names the folder alone. The record is written as given, so its own id may differ or
    /// be missing.
    /// </summary>
    static void AddModel(string id, ModelDescriptor record) => Write($"{Cache}/ZOV_MDL{id}/metadata", JsonUtils.Serialize(record));

    static void AddPack(string id, int megabytes = 0, string packdata = "{}")
    {
        string pack = $"{Cache}/ZOV_PAC{id}";
        Write($"{pack}/packdata", packdata);
        Write($"{pack}/version.json", """{"version":"2.13.7"}""");
        Write($"{pack}/metadata.json", "");
        Write($"{pack}/etc1.bin", "");

        // Sparse, so it takes no room.
        using FileStream geometry = File.Create($"{pack}/zov.bin");
        // The long factor keeps the product from overflowing an int, which it would from 2148
        // megabytes on.
        geometry.SetLength(megabytes * 1_000_000L);
    }

    void UseDataFolder(string name) =>
        engine.Runtime.Provide<IDevice>(new DesktopDevice(folder[name], engine.Runtime.Provide(TestDevice.NoCloud)));
}
