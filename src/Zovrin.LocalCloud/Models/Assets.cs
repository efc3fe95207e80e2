namespace Zovrin.LocalCloud.Models;

/// <summary>Folders that are costly to fill, and so are filled once, when they are first needed.</summary>
static class Assets
{
    static readonly Dictionary<string, Task<string>> Underway = [];

    /// <summary>A folder that exists is complete: it gets its name only once it has been filled.</summary>
    public static Task<string> Folder(string path, Action<string> fill) => Folder(path, () => fill, (fill, draft) => fill(draft));

    /// <summary>The same, for a folder that is written from what is read first.</summary>
    /// <param name="read">Its failures are its own, and reach the caller as they are: they say nothing of the disk.</param>
    public static Task<string> Folder<T>(string path, Func<T> read, Action<T, string> write)
    {
        lock (Underway)
        {
            if (Underway.TryGetValue(path, out Task<string>? making))
                return making;
            return Directory.Exists(path) ? Task.FromResult(path) : Underway[path] = Task.Run(() => Make(path, read, write));
        }
    }

    static string Make<T>(string path, Func<T> read, Action<T, string> write)
    {
        try
        {
            T source = read();
            string draft = path + ".part";
            try
            {
                write(source, Directory.CreateDirectory(draft).FullName);
                Directory.Move(draft, path);
                return path;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Discard(draft);
                throw new NoRoomException(exception);
            }
        }
        finally
        {
            lock (Underway)
                Underway.Remove(path);
        }
    }

    // What was written so far would keep the last of a full disk.
    static void Discard(string draft)
    {
        try
        {
            Directory.Delete(draft, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Cloud >> {exception.Message}");
        }
    }

    /// <summary>The folder could not be written: its disk is full or read-only.</summary>
    public sealed class NoRoomException(Exception cause) : IOException(cause.Message, cause);
}
