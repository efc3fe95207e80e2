using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

/// <summary>
/// The connection to the rendering server. It works in the background, where it also decodes the images, and queues all that
/// happens for the main thread to take.
/// </summary>
sealed class OrvoSocket : IDisposable
{
    const int LongestFrame = 64 << 20;

    /// <summary>How long a goodbye waits for the other side's, so that one that does not answer holds nothing up.</summary>
    static readonly TimeSpan ClosingTime = TimeSpan.FromSeconds(1);

    readonly ConcurrentQueue<Event> events = new();
    readonly Channel<string> outbox = Channel.CreateUnbounded<string>();
    readonly CancellationTokenSource ending;
    readonly Lock endingGate = new();
    bool ended;

    public OrvoSocket(Uri address, HttpMessageInvoker client) : this(address, client, new CancellationTokenSource()) { }

    /// <param name="ending">Cancelled to cut the connection short, and disposed once the connection is over.</param>
    internal OrvoSocket(Uri address, HttpMessageInvoker client, CancellationTokenSource ending)
    {
        this.ending = ending;
        Task.Run(() => Live(address, client));
    }

    public Event? TryTake() => events.TryDequeue(out Event? next) ? next : null;

    // The main thread takes it in a frame, which a window at rest must have at once.
    void Tell(Event happened)
    {
        events.Enqueue(happened);
        Runtime.Wake();
    }

    public void Send(string text) => outbox.Writer.TryWrite(text);

    /// <summary>Sends what is queued and says goodbye, but waits only a moment for a server that does not answer.</summary>
    public void Dispose()
    {
        if (!outbox.Writer.TryComplete())
            return;
        lock (endingGate)
        {
            if (!ended)
                ending.CancelAfter(ClosingTime);
        }
    }

    async Task Live(Uri address, HttpMessageInvoker client)
    {
        using var socket = new ClientWebSocket();
        // A server that vanishes without closing would otherwise be waited for without end.
        socket.Options.KeepAliveTimeout = TimeSpan.FromSeconds(30);
        try
        {
            await socket.ConnectAsync(address, client, ending.Token);
            Tell(new Opened());
            Task writing = Write(socket), reading = Read(socket);
            try
            {
                // A broken connection ends at once. A closed one ends once the other side has closed too: the server that
                // closes first is answered, and the viewer that does waits for the server's answer.
                Task first = await Task.WhenAny(writing, reading);
                await first;
                if (first == reading)
                    Answer();
                await (first == reading ? writing : reading);
            }
            finally
            {
                // The other half stops too, so that nothing uses the socket or the token once they are freed.
                ending.Cancel();
                await Task.WhenAll(writing, reading).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }
        }
        catch (Exception exception) when (exception is WebSocketException or IOException or OperationCanceledException)
        {
            Tell(new Failed(exception.GetBaseException().Message));
        }
        finally
        {
            lock (endingGate)
            {
                ended = true;
                ending.Dispose();
            }
            Tell(new Closed(socket.CloseStatusDescription ?? ""));
        }
    }

    async Task Write(WebSocket socket)
    {
        await foreach (string text in outbox.Reader.ReadAllAsync(ending.Token))
        {
            // A server that has closed reads nothing more.
            if (socket.State != WebSocketState.Open)
                break;
            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, endOfMessage: true, ending.Token);
        }
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, ending.Token);
    }

    /// <summary>Lets the writer close in turn, as soon as it can.</summary>
    void Answer()
    {
        outbox.Writer.TryComplete();
        ending.CancelAfter(ClosingTime);
    }

    async Task Read(WebSocket socket)
    {
        await foreach (SocketMessage frame in socket.Messages(LongestFrame, ending.Token))
            Tell(frame.IsText ? new TextFrame(frame.Text) : new ImageFrame(Picture.Decode(frame.Bytes.Span)));
    }

    public abstract record Event;

    public sealed record Opened : Event;

    public sealed record TextFrame(string Text) : Event;

    /// <param name="Image">Null where the bytes were none.</param>
    public sealed record ImageFrame(Picture? Image) : Event;

    public sealed record Failed(string Message) : Event;

    /// <summary>Always the last one.</summary>
    public sealed record Closed(string Reason) : Event;
}
