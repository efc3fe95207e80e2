namespace Zovrin.SharedFetcher.Descriptors;

/// <summary>What the backend says now about a model that is already installed.</summary>
public sealed class UpdatedModel
{
    public string modelId = "";
    public long updated;
    public string title = "";
    public bool hasPassword;
}
