namespace Zovrin.SharedFetcher.Descriptors;

/// <summary>The version file of a pack.</summary>
public sealed class PackVersion
{
    /// <summary>Whole numbers with dots between them, the major version first.</summary>
    public string version = "";
}
