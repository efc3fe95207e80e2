/*
 * Keeps a background loop running for each subscribed topic, which connects, reads until the
 * socket ends, waits and connects again. Receive sorts what arrives into two queues, which the
 * application empties by polling on its own thread. The queues and the counter are made for use
 * across threads. The dictionary of topics is not, so calls to Subscribe and Unsubscribe must not
 * overlap.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text.Json;
using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

/// <summary>
/// Push messages over one websocket for each topic, kept up in the background. A message is a JSON object of texts; one with
/// a "data" member is a notification.
/// </summary>
public sealed class PushClient(BuildConfig config, HttpService http) : IPushService, IDisposable
{
    const int LongestMessage = 1 << 14;

    static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(0.25), LongestRetry = TimeSpan.FromSeconds(30);
    static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(20);

    readonly CancellationTokenSource ending = new();
    readonly Dictionary<string, CancellationTokenSource> topics = [];
    readonly ConcurrentQueue<IReadOnlyDictionary<string, string>> messages = new();
    readonly ConcurrentQueue<string> notifications = new();
    /// <summary>
    /// Raised by the listening loops. Taking a message does not lower it, only ResetNewModelsCount
    /// does.
    /// </summary>
    int newModels;

    public int NewModelsCount => Volatile.Read(ref newModels);

    public Task<ServiceStatus> CheckDependencies() => Task.FromResult(ServiceStatus.Available);

    /// <summary>Done at once: the subscription holds from now on, whenever the server can be reached.</summary>
    public Task Subscribe(string topic)
    {
        // A second subscription to the same topic changes nothing, so there is one loop for each.
        if (!topics.ContainsKey(topic))
        {
            CancellationToken cancel = (topics[topic] = CancellationTokenSource.CreateLinkedTokenSource(ending.Token)).Token;
            _ = Task.Run(() => KeepListening(topic, cancel));
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Stops the loop without waiting for it. Messages already queued can still be taken.
    /// </summary>
    public Task Unsubscribe(string topic) => topics.Remove(topic, out var subscription) ? subscription.CancelAsync() : Task.CompletedTask;

    public IReadOnlyDictionary<string, string>? TakeMessage() => messages.TryDequeue(out var message) ? message : null;

    public string? TakeNotification() => notifications.TryDequeue(out string? text) ? text : null;

    public void ResetNewModelsCount() => Volatile.Write(ref newModels, 0);

    public void Dispose() => ending.Cancel();

    async Task KeepListening(string topic, CancellationToken cancel)
    {
        // Failed attempts are followed by waits of 0.25, 0.5, 1, 2, 4, 8 and 16 seconds, then 30
        // each time. A connection that succeeds sets the wait back to 0.25.
        for (TimeSpan retry = FirstRetry; !cancel.IsCancellationRequested; retry = retry * 2 < LongestRetry ? retry * 2 : LongestRetry)
        {
            try
            {
                using var socket = new ClientWebSocket();
                await Connect(socket, topic, cancel);
                retry = FirstRetry;
                await foreach (SocketMessage message in socket.Messages(LongestMessage, cancel))
                    Receive(message.Text);
            }
            catch (Exception exception) when (!cancel.IsCancellationRequested)
            {
                // A connection attempt that ran into its own time limit ends up here too and is
                // tried again. Once the topic is cancelled, the filter lets the exception through,
                // which ends the loop.
                Log.Info($"PushClient >> Not connected: {exception.GetBaseException().Message}");
            }
            await Task.Delay(retry, cancel);
        }
    }

    async Task Connect(ClientWebSocket socket, string topic, CancellationToken cancel)
    {
        // Without pings, a connection that died while the computer slept would seem merely quiet.
        socket.Options.KeepAliveTimeout = AnswerLimit;
        socket.Options.SetRequestHeader("x-mobile-token", config.RequestToken);

        // The limit applies to connecting alone. It is gone when this method returns, so a quiet
        // topic is not cut off by it.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(AnswerLimit);
        // Escaping keeps the topic a single segment of the path: "a/b" becomes "a%2Fb".
        await socket.ConnectAsync(new Uri($"{config.PushUrl}/topics/{Uri.EscapeDataString(topic)}"), http.Client, limit.Token);
    }

    void Receive(string text)
    {
        try
        {
            // The text "null" yields no dictionary and is dropped like broken JSON, as is an
            // object with a number or an object among its values.
            var message = JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? throw new JsonException();

            // Counted first, so that whoever takes the message sees the new count.
            if (message.ContainsKey("url"))
                Interlocked.Increment(ref newModels);
            // A notification is queued as its raw text, any other message as the parsed
            // dictionary. One with both "url" and "data" is counted and becomes a notification.
            if (message.ContainsKey("data"))
                notifications.Enqueue(text);
            else
                messages.Enqueue(message);
            Runtime.Wake();
        }
        catch (JsonException)
        {
            Log.Warning("PushClient >> An unreadable message was dropped");
        }
    }
}
