/*
 * Takes the sample house from launch to play in two ways and prints the median of each figure. Run
 * writes the model to a temporary folder, throws away one run of each kind, then alternates
 * Measure and TimeExecutable. Measure drives the application in the benchmark's own process, where
 * EndStep closes one step and opens the next. Its flat array holds a pair of numbers for each
 * entry of Steps, then one for each entry of Figures; Run finds them by position alone, so all
 * three must change together. TimeExecutable starts the published program and watches its standard
 * error for PlayLine.
 */
using System.Diagnostics;
using System.Runtime;
using Zovrin.App;
using Zovrin.Desktop;
using Zovrin.Engine.UI;
using Zovrin.LocalCloud;
using Zovrin.LocalCloud.Samples;
using Zovrin.Play;
using Zovrin.Unpack;

namespace Zovrin.Benchmarks;

/// <summary>
/// Where a start on a cached model spends its time and memory, step by step, in the order of the application's own start;
/// then the published executable timed from outside, as a user meets it.
/// </summary>
sealed class StartBenchmark : Benchmark
{
    const int Runs = 5;
    /// <summary>
    /// Names the model's folder and ends the link, so Run must write the model under this name for
    /// OptionsFor to point at it.
    /// </summary>
    const string ModelId = "measured";

    // The executable says so in the frame in which the model is shown.
    const string PlayLine = "Analytics >> Screen >> Spin (PlayerGo)";

    static readonly TimeSpan ExecutableLimit = TimeSpan.FromSeconds(30), SettlingTime = TimeSpan.FromSeconds(0.5);

    // Each with its milliseconds, and the resident memory at its end.
    static readonly string[] Steps =
    [
        "runtime, until Main",
        "window and GL context, the cloud set going",
        "  the rest of the cloud's setting going",
        "settings, device, start-up scene",
        "start-up scene, until the hand-over",
        "play scene, until the unpack",
        "unpack, until drawn and solid",
        "until the first frame in play",
    ];

    static readonly (string Label, string Format)[] Figures =
    [
        ("launch until the first frame in play (ms)", "N0"),
        ("  main thread's CPU time, from Main (ms)", "N0"),
        ("  local cloud up, from launch (ms)", "N0"),
        ("  shader programs compiled", "N0"),
        ("    compiling them (ms)", "N0"),
        ("  faces loaded", "N0"),
        ("    finding and loading them (ms)", "N0"),
        ("  methods compiled at run time", "N0"),
        ("    compiling them, all threads (ms)", "N0"),
        ("  of them on the main thread", "N0"),
        ("    compiling those (ms)", "N0"),
        ("  garbage collections", "N0"),
        ("    pauses (ms)", "N0"),
        ("  managed heap at the end (MB)", "N0"),
        ("peak memory (MB)", "N0"),
        .. Resident.Labels.Select(label => (label, "N0")),
    ];

    public override string Summary => $"the house from launch to play, step by step, and the executable from outside; medians of {Runs} cold starts";

