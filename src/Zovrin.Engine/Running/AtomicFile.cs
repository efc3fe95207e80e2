namespace Zovrin.Engine;

public static class AtomicFile
{
    /// <summary>Replaces a file so that, whatever happens meanwhile, it holds either all of the old or all of the new.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool ownerOnly = false)
    {
        string draft = path + ".part";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, BufferSize = 0 };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        File.Delete(draft);
        try
        {
            using (var file = new FileStream(draft, options))
                file.Write(content);
            File.Move(draft, path, overwrite: true);
        }
        catch (ArgumentOutOfRangeException tooLarge)
        {
            // That is how .NET reports a file beyond what its file system, or a limit on the process, allows.
            throw new IOException($"There is no room for {path}.", tooLarge);
        }
        finally
        {
            File.Delete(draft);
        }
    }
}
