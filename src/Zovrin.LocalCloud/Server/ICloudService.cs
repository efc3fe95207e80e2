namespace Zovrin.LocalCloud.Server;

/// <summary>One of the cloud's servers. Its handlers run on any threads, several at once, and never touch the engine.</summary>
public interface ICloudService
{
    /// <summary>What it adds to the terminal's list.</summary>
    IEnumerable<CloudLink> Links => [];

    void Map(CloudRoutes routes);
}

/// <param name="Use">What to do with it: the heading under which the terminal lists it.</param>
public sealed record CloudLink(string Title, string Url, string Use, string Note = "");
