namespace Zovrin.Platform;

/// <summary>What a listener is told: its node's JSON (null for an absent node), or the error that ended the listening.</summary>
public readonly record struct ValueChange(string? Json, string? Error = null);

/// <summary>
/// The hosted realtime database: one JSON tree, whose nodes are named by paths such as "a/b". Calls take effect in the order in
/// which they are made. Tasks complete, and listeners are called, on any thread.
/// </summary>
public interface IRealtimeDatabase
{
    /// <summary>Gives the node's JSON, or null for an absent node.</summary>
    Task<string?> Read(string path);

    /// <summary>Replaces the node.</summary>
    Task Write(string path, string json);

    Task Delete(string path);

    /// <summary>Has the database itself delete the node when this client's connection ends.</summary>
    Task RemoveOnDisconnect(string path);

    /// <summary>Tells the node's present value and then each change, until the result is disposed or the connection ends.</summary>
    IDisposable Listen(string path, Action<ValueChange> listener);
}
