namespace Zovrin.Testing;

/// <summary>Files that a test lays out or looks at.</summary>
public static class TestFiles
{
    /// <summary>Writes a file, making its folder if need be.</summary>
    public static void Write(string path, string text = "")
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The names of what a folder holds, in ordinal order.</summary>
    public static string[] Listing(string folder) =>
        [.. Directory.GetFileSystemEntries(folder).Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal)];
}
