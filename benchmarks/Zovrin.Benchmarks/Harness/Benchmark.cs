using System.Diagnostics;

namespace Zovrin.Benchmarks;

/// <summary>Every class derived from this one is found and run. <c>UnpackBenchmark</c> goes by the name "unpack".</summary>
abstract class Benchmark
{
    public const string ApartFlag = "--apart";

    public string Name => GetType().Name.Replace(nameof(Benchmark), "").ToLowerInvariant();

    public abstract string Summary { get; }

    /// <summary>Measures, and prints the figures.</summary>
    public abstract void Run();

    /// <summary>What <see cref="BestApart"/> runs in a new process.</summary>
    public virtual double[] Measure(string[] arguments) => [];

    /// <summary>The most memory that this process has held, in megabytes.</summary>
    protected static double PeakMemory => Process.GetCurrentProcess().PeakWorkingSet64 / 1e6;

    /// <summary>The processor time that the main thread has had. On Linux its id is the process's own.</summary>
    protected static TimeSpan MainThreadCpu =>
        Process.GetCurrentProcess().Threads.Cast<ProcessThread>().Single(thread => thread.Id == Environment.ProcessId).TotalProcessorTime;

    /// <summary>Prints one line of a table.</summary>
    protected static void Row(string label, params IEnumerable<string> cells) =>
        Console.WriteLine($"  {label,-44}{string.Concat(cells.Select(cell => $"{cell,14}"))}");

    /// <summary>
    /// The least of each of <see cref="Measure"/>'s figures over several runs. Each run has a process of its own, so it starts
    /// as cold as the application does, and its peak memory is its own. Only the driver's cache of shaders on disk is warm.
    /// </summary>
    protected double[] BestApart(int runs, params string[] arguments) =>
        Enumerable.Range(0, runs).Select(_ => RunApart(arguments)).Aggregate((a, b) => [.. a.Zip(b, Math.Min)]);

    double[] RunApart(string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, [Name, ApartFlag, .. arguments]) { RedirectStandardOutput = true };
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0
            ? [.. output.Split(' ').Select(double.Parse)]
            : throw new InvalidOperationException($"The benchmark \"{Name}\" ended with status {process.ExitCode}.");
    }

    /// <summary>Prints a row for each figure, with a column for each thing measured and one for the guide.</summary>
    protected static void Table(
        (string Label, string Format, string Guide)[] figures, (string Heading, double[] Values)[] columns, string guideHeading)
    {
        Row("", [.. columns.Select(column => column.Heading), guideHeading]);
        foreach ((int i, (string label, string format, string guide)) in figures.Index())
            Row(label, [.. columns.Select(column => column.Values[i].ToString(format)), guide]);
    }
}
