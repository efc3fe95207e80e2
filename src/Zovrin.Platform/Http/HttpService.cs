namespace Zovrin.Platform;

/// <summary>The application's one way onto the network.</summary>
public sealed class HttpService : IDisposable
{
    /// <param name="route">May still be pending, as while a local server starts; requests then wait for it.</param>
    public HttpService(Task<HttpRoute> route) => Client = new HttpMessageInvoker(new HttpRouter(route));

    public HttpService(HttpRoute route) : this(Task.FromResult(route)) { }

    /// <summary>The routed client itself, for websockets and for services that work with tasks. It has no time limits.</summary>
    public HttpMessageInvoker Client { get; }

    /// <summary>Sends a request in the background. The caller polls the transfer in every frame, and disposes it.</summary>
    public HttpTransfer Send(HttpCall call) => new(Client, call);

    public void Dispose() => Client.Dispose();
}
