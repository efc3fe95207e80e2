/*
 * Tests the cloud's database through a real DatabaseClient: order of changes, access rules and
 * signing in. The constructor connects the client to a fresh TestCloud by way of an HttpService.
 * Tree reaches the same data from the server's side, so a test can prepare or inspect records that
 * the client may not touch.
 */
using System.Net.WebSockets;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using Zovrin.Desktop.Device;
using Zovrin.LocalCloud.Mirroring;
using Zovrin.Platform;

namespace Zovrin.Viewer.Tests.LocalCloud;

public sealed class DatabaseTests : IDisposable
{
    /// <summary>
    /// Ends a wait for a callback that never comes, so the test fails instead of hanging.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly TestCloud cloud = new();
    readonly HttpService http;
    readonly DatabaseClient client;

    public DatabaseTests()
    {
        // Field initialisers run before this body, so the cloud already has its configuration.
        http = new(HttpRoute.Of(cloud.Config));
        client = new(cloud.Config, http);
    }

    JsonTree Tree => cloud.Cloud.Database;

    /// <summary>
    /// From the user to the used: the client works through http, and both talk to the cloud.
    /// </summary>
    public void Dispose()
    {
        client.Dispose();
        http.Dispose();
        cloud.Dispose();
    }

    [Fact]
    public async Task AListenerHearsThePresentValueAndEachChangeUntilItIsRemoved()
    {
        string root = $"mirror/{await client.SignIn()}";
        var heard = Channel.CreateUnbounded<ValueChange>();
        // Nothing is stored yet, so the first change heard is null.
        IDisposable listener = client.Listen($"{root}/a/b", change => heard.Writer.TryWrite(change));

        // The three writes are not awaited, so the read below also proves that they are carried
        // out in the order sent. The listener on a/b hears [1,2] from the write to its parent,
        // nothing from the one to a/c, and then "text".
        _ = client.Write($"{root}/a", """{"b":[1,2],"c":3}""");
        _ = client.Write($"{root}/a/c", "4");
        _ = client.Write($"{root}/a/b", "\"text\"");
        Assert.Equal("""{"a":{"b":"text","c":4}}""", await client.Read(root));
        await client.Delete($"{root}/a");
        // The write and the delete that follow would add two more changes if the listener were
        // still attached.
        listener.Dispose();
        await client.Write($"{root}/a/b", "5");
        await client.Delete($"{root}/a/b");

        // Without this, reading the channel to its end would wait forever.
        heard.Writer.Complete();
        ValueChange[] expected = [new(null), new("[1,2]"), new("\"text\""), new(null)];
        Assert.Equal(expected, await heard.Reader.ReadAllAsync().ToArrayAsync());
        Assert.Null(await client.Read(root));
    }

    [Fact]
    public async Task AUserMayTouchOnlyTheirOwnRecordsAndTakeAFreeCode()
    {
        // The second form is the id as a JSON string, which Write takes as a value; paths need the
        // bare id.
        string user = await client.SignIn(), me = $"\"{user}\"";
        Tree.Write("mirror/queue/free/creation", 1);
        Tree.Write("mirror/queue/taken/masterId", "other");
        Tree.Write("mirror/other/taken/camera", 1);
        JsonNode? before = Tree.Read("mirror");

        // Owning a path needs the whole id, so a name that merely begins with it is refused. In
        // the queue, the one change allowed is to put one's own id into masterId of an existing
        // entry that has none.
        Func<Task>[] refused =
        [
            () => client.Read("mirror"),
            () => client.Read("mirror/queue"),
            () => client.Read("mirror/queue/"),
            () => client.Read("mirror/other/taken"),
            () => client.Write("elsewhere", "1"),
            () => client.Write("mirror/other/taken/camera", "2"),
            () => client.Write($"mirror/{user}x", "2"),
            () => client.Write("mirror/queue/free", $$"""{"masterId":{{me}}}"""),
            () => client.Write("mirror/queue/free/creation", "2"),
            () => client.Write("mirror/queue/free/masterId", "\"other\""),
            () => client.Write("mirror/queue/taken/masterId", me),
            () => client.Write("mirror/queue/unknown/masterId", me),
            () => client.Delete("mirror/queue/free"),
            () => client.Delete("mirror/queue/taken"),
            () => client.Delete("mirror/queue/taken/masterId"),
            () => client.RemoveOnDisconnect("mirror/other"),
        ];
        await Assert.AllAsync(refused, call => Assert.ThrowsAsync<IOException>(call));
        var spy = new TaskCompletionSource<ValueChange>();
        // Listen does not throw when refused; the refusal arrives as a change with no value and an
        // error text.
        client.Listen("mirror/other", spy.SetResult);
        Assert.Equal(new(null, "Permission denied."), await spy.Task.WaitAsync(Patience));
        Assert.True(JsonNode.DeepEquals(before, Tree.Read("mirror")));

        // The delete refused above succeeds once the entry carries the user's own id.
        await client.Write("mirror/queue/free/masterId", me);
        await client.Delete("mirror/queue/free");
        Assert.Null(Tree.Read("mirror/queue/free"));
    }

    [Fact]
    public async Task NobodyConnectsWithoutSigningIn()
    {
        using var stranger = new DatabaseClient(cloud.Config with { RequestToken = "wrong" }, http);
        await Assert.ThrowsAsync<HttpRequestException>(stranger.SignIn);
        await Assert.ThrowsAsync<IOException>(() => stranger.Read("mirror/queue/code"));

        // An id is no secret: the web player reads it from the queue.
        using var socket = new ClientWebSocket();
        // Offers the id that SignIn returned as if it were the credential, which must not open a
        // connection.
        socket.Options.SetRequestHeader("Authorization", $"Bearer {await client.SignIn()}");
        await Assert.ThrowsAsync<WebSocketException>(
            () => socket.ConnectAsync(new Uri($"wss://{cloud.Config.DatabaseHost}/connection"), http.Client, default));
    }
}
