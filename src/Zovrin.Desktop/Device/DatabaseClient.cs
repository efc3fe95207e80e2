/*
 * Runs calls and listeners over one websocket, matching each answer to its question by a number.
 * SignIn fetches a user over HTTP, opens the socket with that user's token and starts the
 * receiving loop. Ask files a callback under a new id and sends the message, and Receive finds the
 * callback again by that id. The gate guards the connection, the ids and the callbacks, and
 * callbacks are run while it is held, so they must be quick.
 */
using System.Net.Http.Json;
using System.Net.WebSockets;
using System.Text.Json.Nodes;
using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

/// <summary>
/// The realtime database and its sign-in. Signing in opens the connection, and nothing is tried before that. A lost connection
/// fails every call and listener on it; the next sign-in starts afresh, as a new user.
/// </summary>
public sealed class DatabaseClient(BuildConfig config, HttpService http) : IAnonymousSignIn, IRealtimeDatabase, IDisposable
{
    const string NotConnected = "There is no connection to the database.";

    static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(10);

    readonly CancellationTokenSource ending = new();
    readonly Lock gate = new();
    readonly Dictionary<long, Action<ValueChange>> waiting = [];
    Task<string>? signIn;
    DatabaseSocket? connection;
    long lastId;

    public Task<string> SignIn()
    {
        lock (gate)
        {
            // Callers share a sign-in that is under way or whose connection still stands. A new
            // one starts only after the last has failed or its connection has ended.
            if (signIn is null || (signIn.IsCompleted && connection is null))
                signIn = Task.Run(Connect);
            return signIn;
        }
    }

    public Task<string?> Read(string path) => Call(DatabaseOperation.Read, path);

    /// <summary>
    /// Text that is not JSON throws here, before anything is sent. The text "null" parses to a null
    /// node, so it sends the same operation as Delete.
    /// </summary>
    public Task Write(string path, string json) => Call(DatabaseOperation.Write, path, JsonNode.Parse(json));

    public Task Delete(string path) => Call(DatabaseOperation.Write, path);

    public Task RemoveOnDisconnect(string path) => Call(DatabaseOperation.RemoveOnDisconnect, path);

    /// <summary>
    /// With no connection, the listener hears the error before this returns, and disposing the
    /// result then does nothing.
    /// </summary>
    public IDisposable Listen(string path, Action<ValueChange> listener) =>
        new Listening(this, Ask(DatabaseOperation.Listen, path, null, listener));

    public void Dispose() => ending.Cancel();

    async Task<string> Connect()
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(ending.Token);
        // The ten seconds cover the request, its answer and the socket's handshake together.
        limit.CancelAfter(AnswerLimit);

        using var request = new HttpRequestMessage(HttpMethod.Post, $"https://{config.DatabaseHost}/users");
        request.Headers.Add("x-mobile-token", config.RequestToken);
        using HttpResponseMessage response = await http.Client.SendAsync(request, limit.Token);
        DatabaseUser? user = await response.EnsureSuccessStatusCode().Content
            .ReadFromJsonAsync<DatabaseUser>(DatabaseSocket.Format, limit.Token);
        if (user is null)
            throw new InvalidDataException("The sign-in named no user.");

        var socket = new ClientWebSocket();
        socket.Options.KeepAliveInterval = socket.Options.KeepAliveTimeout = DatabaseSocket.PingPeriod;
        socket.Options.SetRequestHeader("Authorization", $"Bearer {user.Token}");
        await socket.ConnectAsync(new Uri($"wss://{config.DatabaseHost}/connection"), http.Client, limit.Token);

        var opened = new DatabaseSocket(socket);
        // Stored before Run starts. The other way round, a Run that ended at once would clear the
        // field first, and a dead connection would then be stored.
        lock (gate)
            connection = opened;
        _ = opened.Run(Receive, ending.Token).ContinueWith(_ => FailEverything());
        return user.Id;
    }

    async Task<string?> Call(DatabaseOperation operation, string path, JsonNode? value = null)
    {
        // The answer arrives under the gate, so the awaiting code must continue elsewhere and not
        // inside the lock.
        var answered = new TaskCompletionSource<ValueChange>(TaskCreationOptions.RunContinuationsAsynchronously);
        long id = Ask(operation, path, value, change => answered.TrySetResult(change));
        try
        {
            ValueChange answer = await answered.Task.WaitAsync(AnswerLimit).ConfigureAwait(false);
            return answer.Error is null ? answer.Json : throw new IOException(answer.Error);
        }
        finally
        {
            // A call expects one answer, whereas a listener stays filed for more. After a timeout,
            // a late answer finds no callback and is dropped, so a write that timed out may still
            // have been carried out.
            lock (gate)
                waiting.Remove(id);
        }
    }

    long Ask(DatabaseOperation operation, string path, JsonNode? value, Action<ValueChange> answer)
    {
        lock (gate)
        {
            long id = ++lastId;
            if (connection is null)
                answer(new(null, NotConnected));
            else
                waiting[id] = answer;
            connection?.Send(new(id, operation, path, value));
            return id;
        }
    }

    void Receive(DatabaseMessage message)
    {
        lock (gate)
            waiting.GetValueOrDefault(message.Id)?.Invoke(new(message.Value?.ToJsonString(), message.Error));
    }

    void FailEverything()
    {
        lock (gate)
        {
            // Copied and cleared first, because a callback may ask again or dispose a listener,
            // which would change the dictionary during the loop. With the connection already null,
            // such a new question fails at once.
            Action<ValueChange>[] answers = [.. waiting.Values];
            waiting.Clear();
            connection = null;
            Array.ForEach(answers, answer => answer(new(null, NotConnected)));
        }
    }

    sealed class Listening(DatabaseClient client, long id) : IDisposable
    {
        public void Dispose()
        {
            lock (client.gate)
            {
                // True only the first time, and only while the listener is still filed, so the
                // server is told to stop at most once.
                if (client.waiting.Remove(id))
                    client.connection?.Send(new(id, DatabaseOperation.StopListening));
            }
        }
    }
}
