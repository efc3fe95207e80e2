using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Zovrin.App;
using Zovrin.LocalCloud.Server;

namespace Zovrin.LocalCloud.Services;

/// <summary>Sends messages to devices over websockets. A device's topic is its id; its latest messages wait while it is away.</summary>
public sealed class PushService : ICloudService
{
    const int MostWaiting = 100;

    readonly ConcurrentDictionary<string, Topic> topics = new();

    public void Send(string topic, params (string Key, string Value)[] data) =>
        TopicOf(topic).Waiting.Writer.TryWrite(JsonUtils.Serialize(data.ToDictionary()));

    /// <summary>Drops the messages that are waiting for a device.</summary>
    public void Discard(string topic)
    {
        while (TopicOf(topic).Waiting.Reader.TryRead(out _)) { }
    }

    public void Map(CloudRoutes routes) => routes.Guarded("push", "GET", "/topics/{topic}", Serve);

    static async Task Deliver(ChannelReader<string> waiting, WebSocket socket, CancellationToken cancel)
    {
        // A message leaves the queue only once it is sent, so a broken connection keeps it for the next.
        while (await waiting.WaitToReadAsync(cancel) && waiting.TryPeek(out string? message))
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(message), WebSocketMessageType.Text, endOfMessage: true, cancel);
            waiting.TryRead(out _);
        }
    }

    Topic TopicOf(string name) => topics.GetOrAdd(name, _ => new());

    async Task Serve(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            await context.Error(400, "BAD_REQUEST", "A topic is followed through a websocket.");
            return;
        }

        // A device that calls again has lost its earlier connection, whether or not that is known here yet.
        Topic topic = TopicOf(context.Value("topic"));
        var connection = new CancellationTokenSource();
        Interlocked.Exchange(ref topic.Connection, connection)?.Cancel();

        // The device says nothing but goodbye.
        using WebSocket socket = await context.WebSockets.AcceptWebSocketAsync();
        await Task.WhenAny(Deliver(topic.Waiting.Reader, socket, connection.Token), socket.ReceiveAsync(new byte[1], connection.Token));
        connection.Cancel();
    }

    sealed class Topic
    {
        public readonly Channel<string> Waiting =
            Channel.CreateBounded<string>(new BoundedChannelOptions(MostWaiting) { FullMode = BoundedChannelFullMode.DropOldest });

        public CancellationTokenSource? Connection;
    }
}
