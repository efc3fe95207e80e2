using System.Buffers;
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;

namespace Zovrin.Platform;

/// <summary>
/// One request on its way. It is sent, received, inflated and stored in the background; the main thread only polls it.
/// Nothing that goes wrong is thrown: a transfer without a whole answer ends with the status 0.
/// </summary>
public sealed class HttpTransfer : IDisposable
{
    /// <summary>The seconds for which a connection may deliver nothing.</summary>
    public const double StallLimit = 30;

    const int MostRedirects = 10, ChunkSize = 1 << 20;

    readonly CancellationTokenSource cancellation = new();
    readonly Task<Outcome> work;
    readonly string? file;
    readonly int largestBody;
    volatile Dictionary<string, string>? headers;
    long received, seen = -1;
    double lastDelivery = Time.Real;
    Outcome? outcome;

    internal HttpTransfer(HttpMessageInvoker client, HttpCall call)
    {
        (file, largestBody) = (call.DownloadTo, call.LargestBody);
        work = Task.Run(() => Exchange(client, call, cancellation.Token));

        // Whoever polls it may be resting between frames.
        work.ContinueWith(static _ => Runtime.Wake(), TaskContinuationOptions.ExecuteSynchronously);
    }

    public long Status => outcome?.Status ?? 0;

    public bool Succeeded => Status is >= 200 and <= 299;

    /// <summary>Why the status is 0.</summary>
    public string Error => outcome?.Error ?? "";

    /// <summary>Whether it was the file, not the network, that failed.</summary>
    public bool FileFailed => outcome?.FileFailed ?? false;

    /// <summary>The body, inflated if it came as gzip. Empty if it went to a file.</summary>
    public byte[] Body => outcome?.Body ?? [];

    public bool Inflated => outcome?.Inflated ?? false;

    public string Text => Encoding.UTF8.GetString(Body).TrimStart('\uFEFF');

    /// <summary>The body's bytes so far, before any inflation.</summary>
    public long BytesReceived => Interlocked.Read(ref received);

    /// <summary>A header of the answer, or null if it has none of that name or has not begun.</summary>
    public string? Header(string name) => headers?.GetValueOrDefault(name);

    /// <summary>Tells whether the transfer is over, and ends it if it has stalled.</summary>
    public bool Poll()
    {
        if (outcome is not null)
            return true;

        long delivered = headers is null ? -1 : BytesReceived;
        if (delivered != seen)
            (seen, lastDelivery) = (delivered, Time.Real);

        if (work.IsCompleted)
        {
            outcome = work.Result;
        }
        else if (Time.Real - lastDelivery >= StallLimit)
        {
            outcome = new Outcome(0, [], "The connection delivers nothing.");
            cancellation.Cancel();
        }
        return outcome is not null;
    }

    /// <summary>Aborts the transfer if it is still running.</summary>
    public void Dispose()
    {
        if (!work.IsCompleted)
            cancellation.Cancel();
        if (file is not null)
            work.ContinueWith(_ => File.Delete(file), TaskContinuationOptions.ExecuteSynchronously);
    }

    async Task<Outcome> Exchange(HttpMessageInvoker client, HttpCall call, CancellationToken cancel)
    {
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using HttpRequestMessage message = call.ToMessage(new Uri(call.Url));
                using HttpResponseMessage answer = await client.SendAsync(message, cancel);
                if (redirects == MostRedirects || call.Redirected(answer) is not { } next)
                    return await Receive(answer, cancel);
                call = next;
            }
        }
        catch (Exception exception)
        {
            // Addresses, headers and bodies come from outside, and each layer below has exceptions of its own for them.
            return new Outcome(0, [], exception.GetBaseException().Message, exception is FileException);
        }
    }

    async Task<Outcome> Receive(HttpResponseMessage answer, CancellationToken cancel)
    {
        Dictionary<string, string> all = new(StringComparer.OrdinalIgnoreCase);
        foreach ((string name, HeaderStringValues values) in answer.Headers.NonValidated.Concat(answer.Content.Headers.NonValidated))
            all[name] = values.ToString();
        headers = all;

        var wire = new BodyStream(await answer.Content.ReadAsStreamAsync(cancel), count => Interlocked.Add(ref received, count));
        bool zipped = "gzip".Equals(Header("Content-Encoding"), StringComparison.OrdinalIgnoreCase) && await wire.StartsLikeGzip(cancel);
        await using Stream body = zipped ? new GZipStream(wire, CompressionMode.Decompress) : wire;

        if (file is not null && answer.IsSuccessStatusCode)
        {
            await Store(body, file, cancel);
            return new Outcome((int)answer.StatusCode, [], Inflated: zipped);
        }

        using var content = new StreamContent(body);
        await content.LoadIntoBufferAsync(largestBody, cancel);
        return new Outcome((int)answer.StatusCode, await content.ReadAsByteArrayAsync(cancel), Inflated: zipped);
    }

    static async Task Store(Stream body, string path, CancellationToken cancel)
    {
        byte[] chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        FileStream? target = null;
        try
        {
            OnFile(() => target = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0));
            while (await body.ReadAtLeastAsync(chunk, chunk.Length, throwOnEndOfStream: false, cancel) is > 0 and int count)
                OnFile(() => target!.Write(chunk, 0, count));

            // Here, not on the main thread, which only moves the file into place.
            OnFile(() => AtomicFile.Flush(target!));
        }
        finally
        {
            target?.Dispose();
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    // A broken connection and a full disk are both an IOException, so the disk's is marked where it arises.
    static void OnFile(Action access)
    {
        try
        {
            access();
        }
        catch (Exception exception)
        {
            throw new FileException(exception);
        }
    }

    sealed record Outcome(long Status, byte[] Body, string Error = "", bool FileFailed = false, bool Inflated = false);

    sealed class FileException(Exception cause) : IOException(cause.Message, cause);
}
