namespace Zovrin.SharedFetcher.Descriptors;

public sealed class PackVersion
{
    /// <summary>Whole numbers with dots between them, the major version first.</summary>
    public string version = "";
}
