using System.Text.Json.Nodes;

namespace Zovrin.Platform;

public enum DatabaseOperation
{
    Read,

    /// <summary>Without a value, it deletes.</summary>
    Write,
    RemoveOnDisconnect,
    Listen,
    StopListening,
}

/// <summary>A request to the realtime database, or an answer with the same id. A listener gets one for each change.</summary>
public sealed record DatabaseMessage(
    long Id, DatabaseOperation? Operation = null, string? Path = null, JsonNode? Value = null, string? Error = null);

/// <summary>What the anonymous sign-in answers. The token opens one connection to the database, as that user.</summary>
public sealed record DatabaseUser(string Id, string Token);
