using System.Text;

namespace Zovrin.SharedFetcher.Tools;

/// <summary>A call to the backend. Its events carry the address, the status (0 if there was no answer) and the body.</summary>
public sealed class WebRequest : PolledRequest
{
    /// <param name="bodyData">Sent only with "PUT" and "POST".</param>
    public WebRequest(string url, string method, string bodyData = "") : base(new HttpCall(method, url))
    {
        if (method is "PUT" or "POST" && bodyData != "")
            Call.Body = Encoding.UTF8.GetBytes(bodyData);
    }

    public Signal<string, long, string> onSuccess { get; } = new();

    /// <summary>Follows <see cref="onSuccess"/>.</summary>
    public Signal<string, long, byte[]> onSuccessData { get; } = new();

    public Signal<string, long, string> onError { get; } = new();

    protected override void Succeed(HttpTransfer transfer)
    {
        // A large binary body is not worth decoding for nobody.
        if (onSuccess.ListenerCount > 0)
            onSuccess.Raise(url, transfer.Status, transfer.Text);
        onSuccessData.Raise(url, transfer.Status, transfer.Body);
    }

    protected override void Fail(long status, string text) => onError.Raise(url, status, text);
}
