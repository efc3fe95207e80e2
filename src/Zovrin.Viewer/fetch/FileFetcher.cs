namespace Zovrin.SharedFetcher.Fetch;

/// <summary>One download, with the headers that the backend and the file store expect.</summary>
public sealed class FileFetcher(string downloadUrl)
{
    const string EmptyUrlError = """{"code": "0", "message": "Empty url", "name": "", "status_code": 0}""";

    ulong requestSize;

    /// <summary>
    /// A file that takes the body, for the listeners of <see cref="onDownloadSuccess"/> to move; else it comes as text.
    /// </summary>
    public string? DownloadTo { get; init; }

    /// <summary>The backend that gave the address, if one did.</summary>
    public string NamedBy { get; init; } = "";

    /// <summary>Whether the model's password may go with the request.</summary>
    public bool MayCarryPassword => FetchManager.MayCarryPassword(downloadUrl, NamedBy);

    /// <summary>The bytes received and the bytes expected.</summary>
    public Signal<float, float> onDownloadProgress { get; } = new();

    public Signal<string, long, string> onDownloadSuccess { get; } = new();

    public Signal<string, long, string> onDownloadError { get; } = new();

    /// <summary>Raised in place of <see cref="onDownloadError"/> when <see cref="DownloadTo"/> could not be written.</summary>
    public Signal onStorageError { get; } = new();

    static string DeviceDescription
    {
        get
        {
            IDevice device = Runtime.Get<IDevice>();
            return $"{device.ModelName};{device.OsVersion};{FetchManager.requestVersionIdentifier}".Replace("(", "").Replace(")", "");
        }
    }

    /// <param name="timeout">In seconds; 0 for none. After a time-out nothing is raised.</param>
    public Routine Download(string password, float timeout)
    {
        if (downloadUrl == "")
        {
            HandleDownloadError("", 0, EmptyUrlError);
            yield break;
        }

        var request = new FetcherWebRequest(downloadUrl, "GET");
        request.SetTimeout(timeout != 0, timeout);
        FetchManager.AddRequestToken(request, NamedBy);
        request.SetRequestHeader("Accept-Encoding", "identity, gzip");
        if (password != "" && MayCarryPassword)
            request.SetRequestHeader("password", password);
        request.SetRequestHeader("X-Device-Info", DeviceDescription);
        if (DownloadTo is not null)
            request.DownloadTo(DownloadTo);

        request.EnableProgression(true, HandleDownloadSize, HandleDownloadProgress);
        request.onSuccess.Add(HandleDownloadSuccess);
        request.onError.Add((url, status, text) =>
        {
            if (request.FileFailed)
                onStorageError.Raise();
            else
                HandleDownloadError(url, status, text);
        });
        yield return Wait.For(request.Send());
    }

    void HandleDownloadSize(ulong total)
    {
        Log.Info($"FileFetcher >> HandleDownloadTotalSize >> {total}");
        requestSize = total;
        onDownloadProgress.Raise(0, total);
    }

    void HandleDownloadProgress(ulong received)
    {
        Log.Info($"FileFetcher >> HandleDownloadProgress >> {received}");
        onDownloadProgress.Raise(received, requestSize);
    }

    void HandleDownloadSuccess(string url, long status, string text)
    {
        Log.Info($"FileFetcher >> HandleDownloadSuccess >> {status}");
        onDownloadSuccess.Raise(url, status, text);
    }

    void HandleDownloadError(string url, long status, string text)
    {
        Log.Info($"FileFetcher >> HandleDownloadError >> {status}");
        onDownloadError.Raise(url, status, text);
    }
}
