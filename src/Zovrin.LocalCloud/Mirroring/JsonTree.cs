using System.Text.Json.Nodes;

namespace Zovrin.LocalCloud.Mirroring;

/// <summary>A JSON tree whose nodes are named by paths such as "a/b" and can be watched. Nodes go in and out as copies.</summary>
public sealed class JsonTree
{
    readonly JsonObject root = [];
    readonly List<Watcher> watchers = [];

    /// <summary>Held during every call, watchers' included. Hold it to make several calls as one.</summary>
    public Lock Gate { get; } = new();

    public JsonNode? Read(string path)
    {
        lock (Gate)
            return Find(path)?.DeepClone();
    }

    /// <summary>Replaces a node. Null deletes it, along with the parents that it leaves empty.</summary>
    public void Write(string path, JsonNode? value)
    {
        lock (Gate)
        {
            Put(root, path.Split('/'), value?.DeepClone());

            // A watcher may write, watch or stop watching in its turn.
            foreach (Watcher watcher in watchers.ToArray())
            {
                if (watchers.Contains(watcher) && !JsonNode.DeepEquals(Find(watcher.Path), watcher.Known))
                    watcher.Tell();
            }
        }
    }

    /// <summary>Tells a node's value now and after each change, until the result is disposed.</summary>
    public IDisposable Watch(string path, Action<JsonNode?> changed)
    {
        lock (Gate)
        {
            var watcher = new Watcher(this, path, changed);
            watchers.Add(watcher);
            watcher.Tell();
            return watcher;
        }
    }

    static void Put(JsonObject parent, ReadOnlySpan<string> path, JsonNode? value)
    {
        JsonNode? present = parent[path[0]];
        if (path.Length > 1)
        {
            if (value is null && present is not JsonObject)
                return;

            JsonObject child = present as JsonObject ?? [];
            Put(child, path[1..], value);
            value = child.Count > 0 ? child : null;
        }

        if (value is null)
            parent.Remove(path[0]);
        else if (value != present)
            parent[path[0]] = value;
    }

    JsonNode? Find(string path) => path.Split('/').Aggregate((JsonNode?)root, (node, name) => (node as JsonObject)?[name]);

    sealed class Watcher(JsonTree tree, string path, Action<JsonNode?> changed) : IDisposable
    {
        public string Path => path;

        public JsonNode? Known { get; private set; }

        public void Tell()
        {
            Known = tree.Read(path);
            changed(tree.Read(path));
        }

        public void Dispose()
        {
            lock (tree.Gate)
                tree.watchers.Remove(this);
        }
    }
}
