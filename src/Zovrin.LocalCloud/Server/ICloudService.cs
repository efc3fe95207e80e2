namespace Zovrin.LocalCloud.Server;

/// <summary>One of the cloud's servers. Its handlers run on any threads, several at once, and never touch the engine.</summary>
public interface ICloudService
{
    /// <summary>What it adds to the terminal's list.</summary>
    IEnumerable<CloudLink> Links => [];

    void Map(CloudRoutes routes);
}
