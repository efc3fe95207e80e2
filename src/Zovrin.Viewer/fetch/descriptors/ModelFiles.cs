namespace Zovrin.SharedFetcher.Descriptors;

/// <summary>The files of a model's cache folder.</summary>
public static class ModelFiles
{
    public const string metadata = "metadata";
    public const string snapshot = "snapshot";
    public const string snapshotHd = "snapshot_hd";
    public const string snapshotSocial = "snapshotSocial";

    /// <summary>The time of the model's first download.</summary>
    public const string temp = "temp";
}
