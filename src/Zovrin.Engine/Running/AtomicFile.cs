using System.Runtime.InteropServices;

namespace Zovrin.Engine;

/// <summary>
/// Saves that hold either all of the old file or all of the new, after a crash of the process and after a power cut alike.
/// Every file that is written beside its place and then renamed into it goes through here.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>What a save asks of the disk, besides writing and renaming.</summary>
    public interface IDisk
    {
        /// <summary>Returns when the file's content is on the disk, not only in the system's cache.</summary>
        void FlushFile(FileStream file);

        /// <summary>Returns when the folder's list of names is on the disk, where the system allows that.</summary>
        void FlushFolder(string folder);
    }

    static AtomicFile() => Runtime.OnLaunch(() => Disk = new SystemDisk());

    /// <summary>The real disk, but for tests, which look on through a disk of their own since they cannot cut the power.</summary>
    public static IDisk Disk { get; set; } = new SystemDisk();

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
            // A rename can reach the disk before the content that it names, and a power cut then leaves an empty or short file.
            using (var file = new FileStream(draft, options))
            {
                file.Write(content);
                Flush(file);
            }
            Move(draft, path);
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

    /// <summary>Puts what was written to a file on the disk. Call it before the file is moved into place.</summary>
    public static void Flush(FileStream file) => Disk.FlushFile(file);

    /// <summary>Moves a file that has been flushed into its place, and makes the move itself outlast a power cut.</summary>
    public static void Move(string flushed, string path, bool overwrite = true)
    {
        File.Move(flushed, path, overwrite);
        Disk.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    sealed partial class SystemDisk : IDisk
    {
        public void FlushFile(FileStream file) => file.Flush(flushToDisk: true);

        public void FlushFolder(string folder)
        {
            // Left to Windows, whose file systems journal a rename.
            if (OperatingSystem.IsWindows())
                return;

            // .NET opens no handle to a folder, so the system is asked directly. Where it refuses, the save still stands.
            try
            {
                int handle = open(folder, ReadOnly);
                if (handle < 0)
                    return;
                fsync(handle);
                close(handle);
            }
            catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
            {
                // A system without the usual C library: the file itself was flushed, which is the larger part.
            }
        }

        const int ReadOnly = 0;

        [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int open(string path, int flags);

        [LibraryImport("libc")]
        private static partial int fsync(int handle);

        [LibraryImport("libc")]
        private static partial int close(int handle);
    }
}
