using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Channels;

namespace Zovrin.Desktop.Device;

/// <summary>
/// Makes one process the owner of a data folder; a later start hands its link to that one. Ownership is a file lock, which ends
/// with its process however that ends. Links come through a loopback port, since a socket file's path must be short, and need
/// a key that only the folder's user can read.
/// </summary>
public sealed class SingleInstance : IDisposable
{
    const string LockFile = "instance.lock", AddressFile = "instance.address";
    const int PortSize = sizeof(ushort), KeySize = 16, LongestLink = 1 << 16;
    const byte Accepted = 6;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10), LongestCall = TimeSpan.FromSeconds(2);

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly byte[] key = RandomNumberGenerator.GetBytes(KeySize);
    readonly Channel<string> starts = Channel.CreateUnbounded<string>();
    FileStream? ownership;

    SingleInstance() { }

    /// <summary>The link of each later start, or "" for one without.</summary>
    public ChannelReader<string> LaterStarts => starts.Reader;

    /// <summary>Takes the folder over, or gives null once the process that owns it has accepted the link.</summary>
    /// <exception cref="StartException">The owner does not answer.</exception>
    public static SingleInstance? Claim(string dataFolder, string? link)
    {
        // The owner may be just starting or just ending, so both are tried until one works.
        var instance = new SingleInstance();
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; Thread.Sleep(50))
        {
            if (instance.TryOwn(dataFolder))
                return instance;
            if (TryHandOver(dataFolder, link ?? ""))
                return null;
        }
        throw new StartException($"Zovrin is already running on {dataFolder}, but does not answer.");
    }

    /// <summary>For an owner that is ending: a later start then waits for the folder, rather than losing its link here.</summary>
    public void StopAnswering() => listener.Dispose();

    public void Dispose()
    {
        StopAnswering();
        ownership?.Dispose();
    }

    static bool TryHandOver(string dataFolder, string link)
    {
        try
        {
            byte[] address = File.ReadAllBytes(Path.Combine(dataFolder, AddressFile));
            if (address.Length != PortSize + KeySize)
                return false;

            using var owner = new TcpClient(AddressFamily.InterNetwork) { ReceiveTimeout = (int)LongestCall.TotalMilliseconds };
            owner.Connect(IPAddress.Loopback, BitConverter.ToUInt16(address));
            NetworkStream stream = owner.GetStream();
            stream.Write([.. address.AsSpan(PortSize), .. Encoding.UTF8.GetBytes(link)]);
            owner.Client.Shutdown(SocketShutdown.Send);
            return stream.ReadByte() == Accepted;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or SocketException)
        {
            return false;
        }
    }

    // "Would block" on Linux and on macOS, and the sharing violation of Windows.
    static bool IsLockedByAnother(IOException exception) => exception.HResult is 11 or 35 or unchecked((int)0x80070020);

    bool TryOwn(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            ownership = File.Open(Path.Combine(dataFolder, LockFile), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            listener.Start();
            byte[] port = BitConverter.GetBytes((ushort)((IPEndPoint)listener.LocalEndpoint).Port);
            AtomicFile.Write(Path.Combine(dataFolder, AddressFile), [.. port, .. key], ownerOnly: true);
            _ = Task.Run(Listen);
        }
        catch (IOException exception) when (ownership is null && IsLockedByAnother(exception))
        {
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or SocketException)
        {
            // A full or read-only folder is no reason not to start: the application has screens that explain it.
            if (Directory.Exists(dataFolder))
                Log.Warning($"SingleInstance >> Links from a second start will not arrive: {exception.Message}");
        }
        return true;
    }

    async Task Listen()
    {
        try
        {
            while (true)
                _ = Answer(await listener.AcceptTcpClientAsync());
        }
        catch (Exception exception) when (exception is SocketException or InvalidOperationException)
        {
            starts.Writer.Complete();
        }
    }

    async Task Answer(TcpClient caller)
    {
        using var limit = new CancellationTokenSource(LongestCall);
        try
        {
            NetworkStream stream = caller.GetStream();
            var call = new byte[KeySize + LongestLink];
            int length = await stream.ReadAtLeastAsync(call, call.Length, throwOnEndOfStream: false, limit.Token);
            if (length < KeySize || length == call.Length || !CryptographicOperations.FixedTimeEquals(call.AsSpan(0, KeySize), key))
                return;

            if (starts.Writer.TryWrite(Encoding.UTF8.GetString(call.AsSpan(KeySize..length))))
                stream.WriteByte(Accepted);
        }
        catch (Exception exception) when (exception is IOException or OperationCanceledException)
        {
            Log.Info($"SingleInstance >> A call broke off: {exception.Message}");
        }
        finally
        {
            caller.Dispose();
        }
    }
}
