using System.Net.WebSockets;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Threading.Channels;

namespace Zovrin.Platform;

/// <summary>Either end of a connection to the realtime database: a websocket that carries JSON messages, in order.</summary>
public sealed class DatabaseSocket(WebSocket socket)
{
    const int LongestMessage = 1 << 16, MostWaiting = 4096;

    /// <summary>The pause between pings, and the time to answer one. Without them a dead connection would seem merely quiet.</summary>
    public static readonly TimeSpan PingPeriod = TimeSpan.FromSeconds(10);

    public static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    readonly Channel<DatabaseMessage> outgoing = Channel.CreateBounded<DatabaseMessage>(MostWaiting);

    /// <summary>Never waits. A peer that falls too far behind loses its connection.</summary>
    public void Send(DatabaseMessage message)
    {
        if (!outgoing.Writer.TryWrite(message))
            socket.Abort();
    }

    /// <summary>Carries messages both ways until the connection is closed, breaks, or brings something unreadable.</summary>
    public async Task Run(Action<DatabaseMessage> received, CancellationToken cancel)
    {
        Task sending = SendAll(cancel);
        try
        {
            await foreach (SocketMessage message in socket.Messages(LongestMessage, cancel))
                received(JsonSerializer.Deserialize<DatabaseMessage>(message.Bytes.Span, Format) ?? throw new JsonException());
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException or JsonException)
        {
            Log.Info($"DatabaseSocket >> Ended: {exception.Message}");
        }
        finally
        {
            outgoing.Writer.Complete();
            socket.Dispose();
            await sending.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
    }

    async Task SendAll(CancellationToken cancel)
    {
        await foreach (DatabaseMessage message in outgoing.Reader.ReadAllAsync(cancel))
            await socket.SendAsync(JsonSerializer.SerializeToUtf8Bytes(message, Format), WebSocketMessageType.Text, true, cancel);
    }
}
