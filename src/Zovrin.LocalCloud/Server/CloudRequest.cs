namespace Zovrin.LocalCloud.Server;

/// <summary>A request as the cloud received it.</summary>
public sealed record CloudRequest(string Method, string Url, IReadOnlyDictionary<string, string> Headers, string Body);
