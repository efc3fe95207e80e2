namespace Zovrin.Platform;

/// <summary>What to ask a server, and how to take its answer.</summary>
public sealed class HttpCall(string method, string url)
{
    public string Method => method;

    public string Url => url;

    /// <summary>Sent in the order in which they were first set.</summary>
    public OrderedDictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public byte[]? Body { get; set; }

    public bool FollowRedirects { get; init; } = true;

    /// <summary>An answer that would take more bytes of memory than this is a failed transfer.</summary>
    public int LargestBody { get; init; } = int.MaxValue;

    /// <summary>
    /// A new file that takes a successful answer's body in place of memory. It goes with the transfer unless it is moved.
    /// </summary>
    public string? DownloadTo { get; set; }

    internal HttpRequestMessage ToMessage(Uri target)
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), target);
        if (Body is not null)
            message.Content = new ByteArrayContent(Body);

        foreach ((string name, string value) in Headers)
        {
            if (value.AsSpan().ContainsAny('\r', '\n', '\0'))
                throw new FormatException($"The header \"{name}\" holds a line break.");

            // The content's headers are kept apart from the request's, and need a content even where there is no body.
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
                (message.Content ??= new ByteArrayContent([])).Headers.TryAddWithoutValidation(name, value);
            else
                message.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    /// <summary>The call that a redirect asks for, or null if the answer is to be taken as it is.</summary>
    internal HttpCall? Redirected(HttpResponseMessage answer)
    {
        int status = (int)answer.StatusCode;
        if (!FollowRedirects || status is not (301 or 302 or 303 or 307 or 308) || answer.Headers.Location is not { } location)
            return null;

        Uri from = new(Url), to = new(from, location);
        if (to.Scheme != Uri.UriSchemeHttps && to.Scheme != from.Scheme)
            return null;

        bool becomesGet = status == 303 || (status is 301 or 302 && Method == "POST");
        var next = new HttpCall(becomesGet ? "GET" : Method, to.AbsoluteUri) { Body = becomesGet ? null : Body };

        // Tokens and passwords are meant for the host that was asked.
        foreach ((string name, string value) in Headers)
        {
            if (to.Authority == from.Authority || name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
                next.Headers[name] = value;
        }
        return next;
    }
}
