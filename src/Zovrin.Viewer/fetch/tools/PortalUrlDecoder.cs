using System.Text.RegularExpressions;

namespace Zovrin.SharedFetcher.Tools;

/// <summary>Takes a model link apart: a player's page or one of the backend's own addresses.</summary>
public static partial class PortalUrlDecoder
{
    [GeneratedRegex(@"(?<=\/)([a-zA-Z0-9]{6,})((?=_|\?)|$)")]
    private static partial Regex ModelId { get; }

    [GeneratedRegex(@"(http\.)?(?<=\/\/)(dev\.|test\.|fusion\.|experiments\.|)(backend|player|)(\.)?([a-zA-Z].*)\/(p\/|api)")]
    private static partial Regex Domain { get; }

    [GeneratedRegex(@"(?<=\/\/)(dev|test|fusion|experiments|preprod|it|demo|www|)")]
    private static partial Regex Environment { get; }

    /// <summary>The model's id, or "".</summary>
    public static string ExpressionMID(string expression) => ModelId.Match(expression).Value;

    /// <summary>The base address of the backend that serves the model; "https://backend." for any other text.</summary>
    public static string ExpressionDomain(string url)
    {
        GroupCollection groups = Domain.Match(url).Groups;
        return $"https://{groups[2].Value}backend.{groups[5].Value}";
    }

    /// <summary>The environment word that the host begins with, or "".</summary>
    public static string ExpressionEnv(string url) => Environment.Match(url).Value;
}
