namespace Zovrin.LocalCloud.Models;

/// <summary>Folders that are costly to fill, and so are filled once, when they are first needed.</summary>
static class Assets
{
    static readonly Dictionary<string, Task<string>> Underway = [];

    /// <summary>A folder that exists is complete: it gets its name only once it has been filled.</summary>
    public static Task<string> Folder(string path, Action<string> fill)
    {
        lock (Underway)
        {
            if (Underway.TryGetValue(path, out Task<string>? making))
                return making;
            return Directory.Exists(path) ? Task.FromResult(path) : Underway[path] = Task.Run(() => Make(path, fill));
        }
    }

    static string Make(string path, Action<string> fill)
    {
        try
        {
            string draft = Directory.CreateDirectory(path + ".part").FullName;
            fill(draft);
            Directory.Move(draft, path);
            return path;
        }
        finally
        {
            lock (Underway)
                Underway.Remove(path);
        }
    }
}
