/*
 * Measures how a pack's folder becomes a model that is drawn and answers ray casts, for the house
 * and three towns of growing size. MeasureModel writes each model to a folder of its own and has
 * it measured there. Measure engages the pack behind a loading screen, uncovers the model for its
 * first picture, then times ray casts and an unpack that is broken off. Percentage listens to the
 * host meanwhile, on the same stopwatch. Figures labels the returned array by position.
 */
using System.Diagnostics;
using Zovrin.App;
using Zovrin.LocalCloud.Samples;
using Zovrin.Screens;
using Zovrin.Unpack;

namespace Zovrin.Benchmarks;

sealed class UnpackBenchmark : Benchmark
{
    const int Runs = 3, Rays = 200_000;

    static readonly (string Heading, SampleModel Model)[] Models =
        [("house", SampleModels.House), ("town, 0.1 M", SampleModels.Town(100_000)), ("town, 1 M", SampleModels.Town(1_000_000)),
        ("town, 3 M", SampleModels.Town(3_000_000))];

    static readonly (string Label, string Format, string Guide)[] Figures =
    [
        ("triangles", "N0", ""),
        ("vertices", "N0", ""),
        ("vertices of the largest group", "N0", ""),
        ("Engage until drawn and solid (ms)", "N0", "1,000"),
        ("  longest frame while loading (ms)", "N0", "50"),
        ("  the frame of the first picture (ms)", "N0", "50"),
        ("  frames while loading", "N0", ""),
        ("  main thread's share of a core (%)", "N0", ""),
        ("  share spent at 100 % (%)", "N0", "0"),
        ("  longest wait for the percentage (ms)", "N0", "250"),
        ("peak memory (MB)", "N0", "500"),
        .. Resident.Labels.Select(label => (label, "N0", "")),
        ("ray cast (µs)", "N2", "5"),
        ("left at the first group, stopped after (ms)", "N0", "100"),
    ];

    public override string Summary => $"from a pack's folder to a drawn and solid model; the best of {Runs} cold starts";

    public override void Run() =>
        Table(Figures, [.. Models.Select(entry => (entry.Heading, MeasureModel(entry.Model)))], "guide");

    public override double[] Measure(string[] arguments)
    {
        using var rig = new Rig();
        UnpackerManager host = ModelHost.AddToScene(UnpackerManager.AppState.GO, new SceneObject("Sun").Add<Sunlight>());
        // A failed unpack ends the whole process with exit code 1, so no figures come from a model
        // that did not load.
        host.onUnpackFailure.Add((_, _) => Environment.Exit(1));
        Camera camera = new SceneObject("Camera").Add<Camera>();
        camera.Transform.Position = new(-50, 50, -90);
        camera.Transform.Rotation = Quaternion.Looking(-camera.Transform.Position);

        // As in a play scene, where the loading screen hides the model until it is complete.
        SceneObject loadingScreen = Scenes.Assemble(() => Layouts.Canvas("Loading", Layouts.Row().On(Color.White)));
        rig.Frame();
        TimeSpan startCpu = MainThreadCpu;
        (var watch, long firstFrame) = (Stopwatch.StartNew(), Time.Frame);
        // Listens before Engage, so that no change of the percentage is missed.
        var percentage = new Percentage(host, watch);
        host.Engage(arguments[0], "benchmark");
        double longestFrame = rig.RunUntil(() => host.Loaded);
        // CPU time over elapsed time: 600 ms of work in 800 ms of loading is 75 %.
        double loaded = watch.Elapsed.TotalMilliseconds, mainThread = 100 * (MainThreadCpu - startCpu).TotalMilliseconds / loaded;
        long frames = Time.Frame - firstFrame;
        // A view drawn by now would have been paid for during loading, and firstPicture would no
        // longer measure the first one.
        if (FrameRenderer.Current!.ViewsDrawn > 0)
            throw new InvalidOperationException("The loading screen does not hide the model.");
        loadingScreen.Active = false;
        // The frame runs before the watch is read, so drawn includes it.
        double firstPicture = rig.Frame(), drawn = watch.Elapsed.TotalMilliseconds;

        Mesh[] meshes =
            [.. host.Object.FindBelow<MeshRenderer>().Select(renderer => renderer.Mesh!).Where(mesh => mesh.TriangleCount > 0)];
        // Evaluated in order: the memory figures are read before the rays are made, and the rays
        // are cast while the model still stands. TimeToStop comes last because it replaces the
        // model.
        double[] figures =
        [
            meshes.Sum(mesh => mesh.TriangleCount), meshes.Sum(mesh => mesh.VertexCount), meshes.Max(mesh => mesh.VertexCount),
            drawn, longestFrame, firstPicture, frames, mainThread, 100 * percentage.AtFull(loaded) / loaded,
            percentage.LongestWait(loaded), PeakMemory, .. Resident.Now().Figures, TimeRayCast(camera.Transform.Position, host.modelBounds),
        ];
        return [.. figures, TimeToStop(rig, host, arguments[0])];
    }

