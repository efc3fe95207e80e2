using System.Text;

namespace Zovrin.Platform;

/// <summary>Sends each request either along the route or the ordinary way. TLS checks the chain and the host name on both.</summary>
sealed class HttpRouter(Task<HttpRoute> pendingRoute) : HttpMessageHandler
{
    readonly Lock gate = new();
    HttpMessageInvoker? routed, ordinary;
    bool disposed;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        HttpRoute route = await pendingRoute.WaitAsync(cancel).ConfigureAwait(false);
        return await ClientFor(request.RequestUri!, route).SendAsync(request, cancel).ConfigureAwait(false);
    }

    protected override void Dispose(bool disposing)
    {
        lock (gate)
        {
            disposed = true;
            routed?.Dispose();
            ordinary?.Dispose();
        }
        base.Dispose(disposing);
    }

    HttpMessageInvoker ClientFor(Uri url, HttpRoute route)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return route.Covers(url) ? routed ??= NewClient(route) : ordinary ??= NewClient(null);
        }
    }

    static HttpMessageInvoker NewClient(HttpRoute? route)
    {
        var handler = new SocketsHttpHandler
        {
            // A redirect may cross from one client's hosts to the other's, so it is followed above them.
            AllowAutoRedirect = false,
            UseCookies = false,
            ActivityHeadersPropagator = null,
            // Passwords travel in a header.
            RequestHeaderEncodingSelector = static (_, _) => Encoding.UTF8,
        };

        handler.SslOptions.CertificateChainPolicy = route?.ChainPolicy;
        if (route?.ConnectTo is not null)
        {
            handler.UseProxy = false;
            handler.ConnectCallback = (_, cancel) => route.Connect(cancel);
        }
        return new HttpMessageInvoker(handler);
    }
}
