/*
 * Measures the application from a cold start to rest, on a small and on a large model. Run goes
 * through the models and prints a table; MeasureModel writes a model to a temporary folder, fills
 * the cache with one start that is not counted, and takes the best of several more through
 * BestApart. In each child process Measure opens the model by its link, then Orbit times a drag
 * against bare draws, and Rest watches the idle application after a pause for settling.
 */
using System.Diagnostics;
using Zovrin.App;
using Zovrin.Desktop;
using Zovrin.LocalCloud;
using Zovrin.LocalCloud.Samples;
using Zovrin.Play;

namespace Zovrin.Benchmarks;

sealed class PlayBenchmark : Benchmark
{
    const int Runs = 3, OrbitFrames = 9;
    const double SettlingSeconds = 4, RestSeconds = 3;
    const string ModelId = "measured";

    static readonly (string Heading, SampleModel Model)[] Models =
        [("house", SampleModels.House), ("town, 1 M", SampleModels.Town(1_000_000))];

    /// <summary>
    /// One row for each of the eight values that Measure returns, matched by index.
    /// </summary>
    static readonly (string Label, string Format, string Guide)[] Figures =
    [
        ("launch until the first frame in play (ms)", "N0", "2,000"),
        ("  longest frame, first picture included (ms)", "N0", ""),
        ("orbiting frame (ms)", "N1", ""),
        ("bare draw of the same buffers (ms)", "N1", ""),
        ("  orbiting frame / bare draw", "N2", "2"),
        ("  the same in processor time, all threads", "N2", ""),
        ("CPU at rest (% of a core)", "N1", "10"),
        ("garbage at rest (bytes a frame)", "N1", "0"),
    ];

    public override string Summary => $"the whole application on a cached model, remote rendering off; the best of {Runs} cold starts";

    public override void Run() =>
        Table(Figures, [.. Models.Select(entry => (entry.Heading, MeasureModel(entry.Model)))], "town's guide");

    public override double[] Measure(string[] arguments)
    {
        var options = new Options
        {
            DataFolder = Path.Combine(arguments[0], "data"),
            ModelsFolder = Path.Combine(arguments[0], ModelId),
            Link = $"https://player.{Cloud.WebDomain}/p/{ModelId}",
        };
        // As in the application, the local cloud is set going while the window opens.
        Task<Cloud> starting = Task.Run(() => Application.StartCloud(options));
        using var rig = new Rig();
        using Cloud cloud = starting.Result;
        using var application = new Application(rig.Runtime, options, cloud);
        SettingsValues.isOrvoEnabled = false;

        rig.RunUntil(() => Scenes.ActiveName == SceneNames.PlayGo);
        PlayConductor conductor = Scenes.FindAll<PlayConductor>().Single();
        // Play counts as reached once a view has been drawn, so the first picture is part of both
        // the launch time and the longest frame. Any other state throws, which ends the child
        // process with an error and does not wait for ever.
        double longestFrame = rig.RunUntil(() => conductor.currentState switch
        {
            PlayConductor.ScreenState.Loading => false,
            PlayConductor.ScreenState.Play => FrameRenderer.Current!.ViewsDrawn > 0,
            _ => throw new InvalidOperationException($"The model did not open: {conductor.currentState}."),
        });
        // Counted from the start of the process, so the start of the runtime itself is included.
        double launch = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        // The run that fills the cache ends here, and its single figure is ignored.
        if (arguments is [_, "--only-open"])
            return [launch];

        foreach (OnboardingSequence sequence in Scenes.FindAll<OnboardingSequence>())
            sequence.SkipOnboarding();
        (double orbit, double bare, double work) = Orbit(rig);
        // Work left over from the drag would otherwise be counted as work at rest.
        RunFor(rig, SettlingSeconds);
        (double cpu, double garbage) = Rest(rig);
        return [launch, longestFrame, orbit, bare, orbit / bare, work, cpu, garbage];
    }

    double[] MeasureModel(SampleModel model)
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("zovrin-bench-");
        try
        {
            model.Write(folder.CreateSubdirectory(ModelId).FullName);

            // Fills the cache.
            BestApart(1, folder.FullName, "--only-open");
            // The runs share this folder, and with it the data folder that the run above has
            // filled.
            return BestApart(Runs, folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The medians of frames in a drag and of bare draws, taken in turns so that both meet the same load; and the ratio of their
    /// processor times. A software driver fills pixels on every core, so other work on the machine stretches the times that a
    /// clock shows far more than the work that is done.
    /// </summary>
    static (double Orbit, double Bare, double Work) Orbit(Rig rig)
    {
        using var bareDraw = new BareDraw();
        List<double> frames = [], draws = [], frameWork = [], drawWork = [];
        // The pointer is put in place and the button pressed some frames before the first move, so
        // that the moves count as a drag.
        InputFeed.MouseMoved(Screen.Size / 2);
        InputFeed.Button(MouseButton.Left, down: true);
        RunFor(rig, 0.3);
        for (int step = 1; frames.Count < OrbitFrames; step++)
        {
            // Not every frame has to turn the camera, so there are 36 attempts for the 9 frames
            // wanted.
            if (step > 4 * OrbitFrames)
                throw new InvalidOperationException("The drag does not turn the model.");

            Vector3 before = Camera.Main!.Transform.Position;
            // The position is reckoned from the centre, not from the last one: step 3 puts the
            // pointer 36 to the right of it.
            InputFeed.MouseMoved(Screen.Size / 2 + new Vector2(12 * step, 0));
            TimeSpan start = Environment.CpuUsage.TotalTime;
            double took = rig.Frame();
            TimeSpan drawn = Environment.CpuUsage.TotalTime;
            // A frame that left the camera where it was is no orbiting frame. It is left out,
            // together with its bare draw, so the lists stay paired.
            if (Camera.Main.Transform.Position == before)
                continue;

            frames.Add(took);
            // Drawn straight after the frame and from the same camera, so both show the same view.
            draws.Add(bareDraw.Time(Camera.Main));
            frameWork.Add((drawn - start).TotalMilliseconds);
            drawWork.Add((Environment.CpuUsage.TotalTime - drawn).TotalMilliseconds);
        }
        InputFeed.Button(MouseButton.Left, down: false);
        return (Median(frames), Median(draws), Median(frameWork) / Median(drawWork));
    }

    static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    static (double Cpu, double Garbage) Rest(Rig rig)
    {
        int frames = 0;
        var watch = Stopwatch.StartNew();
        Func<bool> over = () => watch.Elapsed.TotalSeconds > RestSeconds;
        // The counter and the condition are created before the readings below, so that their own
        // allocations are not counted as garbage.
        rig.Runtime.DrawPhase.Add(() => frames++);
        (TimeSpan cpu, long bytes) = (Environment.CpuUsage.TotalTime, GC.GetAllocatedBytesForCurrentThread());
        rig.RunUntil(over);
        double garbage = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Processor time over elapsed time, as a share of one core: 0.3 s in 3 s gives 10, and
        // several busy threads can pass 100.
        return ((Environment.CpuUsage.TotalTime - cpu) / watch.Elapsed * 100, garbage / frames);
    }

    /// <summary>
    /// Goes by the engine's clock and ends on a whole frame, so it may run slightly over.
    /// </summary>
    static void RunFor(Rig rig, double seconds)
    {
        double end = Time.Now + seconds;
        rig.RunUntil(() => Time.Now > end);
    }
}
