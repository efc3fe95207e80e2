using System.Collections.Concurrent;
using System.Web;
using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

/// <summary>The links from the command line and from later starts, and the dynamic-link service's part in them.</summary>
public sealed class IncomingLinks(BuildConfig config) : IIncomingLinks
{
    readonly ConcurrentQueue<string> links = new(), dynamicLinks = new();

    /// <summary>Takes a link, from any thread. A dynamic link holds the real one in its "link" parameter.</summary>
    public void Deliver(string link)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out Uri? address)
            && address.Host.Equals(config.DynamicLinkHost, StringComparison.OrdinalIgnoreCase)
            && HttpUtility.ParseQueryString(address.Query)["link"] is { } inner)
            dynamicLinks.Enqueue(inner);
        else
            links.Enqueue(link);

        // It is taken in a frame, which a resting window must have at once.
        Runtime.Wake();
    }

    public string? TakeLink() => links.TryDequeue(out string? link) ? link : null;

    public string? TakeDynamicLink() => dynamicLinks.TryDequeue(out string? link) ? link : null;
}
