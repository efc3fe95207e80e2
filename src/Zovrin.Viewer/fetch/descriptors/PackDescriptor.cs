namespace Zovrin.SharedFetcher.Descriptors;

/// <summary>The cache's own record of a pack, written once all its files are there.</summary>
public sealed class PackDescriptor
{
    public string key = "";
    public string id = "";

    /// <summary>The keys of the models that use the pack.</summary>
    public List<string> models { get; set => field = value ?? []; } = [];
}
