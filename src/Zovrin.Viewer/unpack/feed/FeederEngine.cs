using System.IO.Compression;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.Unpack.Feed;

/// <summary>Gets a pack's files from a folder or an address, off the main thread, and hands each over whole.</summary>
abstract class FeederEngine : Component
{
    const string FileScheme = "file://", ArchiveScheme = "jar:";

    protected Signal<byte[]> onZovLoad { get; } = new();
    protected Signal<byte[]> onTexLoad { get; } = new();
    protected Signal<byte[]> onMetadataJsonLoad { get; } = new();
    protected Signal<byte[]> onEdgesLoad { get; } = new();

    readonly CancellationTokenSource cancellation = new();

    static FeederEngine() => Runtime.OnLaunch(() => LongestFile = Array.MaxLength);

    /// <summary>The most bytes that a file may have to be read whole: what one array holds. Tests make it less.</summary>
    internal static long LongestFile { get; set; }

    /// <summary>How many requests are still out.</summary>
    protected int Requests { get; private set; }

    protected static bool IsAddress(string packPath) =>
        ((string[])["https://", "http://", FileScheme, ArchiveScheme + FileScheme])
        .Any(scheme => packPath.StartsWith(scheme, StringComparison.Ordinal));

    /// <summary>The geometry or the textures cannot be had.</summary>
    protected abstract void Fail(string reason, UnpackFault fault);

    protected override void OnDisable() => cancellation.Cancel();

    protected Routine ReadFromLocal(string folderPath)
    {
        foreach ((string name, Signal<byte[]> onLoad) in Files)
        {
            string path = $"{folderPath}/{name}";
            Task<byte[]> read = ReadFile(path, isOptional: name == PackFiles.edges);
            yield return Wait.For(read);

            if (read.Exception?.InnerException is { } failure)
            {
                Miss(name, $"Error while trying to read {path} - {failure.Message}", Log.Error, FaultOf(failure));
                yield break;
            }
            Deliver(name, path, read.Result, onLoad);
        }
    }

    protected void LoadFromURL(string url)
    {
        foreach ((string name, Signal<byte[]> onLoad) in Files)
            Run(LoadFile(name, $"{url}/{name}", onLoad));
    }

    (string Name, Signal<byte[]> OnLoad)[] Files =>
    [
        (PackFiles.zov, onZovLoad),
        (PackFiles.tex, onTexLoad),
        (PackFiles.metadata, onMetadataJsonLoad),
        (PackFiles.edges, onEdgesLoad),
    ];

    Task<byte[]> ReadFile(string path, bool isOptional) =>
        Task.Run(() => isOptional && !File.Exists(path) ? [] : ReadWhole(path), cancellation.Token);

    static byte[] ReadWhole(string path) => new FileInfo(path).Length <= LongestFile
        ? File.ReadAllBytes(path)
        : throw new InsufficientMemoryException($"The file is too large to be read whole: {path}");

    /// <summary>
    /// A file that is there may be held by another program for a while, or be larger than the memory, and is no less sound for
    /// that. One that is not there is damage, and so are bytes that make no sense, such as an archive's garbled entry.
    /// </summary>
    static UnpackFault FaultOf(Exception failure) => failure switch
    {
        OutOfMemoryException => UnpackFault.ShortOfMemory,
        FileNotFoundException or DirectoryNotFoundException => UnpackFault.Damaged,
        IOException or UnauthorizedAccessException => UnpackFault.Unreadable,
        _ => UnpackFault.Damaged,
    };

    Routine LoadFile(string name, string url, Signal<byte[]> onLoad)
    {
        byte[] body;
        string? error;
        UnpackFault fault = UnpackFault.Damaged;
        Requests++;
        if (url.StartsWith("http", StringComparison.Ordinal))
        {
            var call = new HttpCall("GET", url) { Headers = { ["Accept-Encoding"] = "gzip" } };
            using HttpTransfer transfer = Runtime.Get<HttpService>().Send(call);
            yield return Wait.Until(transfer.Poll);
            body = transfer.Body;
            error = transfer.Status switch { 0 => transfer.Error, >= 400 => $"HTTP {transfer.Status}", _ => null };
        }
        else
        {
            Task<byte[]> read = Task.Run(() => ReadAddress(url), cancellation.Token);
            yield return Wait.For(read);
            Exception? failure = read.Exception?.InnerException;
            (body, error, fault) = failure is null ? (read.Result, (string?)null, fault) : ([], failure.Message, FaultOf(failure));
        }
        Requests--;

        if (error is null)
            Deliver(name, url, body, onLoad);
        else
            Miss(name, $"Error while trying to load {url} - {error}", Log.Info, fault);
    }

    /// <summary>Reads "file:///folder/name", or "jar:file:///archive!/folder/name" from within a zip archive.</summary>
    static byte[] ReadAddress(string url)
    {
        if (url.StartsWith(FileScheme, StringComparison.Ordinal))
            return ReadWhole(new Uri(url).LocalPath);

        string[] parts = url[ArchiveScheme.Length..].Split("!/", 2);
        using ZipArchive archive = ZipFile.OpenRead(new Uri(parts[0]).LocalPath);
        using Stream entry = archive.GetEntry(parts[^1])?.Open() ?? throw new FileNotFoundException("The archive has no such file.");
        using var bytes = new MemoryStream();
        entry.CopyTo(bytes);
        return bytes.ToArray();
    }

    void Deliver(string name, string path, byte[] bytes, Signal<byte[]> onLoad)
    {
        if (bytes.Length > 0)
            onLoad.Raise(bytes);
        else if (name != PackFiles.edges)
            Miss(name, $"File empty: {path}", Log.Error, UnpackFault.Damaged);
    }

    void Miss(string name, string reason, Action<string> log, UnpackFault fault)
    {
        if (name is PackFiles.zov or PackFiles.tex)
            Fail(reason, fault);
        else
            log(reason);
    }
}
