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

    /// <summary>
    /// Asks for an address, without following a redirect, and gives the answer's status, or 0 if no answer came. The body is
    /// left unread, and the connection is kept for the next call: a check made every few seconds then runs little more than
    /// the connection's own code, all the more if it is given the same address each time, which keeps what was parsed of it.
    /// </summary>
    public async Task<int> StatusOf(Uri url, CancellationToken cancel)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using HttpResponseMessage answer = await Client.SendAsync(request, cancel).ConfigureAwait(false);
            return (int)answer.StatusCode;
        }
        catch (Exception)
        {
            // Addresses and answers come from outside, and each layer below has exceptions of its own for them.
            return 0;
        }
    }

    public void Dispose() => Client.Dispose();
}
