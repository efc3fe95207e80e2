/*
 * Times the rendering server's steps on the sample house, from reading the pack to stopping a
 * cancelled picture. Run writes the model to a temporary folder and prints the figures of Measure,
 * where Timed adds two numbers for each piece of work: elapsed and CPU time. Figures labels those
 * pairs by position, so its entries must follow the order of the Timed calls.
 */
using System.Diagnostics;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Samples;
using Zovrin.LocalCloud.Tracing;
using Zovrin.Play;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.Unpack;

namespace Zovrin.Benchmarks;

sealed class TraceBenchmark : Benchmark
{
    const int Runs = 2;

    static readonly (string Label, string Guide)[] Figures =
    [
        ("read the pack, build its trees", ""),
        ("preview", ""),
        ("garden, 1280 × 800", "2,000"),
        ("living room, 1280 × 800", "2,000"),
        ("  its WebP file", ""),
        ("living room all round, 4096 × 2048", ""),
        ("  its WebP file", ""),
        ("from a cancel until the work has stopped", ""),
    ];

    public override string Summary =>
        $"the rendering server's work on the house, on {Tracer.Threads} threads; the best of {Runs} cold starts";

    public override void Run()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("zovrin-bench-");
        try
        {
            SampleModels.House.Write(folder.FullName);
            double[] figures = BestApart(Runs, folder.FullName);
            Row("", "time (ms)", "CPU (ms)", "guide");
            foreach ((int i, (string label, string guide)) in Figures.Index())
                Row(label, $"{figures[2 * i]:N0}", $"{figures[2 * i + 1]:N0}", guide);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    public override double[] Measure(string[] arguments)
    {
        List<double> figures = [];
        TracedModel model = Timed(() => new TracedModel(arguments[0]));
        Timed(() => PreviewPainter.Paint(() => model));

        SceneDescriptor house = ModelData.Read(File.ReadAllBytes(Path.Combine(arguments[0], PackFiles.metadata)))!.dataSkp!;
        Shot garden = View("Garden"), room = View("Living room");
        // Keeps the model, the sun and the eye of the living room; only lens and size change.
        Shot allRound = room with { Lens = new PanoramaLens(((FlatLens)room.Lens).Eye), Width = 4096, Height = 2048 };
        Timed(() => Tracer.Trace(garden).Result);
        foreach (Shot shot in new[] { room, allRound })
        {
            Picture picture = Timed(() => Tracer.Trace(shot).Result);
            Timed(() => picture.EncodeWebp(95));
        }

        using var cancellation = new CancellationTokenSource();
        Task tracing = Tracer.Trace(allRound, cancellation.Token);
        // Gives the tracing time to get under way, so that there is work to stop.
        Thread.Sleep(200);
        cancellation.Cancel();
        // WaitAny returns when the task has ended and does not rethrow its cancellation, as Wait
        // or Result would.
        Timed(() => Task.WaitAny(tracing));
        return [.. figures];

        Shot View(string name)
        {
            PointOfView pov = house.scenes!.Single(scene => scene.name == name).pov;
            (Vector3 eye, Vector3 target) = (new(pov.pos), new(pov.dir));
            // The 1.6 is 1280 / 800 and has to change with the picture's size.
            var lens = FlatLens.Of(model.FromFile(eye), Quaternion.Looking(target - eye), 60, 1.6f);
            return new(model, lens, 1280, 800) { ToSun = SunPosition.Of(house.modelGlobals!.shadowSettings).ToSun };
        }

        // CPU time is that of the whole process, so work spread over threads can exceed the
        // elapsed time: four threads busy for 100 ms come to about 400 ms.
        T Timed<T>(Func<T> work)
        {
            (long start, TimeSpan used) = (Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime);
            T result = work();
            figures.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            figures.Add((Environment.CpuUsage.TotalTime - used).TotalMilliseconds);
            return result;
        }
    }
}
