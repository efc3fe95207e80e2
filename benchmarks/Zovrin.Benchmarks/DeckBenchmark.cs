/*
 * Times how long the account's library takes to show its cards and previews, and how evenly it
 * scrolls. Run starts a rig and an application on a temporary folder, publishes sample models and
 * pairs the account. It then opens the deck twice and scrolls it. The order matters: the first
 * opening fills the cache for the second, and Scroll works on the deck that the second leaves
 * open.
 */
using System.Diagnostics;
using Zovrin.Deck;
using Zovrin.Desktop;
using Zovrin.Engine.UI;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Samples;
using Zovrin.LocalCloud.Services;
using Zovrin.Pro;

namespace Zovrin.Benchmarks;

sealed class DeckBenchmark : Benchmark
{
    const int ScrolledFrames = 300;

    public override string Summary => $"the library with {AccountManager.modelsLimit} of the account's models, opened and scrolled";

    public override void Run()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("zovrin-bench-");
        try
        {
            using var rig = new Rig();
            using var application = new Application(rig.Runtime, new Options { DataFolder = folder.FullName });
            FillAccount(rig, application.Cloud!);

            Row("", "cards (ms)", "previews (ms)", "longest frame");
            Open(rig, "first visit, everything downloaded");
            Open(rig, "next visit, from the cache");
            Scroll(rig);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static void FillAccount(Rig rig, LocalCloud.Cloud cloud)
    {
        rig.RunUntil(() => cloud.Started.IsCompleted && Scenes.ActiveName == "Scan");
        var service = cloud.Service<AccountService>();
        PackSource pack = PackSource.Of(SampleModels.Furniture, cloud.Options.AssetsFolder);
        for (int i = 0; i < AccountManager.modelsLimit; i++)
            service.Publish(cloud.Models.Offer($"model{i:00}", $"Competition entry {i + 1}, second phase", pack));

        AccountManager account = Scenes.FindAll<AccountManager>().First();
        account.Run(account.Pair(service.PairingLink));
        rig.RunUntil(() => AccountManager.account.email != "");
    }

    static void Open(Rig rig, string label)
    {
        var watch = Stopwatch.StartNew();
        Scenes.Load("Deck");
        // RunUntil tests its condition before it runs a frame, so two frames go first and the load
        // can take effect before deckIsRefreshing is read.
        double longest = Math.Max(rig.Frame(), rig.Frame());
        longest = Math.Max(longest, rig.RunUntil(() => !DeckManager.instance!.deckIsRefreshing));
        long cards = watch.ElapsedMilliseconds;
        List<ModelCard> made = DeckManager.instance!.models;
        // The watch is still running, so the previews' time includes the cards' time. All is true
        // of an empty list, so a deck without cards would end here at once.
        longest = Math.Max(longest, rig.RunUntil(() => made.All(card => card.modelSnapshot.image.Texture is not null)));
        Row(label, $"{cards:N0}", $"{watch.ElapsedMilliseconds:N0}", $"{longest:N1}");
    }

    static void Scroll(Rig rig)
    {
        ScrollList list = DeckManager.instance!.deckManagerUI.cardList;
        var frames = new double[ScrolledFrames];
        for (int i = 0; i < frames.Length; i++)
        {
            // With i + 1 the first frame already moves the list, by 1/300 of the way, and the last
            // one lands exactly on MaxOffset.
            list.Offset = list.MaxOffset * (i + 1) / frames.Length;
            frames[i] = rig.Frame();
        }

        Array.Sort(frames);
        Row("", "median", "95 %", "longest");
        // Of 300 sorted frames these are the ones at index 150, 285 and 299.
        Row("a frame while scrolling (ms)",
            $"{frames[frames.Length / 2]:N1}", $"{frames[frames.Length * 95 / 100]:N1}", $"{frames[^1]:N1}");
    }
}
