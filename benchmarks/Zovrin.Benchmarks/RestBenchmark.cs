/*
 * Measures what the application costs when nobody touches it, on several screens. Run gives each
 * screen a folder and a child process, with an extra start beforehand to fill the cache if there
 * is a model. In the child, Measure opens the model or the library with the rig's own frames, then
 * hands the window to the application's frame loop. Meanwhile a background task waits, reads the
 * counters of Counters twice, and asks the engine to quit. The difference between the two readings
 * becomes the figures.
 */
using System.Text.RegularExpressions;
using Zovrin.App;
using Zovrin.Desktop;
using Zovrin.LocalCloud;
using Zovrin.LocalCloud.Samples;
using Zovrin.LocalCloud.Services;
using Zovrin.Play;
using Zovrin.Pro;
using Zovrin.Testing;

namespace Zovrin.Benchmarks;

/// <summary>
/// The application left alone, as a system monitor sees it: how often each of its threads wakes, and how much of a core it
/// uses, read from the kernel's counters for the process.
/// </summary>
sealed partial class RestBenchmark : Benchmark
{
    const string ModelId = "measured";

    // Long enough for the picture at rest, the remote render, the run-time compiler and the first timers to be done with.
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(30), Measured = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Both a column heading and a switch: the heading is passed to the child process, and Measure
    /// compares it with this text to decide whether rendering should fail.
    /// </summary>
    const string RenderingFails = "house, 404";

    // In the second column the rendering server answers every request with 404, so the viewer probes it every few seconds.
    static readonly (string Heading, SampleModel? Model)[] Screens =
    [
        ("house", SampleModels.House), (RenderingFails, SampleModels.House), ("town, 1 M", SampleModels.Town(1_000_000)),
        ("library", null),
    ];

    /// <summary>
    /// The rows are matched by index to the array that Measure returns.
    /// </summary>
    static readonly (string Label, string Format, string Guide)[] Figures =
    [
        ("wakes a second, main thread", "N1", "5"),
        ("wakes a second, all threads", "N1", "10"),
        ("frames a second", "N1", ""),
        ("CPU (% of a core)", "N2", "0.5"),
        ("garbage, all threads (kB a second)", "N1", ""),
        ("garbage collections a minute", "N1", ""),
    ];

    public override string Summary =>
        $"the application left alone for {Settling.TotalSeconds:N0} s, then watched for {Measured.TotalSeconds:N0} s: in play on the house, with the rendering server up and answering 404, and on the town, and in the library";