    public override void Run()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("zovrin-bench-");
        try
        {
            SampleModels.House.Write(folder.CreateSubdirectory(ModelId).FullName);

            // The first of each fills the cache. Then by turns, so that a busy spell of the machine falls on both.
            BestApart(1, folder.FullName);
            if (Executable is { } first)
                TimeExecutable(first, folder.FullName);
            List<double[]> inside = [], outside = [];
            for (int run = 0; run < Runs; run++)
            {
                inside.Add(BestApart(1, folder.FullName));
                if (Executable is { } executable)
                    outside.Add(TimeExecutable(executable, folder.FullName));
            }

            Row("the house, step by step", "ms", "MB after it");
            foreach ((int i, string step) in Steps.Index())
                Row(step, Median(inside, 2 * i).ToString("N0"), Median(inside, 2 * i + 1).ToString("N0"));
            // Step i has its time at 2 * i and its memory right after it, so the eight steps fill
            // figures 0 to 15 and these begin at 16: peak memory, i = 14, is read at 30.
            foreach ((int i, (string label, string format)) in Figures.Index())
                Row(label, Median(inside, 2 * Steps.Length + i).ToString(format));
            if (outside.Count == 0)
            {
                Console.WriteLine("  (the published executable is missing; ./run builds it)");
                return;
            }
            Row("the executable, launch until play (ms)", Median(outside, 0).ToString("N0"));
            Row("its peak memory until play (MB)", Median(outside, 1).ToString("N0"));
            Row("  and half a second later (MB)", Median(outside, 2).ToString("N0"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    public override double[] Measure(string[] arguments)
    {
        double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        long begin = Stopwatch.GetTimestamp();
        TimeSpan cpu = MainThreadCpu;
        // From the start of the process to here by the wall clock, as no stopwatch was running
        // before Main. Adding it to later readings makes them count from launch.
        double runtime = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        List<double> steps = [runtime, Environment.WorkingSet / 1e6];
        long step = begin;
        // Adds the pair for the step that ends here. The clock is read anew last, so that asking
        // for the working set is not charged to the next step. Seven calls and the first pair make
        // up the eight entries of Steps.
        void EndStep()
        {
            steps.AddRange(Since(step), Environment.WorkingSet / 1e6);
            step = Stopwatch.GetTimestamp();
        }

        Options options = OptionsFor(arguments[0], "data");
        double cloudUp = double.NaN;

        // As in the application, the local cloud is set going while the window opens.
        Task<Cloud> starting = Task.Run(() =>
        {
            Cloud started = Application.StartCloud(options);
            _ = started.Started.ContinueWith(_ => cloudUp = runtime + Since(begin), TaskScheduler.Default);
            return started;
        });
        using var rig = new Rig();
        EndStep();

        using Cloud cloud = starting.Result;
        // Holds only what was left to wait for once the window was open, as the two ran side by
        // side.
        EndStep();

        // The application does not dispose a cloud that is handed to it, so this method owns it.
        // The using declarations end in reverse order: application, cloud, rig.
        using var application = new Application(rig.Runtime, options, cloud);
        SettingsValues.isOrvoEnabled = false;
        EndStep();

        rig.RunUntil(() => Scenes.ActiveName == SceneNames.PlayGo);
        EndStep();

        bool engaged = false;
        UnpackerManager host = UnpackerManager.instance ?? throw new InvalidOperationException("The play scene has no host.");
        // The flag changes only through this listener, so it has to be in place before the host
        // engages the pack.
        host.onUnpackerEngage.Add(_ => engaged = true);
        rig.RunUntil(() => engaged);
        EndStep();

        rig.RunUntil(() => host.Loaded);
        EndStep();

        PlayConductor conductor = Scenes.FindAll<PlayConductor>().Single();
        // The Play state alone is not enough: a view must have been drawn too. A state other than
        // Loading or Play ends the run with an exception instead of more waiting.
        rig.RunUntil(() => conductor.currentState switch
        {
            PlayConductor.ScreenState.Loading => false,
            PlayConductor.ScreenState.Play => FrameRenderer.Current!.ViewsDrawn > 0,
            _ => throw new InvalidOperationException($"The model did not open: {conductor.currentState}."),
        });
        EndStep();
        // Counted from begin rather than summed from the steps, which leave out the readings taken
        // between them.
        double launch = runtime + Since(begin);

        return
        [
            .. steps, launch, (MainThreadCpu - cpu).TotalMilliseconds, cloudUp,
            ShaderProgram.Compiled, ShaderProgram.TimeCompiling.TotalMilliseconds, Face.Loaded, Face.TimeLoading.TotalMilliseconds,
            JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime().TotalMilliseconds,
            JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds,
            GC.CollectionCount(0), GC.GetTotalPauseDuration().TotalMilliseconds, GC.GetTotalMemory(false) / 1e6, PeakMemory,
            .. Resident.Now().Figures,
        ];
    }

    /// <summary>
    /// Both ways of running share the models folder and the link. Only the data folder differs, so
    /// neither finds what the other has cached.
    /// </summary>
    static Options OptionsFor(string folder, string dataFolder) => new()
    {
        DataFolder = Path.Combine(folder, dataFolder),
        ModelsFolder = Path.Combine(folder, ModelId),
        Link = $"https://player.{Cloud.WebDomain}/p/{ModelId}",
    };

    /// <summary>The published application, if it has been built.</summary>
    static string? Executable =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "app", "zovrin")) is { } path && File.Exists(path) ? path : null;

    /// <summary>
    /// Milliseconds from the launch until the model is shown, and the peak of the process's resident memory in MB until then
    /// and a moment later.
    /// </summary>
    static double[] TimeExecutable(string executable, string folder)
    {
        // A data folder of its own, so that what it caches and records is the executable's alone.
        Options options = OptionsFor(folder, "executable's data");
        var start = new ProcessStartInfo(executable, [options.Link!, "--data-dir", options.DataFolder, "--models", options.ModelsFolder!, "--verbose"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";

        long launched = Stopwatch.GetTimestamp();
        using Process process = Process.Start(start)!;
        // Read and dropped: a pipe that nobody empties fills up, and the process would then block
        // while writing to it.
        _ = process.StandardOutput.ReadToEndAsync();
        try
        {
            using var limit = new CancellationTokenSource(ExecutableLimit);
            // The limit covers all the lines together: after 30 seconds the read is cancelled and
            // throws. A null line means that the stream has ended, which leads to the exception
            // below the loop.
            while (process.StandardError.ReadLineAsync(limit.Token).AsTask().GetAwaiter().GetResult() is { } line)
            {
                if (line != PlayLine)
                    continue;

                double took = Stopwatch.GetElapsedTime(launched).TotalMilliseconds, untilPlay = PeakResident(process.Id);
                _ = process.StandardError.ReadToEndAsync();

                // Then the picture at rest is drawn, and remote rendering begins.
                Thread.Sleep(SettlingTime);
                return [took, untilPlay, PeakResident(process.Id)];
            }
            throw new InvalidOperationException("The executable ended before it showed the model.");
        }
        finally
        {
            // Asked to end, rather than killed, so that it leaves its data folder as a user's would be.
            using (Process ending = Process.Start("kill", ["-TERM", process.Id.ToString()]))
                ending.WaitForExit();
            // It gets up to 30 seconds to end by itself, as the next run starts on the same data
            // folder.
            if (!process.WaitForExit(ExecutableLimit))
                process.Kill();
        }
    }

    static double PeakResident(int id)
    {
        string line = File.ReadLines($"/proc/{id}/status").First(line => line.StartsWith("VmHWM:", StringComparison.Ordinal));
        // The kernel's kB are 1024 bytes, while the other figures are in millions of bytes: 524288
        // kB becomes 536.9 MB.
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024 / 1e6;
    }

    /// <summary>
    /// With five runs this is index 2, the third smallest. Each figure is sorted by itself, so the
    /// rows of one table may come from different runs.
    /// </summary>
    static double Median(List<double[]> runs, int figure) => runs.Select(run => run[figure]).Order().ElementAt(runs.Count / 2);
}
