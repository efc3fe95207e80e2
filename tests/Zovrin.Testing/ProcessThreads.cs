namespace Zovrin.Testing;

/// <summary>The threads of this process, as the kernel lists them.</summary>
public static class ProcessThreads
{
    /// <summary>
    /// What <paramref name="read"/> makes of each thread's folder under /proc. A thread that ends between the listing and the
    /// reading of its files is left out.
    /// </summary>
    public static List<T> Read<T>(Func<string, T> read)
    {
        var threads = new List<T>();
        foreach (string task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                threads.Add(read(task));
            }
            catch (IOException)
            {
                // It ended while it was read.
            }
        }
        return threads;
    }

    /// <summary>The names of the threads, as a system monitor shows them.</summary>
    public static List<string> Names => Read(task => File.ReadAllText(Path.Combine(task, "comm")).TrimEnd('\n'));
}