    public override void Run()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("zovrin-bench-");
        try
        {
            var columns = new List<(string, double[])>();
            foreach ((string heading, SampleModel? model) in Screens)
            {
                // The count of finished columns names the folder, from 0 to 3, so the two house
                // screens do not share a cache.
                DirectoryInfo screen = folder.CreateSubdirectory(columns.Count.ToString());
                model?.Write(screen.CreateSubdirectory(ModelId).FullName);
                // The flag takes the place of the heading as the second argument. The library has
                // no model to cache, so it skips this start.
                if (model is not null)
                    BestApart(1, screen.FullName, "--fill-cache");
                columns.Add((heading, BestApart(1, screen.FullName, heading)));
            }
            Table(Figures, [.. columns], "guide");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    public override double[] Measure(string[] arguments)
    {
        // The model's folder tells the two kinds of screen apart: Run writes none for the library.
        bool isPlay = Directory.Exists(Path.Combine(arguments[0], ModelId));
        var options = new Options
        {
            DataFolder = Path.Combine(arguments[0], "data"),
            ModelsFolder = isPlay ? Path.Combine(arguments[0], ModelId) : null,
            Link = isPlay ? $"https://player.{Cloud.WebDomain}/p/{ModelId}" : null,
        };
        using var rig = new Rig();
        using var application = new Application(rig.Runtime, options);
        using IDisposable? failing = arguments[1] == RenderingFails ? application.Cloud!.Faults.Answer("//render.", 404) : null;
        if (isPlay)
            OpenModel(rig);
        else
            OpenLibrary(rig, application.Cloud!);
        // The model has opened by now, which is all this start is for. The one number is there
        // because RunApart has to parse something.
        if (arguments[1] == "--fill-cache")
            return [0];

        int frames = 0, collected = 0;
        long garbage = 0;
        // Added after the screen has opened, and read twice by the task below, so the difference
        // alone matters.
        rig.Runtime.InputPhase.Add(() => frames++);
        // The watcher has to be started before RunLoop, which keeps this thread until the engine
        // quits, and it runs on the thread pool for the same reason.
        Task<(Dictionary<string, Counters> Threads, TimeSpan Cpu, int Frames)> watching = Task.Run(async () =>
        {
            await Task.Delay(Settling);
            (Dictionary<string, Counters> before, TimeSpan cpuBefore, int framesBefore) = (Counters.OfThreads(), Counters.ProcessCpu, frames);
            (long allocated, int collections) = (GC.GetTotalAllocatedBytes(), GC.CollectionCount(0));
            await Task.Delay(Measured);
            (Dictionary<string, Counters> after, TimeSpan cpuAfter, int framesAfter) = (Counters.OfThreads(), Counters.ProcessCpu, frames);
            (garbage, collected) = (GC.GetTotalAllocatedBytes() - allocated, GC.CollectionCount(0) - collections);
            // Posted after the last reading, so that shutting down is not measured. This is what
            // lets RunLoop return.
            Runtime.Post(Runtime.Quit);

            // A thread that began meanwhile counts whole. One that ended is lost to the count, but not to the processor time.
            var threads = after.ToDictionary(
                thread => thread.Key, thread => before.TryGetValue(thread.Key, out Counters then) ? thread.Value - then : thread.Value);
            return (threads, cpuAfter - cpuBefore, framesAfter - framesBefore);
        });
        rig.RunLoop();

        (Dictionary<string, Counters> spent, TimeSpan cpu, int framesSeen) = watching.Result;
        double seconds = Measured.TotalSeconds;
        // Goes to standard error, because RunApart reads standard output as numbers. Threads are
        // grouped by Kind, and groups that hardly woke and used no processor time are left out.
        Console.Error.WriteLine($"  {arguments[1]}, wakes a second and processor time by thread: " + string.Join(", ",
            spent.Values.GroupBy(thread => thread.Kind)
                .Select(kind => (kind.Key, Wakes: kind.Sum(thread => thread.Wakes) / seconds, Cpu: kind.Sum(thread => thread.Cpu.TotalMilliseconds)))
                .Where(kind => kind.Wakes >= 0.05 || kind.Cpu > 0).OrderByDescending(kind => kind.Wakes)
                .Select(kind => $"{kind.Key} {kind.Wakes:N1} ({kind.Cpu:N0} ms)")));
        Counters main = spent.Values.Single(thread => thread.IsMain);
        // Totals over the 15 measured seconds, turned into rates: 0.075 s of processor time gives
        // 0.5 % of a core, and 2 collections give 8 a minute.
        return
        [
            main.Wakes / seconds, spent.Values.Sum(thread => thread.Wakes) / seconds, framesSeen / seconds,
            cpu.TotalSeconds / seconds * 100, garbage / 1e3 / seconds, collected * 60 / seconds,
        ];
    }

    static void OpenModel(Rig rig)
    {
        rig.RunUntil(() => Scenes.ActiveName == SceneNames.PlayGo);
        PlayConductor conductor = Scenes.FindAll<PlayConductor>().Single();
        // Loading goes on waiting and Play ends the wait. Any other state means that the model
        // failed to open, and throws so that the child process does not hang.
        rig.RunUntil(() => conductor.currentState switch
        {
            PlayConductor.ScreenState.Loading => false,
            PlayConductor.ScreenState.Play => true,
            _ => throw new InvalidOperationException($"The model did not open: {conductor.currentState}."),
        });
        foreach (OnboardingSequence sequence in Scenes.FindAll<OnboardingSequence>())
            sequence.SkipOnboarding();
    }

    static void OpenLibrary(Rig rig, Cloud cloud)
    {
        // The pairing link comes from the cloud's account service, so the cloud must have started
        // as well as the scene being there.
        rig.RunUntil(() => cloud.Started.IsCompleted && Scenes.ActiveName == "Scan");
        AccountManager account = Scenes.FindAll<AccountManager>().First();
        account.Run(account.Pair(cloud.Service<AccountService>().PairingLink));
        // The deck is loaded only after the account's address has arrived, which shows that
        // pairing is done.
        rig.RunUntil(() => AccountManager.account.email != "");
        Scenes.Load("Deck");
        rig.RunUntil(() => Scenes.ActiveName == "Deck");
    }

    /// <summary>What the kernel has counted for a thread: its switches off the processor, each a wake to come, and its time.</summary>
    readonly record struct Counters(string Kind, bool IsMain, long Wakes, TimeSpan Cpu)
    {
        // The kernel's clock ticks, as sysconf(_SC_CLK_TCK) gives them on Linux.
        const double TicksPerSecond = 100;

        /// <summary>
        /// Kind and IsMain are taken from the later reading; only the two counts are subtracted.
        /// </summary>
        public static Counters operator -(Counters after, Counters before) =>
            after with { Wakes = after.Wakes - before.Wakes, Cpu = after.Cpu - before.Cpu };

        /// <summary>
        /// Makes one entry for each thread of the process, keyed by thread id, so that two readings
        /// can be matched.
        /// </summary>
        public static Dictionary<string, Counters> OfThreads() => ProcessThreads.Read(task =>
        {
            string stat = File.ReadAllText(Path.Combine(task, "stat"));
            // A thread's name may itself contain spaces or parentheses, so it is cut at the first
            // opening and the last closing one: "7 (a) b) S" gives "a) b".
            string name = stat[(stat.IndexOf('(') + 1)..stat.LastIndexOf(')')];
            // Two lines of the status file match, the voluntary and the nonvoluntary switches, and
            // their sum is taken.
            long switches = File.ReadLines(Path.Combine(task, "status"))
                .Where(line => line.Contains("ctxt_switches:", StringComparison.Ordinal))
                .Sum(line => long.Parse(line[(line.IndexOf(':') + 1)..]));
            string id = Path.GetFileName(task);
            // On Linux the main thread's id is the process id.
            bool isMain = id == Environment.ProcessId.ToString();
            return (Id: id, Counters: new Counters(isMain ? "main" : Numbers().Replace(name, ""), isMain, switches, TimeOf(stat)));
        }).ToDictionary(thread => thread.Id, thread => thread.Counters);

        /// <summary>The processor time of the whole process, threads that have ended included.</summary>
        public static TimeSpan ProcessCpu => TimeOf(File.ReadAllText("/proc/self/stat"));

        static TimeSpan TimeOf(string stat)
        {
            // The split begins after the name, which could hold spaces, so index 0 is the state,
            // the third field of the line. Indexes 11 and 12 are then fields 14 and 15, the user
            // and the system time in ticks: 150 and 50 make 2 seconds.
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return TimeSpan.FromSeconds((long.Parse(fields[11]) + long.Parse(fields[12])) / TicksPerSecond);
        }
    }

    /// <summary>
    /// Cuts a trailing run of digits, hyphens and dollar signs, so that numbered threads fall into
    /// one group: "worker-12" and "worker-3" both become "worker".
    /// </summary>
    [GeneratedRegex("[-0-9$]+$")]
    private static partial Regex Numbers();
}
