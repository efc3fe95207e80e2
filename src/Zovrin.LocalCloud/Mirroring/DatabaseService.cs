/*
 * Signs users in under random ids and serves each one's database requests over a websocket. SignIn
 * hands out an id and a token, Serve trades the token for the id, and a DatabaseConnection then
 * handles that user's messages on the shared tree until the socket's run ends.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Zovrin.LocalCloud.Server;
using Zovrin.Platform;

namespace Zovrin.LocalCloud.Mirroring;

/// <summary>The realtime database and its anonymous sign-in. Sessions end with their connections, so nothing is stored.</summary>
public sealed class DatabaseService(JsonTree tree) : ICloudService
{
    /// <summary>
    /// Keyed by the whole Authorization header, "Bearer " included, so Serve can look it up
    /// unparsed.
    /// </summary>
    readonly ConcurrentDictionary<string, string> userIds = new();

    public void Map(CloudRoutes routes)
    {
        routes.Guarded("database", "POST", "/users", SignIn);
        routes.Open("database", "GET", "/connection", Serve);
    }

    Task SignIn(HttpContext context)
    {
        var user = new DatabaseUser(Id: Secrets.NewKey(), Token: Secrets.NewKey());
        userIds[$"Bearer {user.Token}"] = user.Id;
        return context.Bytes(JsonSerializer.SerializeToUtf8Bytes(user, DatabaseSocket.Format), "application/json");
    }

    async Task Serve(HttpContext context)
    {
        // Removing the token makes it good for one connection. The websocket test comes first, so
        // a plain request does not use it up.
        if (!context.WebSockets.IsWebSocketRequest || !userIds.TryRemove(context.Header("Authorization"), out string? userId))
        {
            await context.Error(401, "NOT_SIGNED_IN", "The database takes websockets of users who have signed in.");
            return;
        }

        var pings = new WebSocketAcceptContext
        {
            KeepAliveInterval = DatabaseSocket.PingPeriod,
            KeepAliveTimeout = DatabaseSocket.PingPeriod,
        };
        var socket = new DatabaseSocket(await context.WebSockets.AcceptWebSocketAsync(pings));
        // Disposed however Run ends, which stops the listeners and carries out the removals
        // requested for disconnection.
        using var connection = new DatabaseConnection(tree, userId, socket.Send);
        await socket.Run(connection.Handle, context.RequestAborted);
    }
}
