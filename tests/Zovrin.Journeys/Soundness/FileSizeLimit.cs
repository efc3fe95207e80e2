using System.Runtime.InteropServices;

namespace Zovrin.Journeys.Soundness;

/// <summary>A full disk that needs no privileges: until it is disposed, no file of this process can outgrow a size.</summary>
sealed class FileSizeLimit : IDisposable
{
    const int FileSize = 1, FileTooLargeSignal = 25, Ignore = 1;

    readonly Limit before;

    public FileSizeLimit(ulong bytes)
    {
        // Or the first write that is refused would end the process.
        signal(FileTooLargeSignal, Ignore);
        Assert.Equal(0, getrlimit(FileSize, out before));
        Assert.Equal(0, setrlimit(FileSize, before with { Current = bytes }));
    }

    public void Dispose() => Assert.Equal(0, setrlimit(FileSize, before));

    [DllImport("libc")]
    static extern nint signal(int number, nint handler);

    [DllImport("libc")]
    static extern int getrlimit(int resource, out Limit limit);

    [DllImport("libc")]
    static extern int setrlimit(int resource, in Limit limit);

    readonly record struct Limit(ulong Current, ulong Greatest);
}