    /// <summary>Milliseconds from leaving an unpack at its first group until none of its work is left on other threads.</summary>
    static double TimeToStop(Rig rig, UnpackerManager host, string pack)
    {
        host.Engage(pack, "benchmark");

        // The groups of the model before go at the end of this frame, and the new unpack reads its files only in the next.
        rig.Frame();
        rig.RunUntil(() => host.Object.Children.Count > 0);

        long left = Stopwatch.GetTimestamp();
        UnpackerManager.Discard();
        // Workers drops to zero when the last background work has ended; if that takes over ten
        // seconds, the run fails.
        return SpinWait.SpinUntil(() => Unpacker.Workers == 0, TimeSpan.FromSeconds(10))
            ? Stopwatch.GetElapsedTime(left).TotalMilliseconds
            : throw new InvalidOperationException("The unpack goes on after it was left.");
    }

    double[] MeasureModel(SampleModel model)
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("zovrin-bench-");
        try
        {
            model.Write(folder.FullName);
            return BestApart(Runs, folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>When the loading screen's percentage changed, in milliseconds from the start of the unpack.</summary>
    sealed class Percentage
    {
        /// <summary>
        /// The entry at 0 gives the first signal something to compare with, and makes the wait for
        /// the first percentage count.
        /// </summary>
        readonly List<(double At, string Text)> changes = [(0, "")];

        public Percentage(UnpackerManager host, Stopwatch watch) => host.onReadiness.Add(value =>
        {
            // Compared as shown, without decimals: 0.412 and 0.414 both read 41 % and make one
            // entry.
            string text = PlayConductor.UnpackFigure(value).ToString("P0");
            if (text != changes[^1].Text)
                changes.Add((watch.Elapsed.TotalMilliseconds, text));
        });

        /// <summary>How long it showed 100 % before the model was loaded.</summary>
        public double AtFull(double loaded) =>
            changes.Find(change => change.Text == 1.ToString("P0")) is { Text: not null } full ? loaded - full.At : 0;

        /// <summary>
        /// Each change is paired with the next, and the last with the end of loading: changes at 0,
        /// 100 and 400 with loaded at 450 give 100, 300 and 50, so 300.
        /// </summary>
        public double LongestWait(double loaded) =>
            changes.Zip([.. changes.Skip(1).Select(change => change.At), loaded], (a, next) => next - a.At).Max();
    }

    /// <summary>Microseconds for one ray from the eye to a point on the model's ground, in the best of a few rounds.</summary>
    static double TimeRayCast(Vector3 eye, Bounds model)
    {
        // The fixed seed gives the same rays for the same eye and bounds, so that runs can be
        // compared.
        var random = new Random(1);
        Ray[] rays =
        [
            .. Enumerable.Range(0, Rays)
                .Select(_ => new Ray(eye, model.Min + model.Size * new Vector3(random.NextSingle(), 0, random.NextSingle()) - eye)),
        ];
        return Enumerable.Range(0, 4).Min(round =>
        {
            long start = Stopwatch.GetTimestamp();
            int hits = rays.Count(ray => Physics.Raycast(ray, LayerMask.All, out _));
            // More than half of the rays must hit, or the time would mostly be that of misses.
            return hits > Rays / 2
                ? Stopwatch.GetElapsedTime(start).TotalMicroseconds / Rays
                : throw new InvalidOperationException("The colliders do not answer.");
        });
    }
}
