using System.Text.Json.Serialization;
using Zovrin.LocalCloud.Server;

namespace Zovrin.LocalCloud.Models;

/// <summary>What the cloud knows of a model at one moment. Changes go through the <see cref="ModelStore"/>.</summary>
public sealed record CloudModel
{
    public required string Id { get; init; }

    public required string Title { get; init; }

    /// <summary>Milliseconds since 1970.</summary>
    public long Created { get; init; }

    public long Updated { get; init; }

    /// <summary>Part of the pack's address, so that only someone who was given the record can fetch the pack.</summary>
    public required string AccessKey { get; init; }

    /// <summary>Changes whenever the pack's files do.</summary>
    public string Revision { get; init; } = "";

    public string? PasswordHash { get; init; }

    public bool IsRemoved { get; init; }

    [JsonIgnore]
    public string Link => $"https://player.{Cloud.WebDomain}/p/{Id}";

    /// <summary>The rendering server asks for nothing else, so it cannot be guessed without the record either.</summary>
    [JsonIgnore]
    public string PackId => Secrets.Digest($"{Id}/{Revision}/{AccessKey}", 16);

    [JsonIgnore]
    public bool HasPassword => PasswordHash is not null;

    public bool Admits(string password) =>
        PasswordHash is null || (password != "" && Secrets.Match(Secrets.HashPassword(password, AccessKey), PasswordHash));
}
