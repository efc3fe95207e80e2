using System.Text.Json.Nodes;
using Zovrin.Platform;

namespace Zovrin.LocalCloud.Mirroring;

/// <summary>
/// One user's requests, under the access rule. Users read and write what lies under their own id. They may read a queue entry
/// whose code they know and, if it is free, put their id into its "masterId"; that makes it theirs to delete.
/// </summary>
sealed class DatabaseConnection(JsonTree tree, string userId, Action<DatabaseMessage> send) : IDisposable
{
    const int LongestPath = 256;

    readonly Dictionary<long, IDisposable> listeners = [];
    readonly HashSet<string> removedOnDisconnect = [];

    public void Handle(DatabaseMessage request)
    {
        long id = request.Id;
        string path = request.Path is { Length: <= LongestPath } given && !given.Split('/').Contains("") ? given : "";
        lock (tree.Gate)
        {
            switch (request.Operation)
            {
                case DatabaseOperation.Read when MayRead(path):
                    send(new(id, Value: tree.Read(path)));
                    break;
                case DatabaseOperation.Write when MayWrite(path, request.Value):
                    tree.Write(path, request.Value);
                    send(new(id));
                    break;
                case DatabaseOperation.RemoveOnDisconnect when MayWrite(path, null):
                    removedOnDisconnect.Add(path);
                    send(new(id));
                    break;
                case DatabaseOperation.Listen when MayRead(path) && !listeners.ContainsKey(id):
                    listeners[id] = tree.Watch(path, value => send(new(id, Value: value)));
                    break;
                case DatabaseOperation.StopListening:
                    if (listeners.Remove(id, out IDisposable? listener))
                        listener.Dispose();
                    break;
                default:
                    send(new(id, Error: "Permission denied."));
                    break;
            }
        }
    }

    public void Dispose()
    {
        lock (tree.Gate)
        {
            foreach (IDisposable listener in listeners.Values)
                listener.Dispose();

            // The right is checked again: a code may have passed to someone else since.
            foreach (string path in removedOnDisconnect.Where(path => MayWrite(path, null)))
                tree.Write(path, null);
        }
    }

    bool MayRead(string path) => path.Split('/') is ["mirror", "queue", _, ..] || IsOwn(path);

    bool MayWrite(string path, JsonNode? value) => path.Split('/') switch
    {
        ["mirror", "queue", _] => value is null && IsUser(tree.Read($"{path}/masterId")),
        ["mirror", "queue", string code, "masterId"] =>
            IsUser(value) && tree.Read($"mirror/queue/{code}") is JsonObject entry && IsUser(entry["masterId"] ?? value),
        _ => IsOwn(path),
    };

    bool IsOwn(string path) => path.Split('/') is ["mirror", string owner, ..] && owner == userId;

    bool IsUser(JsonNode? value) => JsonNode.DeepEquals(value, userId);
}
