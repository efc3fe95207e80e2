using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.SharedFetcher.Fetch;

/// <summary>Brings a fixed series of files into one cache folder.</summary>
/// <param name="backend">Where the addresses of the files came from.</param>
public abstract class Fetcher(string backend, string password, int totalFileCounter)
{
    public enum ErrorSource
    {
        SUCCESS,
        INCOMPATIBLE,
        PASSWORD,
        NOT_FOUND,
        REMOVED,
        NETWORK,
        STORAGE,

        /// <summary>A file needs the password, and lies where the password may not be sent.</summary>
        INSECURE_HOST,
    }

    int downloadedFileCounter;

    /// <summary>The result so far. A later error replaces an earlier one; a success never does.</summary>
    public ErrorSource status { get; protected set; }

    public Signal onFetchSuccess { get; } = new();

    public Signal onFetchError { get; } = new();

    /// <summary>The files handled, with the fraction of the current one, and the number of files.</summary>
    protected Signal<float, float> onFetchProgress { get; } = new();

    protected bool Failed => status != ErrorSource.SUCCESS;

    /// <summary>The whole fetch. It ends with either <see cref="onFetchSuccess"/> or <see cref="onFetchError"/>.</summary>
    public Routine Fetch()
    {
        (status, downloadedFileCounter) = (ErrorSource.SUCCESS, 0);
        yield return Wait.For(FetchFiles());
        (Failed ? onFetchError : onFetchSuccess).Raise();
    }

    protected abstract Routine FetchFiles();

    /// <summary>Downloads a file into a folder, unless it is there already.</summary>
    protected Routine DownloadFile(string fileUrl, string path, string fileName)
    {
        Log.Info("Downloading : " + fileName);
        if (!StorageManager.HasFile(path, fileName))
        {
            string download = StorageManager.NewDownloadPath();
            var file = new FileFetcher(fileUrl) { NamedBy = backend, DownloadTo = download };
            file.onDownloadSuccess.Add((_, _, _) => Stored(StorageManager.SaveDownload(path, fileName, download)));
            file.onStorageError.Add(() =>
            {
                Log.Error("Cannot write file : " + Path.Combine(path, fileName));
                Stored(StorageManager.Result.WRITING_FAILURE);
            });
            file.onDownloadError.Add((_, code, text) =>
            {
                if (!IsOptional(fileName))
                    status = ErrorOf(file, code, text);
                // An empty file says that the pack has none. Missing, it is asked for again at the next opening.
                else if (code is 404 or 410)
                    StorageManager.SaveBinaryFile(path, fileName, []);
            });
            yield return Wait.For(Download(file));
        }
        CountFile();

        // One that the fetch can do without is only missing then, and is asked for again at the next opening.
        void Stored(StorageManager.Result saved)
        {
            if (!IsOptional(fileName))
                Check(saved);
        }
    }

    /// <summary>Downloads a text that has to be looked at before it is stored. A locked record comes as the body of a 403.</summary>
    protected Routine DownloadText(string fileUrl, string fileName, Action<string> received)
    {
        Log.Info("Downloading : " + fileName);
        var file = new FileFetcher(fileUrl);
        file.onDownloadSuccess.Add((_, _, text) => received(text));
        file.onDownloadError.Add((_, code, text) =>
        {
            status = ErrorOf(file, code, text);
            if (code == 403)
                received(text);
        });
        yield return Wait.For(Download(file));
        CountFile();
    }

    protected void CountFile() => downloadedFileCounter++;

    protected void Check(StorageManager.Result saved)
    {
        if (saved != StorageManager.Result.SUCCESS)
            status = ErrorSource.STORAGE;
    }

    /// <summary>
    /// Whether a fetch can do without the file. Not every pack has edge lines, and a model can be shown without them.
    /// </summary>
    static bool IsOptional(string fileName) => fileName == PackFiles.edges;

    /// <summary>Asking for the password would be in vain where it may not go, so the user is told why instead.</summary>
    static ErrorSource ErrorOf(FileFetcher file, long code, string text)
    {
        ErrorSource error = ErrorOf(code, text);
        return error == ErrorSource.PASSWORD && !file.MayCarryPassword ? ErrorSource.INSECURE_HOST : error;
    }

    static ErrorSource ErrorOf(long code, string text) => code switch
    {
        400 when JsonUtils.Deserialize<ErrorDescriptor>(text)?.name == "PASSWORD_NO_MATCH" => ErrorSource.PASSWORD,
        403 => ErrorSource.PASSWORD,
        404 => ErrorSource.NOT_FOUND,
        410 => ErrorSource.REMOVED,
        // A server on this very device says so by name. A distant one's full disk is nothing that the user could mend.
        507 when JsonUtils.Deserialize<ErrorDescriptor>(text)?.name == "DEVICE_STORAGE_FULL" => ErrorSource.STORAGE,
        _ => ErrorSource.NETWORK,
    };

    Routine Download(FileFetcher file)
    {
        file.onDownloadProgress.Add((received, expected) =>
            onFetchProgress.Raise(downloadedFileCounter + Math.Clamp(received / expected, 0, 1), totalFileCounter));
        return file.Download(password, timeout: 0);
    }
}
