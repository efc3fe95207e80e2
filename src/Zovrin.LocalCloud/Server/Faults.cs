using System.Collections.Immutable;
using System.Text;
using Microsoft.AspNetCore.Http.Extensions;

namespace Zovrin.LocalCloud.Server;

/// <summary>
/// Makes the cloud misbehave. A fault applies to every request whose address contains its text, until it is disposed; of
/// several that match, the latest holds.
/// </summary>
public sealed class Faults
{
    ImmutableList<Rule> rules = [];

    /// <summary>Raised on the server's threads for each request, before it is answered.</summary>
    public event Action<CloudRequest>? Received;

    /// <summary>Has the rendering server's images come so many times narrower than was asked, and that much sooner.</summary>
    public int Coarseness { get; set; } = 1;

    /// <summary>Drops every request's connection.</summary>
    public IDisposable Down(string urlPart = "") => Intercept(urlPart, (context, _) =>
    {
        context.Abort();
        return Task.CompletedTask;
    });

    public IDisposable Answer(string urlPart, int status, string body = "") => Answer(urlPart, status, Encoding.UTF8.GetBytes(body));

    public IDisposable Answer(string urlPart, int status, byte[] body, params (string Name, string Value)[] headers) =>
        Intercept(urlPart, (context, _) =>
        {
            foreach ((string name, string value) in headers)
                context.Response.Headers[name] = value;
            return context.Bytes(body, "application/octet-stream", status);
        });

    /// <summary>Is as slow as the caller likes: answers only once the fault is disposed.</summary>
    public IDisposable Hold(string urlPart) => Add(urlPart, async (context, answer, lifted) =>
    {
        await lifted.WaitAsync(context.RequestAborted);
        await answer(context);
    });

    /// <summary>Sends half of the body, and the rest once the fault is disposed.</summary>
    public IDisposable Stall(string urlPart) => Add(urlPart, async (context, answer, lifted) =>
    {
        ReadOnlyMemory<byte> rest = await SendHalf(context, answer);
        await lifted.WaitAsync(context.RequestAborted);
        if (!rest.IsEmpty)
            await context.Response.Body.WriteAsync(rest);
    });

    /// <summary>Sends half of the body and closes the connection.</summary>
    public IDisposable Cut(string urlPart) => Intercept(urlPart, SendHalf);

    /// <summary>Any other fault. The handler is given the request and the cloud's own way of answering it.</summary>
    public IDisposable Intercept(string urlPart, Func<HttpContext, RequestDelegate, Task> handler) =>
        Add(urlPart, (context, answer, _) => handler(context, answer));

    internal async Task Apply(HttpContext context, RequestDelegate answer)
    {
        string url = context.Request.GetEncodedUrl();
        if (Received is { } listeners)
            listeners(await Describe(context, url));

        Rule? rule = rules.FindLast(rule => url.Contains(rule.UrlPart, StringComparison.Ordinal));
        await (rule is null ? answer(context) : rule.Handler(context, answer, rule.Lifted.Task));
    }

    static async Task<CloudRequest> Describe(HttpContext context, string url)
    {
        string body = "";
        if (context.Request.ContentLength > 0)
        {
            context.Request.EnableBuffering();
            body = await context.ReadText();
            context.Request.Body.Position = 0;
        }

        var headers = context.Request.Headers
            .ToDictionary(pair => pair.Key, pair => pair.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        return new CloudRequest(context.Request.Method, url, headers, body);
    }

    static async Task<ReadOnlyMemory<byte>> SendHalf(HttpContext context, RequestDelegate answer)
    {
        Stream wire = context.Response.Body;
        using var whole = new MemoryStream();
        context.Response.Body = whole;
        await answer(context);
        context.Response.Body = wire;

        byte[] body = whole.ToArray();
        if (body.Length == 0)
            return default;

        context.Response.ContentLength = body.Length;
        await wire.WriteAsync(body.AsMemory(0, body.Length / 2));
        await wire.FlushAsync();
        return body.AsMemory(body.Length / 2);
    }

    Rule Add(string urlPart, Func<HttpContext, RequestDelegate, Task, Task> handler)
    {
        var rule = new Rule(this, urlPart, handler);
        ImmutableInterlocked.Update(ref rules, list => list.Add(rule));
        return rule;
    }

    sealed record Rule(Faults Owner, string UrlPart, Func<HttpContext, RequestDelegate, Task, Task> Handler) : IDisposable
    {
        public TaskCompletionSource Lifted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Dispose()
        {
            ImmutableInterlocked.Update(ref Owner.rules, list => list.Remove(this));
            Lifted.TrySetResult();
        }
    }
}
