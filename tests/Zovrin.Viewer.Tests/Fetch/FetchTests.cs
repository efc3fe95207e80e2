/*
 * Runs whole fetches against a local cloud and checks what was asked for, what lies in the cache
 * afterwards and which events were raised. A fetch gets the model's record, then its previews,
 * then the files of its pack; the model and the pack each end in one event, so "ok ok" is full
 * success and "ok NETWORK" a pack that failed after its model was stored. Tests prepare faults or
 * obstacles first, since the fetch runs to its end within Fetch or Run. Each run forgets earlier
 * requests and events, so what is asserted belongs to the latest one.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zovrin.LocalCloud.Services;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;
using static Zovrin.Testing.TestFiles;

namespace Zovrin.Viewer.Tests.Fetch;

public sealed class FetchTests : FetchFixture
{
    /// <summary>
    /// The pack's files in the order in which they are fetched. Tests rely on that order, and the
    /// version comes first because it decides whether the rest is wanted.
    /// </summary>
    static readonly string[] Pack = ["version.json", "metadata.json", "zov.bin", "etc1.bin", "edges.bin"];

    [Fact]
    public void AFullFetchAsksForEachFileInOrderAndStoresItAsServed()
    {
        Assert.Equal("ok ok", Fetch());

        Assert.Equal([model.Id, "snapshot", "snapshot=s1920", "social", .. Pack], Asked);
        Assert.All(cloud.Requests, request =>
        {
            // With an empty password there is no password header at all, so these four are the
            // whole set.
            Assert.Equal(["Accept-Encoding", "Host", "X-Device-Info", "x-mobile-token"],
                request.Headers.Keys.Order(StringComparer.Ordinal));
            Assert.Equal((cloud.Config.RequestToken, "identity, gzip"), (request.Headers["x-mobile-token"],
                request.Headers["Accept-Encoding"]));
            // The version identifier is "ZGO/1.2 (beta)", and its brackets are taken out before it
            // goes into the header.
            Assert.Matches(@"^[^;()]+;[^()]+;ZGO/1\.2 beta$", request.Headers["X-Device-Info"]);
        });

        Assert.Contains("FetcherWebRequest >> Send >> GZIP", device.LogLines);
        Assert.All(Pack, file => Assert.Equal(Reference(file), File.ReadAllBytes(Path.Combine(PackFolder, file))));
        Assert.Equal(["metadata", "snapshot", "snapshotSocial", "snapshot_hd", "temp"], Listing(ModelFolder));
        Assert.Equal($$"""{"key":"ZOV_PAC{{model.PackId}}","id":"{{model.PackId}}","models":[]}""",
            File.ReadAllText(PackFolder + "/packdata"));
        Assert.Equal($$"""{"packIds":["{{model.PackId}}"]}""", File.ReadAllText(Cache + "/PackHistory"));

        ModelDescriptor stored = Stored!;
        Assert.Equal(($"{Backend}/api/model/{model.Id}", Backend, "available"), (stored.modelPath, stored.host, stored.status));
        // Comparing with a sorted copy shows that the progress never goes back.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal((0, 1), (progress[0], progress[^1]));
    }

    [Fact]
    public void WhatIsCachedIsNotAskedForAgain()
    {
        Fetch();
        Assert.Equal("ok ok", Fetch());
        Assert.Empty(Asked);
        // A fetch served from the cache still raises both successes but reports no progress.
        Assert.Empty(progress);

        File.Delete(PackFolder + "/etc1.bin");
        Assert.Equal("ok ok", Fetch());
        Assert.Equal(["etc1.bin"], Asked);

        // Version 1.9 doesn't fit the compatible version 2, so the whole pack is fetched again,
        // not just this file.
        Write(PackFolder + "/version.json", """{"version":"1.9"}""");
        Assert.Equal("ok ok", Fetch());
        Assert.Equal(Pack, Asked);

        // A broken record is replaced without touching the previews or the pack, and the time of
        // the first download outlives it.
        string firstDownload = File.ReadAllText(ModelFolder + "/temp");
        Write(ModelFolder + "/metadata", "{broken");
        Assert.Equal("ok ok", Fetch());
        Assert.Equal([model.Id], Asked);
        Assert.Equal(firstDownload, File.ReadAllText(ModelFolder + "/temp"));
    }

    [Fact]
    public void ARecordCanBeFetchedFirstAndItsPreviewsLater()
    {
        Assert.Equal("ok", Run(manager.FetchModelOnlyWithoutSnapshot(model.Id, Backend, "", false)));
        Assert.Equal(["metadata", "temp"], Listing(ModelFolder));

        // Without overwriting, the stored record is used as it is and only the previews are asked
        // for.
        Assert.Equal("ok", Run(manager.FetchModelOnly(model.Id, Backend, "", downloadHdSnapshot: true, overwrite: false)));
        Assert.Equal(["snapshot", "snapshot=s1920", "social"], Asked);
    }

    /// <summary>
    /// Each case spoils one answer. The same status can mean different things by file: 403 is
    /// PASSWORD for a preview but DEFAULT for a pack file. The model's folder goes if its record is
    /// unusable or its preview is reported missing, and stays if only a preview fails otherwise or
    /// the pack does.
    /// </summary>
    [Theory]
    [InlineData("/api/", 404, "", "NOT_FOUND", false)]
    [InlineData("/api/", 410, "", "REMOVED", false)]
    [InlineData("/api/", 401, "", "NETWORK", false)]
    [InlineData("/api/", 400, "not JSON", "NETWORK", false)]
    [InlineData("/api/", 200, "<html>", "NETWORK", false)]
    [InlineData("/api/", 200, """{"id":"reference","snapshot":null}""", "NETWORK", true)]
    [InlineData("/api/", 200, """{"id":"reference","snapshot":"file:///etc/passwd"}""", "NETWORK", true)]
    [InlineData("/api/", 200, """{"id":"reference","packId":"/../../.."}""", "DEFAULT", false)]
    [InlineData("/api/", 200, """{"id":"/../.."}""", "DEFAULT", false)]
    [InlineData("=s1920", 404, "", "NOT_FOUND", false)]
    [InlineData("/social", 503, "", "NETWORK", true)]
    [InlineData("/social", 403, "", "PASSWORD", true)]
    [InlineData("version.json", 200, """{"version":"3.0"}""", "ok INCOMPATIBLE", true)]
    [InlineData("version.json", 200, """{"version":"two"}""", "ok INCOMPATIBLE", true)]
    [InlineData("zov.bin", 404, "", "ok DEFAULT", true)]
    [InlineData("zov.bin", 403, "", "ok DEFAULT", true)]
    [InlineData("etc1.bin", 500, "", "ok NETWORK", true)]
    public void ABadAnswerEndsTheFetchWithItsErrorValue(string address, int status, string body, string events, bool modelStays)
    {
        cloud.Faults.Answer(address, status, body);

        Assert.Equal(events, Fetch());
        // The spoiled request is the last one, so nothing more is asked for after a failure. For
        // the record that names a file address, this also shows that no preview was requested.
        Assert.Contains(address, cloud.Requests[^1].Url);
        Assert.Equal(modelStays, Directory.Exists(ModelFolder));
        // A pack that failed leaves no folder, not even the files that had already arrived.
        Assert.False(Directory.Exists(PackFolder));
    }

    [Fact]
    public void ARedirectIsNotFollowed()
    {
        cloud.Faults.Answer("/api/", 302, [], ("Location", $"{Backend}/elsewhere"));
        Assert.Equal("NETWORK", Fetch());
        Assert.Single(Asked);
    }

    [Fact]
    public void ABadLinkOrNoNetworkSendsNothing()
    {
        Fetch();
        // An empty id or domain and ids that climb out of the cache folder are turned down as a
        // bad code before anything is sent.
        foreach ((string id, string domain) in new[] { ("", Backend), (model.Id, ""), ("x/../../escape", Backend), (@"x\..\..", Backend) })
            Assert.Equal("QRCODE", Run(manager.FetchModel(id, domain, "")));
        Assert.Equal("DEFAULT", Run(manager.FetchPack("x/../../escape", FileStore.PackUrl(model))));
        // The cache is still alone in its parent folder, so no id has made a folder outside it.
        Assert.Equal(["cache"], Listing(Path.GetDirectoryName(Cache)!));

        device.Services.Device.FlightMode = true;
        // This takes another model because the first one is cached by now and would need no
        // network.
        Assert.Equal("NETWORK", Run(manager.FetchModel(cloud.House.Id, Backend, "")));
        Assert.Empty(Asked);
    }

    [Fact]
    public void TheTokenGoesToAnotherHostOnlyIfOurBackendNamedIt()
    {
        // Port 0 lets the system pick a free port, which LocalEndpoint then reports.
        using var elsewhere = new TcpListener(IPAddress.Loopback, 0);
        elsewhere.Start();
        string host = $"http://{elsewhere.LocalEndpoint}";
        cloud.Faults.Answer("/api/", 200, $$"""{"id":"reference","snapshot":"{{host}}/preview"}""");

        // The listener is first the backend itself and gets no token. Then our backend's record
        // names it as the preview's host, and it does. It answers 410 both times, so the outcome
        // is REMOVED in either case and only the headers differ.
        foreach ((string backend, bool carried) in new[] { (host, false), (Backend, true) })
        {
            ConcurrentQueue<string> request = AnswerOnce(elsewhere, "410 Gone");
            Assert.Equal("REMOVED", Run(manager.FetchModel(model.Id, backend, "")));
            Assert.Equal(carried, request.Any(header => header.Contains(cloud.Config.RequestToken)));
        }
    }

    [Fact]
    public void ThePasswordGoesOnlyOverHttpsToTheHostsThatTheTokenGoesToAndAFileThatNeedsItElsewhereSaysSo()
    {
        const string Password = "a secret of the model's";

        // Our backend names a plain-http host, which gets the token but not the password that its preview needs.
        using var plain = new TcpListener(IPAddress.Loopback, 0);
        plain.Start();
        // The fault lasts only for this block, so that the cases below can set their own answer
        // for the same address.
        using (cloud.Faults.Answer("/api/", 200, $$"""{"id":"reference","snapshot":"http://{{plain.LocalEndpoint}}/preview"}"""))
        {
            ConcurrentQueue<string> request = AnswerOnce(plain, "403 Forbidden");
            // The host's 403 would otherwise read as PASSWORD, but asking for a password again
            // wouldn't help when it is not sent to this host.
            Assert.Equal("INSECURE_HOST", Run(manager.FetchModel(model.Id, Backend, Password)));
            Assert.Equal(Password, cloud.Requests.Single().Headers.GetValueOrDefault("password"));
            Assert.Contains(request, header => header.Contains(cloud.Config.RequestToken));
            Assert.DoesNotContain(request, header => header.StartsWith("password", StringComparison.OrdinalIgnoreCase));
        }

        // The same cloud over https, but no longer ours: neither its backend nor the hosts that it names get the password.
        device.Runtime.Provide(cloud.Config with { WebDomain = "elsewhere." + cloud.Config.WebDomain });
        // A locked record that asks for the password gives the insecure host as the reason, while
        // an unlocked one is fetched in full without it.
        foreach ((int status, bool locked, string events) in new[] { (403, true, "INSECURE_HOST"), (200, false, "ok ok") })
        {
            using (cloud.Faults.Answer("/api/", status, Zovrin.App.JsonUtils.Serialize(ModelService.Record(model, locked))))
                Assert.Equal(events, Fetch(Password));
            Assert.All(cloud.Requests, request => Assert.False(request.Headers.ContainsKey("password")));
        }
        Assert.Equal([model.Id, "snapshot", "snapshot=s1920", "social", .. Pack], Asked);
    }

    [Fact]
    public void ARecordThatInflatesWithoutMeasureIsANetworkFailure()
    {
        // The record is valid JSON padded with spaces to 17 × 1,048,576 = 17,825,792 bytes. It is
        // tiny when zipped, so the failure comes from its inflated size and not from its content
        // or its download.
        byte[] record = Encoding.UTF8.GetBytes("""{"id":"reference"}""".PadRight(17 << 20));
        cloud.Faults.Answer("/api/", 200, Zip(record), ("Content-Encoding", "gzip"));

        Assert.Equal("NETWORK", Fetch());
        Assert.Null(Stored);
    }

    /// <summary>
    /// A 404 or 410 says that the model has no edges, and an empty file is stored to remember that.
    /// With the other failures no file is written, which makes the next fetch ask again.
    /// </summary>
    [Theory]
    [InlineData("cut", false)]
    [InlineData("503", false)]
    [InlineData("900", false)]
    [InlineData("401", false)]
    [InlineData("403", false)]
    [InlineData("302", false)]
    [InlineData("404", true)]
    [InlineData("410", true)]
    public void EdgesThatCannotBeHadNeverFailTheFetchAndAreAskedForAgainUnlessThereAreNone(string failure, bool none)
    {
        // The body "gone" must not end up in the file, which the last check finds empty for 404
        // and 410.
        using (failure == "cut" ? cloud.Faults.Cut("edges.bin") : cloud.Faults.Answer("edges.bin", int.Parse(failure, CultureInfo.InvariantCulture), "gone"))
            Assert.Equal("ok ok", Fetch());
        // The pack counts as complete without its edges, unlike with its other files.
        Assert.True(FetchManager.CheckPack(model.PackId));
        Assert.Equal(none, File.Exists(PackFolder + "/edges.bin"));

        Assert.Equal("ok ok", Fetch());
        Assert.Equal(none ? [] : ["edges.bin"], Asked);
        Assert.Equal(none ? [] : Reference("edges.bin"), File.ReadAllBytes(PackFolder + "/edges.bin"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EdgesThatCannotBeStoredNeitherFailTheFetchNorCostThePack(bool alone)
    {
        // Either the edges are the only file still missing, or nearly the whole pack is and they
        // come at its end.
        if (alone)
        {
            using (cloud.Faults.Answer("edges.bin", 503, ""))
                Fetch();
        }
        else
        {
            Write(PackFolder + "/version.json", """{"version":"2"}""");
        }
        // A folder with a file in it takes the name edges.bin, so the download can't be put in its
        // place.
        Write(PackFolder + "/edges.bin/in the way");

        Assert.Equal("ok ok", Fetch());
        Assert.Contains("edges.bin", Asked);
        Assert.True(FetchManager.CheckPack(model.PackId));

        // With the obstacle gone, the next fetch asks for the edges alone, so the earlier failure
        // wasn't remembered as "none".
        Directory.Delete(PackFolder + "/edges.bin", recursive: true);
        Assert.Equal("ok ok", Fetch());
        Assert.Equal(["edges.bin"], Asked);
        Assert.Equal(Reference("edges.bin"), File.ReadAllBytes(PackFolder + "/edges.bin"));
    }

    [Fact]
    public void ALockedModelShowsItsPreviewAndOpensWithItsPassword()
    {
        // Letters beyond ASCII show that the password reaches the cloud unharmed in a header.
        const string Password = "Gärten 家 🔑";
        cloud.Models.SetPassword(model.Id, Password);

        foreach (string attempt in new[] { "", "wrong" })
        {
            Assert.Equal("PASSWORD", Fetch(attempt));
            // A locked model keeps its record and its small preview, but has no pack to fetch: its
            // pack path is empty.
            Assert.Equal(["metadata", "snapshot", "temp"], Listing(ModelFolder));
            Assert.Equal(("locked", true, ""), (Stored!.status, Stored.hasPassword, Stored.packPath));
        }

        Assert.Equal("ok ok", Fetch(Password));
        Assert.Equal("available", Stored!.status);
        // Requests for the pack's files carry no password, while those for the record and the
        // previews do.
        Assert.All(cloud.Requests, request =>
            Assert.Equal(request.Url.Contains("/packs/") ? null : Password, request.Headers.GetValueOrDefault("password")));
        Assert.DoesNotContain(device.LogLines, line => line.Contains(Password));
    }

    [Theory]
    [InlineData("/api/", "NETWORK")]
    [InlineData("=s1920", "NETWORK")]
    [InlineData("zov.bin", "ok NETWORK")]
    public void ATransferCutShortFailsAndLeavesNothingThatPassesForComplete(string address, string events)
    {
        using (cloud.Faults.Cut(address))
            Assert.Equal(events, Fetch());

        Assert.Equal("ok ok", Fetch());
        // The file that was cut is asked for again, so its short version wasn't taken for a cached
        // one.
        Assert.Contains(cloud.Requests, request => request.Url.Contains(address));
        // Apart from the history and the two folders, the cache holds no remains of a download.
        Assert.Equal(["PackHistory", "ZOV_MDL" + model.Id, "ZOV_PAC" + model.PackId], Listing(Cache));
    }

    [Fact]
    public void AFetchThatIsStoppedLeavesNoShortFileAndIsResumed()
    {
        using (cloud.Faults.Stall("zov.bin"))
        {
            // Started without waiting for the end, as the fetch has to be stopped halfway through
            // zov.bin.
            RoutineHandle fetch = Start(manager.FetchModel(model.Id, Backend, ""));
            device.RunUntil(() => Asked.Contains("zov.bin") && progress[^1] > 0.71f);
            fetch.Stop();
            // Stopping doesn't clear up at once, so frames are run until no loose download is left
            // in the cache's top folder.
            device.RunUntil(() => Directory.GetFiles(Cache).Length == 0);
        }
        Assert.Equal(["metadata.json", "version.json"], Listing(PackFolder));

        Assert.Equal("ok ok", Fetch());
        // The two finished files are kept and the fetch goes on with zov.bin, which starts again
        // from its beginning as no part of it was stored.
        Assert.Equal(Pack[2..], Asked);
    }

    [Fact]
    public void AConnectionFailsAfterThirtySecondsOfSilence()
    {
        cloud.Faults.Stall("zov.bin");
        RoutineHandle fetch = Start(manager.FetchModel(model.Id, Backend, ""));
        device.RunUntil(() => progress.LastOrDefault() > 0.71f);

        // At 29 seconds of the device's time the stalled transfer is still waiting; another 31
        // take it past the limit however the last bytes fell.
        device.RunFor(29);
        Assert.True(fetch.IsRunning);
        device.RunFor(31);
        Assert.Equal("ok NETWORK", Finish(fetch));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("scrambled")]
    [InlineData("claims 4 GB")]
    public void AGzipBodyThatDoesNotInflateIsANetworkFailure(string damage)
    {
        byte[] body = Zip(Reference("zov.bin"));
        // Half a body ends too early. The scrambled one keeps its first 20 bytes, so it still
        // begins like gzip but can't be inflated. In the last case the data is intact, but the
        // final four bytes, where gzip notes the inflated length, claim 4,294,967,295.
        body = damage switch
        {
            "truncated" => body[..(body.Length / 2)],
            "scrambled" => [.. body[..20], .. body[20..].Select(value => (byte)~value)],
            _ => [.. body[..^4], 255, 255, 255, 255],
        };
        cloud.Faults.Answer("zov.bin", 200, body, ("Content-Encoding", "gzip"));

        Assert.Equal("ok NETWORK", Fetch());
        Assert.False(Directory.Exists(PackFolder));
    }

    [Fact]
    public void OnlyABodyThatIsBothMarkedAndShapedAsGzipIsInflated()
    {
        byte[] zipped = Zip(Reference("etc1.bin")), plain = Reference("zov.bin");
        byte[] record = Encoding.UTF8.GetBytes(Zovrin.App.JsonUtils.Serialize(ModelService.Record(model)));
        // The three answers cover the combinations: the record is marked and zipped, so it is
        // inflated; zov.bin is marked but plain, and etc1.bin is zipped but unmarked, so both are
        // stored as they came.
        cloud.Faults.Answer("/api/", 200, Zip(record), ("Content-Encoding", "gzip"));
        cloud.Faults.Answer("zov.bin", 200, plain, ("Content-Encoding", "gzip"));
        cloud.Faults.Answer("etc1.bin", 200, zipped);

        Assert.Equal("ok ok", Fetch());
        Assert.Equal(plain, File.ReadAllBytes(PackFolder + "/zov.bin"));
        Assert.Equal(zipped, File.ReadAllBytes(PackFolder + "/etc1.bin"));
    }

    [Theory]
    [InlineData(false, "snapshot", "STORAGE")]
    [InlineData(false, "metadata", "STORAGE")]
    [InlineData(true, "zov.bin", "ok STORAGE")]
    [InlineData(true, "packdata", "ok STORAGE")]
    public void AFileThatCannotBeSavedIsAStorageFailure(bool ofPack, string file, string events)
    {
        string folder = ofPack ? PackFolder : ModelFolder;
        // A folder that isn't empty takes the file's name, so that saving the file there must
        // fail.
        Write(Path.Combine(folder, file, "in the way"));
        // This version fits the compatible one, so the folder is taken for a pack already begun.
        Write(folder + "/version.json", """{"version":"2"}""");

        Assert.Equal(events, Fetch());
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void EachPackFileIsOnTheDiskBeforeItTakesItsPlaceAndInPlaceBeforeTheNext()
    {
        using var disk = new WatchedDisk(Cache);
        Assert.Equal("ok", Run(manager.FetchPack(model.PackId, FileStore.PackUrl(model))));

        string[] placed = [.. Pack, "packdata"];
        // Two flushes are expected for each file: first the finished download at its full length,
        // then the folder that now holds it with those before it. After metadata.json, for
        // example, the folder holds "metadata.json version.json". In this order a power cut can't
        // leave a name in the pack whose bytes never reached the disk.
        Assert.Equal(
            placed.Index().SelectMany(file => new[]
            {
                $"{new FileInfo(Path.Combine(PackFolder, file.Item)).Length} bytes",
                $"{PackFolder} holding {string.Join(' ', placed[..(file.Index + 1)].Order(StringComparer.Ordinal))}",
            }),
            disk.Flushes.Where(flush => flush.Folder == PackFolder || flush.File?.EndsWith(".download", StringComparison.Ordinal) == true)
                .Select(flush => flush.File is null ? flush.ToString() : $"{flush.Length} bytes"));
    }

    [Fact]
    public void ADownloadThatCannotBeWrittenIsAStorageFailureToo()
    {
        // The answer is held back so that the cache folder is gone before the first bytes arrive.
        // The failure must then be put down to the storage and not to the network.
        IDisposable hold = cloud.Faults.Hold("version.json");
        RoutineHandle fetch = Start(manager.FetchPack(model.PackId, FileStore.PackUrl(model)));
        Directory.Delete(Cache, recursive: true);
        hold.Dispose();

        Assert.Equal("STORAGE", Finish(fetch));
    }

    [Fact]
    public void TheTimeOfTheFirstDownloadIsWrittenTheSameInEveryLocale()
    {
        // The invariant culture is read-only, so a clone takes the comma.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        (CultureInfo before, CultureInfo.CurrentCulture) = (CultureInfo.CurrentCulture, comma);
        try
        {
            Fetch();
            // The times are in milliseconds, so the tolerance is two minutes.
            Assert.Equal(Time.Date.ToUnixTimeMilliseconds(), StorageManager.ReadModelDate(model.Id)!.Value, tolerance: 120_000);
            StorageManager.SaveModelDate(model.Id, 1700000000000.25);
            Assert.Equal("1700000000000.25", File.ReadAllText(ModelFolder + "/temp"));

            // A time written with a decimal comma is still read, although new ones are written
            // with a point.
            Write(ModelFolder + "/temp", "1700000000000,5");
            Assert.Equal(1700000000000.5, StorageManager.ReadModelDate(model.Id));
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even on failure, or it could
            // reach other tests.
            CultureInfo.CurrentCulture = before;
        }
    }

    static byte[] Reference(string file) => File.ReadAllBytes(Fixtures.Reference("pack/" + file));

    static byte[] Zip(byte[] content)
    {
        using var zipped = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, as it writes its last block
        // and trailer only then.
        using (var zip = new GZipStream(zipped, CompressionLevel.Fastest))
            zip.Write(content);
        return zipped.ToArray();
    }
}
