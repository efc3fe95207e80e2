/*
 * Compares the application's pack download with a bare HttpClient that fetches the same files from
 * the same local cloud. Compare sets up the rig, the cloud and the services, has WritePack make
 * the pack, and measures it twice: served as it is, then with its largest file sent as gzip. In
 * each run TimeBare goes first and TimeFetch follows. Both remove what they downloaded, so that
 * the next run has the full work to do again.
 */
using System.Diagnostics;
using System.IO.Compression;
using Zovrin.Desktop.Device;
using Zovrin.LocalCloud;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Services;
using Zovrin.Platform;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Benchmarks;

sealed class FetchBenchmark : Benchmark
{
    const int Runs = 7, PackSize = 100_000_000;

    static readonly string[] Files = [PackFiles.version, PackFiles.metadata, PackFiles.zov, PackFiles.tex, PackFiles.edges];

    public override string Summary => $"a 100 MB pack from the local cloud, over HTTPS, into the cache; the median of {Runs} runs";

    public override void Run()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("zovrin-bench-");
        try
        {
            Compare(folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static void Compare(string folder)
    {
        using var rig = new Rig();
        using var cloud = new Cloud(new CloudOptions(Path.Combine(folder, "cloud")));
        using var http = rig.Runtime.Provide(new HttpService(cloud.Route()));
        rig.Runtime.Provide<IDevice>(new DesktopDevice(folder, rig.Runtime.Provide(cloud.Config)));
        // The same number that WritePack puts into the pack's small files.
        FetchManager.packVersionCompatibility = "2";

        string source = Directory.CreateDirectory(Path.Combine(folder, "pack")).FullName;
        byte[] zipped = WritePack(source);
        CloudModel model = cloud.Models.Offer("benchmark", "Benchmark", PackSource.InFolder(source));
        using HttpClient bare = BareClient(cloud.Route().Result);

        double[] plain = Measure();
        // This answer replaces the geometry file with its gzip bytes, so it may be set only after
        // the plain runs have been measured.
        cloud.Faults.Answer(PackFiles.zov, 200, zipped, ("Content-Encoding", "gzip"));
        double[] inflated = Measure();

        Row("", "as it is", "with gzip", "guide");
        Row("bare HttpClient to disk (ms)", $"{plain[0]:N0}", $"{inflated[0]:N0}");
        Row("FetchPack, at 60 frames a second (ms)", $"{plain[1]:N0}", $"{inflated[1]:N0}");
        Row("  times the bare download", $"{plain[1] / plain[0]:N2}", $"{inflated[1] / inflated[0]:N2}", "1.5");
        Row("  longest frame meanwhile (ms)", $"{plain[2]:N1}", $"{inflated[2]:N1}", "50");

        // The two take turns, so that both meet the same noise.
        double[] TimeBoth() => [TimeBare(bare, model, folder).Result, .. TimeFetch(rig, model)];

        double[] Measure()
        {
            // A run gives three figures: the bare time, the fetch's time and its longest frame.
            // The median is taken for each figure by itself, at index 3 of the 7 sorted values, so
            // the three need not come from the same run.
            double[][] runs = [.. Enumerable.Range(0, Runs).Select(_ => TimeBoth())];
            return [.. Enumerable.Range(0, 3).Select(figure => runs.Select(run => run[figure]).Order().ElementAt(Runs / 2))];
        }
    }

    /// <summary>Writes a pack that is all geometry, of bytes that compress to about half, and gives that file as gzip.</summary>
    static byte[] WritePack(string folder)
    {
        // The geometry file gets this text too, and is overwritten below.
        foreach (string file in Files)
            File.WriteAllText(Path.Combine(folder, file), """{"version":"2"}""");
        // Sixteen different characters carry four bits in each byte of eight, hence the half. The
        // fixed seed gives the same bytes each time.
        byte[] geometry = new Random(1).GetItems("0123456789abcdef"u8, PackSize);
        File.WriteAllBytes(Path.Combine(folder, PackFiles.zov), geometry);

        using var zipped = new MemoryStream();
        // The gzip stream must be closed before ToArray, because closing it writes the last block
        // and the trailer.
        using (var zip = new GZipStream(zipped, CompressionLevel.Fastest))
            zip.Write(geometry);
        return zipped.ToArray();
    }

    /// <summary>A client with none of our layer in it, told only where the cloud is and whom to trust.</summary>
    static HttpClient BareClient(HttpRoute route)
    {
        // With gzip decompression on, the bare client also writes the inflated bytes to disk, and
        // so does comparable work in both columns.
        var handler = new SocketsHttpHandler { UseProxy = false, AutomaticDecompression = System.Net.DecompressionMethods.GZip };
        handler.SslOptions.CertificateChainPolicy = route.ChainPolicy;
        handler.ConnectCallback = (_, cancel) => route.Connect(cancel);
        return new HttpClient(handler);
    }

    static async Task<double> TimeBare(HttpClient client, CloudModel model, string folder)
    {
        long start = Stopwatch.GetTimestamp();
        foreach (string name in Files)
        {
            // The stream is handed over once the headers are in, so the body goes to disk while it
            // arrives and is not held in memory whole.
            await using Stream body = await client.GetStreamAsync($"{FileStore.PackUrl(model)}/{name}");
            await using FileStream file = File.Create(Path.Combine(folder, name));
            await body.CopyToAsync(file);
        }

        double took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Deleted after the clock has been read. The small files stay, and File.Create truncates
        // them in the next run.
        File.Delete(Path.Combine(folder, PackFiles.zov));
        return took;
    }

    /// <summary>The whole fetch's milliseconds, and the longest frame's.</summary>
    static double[] TimeFetch(Rig rig, CloudModel model)
    {
        var manager = new FetchManager();
        long start = Stopwatch.GetTimestamp();
        // FetchPack is a routine that moves on as frames run, so it needs a component in the scene
        // to run it and RunUntil to supply the frames.
        RoutineHandle fetch = new SceneObject("Fetch").Add<Runner>().Run(manager.FetchPack(model.PackId, FileStore.PackUrl(model)));
        double longestFrame = rig.RunUntil(() => !fetch.IsRunning), took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        string pack = manager.packFetcher!.packPath;
        // A routine that has stopped running may also have failed, so the size on disk decides
        // whether the whole pack arrived.
        if (StorageManager.GetDirectorySize(pack) < PackSize)
            throw new InvalidOperationException($"The fetch ended with {manager.packFetcher.status}.");
        // Without this the next run would find the pack in place, and would not measure a
        // download.
        StorageManager.DeleteDirectory(pack);
        return [took, longestFrame];
    }

    sealed class Runner : Component;
}
