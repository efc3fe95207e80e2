namespace Zovrin.Benchmarks;

/// <summary>Where this process's resident memory is now, in megabytes, by what holds it.</summary>
readonly record struct Resident(double Compiler, double Runtime, double Libraries, double ManagedHeap, double Rest)
{
    public static string[] Labels =>
    [
        "  at the end: the driver's compiler (MB)",
        "    the runtime and our code (MB)",
        "    other libraries (MB)",
        "    the managed heap (MB)",
        "    pictures, buffers, native heaps (MB)",
    ];

    public double[] Figures => [Compiler, Runtime, Libraries, ManagedHeap, Rest];

    /// <summary>Sums the mappings that /proc lists, by the file that each maps, if any.</summary>
    public static Resident Now()
    {
        double compiler = 0, runtime = 0, libraries = 0, anonymous = 0;
        string mapped = "";
        foreach (string line in File.ReadLines("/proc/self/smaps"))
        {
            string[] fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
            {
                mapped = fields.Length > 5 ? string.Join(' ', fields[5..]) : "";
                continue;
            }
            if (fields is not ["Rss:", string kilobytes, "kB"])
                continue;

            double megabytes = double.Parse(kilobytes) * 1024 / 1e6;
            if (mapped.Contains("libLLVM", StringComparison.Ordinal))
                compiler += megabytes;
            // The runtime keeps the code that it compiles itself in memory that it maps twice.
            else if (mapped.StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal) || mapped.StartsWith("/memfd:", StringComparison.Ordinal))
                runtime += megabytes;
            else if (mapped.StartsWith('/'))
                libraries += megabytes;
            else
                anonymous += megabytes;
        }
        double managed = Math.Min(GC.GetGCMemoryInfo().TotalCommittedBytes / 1e6, anonymous);
        return new(compiler, runtime, libraries, managed, anonymous - managed);
    }
}
