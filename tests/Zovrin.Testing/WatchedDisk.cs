using System.Collections.Concurrent;

namespace Zovrin.Testing;

/// <summary>
/// Stands between the saves below one folder and the disk, and notes each flush that they ask for before it is done.
/// A power cut cannot be had in a test, but the order of writes, flushes and renames can be seen.
/// </summary>
public sealed class WatchedDisk : AtomicFile.IDisk, IDisposable
{
    readonly string root;
    readonly AtomicFile.IDisk real = AtomicFile.Disk;
    readonly ConcurrentQueue<Flush> flushes = new();

    public WatchedDisk(string root)
    {
        this.root = Path.GetFullPath(root);
        AtomicFile.Disk = this;
    }

    /// <param name="Folder">The flushed folder, or that of the flushed file.</param>
    /// <param name="File">The flushed file's name; null when it is the folder that is flushed.</param>
    /// <param name="Beside">The names of the files in the folder at that moment.</param>
    public sealed record Flush(string Folder, string? File, long Length, string[] Beside)
    {
        public override string ToString() =>
            File is null ? $"{Folder} holding {string.Join(' ', Beside)}" : $"{File} of {Length} bytes beside {string.Join(' ', Beside)}";
    }

    /// <summary>In the order in which they were asked for, from any thread.</summary>
    public Flush[] Flushes => [.. flushes];

    public void FlushFile(FileStream file)
    {
        string folder = Path.GetDirectoryName(file.Name)!;
        if (IsWatched(folder))
            flushes.Enqueue(new(folder, Path.GetFileName(file.Name), file.Length, Listing(folder)));
        real.FlushFile(file);
    }

    public void FlushFolder(string folder)
    {
        if (IsWatched(folder))
            flushes.Enqueue(new(folder, null, 0, Listing(folder)));
        real.FlushFolder(folder);
    }

    public void Dispose() => AtomicFile.Disk = real;

    bool IsWatched(string folder) =>
        $"{Path.GetFullPath(folder)}{Path.DirectorySeparatorChar}".StartsWith($"{root}{Path.DirectorySeparatorChar}", StringComparison.Ordinal);

    static string[] Listing(string folder) => [.. Directory.GetFiles(folder).Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal)];
}
