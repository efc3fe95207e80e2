using System.Globalization;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.SharedFetcher.Fetch;

/// <summary>The fetchers' request: it has no body, follows no redirect, and reports its progress.</summary>
public sealed class FetcherWebRequest : PolledRequest
{
    // A fetch asks for its files one after another. From a near server each comes sooner than the next frame would.
    const double QuickAnswer = 0.005;

    // Only records and error texts are held in memory, and a few kilobytes of gzip from a link's host could fill it.
    const int LargestText = 16 << 20;

    readonly double createdAt = Time.Real;
    readonly Signal<ulong> onTotalSize = new(), onProgress = new();
    bool enableProgression;
    ulong totalFileSize, reported;

    public FetcherWebRequest(string url, string method)
        : base(new HttpCall(method, url) { FollowRedirects = false, LargestBody = LargestText }) => Log.Info(url);

    public Signal<string, long, string> onSuccess { get; } = new();

    public Signal<string, long, string> onError { get; } = new();

    /// <summary>Whether the error was that the file of <see cref="DownloadTo"/> could not be written.</summary>
    public bool FileFailed { get; private set; }

    /// <summary>
    /// Streams a successful answer into a new file, so that neither memory nor the main thread has to carry a large one.
    /// The file lasts until the listeners of <see cref="onSuccess"/> have returned.
    /// </summary>
    public void DownloadTo(string file) => Call.DownloadTo = file;

    /// <summary>Both listeners get bytes as they are sent, before any inflation.</summary>
    public void EnableProgression(bool active, Action<ulong> totalSize, Action<ulong> progress)
    {
        enableProgression = active;
        onTotalSize.Add(totalSize);
        onProgress.Add(progress);
    }

    protected override void Advance(HttpTransfer transfer)
    {
        if (Time.Real - createdAt < QuickAnswer)
            Runtime.Hurry();
        HandleProgression(transfer);
    }

    protected override void Succeed(HttpTransfer transfer)
    {
        Log.Info($"FetcherWebRequest >> Send >> data size : {transfer.BytesReceived}");
        if (transfer.Header("content-encoding") == "gzip")
            Log.Info("FetcherWebRequest >> Send >> GZIP");
        if (transfer.Inflated)
            Log.Info("FetcherWebRequest >> Send >> Ungzipping the file");

        HandleProgression(transfer);
        onSuccess.Raise(url, transfer.Status, transfer.Text);
    }

    protected override void Fail(HttpTransfer transfer)
    {
        FileFailed = transfer.FileFailed;
        base.Fail(transfer);
    }

    protected override void Fail(long status, string text) => onError.Raise(url, status, text);

    void HandleProgression(HttpTransfer transfer)
    {
        if (!enableProgression)
            return;

        if (totalFileSize == 0)
        {
            string? length = transfer.Header("x-goog-stored-content-length") ?? transfer.Header("content-length");
            if (!ulong.TryParse(length, CultureInfo.InvariantCulture, out totalFileSize) || totalFileSize == 0)
                return;
            onTotalSize.Raise(totalFileSize);
        }

        if ((ulong)transfer.BytesReceived > reported)
            onProgress.Raise(reported = (ulong)transfer.BytesReceived);
    }
}
